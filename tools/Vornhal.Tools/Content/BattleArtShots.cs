/*
 * Builds screenshot scenes that show the battle's art. Create yields the shots one by one, each
 * with a callback that fills the host's world only when it is run. Each callback gets one camera
 * from FieldCamera, then adds objects through Place or as bare sprite renderers, while Play, Dress
 * and ShowLater set pose, outfit and timing. Sheets run left to right and downwards from the
 * origin, so their rows have negative y. The skill sheets count back from ShotsCommand.SettleSteps
 * to show effects at chosen ages.
 */
using System.Numerics;
using Vornhal.Engine.Core;
using Vornhal.Engine.Hosting;
using Vornhal.Engine.Rendering;
using Vornhal.Engine.Timing;
using Vornhal.Tools.Commands;

namespace Vornhal.Tools.Content;

/// <summary>
/// Shots of the battle's art with no battle code: every battlefield with the hero, pets and a crowd, sheets of all
/// units, costumes and weapons, and the skill effects playing side by side. The templates are shown as they are built;
/// costumes are put on by copying each costume's sprites onto the rig, as the hero does.
/// </summary>
public static class BattleArtShots
{
    private const string PlayerPath = "Prefabs/Characters/Player";
    /// <summary>
    /// The x of the backdrop. The camera in Field aims at HeroX + 1 = 11.6 instead, so the two
    /// centres lie 0.56 units apart.
    /// </summary>
    private const float FieldCentreX = 12.16f;

    /// <summary>The hero's x in a battlefield shot and the camera's half height there, in world units.</summary>
    private const float HeroX = 10.6f;

    private const float FieldViewHalfHeight = 5.4f;

    /// <summary>
    /// Must stay a multiple of SkillsPerShot, because Skills fills all its rows: 28 / 7 gives four
    /// shots, while 29 would start a fifth that asks for templates up to Skill_35.
    /// </summary>
    private const int SkillCount = 28;
    private const int SkillsPerShot = 7;

    /// <summary>Seconds since each frame's effect was switched on, when the shot is taken.</summary>
    private static readonly float[] FrameAges = { 0.15f, 0.45f, 1f };

    /// <summary>
    /// Field uses the position in this list to pick the crowd, costume, weapon, pets and skill too.
    /// A new entry needs a crowd at the same index in Crowds, and moving an entry changes who
    /// stands in its shot.
    /// </summary>
    public static readonly string[] Backgrounds =
    {
        "Chapter1", "Chapter2", "Chapter3", "Chapter4", "Chapter5", "Chapter6",
        "Chapter_dungeon1", "Chapter_dungeon2", "Chapter_dungeon3", "Chapter_dungeonTraining",
    };

    private static readonly string[] Costumes =
    {
        "Default", "Apprentice", "Watcher", "Squire", "Lantern", "Warden", "Shepherd", "Dusk", "Marshal",
        "NightLord", "ReaperKing", "Pumpkin", "StarryRobe", "FoxSpirit", "SnowOwl", "FestivalLantern",
    };

    // One crowd per field: the monsters of its chapter, a boss at the back.
    private static readonly string[][] Crowds =
    {
        new[] { "Slime", "CapMushroom", "AngryRadish", "PondFrog", "Piglet", "KingSlime" },
        new[] { "SporePuff", "ThornSprite", "MossToad", "CapMushroom", "Slime", "ElderTreant" },
        new[] { "SnowSlime", "IceImp", "FrostHopper", "YetiCub", "SnowSlime", "FrostGiant" },
        new[] { "MagmaSlime", "FireImp", "CinderBat", "RockBoar", "MagmaSlime", "LavaGolem" },
        new[] { "GhostWisp", "SkeletonMonk", "BogFrog", "CursedDoll", "GhostWisp", "HeadlessAbbot" },
        new[] { "ShadowKnight", "NightHound", "VoidSlime", "Gargoyle", "NightHound", "EclipseQueen" },
        new[] { "TreasureGoblin", "CrystalGolem", "BanditRaccoon", "TreasureGoblin", "Slime", "StoneSentinel" },
        new[] { "AwakeningGuardian", "SpiritWisp", "Gargoyle", "SpiritWisp", "ShadowKnight", "BellWraith" },
        new[] { "CrystalGolem", "IceImp", "VoidSlime", "GhostWisp", "SpiritWisp", "GlacierWyrm" },
        new[] { "TrainingDummy" },
    };

    private static readonly string[] Units =
    {
        "Slime", "CapMushroom", "AngryRadish", "PondFrog", "Piglet", "SporePuff", "ThornSprite", "MossToad",
        "SnowSlime", "IceImp", "FrostHopper", "YetiCub", "MagmaSlime", "FireImp", "CinderBat", "RockBoar",
        "GhostWisp", "SkeletonMonk", "BogFrog", "CursedDoll", "ShadowKnight", "NightHound", "VoidSlime", "Gargoyle",
        "TreasureGoblin", "CrystalGolem", "BanditRaccoon", "AwakeningGuardian", "SpiritWisp", "TrainingDummy", "Bible",
    };

    private static readonly string[] Bosses =
    {
        "KingSlime", "ElderTreant", "FrostGiant", "LavaGolem", "HeadlessAbbot", "EclipseQueen", "StoneSentinel",
        "OldBoar", "MushroomMatriarch", "GlacierWyrm", "EmberDrake", "BellWraith", "NightSovereign",
    };

    /// <summary>
    /// Runs lazily, so a shot's name and callback come into being only as the caller asks for the
    /// next one.
    /// </summary>
    public static IEnumerable<Shot> Create()
    {
        for (var i = 0; i < Backgrounds.Length; i++)
        {
            // The callback captures this copy, not the loop variable, which all iterations share.
            // Without it, a callback run after the loop had ended would see an index of 10, past
            // the end of Backgrounds.
            var index = i;
            yield return new Shot("Battle_" + Backgrounds[i], host => Field(host, index),
                "Backgrounds/" + Backgrounds[i]);
        }

        yield return new Shot("Battle_Units", host => Grid(host, Units, 5, 1.9f, 1.1f), "Characters/Slime");
        yield return new Shot("Battle_Bosses", host => Grid(host, Bosses, 3, 3.2f, 1.2f), "Characters/KingSlime");
        yield return new Shot("Battle_Heroes", Heroes, "Characters/Player");
        yield return new Shot("Battle_Pets", Pets, "Pets/Pet_1");
        yield return new Shot("Battle_Poses", Poses, "Characters/Player");
        yield return new Shot("Battle_Iris", Iris, "Particles/DieEffect");
        yield return new Shot("Battle_Weapons", Weapons, "Characters/Player");
        yield return new Shot("Battle_SkillIcons", Icons, "Particles/Skill_1");
        for (var first = 1; first <= SkillCount; first += SkillsPerShot)
        {
            // Copied for the callback like index above; it takes the values 1, 8, 15 and 22, the
            // first skill of each shot.
            var from = first;
            yield return new Shot($"Battle_Skills_{from}-{from + SkillsPerShot - 1}", host => Skills(host, from),
                "Particles/Skill_" + from);
        }
    }

    /// <summary>
    /// The camera sits at z = -10, away from the z = 0 plane on which the sheets put their objects.
    /// The visible height is twice halfHeight, and the visible width follows from the screen's
    /// shape.
    /// </summary>
    private static Camera FieldCamera(TestHost host, Vector2 centre, float halfHeight)
    {
        var camera = SceneObject.CreateIn(host.World, "Main Camera").AddComponent<Camera>();
        camera.Transform.Position = new Vector3(centre, -10f);
        camera.OrthographicSize = halfHeight;
        camera.ClearView = true;
        camera.BackgroundColor = Engine.Mathematics.Color.FromBytes(0x17, 0x12, 0x2B);
        camera.IsMain = true;
        return camera;
    }

    /// <summary>
    /// Gives the half height at which the camera shows exactly this width. A width of 8 on a 1600
    /// by 900 screen gives 8 / 1600 * 900 / 2 = 2.25.
    /// </summary>
    private static float WidthToHalfHeight(TestHost host, float width) =>
        width / host.Options.ScreenWidth * host.Options.ScreenHeight / 2f;

    /// <summary>
    /// Puts a copy of a template into the world and hands it back for posing or dressing. A missing
    /// template throws, so a shot fails with the path named instead of showing a gap.
    /// </summary>
    private static SceneObject Place(TestHost host, string path, Vector2 at, bool faceLeft = false)
    {
        var template = host.Assets.Template(path) ?? throw new InvalidOperationException($"no template {path}");
        var copy = host.World.Instantiate(template);
        copy.Transform.Position = new Vector3(at, 0f);
        if (faceLeft)
        {
            // Mirrors by a negative x scale, which replaces the root's own scale and does not
            // multiply it.
            copy.Transform.LocalScale = new Vector3(-1f, 1f, 1f);
        }

        return copy;
    }

    private static void Field(TestHost host, int index)
    {
        FieldCamera(host, new Vector2(HeroX + 1f, 0.2f), FieldViewHalfHeight);
        Place(host, "Prefabs/Backgrounds/" + Backgrounds[index], new Vector2(FieldCentreX, 0.44f));
        var hero = Place(host, PlayerPath, new Vector2(HeroX, -1.2f));
        // Steps of three and four give neighbouring fields different outfits: index 0 wears
        // Default with Weapon_2, index 1 Squire with Weapon_6. The modulo wraps the costumes, so
        // index 6 gives 18 % 16 = 2, Watcher.
        Dress(host, hero, Costumes[(index * 3) % Costumes.Length], "Weapon_" + (index * 4 + 2));
        Place(host, "Prefabs/Pets/Pet_" + (index * 2 + 1), new Vector2(HeroX - 0.9f, 0.1f));
        Place(host, "Prefabs/Pets/Pet_" + (index * 2 + 2), new Vector2(HeroX - 1.4f, -0.5f));
        var crowd = Crowds[index];
        for (var i = 0; i < crowd.Length; i++)
        {
            // The last name of a crowd is its boss, unless it stands alone, as the training dummy
            // does.
            var boss = i == crowd.Length - 1 && crowd.Length > 1;
            // The others stand in rows of three, 0.7 apart, with the second row 2.2 higher and odd
            // ones 0.5 lower to break the line. For i = 4 this gives x = 10.6 + 1.1 + 0.7 = 12.4
            // and y = -2.6 + 2.2 = -0.4.
            var at = boss ? new Vector2(HeroX + 2.6f, -0.4f) : new Vector2(HeroX + 1.1f + (i % 3) * 0.7f, -2.6f + (i / 3) * 2.2f - (i % 2) * 0.5f);
            if (crowd.Length == 1)
            {
                at = new Vector2(HeroX + 1.4f, -1.2f);
            }

            var monster = Place(host, "Prefabs/Characters/" + crowd[i], at);
            Play(monster, i % 2 == 0 ? "Walk" : "Attack");
        }

        Play(hero, "Attack");
        // The ten fields show skills 1, 4, 7 and so on up to 28. The modulo keeps the number
        // between 1 and 28 should the list of fields grow.
        Place(host, "Prefabs/Particles/Skill_" + (index * 3 % 28 + 1), new Vector2(HeroX + 1.8f, -1.2f));
    }

    private static void Grid(TestHost host, IReadOnlyList<string> names, int columns, float cell, float rowHeight)
    {
        // Rounds up so that a part-filled last row counts: 31 units in 5 columns give (31 + 4) / 5
        // = 7 rows.
        var rows = (names.Count + columns - 1) / columns;
        var width = columns * cell;
        // Takes the larger of the height the rows need and the height at which all columns fit, so
        // neither direction is cut off. The units need 7 * 1.9 * 1.1 = 14.63, so the half height
        // is at least about 7.3 before the margin of 0.3.
        var halfHeight = Math.Max(rows * cell * rowHeight, width / host.Options.ScreenWidth * host.Options.ScreenHeight) / 2f;
        FieldCamera(host, new Vector2(width / 2f, -rows * cell * rowHeight / 2f), halfHeight + 0.3f);
        for (var i = 0; i < names.Count; i++)
        {
            // The remainder picks the column and the whole division the row. A unit's root goes to
            // the middle of its column and 80% of the way down its row, which leaves most of the
            // cell above it.
            var at = new Vector2((i % columns + 0.5f) * cell, -(i / columns + 0.8f) * cell * rowHeight);
            var unit = Place(host, "Prefabs/Characters/" + names[i], at);
            Play(unit, "Walk");
        }
    }

    private static void Heroes(TestHost host)
    {
        const int columns = 4;
        const float cell = 1.7f;
        // The 4 stands for the rows that 16 costumes fill in four columns, and it does not follow
        // the list: a 17th costume would start a row this camera is not sized for. The height term
        // is 4 * 1.7 * 1.2 / 2 + 1.6 = 5.68; the width term wins only on narrow screens.
        FieldCamera(host, new Vector2(columns * cell / 2f + 0.2f, -4 * cell * 1.2f / 2f),
            Math.Max(4 * cell * 1.2f / 2f + 1.6f, WidthToHalfHeight(host, columns * cell + 1.2f)));
        for (var i = 0; i < Costumes.Length; i++)
        {
            var hero = Place(host, PlayerPath, new Vector2((i % columns + 0.5f) * cell, -(i / columns + 0.8f) * cell * 1.2f));
            Dress(host, hero, Costumes[i], i == 0 ? "Scythe (1)" : "Weapon_" + (i * 2));
        }
    }

    // A unit, a state and how far into it the pose is frozen.
    private static readonly (string Unit, string State, float At)[] PoseList =
    {
        ("Player", "Idle", 0.5f), ("Player", "Walk", 0.25f), ("Player", "Attack", 0.35f), ("Player", "Attack", 0.55f),
        ("Player", "Die", 0.3f), ("Player", "Die", 1f), ("Player", "SkillSwing", 0.35f), ("Player", "SkillCast", 0.4f),
        ("Player", "SkillSpin", 0.5f), ("Player", "SkillThrow", 0.42f), ("Slime", "Walk", 0.5f),
        ("Slime", "Attack", 0.43f), ("Slime", "Attack", 0.57f), ("Slime", "Attack2", 0.17f), ("Slime", "Attack2", 0.47f),
        ("Slime", "Die", 0.1f), ("Slime", "Die", 0.6f), ("PondFrog", "Attack2", 0.67f), ("ShadowKnight", "Attack", 0.57f),
        ("KingSlime", "Attack2", 0.47f),
    };

    /// <summary>The hero's fall: the iris closes on the hero, as the field shows it 1.5 s after a loss.</summary>
    private static void Iris(TestHost host)
    {
        Field(host, 0);
        var iris = Place(host, "Prefabs/Particles/DieEffect", Vector2.Zero).GetComponent<Cameras.DieEffect>()
                   ?? throw new InvalidOperationException("the iris template has no DieEffect");
        // This is the point where Field stands the hero, so it has to change together with the
        // position there, or the iris closes beside the hero.
        iris.Effect(true, new Vector3(HeroX, -1.2f, 0f));
    }

    /// <summary>The rigs frozen in their key poses: wind-ups, hits, squashes and falls.</summary>
    private static void Poses(TestHost host)
    {
        const int columns = 4;
        const float cell = 2f;
        var rows = (PoseList.Length + columns - 1) / columns;
        FieldCamera(host, new Vector2(columns * cell / 2f, -rows * cell / 2f - 0.3f), WidthToHalfHeight(host, columns * cell));
        for (var i = 0; i < PoseList.Length; i++)
        {
            var (unit, state, at) = PoseList[i];
            var copy = Place(host, "Prefabs/Characters/" + unit, new Vector2((i % columns + 0.5f) * cell, -(i / columns + 0.9f) * cell));
            var states = copy.GetComponentInChildren<Engine.Animation.AnimationStates>();
            if (states != null)
            {
                // Play has to come first, as it moves the rig to the listed point; the zero speed
                // then holds it there while the world keeps stepping.
                states.Play(state, at);
                states.Speed = 0f;
            }
        }
    }

    private static void Pets(TestHost host)
    {
        const int columns = 5;
        const float cell = 1.2f;
        FieldCamera(host, new Vector2(columns * cell / 2f, -2.6f), WidthToHalfHeight(host, columns * cell));
        // Covers 22 pets: 0 means the default pet, whose template has a name without a number, and
        // 1 to 21 the numbered ones.
        for (var i = 0; i <= 21; i++)
        {
            var path = i == 0 ? "Prefabs/Pets/DefaultPet" : "Prefabs/Pets/Pet_" + i;
            Place(host, path, new Vector2((i % columns + 0.5f) * cell, -(i / columns + 0.7f) * cell));
        }
    }

    private static void Weapons(TestHost host)
    {
        const int columns = 6;
        const float cell = 1.5f;
        var names = new List<string> { "Scythe (1)", "Weapon_CandyCane", "Weapon_Sakura", "Weapon_SeasonStar" };
        for (var n = 1; n <= 35; n++)
        {
            names.Add("Weapon_" + n);
        }

        var rows = (names.Count + columns - 1) / columns;
        FieldCamera(host, new Vector2(columns * cell / 2f, -rows * cell * 1.3f / 2f), rows * cell * 1.3f / 2f + 0.8f);
        for (var i = 0; i < names.Count; i++)
        {
            // Weapons are drawn from their sprites alone, with no rig, so no hand position or
            // animation affects them. The 39 names in 6 columns fill 7 rows.
            var sprite = host.Assets.Sprite("Characters/" + names[i]);
            var item = SceneObject.CreateIn(host.World, names[i]);
            item.Transform.Position = new Vector3((i % columns + 0.35f) * cell, -(i / columns + 0.8f) * cell * 1.3f, 0f);
            item.AddComponent<SpriteRenderer>().Sprite = sprite;
        }
    }

    private static void Icons(TestHost host)
    {
        const int columns = 4;
        const float cell = 2f;
        FieldCamera(host, new Vector2(columns * cell / 2f, -7 * cell / 2f),
            Math.Max(7 * cell / 2f + 0.5f, WidthToHalfHeight(host, columns * cell + 0.4f)));
        for (var n = 1; n <= 28; n++)
        {
            var item = SceneObject.CreateIn(host.World, "Icon_Skill_" + n);
            // Icon numbers start at 1, so n - 1 picks the cell: icon 6 falls in column 5 % 4 = 1
            // and row 5 / 4 = 1. The 28 icons fill exactly the 7 rows used for the camera.
            item.Transform.Position = new Vector3(((n - 1) % columns + 0.5f) * cell, -((n - 1) / columns + 0.5f) * cell, 0f);
            item.AddComponent<SpriteRenderer>().Sprite = host.Assets.Sprite("Icon_Skill_" + n);
        }
    }

    /// <summary>A strip of frames per effect: each row one skill, each column the same effect at a later age.</summary>
    private static void Skills(TestHost host, int first)
    {
        const float cellX = 4.5f;
        const float cellY = 4f;
        FieldCamera(host, new Vector2(FrameAges.Length * cellX / 2f, -SkillsPerShot * cellY / 2f),
            SkillsPerShot * cellY / 2f);
        for (var row = 0; row < SkillsPerShot; row++)
        {
            for (var column = 0; column < FrameAges.Length; column++)
            {
                var at = new Vector2((column + 0.5f) * cellX, -(row + 0.6f) * cellY);
                var effect = Place(host, "Prefabs/Particles/Skill_" + (first + row), at);
                // The effect stays off until ShowLater switches it on. The countdown sits on an
                // object of its own, so it does not depend on the inactive effect being stepped.
                effect.SetActive(false);
                // Counts back from the end of the settling time, so a greater age means an earlier
                // start. At 60 steps a second, for instance, an age of 0.15 s would start the
                // effect 9 steps before the end; the cast drops any fraction of a step.
                var steps = ShotsCommand.SettleSteps - (int)(FrameAges[column] * GameClock.StepsPerSecond);
                SceneObject.CreateIn(host.World, "ShowLater").AddComponent<ShowLater>().Set(effect, steps);
            }
        }
    }

    /// <summary>
    /// Leaves a unit as it was built when it has no animation states or lacks this one, so Field
    /// and Grid can ask for the same few states across differing rigs.
    /// </summary>
    private static void Play(SceneObject unit, string state)
    {
        var states = unit.GetComponentInChildren<Engine.Animation.AnimationStates>();
        if (states != null && states.HasState(state))
        {
            states.Play(state);
        }
    }

    /// <summary>Puts a body costume and a weapon on the rig the way the hero's costume setter does.</summary>
    private static void Dress(TestHost host, SceneObject hero, string costume, string weapon)
    {
        var sprites = host.Assets.Template("Prefabs/Costumes/" + costume);
        if (sprites != null)
        {
            // The order matters: the rig's parts are found by name, but the costume's by child
            // index, so child 0 must be the head and child 6 the cloak. A costume template
            // therefore needs at least seven children in this order.
            string[] rig = { "head", "Costume_eyes", "Costume_headF", "Costume_headB", "Costume_face", "Body", "cloak" };
            for (var i = 0; i < rig.Length; i++)
            {
                var target = FindDeep(hero.Transform, rig[i])?.Owner.GetComponent<SpriteRenderer>();
                var source = sprites.Transform.GetChild(i).Owner.GetComponent<SpriteRenderer>();
                // A part missing on either side is skipped, and the rig keeps the sprite it had
                // there. A costume without a template skips the whole loop, but the weapon is
                // still set.
                if (target != null && source != null)
                {
                    target.Sprite = source.Sprite;
                }
            }
        }

        var hand = FindDeep(hero.Transform, "Weapon")?.Owner.GetComponent<SpriteRenderer>();
        if (hand != null)
        {
            // An unknown weapon name falls back to the sprite already in the hand, so the hero is
            // not left empty-handed.
            hand.Sprite = host.Assets.Sprite("Characters/" + weapon) ?? hand.Sprite;
        }
    }

    /// <summary>
    /// Searches depth first and returns the first match, going through a child's whole subtree
    /// before its next sibling. The root's own name is not tested, and null means that no
    /// descendant has the name.
    /// </summary>
    private static Transform? FindDeep(Transform root, string name)
    {
        foreach (var child in root.Children)
        {
            if (child.Owner.Name == name)
            {
                return child;
            }

            var found = FindDeep(child, name);
            if (found != null)
            {
                return found;
            }
        }

        return null;
    }

    /// <summary>Switches an object on after a number of frames, so that one shot shows an effect at several ages.</summary>
    private sealed class ShowLater : Component, IFrameStep
    {
        private SceneObject? _target;
        private int _steps;

        /// <summary>
        /// Must be called before the countdown can run, since OnFrame does nothing while there is
        /// no target.
        /// </summary>
        public void Set(SceneObject target, int steps)
        {
            _target = target;
            _steps = steps;
        }

        public void OnFrame()
        {
            // Counts before it compares, so a value of 3 switches the target on at the third call,
            // and 1 or less at the first. Clearing the target afterwards ends the countdown and
            // makes the switch happen once.
            if (_target != null && --_steps <= 0)
            {
                _target.SetActive(true);
                _target = null;
            }
        }
    }
}
