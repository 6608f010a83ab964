using Delve.Engine.Core;
using Delve.Engine.Physics;
using Delve.Engine.Rendering;

namespace Delve.Platform.CharacterKit;

/// <summary>
/// The player's aiming state and held tool. Each frame it looks along the main camera's centre ray: an object tagged
/// "Usable" within reach switches the reticle of the <see cref="PlayerCharacter"/> on the same object to its use form.
/// </summary>
public sealed class PlayerController : Behaviour
{
    public const string UsableTag = "Usable";

    public SceneObject? WeaponObject;

    /// <summary>True while the player aims; the digging tool has no aim, so it stays false.</summary>
    public bool Aiming;

    /// <summary>Set when the player object was taken out of its template root and lives at the scene root.</summary>
    public bool TemplateRootRemoved;

    /// <summary>Reach of the reticle's use test, in metres.</summary>
    public float UseDistance = 3f;

    /// <summary>Layers the use test sees (the scene leaves out the player's own layer).</summary>
    public int UseMask = Layers.DefaultCastMask;

    private PlayerCharacter? character;

    protected override void OnStart() => character = GetComponent<PlayerCharacter>();

    protected override void OnUpdate()
    {
        var camera = Camera.Main(World);
        if (camera is null || character is null)
        {
            return;
        }

        var usable = World.Get<PhysicsWorld>().Raycast(camera.CenterRay(), out var hit, UseDistance, UseMask) &&
                     hit.SceneObject is { } target && target.CompareTag(UsableTag);
        character.SetUseReticle(usable);
    }
}
