/*
 * Plays the steps of the winner show at the times startScene scheduled them. Each picture step
 * first calls stepSettings, which takes the next script entry, clears the old picture and advances
 * the counter; only then does it turn on its own picture and dress the characters. The steps share
 * sceneCounter, playerCounter, currentScene and timeScale, so the order in which they fire
 * matters. The confetti stop and the fade leave those fields alone, and the fade leads on to the
 * end panel.
 */
using Pitchrush.Engine.Core;
using Pitchrush.Engine.Skeletons;
using Pitchrush.Engine.Tweening;
using Pitchrush.Game.Match;

namespace Pitchrush.Game.CutScenes;

// The picture steps of the scripted show.
public partial class FinalGameScene
{
    /// <summary>How long the show fades to black at its end.</summary>
    public const float blendeTime = 3.5f;

    // The k-th picture step takes its settings from the k-th entry of the script.
    private void stepSettings()
    {
        var list = finalCutScenes?.sceneList ?? [];
        // Counts picture steps only. The confetti and fade steps do not advance it, so the picture
        // entries have to stand first in the list, in order of start time, for each step to meet
        // its own entry.
        var k = sceneCounter;
        if (k < list.Count)
        {
            currentScene = list[k];
            timeScale = currentScene.speed;
            if (k > 0)
            {
                // A run of one type keeps its picture on. The test needs the previous type, so
                // sceneType is updated only further down.
                if (currentScene.sceneType != sceneType)
                    hidePictures();
                GameHeader.hideBanner();
            }
        }

        // Both single-player pictures draw on this counter: with 11 players, 11 wraps to 0.
        // Without a controller the count is 0 and the counter falls back to 0.
        if (playerCounter >= (GameController.instance?.userTeam.player.Count ?? 0))
            playerCounter = 0;
        sceneType = currentScene?.sceneType ?? sceneType;
        sceneCounter++;
    }

    public void showTeam()
    {
        stepSettings();
        teamScene?.SetActive(true);
        var user = GameController.instance?.userTeam;
        for (var i = 0; i < winnerTeam.Count; i++)
        {
            if (user != null)
                dress(winnerTeam[i], user, user.originPlayer, i);
            winnerTeam[i].celebrate();
            // Set after celebrate, which picks a random speed of its own.
            winnerTeam[i].speed = timeScale;
        }

        if (teamScene?.Find("CutSceneGB") is { } group)
            foreach (var graphic in group.GetComponentsInChildren<SkeletonGraphic>(true))
                graphic.TimeScale = timeScale;

        if (user != null)
            dressKeeper(keeper, user);
        keeper?.celebrate();
        if (keeper != null)
            keeper.speed = timeScale;
    }

    public void showPokal()
    {
        stepSettings();
        pokalScene?.SetActive(true);
    }

    public void showStadionPlayer()
    {
        stepSettings();
        stadionPlayerScene?.SetActive(true);
        var user = GameController.instance?.userTeam;
        if (stadionPlayer == null || user == null)
            return;
        // The first of these pictures after a start shows the goalkeeper and leaves playerCounter
        // untouched, so the next one begins with the counter's current player.
        if (firstPlayer)
        {
            dressKeeper(stadionPlayer, user);
            firstPlayer = false;
        }
        else
        {
            dress(stadionPlayer, user, user.player, playerCounter);
            playerCounter++;
        }

        stadionPlayer.speed = timeScale;
        stadionPlayer.animationState?.AddAnimation(0, "win_0" + Rng.Range(1, 4), false, 0f);
    }

    public void showStadion()
    {
        stepSettings();
        stadionScene?.SetActive(true);
        setAnimation(stadion, "zoom_in", false);
    }

    public void showGamePlayer()
    {
        stepSettings();
        gamePlayerScene?.SetActive(true);
        var user = GameController.instance?.userTeam;
        if (gamePlayer == null || user == null)
            return;
        dress(gamePlayer, user, user.player, playerCounter);
        playerCounter++;
        gamePlayer.speed = timeScale;

        // The upper bound of Rng.Range is excluded: goal_04 to goal_09 (1 to 6, plus 3) and end_01
        // to end_08. The second value moves the clip forward, so the picture opens partway through
        // the movement.
        var (animation, advance) = currentScene?.sceneType switch
        {
            "salto" => ("goal_04", 5f),
            "goalAnim" => ("goal_0" + (Rng.Range(1, 7) + 3), 7f),
            _ => ("end_0" + Rng.Range(1, 9), 2f),
        };
        gamePlayer.play(animation, false);
        gamePlayer.graphic?.Step(advance);
        animID = -1;
    }

    public void stopLametta() => lametta?.Stop();

    public void fadeToBlack()
    {
        // Takes away the pause tap, which would open the same panel that the fade ends with.
        hiddenButton?.SetActive(false);
        if (blende is not { } black)
            return;
        black.Alpha = 0f;
        Tweens.To(() => black.Alpha, a => black.Alpha = a, 1f, blendeTime).SetTarget(this).OnComplete(showEndPanel);
    }

    private void showEndPanel()
    {
        if (pausePanel is not { } panel)
            return;
        panel.SceneObject.SetActive(true);
        pausePanelBg?.SetActive(false);
        // The show is over: its own continue button is the way on.
        finalBackButton?.SetActive(true);
        // pauseScene sets this alpha to 1, so the fade-in has to start from 0 explicitly.
        panel.Alpha = 0f;
        Tweens.To(() => panel.Alpha, a => panel.Alpha = a, 1f, 0.5f).SetTarget(this);
    }
}
