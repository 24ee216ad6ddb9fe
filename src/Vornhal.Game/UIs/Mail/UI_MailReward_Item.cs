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
using UIs.Reward;
using Utils;
using Vornhal.Engine.Core;
using Vornhal.Engine.Rendering;
using Vornhal.Engine.UI;

namespace UIs.Mail;

/// <summary>One reward of a mail: the shared reward cell and the claimed mark.</summary>
public sealed class UI_MailReward_Item : UI_Base
{
    private enum GameObjects
    {
        IMG_Complete,
    }

    private UI_Normal_Item? _cell;

    public override bool Init()
    {
        if (!base.Init())
        {
            return false;
        }

        BindObject(typeof(GameObjects));
        _cell = Util.FindChild(SceneObject, "UI_Normal_Item", true)!.GetOrAddComponent<UI_Normal_Item>();
        return true;
    }

    public void Set(DbRewardBig reward)
    {
        Init();
        var minutes = IsOfflineMinutes(reward.currencyType);
        var count = minutes
            ? StringMaker.GetDayTimeString(TimeSpan.FromMinutes((double)reward.count))
            : Define.AddUnit(reward.count, 3, 2);
        _cell!.Set(reward.currencyType, reward.id, count, minutes ? 1 : RewardNames.Amount(reward.count));
    }

    public void SetRewarded(bool isRewarded) => GetObject((int)GameObjects.IMG_Complete)?.SetActive(isRewarded);

    /// <summary>Offline rewards are paid as minutes of offline earnings.</summary>
    public static bool IsOfflineMinutes(CurrencyType currency) => currency is CurrencyType.OfflineReward
        or CurrencyType.OfflineGold or CurrencyType.OfflineExp or CurrencyType.OfflineWeaponGrowthStone
        or CurrencyType.OfflineAccessoryGrowthStone;

    /// <summary>
    /// The picture of a reward that came from the server: an item or costume id that no table row has draws the
    /// empty picture instead of failing the row.
    /// </summary>
    public static string ResourceOf(DbRewardBig reward) =>
        DbCurrency.Get(reward.currencyType) == null ? Define.EmptySprite : RewardNames.Picture(reward.currencyType, reward.id);
}
