using System.Numerics;
using Pitchrush.Engine.Core;
using Pitchrush.Engine.Input;

namespace Pitchrush.Game.Match;

/// <summary>
/// Reusable pointer dispatch: the first finger on a touch screen, otherwise the left mouse button.
/// Derived components override the three callbacks.
/// </summary>
public class TouchController : Component
{
    public bool touchBegan;

    protected override void Update()
    {
        if (Input.IsTouchPlatform)
        {
            if (Input.TouchCount == 0) return;
            var touch = Input.GetTouch(0);
            var pos = new Vector3(touch.Position, 0f);
            switch (touch.Phase)
            {
                case TouchPhase.Began: TouchBegan(pos); break;
                case TouchPhase.Moved:
                case TouchPhase.Stationary: onTouchMoved(pos); break;
                case TouchPhase.Ended: TouchRelease(pos); break;
            }
            return;
        }

        if (Input.GetMouseButtonDown(0)) TouchBegan(Input.MousePosition);
        if (Input.GetMouseButtonUp(0)) TouchRelease(Input.MousePosition);
        if (touchBegan) onTouchMoved(Input.MousePosition);
    }

    public virtual void TouchBegan(Vector3 screenPos) => touchBegan = true;

    public virtual void onTouchMoved(Vector3 screenPos)
    {
    }

    public virtual void TouchRelease(Vector3 screenPos) => touchBegan = false;
}
