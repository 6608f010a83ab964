using System.Numerics;
using Delve.Assets;
using Delve.Digging;
using Delve.Engine.Core;
using Delve.Engine.Maths;
using Delve.Engine.Physics;
using Delve.Engine.Rendering;
using Delve.Game;

namespace Delve.Scenes;

/// <summary>
/// The collectable items the dig controller copies: one template per kind, with its mesh at twice its
/// modelled size, a faint glow of its own colour so it stands out in a dark hole, a ball collider the grab ray and
/// the ground meet, and a rigid body for the drop.
/// </summary>
public static class ItemTemplateBuilder
{
    public const float Scale = 2f;
    public const float ColliderRadius = 0.36f;

    public static List<SceneObject> Build(World world) => [.. ItemKinds.All.Select(kind => Build(world, kind))];

    public static SceneObject Build(World world, ItemKind kind)
    {
        var item = world.CreateTemplate(kind.Name);
        item.Tag = Tags.Gem;
        var gem = item.AddComponent<Gem>();
        gem.gemType = kind.Type;
        gem.gemName = kind.Name;
        var collider = item.AddComponent<SphereCollider>();
        collider.Radius = ColliderRadius;
        var body = item.AddComponent<RigidBody>();
        body.Mass = 0.3f;
        body.AngularDrag = 2f;

        var look = world.CreateTemplateChild(item, "Look");
        look.Transform.LocalScale = new Vector3(Scale);
        var renderer = look.AddComponent<MeshRenderer>();
        renderer.Mesh = kind.Mesh;
        var c = kind.Color;
        renderer.SharedMaterial = new Material { Color = c, Emission = new Color(c.R * 0.35f, c.G * 0.35f, c.B * 0.35f) };
        look.AddComponent<ItemShine>();
        return item;
    }
}
