namespace Delve.Engine.Physics;

/// <summary>Whether a cast or overlap query counts trigger volumes as targets.</summary>
public enum TriggerInteraction
{
    /// <summary>Follow <see cref="PhysicsWorld.QueriesHitTriggers"/>.</summary>
    UseGlobal,

    /// <summary>Trigger volumes are passed through.</summary>
    Ignore,

    /// <summary>Trigger volumes are hit like any other shape.</summary>
    Collide,
}
