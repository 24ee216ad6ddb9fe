using System.Globalization;
using Controller.Currency;
using Controller.Play;
using Data;
using Data.DbCommon;
using Data.DbDefinition;
using Data.DbEquipment;
using Data.Stores;
using Managers;
using Managers.Base;
using UIBases;
using UIs.Attend;
using UIs.FieldMain;
using UIs.Inventory;
using UIs.Shop;
using UIs.Toast;
using Utils;
using Vornhal.Engine.Core;
using Vornhal.Engine.Hosting;
using Vornhal.Engine.Localization;
using Vornhal.Engine.Particles;
using Vornhal.Engine.UI;

namespace UIs.OfflineReward;

/// <summary>
/// What the hero earned while the player was away: the time (at most 24 hours), the totals and one cell per item
/// drop, all granted when the popup is filled. Closing it, however it is closed, restarts the battle (or shows the
/// attendance first) and logs the entry, once per fill; an ad grants the same rewards once more.
/// </summary>
public sealed class UI_OfflineReward : UI_Popup
{
    public const int SortingOrder = 100;
    public const double BonusDelay = 0.1;
    public const int TemplateChildren = 8;
    public const int BeadsOreChild = 7;
    public const int BonusLabel = 210167;
    public const int CollectedToast = 200019;
    private const float PercentFactor = 100f;
    private const int CountDigits = 3;
    private const int CountDecimals = 2;

    public enum Texts
    {
        T_Time,
        T_Gold,
        T_Exp,
        T_WeaponStoneCount,
        T_AccessoryStoneCount,
        T_BeadsOreCount,
    }

    public enum Particles
    {
        GrPower_Impact_Light_01_1,
        DustMotesLively,
        P_MagicDust0,
        P_MagicDust1,
        P_MagicDust2,
        P_MagicDust3,
    }

    private readonly List<DbRewardBig> _rewards = new(16);
    private readonly List<UI_OfflineReward_Item> _rewardItems = new();
    private readonly SubscriptionList _locale = new();
    private int _prevPlayed;
    private TimeSpan _rewardTime;
    private bool _isLast;
    private bool _closePending;
    private bool _bonusPending;
    private UI_MainTop? _heldBar;

    public TimeSpan Away => _rewardTime;

    public IReadOnlyList<DbRewardBig> Rewards => _rewards;

    /// <summary>True from a fill until its close sequence ran: closing will start the battle.</summary>
    public bool StartsBattleOnClose => _closePending;

    public override bool NeedRaycast() => true;

    protected override void OnStart() => Init();

    public override bool Init()
    {
        if (!base.Init())
        {
            return false;
        }

        BindText(typeof(Texts));
        Bind<ParticleEmitter>(typeof(Particles));
        Util.FindChild(SceneObject, "B_GetBonus", true)?.BindEvent(CanAct, TryGetBonus, UIEffectType.None, true);
        Util.FindChild(SceneObject, "B_GetNormal", true)?.BindEvent(CanAct, _ => Close(), UIEffectType.None, true);
        Util.FindChild(SceneObject, "B_Close", true)?.BindEvent(CanAct, _ => Close(), UIEffectType.Bounce, false);
        Util.FindChild(SceneObject, "IMG_Dimmed")?.BindEvent(CanAct, _ => Close(), UIEffectType.None, false);
        WriteBonusLabel();
        var canvas = SceneObject.GetComponent<Canvas>();
        if (canvas != null)
        {
            canvas.SortingOrder = SortingOrder;
        }

        _locale.OnLocale(OnLanguageChanged);
        return true;
    }

    /// <summary>Fills the popup for an away time and grants everything at once.</summary>
    public void Set(TimeSpan time)
    {
        _rewardItems.Clear();
        Manager.Sound.PlaySFX(SFXType.Reward);
        if (!IsInit)
        {
            Init();
        }

        _prevPlayed = 0;
        _closePending = true;
        _bonusPending = false;
        time = CurrencyController.PaidOfflineTime(time);
        _rewardTime = time;
        SetText(Texts.T_Time, FormatAway(time));
        var seconds = (long)time.TotalSeconds;
        _rewards.Clear();
        _rewards.AddRange(CurrencyController.I.CalculateOfflineReward(seconds,
            CurrencyController.OfflineRewardType.All));
        SetText(Texts.T_Gold, CountOf(CurrencyType.Gold));
        SetText(Texts.T_Exp, CountOf(CurrencyType.Exp));
        SetText(Texts.T_WeaponStoneCount, CountOf(CurrencyType.WeaponGrowthStone));
        SetText(Texts.T_AccessoryStoneCount, CountOf(CurrencyType.AccessoryGrowthStone));
        SetText(Texts.T_BeadsOreCount, CountOf(CurrencyType.BeadsOre));
        var parent = Util.FindChild<Transform>(SceneObject, "Rewards", true);
        if (parent != null)
        {
            while (parent.ChildCount > TemplateChildren)
            {
                Manager.Resource.Destroy(parent.GetChild(parent.ChildCount - 1).Owner);
            }

            if (parent.ChildCount > BeadsOreChild)
            {
                parent.GetChild(BeadsOreChild).Owner.SetActive(FirstCount(CurrencyType.BeadsOre) > 0);
            }

            AddItems(parent, CurrencyType.Weapon);
            AddItems(parent, CurrencyType.Accessory);
            var drop = DropEventController.I.TryGetOfflineReward(seconds);
            if (drop != null)
            {
                Manager.UI.MakeSubItem<UI_RewardToast_Item>(parent).Set(drop);
                _rewards.Add(drop);
            }
        }

        // The bar behind shows the balances before the grant until the player collects.
        _heldBar = Manager.UI.GetSceneUI<UI_MainTop>();
        _heldBar?.HoldBalances();
        GetReward(false);
    }

    public void TryGetBonus(PointerEvent e)
    {
        if (!CanAct())
        {
            return;
        }

        // One bonus per fill: both buttons stop answering until the delayed grant has closed the popup.
        _bonusPending = true;
        Manager.Ad.ShowAd(eAdType.OfflineReward, () =>
            Runtime.Current.Routines.Delay(BonusDelay, GetBonusAndClose, tie: Vornhal.Engine.Routines.RoutineTie.None));
    }

    /// <summary>Grants every reward of the fill in order; the bonus skips the drop-event money.</summary>
    public void GetReward(bool isBonus) => CurrencyController.I.GrantOfflineReward(_rewards, isBonus);

    public void GetBonusAndClose()
    {
        if (!_closePending || IsDestroyed)
        {
            return;
        }

        GetReward(true);
        Close();
    }

    /// <summary>Closes this popup; the close sequence runs as it leaves the popup list.</summary>
    public void Close()
    {
        if (!_closePending)
        {
            return;
        }

        Manager.Sound.PlaySFX(SFXType.UI_Close);
        Manager.UI.ClosePopupUI(this);
    }

    /// <summary>The close sequence, whatever closed the popup (its buttons, the back key): once per fill.</summary>
    public override void WhenPopupClosed()
    {
        ReleaseBar();
        if (!_closePending)
        {
            return;
        }

        _closePending = false;
        _bonusPending = false;
        Manager.UI.ShowSingleUI<UI_Toast>().SetText(CollectedToast);
        if (AttendController.I.CanRewarded.Value)
        {
            var attend = Manager.UI.ShowPopupUI<UI_Attend>();
            attend.SetSpawnGameWhenClose();
        }
        else
        {
            BattleStartPopups.StartUnlessAnotherWill(this);
        }

        UserInfo.Saved.Log?.Add((int)_rewardTime.TotalSeconds, new List<DbRewardBig>(_rewards));
    }

    /// <summary>Animation events: the popup's particles up to <paramref name="max"/>, later ones also the cells'.</summary>
    public void PlayParticles(int max)
    {
        var count = Enum.GetValues<Particles>().Length;
        for (; _prevPlayed <= max && _prevPlayed < count; _prevPlayed++)
        {
            var particle = Get<ParticleEmitter>(_prevPlayed);
            if (particle != null && particle.SceneObject.ActiveSelf)
            {
                particle.Restart();
            }
        }

        if (_isLast)
        {
            foreach (var item in _rewardItems)
            {
                item.PlayParticle();
            }
        }

        _isLast = true;
    }

    public void OnLanguageChanged(Locale locale) => WriteBonusLabel();

    protected override void OnDestroy()
    {
        ReleaseBar();
        _locale.Clear();
    }

    private void ReleaseBar()
    {
        _heldBar?.ReleaseBalances();
        _heldBar = null;
    }

    private bool CanAct() => _closePending && !_bonusPending;

    private void AddItems(Transform parent, CurrencyType type)
    {
        foreach (var reward in _rewards)
        {
            if (reward.currencyType != type)
            {
                continue;
            }

            IDbEquipment? row = type == CurrencyType.Weapon ? DbWeapon.Get(reward.id) : DbAccessory.Get(reward.id);
            if (row == null)
            {
                continue;
            }

            var cell = Manager.UI.MakeSubItem<UI_OfflineReward_Item>(parent);
            cell.Set(type, reward.id, reward.count);
            _rewardItems.Add(cell);
        }
    }

    private System.Numerics.BigInteger FirstCount(CurrencyType type)
    {
        foreach (var reward in _rewards)
        {
            if (reward.currencyType == type)
            {
                return reward.count;
            }
        }

        return System.Numerics.BigInteger.Zero;
    }

    private string CountOf(CurrencyType type) => Define.AddUnit(FirstCount(type), CountDigits, CountDecimals);

    private void WriteBonusLabel()
    {
        var label = Util.FindChild<Label>(SceneObject, "T_GetBonus", true);
        var value = DbPlay.Get(PlayType.OfflineReward)?.Value ?? 0f;
        if (label != null)
        {
            label.Text = LocalString.Format(BonusLabel, value * PercentFactor);
        }
    }

    /// <summary>Hours, minutes and seconds, two digits each; a whole day reads "24:00:00".</summary>
    private static string FormatAway(TimeSpan time) => string.Format(CultureInfo.InvariantCulture,
        "{0:00}:{1:00}:{2:00}", (int)time.TotalHours, time.Minutes, time.Seconds);

    private void SetText(Texts text, string value)
    {
        var label = GetText((int)text);
        if (label != null)
        {
            label.Text = value;
        }
    }
}
