using System.Numerics;
using Delve.Assets;
using Delve.Engine.Core;
using Delve.Engine.Maths;
using Delve.Engine.Rendering;
using Delve.Engine.UI;
using Delve.Game;
using Delve.Levels;
using Delve.Player;

namespace Delve.Scenes;

/// <summary>The level's rules: start-up with every level's start points, the task counter with its markers, the inventory and the player's body.</summary>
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
        var levels = world.Get<LevelCatalog>().Levels;
        parts.Gameplay.MyLevelSetting = [.. levels.Select(level => Setting(world, rules, level))];

        parts.Levels = rules.AddComponent<LevelManager>();
        var sprites = world.Get<SpriteRegistry>();
        parts.Levels.levelTasks = [.. levels.Select(level => level.Task(sprites))];
        parts.Levels.marks = [.. levels.Select(level => Marker(world, rules, level))];

        parts.Inventory = rules.AddComponent<GemInventory>();
    }

    private static LevelSetting Setting(World world, SceneObject rules, LevelDefinition level)
    {
        var number = level.Number;
        var player = world.CreateObject("Start " + number, rules.Transform).Transform;
        player.Position = LevelDefinition.At(level.PlayerStart, level.SurfaceHeight(level.PlayerStart) + StartClearance);
        player.Rotation = Rotations.Euler(0, level.PlayerYaw, 0);
        var companion = world.CreateObject("Companion start " + number, rules.Transform).Transform;
        companion.Position = LevelDefinition.At(level.CompanionStart, level.SurfaceHeight(level.CompanionStart) + StartClearance);
        companion.Rotation = Rotations.Euler(0, level.CompanionYaw, 0);
        return new LevelSetting { PlayerPos = player, GoodNPC_Pos = companion, enemies = level.GuardKillsNeeded };
    }

    // A tall glowing post standing on the ground where digging pays off; the level manager shows the current level's one.
    // It is light, not matter: no shadow, and nothing to bump into.
    private static SceneObject Marker(World world, SceneObject rules, LevelDefinition level)
    {
        var marker = world.CreateObject("Marker " + level.Number, rules.Transform);
        marker.Transform.Position = LevelDefinition.At(level.Marker, level.SurfaceHeight(level.Marker) + 2f);
        marker.Transform.LocalScale = new Vector3(0.25f, 4f, 0.25f);
        var renderer = marker.AddComponent<MeshRenderer>();
        renderer.Mesh = UnitCube.Mesh;
        renderer.SharedMaterial = new Material { Color = MarkerColor, Emission = MarkerColor };
        renderer.CastShadows = false;
        marker.SetActive(false);
        return marker;
    }
}
