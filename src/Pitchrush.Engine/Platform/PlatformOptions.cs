namespace Pitchrush.Engine.Platform;

/// <summary>
/// The command-line options that steer the platform services: <c>--data-dir PATH</c> and <c>--lang CODE</c>
/// (also written <c>--data-dir=PATH</c>, <c>--lang=CODE</c>).
/// </summary>
public sealed record PlatformOptions(string? DataDir, SystemLanguage? Language)
{
    /// <summary>
    /// Picks the platform options out of <paramref name="args"/>; other arguments are left for the caller.
    /// Throws <see cref="ArgumentException"/> for a missing value or a language it does not know.
    /// </summary>
    public static PlatformOptions Parse(IReadOnlyList<string> args)
    {
        string? dataDir = null;
        SystemLanguage? language = null;
        for (var i = 0; i < args.Count; i++)
        {
            if (TryValue(args, ref i, "--data-dir", out var dir))
            {
                dataDir = dir;
            }
            else if (TryValue(args, ref i, "--lang", out var code))
            {
                if (!DeviceLanguage.TryParse(code, out var parsed))
                    throw new ArgumentException($"Unknown language \"{code}\" for --lang.");
                language = parsed;
            }
        }

        return new PlatformOptions(dataDir, language);
    }

    /// <summary>Makes the options take effect (data folder and device language).</summary>
    public void Apply()
    {
        if (DataDir is not null)
            DataFolder.Set(DataDir);
        if (Language is not null)
            DeviceLanguage.Set(Language);
    }

    private static bool TryValue(IReadOnlyList<string> args, ref int i, string name, out string value)
    {
        var arg = args[i];
        if (arg.StartsWith(name + "=", StringComparison.Ordinal))
        {
            value = arg[(name.Length + 1)..];
        }
        else if (arg == name)
        {
            if (i + 1 >= args.Count)
                throw new ArgumentException($"{name} needs a value.");
            value = args[++i];
        }
        else
        {
            value = "";
            return false;
        }

        if (value.Length == 0)
            throw new ArgumentException($"{name} needs a value.");
        return true;
    }
}
