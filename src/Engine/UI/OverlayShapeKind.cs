namespace Delve.Engine.UI;

/// <summary>What an <see cref="OverlayShape"/> draws.</summary>
public enum OverlayShapeKind
{
    Rect,
    RectOutline,
    RoundedRect,
    Circle,
    CircleOutline,
    Line,
    Text,
}
