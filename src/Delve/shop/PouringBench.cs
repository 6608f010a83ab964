using System.Numerics;
using Delve.Engine.Core;
using Delve.Engine.Input;
using Delve.Engine.Maths;
using Delve.Engine.Physics;
using Delve.Engine.Rendering;
using Delve.Engine.UI;
using Delve.Liquid;

namespace Delve.Shop;

/// <summary>
/// The tonic bench of the shop: pick up a flask (click it, or Space for the one under the cursor or picked with
/// Tab), carry it with the mouse or the arrow keys, tilt it with the wheel, Q/E or a right-button drag to pour into
/// another flask, fill it under the tap (click the tap, or T), set it down with another click. R fills every flask
/// again as it was.
/// </summary>
public sealed class PouringBench : Behaviour
{
    public const float HoldHeight = 0.28f;
    public const float MaxTilt = 140f;

    // Carrying and tilting speeds, and how fast the flask follows where it is meant to be.
    private const float KeyMoveSpeed = 0.6f;
    private const float KeyTiltSpeed = 80f;
    private const float WheelTiltStep = 12f;
    private const float ButtonTiltStep = 20f;
    private const float DragTiltPerPixel = 0.45f;
    private const float FollowSpeed = 2.5f;
    private const float TurnSpeed = 240f;

    public Camera? benchCamera;
    public LiquidContainer?[] flasks = [];
    public LiquidContainer? tap;
    public TextLabel? hint;

    /// <summary>Height of the bench top in the world, and the span of x along which flasks stand.</summary>
    public float benchTop;
    public float benchMinX = -0.7f;
    public float benchMaxX = 0.7f;
    public float benchZ;

    private readonly List<(Vector3 Position, Color Color, float Fill)> starts = [];
    private Vector3[] targets = [];
    private int selected = -1;
    private bool pickedByKeys;
    private LiquidContainer? lit;
    private float noRoomUntil = float.NegativeInfinity;
    private float tilt;

    /// <summary>The flask being carried, or null.</summary>
    public LiquidContainer? Held { get; private set; }

    /// <summary>The flask or tap under the cursor (or picked with Tab).</summary>
    public LiquidContainer? Pointed { get; private set; }

    /// <summary>The tilt the held flask turns toward, in degrees; positive pours to the right.</summary>
    public float Tilt => tilt;

    /// <summary>Light added to the glass of the flask under the cursor or in hand, so the player sees what a click takes.</summary>
    public Color highlight = new(0.35f, 0.33f, 0.25f);

    public void PickUp(LiquidContainer flask)
    {
        if (Held is not null || Array.IndexOf(flasks, flask) < 0)
        {
            return;
        }

        Held = flask;
        tilt = 0f;
        var i = Array.IndexOf(flasks, flask);
        targets[i] = targets[i] with { Y = RestHeight(i) + HoldHeight };
    }

    public void SetDown()
    {
        if (Held is not { } flask)
        {
            return;
        }

        var i = Array.IndexOf(flasks, flask);
        if (FreeSpot(i, targets[i].X) is not { } x)
        {
            noRoomUntil = World.Time.UnscaledTime + 2f;
            return;
        }

        targets[i] = new Vector3(x, RestHeight(i), benchZ);
        Held = null;
        tilt = 0f;
    }

    public void ToggleTap()
    {
        if (tap is not null)
        {
            tap.IsOpen = !tap.IsOpen;
        }
    }

    /// <summary>Puts every flask back where it stood, filled as it was, and shuts the tap.</summary>
    public void ResetBench()
    {
        Held = null;
        tilt = 0f;
        for (var i = 0; i < flasks.Length && i < starts.Count; i++)
        {
            if (flasks[i] is not { } flask)
            {
                continue;
            }

            var (position, color, fill) = starts[i];
            flask.Transform.Position = position;
            flask.Transform.Rotation = Quaternion.Identity;
            targets[i] = position;
            flask.FillAmountPercent = fill;
            flask.LiquidColor = color;
        }

        if (tap is not null)
        {
            tap.IsOpen = false;
        }
    }

    /// <summary>Moves the held flask's goal to a point in the bench's plane (clamped to the bench and a sensible height).</summary>
    public void CarryTo(Vector3 point)
    {
        if (Held is not { } flask)
        {
            return;
        }

        var i = Array.IndexOf(flasks, flask);
        // Carried above the other flasks' tops, so it never passes through one.
        var low = RestHeight(i) + flask.Transform.LossyScale.Y * 2f + 0.03f;
        targets[i] = new Vector3(Math.Clamp(point.X, benchMinX, benchMaxX), Math.Clamp(point.Y, low, low + 0.35f), benchZ);
    }

    public void TiltBy(float degrees) => tilt = Math.Clamp(tilt + degrees, -MaxTilt, MaxTilt);

    /// <summary>One step of tilt from the on-screen buttons, for a touch screen without wheel or keys.</summary>
    public void TiltLeft() => TiltBy(-ButtonTiltStep);

    public void TiltRight() => TiltBy(ButtonTiltStep);

    protected override void OnStart()
    {
        targets = new Vector3[flasks.Length];
        for (var i = 0; i < flasks.Length; i++)
        {
            var flask = flasks[i];
            targets[i] = flask?.Transform.Position ?? Vector3.Zero;
            starts.Add((targets[i], flask?.liquidColor ?? Color.White, flask?.fillAmountPercent ?? 0f));
        }
    }

    protected override void OnUpdate()
    {
        var input = World.Input;
        Point(input);
        HandlePresses(input);
        if (Held is { } held)
        {
            Steer(input, held);
        }

        Follow();
        // The flask in hand needs no light: a lit glass over it would pale its liquid until it tips.
        Highlight(Held is null ? Pointed : null);
        ShowHint();
    }

    private void Highlight(LiquidContainer? flask)
    {
        if (flask == lit)
        {
            return;
        }

        if (Glass(lit) is { } previous)
        {
            previous.Emission = Color.Black;
        }

        lit = flask;
        if (Glass(flask) is { } glass)
        {
            glass.Emission = highlight;
        }
    }

    private static Material? Glass(LiquidContainer? flask) =>
        flask is { IsAlive: true }
            ? (flask.Transform.Find("Glass") ?? flask.Transform.Find("Spout"))?.GetComponent<MeshRenderer>()?.SharedMaterial
            : null;

    private void Point(InputState input)
    {
        if (input.GetKeyDown(Key.Tab) && flasks.Length > 0)
        {
            // After Tab, the keyboard's choice stands until the mouse moves.
            selected = (selected + 1) % flasks.Length;
            pickedByKeys = true;
        }
        else if (input.MouseDelta != Vector2.Zero)
        {
            pickedByKeys = false;
        }

        Pointed = null;
        if (pickedByKeys)
        {
            Pointed = flasks[selected];
        }
        else if (benchCamera is not null && !input.PointerOverUi &&
                 World.Get<PhysicsWorld>().Raycast(benchCamera.ScreenPointToRay(input.MousePosition, input.ScreenSize), out var hit, 10f))
        {
            Pointed = hit.SceneObject?.GetComponent<LiquidContainer>();
        }
    }

    private void HandlePresses(InputState input)
    {
        if (input.GetKeyDown(Key.R))
        {
            ResetBench();
            return;
        }

        if (input.GetKeyDown(Key.T))
        {
            ToggleTap();
        }

        var click = input.GetMouseButtonDown(MouseButton.Left) && !input.PointerOverUi;
        if (!click && !input.GetKeyDown(Key.Space))
        {
            return;
        }

        if (Held is not null)
        {
            SetDown();
        }
        else if (Pointed is { } pointed && pointed == tap)
        {
            ToggleTap();
        }
        else if (Pointed is { } flask)
        {
            PickUp(flask);
        }
    }

    private void Steer(InputState input, LiquidContainer held)
    {
        var dt = World.Time.DeltaTime;
        // Reaching for a button on screen leaves the flask where it is.
        if (benchCamera is not null && input.MouseDelta != Vector2.Zero && !input.GetMouseButton(MouseButton.Right) && !input.PointerOverUi)
        {
            var ray = benchCamera.ScreenPointToRay(input.MousePosition, input.ScreenSize);
            if (MathF.Abs(ray.Direction.Z) > 1e-4f)
            {
                CarryTo(ray.GetPoint((benchZ - ray.Origin.Z) / ray.Direction.Z));
            }
        }

        var i = Array.IndexOf(flasks, held);
        var move = Axis(input, Key.Right, Key.D, Key.Left, Key.A) * KeyMoveSpeed * dt;
        var lift = Axis(input, Key.Up, Key.W, Key.Down, Key.S) * KeyMoveSpeed * dt;
        if (move != 0f || lift != 0f)
        {
            CarryTo(targets[i] + new Vector3(move, lift, 0f));
        }

        TiltBy(Axis(input, Key.E, Key.E, Key.Q, Key.Q) * KeyTiltSpeed * dt);
        TiltBy(-input.MouseWheel * WheelTiltStep);
        if (input.GetMouseButton(MouseButton.Right))
        {
            TiltBy(input.MouseDelta.X * DragTiltPerPixel);
        }
    }

    private void Follow()
    {
        var dt = World.Time.DeltaTime;
        for (var i = 0; i < flasks.Length; i++)
        {
            if (flasks[i] is not { } flask)
            {
                continue;
            }

            var t = flask.Transform;
            t.Position = Vectors.MoveTowards(t.Position, targets[i], FollowSpeed * dt);
            // Tilting right (positive) turns the flask's top toward +x, a turn about the bench's forward axis.
            var goal = flask == Held ? Rotations.AngleAxis(-tilt, Vector3.UnitZ) : Quaternion.Identity;
            t.Rotation = Rotations.RotateTowards(t.Rotation, goal, TurnSpeed * dt);
        }
    }

    private void ShowHint()
    {
        if (hint is null)
        {
            return;
        }

        var text = World.Time.UnscaledTime < noRoomUntil
            ? "No room left on the bench for it: it stays in your hand"
            : Held is not null
            ? "Move the mouse to carry it  \u2022  wheel, Q/E or TILT to tip it and pour  \u2022  click to set it down"
            : Pointed is { } p && p == tap
                ? tap!.IsOpen ? "Click the tap (or T) to shut it" : "Click the tap (or T) to open it: put a flask under it first"
                : Pointed is not null
                    ? "Click (or Space) to pick up: " + Pointed.Name
                    : "Click a flask to pick it up  \u2022  Tab picks one with the keys  \u2022  R fills them all again";
        hint.SetText(text);
    }

    /// <summary>Clear space kept between two flasks standing side by side, in metres.</summary>
    public const float StandingGap = 0.04f;

    // The free place on the bench nearest x where the flask stands clear of every other by StandingGap, or null when
    // the bench is full.
    private float? FreeSpot(int index, float x)
    {
        const int Steps = 200;
        float? best = null;
        for (var step = 0; step <= Steps; step++)
        {
            var candidate = benchMinX + (benchMaxX - benchMinX) * step / Steps;
            if (IsClear(index, candidate) && (best is null || MathF.Abs(candidate - x) < MathF.Abs(best.Value - x)))
            {
                best = candidate;
            }
        }

        return IsClear(index, Math.Clamp(x, benchMinX, benchMaxX)) ? Math.Clamp(x, benchMinX, benchMaxX) : best;
    }

    private bool IsClear(int index, float x)
    {
        for (var j = 0; j < flasks.Length; j++)
        {
            if (j != index && flasks[j] is not null &&
                MathF.Abs(targets[j].X - x) < (FlaskWidth(flasks[index]) + FlaskWidth(flasks[j])) * 0.5f + StandingGap)
            {
                return false;
            }
        }

        return true;
    }

    private static float Axis(InputState input, Key plus, Key plusToo, Key minus, Key minusToo) =>
        (input.GetKey(plus) || input.GetKey(plusToo) ? 1f : 0f) - (input.GetKey(minus) || input.GetKey(minusToo) ? 1f : 0f);

    // Where the flask's centre is when it stands on the bench: as it stood at the start.
    private float RestHeight(int index) => index < starts.Count ? starts[index].Position.Y : benchTop;

    // The glass is a little wider than the liquid's cylinder, whose scale gives the flask's size.
    private static float FlaskWidth(LiquidContainer? flask) => flask is null ? 0f : flask.Transform.LossyScale.X * GlassWidth;

    private const float GlassWidth = 1.08f;
}
