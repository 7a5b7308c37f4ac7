using System.Numerics;
using Pitchrush.Engine.Core;
using Pitchrush.Engine.Rendering;

namespace Pitchrush.Engine.Skeletons;

/// <summary>
/// What the world and the UI skeleton components share: a <see cref="Skeleton"/> with its
/// <see cref="AnimationState"/>, advanced every frame by the scaled frame time times <see cref="TimeScale"/>,
/// posed in LateUpdate (so animations set during Update show in the same frame; on a host that draws nothing,
/// when something next reads the skeleton), and a draw list that a
/// renderer draws as it is. A disabled component neither advances nor re-poses.
/// </summary>
public abstract class SkeletonComponent : Component, IColorable
{
    private readonly List<SkeletonDrawItem> _drawList = new();
    private Skeleton? _skeleton;
    private AnimationState? _state;

    // Set by a LateUpdate on a host that draws nothing: the pose waits until something reads the skeleton.
    private bool _poseStale;

    /// <summary>The shared data; setting it builds a fresh skeleton (set-up pose) and animation state.</summary>
    public SkeletonData? SkeletonData
    {
        get => _skeleton?.Data;
        set
        {
            if (value == null)
            {
                _skeleton = null;
                _state = null;
                _poseStale = false;
                return;
            }

            _skeleton = new Skeleton(value);
            _state = new AnimationState(value);
            if (StartingAnimation is { } name)
            {
                _state.SetAnimation(0, name, StartingLoop);
            }

            Step(0f);
        }
    }

    /// <summary>Played on track 0 when <see cref="SkeletonData"/> is set (a scene's default animation).</summary>
    public string? StartingAnimation { get; set; }

    public bool StartingLoop { get; set; } = true;

    public bool IsValid => _skeleton != null;

    public Skeleton Skeleton
    {
        get
        {
            if (_skeleton == null)
            {
                throw new InvalidOperationException($"{this} has no skeleton data.");
            }

            if (_poseStale)
            {
                PoseStale();
            }

            return _skeleton;
        }
    }

    public AnimationState AnimationState => _state ?? throw new InvalidOperationException($"{this} has no skeleton data.");

    /// <summary>This component's own speed, on top of the game's time scale and the state's.</summary>
    public float TimeScale { get; set; } = 1f;

    /// <summary>Tint of the whole drawing, multiplied with the skeleton's and the slots' colours.</summary>
    public Color Color { get; set; } = Color.White;

    /// <summary>Local units of the owning object per skeleton unit.</summary>
    public float Scale { get; set; } = 1f;

    /// <summary>Order among drawings of the same layer: higher draws in front.</summary>
    public int SortingOrder { get; set; }

    /// <summary>
    /// Regions to draw, back to front, in skeleton space (see <see cref="SkeletonToWorld"/>), built from the
    /// skeleton as it is now (the list is reused: read it before asking again).
    /// </summary>
    public IReadOnlyList<SkeletonDrawItem> DrawList
    {
        get
        {
            if (_skeleton == null)
            {
                _drawList.Clear();
            }
            else
            {
                if (_poseStale)
                {
                    PoseStale();
                }

                _skeleton.GetDrawList(_drawList, Color);
            }

            return _drawList;
        }
    }

    /// <summary>Skeleton space (x right, y up) to world space: the component's scale, then the object's transform.</summary>
    public Matrix4x4 SkeletonToWorld => Matrix4x4.CreateScale(Scale, Scale, 1f) * Transform.LocalToWorld;

    /// <summary>
    /// Advances the animation by <paramref name="seconds"/> (times <see cref="TimeScale"/>) and poses the
    /// skeleton now. Step(0) right after setting an animation shows its first pose in the same frame.
    /// </summary>
    public void Step(float seconds)
    {
        if (_skeleton == null || _state == null)
        {
            return;
        }

        _state.Update(seconds * TimeScale);
        Pose();
    }

    protected internal override void Update()
    {
        _state?.Update(Time.DeltaTime * TimeScale);
    }

    // Its reused track entries serve the skeletons made after it.
    protected internal override void OnDestroy() => _state?.ReleaseEntries();

    protected internal override void LateUpdate()
    {
        if (Host.Draws)
        {
            Pose();
        }
        else if (_state != null)
        {
            _state.Settle();
            _poseStale = true;
        }
    }

    // A late read poses from the tracks as they are now, without touching them, so reading changes no timeline.
    private void PoseStale()
    {
        _poseStale = false;
        _state!.PoseOnly(_skeleton!);
        _skeleton!.UpdateWorldTransform();
    }

    private void Pose()
    {
        _poseStale = false;
        if (_skeleton == null || _state == null)
        {
            return;
        }

        _state.Apply(_skeleton);
        _skeleton.UpdateWorldTransform();
    }
}
