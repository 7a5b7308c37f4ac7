using System.Numerics;
using Pitchrush.Engine.Core;

namespace Pitchrush.Engine.UI;

/// <summary>
/// A text label in a rectangle. The desktop shapes and draws it; sizes come from the host's
/// <see cref="ITextMeasurer"/> (or <see cref="SimpleTextMeasurer"/> when none is registered).
/// </summary>
public sealed class Text : Graphic
{
    private int _fontSize = 32;

    public Text() => Color = new Color(0.196f, 0.196f, 0.196f);

    /// <summary>What horizontally long lines do.</summary>
    public enum HorizontalWrapMode
    {
        /// <summary>Lines break at the rectangle's width.</summary>
        Wrap,

        /// <summary>Lines run past the rectangle.</summary>
        Overflow,
    }

    /// <summary>What lines below the rectangle do.</summary>
    public enum VerticalWrapMode
    {
        /// <summary>Lines that do not fit are cut off.</summary>
        Truncate,

        /// <summary>Lines run past the rectangle.</summary>
        Overflow,
    }

    /// <summary>The text shown.</summary>
    public string Value { get; set; } = "";

    /// <summary>Font size in canvas units (screen pixels after the canvas scale).</summary>
    public int FontSize
    {
        get => _fontSize;
        set => _fontSize = Math.Max(1, value);
    }

    public TextAnchor Alignment { get; set; } = TextAnchor.UpperLeft;

    public HorizontalWrapMode HorizontalOverflow { get; set; } = HorizontalWrapMode.Wrap;

    public VerticalWrapMode VerticalOverflow { get; set; } = VerticalWrapMode.Truncate;

    public bool Bold { get; set; }

    /// <summary>The measurer in use: the host's, or the simple one.</summary>
    public ITextMeasurer Measurer => SceneObject?.Host.GetService<ITextMeasurer>() ?? SimpleTextMeasurer.Default;

    /// <summary>Width the text needs on one line per paragraph (no wrapping).</summary>
    public float PreferredWidth => Measurer.Measure(Value, _fontSize, Bold, 0f).X;

    /// <summary>Height the text needs, wrapped at the rectangle's width when wrapping is on.</summary>
    public float PreferredHeight =>
        Measurer.Measure(Value, _fontSize, Bold, HorizontalOverflow == HorizontalWrapMode.Wrap ? RectTransform.Rect.Width : 0f).Y;

    public override void CollectUi(UiRenderList list, in UiRenderContext context)
    {
        if (string.IsNullOrEmpty(Value))
            return;
        var m = RectTransform.LocalToWorld;
        var corners = Quad2.FromRect(RectTransform.Rect).Transform(m);
        Span<Vector2> c = [corners.P0, corners.P1, corners.P2, corners.P3];
        var scale = Vector3.TransformNormal(Vector3.UnitY, m).Length();
        // The box's own size (UI scales are uniform): a card turning about its vertical axis squeezes the
        // corners, not the lines.
        var size = RectTransform.Rect.Size;
        list.AddText(new UiDrawItem
        {
            Text = Value,
            Positions = corners,
            TextRect = Rect.Bounds(c),
            TextSize = size * scale,
            FontSize = _fontSize * scale,
            Color = Color,
            Alignment = Alignment,
            Wrap = HorizontalOverflow == HorizontalWrapMode.Wrap,
            TruncateVertically = VerticalOverflow == VerticalWrapMode.Truncate,
            Bold = Bold,
        }, context);
    }
}
