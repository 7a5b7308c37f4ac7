using Pitchrush.Engine.Core;

namespace Pitchrush.Game.match;

/// <summary>The crowd: its murmur, its reactions and the chant while a forward row runs at the goal.</summary>
public class Audience : Component
{
    public enum SceneState
    {
        goal = 0,
        gloalFailed = 1,
        keeperGetBall = 2,
        foul = 3,
    }

    public static Audience? instance;
    public static bool playUrge;

    public static void setSceneState(SceneState sceneState)
    {
    }

    public static void fadeIn()
    {
    }

    public static void startUrge()
    {
    }

    public static void stopUrge()
    {
    }

    public static void fadeBack()
    {
    }
}
