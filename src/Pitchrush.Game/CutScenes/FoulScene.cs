using Pitchrush.Engine.Core;
using Pitchrush.Engine.Skeletons;
using Pitchrush.Engine.Tweening;
using Pitchrush.Game.Actors;
using Pitchrush.Game.Audio;
using Pitchrush.Game.Match;
using Pitchrush.Game.Ui;

namespace Pitchrush.Game.CutScenes;

/// <summary>
/// The referee shows the card, then the foul is replayed with the fouled player crying and the offender
/// sad or sorry. After a red card the child may bribe the referee instead.
/// </summary>
public class FoulScene : CutSceneBase
{
    /// <summary>A yellow card stays on screen this long before the replay, whatever the card's animation.</summary>
    public const float yellowCardTime = 2f;

    /// <summary>
    /// Where across the window the referee's hand with the card stands while the bribery offer is open: to the
    /// left, so the offer beside it covers neither (the offer stands at <see cref="offerAt"/>).
    /// </summary>
    public const float cardAsideAt = 0.28f;

    public const float offerAt = 0.69f;

    public SceneObject? cardHolder;
    public SkeletonGraphic? card;
    public SceneObject? repetition;
    public CutScenePlayer? victim;
    public CutScenePlayer? offender;
    public RefereeBriberyPanel? refereeBriberyPanel;

    /// <summary>
    /// Zero without a controller or an offender. It is read again when the replay starts, so the
    /// count must not change between card and replay.
    /// </summary>
    private static int guiltyWarnings => GameController.instance?.guiltyPlayer?.warnings ?? 0;

    public void startScene()
    {
        refereeBriberyPanel?.hide();
        var controller = GameController.instance;
        dress(victim, controller?.activePlayer);
        dress(offender, controller?.guiltyPlayer);

        cardHolder?.SetActive(true);
        repetition?.SetActive(false);
        if (card?.SceneObject.RectTransform is { } hand)
        {
            Tweens.Kill(hand);
            hand.AnchoredPosition = hand.AnchoredPosition with { X = 0f };
        }
        show();

        var warnings = guiltyWarnings;
        var cardTime = 0f;
        if (warnings is 1 or 2)
        {
            setAnimation(card, warnings == 2 ? "red_card" : "yellow_card", false);
            cardTime = lengthOf(card, "red_card");
        }

        if (warnings == 1)
            Scheduler.Delay(yellowCardTime, this, static s => s.showRepetition(), this);
        else
            Scheduler.Delay(cardTime / 2f, this, static s => s.offerBribery(), this);
    }

    private void offerBribery()
    {
        // The hand with the card steps aside as the offer fades in beside it.
        if (card?.SceneObject.RectTransform is { } hand && cardHolder?.RectTransform is { } holder)
            RectTweens.AnchoredX(hand, (cardAsideAt - 0.5f) * holder.Rect.Width, RefereeBriberyPanel.fadeTime).SetEase(Ease.OutCubic);
        refereeBriberyPanel?.activate();
    }

    public void continueFoulScene() => showRepetition();

    public void setSuccessfulBribery()
    {
        // The flag is set before the close, the same order the bribery panel keeps.
        CutScene.setBribery(true);
        CutScene.closeFoulScene();
    }

    public void showRepetition()
    {
        cardHolder?.SetActive(false);
        repetition?.SetActive(true);
        switch (guiltyWarnings)
        {
            case 2:
                replay(SoundIds.CryingHeavy, "crying_tears", "foul_sad", 3f);
                break;
            case 1:
                replay(SoundIds.CryingSoft, "crying", "foul_sorry", 2f);
                break;
        }
    }

    private void replay(string sound, string victimAnimation, string offenderAnimation, float seconds)
    {
        SoundFX.playSound(sound, SoundGroups.SFX);
        victim?.play(victimAnimation, true);
        offender?.play(offenderAnimation, true);
        Scheduler.Delay(seconds, CutScene.closeFoulScene, this);
    }

    private static void dress(CutScenePlayer? character, Player? player)
    {
        if (character != null && player != null)
            character.init(player.team.teamModel, player.playerPoolItem);
    }
}
