/*
 * Builds the nested map of child particle effects that goes into one skill's effect template. The
 * skill's icon colour is looked up first, then a run of tests on the number picks a branch, and
 * each branch returns a finished map. Burst and Loop make the single emitters, Map gives them
 * their names, and Indexed makes numbered siblings from a list of positions. An emitter nests
 * others through its Children option, while a plain holder nests them under a literal "children"
 * key. Numbers without a branch go to LaterSkillChildren with the colour already read. The names
 * and the nesting are what the skill's code searches by, so changing either breaks that lookup.
 */
namespace Vornhal.Tools.BattleArt;

public static partial class Effects
{
    /// <summary>The alpha of the first skill's flames: so many drawn over each other add up to white otherwise.</summary>
    private const string FlameOpacity = "C0";

    /// <summary>The alpha of the pillar's halos: bright rings round the hero buried it and its targets.</summary>
    private const string HaloAlpha = "70";

    /// <summary>
    /// The alpha of the rune circles: several spin over each other on the monster they fall on, and drawn whole they
    /// hid it and the pack round it.
    /// </summary>
    private const string RuneAlpha = "70";

    /// <summary>The children of skill <paramref name="n"/>'s effect template, named as its code finds them.</summary>
    public static YamlMap SkillChildren(int n)
    {
        // Read before any branch, so each n needs an entry in Icons, even one handed on at the
        // end. The colour has to be a plain #RRGGBB: several branches append two hex digits to it
        // as alpha, and a colour that already carried alpha would come out two digits too long.
        var c = Icons[n].Colour;
        // The lambda's index counts from 0 and the names from 1, so the first position becomes
        // Fire_1. FlameOpacity makes each flame C0, 192 of 255 or about 75% opaque. The negative
        // Gravity lifts the flames instead of dropping them.
        if (n == 1)
        {
            // a ring of flames around the hero, flaring one after another; few and translucent enough to stay orange
            return Indexed(RingPositions(8, 2.2), (i, p) => ($"Fire_{i + 1}", Burst(c + FlameOpacity, 9, new()
            {
                Pos = p,
                Sprite = "FX_Flame",
                Size = (0.3, 0.55),
                Speed = (0.5, 1.6),
                Spread = 40,
                Lifetime = (0.4, 0.7),
                Colour2 = "#FFD53B",
                Gravity = -2
            })));
        }

        // Core sits inside Missile and Ring inside Explosion, so each goes wherever its parent
        // goes. Core is a Burst of one, not a Loop, so its lifetime of 9 is what keeps the glow
        // there while the short-lived sparks around it are renewed. Equal ends in a pair, such as
        // (0.5, 0.5), leave no random variation.
        if (n == 2)
        {
            // a pink comet and its pop
            return Map(("Missile", Loop(c, 60, new()
            {
                Pos = (0.4, 1.0),
                Shape = "Spark",
                Size = (0.1, 0.25),
                Speed = (0.2, 0.8),
                Lifetime = (0.2, 0.35),
                Colour2 = "#FFFFFF",
                Children = Map(("Core",
                Burst(c + "AA", 1, new()
                {
                    Sprite = "FX_Glow",
                    Size = (0.5, 0.5),
                    Speed = (0, 0),
                    Lifetime = (9, 9),
                    SizeOverLife = (1, 1),
                    End = "#FFFFFF"
                })))
            })), ("Explosion", Burst(c, 36, new()
            {
                Shape = "Spark",
                Speed = (3, 7),
                Size = (0.1, 0.3),
                Colour2 = "#FFFFFF",
                Children = Map(("Ring", Burst(c, 1,
                new()
                {
                    Shape = "Ring",
                    Size = (0.4, 0.4),
                    Speed = (0, 0),
                    SizeOverLife = (1, 6),
                    Lifetime = (0.4, 0.4)
                })))
            })));
        }

        // Smoke ends in #2A5A2A00, whose last two digits are zero alpha, so the cloud fades away
        // instead of vanishing at full strength.
        if (n == 3)
        {
            // a green poison cloud circling and bubbling
            var output = Map(("Smoke", Loop(c, 40, new()
            {
                Shape = "Circle",
                Size = (0.4, 0.9),
                Speed = (0.1, 0.5),
                Radius = 0.8,
                Lifetime = (0.6, 1.0),
                Colour2 = "#3E9A3A",
                End = "#2A5A2A00"
            })));
            // Merge changes output in place, since its result is not used. It puts Hit_1 to Hit_4
            // beside Smoke rather than under it, and the names must stay distinct from the ones
            // already in the map.
            output.Merge(Indexed(RingPositions(4, 1.6), (i, p) => ($"Hit_{i + 1}", Burst("#C8FF6A", 14,
                new() { Pos = p, Sprite = "FX_Skull", Size = (0.25, 0.4), Speed = (0.5, 2), Lifetime = (0.4, 0.6) }))));
            return output;
        }

        // Charge and ChargeEnd share the position (0.8, 0.7), so the ring opens where the crescent
        // was spinning; move them together. Explosion sets Stop to Callback, as skill 10's does,
        // while the explosions of skills 2 and 9 leave it unset, so keep it when copying settings
        // between them.
        if (n == 4)
        {
            // a golden crescent spun up, then a starburst on the target
            return Map(("Charge", Loop(c, 30, new()
            {
                Sprite = "FX_Crescent",
                Size = (1.3, 1.6),
                Speed = (0, 0.2),
                Lifetime = (0.3, 0.4),
                Pos = (0.8, 0.7),
                Spin = (300, 600)
            })), ("ChargeEnd", Burst("#FFF2A8", 1,
                new()
                {
                    Shape = "Ring",
                    Pos = (0.8, 0.7),
                    Size = (0.5, 0.5),
                    Speed = (0, 0),
                    SizeOverLife = (1, 5),
                    Lifetime = (0.35, 0.35)
                })), ("Explosion", Burst(c, 30, new()
                {
                    Sprite = "FX_Star",
                    Size = (0.2, 0.45),
                    Speed = (2, 6),
                    Colour2 = "#FFFFFF",
                    Lifetime = (0.4, 0.7),
                    Stop = "Callback"
                })));
        }

        // The four x offsets become Arm_1 to Arm_4 from left to right. Neighbours on one side are
        // 0.9 apart, but the middle two are 1.8 apart, which leaves a gap at the centre.
        if (n == 5)
        {
            // a turning tidal wave
            var arms = Indexed(new[] { -1.8, -0.9, 0.9, 1.8 }, (i, x) => ($"Arm_{i + 1}", Loop(c, 50,
                new()
                {
                    Pos = (x, 0),
                    Shape = "Circle",
                    Size = (0.2, 0.45),
                    Speed = (0.1, 0.4),
                    Lifetime = (0.4, 0.7),
                    Colour2 = "#FFFFFF",
                    Radius = 0.3
                })));
            // Wave has no emitter of its own; it only holds the arms, so all four can be turned
            // through one parent. Foam's radius of 2.2 just covers the outer arms, which reach 1.8
            // + 0.3 = 2.1.
            return Map(("Wave", Map(("children", arms))), ("Foam", Loop("#BFF4FF", 20, new()
            {
                Radius = 2.2,
                Size = (0.08, 0.16),
                Speed = (0.5, 1.5),
                Lifetime = (0.3, 0.6)
            })));
        }

        // Direction 90 points up, and the narrow Spread of 8 keeps the sparks in a column instead
        // of a fountain. With SizeOverLife as a factor on Size, the halo grows from 1.5 × 0.4 =
        // 0.6 to 1.5 × 1.6 = 2.4, so changing either pair changes how far it reaches.
        if (n == 6)
        {
            // a pillar of holy light on the hero
            return Map(("Pillar", Loop(c, 50, new()
            {
                Shape = "Spark",
                Radius = 1.2,
                Direction = 90,
                Spread = 8,
                Speed = (3, 6),
                Size = (0.08, 0.2),
                Lifetime = (0.4, 0.8),
                Colour2 = "#FFFFFF"
            })), ("Halo", Loop(c + HaloAlpha,
                2, new()
                {
                    // faint, and no wider than the pack it strikes: drawn under the units, it frames them
                    Shape = "Ring",
                    Size = (1.5, 1.5),
                    Speed = (0, 0),
                    SizeOverLife = (0.4, 1.6),
                    Lifetime = (0.9, 0.9)
                })));
        }

        // Missiles and Missile_1 are bare holders, so both emitters lie two levels below Missiles,
        // and the whole path of names has to stay intact. The pink dart starts 3 above the blue
        // blast at the same x, which puts the pillar right under its drop.
        if (n == 7)
        {
            // pink energy darts dropping into blue pillars
            return Map(("Effect", Burst(c, 20, new()
            {
                Shape = "Spark",
                Pos = (0.3, 1),
                Speed = (1, 3),
                Size = (0.1, 0.2)
            })), ("Missiles", Map(("children", Map(("Missile_1", Map(("children",
                    Map(("EnergyMissilePink",
                Loop(c, 50, new()
                {
                    Pos = (0, 3),
                    Shape = "Spark",
                    Size = (0.12, 0.3),
                    Speed = (0.1, 0.6),
                    Lifetime = (0.15, 0.3),
                    Colour2 = "#FFFFFF"
                })), ("MagicPillarBlastBlue", Burst("#5AB8FF", 30,
                new()
                {
                    Pos = (0, 0),
                    Shape = "Spark",
                    Direction = 90,
                    Spread = 20,
                    Speed = (3, 8),
                    Size = (0.1, 0.25),
                    Colour2 = "#FFFFFF"
                })))))))))));
        }

        // Punch and Slam share x = 2.5, so the debris bursts from under the fist; change both
        // together. Additive is off because an additive fist would blend into the light behind it
        // instead of looking solid. Gravity is positive here, so the debris thrown upward falls
        // back.
        if (n == 8)
        {
            // a giant fist slams the ground in front
            return Map(("Punch", Burst("#FFE0B0", 1, new()
            {
                Pos = (2.5, 0.3),
                Sprite = "FX_Fist",
                Size = (1.8, 1.8),
                Speed = (0, 0),
                Lifetime = (0.35, 0.35),
                SizeOverLife = (1, 1.1),
                Additive = false,
                End = "#FFFFFF",
                Children = Map(("Trail", Loop(c, 60, new()
                {
                    Shape = "Spark",
                    Direction = 90,
                    Spread = 20,
                    Speed = (2, 4),
                    Size = (0.1, 0.2),
                    Lifetime = (0.15, 0.3)
                })))
            })), ("Slam", Burst(c, 40,
                    new()
                    {
                        Pos = (2.5, 0),
                        Shape = "Circle",
                        Direction = 90,
                        Spread = 160,
                        Speed = (2, 6),
                        Size = (0.15, 0.4),
                        Gravity = 8,
                        Colour2 = "#8A5A3A",
                        Children = Map(("Ring", Burst("#FFF2D0", 1, new()
                        {
                            Shape = "Ring",
                            Size = (0.6, 0.6),
                            Speed = (0, 0),
                            SizeOverLife = (1, 7),
                            Lifetime = (0.4, 0.4)
                        })))
                    })));
        }

        // Only Magic takes RuneAlpha, 112 of 255 or about 44%; the orb and the blast keep the full
        // colour. The circle grows slightly, from 1.4 × 0.9 = 1.26 to 1.4 × 1.1 = 1.54.
        if (n == 9)
        {
            // a violet orb, then a growing rune circle and its blast
            return Map(("Missile", Loop(c, 50, new()
            {
                Pos = (0.4, 1.2),
                Shape = "Circle",
                Size = (0.15, 0.35),
                Speed = (0.1, 0.4),
                Lifetime = (0.2, 0.4),
                Colour2 = "#FFFFFF"
            })), ("Magic", Loop(c + RuneAlpha, 6,
                new()
                {
                    Sprite = "FX_Rune",
                    Size = (1.4, 1.4),
                    Speed = (0, 0),
                    Lifetime = (0.6, 0.6),
                    Spin = (90, 120),
                    SizeOverLife = (0.9, 1.1)
                })), ("Explosion", Burst(c, 40, new()
                {
                    Shape = "Spark",
                    Speed = (3, 8),
                    Size = (0.12, 0.3),
                    Colour2 = "#FFFFFF"
                })));
        }

        // Each light gets only a starting place on the ring and almost no particle speed, so its
        // stars stay close to it and mark where it is. The coming together is not set in this map.
        if (n == 10)
        {
            // six star lights converge and burst
            var output = Indexed(RingPositions(6, 2.4, 0.7, Math.PI / 2), (i, p) => ($"Light_{i + 1}", Loop(c, 30,
                new()
                {
                    Pos = p,
                    Sprite = "FX_Star",
                    Size = (0.2, 0.4),
                    Speed = (0, 0.3),
                    Lifetime = (0.2, 0.3),
                    Spin = (90, 180)
                })));
            // Added by key because Indexed yields only the numbered lights. It becomes their
            // sibling and, having no Pos, does not belong to any one point of the ring.
            output["Explosion"] = Burst(c, 48, new()
            {
                Sprite = "FX_Star",
                Size = (0.2, 0.5),
                Speed = (3, 8),
                Colour2 = "#FFFFFF",
                Lifetime = (0.4, 0.7),
                Stop = "Callback"
            });
            return output;
        }

        // Both blades start at x = -4.5, Blade_1 at 0.5 above the line and Blade_2 at 0.5 below
        // it. The lifetime of at most 0.2 keeps slashes from lingering behind a moving blade, and
        // CC leaves them 80% opaque.
        if (n == 11)
        {
            // two wind blades sweep across the field
            return Indexed(new[] { 0.5, -0.5 }, (i, y) => ($"Blade_{i + 1}", Loop(c + "CC", 10, new()
            {
                Pos = (-4.5, y),
                Sprite = "FX_Slash",
                Size = (0.9, 1.3),
                Speed = (0, 0.3),
                Lifetime = (0.12, 0.2),
                Rotation = (-10, 10),
                Colour2 = "#FFFFFF",
            })));
        }

        // Swirl's negative speeds pull its sparks inward. The farthest travels 3 × 0.8 = 2.4, just
        // short of the 2.5 radius, so sparks from the edge die before crossing the centre; a
        // higher speed or longer life would send them out the other side. Core is not additive
        // because a colour this dark, added to the ground, would hardly show.
        if (n == 12)
        {
            // a black hole drawing monsters in
            return Map(("Effect", Map(("children", Map(("Core", Loop("#2A1050", 10, new()
            {
                Sprite = "FX_Glow",
                Size = (2.4, 2.6),
                Speed = (0, 0),
                Lifetime = (0.5, 0.5),
                Additive = false,
                End = "#2A105000",
                SizeOverLife = (1, 0.8)
            })), ("Swirl", Loop(c, 70, new()
            {
                Shape = "Spark",
                Radius = 2.5,
                Speed = (-3, -1.5),
                Size = (0.08, 0.2),
                Lifetime = (0.5, 0.8),
                Colour2 = "#E0B0FF"
            })), ("Rim",
                    Loop(c, 3,
                new()
                {
                    Shape = "Ring",
                    Size = (3, 3),
                    Speed = (0, 0),
                    SizeOverLife = (1.5, 0.2),
                    Lifetime = (1, 1)
                })))))));
        }

        // Negative Gravity speeds the funnel's sparks upward as they age. Dust has a wider radius,
        // 1.4 against 0.9, and slow particles, so it spreads around the column instead of climbing
        // with it.
        if (n == 13)
        {
            // a tornado column
            return Map(("Funnel", Loop(c, 90, new()
            {
                Shape = "Spark",
                Radius = 0.9,
                Direction = 90,
                Spread = 30,
                Speed = (2, 5),
                Size = (0.1, 0.3),
                Lifetime = (0.5, 0.9),
                Colour2 = "#FFFFFF",
                Gravity = -2
            })),
                ("Dust", Loop("#8AA8C8", 20, new()
                {
                    Radius = 1.4,
                    Size = (0.3, 0.6),
                    Speed = (0.2, 0.8),
                    Lifetime = (0.5, 0.8)
                })));
        }

        // Ball is a child of Electric, so moving that one object carries both. Bolts live at most
        // 0.2 and take any angle, which gives the crackle, while the glow, at 88 or about 53%
        // opaque, lets them show through.
        if (n == 14)
        {
            // a crackling ball of lightning circling
            return Map(("Electric", Loop(c, 30, new()
            {
                Sprite = "FX_Bolt",
                Size = (0.7, 1.2),
                Speed = (0, 0.5),
                Lifetime = (0.1, 0.2),
                Rotation = (0, 360),
                Colour2 = "#FFFFFF",
                Children = Map(("Ball",
                Loop(c + "88", 12, new()
                {
                    Sprite = "FX_Glow",
                    Size = (1.1, 1.4),
                    Speed = (0, 0),
                    Lifetime = (0.2, 0.3)
                })))
            })));
        }

        // Reached by any n other than 1 to 14. The colour is passed on so that it is not looked up
        // twice.
        return LaterSkillChildren(n, c);
    }
}
