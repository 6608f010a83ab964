/*
 * Builds the headless world that the UI tests share and gives short ways to fill it. The
 * constructor starts a host, sets the screen size if one is given, and creates a canvas; the
 * helpers then hang controls on that canvas or on a chosen parent. Tests drive input and frames
 * through the host, and disposing the fixture disposes the host.
 */
using System.Numerics;
using Delve.Engine.Core;
using Delve.Engine.Hosting;
using Delve.Engine.UI;

namespace Delve.Engine.Tests.UI;

/// <summary>A headless world with one canvas at the reference size, and helpers to place controls on it.</summary>
internal sealed class UiFixture : IDisposable
{
    public UiFixture(Vector2? screen = null)
    {
        Host = new HeadlessHost(_ => { });
        // Without a size the host keeps its own default.
        if (screen is { } s)
        {
            Host.Input.ScreenSize = s;
        }

        Canvas = AddCanvas("canvas");
    }

    public HeadlessHost Host { get; }

    public World World => Host.World;

    public Canvas Canvas { get; }

    public UiSystem Ui => World.Get<UiSystem>();

    public Canvas AddCanvas(string name, int sortOrder = 0)
    {
        var canvas = World.CreateObject(name).AddComponent<Canvas>();
        canvas.SortOrder = sortOrder;
        return canvas;
    }

    public T Add<T>(string name, Vector2 topLeft, Vector2 size, SceneObject? parent = null)
        where T : Widget, new()
    {
        // With no parent given, the control goes directly under the fixture's canvas. Its
        // rectangle is placed before the widget is added.
        var o = World.CreateObject(name, (parent ?? Canvas.SceneObject).Transform);
        o.AddComponent<UiRect>().Place(Vector2.Zero, topLeft, size);
        return o.AddComponent<T>();
    }

    public Button AddButton(string name, Vector2 topLeft, List<string> journal, SceneObject? parent = null)
    {
        var button = Add<Button>(name, topLeft, new Vector2(200, 60), parent);
        // The image gives the button something to draw; tests that count draw commands rely on
        // this one fill per button.
        button.SceneObject.AddComponent<Image>();
        button.OnClick.AddListener(() => journal.Add(name));
        return button;
    }

    public void Dispose() => Host.Dispose();
}
