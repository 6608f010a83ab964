using System.Collections;

namespace Delve.Engine.Core;

/// <summary>
/// A running routine of a behaviour. A routine yields: null to wait one frame, <see cref="WaitSeconds"/> or
/// <see cref="WaitRealSeconds"/>, <see cref="WaitUntil"/>, another <see cref="Routine"/> to wait for it to end, or an
/// enumerator to run it as a nested step and continue after it. It ends with its behaviour's object and scene.
/// </summary>
public sealed class Routine
{
    private readonly Stack<IEnumerator> stack = new();

    internal Routine(Behaviour owner, IEnumerator body)
    {
        Owner = owner;
        stack.Push(body);
    }

    public Behaviour Owner { get; }

    public bool IsRunning { get; private set; } = true;

    internal object? Waiting { get; set; }

    internal float WakeTime { get; set; }

    internal int YieldFrame { get; set; }

    public void Stop()
    {
        IsRunning = false;
        stack.Clear();
    }

    /// <summary>Runs up to the next yield; returns false once the routine has ended.</summary>
    internal bool Advance()
    {
        while (IsRunning && stack.Count > 0)
        {
            var top = stack.Peek();
            if (!top.MoveNext())
            {
                stack.Pop();
                continue;
            }

            if (top.Current is IEnumerator nested)
            {
                stack.Push(nested);
                continue;
            }

            Waiting = top.Current;
            return IsRunning;
        }

        IsRunning = false;
        return false;
    }
}
