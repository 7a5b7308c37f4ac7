/*
 * Checks where the data and cache folders are placed and how the current data folder can be
 * replaced. The resolving tests pass in a lookup function instead of the real environment, so one
 * machine can try the rules of several systems. The last test changes the shared current folder
 * through Use and Set, and has to put it back before it ends.
 */
using Pitchrush.Engine.Platform;

namespace Pitchrush.Engine.Tests.Platform;

public class DataFolderTests
{
    /// <summary>
    /// A name that is not listed yields the default tuple, whose Value is null, which stands for an
    /// unset variable.
    /// </summary>
    private static Func<string, string?> Env(params (string Key, string Value)[] vars) =>
        key => vars.FirstOrDefault(v => v.Key == key).Value;

    [Fact]
    public void Default_follows_the_xdg_rules()
    {
        // No system is passed to the calls below, so the expected paths fit Linux alone and the
        // test fails elsewhere instead of being skipped.
        Assert.True(OperatingSystem.IsLinux(), "these rules are the Linux ones");
        Assert.Equal("/xdg/data/Pitchrush", DataFolder.ResolveDefault(Env(("XDG_DATA_HOME", "/xdg/data"), ("HOME", "/home/kid"))));
        Assert.Equal("/home/kid/.local/share/Pitchrush", DataFolder.ResolveDefault(Env(("HOME", "/home/kid"))));
        // A relative XDG_DATA_HOME is invalid and ignored.
        Assert.Equal("/home/kid/.local/share/Pitchrush", DataFolder.ResolveDefault(Env(("XDG_DATA_HOME", "rel/data"), ("HOME", "/home/kid"))));
        // A value of blanks counts as not set, so the path falls back to HOME.
        Assert.Equal("/home/kid/.local/share/Pitchrush", DataFolder.ResolveDefault(Env(("XDG_DATA_HOME", " "), ("HOME", "/home/kid"))));
    }

    // Each system's own place for an application's data and for what can be made again.
    [Theory]
    [InlineData(DataFolder.SystemKind.Linux, "HOME=/home/kid", "/home/kid/.local/share/Pitchrush", "/home/kid/.cache/Pitchrush")]
    [InlineData(DataFolder.SystemKind.Linux, "HOME=/home/kid XDG_DATA_HOME=/d XDG_CACHE_HOME=/c", "/d/Pitchrush", "/c/Pitchrush")]
    [InlineData(DataFolder.SystemKind.Linux, "HOME=/home/kid XDG_CACHE_HOME=rel", "/home/kid/.local/share/Pitchrush", "/home/kid/.cache/Pitchrush")]
    [InlineData(DataFolder.SystemKind.Windows, "LOCALAPPDATA=/Users/kid/AppData/Local HOME=/elsewhere",
        "/Users/kid/AppData/Local/Pitchrush", "/Users/kid/AppData/Local/Pitchrush/cache")]
    [InlineData(DataFolder.SystemKind.MacOS, "HOME=/Users/kid XDG_DATA_HOME=/d",
        "/Users/kid/Library/Application Support/Pitchrush", "/Users/kid/Library/Caches/Pitchrush")]
    public void Each_system_keeps_the_data_and_the_cache_where_its_convention_says(DataFolder.SystemKind system, string environment,
        string data, string cache)
    {
        // Pairs are split at spaces and names at the equals sign, so a value in the test data may
        // contain neither. The expected paths are not split and may hold a space, as "Application
        // Support" does.
        var vars = environment.Split(' ').Select(v => v.Split('=')).Select(kv => (kv[0], kv[1])).ToArray();
        // Separators are made uniform, so the expected text does not depend on the system that
        // runs the test.
        Assert.Equal(data, DataFolder.ResolveDefault(Env(vars), system).Replace('\\', '/'));
        Assert.Equal(cache, DataFolder.ResolveCache(Env(vars), system).Replace('\\', '/'));
    }

    [Fact]
    public void Use_nests_and_restores_and_set_makes_paths_absolute()
    {
        var before = DataFolder.Path;
        using (DataFolder.Use("/tmp/outer"))
        {
            Assert.Equal("/tmp/outer", DataFolder.Path);
            // The inner folder hides the outer one only until it is disposed. Each scope must
            // restore the folder that was current when it began, not the default.
            using (DataFolder.Use("/tmp/inner"))
            {
                Assert.Equal("/tmp/inner/Teams.xml", DataFolder.GetFullPath("Teams.xml"));
                // A path that is already absolute is returned as it is, without the data folder in
                // front.
                Assert.Equal("/abs/file", DataFolder.GetFullPath("/abs/file"));
            }

            Assert.Equal("/tmp/outer", DataFolder.Path);
        }

        Assert.Equal(before, DataFolder.Path);

        // Set has no scope to undo it, so the finally block clears it with null even if the check
        // fails. Otherwise later tests would see this folder.
        DataFolder.Set("relative-dir");
        try
        {
            Assert.Equal(Path.GetFullPath("relative-dir"), DataFolder.Path);
        }
        finally
        {
            DataFolder.Set(null);
        }

        Assert.Equal(before, DataFolder.Path);
    }
}
