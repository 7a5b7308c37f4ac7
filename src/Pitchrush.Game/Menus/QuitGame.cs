using Pitchrush.Engine.Core;

namespace Pitchrush.Game.Menus;

/// <summary>Closes the program after the yes/no dialog said yes (the start page's way out).</summary>
public class QuitGame : Component
{
    public DialogController? dialog;

    /// <summary>The question the dialog shows.</summary>
    public string QuestionId = "Label_QuitQuestion";

    private bool _asking;

    public void Ask()
    {
        if (dialog is null || _asking)
            return;
        _asking = true;
        if (dialog.Question is { } question)
            question.SetId(QuestionId);
        dialog.UserResponded += OnAnswer;
        dialog.Activate(false);
    }

    protected override void OnDestroy()
    {
        if (dialog is not null)
            dialog.UserResponded -= OnAnswer;
    }

    private void OnAnswer(bool yes)
    {
        _asking = false;
        dialog!.UserResponded -= OnAnswer;
        if (yes)
        {
            Log.Info("Leaving the game.");
            Host.RequestQuit();
        }
    }
}
