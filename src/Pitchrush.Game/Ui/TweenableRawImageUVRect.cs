using System.Numerics;
using Pitchrush.Engine.Tweening;
using Pitchrush.Engine.UI;

namespace Pitchrush.Game.Ui;

/// <summary>Slides the texture inside the object's raw image: moves its UV rectangle, keeping its size.</summary>
public class TweenableRawImageUVRect : Tweenable
{
    /// <summary>UV position when hidden; unset takes the image's position at start.</summary>
    public Vector2? HidePosition;

    /// <summary>UV position when shown; unset takes the image's position at start.</summary>
    public Vector2? ShowPosition;

    private RawImage? _image;

    protected override void Initialize()
    {
        base.Initialize();
        _image = FindTarget<RawImage>();
        if (_image is null)
            return;
        HidePosition ??= _image.UvRect.Position;
        ShowPosition ??= _image.UvRect.Position;
    }

    protected override Tween CreateShowTween() => MoveTo(ShowPosition, ShowDuration);

    protected override Tween CreateHideTween() => MoveTo(HidePosition, HideDuration);

    private Tween MoveTo(Vector2? position, float duration)
    {
        if (_image is not { } image || position is not { } end)
            return Wait(duration);
        return Tweens.To(
            () => image.UvRect.Position,
            p => image.UvRect = image.UvRect with { X = p.X, Y = p.Y },
            end,
            duration);
    }
}
