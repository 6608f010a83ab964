/*
 * Converts between RIFF/WAVE bytes and clips of float samples, keeping no state between calls.
 * Load and Save open a file and pass it to Read and Write, which also take a caller's stream and
 * leave it open. Reading walks the chunks in order, remembers the format fields, and returns as
 * soon as the data chunk has been decoded, so later chunks are not looked at. Writing emits one
 * fixed header followed by the samples.
 */
using System.Buffers.Binary;
using System.Text;

namespace Delve.Engine.Audio;

/// <summary>
/// Reads and writes RIFF/WAVE files: mono or stereo, 16-bit PCM or 32-bit float (plain or extensible headers).
/// Chunks other than "fmt " and "data" are skipped.
/// </summary>
public static class WavFile
{
    private const ushort FormatPcm = 1;
    private const ushort FormatFloat = 3;
    private const ushort FormatExtensible = 0xFFFE;

    /// <summary>Loads the file at <paramref name="path"/>; the clip is named after the file without its extension.</summary>
    /// <exception cref="InvalidDataException">Not a WAVE file, or a sample format this reader does not handle.</exception>
    public static AudioClip Load(string path)
    {
        using var stream = File.OpenRead(path);
        return Read(stream, Path.GetFileNameWithoutExtension(path));
    }

    /// <exception cref="InvalidDataException">Not a WAVE file, or a sample format this reader does not handle.</exception>
    public static AudioClip Read(Stream stream, string name)
    {
        // Running out of bytes in a tag or size field raises EndOfStreamException, as does a walk
        // that finds no data chunk. It is translated here so that callers see the same exception
        // type as for a bad header.
        try
        {
            return ReadChunks(stream, name);
        }
        catch (EndOfStreamException)
        {
            throw new InvalidDataException($"{name}: the file ends early.");
        }
    }

    private static AudioClip ReadChunks(Stream stream, string name)
    {
        using var reader = new BinaryReader(stream, Encoding.ASCII, leaveOpen: true);
        if (Tag(reader) != "RIFF")
            throw new InvalidDataException($"{name}: not a RIFF file.");
        // The overall size is read only to step past it; the walk relies on the chunk sizes
        // instead.
        reader.ReadUInt32();
        if (Tag(reader) != "WAVE")
            throw new InvalidDataException($"{name}: not a WAVE file.");

        // A format of 0 means that no format chunk has been read yet.
        ushort format = 0, channels = 0, bits = 0;
        int rate = 0;
        while (true)
        {
            string tag = Tag(reader);
            uint size = reader.ReadUInt32();
            if (tag == "fmt ")
            {
                // The bit depth occupies bytes 14 and 15, so 16 bytes is the least that holds
                // every field read below.
                if (size < 16)
                    throw new InvalidDataException($"{name}: format chunk too short.");
                byte[] fmt = reader.ReadBytes((int)size);
                format = BinaryPrimitives.ReadUInt16LittleEndian(fmt);
                channels = BinaryPrimitives.ReadUInt16LittleEndian(fmt.AsSpan(2));
                rate = BinaryPrimitives.ReadInt32LittleEndian(fmt.AsSpan(4));
                bits = BinaryPrimitives.ReadUInt16LittleEndian(fmt.AsSpan(14));
                // The extensible header carries the real format in the first two bytes of its sub-format GUID.
                if (format == FormatExtensible && fmt.Length >= 26)
                    format = BinaryPrimitives.ReadUInt16LittleEndian(fmt.AsSpan(24));
            }
            else if (tag == "data")
            {
                if (format == 0)
                    throw new InvalidDataException($"{name}: data chunk before the format chunk.");
                // Streaming writers leave the size at its maximum: take whatever the file holds.
                return Decode(name, format, channels, rate, bits, reader.ReadBytes((int)Math.Min(size, int.MaxValue)));
            }
            else
            {
                // Skipping needs a seekable stream.
                reader.BaseStream.Seek(size, SeekOrigin.Current);
            }
            // Chunks start on even offsets, and the pad byte is not counted in the size: a chunk
            // of 5 bytes takes 6. Without this step the next tag would be read one byte early.
            if ((size & 1) != 0)
                reader.BaseStream.Seek(1, SeekOrigin.Current);
        }
    }

    /// <summary>Writes <paramref name="clip"/> to <paramref name="path"/>, replacing any file there.</summary>
    public static void Save(string path, AudioClip clip, WavSampleFormat format = WavSampleFormat.Pcm16)
    {
        using var stream = File.Create(path);
        Write(stream, clip, format);
    }

    public static void Write(Stream stream, AudioClip clip, WavSampleFormat format = WavSampleFormat.Pcm16)
    {
        ArgumentNullException.ThrowIfNull(clip);
        int bytesPerSample = format == WavSampleFormat.Pcm16 ? 2 : 4;
        // Samples counts the values of both channels, so 1000 stereo frames in 16 bits take 4000
        // bytes.
        int dataSize = clip.Samples.Length * bytesPerSample;
        using var writer = new BinaryWriter(stream, Encoding.ASCII, leaveOpen: true);
        writer.Write("RIFF"u8);
        // The RIFF size leaves out its own 8-byte header: 4 for "WAVE", 24 for the format chunk
        // and 8 for the data header make 36.
        writer.Write(36 + dataSize);
        writer.Write("WAVEfmt "u8);
        writer.Write(16);
        // Both constants are ushort, which selects the two-byte overload; an int here would shift
        // all later fields.
        writer.Write(format == WavSampleFormat.Pcm16 ? FormatPcm : FormatFloat);
        writer.Write((ushort)clip.Channels);
        writer.Write(clip.SampleRate);
        writer.Write(clip.SampleRate * clip.Channels * bytesPerSample);
        writer.Write((ushort)(clip.Channels * bytesPerSample));
        writer.Write((ushort)(bytesPerSample * 8));
        writer.Write("data"u8);
        writer.Write(dataSize);
        foreach (float s in clip.Samples)
        {
            // Full scale becomes 32767 or -32767, while Decode divides by 32768, so 1 reads back
            // slightly below 1.
            if (format == WavSampleFormat.Float32)
                writer.Write(s);
            else
                writer.Write((short)Math.Round(Math.Clamp(s, -1f, 1f) * short.MaxValue));
        }
    }

    private static AudioClip Decode(string name, ushort format, ushort channels, int rate, ushort bits, byte[] data)
    {
        // This check must precede the divisions by channels below, where 0 would throw.
        if (channels is not (1 or 2))
            throw new InvalidDataException($"{name}: {channels} channels; only mono and stereo are supported.");
        if (rate <= 0)
            throw new InvalidDataException($"{name}: sample rate {rate}.");
        float[] samples;
        if (format == FormatPcm && bits == 16)
        {
            // Integer division drops a trailing partial frame: 11 bytes of stereo give 5 values,
            // then 4.
            samples = new float[data.Length / 2 / channels * channels];
            for (int i = 0; i < samples.Length; i++)
                samples[i] = BinaryPrimitives.ReadInt16LittleEndian(data.AsSpan(i * 2)) / 32768f;
        }
        else if (format == FormatFloat && bits == 32)
        {
            samples = new float[data.Length / 4 / channels * channels];
            for (int i = 0; i < samples.Length; i++)
                samples[i] = BinaryPrimitives.ReadSingleLittleEndian(data.AsSpan(i * 4));
        }
        else
        {
            throw new InvalidDataException(
                $"{name}: format {format} with {bits} bits; only 16-bit PCM and 32-bit float are supported.");
        }
        return new AudioClip(name, rate, channels, samples);
    }

    private static string Tag(BinaryReader reader)
    {
        // ReadBytes returns a short array at the end of the stream instead of throwing, hence the
        // length check.
        byte[] bytes = reader.ReadBytes(4);
        if (bytes.Length < 4)
            throw new EndOfStreamException();
        return Encoding.ASCII.GetString(bytes);
    }
}
