/*
 * Holds the ball's references to its trail, super-shot effect and body collider, and switches that
 * collider on or off.
 */
using System.Numerics;
using Pitchrush.Engine.Core;
using Pitchrush.Engine.Physics;

namespace Pitchrush.Game.actors;

// Trail, super-shot effect and the ball's trigger.
public partial class Ball
{
    public Component? superShotParticle;
    public Collider? bodyCollider;
    public Component? trail;

    private float trailTime { get; set; }

    private bool superShotPlaying => false;

    public void setTrailColor(byte r, byte g, byte b, bool superShot)
    {
    }

    private void stopSuperShot()
    {
    }

    private void placeSuperShotEffect(Vector3 meshPosition)
    {
    }

    /// <summary>
    /// Without a body collider the call does nothing, so a ball set up without one is accepted.
    /// </summary>
    private void setColliderEnabled(bool enabled)
    {
        if (bodyCollider is not null)
            bodyCollider.Enabled = enabled;
    }
}
