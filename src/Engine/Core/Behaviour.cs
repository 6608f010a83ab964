using System.Collections;
using System.Reflection;

namespace Delve.Engine.Core;

/// <summary>
/// A component with per-frame calls. Each frame, in this order: <see cref="OnFixedUpdate"/> for each fixed step,
/// <see cref="OnStart"/> once before the first <see cref="OnUpdate"/>, <see cref="OnUpdate"/>, then due routines and
/// delayed calls, then <see cref="OnLateUpdate"/>. Only enabled behaviours of active objects get these calls.
/// Routines and delayed calls run on game time and hold while the time scale is 0.
/// </summary>
public abstract class Behaviour : Component
{
    private bool isStarted;
    private int hooksVersion = -1;
    private bool runsHooks;

    internal bool IsStarted
    {
        get => isStarted;
        set
        {
            isStarted = value;
            TellWorldOfChange();
        }
    }

    /// <summary>Whether the per-frame hooks run on it, worked out again only when the world's activity changed.</summary>
    internal bool RunsHooks(int activityVersion)
    {
        if (hooksVersion != activityVersion)
        {
            runsHooks = IsStarted && IsActiveAndEnabled;
            hooksVersion = activityVersion;
        }

        return runsHooks;
    }

    /// <summary>Starts a routine; it runs at once up to its first yield, then on later frames.</summary>
    public Routine StartRoutine(IEnumerator routine) => World.Routines.Start(this, routine);

    public void StopRoutine(Routine? routine) => routine?.Stop();

    public void StopAllRoutines() => World.Routines.StopAll(this);

    /// <summary>Calls the parameterless method of this name after a delay in seconds of game time.</summary>
    public void Invoke(string methodName, float delay) => World.DelayedCalls.Schedule(this, Resolve(methodName), delay, 0f);

    /// <summary>Calls the method after a delay, then every <paramref name="interval"/> seconds of game time.</summary>
    public void InvokeRepeating(string methodName, float delay, float interval) =>
        World.DelayedCalls.Schedule(this, Resolve(methodName), delay, MathF.Max(interval, 0.0001f));

    /// <summary>Cancels every pending delayed call of this name on this behaviour.</summary>
    public void CancelInvoke(string methodName) => World.DelayedCalls.Cancel(this, methodName);

    public void CancelInvoke() => World.DelayedCalls.Cancel(this, null);

    public bool IsInvoking(string methodName) => World.DelayedCalls.IsPending(this, methodName);

    protected internal virtual void OnStart()
    {
    }

    protected internal virtual void OnUpdate()
    {
    }

    protected internal virtual void OnLateUpdate()
    {
    }

    protected internal virtual void OnFixedUpdate()
    {
    }

    /// <summary>The application lost (true) or regained (false) the foreground.</summary>
    protected internal virtual void OnAppPause(bool paused)
    {
    }

    /// <summary>The application is about to quit.</summary>
    protected internal virtual void OnAppQuit()
    {
    }

    private MethodInfo Resolve(string methodName)
    {
        const BindingFlags flags = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;
        for (var type = GetType(); type is not null; type = type.BaseType)
        {
            var method = type.GetMethod(methodName, flags | BindingFlags.DeclaredOnly, Type.EmptyTypes);
            if (method is not null)
            {
                return method;
            }
        }

        throw new MissingMethodException(GetType().Name, methodName);
    }
}
