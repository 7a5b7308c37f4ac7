/*
 * Builds a fixed screen of toolkit samples on one canvas, each in its own region: language lines
 * at the left, the flag strip and the number field at the right, two coloured squares at the lower
 * right. The builders share only the canvas and the colours, so one can change without the others
 * as long as its region stays clear of theirs. After the build only the number field has code of
 * its own here: its buttons read the field's text, change it and write it back.
 */
using System.Globalization;
using System.Numerics;
using Pitchrush.Engine.Core;
using Pitchrush.Engine.UI;

namespace Pitchrush.Desktop.DevScenes;

/// <summary>
/// "UITest": the UI toolkit on one screen. Text in all 16 languages, a horizontal scroll strip of
/// flags, a numeric input field with buttons that change it, a half-transparent group, and two solid
/// markers whose colours the desktop tests look for in screenshots.
/// </summary>
public static class UiTestScene
{
    public const string Name = "UITest";

    public static readonly Color Background = new(0.55f, 0.80f, 0.95f);

    /// <summary>A solid square at the lower right.</summary>
    public static readonly Color Marker = new(0.90f, 0.10f, 0.10f);

    /// <summary>A blue square drawn at half opacity through a canvas group, left of the marker.</summary>
    public static readonly Color Faded = new(0f, 0f, 1f);

    /// <summary>
    /// Over the plain background, ordinary blending gives about (0.28, 0.40, 0.98): half of the
    /// blue plus half of the background colour.
    /// </summary>
    public const float FadedAlpha = 0.5f;

    private static readonly Color Ink = new(0.14f, 0.15f, 0.23f);
    private static readonly Color Paper = new(0.98f, 0.98f, 1f);
    /// <summary>
    /// Names without the "flag_" prefix, which is added when the sprite is looked up; the list's
    /// length also sets the width of the strip.
    /// </summary>
    private static readonly string[] StripFlags =
    [
        "austria", "brazil", "japan", "southkorea", "thailand", "russia", "china", "germany", "france", "italy",
        "spain", "sweden", "denmark", "netherlands", "portugal", "turkey",
    ];

    public static void Build(Scene scene)
    {
        var canvas = UiBuild.ScreenCanvas("Canvas");
        UiBuild.AddImage(UiBuild.Panel(canvas, "Background"), null, Background);
        UiBuild.AddLabel(UiBuild.Box(canvas, "Title", Anchor.Top, new Vector2(0f, -20f), new Vector2(1200f, 70f)), "UI test", 52, Ink);

        BuildLanguages(canvas);
        BuildStrip(canvas);
        BuildNumber(canvas);

        UiBuild.AddImage(UiBuild.Box(canvas, "Marker", Anchor.BottomRight, new Vector2(-40f, 40f), new Vector2(120f, 120f)), null, Marker);
        var group = UiBuild.Box(canvas, "FadedGroup", Anchor.BottomRight, new Vector2(-200f, 40f), new Vector2(120f, 120f));
        // The opacity sits on the group while the square inside keeps its solid colour, so the
        // sample shows a group fading its child.
        group.AddComponent<CanvasGroup>().Alpha = FadedAlpha;
        UiBuild.AddImage(UiBuild.Panel(group, "Faded"), null, Faded);
    }

    private static void BuildLanguages(SceneObject canvas)
    {
        var panel = UiBuild.Box(canvas, "Languages", Anchor.TopLeft, new Vector2(40f, -110f), new Vector2(860f, 900f));
        UiBuild.AddImage(panel, null, Paper);
        var row = 0;
        foreach (var (code, sample) in LanguageSamples.All)
        {
            // Rows are 54 units apart. The sixteenth starts 824 units down and ends at 876, inside
            // the panel's 900; a seventeenth would run out of it.
            var line = UiBuild.Box(panel, $"Language {code}", Anchor.TopLeft, new Vector2(20f, -14f - row * 54f), new Vector2(820f, 52f));
            var text = UiBuild.AddLabel(line, $"{code}: {sample}", 30, Ink, TextAnchor.MiddleLeft, bold: false);
            // Long sentences run on past the line's box instead of wrapping into the row below.
            text.HorizontalOverflow = Pitchrush.Engine.UI.Text.HorizontalWrapMode.Overflow;
            row++;
        }
    }

    /// <summary>
    /// Nests a wide content box in a narrow masked viewport, so that the scroll rectangle has
    /// something to move.
    /// </summary>
    private static void BuildStrip(SceneObject canvas)
    {
        const float card = 180f;
        const float gap = 20f;
        var viewport = UiBuild.Box(canvas, "Strip", Anchor.TopRight, new Vector2(-40f, -110f), new Vector2(500f, card + 2 * gap));
        // The backing takes pointer hits, which gives the strip a surface to be dragged by, gaps
        // included.
        UiBuild.AddImage(viewport, null, new Color(0.14f, 0.15f, 0.23f, 0.35f), raycast: true);
        viewport.AddComponent<RectMask2D>();
        var content = SceneObject.CreateUI("Content", viewport);
        // One gap before each card and one after the last: 16 * 200 + 20 = 3220 units, against a
        // viewport of 500.
        var width = StripFlags.Length * (card + gap) + gap;
        // Anchored along the viewport's left edge from bottom to top, so a height of 0 means the
        // viewport's full height, and the strip starts at its first card.
        content.RectTransform!.Set(new Vector2(0f, 0f), new Vector2(0f, 1f), new Vector2(0f, 0.5f), Vector2.Zero, new Vector2(width, 0f));
        var scroll = viewport.AddComponent<ScrollRect>();
        scroll.Content = content.RectTransform;
        scroll.Horizontal = true;
        scroll.Vertical = false;

        for (var i = 0; i < StripFlags.Length; i++)
        {
            // Card 1 starts at 20 and card 3 at 420, so the viewport's edge cuts the third card,
            // which shows the masking at rest.
            var item = UiBuild.Box(content, $"Card {i + 1}", Anchor.Left, new Vector2(gap + i * (card + gap), 0f), new Vector2(card, card));
            UiBuild.AddImage(item, null, Paper);
            var flag = UiBuild.Box(item, "Flag", Anchor.Top, new Vector2(0f, -15f), new Vector2(150f, 100f));
            UiBuild.AddImage(flag, "flag_" + StripFlags[i], Color.White);
            UiBuild.AddLabel(UiBuild.Box(item, "Number", Anchor.Bottom, new Vector2(0f, 5f), new Vector2(160f, 60f)), (i + 1).ToString(CultureInfo.InvariantCulture), 40, Ink);
        }
    }

    /// <summary>
    /// Joins the field, the click counter and the three buttons through one local function, which
    /// captures the field, the label and the running total.
    /// </summary>
    private static void BuildNumber(SceneObject canvas)
    {
        var box = UiBuild.Box(canvas, "Number", Anchor.TopRight, new Vector2(-90f, -370f), new Vector2(400f, 110f));
        UiBuild.AddImage(box, null, Paper, raycast: true);
        // Starts empty because the field takes this label over as its text display.
        var label = UiBuild.AddLabel(UiBuild.Panel(box, "Text"), "", 60, Ink);
        var field = box.AddComponent<InputField>();
        field.TextComponent = label;
        field.ContentType = InputField.ContentKind.IntegerNumber;
        field.KeyboardType = InputField.KeyboardKind.NumberPad;
        field.CharacterLimit = 6;
        field.Text = "7";

        var clicks = UiBuild.AddLabel(UiBuild.Box(canvas, "Clicks", Anchor.TopRight, new Vector2(-40f, -640f), new Vector2(500f, 60f)), "Clicks: 0", 34, Ink, TextAnchor.MiddleCenter, bold: false);
        var total = 0;
        // Works from the field's text on each click, so a number typed by hand counts: "7" and +1
        // give "8".
        void Change(Func<int, int> change)
        {
            // Text that is no whole number, such as an empty field or a lone minus sign, counts as
            // 0, so -1 on an empty field gives "-1".
            var value = int.TryParse(field.Text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var v) ? v : 0;
            field.Text = change(value).ToString(CultureInfo.InvariantCulture);
            // Counts presses, not changes: a reset of a field already at 0 still adds one.
            clicks.Value = $"Clicks: {++total}";
        }

        // The buttons are 160 wide and 170 apart, leaving gaps of 10; together they span 500
        // units, the width of the strip.
        Button(canvas, "Minus", "-1", "button_wide_orange", new Vector2(-380f, -510f), () => Change(v => v - 1));
        Button(canvas, "Plus", "+1", "button_wide_green", new Vector2(-210f, -510f), () => Change(v => v + 1));
        Button(canvas, "Reset", "0", "button_wide_blue", new Vector2(-40f, -510f), () => Change(_ => 0));
    }

    /// <summary>
    /// The image must take pointer hits for the click to reach the button's box; the caption is a
    /// child that fills it.
    /// </summary>
    private static void Button(SceneObject canvas, string name, string caption, string sprite, Vector2 offset, Action clicked)
    {
        var button = UiBuild.Box(canvas, name, Anchor.TopRight, offset, new Vector2(160f, 100f));
        UiBuild.AddImage(button, sprite, Color.White, raycast: true);
        button.AddComponent<ClickAction>().Clicked = clicked;
        UiBuild.AddLabel(UiBuild.Panel(button, "Caption"), caption, 48, Color.White);
    }
}
