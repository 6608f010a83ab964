using Delve.Engine.Core;
using Delve.Engine.Navigation;

namespace Delve.Platform.CharacterKit;

/// <summary>
/// An NPC's health. Every wound while alive stamps the NPC's wound time; a wound that leaves it below 65 % of its
/// initial health, while it is not already set on an attacker and not a hunter, turns it on the attacker (the player,
/// unless friendly fire is ignored, or an NPC of another faction; explosions never do). The killing wound raises
/// <see cref="Died"/> once (the level's enemy-kill rule listens), switches the NPC's behaviour and agent off and lays
/// the body down.
/// </summary>
public sealed class NpcDamage : Behaviour
{
    public const float TurnOnAttackerShare = 0.65f;

    public float hitPoints = 100f;

    /// <summary>Health at the start, for the 65 % rule; taken from <see cref="hitPoints"/> when created.</summary>
    public float initialHealth;

    /// <summary>The last attacker, and whether its wound was an explosion.</summary>
    public SceneObject? attacker;
    public bool explosion;

    public bool IsDead { get; private set; }

    /// <summary>Attackers whose wounds cannot kill it: they leave it at least 1 hit point.</summary>
    public Func<SceneObject, bool>? CannotKill;

    public event Action? Died;

    /// <summary>Raised with the amount on every wound while alive (hit marks, sounds).</summary>
    public event Action<float>? Wounded;

    public void ApplyDamage(float amount, SceneObject? from, bool isExplosion = false)
    {
        if (IsDead || !float.IsFinite(amount) || amount <= 0f)
        {
            return;
        }

        if (from is not null && CannotKill is { } spared && spared(from))
        {
            amount = MathF.Min(amount, hitPoints - 1f);
            if (amount <= 0f)
            {
                return;
            }
        }

        attacker = from;
        explosion = isExplosion;
        hitPoints -= amount;
        var npc = GetComponent<INpc>();
        if (npc is not null)
        {
            npc.AttackedTime = World.Time.Time;
            if (!npc.Damaged && !npc.HuntPlayer && hitPoints < initialHealth * TurnOnAttackerShare &&
                from is { IsAlive: true } && !isExplosion)
            {
                TurnOn(npc, from);
            }
        }

        Wounded?.Invoke(amount);
        if (hitPoints <= 0f)
        {
            hitPoints = 0f;
            IsDead = true;
            Died?.Invoke();
            LayDown(npc);
        }
    }

    protected override void OnCreate()
    {
        if (initialHealth <= 0f)
        {
            initialHealth = hitPoints;
        }
    }

    private static void TurnOn(INpc npc, SceneObject from)
    {
        if (from.GetComponentInParent<PlayerCharacter>() is not null)
        {
            if (!npc.IgnoreFriendlyFire)
            {
                npc.SetOnPlayer();
                npc.TargetNpc = null;
                npc.PlayerAttacked = true;
                npc.Damaged = true;
            }
        }
        else if (from.GetComponentInParent<INpc>() is { } other && other.FactionNum != npc.FactionNum)
        {
            npc.Target = other.NpcTransform;
            npc.TargetNpc = other;
            npc.TargetEyeHeight = other.EyeHeight;
            npc.Damaged = true;
        }
    }

    private void LayDown(INpc? npc)
    {
        if (npc is not null)
        {
            npc.Behaviour.StopAllRoutines();
            npc.Behaviour.Enabled = false;
        }

        if (GetComponent<NavMeshAgent>() is { } agent)
        {
            agent.Enabled = false;
        }

        StartRoutine(Fall());
    }

    private System.Collections.IEnumerator Fall()
    {
        var start = Transform.Rotation;
        var end = start * Engine.Maths.Rotations.Euler(-85f, 0f, 0f);
        for (var t = 0f; t < 1f; t += World.Time.DeltaTime / 0.5f)
        {
            Transform.Rotation = System.Numerics.Quaternion.Slerp(start, end, t * t);
            yield return null;
        }

        Transform.Rotation = end;
    }
}
