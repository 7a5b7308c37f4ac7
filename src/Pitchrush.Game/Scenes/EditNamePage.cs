/*
 * Builds the name page and registers it with MainUI under State.EditName. Hint, card and text
 * field share one area, which starts below the header and follows the keyboard through
 * SizeFromKeyboard. The EditNameController gets the input field, its placeholder and a second
 * selectable on the background.
 */
using System.Numerics;
using Pitchrush.Engine.Core;
using Pitchrush.Engine.UI;
using Pitchrush.Game.Data;
using Pitchrush.Game.Menus;
using Pitchrush.Game.Teams;
using static Pitchrush.Game.Scenes.EditorPageParts;

namespace Pitchrush.Game.Scenes;

/// <summary>The name page of the team editor: one big text field for the team's name.</summary>
public sealed class EditNamePage : IMenuPageBuilder
{
    public static readonly Vector2 FieldSize = new(1200f, 200f);

    public void Build(MenuPageContext context)
    {
        var page = Page(context, "EditName", out var visible);
        var controller = page.AddComponent<EditNameController>();
        controller.VisibleTweenable = visible;
        // Looks up the backdrop by the name Page gives it, so the two must match or the build
        // fails here. It gives the controller something other than the field to select.
        controller.OtherSelectable = page.Transform.Find("Background")!.SceneObject.AddComponent<Selectable>();

        // The area above the keyboard (all of the page below the header on a desktop).
        var area = UiBuild.Panel(page, "Area");
        // Stretches over the page but is one header height shorter. The next line moves it down by
        // half of that, so the gap is all at the top: with a header of 100 on a page of 1000, it
        // covers the lower 900.
        area.RectTransform!.Set(Vector2.Zero, Vector2.One, new Vector2(0.5f), Vector2.Zero, new Vector2(0f, -HeaderHeight));
        area.RectTransform.AnchoredPosition = new Vector2(0f, -HeaderHeight * 0.5f);
        area.AddComponent<SizeFromKeyboard>();

        // A card behind the hint and the field keeps them readable over the stadium.
        UiBuild.Image(area, "Card", "panel", Anchor.Center, new Vector2(0f, 60f), new Vector2(FieldSize.X + 120f, 440f)).Type = Image.ImageType.Sliced;
        var hint = UiBuild.Label(area, "Hint", "", 56, Anchor.Center, new Vector2(0f, 170f), new Vector2(1200f, 90f), Ink);
        hint.SceneObject.AddComponent<LocalizedText>().Id = "Label_EnterName";

        // The field must catch taps, as the InputField sits on this same object.
        var field = UiBuild.Image(area, "Field", "panel_soft", Anchor.Center, new Vector2(0f, -10f), FieldSize, new Color(0.86f, 0.93f, 1f), raycast: true);
        var input = field.SceneObject.AddComponent<InputField>();
        input.CaretWidth = 6f;
        input.CaretColor = Ink;
        // Text and placeholder share size, font and place (1060 by 160), so typed letters appear
        // where the placeholder stood. Both overflow sideways rather than wrap, which keeps the
        // name on one line.
        var text = UiBuild.Label(field.SceneObject, "Text", "", 84, Anchor.Center, Vector2.Zero, FieldSize - new Vector2(140f, 40f), Ink);
        text.HorizontalOverflow = Text.HorizontalWrapMode.Overflow;
        var placeholder = UiBuild.Label(field.SceneObject, "Placeholder", "", 84, Anchor.Center, Vector2.Zero, FieldSize - new Vector2(140f, 40f), Faint);
        placeholder.HorizontalOverflow = Text.HorizontalWrapMode.Overflow;
        input.TextComponent = text;
        input.Placeholder = placeholder;
        controller.InputField = input;
        // The same label goes to the input field as its placeholder and to the controller, which
        // can then set its wording.
        controller.PlaceholderText = placeholder;

        controller.Header = Header(page, "YourName");
        context.MainUI.SetPage(MainUI.State.EditName, controller);
    }
}
