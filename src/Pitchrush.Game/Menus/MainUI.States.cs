/*
 * Builds the state machine that decides which menu page may follow which, and changes the pages in
 * its entry and exit actions. A permitted trigger runs the old state's exit, then the new state's
 * entry, and then raises StateChanged. The actions show and hide the pages that GetPage returns,
 * fade the music loop and switch the credit display. A trigger the current state does not permit
 * is logged and changes nothing.
 */
using Pitchrush.Engine.Core;
using Pitchrush.Game.Audio;
using Stateless;

namespace Pitchrush.Game.Menus;

public partial class MainUI
{
    /// <summary>
    /// Leaving team selection for one of these only deactivates its page temporarily, so a further
    /// editor state has to be listed here as well.
    /// </summary>
    private static readonly State[] EditorStates = [State.EditName, State.EditFlag, State.EditColors, State.EditPlayers];

    // Immediate firing: a trigger fired from inside an entry or exit action is carried out at once.
    private StateMachine<State, Trigger> CreateStateMachine()
    {
        var sm = new StateMachine<State, Trigger>(State.None, FiringMode.Immediate);
        sm.OnUnhandledTrigger((state, trigger) =>
            Log.Error($"MainUI: trigger {trigger} is not valid in state {state}; the page stays as it is."));
        sm.OnTransitionCompleted(t => StateChanged?.Invoke(t.Source, t.Destination));

        // The machine starts in None, which can open any page directly. It has no actions of its
        // own, so going back to None only runs the exit of the page being left.
        sm.Configure(State.None)
            .Permit(Trigger.GotoStart, State.Start)
            .Permit(Trigger.GotoTeamSelection, State.TeamSelection)
            .Permit(Trigger.GotoEditName, State.EditName)
            .Permit(Trigger.GotoEditFlag, State.EditFlag)
            .Permit(Trigger.GotoEditColors, State.EditColors)
            .Permit(Trigger.GotoEditPlayers, State.EditPlayers)
            .Permit(Trigger.GotoTournamentRanking, State.TournamentRanking);

        sm.Configure(State.Start)
            .OnEntry(EnterStart)
            .OnExit(() => StartTweenable?.Hide())
            .Permit(Trigger.GotoNone, State.None)
            .Permit(Trigger.GotoTeamSelection, State.TeamSelection);

        sm.Configure(State.TeamSelection)
            .OnEntry(() =>
            {
                GetPage(State.TeamSelection)?.Activate(false);
                FadeMusic(0.2f);
                CreditStatus?.Activate(1f);
            })
            .OnExit(t =>
            {
                var page = GetPage(State.TeamSelection);
                // The destination decides: going to EditFlag calls TempDeactivate, going to Start
                // calls Deactivate.
                if (Array.IndexOf(EditorStates, t.Destination) >= 0)
                    page?.TempDeactivate(false);
                else
                    page?.Deactivate(false);
            })
            .Permit(Trigger.GotoNone, State.None)
            .Permit(Trigger.GotoStart, State.Start)
            .Permit(Trigger.GotoEditName, State.EditName)
            .Permit(Trigger.GotoEditFlag, State.EditFlag)
            .Permit(Trigger.GotoEditColors, State.EditColors)
            .Permit(Trigger.GotoEditPlayers, State.EditPlayers)
            .Permit(Trigger.GotoTournamentRanking, State.TournamentRanking);

        // The editors form a chain: flag, name, colours, players. Previous from the flag and next
        // from the players both lead to team selection, and the flag editor can also jump straight
        // to the colours.
        ConfigureEditor(sm, State.EditFlag)
            .Permit(Trigger.GotoEditPrev, State.TeamSelection)
            .Permit(Trigger.GotoEditNext, State.EditName)
            .Permit(Trigger.GotoEditColors, State.EditColors);
        ConfigureEditor(sm, State.EditName)
            .Permit(Trigger.GotoEditPrev, State.EditFlag)
            .Permit(Trigger.GotoEditNext, State.EditColors);
        ConfigureEditor(sm, State.EditColors)
            .Permit(Trigger.GotoEditPrev, State.EditName)
            .Permit(Trigger.GotoEditNext, State.EditPlayers);
        ConfigureEditor(sm, State.EditPlayers)
            .Permit(Trigger.GotoEditPrev, State.EditColors)
            .Permit(Trigger.GotoEditNext, State.TeamSelection);

        sm.Configure(State.TournamentRanking)
            .OnEntry(t =>
            {
                FadeMusic(0.5f);
                CreditStatus?.Activate(0.5f);
                var page = GetPage(State.TournamentRanking);
                // Only None and TeamSelection permit the way here, so the other branch is the
                // normal change from team selection.
                if (t.Source == State.None)
                {
                    // Back from a match: the page shows the result itself, without the page animation.
                    page?.Activate(true);
                    CreditStatus?.setCredits();
                }
                else
                {
                    page?.Activate(false);
                }
            })
            .OnExit(() => GetPage(State.TournamentRanking)?.Deactivate(false))
            .Permit(Trigger.GotoNone, State.None)
            .Permit(Trigger.GotoTeamSelection, State.TeamSelection);

        return sm;
    }

    /// <summary>
    /// Gives an editor state its shared actions and the direct way to team selection, then returns
    /// the configuration so that the caller can chain its own neighbours. GotoNone is not permitted
    /// here: an editor is left through another page first.
    /// </summary>
    private StateMachine<State, Trigger>.StateConfiguration ConfigureEditor(StateMachine<State, Trigger> sm, State state) =>
        sm.Configure(state)
            .OnEntry(() =>
            {
                GetPage(state)?.Activate(false);
                CreditStatus?.Deactivate();
            })
            .OnExit(() => GetPage(state)?.Deactivate(false))
            .Permit(Trigger.GotoTeamSelection, State.TeamSelection);

    private void EnterStart()
    {
        // The volume drops to 0 before the loop is started, so the music rises from silence to
        // full within 2 s, also when coming back from team selection, where it was faded to 0.2.
        SoundFX.setVolume(0f, MusicName, SoundGroups.UISounds);
        SoundFX.playLoop(MusicName, SoundGroups.UISounds);
        SoundFX.fadeToVolume(1f, 2f, MusicName, SoundGroups.UISounds);
        StartTweenable?.Show();
        CreditStatus?.Deactivate();
    }

    private static void FadeMusic(float volume) => SoundFX.fadeToVolume(volume, 2f, MusicName, SoundGroups.UISounds);
}
