/*
 * Holds the menu colours as fractions from 0 to 1. MenuSprites paints Gold, GoldDark, Teal and
 * Danger straight into its pictures, so changing those alters sprites as well as screens.
 */
using Delve.Engine.Maths;

namespace Delve.Assets;

/// <summary>The front end's colours, shared by the menu screens and the sprites drawn for them.</summary>
internal static class MenuPalette
{
    public static readonly Color Ink = new(0.06f, 0.05f, 0.09f);
    public static readonly Color Card = new(0.14f, 0.11f, 0.19f);
    public static readonly Color CardEdge = new(0.36f, 0.27f, 0.46f);
    public static readonly Color Row = new(0.2f, 0.16f, 0.27f);
    public static readonly Color Gold = new(1f, 0.76f, 0.24f);
    public static readonly Color GoldDark = new(0.78f, 0.48f, 0.1f);
    public static readonly Color Teal = new(0.2f, 0.72f, 0.68f);
    public static readonly Color Plum = new(0.42f, 0.3f, 0.62f);
    public static readonly Color Danger = new(0.86f, 0.3f, 0.28f);
    public static readonly Color Good = new(0.36f, 0.78f, 0.38f);
    public static readonly Color Text = new(0.97f, 0.95f, 0.92f);
    public static readonly Color Muted = new(0.74f, 0.7f, 0.8f);
    /// <summary>
    /// Has an alpha of 0.72, so when blended it lets 28 percent of what lies behind show through.
    /// </summary>
    public static readonly Color Dim = new(0.02f, 0.01f, 0.04f, 0.72f);
}
