using System.Numerics;

namespace Pitchrush.Engine.UI;

/// <summary>
/// A sprite in a rectangle: stretched (simple), nine-sliced, or partly filled (horizontally, vertically or
/// radially, by <see cref="FillAmount"/>). Without a sprite it draws a plain quad of its colour.
/// </summary>
public sealed class Image : Graphic
{
    private static readonly List<(Quad2 Pos, Quad2 Uv)> Scratch = [];
    private float _fillAmount = 1f;

    public enum ImageType
    {
        Simple,
        Sliced,
        Filled,
    }

    public enum FillMethodType
    {
        Horizontal,
        Vertical,
        Radial90,
        Radial180,
        Radial360,
    }

    /// <summary>Origins of <see cref="FillMethodType.Horizontal"/>.</summary>
    public enum OriginHorizontal { Left, Right }

    /// <summary>Origins of <see cref="FillMethodType.Vertical"/>.</summary>
    public enum OriginVertical { Bottom, Top }

    /// <summary>Origins of <see cref="FillMethodType.Radial90"/>: the corner the fill turns around.</summary>
    public enum Origin90 { BottomLeft, TopLeft, TopRight, BottomRight }

    /// <summary>Origins of <see cref="FillMethodType.Radial180"/>: the edge whose middle the fill turns around.</summary>
    public enum Origin180 { Bottom, Left, Top, Right }

    /// <summary>Origins of <see cref="FillMethodType.Radial360"/>: the direction the fill starts in.</summary>
    public enum Origin360 { Bottom, Right, Top, Left }

    public Sprite? Sprite { get; set; }

    public ImageType Type { get; set; }

    public FillMethodType FillMethod { get; set; } = FillMethodType.Radial360;

    /// <summary>Share of the image shown when filled, 0…1.</summary>
    public float FillAmount
    {
        get => _fillAmount;
        set => _fillAmount = Math.Clamp(value, 0f, 1f);
    }

    /// <summary>Where the fill starts: a value of the origin enumeration of the fill method.</summary>
    public int FillOrigin { get; set; }

    /// <summary>Radial fills turn clockwise (as seen on the screen).</summary>
    public bool FillClockwise { get; set; } = true;

    /// <summary>Simple and filled images keep the sprite's aspect ratio, centred in the rectangle.</summary>
    public bool PreserveAspect { get; set; }

    /// <summary>Sliced images draw their centre part.</summary>
    public bool FillCenter { get; set; } = true;

    /// <summary>Scale of nine-slice borders in canvas units per sprite pixel.</summary>
    public float PixelsPerUnitMultiplier { get; set; } = 1f;

    /// <summary>The sprite's size, the natural size of this image.</summary>
    public float PreferredWidth => Sprite?.Width ?? 0f;

    public float PreferredHeight => Sprite?.Height ?? 0f;

    /// <summary>Resizes the rectangle to the sprite's size.</summary>
    public void SetNativeSize()
    {
        if (Sprite is null)
            return;
        var rt = RectTransform;
        rt.SetSizeWithCurrentAnchors(RectTransform.Axis.Horizontal, Sprite.Width);
        rt.SetSizeWithCurrentAnchors(RectTransform.Axis.Vertical, Sprite.Height);
    }

    /// <summary>The rectangle the picture occupies in local space (smaller than the element when keeping the aspect).</summary>
    public Rect DrawRect
    {
        get
        {
            var r = RectTransform.Rect;
            if (!PreserveAspect || Type == ImageType.Sliced || Sprite is null || r.Width <= 0f || r.Height <= 0f)
                return r;
            var aspect = Sprite.Aspect;
            var size = r.Width / r.Height > aspect ? new Vector2(r.Height * aspect, r.Height) : new Vector2(r.Width, r.Width / aspect);
            var pivot = RectTransform.Pivot;
            var min = new Vector2(r.X + (r.Width - size.X) * pivot.X, r.Y + (r.Height - size.Y) * pivot.Y);
            return new Rect(min.X, min.Y, size.X, size.Y);
        }
    }

    /// <summary>The quads this image draws in its local space with their UVs (in a new list).</summary>
    public List<(Quad2 Pos, Quad2 Uv)> BuildLocalQuads()
    {
        var list = new List<(Quad2 Pos, Quad2 Uv)>();
        BuildLocalQuads(list);
        return list;
    }

    public override void CollectUi(UiRenderList list, in UiRenderContext context)
    {
        Scratch.Clear();
        BuildLocalQuads(Scratch);
        var m = RectTransform.LocalToWorld;
        foreach (var (pos, uv) in Scratch)
            list.AddSprite(Sprite?.Name, pos.Transform(m), uv, Color, context);
    }

    private void BuildLocalQuads(List<(Quad2 Pos, Quad2 Uv)> output)
    {
        var r = DrawRect;
        if (r.Width <= 0f || r.Height <= 0f)
            return;
        switch (Type)
        {
            case ImageType.Sliced when Sprite is not null && Sprite.Border != Vector4.Zero:
                ImageMesh.Sliced(r, Sprite.Size, Sprite.Border, PixelsPerUnitMultiplier, FillCenter, output);
                break;
            case ImageType.Filled:
                ImageMesh.Filled(r, FillMethod, FillOrigin, FillClockwise, _fillAmount, output);
                break;
            default:
                ImageMesh.Simple(r, output);
                break;
        }
    }
}
