using System.Numerics;
using Pitchrush.Engine.Core;
using Pitchrush.Engine.Skeletons;
using Pitchrush.Engine.Tweening;
using Pitchrush.Engine.UI;
using Pitchrush.Game.Art;
using Pitchrush.Game.Audio;
using Pitchrush.Game.Menus;
using Pitchrush.Game.Ui;

namespace Pitchrush.Game.Scenes;

/// <summary>
/// The start scene "Intro": the animated logo with its sounds, the scene manager and the loading overlay
/// that then covers the way to the menus.
/// </summary>
public static class IntroScene
{
    public const string Name = "Intro";

    /// <summary>When the game's name pops in beside the emblem's entrance.</summary>
    public const float TitleDelay = 0.3f;

    public static void Register(SceneCatalog catalog)
    {
        ArgumentNullException.ThrowIfNull(catalog);
        catalog.Register(Name, _ => Build(), "a plain start (the default): the logo, the loading screen, then the menus");
    }

    public static void Build()
    {
        // Made first, so it is there for everything that listens to it.
        _ = TamsuSceneManager.Instance;
        SoundGroupPrefabs.EnsureUISounds();
        SoundGroupPrefabs.SFXIntro.Instantiate();
        // The overlay has to exist before the intro's own load, so that load is covered too.
        LoadingScreen.Ensure();

        var root = new SceneObject("Intro");
        root.AddComponent<SetTargetFPS>();
        var canvas = UiBuild.ScreenCanvas("IntroCanvas", 0, root);
        UiBuild.Backdrop(canvas, "Sky", LoadingScreen.Sky);
        var logo = UiBuild.Box(canvas, "Logo", Anchor.Center, new Vector2(0f, 90f), Vector2.Zero).AddComponent<SkeletonGraphic>();
        logo.StartingAnimation = "animation";
        logo.StartingLoop = false;
        logo.SkeletonData = SkeletonAssets.Load("intro_logo");

        var title = UiBuild.Box(canvas, "Title", Anchor.Center, new Vector2(0f, -330f), new Vector2(1400f, 200f));
        UiBuild.Label(title, "Shadow", GameInfo.Name, 150, Anchor.Center, new Vector2(6f, -8f), new Vector2(1400f, 200f), MenuStyle.Ink);
        UiBuild.Label(title, "Name", GameInfo.Name, 150, Anchor.Center, Vector2.Zero, new Vector2(1400f, 200f));
        title.Transform.LocalScale = Vector3.Zero;
        title.Transform.ScaleTo(1f, 0.25f).SetDelay(TitleDelay).SetEase(Ease.OutBack);

        var sounds = root.AddComponent<TamsuAppSpecific>();
        sounds.skeletonAnimation = logo;
        root.AddComponent<Intro>().logo = logo;
    }
}
