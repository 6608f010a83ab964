using Delve.Engine.Core;

namespace Delve.Platform.CharacterKit;

/// <summary>
/// A character's hit points. <see cref="ApplyDamage"/> lowers them; the wound that takes them to 0 or below kills the
/// character: <see cref="IsDead"/> becomes true and <see cref="Died"/> is raised, once. Later wounds change nothing.
/// </summary>
public sealed class CharacterDamage : Behaviour
{
    public float hitPoints = 100f;

    public bool IsDead { get; private set; }

    /// <summary>Raised once, inside the killing <see cref="ApplyDamage"/> call.</summary>
    public event Action? Died;

    public void ApplyDamage(float amount)
    {
        if (IsDead || !float.IsFinite(amount) || amount <= 0f)
        {
            return;
        }

        hitPoints -= amount;
        if (hitPoints <= 0f)
        {
            hitPoints = 0f;
            IsDead = true;
            Died?.Invoke();
        }
    }
}
