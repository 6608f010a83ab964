namespace Delve.Desktop.Rendering;

/// <summary>The fog formulas of the lit shaders; the values are what the shader's <c>fogMode</c> uniform expects.</summary>
internal enum FogShaderMode
{
    None = 0,
    Linear = 1,
}
