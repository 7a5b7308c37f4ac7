using System.Numerics;
using Pitchrush.Engine.Core;
using Pitchrush.Engine.UI;
using Pitchrush.Game.Ui.Layout;

namespace Pitchrush.Game.Coins;

/// <summary>Builds the coin badge and the trade panel with their art, wired as the scenes need them.</summary>
public static class CoinPanels
{
    private static readonly Color Ink = new(0.14f, 0.15f, 0.23f);

    /// <summary>The coin badge in the top-right corner of <paramref name="canvas"/>, off until a page shows it.</summary>
    public static CreditStatusController CreateStatus(SceneObject canvas)
    {
        var root = UiBuild.Box(canvas, "CreditStatus", Anchor.TopRight, new Vector2(-60f, -80f), new Vector2(0f, 96f), pivot: Anchor.Center);
        root.SetActive(false);
        var group = root.AddComponent<CanvasGroup>();
        group.Alpha = 0f;

        var pill = UiBuild.Box(root, "Badge", Anchor.Center, Vector2.Zero, new Vector2(CreditStatusController.MinBadgeWidth, 96f), pivot: Anchor.Right);
        var pillImage = pill.AddComponent<Image>();
        pillImage.Sprite = UiBuild.FindSprite("panel_coin");
        pillImage.Type = Image.ImageType.Sliced;

        // The balance's box starts right of the coin and ends before the rounded end, so no digit meets either.
        const float start = CreditStatusController.LabelStart;
        const float end = CreditStatusController.LabelEnd;
        var label = UiBuild.AddLabel(UiBuild.Panel(pill, "Label", new Vector2((start - end) / 2f, 0f), new Vector2(-(start + end), 0f)), "", 56, Ink);
        label.HorizontalOverflow = Text.HorizontalWrapMode.Overflow;

        var coin = UiBuild.Image(root, "Coin", "coin", Anchor.Center, new Vector2(CreditStatusController.CoinOffset - CreditStatusController.MinBadgeWidth, 0f), new Vector2(128f, 128f), preserveAspect: true);

        var status = root.AddComponent<CreditStatusController>();
        status.label = label;
        status.canvasGroup = group;
        status.buttonRect = pill.RectTransform;
        status.coin = coin.SceneObject;
        status.coinRect = coin.RectTransform;
        status.face = pill;
        return status;
    }

    /// <summary>
    /// A price sticker in the coin badge's look (a white pill with the coin at its left end) showing the price
    /// of a new team, as the add card carries it.
    /// </summary>
    public static TeamPrice CreateTeamPrice(SceneObject parent, Anchor anchor, Vector2 position, float height)
    {
        var price = PriceTag(parent, "TeamPrice", anchor, position, height, out var label).AddComponent<TeamPrice>();
        price.label = label;
        return price;
    }

    /// <summary>The same sticker with a match's entry fee, as the ladder's play button carries it.</summary>
    public static GamePrice CreateGamePrice(SceneObject parent, Anchor anchor, Vector2 position, float height)
    {
        var price = PriceTag(parent, "GamePrice", anchor, position, height, out var label).AddComponent<GamePrice>();
        price.label = label;
        return price;
    }

    // Sized for four characters ("-500") right of the coin, which overlaps the pill's left end; the pointer
    // passes through to what the sticker sits on.
    private static SceneObject PriceTag(SceneObject parent, string name, Anchor anchor, Vector2 position, float height, out Text label)
    {
        var width = height * 3f;
        var tag = UiBuild.Box(parent, name, anchor, position, new Vector2(width, height), pivot: Anchor.Center);
        var pill = UiBuild.Image(tag, "Pill", "panel_coin", Anchor.Right, Vector2.Zero, new Vector2(width - height * 0.35f, height));
        pill.Type = Image.ImageType.Sliced;
        // Its rounded ends keep their shape at the tag's height (the picture is 96 high).
        pill.PixelsPerUnitMultiplier = height / 96f;
        UiBuild.Image(tag, "Coin", "coin", Anchor.Left, Vector2.Zero, new Vector2(height * 1.2f, height * 1.2f), preserveAspect: true);
        var textBox = UiBuild.Box(tag, "Label", Anchor.Right, new Vector2(-height * 0.25f, 0f), new Vector2(height * 1.6f, height * 0.8f));
        label = UiBuild.AddLabel(textBox, "", (int)MathF.Round(height * 0.55f), Ink);
        return tag;
    }

    /// <summary>The trade panel over the whole of <paramref name="canvas"/>, hidden until a failed payment or a tap on the badge opens it.</summary>
    public static CreditsTradePanel CreateTradePanel(SceneObject canvas, CreditStatusController? status)
    {
        var root = UiBuild.Panel(canvas, "CreditsTradePanel");
        root.SetActive(false);
        var group = root.AddComponent<CanvasGroup>();
        group.Alpha = 0f;
        UiBuild.Backdrop(root, "Shade", new Color(0f, 0f, 0f, 0.5f));

        var panel = UiBuild.Image(root, "Panel", "panel", Anchor.Center, Vector2.Zero, new Vector2(1100f, 720f));
        panel.Type = Image.ImageType.Sliced;
        panel.RaycastTarget = true;
        var box = panel.SceneObject;

        var headline = UiBuild.Label(box, "Headline", "", 72, Anchor.Top, new Vector2(0f, -110f), new Vector2(1000f, 110f), Ink, pivot: Anchor.Center);
        // Two lines of the longer languages fit the subline, above the coins.
        var subline = UiBuild.Label(box, "Subline", "", 40, Anchor.Top, new Vector2(0f, -222f), new Vector2(1000f, 110f), Ink, pivot: Anchor.Center);
        UiBuild.Image(box, "Coin", "coin_stack", Anchor.Center, new Vector2(-110f, -5f), new Vector2(160f, 160f), preserveAspect: true);
        var credit = UiBuild.Label(box, "CreditLabel", "", 96, Anchor.Center, new Vector2(90f, -5f), new Vector2(260f, 140f), new Color(0.85f, 0.54f, 0f));

        var play = UiBuild.Button(box, "PlayAdButton", "button_wide_green", Anchor.Bottom, new Vector2(0f, 130f), new Vector2(620f, 150f), pivot: Anchor.Center);
        UiBuild.Image(play, "Icon", "icon_video", Anchor.Left, new Vector2(90f, 0f), new Vector2(90f, 90f), pivot: Anchor.Center, preserveAspect: true);
        // One line right of the icon: a long word in another language gets a smaller font instead of a second line.
        var playLabel = UiBuild.Label(play, "Label", "", 52, Anchor.Center, new Vector2(60f, 0f), new Vector2(420f, 100f));
        playLabel.SceneObject.AddComponent<FitFontToWidth>().MaxFontSize = 52;
        var playButton = play.AddComponent<PlayAdButton>();
        playButton.Label = playLabel;
        playButton.face = play;

        var close = UiBuild.Button(box, "CloseButton", "button_round_red", Anchor.TopRight, new Vector2(-20f, -20f), new Vector2(130f, 130f), pivot: Anchor.Center);
        UiBuild.Image(close, "Icon", "icon_close", Anchor.Center, Vector2.Zero, new Vector2(70f, 70f), preserveAspect: true);
        close.AddComponent<CreditsTradeCloseButton>().face = close;

        var trade = root.AddComponent<CreditsTradePanel>();
        trade.canvasGroup = group;
        trade.statusController = status;
        trade.headline = headline;
        trade.subline = subline;
        trade.creditLabel = credit;

        // A hidden object wakes only when first shown, but the badge and the account must reach the panel before that.
        CreditsTradePanel.Instance = trade;
        return trade;
    }

}
