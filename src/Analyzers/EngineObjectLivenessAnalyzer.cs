using System.Collections.Immutable;
using Microsoft.CodeAnalysis;
using Microsoft.CodeAnalysis.Diagnostics;
using Microsoft.CodeAnalysis.Operations;

namespace Nestory.Analyzers;

/// <summary>
/// Flags <c>?.</c>, <c>??</c>, <c>??=</c>, <c>is null</c> and <c>is not null</c> on engine objects. A destroyed
/// engine object still has a reference, and only its <c>==</c> overload says it is gone; those forms test the
/// bare reference and so keep using dead objects.
/// </summary>
[DiagnosticAnalyzer(LanguageNames.CSharp)]
public sealed class EngineObjectLivenessAnalyzer : DiagnosticAnalyzer
{
    public const string DiagnosticId = "NST0001";

    /// <summary>The base of every engine object: scene objects, components and assets.</summary>
    public const string EngineObjectName = "Nestory.Engine.EngineObject";

    static readonly DiagnosticDescriptor Rule = new(
        DiagnosticId,
        "An engine object's liveness goes through ==",
        "'{0}' tests the bare reference of the engine object type '{1}', which stays set after the object is destroyed; write 'x == null' or 'x != null' instead",
        "HouseRules",
        DiagnosticSeverity.Warning,
        isEnabledByDefault: true,
        description: "Destroyed engine objects compare equal to null only through their == overload.");

    public override ImmutableArray<DiagnosticDescriptor> SupportedDiagnostics => ImmutableArray.Create(Rule);

    public override void Initialize(AnalysisContext context)
    {
        context.ConfigureGeneratedCodeAnalysis(GeneratedCodeAnalysisFlags.None);
        context.EnableConcurrentExecution();
        context.RegisterCompilationStartAction(start =>
        {
            var engineObject = start.Compilation.GetTypeByMetadataName(EngineObjectName);
            // The engine itself keeps the links between its objects and reads its destroyed flags directly,
            // where whether a reference is set is the question; the rule is for the code built on it.
            if (engineObject is null || SymbolEqualityComparer.Default.Equals(engineObject.ContainingAssembly, start.Compilation.Assembly)) return;
            start.RegisterOperationAction(c => Check(c, engineObject, ((IConditionalAccessOperation)c.Operation).Operation.Type, "?."), OperationKind.ConditionalAccess);
            start.RegisterOperationAction(c => Check(c, engineObject, ((ICoalesceOperation)c.Operation).Value.Type, "??"), OperationKind.Coalesce);
            start.RegisterOperationAction(c => Check(c, engineObject, ((ICoalesceAssignmentOperation)c.Operation).Target.Type, "??="), OperationKind.CoalesceAssignment);
            start.RegisterOperationAction(c => CheckPattern(c, engineObject), OperationKind.IsPattern);
        });
    }

    static void CheckPattern(OperationAnalysisContext context, INamedTypeSymbol engineObject)
    {
        var test = (IIsPatternOperation)context.Operation;
        var pattern = test.Pattern;
        string form = "is null";
        if (pattern is INegatedPatternOperation negated)
        {
            pattern = negated.Pattern;
            form = "is not null";
        }
        if (pattern is IConstantPatternOperation constant && constant.Value.ConstantValue is { HasValue: true, Value: null })
            Check(context, engineObject, test.Value.Type, form);
    }

    static void Check(OperationAnalysisContext context, INamedTypeSymbol engineObject, ITypeSymbol? type, string form)
    {
        if (type is null || !IsEngineObject(type, engineObject)) return;
        context.ReportDiagnostic(Diagnostic.Create(Rule, context.Operation.Syntax.GetLocation(), form, type.ToDisplayString()));
    }

    static bool IsEngineObject(ITypeSymbol type, INamedTypeSymbol engineObject)
    {
        if (type is ITypeParameterSymbol parameter)
        {
            foreach (var constraint in parameter.ConstraintTypes)
                if (IsEngineObject(constraint, engineObject)) return true;
            return false;
        }
        for (var t = type; t is not null; t = t.BaseType)
            if (SymbolEqualityComparer.Default.Equals(t.OriginalDefinition, engineObject)) return true;
        return false;
    }
}
