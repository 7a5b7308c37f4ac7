/*
 * Fills the scene catalogue with the test scenes, giving for each a name, a build method and a
 * line of description. The build methods are only handed over here, so no scene is built until its
 * delegate is invoked. A new test scene needs its own entry in this list to be reachable by name.
 */
using Pitchrush.Engine.Core;

namespace Pitchrush.Desktop.DevScenes;

/// <summary>The developer test scenes, reachable with --scene NAME: a visual test browser for the toolkit.</summary>
public static class DeveloperScenes
{
    public static void Register(SceneCatalog catalog)
    {
        ArgumentNullException.ThrowIfNull(catalog);
        catalog.Register(UiTestScene.Name, UiTestScene.Build, "texts in all 16 languages, a scroll strip, a number field and buttons");
        catalog.Register(WorldTestScene.Name, WorldTestScene.Build, "the world through a match-like camera: ground, decals, billboards, a trail, particles");
        catalog.Register(SoundsScene.Name, SoundsScene.Build, "every sound of the game as a button: click to listen");
        catalog.Register(GalleryScene.Name, GalleryScene.Build, "the footballer playing every animation, in every look and kit, and every flag");
        // This one adds its entries itself, because one builder there serves eleven names and has
        // to be told which was chosen.
        EditorScene.Register(catalog);
        catalog.Register(MenuTourScene.Name, MenuTourScene.Build, "the menus walking through their panels by themselves, for pictures");
        catalog.Register(TournamentTourScene.Name, TournamentTourScene.Build, "the team selection and the ladder through a tournament by themselves, for pictures");
        catalog.Register(FeedbackTourScene.Name, FeedbackTourScene.Build, "what a parent is shown: the policy's address, the sound sign of M and the prices, for pictures");
        catalog.Register(MatchMomentsScene.Name, MatchMomentsScene.Build, "a match walked through its moments at fixed times, for pictures");
    }
}
