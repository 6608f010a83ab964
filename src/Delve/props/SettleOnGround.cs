using System.Numerics;
using Delve.Engine.Core;
using Delve.Engine.Maths;
using Delve.Engine.Physics;
using Delve.Game;

namespace Delve.Props;

/// <summary>
/// Keeps a rock or a loose prop resting on the ground: when a dig takes the ground away beneath it, it drops into the
/// hole instead of hanging over it. It looks straight down at the diggable ground a few times a second.
/// </summary>
public sealed class SettleOnGround : Behaviour
{
    /// <summary>How far the object's origin rests above the ground under its middle.</summary>
    public float restHeight;

    /// <summary>How far the ground may sink under it before it moves.</summary>
    public float slack = 0.25f;

    public float checkEvery = 0.25f;

    private float untilCheck;
    private float speed;
    private float? target;

    protected override void OnUpdate()
    {
        var dt = World.Time.DeltaTime;
        untilCheck -= dt;
        if (untilCheck <= 0f && target is null)
        {
            untilCheck = checkEvery;
            var p = Transform.Position;
            var ray = new Ray(p + new Vector3(0f, 4f, 0f), -Vector3.UnitY);
            if (World.Get<PhysicsWorld>().Raycast(ray, out var hit, 40f, 1 << GameLayers.Dirt, TriggerInteraction.Ignore) &&
                hit.Point.Y + restHeight < p.Y - slack)
            {
                target = hit.Point.Y + restHeight;
            }
        }

        if (target is { } y)
        {
            speed += 9.81f * dt;
            var p = Transform.Position;
            var next = MathF.Max(p.Y - speed * dt, y);
            Transform.Position = p with { Y = next };
            if (next <= y)
            {
                target = null;
                speed = 0f;
            }
        }
    }
}
