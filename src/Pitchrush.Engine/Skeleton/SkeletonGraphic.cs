using Pitchrush.Engine.Rendering;

namespace Pitchrush.Engine.Skeleton;

/// <summary>
/// A skeleton drawn on a UI canvas (team cards, the editor, the ranking screen, the final show). Panels fade
/// it with their group opacity: the UI layer writes the product of the canvas groups above it into
/// <see cref="ParentAlpha"/>, which multiplies the drawing's alpha.
/// </summary>
public sealed class SkeletonGraphic : SkeletonComponent
{
    private float _parentAlpha = 1f;

    /// <summary>Product of the group alphas above this graphic, 0…1; set by the UI layer each frame.</summary>
    public float ParentAlpha
    {
        get => _parentAlpha;
        set => _parentAlpha = Math.Clamp(value, 0f, 1f);
    }

    protected override Color FinalTint => Color.WithAlpha(Color.A * _parentAlpha);
}
