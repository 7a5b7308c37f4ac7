using System.Numerics;
using Pitchrush.Engine.Core;

namespace Pitchrush.Engine.Skeletons;

/// <summary>
/// Blends the animations of one track's mix chain into a pose. Bone values are kept as offsets from the
/// set-up pose; a property keyed by an older entry but not by a newer one blends back towards set-up,
/// so when a mix ends nothing is left frozen in the old animation's pose. Properties no entry keys are
/// left as they are (a rotation set by game code survives).
/// </summary>
internal sealed class PoseMixer
{
    private float[] _rot = [];
    private Vector2[] _trans = [];
    private Vector2[] _scale = [];
    private Color[] _color = [];
    private string?[] _attach = [];
    private int[] _rotStamp = [], _transStamp = [], _scaleStamp = [], _colorStamp = [], _attachStamp = [];
    private readonly List<int> _rotTouched = new(), _transTouched = new(), _scaleTouched = new();
    private readonly List<int> _colorTouched = new(), _attachTouched = new();
    private int _step;
    private Skeleton? _skeleton;

    public void Begin(Skeleton skeleton)
    {
        _skeleton = skeleton;
        var bones = skeleton.Bones.Count;
        var slots = skeleton.Slots.Count;
        if (_rot.Length != bones || _color.Length != slots)
        {
            _rot = new float[bones];
            _trans = new Vector2[bones];
            _scale = new Vector2[bones];
            _color = new Color[slots];
            _attach = new string?[slots];
            _rotStamp = NewStamps(bones);
            _transStamp = NewStamps(bones);
            _scaleStamp = NewStamps(bones);
            _colorStamp = NewStamps(slots);
            _attachStamp = NewStamps(slots);
            // Each can list every bone or slot once at most: room for that now, none to grow while playing.
            Fit(_rotTouched, bones);
            Fit(_transTouched, bones);
            Fit(_scaleTouched, bones);
            Fit(_colorTouched, slots);
            Fit(_attachTouched, slots);
        }
        else
        {
            Reset(_rotTouched, _rotStamp);
            Reset(_transTouched, _transStamp);
            Reset(_scaleTouched, _scaleStamp);
            Reset(_colorTouched, _colorStamp);
            Reset(_attachTouched, _attachStamp);
        }

        _step = 0;
    }

    /// <summary>Adds one chain entry. The first (oldest) entry sets its keys; each later one blends in by <paramref name="alpha"/>.</summary>
    public void Add(Animation animation, float time, float alpha, bool first)
    {
        var step = ++_step;
        var a = first ? 1f : Math.Clamp(alpha, 0f, 1f);

        foreach (var tl in animation.RotateKeys)
        {
            var b = tl.BoneIndex;
            var v = tl.Evaluate(time);
            _rot[b] = Touch(_rotTouched, _rotStamp, b, step) ? LerpAngle(0f, v, a) : LerpAngle(_rot[b], v, a);
        }

        foreach (var tl in animation.TranslateKeys)
        {
            var b = tl.BoneIndex;
            var v = tl.Evaluate(time);
            _trans[b] = Vector2.Lerp(Touch(_transTouched, _transStamp, b, step) ? Vector2.Zero : _trans[b], v, a);
        }

        foreach (var tl in animation.ScaleKeys)
        {
            var b = tl.BoneIndex;
            var v = tl.Evaluate(time);
            _scale[b] = Vector2.Lerp(Touch(_scaleTouched, _scaleStamp, b, step) ? Vector2.One : _scale[b], v, a);
        }

        var slots = _skeleton!.Slots;
        foreach (var tl in animation.ColorKeys)
        {
            var s = tl.SlotIndex;
            var v = tl.Evaluate(time);
            var from = Touch(_colorTouched, _colorStamp, s, step) ? slots[s].Data.Color : _color[s];
            _color[s] = Color.LerpUnclamped(from, v, a);
        }

        // Attachments cannot blend: the newer entry's choice wins from half-way through the mix.
        var switchOver = first || a >= 0.5f;
        foreach (var tl in animation.AttachmentKeys)
        {
            var s = tl.SlotIndex;
            var fresh = Touch(_attachTouched, _attachStamp, s, step);
            if (switchOver)
            {
                _attach[s] = tl.Evaluate(time);
            }
            else if (fresh)
            {
                _attach[s] = slots[s].Data.AttachmentName;
            }
        }

        if (first)
        {
            return;
        }

        // Loops written out (no delegates) so a frame's mixing allocates nothing.
        foreach (var b in _rotTouched)
        {
            if (_rotStamp[b] != step)
            {
                _rot[b] = LerpAngle(_rot[b], 0f, a);
            }
        }

        foreach (var b in _transTouched)
        {
            if (_transStamp[b] != step)
            {
                _trans[b] = Vector2.Lerp(_trans[b], Vector2.Zero, a);
            }
        }

        foreach (var b in _scaleTouched)
        {
            if (_scaleStamp[b] != step)
            {
                _scale[b] = Vector2.Lerp(_scale[b], Vector2.One, a);
            }
        }

        foreach (var s in _colorTouched)
        {
            if (_colorStamp[s] != step)
            {
                _color[s] = Color.LerpUnclamped(_color[s], slots[s].Data.Color, a);
            }
        }

        if (switchOver)
        {
            foreach (var s in _attachTouched)
            {
                if (_attachStamp[s] != step)
                {
                    _attach[s] = slots[s].Data.AttachmentName;
                }
            }
        }
    }

    public void Write(Skeleton skeleton)
    {
        var bones = skeleton.Bones;
        foreach (var b in _rotTouched)
        {
            bones[b].Rotation = bones[b].Data.Rotation + _rot[b];
        }

        foreach (var b in _transTouched)
        {
            bones[b].X = bones[b].Data.X + _trans[b].X;
            bones[b].Y = bones[b].Data.Y + _trans[b].Y;
        }

        foreach (var b in _scaleTouched)
        {
            bones[b].ScaleX = bones[b].Data.ScaleX * _scale[b].X;
            bones[b].ScaleY = bones[b].Data.ScaleY * _scale[b].Y;
        }

        var slots = skeleton.Slots;
        foreach (var s in _colorTouched)
        {
            slots[s].Color = _color[s];
        }

        foreach (var s in _attachTouched)
        {
            slots[s].Attachment = _attach[s] is { } name ? skeleton.Data.FindAttachment(s, name) : null;
        }
    }

    /// <summary>Shortest-way blend of two angles in degrees; the result is near <paramref name="from"/>'s winding.</summary>
    internal static float LerpAngle(float from, float to, float t)
    {
        var d = (to - from) % 360f;
        if (d > 180f)
        {
            d -= 360f;
        }
        else if (d < -180f)
        {
            d += 360f;
        }

        return from + (d * t);
    }

    // Marks the property keyed in this step; true when no earlier entry of the chain keyed it.
    private static bool Touch(List<int> touched, int[] stamps, int index, int step)
    {
        var fresh = stamps[index] < 0;
        if (fresh)
        {
            touched.Add(index);
        }

        stamps[index] = step;
        return fresh;
    }

    private static void Reset(List<int> touched, int[] stamps)
    {
        foreach (var i in touched)
        {
            stamps[i] = -1;
        }

        touched.Clear();
    }

    private static void Fit(List<int> touched, int count)
    {
        touched.Clear();
        touched.EnsureCapacity(count);
    }

    private static int[] NewStamps(int n)
    {
        var a = new int[n];
        Array.Fill(a, -1);
        return a;
    }
}
