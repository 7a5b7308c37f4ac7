/*
 * Each LateUpdate compares the values that decide the fit with those last used, and has Fit
 * recompute the image's UV rectangle only when one differs.
 */
using System.Numerics;
using Pitchrush.Engine.Core;
using Pitchrush.Engine.UI;

namespace Pitchrush.Game.Ui.Layout;

/// <summary>Keeps its raw image's picture fitted into its rectangle, between cropped (0) and shown whole (1).</summary>
public class RawImageFitter : Component
{
    public Fit.Alignment AlignX = Fit.Alignment.Center;
    public Fit.Alignment AlignY = Fit.Alignment.Center;
    public float CropToFill;

    private RawImage? _image;
    private RectTransform? _rect;
    /// <summary>
    /// Null until the first fit, so the first comparison always fails and the rectangle gets
    /// written.
    /// </summary>
    private (Vector2 Texture, Vector2 Rect, Fit.Alignment X, Fit.Alignment Y, float Crop)? _last;

    protected override void Awake()
    {
        _image = GetComponent<RawImage>();
        _rect = SceneObject.RectTransform;
    }

    protected override void LateUpdate()
    {
        if (_image?.Texture is not { } texture || _rect is null)
            return;
        // Holds the texture's size, not its identity: swapping in another texture of equal size
        // needs no new rectangle.
        var now = (new Vector2(texture.Width, texture.Height), _rect.Size, AlignX, AlignY, CropToFill);
        if (_last == now)
            return;
        _last = now;
        _image.UvRect = Fit.CalcUVRect(texture, _rect, AlignX, AlignY, CropToFill);
    }
}
