using Delve.Engine.Core;
using Delve.Engine.Maths;

namespace Delve.Engine.Rendering;

/// <summary>Draws a mesh with a material at its object's transform while enabled and active.</summary>
public sealed class MeshRenderer : Component
{
    private Material? instance;

    public Mesh? Mesh { get; set; }

    /// <summary>The material, possibly shared with other renderers.</summary>
    public Material? SharedMaterial { get; set; }

    /// <summary>This renderer's own material: a copy of the shared one made on first access.</summary>
    public Material Material
    {
        get
        {
            if (instance is null || instance != SharedMaterial)
            {
                instance = SharedMaterial?.Copy() ?? new Material();
                SharedMaterial = instance;
            }

            return instance;
        }
        set
        {
            instance = value;
            SharedMaterial = value;
        }
    }

    public bool CastShadows { get; set; } = true;

    /// <summary>
    /// Whether the renderer seldom moves or changes: then it is drawn merged with the other static ones of its
    /// material nearby (one draw for many), and baked again whenever it does change.
    /// </summary>
    public bool Static { get; set; }

    /// <summary>The mesh's bounds in the world.</summary>
    public Bounds WorldBounds => Mesh is null ? new Bounds(Transform.Position, default) : Mesh.Bounds.Transformed(Transform.LocalToWorld);

    protected internal override void OnCopiedFrom(Component original) => instance = null;

    protected internal override void OnEnable() => World.Get<RenderSystem>().Add(this);

    protected internal override void OnDisable() => World.Get<RenderSystem>().Remove(this);
}
