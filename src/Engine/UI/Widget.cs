using System.Numerics;
using Delve.Engine.Core;

namespace Delve.Engine.UI;

/// <summary>
/// A visible or pointer-taking part of a UI object under a <see cref="Canvas"/>. Its rectangle is the object's
/// <see cref="UiRect"/>, or the parent's whole rectangle when the object has none.
/// </summary>
public abstract class Widget : Component
{
    /// <summary>Whether the widget takes the pointer, so that a press on it never reaches what lies behind.</summary>
    public bool BlocksPointer { get; set; } = true;

    /// <summary>The object's rectangle, added with its defaults when missing.</summary>
    public UiRect Rect => GetComponent<UiRect>() ?? SceneObject.AddComponent<UiRect>();

    /// <summary>The rectangle on the screen in pixels, as of the last layout (the start of the frame, and before drawing).</summary>
    public ScreenRect ScreenRect { get; internal set; }

    /// <summary>Canvas units to pixels here: the canvas scale times every local scale from the canvas down.</summary>
    public Vector2 ScreenScale { get; internal set; } = Vector2.One;

    /// <summary>Whether the last layout reached this widget (it is under an active canvas and active itself).</summary>
    public bool IsLaidOut { get; internal set; }
}
