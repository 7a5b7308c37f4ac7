using Pitchrush.Engine.Hosting;

namespace Pitchrush.Engine.Core;

/// <summary>Static view of the current host's screen size. Screen pixels have (0, 0) at the bottom left, y up.</summary>
public static class Screen
{
    private static readonly ScreenInfo Default = new();

    private static ScreenInfo S => GameHost.Current?.Screen ?? Default;

    public static int Width => S.Width;
    public static int Height => S.Height;
    public static float Dpi => S.Dpi;
    public static float Aspect => S.Aspect;
}
