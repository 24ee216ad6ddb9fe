using Data;
using Data.DbCommon;
using Data.DbDefinition;
using Data.DbEquipment;
using Data.DbNecklaceInfo;
using Data.DbPetInfo;
using Data.DbShop;
using Data.Utils;
using Managers;
using UIBases;
using Utils;
using Vornhal.Engine.Core;
using Vornhal.Engine.Rendering;
using Vornhal.Engine.UI;

namespace UIs.Mail;

/// <summary>One reward of a mail: its picture, its count and the claimed mark.</summary>
public sealed class UI_MailReward_Item : UI_Base
{
    private enum Images
    {
        IMG_Reward,
        IMG_Grade,
    }

    private enum Texts
    {
        T_Count,
    }

    private enum GameObjects
    {
        IMG_Complete,
    }

    public override bool Init()
    {
        if (!base.Init())
        {
            return false;
        }

        BindImage(typeof(Images));
        BindText(typeof(Texts));
        BindObject(typeof(GameObjects));
        return true;
    }

    public void Set(DbRewardBig reward)
    {
        Init();
        var image = GetImage((int)Images.IMG_Reward);
        if (image != null)
        {
            image.Sprite = Manager.Resource.Load<Sprite>(ResourceOf(reward)) ?? image.Sprite;
        }

        if (GetImage((int)Images.IMG_Grade) is { } frame)
        {
            frame.Sprite = Manager.Resource.Load<Sprite>(GradeOf(reward)?.ToString() ?? Define.EmptySprite);
        }

        var count = GetText((int)Texts.T_Count);
        if (count != null)
        {
            count.Text = IsOfflineMinutes(reward.currencyType)
                ? StringMaker.GetDayTimeString(TimeSpan.FromMinutes((double)reward.count))
                : Define.AddUnit(reward.count, 3, 2);
        }
    }

    public void SetRewarded(bool isRewarded) => GetObject((int)GameObjects.IMG_Complete)?.SetActive(isRewarded);

    /// <summary>Offline rewards are paid as minutes of offline earnings.</summary>
    public static bool IsOfflineMinutes(CurrencyType currency) => currency is CurrencyType.OfflineReward
        or CurrencyType.OfflineGold or CurrencyType.OfflineExp or CurrencyType.OfflineWeaponGrowthStone
        or CurrencyType.OfflineAccessoryGrowthStone;

    /// <summary>The grade of an item or costume reward whose row is known; a currency has none.</summary>
    public static GradeType? GradeOf(DbRewardBig reward) => reward.currencyType switch
    {
        CurrencyType.Weapon or CurrencyType.Accessory or CurrencyType.Skill or CurrencyType.Pet
            or CurrencyType.Necklace when ResourceOf(reward) != Define.EmptySprite =>
            DbSelector.GetGrade(reward.currencyType, reward.id),
        CurrencyType.Costume => DbCostume.Get(reward.id)?.Grade,
        _ => null,
    };

    /// <summary>
    /// The picture of a reward that came from the server: an item or costume id that no table row has draws the
    /// empty picture instead of failing the row.
    /// </summary>
    public static string ResourceOf(DbRewardBig reward)
    {
        var row = DbCurrency.Get(reward.currencyType);
        if (row == null)
        {
            return Define.EmptySprite;
        }

        var known = reward.currencyType switch
        {
            CurrencyType.Weapon => DbWeapon.Get(reward.id) != null,
            CurrencyType.Accessory => DbAccessory.Get(reward.id) != null,
            CurrencyType.Skill => DbSkill.Get(reward.id) != null,
            CurrencyType.Pet => DbPet.Get(reward.id) != null,
            CurrencyType.Necklace => DbNecklace.Get(reward.id) != null,
            CurrencyType.Costume => DbCostume.Get(reward.id) != null,
            _ => true,
        };
        return known ? row.GetResource(reward.id) : Define.EmptySprite;
    }
}
