using System.Diagnostics;
using System.Globalization;
using System.Text.RegularExpressions;

namespace Pitchrush.Desktop.Tests.Program;

/// <summary>Runs the real program (the built Pitchrush.dll beside the tests) and collects what it printed.</summary>
internal static partial class ProgramRun
{
    public sealed record Result(int ExitCode, string Output, string Errors);

    /// <summary>The draw calls and quads of the last frame, from the line the program logs at exit.</summary>
    public static (int DrawCalls, int Quads) LastFrame(Result result)
    {
        var m = DrewLine().Match(result.Output);
        Assert.True(m.Success, $"no frame statistics in: {result.Output}");
        return (int.Parse(m.Groups[1].Value, CultureInfo.InvariantCulture), int.Parse(m.Groups[2].Value, CultureInfo.InvariantCulture));
    }

    public static Result Run(string dataDir, params string[] args) => Run(dataDir, new Dictionary<string, string?>(), args);

    /// <summary>As <see cref="Run(string, string[])"/>, with environment variables set (or, with null, removed).</summary>
    public static Result Run(string dataDir, IReadOnlyDictionary<string, string?> environment, params string[] args)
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
        foreach (var (name, value) in environment)
        {
            if (value is null)
                start.Environment.Remove(name);
            else
                start.Environment[name] = value;
        }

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

    [GeneratedRegex(@"the last took (\d+) draw calls for (\d+) quads")]
    private static partial Regex DrewLine();
}
