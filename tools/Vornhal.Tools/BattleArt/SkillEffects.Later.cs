/*
 * Builds the particle layers of the effects for skills 15 to 28 as nested maps, one map per skill.
 * LaterSkillChildren picks a branch by skill number, and each branch returns its own finished map,
 * so the branches share no state. Loop and Burst make the single layers, their Children option
 * hangs further layers below them, and Map, Indexed and Merge gather the layers under names. The
 * skill's colour is passed down to many layers, and several branches append two hex digits of
 * opacity to it, so it must arrive as a six-digit colour without opacity of its own.
 */
namespace Vornhal.Tools.BattleArt;

public static partial class Effects
{
    /// <summary>
    /// Opacity, as two hex digits, of the chain lightning's bolts and of the petal storm: an effect flashes over its
    /// targets, and the monster struck and its number read through it.
    /// </summary>
    private const string BoltAlpha = "70";

    /// <summary>
    /// This goes on both colours of a petal layer; on the first alone, the white second colour
    /// would carry no opacity of its own.
    /// </summary>
    private const string PetalAlpha = "B8";

    /// <summary>The children of the effect templates of skills 15 on, drawn in <paramref name="c"/>.</summary>
    private static YamlMap LaterSkillChildren(int n, string c)
    {
        // The rising and falling is not set here: Move has a fixed Pos and only slow sparks of its
        // own. Core hangs below Move, so it belongs to the meteor, while Explosion is a separate
        // entry beside it. The Ring has zero speed and spreads only through SizeOverLife, from 1
        // to 8, a pattern that later explosions repeat.
        if (n == 15)
        {
            // a meteor rises, then falls on its target
            return Map(("Move", Loop(c, 70, new()
            {
                Pos = (0.5, 1),
                Shape = "Circle",
                Size = (0.3, 0.6),
                Speed = (0.3, 1),
                Colour2 = "#FFD53B",
                Lifetime = (0.2, 0.4),
                Children = Map(("Core", Loop(c + "99", 10,
                new() { Sprite = "FX_Glow", Size = (0.6, 0.75), Speed = (0, 0), Lifetime = (0.2, 0.2) })))
            })),
                ("Explosion", Burst(c, 60, new()
                {
                    Shape = "Circle",
                    Size = (0.2, 0.6),
                    Speed = (3, 9),
                    Gravity = 4,
                    Colour2 = "#FFD53B",
                    Children = Map(("Ring", Burst("#FFB060", 1, new()
                    {
                        Shape = "Ring",
                        Size = (0.8, 0.8),
                        Speed = (0, 0),
                        SizeOverLife = (1, 8),
                        Lifetime = (0.5, 0.5)
                    })))
                })));
        }

        // Direction -80 with a spread of 20 sends the flakes down and slightly sideways from a
        // source 3 above the origin, where 90 is straight up.
        if (n == 16)
        {
            // a blizzard with ice bursts
            var output = Map(("Snow", Loop(c, 60, new()
            {
                Sprite = "FX_Snow",
                Pos = (0, 3),
                Radius = 3.5,
                Direction = -80,
                Spread = 20,
                Speed = (2, 4),
                Size = (0.15, 0.3),
                Lifetime = (1, 1.6),
                Spin = (-90, 90),
                MaxParticles = 120
            })));
            // The range starts at 0 and the names at 1, so this adds Explosion_1 to Explosion_4.
            // The four have the same settings and no Pos; only the name tells them apart.
            output.Merge(Indexed(Enumerable.Range(0, 4), (i, _) => ($"Explosion_{i + 1}", Burst("#E8FAFF", 16,
                new()
                {
                    Sprite = "FX_Shard",
                    Size = (0.2, 0.4),
                    Speed = (1.5, 4),
                    Rotation = (0, 360),
                    Lifetime = (0.3, 0.5)
                }))));
            return output;
        }

        // A range with two equal ends pins the value, so the one sword has size 1.8, rotation -90
        // and a life of 0.5 every time. Sword and cut are separate entries with no delay set on
        // either, so their order in time does not come from this map. Both sit in front of the
        // origin, at x 2.6 and 3.
        if (n == 17)
        {
            // a giant sword drives in front, then a blue-white cut
            return Map(("SwordEffect", Burst(c + "CC", 1, new()
            {
                Pos = (2.6, 0.5),
                Sprite = "FX_Sword",
                Size = (1.8, 1.8),
                Speed = (0, 0),
                Rotation = (-90, -90),
                Lifetime = (0.5, 0.5),
                SizeOverLife = (1, 1.1),
                End = "#FFFFFF",
                Children = Map(("Sparks", Burst("#FFFFFF", 30, new()
                {
                    Shape = "Spark",
                    Speed = (2, 6),
                    Size = (0.08, 0.2)
                })))
            })), ("ExplosionEffect", Burst("#9FE8FF", 40,
                    new()
                    {
                        Pos = (3, 0.2),
                        Shape = "Spark",
                        Direction = 0,
                        Spread = 30,
                        Speed = (4, 10),
                        Size = (0.1, 0.3),
                        Colour2 = "#FFFFFF",
                        Children = Map(("Cut", Burst("#FFFFFF", 1, new()
                        {
                            Sprite = "FX_Slash",
                            Size = (3, 3),
                            Speed = (0, 0),
                            Lifetime = (0.3, 0.3)
                        })))
                    })));
        }

        // Bubbles and Bubble_1 are bare maps that hold only a "children" entry, so they group
        // layers and draw nothing themselves. The path to a layer is Bubbles, Bubble_1, then
        // BubbleMissile or BubbleExplosion. Layers made by Loop or Burst take their sublayers
        // through the Children option instead, as the Ring does here.
        if (n == 18)
        {
            // bubbles rise from the hero, drop on each target and pop
            return Map(("Effect", Loop(c, 20, new()
            {
                Sprite = "FX_Bubble",
                Pos = (0, 0.5),
                Radius = 0.8,
                Direction = 90,
                Spread = 30,
                Speed = (0.5, 1.5),
                Size = (0.2, 0.45),
                Lifetime = (0.6, 1)
            })),
                ("Bubbles", Map(("children", Map(("Bubble_1", Map(("children", Map(("BubbleMissile", Loop(c, 8,
                new()
                {
                    Sprite = "FX_Bubble",
                    Size = (0.6, 0.9),
                    Speed = (0, 0.2),
                    Lifetime = (0.4, 0.6),
                    SizeOverLife = (0.8, 1.1)
                })), ("BubbleExplosion", Burst("#BFF8FF", 20, new()
                {
                    Sprite = "FX_Bubble",
                    Size = (0.15, 0.3),
                    Speed = (1.5, 4),
                    Children = Map(("Ring", Burst(c, 1, new()
                    {
                        Shape = "Ring",
                        Size = (0.5, 0.5),
                        Speed = (0, 0),
                        SizeOverLife = (1, 4),
                        Lifetime = (0.35, 0.35)
                    })))
                })))))))))));
        }

        // Each position from RingPositions makes one burst, and its order sets the numbers, so
        // index 0 becomes Hit_1. The petals stay sparse because each burst is given only 10;
        // raising that or the opacity hides the monsters again.
        if (n == 19)
        {
            // a storm of cherry petals, sparse and see-through enough that the monsters inside it still read
            return Indexed(RingPositions(6, 1.8, 0.6), (i, p) => ($"Hit_{i + 1}", Burst(c + PetalAlpha, 10, new()
            {
                Pos = p,
                Sprite = "FX_Petal",
                Size = (0.15, 0.3),
                Speed = (1, 3),
                Rotation = (0, 360),
                Spin = (-200, 200),
                Colour2 = "#FFFFFF" + PetalAlpha,
                Lifetime = (0.5, 0.8)
            })));
        }

        // Slow, short-lived circles keep the orb together: at most 0.8 speed for 0.4 of life
        // carries one about 0.32 from its start. Missile has a fixed Pos, so the push across the
        // field is not set here. The explosion's sparks, at speed 4 to 10, fly apart instead.
        if (n == 20)
        {
            // a swelling sun orb pushed across the field
            return Map(("Missile", Loop(c, 60, new()
            {
                Pos = (0.6, 0.8),
                Shape = "Circle",
                Size = (0.2, 0.4),
                Speed = (0.2, 0.8),
                Lifetime = (0.2, 0.4),
                Colour2 = "#FFE060",
                Children = Map(("Core", Loop(c + "99",
                8, new() { Sprite = "FX_Glow", Size = (0.55, 0.65), Speed = (0, 0), Lifetime = (0.25, 0.25) })))
            })),
                ("Explosion", Burst(c, 60, new()
                {
                    Shape = "Spark",
                    Speed = (4, 10),
                    Size = (0.15, 0.35),
                    Colour2 = "#FFFFFF",
                    Children = Map(("Ring", Burst("#FFE060", 1, new()
                    {
                        Shape = "Ring",
                        Size = (1, 1),
                        Speed = (0, 0),
                        SizeOverLife = (1, 8),
                        Lifetime = (0.5, 0.5)
                    })))
                })));
        }

        // The crescent has zero speed and only turns through Spin, so neither the orbit nor the
        // shot is set in this map. Dust is a sublayer of OrbitalT, while ExplosionT stands beside
        // it as an entry of its own.
        if (n == 21)
        {
            // a small moon orbits up, then shoots down
            return Map(("OrbitalT", Loop(c, 10, new()
            {
                Pos = (0, 0.6),
                Sprite = "FX_Crescent",
                Size = (1.2, 1.4),
                Speed = (0, 0),
                Lifetime = (0.4, 0.4),
                Spin = (200, 300),
                Children = Map(("Dust", Loop("#FFFFFF", 30,
                new() { Shape = "Circle", Size = (0.05, 0.1), Speed = (0.2, 0.8), Lifetime = (0.3, 0.5) })))
            })),
                ("ExplosionT", Burst(c, 50, new()
                {
                    Sprite = "FX_Star",
                    Size = (0.15, 0.4),
                    Speed = (2, 7),
                    Colour2 = "#FFFFFF",
                    Children = Map(("Ring", Burst("#FFF8D0", 1, new()
                    {
                        Shape = "Ring",
                        Size = (0.7, 0.7),
                        Speed = (0, 0),
                        SizeOverLife = (1, 6),
                        Lifetime = (0.45, 0.45)
                    })))
                })));
        }

        // The array holds the heights, so Cyclone_1 starts at y 0.5 and Cyclone_2 at -0.5, both at
        // x -4.5. Only the flames' own upward motion is given here, not the sweep.
        if (n == 22)
        {
            // two fire cyclones sweep, fire bursts around
            var output = Indexed(new[] { 0.5, -0.5 }, (i, y) => ($"Cyclone_{i + 1}", Loop(c, 60, new()
            {
                Pos = (-4.5, y),
                Sprite = "FX_Flame",
                Radius = 0.4,
                Direction = 90,
                Spread = 50,
                Speed = (1, 3),
                Size = (0.3, 0.6),
                Lifetime = (0.25, 0.45),
                Colour2 = "#FFB030",
            })));
            // These names start with Explosion and the ones above with Cyclone, so the merge
            // brings no clash of keys.
            output.Merge(Indexed(RingPositions(4, 2.5), (i, p) => ($"Explosion_{i + 1}", Burst(c, 16, new()
            {
                Pos = p,
                Shape = "Circle",
                Size = (0.2, 0.4),
                Speed = (1, 4),
                Colour2 = "#FFD53B"
            }))));
            return output;
        }

        // Enchant sets no Pos, while Stun and Aura are placed 2.5 in front. The aura's End colour
        // finishes in 00, so its particles fade to fully transparent instead of vanishing at once.
        if (n == 23)
        {
            // a curse: runes, a skull stun, a dark aura and popping purple flames
            var output = Map(("Enchant", Burst(c + RuneAlpha, 3, new()
            {
                Sprite = "FX_Rune",
                Size = (1.8, 1.8),
                Speed = (0, 0),
                Lifetime = (0.8, 0.8),
                Spin = (60, 90)
            })), ("Stun", Burst("#E8C0FF", 12, new()
            {
                Sprite = "FX_Skull",
                Pos = (2.5, 0.5),
                Size = (0.3, 0.6),
                Speed = (1, 3),
                Lifetime = (0.5, 0.8)
            })), ("Aura",
                Loop("#6A2AA8", 30, new()
                {
                    Pos = (2.5, 0),
                    Radius = 1.8,
                    Size = (0.5, 1),
                    Speed = (0.1, 0.5),
                    Lifetime = (0.6, 1),
                    End = "#2A104000"
                })));
            // The four bursts step forward by 1 from x 1.5 to 4.5, and their heights alternate in
            // sign so that they do not form a straight row.
            output.Merge(Indexed(new (double, double)[] { (1.5, 0.3), (2.5, -0.4), (3.5, 0.4), (4.5, -0.2) }, (i,
                xy) => ($"Explosion_{i + 1}", Burst(c, 14, new()
                {
                    Pos = xy,
                    Shape = "Spark",
                    Speed = (1.5, 4),
                    Size = (0.1, 0.25)
                }))));
            return output;
        }

        // X is an int and Y a double on purpose: X goes into the written position as a whole
        // number, while Y needs the special handling in the loop below.
        if (n == 24)
        {
            // fireballs fall from above onto five spots
            (int X, double Y)[] spots = [(-2, 0), (-1, 0.6), (0, -0.4), (1, 0.5), (2, -0.2)];
            var output = Map(("Effect", Burst(c, 40, new()
            {
                Shape = "Circle",
                Radius = 2.5,
                Size = (0.3, 0.6),
                Speed = (0.5, 2),
                Colour2 = "#FFD53B"
            })));
            // Each spot adds three entries under one number: the falling fire, its explosion and
            // the place it belongs to. A new spot in the array needs no other change here.
            for (var i = 0; i < spots.Length; i++)
            {
                // For spot 1, (-2, 0), the fire is placed at (-3.5, 5) and the position is (-2,
                // 0). For spot 2, (-1, 0.6), they are (-2.5, 5.6) and (-1, 0.6).
                var (x, y) = spots[i];
                // the first spot's y is written whole (0), and the positions made from it stay whole
                object high = y == 0 ? 5 : (object)(y + 5);
                // The cast to object matters: without it C# would convert both arms of the
                // conditional to double, and the int 0 would be lost. The line for the height
                // above relies on the same cast to keep its 5 an int.
                object low = y == 0 ? 0 : (object)y;
                // The fire starts 1.5 to the left of its spot and 5 above it, so a fall to the
                // spot slants to the right.
                output[$"Fire_{i + 1}"] = Loop(c, 50, new()
                {
                    Pos = (x - 1.5, high),
                    Sprite = "FX_Flame",
                    Size = (0.35, 0.6),
                    Speed = (0.2, 0.8),
                    Lifetime = (0.15, 0.3),
                    Colour2 = "#FFD53B"
                });
                output[$"Explosion_{i + 1}"] = Burst(c, 26, new()
                {
                    Shape = "Circle",
                    Size = (0.15, 0.4),
                    Speed = (2, 5),
                    Gravity = 4,
                    Colour2 = "#FFD53B"
                });
                // This entry holds only a position and draws nothing. It uses the height of the
                // spot itself, not the raised one given to the fire.
                output[$"Position_{i + 1}"] = Map(("pos", Node.V(x, low)));
            }
            return output;
        }

        // Effect is a bare group for two layers. Pull has negative speeds, so its sparks run
        // inward from a radius of 1.5 towards the star: the slowest cover about 0.5 in their life
        // and the fastest about 1.75. Positive speeds would turn the pull into a burst.
        if (n == 25)
        {
            // a golden star swelling with gravity
            return Map(("Effect", Map(("children", Map(("Star", Loop(c, 8, new()
            {
                Sprite = "FX_Star",
                Size = (1, 1.2),
                Speed = (0, 0),
                Lifetime = (0.5, 0.5),
                Spin = (120, 160),
                SizeOverLife = (0.9, 1.1)
            })),
                ("Pull", Loop("#FFF2A8", 60, new()
                {
                    Shape = "Spark",
                    Radius = 1.5,
                    Speed = (-2.5, -1),
                    Size = (0.06, 0.15),
                    Lifetime = (0.5, 0.7)
                })))))));
        }

        // The collapse comes from SizeOverLife running downward, from 1.2 to 0.8, on a ring that
        // does not move. The explosion's Ring runs the other way, from 1 to 10, so swapping the
        // ends of either pair reverses what it shows.
        if (n == 26)
        {
            // a light collapses inward, then bursts
            return Map(("Light", Loop(c, 10, new()
            {
                Shape = "Ring",
                Size = (0.5, 0.5),
                Speed = (0, 0),
                Lifetime = (0.4, 0.4),
                SizeOverLife = (1.2, 0.8),
                Colour2 = "#FFE89A",
                Children = Map(("Glow",
                Loop(c + "88", 6, new()
                {
                    Sprite = "FX_Glow",
                    Size = (0.45, 0.45),
                    Speed = (0, 0),
                    Lifetime = (0.4, 0.4)
                })))
            })), ("Explosion", Burst(c, 70, new()
            {
                Sprite = "FX_Star",
                Size = (0.2, 0.5),
                Speed = (4, 11),
                Colour2 = "#FFE89A",
                Children = Map(("Ring", Burst("#FFFFFF", 1,
                    new()
                    {
                        Shape = "Ring",
                        Size = (1, 1),
                        Speed = (0, 0),
                        SizeOverLife = (1, 10),
                        Lifetime = (0.5, 0.5)
                    })))
            })));
        }

        // Lightnings is a bare group, and Lightning_1 below it is the bolt. Its size stays between
        // 0.75 and 1 for its whole life because SizeOverLife is 1 at both ends; growth there would
        // make it taller than the target. BoltAlpha goes on both colours so that neither end of
        // the colour range hides the monster. The sparks are small and carry no such opacity.
        if (n == 27)
        {
            // chain lightning: a bolt on each target, no taller than the target and see-through, so that the
            // monster struck and its number read through the flash
            return Map(("Effect", Burst(c, 24, new()
            {
                Shape = "Spark",
                Pos = (0.3, 1.2),
                Speed = (2, 5),
                Size = (0.08, 0.2)
            })), ("Lightnings", Map(("children", Map(("Lightning_1", Burst(c + BoltAlpha, 2,
                new()
                {
                    Sprite = "FX_Bolt",
                    Pos = (0, 0.8),
                    Size = (0.75, 1),
                    Speed = (0, 0),
                    Lifetime = (0.2, 0.3),
                    Colour2 = "#FFFFFF" + BoltAlpha,
                    SizeOverLife = (1, 1),
                    Children = Map(("Sparks", Burst("#DDEEFF", 16,
                new() { Shape = "Spark", Speed = (2, 5), Size = (0.06, 0.15) })))
                })))))));
        }

        // The same list of spots drives the loop below, so the number of comets follows from what
        // RingPositions returns.
        if (n == 28)
        {
            // a rain of aurora comets around the field's centre
            var spots = RingPositions(6, 3.5, 0.5);
            var output = Map(("Effect", Loop("#A0FFF4", 20, new()
            {
                Radius = 4,
                Size = (0.3, 0.6),
                Speed = (0.1, 0.4),
                Lifetime = (0.6, 1)
            })));
            // Rain and Explosion entries are added in pairs with the same number, counted from 1,
            // after the Effect layer that covers the field.
            for (var i = 0; i < spots.Count; i++)
            {
                var (x, y) = spots[i];
                // The comet is placed 6 above its spot, and its sparks are sent upward in a narrow
                // spread, so they trail behind it as it falls. Their life of at most 0.3 keeps the
                // trail short.
                output[$"Rain_{i + 1}"] = Loop(c, 50, new()
                {
                    Pos = (x, y + 6),
                    Shape = "Spark",
                    Direction = 90,
                    Spread = 10,
                    Speed = (1, 3),
                    Size = (0.15, 0.35),
                    Lifetime = (0.15, 0.3),
                    Colour2 = "#FFFFFF"
                });
                output[$"Explosion_{i + 1}"] = Burst(c, 24, new()
                {
                    Shape = "Circle",
                    Size = (0.12, 0.3),
                    Speed = (2, 5),
                    Colour2 = "#A868F0"
                });
            }
            return output;
        }

        // Reached for a number below 15 or above 28. Throwing here makes a skill without a branch
        // stop the run instead of giving an empty effect, so a new skill needs its branch above
        // this line.
        throw new ArgumentOutOfRangeException(nameof(n), n, "no effect drawn for this skill");
    }
}
