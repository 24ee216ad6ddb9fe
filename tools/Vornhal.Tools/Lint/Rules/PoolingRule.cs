namespace Vornhal.Tools.Lint.Rules;

/// <summary>
/// Templates that must be pooled (recycled cells resolve only through their pool; effects and units are reused) or
/// must not be (screens that refresh only when built, or that code takes apart).
/// </summary>
public sealed class PoolingRule : ILintRule
{
    public const string PoolableType = "Poolable";

    private static readonly HashSet<string> MustPool = new(StringComparer.Ordinal)
    {
        "UI_DungeonStage_Item", "UI_StageMove_Item", "UI_TrainingGroundReward_Item", "UI_SummonBonus_Item",
        "UI_Pass_Item", "UI_SeasonPassReward_Item", "UI_Ranking_Item", "UI_Friend_Item", "UI_DungeonStage",
        "TouchEffect", "Bible",
    };

    private static readonly HashSet<string> MustNotPool = new(StringComparer.Ordinal) { "UI_Guide" };

    public void Check(LintContext context)
    {
        foreach (var (_, root) in context.Templates)
        {
            var pooled = root.Components.Exists(c => c.Type == PoolableType);
            if (MustPool.Contains(root.Name) && !pooled)
            {
                context.Report.Error(root.File, root.Line, $"'{root.Name}' must be poolable (poolable: true)");
            }
            else if (MustNotPool.Contains(root.Name) && pooled)
            {
                context.Report.Error(root.File, root.Line, $"'{root.Name}' must not be poolable");
            }
        }
    }
}
