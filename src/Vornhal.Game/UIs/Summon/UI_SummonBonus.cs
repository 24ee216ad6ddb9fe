using Data;
using Data.DbSummon;
using ScrollList;
using UIBases;
using Utils;
using Vornhal.Engine.Localization;
using Vornhal.Engine.UI;

namespace UIs.Summon;

/// <summary>What each weapon, accessory or skill summon level pays when its reward is claimed.</summary>
public sealed class UI_SummonBonus : UI_Popup
{
    public const string CellTemplate = "Prefabs/UI/SubItem/UI_SummonBonus_Item";
    private const int TitleTextId = 210099;
    private const float ScrollTime = 0.1f;

    private readonly SubscriptionList _language = new();
    private DynamicScroll<SummonBonusItem, UI_SummonBonus_Item>? _bonus;
    private readonly Dictionary<SummonType, List<SummonBonusItem>> _bonusData = new();
    private SummonType _summonType = SummonType.Weapon;

    private enum Texts
    {
        T_SummonBonus,
    }

    private enum DynamicScrollRects
    {
        V_SummonBonus,
    }

    /// <summary>The rows of the kind shown now.</summary>
    public IReadOnlyList<SummonBonusItem> Rows => _bonusData.GetValueOrDefault(_summonType) ?? [];

    public DynamicScroll<SummonBonusItem, UI_SummonBonus_Item>? List => _bonus;

    public override bool NeedRaycast() => true;

    public override void WhenPopupClosed()
    {
    }

    public override bool Init()
    {
        if (!base.Init())
        {
            return false;
        }

        BindText(typeof(Texts));
        Bind<DynamicScrollRect>(typeof(DynamicScrollRects));
        BindCloseButtons();
        _bonusData[SummonType.Weapon] = BuildRows(SummonType.Weapon);
        _bonusData[SummonType.Accessory] = BuildRows(SummonType.Accessory);
        _bonusData[SummonType.Skill] = BuildRows(SummonType.Skill);
        _bonus = new DynamicScroll<SummonBonusItem, UI_SummonBonus_Item>();
        _bonus.Initiate(Get<DynamicScrollRect>((int)DynamicScrollRects.V_SummonBonus), _bonusData[_summonType], -1,
            CellTemplate);
        _language.OnLocale(OnLanguageChanged);
        return true;
    }

    /// <summary>Draws again what this popup wrote itself, in the language now selected.</summary>
    public void OnLanguageChanged(Locale locale)
    {
        GetText((int)Texts.T_SummonBonus)!.Text =
            LocalString.Format(TitleTextId, StringMaker.GetSummonName(_summonType));
        _bonus?.ForceUpdateList();
    }

    protected override void OnDestroy() => _language.Clear();

    /// <summary>Shows the list of Weapon, Accessory or Skill from its first row.</summary>
    public void Set(SummonType summonType)
    {
        Init();
        if (summonType != _summonType)
        {
            _summonType = summonType;
            _bonus!.ChangeList(_bonusData[summonType], 0);
        }

        GetText((int)Texts.T_SummonBonus)!.Text =
            LocalString.Format(TitleTextId, StringMaker.GetSummonName(summonType));
        _bonus!.MoveToIndex(0, ScrollTime, null);
        _bonus.ForceUpdateList();
    }

    /// <summary>
    /// The rows of one kind, in the table's order without row 1. The gear kinds stop at row 10, whose reward
    /// repeats; the skill list runs to the table's end.
    /// </summary>
    public static List<SummonBonusItem> BuildRows(SummonType type)
    {
        var rows = new List<SummonBonusItem>();
        var last = DbSummonLevel.Count;
        DbSummonLevel.ForEach(r =>
        {
            if (r.Id == 1)
            {
                return;
            }

            switch (type)
            {
                case SummonType.Weapon when r.NeedExp >= 1:
                    rows.Add(Row(r.Id == Controller.Play.LevelController.GearSummonRows, r.WeaponId != 0
                        ? CurrencyType.Weapon
                        : CurrencyType.WeaponGrowthStone, r.Id, r.NeedExp, r.WeaponId, r.WeaponCount));
                    break;
                case SummonType.Accessory when r.NeedExp >= 1:
                    rows.Add(Row(r.Id == Controller.Play.LevelController.GearSummonRows, r.AccessoryId != 0
                        ? CurrencyType.Accessory
                        : CurrencyType.AccessoryGrowthStone, r.Id, r.NeedExp, r.AccessoryId, r.AccessoryCount));
                    break;
                case SummonType.Skill:
                    rows.Add(Row(r.Id == last, r.SkillId != 0 ? CurrencyType.Skill : CurrencyType.SkillGrowthStone,
                        r.Id, r.SkillNeedExp, r.SkillId, r.SkillCount));
                    break;
            }
        });
        return rows;
    }

    /// <summary>
    /// A row's reward against the kind's summon level and the rewards claimed, the n-th claim paying row n. The
    /// last row stands for every level from its own up, so it waits while any of those is unclaimed.
    /// </summary>
    public static SummonRewardState StateOf(SummonBonusItem row)
    {
        var kind = KindOf(row.type);
        var levels = Controller.Play.LevelController.I;
        var (level, claimed) = (levels.GetSummonLevel(kind), levels.GetSummonReward(kind));
        if (row.isLast)
        {
            return level < row.level ? SummonRewardState.NotYet
                : claimed < level ? SummonRewardState.Unclaimed
                : SummonRewardState.Claimed;
        }

        return row.level <= claimed ? SummonRewardState.Claimed
            : row.level <= level ? SummonRewardState.Unclaimed
            : SummonRewardState.NotYet;
    }

    /// <summary>Whether the row is the level the summons reach next, the one the player works towards.</summary>
    public static bool IsNextLevel(SummonBonusItem row) =>
        Controller.Play.LevelController.I.GetSummonLevel(KindOf(row.type)) + 1 == row.level;

    /// <summary>The summon kind of a reward row, whether it pays an item or that kind's growth stone.</summary>
    public static SummonType KindOf(CurrencyType type) => type switch
    {
        CurrencyType.Weapon or CurrencyType.WeaponGrowthStone => SummonType.Weapon,
        CurrencyType.Accessory or CurrencyType.AccessoryGrowthStone => SummonType.Accessory,
        _ => SummonType.Skill,
    };

    private static SummonBonusItem Row(bool isLast, CurrencyType type, int level, int dia, int getId, long count) =>
        new() { isLast = isLast, type = type, level = level, dia = dia, getId = getId, getCount = count };
}
