using System.Numerics;
using Pitchrush.Engine.Core;
using Pitchrush.Engine.UI;

namespace Pitchrush.Engine.Rendering;

/// <summary>
/// Emits, moves and draws small camera-facing particles. A play runs emission cycles of
/// <see cref="Duration"/> seconds (bursts at their times, plus <see cref="EmissionRate"/> per second); a
/// looping system repeats them, any other stops emitting at the end of its cycle and stops altogether once
/// its last particle has died. Random starts come from <see cref="Rng"/>, so a seeded game repeats exactly.
/// </summary>
/// <remarks>
/// On a UI object (one with a <see cref="RectTransform"/>, under a canvas) the particles are drawn with the
/// canvas instead of the world; there <see cref="ParticleSpace.Local"/> keeps sizes, speeds and gravity in
/// the canvas's units (confetti over a full-screen scene).
/// Simulation runs in LateUpdate (after the emitter's object has been moved by updates and tweens) on scaled
/// time unless <see cref="UseUnscaledTime"/>; a frozen clock freezes the particles.
/// </remarks>
[ExecutionOrder(10000)]
public sealed class ParticleSystem : Component, IWorldRenderable, IUiRenderable
{
    private Particle[] _particles = new Particle[16];
    private int _count;
    private bool _emitting;
    private float _cycleTime;
    private float _delayLeft;
    private float _rateDebt;
    private float _duration = 1f;
    private int _maxParticles = 1000;

    /// <summary>Length of one emission cycle in seconds (at least 0.01).</summary>
    public float Duration
    {
        get => _duration;
        set => _duration = MathF.Max(0.01f, value);
    }

    /// <summary>Repeat the emission cycle until stopped.</summary>
    public bool Looping { get; set; }

    /// <summary>Start playing whenever the component is enabled (off by default).</summary>
    public bool PlayOnAwake { get; set; }

    /// <summary>Seconds between Play and the first emission.</summary>
    public float StartDelay { get; set; }

    /// <summary>Seconds a particle lives.</summary>
    public FloatRange StartLifetime { get; set; } = 1f;

    /// <summary>Units per second along the shape's direction.</summary>
    public FloatRange StartSpeed { get; set; } = 2f;

    /// <summary>Edge length of a particle's square in world units.</summary>
    public FloatRange StartSize { get; set; } = 0.2f;

    /// <summary>Start turn in degrees.</summary>
    public FloatRange StartRotation { get; set; } = 0f;

    /// <summary>Turn speed in degrees per second.</summary>
    public FloatRange RotationSpeed { get; set; } = 0f;

    public ColorRange StartColor { get; set; } = Color.White;

    /// <summary>When not empty, each particle takes one of these colours at random instead of <see cref="StartColor"/>.</summary>
    public List<Color> StartColorPalette { get; } = [];

    /// <summary>Acceleration in units per second², in the simulation space (e.g. (0, −9.81, 0)).</summary>
    public Vector3 Gravity { get; set; }

    public ParticleSpace SimulationSpace { get; set; } = ParticleSpace.World;

    /// <summary>Upper bound of live particles; emission beyond it is dropped.</summary>
    public int MaxParticles
    {
        get => _maxParticles;
        set => _maxParticles = Math.Max(0, value);
    }

    public bool UseUnscaledTime { get; set; }

    /// <summary>Particles per second during a cycle.</summary>
    public float EmissionRate { get; set; }

    /// <summary>Bursts within each cycle.</summary>
    public List<ParticleBurst> Bursts { get; } = [];

    public ParticleShape Shape { get; set; } = ParticleShape.Sphere(0f);

    /// <summary>Tint over a particle's life (0 = born, 1 = dying), multiplied with its start colour.</summary>
    public Gradient? ColorOverLifetime { get; set; }

    /// <summary>Size factor over a particle's life.</summary>
    public FloatCurve? SizeOverLifetime { get; set; }

    /// <summary>Atlas region of a particle, or null for a flat square.</summary>
    public string? Sprite { get; set; }

    public int SortingOrder { get; set; }

    public RenderQueue Queue { get; set; } = RenderQueue.Transparent;

    /// <summary>New particles are still being emitted.</summary>
    public bool IsEmitting => _emitting;

    /// <summary>Emitting, or particles still alive.</summary>
    public bool IsPlaying => _emitting || _count > 0;

    /// <summary>Neither emitting nor any particle alive.</summary>
    public bool IsStopped => !IsPlaying;

    public int ParticleCount => _count;

    /// <summary>Seconds into the current emission cycle.</summary>
    public float Time => _cycleTime;

    /// <summary>The live particles, oldest first.</summary>
    public ReadOnlySpan<Particle> Particles => _particles.AsSpan(0, _count);

    /// <summary>Starts a new emission cycle; does nothing while already emitting. Live particles stay.</summary>
    public void Play()
    {
        if (_emitting)
            return;
        _emitting = true;
        _cycleTime = 0f;
        _rateDebt = 0f;
        _delayLeft = MathF.Max(0f, StartDelay);
    }

    /// <summary>Stops emitting; the live particles run out, or vanish with <see cref="ParticleStopBehavior.StopEmittingAndClear"/>.</summary>
    public void Stop(ParticleStopBehavior behavior = ParticleStopBehavior.StopEmitting)
    {
        _emitting = false;
        if (behavior == ParticleStopBehavior.StopEmittingAndClear)
            Clear();
    }

    /// <summary>Removes every live particle (emission goes on if it was running).</summary>
    public void Clear() => _count = 0;

    /// <summary>Emits <paramref name="count"/> particles now, playing or not.</summary>
    public void Emit(int count)
    {
        for (var i = 0; i < count; i++)
            Spawn();
    }

    /// <summary>Advances the particles and the emission by <paramref name="deltaTime"/> seconds.</summary>
    public void Simulate(float deltaTime)
    {
        if (deltaTime <= 0f)
            return;
        Age(deltaTime);
        if (_emitting)
            AdvanceEmission(deltaTime);
    }

    public void CollectWorld(WorldRenderList list, Camera camera)
    {
        if (Transform is RectTransform)
            return;
        var local = SimulationSpace == ParticleSpace.Local;
        for (var i = 0; i < _count; i++)
        {
            ref readonly var p = ref _particles[i];
            if (p.Color.A <= 0f || p.Size <= 0f)
                continue;
            var position = local ? Transform.TransformPoint(p.Position) : p.Position;
            var world = list.BillboardMatrix(position, new Vector2(p.Size), new Vector2(0.5f), p.Rotation);
            list.AddQuad(Sprite, world, p.Color, SortingOrder, Queue, SpriteFlip.None, position, this);
        }
    }

    void IUiRenderable.CollectUi(UiRenderList list, in UiRenderContext context)
    {
        var local = SimulationSpace == ParticleSpace.Local;
        var scale = local ? MathF.Abs(Transform.LossyScale.X) : 1f;
        for (var i = 0; i < _count; i++)
        {
            ref readonly var p = ref _particles[i];
            if (p.Color.A <= 0f || p.Size <= 0f)
                continue;
            var centre = local ? Transform.TransformPoint(p.Position) : p.Position;
            var half = p.Size * 0.5f * scale;
            var turn = Matrix3x2.CreateRotation(p.Rotation * MathF.PI / 180f) * Matrix3x2.CreateTranslation(centre.X, centre.Y);
            var corners = Quad2.FromRect(new Rect(-half, -half, 2f * half, 2f * half)).Transform(turn);
            list.AddSprite(Sprite, corners, UiRenderList.FullUvs, p.Color, context);
        }
    }

    /// <summary>
    /// The most particles the settings can keep alive at once: a cycle's rate over a particle's longest life, and
    /// the bursts of every cycle a particle can outlive.
    /// </summary>
    public int ExpectedPeak
    {
        get
        {
            var life = MathF.Max(StartLifetime.Min, StartLifetime.Max);
            var cycles = Looping ? (int)MathF.Ceiling(life / _duration) + 1 : 1;
            var bursts = 0;
            foreach (var burst in Bursts)
                bursts += Math.Max(0, burst.Count);
            var rate = EmissionRate * (Looping ? life : MathF.Min(life, _duration));
            var peak = (long)MathF.Ceiling(MathF.Max(0f, rate)) + 1L + (long)bursts * cycles;
            return (int)Math.Min(peak, _maxParticles);
        }
    }

    /// <summary>
    /// Makes room for what the settings can keep alive (<see cref="ExpectedPeak"/>), so the first play does not grow
    /// the particles' array; a builder calls it once the settings are made, and Awake does otherwise.
    /// </summary>
    public void ReserveRoom()
    {
        var room = ExpectedPeak;
        if (room > _particles.Length)
            Array.Resize(ref _particles, room);
    }

    protected internal override void Awake() => ReserveRoom();

    protected internal override void OnEnable()
    {
        if (PlayOnAwake)
            Play();
    }

    protected internal override void LateUpdate() =>
        Simulate(UseUnscaledTime ? Host.Clock.UnscaledDeltaTime : Host.Clock.DeltaTime);

    private void Age(float dt)
    {
        var write = 0;
        for (var read = 0; read < _count; read++)
        {
            var p = _particles[read];
            p.Age += dt;
            if (p.Age >= p.Lifetime)
                continue;
            p.Velocity += Gravity * dt;
            p.Position += p.Velocity * dt;
            p.Rotation += p.RotationSpeed * dt;
            Refresh(ref p);
            _particles[write++] = p;
        }
        _count = write;
    }

    private void AdvanceEmission(float dt)
    {
        if (_delayLeft > 0f)
        {
            var wait = MathF.Min(_delayLeft, dt);
            _delayLeft -= wait;
            dt -= wait;
        }
        while (dt > 0f && _emitting)
        {
            var toEnd = _duration - _cycleTime;
            var step = MathF.Min(dt, toEnd);
            var from = _cycleTime;
            var to = step >= toEnd ? _duration : _cycleTime + step;
            foreach (var burst in Bursts)
                if (burst.Time >= from && burst.Time < to)
                    Emit(burst.Count);
            _rateDebt += EmissionRate * step;
            var n = (int)_rateDebt;
            _rateDebt -= n;
            Emit(n);
            _cycleTime = to;
            dt -= step;
            if (_cycleTime >= _duration)
            {
                if (Looping)
                    _cycleTime = 0f;
                else
                    _emitting = false;
            }
        }
    }

    private void Spawn()
    {
        if (_count >= _maxParticles)
            return;
        if (_count == _particles.Length)
            Array.Resize(ref _particles, Math.Min(_particles.Length * 2, Math.Max(_maxParticles, 16)));
        Shape.Sample(out var position, out var direction);
        var speed = StartSpeed.Sample();
        var p = new Particle
        {
            Lifetime = MathF.Max(StartLifetime.Sample(), 1e-4f),
            StartSize = StartSize.Sample(),
            StartColor = StartColorPalette.Count > 0 ? StartColorPalette[Rng.Range(0, StartColorPalette.Count)] : StartColor.Sample(),
            Rotation = StartRotation.Sample(),
            RotationSpeed = RotationSpeed.Sample(),
        };
        if (SimulationSpace == ParticleSpace.World)
        {
            p.Position = Transform.TransformPoint(position);
            p.Velocity = Transform.TransformDirection(direction) * speed;
        }
        else
        {
            p.Position = position;
            p.Velocity = direction * speed;
        }
        Refresh(ref p);
        _particles[_count++] = p;
    }

    private void Refresh(ref Particle p)
    {
        var t = p.NormalizedAge;
        p.Size = p.StartSize * (SizeOverLifetime?.Evaluate(t) ?? 1f);
        p.Color = ColorOverLifetime is null ? p.StartColor : p.StartColor * ColorOverLifetime.Evaluate(t);
    }
}
