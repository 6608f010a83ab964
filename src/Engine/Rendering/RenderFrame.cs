using System.Numerics;
using System.Runtime.InteropServices;
using Delve.Engine.Maths;
using Delve.Engine.UI;

namespace Delve.Engine.Rendering;

/// <summary>
/// What the host draws for one frame, prepared by <see cref="RenderSystem.Prepare"/> after the world's step: the main
/// camera's view and projection, the meshes inside its view (opaque ones, then transparent ones from far to near),
/// the light and fog, the particle systems, the debug drawing, the UI's draw list and the screen overlay. Matrices are in System.Numerics layout and OpenGL
/// conventions (see <see cref="CameraMatrices"/>). The frame and its lists are reused: read them before the next
/// preparation, and keep no span across it.
/// </summary>
public sealed class RenderFrame
{
    internal readonly List<RenderItem> OpaqueItems = [];
    internal readonly List<RenderItem> TransparentItems = [];
    internal readonly List<ParticleSystem> ParticleSystems = [];
    internal readonly List<RenderPointLight> PointLightItems = [];
    internal readonly List<RenderItem> ShadowCasterItems = [];

    /// <summary>At most this many point lights light a frame: the shaders loop over them for every pixel.</summary>
    public const int MaxPointLights = 6;

    /// <summary>The main camera, or null: then nothing is in the frame and the host shows black.</summary>
    public Camera? Camera { get; internal set; }

    /// <summary>The screen size in pixels the projection was made for.</summary>
    public Vector2 ScreenSize { get; internal set; }

    public Matrix4x4 View { get; internal set; }

    /// <summary>The camera's own projection for <see cref="ScreenSize"/> (the one its screen rays use), its far plane at <see cref="FarPlane"/>.</summary>
    public Matrix4x4 Projection { get; internal set; }

    public Frustum Frustum { get; internal set; }

    /// <summary>Metres from the eye beyond which nothing is in the frame (see <see cref="DrawDistance"/>).</summary>
    public float DrawDistance { get; internal set; }

    /// <summary>The far plane of <see cref="Projection"/>: the camera's far clip, or nearer when the draw distance is.</summary>
    public float FarPlane { get; internal set; }

    /// <summary>The camera's position and its right and up axes in the world, for camera-facing quads.</summary>
    public Vector3 Eye { get; internal set; }

    public Vector3 Right { get; internal set; }

    public Vector3 Up { get; internal set; }

    /// <summary>The clear colour (the camera's background, opaque).</summary>
    public Color Background { get; internal set; }

    public RenderLighting Lighting { get; internal set; }

    /// <summary>The sky to draw behind the scene, or null for the plain background colour.</summary>
    public SkySettings? Sky { get; internal set; }

    /// <summary>The sun's shadow map for this frame, or null when shadows are off or there is no light.</summary>
    public RenderShadow? Shadow { get; internal set; }

    /// <summary>
    /// Opaque renderers casting shadows inside the shadow map's square, whether or not the camera sees them (a
    /// tree behind the player still shades the ground ahead).
    /// </summary>
    public ReadOnlySpan<RenderItem> ShadowCasters => CollectionsMarshal.AsSpan(ShadowCasterItems);

    /// <summary>Seconds of game time, for what drifts (clouds).</summary>
    public float Time { get; internal set; }

    /// <summary>The enabled point lights whose reach comes nearest the camera, nearest first.</summary>
    public ReadOnlySpan<RenderPointLight> PointLights => CollectionsMarshal.AsSpan(PointLightItems);

    /// <summary>Meshes of opaque materials inside the view, nearest first, so near ground hides what lies behind it before that is shaded.</summary>
    public ReadOnlySpan<RenderItem> Opaque => CollectionsMarshal.AsSpan(OpaqueItems);

    /// <summary>Meshes of transparent materials inside the view, the farthest first.</summary>
    public ReadOnlySpan<RenderItem> Transparent => CollectionsMarshal.AsSpan(TransparentItems);

    /// <summary>Enabled particle systems with live particles.</summary>
    public ReadOnlySpan<ParticleSystem> Particles => CollectionsMarshal.AsSpan(ParticleSystems);

    /// <summary>The debug drawing to show, with the behaviours' shapes collected; null while it is switched off.</summary>
    public DebugDraw? Debug { get; internal set; }

    /// <summary>The UI as it stands at the end of the step, drawn over the scene; empty in a world without UI.</summary>
    public UiDrawList Ui { get; } = new();

    /// <summary>The shapes to draw over everything, the UI included; null when nothing asked for any.</summary>
    public ScreenOverlay? Overlay { get; internal set; }

    /// <summary>The quality level the frame is drawn at (never Auto).</summary>
    public QualityLevel Quality { get; internal set; } = QualityLevel.High;

    /// <summary>The costs of <see cref="Quality"/>.</summary>
    public QualityPreset Preset => QualityPreset.For(Quality);

    /// <summary>The share of the window's size the 3D scene is drawn at; the UI is always drawn at full size.</summary>
    public float ResolutionScale { get; internal set; } = 1f;

    /// <summary>Renderers left out because their bounds lie outside the view or beyond the draw distance.</summary>
    public int Culled { get; internal set; }

    internal void Clear()
    {
        OpaqueItems.Clear();
        TransparentItems.Clear();
        ParticleSystems.Clear();
        PointLightItems.Clear();
        ShadowCasterItems.Clear();
        Ui.Clear();
        Shadow = null;
        Camera = null;
        Sky = null;
        Debug = null;
        Overlay = null;
        Culled = 0;
    }
}
