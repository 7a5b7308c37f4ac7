using Pitchrush.Engine.Platform;

namespace Pitchrush.Engine.Tests.Platform;

/// <summary>A fresh temporary folder used as the data folder while alive; removed afterwards.</summary>
internal sealed class TempFolder : IDisposable
{
    private readonly IDisposable _use;

    public TempFolder()
    {
        Path = Directory.CreateTempSubdirectory("pitchrush-engine-").FullName;
        _use = DataFolder.Use(Path);
        Preferences.Reload();
    }

    public string Path { get; }

    public string File(string name) => System.IO.Path.Combine(Path, name);

    public void Dispose()
    {
        Preferences.Reload();
        _use.Dispose();
        Directory.Delete(Path, recursive: true);
    }
}
