/*
 * Wins promotion trials through a running field session and checks the overlay, the rank and the
 * costume that follow. Both tests take the same path: raise the stage progress, enter the dungeon,
 * spawn, wait for a living monster, hit every occupied slot, then step time and look overlays up
 * in the scene by type name. The wait has to come before the hits, since until a monster lives
 * there is nothing to kill. The level data and managers are reached through statics, while the
 * session belongs to the test instance.
 */
using System.Numerics;
using Controller.Play;
using Data;
using Managers;
using UIs.Result;
using Utils;

namespace Vornhal.Game.Tests.Dungeons;

/// <summary>A promotion trial won through the battle: its own overlay, and the rank's costume to wear.</summary>
public sealed class PromotionWinTests : IDisposable
{
    private readonly FieldSession _session = new(0.2);

    public void Dispose() => _session.Dispose();

    [Fact]
    public void A_won_trial_ends_under_its_own_overlay_and_its_costume_is_there_to_wear()
    {
        LevelController.data.MaxStage.Value = 40;
        _session.DismissUnlockNotices();
        Manager.Field.EnterDungeon(FieldType.Promotion, 1);
        _session.Host.Seconds(0.2);
        Manager.Field.SpawnGame(false, false, true);
        _session.StepUntil(() => Manager.Field.LivingMonsters > 0, "no trial boss");
        var table = Manager.Field.Monsters;
        for (var i = 0; i < table.SlotCount; i++)
        {
            // An empty slot yields null and is skipped. The damage is 1 followed by 60 zeros,
            // which needs BigInteger because a long ends near 9.2 × 10^18.
            table.AtSlot(i)?.Attacked(BigInteger.Pow(10, 60), AttackType.Normal);
        }

        var sawStageClear = false;
        var sawPromotion = false;
        for (var i = 0; i < 60; i++)
        {
            // Sixty steps of 0.1 s watch six seconds. The flags latch with |=, so an overlay that
            // opens and closes within that time still counts; one look at the end could miss it.
            _session.Host.Seconds(0.1);
            sawStageClear |= _session.Host.World.Find(nameof(UI_StageClear)) != null;
            sawPromotion |= _session.Host.World.Find(nameof(UI_PromotionClear)) != null;
        }

        Assert.Equal(1, LevelController.data.Promotion.Value);
        Assert.True(sawPromotion, "no promotion overlay");
        Assert.False(sawStageClear, "a generic stage clear showed");
        // Won, not worn: the rank's row in the promotion tab puts it on.
        var costume = global::Data.DbPromote.DbPromotion.Get(1)!.CostumeId;
        var equip = global::Controller.Have.EquipController.I;
        equip.EquipCostume(CostumePositionType.Body, costume);
        Assert.Equal(costume, global::Controller.Have.EquipController.data.BodyCostume.Value);
    }

    /// <summary>
    /// Each trial won in a row shows its own overlay whole, the later ones as the first: the rank's name, and under
    /// it the costume and the bonuses, drawn, not left transparent by the last showing.
    /// </summary>
    [Fact]
    public void Every_trial_won_in_a_row_shows_its_overlay_with_what_it_gave()
    {
        LevelController.data.MaxStage.Value = 200;
        _session.DismissUnlockNotices();
        for (var trial = 1; trial <= 4; trial++)
        {
            Manager.Field.EnterDungeon(FieldType.Promotion, trial);
            _session.Host.Seconds(0.2);
            Manager.Field.SpawnGame(false, false, true);
            _session.StepUntil(() => Manager.Field.LivingMonsters > 0, $"no boss in trial {trial}");
            var table = Manager.Field.Monsters;
            for (var i = 0; i < table.SlotCount; i++)
            {
                table.AtSlot(i)?.Attacked(BigInteger.Pow(10, 60), AttackType.Normal);
            }

            // This wait proves something only if the previous trial's overlay has gone, which is
            // why each pass ends by waiting for its closing.
            _session.StepUntil(() => _session.Host.World.Find(nameof(UI_PromotionClear)) != null,
                $"no overlay for trial {trial}");
            _session.Host.Seconds(1.2);
            var overlay = _session.Host.World.Find(nameof(UI_PromotionClear))!;
            var reward = Util.FindChild(overlay, "T_Reward", true)!.GetComponent<Vornhal.Engine.UI.Label>()!;
            // The label's own alpha is multiplied by its group's, as either can hide the text: 1.0
            // × 0.95 passes, while 0.95 × 0.9 = 0.855 fails.
            var drawn = reward.Color.A * overlay.GetComponent<Vornhal.Engine.UI.CanvasGroup>()!.Alpha;
            Assert.Equal(trial, LevelController.data.Promotion.Value);
            Assert.Equal(3, reward.Text.Split('\n').Length);
            Assert.True(drawn > 0.9f, $"trial {trial}: the rewards are drawn at alpha {drawn}");
            _session.Host.Tap("IMG_Dimmed");
            _session.StepUntil(() => _session.Host.World.Find(nameof(UI_PromotionClear)) == null,
                $"the overlay of trial {trial} never closed");
            _session.Host.Seconds(1);
        }
    }
}
