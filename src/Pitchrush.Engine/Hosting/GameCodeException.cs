namespace Pitchrush.Engine.Hosting;

/// <summary>Wraps an exception from game code when the host is set to rethrow (in tests).</summary>
public sealed class GameCodeException(string context, Exception inner)
    : Exception($"Exception in {context}: {inner.Message}", inner)
{
    public string Context { get; } = context;
}
