namespace Pitchrush.Desktop.Options;

/// <summary>The outcome of reading the command line: options to run with, a help or version request, or one error line.</summary>
public sealed record CommandLineResult
{
    public DesktopOptions? Options { get; private init; }

    public bool HelpRequested { get; private init; }

    public bool VersionRequested { get; private init; }

    /// <summary>A one-line message for stderr; the program exits with code 2.</summary>
    public string? Error { get; private init; }

    public static CommandLineResult Run(DesktopOptions options) => new() { Options = options };

    public static CommandLineResult Help() => new() { HelpRequested = true };

    public static CommandLineResult ShowVersion() => new() { VersionRequested = true };

    public static CommandLineResult Fail(string error) => new() { Error = error };
}
