/*
 * Tests the audio manager: its single instance, its music and effect sources, and the sound and
 * music switches with their buttons. Each test builds a world holding one manager, reaches it
 * through the static instance and plays constant clips. Playback time moves on when the fixture
 * mixes audio, so the tests call Listen to advance a source by an exact amount. The instance and
 * the switches are static, so the class belongs to a shared xUnit collection, whose tests do not
 * run in parallel with each other.
 */
using Delve.Audio;
using Delve.Engine.Audio;
using Delve.Engine.UI;

namespace Delve.Tests.Audio;

[Collection(GameCollection.Name)]
public sealed class AudioManagerTests
{
    private static SoundFixture WithManager() => new(build: w => w.CreateObject("audio").AddComponent<AudioManager>());

    [Fact]
    public void The_first_manager_survives_and_later_copies_destroy_themselves_without_claiming_the_clip_holder()
    {
        using var f = WithManager();
        var first = AudioManager.Instance!;
        var copy = f.Host.World.CreateObject("copy").AddComponent<AudioManager>();
        f.Host.Step();

        Assert.False(copy.IsAlive);
        Assert.Same(first, AudioManager.Instance);
        // Nothing in this world adds a clip holder, so a value here would mean that the manager or
        // its copy had claimed the place.
        Assert.Null(AudioClipsSource.Instance);

        // Loading a scene would normally remove the objects of the old one, so this shows that the
        // manager outlives the change.
        f.Host.World.Scenes.LoadScene("Test");
        f.Host.Step(2);
        Assert.True(first.IsAlive);
        Assert.Same(first, AudioManager.Instance);
    }

    [Fact]
    public void Background_music_gets_a_source_named_after_its_clip_and_resumes_after_a_stop()
    {
        using var f = WithManager();
        var m = AudioManager.Instance!;
        var music = SoundFixture.Constant(0.5f, name: "theme");

        m.PlaySingleBg(music, 0.6f, loop: true);
        var source = m.SoundSource!;
        Assert.Equal("theme", source.Name);
        Assert.Same(m.Transform, source.Transform.Parent);
        Assert.Equal((true, true, 0.6f), (source.Loop, source.PlayOnEnable, source.Volume));
        Assert.True(source.IsPlaying);

        // 4800 frames at 48000 a second are 0.1 seconds of playback, the position expected after
        // the music resumes.
        f.Listen(4800);
        m.StopSingle();
        Assert.False(source.IsPlaying);
        m.PlaySingleBg(music, 0.6f, loop: true);

        // The same clip reuses its source, which is what keeps the position; a new source would
        // start at 0.
        Assert.Same(source, m.SoundSource);
        Assert.Equal(0.1f, source.Time, 4);
        Assert.True(source.IsPlaying);
    }

    [Fact]
    public void With_music_off_background_music_is_only_prepared()
    {
        using var f = WithManager();
        var m = AudioManager.Instance!;
        AudioManager.IsMusicOn = false;

        m.PlaySingleBg(SoundFixture.Constant(0.5f), 0.6f, loop: false);

        // The source is created and set to loop although the call passed loop: false; with music
        // off, only the playing is held back.
        Assert.True(m.SoundSource!.Loop);
        Assert.False(m.SoundSource.IsPlaying);
    }

    [Fact]
    public void An_effect_does_not_restart_while_it_plays_and_stays_quiet_with_sound_off()
    {
        using var f = WithManager();
        var m = AudioManager.Instance!;
        var clip = SoundFixture.Constant(0.5f, name: "beep");

        m.PlaySingleSfx(clip, 1f);
        f.Listen(4800);
        m.PlaySingleSfx(clip, 1f);
        // The second request left the position at 0.1 seconds. A restart would have put it back to
        // 0.
        Assert.Equal(0.1f, m.SfxSource!.Time, 4);
        Assert.False(m.SfxSource.Loop);

        m.StopSFx();
        AudioManager.IsSoundOn = false;
        m.PlaySingleSfx(clip, 1f);
        Assert.False(m.SfxSource.IsPlaying);
        // With sound off, the source is still prepared and now loops, unlike after the audible
        // call above.
        Assert.True(m.SfxSource.Loop);
        // No background music was ever requested, so resuming has nothing to act on and must not
        // create a source.
        m.ResumeBgSound();
        Assert.Null(m.SoundSource);
    }

    [Fact]
    public void An_extra_source_plays_its_own_clip_once_and_stops_on_request()
    {
        using var f = WithManager();
        var m = AudioManager.Instance!;
        var extra = f.Host.World.CreateObject("extra").AddComponent<AudioSource>();
        extra.Clip = SoundFixture.Constant(0.3f);

        // Given a source, the call ignores the missing clip and plays the one the source already
        // holds. Without either, it does nothing, and no child source appears under the manager.
        m.PlayOnShot(null, 0f, extra);
        m.PlayOnShot(null, 0f, null);

        Assert.True(extra.IsPlaying);
        Assert.Empty(m.Transform.Children);
        m.StopExtraSFx(extra);
        Assert.False(extra.IsPlaying);
    }

    [Fact]
    public void Resuming_background_sound_follows_the_effects_switch()
    {
        using var f = WithManager();
        var m = AudioManager.Instance!;
        m.PlaySingleBg(SoundFixture.Constant(0.5f), 1f, loop: true);
        m.StopSingle();

        // The music switch stays on throughout, so the effects switch alone decides whether the
        // background sound resumes.
        AudioManager.IsSoundOn = false;
        m.ResumeBgSound();
        Assert.False(m.SoundSource!.IsPlaying);

        AudioManager.IsSoundOn = true;
        m.ResumeBgSound();
        Assert.True(m.SoundSource.IsPlaying);
    }

    [Fact]
    public void The_sound_button_flips_the_effects_switch_and_its_picture()
    {
        using var f = WithManager();
        var m = AudioManager.Instance!;
        m.SoundBtnEnabledImage = Sprite.FromPixels("on", 1, 1, [0, 255, 0, 255]);
        m.SoundBtnDisabledImage = Sprite.FromPixels("off", 1, 1, [255, 0, 0, 255]);
        var buttonObject = f.Host.World.CreateObject("sound button");
        // The toggle is handed only the button, so the image has to sit on the same object for its
        // picture to change.
        var image = buttonObject.AddComponent<Image>();
        var button = buttonObject.AddComponent<Button>();

        m.SoundToggling(button);
        Assert.False(AudioManager.IsSoundOn);
        Assert.Same(m.SoundBtnDisabledImage, image.Sprite);

        m.SoundToggling(button);
        Assert.True(AudioManager.IsSoundOn);
        Assert.Same(m.SoundBtnEnabledImage, image.Sprite);
    }

    [Fact]
    public void The_music_button_pauses_the_music_and_resumes_it_from_where_it_was()
    {
        using var f = WithManager();
        var m = AudioManager.Instance!;
        m.MusicBtnEnabledImage = Sprite.FromPixels("on", 1, 1, [0, 255, 0, 255]);
        m.MusicBtnDisabledImage = Sprite.FromPixels("off", 1, 1, [255, 0, 0, 255]);
        var buttonObject = f.Host.World.CreateObject("music button");
        var image = buttonObject.AddComponent<Image>();
        var button = buttonObject.AddComponent<Button>();
        m.PlaySingleBg(SoundFixture.Constant(0.5f), 1f, loop: true);
        f.Listen(4800);

        m.MusicToggling(button);
        Assert.False(AudioManager.IsMusicOn);
        Assert.False(m.SoundSource!.IsPlaying);
        Assert.Same(m.MusicBtnDisabledImage, image.Sprite);

        m.MusicToggling(button);
        Assert.True(AudioManager.IsMusicOn);
        Assert.True(m.SoundSource.IsPlaying);
        // Nothing was mixed between the two presses, so the position is still the 0.1 seconds
        // heard before the pause.
        Assert.Equal(0.1f, m.SoundSource.Time, 4);
        Assert.Same(m.MusicBtnEnabledImage, image.Sprite);
    }

    [Fact]
    public void The_switches_start_on_in_every_world()
    {
        using (WithManager())
        {
            AudioManager.IsSoundOn = false;
            AudioManager.IsMusicOn = false;
        }

        // The switches are static and would otherwise carry over. No new world has been built
        // here, so they are already back on once the old one is disposed.
        Assert.True(AudioManager.IsSoundOn && AudioManager.IsMusicOn);
    }
}
