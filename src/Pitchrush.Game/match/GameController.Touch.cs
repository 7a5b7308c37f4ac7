/*
 * Holds the pointer state of the match controller and the hand-over of the player the user steers.
 * The pointer handlers have empty bodies, and only setMovable changes state.
 */
using System.Numerics;
using Pitchrush.Game.actors;

namespace Pitchrush.Game.match;

// Touch input: pointer dispatch, swipe classification and the steered defender.
public partial class GameController
{
    public bool touchBegan;
    public float startTouchTime;
    public Vector3 startInputPos;
    public Vector3 startTouchPos;
    public float angle;
    public bool changeTrack = true;

    protected override void Update()
    {
    }

    public void OnSceeenTouch()
    {
    }

    public void TouchBegan(Vector3 screenPos)
    {
    }

    public void onTouchMoved(Vector3 screenPos)
    {
    }

    public void TouchRelease(Vector3 screenPos)
    {
    }

    public void setSwipeDirection()
    {
    }

    public void toggleTrack()
    {
    }

    /// <summary>
    /// Returns null on each call, so a caller has to handle finding no player.
    /// </summary>
    public Player? getPlayerUnderFinger() => null;

    public void setMovablePlayer()
    {
    }

    /// <summary>
    /// Switches the previous player off before the field is overwritten, since the reference to him
    /// is lost afterwards. Passing null leaves nobody steered; passing the current player switches
    /// him off but keeps him stored. The new player is only stored here, not switched on.
    /// </summary>
    public void setMovable(Player? player)
    {
        movablePlayer?.toggleMovablePlayer(false);
        movablePlayer = player;
    }
}
