/*
 * Loads the built content through a TestHost and checks the templates, sprites and state machines
 * in it. Template fetches a prefab by path, Controller goes from a prefab to the state machine its
 * body names, Find looks a part up by name at any depth, and LastEvent reads the event that closes
 * a state's clip. Many expected names come from the shipped tables, so a new monster, pet,
 * costume, weapon or skill row demands its art here without a change to the tests.
 */
using System.Numerics;
using Managers.Base;
using Vornhal.Engine.Animation;
using Vornhal.Engine.Core;
using Vornhal.Engine.Hosting;
using Vornhal.Engine.Rendering;
using Vornhal.Tools.Tests.TablesContent;
using Xunit;

namespace Vornhal.Tools.Tests.BattleArt;

/// <summary>
/// What the battle code relies on in the built battle art: the hero's rig and its states, a template and the right
/// end events for every monster the tables name, costumes, weapons, pets, backgrounds and skill effects.
/// </summary>
public sealed class BattleArtContentTests : IDisposable
{
    /// <summary>
    /// Checked on top of the states that the Skill table names, so these must exist even when no
    /// row uses them.
    /// </summary>
    private static readonly string[] SkillStates = { "SkillSwing", "SkillCast", "SkillSpin", "SkillThrow" };

    private static readonly string[] HeroSprites =
        { "head", "Costume_eyes", "Costume_headF", "Costume_headB", "Costume_face", "Body", "cloak", "Weapon" };

    /// <summary>
    /// The content is read from beside the test assembly, so an edit to it counts here only once it
    /// has been brought there.
    /// </summary>
    private readonly TestHost _host = new(new TestHostOptions
    {
        ContentDirectory = Path.Combine(AppContext.BaseDirectory, "content"),
    });

    public void Dispose() => _host.Dispose();

    private SceneObject Template(string path) =>
        _host.Assets.Template("Prefabs/" + path) ?? throw new Xunit.Sdk.XunitException($"no template {path}");

    private AnimationController Controller(SceneObject template)
    {
        // The search starts at the template's first child, not at its root, so the order of
        // children matters: another object put first would hide the animated body.
        var states = template.Transform.GetChild(0).Owner.GetComponentInChildren<AnimationStates>(true)
                     ?? throw new Xunit.Sdk.XunitException($"{template.Name} has no animated body");
        return AnimationLibrary.Current.Get(states.ControllerName)
               ?? throw new Xunit.Sdk.XunitException($"{template.Name}: no state machine {states.ControllerName}");
    }

    /// <summary>
    /// Null stands both for a state the controller lacks and for a clip without events. Comparing
    /// with an expected name therefore fails in either case, and comparing with null holds in
    /// either.
    /// </summary>
    private static string? LastEvent(AnimationController controller, string state) =>
        controller.States.TryGetValue(state, out var s) && s.Clip.Events.Count > 0
            ? s.Clip.Events[^1].Function
            : null;

    /// <summary>
    /// Searches depth first and returns the first match, so with two parts of one name the earlier
    /// branch wins. The root itself is not considered.
    /// </summary>
    private static Transform? Find(Transform root, string name)
    {
        foreach (var child in root.Children)
        {
            if (child.Owner.Name == name)
            {
                return child;
            }

            var found = Find(child, name);
            if (found != null)
            {
                return found;
            }
        }

        return null;
    }

    [Fact]
    public void The_hero_rig_has_its_parts_and_every_state_ends_with_its_event()
    {
        var player = Template("Characters/Player");
        // The player nests two levels by position: the positioner is the first child, and the rig
        // with its AnimationStates is the first child of that.
        var positioner = player.Transform.GetChild(0);
        Assert.Equal(Vector3.One, positioner.LocalScale);
        Assert.NotNull(positioner.GetChild(0).Owner.GetComponent<AnimationStates>());
        foreach (var name in HeroSprites)
        {
            var part = Find(player.Transform, name);
            // The chain gives null for a missing part, a missing renderer or a missing sprite, so
            // one assert covers all three.
            Assert.True(part?.Owner.GetComponent<SpriteRenderer>()?.Sprite != null, $"hero sprite {name}");
        }

        // Exact counts: a child added to or taken from any of these parts means changing the
        // number here.
        Assert.Equal(0, Find(player.Transform, "Weapon")!.ChildCount);
        Assert.Equal(4, Find(player.Transform, "PetPositions")!.ChildCount);
        Assert.Equal(4, Find(player.Transform, "DashBar")!.ChildCount);
        Assert.NotNull(Find(player.Transform.Find("Bubble")!, "T_Text"));
        foreach (var name in new[] { "DamagePosition", "Effect", "Bubble", "DashBar" })
        {
            Assert.NotNull(player.Transform.Find(name));
        }

        var controller = Controller(player);
        Assert.True(controller.States["Idle"].Clip.Loop && controller.States["Walk"].Clip.Loop);
        Assert.Equal("AttackSpeed", controller.States["Attack"].SpeedParameter);
        // the fall turns the whole pose, and the squash beside it must survive as a track of its own; the rig
        // itself is the stance's, which no clip moves
        Assert.All(controller.States.Values.SelectMany(s => s.Clip.Tracks), t => Assert.NotEqual("", t.Path));
        // Order sorts the properties by their enum value, so the order of tracks in the clip does
        // not matter, but the expected array must follow the enum. The match is exact, so a third
        // track on Pose fails as well.
        var fall = controller.States["Die"].Clip.Tracks.Where(t => t.Path == "Pose").Select(t => t.Property);
        Assert.Equal(new[] { TrackProperty.Scale, TrackProperty.Rotation }, fall.Order());
        // The sequence counts, not just the names: the hit must come before the end of the attack.
        Assert.Equal(new[] { "OnAttackHit", "OnAttackDone" },
            controller.States["Attack"].Clip.Events.Select(e => e.Function));
        // Rows may share an animation, hence Distinct. The closing event must be SkillDone in each
        // state, or code waiting for it would not learn that the skill is over.
        var animations = ContentTables.Shipped["Skill"].Select(row => row["Animation"]).Distinct();
        foreach (var state in animations.Concat(SkillStates))
        {
            Assert.Equal("SkillDone", LastEvent(controller, state));
        }
    }

    [Fact]
    public void Every_monster_of_the_tables_has_a_poolable_template_with_its_states()
    {
        foreach (var row in ContentTables.Shipped["Monster"])
        {
            var resource = row["Resource"];
            var monster = Template("Characters/" + resource);
            Assert.True(monster.GetComponent<Poolable>() != null, $"{resource} is poolable");
            foreach (var name in new[] { "TargetingPosition", "DamagePosition" })
            {
                Assert.True(monster.Transform.Find(name) != null, $"{resource} has {name}");
            }

            var hp = Find(monster.Transform, "Hp")!;
            // The bar must hang below some other part rather than straight under the root.
            // Unscaled and with its pivot at X 0, it keeps that edge in place when it is scaled
            // along X.
            Assert.NotSame(monster.Transform, hp.Parent);
            Assert.Equal(Vector3.One, hp.LocalScale);
            Assert.Equal(0f, hp.Owner.GetComponent<SpriteRenderer>()!.Sprite!.Pivot.X);

            var controller = Controller(monster);
            Assert.True(controller.States["Walk"].Clip.Loop, resource);
            foreach (var attack in new[] { "Attack", "Attack2" })
            {
                Assert.Equal(new[] { "OnAttackHit", "OnAttackDone" },
                    controller.States[attack].Clip.Events.Select(e => e.Function));
            }

            // The training dummy is the one exception, and both sides are checked: it has no
            // closing event in Die and does have a GiveItem transition, while the other monsters
            // must have the event and must not have the transition.
            var dummy = resource == "TrainingDummy";
            Assert.Equal(dummy ? null : "WhenDieAnimationDone", LastEvent(controller, "Die"));
            Assert.Equal(dummy, controller.Transitions.Any(t => t.Trigger == "GiveItem"));
        }
    }

    [Fact]
    public void Costumes_weapons_and_pets_cover_every_row()
    {
        var bodies = ContentTables.Shipped["Costume"].Where(r => r["Position"] == "Body").Select(r => r["Resource"]);
        // Default is added by hand, so it is checked whether or not a row names it.
        foreach (var key in bodies.Append("Default"))
        {
            var costume = Template("Costumes/" + key);
            Assert.Equal(7, costume.Transform.ChildCount);
            for (var i = 0; i < costume.Transform.ChildCount; i++)
            {
                Assert.NotNull(costume.Transform.GetChild(i).Owner.GetComponent<SpriteRenderer>()?.Sprite);
            }
        }

        // Sprite names come from two tables. A Weapon row gives the name as it stands, while a
        // Costume row at position Weapon gets a prefix: Resource X there asks for
        // Characters/Weapon_X.
        var weapons = ContentTables.Shipped["Weapon"].Select(r => r["Resource"])
            .Concat(ContentTables.Shipped["Costume"].Where(r => r["Position"] == "Weapon").Select(r => "Weapon_" + r["Resource"]))
            .Append("Scythe (1)");
        foreach (var weapon in weapons)
        {
            Assert.True(_host.Assets.Sprite("Characters/" + weapon) != null, weapon);
        }

        foreach (var pet in ContentTables.Shipped["Pet"].Select(r => r["Resource"]).Append("DefaultPet"))
        {
            var controller = Controller(Template("Pets/" + pet));
            // A pet's skill state must lead back to Idle by itself.
            Assert.Equal("Idle", controller.States["Skill"].Next);
        }

        // The icons are a fixed run from 1 to 28, not taken from the Skill table, so a 29th needs
        // a new bound here.
        for (var n = 1; n <= 28; n++)
        {
            Assert.True(_host.Assets.Sprite("Icon_Skill_" + n) != null, $"icon {n}");
        }

        // emitters that draw a sprite find it through the asset store
        Assert.True(_host.Assets.TryGetSprite("Characters/FX_Star", out var page, out var source));
        // Both lookups must agree on the rectangle, and an unknown name must answer false rather
        // than throw.
        Assert.Equal(_host.Assets.Sprite("Characters/FX_Star")!.SourceRect, source);
        Assert.NotNull(page);
        Assert.False(_host.Assets.TryGetSprite("Characters/NoSuchSprite", out _, out _));
    }

    [Fact]
    public void Backgrounds_cover_the_field_and_skill_effects_are_pooled_at_the_origin()
    {
        foreach (var key in new[] { "1", "2", "3", "4", "5", "6", "_dungeon1", "_dungeon2", "_dungeon3", "_dungeonTraining" })
        {
            var background = Template("Backgrounds/Chapter" + key);
            Assert.Equal(new Vector3(12.16f, 0.44f, 0f), background.Transform.LocalPosition);
            var bounds = new List<SpriteRenderer>();
            background.GetComponentsInChildren(bounds, true);
            // Each bound starts at the opposite extreme, so the first sprite replaces all four. A
            // background without sprites keeps them and fails the assert below, as float.MaxValue
            // is not at most 0.
            float left = float.MaxValue, right = float.MinValue, bottom = float.MaxValue, top = float.MinValue;
            foreach (var sprite in bounds)
            {
                var box = sprite.LocalBounds;
                var m = sprite.Transform.WorldMatrix;
                // Two opposite corners are taken to world space. A negative scale can swap them,
                // so Min and Max look at both; this is exact for sprites that are only moved and
                // scaled.
                var a = Vector2.Transform(new Vector2(box.Left, box.Top), m);
                var b = Vector2.Transform(new Vector2(box.Right, box.Bottom), m);
                left = Math.Min(left, Math.Min(a.X, b.X));
                right = Math.Max(right, Math.Max(a.X, b.X));
                bottom = Math.Min(bottom, Math.Min(a.Y, b.Y));
                top = Math.Max(top, Math.Max(a.Y, b.Y));
            }

            // 24.32 is twice the root's x of 12.16, so the sprites must reach at least 12.16 to
            // either side of the root. Upwards the root's y of 0.44 leaves 3.85 to cover, and
            // downwards 6.74.
            Assert.True(left <= 0f && right >= 24.32f && bottom <= -6.3f && top >= 4.29f,
                $"Chapter{key} covers x {left}..{right}, y {bottom}..{top}");
        }

        foreach (var row in ContentTables.Shipped["Skill"])
        {
            var effect = Template("Particles/" + row["EffectPrefab"]);
            Assert.NotNull(effect.GetComponent<Poolable>());
            Assert.Equal(Vector3.Zero, effect.Transform.LocalPosition);
        }

        var dash = Template("Particles/Effect_Dash");
        for (var i = 1; i <= 3; i++)
        {
            var stage = dash.Transform.Find("Skill_Blink_" + i)!.Owner;
            // The stage carries its AnimationStates itself, so Controller, which looks below a
            // first child, does not fit here.
            var controller = AnimationLibrary.Current.Get(stage.GetComponent<AnimationStates>()!.ControllerName)!;
            Assert.Equal("CallFunction", controller.States[controller.DefaultState].Clip.Events[^1].Function);
        }
    }
}
