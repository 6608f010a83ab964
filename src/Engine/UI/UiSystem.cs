using System.Numerics;
using Delve.Engine.Core;
using Delve.Engine.Input;

namespace Delve.Engine.UI;

/// <summary>
/// The world's screen-space UI. At the start of every frame, before any behaviour runs, it lays out every active canvas,
/// routes the mouse and the touches to the top-most widget under them, moves the keyboard focus and feeds the focused
/// text field. It sets <see cref="InputState.PointerOverUi"/> for the frame, so gameplay can leave alone a press that
/// the UI took (<see cref="IsPointerOverUi"/>, <see cref="IsTouchOverUi"/>, <see cref="UsedKey"/>). Button handlers
/// therefore run before the behaviours' updates of the same frame.
/// </summary>
public sealed class UiSystem : WorldSystem
{
    /// <summary>The pointer id of the mouse; touches use their finger ids.</summary>
    public const int MousePointer = -1;

    private readonly List<Canvas> canvases = [];
    // Refilled each frame rather than sorted into a new list: the layout runs every frame.
    private readonly List<Canvas> drawOrder = [];
    private static readonly Comparison<Canvas> ByDrawOrder = (a, b) =>
        a.SortOrder != b.SortOrder ? a.SortOrder.CompareTo(b.SortOrder) : a.Serial.CompareTo(b.Serial);
    private readonly List<UiNode> nodes = [];
    private readonly List<Widget> laidOut = [];
    private readonly Dictionary<Selectable, int> selectableNodes = [];
    private readonly Dictionary<int, PointerState> pointers = [];
    private readonly List<NavigationCommand> commands = [];
    private readonly HashSet<Key> usedKeys = [];
    private readonly HashSet<int> seenFingers = [];
    private readonly PanelOpenGuard openGuard = new();
    private readonly UiPainter painter = new();
    private int nextSerial;
    private int topModal = -1;
    private bool keyboardCapturedThisFrame;
    private Selectable? hovered;

    /// <summary>Called for every click of a button or toggle, before its own handlers (the click sound hooks in here).</summary>
    public event Action<Selectable>? Clicked;

    /// <summary>The laid-out objects in draw order, as of the last <see cref="Refresh"/>.</summary>
    public IReadOnlyList<UiNode> Nodes => nodes;

    /// <summary>The devices that drive menus, asked in order each frame; a gamepad source joins here.</summary>
    public List<INavigationSource> NavigationSources { get; } = [new KeyboardNavigator(), new GamepadNavigator()];

    public Selectable? Focused { get; private set; }

    /// <summary>Whether the focus should be drawn: it came from the keyboard (or another navigation source).</summary>
    public bool FocusVisible { get; private set; }

    /// <summary>The player's UI scale (1 is as designed), applied to every canvas from the next layout.</summary>
    public float UserScale { get; set; } = 1f;

    /// <summary>How wide texts are drawn: the host sets its font's measurer, so the draw list places text as it shows.</summary>
    public ITextMeasurer TextMeasurer { get; set; } = ApproximateTextMeasurer.Instance;

    /// <summary>A text field is being edited: keys belong to it, not to gameplay.</summary>
    public bool KeyboardCaptured => Focused is TextInput;

    /// <summary>The mouse is over a widget that takes it, or a press that began on the UI is still held (this frame).</summary>
    public bool IsPointerOverUi { get; private set; }

    /// <summary>The index of the top-most active modal panel's node, or -1.</summary>
    public int ModalIndex => topModal;

    public bool IsTouchOverUi(int fingerId) => pointers.TryGetValue(fingerId, out var p) && p.OverUi;

    /// <summary>Whether the UI acted on this key's press this frame (every key counts while a text field edits).</summary>
    public bool UsedKey(Key key) => keyboardCapturedThisFrame || KeyboardCaptured || usedKeys.Contains(key);

    /// <summary>Moves the keyboard focus; visible is for focus that came from menu navigation.</summary>
    public void SetFocus(Selectable? target, bool visible = false)
    {
        if (Focused == target)
        {
            FocusVisible = target is not null && (visible || FocusVisible);
            return;
        }

        var old = Focused;
        Focused = target;
        FocusVisible = target is not null && visible;
        World.Input.TextEntryActive = KeyboardCaptured;
        if (old is not null)
        {
            World.Guard(old, () => old.OnFocusChanged(false));
        }

        if (target is not null)
        {
            World.Guard(target, () => target.OnFocusChanged(true));
        }
    }

    /// <summary>
    /// Lays out the UI as the frame ends and fills <paramref name="list"/> with what the host draws of it; the render
    /// system calls it while it prepares the frame.
    /// </summary>
    public void Paint(UiDrawList list)
    {
        Refresh();
        painter.Paint(nodes, FocusVisible ? Focused : null, TextMeasurer, list);
    }

    /// <summary>Lays out every active canvas for the current screen size (at the start of a frame, and again to paint it).</summary>
    public void Refresh()
    {
        foreach (var w in laidOut)
        {
            w.IsLaidOut = false;
        }

        laidOut.Clear();
        nodes.Clear();
        selectableNodes.Clear();
        topModal = -1;
        var screen = World.Input.ScreenSize;
        drawOrder.Clear();
        drawOrder.AddRange(canvases);
        drawOrder.Sort(ByDrawOrder);
        foreach (var canvas in drawOrder)
        {
            if (!canvas.IsActiveAndEnabled)
            {
                continue;
            }

            canvas.UpdateScale(screen, UserScale);
            var s = canvas.ScaleFactor;
            Visit(canvas.SceneObject, canvas, Vector2.Zero, screen / s, new Vector2(s), Vector2.Zero, root: true);
        }

        if (Focused is { } f && !IsReachable(f))
        {
            SetFocus(null);
        }
    }

    internal int AddCanvas(Canvas canvas)
    {
        canvases.Add(canvas);
        return nextSerial++;
    }

    internal void RemoveCanvas(Canvas canvas) => canvases.Remove(canvas);

    /// <summary>A panel that was shown again counts as newly opened at the next layout, even within one frame.</summary>
    internal void Reopened(Panel panel) => openGuard.Forget(panel);

    internal void ReportClick(Selectable source)
    {
        try
        {
            Clicked?.Invoke(source);
        }
        catch (Exception e) when (!World.ErrorsAreFatal)
        {
            Log.Error($"A click listener failed for '{source.Name}': {e}");
        }
    }

    internal void Forget(Selectable s)
    {
        if (Focused == s)
        {
            SetFocus(null);
        }

        if (hovered == s)
        {
            hovered = null;
        }

        foreach (var (id, p) in pointers)
        {
            if (p.Target == s)
            {
                p.Target = null;
                World.Guard(s, () => s.OnPointerUp(id));
            }
        }
    }

    protected internal override void OnFrameStart()
    {
        usedKeys.Clear();
        keyboardCapturedThisFrame = false;
        Refresh();
        openGuard.Update(laidOut, World.Time.UnscaledTime, World.Input.MousePosition, !World.Input.CursorLocked);
        RoutePointers();
        Navigate();
        World.Input.PointerOverUi = IsPointerOverUi;
    }

    private void Visit(SceneObject o, Canvas canvas, Vector2 parentMin, Vector2 parentSize, Vector2 scale, Vector2 offset, bool root)
    {
        if (!o.ActiveSelf || (!root && o.GetComponent<Canvas>() is not null))
        {
            return;
        }

        var (min, size) = (parentMin, parentSize);
        if (!root)
        {
            Vector2 pivot;
            (min, size, pivot) = o.GetComponent<UiRect>()?.Resolve(parentMin, parentSize) ?? (parentMin, parentSize, parentMin + parentSize * 0.5f);
            var local = new Vector2(o.Transform.LocalScale.X, o.Transform.LocalScale.Y);
            offset += scale * pivot * (Vector2.One - local);
            scale *= local;
        }

        var rect = new ScreenRect(min.X * scale.X + offset.X, min.Y * scale.Y + offset.Y, size.X * scale.X, size.Y * scale.Y);
        var index = nodes.Count;
        nodes.Add(new UiNode(o, canvas));
        foreach (var c in o.Components)
        {
            if (c is not Widget w)
            {
                continue;
            }

            w.ScreenRect = rect;
            w.ScreenScale = scale;
            w.IsLaidOut = true;
            laidOut.Add(w);
            if (w is Panel { Modal: true, Enabled: true })
            {
                topModal = index;
            }
            else if (w is Selectable s)
            {
                selectableNodes[s] = index;
            }
        }

        foreach (var child in o.Transform.Children)
        {
            Visit(child.SceneObject, canvas, min, size, scale, offset, root: false);
        }
    }

    private bool IsReachable(Selectable s) =>
        s.IsActiveAndEnabled && selectableNodes.TryGetValue(s, out var index) && index >= topModal;

    private bool IsNavigable(Selectable s) =>
        s.Interactable && s.Navigable && IsReachable(s) && (topModal >= 0 || nodes[selectableNodes[s]].Canvas.KeyboardNavigation);

    // The top-most widget under the point that takes the pointer, and the control it belongs to.
    private (bool OverUi, Selectable? Target) HitTest(Vector2 point)
    {
        for (var i = nodes.Count - 1; i >= Math.Max(topModal, 0); i--)
        {
            var node = nodes[i];
            foreach (var c in node.Object.Components)
            {
                if (c is Widget { Enabled: true, BlocksPointer: true } w && w.ScreenRect.Contains(point))
                {
                    return (true, Selectable.OwnerOf(node.Object, node.Canvas));
                }
            }
        }

        return (topModal >= 0, null);
    }

    private void RoutePointers()
    {
        var input = World.Input;
        var mouseHit = input.CursorLocked ? (false, null) : HitTest(input.MousePosition);
        SetHovered(mouseHit.Target);

        // Presses and releases in the order they came, so a click whose press and release fall inside one frame counts.
        var routed = false;
        foreach (var e in input.Events)
        {
            if (e is { IsMouse: true, Button: MouseButton.Left })
            {
                var hit = input.CursorLocked ? (false, null) : HitTest(e.Position);
                openGuard.SawMouse(e.Position, World.Time.UnscaledTime);
                Route(MousePointer, e.Position, hit, e.IsDown, e.IsDown, !e.IsDown, cancel: input.CursorLocked);
                routed = true;
            }
        }

        openGuard.SawMouse(input.MousePosition, World.Time.UnscaledTime);
        if (!routed)
        {
            Route(MousePointer, input.MousePosition, mouseHit, false, input.GetMouseButton(MouseButton.Left), false,
                cancel: input.CursorLocked);
        }

        seenFingers.Clear();
        foreach (var touch in input.Touches)
        {
            seenFingers.Add(touch.FingerId);
            var phase = touch.Phase;
            Route(touch.FingerId, touch.Position, HitTest(touch.Position), phase == TouchPhase.Began,
                phase is not (TouchPhase.Ended or TouchPhase.Canceled), phase == TouchPhase.Ended, phase == TouchPhase.Canceled);
        }

        foreach (var id in pointers.Keys.Where(id => id != MousePointer && !seenFingers.Contains(id)).ToArray())
        {
            if (pointers[id].Target is { } lost)
            {
                World.Guard(lost, () => lost.OnPointerUp(id));
            }

            pointers.Remove(id);
        }

        IsPointerOverUi = pointers.Values.Any(p => p.OverUi);
        foreach (var (s, _) in selectableNodes)
        {
            s.IsPressed = pointers.Values.Any(p => p.Target == s && p.Held && p.Over == s);
        }
    }

    private void Route(int id, Vector2 position, (bool OverUi, Selectable? Target) hit, bool down, bool held, bool up, bool cancel)
    {
        var p = State(id);
        p.Over = hit.Target;
        if (down)
        {
            openGuard.Pressed(World.Time.UnscaledTime);
        }
        else if (up)
        {
            openGuard.Released();
        }

        var wasHeld = p.Target is not null && !down;
        if (down)
        {
            Release(id, p);
            p.PressedOnUi = hit.OverUi;
            if (hit.Target is { Interactable: true } target && !openGuard.Holds(target.SceneObject))
            {
                p.Target = target;
                SetFocus(target);
                World.Guard(target, () => target.OnPointerDown(id, position));
            }
            else if (Focused is not null)
            {
                SetFocus(null);
            }
        }

        p.Held = held && !cancel;
        p.OverUi = hit.OverUi || (p.PressedOnUi && (held || up));
        if (cancel)
        {
            Release(id, p);
            p.PressedOnUi = false;
            return;
        }

        if (wasHeld && p.Held && p.Target is { } dragged)
        {
            World.Guard(dragged, () => dragged.OnPointerHeld(id, position));
        }

        if (up)
        {
            var released = p.Target;
            Release(id, p);
            p.PressedOnUi = false;
            if (released is not null && hit.Target == released)
            {
                Activate(released);
            }
        }
    }

    private void Release(int id, PointerState p)
    {
        if (p.Target is { } target)
        {
            p.Target = null;
            World.Guard(target, () => target.OnPointerUp(id));
        }
    }

    private void SetHovered(Selectable? target)
    {
        if (hovered == target)
        {
            return;
        }

        if (hovered is not null)
        {
            hovered.IsHovered = false;
        }

        hovered = target;
        if (target is not null)
        {
            target.IsHovered = true;
        }
    }

    private PointerState State(int id)
    {
        if (!pointers.TryGetValue(id, out var p))
        {
            pointers[id] = p = new PointerState();
        }

        return p;
    }

    private void Navigate()
    {
        commands.Clear();
        foreach (var source in NavigationSources)
        {
            source.Read(World.Input, commands);
        }

        if (Focused is TextInput field)
        {
            keyboardCapturedThisFrame = true;
            field.Edit(World.Input, World.Time.UnscaledDeltaTime, this);
            commands.RemoveAll(c => c.Action is not (NavigationAction.Next or NavigationAction.Previous));
        }

        foreach (var command in commands)
        {
            if (Apply(command.Action))
            {
                usedKeys.Add(command.Key);
            }
        }
    }

    private bool Apply(NavigationAction action)
    {
        if (action == NavigationAction.Back)
        {
            return PressBack();
        }

        if (action == NavigationAction.Submit)
        {
            if (Focused is null || !IsNavigable(Focused))
            {
                return false;
            }

            Activate(Focused);
            return true;
        }

        var candidates = selectableNodes.Where(kv => IsNavigable(kv.Key)).OrderBy(kv => kv.Value).Select(kv => kv.Key).ToList();
        if (candidates.Count == 0)
        {
            return false;
        }

        var at = Focused is null ? -1 : candidates.IndexOf(Focused);
        var next = action switch
        {
            _ when at < 0 => action == NavigationAction.Previous ? candidates[^1] : candidates[0],
            NavigationAction.Next => candidates[(at + 1) % candidates.Count],
            NavigationAction.Previous => candidates[(at - 1 + candidates.Count) % candidates.Count],
            _ => SpatialNavigation.Nearest(candidates, candidates[at], SpatialNavigation.Direction(action)) ?? candidates[at],
        };
        SetFocus(next, visible: true);
        return true;
    }

    private bool PressBack()
    {
        for (var i = nodes.Count - 1; i >= Math.Max(topModal, 0); i--)
        {
            if (nodes[i].Object.GetComponent<Panel>() is { Enabled: true, BackButton: { } back } &&
                back.Interactable && back.IsActiveAndEnabled && back.IsLaidOut)
            {
                Activate(back);
                return true;
            }
        }

        return false;
    }

    private void Activate(Selectable target)
    {
        if (target.Interactable && target.IsActiveAndEnabled)
        {
            World.Guard(target, target.OnActivate);
        }
    }
}
