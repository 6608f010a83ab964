using Microsoft.CodeAnalysis;
using Microsoft.CodeAnalysis.CSharp;

namespace Delve.Architecture.Tests;

/// <summary>
/// The game's four projects compiled from the source tree, each against the ones before it, so that every name in them
/// binds to the source that declares it. Errors (a source generator's missing half, say) only leave a name unbound.
/// </summary>
internal static class GameSources
{
    // Each project leans only on the ones before it.
    private static readonly string[] Projects = ["Engine", "Platform", "Delve", "Desktop"];

    // What the SDK's implicit usings give every project.
    private const string ImplicitUsings = """
        global using System;
        global using System.Collections.Generic;
        global using System.IO;
        global using System.Linq;
        global using System.Net.Http;
        global using System.Threading;
        global using System.Threading.Tasks;
        """;

    private static readonly Lazy<IReadOnlyList<Compilation>> All = new(CompileAll);

    // The newest language the analyser reads, so the tree's newest syntax parses.
    public static readonly CSharpParseOptions Parse = new(LanguageVersion.Preview);

    /// <summary>The framework and the host's one package, never a built game assembly.</summary>
    public static readonly IReadOnlyList<MetadataReference> References =
    [
        .. ((string)AppContext.GetData("TRUSTED_PLATFORM_ASSEMBLIES")!).Split(Path.PathSeparator)
            .Where(path => !Path.GetFileName(path).StartsWith("Delve.", StringComparison.Ordinal))
            .Select(path => MetadataReference.CreateFromFile(path)),
    ];

    public static IReadOnlyList<Compilation> Compilations => All.Value;

    /// <summary>Compiles sources against the given compilations, as one project of the tree.</summary>
    public static CSharpCompilation Compile(string name, IEnumerable<SyntaxTree> sources, IEnumerable<Compilation> before) =>
        CSharpCompilation.Create(
            name,
            [CSharpSyntaxTree.ParseText(ImplicitUsings, Parse), .. sources],
            [.. References, .. before.Select(c => c.ToMetadataReference())],
            new CSharpCompilationOptions(OutputKind.DynamicallyLinkedLibrary, allowUnsafe: true));

    private static IReadOnlyList<Compilation> CompileAll()
    {
        var src = Path.Combine(RepositoryRoot(), "src");
        var compiled = new List<Compilation>();
        foreach (var project in Projects)
        {
            var folder = Path.Combine(src, project);
            var sources = Directory.EnumerateFiles(folder, "*.cs", SearchOption.AllDirectories)
                .Where(path => !IsBuildOutput(Path.GetRelativePath(folder, path)))
                .Select(path => CSharpSyntaxTree.ParseText(File.ReadAllText(path), Parse, path));
            compiled.Add(Compile(project, sources, compiled));
        }

        return compiled;
    }

    private static bool IsBuildOutput(string relativePath) =>
        relativePath.Split(Path.DirectorySeparatorChar)[0] is "bin" or "obj";

    private static string RepositoryRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "Delve.sln")))
            {
                return dir.FullName;
            }
        }

        throw new DirectoryNotFoundException("No Delve.sln above " + AppContext.BaseDirectory);
    }
}
