using Pitchrush.Game.Menus;

namespace Pitchrush.Game.Tests.Menus;

/// <summary>A menu page that writes down every call the menu makes on it.</summary>
internal sealed class RecordingPage : MenuPage
{
    public List<string> Calls { get; } = [];

    /// <summary>Runs inside the activation, after it was written down.</summary>
    public Action? WhileActivating { get; set; }

    public override void Activate(bool jump)
    {
        Calls.Add($"Activate({jump})");
        WhileActivating?.Invoke();
    }

    public override void Deactivate(bool jump) => Calls.Add($"Deactivate({jump})");

    public override void TempDeactivate(bool jump) => Calls.Add($"TempDeactivate({jump})");
}
