using System.Buffers.Binary;
using System.Runtime.InteropServices;
using System.Security.Cryptography;
using System.Text;
using Pitchrush.Engine.Audio;
using Pitchrush.Engine.Core;
using Pitchrush.Engine.Platform;

namespace Pitchrush.Game.Audio;

/// <summary>
/// Rendered sounds on disk, one file per recipe ("NAME.pcm": rate, channels, float samples), in a folder named
/// after the build of the code that renders them. A recipe is code, so the build is its content: any change
/// to a recipe or to the synthesiser makes a new build and so a new folder, and the old ones are removed.
/// </summary>
public sealed class SoundCache(string root)
{
    // Bump when the file layout changes.
    private const int FormatVersion = 1;
    private static readonly byte[] Magic = "PRSOUND1"u8.ToArray();
    private static readonly int HeaderBytes = Magic.Length + 12;

    /// <summary>The folder of this build: recipes (game) and synthesiser (engine) by their build ids.</summary>
    public string Folder { get; } = Path.Combine(root, Key());

    public static string Key()
    {
        var ids = $"{typeof(SoundRecipe).Assembly.ManifestModule.ModuleVersionId:N} {typeof(AudioClip).Assembly.ManifestModule.ModuleVersionId:N}";
        return $"v{FormatVersion}-" + Convert.ToHexStringLower(SHA256.HashData(Encoding.UTF8.GetBytes(ids)))[..32];
    }

    /// <summary>The cached clip of a recipe, read whole now, or null when there is none (or it does not read back whole).</summary>
    public AudioClip? TryLoad(string name)
    {
        var path = FileFor(name);
        return ReadHeader(path) is { } header && ReadSamples(path, header.Count) is { } samples
            ? new AudioClip(name, samples, header.Rate, header.Channels)
            : null;
    }

    /// <summary>
    /// The cached clip of a recipe with only its header read: the samples are read when the clip is first
    /// played (a muted run never reads them). Should the file be gone or changed by then (another build's start
    /// clears this folder), <paramref name="render"/> makes them again; it gives the same samples.
    /// Null when there is no usable file now.
    /// </summary>
    public AudioClip? TryOpen(string name, Func<AudioClip> render)
    {
        ArgumentNullException.ThrowIfNull(render);
        var path = FileFor(name);
        if (ReadHeader(path) is not { } header)
            return null;
        return new AudioClip(name, header.Count / header.Channels, header.Rate, header.Channels, () =>
        {
            if (ReadSamples(path, header.Count) is { } samples)
                return samples;
            Log.Warning($"Sound cache file of {name} went away; rendering it again.");
            return render().Samples.ToArray();
        });
    }

    private static Header? ReadHeader(string path)
    {
        try
        {
            if (!BitConverter.IsLittleEndian || !File.Exists(path))
                return null;
            using var file = File.OpenRead(path);
            return ReadHeader(file);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or EndOfStreamException)
        {
            return null;
        }
    }

    private static Header? ReadHeader(FileStream file)
    {
        Span<byte> header = stackalloc byte[HeaderBytes];
        file.ReadExactly(header);
        if (!header[..Magic.Length].SequenceEqual(Magic))
            return null;
        var rate = BinaryPrimitives.ReadInt32LittleEndian(header[Magic.Length..]);
        var channels = BinaryPrimitives.ReadInt32LittleEndian(header[(Magic.Length + 4)..]);
        var count = BinaryPrimitives.ReadInt32LittleEndian(header[(Magic.Length + 8)..]);
        if (rate <= 0 || channels is < 1 or > 2 || count < 0 || count % channels != 0
            || file.Length != HeaderBytes + (long)count * sizeof(float))
            return null;
        return new Header(rate, channels, count);
    }

    // Straight into the clip's array: no second copy of the samples.
    private static float[]? ReadSamples(string path, int count)
    {
        try
        {
            if (!BitConverter.IsLittleEndian || !File.Exists(path))
                return null;
            using var file = File.OpenRead(path);
            if (ReadHeader(file) is not { } header || header.Count != count)
                return null;
            var samples = new float[count];
            file.ReadExactly(MemoryMarshal.AsBytes(samples.AsSpan()));
            return samples;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or EndOfStreamException)
        {
            return null;
        }
    }

    /// <summary>Writes a clip; a cache that cannot be written only costs the next start its time.</summary>
    public void Save(AudioClip clip)
    {
        if (!BitConverter.IsLittleEndian)
            return;
        try
        {
            Directory.CreateDirectory(Folder);
            var samples = clip.Samples.Span;
            var bytes = new byte[HeaderBytes + samples.Length * sizeof(float)];
            Magic.CopyTo(bytes, 0);
            BinaryPrimitives.WriteInt32LittleEndian(bytes.AsSpan(Magic.Length), clip.SampleRate);
            BinaryPrimitives.WriteInt32LittleEndian(bytes.AsSpan(Magic.Length + 4), clip.Channels);
            BinaryPrimitives.WriteInt32LittleEndian(bytes.AsSpan(Magic.Length + 8), samples.Length);
            MemoryMarshal.AsBytes(samples).CopyTo(bytes.AsSpan(HeaderBytes));
            AtomicFile.WriteAllBytes(FileFor(clip.Name), bytes);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"Sound cache not written ({clip.Name}): {e.Message}");
        }
    }

    /// <summary>Removes the folders of other builds.</summary>
    public void RemoveOthers()
    {
        try
        {
            if (!Directory.Exists(root))
                return;
            foreach (var dir in Directory.EnumerateDirectories(root))
                if (!string.Equals(Path.GetFullPath(dir), Path.GetFullPath(Folder), StringComparison.Ordinal))
                    Directory.Delete(dir, recursive: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"Old sound caches not removed: {e.Message}");
        }
    }

    // Recipe names are the game's own ("Kick", "Crowd_Goal"): letters, digits, '_' and '-'.
    private string FileFor(string name)
    {
        foreach (var c in name)
            if (!(char.IsAsciiLetterOrDigit(c) || c is '_' or '-' or ' '))
                throw new ArgumentException($"'{name}' is not a sound name that can be a file name.", nameof(name));
        return Path.Combine(Folder, name + ".pcm");
    }

    private readonly record struct Header(int Rate, int Channels, int Count);
}
