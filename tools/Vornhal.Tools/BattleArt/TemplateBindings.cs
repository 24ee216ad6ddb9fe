namespace Vornhal.Tools.BattleArt;

/// <summary>
/// Components of the battle's own code that the generated templates carry, merged in as each template is written.
/// Keys are template paths under templates/ without ".yaml"; each maps a node path ("" for the root, "Rig",
/// "Skill_Blink_1"...) to components and their settings, as a template writes them. Add the battle's classes here
/// rather than in the generated YAML, which the next run of the generator rewrites. Example:
/// <code>
/// ["Particles/Skill_2"] = new() { [""] = new YamlMap { { "Skill_2", new YamlMap { { "missile", "@Missile" } } } } },
/// </code>
/// </summary>
public static class TemplateBindings
{
    private static readonly Dictionary<string, Dictionary<string, YamlMap>> Bindings = new(StringComparer.Ordinal);

    /// <summary>Merges the code's components for the template at <paramref name="path"/> into its nodes.</summary>
    public static YamlMap Bind(string path, YamlMap template)
    {
        if (!Bindings.TryGetValue(path, out var nodes))
        {
            return template;
        }

        foreach (var (nodePath, components) in nodes)
        {
            var node = template;
            foreach (var name in nodePath.Split('/', StringSplitOptions.RemoveEmptyEntries))
            {
                if (!node.ContainsKey("children"))
                {
                    node["children"] = new YamlMap();
                }

                node = (YamlMap)((YamlMap)node["children"])[name];
            }

            if (!node.ContainsKey("components"))
            {
                node["components"] = new YamlMap();
            }

            ((YamlMap)node["components"]).Merge(components);
        }

        return template;
    }
}
