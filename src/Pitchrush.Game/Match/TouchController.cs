using System.Numerics;
using Pitchrush.Engine.Core;
using Pitchrush.Engine.Inputs;

namespace Pitchrush.Game.Match;

/// <summary>Something that takes one finger's (or the left mouse button's) presses, moves and releases.</summary>
public interface ITouchReceiver
{
    /// <summary>True between a press and its release: moves are only reported then (with the mouse).</summary>
    bool isTouching { get; }

    void TouchBegan(Vector3 screenPos);

    void onTouchMoved(Vector3 screenPos);

    void TouchRelease(Vector3 screenPos);
}

/// <summary>The pointer dispatch the match and <see cref="TouchController"/> share.</summary>
public static class TouchDispatch
{
    /// <summary>One frame: the first touch on a touch screen, otherwise mouse button 0.</summary>
    public static void dispatch(ITouchReceiver receiver)
    {
        if (Input.IsTouchPlatform)
        {
            dispatchTouch(receiver);
            return;
        }

        if (Input.GetMouseButtonDown(0)) receiver.TouchBegan(Input.MousePosition);
        if (Input.GetMouseButtonUp(0)) receiver.TouchRelease(Input.MousePosition);
        if (receiver.isTouching) receiver.onTouchMoved(Input.MousePosition);
    }

    /// <summary>Only the first finger counts; a cancelled touch does nothing.</summary>
    public static void dispatchTouch(ITouchReceiver receiver)
    {
        if (Input.TouchCount == 0) return;
        var touch = Input.GetTouch(0);
        var pos = new Vector3(touch.Position, 0f);
        switch (touch.Phase)
        {
            case TouchPhase.Began: receiver.TouchBegan(pos); break;
            case TouchPhase.Moved:
            case TouchPhase.Stationary: receiver.onTouchMoved(pos); break;
            case TouchPhase.Ended: receiver.TouchRelease(pos); break;
        }
    }
}

/// <summary>A component that hands the pointer to its overridable press, move and release, as the match reads it.</summary>
public class TouchController : Component, ITouchReceiver
{
    public bool touchBegan;

    bool ITouchReceiver.isTouching => touchBegan;

    protected override void Update() => TouchDispatch.dispatch(this);

    public virtual void TouchBegan(Vector3 screenPos) => touchBegan = true;

    public virtual void onTouchMoved(Vector3 screenPos)
    {
    }

    public virtual void TouchRelease(Vector3 screenPos) => touchBegan = false;
}
