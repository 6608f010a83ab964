using Delve.Engine.Core;

namespace Delve.Engine.Physics;

/// <summary>The shape of an object for casts, contacts and trigger volumes.</summary>
public abstract class Collider : Component
{
    /// <summary>A trigger volume reports overlaps instead of blocking bodies.</summary>
    public bool IsTrigger { get; set; }
}
