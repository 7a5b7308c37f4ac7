using System.Text;

namespace Pitchrush.Engine.Platform;

/// <summary>Opens the player's stored files for reading, refusing any that no save of the game could have made.</summary>
public static class StoredFile
{
    /// <summary>
    /// The largest stored file that is read. The game's files are a few kilobytes; a larger one is damaged or
    /// planted, and reading it would only hold up the start.
    /// </summary>
    public const long MaxBytes = 8L * 1024 * 1024;

    /// <summary>Opens <paramref name="path"/>; a file above <see cref="MaxBytes"/> fails as unreadable.</summary>
    public static FileStream OpenRead(string path)
    {
        var stream = File.OpenRead(path);
        if (stream.Length <= MaxBytes)
            return stream;
        var length = stream.Length;
        stream.Dispose();
        throw new InvalidDataException($"{Path.GetFileName(path)} holds {length} bytes, more than any stored file can ({MaxBytes}).");
    }

    /// <summary>
    /// The text of the stored document <paramref name="path"/> (at most <see cref="MaxBytes"/>), decoded the
    /// way <see cref="Decode"/> says. Bytes that are not text in that encoding fail as unreadable.
    /// </summary>
    public static string ReadText(string path)
    {
        byte[] bytes;
        using (var stream = OpenRead(path))
        {
            bytes = new byte[stream.Length];
            stream.ReadExactly(bytes);
        }

        try
        {
            return Decode(bytes);
        }
        catch (DecoderFallbackException e)
        {
            throw new InvalidDataException($"{Path.GetFileName(path)} is not text: {e.Message}", e);
        }
    }

    /// <summary>
    /// Decodes a stored XML document. A byte-order mark decides; without one, a document laid out as UTF-16
    /// ('&lt;' next to a zero byte) is UTF-16, and any other is UTF-8 unless its declaration names a one-byte
    /// encoding. A declaration that claims UTF-16 for bytes that are plainly not (a document built in memory
    /// and saved as UTF-8, a common slip) does not make the document unreadable. Invalid bytes throw.
    /// </summary>
    public static string Decode(ReadOnlySpan<byte> bytes)
    {
        var (encoding, skip) = Sniff(bytes);
        return encoding.GetString(bytes[skip..]);
    }

    private static (Encoding Encoding, int Skip) Sniff(ReadOnlySpan<byte> bytes)
    {
        var utf8 = new UTF8Encoding(false, true);
        if (bytes.StartsWith((ReadOnlySpan<byte>)[0xEF, 0xBB, 0xBF]))
            return (utf8, 3);
        if (bytes.StartsWith((ReadOnlySpan<byte>)[0xFF, 0xFE]))
            return (new UnicodeEncoding(false, false, true), 2);
        if (bytes.StartsWith((ReadOnlySpan<byte>)[0xFE, 0xFF]))
            return (new UnicodeEncoding(true, false, true), 2);
        if (bytes.Length >= 2 && bytes[0] == (byte)'<' && bytes[1] == 0)
            return (new UnicodeEncoding(false, false, true), 0);
        if (bytes.Length >= 2 && bytes[0] == 0 && bytes[1] == (byte)'<')
            return (new UnicodeEncoding(true, false, true), 0);
        return (DeclaredSingleByte(bytes) ?? utf8, 0);
    }

    /// <summary>The encoding the XML declaration names when it is a one-byte one .NET knows (Latin-1, ASCII).</summary>
    private static Encoding? DeclaredSingleByte(ReadOnlySpan<byte> bytes)
    {
        var head = Encoding.ASCII.GetString(bytes[..Math.Min(bytes.Length, 200)]);
        if (!head.StartsWith("<?xml", StringComparison.Ordinal))
            return null;
        var end = head.IndexOf("?>", StringComparison.Ordinal);
        var at = head.IndexOf("encoding", StringComparison.Ordinal);
        if (end < 0 || at < 0 || at > end)
            return null;
        var rest = head[(at + 8)..end].TrimStart().TrimStart('=').TrimStart();
        if (rest.Length < 2 || rest[0] is not ('"' or '\''))
            return null;
        var close = rest.IndexOf(rest[0], 1);
        if (close < 0)
            return null;
        try
        {
            var named = Encoding.GetEncoding(rest[1..close], EncoderFallback.ExceptionFallback, DecoderFallback.ExceptionFallback);
            return named.IsSingleByte ? named : null;
        }
        catch (ArgumentException)
        {
            return null;
        }
    }
}
