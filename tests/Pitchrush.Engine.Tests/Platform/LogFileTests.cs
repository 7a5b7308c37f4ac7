/*
 * Checks the log file sink from start to disposal. LogFile.Start writes into whatever folder is
 * the data folder, so each test creates its TempFolder first, and disposing the result of Start
 * ends the writing.
 */
using Pitchrush.Engine.Core;
using Pitchrush.Engine.Platform;

namespace Pitchrush.Engine.Tests.Platform;

public class LogFileTests
{
    [Fact]
    public void Entries_go_to_the_log_file_in_the_data_folder()
    {
        using var temp = new TempFolder();
        using (LogFile.Start())
            Log.Warning("Could not save teams to Teams.xml");
        // Logged after disposal, so it must not reach the file; Assert.Single would trip over a
        // second line.
        Log.Info("after the sink was removed");

        var lines = File.ReadAllLines(temp.File(LogFile.FileName));
        var line = Assert.Single(lines);
        Assert.Matches(@"^\d{4}-\d\d-\d\d \d\d:\d\d:\d\d\.\d{3} \[Warning\] Could not save teams to Teams\.xml$", line);
    }

    [Fact]
    public void A_large_old_log_moves_aside_at_start()
    {
        using var temp = new TempFolder();
        var path = temp.File(LogFile.FileName);
        // ASCII text takes one byte per character, so this file is one byte over MaxBytes.
        File.WriteAllText(path, new string('x', (int)LogFile.MaxBytes + 1));
        using (LogFile.Start())
            Log.Info("fresh");

        Assert.Equal(LogFile.MaxBytes + 1, new FileInfo(path + ".1").Length);
        Assert.EndsWith("[Info] fresh", Assert.Single(File.ReadAllLines(path)));
    }
}
