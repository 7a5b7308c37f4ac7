using System.Diagnostics;

namespace Pitchrush.Desktop.Tests.Program;

/// <summary>Runs the real program (the built Pitchrush.dll beside the tests) and collects what it printed.</summary>
internal static class ProgramRun
{
    public sealed record Result(int ExitCode, string Output, string Errors);

    public static Result Run(string dataDir, params string[] args)
    {
        var dll = Path.Combine(AppContext.BaseDirectory, "Pitchrush.dll");
        var start = new ProcessStartInfo("dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        start.ArgumentList.Add(dll);
        foreach (var a in args)
            start.ArgumentList.Add(a);
        start.ArgumentList.Add("--data-dir");
        start.ArgumentList.Add(dataDir);
        // The art cache goes to the test's folder too, never the user's.
        start.Environment["XDG_CACHE_HOME"] = Path.Combine(dataDir, "cache");

        using var process = Process.Start(start) ?? throw new InvalidOperationException("dotnet did not start");
        var output = process.StandardOutput.ReadToEndAsync();
        var errors = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(TimeSpan.FromSeconds(90)))
        {
            process.Kill(entireProcessTree: true);
            throw new TimeoutException($"Pitchrush {string.Join(' ', args)} did not stop within 90 s");
        }

        return new Result(process.ExitCode, output.Result, errors.Result);
    }
}
