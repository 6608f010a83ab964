using Delve.Engine.Rendering;

namespace Delve.Desktop.Rendering;

/// <summary>One lit shader compiled for each shading path, when a frame first asks for that path.</summary>
internal sealed class LitVariants(Func<ShadingPath, LitShader> load) : IDisposable
{
    private readonly Dictionary<ShadingPath, LitShader> _loaded = [];

    public LitShader For(ShadingPath path)
    {
        if (!_loaded.TryGetValue(path, out var shader))
        {
            shader = load(path);
            _loaded.Add(path, shader);
        }

        return shader;
    }

    public void Dispose()
    {
        foreach (var shader in _loaded.Values)
        {
            shader.Dispose();
        }

        _loaded.Clear();
    }
}
