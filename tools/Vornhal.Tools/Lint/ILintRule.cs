namespace Vornhal.Tools.Lint;

/// <summary>One content rule. A rule reads what it needs from the context and reports each breach with its place.</summary>
public interface ILintRule
{
    void Check(LintContext context);
}
