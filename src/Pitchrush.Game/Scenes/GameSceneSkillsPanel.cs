/*
 * Builds the tuning panel in code and connects its buttons, tabs and number fields to the
 * components that do the work. build puts the open button directly on the header and the rest on a
 * panel that starts inactive, so the button can be pressed while the panel is hidden. Each skill
 * level gets a tab and a content panel, and field adds one labelled input per GameSettingTarget to
 * that content. The level number ties them together: the tab and its inputs carry the same
 * skillID.
 */
using System.Numerics;
using Pitchrush.Engine.Core;
using Pitchrush.Engine.UI;
using Pitchrush.Game.Match;
using Pitchrush.Game.Ui;

namespace Pitchrush.Game.Scenes;

/// <summary>
/// The tester's tuning panel on the match header (only with --skills-panel): a small "Skills" button under the
/// clock opens it and freezes the match; one tab per skill level with a number field per value; apply plays on
/// at the chosen level.
/// </summary>
internal static class GameSceneSkillsPanel
{
    private static readonly Color ink = new(0.13f, 0.15f, 0.25f);
    private static readonly Color cardColor = new(0.16f, 0.2f, 0.32f);
    private static readonly Color tabColor = new(0.26f, 0.31f, 0.46f);
    private static readonly Color inactiveTab = new(0.72f, 0.75f, 0.84f);
    /// <summary>
    /// Also sets the height of the name labels, so a name and its field line up in a row.
    /// </summary>
    private static readonly Vector2 fieldSize = new(220f, 72f);

    public static SkillsPanel build(SceneObject header)
    {
        // The clock ends 184 below the top edge (24 plus 160), so this leaves 16 units between
        // them.
        var openObj = UiBuild.Button(header, "SkillsButton", "panel_soft", Anchor.TopLeft, new Vector2(32f, -200f), new Vector2(220f, 72f));
        var openLabel = UiBuild.AddLabel(UiBuild.Panel(openObj, "Label"), "Skills", 36, ink);

        var obj = UiBuild.Panel(header, "SkillsPanel");
        // Takes raycasts, so presses beside the card land on the shade and not on what lies behind
        // it.
        UiBuild.AddImage(UiBuild.Panel(obj, "Shade"), "blank", new Color(0f, 0f, 0f, 0.55f), raycast: true);
        var cardImage = UiBuild.Image(obj, "Card", "panel_soft", Anchor.Center, Vector2.Zero, new Vector2(1400f, 900f), cardColor);
        cardImage.Type = Image.ImageType.Sliced;
        var card = cardImage.SceneObject;

        var panel = obj.AddComponent<SkillsPanel>();
        panel.openButtonLabel = openLabel;
        panel.tabSystem = obj.AddComponent<TabSystem>();

        // A new enum value gets its field without a change here, and its position in this array
        // decides the place on the card. There is room for ten: an eleventh would start a third
        // column at x = 710, outside the card's half width of 700.
        var targets = Enum.GetValues<TextInput.GameSettingTarget>();
        for (var level = 1; level <= 4; level++)
        {
            // The tabs stand at -390, -130, 130 and 390, centred on the card with 40 units between
            // them. A different number of levels needs a new starting offset.
            var tabObj = UiBuild.Button(card, "Tab" + level, "panel_soft", Anchor.Top, new Vector2(-390f + (level - 1) * 260f, -40f), new Vector2(220f, 90f));
            tabObj.GetComponent<Image>()!.Color = tabColor;
            var tab = tabObj.AddComponent<Tab>();
            tab.skillID = level;
            tab.tabSystem = panel.tabSystem;
            tab.buttonLabel = UiBuild.AddLabel(UiBuild.Panel(tabObj, "Label"), level.ToString(System.Globalization.CultureInfo.InvariantCulture), 48, inactiveTab);
            // tab is declared inside the loop, so each callback is bound to the tab of its own
            // level.
            tabObj.AddComponent<ButtonCallback>().callback = tab.setActive;

            // The content panels of the four levels cover the same area of the card; tab.content
            // is the handle for showing one and hiding the others.
            var content = UiBuild.Panel(card, "Level" + level);
            tab.content = content;
            for (var i = 0; i < targets.Length; i++)
                field(content, targets[i], level, i);
            panel.tabSystem.tabList.Add(tab);
        }

        var apply = UiBuild.Button(card, "ApplyButton", "button_wide_green", Anchor.Bottom, new Vector2(220f, 40f), new Vector2(360f, 110f));
        UiBuild.AddLabel(UiBuild.Panel(apply, "Label"), "Apply", 44, Color.White);
        apply.AddComponent<ButtonCallback>().callback = panel.testSettings;
        var close = UiBuild.Button(card, "CloseButton", "panel_soft", Anchor.Bottom, new Vector2(-220f, 40f), new Vector2(360f, 110f));
        UiBuild.AddLabel(UiBuild.Panel(close, "Label"), "Close", 44, ink);
        close.AddComponent<ButtonCallback>().callback = panel.closePanel;

        openObj.AddComponent<ButtonCallback>().callback = panel.openPanel;
        // Done last, when the tabs, fields and callbacks are attached.
        obj.SetActive(false);
        return panel;
    }

    // Two columns of five, narrow enough for a 4:3 window: the value's name, then its number field showing the stored value until typed over.
    private static void field(SceneObject content, TextInput.GameSettingTarget target, int level, int index)
    {
        // Index 7, for example, gives column 1 and row 2, so y = -410 and x = 20. Its name takes
        // 370 units and its field starts at 410, which leaves 20 between them.
        var column = index / 5;
        var row = index % 5;
        var y = -190f - row * 110f;
        var x = -670f + column * 690f;
        UiBuild.Label(content, target + "Name", target.ToString(), 38, Anchor.Top, new Vector2(x, y), new Vector2(370f, fieldSize.Y), Color.White,
            pivot: Anchor.TopLeft, alignment: TextAnchor.MiddleLeft);

        var box = UiBuild.Image(content, target + "Field", "panel_soft", Anchor.Top, new Vector2(x + 390f, y), fieldSize,
            new Color(0.86f, 0.93f, 1f), raycast: true, pivot: Anchor.TopLeft);
        var input = box.SceneObject.AddComponent<InputField>();
        input.CaretColor = ink;
        input.CaretWidth = 4f;
        // Text and placeholder lie on top of each other, both inset to 190 by 62 inside the field.
        var text = UiBuild.Label(box.SceneObject, "Text", "", 38, Anchor.Center, Vector2.Zero, fieldSize - new Vector2(30f, 10f), ink);
        var placeholder = UiBuild.Label(box.SceneObject, "Placeholder", "", 38, Anchor.Center, Vector2.Zero, fieldSize - new Vector2(30f, 10f),
            new Color(0.45f, 0.47f, 0.55f));
        input.TextComponent = text;
        input.Placeholder = placeholder;

        // InputField handles the typing and TextInput ties it to one setting of one level, so both
        // get the same two labels.
        var number = box.SceneObject.AddComponent<TextInput>();
        number.gameSettingTarget = target;
        number.skillID = level;
        number.inputLabel = text;
        number.placeHolder = placeholder;
        number.inputField = input;
        // The typed string passed by the event is dropped; onInput takes no argument and has to
        // read the value through the references set above.
        input.EndEdit += _ => number.onInput();
    }
}
