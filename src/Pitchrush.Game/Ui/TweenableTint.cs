using Pitchrush.Engine.Core;
using Pitchrush.Engine.Tweening;
using Pitchrush.Engine.UI;

namespace Pitchrush.Game.Ui;

/// <summary>Tints the object's graphic between two colours (a highlight).</summary>
public class TweenableTint : Tweenable
{
    public Color HideColor = Color.White;
    public Color ShowColor = Color.Red;

    private Graphic? _graphic;
    private bool _looked;

    protected override Tween CreateShowTween() => TintTo(ShowColor, ShowDuration);

    protected override Tween CreateHideTween() => TintTo(HideColor, HideDuration);

    private Tween TintTo(Color color, float duration)
    {
        // Found on first use: the graphic may be added after this component.
        if (!_looked)
        {
            _looked = true;
            _graphic = FindTarget<Graphic>();
        }
        if (_graphic is not { } graphic)
            return Wait(duration);
        return Tweens.To(() => graphic.Color, c => graphic.Color = c, color, duration);
    }
}
