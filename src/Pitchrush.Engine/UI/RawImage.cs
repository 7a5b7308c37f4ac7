namespace Pitchrush.Engine.UI;

/// <summary>A whole texture (not an atlas sprite) in a rectangle, showing the part given by <see cref="UvRect"/>.</summary>
public sealed class RawImage : Graphic
{
    public UiTexture? Texture { get; set; }

    /// <summary>The part of the texture shown, in texture units (0…1; values outside repeat or clamp as the renderer wraps).</summary>
    public Rect UvRect { get; set; } = new(0f, 0f, 1f, 1f);

    public override void CollectUi(UiRenderList list, in UiRenderContext context)
    {
        var r = RectTransform.Rect;
        if (r.Width <= 0f || r.Height <= 0f)
            return;
        var corners = Quad2.FromRect(r).Transform(RectTransform.LocalToWorld);
        if (Texture is null)
            list.AddSprite(null, corners, UiRenderList.FullUvs, Color, context);
        else
            list.AddTexture(Texture.Name, corners, Quad2.FromRect(UvRect), Color, context);
    }
}
