using System.Numerics;
using Pitchrush.Engine.Core;

namespace Pitchrush.Game.match;

/// <summary>Reusable pointer dispatch: began, moved and released of the first touch or the left mouse button.</summary>
public class TouchController : Component
{
    public bool touchBegan;

    protected override void Update()
    {
    }

    public virtual void TouchBegan(Vector3 screenPos)
    {
    }

    public virtual void onTouchMoved(Vector3 screenPos)
    {
    }

    public virtual void TouchRelease(Vector3 screenPos)
    {
    }
}
