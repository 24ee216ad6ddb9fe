/*
 * Checks the battle cycle of FieldManager on a small fixture: start, waves, end, reset and
 * restart, with the monsters, effects and dungeon moves that depend on them. The fixture supplies
 * the field, the stage being played, and recorders for rules and screens, and time passes only
 * when a test steps it. An ended battle is reset after about a second and restarts about a second
 * later, so many tests act inside one of those gaps. Tests that replace static table rows put the
 * old ones back in a finally block, because other tests in the collection read the same tables.
 */
using Data;
using Data.DbDefinition;
using Fight.Units;
using Managers;
using Managers.Base;
using Managers.Game;
using SkiaSharp;
using Utils;
using Vornhal.Engine.Core;
using Vornhal.Engine.Hosting;
using Vornhal.Engine.Rendering;
using Vornhal.Game.Tests.Data;

namespace Vornhal.Game.Tests.Fight;

[Collection(StaticTablesCollection.Name)]
public sealed class BattleCycleTests : IDisposable
{
    private const int TrainingName = 210050;

    private readonly BattleFixture _b = new();

    private FieldManager Field => _b.Field;

    /// <summary>
    /// Counts the running routines that carry the tag for being stopped when the player dies; the
    /// spawning of waves is among them.
    /// </summary>
    private int SpawnRoutines => Runtime.Current.Routines.CountTag(Define.KillWhenPlayerDieTag);

    [Fact]
    public void A_battle_spawns_waves_until_it_ends_and_restarts_after_the_fade()
    {
        Field.SpawnGame(true, true, true);

        Assert.False(Field.IsGameOver);
        // The first wave of three comes at once, and the second follows within 5.1 seconds.
        Assert.Equal(3, Field.Monsters.Count);
        _b.Seconds(5.1);
        Assert.Equal(6, Field.Monsters.Count);

        Field.GameOver(GameOverType.Success, FieldManager.DefaultRestartDelay, FieldType.Stage);
        Assert.True(Field.IsGameOver);
        // Spawning stops in the same call that ends the battle, while the monsters stay until the
        // reset.
        Assert.Equal(0, SpawnRoutines);
        // At 1.1 seconds the reset has cleared the field; at 2.1 the restart has brought a new
        // first wave.
        _b.Seconds(1.1);
        Assert.Equal(0, Field.Monsters.Count);
        _b.Seconds(1);
        Assert.False(Field.IsGameOver);
        Assert.Equal(3, Field.Monsters.Count);
        Assert.Equal([(FieldType.Stage, 0)], _b.Rules.Clears);
    }

    [Fact]
    public void Starting_while_a_battle_runs_is_ignored()
    {
        Field.SpawnGame(true, true, true);
        var routines = SpawnRoutines;

        // Neither form of the call may add a routine, a wave or a refresh while the battle runs.
        Field.SpawnGame(false, true, true);
        Field.SpawnGame(false, false, true);

        Assert.Equal(routines, SpawnRoutines);
        Assert.Equal(3, Field.Monsters.Count);
        Assert.Equal(1, _b.Rules.Refreshes);
    }

    [Fact]
    public void Starting_before_the_reset_finishes_it_first_and_drops_the_pending_restart()
    {
        Field.SpawnGame(true, true, true);
        _b.Seconds(5.1);
        Field.GameOver(GameOverType.Success, FieldManager.DefaultRestartDelay, FieldType.Stage);

        // A reward toast tapped before the 1 s reset.
        Field.SpawnGame(false, true, true);
        // Six monsters were standing, so three means that the old ones were cleared before the new
        // wave came.
        Assert.Equal(3, Field.Monsters.Count);
        // Runs past the moment of the dropped restart but stops short of the next wave at about
        // five seconds. A restart that still fired would make the refreshes 3 instead of 2.
        _b.Seconds(3);

        Assert.Equal(2, _b.Rules.Refreshes);
        Assert.Equal(3, Field.Monsters.Count);
        // A slot is either empty or holds an active monster, so a late reset has not hidden any of
        // the new wave.
        Assert.All(Enumerable.Range(0, Field.Monsters.SlotCount), i =>
            Assert.True(Field.Monsters.AtSlot(i) is null or { SceneObject.ActiveInHierarchy: true }));
    }

    [Fact]
    public void An_end_while_over_is_ignored_but_a_stage_move_still_runs()
    {
        Field.SpawnGame(true, true, true);
        Field.GameOver(GameOverType.StageFail, FieldManager.DefaultRestartDelay, FieldType.Stage);
        Field.GameOver(GameOverType.StageFail, FieldManager.DefaultRestartDelay, FieldType.Stage);
        // The second failure leaves no record because the battle is already over, but a stage move
        // is let through in the same state.
        Field.GameOver(GameOverType.StageMove, FieldManager.DefaultRestartDelay, FieldType.Stage);

        Assert.Equal(
            [(FieldType.Stage, GameOverType.StageFail), (FieldType.Stage, GameOverType.StageMove)],
            _b.Rules.Failures);
    }

    [Fact]
    public void Giving_up_does_nothing_on_the_stage_field_and_always_leaves_a_dungeon()
    {
        Field.SpawnGame(true, true, true);
        Field.GiveUpDungeon();
        Assert.False(Field.IsGameOver);
        Assert.Empty(_b.Rules.Failures);

        // Entered, but its battle has not started yet: the give-up still ends it.
        Field.EnterDungeon(FieldType.Awakening, 1);
        // Entering a dungeon leaves the game over until SpawnGame starts the battle, so the
        // give-up here arrives in that gap.
        Assert.True(Field.IsGameOver);
        Field.GiveUpDungeon();

        Assert.Equal(FieldType.Stage, Field.CurField.Value);
        Assert.Equal((FieldType.Awakening, GameOverType.GiveUp), _b.Rules.Failures[^1]);
    }

    [Fact]
    public void A_run_stepping_on_counts_the_monsters_still_falling()
    {
        _b.Stage.Type = StageType.Sequence;
        Field.EnterDungeon(FieldType.Dia, 1);
        Field.SpawnGame(false, true, true);
        var falling = _b.Place(3f, -2f);
        falling.Attacked(1000, AttackType.Normal);
        // Dead already, but its fall has not finished, so its kill has not been reported yet when
        // the run moves on.
        Assert.True(falling.IsDead);

        Field.MoveStageInDungeon(2);
        _b.Step(2);

        // The kill is reported once, under stage 1 where it happened, although the run is now on
        // stage 2.
        Assert.Equal([(FieldType.Dia, 1)], _b.Rules.Kills);
        Assert.Equal(2, Field.CurStage);
        Assert.False(Field.IsGameOver);
        Assert.Equal(3, Field.Monsters.Count);
    }

    [Theory]
    [InlineData(GameOverType.StageFail, true)]
    [InlineData(GameOverType.DungeonFail, true)]
    [InlineData(GameOverType.Success, false)]
    [InlineData(GameOverType.GiveUp, false)]
    public void A_lost_battle_leaves_its_living_monsters_standing_a_moment_unflashed_and_barless(GameOverType reason,
        bool lost)
    {
        Field.SpawnGame(true, true, true);
        var standing = _b.Place(10f, -2f);
        var body = Drawn(standing);
        // A bar with a picture of its own, so that the test can tell whether the afterimage leaves
        // it out.
        var bar = standing.Root.Owner.CreateChild("HpBar").AddComponent<SpriteRenderer>();
        bar.Sprite = body.Sprite;
        // One damage leaves it alive but struck, so its body carries a hit tint as the battle
        // ends.
        standing.Attacked(1, AttackType.Normal);
        _b.Step();
        // A second monster with a body, killed just before the end; it must not appear among the
        // standing ones.
        var falling = _b.Place(12f, -2f);
        Drawn(falling);
        falling.Attacked(1000, AttackType.Normal);
        var stood = body.Transform.Position;

        Field.GameOver(reason, FieldManager.DefaultRestartDelay, FieldType.Stage);

        var pictures = Pictures();
        Assert.Equal(lost ? 1 : 0, pictures.Count);
        if (!lost)
        {
            return;
        }

        // Only the standing monster's body, where it stood, lit as it is when not struck.
        Assert.False(standing.SceneObject.ActiveInHierarchy);
        // Exactly one renderer: neither the bar nor the falling monster was copied.
        var picture = Assert.Single(pictures[0]);
        Assert.Same(body.Sprite, picture.Sprite);
        Assert.Equal(body.SortingOrder, picture.SortingOrder);
        Assert.Equal(stood.X, picture.Transform.Position.X, 4);
        Assert.Equal(stood.Y, picture.Transform.Position.Y, 4);
        Assert.Equal(ColorFilters.NoScreenTint, picture.ScreenTint);
        // Just before the hold ends the picture is still opaque. Half the fade later it is 0.05
        // seconds short of the middle, hence the wide range, and the last wait ends 0.05 seconds
        // past the whole fade.
        _b.Seconds(StandingAfterimage.HoldSeconds - 0.05);
        Assert.Equal(1f, picture.Color.A, 3);
        _b.Seconds(StandingAfterimage.FadeSeconds / 2);
        Assert.InRange(picture.Color.A, 0.2f, 0.8f);
        _b.Seconds(StandingAfterimage.FadeSeconds / 2 + 0.1);
        Assert.Empty(Pictures());
    }

    /// <summary>
    /// Gives a monster a small blank body to copy; the sorting order of 10 lets the test see that
    /// the copy keeps it.
    /// </summary>
    private static SpriteRenderer Drawn(Monster monster)
    {
        using var pixels = new SKBitmap(8, 8);
        var drawn = monster.SceneObject.AddComponent<SpriteRenderer>();
        drawn.Sprite = Sprite.FromImage("Body", SKImage.FromBitmap(pixels));
        drawn.SortingOrder = 10;
        return drawn;
    }

    /// <summary>
    /// Returns one list of renderers for each afterimage still alive under the effect parent.
    /// </summary>
    private static List<List<SpriteRenderer>> Pictures()
    {
        var pictures = new List<List<SpriteRenderer>>();
        foreach (var child in Manager.EffectParent.Children)
        {
            if (child.Owner.Name == StandingAfterimage.Name && !child.Owner.IsDestroyed)
            {
                var parts = new List<SpriteRenderer>();
                child.Owner.GetComponentsInChildren(parts);
                pictures.Add(parts);
            }
        }

        return pictures;
    }

    [Fact]
    public void The_training_field_has_a_stage_name()
    {
        var rows = DbDungeonMeta.Rows.ToList();
        // The table is reduced to one row with a known name id, so the expected stage name does
        // not depend on the loaded data.
        DbDungeonMeta.SetRows([new DbDungeonMeta { Id = FieldType.Training, NameId = TrainingName }]);
        try
        {
            Field.EnterDungeon(FieldType.Training, 1);

            Assert.Equal(LocalString.Get(TrainingName), Field.GetStageName());
        }
        finally
        {
            DbDungeonMeta.SetRows(rows);
        }
    }

    [Fact]
    public void A_stun_spares_a_falling_monster_and_a_held_stun_spares_the_next_life()
    {
        Field.SpawnGame(true, true, true);
        var monster = _b.Place(3f, -2f);
        monster.Attacked(1000, AttackType.Normal);
        // The monster is already dying, so the stun must not pull it out of that state.
        monster.Stun(0.5f);
        Assert.Equal(MonsterState.Die, monster.State);

        var stunned = _b.Place(5f, -2f);
        stunned.Stun(0.5f);
        Assert.Equal(MonsterState.Stun, stunned.State);
        var life = stunned.Life;
        // Clearing ends this life while the stun is still held. Its 0.5 seconds run out in the
        // wait below and must not act on the next life.
        stunned.Clear();

        Assert.NotEqual(life, stunned.Life);
        _b.Seconds(0.6);
        Assert.Equal(MonsterState.Idle, stunned.State);
    }

    [Fact]
    public void Hit_sparks_that_have_ended_go_back_to_their_pool_and_serve_the_next_hit()
    {
        Field.SpawnGame(true, true, true);
        var monster = _b.Place(3f, -2f);
        for (var i = 0; i < 5; i++)
        {
            monster.Attacked(1, AttackType.Normal);
            // One second lets a spark finish before the next hit, so five hits need only one spark
            // object.
            _b.Seconds(1);
        }

        var effects = Manager.EffectParent;
        var sparks = 0;
        for (var i = 0; i < effects.ChildCount; i++)
        {
            sparks += effects.GetChild(i).Owner.Name == "MonsterHitEffect" ? 1 : 0;
        }

        Assert.False(monster.IsDead);
        // One may remain from the last hit; more would mean that ended sparks were not reused.
        Assert.True(sparks <= 1, $"{sparks} hit sparks were left behind by five hits one after another");
    }

    [Fact]
    public void A_gather_stays_in_the_field_and_its_hop_never_reaches_a_reused_monster()
    {
        Field.SpawnGame(true, true, true);
        var gathered = _b.Place(1f, -0.5f);
        // The target's y of 2 lies above the field's upper edge of 0, so the monster must be
        // stopped inside.
        gathered.Gather(new System.Numerics.Vector3(-3f, 2f, 0f));
        _b.Seconds(2.5);
        AssertInside(gathered.Position());

        var cleared = _b.Place(5f, -2f);
        cleared.Gather(new System.Numerics.Vector3(5f, -2f, 0f));
        _b.Seconds(1);
        // Cleared in the middle of its gather, so a hop still pending would belong to the earlier
        // life.
        cleared.Clear();
        var reused = _b.Place(8f, -3f);
        // The rest of the test depends on the pool handing back the same object; with another one,
        // a stray hop could not show.
        Assert.Same(cleared, reused);
        // Held in place, so that only a stray hop could move it.
        reused.Stun(10f);
        _b.Seconds(2);

        Assert.Equal(new System.Numerics.Vector3(8f, -3f, 0f), reused.Position());
    }

    [Fact]
    public void The_bible_waits_in_its_pool_and_stands_at_the_centre_of_each_pet_battle()
    {
        var template = SceneObject.CreateTemplate("Bible");
        template.CreateChild("Rig").CreateChild("Book").AddComponent<Vornhal.Engine.Rendering.SpriteRenderer>();
        template.AddComponent<Poolable>();
        // The pool starts empty, so the Instantiate below makes the object that the field later
        // has to find and show.
        Manager.Pool.CreatePool(template, 0);
        var made = Manager.Resource.Instantiate(FieldManager.BiblePath, 1, Field.MonsterParent.Transform)!;
        var bible = made.AddComponent<Bible>();
        Assert.False(made.ActiveSelf);

        Field.EnterDungeon(FieldType.Pet, 1);
        // Entering alone brings the bible out, after the reset delay of about a second and before
        // any SpawnGame.
        _b.Seconds(1.1);

        Assert.True(made.ActiveSelf);
        Assert.Same(bible, Manager.Bible);
        Assert.Equal(new System.Numerics.Vector3(FieldManager.CenterX, -1.6f, 0f), bible.Position());
        Field.SpawnGame(false, true, true);
        Field.GiveUpDungeon();
        // Leaving the dungeon hides it again, ready for the next pet battle.
        Assert.False(made.ActiveSelf);
    }

    [Theory]
    [InlineData(4, StageType.Normal, true)]
    [InlineData(5, StageType.Normal, false)]
    [InlineData(4, StageType.Boss, false)]
    public void A_big_wave_comes_only_on_a_stage_not_yet_cleared_and_never_on_a_boss(int maxStage, StageType type,
        bool expected)
    {
        var rows = DbPlay.Rows.ToList();
        // The big wave starts at 2 seconds and lasts 5, so it is still running at the check.
        DbPlay.SetRows([new DbPlay { Id = PlayType.BigWaveStartTime, Value = 2 },
            new DbPlay { Id = PlayType.BigWaveDuration, Value = 5 }]);
        try
        {
            _b.Rules.MaxStage = maxStage;
            _b.Stage.Type = type;
            Field.SpawnGame(true, false, true);

            // 4.1 seconds is past the big wave's start but before the second normal wave at about
            // 5, so three extra monsters can only come from the big wave.
            _b.Seconds(4.1);

            Assert.Equal(expected, _b.Screens.Toasts.Contains(FieldManager.BigWaveToastText));
            Assert.Equal(expected, Field.IsBigWave);
            Assert.Equal(expected ? 6 : 3, Field.Monsters.Count);
        }
        finally
        {
            DbPlay.SetRows(rows);
        }
    }

    [Fact]
    public void A_boss_stage_waits_for_its_banner_before_it_spawns()
    {
        _b.Stage.Type = StageType.Boss;
        // With the second argument true, a boss stage only shows its banner, and the battle stays
        // over with no monsters.
        Field.SpawnGame(false, true, true);
        Assert.Equal(1, _b.Screens.Banners);
        Assert.True(Field.IsGameOver);
        Assert.Equal(0, Field.Monsters.Count);

        // The same call with the second argument false skips the banner and starts the battle.
        Field.SpawnGame(false, false, true);
        Assert.False(Field.IsGameOver);
        Assert.Equal(3, Field.Monsters.Count);
    }

    /// <summary>
    /// The field runs from BoundaryMinX to BoundaryX, and downwards from y = 0 to BoundaryY; its
    /// edges count as inside.
    /// </summary>
    private static void AssertInside(System.Numerics.Vector3 p) =>
        Assert.True(p.X >= FieldManager.BoundaryMinX && p.X <= FieldManager.BoundaryX
            && p.Y is >= FieldManager.BoundaryY and <= 0, $"{p}");

    public void Dispose() => _b.Dispose();
}
