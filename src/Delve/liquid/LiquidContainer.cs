using System.Numerics;
using Delve.Engine.Core;
using Delve.Engine.Maths;
using Delve.Engine.Rendering;

namespace Delve.Liquid;

/// <summary>
/// Turns an object with a mesh renderer into a container of liquid: its fill, its volume from the mesh, the world
/// height of the surface from the renderer's bounds and the tilt, and a wobbling gravity direction, all handed to the
/// liquid material. A closed container shows its cap and does not pour.
/// </summary>
public sealed class LiquidContainer : Behaviour, IDrawsDebug
{
    public const string ShaderName = LiquidMaterial.ShaderName;
    public const string SurfaceLevelProperty = LiquidMaterial.SurfaceLevelProperty;
    public const string GravityDirectionProperty = LiquidMaterial.GravityDirectionProperty;

    public const float minFillAmount = 0.1f;
    public const float maxFillAmount = 0.99f;
    public const float rotCoef = 0.2f;

    public MeshRenderer? liquidRender;

    /// <summary>The renderer whose mesh gives the volume: the one on <see cref="liquidRender"/>'s object.</summary>
    public MeshRenderer? meshFilter;

    public Material? liquidMaterial;
    public SceneObject? cap;
    public bool isOpen = true;
    public float inertness = 50f;
    public Color liquidColor = new(0f, 1f, 0f, 1f);
    public float fillAmountPercent = 0.5f;
    public bool customVolume;
    public float volume = 1f;
    public SplitController? splitController;
    public Vector3 surfaceLevel;
    public Vector3 gravityDirection = new(0f, -1f, 0f);
    public Material? materialInstance;
    public Vector3 lastPos;
    public Vector3 lastUp;
    public Vector3 wobbleAcm;

    public bool IsOpen
    {
        get => isOpen;
        set
        {
            isOpen = value;
            cap?.SetActive(!value);
        }
    }

    /// <summary>The filled fraction; negative values store 0, NaN stores 0, there is no upper clamp.</summary>
    public float FillAmountPercent
    {
        get => fillAmountPercent;
        set
        {
            fillAmountPercent = float.IsNaN(value) ? 0f : MathF.Max(value, 0f);
            UpdateSurfacePos();
        }
    }

    /// <summary>
    /// The amount held, in the units of <see cref="volume"/>. Setting it stores the clamped fraction without moving the
    /// surface; a container without capacity holds nothing (fill 0) rather than a NaN fill.
    /// </summary>
    public float FillAmount
    {
        get => fillAmountPercent * volume;
        set
        {
            var fraction = volume > 0f ? value / volume : 0f;
            fillAmountPercent = float.IsNaN(fraction) ? 0f : Mathx.Clamp01(fraction);
        }
    }

    public float Volume
    {
        get => volume;
        set => volume = value;
    }

    public bool CustomVolume => customVolume;

    /// <summary>The fill mapped from 0..1 onto <see cref="minFillAmount"/>..<see cref="maxFillAmount"/>, unclamped.</summary>
    public float MappedFillAmount => fillAmountPercent * (maxFillAmount - minFillAmount) + minFillAmount;

    public Mesh? LiquidMesh
    {
        get
        {
            if (meshFilter is null && liquidRender is not null)
            {
                meshFilter = liquidRender.GetComponent<MeshRenderer>();
            }

            return meshFilter?.Mesh;
        }
    }

    public Vector3 SurfaceLevel
    {
        get => surfaceLevel;
        set
        {
            surfaceLevel = value;
            MaterialInstance?.SetVector(SurfaceLevelProperty, new Vector4(value, 0f));
        }
    }

    public Vector3 GravityDirection
    {
        get => gravityDirection;
        set
        {
            gravityDirection = value;
            MaterialInstance?.SetVector(GravityDirectionProperty, new Vector4(value, 0f));
        }
    }

    /// <summary>
    /// This container's own liquid material, made on first use from <see cref="liquidMaterial"/> (or the liquid shader)
    /// and made again whenever the renderer has been given another material.
    /// </summary>
    public Material? MaterialInstance
    {
        get
        {
            if (liquidRender is null)
            {
                return null;
            }

            if (materialInstance is not null && ReferenceEquals(materialInstance, liquidRender.SharedMaterial))
            {
                return materialInstance;
            }

            var made = liquidMaterial?.Copy() ?? LiquidMaterial.Create();
            // Liquid is seen through, so it is drawn with the transparent items, in this container's colour.
            made.Transparent = true;
            made.Color = liquidColor;
            made.SetVector(SurfaceLevelProperty, new Vector4(surfaceLevel, 0f));
            made.SetVector(GravityDirectionProperty, new Vector4(gravityDirection, 0f));
            materialInstance = made;
            liquidRender.SharedMaterial = made;
            return made;
        }
    }

    /// <summary>Setting it logs the colour on one line ("valueRGBA(r, g, b, a)") and colours the material.</summary>
    public Color LiquidColor
    {
        get => liquidColor;
        set
        {
            liquidColor = value;
            Log.Info("value" + value);
            if (MaterialInstance is { } material)
            {
                material.Color = value;
            }
        }
    }

    public SplitController? GetSplitController => splitController;

    /// <summary>Capacity in thousandths of a cubic unit from the mesh's own box and the world scale; 0 without a mesh.</summary>
    public float CalculateVolume()
    {
        if (LiquidMesh is not { } mesh)
        {
            return 0f;
        }

        var s = mesh.Bounds.Size;
        var k = Transform.LossyScale;
        return s.X * s.Y * s.Z * k.X * k.Y * k.Z * 1000f;
    }

    /// <summary>Moves the surface point for the current fill; an empty container keeps its last point and is hidden.</summary>
    public void UpdateSurfacePos()
    {
        var p = fillAmountPercent;
        if (p > 0f)
        {
            SurfaceLevel = CalculateWoldSurfaceLevel();
        }

        if (liquidRender is not null)
        {
            liquidRender.Enabled = p > 0f;
        }
    }

    /// <summary>
    /// The world point of the surface: the fill's share of the renderer's world box, raised toward the top by up to a
    /// tenth of the rest as the container tips over. Not clamped.
    /// </summary>
    public Vector3 CalculateWoldSurfaceLevel()
    {
        if (liquidRender is null)
        {
            return surfaceLevel;
        }

        var b = liquidRender.WorldBounds;
        var m = MappedFillAmount;
        var c = MathF.Abs(Vector3.Dot(Vector3.UnitY, Transform.Up));
        var t = m + (1f - m) * 0.1f * (1f - c);
        return new Vector3(b.Center.X, b.Min.Y + (b.Max.Y - b.Min.Y) * t, b.Center.Z);
    }

    /// <summary>The surface as a plane relative to the container's position, facing against gravity.</summary>
    public OffsetPlane GenerateSurfacePlane() =>
        new(GeomUtils.NormalizeOrZero(-gravityDirection), surfaceLevel.Y - Transform.Position.Y);

    /// <summary>
    /// One wobble step: motion since the last step, in units of the fixed step, builds up and dies away; the gravity
    /// direction leans by it on a one-second swing. The build-up fades by the same share per second at any frame rate
    /// (exactly one fixed step's share per frame when frames are one fixed step long).
    /// </summary>
    public void UpdateWoble()
    {
        var time = World.Time;
        var f = time.FixedDeltaTime;
        var position = Transform.Position;
        var up = Transform.Up;
        if (f > 0f)
        {
            wobbleAcm += (position - lastPos) / f + (up - lastUp) / f * rotCoef;
            var keep = MathF.Pow(1f - Mathx.Clamp01(f), time.DeltaTime / f);
            wobbleAcm = Vectors.Lerp(wobbleAcm, Vector3.Zero, 1f - keep);
        }

        var s = MathF.Sin(MathF.Tau * time.Time);
        if (fillAmountPercent > 0.99f && !isOpen)
        {
            GravityDirection = new Vector3(0f, -1f, 0f);
        }
        else
        {
            var n = GeomUtils.NormalizeOrZero(new Vector3(0f, -1f, 0f) + wobbleAcm * (s / inertness));
            GravityDirection = new Vector3(n.X, -1f, n.Z);
        }

        lastPos = position;
        lastUp = up;
    }

    /// <summary>Re-applies the designer's values, as after an edit: colour (logged), fill (≥ 0), surface and cap.</summary>
    public void OnValidate()
    {
        if (liquidRender is null)
        {
            return;
        }

        LiquidColor = liquidColor;
        fillAmountPercent = float.IsNaN(fillAmountPercent) ? 0f : MathF.Max(fillAmountPercent, 0f);
        UpdateSurfacePos();
        IsOpen = isOpen;
    }

    protected override void OnEnable()
    {
        lastPos = Transform.Position;
        lastUp = Transform.Up;
    }

    protected override void OnStart() => splitController = GetComponent<SplitController>();

    protected override void OnUpdate()
    {
        if (liquidRender is null)
        {
            return;
        }

        UpdateSurfacePos();
        if (!customVolume)
        {
            volume = CalculateVolume();
        }

        UpdateWoble();
    }

    void IDrawsDebug.OnDrawDebug(DebugDraw draw)
    {
        if (liquidRender is not null)
        {
            GizmosHelper.DrawPlaneGizmos(draw, GenerateSurfacePlane(), Transform, new Color(0f, 1f, 0f, 1f));
        }
    }
}
