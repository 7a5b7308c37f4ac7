using System.Numerics;
using Pitchrush.Game.actors;

namespace Pitchrush.Game.match;

// Passing and shooting for the user's swipes and taps; the pass itself for both sides.
public partial class GameController
{
    public void setPass(Vector3 touchPos)
    {
    }

    /// <summary>Starts a pass from the active player to <paramref name="nextPlayer"/>.</summary>
    public void setShot(Player nextPlayer)
    {
        if (_state == State.finalKick || activePlayer is null)
            return;
        if (activePlayer.playerType == PlayerBase.PlayerType.goalKeeper)
            changeState(State.play);
        targetPlayer = nextPlayer;
        activeGrid = nextPlayer.grid;
        nextPlayer.setState(PlayerBase.State.active);
        lastActivePlayer?.setState(PlayerBase.State.shotBall);
    }

    public List<Player> setPlayerList(bool lookForward, List<Player> teamList) => new();

    public int getPlayerDistance(Player player, float minDistance, bool lookForward) => 2000;

    public bool checkDistance(Player currentPlayer, List<Player> currentPlayerList) => true;
}
