using System.Collections.Immutable;
using System.Reflection;
using Microsoft.CodeAnalysis;
using Microsoft.CodeAnalysis.CSharp;
using Microsoft.CodeAnalysis.Diagnostics;
using Microsoft.CodeAnalysis.Text;

namespace Brickslide.CodeAnalysis.Tests;

/// <summary>
/// Compiles a few statements as a project of the game would: against the runtime's assemblies,
/// with the banned-symbol analyzer and the lists of CodeAnalysis/ it is given.
/// </summary>
internal static class Gate
{
    public const string Banned = "RS0030";

    private const string Usings = """
        using System;
        using System.ComponentModel;
        using System.Diagnostics;
        using System.IO;
        using System.Linq;
        using System.Security.Cryptography;
        using System.Threading;
        using System.Threading.Tasks;

        """;

    private static readonly ImmutableArray<MetadataReference> References = RuntimeAssemblies();

    private static readonly ImmutableArray<DiagnosticAnalyzer> Analyzers = BannedApiAnalyzers();

    /// <summary>
    /// The analyzer's findings on <paramref name="statements"/>, run in an async method that is
    /// handed a clock and a file name; code that is not C# throws, so that a typo never passes for a ban.
    /// </summary>
    public static ImmutableArray<Diagnostic> Check(string statements, params string[] lists)
    {
        var code = $$"""
            {{Usings}}
            internal static class Snippet
            {
                internal static async Task Run(TimeProvider clock, string file)
                {
                    {{statements}}
                    await Task.CompletedTask;
                }
            }
            """;
        var compilation = CSharpCompilation.Create(
            "Snippet",
            [CSharpSyntaxTree.ParseText(code)],
            References,
            new CSharpCompilationOptions(OutputKind.DynamicallyLinkedLibrary, nullableContextOptions: NullableContextOptions.Enable));
        var errors = compilation.GetDiagnostics().Where(d => d.Severity == DiagnosticSeverity.Error).ToList();
        if (errors.Count > 0)
        {
            throw new ArgumentException($"not C#: {string.Join("; ", errors)}", nameof(statements));
        }

        var files = lists.Select(list => (AdditionalText)new ListFile(ListPath(list)));
        var options = new AnalyzerOptions([.. files]);
        return compilation.WithAnalyzers(Analyzers, options).GetAnalyzerDiagnosticsAsync().GetAwaiter().GetResult();
    }

    /// <summary>The symbol ids of a list whose names no symbol of the runtime bears: a typo there bans nothing, silently.</summary>
    public static IEnumerable<string> Unknown(string list)
    {
        var runtime = CSharpCompilation.Create("Runtime", [], References);
        return File.ReadLines(ListPath(list))
            .Where(line => line.Length > 0 && !line.StartsWith("//", StringComparison.Ordinal))
            .Select(line => line.Split(';')[0])
            .Where(id => DocumentationCommentId.GetSymbolsForDeclarationId(id, runtime).IsEmpty);
    }

    private static string ListPath(string list) => Path.Combine(AppContext.BaseDirectory, "CodeAnalysis", $"BannedSymbols.{list}.txt");

    private static ImmutableArray<MetadataReference> RuntimeAssemblies()
    {
        var runtime = Path.GetDirectoryName(typeof(object).Assembly.Location)!;
        return [.. ((string)AppContext.GetData("TRUSTED_PLATFORM_ASSEMBLIES")!)
            .Split(Path.PathSeparator)
            .Where(path => Path.GetDirectoryName(path) == runtime)
            .Select(path => MetadataReference.CreateFromFile(path))];
    }

    private static ImmutableArray<DiagnosticAnalyzer> BannedApiAnalyzers() =>
    [
        .. Directory.GetFiles(Path.Combine(AppContext.BaseDirectory, "analyzer"), "*.dll")
            .SelectMany(path => new AnalyzerFileReference(path, new Loader()).GetAnalyzers(LanguageNames.CSharp)),
    ];

    private sealed class Loader : IAnalyzerAssemblyLoader
    {
        public void AddDependencyLocation(string fullPath)
        {
        }

        public Assembly LoadFromPath(string fullPath) => Assembly.LoadFrom(fullPath);
    }

    private sealed class ListFile(string path) : AdditionalText
    {
        public override string Path => path;

        public override SourceText GetText(CancellationToken cancellationToken = default) => SourceText.From(File.ReadAllText(path));
    }
}
