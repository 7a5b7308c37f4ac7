using System.Numerics;
using Pitchrush.Engine.Collision;
using Pitchrush.Engine.Core;
using Pitchrush.Engine.Rendering;

namespace Pitchrush.Game.Actors;

// Trail, super-shot effect and the ball's trigger.
public partial class Ball
{
    public ParticleSystem? superShotParticle;
    public Collider? bodyCollider;
    public TrailRenderer? trail;

    // A ball set up without a trail still keeps its length, so the flight rules run the same.
    private float _trailTime;

    /// <summary>The trail's length in seconds; shortening it shortens the drawn trail at once.</summary>
    private float trailTime
    {
        get => trail?.Time ?? _trailTime;
        set
        {
            _trailTime = value;
            if (trail is not null)
                trail.Time = value;
        }
    }

    private bool superShotPlaying => superShotParticle?.IsEmitting ?? false;

    /// <summary>The trail runs from the colour at the ball to the same colour fully transparent.</summary>
    public void setTrailColor(byte r, byte g, byte b, bool superShot)
    {
        if (trail is not null)
        {
            var color = Color.FromBytes(r, g, b);
            trail.StartColor = color;
            trail.EndColor = color.WithAlpha(0f);
        }
        if (superShot)
            superShotParticle?.Play();
    }

    private void stopSuperShot() => superShotParticle?.Stop();

    private void placeSuperShotEffect(Vector3 meshPosition)
    {
        if (superShotParticle is not null)
            superShotParticle.Transform.Position = meshPosition;
    }

    // After the ball jumps (back to the centre spot, to a free-kick or goal-kick taker) no streak is drawn
    // across the jump.
    private void clearTrail() => trail?.Clear();

    // Only a free flight sweeps its path: a ball placed at a player's feet or on the spot jumps, it does not
    // fly through the players in between.
    private void setFlying(bool flying)
    {
        if (bodyCollider is not null)
            bodyCollider.ContinuousDetection = flying;
    }

    private void setColliderEnabled(bool enabled)
    {
        if (bodyCollider is not null)
            bodyCollider.Enabled = enabled;
    }
}
