/*
 * Plays the game with random input for a span of game time and turns the outcome into an exit
 * code. Run points storage at a temporary folder, then lets Soak alternate between Menu, which
 * starts a level, and Level, which plays one and leaves it; one seeded Random makes the choices.
 * Level records a memory sample per load, and Run compares later samples with earlier ones of the
 * same level. An exception during play or a ratio above 1.15 gives exit code 1.
 */
using System.Diagnostics;
using Delve.Ads;
using Delve.Bench.Play;
using Delve.Build;
using Delve.Engine.Core;
using Delve.Engine.Hosting;
using Delve.Engine.Storage;
using Delve.Engine.UI;
using Delve.Game;
using Delve.Hud;
using Delve.Platform.CharacterKit;
using Delve.Player;
using Delve.Shop;

namespace Delve.Bench.Soak;

/// <summary>
/// Scripted play of the real game without a window for a given span of game time: the menu (settings, names of every
/// sort, the level selection), then levels with digs, grabs, sales, heals, rewarded ads, pauses, deaths, restarts,
/// completions and trips home. After every level load it checks that the stored counts are in range and notes the
/// managed memory after a full collection. Any exception inside the game ends the run (the headless host makes them
/// fatal). Prints, per level, the memory after each of its loads and the ratio of the later loads' median to the earlier ones'.
/// Usage: soak [minutes of game time, default 60] [seed].
/// </summary>
internal static class SoakHarness
{
    private const float Frame = 1f / 60f;

    /// <summary>
    /// Covers awkward cases for text handling: empty, very wide, a right-to-left override, 5,000
    /// combining accents on one letter, an unpaired surrogate and markup. Menu enters one at
    /// random, and an exception from it ends the run.
    /// </summary>
    private static readonly string[] Names =
        ["Ada", "", "WWWWWWWWWWWWWWWWWWWWWWWW", "Zoë \u202Eevil", "a" + new string('\u0301', 5000), "\U0001F600\uD800x", "<color=red>red</color>"];

    public static int Run(string[] args)
    {
        // A missing or unreadable value falls back to the default, here and for the seed below,
        // instead of stopping the run. The invariant culture makes 1.5 mean one and a half on
        // every machine.
        var minutes = args.Length > 1 && double.TryParse(args[1], System.Globalization.CultureInfo.InvariantCulture, out var m) ? m : 60;
        var seed = args.Length > 2 && int.TryParse(args[2], out var s) ? s : 1;
        var folder = Directory.CreateTempSubdirectory("delve-soak-").FullName;
        // Storage is redirected before the Soak is constructed, because its field initialiser
        // already creates the game host.
        Environment.SetEnvironmentVariable(DataFolder.OverrideVariable, folder);
        StoredSettings.Use(new SettingsStore(Path.Combine(folder, StoredSettings.FileName)));
        var soak = new Soak(new Random(seed), TimeSpan.FromMinutes(minutes));
        var wall = Stopwatch.StartNew();
        try
        {
            soak.Play();
        }
        catch (Exception e)
        {
            Console.Error.WriteLine($"The soak failed after {soak.GameTime:hh\\:mm\\:ss} of game time: {e}");
            return 1;
        }
        finally
        {
            // Also runs when play has failed. The using block in Play has disposed the host by
            // then, so the folder goes after the game that writes to it.
            Directory.Delete(folder, recursive: true);
        }

        // Levels differ in size, so each level's loads are compared with its own earlier loads.
        var memory = soak.Memory;
        Console.WriteLine($"game time {soak.GameTime:hh\\:mm\\:ss} in {wall.Elapsed:hh\\:mm\\:ss} of real time; {soak.Stats}");
        var worst = 1.0;
        foreach (var level in memory.GroupBy(m => m.Level).OrderBy(g => g.Key))
        {
            var loads = level.Select(m => m.Bytes).ToList();
            // Integer halving leaves the middle load of an odd count out of both halves: with 5
            // loads, the first two are compared with the last two. A single load has no earlier
            // half and gets the ratio 1.0.
            var half = loads.Count / 2;
            var ratio = half == 0 ? 1.0 : Median(loads.Skip(loads.Count - half)) / Median(loads.Take(half));
            // With two or three loads each half is a single sample, so one outlier would decide
            // the result; such ratios are printed but do not count towards the verdict.
            worst = loads.Count >= 4 ? Math.Max(worst, ratio) : worst;
            Console.WriteLine($"level {level.Key}: {loads.Count} loads, managed memory after load (MB) "
                + $"{string.Join(" ", loads.Select(b => (b / 1048576.0).ToString("F1", System.Globalization.CultureInfo.InvariantCulture)))}; "
                + $"later half / earlier half of the medians {ratio:F3}");
        }

        Console.WriteLine($"largest ratio over levels loaded at least 4 times: {worst:F3}");
        if (worst > 1.15)
        {
            Console.Error.WriteLine("Managed memory after a level load keeps growing.");
            return 1;
        }

        return 0;
    }

    private static double Median(IEnumerable<long> values)
    {
        var sorted = values.Order().ToArray();
        // An even count averages the two middle values, and dividing by 2.0 keeps the fraction: 3
        // and 4 give 3.5.
        return sorted.Length == 0 ? 0 : sorted.Length % 2 == 1 ? sorted[sorted.Length / 2] : (sorted[sorted.Length / 2 - 1] + sorted[sorted.Length / 2]) / 2.0;
    }

    private sealed class Soak
    {
        private readonly Random random;
        private readonly TimeSpan span;
        /// <summary>
        /// One host serves the whole run, so memory kept from an earlier level load shows up in
        /// later samples. Play disposes it, so a Soak can play only once.
        /// </summary>
        private readonly HeadlessHost host = new(BuildList.Create(), SceneNames.MainMenu, Frame);
        private readonly ScriptedHands hands;
        /// <summary>
        /// Room for one frame of sound on all channels, so each stepped frame pulls about as much
        /// audio as it lasts.
        /// </summary>
        private readonly float[] mix = new float[(int)(Engine.Audio.AudioMixer.SampleRate * Frame) * Engine.Audio.AudioMixer.Channels];
        private int digs;
        private int grabs;
        private int sales;
        private int deaths;
        private int completions;
        private int rewards;
        private int loads;

        public Soak(Random random, TimeSpan span)
        {
            this.random = random;
            this.span = span;
            // Built here because a field initialiser cannot refer to the instance's host or Step.
            hands = new ScriptedHands(host, Step);
        }

        public List<(int Level, long Bytes)> Memory { get; } = [];

        /// <summary>
        /// Uses the unscaled clock, so a time scale of zero cannot stall the loops that wait for
        /// this to advance.
        /// </summary>
        public TimeSpan GameTime => TimeSpan.FromSeconds(host.World.Time.UnscaledTime);

        public string Stats => $"{loads} level loads, {digs} digs, {grabs} grabs, {sales} sales, {rewards} rewarded ads, {deaths} deaths, {completions} completions";

        private World World => host.World;

        public void Play()
        {
            ScriptedHands.UseInstantAds(World);
            using (host)
            {
                host.Step();
                // The inner loop goes on while a gameplay scene is active, as after a restart or
                // the next level; otherwise the outer loop returns to the menu. The span is tested
                // only between these calls, so a run ends somewhat after it.
                while (GameTime < span)
                {
                    Menu();
                    while (GameTime < span && World.ActiveScene.BuildIndex == SceneNames.GameplayBuildIndex)
                    {
                        Level();
                    }
                }
            }
        }

        private void Menu()
        {
            Step(2);
            var menu = Frontend.MainMenuHandler.Instance ?? throw new InvalidOperationException("no main menu");
            menu.UpdatePlayerName(Names[random.Next(Names.Length)]);
            menu.SettingBtn();
            Step(10);
            menu.MusicEnable();
            Step(5);
            hands.ButtonsNamed("Close").FirstOrDefault()?.Press();
            Step(5);
            CloseFullScreenAds();
            menu.PlayButtonClick();
            Step(5);
            CloseFullScreenAds();
            // The stored value plus one is the highest level to draw, kept within 1 to LevelCount:
            // a stored 0 allows only level 1, a stored 2 allows 1 to 3. The draw below adds one
            // because Next excludes its upper bound.
            var unlocked = Math.Clamp(StoredSettings.GetInt(StoredKeys.UnlockLevel) + 1, 1, SceneNames.LevelCount);
            var level = random.Next(1, unlocked + 1);
            // Level 1 stands in when the drawn level has no button that takes a press; First
            // throws if that is missing too, which ends the run.
            var button = hands.ButtonsNamed("Level " + level).FirstOrDefault(b => b.Interactable) ?? hands.ButtonsNamed("Level 1").First();
            button.Press();
            // 1200 frames are 20 seconds of game time; a load that needs longer counts as a
            // failure.
            if (!hands.StepUntil(() => World.ActiveScene.BuildIndex == SceneNames.GameplayBuildIndex, 1200))
            {
                throw new InvalidOperationException("the level did not load from the menu");
            }
        }

        private void Level()
        {
            Step(2);
            loads++;
            CheckStore();
            // Cleared before measuring, as log entries that pile up would otherwise look like
            // memory growth.
            host.Log.Clear();
            // The first collection finds unreachable objects with finalizers, the wait lets those
            // run, and the second frees what they held. Without this the sample would depend on
            // when garbage happened to be collected.
            GC.Collect();
            GC.WaitForPendingFinalizers();
            GC.Collect();
            Memory.Add((GameManager.Instance?.SelectedLevel ?? 0, GC.GetTotalMemory(forceFullCollection: true)));

            ObjectiveHandler.Instance?.ObjText();
            ObjectiveHandler.Instance?.OkButton?.GetComponent<Button>()?.Press();
            Step(30);
            var look = World.FindObjectOfType<LookController>();
            var health = World.FindObjectOfType<PlayerHealth>();
            var ui = UIManager.Instance ?? throw new InvalidOperationException("no HUD");
            var end = GameTime + TimeSpan.FromSeconds(random.Next(40, 120));
            // A missing panel fails its pattern just as a visible one does, so the loop runs only
            // while both panels exist and are hidden. The time limit, 40 to 119 seconds, is tested
            // between actions and not during them.
            while (GameTime < end && ui.LevelCompleted is { ActiveSelf: false } && ui.LevelFailed is { ActiveSelf: false })
            {
                switch (random.Next(10))
                {
                    // Draws 0 to 5 dig, about six actions in ten. Without a look controller they
                    // go to the default case, as 7 does without a health component.
                    case < 6 when look is not null:
                        Dig(look, ui);
                        break;
                    case 6:
                        sales += MyShop.instance is { } shop ? Sell(shop) : 0;
                        break;
                    case 7 when health is not null:
                        health.TakeDamage(random.Next(5, 40));
                        Step(10);
                        break;
                    case 8:
                        Reward("HealthReward");
                        break;
                    default:
                        ui.GamePausedMenu();
                        Step(20);
                        ui.ResumeGame();
                        Step(5);
                        break;
                }
            }

            if (ui.LevelCompleted is { ActiveSelf: true })
            {
                completions++;
                CloseFullScreenAds();
                Press(random.Next(4) == 0 ? "Home" : "Next");
            }
            else
            {
                // No failure panel means that the time ran out, so the player is dealt 10,000
                // damage. The count below treats this end like a death during play.
                if (ui.LevelFailed is not { ActiveSelf: true })
                {
                    health?.TakeDamage(10_000);
                    Step(2);
                }

                deaths++;
                CloseFullScreenAds();
                switch (random.Next(3))
                {
                    case 0:
                        Reward("SkipLevel");
                        CloseFullScreenAds();
                        // The panel is read again because the rewarded skip may have completed the
                        // level in the meantime; only then is Next pressed.
                        if (ui.LevelCompleted is { ActiveSelf: true })
                        {
                            Press("Next");
                        }
                        else
                        {
                            Press("Home");
                        }

                        break;
                    // Without a Restart button that takes a press, this draw goes to the default
                    // case and leads home.
                    case 1 when hands.ButtonsNamed("Restart").Any(b => b.Interactable):
                        Press("Restart");
                        break;
                    default:
                        Press("Home");
                        break;
                }
            }

            // The build index alone cannot tell a new level from the one just left, so the HUD
            // must also differ from the instance read at the start. This second test binds to the
            // gameplay case only; reaching the menu is enough by itself.
            hands.StepUntil(() => World.ActiveScene.Name is SceneNames.MainMenu || World.ActiveScene.BuildIndex == SceneNames.GameplayBuildIndex
                && UIManager.Instance != ui, 1200);
        }

        private void Dig(LookController look, UIManager ui)
        {
            // Next excludes its upper bound, so yaw moves on by 20 to 89, which turns each dig
            // away from the last, and pitch lands between -35 and -74.
            look.Yaw += random.Next(20, 90);
            look.Pitch = -random.Next(35, 75);
            digs++;
            grabs += hands.DigAndGrab(look, ui, aimFrames: 120) ? 1 : 0;
        }

        private int Sell(MyShop shop)
        {
            shop.SellGems();
            shop.BuyHealth();
            Step(5);
            return 1;
        }

        private void Reward(string button)
        {
            CloseFullScreenAds();
            // Only an advertisement that was started and sat through counts as a reward; a missing
            // handle or a button that takes no press leaves the tally alone.
            if (AdsManager.Instance?.rewardedHandle is null || !hands.WatchReward(button))
            {
                return;
            }

            CloseFullScreenAds();
            rewards++;
        }

        private void CloseFullScreenAds() => hands.CloseFullScreenAds();

        private void Press(string name)
        {
            hands.Press(name);
            Step(2);
        }

        // The mixer is pulled as a sound device would pull it, so finished sounds leave the mix.
        private void Step(int frames)
        {
            // Goes one frame at a time because the buffer holds one frame of sound; stepping the
            // host several frames at once would leave the mixer behind the game.
            for (var i = 0; i < frames; i++)
            {
                host.Step();
                World.Get<Engine.Audio.AudioSystem>().Mixer.Mix(mix);
            }
        }

        private void CheckStore()
        {
            foreach (var kind in StoredKeys.ShopKinds)
            {
                Check(kind, StoredSettings.GetInt(kind), 0, StoredCounts.MaxItems);
            }

            // An unset balance reads as the default one. No int can exceed the upper bound, so
            // this catches negative balances, including one that has wrapped round.
            Check(StoredKeys.PlayerMoney, StoredSettings.GetInt(StoredKeys.PlayerMoney, ShopStock.BalanceDefault), 0, int.MaxValue);
            Check(StoredKeys.UnlockLevel, StoredSettings.GetInt(StoredKeys.UnlockLevel), 0, SceneNames.LevelCount);
        }

        private static void Check(string key, int value, int min, int max)
        {
            // Both bounds are allowed values. The exception leaves Play and makes Run report a
            // failed soak.
            if (value < min || value > max)
            {
                throw new InvalidOperationException($"The stored \"{key}\" is {value}, outside {min} to {max}.");
            }
        }
    }
}
