namespace Pitchrush.Engine.Platform;

/// <summary>
/// The command-line options that steer the platform services: <c>--data-dir PATH</c> and <c>--lang CODE</c>,
/// as the program's command line read them.
/// </summary>
public sealed record PlatformOptions(string? DataDir, SystemLanguage? Language)
{
    /// <summary>Makes the options take effect (data folder and device language).</summary>
    public void Apply()
    {
        if (DataDir is not null)
            DataFolder.Set(DataDir);
        if (Language is not null)
            DeviceLanguage.Set(Language);
    }
}
