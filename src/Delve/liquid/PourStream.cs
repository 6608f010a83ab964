using System.Numerics;
using Delve.Engine.Audio;
using Delve.Engine.Core;
using Delve.Engine.Maths;
using Delve.Engine.Rendering;

namespace Delve.Liquid;

/// <summary>
/// Shows the stream of a pouring container: a thin tube in the liquid's colour along this frame's stream path, from
/// the spill point through every landing and edge to where it ends. Hidden while the container does not pour.
/// </summary>
public sealed class PourStream : Behaviour
{
    private const int Sides = 6;

    public SplitController? splitController;

    /// <summary>Radius of the stream at pour scale 1; thinner for a gentle pour.</summary>
    public float radius = 0.007f;

    /// <summary>How opaque the stream is drawn.</summary>
    public float opacity = 0.85f;

    /// <summary>A looping sound of running liquid, played while the stream flows; optional.</summary>
    public AudioSource? sound;

    private readonly Mesh mesh = new("Pour stream");
    private SceneObject? streamObject;
    private MeshRenderer? streamRenderer;
    private Material? material;
    private int segments = -1;

    /// <summary>The object that draws the stream; it lives in world space beside the container.</summary>
    public MeshRenderer? StreamRenderer => streamRenderer;

    protected override void OnCreate()
    {
        splitController ??= GetComponent<SplitController>();
        // World-space points need an unscaled, unturned object; a child would take the container's pose.
        streamObject = World.CreateObject("Stream of " + Name);
        streamRenderer = streamObject.AddComponent<MeshRenderer>();
        streamRenderer.CastShadows = false;
        streamRenderer.Mesh = mesh;
        material = new Material { Transparent = true };
        streamRenderer.SharedMaterial = material;
        streamRenderer.Enabled = false;
    }

    protected override void OnDisable()
    {
        if (streamRenderer is { IsAlive: true })
        {
            streamRenderer.Enabled = false;
        }
    }

    protected override void OnDestroy()
    {
        if (streamObject is { IsAlive: true })
        {
            streamObject.Destroy();
        }
    }

    protected override void OnLateUpdate()
    {
        if (streamRenderer is not { IsAlive: true } || material is null)
        {
            return;
        }

        var path = splitController?.StreamPath;
        var pours = splitController is { IsSpliting: true } && path is { Count: >= 2 };
        streamRenderer.Enabled = pours;
        Sound(pours);
        if (!pours)
        {
            return;
        }

        var color = splitController!.liquidContainer?.liquidColor ?? Color.White;
        material.Color = color.WithAlpha(color.A * opacity);
        material.Emission = new Color(color.R, color.G, color.B) * 0.25f;
        Build(path!, radius * (0.5f + 0.5f * splitController.PourScale));
    }

    private void Sound(bool pours)
    {
        if (sound is null || sound.IsPlaying == pours)
        {
            return;
        }

        if (pours)
        {
            sound.Play();
        }
        else
        {
            sound.Stop();
        }
    }

    private void Build(IReadOnlyList<Vector3> path, float r)
    {
        var count = path.Count - 1;
        if (count != segments)
        {
            segments = count;
            mesh.Positions = new Vector3[count * Sides * 2];
            mesh.Normals = new Vector3[count * Sides * 2];
            mesh.Indices = new int[count * Sides * 6];
        }

        var positions = mesh.Positions;
        var normals = mesh.Normals;
        var indices = mesh.Indices;
        for (var s = 0; s < count; s++)
        {
            var a = path[s];
            var b = path[s + 1];
            var axis = GeomUtils.NormalizeOrZero(b - a);
            if (axis == Vector3.Zero)
            {
                axis = -Vector3.UnitY;
            }

            var side = GeomUtils.NormalizeOrZero(Vector3.Cross(axis, MathF.Abs(axis.Y) > 0.9f ? Vector3.UnitX : Vector3.UnitY));
            var other = Vector3.Cross(axis, side);
            var v = s * Sides * 2;
            for (var k = 0; k < Sides; k++)
            {
                var angle = MathF.Tau * k / Sides;
                var n = side * MathF.Cos(angle) + other * MathF.Sin(angle);
                positions[v + k * 2] = a + n * r;
                positions[v + k * 2 + 1] = b + n * r;
                normals[v + k * 2] = n;
                normals[v + k * 2 + 1] = n;
            }

            var i = s * Sides * 6;
            for (var k = 0; k < Sides; k++)
            {
                var a0 = v + k * 2;
                var b0 = a0 + 1;
                var a1 = v + (k + 1) % Sides * 2;
                var b1 = a1 + 1;
                // Front faces are the ones whose corners run clockwise seen from outside.
                var outward = normals[a0] + normals[a1];
                var clockwise = Vector3.Dot(Vector3.Cross(positions[b0] - positions[a0], positions[a1] - positions[a0]), outward) > 0f;
                indices[i++] = a0;
                indices[i++] = clockwise ? b0 : a1;
                indices[i++] = clockwise ? a1 : b0;
                indices[i++] = a1;
                indices[i++] = clockwise ? b0 : b1;
                indices[i++] = clockwise ? b1 : b0;
            }
        }

        mesh.RecalculateBounds();
        mesh.MarkChanged();
    }
}
