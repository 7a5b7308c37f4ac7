/*
 * Checks AtomicFile on real files in a temporary folder. A write either replaces the target
 * completely or, when its callback throws, leaves the folder as it was and passes the exception
 * on. Folder listings are checked besides the content, since a leftover temporary file shows only
 * there. KeepAside moves a file out of the way and returns its new path, or null when there is
 * nothing to move.
 */
using System.Text;
using Pitchrush.Engine.Platform;

namespace Pitchrush.Engine.Tests.Platform;

public class AtomicFileTests
{
    [Fact]
    public void Writes_into_missing_folders_and_replaces_completely()
    {
        using var temp = new TempFolder();
        var path = temp.File("a/b/file.txt");

        AtomicFile.WriteAllText(path, "a long first version of the content");
        Assert.Equal("a long first version of the content", File.ReadAllText(path));

        // Shorter than the first text, so old bytes left behind the new ones would show.
        AtomicFile.WriteAllText(path, "short");
        Assert.Equal("short", File.ReadAllText(path));
        Assert.Equal(new[] { "file.txt" }, Directory.GetFiles(temp.File("a/b")).Select(Path.GetFileName));
    }

    [Fact]
    public void A_write_failing_half_way_leaves_the_old_file_and_no_temporary_file()
    {
        using var temp = new TempFolder();
        var path = temp.File("Teams.xml");
        AtomicFile.WriteAllText(path, "<Teams>old</Teams>");

        var e = Assert.Throws<IOException>(() => AtomicFile.Write(path, stream =>
        {
            // Some bytes go out before the throw, so the failure falls in the middle of the
            // content.
            stream.Write(Encoding.UTF8.GetBytes("<Teams>ne"));
            throw new IOException("disk full");
        }));

        Assert.Equal("disk full", e.Message);
        Assert.Equal("<Teams>old</Teams>", File.ReadAllText(path));
        Assert.Single(Directory.GetFiles(temp.Path));
    }

    [Fact]
    public void A_failed_first_write_leaves_no_file()
    {
        using var temp = new TempFolder();
        var path = temp.File("new.txt");
        Assert.Throws<InvalidOperationException>(() => AtomicFile.Write(path, _ => throw new InvalidOperationException()));
        Assert.Empty(Directory.GetFiles(temp.Path));
    }

    [Fact]
    public void Keep_aside_renames_with_a_stamp_and_never_overwrites_an_earlier_one()
    {
        using var temp = new TempFolder();
        var path = temp.File("Tournaments.xml");
        Assert.Null(AtomicFile.KeepAside(path));

        File.WriteAllText(path, "first");
        var first = AtomicFile.KeepAside(path);
        File.WriteAllText(path, "second");
        // Both calls may fall in the same second and get the same stamp; the optional number in
        // the patterns below then keeps the names apart.
        var second = AtomicFile.KeepAside(path);

        Assert.False(File.Exists(path));
        Assert.NotEqual(first, second);
        Assert.Matches(@"Tournaments\.xml\.\d{8}-\d{6}(-\d+)?\.corrupt$", first);
        Assert.Matches(@"Tournaments\.xml\.\d{8}-\d{6}(-\d+)?\.corrupt$", second);
        Assert.Equal("first", File.ReadAllText(first!));
        Assert.Equal("second", File.ReadAllText(second!));
    }
}
