using System.Globalization;

namespace Vornhal.Tools.BattleArt;

/// <summary>
/// The state machines under animations/: the hero, monsters, bosses, the training dummy, the bible, pets and the
/// dash trail. Keyframes are written as text, "time value..." separated by ";", so whole numbers stay whole.
/// </summary>
public static class Animations
{
    private const int TimeDecimals = 3;
    private const int ValueDecimals = 3;
    private const double BossSlowdown = 1.3;

    /// <summary>
    /// Share of the monsters' lean and sideways stretch that a boss keeps: a body twice the hero's size rocking as far
    /// would swing across the side button columns of the view.
    /// </summary>
    private const double BossSway = 0.5;

    /// <summary>Every state machine by path under animations/ without its extension.</summary>
    public static IEnumerable<(string Path, YamlMap Controller)> All()
    {
        yield return ("Characters/Player", OnePropertyPerTrack(Player()));
        yield return ("Characters/Monster", OnePropertyPerTrack(Monster(1.0, 1.0)));
        yield return ("Characters/Boss", OnePropertyPerTrack(Monster(BossSlowdown, BossSway, BossDie())));
        yield return ("Characters/Dummy", OnePropertyPerTrack(Dummy()));
        yield return ("Characters/Bible", OnePropertyPerTrack(Bible()));
        yield return ("Pets/Pet", OnePropertyPerTrack(Pet()));
        yield return ("Effects/Blink", OnePropertyPerTrack(Blink()));
    }

    private static YamlMap Player()
    {
        var idle = Clip(1.6, loop: true,
            HeroTrack("Torso", ("scale", "0 1 1; 0.8 1.03 0.97; 1.6 1 1")),
            HeroTrack("HeadPivot", ("position", "0 0 0.62; 0.8 0 0.6; 1.6 0 0.62")),
            HeroTrack("cloak", ("rotation", "0 0; 0.8 -3; 1.6 0")),
            HeroTrack("ArmPivot", ("rotation", "0 0; 0.8 -4; 1.6 0")),
            // The rig stands upright at rest, however the last state left it: a hero placed again after its fall
            // rises instead of lying at its new place.
            HeroTrack("", ("rotation", "0 0; 1.6 0"), ("position", "0 0 0; 1.6 0 0"), ("scale", "0 1 1; 1.6 1 1")));
        var walk = Clip(0.5, loop: true,
            HeroTrack("", ("rotation", "0 -6; 0.25 -8; 0.5 -6"),
                ("position", "0 0 0; 0.125 0 0.06; 0.25 0 0; 0.375 0 0.06; 0.5 0 0")),
            HeroTrack("cloak", ("rotation", "0 4; 0.25 -4; 0.5 4")),
            HeroTrack("ArmPivot", ("rotation", "0 8; 0.25 2; 0.5 8")),
            HeroTrack("Shadow", ("scale", "0 1; 0.125 0.9; 0.25 1; 0.375 0.9; 0.5 1")));
        var attack = Clip(0.45, loop: false,
            HeroTrack("ArmPivot", ("rotation", "0 0; 0.16 70; 0.24 -95; 0.45 0")),
            HeroTrack("", ("rotation", "0 0; 0.16 6; 0.24 -10; 0.45 0"),
                ("position", "0 0 0; 0.16 -0.06 0; 0.24 0.12 0; 0.45 0 0")),
            HeroTrack("Torso", ("scale", "0 1 1; 0.16 0.94 1.06; 0.24 1.08 0.93; 0.45 1 1")));
        attack["events"] = Events((0.24, "OnAttackHit"), (0.45, "OnAttackDone"));
        var die = Clip(1.0, loop: false,
            HeroTrack("", ("rotation", "0 0; 0.15 -6; 0.6 84; 1 84"),
                ("scale", "0 1 1; 0.15 1.12 0.88; 0.35 0.95 1.06; 0.6 1.1 0.9; 0.75 1 1")),
            HeroTrack("ArmPivot", ("rotation", "0 0; 0.6 40; 1 40")));
        (string Name, double Length, YamlMap[] Tracks)[] skills =
        [
            ("SkillSwing", 0.7, [
                HeroTrack("ArmPivot", ("rotation", "0 0; 0.25 100; 0.38 -150; 0.7 0")),
                HeroTrack("", ("position", "0 0 0; 0.25 -0.1 0; 0.38 0.22 0; 0.7 0 0"),
                    ("rotation", "0 0; 0.25 8; 0.38 -12; 0.7 0"))]),
            ("SkillCast", 0.7, [
                HeroTrack("ArmPivot", ("rotation", "0 0; 0.2 55; 0.55 55; 0.7 0")),
                HeroTrack("", ("scale", "0 1 1; 0.2 0.92 1.1; 0.3 1.05 0.96; 0.55 1 1")),
                HeroTrack("HeadPivot", ("rotation", "0 0; 0.2 8; 0.55 8; 0.7 0"))]),
            ("SkillSpin", 0.7, [
                HeroTrack("ArmPivot", ("rotation", "0 0; 0.12 40; 0.6 -680; 0.7 -720")),
                HeroTrack("", ("position", "0 0 0; 0.3 0 0.2; 0.6 0 0"),
                    ("scale", "0 1 1; 0.6 1 1; 0.65 1.1 0.9; 0.7 1 1"))]),
            ("SkillThrow", 0.6, [
                HeroTrack("ArmPivot", ("rotation", "0 0; 0.25 120; 0.35 -110; 0.6 0")),
                HeroTrack("", ("rotation", "0 0; 0.25 10; 0.35 -12; 0.6 0"))]),
        ];
        var clips = new YamlMap { { "Idle", idle }, { "Walk", walk }, { "Attack", attack }, { "Die", die } };
        var states = new YamlMap
        {
            { "Idle", "Idle" }, { "Walk", "Walk" },
            { "Attack", new YamlMap { { "clip", "Attack" }, { "speedParameter", "AttackSpeed" } } }, { "Die", "Die" },
        };
        foreach (var (name, length, tracks) in skills)
        {
            clips[name] = new YamlMap
            {
                { "length", length }, { "tracks", tracks.ToList<object>() }, { "events", Events((length,
                    "SkillDone")) },
            };
            states[name] = name;
        }

        return new YamlMap
        {
            { "default", "Idle" }, { "parameters", new YamlMap { { "AttackSpeed", 1 } } }, { "states", states },
            { "clips", clips },
        };
    }

    /// <summary>
    /// A boss's fall, as long as a monster's slowed for a boss: struck down, it buckles under the blow and reels as it
    /// goes on sinking, then tips from a third of a second on, in full colour for most of the fall, so that a glance
    /// tells it was beaten. A monster's fall squashed and faded it from the blow on, and a boss seen a moment later was
    /// already gone; stood still and whole for most of a second after its reel, it read as a boss left standing with
    /// none of its health, and so did one that sprang back to its full height in the reel.
    /// </summary>
    private static YamlMap BossDie()
    {
        var die = Clip(1.3, loop: false,
            Track("Body", ("scale", "0 1 1; 0.08 1.12 0.84; 0.22 1.06 0.86; 0.34 1.08 0.8; 0.8 1.12 0.72; "
                    + "1.05 1.18 0.4; 1.3 1.22 0.1"),
                ("rotation", "0 0; 0.08 -5; 0.22 4; 0.34 -2; 1.05 -9"),
                ("alpha", "0 1; 0.9 1; 1.3 0")),
            Track("Shadow", ("alpha", "0 1; 0.9 1; 1.3 0")));
        die["events"] = Events((1.3, "WhenDieAnimationDone"));
        return die;
    }

    private static YamlMap MonsterClips()
    {
        var walk = Clip(0.7, loop: true,
            Track("Body", ("scale", "0 1 1; 0.175 1.07 0.93; 0.35 0.96 1.05; 0.525 1.07 0.93; 0.7 1 1"),
                ("rotation", "0 4; 0.35 7; 0.7 4"),
                ("position", "0 0 0; 0.175 0 0; 0.35 0 0.05; 0.525 0 0; 0.7 0 0")));
        var attack = Clip(0.7, loop: false,
            Track("Body", ("rotation", "0 0; 0.3 -14; 0.4 16; 0.7 0"),
                ("position", "0 0 0; 0.3 0.1 0; 0.4 -0.2 0; 0.7 0 0"),
                ("scale", "0 1 1; 0.3 1.1 0.9; 0.4 0.92 1.08; 0.55 1 1")));
        attack["events"] = Events((0.4, "OnAttackHit"), (0.7, "OnAttackDone"));
        var attack2 = Clip(0.9, loop: false,
            Track("Body", ("position", "0 0 0; 0.15 0 0; 0.42 -0.1 0.55; 0.6 -0.15 0; 0.9 0 0"),
                ("scale", "0 1 1; 0.15 1.18 0.82; 0.4 0.9 1.12; 0.6 1.28 0.76; 0.75 1 1")),
            Track("Shadow", ("scale", "0 1; 0.42 0.6; 0.6 1.1; 0.9 1")));
        attack2["events"] = Events((0.6, "OnAttackHit"), (0.9, "OnAttackDone"));
        var die = Clip(1.0, loop: false,
            Track("Body", ("scale", "0 1 1; 0.1 1.25 0.78; 0.28 0.9 1.12; 0.6 1.3 0.4; 1 1.45 0.1"),
                ("rotation", "0 0; 0.1 -8; 0.3 6; 0.6 0"),
                ("alpha", "0 1; 0.55 1; 1 0")),
            Track("Shadow", ("alpha", "0 1; 1 0")));
        die["events"] = Events((1.0, "WhenDieAnimationDone"));
        return new YamlMap { { "Walk", walk }, { "Attack", attack }, { "Attack2", attack2 }, { "Die", die } };
    }

    /// <summary>
    /// The monster clips slower by <paramref name="factor"/> (bosses wind up longer and land harder), their lean and
    /// sideways stretch kept by the share <paramref name="sway"/>.
    /// </summary>
    private static YamlMap Monster(double factor, double sway, YamlMap? die = null)
    {
        var clips = new YamlMap();
        var states = new YamlMap();
        foreach (var (name, clip) in MonsterClips())
        {
            clips[name] = name == "Die" && die != null ? die : Scaled((YamlMap)clip, factor, sway);
            states[name] = name;
        }

        return new YamlMap { { "default", "Walk" }, { "states", states }, { "clips", clips } };
    }

    private static YamlMap Scaled(YamlMap clip, double factor, double sway)
    {
        var scaled = new YamlMap { { "length", ScaledTime(clip["length"], factor) } };
        if (clip.ContainsKey("loop"))
        {
            scaled["loop"] = true;
        }

        var tracks = new List<object>();
        foreach (YamlMap track in (List<object>)clip["tracks"])
        {
            var copy = new YamlMap { { "path", track["path"] } };
            var bodySway = (string)track["path"] == "Body" ? sway : 1.0;
            foreach (var (key, keys) in track)
            {
                if (key != "path")
                {
                    copy[key] = new YamlFlow(((YamlFlow)keys)
                        .Select(k => (object)WithSway(WithScaledTime((YamlFlow)k, factor), key, bodySway)));
                }
            }

            tracks.Add(copy);
        }

        scaled["tracks"] = tracks;
        if (clip.ContainsKey("events"))
        {
            scaled["events"] = ((List<object>)clip["events"]).Select(e => (object)WithScaledTime((YamlFlow)e, factor))
                .ToList();
        }

        return scaled;
    }

    private static YamlFlow WithScaledTime(YamlFlow key, double factor)
    {
        var copy = new YamlFlow(key);
        copy[0] = ScaledTime(key[0], factor);
        return copy;
    }

    /// <summary>A body's rotation key's angle, or its scale key's x, moved toward rest by <paramref name="sway"/>.</summary>
    private static YamlFlow WithSway(YamlFlow key, string property, double sway)
    {
        if (sway == 1.0 || key.Count < 2 || property is not ("rotation" or "scale"))
        {
            return key;
        }

        var value = Convert.ToDouble(key[1], CultureInfo.InvariantCulture);
        var rest = property == "scale" ? 1.0 : 0.0;
        if (value != rest)
        {
            key[1] = PyNumbers.Round(rest + (value - rest) * sway, ValueDecimals);
        }

        return key;
    }

    private static double ScaledTime(object time, double factor) =>
        PyNumbers.Round(Convert.ToDouble(time, CultureInfo.InvariantCulture) * factor, TimeDecimals);

    private static YamlMap Dummy()
    {
        const string wobble = "0 0; 0.1 -10; 0.25 7; 0.4 -4; 0.55 2; 0.7 0";
        var stand = Clip(2, loop: true, Track("Body", ("rotation", "0 -1.5; 1 1.5; 2 -1.5")));
        var hit = Clip(0.7, loop: false, Track("Body", ("rotation", wobble)));
        hit["events"] = Events((0.35, "OnAttackHit"), (0.7, "OnAttackDone"));
        // it never falls: its "Die" only shakes, with no end event, so no kill is ever counted
        var die = Clip(1, loop: false, Track("Body", ("rotation", wobble + "; 1 0")));
        var give = Clip(0.8, loop: false,
            Track("Body", ("position", "0 0 0; 0.2 0 0.3; 0.4 0 0; 0.8 0 0"),
                ("scale", "0 1 1; 0.1 1.1 0.9; 0.2 0.94 1.08; 0.4 1.12 0.88; 0.55 1 1")));
        give["events"] = Events((0.3, "DoAction"));
        return new YamlMap
        {
            { "default", "Walk" },
            {
                "states", new YamlMap
                {
                    { "Walk", "Walk" }, { "Attack", "Attack" }, { "Attack2", "Attack2" }, { "Die", "Die" },
                    { "GiveItem", new YamlMap { { "clip", "GiveItem" }, { "next", "Walk" } } },
                }
            },
            {
                "transitions", new List<object>
                {
                    new YamlMap { { "from", "any" }, { "to", "GiveItem" }, { "trigger", "GiveItem" } },
                }
            },
            // the second attack is the first one again: the written file shares it by anchor
            {
                "clips", new YamlMap
                {
                    { "Walk", stand }, { "Attack", hit }, { "Attack2", hit.Copy() }, { "Die", die }, { "GiveItem",
                        give },
                }
            },
        };
    }

    private static YamlMap Bible() => new()
    {
        { "default", "Idle" },
        {
            "clips", new YamlMap
            {
                {
                    "Idle", Clip(2.4, loop: true,
                        Track("Book", ("position", "0 0 0.35; 1.2 0 0.45; 2.4 0 0.35"),
                            ("rotation", "0 -2; 1.2 2; 2.4 -2")),
                        Track("Shadow", ("scale", "0 1; 1.2 0.85; 2.4 1")))
                },
            }
        },
    };

    private static YamlMap Pet()
    {
        var idle = Clip(1.6, loop: true,
            Track("Body", ("position", "0 0 0; 0.8 0 0.12; 1.6 0 0"), ("scale", "0 1 1; 0.8 0.97 1.03; 1.6 1 1")));
        var skill = Clip(0.6, loop: false,
            Track("Body", ("scale", "0 1 1; 0.12 1.25 0.8; 0.3 0.85 1.2; 0.45 1.08 0.95; 0.6 1 1"),
                ("rotation", "0 0; 0.3 20; 0.6 0")));
        return new YamlMap
        {
            { "default", "Idle" },
            { "states", new YamlMap { { "Idle", "Idle" }, { "Skill", new YamlMap { { "clip", "Skill" }, { "next",
                "Idle" } } } } },
            { "clips", new YamlMap { { "Idle", idle }, { "Skill", skill } } },
        };
    }

    /// <summary>One stage of the dash trail: a quick flash that hands over to the next stage at its end.</summary>
    private static YamlMap Blink()
    {
        var clip = Clip(0.12, loop: false, Track("", ("scale", "0 0.6 0.6; 0.06 1.1 1.1; 0.12 1 1")));
        clip["events"] = Events((0.12, "CallFunction"));
        return new YamlMap { { "default", "Blink" }, { "clips", new YamlMap { { "Blink", clip } } } };
    }

    /// <summary>A track animates one property: tracks written with several are split, in the order given.</summary>
    private static YamlMap OnePropertyPerTrack(YamlMap controller)
    {
        foreach (var (_, value) in (YamlMap)controller["clips"])
        {
            var clip = (YamlMap)value;
            var split = new List<object>();
            foreach (YamlMap track in (List<object>)clip["tracks"])
            {
                foreach (var (key, keys) in track)
                {
                    if (key != "path")
                    {
                        split.Add(new YamlMap { { "path", track["path"] }, { key, keys } });
                    }
                }
            }

            clip["tracks"] = split;
        }

        return controller;
    }

    private static YamlMap Clip(object length, bool loop, params YamlMap[] tracks)
    {
        var clip = new YamlMap { { "length", length } };
        if (loop)
        {
            clip["loop"] = true;
        }

        clip["tracks"] = tracks.ToList<object>();
        return clip;
    }

    /// <summary>
    /// The hero's parts all stand under its rig's child "Pose", which the clips move, lean and squash; the rig itself
    /// is left to the stance that draws the hero a step behind where it fights.
    /// </summary>
    public const string HeroPose = "Pose";

    private static YamlMap HeroTrack(string path, params (string Property, string Keys)[] properties) =>
        Track(path.Length == 0 ? HeroPose : HeroPose + "/" + path, properties);

    private static YamlMap Track(string path, params (string Property, string Keys)[] properties)
    {
        var track = new YamlMap { { "path", path } };
        foreach (var (property, keys) in properties)
        {
            var flow = new YamlFlow();
            foreach (var key in keys.Split(';', StringSplitOptions.TrimEntries))
            {
                flow.Add(new YamlFlow(key.Split(' ', StringSplitOptions.RemoveEmptyEntries).Select(Number)));
            }

            track[property] = flow;
        }

        return track;
    }

    /// <summary>A keyframe's number: whole when written without a point.</summary>
    private static object Number(string text) => text.Contains('.', StringComparison.Ordinal)
        ? (object)double.Parse(text, CultureInfo.InvariantCulture)
        : int.Parse(text, CultureInfo.InvariantCulture);

    private static List<object> Events(params (double Time, string Name)[] events) =>
        events.Select(e => (object)Node.V(e.Time, e.Name)).ToList();
}
