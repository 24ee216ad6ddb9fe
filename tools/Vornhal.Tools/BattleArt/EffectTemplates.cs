namespace Vornhal.Tools.BattleArt;

/// <summary>The particle templates: one per skill row, the dash trail and the field's small effects.</summary>
public static class EffectTemplates
{
    private const string Folder = "Particles/";

    /// <summary>
    /// The dummy's shield ring: a pale blue at little more than half strength, fading out in its own hue, where it
    /// went white as it faded and glowed over the dummy's head and arms.
    /// </summary>
    private const string ShieldColour = "#7CC8FF8C";

    private const string ShieldEnd = "#7CC8FF00";

    /// <summary>The ring's size as it starts, a little wider than the dummy's arms, and how much it grows after.</summary>
    private const double ShieldSize = 1.3;

    private const double ShieldGrowth = 1.25;

    /// <summary>A reward picture of the screens (72 pixels) is about a third of a world unit on the field.</summary>
    private const double RewardItemScale = 0.5;

    public static void Write(IDictionary<string, YamlMap> templates, IEnumerable<Dictionary<string, string>> skills)
    {
        foreach (var row in skills)
        {
            var name = row["EffectPrefab"];
            templates[Folder + name] = new YamlMap
            {
                { "name", name }, { "poolable", true },
                { "children", UnderTheHero(Effects.SkillChildren(int.Parse(row["Id"],
                    System.Globalization.CultureInfo.InvariantCulture))) },
            };
        }

        templates[Folder + "Effect_Dash"] = new YamlMap
        {
            { "name", "Effect_Dash" }, { "poolable", true },
            {
                "components", new YamlMap
                {
                    {
                        "ParticleEmitter", Effects.Emitter("#4CC9F0", new Fx
                        {
                            Shape = "Spark", Bursts = [(0, 20)], Direction = 180, Spread = 30, Speed = (2, 5),
                            Size = (0.1, 0.25), Colour2 = "#FFFFFF",
                        })
                    },
                }
            },
            { "children", Node.Children(("Skill_Blink_1", Blink(0)), ("Skill_Blink_2", Blink(1)),
                ("Skill_Blink_3", Blink(2))) },
        };
        // A fan to the right, away from the hero once the code mirrors it for a monster on the hero's left:
        // sparks flying back over the hero would hide its face. Slow and large, so that they flash over the monster
        // struck rather than fly off over the ground below it. Drawn with the skills, over the monsters and under the
        // hero: a pack struck all round the hero, as a skill's every tick strikes the skill dungeon's flames, threw
        // so many sparks over the hero that it stood under a blaze.
        templates[Folder + "MonsterHitEffect"] = Named(Effects.Burst("#FFF2C0", 10, new Fx
        {
            Order = Node.OrderSkill,
            Shape = "Spark",
            Direction = 20,
            Spread = 110,
            Speed = (0.25, 0.5),
            Size = (0.052, 0.141),
            Lifetime = (0.12, 0.25),
            Colour2 = "#FFD53B",
            Stop = "Disable",
            Duration = 0.3,
        }), "MonsterHitEffect");
        // The dummy's shield, at every hit: a faint ring as wide as the dummy's arms from the start, so that it
        // rings the small dummy rather than crossing its head and arms as it grows, and sparks that fly out from behind
        // it; over it, a stream of hits hid the dummy under a white blaze.
        templates[Folder + "TrainingShield"] = Named(Effects.Burst(ShieldColour, 1, new Fx
        {
            Order = Node.OrderAroundDummy,
            Shape = "Ring",
            Size = (ShieldSize, ShieldSize),
            Speed = (0, 0),
            SizeOverLife = (1, ShieldGrowth),
            Lifetime = (0.35, 0.35),
            End = ShieldEnd,
            Stop = "Disable",
            Duration = 0.4,
            Children = Node.Children(("Sparks", Effects.Burst("#DDF4FF", 12, new Fx
            {
                Order = Node.OrderAroundDummy,
                Shape = "Spark",
                Speed = (1, 3),
                Size = (0.05, 0.12),
            }))),
        }), "TrainingShield");
        templates[Folder + "TouchEffect"] = Named(Effects.Burst("#FFF6E3", 1, new Fx
        {
            Shape = "Ring",
            Size = (0.3, 0.3),
            Speed = (0, 0),
            SizeOverLife = (0.6, 2),
            Lifetime = (0.3, 0.3),
            Order = Node.OrderOverlay + 10,
            Children = Node.Children(("Sparks", Effects.Burst("#FFD53B", 8, new Fx
            {
                Shape = "Spark",
                Speed = (1, 2.5),
                Size = (0.04, 0.08),
                Lifetime = (0.2, 0.35),
                Order = Node.OrderOverlay + 10,
            }))),
        }), "TouchEffect");
        foreach (var (name, colour) in new[] { ("LevelUpEffect", "#FFD53B"), ("LevelUpCylinderGreen", "#58D68B") })
        {
            templates[Folder + name] = Named(Effects.Burst(colour, 40, new Fx
            {
                Shape = "Spark",
                Radius = 0.6,
                Direction = 90,
                Spread = 10,
                Speed = (2, 5),
                Size = (0.08, 0.2),
                Lifetime = (0.5, 0.9),
                Colour2 = "#FFFFFF",
                Duration = 1.0,
                Children = Node.Children(("Ring", Effects.Burst(colour, 1, new Fx
                {
                    Shape = "Ring",
                    Size = (1, 1),
                    Speed = (0, 0),
                    SizeOverLife = (0.5, 2),
                    Lifetime = (0.6, 0.6),
                }))),
            }), name);
        }

        templates[Folder + "RelicFailedEffect"] = Named(Effects.Burst("#8A84A0", 18, new Fx
        {
            Shape = "Circle",
            Size = (0.2, 0.45),
            Speed = (0.5, 1.5),
            Lifetime = (0.5, 0.8),
            Additive = false,
            End = "#8A84A000",
            Children = Node.Children(("Sparks", Effects.Burst("#FF5470", 10, new Fx
            {
                Shape = "Spark",
                Speed = (1.5, 3),
                Size = (0.05, 0.12),
            }))),
        }), "RelicFailedEffect");
        // A picture thrown by the training dummy: the bar sets the reward's own sprite on "IMG_Item" and fades it.
        templates[Folder + "RewardItem"] = new YamlMap
        {
            { "name", "RewardItem" }, { "poolable", true },
            {
                "children", Node.Children(("IMG_Item", Node.Sprite("FX_RewardItem", Node.OrderAroundDummy)
                    .With("scale", Node.V(RewardItemScale, RewardItemScale))))
            },
        };
        templates[Folder + "DieEffect"] = DieEffect();
        templates["Fonts/DamageText"] = new YamlMap
        {
            { "name", "DamageText" }, { "poolable", true },
            { "components", new YamlMap { { "DamageNumber", new YamlMap() } } },
        };
    }

    /// <summary>One stage of the dash trail, flashed by its own state machine.</summary>
    private static YamlMap Blink(int x)
    {
        var fx = new Fx { Shape = "Spark", Speed = (1, 3), Size = (0.08, 0.2), Colour2 = "#FFFFFF" };
        return Effects.Burst("#7CF2FF", 16, fx with { Pos = (x, 0.6) }).With("components", new YamlMap
        {
            { "AnimationStates", new YamlMap { { "controller", "Effects/Blink" } } },
            { "ParticleEmitter", Effects.Emitter("#7CF2FF", fx with { Bursts = [(0, 16)] }) },
        });
    }

    /// <summary>
    /// The iris and the fade: a hole mask that the code moves and scales, its black surround, and a full-screen
    /// fade.
    /// </summary>
    private static YamlMap DieEffect()
    {
        var cover = Node.V(400, 400);
        return new YamlMap
        {
            { "name", "DieEffect" },
            {
                "components", new YamlMap
                {
                    { "DieEffect", new YamlMap { { "fade", "@Fade" }, { "unmask", "@Unmask" }, { "black",
                        "@Black" } } },
                }
            },
            {
                "children", new YamlMap
                {
                    {
                        "Unmask", new YamlMap
                        {
                            { "components", new YamlMap { { "SpriteMask", new YamlMap { { "sprite",
                                "Characters/FX_IrisHole" } } } } },
                        }
                    },
                    {
                        "Black", new YamlMap
                        {
                            { "active", false }, { "scale", Node.V(400, 400) },
                            {
                                "components", new YamlMap
                                {
                                    {
                                        "SpriteRenderer", new YamlMap
                                        {
                                            { "sprite", "Characters/FX_Square" }, { "color", "#000000" },
                                            { "sortingOrder", Node.OrderOverlay },
                                            { "maskInteraction", "VisibleOutsideMask" },
                                        }
                                    },
                                }
                            },
                        }
                    },
                    {
                        "Fade", new YamlMap
                        {
                            { "scale", cover },
                            {
                                "components", new YamlMap
                                {
                                    {
                                        "SpriteRenderer", new YamlMap
                                        {
                                            { "sprite", "Characters/FX_Square" }, { "color", "#00000000" },
                                            { "sortingOrder", Node.OrderOverlay + 1 },
                                        }
                                    },
                                }
                            },
                        }
                    },
                }
            },
        };
    }

    /// <summary>The effect node as a whole template: its name and pooling follow what it already holds.</summary>
    private static YamlMap Named(YamlMap node, string name) => node.With("name", name).With("poolable", true);

    /// <summary>
    /// Moves every emitter of a skill's effect from the effects' order to the skills' own, under the hero; its rings
    /// go under the monsters too.
    /// </summary>
    private static YamlMap UnderTheHero(YamlMap node)
    {
        foreach (var (key, value) in node.ToList())
        {
            if (key == "sortingOrder" && value is int order && order == Node.OrderEffect)
            {
                node[key] = node.ContainsKey("shape") && node["shape"] is "Ring"
                    ? Node.OrderSkillGround
                    : Node.OrderSkill;
            }
            else if (value is YamlMap child)
            {
                UnderTheHero(child);
            }
        }

        return node;
    }
}
