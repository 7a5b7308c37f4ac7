using System.Numerics;
using Pitchrush.Engine.UI;

namespace Pitchrush.Desktop.Text;

/// <summary>
/// The UI's text measurer on the real fonts: the same shaping and line breaking the renderer draws
/// with, so a label's preferred size matches its picture. Results are remembered (labels ask every frame).
/// </summary>
public sealed class SkiaTextMeasurer(TextRasterizer rasterizer) : ITextMeasurer
{
    private const int MaxRemembered = 4096;
    private readonly Dictionary<(string, float, bool, float), Vector2> _sizes = [];

    public Vector2 Measure(string text, float fontSize, bool bold, float wrapWidth)
    {
        if (string.IsNullOrEmpty(text) || fontSize <= 0f)
            return Vector2.Zero;
        var key = (text, fontSize, bold, wrapWidth);
        if (_sizes.TryGetValue(key, out var size))
            return size;
        var layout = rasterizer.Layout(text, new TextFormat(fontSize, bold), wrapWidth);
        size = new Vector2(layout.Width, layout.Height);
        if (_sizes.Count >= MaxRemembered)
            _sizes.Clear();
        _sizes[key] = size;
        return size;
    }

    /// <summary>Forgets every size (after the language, and so the fonts, changed).</summary>
    public void Clear() => _sizes.Clear();
}
