using System.Globalization;
using System.Numerics;
using Delve.Bench.Play;
using Delve.Build;
using Delve.Engine.Core;
using Delve.Engine.Hosting;
using Delve.Engine.Input;
using Delve.Engine.Storage;
using Delve.Game;
using Delve.Hud;
using Delve.Levels;
using Delve.Platform.CharacterKit;
using Delve.Player;
using Delve.Shop;

namespace Delve.Bench.Levels;

/// <summary>
/// Plays levels to the end without a window, as a plain player would: walks from the start to the marker, digs there
/// (straight down while a kind the task wants lies deep, round about otherwise), grabs what comes out, and when health
/// runs low walks to the stall to sell and buy a heal, or watches the health ad when there is nothing to sell. A death
/// starts the level again. Prints the game time each level took to complete, with its digs, heals and deaths.
/// Usage: level-run [level numbers, default 1 to 10].
/// </summary>
internal static class LevelRunHarness
{
    private const double GiveUpSeconds = 30 * 60;

    public static int Run(string[] args)
    {
        var numbers = args.Skip(1).Select(a => int.Parse(a, CultureInfo.InvariantCulture)).DefaultIfEmpty().ToList();
        if (numbers is [0])
        {
            numbers = [.. Enumerable.Range(1, SceneNames.LevelCount)];
        }

        var failed = 0;
        foreach (var number in numbers)
        {
            var folder = Directory.CreateTempSubdirectory("delve-level-run-").FullName;
            Environment.SetEnvironmentVariable(DataFolder.OverrideVariable, folder);
            StoredSettings.Use(new SettingsStore(Path.Combine(folder, StoredSettings.FileName)));
            try
            {
                var run = new Playthrough(number);
                var done = run.Play();
                failed += done ? 0 : 1;
                Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                    $"level {number,2} {run.Name,-20} {(done ? "completed" : "NOT completed")} after {TimeSpan.FromSeconds(run.Seconds):mm\\:ss} of play: {run.Stats}"));
            }
            finally
            {
                Directory.Delete(folder, recursive: true);
            }
        }

        return failed == 0 ? 0 : 1;
    }

    private sealed class Playthrough
    {
        private readonly int number;
        private readonly HeadlessHost host = new(BuildList.Create(), SceneNames.MainMenu);
        private readonly ScriptedHands hands;
        private int digs;
        private int grabs;
        private int heals;
        private int deaths;

        public string Name { get; private set; } = "";

        public double Seconds { get; private set; }

        public string Stats => $"{digs} digs, {grabs} grabs, {heals} heals, {deaths} deaths";

        public Playthrough(int number)
        {
            this.number = number;
            hands = new ScriptedHands(host);
        }

        private World World => host.World;

        public bool Play()
        {
            using (host)
            {
                ScriptedHands.UseInstantAds(World);
                GameManager.Instance!.SelectedLevel = number;
                World.Scenes.LoadScene(SceneNames.Gameplay);
                while (Seconds < GiveUpSeconds)
                {
                    var started = World.Time.UnscaledTime;
                    var outcome = Attempt();
                    Seconds += World.Time.UnscaledTime - started;
                    if (outcome)
                    {
                        return true;
                    }

                    deaths++;
                    Restart();
                }

                return false;
            }
        }

        // As a player does after a death: the failure card's restart, which loads the level afresh.
        private void Restart()
        {
            var old = UIManager.Instance;
            host.Step(120);
            hands.Press("Restart");
            host.StepUntil(() => World.ActiveScene.Name == SceneNames.Gameplay && UIManager.Instance is { } ui && ui != old &&
                ObjectiveHandler.Instance is { } card && card.SceneObject.ActiveInHierarchy, 1200);
        }

        // One go at the level from its start: true when it is completed, false when the player died.
        private bool Attempt()
        {
            host.Step(2);
            var level = World.Get<LevelCatalog>().Current;
            Name = level.Name;
            // The card's first press may only finish typing the objective: press until it is gone.
            for (var press = 0; press < 5 && ObjectiveHandler.Instance is { } card && card.SceneObject.ActiveInHierarchy; press++)
            {
                card.OkButtonClick();
                host.Step(10);
            }

            var look = World.FindObjectOfType<LookController>()!;
            var movement = World.FindObjectOfType<MovementController>()!;
            var health = World.FindObjectOfType<PlayerHealth>()!;
            var ui = UIManager.Instance!;
            host.StepUntil(() => movement.Grounded, 300);
            Walk(look, movement, level.Marker);
            var yaw = look.Yaw;
            while (Seconds + World.Time.UnscaledTime < GiveUpSeconds * 2)
            {
                if (ui.LevelCompleted is { ActiveSelf: true })
                {
                    return true;
                }

                // A death shows the failure card; a scene started again (a dig's click on that card) is a death too.
                if (ui.LevelFailed is { ActiveSelf: true } || health.currentHealth <= 0 || UIManager.Instance != ui)
                {
                    return false;
                }

                if (health.currentHealth < 2 * (2 + number) + 10)
                {
                    Heal(look, movement, level);
                    Walk(look, movement, level.Marker);
                }

                // Deep finds need a deep hole: dig on in one place while one of them is still wanted.
                var deep = level.Wanted.Any(w => level.DepthOf(w.Kind.Name) > 0f && !Met(w.Kind.Name, w.Count));
                yaw += deep ? 0f : 35f;
                Dig(look, ui, yaw, deep ? -80f : -55f);
            }

            return false;
        }

        private bool Met(string kind, int count)
        {
            var manager = LevelManager.instance!;
            var task = World.Get<LevelCatalog>().Current.Wanted.Select(w => w.Kind.Name).ToList().IndexOf(kind);
            return task switch { 0 => manager.collecte1, 1 => manager.collecte2, _ => manager.collecte3 } >= count;
        }

        private void Dig(LookController look, UIManager ui, float yaw, float pitch)
        {
            look.Yaw = yaw;
            look.Pitch = pitch;
            digs++;
            grabs += hands.DigAndGrab(look, ui, aimFrames: 180) ? 1 : 0;
        }

        // To the stall to sell the finds and buy a heal; the health ad when that is not enough.
        private void Heal(LookController look, MovementController movement, LevelDefinition level)
        {
            if (level.Shop is { } shop && MyShop.instance is { } stall)
            {
                Walk(look, movement, shop.At);
                stall.SellGems();
                stall.BuyHealth();
                host.Step(5);
            }

            var health = World.FindObjectOfType<PlayerHealth>()!;
            if (health.currentHealth < health.maxHealth && hands.WatchReward("HealthReward"))
            {
                hands.CloseFullScreenAds();
            }

            heals++;
        }

        // Walks towards a point until within reach of it; jumps when it makes no headway (out of a pit).
        private void Walk(LookController look, MovementController movement, Vector2 to)
        {
            host.Input.SetKey(Key.W, true);
            var last = Vector2.Zero;
            for (var frame = 0; frame < 60 * 40; frame++)
            {
                var at = new Vector2(movement.Transform.Position.X, movement.Transform.Position.Z);
                if (Vector2.Distance(at, to) < 2.5f)
                {
                    break;
                }

                look.Yaw = MathF.Atan2(to.X - at.X, to.Y - at.Y) * 180f / MathF.PI;
                look.Pitch = 0f;
                if (frame % 90 == 89)
                {
                    if (Vector2.Distance(at, last) < 0.5f)
                    {
                        host.Tap(Key.Space);
                    }

                    last = at;
                }

                host.Step();
            }

            host.Input.SetKey(Key.W, false);
            host.Step();
        }
    }
}
