using System.Numerics;
using Pitchrush.Engine.Core;
using Pitchrush.Engine.UI;
using Pitchrush.Game.Coins;
using Pitchrush.Game.Match;
using Pitchrush.Game.Menus;
using Pitchrush.Game.Ui.Layout;

namespace Pitchrush.Game.Scenes;

/// <summary>
/// The ranking page: the title bar, the ladder of places in a frame with the match banner over the user's
/// place, the user's character on the left, the opponent's on the right and the play button.
/// </summary>
public sealed class TournamentRankingPageBuilder : IMenuPageBuilder
{
    public const string PageName = "TournamentRanking";
    public const float RowWidth = 860f;
    public const float RowHeight = 104f;
    public const float FrameHeight = 600f;

    // Centre of the ladder's frame: the user's place, under the banner.
    public static readonly Vector2 FrameCentre = new(0f, -20f);

    public void Build(MenuPageContext context)
    {
        var page = UiBuild.Panel(context.Pages, PageName);
        var controller = page.AddComponent<TournamentRankingController>();
        var flags = MenuPageParts.Flags();

        var visible = UiBuild.Panel(page, "Visible");
        controller.VisibleTweenable = MenuPageParts.Fade(visible);
        controller.Header = MenuHeader.Build(visible, "TournamentRanking", MainUI.Trigger.GotoTeamSelection);

        var frame = UiBuild.Box(visible, "Ladder", Anchor.Center, FrameCentre, new Vector2(RowWidth + 40f, FrameHeight));
        frame.AddComponent<RectMask2D>();
        var listObj = UiBuild.Box(frame, "List", Anchor.Center, Vector2.Zero, new Vector2(RowWidth, RowHeight));
        var list = listObj.AddComponent<TournamentTeamsListController>();
        list.ItemContainer = listObj;
        list.ItemTemplate = Prefab.UI("Row", Row);
        // Rows near the middle stay clear, then fade out quickly towards the frame's edges.
        list.AlphaCurve = t => MathF.Min(1f, t * t * (3f - 2f * t) * 1.15f);
        controller.TeamsList = list;

        controller.MatchBanner = Banner(frame, flags);

        controller.UserSkeletonPlayer = MenuPageParts.Footballer(visible, "UserPlayer", Anchor.Bottom, new Vector2(-730f, 40f), 2.1f);
        NearTheLadder(controller.UserSkeletonPlayer.SceneObject, rightSide: false);
        controller.UserSkeletonPlayerTweenable = MenuPageParts.Pop(controller.UserSkeletonPlayer.SceneObject);
        // The opponent faces the user's character across the ladder.
        var opponentSide = UiBuild.Box(visible, "OpponentSide", Anchor.Bottom, new Vector2(730f, 40f), Vector2.Zero);
        NearTheLadder(opponentSide, rightSide: true);
        opponentSide.Transform.LocalScale = new Vector3(-1f, 1f, 1f);
        controller.OpponentSkeletonPlayer = MenuPageParts.Footballer(opponentSide, "OpponentPlayer", Anchor.Center, Vector2.Zero, 2.1f);
        var opponentPop = MenuPageParts.Pop(controller.OpponentSkeletonPlayer.SceneObject);
        controller.OpponentSkeletonPlayerTweenable = opponentPop;

        var play = MenuPageParts.RoundButton(visible, "PlayButton", "button_round_green", "icon_play", Anchor.Bottom,
            new Vector2(0f, 24f), 200f, () => { });
        // The entry fee rides on the play button's lower right, like a price sticker.
        CoinPanels.CreateGamePrice(play.SceneObject, Anchor.BottomRight, new Vector2(14f, 36f), 70f);
        controller.PlayButton = play;
        controller.PlayButtonTweenable = MenuPageParts.Pop(play.SceneObject);

        context.MainUI.SetPage(MainUI.State.TournamentRanking, controller);
    }

    // The two characters stand in from the window's sides, and on very wide windows beside the ladder
    // (as far out as on 16:9) instead of far away in the corners. A figure is about 215 units wide and leans
    // 20 towards the ladder: on 4:3 this inset leaves it more than 20 units from the rows and the window's edge.
    private static void NearTheLadder(SceneObject obj, bool rightSide)
    {
        var place = obj.AddComponent<StayNearCentre>();
        place.Inset = 120f;
        place.MaxFromCentre = 730f;
        place.RightSide = rightSide;
    }

    private static void Row(SceneObject row)
    {
        row.RectTransform!.Set(new Vector2(0.5f), new Vector2(0.5f), new Vector2(0.5f), Vector2.Zero, new Vector2(RowWidth, RowHeight - 8f));
        var item = row.AddComponent<TournamentTeamsListItemController>();
        // One group over the back and both texts, so a single alpha fades the row as a whole.
        item.CanvasGroup = row.AddComponent<CanvasGroup>();
        UiBuild.AddImage(UiBuild.Panel(row, "Back"), "panel_row").Type = Image.ImageType.Sliced;
        item.RankText = UiBuild.Label(row, "RankText", "", 46, Anchor.Left, new Vector2(30f, 0f), new Vector2(110f, 80f), MenuPageParts.Ink);
        item.NameText = UiBuild.Label(row, "NameText", "", 42, Anchor.Left, new Vector2(170f, 0f), new Vector2(640f, 80f), MenuPageParts.Ink,
            alignment: TextAnchor.MiddleLeft);
        item.NameText.SceneObject.AddComponent<ShrinkTextToFit>();
    }

    private static MatchBannerController Banner(SceneObject frame, SpriteAtlas flags)
    {
        var obj = UiBuild.Box(frame, "Banner", Anchor.Center, Vector2.Zero, new Vector2(RowWidth + 120f, 170f));
        var banner = obj.AddComponent<MatchBannerController>();
        banner.IconAtlas = flags;
        UiBuild.AddImage(UiBuild.Panel(obj, "Back"), "panel_banner").Type = Image.ImageType.Sliced;
        // The anchors mirror about the middle: flags at 0.13 and 0.87, names at 0.32 and 0.68,
        // with the rank at the centre. Move them in pairs to keep the banner even.
        banner.UserIcon = UiBuild.Image(obj, "UserIcon", "blank", Anchor.At(0.13f, 0.5f), Vector2.Zero, new Vector2(90f, 60f), pivot: Anchor.Center);
        banner.UserText = UiBuild.Label(obj, "UserText", "", 34, Anchor.At(0.32f, 0.5f), Vector2.Zero, new Vector2(260f, 80f), MenuPageParts.Ink,
            pivot: Anchor.Center);
        banner.UserText.SceneObject.AddComponent<ShrinkTextToFit>();
        banner.RankText = UiBuild.Label(obj, "RankText", "", 76, Anchor.Center, Vector2.Zero, new Vector2(150f, 120f),
            new Color(0.95f, 0.55f, 0.1f));

        // The opponent's flag and name get a panel of their own, so they can fade while the user's
        // half and the rank stay as they are.
        var opponent = UiBuild.Panel(obj, "Opponent");
        var swap = MenuPageParts.Fade(opponent, 0.3f);
        swap.SetBlocksRaycast = false;
        // Relies on Fade having put a CanvasGroup on the panel. Alpha and _isShown are set
        // together so that the tween's state matches the screen: the opponent starts shown, with
        // no opening fade.
        opponent.GetComponent<CanvasGroup>()!.Alpha = 1f;
        swap._isShown = true;
        banner.SwapOpponentTweenable = swap;
        banner.OpponentIcon = UiBuild.Image(opponent, "OpponentIcon", "blank", Anchor.At(0.87f, 0.5f), Vector2.Zero, new Vector2(90f, 60f),
            pivot: Anchor.Center);
        banner.OpponentText = UiBuild.Label(opponent, "OpponentText", "", 34, Anchor.At(0.68f, 0.5f), Vector2.Zero, new Vector2(260f, 80f),
            MenuPageParts.Ink, pivot: Anchor.Center);
        banner.OpponentText.SceneObject.AddComponent<ShrinkTextToFit>();
        return banner;
    }
}
