/*
 * Synthesises the game's sound clips and hands the same instances to every holder. The first read
 * of Shared runs Create, which starts one pool task per clip; each goes through Cached, which
 * takes samples from the asset cache or calls the clip's maker. A maker places tones and noise on
 * a ClipBuilder timeline in seconds, normalises the loudness and builds the clip. LoadAhead only
 * starts this early, while Assign and All wait for the whole set. The pouring loop has its own
 * lazy value outside that set.
 */
using Delve.Audio;
using Delve.Engine.Audio;
using Delve.Engine.Storage;

namespace Delve.Assets;

/// <summary>
/// The game's sounds, synthesised on first use and shared by every clip holder. Effects and music are each brought to
/// one loudness, with peaks low enough that music and a few effects together stay clear of full scale; nothing sits
/// high in the treble.
/// </summary>
public static class GeneratedSounds
{
    /// <summary>
    /// Loudness target that effect makers pass to Normalize, some of them scaled: the refusal uses
    /// 0.8 of it, 0.112, and the jump scare 1.2 of it, 0.168.
    /// </summary>
    private const float EffectRms = 0.14f;
    private const float EffectPeak = 0.5f;
    /// <summary>
    /// Lower than the effect target, so that effects stand out over the music.
    /// </summary>
    private const float MusicRms = 0.08f;
    private const float MusicPeak = 0.32f;

    /// <summary>
    /// Lazy's default mode lets one thread run Create while the others wait for its result, so
    /// LoadAhead and Assign can overlap without making the clips twice. An exception from Create is
    /// kept too and thrown again at each later read.
    /// </summary>
    private static readonly Lazy<Clips> Shared = new(Create);
    /// <summary>
    /// Made at the first read of Pour; LoadAhead does not prepare it.
    /// </summary>
    private static readonly Lazy<AudioClip> PourClip = new(() => Cached("pour", PourLoop));

    /// <summary>A second of running liquid that loops seamlessly: a soft rush with bubbles rising through it.</summary>
    public static AudioClip Pour => PourClip.Value;

    /// <summary>
    /// Starts making (or reading from the cache) the shared clips on pool threads, so that the first holder to be
    /// filled finds them ready or waits only for the rest. Call it after <see cref="AssetCache.Shared"/> is set.
    /// </summary>
    public static void LoadAhead() => Task.Run(() => Shared.Value);

    /// <summary>Fills every clip field of <paramref name="holder"/>.</summary>
    public static void Assign(AudioClipsSource holder)
    {
        // Blocks until the complete set exists, even if the holder needs one clip at once.
        var c = Shared.Value;
        holder.MainMenuClip = c.MainMenu;
        holder.LevelSelectionClip = c.LevelSelection;
        holder.GamePlayClip = c.GamePlay;
        holder.PlayButtonClick = c.PlayButton;
        holder.CloseButtonClip = c.CloseButton;
        holder.GenericButtonClip = c.GenericButton;
        holder.LevelFailedClip = c.LevelFailed;
        holder.LevelSuccessClip = c.LevelSuccess;
        holder.AchievementUnlockedClip = c.Achievement;
        holder.JumpScars = c.JumpScare;
        holder.typewritterEfect = c.Typewriter;
        holder.grab = c.Grab;
        // Two holder fields differ only in case: gameOver gets the 3.0 s clip, and gameover,
        // further down, the 2.4 s one.
        holder.gameOver = c.GameOverLong;
        holder.openDoor = c.OpenDoor;
        holder.damange = c.Damage;
        holder.Thunder = c.Thunder;
        holder.Thunder2 = c.Thunder2;
        holder.dig = c.Dig;
        holder.gameover = c.GameOver;
        holder.digRefused = c.DigRefused;
    }

    /// <summary>Every clip by its field name, for listening tests and checks.</summary>
    public static IReadOnlyDictionary<string, AudioClip> All()
    {
        var c = Shared.Value;
        // The default comparer is case-sensitive, which keeps gameOver and gameover apart. With a
        // case-insensitive one, the later entry would silently replace the earlier.
        return new Dictionary<string, AudioClip>
        {
            ["MainMenuClip"] = c.MainMenu, ["LevelSelectionClip"] = c.LevelSelection, ["GamePlayClip"] = c.GamePlay,
            ["PlayButtonClick"] = c.PlayButton, ["CloseButtonClip"] = c.CloseButton, ["GenericButtonClip"] = c.GenericButton,
            ["LevelFailedClip"] = c.LevelFailed, ["LevelSuccessClip"] = c.LevelSuccess,
            ["AchievementUnlockedClip"] = c.Achievement, ["JumpScars"] = c.JumpScare, ["typewritterEfect"] = c.Typewriter,
            ["grab"] = c.Grab, ["gameOver"] = c.GameOverLong, ["openDoor"] = c.OpenDoor, ["damange"] = c.Damage,
            ["Thunder"] = c.Thunder, ["Thunder2"] = c.Thunder2, ["dig"] = c.Dig, ["gameover"] = c.GameOver,
            ["digRefused"] = c.DigRefused,
        };
    }

    /// <summary>
    /// The parameters share one type and are filled by position, so their order must match the
    /// makers in Create.
    /// </summary>
    private sealed record Clips(
        AudioClip MainMenu, AudioClip LevelSelection, AudioClip GamePlay, AudioClip PlayButton, AudioClip CloseButton,
        AudioClip GenericButton, AudioClip LevelFailed, AudioClip LevelSuccess, AudioClip Achievement,
        AudioClip JumpScare, AudioClip Typewriter, AudioClip Grab, AudioClip GameOverLong, AudioClip OpenDoor,
        AudioClip Damage, AudioClip Thunder, AudioClip Thunder2, AudioClip Dig, AudioClip GameOver,
        AudioClip DigRefused);

    // Each clip is synthesised on its own pool thread: on one they took half the time to the main menu.
    private static Clips Create()
    {
        (string Name, Func<AudioClip> Make)[] makers =
        [
            ("MainMenuClip", MenuTune), ("LevelSelectionClip", SelectionTune), ("GamePlayClip", GameplayAmbience),
            ("PlayButtonClick", () => Click(880, "PlayButtonClick")), ("CloseButtonClip", CloseBlip),
            ("GenericButtonClip", () => Click(660, "GenericButtonClip")), ("LevelFailedClip", FailedSting),
            ("LevelSuccessClip", SuccessFanfare), ("AchievementUnlockedClip", Sparkle), ("JumpScars", JumpScare),
            ("typewritterEfect", TypewriterTick), ("grab", GrabChime), ("gameOver", GameOverLong),
            ("openDoor", DoorOpen), ("damange", Damage), ("Thunder", () => Thunder(1, 0.0, "Thunder")),
            ("Thunder2", () => Thunder(5, 0.35, "Thunder2")), ("dig", DigThud), ("gameover", GameOverSting),
            ("digRefused", DigRefusal),
        ];
        // WhenAll returns results in the order of the tasks, not of their completion, so index 13
        // is openDoor however long it took. The call blocks, and a failing maker's exception comes
        // out here.
        var clips = Task.WhenAll(makers.Select(m => Task.Run(() => Cached(m.Name, m.Make)))).GetAwaiter().GetResult();
        // A new clip needs the same position in the makers, in this list and in the record. Two
        // swapped indices would still compile and play the wrong sounds.
        return new Clips(
            clips[0], clips[1], clips[2], clips[3], clips[4], clips[5], clips[6], clips[7], clips[8], clips[9], clips[10],
            clips[11], clips[12], clips[13], clips[14], clips[15], clips[16], clips[17], clips[18], clips[19]);
    }

    // Kept in the shared cache (set before the first clip is used). Every clip is mono at the mixer's rate; any change to the code that makes them comes with a new build.
    private static AudioClip Cached(string name, Func<AudioClip> make)
    {
        // Without a cache the clip is synthesised directly. The lazy values keep what they got, so
        // a cache set afterwards has no effect on clips already made.
        if (AssetCache.Shared is not { } cache)
        {
            return make();
        }

        // Joins the build's module version id with the mixer rate, so a change in either gives a
        // different key and old samples are not taken for new ones.
        var key = $"{typeof(GeneratedSounds).Assembly.ManifestModule.ModuleVersionId} {AudioMixer.SampleRate} mono";
        // Only the samples go through the cache; name, rate and channel count are supplied again
        // here. The channel count of 1 must therefore agree with what the makers produce.
        return new AudioClip(name, AudioMixer.SampleRate, 1, cache.GetOrCreate(name, key, () => make().Samples.ToArray()));
    }

    // C, A minor, F, G, twice: the chords every tune walks through.
    private static readonly int[][] Progression = [[60, 64, 67], [57, 60, 64], [53, 57, 60], [55, 59, 62]];

    private static AudioClip MenuTune()
    {
        // Seconds per beat, or 96 beats a minute. The 32 beats make eight bars of four and a loop
        // of 20 s.
        const double beat = 0.625;
        var b = new ClipBuilder(32 * beat, seamlessLoop: true);
        // Key, start and length, with the last two in beats. The final note starts at 31 and lasts
        // 1, ending exactly at the loop's 32 beats.
        Note[] melody =
        [
            new(76, 0, 1), new(79, 1, 1), new(76, 2, 0.5), new(74, 2.5, 0.5), new(72, 3, 1),
            new(72, 4, 1), new(69, 5, 1), new(72, 6, 1), new(76, 7, 1),
            new(77, 8, 1.5), new(76, 9.5, 0.5), new(74, 10, 1), new(72, 11, 1),
            new(74, 12, 2), new(71, 14, 1), new(67, 15, 1),
            new(76, 16, 1), new(79, 17, 1), new(81, 18, 1, 0.9f), new(79, 19, 1),
            new(76, 20, 1.5), new(74, 21.5, 0.5), new(72, 22, 2),
            new(69, 24, 1), new(72, 25, 1), new(74, 26, 1), new(77, 27, 1),
            new(76, 28, 1), new(74, 29, 1), new(71, 30, 1), new(74, 31, 1),
        ];
        b.Melody(melody, beat, new Envelope(0.01, 0.35, 0.35, 0.25), 0.5f, Waveform.Triangle);
        for (int bar = 0; bar < 8; bar++)
        {
            // The remainder walks the four chords twice: bar 5 takes chord 1, A minor.
            int[] chord = Progression[bar % 4];
            foreach (int key in chord)
                b.Tone(Note.Frequency(key), bar * 4 * beat, 4 * beat - 0.05, new Envelope(0.4, 1.5, 0.6, 0.4), 0.12f, Waveform.Warm);
            // Twenty-four semitones are two octaves, so the C chord's 60 becomes a bass note at
            // 36.
            double root = Note.Frequency(chord[0] - 24);
            // The bass sounds on the first and third beats, the second time a little softer. Each
            // note is held 1.8 beats, 1.125 s of the 1.25 s to the next.
            b.Tone(root, bar * 4 * beat, 1.8 * beat, new Envelope(0.01, 0.6, 0.5, 0.15), 0.35f);
            b.Tone(root, (bar * 4 + 2) * beat, 1.8 * beat, new Envelope(0.01, 0.6, 0.5, 0.15), 0.3f);
        }
        return b.Normalize(MusicRms, MusicPeak).Build("MainMenuClip");
    }

    private static AudioClip SelectionTune()
    {
        // Sixteen beats of 0.55 s give an 8.8 s loop.
        const double beat = 0.55;
        var b = new ClipBuilder(16 * beat, seamlessLoop: true);
        // Four bars use each chord once, so the index needs no remainder; a fifth bar would run
        // past the array.
        for (int bar = 0; bar < 4; bar++)
        {
            int[] chord = Progression[bar];
            // Eight steps of a broken chord, two of them raised an octave. For the C chord they
            // are 60, 64, 67, 76, 67, 64, 72, 67.
            int[] pattern = [chord[0], chord[1], chord[2], chord[1] + 12, chord[2], chord[1], chord[0] + 12, chord[2]];
            // A step is half a beat, so eight fill the bar: step 5 of bar 2 starts at (8 + 2.5) ×
            // 0.55 = 5.775 s. Even steps are louder, which marks the beat.
            for (int step = 0; step < 8; step++)
                b.Tone(Note.Frequency(pattern[step]), (bar * 4 + step * 0.5) * beat, 0.3 * beat,
                    Envelope.Pluck(0.005, 0.25, 0.2), step % 2 == 0 ? 0.4f : 0.3f, Waveform.Triangle);
            b.Tone(Note.Frequency(chord[0] - 24), bar * 4 * beat, 3.8 * beat, new Envelope(0.02, 1.0, 0.4, 0.2), 0.35f);
        }
        return b.Normalize(MusicRms, MusicPeak).Build("LevelSelectionClip");
    }

    private static AudioClip GameplayAmbience()
    {
        // In seconds, not beats, so the times below need no conversion; four bars make a 16 s
        // loop.
        const double bar = 4.0;
        var b = new ClipBuilder(4 * bar, seamlessLoop: true);
        // Its own chords instead of the shared progression: A minor, F, D minor and E.
        int[][] chords = [[57, 60, 64], [53, 57, 60], [50, 53, 57], [52, 56, 59]];
        for (int i = 0; i < 4; i++)
        {
            // Played an octave below the written keys and held 3.4 s of each 4 s bar.
            foreach (int key in chords[i])
                b.Tone(Note.Frequency(key - 12), i * bar, bar - 0.6, new Envelope(1.2, 2.5, 0.7, 1.2), 0.2f, Waveform.Warm);
            // One high note per bar, the chord's top key raised an octave: 64 becomes 76 at 1.5 s,
            // and in the last bar 59 becomes 71 at 13.5 s.
            b.Tone(Note.Frequency(chords[i][2] + 12), i * bar + 1.5, 0.1, Envelope.Pluck(0.005, 0.9, 0.6), 0.12f);
        }
        // A bed of noise under all four bars. The fixed seed keeps the result repeatable, as it
        // does for the other noises.
        b.Noise(0, 4 * bar, new Envelope(2, 0, 1, 0), 0.6f, 300, seed: 11);
        return b.Normalize(MusicRms * 0.8f, MusicPeak).Build("GamePlayClip");
    }

    /// <summary>
    /// Shared by two buttons that differ in pitch. The quieter second tone lies a fifth above, 1320
    /// over 880 or 990 over 660.
    /// </summary>
    private static AudioClip Click(double pitch, string name) =>
        new ClipBuilder(0.09)
            .Tone(pitch, 0, 0.005, Envelope.Pluck(0.001, 0.018, 0.03), 0.8f)
            .Tone(pitch * 1.5, 0, 0.004, Envelope.Pluck(0.001, 0.01, 0.02), 0.25f)
            .Noise(0, 0.003, Envelope.Pluck(0.0005, 0.004, 0.004), 1.5f, 2500, seed: 3)
            .Normalize(EffectRms, EffectPeak).Build(name);

    /// <summary>
    /// One tone gliding down a fourth, from 440 to 330, to set closing apart from the steady
    /// clicks.
    /// </summary>
    private static AudioClip CloseBlip() =>
        new ClipBuilder(0.2)
            .Tone(440, 0, 0.08, new Envelope(0.005, 0.06, 0.3, 0.08), 0.6f, Waveform.Warm, endFrequency: 330)
            .Normalize(EffectRms * 0.8f, EffectPeak).Build("CloseButtonClip");

    /// <summary>
    /// Both targets are scaled by 0.6, to 0.084 loudness and 0.3 peak, because a tick is meant to
    /// repeat for each letter.
    /// </summary>
    private static AudioClip TypewriterTick() =>
        new ClipBuilder(0.05)
            .Noise(0, 0.004, Envelope.Pluck(0.0005, 0.006, 0.01), 2f, 1600, seed: 5)
            .Tone(900, 0, 0.003, Envelope.Pluck(0.0005, 0.006, 0.01), 0.3f)
            .Normalize(EffectRms * 0.6f, EffectPeak * 0.6f).Build("typewritterEfect");

    private static AudioClip GrabChime()
    {
        var b = new ClipBuilder(1.0);
        // Two bells seven semitones apart, the higher one 0.08 s later while the first still
        // rings.
        foreach (var (key, start) in new[] { (76, 0.0), (83, 0.08) })
            Bell(b, Note.Frequency(key), start, 0.35, 0.55f);
        return b.Normalize(EffectRms, EffectPeak).Build("grab");
    }

    private static AudioClip Sparkle()
    {
        var b = new ClipBuilder(1.2);
        int[] keys = [72, 76, 79, 84];
        // Each bell of the rising C chord enters 0.07 s after the last and decays more slowly: the
        // fourth starts at 0.21 s with a decay of 0.45.
        for (int i = 0; i < keys.Length; i++)
            Bell(b, Note.Frequency(keys[i]), i * 0.07, 0.3 + i * 0.05, 0.45f);
        return b.Normalize(EffectRms, EffectPeak).Build("AchievementUnlockedClip");
    }

    /// <summary>
    /// Adds three tones to the caller's builder and leaves normalising and building to the caller.
    /// </summary>
    private static void Bell(ClipBuilder b, double frequency, double start, double decay, float volume)
    {
        b.Tone(frequency, start, 0.6, Envelope.Pluck(0.002, decay, 0.1), volume);
        // The higher tones are softer and fade sooner, as in a struck bell: a decay of 0.35
        // becomes 0.175 here and 0.0875 for the third tone.
        b.Tone(frequency * 2, start, 0.4, Envelope.Pluck(0.002, decay * 0.5, 0.05), volume * 0.3f);
        // Slightly off the exact third harmonic, which keeps the tone from blending fully into the
        // note.
        b.Tone(frequency * 3.01, start, 0.2, Envelope.Pluck(0.002, decay * 0.25, 0.03), volume * 0.1f);
    }

    /// <summary>
    /// A tone falling from 110 to 45 carries the weight; two noise bursts 0.03 s apart, with
    /// different seeds, add the crumbling soil.
    /// </summary>
    private static AudioClip DigThud() =>
        new ClipBuilder(0.4)
            .Tone(110, 0, 0.02, Envelope.Pluck(0.003, 0.09, 0.2), 0.9f, endFrequency: 45)
            .Noise(0, 0.02, Envelope.Pluck(0.002, 0.06, 0.1), 3f, 900, seed: 7)
            .Noise(0.03, 0.02, Envelope.Pluck(0.002, 0.04, 0.08), 1.5f, 1400, seed: 9)
            .Normalize(EffectRms, EffectPeak).Build("dig");

    // A swish of the blade through air, then a low two-note "uh-uh".
    private static AudioClip DigRefusal() =>
        new ClipBuilder(0.36)
            .Noise(0, 0.09, Envelope.Pluck(0.03, 0.06, 0.05), 1.2f, 1100, seed: 17)
            .Tone(262, 0.08, 0.07, Envelope.Pluck(0.006, 0.05, 0.04), 0.6f, Waveform.Warm)
            .Tone(196, 0.19, 0.09, Envelope.Pluck(0.006, 0.07, 0.06), 0.6f, Waveform.Warm)
            .Normalize(EffectRms * 0.8f, EffectPeak).Build("digRefused");

    /// <summary>
    /// The noise spans the entire second at a constant level, so the loop has no fade at its seam.
    /// </summary>
    private static AudioClip PourLoop()
    {
        var b = new ClipBuilder(1.0, seamlessLoop: true);
        b.Noise(0, 1.0, new Envelope(0, 0, 1, 0), 0.5f, 700, seed: 23);
        // Seeded, so the bubbles are the same on every run. Each bubble draws its pitch first and
        // its offset second; changing that order changes the sound.
        var random = new Random(5);
        // Nine bubbles at ninths of a second, each delayed by less than 0.05 s. That is under the
        // 0.111 s spacing, so they stay in order, and the last starts before 0.94 s.
        for (var i = 0; i < 9; i++)
        {
            var pitch = 320 + random.NextDouble() * 380;
            // The pitch rises to 1.7 times its start, so a bubble drawn at 400 ends at 680.
            b.Tone(pitch, i / 9.0 + random.NextDouble() * 0.05, 0.01, Envelope.Pluck(0.002, 0.045, 0.02), 0.35f, endFrequency: pitch * 1.7);
        }

        return b.Normalize(EffectRms * 0.6f, EffectPeak).Build("pour");
    }

    /// <summary>
    /// A tone dropping one octave, with a short noise burst at its start for the impact.
    /// </summary>
    private static AudioClip Damage() =>
        new ClipBuilder(0.35)
            .Tone(220, 0, 0.05, Envelope.Pluck(0.004, 0.12, 0.15), 0.7f, Waveform.Warm, endFrequency: 110)
            .Noise(0, 0.02, Envelope.Pluck(0.002, 0.05, 0.05), 2f, 600, seed: 13)
            .Normalize(EffectRms, EffectPeak).Build("damange");

    private static AudioClip GameOverSting()
    {
        var b = new ClipBuilder(2.4);
        Note[] notes = [new(67, 0, 1), new(63, 1, 1), new(60, 2, 3)];
        b.Melody(notes, 0.3, new Envelope(0.02, 0.5, 0.5, 0.5), 0.5f, Waveform.Warm);
        // Start and length repeat the last melody note by hand: beat 2 × 0.3 = 0.6 s and 3 × 0.3 =
        // 0.9 s. A new tempo has to change both.
        b.Tone(Note.Frequency(48), 0.6, 0.9, new Envelope(0.05, 0.8, 0.5, 0.6), 0.4f);
        return b.Normalize(EffectRms, EffectPeak).Build("gameover");
    }

    private static AudioClip GameOverLong()
    {
        var b = new ClipBuilder(3.0);
        Note[] notes = [new(72, 0, 1), new(68, 1, 1), new(65, 2, 1), new(60, 3, 4)];
        b.Melody(notes, 0.35, new Envelope(0.02, 0.6, 0.4, 0.6), 0.45f, Waveform.Triangle);
        // A C minor chord entering with the final note, at beat 3 × 0.35 = 1.05 s; this time must
        // follow any change of tempo.
        foreach (int key in new[] { 48, 51, 55 })
            b.Tone(Note.Frequency(key), 1.05, 1.2, new Envelope(0.2, 1.0, 0.5, 0.6), 0.15f, Waveform.Warm);
        return b.Normalize(EffectRms, EffectPeak).Build("gameOver");
    }

    /// <summary>
    /// Three falling notes at 0.22 s a beat. The last is held from 0.44 to 1.1 s, and the rest of
    /// the 1.8 s leaves room for its fade.
    /// </summary>
    private static AudioClip FailedSting()
    {
        var b = new ClipBuilder(1.8);
        Note[] notes = [new(64, 0, 1), new(62, 1, 1), new(58, 2, 3)];
        b.Melody(notes, 0.22, new Envelope(0.01, 0.4, 0.4, 0.4), 0.5f, Waveform.Triangle);
        return b.Normalize(EffectRms, EffectPeak).Build("LevelFailedClip");
    }

    private static AudioClip SuccessFanfare()
    {
        var b = new ClipBuilder(2.0);
        Note[] run = [new(60, 0, 1), new(64, 1, 1), new(67, 2, 1)];
        b.Melody(run, 0.12, Envelope.Pluck(0.005, 0.2, 0.1), 0.45f, Waveform.Triangle);
        // The full chord lands when the three-note run ends, at 3 × 0.12 = 0.36 s, and the low
        // note below joins at the same time.
        foreach (int key in new[] { 72, 76, 79 })
            b.Tone(Note.Frequency(key), 0.36, 0.8, new Envelope(0.01, 0.5, 0.5, 0.5), 0.3f, Waveform.Warm);
        b.Tone(Note.Frequency(48), 0.36, 0.8, new Envelope(0.01, 0.5, 0.5, 0.5), 0.3f);
        return b.Normalize(EffectRms, EffectPeak).Build("LevelSuccessClip");
    }

    private static AudioClip JumpScare()
    {
        var b = new ClipBuilder(1.4);
        b.Noise(0, 0.05, Envelope.Pluck(0.002, 0.25, 0.3), 3f, 1500, seed: 17);
        // Chosen to clash: 116.5 is a semitone above 110, and 155.6 a tritone above it.
        foreach (double f in new[] { 110.0, 116.5, 155.6 })
            b.Tone(f, 0, 0.3, new Envelope(0.005, 0.5, 0.2, 0.5), 0.35f, Waveform.Warm);
        return b.Normalize(EffectRms * 1.2f, EffectPeak).Build("JumpScars");
    }

    private static AudioClip DoorOpen()
    {
        var b = new ClipBuilder(1.2);
        // The creak, a tone bending up from 170 to 240 over the scrape of the noise that follows.
        b.Tone(170, 0, 0.6, new Envelope(0.08, 0.5, 0.6, 0.15), 0.25f, Waveform.Triangle, endFrequency: 240);
        b.Noise(0, 0.7, new Envelope(0.1, 0.4, 0.5, 0.1), 0.8f, 700, seed: 19);
        // The closing knock: a low tone and a noise burst share the 0.8 s start, so they must be
        // moved together.
        b.Tone(90, 0.8, 0.02, Envelope.Pluck(0.003, 0.1, 0.15), 0.8f, endFrequency: 60);
        b.Noise(0.8, 0.02, Envelope.Pluck(0.002, 0.05, 0.05), 2f, 800, seed: 23);
        return b.Normalize(EffectRms, EffectPeak).Build("openDoor");
    }

    /// <summary>
    /// Uses the given seed for the crack and the next one for the rumble. Callers pass 1 and 5, so
    /// the two thunders share no noise sequence; seeds one apart would share one.
    /// </summary>
    private static AudioClip Thunder(uint seed, double crackDelay, string name)
    {
        var b = new ClipBuilder(3.5);
        b.Noise(crackDelay, 0.05, Envelope.Pluck(0.005, 0.15, 0.2), 2.5f, 900, seed);
        // The rumble follows the crack by 0.05 s wherever the delay puts it: at 0.05 s for the
        // first thunder and 0.4 s for the second.
        b.Noise(crackDelay + 0.05, 0.3, new Envelope(0.15, 1.0, 0.2, 1.8), 5f, 160, seed + 1);
        return b.Normalize(EffectRms, EffectPeak).Build(name);
    }
}
