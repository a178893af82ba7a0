using Microsoft.CodeAnalysis;
using Microsoft.CodeAnalysis.CSharp;
using Microsoft.CodeAnalysis.CSharp.Syntax;

namespace Layering.Tests;

/// <summary>One use of a type by code in another folder: which folders, and where, for the message.</summary>
public readonly record struct FolderUse(string From, string To, string Where, string Type);

/// <summary>
/// Compiles a project's sources with the compiler's own symbols and lists which folder's code uses a type declared in
/// which other folder. Namespaces do not follow folders, so every use is traced to the file that declares the type.
/// </summary>
public static class SourceUses
{
    /// <param name="projectFolder">The project's folder under the repository, such as "src".</param>
    /// <param name="folderOf">The folder a source file belongs to, from its path relative to the project folder ("game/run/X.cs").</param>
    /// <param name="globalUsings">The project's implicit and declared global usings.</param>
    /// <param name="ownAssembly">The file name of the assembly these sources build, kept out of the references.</param>
    public static IReadOnlyList<FolderUse> Find(string projectFolder, Func<string, string> folderOf, string globalUsings, string ownAssembly)
    {
        var root = Path.Combine(RepositoryRoot(), projectFolder);
        var files = Directory.EnumerateFiles(root, "*.cs", SearchOption.AllDirectories)
            .Where(f => !IsBuildOutput(Path.GetRelativePath(root, f)))
            .Order(StringComparer.Ordinal)
            .ToList();
        var options = new CSharpParseOptions(LanguageVersion.Preview);
        var trees = files.Select(f => CSharpSyntaxTree.ParseText(File.ReadAllText(f), options, Path.GetRelativePath(root, f).Replace('\\', '/'))).ToList();
        trees.Add(CSharpSyntaxTree.ParseText(globalUsings, options, "<global usings>"));
        var compilation = CSharpCompilation.Create("layering", trees, References(ownAssembly),
            new CSharpCompilationOptions(OutputKind.DynamicallyLinkedLibrary, nullableContextOptions: NullableContextOptions.Enable, allowUnsafe: true));

        var uses = new List<FolderUse>();
        foreach (var tree in trees)
        {
            if (tree.FilePath == "<global usings>") continue;
            var from = folderOf(tree.FilePath);
            var model = compilation.GetSemanticModel(tree);
            // A source that does not compile here would hide its uses: the references or the global usings are missing.
            var errors = model.GetDiagnostics().Where(d => d.Severity == DiagnosticSeverity.Error).Take(3).ToList();
            if (errors.Count > 0)
                throw new InvalidOperationException($"{projectFolder}/{tree.FilePath} does not compile here, so its uses cannot be traced: " + string.Join(" | ", errors));
            foreach (var node in tree.GetRoot().DescendantNodes())
            {
                if (node is not (SimpleNameSyntax or ObjectCreationExpressionSyntax or ImplicitObjectCreationExpressionSyntax)) continue;
                foreach (var type in TypesOf(model, node))
                {
                    var declared = type.DeclaringSyntaxReferences;
                    if (declared.Length == 0) continue;
                    foreach (var declaration in declared)
                    {
                        var to = folderOf(declaration.SyntaxTree.FilePath);
                        if (to == from) continue;
                        var line = tree.GetLineSpan(node.Span).StartLinePosition.Line + 1;
                        uses.Add(new FolderUse(from, to, $"{tree.FilePath}:{line}", type.ToDisplayString()));
                    }
                }
            }
        }
        return uses;
    }

    public static string RepositoryRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "Waveguard.slnx"))) return dir.FullName;
        throw new InvalidOperationException($"No Waveguard.slnx above {AppContext.BaseDirectory}: the tests run from inside the repository.");
    }

    private static bool IsBuildOutput(string relative) =>
        relative.StartsWith("obj" + Path.DirectorySeparatorChar, StringComparison.Ordinal) || relative.StartsWith("bin" + Path.DirectorySeparatorChar, StringComparison.Ordinal);

    // The type a name or a construction stands for, or the type of the member it names (a call, a field, a property).
    private static IEnumerable<INamedTypeSymbol> TypesOf(SemanticModel model, SyntaxNode node)
    {
        var symbol = model.GetSymbolInfo(node).Symbol ?? model.GetSymbolInfo(node).CandidateSymbols.FirstOrDefault();
        var type = symbol switch
        {
            INamedTypeSymbol named => named,
            IMethodSymbol { MethodKind: MethodKind.Constructor } ctor => ctor.ContainingType,
            IMethodSymbol method => method.ReducedFrom?.ContainingType ?? method.ContainingType,
            IFieldSymbol or IPropertySymbol or IEventSymbol => symbol.ContainingType,
            _ => null,
        };
        if (type is null) yield break;
        yield return type.OriginalDefinition;
    }

    private static IEnumerable<MetadataReference> References(string ownAssembly)
    {
        var paths = ((string)AppContext.GetData("TRUSTED_PLATFORM_ASSEMBLIES")!).Split(Path.PathSeparator)
            .Concat(Directory.EnumerateFiles(AppContext.BaseDirectory, "*.dll"))
            .Where(p => !string.Equals(Path.GetFileName(p), ownAssembly, StringComparison.OrdinalIgnoreCase))
            .Where(p => !Path.GetFileName(p).StartsWith("Layering.Tests", StringComparison.Ordinal))
            .DistinctBy(Path.GetFileName, StringComparer.OrdinalIgnoreCase);
        foreach (var path in paths)
        {
            MetadataReference? reference = null;
            try { reference = MetadataReference.CreateFromFile(path); }
            catch (BadImageFormatException) { }
            if (reference is not null) yield return reference;
        }
    }
}
