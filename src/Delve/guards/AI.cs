/*
 * Holds the guard's shared state and brings it to life. OnEnable gathers references, resets the
 * senses and, unless spawned is set, starts SpawnNPC; OnStart registers the guard and may remove
 * it by chance. SpawnNPC waits for the navigation mesh, starts the footstep and yaw loops, and
 * then hands control to one routine: the attack for a hunter, Patrol for a usable route,
 * StandWatch otherwise. Those routines talk to each other through the fields here, not through
 * arguments, so a change to one field's meaning reaches all of them.
 */
using System.Collections;
using System.Numerics;
using Delve.Cameras;
using Delve.Engine.Animation;
using Delve.Engine.Audio;
using Delve.Engine.Core;
using Delve.Engine.Maths;
using Delve.Engine.Navigation;
using Delve.Engine.Physics;
using Delve.Engine.Rendering;
using Delve.Platform.CharacterKit;

namespace Delve.Guards;

/// <summary>
/// A guard: set-up and spawning onto the navigation mesh, movement, sight and hearing, standing watch and
/// patrolling, attacking and shooting, the player's commands and factions. Its routines pace themselves at 0.3 s.
/// </summary>
public sealed partial class AI : Behaviour, INpc
{
    /// <summary>
    /// The movement code writes 0 for standing, 1 for walking and 2 for running to this parameter.
    /// </summary>
    public const string AnimStateParameter = "AnimState";
    public const string AttackTrigger = "Attack";
    public const string NavmeshMissing = "<color=red>NPC can't find Navmesh:</color> Please bake Navmesh for this scene or reposition NPC closer to navmesh.";

    /// <summary>Layers 0, 10, 11, 13 and 20.</summary>
    public const int SightMask = 1059841;

    /// <summary>The designer's values, in groups the level files and scene builders set.</summary>
    public GuardSenses senses = new();
    public GuardShooting shooting = new();
    public GuardMovement movement = new();
    public GuardVoice voice = new();

    public bool spawned;
    public SceneObject? playerObj;
    public Transform? playerTransform;
    public SceneObject? NPCMgrObj;
    public SceneObject? weaponObj;
    public MovementController? MovementComponent;
    public NpcAttack? AttackComponent;
    public WeaponManager? WeaponManagerComponent;
    private Weapon? CurrentWeaponComponent;
    public NpcDamage? TargetDamageComponent;
    public NpcDamage? DamageComponent;
    public NpcSpawner? SpawnerComponent;
    public NpcRegistry? RegistryComponent;
    public AI? TargetAIComponent;
    public NavMeshAgent? agent;
    public Collider[]? colliders;
    /// <summary>
    /// Set once the guard's colliders ignore the player's body; OnEnable clears it because the
    /// collider list is rebuilt there.
    /// </summary>
    private bool collisionState;
    public Animator? AnimPlayerComponent;
    public Animator? AnimControllerComponent;
#pragma warning disable CS0169 // kept with the designer's fields
    private float animSpeed;
#pragma warning restore CS0169
    public bool recycleNpcObjOnDeath;
    public Transform? objectWithAnims;
    public float randomSpawnChance = 1f;
    /// <summary>
    /// The speed the next travel order will use. It does nothing until TravelToPoint passes it on.
    /// </summary>
    private float speedAmt = 1f;
    /// <summary>
    /// Last time following called for a run; ChooseFollowSpeed uses it to delay the return to a
    /// walk.
    /// </summary>
    private float lastRunTime;
    private float yawAmt;
    public int factionNum = 1;
    public bool ignoreFriendlyFire;
    public bool playerAttacked;
    /// <summary>
    /// A time within the last six seconds widens the attack range and removes the blind spot behind
    /// the guard.
    /// </summary>
    public float attackedTime;
    public Transform? myTransform;
    private Vector3 upVec;
    public bool huntPlayer;
    public bool patrolOnce;
    public bool walkOnPatrol = true;
    private Transform? curWayPoint;
    public WaypointGroup? patrolRoute;
    /// <summary>
    /// Counted from 1, so the first waypoint in the list is 1, not 0.
    /// </summary>
    public int firstWaypoint = 1;
    public bool standWatch;
    public bool followPlayer;
    public bool followOnUse;
    public bool leadPlayer;
    public bool orderedMove;
    public bool playerFollow;
    private bool animInit;
    /// <summary>
    /// Stays set after the first InitializeAnim call, which is what makes later calls clear
    /// animInit.
    /// </summary>
    private bool animInitialized;
    private float commandedTime;
    private float talkedTime;
    private bool countBackwards;
    /// <summary>
    /// Starts as the place where the guard was enabled, and is replaced by a waypoint when a patrol
    /// begins or ends.
    /// </summary>
    private Vector3 startPosition;
    private float spawnTime;
    private float jokePlaying;
    private int jokeCount;
    private float lastTauntTime;
    private bool alertTaunt;
    public AudioSource? vocalFx;
    private AudioSource? footstepsFx;
    /// <summary>
    /// Seconds between footsteps while moving, and -1 while standing, so readers test for a value
    /// above zero.
    /// </summary>
    private float stepInterval;
#pragma warning disable CS0169, CS0414 // kept with the designer's fields
    private float stepTime;
#pragma warning restore CS0169, CS0414
    /// <summary>
    /// The range in use, as opposed to the designer's senses.attackRange from which it is derived.
    /// </summary>
    public float attackRangeAmt = 30f;
    private float shootAngle = 3f;
    public bool drawDebugGizmos;
    public Transform? target;
    public bool targetVisible;
#pragma warning disable CS0169 // kept with the designer's fields
    private float lastVisibleTime;
#pragma warning restore CS0169
    private Vector3 targetPos;
    public float targetRadius;
    /// <summary>
    /// Movement and the idle pose wait until this time has passed, and other guards read a time
    /// still ahead as a sound they can hear. The negative start lets a new guard move straight
    /// away.
    /// </summary>
    public float attackTime = -16f;
    private bool attackFinished = true;
    private bool turning;
    public bool cancelRotate;
    public bool followed;
    private float targetDistance;
    private Vector3 targetDirection;
    private RaycastHit[] hits = [];
    /// <summary>
    /// Also true when the target is out of range or unnoticed behind the guard, not just when
    /// something stands in the way.
    /// </summary>
    private bool sightBlocked;
    public bool playerIsBehind;
    /// <summary>
    /// Height added along the target's own up direction to get the aim point; zero for the lean
    /// point.
    /// </summary>
    public float targetEyeHeight;
    /// <summary>
    /// True while the lean point is the aim, which makes a running turn take its position from
    /// there.
    /// </summary>
    private bool pursueTarget;
    public Vector3 lastVisibleTargetPosition;
    public float timeout;
    public bool heardPlayer;
    public bool heardTarget;
    public bool damaged;
#pragma warning disable CS0169 // kept with the designer's fields
    private bool damagedState;
#pragma warning restore CS0169
    public float lastDamageTime;
    public int searchMask;
    public RaycastHit attackHit;

    // Running turns, and the footstep and model-yaw routines of the current spawn.
    private readonly List<Routine> turns = [];
    private Routine? footstepRoutine;
    private Routine? yawRoutine;

    private float Now => World.Time.Time;

    private Vector3 Position => Transform.Position;

    private Transform? LeanPoint => MovementComponent?.LeanPoint?.Transform;

    /// <summary>
    /// The null test matters: with no target and no player, comparing the two alone would match
    /// null with null.
    /// </summary>
    internal bool TargetIsPlayer => target is not null && target == playerTransform;

    private bool TargetIsLeanPoint => target is not null && target == LeanPoint;

    /// <summary>
    /// A quarter of the body height above the player's position: 0.45 for a height of 1.8, and 0
    /// when there is no body.
    /// </summary>
    private float PlayerAimHeight => 0.25f * (MovementComponent?.Body?.Height ?? 0f);

    /// <summary>Whether a timed turn is running (read by tests and the debug drawing).</summary>
    public bool Turning => turning;

    /// <summary>False while a shot is in progress.</summary>
    public bool AttackFinished => attackFinished;

    /// <summary>The home position (see the watch loop).</summary>
    public Vector3 StartPosition => startPosition;

    public Transform? CurrentWaypoint => curWayPoint;

    public float SpeedAmt => speedAmt;

    public float StepInterval => stepInterval;

    public bool AlertSpoken => alertTaunt;

    public bool PursuingLeanPoint => pursueTarget;

    public bool SightBlocked => sightBlocked;

    public int JokeCount => jokeCount;

    /// <summary>Raised with each voice line as it starts: the clip (for captions) and whether it is an alert.</summary>
    public event Action<AudioClip, VoiceKind>? Spoke;

    protected override void OnEnable()
    {
        myTransform = Transform;
        upVec = Vector3.UnitY;
        startPosition = Position;
        timeout = 0f;
        // Far enough in the past that a guard enabled at time 0 does not count as recently
        // attacked.
        attackedTime = -16f;
        if (voice.jokeFx is not null)
        {
            jokePlaying = -2f * voice.jokeFx.Length;
        }

        collisionState = false;

        // Made once: a re-enabled guard keeps its two sources instead of piling up new ones.
        footstepsFx ??= CreateSource(movement.footStepVol);
        vocalFx ??= CreateSource(voice.vocalVol);
        searchMask = SightMask;
        // Falls back to the guard's own transform, which also tells SpawnNPC that there is no
        // separate model to yaw.
        objectWithAnims ??= Transform;
        AnimControllerComponent = objectWithAnims.GetComponent<Animator>();
        var cameraControl = Camera.Main(World)?.GetComponent<CameraControl>();
        playerObj = cameraControl?.playerObj;
        playerTransform = playerObj?.Transform;
        var weapons = cameraControl?.weaponObj;
        // Looks on the weapon object first and in its children only if nothing is found there.
        WeaponManagerComponent = weapons?.GetComponent<WeaponManager>() ?? weapons?.GetComponentInChildren<WeaponManager>();
        MovementComponent = playerObj?.GetComponent<MovementController>();
        AttackComponent = GetComponent<NpcAttack>();
        DamageComponent = GetComponent<NpcDamage>();
        colliders = [.. SceneObject.GetComponentsInChildren<Collider>()];
        attackRangeAmt = senses.attackRange;

        // Before it has seen anything a guard looks ahead, not at the world's origin (the debug sight line shows it).
        if (lastVisibleTargetPosition == Vector3.Zero)
        {
            lastVisibleTargetPosition = Position + upVec * senses.eyeHeight + Transform.Forward * 5f;
        }

        SetAnimState(0);
        // A guard with spawned set is only prepared here; this method does not start its routines.
        // For the others, old routines are stopped first so that enabling again does not leave two
        // loops running.
        if (!spawned)
        {
            StopAllRoutines();
            StartRoutine(SpawnNPC());
        }
    }

    protected override void OnStart()
    {
        NPCMgrObj = World.Find(NpcRegistry.ObjectName);
        RegistryComponent = NPCMgrObj?.GetComponent<NpcRegistry>();
        RegistryComponent?.Register(this);
        playerObj = Camera.Main(World)?.GetComponent<CameraControl>()?.playerObj;
        agent = GetComponent<NavMeshAgent>();
        // The guard is removed when the draw exceeds the chance, so with draws spread evenly from
        // 0 to 1 a chance of 0.25 keeps about one guard in four.
        if (GuardRandom.Value(World) > randomSpawnChance)
        {
            SceneObject.Destroy();
        }
    }

    /// <summary>
    /// Ends in one of three ways after the mesh check, and each sets speedAmt and the target
    /// position as its next routine expects. It can run again, as both idle loops start it when
    /// huntPlayer is set.
    /// </summary>
    public IEnumerator SpawnNPC()
    {
        yield return new WaitSeconds(0.1f);
        agent = GetComponent<NavMeshAgent>();
        if (agent is not null)
        {
            agent.Enabled = false;
            agent.Enabled = true;
            agent.Speed = movement.runSpeed;
            agent.Acceleration = 60f;
        }

        // The agent gets one more pass to find the mesh. After that the routine gives up, and
        // neither the footsteps nor any behaviour loop is started.
        if (agent is not { IsOnNavMesh: true })
        {
            yield return null;
            if (agent is not { IsOnNavMesh: true })
            {
                Log.Info(NavmeshMissing);
                yield break;
            }
        }

        // Set only once the guard stands on the mesh, so the one-second pause in CanSeeTarget
        // counts from here.
        spawnTime = Now;

        // A spawn that runs again (a hunter's loop) replaces these routines instead of doubling them.
        footstepRoutine?.Stop();
        footstepRoutine = StartRoutine(PlayFootSteps());
        // If the model were the guard's own transform, the yaw loop would overwrite the rotation
        // that RotateTowards sets.
        if (objectWithAnims != Transform)
        {
            yawRoutine?.Stop();
            yawRoutine = StartRoutine(UpdateModelYaw());
        }

        if (huntPlayer)
        {
            // Leaving faction 1 matters, since CanSeeTarget has that faction disregard a player
            // who has not attacked.
            factionNum = 2;
            target = playerTransform;
            targetEyeHeight = PlayerAimHeight;
            // This changes the guard's own settings, so the wide range remains and later range
            // calculations start from it.
            senses.attackRange = 2048f;

            // The hunter's own attack loop reads the effective range, which the watch and patrol loops would widen.
            attackRangeAmt = senses.attackRange;
            if (target is not null)
            {
                lastVisibleTargetPosition = target.Position + target.Up * targetEyeHeight;
            }

            StartRoutine(AttackTarget());
            speedAmt = movement.runSpeed;
            if (playerObj is not null)
            {
                TravelToPoint(playerObj.Transform.Position);
            }

            yield break;
        }

        // The number is checked against both ends before 1 is taken off: in a route of three, 3
        // gives index 2, while 0 or 4 falls through to standing watch.
        if (!standWatch && patrolRoute is not null && firstWaypoint >= 1 && firstWaypoint <= patrolRoute.wayPoints.Count &&
            patrolRoute.wayPoints[firstWaypoint - 1] is { IsAlive: true } first)
        {
            curWayPoint = first;
            speedAmt = movement.runSpeed;
            startPosition = first.Position;
            TravelToPoint(first.Position);
            StartRoutine(Patrol());
            yield break;
        }

        TravelToPoint(startPosition);
        StartRoutine(StandWatch());
    }

    /// <summary>
    /// The first call sets animInit, and the second and later ones clear it. StandWatch therefore
    /// hurries its passes only between the first two calls.
    /// </summary>
    public void InitializeAnim()
    {
        if (animInit || animInitialized)
        {
            animInit = false;
        }
        else
        {
            animInit = true;
            animInitialized = true;
        }
    }

    /// <summary>
    /// Ends the turns and clears the turning flag, so a guard enabled again does not appear to be
    /// turning still.
    /// </summary>
    protected override void OnDisable() => StopTurns();

    private void SetAnimState(int state)
    {
        // With no animator, no controller or no such parameter the request is skipped, so a model
        // without these animations still works.
        if (AnimControllerComponent is { Controller: not null } animator &&
            animator.Controller.Parameters.ContainsKey(AnimStateParameter))
        {
            animator.SetInteger(AnimStateParameter, state);
        }
    }

    private AudioSource CreateSource(float volume)
    {
        var source = SceneObject.AddComponent<AudioSource>();
        source.PlayOnEnable = false;
        // Fully positional, and with the linear rolloff below it fades with distance up to 10
        // units.
        source.SpatialBlend = 1f;
        source.Pitch = 1f;
        source.DopplerLevel = 0f;
        source.BypassEffects = true;
        source.BypassListenerEffects = true;
        source.BypassReverbZones = true;
        source.MaxDistance = 10f;
        source.Rolloff = AudioRolloff.Linear;
        source.Volume = volume;
        return source;
    }

    /// <summary>
    /// A null volume keeps the one set before. A null clip still replaces the source's clip, but
    /// nothing is played and Spoke is not raised.
    /// </summary>
    private void VoiceLine(AudioClip? clip, float? volume, VoiceKind kind)
    {
        if (vocalFx is null)
        {
            return;
        }

        if (volume is { } v)
        {
            vocalFx.Volume = v;
        }

        // A slightly different pitch for each line keeps a repeated clip from sounding identical.
        vocalFx.Pitch = GuardRandom.Range(World, 0.94f, 1f);
        vocalFx.SpatialBlend = 1f;
        vocalFx.Clip = clip;
        if (clip is not null)
        {
            vocalFx.Play();
            Spoke?.Invoke(clip, kind);
        }
    }
}
