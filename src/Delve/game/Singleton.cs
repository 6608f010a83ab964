/*
 * Gives each component type T one shared instance, found in the current world or created when none
 * is there. Instance does the work under a lock: it keeps the cached object while that is alive
 * and otherwise searches again. OnDestroy sets a flag that Instance tests first, and the reset
 * handed to StaticInstances clears both the flag and the cached object.
 */
using Delve.Engine.Core;

namespace Delve.Game;

/// <summary>
/// Base of components of which exactly one instance must exist. <see cref="Instance"/> finds or creates it; once it
/// has been destroyed no new one is created in that run.
/// </summary>
public abstract class Singleton<T> : Behaviour
    where T : Behaviour, new()
{
    public bool DontDestroy;

    /// <summary>
    /// Statics of a generic class exist once per T, so each singleton type has its own lock,
    /// instance and flag.
    /// </summary>
    private static readonly Lock instanceLock = new();
    private static T? instance;
    private static bool applicationIsQuitting;

    static Singleton() => StaticInstances.Register(() =>
    {
        instance = null;
        applicationIsQuitting = false;
    });

    public static T? Instance
    {
        get
        {
            if (applicationIsQuitting)
            {
                Log.Warning($"[Singleton] Instance '{typeof(T).Name}' already destroyed on application quit. Won't create again - returning null.");
                return null;
            }

            lock (instanceLock)
            {
                if (instance is null || !instance.IsAlive)
                {
                    var world = World.Current;
                    instance = world.FindObjectOfType<T>();
                    // Counted before the null test, so with duplicates present the found one is
                    // still returned and no further one is created.
                    if (world.CountObjectsOfType<T>() > 1)
                    {
                        Log.Error("[Singleton] Something went really wrong  - there should never be more than 1 singleton! Reopening the scene might fix it.");
                    }
                    else if (instance is null)
                    {
                        var holder = world.CreateObject("(singleton) " + typeof(T).Name);
                        instance = holder.AddComponent<T>();
                        holder.SurviveSceneChanges();
                        Log.Info($"[Singleton] An instance of {typeof(T).Name} is needed in the scene, so '{holder.Name}' was created with DontDestroyOnLoad.");
                    }
                    else
                    {
                        Log.Info("[Singleton] Using instance already created: " + instance.SceneObject.Name);
                    }
                }

                return instance;
            }
        }
    }

    /// <summary>
    /// A subclass that overrides this must call it, or Instance would create a new object after the
    /// destruction.
    /// </summary>
    protected override void OnDestroy() => applicationIsQuitting = true;
}
