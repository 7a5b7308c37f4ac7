namespace Pitchrush.Engine.Platform;

/// <summary>Opens the player's stored files for reading, refusing any that no save of the game could have made.</summary>
public static class StoredFile
{
    /// <summary>
    /// The largest stored file that is read. The game's files are a few kilobytes; a larger one is damaged or
    /// planted, and parsing megabytes of it (white space inside a tag parses in quadratic time) would hang the start.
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
}
