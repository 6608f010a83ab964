using System.Numerics;
using Delve.Controls;
using Delve.Engine.Core;
using Delve.Engine.Physics;
using Delve.Game;

namespace Delve.Player;

/// <summary>
/// On the player's body: the zones it walks into fail or complete the level, open the shop, or show the pick-up
/// button. A zone's tag is tested for each rule word (case-sensitive "contains"), so one tag may fire several rules.
/// Inside a shop zone the shop opens once the player walks up to the counter facing it, or presses the grab key
/// there; never while digging, and once closed it stays closed until the grab key or the next visit.
/// </summary>
public sealed class MyPlayer : Behaviour, ITriggerListener
{
    public const float EndpointDelay = 3f;

    public static MyPlayer? instance;

    public SceneObject? pickButton;
    public SceneObject? healthObj;
    public SceneObject? shopObj;

    /// <summary>Whether a dig is under way; the shop waits until it is done. Set by the level.</summary>
    public Func<bool>? isDigging;

    /// <summary>How far from straight at the counter the player may look and still be facing it.</summary>
    public float shopFacingDegrees = 40f;

    private SceneObject? shopZone;
    private bool shopDismissed;
    private bool shopWasOpen;
    private Vector3 lastPosition;

    static MyPlayer() => StaticInstances.Register(() => instance = null);

    public void LevelCompleted() => LevelHud.Instance?.LevelCompletedMenu();

    protected override void OnCreate()
    {
        // A second player component leaves the level without one rather than guessing which is right.
        instance = instance is null || !instance.IsAlive ? this : null;
    }

    void ITriggerListener.OnTriggerEnter(Collider other)
    {
        var tag = other.SceneObject.Tag;
        if (tag.Contains(Tags.Usable, StringComparison.Ordinal))
        {
            pickButton?.SetActive(true);
            healthObj = other.SceneObject;
        }

        if (tag.Contains(Tags.Finish, StringComparison.Ordinal))
        {
            LevelHud.Instance?.LevelFailedMenuFor(FailureCause.Tar);
        }

        if (tag.Contains(Tags.Key, StringComparison.Ordinal))
        {
            LevelHud.Instance?.LevelCompletedMenu();
        }

        if (tag.Contains(Tags.Endpoint, StringComparison.Ordinal))
        {
            Log.Info("button");
            SwitchOnEndPoint();
            Invoke(nameof(LevelCompleted), EndpointDelay);
        }

        if (tag.Contains(Tags.Shop, StringComparison.Ordinal))
        {
            // Brushing past is no visit: the shop opens at the counter (see OnUpdate).
            shopZone = other.SceneObject;
            shopDismissed = false;
        }
    }

    protected override void OnUpdate()
    {
        var position = Transform.Position;
        var step = position - lastPosition;
        lastPosition = position;
        if (shopZone is not { IsAlive: true } zone || shopObj is null)
        {
            return;
        }

        var open = shopObj.ActiveSelf;
        if (shopWasOpen && !open)
        {
            shopDismissed = true;
        }

        shopWasOpen = open;
        if (open || isDigging?.Invoke() == true)
        {
            return;
        }

        var counter = zone.Transform.Find("Counter")?.Position ?? zone.Transform.Position;
        var toCounter = new Vector3(counter.X - position.X, 0f, counter.Z - position.Z);
        var forward = Transform.Forward with { Y = 0f };
        var facing = toCounter.LengthSquared() > 0.04f && forward.LengthSquared() > 1e-6f &&
                     Vector3.Dot(Vector3.Normalize(forward), Vector3.Normalize(toCounter)) >= MathF.Cos(shopFacingDegrees * MathF.PI / 180f);
        var walkingUp = facing && Vector3.Dot(step with { Y = 0f }, Vector3.Normalize(toCounter)) > 0.001f;
        var asked = GameControls.Install(World).WasPressed(GameControls.Grab) &&
                    LevelHud.Instance is not { GrabButtonShowing: true };
        if (asked || (walkingUp && !shopDismissed))
        {
            shopObj.SetActive(true);
            shopWasOpen = true;
        }
    }

    void ITriggerListener.OnTriggerExit(Collider other)
    {
        pickButton?.SetActive(false);
        healthObj = null;
        if (other.SceneObject.Tag.Contains(Tags.Shop, StringComparison.Ordinal))
        {
            shopObj?.SetActive(false);
            shopZone = null;
            shopWasOpen = false;
        }
    }

    private static void SwitchOnEndPoint()
    {
        var gameplay = Gameplay.instance;
        if (gameplay is null || gameplay.MyLevelSetting.Length == 0)
        {
            Log.Warning("Gameplay reference is not set.");
            return;
        }

        var behaviour = gameplay.CurrentLevel.jhola?.GetComponent<Behaviour>();
        if (behaviour is not null)
        {
            behaviour.Enabled = true;
        }
    }
}
