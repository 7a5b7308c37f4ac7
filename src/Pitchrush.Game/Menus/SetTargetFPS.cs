using Pitchrush.Engine.Core;

namespace Pitchrush.Game.Menus;

/// <summary>Sets the frame rate the host aims for.</summary>
public class SetTargetFPS : Component
{
    public int FPS = 60;

    protected override void Start() => Time.TargetFrameRate = FPS;
}
