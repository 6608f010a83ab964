using System.Numerics;
using Delve.Engine.Core;
using Delve.Engine.Input;
using Delve.Engine.Input.Actions;
using Delve.Engine.Physics;
using Delve.Engine.Rendering;
using Delve.Engine.UI;
using Delve.Platform.CharacterKit;

namespace Delve.Guards;

/// <summary>
/// The player's orders to friendly guards: the use action, aimed at a guard the player may command within reach,
/// tells it to follow or stay (once per press), with a prompt naming the key; the order action sends every follower
/// to the point the player aims at, and says how to get one when nobody follows.
/// </summary>
public sealed class GuardCommands : Behaviour
{
    public string useAction = CharacterActions.Use;
    public string orderAction = "Order";
    public float useReach = 4f;
    public float orderReach = 60f;
    public int useMask = AI.SightMask;
    public int orderMask = AI.SightMask;
    public PlayerInputState? input;
    public NpcRegistry? registry;
    public TextLabel? prompt;

    /// <summary>Key names for the prompt (set by the game from its bindings).</summary>
    public Func<string> useKey = () => "F";
    public Func<string> orderKey = () => "G";

    /// <summary>The commandable guard under the crosshair, if any.</summary>
    public AI? Aimed { get; private set; }

    protected override void OnUpdate()
    {
        var camera = Camera.Main(World);
        if (camera is null || input is { InputEnabled: false })
        {
            Show(null);
            return;
        }

        var physics = World.Get<PhysicsWorld>();
        Aimed = physics.Raycast(camera.CenterRay(), out var hit, useReach, useMask, TriggerInteraction.Ignore) &&
                hit.SceneObject?.GetComponentInParent<AI>() is { factionNum: 1, followOnUse: true, IsActiveAndEnabled: true } ai ? ai : null;
        var actions = World.Get<InputActions>();
        if (Aimed is not null && actions.WasPressed(useAction))
        {
            Aimed.CommandNPC();
        }

        if (actions.WasPressed(orderAction) && registry is not null &&
            physics.Raycast(camera.CenterRay(), out var point, orderReach, orderMask, TriggerInteraction.Ignore) &&
            registry.MoveFollowers(point.Point) == 0)
        {
            // An order nobody takes would look like a dead key.
            noFollowerUntil = World.Time.Time + NoFollowerSeconds;
        }

        Show(Aimed);
    }

    public const float NoFollowerSeconds = 2.5f;

    /// <summary>What the prompt says when an order finds nobody following.</summary>
    public string NoFollowerText => $"Nobody follows you yet: aim at your companion and press [{useKey()}]";

    private float noFollowerUntil = float.NegativeInfinity;

    private void Show(AI? ai)
    {
        if (prompt is null)
        {
            return;
        }

        var noFollower = ai is null && World.Time.Time < noFollowerUntil;
        prompt.SceneObject.SetActive(ai is not null || noFollower);
        if (noFollower)
        {
            prompt.Text = NoFollowerText;
        }
        else if (ai is not null)
        {
            prompt.Text = ai.followPlayer
                ? $"[{useKey()}] \"Stay here!\" · [{orderKey()}] sends followers where you aim"
                : $"[{useKey()}] \"Follow me!\"";
        }
    }
}
