using Delve.Engine.Core;

namespace Delve.Frontend;

/// <summary>Hides the listed panels each time its own object shows, so a result that replaces another never stands in front of it.</summary>
public sealed class PanelCloser : Behaviour
{
    public SceneObject?[] panels = [];

    protected override void OnEnable()
    {
        foreach (var panel in panels)
        {
            panel?.SetActive(false);
        }
    }
}
