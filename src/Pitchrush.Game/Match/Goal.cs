using Pitchrush.Engine.Core;

namespace Pitchrush.Game.Match;

/// <summary>One goal; the user defends the left one and attacks the right one.</summary>
public class Goal : Component
{
    public enum State
    {
        left = 0,
        right = 1,
    }

    public State state;
    public GameController? controller;
}
