/*
 * Checks the training ground's bar and its reward effect without fighting: the tests write the
 * damage total straight into PlayController and let the host run so that the screen can react.
 * Thresholds, level count and reward come from the data tables, so the checks follow the tables
 * when those are rebalanced. The session must have entered the training ground first, as the
 * training screen is looked up only after that.
 */
using System.Numerics;
using Controller.Play;
using Data;
using Data.DbDefinition;
using Data.DbDungeon;
using Managers;
using UIs.FieldMain;
using Vornhal.Engine.Rendering;

namespace Vornhal.Game.Tests.Hud;

/// <summary>The training bar raises its level past each threshold and rests full at the top level.</summary>
public sealed class TrainingBarTests : IDisposable
{
    private readonly FieldSession _session = new(0.3);

    public void Dispose() => _session.Dispose();

    [Fact]
    public void Damage_past_three_thresholds_raises_three_levels_and_the_top_level_shows_nothing_left()
    {
        _session.StartTrainingGround();
        _session.Host.Seconds(0.5);
        var bar = HudFixture.Screen<UI_MainStage_Training>();
        Assert.False(HudFixture.Screen<UI_MainStage>().SceneObject.ActiveSelf);
        Assert.Equal(0, bar.CurLevel);

        // One write crosses three thresholds at once, so the bar has to climb from 0 to 3 within
        // two frames. The extra 1 puts the damage strictly past the third threshold.
        PlayController.I.damage.Value = DbTrainingGroundLevel.Get(3)!.Damage + 1;
        _session.Host.Step(2);
        Assert.Equal(3, bar.CurLevel);
        Assert.True(bar.IsNewRecord);

        var top = DbTrainingGroundLevel.Count;
        // Twice the last threshold and one more leaves no next level to aim for: the level must
        // stop at the table's count, with "0" still needed and the bar filled to 1.
        PlayController.I.damage.Value = DbTrainingGroundLevel.Get(top)!.Damage * 2 + BigInteger.One;
        _session.Host.Step(2);
        Assert.Equal(top, bar.CurLevel);
        Assert.Equal("0", _session.Text("T_NeedDamage"));
        Assert.Equal(1f, bar.GetImage((int)UI_MainStage_Training.Images.IMG_GreenProgress)!.FillAmount);

        HudFixture.Screen<UI_MainStage>().RemoveTrainingStage();
        _session.Host.Step();
        // The training screen must be gone from the UI manager one frame after its removal, not
        // just hidden.
        Assert.Null(Manager.UI.GetSceneUI<UI_MainStage_Training>());
    }

    [Fact]
    public void A_new_level_makes_the_dummy_throw_pictures_of_its_reward()
    {
        _session.StartTrainingGround();
        _session.Host.Seconds(0.5);

        PlayController.I.damage.Value = DbTrainingGroundLevel.Get(1)!.Damage + 1;
        // The pictures are counted while they are in flight: the wait must be long enough for the
        // throw and short enough that they still exist under the effect parent.
        _session.Host.Seconds(0.6);
        var thrown = new List<TrainingRewardItem>();
        Manager.EffectParent.Owner.GetComponentsInChildren(thrown);
        // A reward of 6 or more is thrown as 5 or 6 pictures, each showing the reward.
        Assert.InRange(thrown.Count, 5, 6);
        var reward = DbTrainingGroundReward.Get(1)!;
        var picture = DbCurrency.Get(reward.RewardType)!.GetResource(reward.RewardId);
        Assert.All(thrown, item =>
            Assert.Equal(picture, item.SceneObject.Transform.Find("IMG_Item")!.Owner.GetComponent<SpriteRenderer>()!
                .Sprite!.Name));
    }
}
