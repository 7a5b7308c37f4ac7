using Pitchrush.Engine.Core;

namespace Pitchrush.Game.match;

/// <summary>The match clock: counts the ticks of the match down and ends it.</summary>
public class StopWatch : Component
{
    public int currentSecond;
    public int gameDuration;

    public void startGame()
    {
    }

    public void pauseGame()
    {
    }

    public void resumGame()
    {
    }

    public void setTime()
    {
    }
}
