/*
 * Checks how TriplanarMaterial stores per-layer colours on an ordinary Material and how it tells
 * its own materials from others. Create gives the material, SetLayerColor and LayerColor write and
 * read a slot, and Is recognises the kind. The last test leaves the helper aside and works on
 * Material's own named vector and float properties.
 */
using Delve.Engine.Maths;
using Delve.Engine.Rendering;

namespace Delve.Engine.Tests.Rendering;

public sealed class TriplanarMaterialTests
{
    [Fact]
    public void Layer_colours_come_back_from_their_slots_and_empty_slots_show_the_layer_default()
    {
        var material = TriplanarMaterial.Create();
        TriplanarMaterial.SetLayerColor(material, 1, Color.Red);
        TriplanarMaterial.SetLayerColor(material, 3, new Color(0.1f, 0.2f, 0.3f, 0.4f));

        Assert.True(TriplanarMaterial.Is(material));
        Assert.Equal(TriplanarMaterial.DefaultColor(0), TriplanarMaterial.LayerColor(material, 0));
        Assert.Equal(Color.Red, TriplanarMaterial.LayerColor(material, 1));
        Assert.Equal(TriplanarMaterial.DefaultColor(2), TriplanarMaterial.LayerColor(material, 2));
        Assert.Equal(new Color(0.1f, 0.2f, 0.3f, 0.4f), TriplanarMaterial.LayerColor(material, 3));
        // Layers do not all share one default, so a lookup that ignored the layer index would be
        // caught here.
        Assert.NotEqual(TriplanarMaterial.DefaultColor(0), TriplanarMaterial.DefaultColor(3));
        // Copy has to carry the layer colours along, not just the shader.
        Assert.Equal(Color.Red, TriplanarMaterial.LayerColor(material.Copy(), 1));
    }

    /// <summary>
    /// The two values sit directly outside the valid range 0 to LayerCount - 1, and both the setter
    /// and the getter must refuse them.
    /// </summary>
    [Theory]
    [InlineData(-1)]
    [InlineData(TriplanarMaterial.LayerCount)]
    public void A_layer_outside_the_four_is_refused(int layer)
    {
        var material = TriplanarMaterial.Create();

        Assert.Throws<ArgumentOutOfRangeException>(() => TriplanarMaterial.SetLayerColor(material, layer, Color.Red));
        Assert.Throws<ArgumentOutOfRangeException>(() => TriplanarMaterial.LayerColor(material, layer));
    }

    [Fact]
    public void A_plain_material_is_not_triplanar_and_keeps_its_own_vector_and_float_properties()
    {
        var material = new Material("Liquid/SimpleLiquidShader");
        material.SetVector("_SurfaceLevel", new(1, 2, 3, 1));
        material.SetFloat("_Wobble", 0.5f);

        Assert.False(TriplanarMaterial.Is(material));
        Assert.True(material.TryGetVector("_SurfaceLevel", out var level));
        Assert.Equal(new System.Numerics.Vector4(1, 2, 3, 1), level);
        Assert.True(material.TryGetFloat("_Wobble", out var wobble));
        Assert.Equal(0.5f, wobble);
        // A name that was never set reports false instead of yielding a zero vector as if it were
        // stored.
        Assert.False(material.TryGetVector("_GravityDirection", out _));
    }
}
