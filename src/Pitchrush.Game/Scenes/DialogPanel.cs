/*
 * Builds a hidden yes/no dialog under the given parent and returns its controller, which holds the
 * fade and the question's text component. Both buttons point at that one controller, so a click
 * reaches it through UIButton.onClick and is told apart only by clickState.
 */
using System.Numerics;
using Pitchrush.Engine.Core;
using Pitchrush.Engine.UI;
using Pitchrush.Game.Data;
using Pitchrush.Game.Menus;
using Pitchrush.Game.Ui;

namespace Pitchrush.Game.Scenes;

/// <summary>The menus' yes/no dialog: a question on a card, a green tick and a red cross.</summary>
public static class DialogPanel
{
    /// <param name="realTime">Fades on real time, for a dialog over the paused match.</param>
    public static DialogController Build(SceneObject panels, bool realTime = false)
    {
        var root = UiBuild.Panel(panels, "Dialog");
        // Starts transparent, so the dialog does not flash at full opacity before its fade has
        // run.
        root.AddComponent<CanvasGroup>().Alpha = 0f;
        var visible = root.AddComponent<TweenableCanvasGroupFadeIn>();
        visible.Timing = new Tweenable.TimingInfo(0f, 0.2f);
        visible.RealTime = realTime;
        UiBuild.Backdrop(root, "Shade", MenuStyle.Shade);
        var card = UiBuild.Image(root, "Card", "panel", Anchor.Center, Vector2.Zero, new Vector2(1100f, 600f));
        card.Type = Image.ImageType.Sliced;
        // The card takes pointer hits itself, so a tap beside the buttons lands on the card and
        // not on what lies behind it.
        card.RaycastTarget = true;
        var question = MenuStyle.Label(card.SceneObject, "Question", "", 64, Anchor.Top, new Vector2(0f, -70f), new Vector2(960f, 220f), MenuStyle.Ink);
        question.HorizontalOverflow = Text.HorizontalWrapMode.Wrap;

        var dialog = root.AddComponent<DialogController>();
        dialog.VisibleTweenable = visible;
        dialog.Question = question.GetComponent<LocalizedText>();
        var yes = MenuStyle.Button<UIButton>(card.SceneObject, "ConfirmButton", "button_round_green", Anchor.Bottom, new Vector2(-200f, 80f), new Vector2(220f), "icon_check");
        yes.clickState = UIButton.ClickState.confirm;
        yes.dialogController = dialog;
        var no = MenuStyle.Button<UIButton>(card.SceneObject, "CancelButton", "button_round_red", Anchor.Bottom, new Vector2(200f, 80f), new Vector2(220f), "icon_close");
        no.clickState = UIButton.ClickState.cancel;
        no.dialogController = dialog;
        // Left inactive once everything is wired; whoever receives the controller decides when the
        // dialog shows.
        root.SetActive(false);
        return dialog;
    }
}
