/*
 * Tests the software mixer by pulling blocks of frames from it and checking single samples. Output
 * is interleaved stereo, so frame n has its left sample at 2n and its right at 2n + 1, and a mono
 * clip sounds on both sides. Voices advance only when a block is mixed. Pausing, stopping and
 * suspending take effect over FadeFrames frames, which is why several tests first mix a block to
 * have the voice sounding and then look past the fade.
 */
using Delve.Engine.Audio;

namespace Delve.Engine.Tests.Audio;

public sealed class AudioMixerTests
{
    private static AudioClip Constant(float value, int frames, int rate = AudioMixer.SampleRate, int channels = 1)
    {
        var samples = new float[frames * channels];
        Array.Fill(samples, value);
        return new AudioClip("constant", rate, channels, samples);
    }

    private static float[] Mix(AudioMixer mixer, int frames)
    {
        var output = new float[frames * 2];
        mixer.Mix(output);
        return output;
    }

    [Fact]
    public void Overlapping_voices_add_up()
    {
        var mixer = new AudioMixer();
        mixer.Add(new AudioVoice(Constant(0.2f, 1000)));
        mixer.Add(new AudioVoice(Constant(0.3f, 500)));

        var output = Mix(mixer, 1000);

        Assert.Equal(0.5f, output[0], 5);
        Assert.Equal(0.5f, output[2 * 499 + 1], 5);
        Assert.Equal(0.2f, output[2 * 700], 5);
        // The 500-frame voice is gone, but the other, whose last frame is also the last of this
        // block, is still counted.
        Assert.Equal(1, mixer.VoiceCount);
    }

    [Fact]
    public void A_suspended_mix_fades_out_then_holds_its_voices_and_fades_back_in_from_where_they_stood()
    {
        var mixer = new AudioMixer();
        // Long enough not to run out in the 7100 frames mixed here, so silence can only come from
        // the suspension.
        var voice = new AudioVoice(Constant(0.5f, 100_000));
        mixer.Add(voice);
        Mix(mixer, 100);

        mixer.Suspended = true;
        var fading = Mix(mixer, 1000);
        // Read once the fade is over: from here the position must stand still however much silence
        // is mixed.
        var held = voice.Position;
        var silent = Mix(mixer, 5000);
        Assert.True(fading[0] > 0.4f);
        Assert.Equal(0f, fading[2 * AudioMixer.FadeFrames + 2]);
        Assert.All(silent, s => Assert.Equal(0f, s));
        Assert.Equal(held, voice.Position);

        mixer.Suspended = false;
        var back = Mix(mixer, 1000);
        Assert.True(back[0] < 0.05f);
        Assert.Equal(0.5f, back[2 * 999], 5);
        // The frames of the fade-in count as played, so the position moves by the full 1000.
        Assert.Equal(held + 1000, voice.Position, 3);
    }

    [Fact]
    public void A_clip_that_runs_out_ends_its_voice_and_leaves_silence()
    {
        var mixer = new AudioMixer();
        var voice = new AudioVoice(Constant(0.5f, 100));
        mixer.Add(voice);

        var output = Mix(mixer, 300);

        Assert.True(voice.IsFinished);
        Assert.Equal(0, mixer.VoiceCount);
        // Frame 99 is the clip's last and still at full level; frame 100 is the first silent one.
        Assert.Equal(0.5f, output[2 * 99]);
        Assert.Equal(0f, output[2 * 100]);
    }

    [Fact]
    public void A_looping_voice_wraps_and_keeps_sounding()
    {
        var clip = new AudioClip("ramp", AudioMixer.SampleRate, 1, [0.1f, 0.2f, 0.3f, 0.4f]);
        var mixer = new AudioMixer();
        var voice = new AudioVoice(clip) { Loop = true };
        mixer.Add(voice);

        var output = Mix(mixer, 10);

        Assert.Equal([0.1f, 0.2f, 0.3f, 0.4f, 0.1f, 0.2f], Enumerable.Range(0, 6).Select(i => output[2 * i]));
        Assert.False(voice.IsFinished);
        // Ten frames over a four-frame clip wrap twice and leave the position at 10 - 8 = 2.
        Assert.Equal(2, voice.Position, 6);
    }

    [Theory]
    [InlineData(AudioMixer.SampleRate / 2, 1f, 2000)]
    [InlineData(AudioMixer.SampleRate, 2f, 500)]
    [InlineData(AudioMixer.SampleRate, 0.5f, 2000)]
    [InlineData(AudioMixer.SampleRate * 2, 1f, 500)]
    public void Rate_and_pitch_set_how_long_a_clip_sounds(int rate, float pitch, int expectedFrames)
    {
        // A clip of 1000 frames lasts 1000 × SampleRate / (rate × pitch) output frames: half the
        // rate or half the pitch gives 2000, double either gives 500.
        var mixer = new AudioMixer();
        mixer.Add(new AudioVoice(Constant(0.5f, 1000, rate)) { Pitch = pitch });

        var output = Mix(mixer, 4000);

        Assert.NotEqual(0f, output[2 * (expectedFrames - 1)]);
        Assert.Equal(0f, output[2 * expectedFrames]);
    }

    [Fact]
    public void Resampling_interpolates_between_samples()
    {
        // At half the mixer's rate each output frame moves half a sample: positions 0, 0.5 and 1
        // read 0, 0.5 and 1.
        var clip = new AudioClip("step", AudioMixer.SampleRate / 2, 1, [0f, 1f, 1f]);
        var mixer = new AudioMixer();
        mixer.Add(new AudioVoice(clip));

        var output = Mix(mixer, 3);

        Assert.Equal([0f, 0.5f, 1f], new[] { output[0], output[2], output[4] });
    }

    [Fact]
    public void Stereo_clips_keep_their_channels_and_gains_apply_per_side()
    {
        var clip = new AudioClip("stereo", AudioMixer.SampleRate, 2, [0.4f, -0.2f, 0.4f, -0.2f]);
        var mixer = new AudioMixer();
        mixer.Add(new AudioVoice(clip) { GainLeft = 0.5f, GainRight = 2f });

        var output = Mix(mixer, 2);

        // Left is 0.4 × 0.5 and right is -0.2 × 2; a gain above 1 amplifies.
        Assert.Equal(0.2f, output[0], 5);
        Assert.Equal(-0.4f, output[1], 5);
    }

    [Fact]
    public void A_paused_voice_fades_out_keeps_its_position_and_fades_back_in_from_there()
    {
        const int fade = AudioMixer.FadeFrames;
        // Sample i holds i / 1000, so an output value tells which frame was read.
        var clip = new AudioClip("ramp", AudioMixer.SampleRate, 1, Enumerable.Range(0, 1000).Select(i => i / 1000f).ToArray());
        var mixer = new AudioMixer();
        var voice = new AudioVoice(clip);
        mixer.Add(voice);
        Mix(mixer, 400);

        voice.Paused = true;
        var paused = Mix(mixer, 300);

        Assert.InRange(paused[0], 0.39f, 0.4f);
        Assert.All(paused.Skip(2 * fade), s => Assert.Equal(0f, s));
        // The fade-out does not move the position: it stays at the frame where the pause was set,
        // and resuming starts from there.
        Assert.Equal(400, voice.Position);

        voice.Paused = false;
        var resumed = Mix(mixer, fade + 1);
        Assert.InRange(resumed[0], 0f, 0.01f);
        Assert.Equal((400 + fade) / 1000f, resumed[2 * fade], 3);
    }

    [Fact]
    public void A_stopped_voice_fades_out_instead_of_cutting_off()
    {
        var mixer = new AudioMixer();
        var voice = new AudioVoice(Constant(0.5f, 48000));
        mixer.Add(voice);
        // The voice must have sounded before the stop; one stopped before its first block is
        // dropped without a fade.
        Mix(mixer, 10);

        voice.Stop();
        var output = Mix(mixer, 200);

        Assert.True(voice.IsFinished);
        Assert.InRange(output[0], 0.49f, 0.5f);
        // Strictly falling from frame to frame, so neither a step nor a plateau passes.
        for (int n = 1; n < AudioMixer.FadeFrames; n++)
            Assert.True(output[2 * n] < output[2 * (n - 1)]);
        Assert.All(output.Skip(2 * AudioMixer.FadeFrames), s => Assert.Equal(0f, s));
        Assert.Equal(0, mixer.VoiceCount);
    }

    [Fact]
    public void A_gain_change_glides_over_one_mix_call()
    {
        var mixer = new AudioMixer();
        var voice = new AudioVoice(Constant(1f, 1000)) { GainLeft = 0.5f, GainRight = 0.5f };
        mixer.Add(voice);
        Mix(mixer, 100);

        voice.GainLeft = 0f;
        // The glide runs from the old gain to the new over the block's own length: with 100
        // frames, frame 50 is near 0.25 and frame 99 near 0.005. The next block starts at the new
        // gain.
        var output = Mix(mixer, 100);

        Assert.Equal(0.5f, output[0], 5);
        Assert.InRange(output[2 * 50], 0.2f, 0.3f);
        Assert.InRange(output[2 * 99], 0f, 0.01f);
        Assert.Equal(0f, Mix(mixer, 1)[0]);
    }

    [Fact]
    public void The_mix_is_limited_to_full_scale()
    {
        var mixer = new AudioMixer();
        for (int i = 0; i < 4; i++)
            mixer.Add(new AudioVoice(Constant(0.6f, 10)));
        // Left sums to 4 × 0.6 = 2.4 and right to 2.4 - 6 = -3.6, so one block meets both limits.
        mixer.Add(new AudioVoice(Constant(-0.6f, 10, channels: 2)) { GainLeft = 0, GainRight = 10 });

        var output = Mix(mixer, 10);

        Assert.Equal(1f, output[0]);
        Assert.Equal(-1f, output[1]);
    }

    [Fact]
    public void A_stopped_voice_is_dropped_before_it_sounds()
    {
        var mixer = new AudioMixer();
        var voice = new AudioVoice(Constant(0.5f, 100));
        mixer.Add(voice);
        voice.Stop();

        Assert.All(Mix(mixer, 10), s => Assert.Equal(0f, s));
        Assert.Equal(0, mixer.VoiceCount);
    }
}
