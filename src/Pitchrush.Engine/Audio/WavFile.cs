/*
 * Converts clips between float samples and little-endian 16-bit WAV data. Writing puts a fixed
 * 44-byte header before the samples, and the path overload wraps the stream overload in a
 * temporary file. Reading walks the chunks in file order, needs the format chunk before the data
 * chunk, and returns at the first data chunk. Both directions scale by 32767 and leave the
 * caller's stream open.
 */
using System.Buffers.Binary;

namespace Pitchrush.Engine.Audio;

/// <summary>Writes and reads clips as 16-bit PCM WAV files, the format every audio program opens.</summary>
public static class WavFile
{
    /// <summary>Writes a clip to a stream as 16-bit PCM (samples are clamped to −1 … 1).</summary>
    public static void Write(Stream stream, AudioClip clip)
    {
        ArgumentNullException.ThrowIfNull(stream);
        ArgumentNullException.ThrowIfNull(clip);
        var samples = clip.Samples.Span;
        // Two bytes per sample. The sample span already covers all channels, so the channel count
        // does not enter here.
        var dataBytes = samples.Length * 2;
        var header = new byte[44];
        "RIFF"u8.CopyTo(header);
        // The RIFF size leaves out its own eight leading bytes: 44 − 8 = 36, plus the data. For
        // 32000 mono samples that is 64036.
        BinaryPrimitives.WriteInt32LittleEndian(header.AsSpan(4), 36 + dataBytes);
        "WAVEfmt "u8.CopyTo(header.AsSpan(8));
        BinaryPrimitives.WriteInt32LittleEndian(header.AsSpan(16), 16);
        BinaryPrimitives.WriteInt16LittleEndian(header.AsSpan(20), 1);
        BinaryPrimitives.WriteInt16LittleEndian(header.AsSpan(22), (short)clip.Channels);
        BinaryPrimitives.WriteInt32LittleEndian(header.AsSpan(24), clip.SampleRate);
        // Bytes per second, which must agree with the rate, channel count and sample width: mono
        // at 32000 gives 64000.
        BinaryPrimitives.WriteInt32LittleEndian(header.AsSpan(28), clip.SampleRate * clip.Channels * 2);
        BinaryPrimitives.WriteInt16LittleEndian(header.AsSpan(32), (short)(clip.Channels * 2));
        BinaryPrimitives.WriteInt16LittleEndian(header.AsSpan(34), 16);
        "data"u8.CopyTo(header.AsSpan(36));
        BinaryPrimitives.WriteInt32LittleEndian(header.AsSpan(40), dataBytes);
        stream.Write(header);

        var data = new byte[dataBytes];
        for (var i = 0; i < samples.Length; i++)
        {
            // Clamping first keeps the cast in range. Full scale maps to ±32767, so −32768 is
            // never written.
            var value = (short)Math.Round(Math.Clamp(samples[i], -1f, 1f) * short.MaxValue);
            BinaryPrimitives.WriteInt16LittleEndian(data.AsSpan(i * 2), value);
        }

        stream.Write(data);
    }

    /// <summary>Writes a clip to a file, replacing it atomically (a temporary file is renamed over it).</summary>
    public static void Write(string path, AudioClip clip)
    {
        ArgumentNullException.ThrowIfNull(path);
        var temp = path + ".tmp";
        // The block closes the file before the move, so all data is flushed and the handle
        // released. If writing throws, the move is not reached and an existing file at the path
        // stays as it was.
        using (var file = File.Create(temp))
        {
            Write(file, clip);
        }

        File.Move(temp, path, overwrite: true);
    }

    /// <summary>Reads a 16-bit PCM WAV file written by <see cref="Write(Stream, AudioClip)"/> or any common tool.</summary>
    public static AudioClip Read(Stream stream, string name)
    {
        ArgumentNullException.ThrowIfNull(stream);
        using var reader = new BinaryReader(stream, System.Text.Encoding.ASCII, leaveOpen: true);
        if (new string(reader.ReadChars(4)) != "RIFF")
        {
            throw new InvalidDataException("Not a RIFF file.");
        }

        // The stated RIFF size is read only to step over it; the stream's length bounds the walk.
        reader.ReadInt32();
        if (new string(reader.ReadChars(4)) != "WAVE")
        {
            throw new InvalidDataException("Not a WAVE file.");
        }

        int channels = 0, rate = 0, bits = 0;
        while (stream.Position < stream.Length)
        {
            var id = new string(reader.ReadChars(4));
            var size = reader.ReadInt32();
            if (id == "fmt ")
            {
                var format = reader.ReadInt16();
                channels = reader.ReadInt16();
                rate = reader.ReadInt32();
                // Byte rate and block size are passed over, but must be read to reach the bit
                // depth.
                reader.ReadInt32();
                reader.ReadInt16();
                bits = reader.ReadInt16();
                if (format != 1 || bits != 16)
                {
                    throw new InvalidDataException("Only 16-bit PCM WAV files are read.");
                }

                // Sixteen bytes of the chunk are used up by now, so an 18-byte format chunk skips
                // two more.
                stream.Seek(size - 16, SeekOrigin.Current);
            }
            else if (id == "data")
            {
                // A channel count still at zero shows that no format chunk has set it.
                if (channels == 0)
                {
                    throw new InvalidDataException("The data chunk comes before the format chunk.");
                }

                var samples = new float[size / 2];
                for (var i = 0; i < samples.Length; i++)
                {
                    // Mirrors the scale in Write, so 32767 returns as exactly 1; a −32768 from
                    // another tool lands just below −1.
                    samples[i] = reader.ReadInt16() / (float)short.MaxValue;
                }

                return new AudioClip(name, samples, rate, channels);
            }
            else
            {
                // RIFF pads odd chunks to an even length: a size of 5 skips 6 bytes, which keeps
                // the next id aligned.
                stream.Seek(size + (size & 1), SeekOrigin.Current);
            }
        }

        throw new InvalidDataException("The file holds no sound data.");
    }
}
