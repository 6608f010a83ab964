namespace Delve.Engine.Core;

/// <summary>
/// The resets of the game's static instance references. Disposing a world runs them all, so each test starts
/// with no instance left over from the one before.
/// </summary>
public static class StaticInstances
{
    private static readonly Lock Gate = new();
    private static readonly List<Action> Resets = [];

    /// <summary>Registers a reset; call it from a static constructor so it is registered once.</summary>
    public static void Register(Action reset)
    {
        lock (Gate)
        {
            Resets.Add(reset);
        }
    }

    public static void ResetAll()
    {
        Action[] resets;
        lock (Gate)
        {
            resets = [.. Resets];
        }

        foreach (var reset in resets)
        {
            reset();
        }
    }
}
