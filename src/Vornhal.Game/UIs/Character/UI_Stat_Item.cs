/*
 * Shows one gold stat and buys its levels with gold. SetInfo ties the row to its StatLevel and
 * gives SetRow the WhenUnlocked callback, which starts the watchers on level, step count, gold and
 * badges. From then on WhenLevelChanged and WhenBadgeChanged keep the texts and button current.
 * The base class works through Mode, Steps and TryBuy, which this class answers for gold stats.
 */
using Controller.Currency;
using Controller.Infos;
using Controller.Utils;
using Data;
using Data.DbCharacter;
using Data.DbDefinition;
using UIs.Utils;
using Utils;
using Vornhal.Engine.Core;
using Vornhal.Engine.UI;

namespace UIs.Character;

/// <summary>One gold stat: level, value now and after the next step, the gold price and a level-up button.</summary>
public sealed class UI_Stat_Item : StatRowPart
{
    private const int CostDigits = 3;
    private const int CostDecimals = 2;

    public enum Texts
    {
        T_Level,
        T_Stat,
        T_Cost,
        T_LevelUp,
    }

    public enum Objects
    {
        IMG_Badge,
    }

    public enum Images
    {
        B_LevelUp,
        IMG_Stat,
    }

    public enum Transforms
    {
        EffectPosition,
    }

    private StatLevel? _stat;
    private DbGoldStat? _row;

    /// <summary>
    /// The selector's setting: 1, 10, or -1 for as many levels as the balance pays for.
    /// </summary>
    protected override int Mode => SettingController.data.StatUpCount.Value;

    protected override Transform? EffectPosition => Get<Transform>((int)Transforms.EffectPosition);

    public override bool Init()
    {
        if (!base.Init())
        {
            return false;
        }

        BindText(typeof(Texts));
        BindObject(typeof(Objects));
        Bind<Transform>(typeof(Transforms));
        BindImage(typeof(Images));
        GetObject((int)Objects.IMG_Badge)?.GetOrAddComponent<RepeatingScale>();
        return true;
    }

    public void SetInfo(DbGoldStat row)
    {
        Init();
        _row = row;
        _stat = StatController.Get(row.Id);
        // Kept off until WhenUnlocked asks for the real badge state, so a locked row shows none.
        GetObject((int)Objects.IMG_Badge)?.SetActive(false);
        SetRow(row, row.Id, row.GetMaxLevel(), WhenUnlocked);
        WhenLevelChanged();
    }

    public void WhenLevelChanged()
    {
        if (_stat == null)
        {
            return;
        }

        // One step count feeds the level, price and value texts so that they describe the same
        // purchase: at level 20 with 10 steps, the next value is that of level 30.
        var n = Steps(false);
        var level = _stat.Level.Value;
        WriteLevel(GetText((int)Texts.T_Level), level, n);
        CharacterLook.SetText(GetText((int)Texts.T_Cost),
            Define.AddUnit(_stat.GetNeedGoldForLevelUp(n), CostDigits, CostDecimals));
        WriteValue(GetText((int)Texts.T_Stat), _stat.multiply * _stat.value, _stat.GetStatValueMultiplied(level + n),
            n, _stat.form);
        SetLevelUpButtons(Condition());
    }

    public void WhenBadgeChanged()
    {
        var flags = BadgeController.data?.Stats;
        // Missing badge data, no row yet, or an index past the end of the list all count as no
        // badge.
        var on = flags != null && _row != null && _row.Index < flags.Count && flags[_row.Index];
        GetObject((int)Objects.IMG_Badge)?.SetActive(on);
        SetLevelUpButtons(Condition());
    }

    public void SetLevelUpButtons(bool can)
    {
        CharacterLook.SetGrey(GetImage((int)Images.B_LevelUp), !can);
        CharacterLook.SetColor(GetText((int)Texts.T_Cost), can ? CharacterLook.White : Define.ColorFF454A);
        CharacterLook.SetColor(GetText((int)Texts.T_LevelUp), can ? CharacterLook.White : Define.ColorCFCFCF);
    }

    protected override int Steps(bool paid) => _stat?.CanLevelUp(Mode, paid) ?? 0;

    /// <summary>
    /// Gold is taken for exactly the levels then added; if the payment fails, the level is
    /// untouched and false is returned.
    /// </summary>
    protected override bool TryBuy(int levels)
    {
        if (_stat == null || !CurrencyController.I.TryUse(CurrencyType.Gold, _stat.GetNeedGoldForLevelUp(levels)))
        {
            return false;
        }

        _stat.LevelUp(levels);
        return true;
    }

    private void WhenUnlocked()
    {
        if (_stat == null)
        {
            return;
        }

        // The step setting is watched too, since switching between 1, 10 and max changes the price
        // and next value while the level stands still.
        Watch(WhenLevelChanged, _stat.Level, SettingController.data.StatUpCount);
        if (BadgeController.data is { } badges)
        {
            Watch(WhenBadgeChanged, badges.Stats);
        }

        // A change of gold can alter both whether a step is affordable and how many levels max
        // mode buys.
        if (CurrencyController.I.GetMoneyModel(CurrencyType.Gold) is { } gold)
        {
            Watch(WhenLevelChanged, gold);
        }

        // The row was written while locked (no step, no price); what moved as it opened came before the watchers.
        WhenLevelChanged();
        WhenBadgeChanged();
    }
}
