/*
 * Moves its object on a circle whose centre Start records once. Each enabling picks a new phase,
 * speed and target radius, and a delayed tween grows the radius from 0 while Update advances the
 * angle and writes the position.
 */
using System.Numerics;
using Pitchrush.Engine.Core;
using Pitchrush.Engine.Tweening;

namespace Pitchrush.Game.Ui.Layout;

/// <summary>Keeps a decoration drifting on a circle around where it was placed; the circle grows in softly.</summary>
public class RadiallyMove : Component
{
    public float SpeedMin = 1f;
    public float SpeedMax = 2f;
    public bool SpeedRandomSign = true;
    public float RadiusMin = 10f;
    public float RadiusMax = 30f;
    public float FadeInDuration = 2f;
    public float FadeInDelay = 0.5f;
    public Ease FadeInEasing = Ease.OutQuad;

    private float _speed;
    private float _radius;
    private float _t;
    private Tween? _radiusTween;
    private Vector2 _pos;

    public float Speed => _speed;

    public float Radius => _radius;

    protected override void Start()
    {
        // Update adds its offset to this stored centre and not to the current position, so the
        // offsets don't pile up from frame to frame.
        _pos = SceneObject.RectTransform is { } rect ? rect.AnchoredPosition : new Vector2(Transform.LocalPosition.X, Transform.LocalPosition.Y);
    }

    protected override void OnEnable()
    {
        _t = Rng.Range(0, 10);
        // Radians per second: at speed 2 a full circle takes about 3.1 seconds. SpeedMin and
        // SpeedMax may be given in either order.
        _speed = Rng.Range(MathF.Min(SpeedMin, SpeedMax), MathF.Max(SpeedMin, SpeedMax));
        if (SpeedRandomSign && Rng.Range(0, 2) == 0)
            _speed = -_speed;
        _radius = 0f;
        var target = Rng.Range(RadiusMin, RadiusMax);
        _radiusTween = Tweens.To(() => _radius, r => _radius = r, target, FadeInDuration)
            .SetDelay(FadeInDelay).SetEase(FadeInEasing).SetTarget(this);
    }

    protected override void OnDisable()
    {
        // Ends the growth here, so that a later enabling, which restarts from radius 0, doesn't
        // have two tweens writing _radius.
        _radiusTween?.Kill();
        _radiusTween = null;
    }

    protected override void Update()
    {
        _t += Time.DeltaTime * _speed;
        var offset = new Vector2(MathF.Sin(_t) * _radius, MathF.Cos(_t) * _radius);
        // Around the placed position, whatever the anchors: a UI object moves by its anchored position.
        if (SceneObject.RectTransform is { } rect)
            rect.AnchoredPosition = _pos + offset;
        else
            Transform.LocalPosition = new Vector3(_pos + offset, 0f);
    }
}
