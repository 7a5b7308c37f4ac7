using System.Numerics;

namespace Pitchrush.Engine.UI;

/// <summary>Measures laid-out text; the host supplies one that matches its fonts (a service of the host).</summary>
public interface ITextMeasurer
{
    /// <summary>
    /// Width of the widest line and total height of <paramref name="text"/> at <paramref name="fontSize"/>,
    /// in the same units as the font size. With <paramref name="wrapWidth"/> above 0 lines break at that width.
    /// </summary>
    Vector2 Measure(string text, float fontSize, bool bold, float wrapWidth);
}
