using Delve.Engine.Maths;
using Delve.Engine.Rendering;

namespace Delve.Assets;

/// <summary>
/// One kind of collectable item: the inventory kind it is stored under, the name the level tasks count and the grab
/// prompt shows, its look in the world and the name of its HUD icon.
/// </summary>
public sealed record ItemKind(string Type, string Name, Mesh Mesh, Color Color)
{
    public string IconSprite => "kind/" + Name.ToLowerInvariant().Replace(' ', '-');
}
