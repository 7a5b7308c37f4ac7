using System.Numerics;

namespace Pitchrush.Engine.UI;

/// <summary>
/// Chooses the scale factor of the root canvas on its object so a layout made for a reference resolution
/// fits any screen: between matching the width (0) and the height (1), blended on a logarithmic scale.
/// </summary>
public sealed class CanvasScaler : Pitchrush.Engine.Core.Component
{
    private ScaleMode _mode = ScaleMode.ScaleWithScreenSize;
    private Vector2 _referenceResolution = new(1920f, 1080f);
    private float _match;
    private float _constantScaleFactor = 1f;

    /// <summary>How the scale factor is found.</summary>
    public enum ScaleMode
    {
        /// <summary>A fixed number of pixels per unit (<see cref="ConstantScaleFactor"/>).</summary>
        ConstantPixelSize,

        /// <summary>Scaled so the reference resolution maps onto the screen.</summary>
        ScaleWithScreenSize,
    }

    public ScaleMode UiScaleMode
    {
        get => _mode;
        set { _mode = value; Apply(); }
    }

    /// <summary>The resolution the layout is made for (default 1920×1080).</summary>
    public Vector2 ReferenceResolution
    {
        get => _referenceResolution;
        set { _referenceResolution = value; Apply(); }
    }

    /// <summary>0 matches the screen width to the reference width, 1 the height; in between blends.</summary>
    public float MatchWidthOrHeight
    {
        get => _match;
        set { _match = Math.Clamp(value, 0f, 1f); Apply(); }
    }

    /// <summary>The scale factor in <see cref="ScaleMode.ConstantPixelSize"/>.</summary>
    public float ConstantScaleFactor
    {
        get => _constantScaleFactor;
        set { _constantScaleFactor = MathF.Max(1e-4f, value); Apply(); }
    }

    /// <summary>The scale factor now in use on the canvas.</summary>
    public float ScaleFactor => SceneObject.GetComponent<Canvas>()?.ScaleFactor ?? CalculateScaleFactor(Host.Screen.Width, Host.Screen.Height);

    /// <summary>The scale factor for a screen of the given size.</summary>
    public float CalculateScaleFactor(int screenWidth, int screenHeight)
    {
        if (_mode == ScaleMode.ConstantPixelSize)
            return _constantScaleFactor;
        if (_referenceResolution.X <= 0f || _referenceResolution.Y <= 0f || screenWidth <= 0 || screenHeight <= 0)
            return 1f;
        var logWidth = MathF.Log2(screenWidth / _referenceResolution.X);
        var logHeight = MathF.Log2(screenHeight / _referenceResolution.Y);
        return MathF.Pow(2f, logWidth + (logHeight - logWidth) * _match);
    }

    protected internal override void OnEnable() => Apply();

    protected internal override void OnDisable() => Apply();

    private void Apply()
    {
        if (SceneObject?.GetComponent<Canvas>() is { IsActiveAndEnabled: true } canvas)
            canvas.Refresh(Host.Screen);
    }
}
