namespace Delve.Engine.Physics;

/// <summary>
/// Freezes of a rigid body's motion along or about the world axes, as a bit set. The usual values hold, so a
/// complement of one flag works as expected: <c>~FreezePositionY</c> (−5) leaves only vertical motion.
/// </summary>
[Flags]
public enum RigidBodyConstraints
{
    None = 0,
    FreezePositionX = 2,
    FreezePositionY = 4,
    FreezePositionZ = 8,
    FreezeRotationX = 16,
    FreezeRotationY = 32,
    FreezeRotationZ = 64,
    FreezePosition = FreezePositionX | FreezePositionY | FreezePositionZ,
    FreezeRotation = FreezeRotationX | FreezeRotationY | FreezeRotationZ,
    FreezeAll = FreezePosition | FreezeRotation,
}
