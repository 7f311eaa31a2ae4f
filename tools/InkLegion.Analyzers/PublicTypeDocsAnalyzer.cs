/*
 * Warns at compile time about types visible outside their assembly that lack a doc comment.
 * Initialize registers Check for named types; Check drops those VisibleOutside rejects, then
 * searches the type's documentation XML and reports Rule if it finds neither a summary nor an
 * inheritdoc tag.
 */
using System.Collections.Immutable;
using Microsoft.CodeAnalysis;
using Microsoft.CodeAnalysis.Diagnostics;

namespace InkLegion.Analyzers;

/// <summary>
/// Every type the engine shows to the layers above carries a doc comment saying what it is for.
/// Members may go without one where their name says it all; a type never does.
/// </summary>
[DiagnosticAnalyzer(LanguageNames.CSharp)]
public sealed class PublicTypeDocsAnalyzer : DiagnosticAnalyzer
{
    public const string Id = "INK0001";

    private static readonly DiagnosticDescriptor Rule = new(
        Id,
        "A public type has no doc comment",
        "Public type '{0}' has no <summary> doc comment: say what it is for",
        "Documentation",
        DiagnosticSeverity.Warning,
        isEnabledByDefault: true);

    public override ImmutableArray<DiagnosticDescriptor> SupportedDiagnostics => ImmutableArray.Create(Rule);

    public override void Initialize(AnalysisContext context)
    {
        context.ConfigureGeneratedCodeAnalysis(GeneratedCodeAnalysisFlags.None);
        // Check can then run on several threads at once, so it must keep no mutable state between
        // calls.
        context.EnableConcurrentExecution();
        context.RegisterSymbolAction(Check, SymbolKind.NamedType);
    }

    private static void Check(SymbolAnalysisContext context)
    {
        var type = (INamedTypeSymbol)context.Symbol;
        if (type.IsImplicitlyDeclared || !VisibleOutside(type))
            return;
        string xml = type.GetDocumentationCommentXml(cancellationToken: context.CancellationToken) ?? string.Empty;
        if (xml.Contains("<summary") || xml.Contains("<inheritdoc"))
            return;
        // A partial type has one location per declaration; returning after the first in source
        // gives one warning per type.
        foreach (var location in type.Locations)
        {
            if (location.IsInSource)
            {
                context.ReportDiagnostic(Diagnostic.Create(Rule, location, type.ToDisplayString()));
                return;
            }
        }
    }

    private static bool VisibleOutside(INamedTypeSymbol type)
    {
        // Walks outward through the containing types, since a public class nested in an internal
        // one can't be reached from outside. Protected levels count as visible because derived
        // types elsewhere can use them.
        for (ISymbol? s = type; s is INamedTypeSymbol t; s = t.ContainingType)
        {
            if (t.DeclaredAccessibility is not (Accessibility.Public or Accessibility.Protected or Accessibility.ProtectedOrInternal))
                return false;
        }

        return true;
    }
}
