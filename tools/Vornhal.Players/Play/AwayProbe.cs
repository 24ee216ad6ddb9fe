using System.Globalization;
using System.Numerics;
using Controller.Currency;
using Controller.Infos;
using Controller.Play;
using Data;
using Data.DbCommon;
using Data.DbUser.Progress;
using Managers;
using UIs.OfflineReward;
using Utils;
using Vornhal.Engine.Hosting;
using Vornhal.Engine.Timing;
using Vector2 = System.Numerics.Vector2;

namespace Vornhal.Tools.Play;

/// <summary>
/// A minute watched against a minute away, on one stage: the player switches auto progress off, so that the hero
/// farms its highest cleared stage as the offline reward pays it, watches without a tap while the wallet's rises are
/// tallied, then leaves and reads what the offline reward paid. Away must pay at most what watching does.
/// </summary>
public static class AwayProbe
{
    /// <summary>Game seconds watched; under the 300 s after which the power-saving view would cover the field.</summary>
    public const int WatchSeconds = 180;

    /// <summary>Game seconds allowed for a battle on a new stage to end before the farming starts.</summary>
    public const int SettleSeconds = 90;

    private const int MaxCloses = 8;
    private const float BesideMenuX = 0.1f;
    private const float BesideMenuY = 0.5f;

    public static readonly TimeSpan AwaySpan = TimeSpan.FromMinutes(10);

    private const double SecondsPerMinute = 60;

    private static readonly CurrencyType[] Kinds =
        [CurrencyType.Gold, CurrencyType.Exp, CurrencyType.WeaponGrowthStone, CurrencyType.AccessoryGrowthStone];

    /// <summary>Runs the probe and prints its line; returns what went wrong, if anything.</summary>
    public static List<string> Run(TestHost host, TextWriter output)
    {
        var faults = new List<string>();
        var level = LevelController.data;
        // The player closes what it left open, as one does before putting the phone down.
        for (var i = 0; i < MaxCloses && Manager.UI.PopupCount > 0; i++)
        {
            host.PressBack();
            host.Step(GameClock.StepsPerSecond);
        }

        // The right bar's menu is no popup: a tap on its dim beside the panel (to the left of it) closes it.
        var menu = host.World.Find("P_SubMenu");
        if (menu != null && Util.FindChild(menu, "IMG_Dimmed") is { } dim)
        {
            var beside = new Vector2(host.ScreenWidth * BesideMenuX, host.ScreenHeight * BesideMenuY);
            var hit = host.Touch.HitTest(host.World, beside);
            if (hit != null && hit.Transform.IsInsideOf(dim.Transform))
            {
                host.TapAt(beside);
            }
        }

        if (SettingController.data.IsAutoProgress.Value && !host.TryTap("B_AutoProgressOnOff", out var reason))
        {
            faults.Add($"the away probe cannot switch auto progress off: {reason}");
            return faults;
        }

        for (var second = 0; second < SettleSeconds && !Farming(level); second++)
        {
            host.Step(GameClock.StepsPerSecond);
        }

        var stage = level.Stage.Value;
        var wallet = CurrencyController.I;
        using var tally = new GainTally(wallet.GetMoneyModel(CurrencyType.Gold)!, level.Exp,
            wallet.GetStoneModel(CurrencyType.WeaponGrowthStone)!,
            wallet.GetStoneModel(CurrencyType.AccessoryGrowthStone)!);
        host.Step(WatchSeconds * GameClock.StepsPerSecond);
        var watched = new double[Kinds.Length];
        for (var i = 0; i < Kinds.Length; i++)
        {
            watched[i] = (double)tally.GainedLong(i) * SecondsPerMinute / WatchSeconds;
        }

        if (level.Stage.Value != stage || level.MaxStage.Value != stage)
        {
            faults.Add($"the away probe's hero left stage {stage} while it watched");
        }

        host.Away(AwaySpan);
        host.Step(GameClock.StepsPerSecond);
        var popup = Manager.UI.GetPopupUI<UI_OfflineReward>();
        if (popup == null)
        {
            faults.Add($"no offline reward after {AwaySpan.TotalMinutes:0} minutes away");
            return faults;
        }

        var away = new double[Kinds.Length];
        var minutes = popup.Away.TotalSeconds / SecondsPerMinute;
        for (var i = 0; i < Kinds.Length; i++)
        {
            away[i] = (double)Paid(popup.Rewards, Kinds[i]) / minutes;
        }

        if (!host.TryTap("B_GetNormal", out var closing))
        {
            faults.Add($"the offline reward cannot be collected: {closing}");
        }

        output.WriteLine(string.Format(CultureInfo.InvariantCulture,
            "play: a minute on stage {0}, watched {1:0} s without a tap / paid for {2:0} min away: gold {3} / {4}, "
            + "experience {5} / {6}, growth stones {7} / {8} (away ÷ watched {9:0.00}, {10:0.00}, {11:0.00})",
            stage, WatchSeconds, minutes, Whole(watched[0]), Whole(away[0]), Whole(watched[1]), Whole(away[1]),
            Whole(watched[2] + watched[3]), Whole(away[2] + away[3]), Ratio(away[0], watched[0]),
            Ratio(away[1], watched[1]), Ratio(away[2] + away[3], watched[2] + watched[3])));
        // The two growth stones are judged together: each is a draw of its own, and apart they are too few a
        // minute for a minute's count to say much.
        string[] names = ["gold", "experience", "growth stones"];
        double[] watchedFigures = [watched[0], watched[1], watched[2] + watched[3]];
        double[] awayFigures = [away[0], away[1], away[2] + away[3]];
        for (var i = 0; i < names.Length; i++)
        {
            if (awayFigures[i] > watchedFigures[i])
            {
                faults.Add(string.Format(CultureInfo.InvariantCulture,
                    "a minute away paid more {0} than a minute watched on stage {1}: {2:0} against {3:0}", names[i],
                    stage, awayFigures[i], watchedFigures[i]));
            }
        }

        return faults;
    }

    /// <summary>The hero repeats its highest cleared stage: no first clear can pay while it is watched.</summary>
    private static bool Farming(DbUserLevel level) => level.IsStageClear.Value
        && level.Stage.Value == level.MaxStage.Value && Manager.Field.CurField.Value == FieldType.Stage
        && Manager.UI.PopupCount == 0;

    private static BigInteger Paid(IReadOnlyList<DbRewardBig> rewards, CurrencyType kind)
    {
        var sum = BigInteger.Zero;
        foreach (var reward in rewards)
        {
            if (reward.currencyType == kind)
            {
                sum += reward.count;
            }
        }

        return sum;
    }

    private static string Whole(double value) => value.ToString("#,0", CultureInfo.InvariantCulture);

    private static double Ratio(double away, double watched) => watched > 0 ? away / watched : double.PositiveInfinity;
}
