using System.Numerics;
using Delve.Assets;
using Delve.Engine.Core;
using Delve.Engine.Maths;
using Delve.Engine.Rendering;
using Delve.Engine.UI;
using Delve.Game;
using Delve.Levels;

namespace Delve.Scenes;

/// <summary>The level's rules: start-up with the ten start points, the task counter with its markers, the inventory and the player's body.</summary>
public static class LevelFlowBuilder
{
    /// <summary>How far above the untouched surface the start points stand, so the player starts on the ground, not in it.</summary>
    public const float StartClearance = 0.05f;

    private static readonly Color MarkerColor = new(1f, 0.8f, 0.25f);

    public static void Build(World world, GameplayBuildContext parts)
    {
        var rules = world.CreateObject("Level");
        parts.Player = world.CreateObject("Player");
        parts.Health = parts.Player.AddComponent<PlayerHealth>();
        parts.Player.AddComponent<MyPlayer>();

        parts.Gameplay = rules.AddComponent<Gameplay>();
        parts.Gameplay.Player = parts.Player;
        parts.Gameplay.MyLevelSetting = [.. LevelPlans.All.Select((plan, i) => Setting(world, rules, plan, i + 1))];

        parts.Levels = rules.AddComponent<LevelManager>();
        var sprites = world.Get<SpriteRegistry>();
        parts.Levels.levelTasks = [.. LevelPlans.All.Select(plan => LevelPlans.Task(plan, sprites))];
        parts.Levels.marks = [.. LevelPlans.All.Select((plan, i) => Marker(world, rules, plan, i + 1))];

        parts.Inventory = rules.AddComponent<GemInventory>();
    }

    private static LevelSetting Setting(World world, SceneObject rules, LevelPlan plan, int number)
    {
        var player = world.CreateObject("Start " + number, rules.Transform).Transform;
        player.Position = LevelPlans.At(plan.PlayerStart, LevelTerrainBuilder.SurfaceHeight(number - 1, plan.PlayerStart) + StartClearance);
        player.Rotation = Rotations.Euler(0, plan.StartYaw, 0);
        var companion = world.CreateObject("Companion start " + number, rules.Transform).Transform;
        companion.Position = LevelPlans.At(plan.CompanionStart, LevelTerrainBuilder.SurfaceHeight(number - 1, plan.CompanionStart) + StartClearance);
        companion.Rotation = player.Rotation;
        return new LevelSetting { PlayerPos = player, GoodNPC_Pos = companion, enemies = plan.Enemies };
    }

    // A tall glowing post standing on the ground where digging pays off; the level manager shows the current level's one.
    private static SceneObject Marker(World world, SceneObject rules, LevelPlan plan, int number)
    {
        var marker = world.CreateObject("Marker " + number, rules.Transform);
        marker.Transform.Position = LevelPlans.At(plan.Marker, LevelTerrainBuilder.SurfaceHeight(number - 1, plan.Marker) + 2f);
        marker.Transform.LocalScale = new Vector3(0.25f, 4f, 0.25f);
        var renderer = marker.AddComponent<MeshRenderer>();
        renderer.Mesh = UnitCube.Mesh;
        renderer.SharedMaterial = new Material { Color = MarkerColor, Emission = MarkerColor };
        marker.SetActive(false);
        return marker;
    }
}
