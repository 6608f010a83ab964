namespace Delve.Levels;

/// <summary>
/// The largest counts and sizes a level file may hold, all in one place. They are chosen so that the largest level
/// they allow still loads within about 2 s and 500 MB; levels/README.md lists them with every field.
/// </summary>
public static class LevelLimits
{
    /// <summary>Largest level file read; a level is a few kilobytes.</summary>
    public const long MaxFileBytes = 1024 * 1024;

    /// <summary>Characters of a level's name: it fits a level card.</summary>
    public const int MaxNameLength = 24;

    /// <summary>Longest text (objective, names).</summary>
    public const int MaxTextLength = 500;

    public const int MaxTasks = 3;
    public const int MaxTaskCount = 99;
    public const float MaxFindDepth = 20f;
    public const int MaxGuardKillsToWin = MaxGuards;

    /// <summary>Longest side of the field, in metres.</summary>
    public const float MaxFieldSide = 1024f;

    /// <summary>Tallest field, in metres.</summary>
    public const float MaxFieldHeight = 256f;

    public const float MinVoxelSize = 0.1f;
    public const float MaxVoxelSize = 4f;

    /// <summary>Samples of the field at its voxel size (about 60 MB with their materials).</summary>
    public const long MaxSamples = Platform.Terrain.TerrainSettings.MaxSamples;

    /// <summary>Largest radius of a feature or a scatter, and largest distance of any kind, in metres.</summary>
    public const float MaxRadius = MaxFieldSide;

    public const int MaxFeatures = 16;
    public const int MaxFeatureCount = 16;

    /// <summary>Features of all entries together: the ground's height sums every one of them at every column.</summary>
    public const int MaxFeaturesInAll = 48;

    public const int MaxCaves = 16;
    public const int MaxTerraceSteps = 12;

    public const int MaxRocks = 50;
    public const int MaxProps = 100;
    public const int MaxScatters = 16;
    public const int MaxScatterCount = 200;

    /// <summary>Props placed by hand and strewn together.</summary>
    public const int MaxPropsInAll = 200;

    public const int MaxZones = 32;
    public const int MaxGuards = 12;
    public const int MaxRoutes = 12;
    public const int MaxWaypoints = 32;
    public const int MaxFactions = 16;

    /// <summary>The guards' fight tuning: wind-up in seconds, aim error in degrees, damage and hit points in health.</summary>
    public const float MinWindUp = 0.1f;
    public const float MaxWindUp = 5f;
    public const float MaxSpread = 45f;
    public const float MaxPlayerDamage = 100f;
    public const float MaxHitPoints = 10000f;

    /// <summary>Largest angle in degrees, either way.</summary>
    public const float MaxAngle = 3600f;

    /// <summary>Largest size of a prop, rock or zone along any axis, in metres.</summary>
    public const float MaxObjectSize = 100f;
}
