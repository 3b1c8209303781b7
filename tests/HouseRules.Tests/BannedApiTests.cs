/*
 * Compiles small planted members and runs the banned-symbol analyzer over them with the
 * repository's lists, to prove that the lists catch what they should and let the permitted forms
 * through. Analyze wraps a member in a class and passes it, the lazily loaded analyzers and the
 * chosen list files to PlantedCode, which returns the diagnostics.
 */
using System.Collections.Immutable;
using System.Reflection;
using Microsoft.CodeAnalysis;
using Microsoft.CodeAnalysis.Diagnostics;

namespace Nestory.HouseRules.Tests;

/// <summary>The repository's banned-API lists, run through the same analyzer the build uses, on planted code.</summary>
public sealed class BannedApiTests
{
    const string BannedId = "RS0030";

    /// <summary>
    /// Loaded on first use and then shared by the test cases, which saves reading the analyzer
    /// assemblies again.
    /// </summary>
    static readonly Lazy<ImmutableArray<DiagnosticAnalyzer>> BannedApiAnalyzer = new(() =>
    {
        var folder = Path.Combine(PlantedCode.Setting("BannedApiAnalyzers"), "analyzers", "dotnet", "cs");
        var loader = new FolderLoader();
        return [.. Directory.GetFiles(folder, "*.dll").SelectMany(dll => new AnalyzerFileReference(dll, loader).GetAnalyzers(LanguageNames.CSharp))];
    });

    static readonly string Everywhere = PlantedCode.HouseRulesFile("BannedSymbols.txt");
    static readonly string GameLibraries = PlantedCode.HouseRulesFile("BannedSymbols.Console.txt");

    [Theory]
    [InlineData("object A() => System.DateTime.Now;", "DateTime.Now")]
    [InlineData("object A() => System.DateTime.UtcNow;", "DateTime.UtcNow")]
    [InlineData("object A() => System.DateTimeOffset.UtcNow;", "DateTimeOffset.UtcNow")]
    [InlineData("object A() => new System.Random();", "Random.Random()")]
    [InlineData("int A() => System.Random.Shared.Next();", "Random.Shared")]
    public void The_wall_clock_and_unseeded_randomness_are_banned_everywhere(string member, string symbol)
    {
        // Single also fails on a second diagnostic, so a member must trip exactly one entry.
        var found = Assert.Single(Analyze(member, Everywhere));
        Assert.Equal(BannedId, found.Id);
        Assert.Contains(symbol, found.GetMessage());
    }

    [Fact]
    public void Console_is_banned_in_the_game_libraries_only()
    {
        const string member = "void A() => System.Console.WriteLine(\"hello\");";
        Assert.Equal(BannedId, Assert.Single(Analyze(member, Everywhere, GameLibraries)).Id);
        // The same member passes without the console list, which shows that the ban comes from
        // that list alone.
        Assert.Empty(Analyze(member, Everywhere));
    }

    /// <summary>
    /// Near misses of the banned forms: a seeded Random uses another constructor, and SpecifyKind
    /// shows that DateTime itself stays usable.
    /// </summary>
    [Theory]
    [InlineData("object A(Nestory.Engine.IWallClock clock) => clock.UtcNow;")]
    [InlineData("object A() => new System.Random(Nestory.Engine.Seeds.Next());")]
    [InlineData("object A() => System.DateTime.SpecifyKind(default, System.DateTimeKind.Utc);")]
    public void The_engines_clock_and_seeded_randomness_pass(string member) => Assert.Empty(Analyze(member, Everywhere, GameLibraries));

    static ImmutableArray<Diagnostic> Analyze(string member, params string[] lists) =>
        PlantedCode.Analyze("static class Planted { static " + member + " }", BannedApiAnalyzer.Value, lists);

    sealed class FolderLoader : IAnalyzerAssemblyLoader
    {
        /// <summary>
        /// Nothing needs recording, since LoadFrom looks for dependencies beside the assembly it
        /// loads.
        /// </summary>
        public void AddDependencyLocation(string fullPath) { }
        public Assembly LoadFromPath(string fullPath) => Assembly.LoadFrom(fullPath);
    }
}
