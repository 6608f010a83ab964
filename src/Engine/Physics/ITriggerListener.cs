namespace Delve.Engine.Physics;

/// <summary>
/// A behaviour that hears trigger events. When a body and a trigger volume begin or stop overlapping, every active,
/// enabled behaviour on either side's object (and on the object of a collider's rigid body) that implements this is
/// called, in component order, during the fixed step that saw the change.
/// </summary>
public interface ITriggerListener
{
    /// <summary>A body or trigger volume began to overlap this object's collider (one of them a trigger).</summary>
    void OnTriggerEnter(Collider other);

    /// <summary>The overlap ended, or the other collider was disabled or destroyed inside the volume.</summary>
    void OnTriggerExit(Collider other);
}
