using Delve.Engine.Core;

namespace Delve.Platform.CharacterKit;

/// <summary>An ordered route of waypoints; empty at start, it takes its object's children in order.</summary>
public sealed class WaypointGroup : Behaviour
{
    public List<Transform> wayPoints = [];

    protected override void OnCreate()
    {
        if (wayPoints.Count == 0)
        {
            wayPoints.AddRange(Transform.Children);
        }
    }
}
