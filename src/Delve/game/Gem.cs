using Delve.Engine.Core;

namespace Delve.Game;

/// <summary>A collectable item: its inventory kind and the name the level task counts.</summary>
public sealed class Gem : Behaviour
{
    public string gemType = string.Empty;
    public int gemValue;
    public string gemName = string.Empty;
}
