using Pitchrush.Engine.Core;

namespace Pitchrush.Game.match;

/// <summary>One goal: the left one the user defends, the right one the user attacks.</summary>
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
