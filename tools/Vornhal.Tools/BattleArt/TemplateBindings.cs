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
    private const string Effects = "Particles/";

    private static readonly Dictionary<string, Dictionary<string, YamlMap>> Bindings = new(StringComparer.Ordinal)
    {
        ["Characters/Player"] = new(StringComparer.Ordinal) { ["Positioner"] = new YamlMap { { "HeroStance", new YamlMap() } } },
        [Effects + "Effect_Dash"] = Root("Effect_Dash"),
        [Effects + "Skill_1"] = Root("Skill_1", ("fires", Refs("Fire_", 8))),
        [Effects + "Skill_2"] = Root("Skill_2", ("missile", "@Missile"), ("explosion", "@Explosion")),
        [Effects + "Skill_3"] = Root("Skill_3", ("hits", Refs("Hit_", 4)), ("smoke", "@Smoke")),
        [Effects + "Skill_4"] = Ending("Skill_4", Skill4End, ("charge", "@Charge"), ("chargeEnd", "@ChargeEnd"),
            ("explosion", "@Explosion")),
        [Effects + "Skill_5"] = Root("Skill_5", ("wave", "@Wave")),
        [Effects + "Skill_6"] = Root("Skill_6"),
        [Effects + "Skill_7"] = Root("Skill_7", ("effect", "@Effect"), ("missiles", new List<object> { "@Missiles/Missile_1" })),
        [Effects + "Skill_8"] = Root("Skill_8", ("punch", "@Punch"), ("slam", "@Slam")),
        [Effects + "Skill_9"] = Root("Skill_9", ("missile", "@Missile"), ("magic", "@Magic"), ("explosion", "@Explosion")),
        [Effects + "Skill_10"] = Ending("Skill_10", Skill10End, ("lights", Refs("Light_", 6)), ("explosion", "@Explosion")),
        [Effects + "Skill_11"] = Root("Skill_11", ("effects", Refs("Blade_", 2))),
        [Effects + "Skill_12"] = Root("Skill_12", ("effect", "@Effect")),
        [Effects + "Skill_13"] = Root("Skill_13"),
        [Effects + "Skill_14"] = Root("Skill_14", ("electric", "@Electric")),
        [Effects + "Skill_15"] = Root("Skill_15", ("move", "@Move"), ("explosion", "@Explosion")),
        [Effects + "Skill_16"] = Root("Skill_16", ("snow", "@Snow"), ("explosions", Refs("Explosion_", 4))),
        [Effects + "Skill_17"] = Root("Skill_17", ("swordEffect", "@SwordEffect"), ("explosionEffect", "@ExplosionEffect")),
        [Effects + "Skill_18"] = Root("Skill_18", ("effect", "@Effect"), ("bubbles", new List<object> { "@Bubbles/Bubble_1" })),
        [Effects + "Skill_19"] = Root("Skill_19", ("hits", Refs("Hit_", 6))),
        [Effects + "Skill_20"] = Root("Skill_20", ("missile", "@Missile"), ("explosion", "@Explosion")),
        [Effects + "Skill_21"] = Root("Skill_21", ("orbitalT", "@OrbitalT"), ("explosionT", "@ExplosionT")),
        [Effects + "Skill_22"] = Root("Skill_22", ("effects", Refs("Cyclone_", 2)), ("explosions", Refs("Explosion_", 4))),
        [Effects + "Skill_23"] = Root("Skill_23", ("explosions", Refs("Explosion_", 4)), ("enchant", "@Enchant"),
            ("stun", "@Stun"), ("aura", "@Aura")),
        [Effects + "Skill_24"] = Root("Skill_24", ("effect", "@Effect"), ("fires", Refs("Fire_", 5)),
            ("explosions", Refs("Explosion_", 5)), ("positions", Refs("Position_", 5))),
        [Effects + "Skill_25"] = Root("Skill_25", ("effect", "@Effect")),
        [Effects + "Skill_26"] = Root("Skill_26", ("light", "@Light"), ("explosion", "@Explosion")),
        [Effects + "Skill_27"] = Root("Skill_27", ("effect", "@Effect"),
            ("lightnings", new List<object> { "@Lightnings/Lightning_1" })),
        [Effects + "Skill_28"] = Root("Skill_28", ("effect", "@Effect"), ("rains", Refs("Rain_", 6)),
            ("explosions", Refs("Explosion_", 6))),
    };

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

    /// <summary>The clip that ends effect 4 after its charge (0.5 s), the 0.2 s to the blast and the blast itself.</summary>
    private const string Skill4End = "Effects/Skill_4_End";

    /// <summary>The clip that ends effect 10 after six lights (0.05 s apart, 0.3 s in flight) and their burst.</summary>
    private const string Skill10End = "Effects/Skill_10_End";

    /// <summary>One component on the template's root, with its settings.</summary>
    private static Dictionary<string, YamlMap> Root(string component, params (string Key, object Value)[] settings)
    {
        var map = new YamlMap();
        foreach (var (key, value) in settings)
        {
            map[key] = value;
        }

        return new Dictionary<string, YamlMap>(StringComparer.Ordinal) { [""] = new YamlMap { { component, map } } };
    }

    /// <summary>As <see cref="Root"/>, with a state machine whose clip raises the effect's end event.</summary>
    private static Dictionary<string, YamlMap> Ending(string component, string controller,
        params (string Key, object Value)[] settings)
    {
        var nodes = Root(component, settings);
        nodes[""]["AnimationStates"] = new YamlMap { { "controller", controller } };
        return nodes;
    }

    /// <summary>References to the children prefix1 .. prefixN.</summary>
    private static List<object> Refs(string prefix, int count)
    {
        var refs = new List<object>(count);
        for (var i = 1; i <= count; i++)
        {
            refs.Add("@" + prefix + i.ToString(System.Globalization.CultureInfo.InvariantCulture));
        }

        return refs;
    }
}
