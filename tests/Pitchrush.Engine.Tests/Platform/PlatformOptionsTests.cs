/*
 * Applies a set of options and reads them back through the static data folder and device language.
 * Both are set back to null in a finally block, because a failed assert would otherwise leave them
 * changed for other tests.
 */
using Pitchrush.Engine.Platform;

namespace Pitchrush.Engine.Tests.Platform;

public class PlatformOptionsTests
{
    [Fact]
    public void Apply_sets_the_data_folder_and_the_language()
    {
        try
        {
            new PlatformOptions("/tmp/pitchrush-opt", SystemLanguage.Norwegian).Apply();
            Assert.Equal("/tmp/pitchrush-opt", DataFolder.Path);
            Assert.Equal(SystemLanguage.Norwegian, DeviceLanguage.Current);
        }
        finally
        {
            DataFolder.Set(null);
            DeviceLanguage.Set(null);
        }
    }
}
