using Pitchrush.Engine.Core;
using Pitchrush.Engine.Inputs;

namespace Pitchrush.Game.Match;

/// <summary>Esc pauses the match, and a second Esc plays on (the keyboard's pause and resume buttons).</summary>
public class EscapeToPause : Component
{
    protected override void Update()
    {
        if (!Input.GetKeyDown(KeyCode.Escape) || GameHeader.instance?.pausePanel is not { } panel)
            return;
        if (panel.ActiveSelf)
            GameController.resumGame();
        else if (Time.TimeScale > 0f && GameController.instance is not null)
            GameController.pauseGame();
    }
}
