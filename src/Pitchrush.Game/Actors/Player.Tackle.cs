/*
 * Turns a swiped player's contact with the opposing ball carrier into a foul. The guards need the
 * swipe flag changedPosition, a manually controlled row and a carrier from the other grid type;
 * then the warning count is raised, sounds play and the controller takes over through detectFoul.
 */
using Pitchrush.Engine.Collision;
using Pitchrush.Game.Audio;
using Pitchrush.Game.Match;

namespace Pitchrush.Game.Actors;

// A tackle: the player the child just swiped runs into the opponent's ball carrier.
public partial class Player
{
    protected override void OnTriggerEnter(Collider other)
    {
        if (controller.movablePlayer != this || !changedPosition || controller.activePlayer is null)
            return;
        if (grid is not { gridType: PlayerGrid.GridType.manually } row || hasBall)
            return;
        var carrier = other.SceneObject.GetComponent<Player>();
        if (carrier is null || carrier.playerType != PlayerType.player || carrier.grid is null
            || carrier.grid.gridType == row.gridType || !carrier.hasBall)
            return;
        if (controller.state == GameController.State.foul || !ballEnable)
            return;

        // In a row of two or more each tackle adds a warning; a lone player gets only the first,
        // and later contacts end here without a foul.
        if (row.playerList.Count >= 2)
            warnings += 1;
        else if (warnings == 0)
            warnings = 1;
        else
            return;

        if (warnings == 1)
            MatchSounds.play(SoundIds.Foul01);
        else if (warnings == 2)
            MatchSounds.play(SoundIds.Foul02);
        MatchSounds.play(SoundIds.PlayerFoul);
        MatchSounds.play(SoundIds.AudienceFoul);

        passEnable = true;
        hasBall = false;
        controller.detectFoul(this, carrier);
        skeletonPlayer?.setState(SkeletonPlayer.State.foulSlide);
        // Uses up the swipe: another foul needs setSwipe to set the flag again.
        changedPosition = false;
    }
}
