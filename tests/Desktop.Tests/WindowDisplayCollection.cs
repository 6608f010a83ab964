namespace Delve.Desktop.Tests;

/// <summary>Window tests share one display (and at most one Xvfb) and run one after another.</summary>
[CollectionDefinition(Name)]
public sealed class WindowDisplayCollection : ICollectionFixture<WindowDisplay>
{
    public const string Name = "Window";
}
