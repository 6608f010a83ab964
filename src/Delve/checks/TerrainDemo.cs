using System.Numerics;
using Delve.Cameras;
using Delve.Engine.Core;
using Delve.Engine.Input;
using Delve.Engine.Rendering;
using Delve.Engine.UI;
using Delve.Platform.Terrain;

namespace Delve.Checks;

/// <summary>
/// The terrain demo's tools: the left button digs where the crosshair points, F fills there, B changes the brush,
/// 1-3 the fill material, the wheel or [ ] the brush size, L locks the cursor and R brings the terrain back. Until the
/// player steers, presses or clicks anything, a short script digs holes along the first view by itself, frame by
/// frame, so a run of a fixed number of frames always shows the same holes.
/// </summary>
public sealed class TerrainDemo : Behaviour
{
    public const string HelpText =
        "<color=#FFD54A>Terrain demo</color>\n" +
        "Fly: W A S D, Space up, Ctrl down, Shift faster\n" +
        "Look: hold the right mouse button, or L to lock the cursor\n" +
        "Left click dig, F fill, B brush, 1-3 fill material\n" +
        "Wheel or [ ] brush size, R bring the terrain back";

    /// <summary>Frame of the script's first dig, straight down the middle of the first view.</summary>
    public const int FirstScriptedDig = 45;

    private const float ReachMetres = 250f;
    private const float MinSize = 1f;
    private const float MaxSize = 16f;

    private static readonly BrushShape[] Brushes = [BrushShape.Sphere, BrushShape.HalfSphere, BrushShape.RoundedCube, BrushShape.Stalagmite];

    // Frame, point on the first view (fractions of the screen), brush, action, size in metres, material.
    private static readonly ScriptedEdit[] Script =
    [
        new(FirstScriptedDig, new Vector2(0.5f, 0.5f), BrushShape.Sphere, EditAction.Dig, 6f, 0),
        new(60, new Vector2(0.3f, 0.62f), BrushShape.HalfSphere, EditAction.Dig, 5f, 0),
        new(75, new Vector2(0.7f, 0.62f), BrushShape.RoundedCube, EditAction.Dig, 5f, 0),
        new(90, new Vector2(0.22f, 0.82f), BrushShape.Sphere, EditAction.Dig, 3f, 0),
        new(100, new Vector2(0.34f, 0.84f), BrushShape.Sphere, EditAction.Dig, 3f, 0),
        new(110, new Vector2(0.46f, 0.85f), BrushShape.Sphere, EditAction.Dig, 3f, 0),
        new(120, new Vector2(0.58f, 0.85f), BrushShape.Sphere, EditAction.Dig, 3f, 0),
        new(130, new Vector2(0.7f, 0.84f), BrushShape.Sphere, EditAction.Dig, 3f, 0),
        new(145, new Vector2(0.5f, 0.36f), BrushShape.Sphere, EditAction.Dig, 10f, 0),
        new(160, new Vector2(0.82f, 0.45f), BrushShape.Stalagmite, EditAction.Add, 3f, 2),
        new(175, new Vector2(0.18f, 0.45f), BrushShape.Sphere, EditAction.Add, 4f, 1),
    ];

    public TerrainMaster? terrain;
    public Camera? camera;
    public FreeFlyCamera? fly;
    public TextLabel? status;

    private int frame;
    private int nextScripted;
    private bool scripted = true;
    private int brush;
    private int material;
    private float size = 4f;

    /// <summary>Whether the script still runs: no edit of it is left, or the player took over.</summary>
    public bool Scripted => scripted && nextScripted < Script.Length;

    protected override void OnStart()
    {
        // The first view looks over the middle of the field from a few metres above the ground.
        var field = terrain!.EnsureBuilt().Field.Size;
        var target = Ground(new Vector2(field.X * 0.5f, field.Z * 0.55f));
        var eye = target + new Vector3(0f, 9f, -16f);
        eye.Y = Math.Max(eye.Y, Ground(new Vector2(eye.X, eye.Z)).Y + 4f);
        fly!.LookFrom(eye, target);
        ShowStatus();
    }

    protected override void OnUpdate()
    {
        var input = World.Input;
        if (scripted && (fly!.Steered || input.AnyKeyDown))
        {
            scripted = false;
        }

        if (scripted)
        {
            RunScript();
        }
        else
        {
            TakeInput(input);
        }

        frame++;
    }

    private void RunScript()
    {
        var screen = World.Input.ScreenSize;
        while (nextScripted < Script.Length && frame >= Script[nextScripted].Frame)
        {
            var s = Script[nextScripted++];
            var ray = camera!.ScreenPointToRay(s.OnScreen * screen, screen);
            if (terrain!.Raycast(ray.Origin, ray.Direction, ReachMetres, out var hit))
            {
                // Immediate, so a run of a fixed number of frames shows each scripted edit on a known frame.
                terrain.Edit(hit.Point, s.Brush, s.Action, s.Material, 1f, s.Size, s.Size * 1.6f, false, false);
            }
        }
    }

    private void TakeInput(InputState input)
    {
        if (input.GetKeyDown(Key.L))
        {
            input.CursorLocked = !input.CursorLocked;
        }

        if (input.GetKeyDown(Key.R))
        {
            terrain!.DeleteAllStoredEdits();
        }

        var changed = false;
        if (input.GetKeyDown(Key.B))
        {
            brush = (brush + 1) % Brushes.Length;
            changed = true;
        }

        for (var i = 0; i < Math.Min(3, terrain!.Settings.Materials.Count); i++)
        {
            if (input.GetKeyDown(Key.Digit1 + i))
            {
                material = i;
                changed = true;
            }
        }

        var grow = input.MouseWheel + (input.GetKeyDown(Key.RightBracket) ? 1f : 0f) - (input.GetKeyDown(Key.LeftBracket) ? 1f : 0f);
        if (grow != 0f)
        {
            size = Math.Clamp(size + Math.Sign(grow), MinSize, MaxSize);
            changed = true;
        }

        if (changed)
        {
            ShowStatus();
        }

        if (input.GetMouseButtonDown(MouseButton.Left) && !input.PointerOverUi)
        {
            EditAtCrosshair(EditAction.Dig);
        }
        else if (input.GetKeyDown(Key.F))
        {
            EditAtCrosshair(EditAction.Add);
        }
    }

    private void EditAtCrosshair(EditAction action)
    {
        var ray = camera!.CenterRay();
        if (terrain!.Raycast(ray.Origin, ray.Direction, ReachMetres, out var hit))
        {
            terrain.EditBuffered(hit.Point, Brushes[brush], action, material, 1f, size, size * 1.6f, false, false, null);
        }
    }

    private void ShowStatus()
    {
        if (status is not null)
        {
            status.Text = $"Brush <color=#FFD54A>{Brushes[brush]}</color>  size <color=#FFD54A>{size:0} m</color>  " +
                $"fill <color=#FFD54A>{terrain!.Settings.Materials[material].Name}</color>";
        }
    }

    // The ground under a point of the field, in world space.
    private Vector3 Ground(Vector2 fieldXz)
    {
        var top = terrain!.Transform.TransformPoint(new Vector3(fieldXz.X, terrain.Settings.Size.Y, fieldXz.Y));
        return terrain.Raycast(top, -Vector3.UnitY, terrain.Settings.Size.Y, out var hit) ? hit.Point : top;
    }

    private readonly record struct ScriptedEdit(int Frame, Vector2 OnScreen, BrushShape Brush, EditAction Action, float Size, int Material);
}
