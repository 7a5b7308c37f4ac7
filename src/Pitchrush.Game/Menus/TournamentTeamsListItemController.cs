using System.Globalization;
using System.Numerics;
using Pitchrush.Engine.Core;
using Pitchrush.Engine.UI;

namespace Pitchrush.Game.Menus;

/// <summary>One row of the ladder: place and team name, fading out with the distance from the list's middle.</summary>
public class TournamentTeamsListItemController : Component
{
    // Distance from the middle (canvas units) at which the curve is read at 0.
    public const float FadeDistance = 500f;

    public Text? RankText;
    public Text? NameText;
    public CanvasGroup? CanvasGroup;

    private Func<float, float>? _alphaCurve;
    private RectTransform? _rectTransform;

    public RectTransform RectTransform => _rectTransform ??= SceneObject.RectTransform!;

    public void Set(int rankZeroBased, string name, Func<float, float>? alphaCurve)
    {
        _alphaCurve = alphaCurve;
        if (RankText != null)
        {
            RankText.Enabled = true;
            RankText.Value = (rankZeroBased + 1).ToString(CultureInfo.InvariantCulture);
        }
        if (NameText != null)
        {
            NameText.Enabled = true;
            NameText.Value = name.ToUpperInvariant();
        }
        Enabled = true;
        LateUpdate();
    }

    public void SetEmpty()
    {
        if (RankText != null)
            RankText.Enabled = false;
        if (NameText != null)
            NameText.Enabled = false;
        Enabled = false;
        // Beyond the ladder there is no place: no empty bar either.
        if (CanvasGroup != null)
            CanvasGroup.Alpha = 0f;
    }

    /// <summary>The name label's distance from the middle of the row's grandparent (the fixed frame of the list).</summary>
    public float DistanceFromCentre()
    {
        var label = NameText?.SceneObject.RectTransform ?? RectTransform;
        var frame = RectTransform.Parent?.Parent;
        var r = label.Rect;
        var centre = Vector3.Transform(new Vector3(r.X + r.Width / 2f, r.Y + r.Height / 2f, 0f), label.LocalToWorld);
        if (frame != null)
            centre = frame.InverseTransformPoint(centre);
        return MathF.Abs(centre.Y);
    }

    protected override void LateUpdate()
    {
        if (CanvasGroup == null)
            return;
        var x = DistanceFromCentre() / FadeDistance;
        var t = 1f - MathF.Min(x, 1f);
        CanvasGroup.Alpha = _alphaCurve?.Invoke(t) ?? t;
    }
}
