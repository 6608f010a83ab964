/*
 * Guards the game against pairs of namespaces that depend on each other, using the graph that
 * NamespaceGraph builds from bound names. The theory first proves the detector on small in-memory
 * sources, with and without a two-way pair. The fact then runs the same graph over the
 * compilations that GameSources makes from the source tree, and prints the offending pairs with
 * the types and files behind them.
 */
using Microsoft.CodeAnalysis;
using Microsoft.CodeAnalysis.CSharp;

namespace Delve.Architecture.Tests;

public sealed class NamespaceCycleTests
{
    /// <summary>
    /// Each row holds a label, the sources and the expected pair, with null for no pair. The pair
    /// is written with the ordinally smaller namespace first, as TwoWayPairs reports it.
    /// </summary>
    public static TheoryData<string, string[], string?> Fixtures => new()
    {
        {
            "usings both ways",
            ["using Delve.B; namespace Delve.A; public class X { public Y? Other; }", "using Delve.A; namespace Delve.B; public class Y { public X? Other; }"],
            "Delve.A <-> Delve.B"
        },
        {
            "a parent's name seen without a using",
            ["using Delve.Child; namespace Delve; public class Names { public C? Child; }", "namespace Delve.Child; public class C { public Names? Shared; }"],
            "Delve <-> Delve.Child"
        },
        {
            "a name qualified from a parent",
            ["namespace Delve.Core; public class Hook { public virtual void Draw(Rendering.Pen pen) { } }", "using Delve.Core; namespace Delve.Rendering; public class Pen : Hook { }"],
            "Delve.Core <-> Delve.Rendering"
        },
        {
            "an extension method called",
            ["using Delve.B; namespace Delve.A; public static class Twice { public static int Of(this int i) => 2 * i; public static Y? Other; }", "using Delve.A; namespace Delve.B; public class Y { public int Four() => 2.Of(); }"],
            "Delve.A <-> Delve.B"
        },
        {
            "one way only",
            ["using Delve.B; namespace Delve.A; public class X { public Y? Other; }", "namespace Delve.B; public class Y { }"],
            null
        },
        {
            "a using that nothing uses",
            ["using Delve.B; namespace Delve.A; public class X { public Y? Other; }", "using Delve.A; namespace Delve.B; public class Y { }"],
            null
        },
        {
            "namespaces outside the game",
            ["using Other; namespace Delve.A; public class X { public Z? Other; }", "using Delve.A; namespace Other; public class Z { public X? Back; }"],
            null
        },
    };

    [Theory]
    [MemberData(nameof(Fixtures))]
    public void The_graph_finds_namespaces_that_use_each_other(string what, string[] sources, string? pair)
    {
        var compilation = GameSources.Compile(what, sources.Select(s => CSharpSyntaxTree.ParseText(s, GameSources.Parse)), []);
        // A name that fails to bind adds no use to the graph, so a broken fixture could pass a
        // null case for the wrong reason.
        Assert.Empty(compilation.GetDiagnostics().Where(d => d.Severity == DiagnosticSeverity.Error));

        var pairs = NamespaceGraph.Of([compilation], "Delve").TwoWayPairs();

        // The report goes on after the pair with the types involved: "Delve.A <-> Delve.B: Delve.A
        // uses Y (...)" is cut at its first colon to "Delve.A <-> Delve.B".
        Assert.Equal(pair is null ? [] : [pair], pairs.Select(p => p[..p.IndexOf(':', StringComparison.Ordinal)]));
    }

    [Fact]
    public void No_two_namespaces_of_the_game_use_each_other()
    {
        var pairs = NamespaceGraph.Of(GameSources.Compilations, "Delve").TwoWayPairs();

        Assert.True(pairs.Count == 0, "Namespaces that use each other both ways:\n" + string.Join("\n", pairs));
    }
}
