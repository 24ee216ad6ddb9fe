/*
 * Fills the shared reward cell found under this object with an item and its count, and restarts
 * the dust on request; Set runs Init first where needed, because Init is what finds the cell.
 */
using System.Numerics;
using Data;
using UIBases;
using UIs.Reward;
using Utils;
using Vornhal.Engine.Particles;

namespace UIs.OfflineReward;

/// <summary>One item drop of the time away: the shared reward cell, with its dust.</summary>
public sealed class UI_OfflineReward_Item : UI_Base
{
    private const int CountDigits = 3;
    private const int CountDecimals = 2;

    public enum Particles
    {
        P_MagicDust,
    }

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

    public void Set(CurrencyType type, int id, BigInteger count)
    {
        if (!IsInit)
        {
            Init();
        }

        _cell!.Set(type, id, Define.AddUnit(count, CountDigits, CountDecimals), RewardNames.Amount(count));
    }

    public void PlayParticle()
    {
        // The dust restarts only while its object is active; a missing or switched-off emitter is
        // passed over without an error.
        var dust = Get<ParticleEmitter>((int)Particles.P_MagicDust);
        if (dust != null && dust.SceneObject.ActiveSelf)
        {
            dust.Restart();
        }
    }
}
