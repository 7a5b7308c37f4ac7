namespace Pitchrush.Game.Ui;

/// <summary>The ordered members of a <see cref="TweenableSequence"/>; empty slots are skipped.</summary>
public class TweenableList
{
    public Tweenable?[] Items = [];
}
