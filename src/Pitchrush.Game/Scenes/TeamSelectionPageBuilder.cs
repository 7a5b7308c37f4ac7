using System.Numerics;
using Pitchrush.Engine.Core;
using Pitchrush.Engine.UI;
using Pitchrush.Game.Coins;
using Pitchrush.Game.Menus;
using Pitchrush.Game.Teams;
using Pitchrush.Game.Ui;
using Pitchrush.Game.Ui.Layout;

namespace Pitchrush.Game.Scenes;

/// <summary>
/// The team selection page: the title bar, the carousel of cards (a spacer, the add card, then one card per
/// team, made from the card template), the play and add buttons under it and the edit buttons of a selected card.
/// </summary>
public sealed class TeamSelectionPageBuilder : IMenuPageBuilder
{
    public const string PageName = "TeamSelection";
    public const float CardWidth = 420f;
    public const float CardHeight = 560f;

    public void Build(MenuPageContext context)
    {
        var page = UiBuild.Panel(context.Pages, PageName);
        var controller = page.AddComponent<TeamSelectionController>();
        var flags = MenuPageParts.Flags();

        var visible = UiBuild.Panel(page, "Visible");
        controller.VisibleTweenable = MenuPageParts.Fade(visible);
        var temp = UiBuild.Panel(visible, "Temp");
        var tempFade = MenuPageParts.Fade(temp);
        var tempGroup = temp.GetComponent<CanvasGroup>()!;
        tempGroup.Alpha = 1f;
        tempGroup.BlocksRaycasts = true;
        tempFade._isShown = true;
        controller.TempVisibleTweenable = tempFade;

        // The page handles back itself: a selected card is only put down, else the menu goes to the start page.
        var header = MenuHeader.Build(temp, "YourTeam");
        header.BackTrigger = MainUI.Trigger.GotoStart;
        controller.Header = header;

        // The strip spans the page; the cards sit side by side in its content.
        // Its top stays below the header, which comes down a little on very wide windows: a press on the back
        // button never starts a swipe.
        var strip = UiBuild.Box(temp, "Carousel", Anchor.Center, new Vector2(0f, 20f), new Vector2(0f, CardHeight + 40f));
        strip.RectTransform!.AnchorMin = new Vector2(0f, 0.5f);
        strip.RectTransform.AnchorMax = new Vector2(1f, 0.5f);
        UiBuild.AddImage(strip, null, Color.Clear, raycast: true);
        var scroll = strip.AddComponent<EventScrollRect>();
        scroll.Horizontal = true;
        scroll.Vertical = false;
        scroll.DecelerationRate = 0.05f;
        var content = UiBuild.Box(strip, "Content", Anchor.Left, Vector2.Zero, new Vector2(CardWidth, CardHeight + 120f));
        scroll.Content = content.RectTransform;
        var snap = strip.AddComponent<SnapScrollRectController>();
        // In cards per frame at the fixed menu rate: a swipe moves one card on, a fling glides on and is
        // caught once it is slower than about a card a second.
        snap.MoveByOneSpeed = 0.01f;
        snap.SlowSpeed = 0.08f;
        snap.SnapSpeed = 0.02f;
        snap.KeepDirectionWhenSnapping = true;
        controller.SnapScrollRect = snap;
        controller.ItemContainer = content;
        controller.CardSpacing = CardWidth + 60f;
        UiBuild.Box(content, "Spacer", Anchor.Left, Vector2.Zero, Vector2.Zero);
        controller.AddCardItem = AddCard(content);
        controller.TeamCardItemTemplate = Prefab.UI("TeamCard", card => TeamCard(card, flags));

        var play = MenuPageParts.RoundButton(temp, "PlayButton", "button_round_green", "icon_play", Anchor.Bottom, new Vector2(0f, 40f), 190f,
            () => { });
        controller.PlayButton = play;
        controller.PlayButtonTweenable = MenuPageParts.Pop(play.SceneObject);
        var add = MenuPageParts.RoundButton(temp, "AddButton", "button_round_blue", "icon_add", Anchor.Bottom, new Vector2(0f, 40f), 190f,
            () => { });
        controller.AddButton = add;
        controller.AddButtonTweenable = MenuPageParts.Pop(add.SceneObject);

        var edit = UiBuild.Box(temp, "EditButtons", Anchor.Bottom, new Vector2(0f, 40f), new Vector2(1200f, 170f));
        controller.EditButtonsTweenable = MenuPageParts.Pop(edit);
        MenuPageParts.RoundButton(edit, "DeleteButton", "button_round_red", "icon_delete", Anchor.Left, new Vector2(0f, 0f), 160f,
            controller.DeleteButton_Clicked);
        var pages = new (string Name, string Icon, MainUI.Trigger Trigger)[]
        {
            ("EditFlagButton", "icon_flag", MainUI.Trigger.GotoEditFlag),
            ("EditNameButton", "icon_name", MainUI.Trigger.GotoEditName),
            ("EditColorsButton", "icon_colors", MainUI.Trigger.GotoEditColors),
            ("EditPlayersButton", "icon_players", MainUI.Trigger.GotoEditPlayers),
        };
        for (var i = 0; i < pages.Length; i++)
        {
            var trigger = pages[i].Trigger;
            var button = MenuPageParts.RoundButton(edit, pages[i].Name, "button_round_purple", pages[i].Icon, Anchor.Center,
                new Vector2(-300f + i * 200f, 0f), 160f, () => controller.EditPageButton_Clicked(trigger));
            controller.EditPageButtons.Add(button.SceneObject);
            button.SceneObject.SetActive(false);
        }
        MenuPageParts.RoundButton(edit, "ConfirmButton", "button_round_green", "icon_check", Anchor.Right, new Vector2(0f, 0f), 160f,
            controller.ConfirmButton_Clicked);

        controller.DeleteDialog = context.Dialog;
        context.MainUI.SetPage(MainUI.State.TeamSelection, controller);
    }

    private static CardListItemController AddCard(SceneObject content)
    {
        var card = UiBuild.Box(content, "AddCard", Anchor.Left, Vector2.Zero, new Vector2(CardWidth, CardHeight), Anchor.Center);
        var controller = card.AddComponent<CardListItemController>();
        var body = UiBuild.Panel(card, "Body");
        controller.VisibleTweenable = MenuPageParts.Pop(body, 0.25f);
        var glow = UiBuild.Image(body, "Glow", "frame_glow", Anchor.Center, Vector2.Zero, new Vector2(CardWidth + 70f, CardHeight + 70f));
        glow.Type = Image.ImageType.Sliced;
        controller.FocussedTweenable = MenuPageParts.Fade(glow.SceneObject, 0.2f);
        UiBuild.AddImage(UiBuild.Panel(body, "Face"), "card_add", raycast: true);
        UiBuild.Image(body, "Plus", "icon_add", Anchor.Center, new Vector2(0f, 40f), new Vector2(200f), preserveAspect: true);
        var label = UiBuild.Label(body, "Label", "", 48, Anchor.Bottom, new Vector2(0f, 40f), new Vector2(360f, 130f), MenuPageParts.Ink);
        label.SceneObject.AddComponent<Data.LocalizedText>().Id = "NewTeam";
        // Where a team card shows its flag, the add card shows what a new team costs.
        CoinPanels.CreateTeamPrice(body, Anchor.Top, new Vector2(0f, -70f), 84f);
        return controller;
    }

    /// <summary>One team's card: the front with flag, name, player and badges; the back shown while it is turned over.</summary>
    private static void TeamCard(SceneObject card, SpriteAtlas flags)
    {
        card.RectTransform!.Set(new Vector2(0f, 0.5f), new Vector2(0f, 0.5f), new Vector2(0.5f), Vector2.Zero, new Vector2(CardWidth, CardHeight));
        var controller = card.AddComponent<TeamCardListItemController>();
        controller.IconAtlas = flags;
        var body = UiBuild.Panel(card, "Body");
        controller.VisibleTweenable = MenuPageParts.Pop(body, 0.25f);
        var glow = UiBuild.Image(body, "Glow", "frame_glow", Anchor.Center, Vector2.Zero, new Vector2(CardWidth + 70f, CardHeight + 70f));
        glow.Type = Image.ImageType.Sliced;
        controller.FocussedTweenable = MenuPageParts.Fade(glow.SceneObject, 0.2f);

        var turn = UiBuild.Panel(body, "Turn");
        var flip = turn.AddComponent<TweenableRotationY>();
        flip.HideRotation = 0f;
        flip.ShowRotation = 180f;
        flip.Timing = new Tweenable.TimingInfo(0f, 0.45f);
        controller.SelectedTweenable = flip;

        var front = UiBuild.Panel(turn, "Front");
        var frontSide = front.AddComponent<DeactivateChildrenOnRotation>();
        frontSide.RotatedTransform = turn.Transform;
        frontSide.ActiveRangeMin = -90f;
        frontSide.ActiveRangeMax = 90f;
        var face = UiBuild.Panel(front, "Face");
        UiBuild.AddImage(UiBuild.Panel(face, "Card"), "card_team", raycast: true);
        controller.IconImages.Add(UiBuild.Image(face, "Flag", "blank", Anchor.Top, new Vector2(0f, -36f), new Vector2(132f, 88f)));
        controller.NameTexts.Add(UiBuild.Label(face, "Name", "", 42, Anchor.Bottom, new Vector2(0f, 34f), new Vector2(380f, 80f), MenuPageParts.Ink));
        controller.Player = MenuPageParts.Footballer(face, "Player", Anchor.Bottom, new Vector2(0f, 130f), 1.35f);

        var wins = UiBuild.Box(face, "Wins", Anchor.TopLeft, new Vector2(-20f, 24f), new Vector2(130f, 130f));
        UiBuild.AddImage(UiBuild.Panel(wins, "Badge"), "button_round_yellow");
        UiBuild.Image(wins, "Trophy", "icon_trophy", Anchor.Center, new Vector2(0f, 12f), new Vector2(64f), preserveAspect: true);
        controller.WinsText = UiBuild.Label(wins, "WinsText", "", 40, Anchor.Bottom, new Vector2(0f, 8f), new Vector2(110f, 50f), MenuPageParts.Ink);
        controller.Wins = wins;

        var rank = UiBuild.Box(face, "Rank", Anchor.TopRight, new Vector2(20f, 24f), new Vector2(130f, 130f));
        UiBuild.AddImage(UiBuild.Panel(rank, "Badge"), "button_round_blue");
        UiBuild.Image(rank, "Ladder", "icon_ranking", Anchor.Center, new Vector2(0f, 14f), new Vector2(56f), preserveAspect: true);
        controller.RankText = UiBuild.Label(rank, "RankText", "", 40, Anchor.Bottom, new Vector2(0f, 8f), new Vector2(110f, 50f));
        controller.Rank = rank;

        // Just above the name's box, so a long name shrunk to two lines stays readable beside it.
        var editButton = MenuPageParts.RoundButton(face, "EditButton", "button_round_orange", "icon_edit", Anchor.BottomRight,
            new Vector2(30f, 120f), 120f, controller.EditButton_Clicked);
        _ = editButton;

        // The back is turned half round, so it reads the right way once the card has turned over.
        var back = UiBuild.Panel(turn, "Back");
        var backSide = back.AddComponent<DeactivateChildrenOnRotation>();
        backSide.RotatedTransform = turn.Transform;
        backSide.ActiveRangeMin = 90f;
        backSide.ActiveRangeMax = 270f;
        var backFace = UiBuild.Panel(back, "Face");
        backFace.Transform.LocalEulerAngles = new Vector3(0f, 180f, 0f);
        UiBuild.AddImage(UiBuild.Panel(backFace, "Card"), "card_team_back", raycast: true);
        // Flag above and name below the emblem in the middle of the back.
        controller.IconImages.Add(UiBuild.Image(backFace, "Flag", "blank", Anchor.Center, new Vector2(0f, 170f), new Vector2(180f, 120f)));
        controller.NameTexts.Add(UiBuild.Label(backFace, "Name", "", 44, Anchor.Center, new Vector2(0f, -190f), new Vector2(380f, 90f)));
        // A team's own name may be 40 characters long: it gets smaller rather than run out of the card.
        foreach (var name in controller.NameTexts)
            name.SceneObject.AddComponent<ShrinkTextToFit>();
    }
}
