using Pitchrush.Engine.Core;
using Pitchrush.Engine.Collision;

namespace Pitchrush.Game.Actors;

/// <summary>Tells what a collider of a player is for: a tap target, the body, or the touch of the ball.</summary>
public class PlayerCollider : Component
{
    public enum State
    {
        button = 0,
        body = 1,
        ball = 2,
    }

    public Player? player;
    public Collider? coll;
    public State state;

    protected override void Awake() => findPlayer();

    protected override void Start() => findPlayer();

    // The player is the nearest object up the hierarchy that carries one.
    private void findPlayer()
    {
        player = SceneObject.GetComponentInParent<Player>();
        coll ??= GetComponent<Collider>();
    }
}
