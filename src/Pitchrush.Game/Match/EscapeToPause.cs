using Pitchrush.Engine.Core;
using Pitchrush.Engine.Inputs;
using Pitchrush.Game.Ui;

namespace Pitchrush.Game.Match;

/// <summary>
/// Esc pauses the match, and a second Esc plays on (the keyboard's pause and resume buttons); an open panel
/// over the match (the coin trade, a video) takes the key first.
/// </summary>
public class EscapeToPause : Component
{
    protected override void Update()
    {
        if (!Input.GetKeyDown(KeyCode.Escape) || EscapePanels.Escape(Host) || GameHeader.instance is not { pausePanel: { } panel } header)
            return;
        if (panel.ActiveSelf)
            GameController.resumGame();
        // Only where a finger could press pause too: after the final whistle the header is gone, and a pause
        // panel over the celebration would offer a way home that skips the match's result.
        else if (header.pauseButton is { ActiveInHierarchy: true } && Time.TimeScale > 0f && GameController.instance is not null)
            GameController.pauseGame();
    }
}
