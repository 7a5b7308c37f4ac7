using Pitchrush.Engine.Core;

namespace Pitchrush.Desktop.DevScenes;

/// <summary>The developer test scenes, reachable with --scene NAME: a visual test browser for the toolkit.</summary>
public static class DeveloperScenes
{
    public static void Register(SceneCatalog catalog)
    {
        ArgumentNullException.ThrowIfNull(catalog);
        catalog.Register(UiTestScene.Name, UiTestScene.Build);
        catalog.Register(WorldTestScene.Name, WorldTestScene.Build);
        catalog.Register(SoundsScene.Name, SoundsScene.Build);
        catalog.Register(GalleryScene.Name, GalleryScene.Build);
        EditorScene.Register(catalog);
        catalog.Register(MenuTourScene.Name, MenuTourScene.Build);
        catalog.Register(TournamentTourScene.Name, TournamentTourScene.Build);
        catalog.Register(FeedbackTourScene.Name, FeedbackTourScene.Build);
        catalog.Register(MatchMomentsScene.Name, MatchMomentsScene.Build);
    }
}
