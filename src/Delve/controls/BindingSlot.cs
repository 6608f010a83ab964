using System.Numerics;

namespace Delve.Controls;

/// <summary>
/// One rebindable key of the settings screen: the first key or button of <see cref="Action"/> that pushes it in
/// <see cref="Weight"/>'s direction (a walking direction, a lean side; right for a button).
/// </summary>
public sealed record BindingSlot(string Id, string Label, string Action, Vector2 Weight);
