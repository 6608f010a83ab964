using System.Numerics;
using Delve.Digging;
using Delve.Engine.Core;
using Delve.Engine.Hosting;
using Delve.Engine.Physics;
using Delve.Engine.UI;
using Delve.Game;
using Delve.Hud;
using Delve.Levels;
using Delve.Platform.Terrain;
using Delve.Player;
using Delve.Scenes;
using Delve.Tests.Game;

namespace Delve.Tests.Digging;

/// <summary>
/// A small level with flat dirt whose surface is at height 12: the player stands on it looking 60° down at the ground
/// in front, with health, the health bar, the inventory, the item templates and the dig controller with its buttons.
/// </summary>
internal sealed class DigFixture : IDisposable
{
    public const float Ground = 12f;

    private readonly string terrainFolder = Directory.CreateTempSubdirectory("delve-terrain-").FullName;

    public DigFixture(int level = 1, LevelTask? task = null, bool terrain = true, Action<World>? extra = null)
    {
        Level = new LevelFixture(level, task ?? new LevelTask { item1_name = "Ruby", requiredItem1 = 2 }, w =>
        {
            GameLayers.Define();
            if (terrain)
            {
                var ground = w.CreateObject("Terrain");
                ground.Layer = GameLayers.Dirt;
                Terrain = ground.AddComponent<TerrainMaster>();
                Terrain.StorageFolder = terrainFolder;
                Terrain.Settings = new TerrainSettings
                {
                    Name = "DigTest", Size = new Vector3(24, 24, 24), GroundHeight = Ground, Hilliness = 0f,
                };
            }

            var rules = w.CreateObject("Rules");
            Health = rules.AddComponent<PlayerHealth>();
            Inventory = rules.AddComponent<GemInventory>();
            var bar = w.CreateObject("Health Bar");
            HealthBar = bar.AddComponent<HealthBarManager>();
            HealthBar.playerHealth = Health;
            HealthBar.healthBarFill = bar.AddComponent<Image>();

            Rig = PlayerRig.Build(w, new Vector3(12f, Ground + 0.1f, 12f), 0f);
            Rig.Look.Pitch = -60f;

            var hud = w.CreateObject("HUD");
            hud.AddComponent<Canvas>();
            Controller = w.CreateObject("Dig").AddComponent<DigController>();
            Controller.maxDistance = 8f;
            Controller.size = 2f;
            Controller.playerHealth = Health;
            Controller.healthBarManager = HealthBar;
            Controller.gemInventory = Inventory;
            Controller.randomObjects = ItemTemplateBuilder.Build(w);
            Controller.digButton = w.CreateObject("Dig Button", hud.Transform).AddComponent<Button>();
            Controller.grabButton = w.CreateObject("Grab Button", hud.Transform).AddComponent<Button>();
            Controller.centerText = w.CreateObject("Prompt", hud.Transform).AddComponent<TextLabel>();
            Controller.PlayerAnim = Rig.Animator;
            Controller.playerFeet = Rig.Player.Transform;
            extra?.Invoke(w);
        });
        Host.StepSeconds(1f);
    }

    public LevelFixture Level { get; }

    public HeadlessHost Host => Level.Host;

    public World World => Host.World;

    public TerrainMaster? Terrain { get; private set; }

    public PlayerHealth Health { get; private set; } = null!;

    public GemInventory Inventory { get; private set; } = null!;

    public HealthBarManager HealthBar { get; private set; } = null!;

    public PlayerRig Rig { get; private set; } = null!;

    public DigController Controller { get; private set; } = null!;

    public SceneObject GrabButton => Controller.grabButton!.SceneObject;

    public SceneObject Prompt => Controller.centerText!.SceneObject;

    /// <summary>The items that have emerged and are still there.</summary>
    public List<Gem> Items => World.FindObjectsOfType<Gem>();

    /// <summary>Presses dig and waits out the cooldown.</summary>
    public void Dig()
    {
        Controller.OnDigButtonClick();
        Host.StepSeconds(0.85f);
        FinishEdits();
    }

    /// <summary>
    /// Commits the buffered terrain edits now. Headless frames take almost no real time, so the worker threads that
    /// mesh an edit may not have finished within them; a test that looks at the carved ground waits for them here.
    /// </summary>
    public void FinishEdits() => Terrain?.Volume?.Flush();

    /// <summary>Points the camera at a world point (from where the player stands).</summary>
    public void LookAt(Vector3 point)
    {
        var eye = Rig.Camera.Transform.Position;
        var d = point - eye;
        Rig.Look.LookAlong(d);
        Host.Step(3);
    }

    /// <summary>A box on its own layer in front of the player, filling the view.</summary>
    public static void Rock(World w)
    {
        Delve.Engine.Core.Layers.Define(10, "Rock");
        var rock = w.CreateObject("Rock");
        rock.Layer = 10;
        rock.Transform.Position = new Vector3(12f, Ground + 0.5f, 14f);
        rock.AddComponent<BoxCollider>().Size = new Vector3(4f, 3f, 1f);
    }

    public void Dispose()
    {
        Level.Dispose();
        Directory.Delete(terrainFolder, recursive: true);
    }
}
