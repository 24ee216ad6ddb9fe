using System.Numerics;
using Controller.Currency;
using Data;
using Data.DbCommon;
using Data.DbDefinition;
using Data.Utils;
using Managers;
using UIBases;
using Utils;
using Vornhal.Engine.Particles;
using Vornhal.Engine.Rendering;
using Vornhal.Engine.UI;

namespace UIs.Toast;

/// <summary>One reward of the reward toast: a plain currency with its count, or an item in its grade's frame.</summary>
public sealed class UI_RewardToast_Item : UI_Base
{
    private enum Texts
    {
        T_Count,
        T_EquipCount,
        T_Grade,
    }

    private enum Images
    {
        IMG_Reward,
        IMG_Grade,
        IMG_Equip,
    }

    private enum Particles
    {
        P_MagicDust,
    }

    private const long SecondsPerMinute = 60;

    public static bool IsEquip(CurrencyType type) => type is CurrencyType.Weapon or CurrencyType.Accessory
        or CurrencyType.Skill or CurrencyType.Pet or CurrencyType.Necklace;

    public override bool Init()
    {
        if (!base.Init())
        {
            return false;
        }

        BindText(typeof(Texts));
        BindImage(typeof(Images));
        Bind<ParticleEmitter>(typeof(Particles));
        return true;
    }

    public void Set(DbReward reward)
    {
        Init();
        var count = GetText((int)Texts.T_Count)!;
        var equipCount = GetText((int)Texts.T_EquipCount)!;
        equipCount.Text = "";
        var equip = IsEquip(reward.currencyType);
        var (usedCount, spareCount) = equip ? (equipCount, count) : (count, equipCount);
        var (usedImage, spareImage) = equip
            ? (GetImage((int)Images.IMG_Equip)!, GetImage((int)Images.IMG_Reward)!)
            : (GetImage((int)Images.IMG_Reward)!, GetImage((int)Images.IMG_Equip)!);

        if (reward.currencyType == CurrencyType.OfflineReward)
        {
            count.Text = StringMaker.GetDayTimeString(TimeSpan.FromMinutes(reward.count));
        }
        else if (CurrencyController.OfflineKind(reward.currencyType) is { } kind)
        {
            // The count is minutes away; the cell shows what that time earns.
            var earned = CurrencyController.I.CalculateOfflineReward(reward.count * SecondsPerMinute, kind);
            count.Text = Define.AddUnit(earned.Count > 0 ? earned[0].count : 0, 3, 2);
        }
        else
        {
            usedCount.Text = Define.AddUnit(reward.count, 3, 2);
            spareCount.Text = "";
        }

        usedImage.Sprite = SpriteOf(DbCurrency.Get(reward.currencyType)?.GetResource(reward.id));
        spareImage.Sprite = SpriteOf(Define.EmptySprite);
        SetGrade(equip ? DbSelector.GetGrade(reward.currencyType, reward.id) : null);
        SceneObject.SetActive(true);
    }

    /// <summary>A big count of a plain currency; the equipment widgets of a reused cell are blanked.</summary>
    public void Set(DbRewardBig reward)
    {
        Init();
        GetText((int)Texts.T_Count)!.Text = Define.AddUnit(reward.count, 3, 2);
        GetText((int)Texts.T_EquipCount)!.Text = "";
        GetImage((int)Images.IMG_Reward)!.Sprite = SpriteOf(DbCurrency.Get(reward.currencyType)?.GetResource(reward.id));
        GetImage((int)Images.IMG_Equip)!.Sprite = SpriteOf(Define.EmptySprite);
        SetGrade(null);
        SceneObject.SetActive(true);
    }

    public void PlayParticles()
    {
        if (SceneObject.ActiveSelf)
        {
            ToastParticles.Restart(Get<ParticleEmitter>((int)Particles.P_MagicDust));
        }
    }

    private void SetGrade(GradeType? grade)
    {
        var text = GetText((int)Texts.T_Grade)!;
        var image = GetImage((int)Images.IMG_Grade)!;
        if (grade is { } g)
        {
            text.Text = LocalString.Get(DbGrade.Get(g)?.NameId ?? 0);
            image.Sprite = SpriteOf(g.ToString());
        }
        else
        {
            text.Text = "";
            image.Sprite = SpriteOf(Define.EmptySprite);
        }
    }

    private static Sprite? SpriteOf(string? name) =>
        string.IsNullOrEmpty(name) ? null : Manager.Resource.Load<Sprite>(name);
}
