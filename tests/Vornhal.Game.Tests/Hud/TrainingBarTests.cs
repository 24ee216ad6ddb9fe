using System.Numerics;
using Controller.Play;
using Data;
using Data.DbDungeon;
using Managers;
using UIs.FieldMain;

namespace Vornhal.Game.Tests.Hud;

/// <summary>The training bar raises its level past each threshold and rests full at the top level.</summary>
public sealed class TrainingBarTests : IDisposable
{
    private readonly FieldSession _session = new(0.3);

    public void Dispose() => _session.Dispose();

    [Fact]
    public void Damage_past_three_thresholds_raises_three_levels_and_the_top_level_shows_nothing_left()
    {
        Manager.Field.EnterDungeon(FieldType.Training, 1);
        _session.Host.Step(2);
        Manager.Field.SpawnGame(false, true, true);
        _session.Host.Seconds(0.5);
        var bar = HudFixture.Screen<UI_MainStage_Training>();
        Assert.False(HudFixture.Screen<UI_MainStage>().SceneObject.ActiveSelf);
        Assert.Equal(0, bar.CurLevel);

        PlayController.I.damage.Value = DbTrainingGroundLevel.Get(3)!.Damage + 1;
        _session.Host.Step(2);
        Assert.Equal(3, bar.CurLevel);
        Assert.True(bar.IsNewRecord);

        var top = DbTrainingGroundLevel.Count;
        PlayController.I.damage.Value = DbTrainingGroundLevel.Get(top)!.Damage * 2 + BigInteger.One;
        _session.Host.Step(2);
        Assert.Equal(top, bar.CurLevel);
        Assert.Equal("0", _session.Text("T_NeedDamage"));
        Assert.Equal(1f, bar.GetImage((int)UI_MainStage_Training.Images.IMG_GreenProgress)!.FillAmount);

        HudFixture.Screen<UI_MainStage>().RemoveTrainingStage();
        _session.Host.Step();
        Assert.Null(Manager.UI.GetSceneUI<UI_MainStage_Training>());
    }
}
