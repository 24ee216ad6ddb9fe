using System.Globalization;
using static Vornhal.Tools.BattleArt.Node;

namespace Vornhal.Tools.BattleArt;

/// <summary>
/// The templates of what stands on the field: the hero and its costumes, monsters, the bible, pets and the
/// chapters' backdrops.
/// </summary>
public static class FieldTemplates
{
    /// <summary>A boss's bar, in units of the common one; its parent is stretched, the fill keeps scale 1.</summary>
    private const double BossBarWidth = 1.6;

    /// <summary>
    /// The bar of a monster that comes in packs (a field's common monsters and a dungeon's hordes), in units of the
    /// common one: narrower than the body it stands on, so that in a pack closed round the hero each bar stays over
    /// its own monster's head, apart from its neighbours' and off the hero's body. As wide as a field monster's body,
    /// the bars of two monsters side by side ran into one over the face of the monster behind them: 19 % of a late
    /// wave's bars lay on or beside another.
    /// </summary>
    private const double PackBarWidth = 0.6;

    /// <summary>
    /// The hero's bar, in units of the common one: a little wider and taller than a monster's, so that the one bar the
    /// player watches reads at a glance, a sliver of it too.
    /// </summary>
    private const double HeroBarWidth = 1.2;

    private const double HeroBarHeight = 1.4;

    /// <summary>
    /// The tome's bar: taller than the hero's, the one thing of the pets' run the player keeps, and no wider than the
    /// book it stands under: as wide as the hero's and wider, it reached to the hero's own bar beside it, and the two
    /// read as the hero's.
    /// </summary>
    private const double TomeBarWidth = 1.0;

    private const double TomeBarHeight = 1.6;

    private const double BossRange = 1.05;
    private const double PixelsPerUnit = 100;
    private const double MonsterHeightShare = 0.72;

    /// <summary>World units between the top of a monster's drawing and its bar: close over its own head.</summary>
    private const double BarGap = 0.08;

    /// <summary>Share of its height a boss's swing stretches it upward, at most (its clips' tallest squash).</summary>
    private const double BossStretch = 0.12;

    /// <summary>World units between a monster's bar and where its damage numbers start.</summary>
    private const double NumberGap = 0.1;
    private const double ShadowPixels = 140;

    /// <summary>
    /// The pets' tome against its art: a book smaller than the hero who stands at it, so that the hero reads in front
    /// of it, its head clear of the book, and its bar close under the book.
    /// </summary>
    private const double BibleScale = 0.75;

    /// <summary>
    /// Where the tome is drawn from the spot it stands on, which is the hero's own: to the hero's side and a little
    /// nearer, so the hero never stands on the book; the monsters still go for the spot.
    /// </summary>
    private const double BibleAsideX = -1.1;

    private const double BibleAsideY = -0.35;

    /// <summary>
    /// World units from the tome's spot down to its bar: close under the book's foot, as the hero's bar is under its
    /// own, so that it reads as the book's and never lies across the hero's or a raccoon's face or bar at the book; and
    /// well above the hero's bar, which stands a unit below the spot when the hero waits at the book.
    /// </summary>
    private const double TomeBarBelow = 0.5;

    /// <summary>A pet's drawing against its art: a companion half the hero's height, smaller than what it follows.</summary>
    private const double PetScale = 0.8;

    private static readonly (double X, double Y) BackgroundCentre = (12.16, 0.44);

    /// <summary>World y where the ground meets the far scenery, above the field's walking band.</summary>
    private const double Horizon = 0.9;

    private const int PropCount = 22;
    private const int PropDecimals = 2;

    /// <summary>The hero's parts: child name, costume part, place in its group, order above the hero's base.</summary>
    private static readonly (string Child, string Part, double X, double Y, int Order)[] HeroParts =
    [
        ("cloak", "cloak", -0.14, 0.44, 1), ("Body", "body", 0, 0, 3), ("Costume_headB", "headB", -0.04, 0.36, 2),
        ("head", "head", 0.02, 0.33, 4), ("Costume_face", "face", 0.1, 0.2, 5), ("Costume_eyes", "eyes", 0.14, 0.33, 6),
        ("Costume_headF", "headF", 0.02, 0.5, 7),
    ];

    public static void Write(IDictionary<string, YamlMap> templates, IEnumerable<Dictionary<string, string>> monsters,
        IEnumerable<Dictionary<string, string>> pets)
    {
        templates["Characters/Player"] = Player();
        templates["Characters/Bible"] = Bible();
        foreach (var row in monsters)
        {
            var resource = row["Resource"];
            var range = double.Parse(row["AttackRange"], CultureInfo.InvariantCulture);
            var controller = resource == MonsterArt.TrainingDummy ? "Characters/Dummy"
                : range >= BossRange ? "Characters/Boss" : "Characters/Monster";
            templates["Characters/" + resource] = Monster(resource, MonsterArt.SizeOf(resource, range), controller,
                MonsterArt.InPacks(resource, range));
        }

        foreach (var costume in HeroCostume.All)
        {
            templates["Costumes/" + costume.Key] = Costume(costume.Key);
        }

        templates["Pets/DefaultPet"] = Pet("DefaultPet", "Pet_Default");
        foreach (var row in pets)
        {
            templates["Pets/" + row["Resource"]] = Pet(row["Resource"], row["Resource"]);
        }

        foreach (var chapter in Chapter.All)
        {
            templates["Backgrounds/" + chapter.Key] = Background(chapter.Key);
        }
    }

    /// <summary>The sprite names of one costume's parts: "Default_head", "Default_eyes"...</summary>
    public static string PartName(string costume, string part) => costume + "_" + part;

    /// <summary>
    /// The bar's own parent holds its frame; "Hp" is the fill, pivot at its left end, scaled along x by the code.
    /// </summary>
    private static YamlMap HpBar(YamlFlow pos, string fill, object? width = null, int order = OrderBar,
        object? height = null, string? low = null)
    {
        var node = new YamlMap { { "pos", pos } };
        if (width is not null)
        {
            node["scale"] = V(width, height ?? 1.25);
        }

        var hp = Sprite(fill, order + 1, V(0.03, 0));
        if (low is not null)
        {
            // Drawn over the fill and scaled with it; the code shows it when little HP is left.
            hp["children"] = Children(("Low", Sprite(low, order + 2)));
        }

        node["children"] = Children(("HpBack", Sprite("HpBar_Back", order)), ("Hp", hp));
        return node;
    }

    private static YamlMap HeroPart(string child)
    {
        var (_, part, x, y, order) = HeroParts.Single(p => p.Child == child);
        return Sprite(PartName("Default", part), OrderHero + order, V(Whole(x), Whole(y)));
    }

    private static YamlMap Player()
    {
        var head = new YamlMap();
        foreach (var child in new[] { "Costume_headB", "head", "Costume_face", "Costume_eyes", "Costume_headF" })
        {
            head[child] = HeroPart(child);
        }

        var rig = new YamlMap
        {
            { "components", new YamlMap { { "AnimationStates", new YamlMap { { "controller",
                "Characters/Player" } } } } },
            {
                "children", Children((Animations.HeroPose, new YamlMap
                {
                    {
                        "children", Children(
                            ("Shadow", Sprite("Shadow", OrderShadow, V(0, 0.02))),
                            ("Marker", Sprite("HeroRing", OrderHero, V(0, 0.02))),
                            ("cloak", HeroPart("cloak")),
                            ("Torso", new YamlMap { { "pos", V(0, 0.33) }, { "children", Children(("Body",
                                HeroPart("Body"))) } }),
                            ("HeadPivot", new YamlMap { { "pos", V(0, 0.62) }, { "children", head } }),
                            ("ArmPivot", new YamlMap
                            {
                                { "pos", V(0.2, 0.38) },
                                { "children", Children(("Weapon", Sprite("Scythe (1)", OrderHero + 8))) },
                            }))
                    },
                }))
            },
        };
        var pets = new YamlMap();
        // Two by two behind the hero, the nearer pair clear of its cloak and under its shoulders, so that the pets
        // neither cover its face nor stand over the target ahead of it, nor stack into a tower above its head.
        (double X, double Y)[] petPlaces = [(-0.85, 0.95), (-1.0, 0.35), (-1.5, 1.2), (-1.65, 0.55)];
        for (var i = 0; i < petPlaces.Length; i++)
        {
            pets[$"PetPosition_{i + 1}"] = new YamlMap { { "pos", V(petPlaces[i].X, petPlaces[i].Y) } };
        }

        const int marks = 4;
        const double markStep = 0.22;
        var dashMarks = new YamlMap();
        for (var i = 0; i < marks; i++)
        {
            dashMarks[$"Mark_{i + 1}"] = Sprite("DashMark", OrderBar + 2, V(i * markStep, 0));
        }

        return new YamlMap
        {
            { "name", "Player" },
            {
                "children", Children(
                    ("Positioner", new YamlMap { { "children", Children(("Rig", rig),
                        ("PetPositions", new YamlMap { { "children", pets } })) } }),
                    ("DamagePosition", new YamlMap { { "pos", V(0, 1.6) } }),
                    ("Effect", new YamlMap { { "pos", V(0, 0.6) } }),
                    ("Bubble", new YamlMap
                    {
                        { "pos", V(0, 2.1) },
                        { "children", Children(("T_Text", new YamlMap { { "components",
                            new YamlMap { { "BubbleText", new YamlMap() } } } })) },
                    }),
                    ("DashBar", new YamlMap { { "pos", V(-0.33, -0.36) }, { "children", dashMarks } }),
                    ("HpBar", HpBar(V(-HeroBarWidth / 2, -0.14), "HpBar_Green", HeroBarWidth, height: HeroBarHeight,
                        low: "HpBar_Low")))
            },
        };
    }

    private static YamlMap Costume(string key)
    {
        (string Field, string Part)[] order =
        [
            ("head", "head"), ("eyes", "eyes"), ("frontHead", "headF"), ("backHead", "headB"), ("face", "face"),
            ("body", "body"), ("cloak", "cloak"),
        ];
        var children = new YamlMap();
        foreach (var (field, part) in order)
        {
            children[field] = Sprite(PartName(key, part), 0);
        }

        return new YamlMap { { "name", key }, { "children", children } };
    }

    private static YamlMap Monster(string resource, int pixels, string controller, bool inPacks)
    {
        var height = pixels / PixelsPerUnit * MonsterHeightShare;
        // The drawing's own top over its feet, so that the bar sits on every kind's head, whatever its shape.
        var top = (SpriteExtent.TopShare(MonsterArt.Sprite(resource, pixels), pixels, pixels) - MonsterArt.PivotY)
            * pixels / PixelsPerUnit;
        var boss = controller == "Characters/Boss";
        // A boss's swings stretch it upward; its bar clears the stretched head.
        var bar = Math.Round(top * (boss ? 1 + BossStretch : 1) + BarGap, 2);
        var shadow = pixels / ShadowPixels;
        var components = new YamlMap { { "AnimationStates", new YamlMap { { "controller", controller } } } };
        if (resource == MonsterArt.TrainingDummy)
        {
            components["AnimationEventSetter"] = new YamlMap();
        }

        var rig = new YamlMap
        {
            { "components", components },
            {
                "children", Children(
                    ("Shadow", Sprite("Shadow", OrderShadow, V(0, 0.02)).With("scale", V(shadow, shadow))),
                    ("Body", Sprite("Mon_" + resource, OrderMonster)))
            },
        };
        var barWidth = boss ? BossBarWidth : inPacks ? PackBarWidth : 1;
        var barLeft = -0.5 * barWidth;
        return new YamlMap
        {
            { "name", resource }, { "poolable", true },
            {
                "children", Children(
                    ("Rig", rig),
                    ("TargetingPosition", new YamlMap { { "pos", V(0, height * 0.45) } }),
                    ("DamagePosition", new YamlMap { { "pos", V(0, bar + NumberGap) } }),
                    ("HpBar", HpBar(V(barLeft, bar), "HpBar_Red", barWidth == 1 ? null : barWidth,
                        inPacks ? OrderPackBar : OrderMonsterBar, inPacks ? 1 : null)))
            },
        };
    }

    private static YamlMap Bible()
    {
        var glow = Effects.Emitter("#FFD53B", new Fx
        {
            Shape = "Circle",
            Looping = true,
            Rate = 8,
            Lifetime = (0.8, 1.4),
            Speed = (0.2, 0.6),
            Size = (0.05, 0.12),
            Direction = 90,
            Spread = 120,
            Radius = 0.5,
            Order = OrderTome,
        });
        var rig = new YamlMap
        {
            { "pos", V(BibleAsideX, BibleAsideY) },
            { "scale", V(BibleScale, BibleScale) },
            { "components", new YamlMap { { "AnimationStates", new YamlMap { { "controller",
                "Characters/Bible" } } } } },
            {
                "children", Children(
                    ("Shadow", Sprite("Shadow", OrderShadow, V(0, 0.02))),
                    ("Book", Sprite("Bible", OrderTome, V(0, 0.35))),
                    ("Glow", new YamlMap
                    {
                        { "pos", V(0, 0.8) }, { "components", new YamlMap { { "ParticleEmitter", glow } } },
                    }))
            },
        };
        return new YamlMap
        {
            { "name", "Bible" }, { "poolable", true },
            {
                "children", Children(("Rig", rig),
                    ("DamagePosition", new YamlMap { { "pos", V(BibleAsideX, BibleAsideY + 1.2) } }),
                    ("HpBar", HpBar(V(BibleAsideX - TomeBarWidth / 2, -TomeBarBelow), "HpBar_Gold", TomeBarWidth,
                        OrderTomeBar, TomeBarHeight)))
            },
        };
    }

    private static YamlMap Pet(string name, string sprite)
    {
        var sparkle = Effects.Emitter("#FFF6E3", new Fx
        {
            Shape = "Circle",
            Looping = true,
            Rate = 4,
            Lifetime = (0.5, 0.9),
            Speed = (0.1, 0.3),
            Size = (0.03, 0.07),
            Radius = 0.3,
            Order = OrderPet + 1,
        });
        var rig = new YamlMap
        {
            { "scale", V(PetScale, PetScale) },
            { "components", new YamlMap { { "AnimationStates", new YamlMap { { "controller", "Pets/Pet" } } } } },
            {
                "children", Children(("Body", Sprite(sprite, OrderPet)),
                    ("Sparkle", new YamlMap { { "components", new YamlMap { { "ParticleEmitter", sparkle } } } }))
            },
        };
        return new YamlMap { { "name", name }, { "children", Children(("Rig", rig)) } };
    }

    private static YamlMap Background(string key)
    {
        const int scale = Chapter.Scale;
        var rel = Horizon - BackgroundCentre.Y;
        // Scenery stands still in the world: aligned to the window's pixels, the field camera's picture of it is
        // copied along the walk.
        static YamlMap Scenery(string name, int order, YamlFlow pos) =>
            Sprite(name, order, pos, new YamlMap { { "pixelAligned", true } });

        var children = Children(
            ("Sky", Scenery($"BG_{key}_Sky", OrderBackground, V(0, rel - 0.3)).With("scale", V(scale, scale))),
            ("Far", Scenery($"BG_{key}_Far", OrderBackground + 1, V(0, rel - 0.5)).With("scale", V(scale, scale))),
            ("Near", Scenery($"BG_{key}_Near", OrderBackground + 2, V(0, rel - 0.25)).With("scale", V(scale, scale))),
            ("Ground", Scenery($"BG_{key}_Ground", OrderBackground + 3, V(0, rel + 0.05)).With("scale", V(scale,
                scale))));
        // the same chapter always gets the same props in the same places
        var random = new PyRandom(key);
        var props = new YamlMap();
        for (var i = 0; i < PropCount; i++)
        {
            var x = -11.5 + i * (23.0 / PropCount) + random.Uniform(-0.3, 0.3);
            // Props keep to the far edge of the ground, clear of the walking band in the middle. None stands at the near
            // edge: that lies under the quest bar and the skill bar, where a prop's top peeking over the bar read as a
            // monster waiting there.
            var y = random.Uniform(rel - 0.6, rel - 0.1);
            const double size = 0.8;
            var prop = Scenery($"BG_{key}_Prop{random.Below(4)}", OrderBackground + 4,
                V(PyNumbers.Round(x, PropDecimals), PyNumbers.Round(y, PropDecimals)));
            props[$"Prop_{i + 1}"] = prop.With("scale", V(size, size));
        }

        children["Props"] = new YamlMap { { "children", props } };
        return new YamlMap
        {
            { "name", key }, { "pos", V(BackgroundCentre.X, BackgroundCentre.Y) }, { "children", children },
        };
    }

    /// <summary>A place written as a whole number where it is one, as the rig's places were laid out.</summary>
    private static object Whole(double value) => value == Math.Floor(value) ? (int)value : (object)value;
}
