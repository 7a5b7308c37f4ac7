/*
 * Sets the local scale from the screen's height and divides out the canvas's scale factor, redoing
 * it when either of the two changes.
 */
using System.Numerics;
using Pitchrush.Engine.Core;
using Pitchrush.Engine.UI;

namespace Pitchrush.Game.Ui.Layout;

/// <summary>Scales its object with the screen's height, whatever the canvas's own scaling does.</summary>
public class ScaleWithScreenHeight : Component
{
    public float ReferenceHeight = 1080f;
    public float Factor = 1f;

    private Canvas? _canvas;
    private float _lastCanvasScale = float.MinValue;
    private int _lastScreenHeight = int.MinValue;

    protected override void Start()
    {
        _canvas = GetComponentInParent<Canvas>();
        Apply();
    }

    protected override void Update() => Apply();

    /// <summary>
    /// Example: factor 1, screen 2160, reference 1080 and canvas scale 1.5 give about 1.33, which
    /// the canvas multiplies back to 2.
    /// </summary>
    public static float ScaleFor(float factor, int screenHeight, float referenceHeight, float canvasScale) =>
        factor * (screenHeight / referenceHeight) / canvasScale;

    private void Apply()
    {
        var s = _canvas?.ScaleFactor ?? 1f;
        var height = Screen.Height;
        // A new Factor or ReferenceHeight alone doesn't trigger a rescale; it takes effect at the
        // next change of height or canvas scale.
        if (s == _lastCanvasScale && height == _lastScreenHeight)
            return;
        _lastCanvasScale = s;
        _lastScreenHeight = height;
        Transform.LocalScale = new Vector3(ScaleFor(Factor, height, ReferenceHeight, s));
    }
}
