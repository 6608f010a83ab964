/*
 * Checks how the sound manager turns its stored setting, its switches and its volumes into what
 * the mixer really puts out. Each test builds its own SoundFixture, seeded where needed with the
 * stored text of the master switch, drives the manager through it and then reads the two sources
 * or samples rendered by Listen. The clips hold one constant value, so a sample is the sum of clip
 * value times volume over whatever is sounding, and silence is a peak of 0. Listen moves the sound
 * on while Host.Step moves the game on, so tests that depend on both call both.
 */
using Delve.Audio;
using Delve.Engine.Audio;
using Delve.Engine.Core;

namespace Delve.Tests.Audio;

/// <summary>
/// xUnit runs the classes of one collection one after another, so tests that touch shared static
/// state do not overlap.
/// </summary>
[Collection(GameCollection.Name)]
public sealed class SoundManagerTests
{
    /// <summary>
    /// Null and any casing of true or false are accepted without an error. Text that is neither,
    /// such as yes, leaves sound on and logs an error.
    /// </summary>
    [Theory]
    [InlineData(null, true, false)]
    [InlineData("True", true, false)]
    [InlineData("False", false, false)]
    [InlineData("false", false, false)]
    [InlineData("TRUE", true, false)]
    [InlineData("yes", true, true)]
    [InlineData("", true, true)]
    public void The_master_switch_starts_from_its_stored_text(string? stored, bool expected, bool failureLogged)
    {
        using var f = new SoundFixture(stored);

        Assert.Equal(expected, f.Manager.EnableSounds);
        Assert.True(f.Manager.MusicEnabled);
        Assert.True(f.Manager.EffectsEnabled);
        Assert.Equal(failureLogged, f.Host.Log.Entries.Any(e => e.Level == LogLevel.Error));
        // The error has to quote the rejected text, so for yes the search includes the quotation
        // marks around it.
        if (failureLogged)
            Assert.True(f.Host.Log.Contains(LogLevel.Error, $"\"{stored}\""));
    }

    [Theory]
    [InlineData(false, "False")]
    [InlineData(true, "True")]
    public void Persisting_writes_the_master_switch_to_disk_at_once(bool enabled, string text)
    {
        using var f = new SoundFixture();
        f.Manager.EnableSounds = enabled;

        f.Manager.PersistSetting();

        // The fallback absent matches neither expected text, so a key that was never written fails
        // the test instead of passing by default.
        Assert.Equal(text, f.Settings.Reopen().GetString(SoundManager.Settings_KEY, "absent"));
    }

    [Fact]
    public void Stored_off_keeps_music_and_effects_silent_until_sound_is_resumed()
    {
        using var f = new SoundFixture("False");
        var m = f.Manager;

        m.PlayBackgroundMusic(SoundFixture.Constant(0.2f));
        m.PlayEffect(SoundFixture.Constant(0.3f));

        // Both sources stay enabled here, so the silence below comes from the manager declining to
        // start the clips. Setting EnableSounds to false at run time does disable the sources, as
        // Each_switch_disables_its_sources shows.
        Assert.True(m.MusicSource.Enabled && m.EffectsSource.Enabled);
        Assert.Equal(0f, SoundFixture.Peak(f.Listen(100)));

        m.Resume();
        m.PlayEffect(SoundFixture.Constant(0.3f));
        // Only the new effect is heard: the music asked for while sound was off would add 0.2
        // times 0.85 at full level and bring the sample to 0.47.
        Assert.Equal(0.3f, f.Listen(1)[0], 5);
    }

    [Fact]
    public void With_music_off_effects_still_sound_and_music_only_takes_its_clip()
    {
        using var f = new SoundFixture();
        var m = f.Manager;
        var music = SoundFixture.Constant(0.2f, name: "music");

        m.MusicEnabled = false;
        m.PlayBackgroundMusic(music);
        m.PlayEffect(SoundFixture.Constant(0.3f));

        // The clip is handed to the source although it does not start, which is what lets the
        // switch start it further down without a second PlayBackgroundMusic call.
        Assert.Same(music, m.MusicSource.Clip);
        Assert.False(m.MusicSource.IsPlaying);
        Assert.Equal(0.3f, f.Listen(1)[0], 5);

        m.MusicEnabled = true;
        Assert.True(m.MusicSource.IsPlaying);
    }

    [Fact]
    public void Music_loops_at_its_fixed_volume_whatever_was_set_before()
    {
        using var f = new SoundFixture();
        var m = f.Manager;

        m.MusicVolume = 0.3f;
        // Starting music sets the source to 0.85 but leaves the stored volume at 0.3. The clip is
        // 100 frames long, so listening to 250 passes its end twice and only a looping source
        // still sounds afterwards.
        m.PlayBackgroundMusic(SoundFixture.Constant(1f, 100));
        f.Listen(250);

        Assert.Equal(0.3f, m.StoredMusicVolume);
        Assert.Equal(0.85f, m.MusicSource.Volume);
        Assert.True(m.MusicSource.Loop);
        f.Host.Step();
        f.Listen(100);
        Assert.Equal(0.85f, f.Listen(1)[0], 5);
    }

    /// <summary>
    /// Only the lower limit applies to the stored value: 1.7 is kept and played at 1, while -2
    /// becomes 0 in both places.
    /// </summary>
    [Theory]
    [InlineData(1.7f, 1.7f, 1f)]
    [InlineData(0.4f, 0.4f, 0.4f)]
    [InlineData(-2f, 0f, 0f)]
    public void Volumes_keep_the_value_set_and_give_the_source_at_most_full_volume(float set, float stored, float played)
    {
        using var f = new SoundFixture();
        var m = f.Manager;

        m.EffectsVolume = set;
        m.MusicVolume = set;

        Assert.Equal((stored, played), (m.StoredEffectsVolume, m.EffectsSource.Volume));
        Assert.Equal((stored, played), (m.StoredMusicVolume, m.MusicSource.Volume));
    }

    [Fact]
    public void Two_effects_in_quick_succession_sound_together()
    {
        using var f = new SoundFixture();

        f.Manager.PlayEffect(SoundFixture.Constant(0.1f));
        f.Manager.PlayEffect(SoundFixture.Constant(0.25f));

        // 0.1 + 0.25 = 0.35, so the second effect neither cuts off nor replaces the first. The
        // empty clip slot shows that plain effects play beside the source's own clip.
        Assert.Equal(0.35f, f.Listen(1)[0], 5);
        Assert.Null(f.Manager.EffectsSource.Clip);
    }

    [Fact]
    public void A_vocal_stops_what_the_effects_source_plays_and_takes_its_place()
    {
        using var f = new SoundFixture();
        var m = f.Manager;
        var vocal = SoundFixture.Constant(0.4f, name: "vocal");
        // The source gets a looped effect and a one-shot on top of it, so the vocal has both kinds
        // of sound to stop.
        m.PlayEffect(SoundFixture.Constant(0.1f), status: true);
        m.PlayEffect(SoundFixture.Constant(0.2f));
        f.Listen(10);

        m.PlayVocal(vocal);

        Assert.Same(vocal, m.EffectsSource.Clip);
        Assert.True(m.IsEffectsPlaying());
        // What was cut off is given the mixer's fade length to die away; a sample taken sooner
        // could still hold part of the 0.1 and 0.2 effects.
        f.Listen(AudioMixer.FadeFrames);
        Assert.Equal(0.4f, f.Listen(1)[0], 5);
    }

    [Fact]
    public void Missing_clips_are_ignored()
    {
        using var f = new SoundFixture();
        var m = f.Manager;

        m.PlayBackgroundMusic(null);
        m.PlayEffect(null);
        m.PlayVocal(null);

        Assert.False(m.IsEffectsPlaying() || m.MusicSource.IsPlaying);
        // A null clip is skipped quietly, so neither a warning nor an error may appear in the log.
        Assert.DoesNotContain(f.Host.Log.Entries, e => e.Level != LogLevel.Info);
    }

    [Fact]
    public void A_looped_effect_plays_whatever_the_switches_say_and_stops_on_request()
    {
        using var f = new SoundFixture("False");
        var m = f.Manager;
        var alarm = SoundFixture.Constant(0.3f, 100);

        // With status true the effect loops and ignores the master switch, which is stored as off
        // here. 250 frames of a 100-frame clip prove the loop, and StopEffect with null ends it
        // without naming the clip.
        m.PlayEffect(alarm, status: true);
        f.Listen(250);
        f.Host.Step();

        Assert.True(m.IsEffectsPlaying());
        Assert.True(m.EffectsSource.Loop);
        m.StopEffect(null);
        Assert.False(m.IsEffectsPlaying());
    }

    [Fact]
    public void Play_needs_a_default_clip()
    {
        using var f = new SoundFixture();
        var m = f.Manager;

        m.Play();
        Assert.True(f.Host.Log.Contains(LogLevel.Warning, "Default Audio Clip is required for SoundManager "));
        Assert.False(m.MusicSource.IsPlaying);

        m.DefaultBGClip = SoundFixture.Constant(0.2f);
        m.Play();
        Assert.True(m.MusicSource.IsPlaying);
    }

    [Theory]
    [InlineData(nameof(SoundManager.EnableSounds), true, true)]
    [InlineData(nameof(SoundManager.MusicEnabled), true, false)]
    [InlineData(nameof(SoundManager.EffectsEnabled), false, true)]
    public void Each_switch_disables_its_sources(string name, bool musicFollows, bool effectsFollows)
    {
        using var f = new SoundFixture();
        var m = f.Manager;
        var property = typeof(SoundManager).GetProperty(name)!;

        // The switch is set by reflection so that one body serves all the rows; nameof in the rows
        // keeps the names in step with the class.
        property.SetValue(m, false);

        Assert.False((bool)property.GetValue(m)!);
        Assert.Equal(!musicFollows, m.MusicSource.Enabled);
        Assert.Equal(!effectsFollows, m.EffectsSource.Enabled);
        property.SetValue(m, true);
        Assert.True(m.MusicSource.Enabled && m.EffectsSource.Enabled);
    }

    [Fact]
    public void Pause_silences_everything_and_resume_brings_the_music_back()
    {
        using var f = new SoundFixture();
        var m = f.Manager;
        m.PlayBackgroundMusic(SoundFixture.Constant(0.5f));
        m.PlayEffect(SoundFixture.Constant(0.1f));

        m.Pause();
        Assert.False(m.EnableSounds);
        // Pausing works through the master switch. Resuming restarts the music from its clip, but
        // the interrupted effect does not come back.
        Assert.Equal(0f, SoundFixture.Peak(f.Listen(100)));

        m.Resume();
        Assert.True(m.EnableSounds);
        Assert.True(m.MusicSource.IsPlaying);
        Assert.False(m.IsEffectsPlaying());
    }

    [Fact]
    public void Music_keeps_playing_across_scene_changes()
    {
        using var f = new SoundFixture();
        f.Manager.PlayBackgroundMusic(SoundFixture.Constant(0.5f));
        f.Host.World.CreateObject("scene object");

        f.Host.World.Scenes.LoadScene("Test");
        f.Host.Step(3);

        Assert.True(f.Manager.MusicSource.IsPlaying);
        // 0.85 times 0.5 is 0.425, so the music survives the scene load at its usual level.
        Assert.Equal(0.85f * 0.5f, f.Listen(1)[0], 5);
    }
}
