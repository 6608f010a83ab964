/*
 * Checks the generated clips as raw samples and through the mixer. Level and shrillness are
 * measured for each clip, music is checked at its loop point, and the clip holder is checked field
 * by field through reflection. One test plays a short scripted scene, writes the mix to a
 * temporary WAV file and measures what it reads back. The helpers at the end compute the loudness
 * and the equivalent frequency.
 */
using Delve.Assets;
using Delve.Audio;
using Delve.Engine.Audio;
using Delve.Engine.Core;

namespace Delve.Tests.Audio;

[Collection(GameCollection.Name)]
public sealed class GeneratedSoundsTests
{
    /// <summary>
    /// The names come from the generator itself, so a newly added clip is tested without a change
    /// here.
    /// </summary>
    public static TheoryData<string> ClipNames => new(GeneratedSounds.All().Keys);

    [Theory]
    [MemberData(nameof(ClipNames))]
    public void Every_clip_is_audible_unclipped_and_mellow(string name)
    {
        var clip = GeneratedSounds.All()[name];
        var samples = clip.Samples;

        float peak = SoundFixture.Peak(samples);
        Assert.InRange(peak, 0.05f, 0.5f);
        Assert.InRange(LoudestRms(samples, clip.SampleRate), 0.03, 0.2);
        // The frequency of a sine as "busy" as the clip: a shrill sound sits high.
        Assert.InRange(EquivalentFrequency(samples, clip.SampleRate), 20, 2000);
    }

    [Fact]
    public void Every_field_of_the_clip_holder_gets_its_own_clip()
    {
        using var f = new SoundFixture(build: w => GeneratedSounds.Assign(w.CreateObject("clips").AddComponent<AudioClipsSource>()));
        var holder = AudioClipsSource.Instance!;

        var fields = typeof(AudioClipsSource).GetFields().Where(x => x.FieldType == typeof(AudioClip)).ToList();
        var clips = fields.Select(x => (AudioClip?)x.GetValue(holder)).ToList();

        // The fixed count makes sure that reflection really found the fields; with an empty list
        // the checks below would pass without testing anything. Update it when a clip field is
        // added or removed.
        Assert.Equal(20, fields.Count);
        Assert.All(clips, Assert.NotNull);
        Assert.Equal(fields.Select(x => x.Name), clips.Select(c => c!.Name));
    }

    [Fact]
    public void The_music_loops_without_a_jump_at_the_loop_point()
    {
        foreach (var name in new[] { "MainMenuClip", "LevelSelectionClip", "GamePlayClip" })
        {
            var samples = GeneratedSounds.All()[name].Samples;
            // When the clip loops, the first sample follows the last, so a large step between them
            // would be heard as a click.
            Assert.InRange(Math.Abs(samples[^1] - samples[0]), 0f, 0.02f);
        }
    }

    [Fact]
    public void A_scripted_button_click_over_the_menu_music_is_written_clean_to_a_wav_file()
    {
        using var f = new SoundFixture(build: w => GeneratedSounds.Assign(w.CreateObject("clips").AddComponent<AudioClipsSource>()));
        var folder = Directory.CreateTempSubdirectory("delve-audio-");
        try
        {
            f.Manager.PlayBackgroundMusic(AudioClipsSource.Instance!.MainMenuClip);
            var mix = new List<float>();
            for (int frame = 0; frame < 30; frame++)
            {
                if (frame is 5 or 7)
                    f.Manager.PlayEffect(AudioClipsSource.Instance.PlayButtonClick);
                f.Host.Step();
                // One sixtieth of a second is 800 stereo frames, so each pass adds 1600 values to
                // the mix.
                mix.AddRange(f.Listen(AudioMixer.SampleRate / 60));
            }
            string path = Path.Combine(folder.FullName, "click.wav");

            WavFile.Save(path, new AudioClip("click", AudioMixer.SampleRate, 2, [.. mix]), WavSampleFormat.Float32);
            var written = WavFile.Load(path);

            Assert.Equal(mix.Count, written.Samples.Length);
            float peak = SoundFixture.Peak(written.Samples);
            Assert.InRange(peak, 0.1f, 0.95f);
            // Pass 5 starts at value 2 * 5 * 800 = 8000 and contains the first click, as the mix
            // is taken after the effect is requested. Pass 3, from 4800, has music only.
            float clickPart = SoundFixture.Peak(written.Samples.Slice(2 * 5 * 800, 2 * 800));
            float before = SoundFixture.Peak(written.Samples.Slice(2 * 3 * 800, 2 * 800));
            Assert.True(clickPart > before, $"click {clickPart}, music alone {before}");
        }
        finally
        {
            folder.Delete(recursive: true);
        }
    }

    private static double LoudestRms(ReadOnlySpan<float> samples, int rate)
    {
        // Windows last a tenth of a second, or the whole clip if it is shorter, and overlap by
        // half. A short sound is thus judged by its loudest stretch, not diluted by silence around
        // it.
        int window = Math.Min(samples.Length, rate / 10);
        double best = 0;
        for (int start = 0; start + window <= samples.Length; start += window / 2)
        {
            double sum = 0;
            foreach (float s in samples.Slice(start, window))
                sum += s * s;
            best = Math.Max(best, Math.Sqrt(sum / window));
        }
        return best;
    }

    private static double EquivalentFrequency(ReadOnlySpan<float> samples, int rate)
    {
        double energy = 0, change = 0;
        for (int i = 1; i < samples.Length; i++)
        {
            energy += samples[i] * samples[i];
            double d = samples[i] - samples[i - 1];
            change += d * d;
        }
        double ratio = Math.Sqrt(change / energy);
        // For a sine of frequency f, the RMS step between samples divided by the RMS level is
        // 2·sin(πf / rate), and this solves for f. A ratio of 1 at 48000 gives asin(0.5) · 48000 /
        // π = 8000 Hz. The cap at 1 keeps the arcsine defined for noisy clips.
        return Math.Asin(Math.Min(ratio / 2, 1)) * rate / Math.PI;
    }
}
