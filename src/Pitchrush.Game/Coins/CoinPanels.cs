using System.Numerics;
using Pitchrush.Engine.Core;
using Pitchrush.Engine.Rendering;
using Pitchrush.Engine.UI;
using Pitchrush.Game.Services;

namespace Pitchrush.Game.Coins;

/// <summary>Builds the coin badge and the trade panel with their art, wired as the scenes need them.</summary>
public static class CoinPanels
{
    private static readonly Color Ink = new(0.14f, 0.15f, 0.23f);

    /// <summary>The coin badge in the top-right corner of <paramref name="canvas"/>, off until a page shows it.</summary>
    public static CreditStatusController CreateStatus(SceneObject canvas)
    {
        var root = ServiceUi.Element(canvas, "CreditStatus", new Vector2(1f, 1f), new Vector2(-60f, -80f), new Vector2(0f, 96f));
        root.SetActive(false);
        var group = root.AddComponent<CanvasGroup>();
        group.Alpha = 0f;

        var pill = SceneObject.CreateUI("Badge", root);
        pill.RectTransform!.Set(new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(1f, 0.5f), Vector2.Zero, new Vector2(CreditStatusController.MinBadgeWidth, 96f));
        var pillImage = pill.AddComponent<Image>();
        pillImage.Sprite = ServiceUi.FindSprite("panel_coin");
        pillImage.Type = Image.ImageType.Sliced;

        var labelObject = SceneObject.CreateUI("Label", pill);
        labelObject.RectTransform!.Set(Vector2.Zero, Vector2.One, new Vector2(0.5f, 0.5f), new Vector2(30f, 0f), new Vector2(-90f, 0f));
        var label = labelObject.AddComponent<Text>();
        label.FontSize = 56;
        label.Bold = true;
        label.Color = Ink;
        label.Alignment = TextAnchor.MiddleCenter;
        label.HorizontalOverflow = Text.HorizontalWrapMode.Overflow;
        label.RaycastTarget = false;

        var coin = ServiceUi.Picture(root, "Coin", "coin", new Vector2(0.5f, 0.5f), new Vector2(CreditStatusController.CoinOffset - CreditStatusController.MinBadgeWidth, 0f), new Vector2(128f, 128f));

        var status = root.AddComponent<CreditStatusController>();
        status.label = label;
        status.canvasGroup = group;
        status.buttonRect = pill.RectTransform;
        status.coin = coin.SceneObject;
        status.coinRect = coin.RectTransform;
        status.face = pill;
        return status;
    }

    /// <summary>The trade panel over the whole of <paramref name="canvas"/>, hidden until a failed payment or a tap on the badge opens it.</summary>
    public static CreditsTradePanel CreateTradePanel(SceneObject canvas, CreditStatusController? status)
    {
        var root = SceneObject.CreateUI("CreditsTradePanel", canvas);
        root.RectTransform!.Stretch();
        root.SetActive(false);
        var group = root.AddComponent<CanvasGroup>();
        group.Alpha = 0f;
        ServiceUi.Backdrop(root, "Shade", new Color(0f, 0f, 0f, 0.5f));

        var panel = ServiceUi.Picture(root, "Panel", "panel", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(1100f, 720f));
        panel.PreserveAspect = false;
        panel.Type = Image.ImageType.Sliced;
        panel.RaycastTarget = true;
        var box = panel.SceneObject;

        var headline = ServiceUi.Label(box, "Headline", "", 72, new Vector2(0.5f, 1f), new Vector2(0f, -110f), new Vector2(1000f, 110f));
        headline.Color = Ink;
        var subline = ServiceUi.Label(box, "Subline", "", 40, new Vector2(0.5f, 1f), new Vector2(0f, -220f), new Vector2(1000f, 90f));
        subline.Color = Ink;
        ServiceUi.Picture(box, "Coin", "coin_stack", new Vector2(0.5f, 0.5f), new Vector2(-110f, 10f), new Vector2(160f, 160f));
        var credit = ServiceUi.Label(box, "CreditLabel", "", 96, new Vector2(0.5f, 0.5f), new Vector2(90f, 10f), new Vector2(260f, 140f));
        credit.Color = new Color(0.85f, 0.54f, 0f);

        var play = Button(box, "PlayAdButton", "button_wide_green", new Vector2(0.5f, 0f), new Vector2(0f, 130f), new Vector2(620f, 150f));
        ServiceUi.Picture(play, "Icon", "icon_video", new Vector2(0f, 0.5f), new Vector2(90f, 0f), new Vector2(90f, 90f));
        var playLabel = ServiceUi.Label(play, "Label", "", 52, new Vector2(0.5f, 0.5f), new Vector2(50f, 0f), new Vector2(460f, 130f));
        var playButton = play.AddComponent<PlayAdButton>();
        playButton.Label = playLabel;
        playButton.face = play;

        var close = Button(box, "CloseButton", "button_round_red", new Vector2(1f, 1f), new Vector2(-20f, -20f), new Vector2(130f, 130f));
        ServiceUi.Picture(close, "Icon", "icon_close", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(70f, 70f));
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

    private static SceneObject Button(SceneObject parent, string name, string sprite, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var image = ServiceUi.Picture(parent, name, sprite, anchor, position, size);
        image.PreserveAspect = false;
        image.Type = Image.ImageType.Sliced;
        image.RaycastTarget = true;
        return image.SceneObject;
    }
}
