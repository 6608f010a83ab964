using System.Numerics;
using Delve.Digging;
using Delve.Game;
using Delve.Platform.Terrain;
using Delve.Player;

namespace Delve.Scenes;

/// <summary>What keeps the player out of trouble the level cannot show: the net under the world and the way out of a pit.</summary>
public static class PlayerSafetyBuilder
{
    public static void Build(GameplayBuildContext parts, PlayerRig rig, TerrainMaster terrain)
    {
        var size = terrain.Settings.Size;
        var origin = terrain.Transform.Position;
        var net = rig.Player.AddComponent<FallNet>();
        net.movement = rig.Movement;
        net.playerHealth = parts.Health;
        net.areaMin = new Vector2(origin.X, origin.Z);
        net.areaMax = new Vector2(origin.X + size.X, origin.Z + size.Z);
        net.safeInset = MathF.Max(LevelTerrainBuilder.WallInset + 0.5f, terrain.Settings.EdgeWidth * 0.75f);
        net.fallLimit = origin.Y - 4f;

        var pit = rig.Player.AddComponent<PitEscape>();
        pit.movement = rig.Movement;
        pit.input = rig.Input;
        pit.terrain = terrain;
        pit.groundMask = GameLayers.WorldMask;
        pit.hintLabel = parts.DigHint;
    }
}
