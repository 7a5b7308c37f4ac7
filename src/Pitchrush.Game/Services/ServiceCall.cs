using Pitchrush.Engine.Core;

namespace Pitchrush.Game.Services;

/// <summary>Runs a call into an outside client so that its failure is logged and never reaches the game.</summary>
internal static class ServiceCall
{
    public static void Run(string what, Action call)
    {
        try
        {
            call();
        }
        catch (Exception e)
        {
            Log.Error($"{what} failed: {e}");
        }
    }

    public static T Run<T>(string what, Func<T> call, T fallback)
    {
        try
        {
            return call();
        }
        catch (Exception e)
        {
            Log.Error($"{what} failed: {e}");
            return fallback;
        }
    }
}
