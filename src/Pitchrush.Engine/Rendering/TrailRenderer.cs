using System.Numerics;
using Pitchrush.Engine.Core;

namespace Pitchrush.Engine.Rendering;

/// <summary>
/// A ribbon behind a moving object: while <see cref="Emitting"/>, a world point is recorded whenever the
/// object has moved <see cref="MinVertexDistance"/> since the last one, and every point vanishes
/// <see cref="Time"/> seconds after it was recorded. Width and colour run from <see cref="StartWidth"/> /
/// <see cref="StartColor"/> at the object to <see cref="EndWidth"/> / <see cref="EndColor"/> at a point about
/// to vanish. Lowering <see cref="Time"/> shortens the trail at once; 0 hides it.
/// </summary>
[ExecutionOrder(10000)]
public sealed class TrailRenderer : Component, IWorldRenderable
{
    // Room for a trail's points from the start: the first flights of a match would otherwise grow it.
    private readonly List<(Vector3 Position, float Born)> _points = new(64);
    private StripPoint[] _scratch = new StripPoint[32];
    private float _clock;

    /// <summary>Seconds a point lives (negative counts as 0).</summary>
    public float Time { get; set; } = 1f;

    public float MinVertexDistance { get; set; } = 0.1f;

    public float StartWidth { get; set; } = 0.3f;
    public float EndWidth { get; set; }

    public Color StartColor { get; set; } = Color.White;
    public Color EndColor { get; set; } = Color.White.WithAlpha(0f);

    /// <summary>Whether new points are recorded (old ones still fade out when off).</summary>
    public bool Emitting { get; set; } = true;

    /// <summary>Atlas region stretched along the trail (u from head to tail), or null for flat colour.</summary>
    public string? Sprite { get; set; }

    public StripFacing Facing { get; set; } = StripFacing.Camera;

    public int SortingOrder { get; set; }

    public RenderQueue Queue { get; set; } = RenderQueue.Transparent;

    public bool UseUnscaledTime { get; set; }

    /// <summary>Number of recorded points.</summary>
    public int PositionCount => _points.Count;

    /// <summary>A recorded point, oldest first.</summary>
    public Vector3 GetPosition(int index) => _points[index].Position;

    /// <summary>Forgets every point (after the object jumped, so no streak is drawn across the jump).</summary>
    public void Clear() => _points.Clear();

    /// <summary>Records a point now, whatever the distance to the last.</summary>
    public void AddPosition(Vector3 position) => _points.Add((position, _clock));

    /// <summary>Ages the points and records the object's position, as LateUpdate does each frame.</summary>
    public void Advance(float deltaTime)
    {
        if (deltaTime <= 0f)
            return;
        _clock += deltaTime;
        Expire();
        if (!Emitting || Time <= 0f)
            return;
        var position = Transform.Position;
        if (_points.Count == 0 || Vector3.Distance(_points[^1].Position, position) >= MinVertexDistance)
            AddPosition(position);
    }

    public void CollectWorld(WorldRenderList list, Camera camera)
    {
        Expire();
        var life = Time;
        if (life <= 0f || _points.Count == 0)
            return;
        var needed = _points.Count + 1;
        if (_scratch.Length < needed)
            Array.Resize(ref _scratch, Math.Max(needed, _scratch.Length * 2));
        var n = 0;
        // The head follows the object between recorded points.
        var head = Transform.Position;
        if (Emitting && head != _points[^1].Position)
            _scratch[n++] = new StripPoint(head, StartWidth, StartColor);
        for (var i = _points.Count - 1; i >= 0; i--)
        {
            var t = Math.Clamp((_clock - _points[i].Born) / life, 0f, 1f);
            _scratch[n++] = new StripPoint(_points[i].Position, StartWidth + (EndWidth - StartWidth) * t,
                Color.Lerp(StartColor, EndColor, t));
        }
        list.AddStrip(_scratch.AsSpan(0, n), Facing, Sprite, SortingOrder, Queue, null, this);
    }

    protected internal override void LateUpdate() =>
        Advance(UseUnscaledTime ? Host.Clock.UnscaledDeltaTime : Host.Clock.DeltaTime);

    private void Expire()
    {
        var life = MathF.Max(0f, Time);
        var drop = 0;
        while (drop < _points.Count && _clock - _points[drop].Born >= life)
            drop++;
        if (drop > 0)
            _points.RemoveRange(0, drop);
    }
}
