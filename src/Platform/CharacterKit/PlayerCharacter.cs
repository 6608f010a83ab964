using Delve.Engine.Core;

namespace Delve.Platform.CharacterKit;

/// <summary>
/// The kit's player: its wounds go to the <see cref="CharacterDamage"/> on the same object, and its aiming reticle
/// switches between the plain form and the use form (aiming at a usable object).
/// </summary>
public sealed class PlayerCharacter : Behaviour
{
    /// <summary>Whether the reticle shows its use form.</summary>
    public bool UseReticle { get; private set; }

    /// <summary>Raised with the new form whenever the reticle changes form.</summary>
    public event Action<bool>? ReticleChanged;

    public CharacterDamage? Damage => GetComponent<CharacterDamage>();

    /// <summary>
    /// Where the player's wounds go when set (the game's one visible health), with the amount and the point the wound
    /// came from; unset, they go to the <see cref="CharacterDamage"/> on the same object.
    /// </summary>
    public Action<float, System.Numerics.Vector3>? WoundHandler;

    public void ApplyDamage(float amount) => ApplyDamage(amount, Transform.Position);

    public void ApplyDamage(float amount, System.Numerics.Vector3 from)
    {
        if (WoundHandler is { } handler)
        {
            handler(amount, from);
        }
        else
        {
            Damage?.ApplyDamage(amount);
        }
    }

    /// <summary>Sets the reticle's form; <see cref="ReticleChanged"/> is raised only when it changes.</summary>
    public void SetUseReticle(bool use)
    {
        if (UseReticle == use)
        {
            return;
        }

        UseReticle = use;
        ReticleChanged?.Invoke(use);
    }
}
