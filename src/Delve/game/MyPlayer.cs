using Delve.Engine.Core;
using Delve.Engine.Physics;

namespace Delve.Game;

/// <summary>
/// On the player's body: the zones it walks into fail or complete the level, open the shop, or show the pick-up
/// button. A zone's tag is tested for each rule word (case-sensitive "contains"), so one tag may fire several rules.
/// </summary>
public sealed class MyPlayer : Behaviour
{
    public const float EndpointDelay = 3f;

    public static MyPlayer? instance;

    public SceneObject? pickButton;
    public SceneObject? healthObj;
    public SceneObject? shopObj;

    static MyPlayer() => StaticInstances.Register(() => instance = null);

    public void LevelCompleted() => UIManager.Instance?.LevelCompletedMenu();

    protected override void OnCreate()
    {
        // A second player component leaves the level without one rather than guessing which is right.
        instance = instance is null || !instance.IsAlive ? this : null;
    }

    protected override void OnTriggerEnter(Collider other)
    {
        var tag = other.SceneObject.Tag;
        if (tag.Contains(Tags.Usable, StringComparison.Ordinal))
        {
            pickButton?.SetActive(true);
            healthObj = other.SceneObject;
        }

        if (tag.Contains(Tags.Finish, StringComparison.Ordinal))
        {
            UIManager.Instance?.LevelFailedMenu();
        }

        if (tag.Contains(Tags.Key, StringComparison.Ordinal))
        {
            UIManager.Instance?.LevelCompletedMenu();
        }

        if (tag.Contains(Tags.Endpoint, StringComparison.Ordinal))
        {
            Log.Info("button");
            SwitchOnEndPoint();
            Invoke(nameof(LevelCompleted), EndpointDelay);
        }

        if (tag.Contains(Tags.Shop, StringComparison.Ordinal))
        {
            shopObj?.SetActive(true);
        }
    }

    protected override void OnTriggerExit(Collider other)
    {
        pickButton?.SetActive(false);
        healthObj = null;
        if (other.SceneObject.Tag.Contains(Tags.Shop, StringComparison.Ordinal))
        {
            shopObj?.SetActive(false);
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
