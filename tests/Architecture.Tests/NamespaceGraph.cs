using Microsoft.CodeAnalysis;
using Microsoft.CodeAnalysis.CSharp.Syntax;

namespace Delve.Architecture.Tests;

/// <summary>
/// Which of the game's namespaces use which, from what their code binds to: every type it names and the type of every
/// extension method it calls. A name found through a parent namespace, or qualified from one (<c>Rendering.DebugDraw</c>
/// inside <c>Delve.Engine.Core</c>), counts like any other; a using directive on its own does not.
/// </summary>
internal sealed class NamespaceGraph
{
    private readonly Dictionary<(string From, string To), SortedSet<string>> uses = [];

    private NamespaceGraph()
    {
    }

    /// <summary>The graph of the namespaces under <paramref name="root"/> in these compilations.</summary>
    public static NamespaceGraph Of(IEnumerable<Compilation> compilations, string root)
    {
        var graph = new NamespaceGraph();
        foreach (var compilation in compilations)
        {
            foreach (var tree in compilation.SyntaxTrees)
            {
                graph.Add(compilation.GetSemanticModel(tree), tree, root);
            }
        }

        return graph;
    }

    /// <summary>Each pair of namespaces that use each other, with the files and types behind both directions.</summary>
    public List<string> TwoWayPairs() =>
    [
        .. uses.Keys
            .Where(k => string.CompareOrdinal(k.From, k.To) < 0 && uses.ContainsKey((k.To, k.From)))
            .OrderBy(k => k.From, StringComparer.Ordinal).ThenBy(k => k.To, StringComparer.Ordinal)
            .Select(k => $"{k.From} <-> {k.To}: {k.From} uses {string.Join(", ", uses[k])}; {k.To} uses {string.Join(", ", uses[(k.To, k.From)])}"),
    ];

    private void Add(SemanticModel model, SyntaxTree tree, string root)
    {
        foreach (var name in tree.GetRoot().DescendantNodes().OfType<SimpleNameSyntax>())
        {
            if (IsDeclarationOrImport(name) || EnclosingNamespace(name) is not { } from || UsedType(model, name) is not { } type)
            {
                continue;
            }

            var to = type.ContainingNamespace.ToDisplayString();
            if (to == from || !to.StartsWith(root, StringComparison.Ordinal))
            {
                continue;
            }

            if (!uses.TryGetValue((from, to), out var places))
            {
                uses[(from, to)] = places = new SortedSet<string>(StringComparer.Ordinal);
            }

            places.Add($"{type.Name} ({Path.GetFileName(tree.FilePath)})");
        }
    }

    // The names in a namespace declaration or a using directive say where code is and what it may see, not what it uses.
    private static bool IsDeclarationOrImport(SyntaxNode name)
    {
        var top = name;
        while (top.Parent is NameSyntax)
        {
            top = top.Parent;
        }

        return top.Parent is UsingDirectiveSyntax or BaseNamespaceDeclarationSyntax;
    }

    private static string? EnclosingNamespace(SyntaxNode node) =>
        node.Ancestors().OfType<BaseNamespaceDeclarationSyntax>().FirstOrDefault()?.Name.ToString();

    private static INamedTypeSymbol? UsedType(SemanticModel model, SimpleNameSyntax name)
    {
        var info = model.GetSymbolInfo(name);
        var type = (info.Symbol ?? info.CandidateSymbols.FirstOrDefault()) switch
        {
            INamedTypeSymbol named => named,
            IMethodSymbol { IsExtensionMethod: true } method => method.ContainingType,
            _ => null,
        };
        while (type?.ContainingType is { } outer)
        {
            type = outer;
        }

        return type?.OriginalDefinition;
    }
}
