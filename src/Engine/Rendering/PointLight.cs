using Delve.Engine.Core;
using Delve.Engine.Maths;

namespace Delve.Engine.Rendering;

/// <summary>
/// A light that shines all around its object and fades out at <see cref="Range"/> metres (a lantern, a torch). The
/// frame takes the ones nearest the camera, up to <see cref="RenderFrame.MaxPointLights"/>.
/// </summary>
public sealed class PointLight : Component
{
    public Color Color { get; set; } = new(1f, 0.78f, 0.45f);

    public float Intensity { get; set; } = 1f;

    public float Range { get; set; } = 8f;

    protected internal override void OnEnable() => World.Get<RenderSystem>().Add(this);

    protected internal override void OnDisable() => World.Get<RenderSystem>().Remove(this);
}
