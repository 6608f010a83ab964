using Delve.Desktop.Rendering;
using Delve.Desktop.Ui;

namespace Delve.Desktop;

/// <summary>
/// What the window draws with: the UI font, the 3D scene's renderer (shaders, textures), the UI's and the ad overlay's.
/// None of it needs the world, so it is loaded while the first scene is still being built.
/// </summary>
internal sealed class HostDrawing : IDisposable
{
    private HostDrawing(UiFont font)
    {
        Font = font;
        Overlay = new OverlayRenderer(font);
        Scene = new SceneRenderer();
        Ui = new UiRenderer(font.Font);
    }

    public UiFont Font { get; }

    public OverlayRenderer Overlay { get; }

    public SceneRenderer Scene { get; }

    public UiRenderer Ui { get; }

    /// <summary>Loads it all; needs the window open.</summary>
    public static HostDrawing Load() => new(UiFont.Load());

    public void Dispose()
    {
        Ui.Dispose();
        Scene.Dispose();
        Font.Dispose();
    }
}
