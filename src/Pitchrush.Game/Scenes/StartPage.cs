/*
 * Builds the start page as children of the page layer and hands its fade to the menu's state
 * machine. Build lays out the decoration first, then the buttons, then a wiring component that
 * receives three of them by reference. The play button is connected separately, through a trigger
 * component that leads to team selection. BuildPrivacyPanel comes last, so the consent card lies
 * in front of the rest of the page, and it receives the play button too.
 */
using System.Numerics;
using Pitchrush.Engine.Core;
using Pitchrush.Engine.UI;
using Pitchrush.Game.Menus;
using Pitchrush.Game.Ui;
using Pitchrush.Game.Ui.Layout;

namespace Pitchrush.Game.Scenes;

/// <summary>
/// The start page: the emblem and the game's name, one big play button, the help and difficulty buttons,
/// the way out, and the privacy consent until a grown-up has confirmed it.
/// </summary>
public sealed class StartPage : IMenuPageBuilder
{
    private static readonly Color LinkBlue = new(0.13f, 0.4f, 0.85f);

    public void Build(MenuPageContext context)
    {
        var page = UiBuild.Panel(context.Pages, "StartPage");
        page.AddComponent<CanvasGroup>();
        var tweenable = page.AddComponent<TweenableCanvasGroupFadeIn>();
        tweenable.Timing = new Tweenable.TimingInfo(0f, 0.35f);
        // The team selection and ranking pages register a controller through SetPage; this page
        // gives the menu only its fade.
        context.MainUI.StartTweenable = tweenable;

        var emblem = UiBuild.Image(page, "Emblem", "logo", Anchor.Top, new Vector2(0f, -40f), new Vector2(300f, 300f), preserveAspect: true);
        var drift = emblem.SceneObject.AddComponent<RadiallyMove>();
        drift.RadiusMin = 6f;
        drift.RadiusMax = 12f;
        var title = UiBuild.Box(page, "Title", Anchor.Top, new Vector2(0f, -350f), new Vector2(1400f, 170f));
        // Drawn before the name, so it lies behind it, 6 units right and 8 down. Text, size and
        // box must match the next label's, or the shadow no longer fits the letters.
        UiBuild.Label(title, "Shadow", GameInfo.Name, 140, Anchor.Center, new Vector2(6f, -8f), new Vector2(1400f, 170f), MenuStyle.Ink);
        UiBuild.Label(title, "Name", GameInfo.Name, 140, Anchor.Center, Vector2.Zero, new Vector2(1400f, 170f));

        var play = MenuStyle.LabelledButton<ButtonCallback>(page, "PlayButton", "button_wide_green", "icon_play", "Button_Play",
            Anchor.Center, new Vector2(0f, -170f), new Vector2(640f, 210f), 84);
        var trigger = play.SceneObject.AddComponent<MainUITrigger>();
        trigger.Trigger = MainUI.Trigger.GotoTeamSelection;
        play.callback = trigger.Fire;

        var tutorial = MenuStyle.Button<OpenTutorialButton>(page, "TutorialButton", "button_round_orange", Anchor.BottomLeft,
            new Vector2(60f, 50f), new Vector2(190f), "icon_help");
        // At 190 wide, starting 280 against the help button's 60, it leaves a gap of 30 between
        // the two.
        var settings = MenuStyle.Button<ButtonCallback>(page, "SettingsButton", "button_round_purple", Anchor.BottomLeft,
            new Vector2(280f, 50f), new Vector2(190f), "icon_settings");
        // Top right: the difficulty panel's back button comes over the top left corner.
        var exit = MenuStyle.Button<ButtonCallback>(page, "ExitButton", "button_round_red", Anchor.TopRight,
            new Vector2(-50f, -50f), new Vector2(150f), "icon_exit");

        // Settings and exit have no callback at this point. The references are assigned after
        // AddComponent returns, so nothing that runs during the add can use them.
        var wiring = page.AddComponent<StartPageWiring>();
        wiring.tutorial = tutorial;
        wiring.settings = settings;
        wiring.exit = exit;

        BuildPrivacyPanel(page, play);
    }

    private static void BuildPrivacyPanel(SceneObject page, ButtonBase play)
    {
        var root = UiBuild.Panel(page, "PrivacyPanel");
        UiBuild.Backdrop(root, "Shade", MenuStyle.Shade);
        var card = UiBuild.Image(root, "Card", "panel", Anchor.Center, Vector2.Zero, new Vector2(1240f, 840f));
        card.Type = Image.ImageType.Sliced;
        card.RaycastTarget = true;
        var box = card.SceneObject;
        UiBuild.Image(box, "Icon", "icon_privacy", Anchor.Top, new Vector2(0f, -45f), new Vector2(130f), preserveAspect: true);
        var headline = MenuStyle.Label(box, "Headline", "Headline_Privacy", 72, Anchor.Top, new Vector2(0f, -185f), new Vector2(1100f, 110f), MenuStyle.Ink);
        headline.SceneObject.AddComponent<FitFontToWidth>().MaxFontSize = 72;
        // With a height of 220 the text ends 110 below the card's middle. The address spans 125 to
        // 195 below it and the buttons start at 210, so a taller text box would run into the
        // address.
        var text = MenuStyle.Label(box, "Text", "Label_PrivacyText", 46, Anchor.Center, new Vector2(0f, 0f), new Vector2(1080f, 220f), MenuStyle.Ink);
        text.HorizontalOverflow = Text.HorizontalWrapMode.Wrap;
        var link = MenuStyle.LabelledButton<ButtonCallback>(box, "LinkButton", "button_wide_blue", "icon_info", "Button_PrivacyPolicy",
            Anchor.Bottom, new Vector2(-285f, 60f), new Vector2(540f, 150f), 46);
        var confirm = MenuStyle.LabelledButton<ButtonCallback>(box, "ConfirmButton", "button_wide_green", "icon_check", "Button_Accept",
            Anchor.Bottom, new Vector2(285f, 60f), new Vector2(540f, 150f), 52);
        // Between the text and the buttons: the policy's address, shown when no browser can open it.
        var address = UiBuild.Box(box, "Address", Anchor.Center, new Vector2(0f, -160f), new Vector2(1100f, 70f));
        var addressLabel = UiBuild.Label(address, "Label", "", 40, Anchor.Center, Vector2.Zero, new Vector2(1100f, 70f), LinkBlue);
        // Keeps the address on one line instead of wrapping it; the shrink component below deals
        // with one wider than the box.
        addressLabel.HorizontalOverflow = Text.HorizontalWrapMode.Overflow;
        addressLabel.RaycastTarget = true;
        addressLabel.SceneObject.AddComponent<ShrinkTextToFit>();
        var selectable = address.AddComponent<SelectableText>();
        selectable.Label = addressLabel;
        // Hides the label along with the box, its parent. The panel below still holds the
        // reference it needs to show it.
        address.SetActive(false);

        var panel = root.AddComponent<PrivacyPanel>();
        panel.address = selectable;
        panel.buttonConfirm = confirm;
        panel.link = link;
        panel.startPageButton = play;
    }
}
