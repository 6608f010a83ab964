using Delve.Engine.Core;

namespace Delve.Platform.CharacterKit;

/// <summary>Marks when the world was last shifted back around the player, so followers can snap instead of sliding.</summary>
public sealed class WorldRecenter : Component
{
    public float LastRecenterTime = -10f;
}
