using System.Numerics;
using Pitchrush.Engine.Core;
using Pitchrush.Engine.UI;
using Pitchrush.Game.Menus;
using Pitchrush.Game.Ui;
using Pitchrush.Game.Ui.Layout;

namespace Pitchrush.Game.Scenes;

/// <summary>Builds a page's header bar: the title in the middle, a back button at the left and a forward button at the right.</summary>
public static class MenuHeader
{
    public const float Height = 190f;

    /// <summary>
    /// A header across the top of <paramref name="page"/>. The back button fires <paramref name="backTrigger"/>
    /// when given (else only raises the header's back event); the forward button likewise.
    /// </summary>
    public static HeaderController Build(SceneObject page, string textId, MainUI.Trigger? backTrigger = null,
        MainUI.Trigger? nextTrigger = null, HeaderController.NextButtonMode mode = HeaderController.NextButtonMode.None)
    {
        var bar = UiBuild.Box(page, "Header", Anchor.Top, Vector2.Zero, new Vector2(1400f, Height));
        var wide = bar.AddComponent<IPhoneXPosY>();
        // Very wide windows have room to spare above: the bar comes down a little, nearer the middle.
        wide.NormalPosY = 0f;
        wide.IphoneXPosY = -20f;
        var back = UiBuild.Image(bar, "Bar", "panel_header", Anchor.Center, new Vector2(0f, 10f), new Vector2(1000f, 150f));
        back.Type = Image.ImageType.Sliced;
        var title = MenuStyle.Label(bar, "Title", textId, 72, Anchor.Center, new Vector2(0f, 10f), new Vector2(820f, 130f), MenuStyle.Ink);

        title.SceneObject.AddComponent<FitFontToWidth>().MaxFontSize = 72;
        // On 4:3 the bar gets narrower so the coin badge in the corner stays clear of it.
        var width = bar.AddComponent<HeaderBarWidth>();
        width.Bar = back.RectTransform;
        width.Title = title.RectTransform;
        width.MaxBarWidth = 1000f;
        width.TitleShare = 0.82f;
        var header = bar.AddComponent<HeaderController>();
        header.LocalizedText = title.GetComponent<Pitchrush.Game.Data.LocalizedText>();
        header.LocalizedText!.ToUpper = true;
        header.TextId = textId;
        header.UseBackTrigger = backTrigger is not null;
        header.BackTrigger = backTrigger ?? MainUI.Trigger.GotoNone;
        header.UseNextTrigger = nextTrigger is not null;
        header.NextTrigger = nextTrigger ?? MainUI.Trigger.GotoNone;
        header._NextButtonMode = mode;

        var backButton = MenuStyle.Button<UIButton>(bar, "BackButton", "button_round_blue", Anchor.Left, new Vector2(0f, 0f), new Vector2(170f), "icon_back");
        backButton.clickState = UIButton.ClickState.back;
        backButton.headerController = header;

        var next = MenuStyle.Button<UIButton>(bar, "NextButton", "button_round_green", Anchor.Right, new Vector2(0f, 0f), new Vector2(170f));
        next.clickState = UIButton.ClickState.next;
        next.headerController = header;
        header.NextButton = next.SceneObject;
        header.ConfirmGraphic = UiBuild.Image(next.SceneObject, "Confirm", "icon_check", Anchor.Center, Vector2.Zero, new Vector2(100f), preserveAspect: true).SceneObject;
        header.ContinueGraphic = UiBuild.Image(next.SceneObject, "Continue", "icon_next", Anchor.Center, Vector2.Zero, new Vector2(100f), preserveAspect: true).SceneObject;
        next.icon = header.ConfirmGraphic;
        var glow = UiBuild.Image(next.SceneObject, "Highlight", "frame_glow", Anchor.Center, Vector2.Zero, new Vector2(230f), preserveAspect: true);
        glow.SceneObject.Transform.SetSiblingIndex(0);
        var highlight = glow.SceneObject.AddComponent<TweenableScale>();
        highlight.HideScale = 0f;
        highlight.ShowScale = 1f;
        highlight.DeactiveOnHide = true;
        glow.SceneObject.SetActive(false);
        header.HighlightTweenable = highlight;
        return header;
    }
}
