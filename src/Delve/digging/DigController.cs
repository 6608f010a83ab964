using System.Collections;
using System.Numerics;
using Delve.Audio;
using Delve.Engine.Animation;
using Delve.Engine.Core;
using Delve.Engine.Input;
using Delve.Engine.Maths;
using Delve.Engine.Physics;
using Delve.Engine.Rendering;
using Delve.Engine.UI;
using Delve.Game;
using Delve.Hud;
using Delve.Levels;
using Delve.Platform.CharacterKit;
using Delve.Platform.Terrain;
using Delve.Player;

namespace Delve.Digging;

/// <summary>
/// The core loop. The dig button swings the tool at once and carves the terrain under the centre of the screen when it
/// lands, 0.3 s after the press (0.8 s cooldown), with the dust, clods and sound of the strike; it costs health by level
/// and every 3 to 9 digs makes an item of a kind the level asks for emerge in the hole, hang for 2 s and fall. A swing
/// that meets nothing it can dig answers with the refusal sound and <see cref="DigRefused"/>. Reach is measured from
/// the nearest point of the player between the feet and the eye, so the ground the player stands on or beside is always
/// in reach. While the centre of the screen rests on an item the grab prompt and button show; grabbing stores and
/// counts it.
/// </summary>
public sealed partial class DigController : Behaviour
{
    public const string HitTrigger = "hit";
    public const string PlayerLayer = "Player";
    public const string DefaultLayer = "Default";
    public const string DirtLayer = "Dirt";
    public const string GrabPrompt = "Press Grab to Collect ";

    /// <summary>Seconds from the press to the strike: the swing's wind-up and fall.</summary>
    public const float StrikeDelay = 0.3f;

    public const float CooldownSeconds = 0.8f;

    /// <summary>How close to the cooldown's end a press is kept for the next dig instead of being ignored.</summary>
    public const float PressBufferSeconds = 0.2f;

    public bool editAsynchronously = true;
    public float maxDistance;
    public BrushShape brush;
    public EditAction action;
    public int textureIndex;
    public float size = 4f;
    public float opacity = 0.5f;
    public Key keyToPersistData = Key.P;
    public Key keyToDeleteData = Key.K;
    public SceneObject? templateToInstantiate;
    public SceneObject? templateToInstantiate2;
    public string animationTrigger = string.Empty;
    public string groundClickAnimationTrigger = string.Empty;
    public PlayerHealth? playerHealth;
    public int damagePerDig = 2;
    public HealthBarManager? healthBarManager;
    public List<SceneObject> randomObjects = [];
    public int digCount;
    public int targetDigCount;
    public GemInventory? gemInventory;
    public Button? digButton;
    public Button? grabButton;
    public TerrainMaster? terrainMaster;
    public Animator? PlayerAnim;
    public int raycastLayerMask;
    public bool canDig = true;
    public TextLabel? centerText;
    public float fadeDuration = 1.5f;

    /// <summary>What a strike of the shovel takes from a guard.</summary>
    public float strikeDamage = 35f;
    public List<SceneObject> filteredObjects = [];
    public Routine? fadeRoutine;

    /// <summary>The player's feet; with the camera they bound the stretch that reach is measured from.</summary>
    public Transform? playerFeet;

    /// <summary>Raised at the strike of a swing that carved nothing, with what it met.</summary>
    public event Action<DigAim>? DigRefused;

    private float cooldownEnds;
    private bool pressWaiting;

    public void OnDigButtonClick()
    {
        // Switched off for want of a terrain, the controller leaves a press alone rather than charge for nothing.
        if (!Enabled)
        {
            return;
        }

        // A press just before the cooldown ends is the next dig, not a press lost: it swings as soon as it may.
        if (!canDig)
        {
            pressWaiting |= cooldownEnds - World.Time.Time <= PressBufferSeconds;
            return;
        }

        StartRoutine(Cooldown());
        StartRoutine(Dig());
        PlayerAnim?.SetTrigger(HitTrigger);
    }

    public void OnGrabButtonClick() => PerformRaycastAndGrabGem();

    public void PerformRaycastAndGrabGem()
    {
        if (!CastCenterRay(out var hit) || hit.SceneObject is not { } item || !item.CompareTag(Tags.Gem) ||
            item.GetComponent<Gem>() is not { } gem)
        {
            return;
        }

        gemInventory?.AddGem(gem.gemType);
        LevelManager.instance?.CollectedGem(gem.gemName);
        item.Destroy();
        SoundManager.Instance?.PlayEffect(AudioClipsSource.Instance?.grab);
    }

    public void CheckForGemInRange()
    {
        if (CastCenterRay(out var hit) && hit.SceneObject is { } item && item.CompareTag(Tags.Gem))
        {
            grabButton?.SceneObject.SetActive(true);
            if (item.GetComponent<Gem>() is { } gem && centerText is not null)
            {
                centerText.Text = GrabPrompt + gem.gemName;
                centerText.SceneObject.SetActive(true);
            }

            return;
        }

        grabButton?.SceneObject.SetActive(false);
        centerText?.SceneObject.SetActive(false);
    }

    public void DetectGroundClick()
    {
        if (CastCenterRay(out var hit))
        {
            Log.Info("Raycast hit: " + hit.SceneObject!.Name);
        }
    }

    public void SetRandomTargetDigCount()
    {
        targetDigCount = World.Get<RandomSource>().Range(3, 10);
        Log.Info("targetDigCount" + targetDigCount);
    }

    public void SetRandomObjectInLevel()
    {
        var task = LevelManager.instance?.TaskOf(World.Get<LevelCatalog>().CurrentIndex);
        if (task is null)
        {
            Log.Warning("No level task for this level: no item will emerge.");
            return;
        }

        Log.Info("this " + task.item1_name + " in level");
        Log.Info("this " + task.item2_name + " in level");
        Log.Info("this " + task.item3_name + " in level");
        foreach (var template in randomObjects)
        {
            if (template.GetComponent<Gem>() is { } gem &&
                (gem.gemName == task.item1_name || gem.gemName == task.item2_name || gem.gemName == task.item3_name))
            {
                filteredObjects.Add(template);
            }
        }
    }

    public void InstantiateRandomObject(Vector3 position) => Emerge(position);

    /// <summary>
    /// Which template comes out of a dig at <paramref name="position"/>: one of a kind the task still needs and that
    /// lies no deeper than the dig reaches; once nothing is missing, any of the task's kinds (extras sell in the shop).
    /// Null when the only kinds still missing lie deeper down: nothing comes out yet.
    /// </summary>
    public SceneObject? TemplateFor(Vector3 position)
    {
        var manager = LevelManager.instance;
        var missing = filteredObjects.Where(t => t.GetComponent<Gem>() is { } gem && manager?.StillNeeds(gem.gemName) == true).ToList();
        if (missing.Count == 0)
        {
            return World.Get<RandomSource>().Pick(filteredObjects);
        }

        float DepthOf(SceneObject t) => findDepths.GetValueOrDefault(t.GetComponent<Gem>()!.gemName);
        if (missing.Any(t => DepthOf(t) > 0f))
        {
            var depth = DepthBelowSurface(position);
            var reached = missing.Where(t => DepthOf(t) <= depth + DepthSlack).ToList();
            if (reached.Count == 0)
            {
                var nearest = missing.MinBy(DepthOf)!;
                FindsLieDeeper?.Invoke(nearest.GetComponent<Gem>()!.gemName, DepthOf(nearest));
                return null;
            }

            missing = reached;
        }

        return World.Get<RandomSource>().Pick(missing);
    }

    /// <summary>How deep below the untouched surface a dig must reach for each kind to come out; kinds not listed come out anywhere.</summary>
    public Dictionary<string, float> findDepths = new(StringComparer.Ordinal);

    // Metres from the untouched surface above the point down to it.
    private float DepthBelowSurface(Vector3 p)
    {
        if (terrainMaster?.Settings is not { } settings)
        {
            return 0f;
        }

        var local = p - terrainMaster.Transform.Position;
        return TerrainGenerator.Of(settings).GroundHeight(local.X, local.Z) - local.Y;
    }

    // A dig this close to a kind's depth counts as reaching it: the carve goes a little below the hit point.
    private const float DepthSlack = 0.5f;

    /// <summary>Where the level's marker light stands: the first find lies there, so the light's promise holds.</summary>
    public Vector3? firstFindAt;

    /// <summary>How near the marker a dig counts as digging where the light stands.</summary>
    public float firstFindReach = 4f;

    /// <summary>Fewest digs before any item, at the marker as anywhere else.</summary>
    public const int FewestDigs = 3;

    private bool foundAny;

    // Before anything has come out, the third dig at the light gives the first find, whatever count was drawn.
    private bool AtFirstFind(Vector3 p) =>
        !foundAny && firstFindAt is { } at && digCount >= FewestDigs &&
        new Vector2(p.X - at.X, p.Z - at.Z).Length() <= firstFindReach;

    /// <summary>Raised when a dig was due to give an item but the kinds still missing lie deeper: their name and depth.</summary>
    public event Action<string, float>? FindsLieDeeper;

    // Makes an item come out at the point; false when none did, so the dig count waits for a deeper dig.
    private bool Emerge(Vector3 position)
    {
        if (filteredObjects.Count == 0)
        {
            Log.Warning("No matching gems found in randomObjects list.");
            return true;
        }

        if (TemplateFor(position) is not { } template)
        {
            return false;
        }

        var item = World.Instantiate(template, position, Quaternion.Identity);
        item.Tag = Tags.Gem;
        if (item.GetComponent<RigidBody>() is { } body)
        {
            body.UseGravity = false;
            body.IsKinematic = true;
            StartRoutine(Release(body));
        }

        return true;
    }

    protected override void OnStart()
    {
        terrainMaster = World.FindObjectOfType<TerrainMaster>();
        foreach (var (kind, depth) in World.Get<LevelCatalog>().Current.FindDepths)
        {
            findDepths.TryAdd(kind, depth);
        }

        if (terrainMaster is not null)
        {
            terrainMaster.DeleteAllStoredEdits();
        }
        else
        {
            Enabled = false;
            Log.Warning("DigController needs a TerrainMaster in the scene; digging is switched off.");
        }

        if (playerHealth is null)
        {
            Log.Warning("PlayerHealth reference is not set.");
        }

        if (healthBarManager is null)
        {
            Log.Warning("HealthBarManager reference is not set.");
        }

        if (gemInventory is null)
        {
            Log.Warning("GemInventory reference is not set.");
        }

        SetRandomTargetDigCount();
        SetRandomObjectInLevel();
        digButton?.OnClick.AddListener(OnDigButtonClick);
        if (grabButton is not null)
        {
            grabButton.OnClick.AddListener(OnGrabButtonClick);
            grabButton.SceneObject.SetActive(false);
        }

        raycastLayerMask = ~Layers.GetMask(PlayerLayer);
    }

    protected override void OnUpdate()
    {
        var input = World.Input;
        if (input.GetKeyDown(keyToPersistData))
        {
            terrainMaster?.StoreAllEdits();
        }
        else if (input.GetKeyDown(keyToDeleteData))
        {
            terrainMaster?.DeleteAllStoredEdits();
        }

        if (input.TouchCount > 0 && input.Touches[0].Phase == TouchPhase.Began)
        {
            DetectGroundClick();
        }

        CheckForGemInRange();
    }

    private IEnumerator Cooldown()
    {
        canDig = false;
        cooldownEnds = World.Time.Time + CooldownSeconds;
        yield return new WaitSeconds(CooldownSeconds);
        canDig = true;
        if (pressWaiting)
        {
            pressWaiting = false;
            OnDigButtonClick();
        }
    }

    private IEnumerator Dig()
    {
        yield return new WaitSeconds(StrikeDelay);
        // A guard within reach takes the blade instead of the ground.
        if (GuardInSwing() is { } guard)
        {
            guard.ApplyDamage(strikeDamage, playerFeet?.SceneObject);
            SoundManager.Instance?.PlayEffect(AudioClipsSource.Instance?.damange);
            yield break;
        }

        var aim = Aim(out var hit);
        if (aim == DigAim.OutOfReach)
        {
            Refuse(aim);
            yield break;
        }

        if (aim == DigAim.Undiggable)
        {
            Log.Info(!IsDiggable(hit.SceneObject!) ? "Digging is only allowed on Default or Dirt layers."
                : IsUnderStall(hit.Point) ? "The ground under the shop's stall cannot be dug."
                : "The rock at the level's edge cannot be dug.");
            Refuse(aim);
            yield break;
        }

        var p = hit.Point;
        if (editAsynchronously)
        {
            terrainMaster?.EditBuffered(p, brush, action, textureIndex, opacity, size, 2.5f, false, false, null);
        }
        else
        {
            terrainMaster?.Edit(p, brush, action, textureIndex, opacity, size, 3f, false, false);
        }

        if (playerHealth is not null)
        {
            playerHealth.TakeDamage(damagePerDig + World.Get<LevelCatalog>().CurrentIndex);
            healthBarManager?.UpdateHealthBar();
        }
        else
        {
            Log.Warning("PlayerHealth reference is not set.");
        }

        DigEffect(p);
        digCount += 1;
        LevelManager.instance?.HideMarkers();
        if ((digCount >= targetDigCount || AtFirstFind(p)) && Emerge(p))
        {
            foundAny = true;
            SetRandomTargetDigCount();
            digCount = 0;
        }
    }

    private void Refuse(DigAim aim)
    {
        SoundManager.Instance?.PlayEffect(AudioClipsSource.Instance?.digRefused);
        DigRefused?.Invoke(aim);
    }

    // The strike itself: sound, dust and clods all land with the blade.
    private void DigEffect(Vector3 p)
    {
        SoundManager.Instance?.PlayEffect(AudioClipsSource.Instance?.dig);
        var first = templateToInstantiate is null ? null : World.Instantiate(templateToInstantiate, p, Quaternion.Identity);
        var second = templateToInstantiate2 is null ? null : World.Instantiate(templateToInstantiate2, p, Quaternion.Identity);
        first?.Destroy(2f);
        second?.Destroy(2f);
    }

    private static IEnumerator Release(RigidBody body)
    {
        yield return new WaitSeconds(2f);
        if (body.IsAlive)
        {
            body.UseGravity = true;
            body.IsKinematic = false;
        }
    }
}
