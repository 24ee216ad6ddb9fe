using Controller.Currency;
using Controller.Play;
using Data;
using Data.DbEquipment;
using Data.DbUser.Progress;
using Managers;
using UIs.Summon;
using Utils;
using Vornhal.Engine.Hosting;
using Vornhal.Engine.Timing;
using Vornhal.Engine.Tweens;
using Vornhal.Tools.Commands;

namespace Vornhal.Tools.Shots;

/// <summary>The summon screens on a played-in account with full purses, and the reveal frame by frame.</summary>
public static class SummonShots
{
    /// <summary>Ages of the reveal frames, seconds after the draw: a quick reveal and a Mythic's big one.</summary>
    private static readonly double[] LowFrames = [0.05, 0.15, 0.3, 0.6];

    private static readonly double[] TopFrames = [0.1, 0.8, 1.6, 2.1, 2.3, 2.6, 3.2];

    private const string ResultTemplate = "UI/Popup/UI_SummonResult";

    /// <summary>The last weapon of the table, a Mythic.</summary>
    private const int TopWeapon = 35;

    public static IEnumerable<Shot> Create()
    {
        yield return Shot("UI_Summon", _ => Manager.UI.ShowPopupUI<UI_Summon>(), "UI/Popup/UI_Summon");
        yield return new Shot("UI_Summon_Locked", host =>
        {
            GameShotHost.BootField(host);
            Manager.UI.CloseAllPopupUI(false);
            Manager.UI.ShowPopupUI<UI_Summon>();
            GameShotHost.Settle(host);
        }, "UI/Popup/UI_Summon");
        yield return Shot("UI_SummonResult_Ten", host =>
        {
            CurrencyController.I.TrySummon(SummonType.Weapon, SummonCurrency.Dia, 1);
            host.Seconds(6);
        }, ResultTemplate);
        yield return Shot("UI_SummonResult_Grouped", host =>
        {
            CurrencyController.I.TrySummon(SummonType.Necklace, SummonCurrency.BeadsOre, 3);
            host.Seconds(10);
        }, ResultTemplate);
        for (var i = 0; i < LowFrames.Length; i++)
        {
            var age = LowFrames[i];
            yield return Reveal($"UI_SummonResult_RevealLow_{i + 1}", age, [1, 6, 11, 2, 7]);
        }

        for (var i = 0; i < TopFrames.Length; i++)
        {
            var age = TopFrames[i];
            yield return Reveal($"UI_SummonResult_RevealTop_{i + 1}", age, [TopWeapon]);
        }

        yield return Shot("UI_SummonBonus", _ => Manager.UI.ShowPopupUI<UI_SummonBonus>().Set(SummonType.Weapon),
            "UI/Popup/UI_SummonBonus");
        yield return Shot("UI_SummonBonus_Skill",
            _ => Manager.UI.ShowPopupUI<UI_SummonBonus>().Set(SummonType.Skill), "UI/Popup/UI_SummonBonus");
        yield return Shot("UI_SummonProbability",
            _ => Manager.UI.ShowPopupUI<UI_SummonProbability>().Set(SummonType.Weapon),
            "UI/Popup/UI_SummonProbability");
        yield return Shot("UI_SummonProbability_Relic",
            _ => Manager.UI.ShowPopupUI<UI_SummonProbability>().Set(SummonType.Relic),
            "UI/Popup/UI_SummonProbability");
    }

    /// <summary>
    /// A played-in account past the summon locks with purses to spend: the feature notices that opening them
    /// raises are closed before the screen is shown.
    /// </summary>
    public static void Stock(TestHost host)
    {
        GameShotHost.BootField(host);
        var level = DbUserLevel.Get(0)!;
        level.MaxStage.Value = 120;
        QuestController.data.IsOnGuide.Value = false;
        CurrencyController.I.GetReward(CurrencyType.Dia, 48_000, 0);
        CurrencyController.I.GetReward(CurrencyType.BeadsOre, 12_500, 0);
        CurrencyController.I.GetReward(CurrencyType.WeaponSummonTicket, 35, 0);
        CurrencyController.I.GetReward(CurrencyType.SkillSummonTicket, 12, 0);
        LevelController.I.AddSummonExp(SummonType.Weapon, 0, 1_300);
        LevelController.I.AddSummonExp(SummonType.Skill, 0, 260);
        // The power and unlock notices these changes raise have come and gone before the screen opens.
        host.Seconds(3);
        Manager.UI.CloseAllPopupUI(false);
        host.Step();
    }

    /// <summary>
    /// The result popup <paramref name="age"/> seconds into the reveal of the weapons <paramref name="ids"/>: the
    /// draw is given just so long before the shots command takes its picture.
    /// </summary>
    private static Shot Reveal(string name, double age, int[] ids) => new(name, host =>
    {
        Stock(host);
        var drawn = new List<IDbCanSummon>();
        foreach (var id in ids)
        {
            drawn.Add(DbWeapon.Get(id)!);
        }

        void Draw() => Manager.UI.ShowPopupUI<UI_SummonResult>()
            .SetResult(drawn, drawn.Count == 1 ? 0 : 1, SummonType.Weapon, SummonCurrency.Dia);

        // The shots command steps a fixed time after staging; older frames are stepped to here.
        var lead = ShotsCommand.SettleSteps / (double)GameClock.StepsPerSecond - age;
        if (lead > 0)
        {
            Tweening.DelayedCall((float)lead, Draw);
        }
        else
        {
            Draw();
            host.Seconds(-lead);
        }
    }, ResultTemplate);

    private static Shot Shot(string name, Action<TestHost> show, string template) => new(name, host =>
    {
        Stock(host);
        show(host);
        GameShotHost.Settle(host);
    }, template);
}
