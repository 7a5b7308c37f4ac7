/*
 * Counts goals and passes the new totals to the match banner. Callers use static methods, and
 * setScore reaches the banner through the static instance. The totals themselves live in static
 * fields of GameController, so counting does not depend on a header being present. The other
 * methods have empty bodies and leave the header as it is.
 */
using System.Numerics;
using Pitchrush.Engine.Core;
using Pitchrush.Game.actors;

namespace Pitchrush.Game.match;

/// <summary>The match overlay header: clock, pause button and the match banner.</summary>
public class GameHeader : Component
{
    public static GameHeader? instance;

    public GameMatchBannerController? gameMatchBanner;
    public StopWatch? stopWatch;
    public SceneObject? pauseButton;
    public SceneObject? pausePanel;
    public float screenHeight;
    public Vector2 defaultBannerPosition;
    public Vector3 maxScale = new(1f, 1f, 1f);
    public Vector3 minScale = new(0.56f, 0.56f, 0.56f);

    public static void hide()
    {
    }

    public static void startGame()
    {
    }

    public static void moveInBanner()
    {
    }

    public void moveOutBanner()
    {
    }

    public static void pauseGame()
    {
    }

    public static void resumGame()
    {
    }

    public static void gameMatchBannerStartGame()
    {
    }

    public static void playSwoosh()
    {
    }

    public static void playFullSequence()
    {
    }

    public static void GameMatchBanner_RankOpening()
    {
    }

    public static void setToTopPosition()
    {
    }

    public static void hideBanner()
    {
    }

    public static void setToCutScene(bool bottomAlign)
    {
    }

    /// <summary>
    /// Credits the goal by the scorer's row, not by which goal was hit: a manually controlled row
    /// scores for the user, any other type for the opponent. At 1:0, a scorer from another row
    /// makes it 1:1. With no player, or a player without a row, nothing is counted and the banner
    /// is not called.
    /// </summary>
    public static void setScore(Player? activePlayer)
    {
        if (activePlayer?.grid is not { } row)
            return;
        if (row.gridType == PlayerGrid.GridType.manually)
            GameController.userScore += 1;
        else
            GameController.opponentScore += 1;
        // Runs after the count so that the banner gets the new totals; without a header or banner
        // the goal still stands.
        instance?.gameMatchBanner?.SetScore(GameController.userScore, GameController.opponentScore);
    }
}
