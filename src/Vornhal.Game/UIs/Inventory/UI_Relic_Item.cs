/*
 * Draws one relic and runs its level-up and sale. SetInfo finds the player's record, decides
 * whether the relic is locked, binds the buttons and watches level and count separately.
 * WhenRelicCountChanged looks after the copies text and which button is visible;
 * WhenRelicLevelChanged looks after stat, chance and name. LevelUp and Sell act on the record and
 * leave the redraw to those handlers. Either handler can lift the lock through CheckLocked, and
 * just a new SetInfo can set it again.
 */
using System.Numerics;
using Controller.Utils;
using Data;
using Data.DbDefinition;
using Data.DbRelicInfo;
using Data.DbUser.Equipment;
using UIBases;
using Utils;
using Vornhal.Engine.Core;
using Vornhal.Engine.Localization;
using Vornhal.Engine.UI;

namespace UIs.Inventory;

/// <summary>
/// One relic: its stat now and at the next level, the chance of the next level, copies held and the level-up button
/// that repeats while held; at the top level its copies are sold for dia.
/// </summary>
public sealed class UI_Relic_Item : UI_Base, ILanguageSet
{
    public const int MaxLevelFormat = 210039;
    public const int MaxCostLabel = 210047;
    public const int MaxChanceLabel = 210239;
    public const int ChanceFormat = 210386;
    /// <summary>
    /// Follows the number of copies held, as one copy is enough for an attempt: 5 copies read as
    /// 5/1.
    /// </summary>
    public const string OneCopy = "/1";
    /// <summary>
    /// Chances are stored per mille and shown in percent, so a stored 250 is shown as 25.
    /// </summary>
    private const int PerMillePerPercent = 10;

    private EventsManager? _levelEventsManager;
    private EventsManager? _countEventsManager;
    private DbRelic? _relicMeta;
    private DbUserRelic? _relic;
    private UI_EventHandler? _longClickBtn;
    /// <summary>
    /// Lets the handlers skip CheckLocked once the relic has been unlocked.
    /// </summary>
    private bool _isLocked;
    private readonly SubscriptionList _language = new();

    private enum Texts
    {
        T_Stat,
        T_LevelName,
        T_Cost,
        T_SellCost,
        T_Probability,
    }

    private enum Images
    {
        B_LevelUp,
    }

    private enum Objects
    {
        B_LevelUp,
        B_Sell,
        Locked,
        IMG_LevelUpBadge,
        T_CostCaption,
    }

    private enum Transforms
    {
        EffectPosition,
    }

    /// <summary>
    /// The number of rows in the level table is the top level. Level 0 has no row of its own;
    /// StatAt answers it with 0.
    /// </summary>
    public static int MaxLevel => DbRelicLevel.Count;

    public DbUserRelic? Relic => _relic;

    public override bool Init()
    {
        if (!base.Init())
        {
            return false;
        }

        BindText(typeof(Texts));
        BindImage(typeof(Images));
        BindObject(typeof(Objects));
        Bind<Transform>(typeof(Transforms));
        return true;
    }

    /// <summary>
    /// Returns before drawing anything if the player has no record for the relic.
    /// </summary>
    public void SetInfo(DbRelic relic)
    {
        Init();
        _relicMeta = relic;
        _relic = DbUserRelic.Get(relic.Id);
        if (_relic == null)
        {
            return;
        }

        // Locked means never owned: level 0 with 3 copies is open, and so is level 2 with no
        // copies left.
        _isLocked = _relic.Level.Value == 0 && _relic.Count.Value == 0;
        GetObject((int)Objects.Locked)?.SetActive(_isLocked);
        // The cover's word stands where the level-up button would be: a relic never owned has nothing to raise.
        GetObject((int)Objects.B_LevelUp)?.SetActive(!_isLocked);
        WriteNames();
        ItemLook.SetSprite(Util.FindChild<Image>(SceneObject, "IMG_Relic", true), relic.Resource);
        ItemLook.SetGradeFrame(Util.FindChild<Image>(SceneObject, "IMG_Grade", true), relic.Grade);
        // Starts hidden; WhenRelicCountChanged, called below, shows it for a relic at the top
        // level with copies to sell.
        GetObject((int)Objects.B_Sell)?.SetActive(false);

        var levelUp = GetObject((int)Objects.B_LevelUp);
        if (levelUp != null)
        {
            // Bound as a long click, so LevelUp repeats while the button is held. The handler
            // component is kept because LevelUp must be able to end that repetition.
            levelUp.BindEvent(CanLevelUp, _ => LevelUp(), UIEffectType.Bounce, true, UIEvent.LongClick);
            _longClickBtn = levelUp.GetComponent<UI_EventHandler>();
        }

        GetObject((int)Objects.B_Sell)?.BindEvent(null, _ => Sell());
        _levelEventsManager = new EventsManager(this, new EventsManager.Config
        {
            handler = WhenRelicLevelChanged,
            updatedField = [_relic.Level],
        });
        _countEventsManager = new EventsManager(this, new EventsManager.Config
        {
            handler = WhenRelicCountChanged,
            updatedField = [_relic.Count],
        });
        WhenRelicCountChanged();
        WhenRelicLevelChanged();
        _language.OnLocale(OnLanguageChanged);
    }

    /// <summary>
    /// The level handler is needed as well as WriteNames, because it builds the relic's name, the
    /// stat line and the chance text.
    /// </summary>
    public void OnLanguageChanged(Locale locale)
    {
        WriteNames();
        WhenRelicLevelChanged();
    }

    public bool IsMaxLevel() => _relic != null && _relic.Level.Value == MaxLevel;

    /// <summary>
    /// With 1 copy at a level below the top this is true; with no copies, or at the top level, it
    /// is false.
    /// </summary>
    public bool CanLevelUp() => _relic != null && _relic.Count.Value > 0 && !IsMaxLevel();

    /// <summary>
    /// Makes one attempt per call. A false result from TryGrowth is an ordinary outcome and just
    /// plays the other effect.
    /// </summary>
    public void LevelUp()
    {
        if (_relic == null)
        {
            return;
        }

        var effectAt = Get<Transform>((int)Transforms.EffectPosition);
        if (_relic.TryGrowth())
        {
            UiEffects.Success(effectAt);
        }
        else
        {
            UiEffects.PlayAt(UiEffects.RelicFailed, effectAt);
        }

        // Checked after the attempt, since it may have used the last copy or reached the top
        // level. Without the stop, a held button would go on repeating.
        if (!CanLevelUp())
        {
            _longClickBtn?.StopLongClick();
        }
    }

    public void Sell() => _relic?.Sell();

    public void CheckLocked()
    {
        if (_relic != null && (_relic.Level.Value > 0 || _relic.Count.Value > 0))
        {
            _isLocked = false;
            GetObject((int)Objects.Locked)?.SetActive(false);
            // Hides the level-up button in one case, top level with copies left, where the sell
            // button takes its place. This matches the rule in WhenRelicCountChanged.
            GetObject((int)Objects.B_LevelUp)?.SetActive(!IsMaxLevel() || _relic.Count.Value == 0);
        }
    }

    public void WhenRelicCountChanged()
    {
        if (_relic == null)
        {
            return;
        }

        // The first copy gained arrives here as a count change and removes the cover.
        if (_isLocked)
        {
            CheckLocked();
        }

        var count = _relic.Count.Value;
        if (IsMaxLevel())
        {
            // At the top level exactly one of the two buttons shows: sell while copies remain,
            // otherwise the greyed level-up button.
            GetObject((int)Objects.B_LevelUp)?.SetActive(count == 0);
            GetObject((int)Objects.B_Sell)?.SetActive(count > 0);
            if (count > 0)
            {
                var price = DbCost.Get(CostType.RelicSellCost)?.Cost ?? 0;
                // The sum covers all copies held: 12 copies at a price of 5 show 60. A missing
                // cost row counts as price 0. Multiplying as BigInteger keeps large products from
                // overflowing.
                ItemLook.SetText(GetText((int)Texts.T_SellCost), Define.AddUnit(count * new BigInteger(price), 6, 0));
            }

            ItemLook.SetGrey(GetImage((int)Images.B_LevelUp), true);
            // Leaves before T_Cost is written, so the top-level label set by WhenRelicLevelChanged
            // is not overwritten by a count.
            return;
        }

        ItemLook.SetText(GetText((int)Texts.T_Cost), Define.AddUnit(count, 3, 2) + OneCopy);
        ItemLook.SetGrey(GetImage((int)Images.B_LevelUp), count == 0);
        GetObject((int)Objects.IMG_LevelUpBadge)?.SetActive(count > 0);
    }

    public void WhenRelicLevelChanged()
    {
        if (_relic == null || _relicMeta == null)
        {
            return;
        }

        if (_isLocked)
        {
            CheckLocked();
        }

        var level = _relic.Level.Value;
        var id = _relicMeta.Id;
        var stat = _relicMeta.StatType;
        if (IsMaxLevel())
        {
            ItemLook.SetText(GetText((int)Texts.T_Cost), LocalString.Get(MaxCostLabel));
            GetObject((int)Objects.T_CostCaption)?.SetActive(false);
            GetObject((int)Objects.IMG_LevelUpBadge)?.SetActive(false);
            ItemLook.SetText(GetText((int)Texts.T_Stat), StringMaker.GetFinalString(stat, StatAt(level, id)));
            ItemLook.SetText(GetText((int)Texts.T_Probability), LocalString.Get(MaxChanceLabel));
        }
        else
        {
            GetObject((int)Objects.T_CostCaption)?.SetActive(true);
            // Shows the step from this level to the next; a relic at level 0 goes from 0 to the
            // stat of level 1.
            ItemLook.SetText(GetText((int)Texts.T_Stat),
                StringMaker.GetIncreaseString(stat, StatAt(level, id), StatAt(level + 1, id)));
            // The table is keyed by the level to be reached: at level 4 the chance comes from row
            // 5. A missing row gives 0.
            var chance = DbRelicGrowthProbability.Get(level + 1)?.GetPr(id) ?? 0;
            ItemLook.SetText(GetText((int)Texts.T_Probability),
                LocalString.Format(ChanceFormat, chance / PerMillePerPercent));
        }

        // The name is joined to the level in one label, which is why it is written here and not in
        // WriteNames.
        ItemLook.SetText(GetText((int)Texts.T_LevelName),
            LocalString.Format(UI_Inventory_Item.LevelFormat, level) + " " + LocalString.Get(_relicMeta.NameId));
    }

    protected override void OnShow()
    {
        _levelEventsManager?.Reconnect(true);
        _countEventsManager?.Reconnect(true);
    }

    /// <summary>
    /// Stops redraws while hidden; the managers are kept for OnShow to reconnect.
    /// </summary>
    protected override void OnHide()
    {
        _levelEventsManager?.Dispose();
        _countEventsManager?.Dispose();
    }

    protected override void OnDestroy() => _language.Clear();

    /// <summary>
    /// Level 0 is answered without a lookup, and a missing row also counts as 0.
    /// </summary>
    private static int StatAt(int level, int id) => level == 0 ? 0 : DbRelicLevel.Get(level)?.GetStat(id) ?? 0;

    private void WriteNames()
    {
        if (_relicMeta == null)
        {
            return;
        }

        // These labels are found by name in the hierarchy, not through the Texts enum, so renaming
        // them in the scene breaks the lookup.
        ItemLook.SetText(Util.FindChild<Label>(SceneObject, "T_MaxLevel", true),
            LocalString.Format(MaxLevelFormat, MaxLevel));
        ItemLook.SetGradeCaption(Util.FindChild<Label>(SceneObject, "T_Grade", true), _relicMeta.Grade);
    }
}
