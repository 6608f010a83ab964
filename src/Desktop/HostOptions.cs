/*
 * Turns the command line into one record that tells the program what to do and with which
 * overrides. Parse first looks for the requests that replace a normal run (help, version, level
 * check), then reads the rest as pairs of option and value, and last settles how level, level file
 * and scene fit together. A bad argument ends parsing at once with null and a message, so callers
 * must test for null before using the result.
 */
using Delve.Engine.Rendering;

namespace Delve.Desktop;

/// <summary>
/// The few options the desktop host understands. They serve checks and screenshots; the game itself is configured
/// only through its stored settings.
/// </summary>
internal sealed record HostOptions(string Scene, int? Frames, string? ScreenshotPath, int FrameCap = HostOptions.DefaultFrameCap,
    int? Level = null)
{
    /// <summary>Whether --fps was given: the command line's rate then wins over the player's frame cap and v-sync.</summary>
    public bool FrameCapGiven { get; init; }

    /// <summary>What the command line asks for: to play, or only to print the usage or the version.</summary>
    public HostRequest Request { get; init; }

    /// <summary>The quality level given with --quality, which wins over the stored one for this run; null for none.</summary>
    public QualityLevel? Quality { get; init; }

    /// <summary>A level file to play in place of the selected level's (--level-file), or null.</summary>
    public string? LevelFile { get; init; }

    /// <summary>The level files --check-level checks.</summary>
    public IReadOnlyList<string> CheckPaths { get; init; } = [];

    public const string DefaultScene = "MainMenu";

    public const int DefaultFrameCap = 60;

    /// <summary>
    /// The default scene, default rate and level range are typed into this text, so it must be
    /// edited together with DefaultScene, DefaultFrameCap and SceneNames.LevelCount.
    /// </summary>
    public const string Usage =
        "Usage: Delve.Desktop [--scene NAME | --level N] [--level-file PATH] [--frames N] [--screenshot PATH.png] [--fps N] [--quality LEVEL]\n" +
        "       Delve.Desktop --help | --version | --check-level PATH...\n" +
        "  --scene NAME        start in the scene NAME instead of \"MainMenu\"\n" +
        "  --level N           start the gameplay scene at level N (1 to 10)\n" +
        "  --level-file PATH   play the level file at PATH (as level N with --level, else by its name levelNN.json, else 1)\n" +
        "  --check-level PATH  print every problem of each level file given and exit 1 if any (0: all ok)\n" +
        "  --frames N          run N frames, then exit\n" +
        "  --screenshot PATH   save the last frame as a PNG image at PATH\n" +
        "  --fps N             at most N frames a second (default 60; 0: as fast as the machine draws)\n" +
        "  --quality LEVEL     draw at low, medium, high or auto quality for this run\n" +
        "  -h, --help          print this and exit\n" +
        "  --version           print the version and exit";

    /// <summary>
    /// Reads the command line. Returns null and sets <paramref name="error"/> to a one-line reason when an option is
    /// unknown, lacks its value or has a value that cannot be used.
    /// </summary>
    public static HostOptions? Parse(IReadOnlyList<string> args, out string error)
    {
        var scene = DefaultScene;
        int? frames = null;
        string? screenshot = null;
        var frameCap = DefaultFrameCap;
        int? level = null;
        var sceneGiven = false;
        var frameCapGiven = false;
        QualityLevel? quality = null;
        // Stays empty on success; each return of null below sets a message first.
        error = "";
        // Asking for help or the version wins over everything else on the line, as in most programs.
        if (args.Any(arg => arg is "--help" or "-h"))
        {
            return new HostOptions(scene, null, null) { Request = HostRequest.Help };
        }
        if (args.Contains("--version"))
        {
            return new HostOptions(scene, null, null) { Request = HostRequest.Version };
        }
        // Recognised only as the first argument. In an option's place further on, as in "--frames
        // 5 --check-level a.json", the loop below rejects it as unknown.
        if (args.Count > 0 && args[0] == "--check-level")
        {
            var paths = args.Skip(1).ToList();
            // The error text doubles as the verdict: empty means the list is usable. Whether the
            // files exist is not looked at here.
            error = paths.Count == 0 ? "Option --check-level needs one or more level files." :
                paths.FirstOrDefault(p => p.StartsWith("--", StringComparison.Ordinal)) is { } other ? $"Option --check-level goes alone, not with {other}." : "";
            return error.Length > 0 ? null : new HostOptions(scene, null, null) { Request = HostRequest.CheckLevels, CheckPaths = paths };
        }
        string? levelFile = null;
        for (var i = 0; i < args.Count; i++)
        {
            var option = args[i];
            // This list must match the switch below: its default branch handles --screenshot, so a
            // new option added only here would be treated as a screenshot path.
            if (option is not ("--scene" or "--level" or "--level-file" or "--frames" or "--screenshot" or "--fps" or "--quality"))
            {
                error = $"Unknown option \"{option}\".";
                return null;
            }
            // A value starting with two dashes counts as missing, so "--scene --frames 5"
            // complains about --scene. A single dash passes, and "--frames -5" gets the number
            // message instead.
            if (i + 1 >= args.Count || args[i + 1].StartsWith("--", StringComparison.Ordinal))
            {
                error = $"Option {option} needs a value.";
                return null;
            }
            // Steps over the value, so the loop moves on two arguments a turn. When an option is
            // repeated, the last one wins.
            var value = args[++i];
            switch (option)
            {
                case "--scene":
                    if (string.IsNullOrWhiteSpace(value))
                    {
                        error = "Option --scene needs a scene name.";
                        return null;
                    }
                    scene = value;
                    sceneGiven = true;
                    break;
                case "--level":
                    // NumberStyles.None takes digits only: "+3", "-3" and " 3" fail, while "03" is
                    // 3. A number too large for an int fails too.
                    if (!int.TryParse(value, System.Globalization.NumberStyles.None,
                            System.Globalization.CultureInfo.InvariantCulture, out var number) ||
                        number is < 1 or > SceneNames.LevelCount)
                    {
                        error = $"Option --level needs a level number from 1 to {SceneNames.LevelCount}, not \"{value}\".";
                        return null;
                    }
                    level = number;
                    break;
                case "--level-file":
                    // Made absolute now, so a later change of working directory cannot alter which
                    // file is meant.
                    levelFile = Path.GetFullPath(value);
                    break;
                case "--frames":
                    if (!int.TryParse(value, System.Globalization.NumberStyles.None,
                            System.Globalization.CultureInfo.InvariantCulture, out var n) || n < 1)
                    {
                        error = $"Option --frames needs a whole number of at least 1, not \"{value}\".";
                        return null;
                    }
                    frames = n;
                    break;
                case "--fps":
                    // No lower bound is tested because a minus sign already fails to parse; 0 is
                    // allowed and means no cap.
                    if (!int.TryParse(value, System.Globalization.NumberStyles.None,
                            System.Globalization.CultureInfo.InvariantCulture, out var cap) || cap > 1000)
                    {
                        error = $"Option --fps needs a whole number from 0 to 1000, not \"{value}\".";
                        return null;
                    }
                    frameCap = cap;
                    // The number alone cannot show this, as "--fps 60" equals the default.
                    frameCapGiven = true;
                    break;
                case "--quality":
                    // Case is ignored, so "HIGH" works; null here marks an unknown word and is
                    // turned into an error just below.
                    quality = value.ToLowerInvariant() switch
                    {
                        "low" => QualityLevel.Low,
                        "medium" => QualityLevel.Medium,
                        "high" => QualityLevel.High,
                        "auto" => QualityLevel.Auto,
                        _ => null,
                    };
                    if (quality is null)
                    {
                        error = $"Option --quality needs low, medium, high or auto, not \"{value}\".";
                        return null;
                    }
                    break;
                default:
                    if (!value.EndsWith(".png", StringComparison.OrdinalIgnoreCase))
                    {
                        error = $"Option --screenshot needs a path ending in .png, not \"{value}\".";
                        return null;
                    }
                    screenshot = Path.GetFullPath(value);
                    break;
            }
        }
        if (levelFile is not null)
        {
            // An explicit --level wins, then the number NumberOf finds for the file, then 1, which
            // also replaces a number above LevelCount. Since level is now set, a level file also
            // leads to the gameplay scene below.
            level ??= Levels.LevelReader.NumberOf(levelFile) is { } n and <= SceneNames.LevelCount ? n : 1;
        }
        if (level is not null)
        {
            // Without sceneGiven, a plain "--level 3" would clash with the default scene still
            // held in scene. Naming the gameplay scene together with a level is accepted.
            if (sceneGiven && scene != SceneNames.Gameplay)
            {
                error = $"Option --level starts the \"{SceneNames.Gameplay}\" scene; it cannot go with --scene {scene}.";
                return null;
            }
            scene = SceneNames.Gameplay;
        }
        // Request is left unset, which gives Play, the enum's zero value; reordering HostRequest
        // would break that.
        return new HostOptions(scene, frames, screenshot, frameCap, level) { FrameCapGiven = frameCapGiven, Quality = quality, LevelFile = levelFile };
    }
}
