/*
 * Checks that WAV data survives a write and a read, and that the reader copes with less common
 * headers and refuses what it cannot play. The round-trip tests write a clip to a memory stream,
 * rewind it and read it again. The others assemble files byte by byte: Build wraps chunks in the
 * RIFF header, Chunk writes one tagged block, and Format makes the body of a plain "fmt " chunk.
 */
using System.Text;
using Delve.Engine.Audio;

namespace Delve.Engine.Tests.Audio;

public sealed class WavFileTests
{
    [Theory]
    [InlineData(1, WavSampleFormat.Pcm16, 22050)]
    [InlineData(2, WavSampleFormat.Pcm16, 44100)]
    [InlineData(1, WavSampleFormat.Float32, 48000)]
    [InlineData(2, WavSampleFormat.Float32, 48000)]
    public void A_written_clip_reads_back_the_same(int channels, WavSampleFormat format, int rate)
    {
        float[] samples = [0f, 0.5f, -0.5f, 0.25f, -1f, 0.999f];
        var clip = new AudioClip("x", rate, channels, samples);
        using var stream = new MemoryStream();

        WavFile.Write(stream, clip, format);
        stream.Position = 0;
        var back = WavFile.Read(stream, "back");

        Assert.Equal((rate, channels), (back.SampleRate, back.Channels));
        // 1/16384 is two steps of a 16-bit sample, which leaves room for rounding. Floats are
        // stored as they are and must match exactly.
        float tolerance = format == WavSampleFormat.Pcm16 ? 1f / 16384 : 0f;
        for (int i = 0; i < samples.Length; i++)
            Assert.InRange(back.Samples[i], samples[i] - tolerance, samples[i] + tolerance);
    }

    [Fact]
    public void Pcm16_clamps_samples_beyond_full_scale()
    {
        using var stream = new MemoryStream();
        // No format is passed, so this also relies on 16-bit being the default: as floats, 1.5 and
        // -3 would come back unchanged.
        WavFile.Write(stream, new AudioClip("loud", 48000, 1, [1.5f, -3f]));
        stream.Position = 0;

        var back = WavFile.Read(stream, "back");

        Assert.InRange(back.Samples[0], 0.999f, 1f);
        Assert.Equal(-1f, back.Samples[1], 3);
    }

    [Fact]
    public void Extensible_headers_and_unknown_chunks_are_understood()
    {
        var bytes = Build(writer =>
        {
            // Three bytes is an odd length, so a pad byte follows. A reader that skips only three
            // would look for the next tag one byte early.
            Chunk(writer, "LIST", [1, 2, 3]);
            using var fmt = new MemoryStream();
            using (var f = new BinaryWriter(fmt, Encoding.ASCII, true))
            {
                // 0xFFFE marks the extensible layout, where the real sample type comes later, in
                // the first two bytes of the 16-byte subformat: here 3, for float.
                f.Write((ushort)0xFFFE);
                f.Write((ushort)1);
                f.Write(8000);
                f.Write(8000 * 4);
                f.Write((ushort)4);
                f.Write((ushort)32);
                // The extension is 22 bytes: 2 for the valid bits, 4 for the channel mask and 16
                // for the subformat.
                f.Write((ushort)22);
                f.Write((ushort)32);
                f.Write(4);
                f.Write((ushort)3);
                f.Write(new byte[14]);
            }
            Chunk(writer, "fmt ", fmt.ToArray());
            Chunk(writer, "data", BitConverter.GetBytes(0.75f));
        });

        var clip = WavFile.Read(new MemoryStream(bytes), "ext");

        Assert.Equal((8000, 1, 1), (clip.SampleRate, clip.Channels, clip.Frames));
        Assert.Equal(0.75f, clip.Samples[0]);
    }

    /// <summary>
    /// The last three cases are well-formed RIFF files with one thing wrong each. The three-channel
    /// one, for example, holds six bytes, a whole 16-bit frame, so only its channel count can be
    /// the reason for refusal.
    /// </summary>
    public static TheoryData<string, byte[]> BadFiles => new()
    {
        { "empty", [] },
        { "not RIFF", Encoding.ASCII.GetBytes("RIFX\0\0\0\0WAVE") },
        { "no data", Build(_ => { }) },
        { "8-bit", Build(w => { Chunk(w, "fmt ", Format(1, 1, 8)); Chunk(w, "data", [128]); }) },
        { "3 channels", Build(w => { Chunk(w, "fmt ", Format(1, 3, 16)); Chunk(w, "data", new byte[6]); }) },
        { "data first", Build(w => Chunk(w, "data", new byte[2])) },
    };

    [Theory]
    [MemberData(nameof(BadFiles))]
    public void Files_it_cannot_play_are_refused_clearly(string name, byte[] bytes)
    {
        var error = Assert.Throws<InvalidDataException>(() => WavFile.Read(new MemoryStream(bytes), name));
        Assert.StartsWith(name, error.Message);
    }

    private static byte[] Format(ushort format, ushort channels, ushort bits)
    {
        using var stream = new MemoryStream();
        using (var w = new BinaryWriter(stream, Encoding.ASCII, true))
        {
            w.Write(format);
            w.Write(channels);
            w.Write(8000);
            w.Write(8000 * channels * bits / 8);
            w.Write((ushort)(channels * bits / 8));
            w.Write(bits);
        }
        return stream.ToArray();
    }

    private static byte[] Build(Action<BinaryWriter> chunks)
    {
        using var body = new MemoryStream();
        using (var w = new BinaryWriter(body, Encoding.ASCII, true))
            chunks(w);
        using var file = new MemoryStream();
        using (var w = new BinaryWriter(file, Encoding.ASCII, true))
        {
            w.Write("RIFF"u8);
            // The RIFF size counts everything after itself, so the 4 bytes of "WAVE" are added to
            // the chunks.
            w.Write((int)body.Length + 4);
            w.Write("WAVE"u8);
            w.Write(body.ToArray());
        }
        return file.ToArray();
    }

    private static void Chunk(BinaryWriter writer, string tag, byte[] data)
    {
        // The tag goes out as raw bytes because BinaryWriter puts a length before a string. The
        // size written next leaves out the pad byte.
        writer.Write(Encoding.ASCII.GetBytes(tag));
        writer.Write(data.Length);
        writer.Write(data);
        if (data.Length % 2 == 1)
            writer.Write((byte)0);
    }
}
