using System.Numerics;
using Delve.Engine.Core;
using Delve.Engine.Maths;

namespace Delve.Engine.Rendering;

/// <summary>
/// Lines and spheres for seeing what the game thinks (<c>world.Get&lt;DebugDraw&gt;()</c>). Anything may submit at
/// any time; a shape without a duration lasts until the start of the next frame, one with a duration for that many
/// seconds of game time. The host shows them while <see cref="Enabled"/> is on (F3 on the desktop); each prepared frame first lets
/// every active behaviour add its own through <see cref="IDrawsDebug"/>.
/// </summary>
public sealed class DebugDraw : WorldSystem
{
    private readonly List<DebugLine> lines = [];
    private readonly List<DebugSphere> spheres = [];

    /// <summary>Whether the host shows debug drawing; behaviours may skip costly submissions while it is off.</summary>
    public bool Enabled { get; set; }

    public IReadOnlyList<DebugLine> Lines => lines;

    public IReadOnlyList<DebugSphere> Spheres => spheres;

    private float Now => World.Time.Time;

    public void Line(Vector3 from, Vector3 to, Color color, float duration = 0f) =>
        lines.Add(new DebugLine(from, to, color, Until(duration)));

    /// <summary>A line from <paramref name="origin"/> along <paramref name="direction"/> (its length included).</summary>
    public void Ray(Vector3 origin, Vector3 direction, Color color, float duration = 0f) =>
        Line(origin, origin + direction, color, duration);

    public void WireSphere(Vector3 center, float radius, Color color, float duration = 0f) =>
        spheres.Add(new DebugSphere(center, radius, color, Solid: false, Until(duration)));

    public void Sphere(Vector3 center, float radius, Color color, float duration = 0f) =>
        spheres.Add(new DebugSphere(center, radius, color, Solid: true, Until(duration)));

    /// <summary>The twelve edges of a box.</summary>
    public void WireBox(Bounds box, Color color, float duration = 0f)
    {
        var min = box.Min;
        var max = box.Max;
        for (var axis = 0; axis < 3; axis++)
        {
            for (var corner = 0; corner < 4; corner++)
            {
                var a = Vectors.With(min, (axis + 1) % 3, (corner & 1) == 0 ? min[(axis + 1) % 3] : max[(axis + 1) % 3]);
                a = Vectors.With(a, (axis + 2) % 3, (corner & 2) == 0 ? min[(axis + 2) % 3] : max[(axis + 2) % 3]);
                var b = Vectors.With(a, axis, max[axis]);
                Line(a, b, color, duration);
            }
        }
    }

    /// <summary>Asks every enabled <see cref="IDrawsDebug"/> behaviour of an active object for its debug drawing; the render system calls it while it prepares a frame.</summary>
    public void CollectFromBehaviours()
    {
        var behaviours = World.Behaviours;
        for (var i = 0; i < behaviours.Count; i++)
        {
            var behaviour = behaviours[i];
            if (behaviour is IDrawsDebug drawn && behaviour.IsActiveAndEnabled)
            {
                World.Guard(behaviour, () => drawn.OnDrawDebug(this));
            }
        }
    }

    protected internal override void OnFrameStart()
    {
        var now = Now;
        lines.RemoveAll(l => l.Until < now);
        spheres.RemoveAll(s => s.Until < now);
    }

    // One-frame shapes go at the next frame start even while game time stands still.
    private float Until(float duration) => duration > 0f ? Now + duration : float.NegativeInfinity;
}
