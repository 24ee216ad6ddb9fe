/*
 * Fills one cell of a reward toast from a reward record and restarts its dust. Both Set overloads
 * run Init first, which finds the shared cell among the children and keeps it, then turn the count
 * into a display text and an amount, hand both to the cell and activate the object. PlayParticles
 * belongs after Set, since it does nothing while the object is inactive.
 */
using Controller.Currency;
using Data;
using Data.DbCommon;
using Data.Utils;
using UIBases;
using UIs.Reward;
using Utils;
using Vornhal.Engine.Particles;

namespace UIs.Toast;

/// <summary>One reward of the reward toast: the shared reward cell, with its dust.</summary>
public sealed class UI_RewardToast_Item : UI_Base
{
    private enum Particles
    {
        P_MagicDust,
    }

    /// <summary>
    /// Turns a count of minutes into the seconds passed to CalculateOfflineReward, so 5 becomes
    /// 300.
    /// </summary>
    private const long SecondsPerMinute = 60;

    private UI_Normal_Item? _cell;

    public override bool Init()
    {
        if (!base.Init())
        {
            return false;
        }

        Bind<ParticleEmitter>(typeof(Particles));
        _cell = Util.FindChild(SceneObject, "UI_Normal_Item", true)!.GetOrAddComponent<UI_Normal_Item>();
        return true;
    }

    public void Set(DbReward reward)
    {
        Init();
        string count;
        long amount = reward.count;
        if (reward.currencyType == CurrencyType.OfflineReward)
        {
            // This count is in minutes and is shown as a duration: 90 gives a span of an hour and
            // a half, while the amount stays 1.
            count = StringMaker.GetDayTimeString(TimeSpan.FromMinutes(reward.count));
            amount = 1;
        }
        else if (CurrencyController.OfflineKind(reward.currencyType) is { } kind)
        {
            // The count is minutes away; the cell shows what that time earns.
            var earned = CurrencyController.I.CalculateOfflineReward(reward.count * SecondsPerMinute, kind);
            // Just the first earned entry is shown; an empty result counts as 0 instead of failing
            // on the index.
            var first = earned.Count > 0 ? earned[0].count : 0;
            amount = RewardNames.Amount(first);
            count = Define.AddUnit(first, 3, 2);
        }
        else
        {
            count = Define.AddUnit(reward.count, 3, 2);
        }

        _cell!.Set(reward.currencyType, reward.id, count, amount);
        SceneObject.SetActive(true);
    }

    /// <summary>A big count of a plain currency.</summary>
    public void Set(DbRewardBig reward)
    {
        Init();
        _cell!.Set(reward.currencyType, reward.id, Define.AddUnit(reward.count, 3, 2), RewardNames.Amount(reward.count));
        SceneObject.SetActive(true);
    }

    public void PlayParticles()
    {
        if (SceneObject.ActiveSelf)
        {
            ToastParticles.Restart(Get<ParticleEmitter>((int)Particles.P_MagicDust));
        }
    }
}
