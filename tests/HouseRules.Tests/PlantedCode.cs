/*
 * Compiles a source string in memory and returns what the given analyzers report on it. Analyze
 * parses the text, compiles it against References, rejects it if it has compile errors, and only
 * then runs the analyzers. Setting and HouseRulesFile look up values held in this assembly's
 * metadata attributes.
 */
using System.Collections.Immutable;
using System.Reflection;
using Microsoft.CodeAnalysis;
using Microsoft.CodeAnalysis.CSharp;
using Microsoft.CodeAnalysis.Diagnostics;
using Microsoft.CodeAnalysis.Text;

namespace Nestory.HouseRules.Tests;

/// <summary>Compiles a planted snippet against the real engine and runs analyzers over it, as the build does.</summary>
static class PlantedCode
{
    static readonly ImmutableArray<MetadataReference> References =
    [
        .. ((string)AppContext.GetData("TRUSTED_PLATFORM_ASSEMBLIES")!).Split(Path.PathSeparator).Select(p => MetadataReference.CreateFromFile(p)),
        MetadataReference.CreateFromFile(typeof(Nestory.Engine.EngineObject).Assembly.Location),
    ];

    /// <summary>
    /// Single throws on a missing or repeated key, so a mistyped key fails here.
    /// </summary>
    public static string Setting(string key) =>
        typeof(PlantedCode).Assembly.GetCustomAttributes<AssemblyMetadataAttribute>().Single(a => a.Key == key).Value!;

    public static string HouseRulesFile(string name) => Path.Combine(Setting("HouseRules"), name);

    /// <summary>The diagnostics the analyzers report on <paramref name="source"/>, compiled as a library of its own.</summary>
    public static ImmutableArray<Diagnostic> Analyze(string source, IEnumerable<DiagnosticAnalyzer> analyzers, params string[] additionalFiles)
    {
        var tree = CSharpSyntaxTree.ParseText(source, new CSharpParseOptions(LanguageVersion.Latest));
        var compilation = CSharpCompilation.Create("Planted", [tree], References,
            new CSharpCompilationOptions(OutputKind.DynamicallyLinkedLibrary, nullableContextOptions: NullableContextOptions.Enable));
        // Warnings pass, errors do not. With unresolved types an analyzer could stay silent, and a
        // test that expects no diagnostics would then pass for the wrong reason.
        var errors = compilation.GetDiagnostics().Where(d => d.Severity == DiagnosticSeverity.Error).ToArray();
        Assert.True(errors.Length == 0, "the planted code does not compile: " + string.Join("; ", errors.Select(e => e.ToString())));
        var options = new AnalyzerOptions([.. additionalFiles.Select(f => (AdditionalText)new FileText(f))]);
        // Returns the analyzers' own diagnostics, without the compiler's.
        return compilation.WithAnalyzers([.. analyzers], options).GetAnalyzerDiagnosticsAsync().GetAwaiter().GetResult();
    }

    sealed class FileText(string path) : AdditionalText
    {
        public override string Path => path;
        /// <summary>
        /// Reads the disk when an analyzer asks for the text, so a missing file throws at that
        /// point.
        /// </summary>
        public override SourceText GetText(CancellationToken cancellationToken = default) => SourceText.From(File.ReadAllText(path));
    }
}
