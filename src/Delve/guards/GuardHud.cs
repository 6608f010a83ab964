using System.Numerics;
using Delve.Engine.Audio;
using Delve.Engine.Core;
using Delve.Engine.Maths;
using Delve.Engine.Rendering;
using Delve.Engine.UI;
using Delve.Hud;
using Delve.Options;
using Delve.Platform.CharacterKit;
using Delve.Player;

namespace Delve.Guards;

/// <summary>
/// The guards on the HUD: a red "!" over each guard that is after the player (at the screen's edge, pointing to it,
/// while it is off screen), a yellow "?" over one that heard something and searches, a red flash on the screen's edge
/// on the side a shot came from, and captions for every spoken line and for gunshots heard off screen
/// ("[Guard: There you are!]", "[Gunshot, left]"; not the companion's own shots), unless the captions option is off or a result panel is showing; the
/// caption size option sizes them.
/// </summary>
public sealed class GuardHud : Behaviour
{
    public static readonly string CaptionsKey = GameOptions.Captions.Key;
    public const float CaptionTime = 2.5f;
    public const float HeardShotRange = 60f;
    public const float MarkRange = 45f;

    private static readonly Color Alert = new(1f, 0.25f, 0.2f, 1f);
    private static readonly Color Search = new(1f, 0.85f, 0.25f, 1f);

    public NpcRegistry? registry;
    public PlayerHealth? health;
    public Canvas? canvas;

    /// <summary>One mark per guard, made as guards appear.</summary>
    public List<TextLabel> marks = [];

    /// <summary>The four edge flashes: left, right, top (ahead), bottom (behind).</summary>
    public Image?[] flashes = new Image?[4];

    public TextLabel? captions;

    private readonly List<(string Text, float Until)> lines = [];
    private readonly List<AI> known = [];
    private readonly float[] flashUntil = new float[4];

    public static bool CaptionsOn => GameOptions.IsOn(GameOptions.Captions);

    private static bool ResultShowing => UIManager.Instance is { ResultShowing: true };

    /// <summary>Caption font size for the option's small, medium and large.</summary>
    public static float CaptionFontSize => GameOptions.Choice(GameOptions.CaptionSize) switch { 0 => 20f, 2 => 30f, _ => 24f };

    /// <summary>The captions showing now, oldest first.</summary>
    public IReadOnlyList<string> Lines => [.. lines.Select(l => l.Text)];

    /// <summary>Shows a caption line for <see cref="CaptionTime"/> seconds (nothing while captions are off).</summary>
    public void Caption(string text)
    {
        if (!CaptionsOn || ResultShowing)
        {
            return;
        }

        lines.Add((text, World.Time.Time + CaptionTime));
        if (lines.Count > 3)
        {
            lines.RemoveAt(0);
        }
    }

    /// <summary>The screen side a world point lies on, seen from the main camera: "left", "right", "ahead" or "behind".</summary>
    public static string Side(Transform view, Vector3 point)
    {
        var local = view.InverseTransformPoint(point);
        return MathF.Abs(local.X) >= MathF.Abs(local.Z) ? (local.X < 0f ? "left" : "right") : (local.Z > 0f ? "ahead" : "behind");
    }

    protected override void OnStart()
    {
        if (health is not null)
        {
            health.WoundedFrom += OnWounded;
        }
    }

    protected override void OnLateUpdate()
    {
        var now = World.Time.Time;
        Adopt();
        var camera = Camera.Main(World);
        var screen = World.Input.ScreenSize;
        var scale = canvas?.ScaleFactor ?? 1f;
        for (var i = 0; i < known.Count; i++)
        {
            Place(marks[i], known[i], camera, screen, scale);
        }

        // A result panel is the last word: nothing of the fight behind it is told over it.
        if (ResultShowing)
        {
            lines.Clear();
        }
        else
        {
            lines.RemoveAll(l => l.Until <= now);
        }
        if (captions is not null)
        {
            captions.FontSize = CaptionFontSize;
            captions.Text = string.Join("\n", lines.Select(l => l.Text));
            captions.SceneObject.SetActive(lines.Count > 0);
        }

        for (var i = 0; i < flashes.Length; i++)
        {
            if (flashes[i] is { } flash)
            {
                var left = flashUntil[i] - now;
                flash.SceneObject.SetActive(left > 0f);
                flash.Color = flash.Color.WithAlpha(Mathx.Clamp01(left / 0.5f) * 0.55f);
            }
        }
    }

    private void Adopt()
    {
        if (registry is null)
        {
            return;
        }

        foreach (var npc in registry.Npcs)
        {
            if (npc is AI ai && !known.Contains(ai))
            {
                known.Add(ai);
                marks.Add(Mark(ai.Name));
                ai.Spoke += (clip, _) => Caption($"[{(ai.factionNum == 1 ? "Companion" : "Guard")}: {clip.Name}]");
                // The companion's own shots are no threat: captioning each one buried the guards' among them.
                if (ai.AttackComponent is { } attack)
                {
                    attack.Fired += shot =>
                    {
                        if (ai is not { factionNum: 1, playerAttacked: false })
                        {
                            HeardShot(shot);
                        }
                    };
                }
            }
        }
    }

    private void HeardShot(NpcShot shot)
    {
        var camera = Camera.Main(World);
        if (camera is null || Vector3.Distance(camera.Transform.Position, shot.Origin) > HeardShotRange)
        {
            return;
        }

        var p = camera.WorldToScreenPoint(shot.Origin, World.Input.ScreenSize);
        var screen = World.Input.ScreenSize;
        if (p.Z <= 0f || p.X < 0f || p.Y < 0f || p.X > screen.X || p.Y > screen.Y)
        {
            Caption($"[Gunshot, {Side(camera.Transform, shot.Origin)}]");
        }
    }

    private void OnWounded(int amount, Vector3 from)
    {
        var camera = Camera.Main(World);
        var side = camera is null ? "ahead" : Side(camera.Transform, from);
        var i = side switch { "left" => 0, "right" => 1, "ahead" => 2, _ => 3 };
        flashUntil[i] = World.Time.Time + 0.5f;
    }

    private void Place(TextLabel mark, AI ai, Camera? camera, Vector2 screen, float scale)
    {
        var alerted = ai.IsActiveAndEnabled && ai.target is not null && ai.target == ai.playerTransform && (ai.targetVisible || !ai.AttackFinished || ai.AlertSpoken);
        // Only the player's own noise earns a "?": a guard that hears another guards' fight is busy with them.
        var searching = ai.IsActiveAndEnabled && !alerted && ai.heardPlayer && !ai.targetVisible;
        var o = mark.SceneObject;
        if (camera is null || (!alerted && !searching) || Vector3.Distance(camera.Transform.Position, ai.Transform.Position) > MarkRange)
        {
            o.SetActive(false);
            return;
        }

        mark.Text = alerted ? "!" : "?";
        mark.Color = alerted ? Alert : Search;
        var head = ai.Transform.Position + Vector3.UnitY * 2.25f;
        var p = camera.WorldToScreenPoint(head, screen);
        var margin = 36f * scale;
        var onScreen = p.Z > 0f && p.X >= margin && p.Y >= margin && p.X <= screen.X - margin && p.Y <= screen.Y - margin;
        Vector2 at;
        if (onScreen)
        {
            at = new Vector2(p.X, p.Y);
        }
        else if (!alerted)
        {
            o.SetActive(false);
            return;
        }
        else
        {
            // Off screen: on the edge, in the guard's direction from the middle.
            var local = camera.Transform.InverseTransformPoint(head);
            var dir = new Vector2(local.X, -local.Y);
            if (local.Z < 0f && dir.LengthSquared() < 1e-4f)
            {
                dir = new Vector2(0f, 1f);
            }

            dir = dir.LengthSquared() < 1e-6f ? Vector2.UnitY : Vector2.Normalize(dir);
            var half = screen / 2f - new Vector2(margin);
            var t = MathF.Min(half.X / MathF.Max(1e-4f, MathF.Abs(dir.X)), half.Y / MathF.Max(1e-4f, MathF.Abs(dir.Y)));
            at = screen / 2f + dir * t;

            // Kept off the top and bottom bands, where the banners, the health bar and the buttons sit.
            at.Y = Math.Clamp(at.Y, 180f * scale, MathF.Max(180f * scale, screen.Y - 180f * scale));
        }

        var rect = o.GetComponent<UiRect>()!;
        rect.Position = at / scale - rect.Size / 2f;
        mark.FontSize = onScreen ? 44f : 38f;
        o.SetActive(true);
        if (o.Transform.Children.Count > 0)
        {
            o.Transform.Children[0].SceneObject.SetActive(!onScreen);
        }
    }

    private TextLabel Mark(string name)
    {
        var o = World.CreateObject("Mark " + name, Transform);
        o.AddComponent<UiRect>().Place(Vector2.Zero, Vector2.Zero, new Vector2(48, 48));
        var disc = World.CreateObject("Edge", o.Transform);
        disc.AddComponent<UiRect>().Stretch();
        var image = disc.AddComponent<Image>();
        image.SetSprite(Assets.MenuSprites.Disc);
        image.Color = new Color(0.05f, 0.02f, 0.04f, 0.7f);
        image.BlocksPointer = false;
        var label = o.AddComponent<TextLabel>();
        label.Alignment = TextAlignment.Center;
        label.RichText = false;
        o.SetActive(false);
        return label;
    }
}
