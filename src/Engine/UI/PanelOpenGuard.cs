using System.Numerics;

namespace Delve.Engine.UI;

/// <summary>
/// Keeps a click that was already under way from landing on a panel that has just opened. A panel that opens while a
/// pointer is down, or less than <see cref="Panel.OpenQuietSeconds"/> after the last press, ignores presses until a pointer has
/// been released once (or the quiet time has passed with nothing held): the rest of a double click, or of a held dig,
/// never presses what appeared under it. A panel with <see cref="Panel.RestingPointerSeconds"/> also ignores presses
/// for that long and then until the mouse has moved away from where it was when the panel opened, or, if the cursor was
/// locked then, from where it came to rest once freed (freeing it moves the pointer without the player's hand).
/// </summary>
internal sealed class PanelOpenGuard
{
    /// <summary>How far, in pixels, the mouse must move before a resting-pointer panel takes it.</summary>
    public const float MovedPixels = 8f;

    private Dictionary<Panel, Opening> open = [];
    private Dictionary<Panel, Opening> next = [];
    private float lastPress = float.NegativeInfinity;
    private bool held;

    /// <summary>After the frame's layout: notes the panels that have just opened and forgets the closed ones.</summary>
    public void Update(List<Widget> laidOut, float now, Vector2 mouse, bool cursorFree)
    {
        next.Clear();
        var quiet = !held && now - lastPress >= Panel.OpenQuietSeconds;
        foreach (var w in laidOut)
        {
            if (w is not Panel panel || next.ContainsKey(panel))
            {
                continue;
            }

            next[panel] = open.TryGetValue(panel, out var known)
                ? known with
                {
                    Quick = known.Quick && !quiet,
                    MouseAtOpen = known.Anchored ? known.MouseAtOpen : mouse,
                    Anchored = known.Anchored || cursorFree,
                }
                : new Opening(!quiet, panel.RestingPointerSeconds > 0f, now + panel.RestingPointerSeconds, mouse, cursorFree);
        }

        (open, next) = (next, open);
        next.Clear();
    }

    /// <summary>Where the mouse was seen this frame, before any press there is routed.</summary>
    public void SawMouse(Vector2 position, float now)
    {
        foreach (var (panel, o) in open)
        {
            if (o.Resting && o.Anchored && now >= o.RestUntil && Vector2.Distance(position, o.MouseAtOpen) >= MovedPixels)
            {
                next[panel] = o with { Resting = false };
            }
        }

        Apply();
    }

    public void Forget(Panel panel) => open.Remove(panel);

    public void Pressed(float now)
    {
        lastPress = now;
        held = true;
    }

    public void Released()
    {
        held = false;
        foreach (var (panel, o) in open)
        {
            next[panel] = o with { Quick = false };
        }

        Apply();
    }

    /// <summary>Whether a press on this object, or on anything under it, is to be ignored.</summary>
    public bool Holds(Core.SceneObject target)
    {
        for (var t = target.Transform; t is not null; t = t.Parent)
        {
            foreach (var c in t.SceneObject.Components)
            {
                if (c is Panel p && open.TryGetValue(p, out var o) && (o.Quick || o.Resting))
                {
                    return true;
                }
            }
        }

        return false;
    }

    private void Apply()
    {
        foreach (var (panel, o) in next)
        {
            open[panel] = o;
        }

        next.Clear();
    }

    private readonly record struct Opening(bool Quick, bool Resting, float RestUntil, Vector2 MouseAtOpen, bool Anchored);
}
