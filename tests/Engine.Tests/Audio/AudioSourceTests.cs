/*
 * Tests audio sources in a real world whose mixer is pulled by hand, with no sound device
 * involved. Two clocks run apart: mixing a block moves the sound forward, while stepping the world
 * passes changed volume, pitch and listener pose to voices already playing and notices clips that
 * have run out. Play, Pause and Stop show in IsPlaying and Time at once, without a step, but a
 * voice that has sounded takes FadeFrames frames to fall silent. Frame counts divided by 48000
 * give seconds.
 */
using System.Numerics;
using Delve.Engine.Audio;
using Delve.Engine.Core;
using Delve.Engine.Rendering;

namespace Delve.Engine.Tests.Audio;

public sealed class AudioSourceTests : IDisposable
{
    private readonly World world = new() { ErrorsAreFatal = true };

    public void Dispose() => world.Dispose();

    private AudioMixer Mixer => world.Get<AudioSystem>().Mixer;

    private static AudioClip Constant(float value, int frames)
    {
        var samples = new float[frames];
        Array.Fill(samples, value);
        return new AudioClip("constant", AudioMixer.SampleRate, 1, samples);
    }

    /// <summary>
    /// Sample i holds i / frames, so with 48000 frames the value heard is the play position in
    /// seconds.
    /// </summary>
    private static AudioClip Ramp(int frames) =>
        new("ramp", AudioMixer.SampleRate, 1, Enumerable.Range(0, frames).Select(i => (float)i / frames).ToArray());

    private AudioSource Source(AudioClip? clip = null, Vector3 position = default)
    {
        var o = world.CreateObject("speaker");
        o.Transform.Position = position;
        var source = o.AddComponent<AudioSource>();
        source.Clip = clip;
        return source;
    }

    private float[] Mix(int frames)
    {
        var output = new float[frames * 2];
        Mixer.Mix(output);
        return output;
    }

    /// <summary>What sounds once the fades of stops and pauses are over.</summary>
    private float[] MixAfterFades(int frames) => Mix(AudioMixer.FadeFrames + frames).Skip(2 * AudioMixer.FadeFrames).ToArray();

    [Fact]
    public void Two_overlapping_one_shots_both_sound()
    {
        var source = Source();

        source.PlayOneShot(Constant(0.1f, 4800));
        Mix(1000);
        // The first shot has used 1000 of its 4800 frames and still sounds: 0.1 + 0.25 × 0.8 =
        // 0.3.
        source.PlayOneShot(Constant(0.25f, 4800), volumeScale: 0.8f);
        var output = Mix(1000);

        Assert.Equal(0.3f, output[0], 5);
        Assert.Equal(0.3f, output[1], 5);
        Assert.True(source.IsPlaying);
    }

    [Fact]
    public void A_one_shot_plays_over_the_clip_without_replacing_it()
    {
        var music = Constant(0.2f, 48000);
        var source = Source(music);
        source.Play();

        source.PlayOneShot(Constant(0.1f, 100));
        // The shot lasts 100 frames, so frame 0 holds both sounds and frame 150 the music alone.
        var output = Mix(200);

        Assert.Same(music, source.Clip);
        Assert.Equal(0.3f, output[0], 5);
        Assert.Equal(0.2f, output[2 * 150], 5);
    }

    [Fact]
    public void Pause_and_resume_keep_the_position()
    {
        var source = Source(Ramp(48000));
        source.Play();
        Mix(12000);

        source.Pause();
        // Read before the fade is mixed: neither the fade, the silence after it nor a world step
        // may move the position.
        float held = source.Time;
        var silent = MixAfterFades(24000);
        world.Step(0.5f);

        Assert.False(source.IsPlaying);
        Assert.Equal(0.25f, held, 4);
        Assert.Equal(held, source.Time);
        Assert.All(silent, s => Assert.Equal(0f, s));

        source.UnPause();
        Assert.True(source.IsPlaying);
        Assert.Equal(0.25f, source.Time, 4);
        // The fade-in plays on from 0.25 s, so the first frame at full level lies FadeFrames
        // further along the ramp.
        Assert.Equal(0.25f + AudioMixer.FadeFrames / 48000f, Mix(AudioMixer.FadeFrames + 1)[2 * AudioMixer.FadeFrames], 4);
    }

    [Fact]
    public void Play_on_a_paused_clip_resumes_it_and_after_a_stop_starts_over()
    {
        var source = Source(Ramp(48000));
        source.Play();
        Mix(4800);
        source.Pause();

        source.Play();
        Assert.Equal(0.1f, source.Time, 4);

        // Stop resets the position at once, unlike Pause, so the next Play begins at 0.
        source.Stop();
        Assert.Equal(0f, source.Time);
        source.Play();
        Assert.Equal(0f, source.Time);
        Assert.True(source.IsPlaying);
    }

    [Fact]
    public void A_disabled_source_stays_silent_and_comes_back_with_its_clip()
    {
        var source = Source(Constant(0.5f, 48000));
        source.Play();
        Mix(100);

        source.Enabled = false;
        // While the source is disabled, both calls are ignored and not queued: the block after the
        // fades holds neither sound.
        source.Play();
        source.PlayOneShot(Constant(0.5f, 100));
        var silent = MixAfterFades(100);

        Assert.All(silent, s => Assert.Equal(0f, s));
        Assert.False(source.IsPlaying);

        // Enabling starts the clip by itself, from the beginning and not from frame 100, where it
        // was cut off.
        source.Enabled = true;
        Assert.True(source.IsPlaying);
        Assert.Equal(0f, source.Time);
        Assert.Equal(0.5f, Mix(1)[0]);
    }

    [Fact]
    public void Without_play_on_enable_a_re_enabled_source_waits_for_play()
    {
        var source = Source(Constant(0.5f, 48000));
        // This turns off the automatic start, so neither the earlier Play nor the clip still
        // assigned brings the sound back.
        source.PlayOnEnable = false;
        source.Play();
        source.Enabled = false;

        source.Enabled = true;

        Assert.False(source.IsPlaying);
    }

    [Fact]
    public void Destroying_the_object_silences_it()
    {
        var source = Source(Constant(0.5f, 48000));
        // A looping clip cannot end by itself, so the silence must come from the destruction.
        // Nothing was mixed since Play, so there is no fade to skip.
        source.Loop = true;
        source.Play();

        world.Destroy(source.SceneObject);
        world.Step(0.016f);

        Assert.All(Mix(100), s => Assert.Equal(0f, s));
        Assert.Equal(0, Mixer.VoiceCount);
    }

    [Fact]
    public void A_new_clip_stops_the_old_one_and_a_looping_clip_keeps_playing()
    {
        var source = Source(Constant(0.5f, 480));
        source.Loop = true;
        source.Play();
        // 2000 frames go round the 480-frame loop four times, and the step after it must not take
        // that for a finished clip.
        Mix(2000);
        world.Step(0.016f);
        Assert.True(source.IsPlaying);

        // Assigning a clip does not start it: after the fade of the old one there is silence until
        // Play is called.
        source.Clip = Constant(0.1f, 480);

        Assert.False(source.IsPlaying);
        Assert.All(MixAfterFades(10), s => Assert.Equal(0f, s));
    }

    [Fact]
    public void A_finished_clip_is_no_longer_playing_after_the_frame()
    {
        var source = Source(Constant(0.5f, 100));
        source.Play();
        Mix(200);
        // The mixer has run past the clip's 100 frames, and this step lets the source drop the
        // finished voice and go back to 0.
        world.Step(0.016f);

        Assert.False(source.IsPlaying);
        Assert.Equal(0f, source.Time);
    }

    [Fact]
    public void Volume_and_pitch_changes_apply_after_the_frame()
    {
        var source = Source(Constant(1f, 48000));
        source.Play();
        Mix(10);

        source.Volume = 1.5f;
        // Volume is limited to 1 as soon as it is set.
        Assert.Equal(1f, source.Volume);
        source.Pitch = 2f;
        world.Step(0.016f);
        Mix(100);
        source.Volume = 0.25f;
        world.Step(0.016f);
        // A new volume glides in over one mixed block, so this one is used up before the level is
        // measured.
        Mix(100);

        Assert.Equal(0.25f, Mix(1)[0], 5);
        // 10 frames ran at pitch 1, then 100 + 100 + 1 at pitch 2, each moving two clip frames.
        // The single frame is the one mixed by the assertion above, so the order of the two
        // matters.
        Assert.Equal((10 + 201 * 2) / 48000f, source.Time, 5);
    }

    /// <summary>
    /// Expected gains for a maximum distance of 10. Linear is full up to distance 1 and then falls
    /// to 0 at the maximum: (10 - 5.5) / (10 - 1) = 0.5. Logarithmic is 1 / distance, so 4 gives
    /// 0.25, and beyond the maximum it stays at 0.1 and does not fall silent.
    /// </summary>
    public static TheoryData<AudioRolloff, float, float> Distances => new()
    {
        { AudioRolloff.Linear, 0.5f, 1f },
        { AudioRolloff.Linear, 1f, 1f },
        { AudioRolloff.Linear, 5.5f, 0.5f },
        { AudioRolloff.Linear, 10f, 0f },
        { AudioRolloff.Linear, 30f, 0f },
        { AudioRolloff.Logarithmic, 0.5f, 1f },
        { AudioRolloff.Logarithmic, 4f, 0.25f },
        { AudioRolloff.Logarithmic, 10f, 0.1f },
        { AudioRolloff.Logarithmic, 40f, 0.1f },
    };

    [Theory]
    [MemberData(nameof(Distances))]
    public void A_positional_source_fades_with_distance(AudioRolloff rolloff, float distance, float expected)
    {
        world.CreateObject("camera").AddComponent<AudioListener>();
        // Straight above the listener, so both ears must get the same gain.
        var source = Source(Constant(1f, 48000), new Vector3(0, distance, 0));
        source.SpatialBlend = 1f;
        source.Rolloff = rolloff;
        source.MaxDistance = 10f;

        source.Play();
        // Mixed without a world step: Play itself works out the gains for the current positions.
        var output = Mix(1);

        Assert.Equal(expected, output[0], 4);
        Assert.Equal(expected, output[1], 4);
    }

    [Theory]
    [InlineData(1f, 0f, 10f, 10f)]
    [InlineData(0.5f, 0.5f, 10f, 5.5f)]
    [InlineData(0f, 1f, 10f, 1f)]
    public void Spatial_blend_mixes_flat_and_positional_sound(float blend, float flatPart, float distance, float maxDistance)
    {
        world.CreateObject("camera").AddComponent<AudioListener>();
        var source = Source(Constant(1f, 48000), new Vector3(0, 0, distance));
        source.Rolloff = AudioRolloff.Linear;
        source.MaxDistance = maxDistance;
        source.SpatialBlend = blend;

        source.Play();

        // In all three rows this comes to 0, leaving flatPart as the expected level. In the last
        // row the divisor is 0, and -9 / 0 is negative infinity in floating point, which the clamp
        // turns into 0.
        float positional = Math.Clamp((maxDistance - distance) / (maxDistance - 1f), 0f, 1f);
        Assert.Equal(flatPart + (1 - flatPart) * positional, Mix(1)[0], 4);
    }

    [Fact]
    public void A_source_to_the_listeners_right_is_louder_in_the_right_ear_and_follows_the_listener()
    {
        var listener = world.CreateObject("camera").AddComponent<AudioListener>();
        var source = Source(Constant(1f, 48000), new Vector3(3, 0, 0));
        source.SpatialBlend = 1f;
        source.Loop = true;
        source.Play();

        var output = Mix(1);
        Assert.True(output[1] > 2 * output[0], $"left {output[0]}, right {output[1]}");
        Assert.True(output[0] > 0f);

        // Half a turn about the vertical axis puts the unmoved source on the listener's left.
        listener.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI);
        world.Step(0.016f);
        // The step hands over the new gains and this block glides to them, so the single frame
        // after it shows the settled levels.
        Mix(100);
        output = Mix(1);
        Assert.True(output[0] > 2 * output[1], $"left {output[0]}, right {output[1]}");
    }

    [Fact]
    public void Without_a_listener_the_main_camera_hears()
    {
        var camera = world.CreateObject("camera");
        camera.Tag = Camera.MainCameraTag;
        camera.AddComponent<Camera>();
        // With no listener in the world, the distance is taken from the tagged camera: 5.5 on a
        // linear fall from 1 to 10 gives 0.5.
        camera.Transform.Position = new Vector3(0, 0, 5.5f);
        var source = Source(Constant(1f, 48000));
        source.SpatialBlend = 1f;
        source.Rolloff = AudioRolloff.Linear;
        source.MaxDistance = 10f;

        source.Play();

        Assert.Equal(0.5f, Mix(1)[0], 4);
    }

    [Fact]
    public void Without_a_listener_or_camera_positional_sources_play_flat()
    {
        // At distance 100 with a maximum of 10 a listener would hear nothing, so full level on
        // both sides shows that distance is ignored.
        var source = Source(Constant(1f, 48000), new Vector3(100, 0, 0));
        source.SpatialBlend = 1f;
        source.Rolloff = AudioRolloff.Linear;
        source.MaxDistance = 10f;

        source.Play();

        Assert.Equal([1f, 1f], Mix(1));
    }

    [Fact]
    public void The_stored_only_settings_keep_their_values()
    {
        var source = Source();
        source.DopplerLevel = 0f;
        source.BypassEffects = true;
        source.BypassListenerEffects = true;
        source.BypassReverbZones = true;

        Assert.Equal((0f, true, true, true),
            (source.DopplerLevel, source.BypassEffects, source.BypassListenerEffects, source.BypassReverbZones));
    }
}
