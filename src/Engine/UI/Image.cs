using Delve.Engine.Core;
using Delve.Engine.Maths;

namespace Delve.Engine.UI;

/// <summary>
/// A picture or a plain coloured rectangle. The host draws <see cref="ActiveSprite"/> (sliced when it has a border)
/// tinted by <see cref="Color"/> and by the state of a <see cref="Selectable"/> on the same object; without a sprite it
/// draws the rectangle in the colour.
/// </summary>
public sealed class Image : Widget
{
    private float fillAmount = 1f;

    public Sprite? Sprite { get; set; }

    /// <summary>Shown instead of <see cref="Sprite"/> while set (a switch's on/off picture, for example).</summary>
    public Sprite? OverrideSprite { get; set; }

    public Sprite? ActiveSprite => OverrideSprite ?? Sprite;

    public Color Color { get; set; } = Color.White;

    public FillMethod FillMethod { get; set; }

    /// <summary>The shown share, 0 to 1; other values are clamped and a non-number counts as 0.</summary>
    public float FillAmount
    {
        get => fillAmount;
        set => fillAmount = float.IsNaN(value) ? 0f : Mathx.Clamp01(value);
    }

    public bool FillFromEnd { get; set; }

    /// <summary>Keeps the sprite's proportions, centred in the rectangle, instead of stretching it.</summary>
    public bool PreserveAspect { get; set; }

    /// <summary>Sets the sprite from the world's <see cref="SpriteRegistry"/>; an unknown name leaves no sprite.</summary>
    public void SetSprite(string name) => Sprite = World.Get<SpriteRegistry>().Get(name);

    /// <summary>The part of the rectangle a horizontal or vertical fill shows; the whole rectangle for other methods.</summary>
    public ScreenRect FilledRect
    {
        get
        {
            var r = PictureRect;
            return FillMethod switch
            {
                FillMethod.Horizontal when FillFromEnd => r with { X = r.X + r.Width * (1 - fillAmount), Width = r.Width * fillAmount },
                FillMethod.Horizontal => r with { Width = r.Width * fillAmount },
                FillMethod.Vertical when FillFromEnd => r with { Height = r.Height * fillAmount },
                FillMethod.Vertical => r with { Y = r.Y + r.Height * (1 - fillAmount), Height = r.Height * fillAmount },
                _ => r,
            };
        }
    }

    /// <summary>Where the picture goes inside the rectangle: the whole of it, or the centred fit that keeps proportions.</summary>
    public ScreenRect PictureRect
    {
        get
        {
            var r = ScreenRect;
            if (!PreserveAspect || ActiveSprite is not { } s || r.Width <= 0 || r.Height <= 0)
            {
                return r;
            }

            var k = MathF.Min(r.Width / s.Width, r.Height / s.Height);
            var w = s.Width * k;
            var h = s.Height * k;
            return new ScreenRect(r.X + (r.Width - w) * 0.5f, r.Y + (r.Height - h) * 0.5f, w, h);
        }
    }
}
