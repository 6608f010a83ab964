namespace Delve.Tests;

/// <summary>Game behaviour tests share static instance references, so they run one at a time.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class GameCollection
{
    public const string Name = "Game";
}
