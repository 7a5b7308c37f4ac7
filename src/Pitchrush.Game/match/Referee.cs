/*
 * Holds the whistle state and callback of a referee overlay whose show and hide, inherited from
 * CutSceneBase, switch its object on and off. The scene builders look up two of these by object
 * name and hand them to the cut-scene overlay.
 */
using System.Numerics;
using Pitchrush.Game.cutscenes;

namespace Pitchrush.Game.match;

/// <summary>The referee overlay that slides in and blows the whistle.</summary>
public class Referee : CutSceneBase
{
    public enum State
    {
        singleWhistle = 0,
        finalWhistle = 1,
    }

    public delegate void OnWhistle();

    public State state;
    public OnWhistle? callback;
    public Vector2 defaultPosition;
    public bool playSingleWhistle;
    public int counter;

    public void fadeIn(OnWhistle callback, bool singleWhistle)
    {
    }

    public void whistle()
    {
    }

    public void setCallback()
    {
    }

    public void fadeOut()
    {
    }
}
