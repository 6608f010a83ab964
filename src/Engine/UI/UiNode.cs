using Delve.Engine.Core;

namespace Delve.Engine.UI;

/// <summary>One laid-out UI object, in draw order: its images draw first, then its texts, all before its children.</summary>
public readonly record struct UiNode(SceneObject Object, Canvas Canvas);
