using System.Numerics;
using Delve.Engine.Physics;

namespace Delve.Platform.CharacterKit;

/// <summary>One shot of an <see cref="NpcAttack"/>: where it left the muzzle, where it ended, and what it hit (none: it flew out of range).</summary>
public readonly record struct NpcShot(Vector3 Origin, Vector3 End, Vector3 Normal, Collider? Hit, bool HitPlayer, bool HitNpc);
