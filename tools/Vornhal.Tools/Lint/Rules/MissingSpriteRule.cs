/*
 * Looks up each scalar under a sprite setting in the atlases and reports a missing one at its own
 * line, so a list of sprites can give several errors from one setting.
 */
namespace Vornhal.Tools.Lint.Rules;

/// <summary>A template names a sprite that no atlas holds.</summary>
public sealed class MissingSpriteRule : ILintRule
{
    public void Check(LintContext context)
    {
        foreach (var (_, node, component, key, value) in context.Settings())
        {
            if (!SettingKinds.IsSprite(key))
            {
                continue;
            }

            foreach (var sprite in SettingKinds.Scalars(value))
            {
                if (!context.HasSprite(sprite.Text!))
                {
                    context.Report.Error(sprite.File, sprite.Line,
                        $"{component.Type}.{key} on '{node.Name}' names sprite '{sprite.Text}', which no atlas holds");
                }
            }
        }
    }
}
