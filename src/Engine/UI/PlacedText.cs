using System.Numerics;
using Delve.Engine.Maths;

namespace Delve.Engine.UI;

/// <summary>A piece of one line, ready to draw: its top-left corner in window pixels, its pixel font size and colour.</summary>
public readonly record struct PlacedText(string Text, Color Color, Vector2 Position, float FontSize);
