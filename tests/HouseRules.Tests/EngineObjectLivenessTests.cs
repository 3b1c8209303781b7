/*
 * Plants one-member snippets in a static class, runs EngineObjectLivenessAnalyzer over them
 * through PlantedCode and checks what comes back. One theory holds forms that must give a single
 * diagnostic naming the operator, the other holds code that must give none.
 */
using Nestory.Analyzers;

namespace Nestory.HouseRules.Tests;

/// <summary>NST0001 flags every bare-reference test of an engine object and nothing else.</summary>
public sealed class EngineObjectLivenessTests
{
    /// <summary>
    /// Goes in front of each snippet so that engine types and List resolve; a snippet needing
    /// another namespace would stop at the compile check in PlantedCode.
    /// </summary>
    const string Usings = "using Nestory.Engine; using System.Collections.Generic;\n";

    [Theory]
    [InlineData("string? A(SceneObject? o) => o?.Name;", "?.")]
    [InlineData("SceneObject A(SceneObject? o, SceneObject p) => o ?? p;", "??")]
    [InlineData("void A(ref Texture? t, Texture u) => t ??= u;", "??=")]
    [InlineData("bool A(Component? c) => c is null;", "is null")]
    [InlineData("bool A(Material? m) => m is not null;", "is not null")]
    [InlineData("string? A<T>(T? c) where T : Component => c?.Name;", "?.")]
    [InlineData("bool A(List<Transform?> l) => l[0] is null;", "is null")]
    public void A_bare_reference_test_of_an_engine_object_fails_the_build(string member, string form)
    {
        var found = Assert.Single(Analyze(member));
        Assert.Equal(EngineObjectLivenessAnalyzer.DiagnosticId, found.Id);
        // The quotes around the form matter: '??' in quotes does not match a message about '??='.
        Assert.Contains($"'{form}'", found.GetMessage());
    }

    [Theory]
    [InlineData("bool A(SceneObject? o) => o == null;")]
    [InlineData("bool A(SceneObject? o) => o != null;")]
    [InlineData("string A(SceneObject? o) => o != null ? o.Name : \"\";")]
    [InlineData("int? A(string? s) => s?.Length;")]
    [InlineData("string A(string? s) => s ?? \"\";")]
    [InlineData("bool A(object? o) => o is null;")]
    [InlineData("bool A(List<SceneObject>? l) => l is null;")]
    [InlineData("int A(List<SceneObject>? l) => l?.Count ?? 0;")]
    public void Liveness_through_equals_and_other_types_pass(string member) => Assert.Empty(Analyze(member));

    /// <summary>
    /// The word static is put before the member, so a snippet has to start with its return type.
    /// </summary>
    static System.Collections.Immutable.ImmutableArray<Microsoft.CodeAnalysis.Diagnostic> Analyze(string member) =>
        PlantedCode.Analyze(Usings + "static class Planted { static " + member + " }", [new EngineObjectLivenessAnalyzer()]);
}
