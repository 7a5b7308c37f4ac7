/*
 * Checks how ResourceReader finds resources embedded in this test assembly. Paths are written with
 * folders and may omit the extension; reading as text and as bytes goes through the same lookup
 * but treats a byte order mark differently.
 */
using Pitchrush.Engine.Platform;

namespace Pitchrush.Engine.Tests.Platform;

public class ResourceReaderTests
{
    private readonly ResourceReader _reader = new(typeof(ResourceReaderTests).Assembly);

    /// <summary>
    /// The extension is optional, a leading slash is ignored and backslashes count as slashes. The
    /// Plain rows also show that reading as text drops the byte order mark.
    /// </summary>
    [Theory]
    [InlineData("Texts/Greeting.xml", "<Greeting>hello</Greeting>\n")]
    [InlineData("Texts/Greeting.json", "exact-json\n")]
    [InlineData("Texts/Plain", "plain with bom\n")]
    [InlineData("Texts/Plain.txt", "plain with bom\n")]
    [InlineData("/Texts/Plain", "plain with bom\n")]
    [InlineData("Texts\\Plain", "plain with bom\n")]
    public void Reads_by_path_with_or_without_extension(string path, string expected)
    {
        Assert.True(_reader.Exists(path));
        Assert.Equal(expected, _reader.ReadAllText(path));
    }

    [Fact]
    public void Name_without_extension_finds_a_resource_with_one()
    {
        // Two resources share the stem; either way the stem finds one of them, and the exact names stay distinct.
        Assert.NotNull(_reader.Resolve("Texts/Greeting"));
        Assert.Equal("Texts/Greeting.xml", _reader.Resolve("Texts/Greeting.xml"));
        Assert.Equal("Texts/Greeting.json", _reader.Resolve("Texts/Greeting.json"));
    }

    /// <summary>
    /// The second row fails on letter case alone, and the third because the folder is part of the
    /// name.
    /// </summary>
    [Theory]
    [InlineData("Texts/Missing")]
    [InlineData("texts/plain")]
    [InlineData("Greeting.xml")]
    public void A_missing_resource_is_an_error(string path)
    {
        Assert.False(_reader.Exists(path));
        Assert.Throws<FileNotFoundException>(() => _reader.ReadAllText(path));
    }

    /// <summary>
    /// In "a.b/c" the dot belongs to the folder, and in ".hidden" it starts the name, so neither
    /// has an extension to cut.
    /// </summary>
    [Theory]
    [InlineData("GameSettings/Teams-default.xml", "GameSettings/Teams-default")]
    [InlineData("Localization/zh-CN.xml", "Localization/zh-CN")]
    [InlineData("GameSettings/Credits", "GameSettings/Credits")]
    [InlineData("a.b/c", "a.b/c")]
    [InlineData(".hidden", ".hidden")]
    public void Stem_cuts_only_the_last_segments_extension(string path, string stem) =>
        Assert.Equal(stem, ResourceReader.Stem(path));

    [Fact]
    public void Bytes_keep_the_byte_order_mark()
    {
        var bytes = _reader.ReadAllBytes("Texts/Plain");
        // These three bytes are the UTF-8 byte order mark, which ReadAllText removes for the same
        // path.
        Assert.Equal(new byte[] { 0xEF, 0xBB, 0xBF }, bytes[..3]);
    }
}
