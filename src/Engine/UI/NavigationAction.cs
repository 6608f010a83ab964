namespace Delve.Engine.UI;

/// <summary>What a menu input asks of the focus.</summary>
public enum NavigationAction
{
    Next,
    Previous,
    Up,
    Down,
    Left,
    Right,

    /// <summary>Activate the focused control.</summary>
    Submit,

    /// <summary>Press the back button of the top-most panel that has one.</summary>
    Back,
}
