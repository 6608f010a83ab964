using System.Numerics;
using Delve.Engine.Core;

namespace Delve.Engine.UI;

/// <summary>
/// The root of a screen-space UI tree. Its children are laid out in canvas units: the reference resolution scaled to the
/// window by the smaller of the two ratios, so a layout designed at the reference never leaves a narrower or shorter
/// window while anchored elements still follow the real corners. Canvases draw in ascending <see cref="SortOrder"/>
/// (ties in creation order), each one's objects in hierarchy order; later draws lie on top and take the pointer first.
/// </summary>
public sealed class Canvas : Component
{
    public static readonly Vector2 DefaultReferenceResolution = new(1280, 720);

    public Vector2 ReferenceResolution { get; set; } = DefaultReferenceResolution;

    public int SortOrder { get; set; }

    /// <summary>Whether Tab, arrows and Enter move through this canvas's controls; a gameplay HUD turns it off.</summary>
    public bool KeyboardNavigation { get; set; } = true;

    /// <summary>
    /// Whether the player's UI scale may only shrink this canvas: a menu laid out to fill its reference would spill out
    /// of the window if it grew. A HUD, whose pieces sit in the corners, sets it false and grows too.
    /// </summary>
    public bool FitsReference { get; set; } = true;

    /// <summary>Canvas units to pixels, as of the last layout.</summary>
    public float ScaleFactor { get; private set; } = 1f;

    /// <summary>The scale that maps the reference resolution into a window of this size.</summary>
    public static float ScaleFor(Vector2 screenSize, Vector2 reference) =>
        reference.X <= 0 || reference.Y <= 0 ? 1f : MathF.Max(0.01f, MathF.Min(screenSize.X / reference.X, screenSize.Y / reference.Y));

    internal int Serial { get; private set; }

    internal void UpdateScale(Vector2 screenSize, float userScale) =>
        ScaleFactor = ScaleFor(screenSize, ReferenceResolution) * (FitsReference ? MathF.Min(userScale, 1f) : userScale);

    protected internal override void OnEnable() => Serial = World.Get<UiSystem>().AddCanvas(this);

    protected internal override void OnDisable() => World.Get<UiSystem>().RemoveCanvas(this);
}
