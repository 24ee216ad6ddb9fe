/*
 * Binds one level-point stat to its row: level, value, points spent, and the level-up and reset
 * buttons. SetInfo fetches the shared model and passes the row to the base class with
 * WhenUnlocked, which subscribes the redraws. The base works through the overrides here: Mode and
 * Steps give the number of levels, TryBuy pays for them. Resetting is left to a popup that
 * receives the same model.
 */
using Controller.Currency;
using Controller.Infos;
using Controller.Utils;
using Data;
using Data.DbCharacter;
using Data.Utils;
using Managers;
using UIs.Utils;
using Utils;
using Vornhal.Engine.Core;
using Vornhal.Engine.UI;

namespace UIs.Character;

/// <summary>One stat bought with level points, with a level-up button and a reset for dia.</summary>
public sealed class UI_LevelPoint_Item : StatRowPart
{
    public enum Texts
    {
        T_Level,
        T_Stat,
        T_ResetPoints,
    }

    public enum Images
    {
        B_LevelUp,
        B_Reset,
        IMG_Stat,
    }

    public enum Objects
    {
        IMG_Badge,
    }

    public enum Transforms
    {
        EffectPosition,
    }

    /// <summary>
    /// Null until SetInfo has run; the members that use it then do nothing or answer 0 or false.
    /// </summary>
    private LevelPointLevel? _levelPoint;

    protected override int Mode => SettingController.data.LevelUpCount.Value;

    protected override Transform? EffectPosition => Get<Transform>((int)Transforms.EffectPosition);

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
        GetObject((int)Objects.IMG_Badge)?.GetOrAddComponent<RepeatingScale>();
        return true;
    }

    /// <summary>
    /// The model has to be fetched before SetRow, because WhenUnlocked returns without subscribing
    /// anything when it is null.
    /// </summary>
    public void SetInfo(DbLevelPoint row)
    {
        Init();
        _levelPoint = LevelPointController.Get(row);
        Util.FindChild(SceneObject, "B_Reset")?.BindEvent(ResetCondition, OnResetButtonClicked);
        SetRow(row, _levelPoint.StatType, row.MaxLevel, WhenUnlocked);
        WhenLevelChanged();
    }

    public void WhenLevelChanged()
    {
        if (_levelPoint == null)
        {
            return;
        }

        // Levels the next purchase would add, used below to preview the result beside the current
        // state.
        var a = Steps(false);
        var level = _levelPoint.Level.Value;
        WriteLevel(GetText((int)Texts.T_Level), level, a);
        // The preview is the table value times the level reached: with a table value of 3, level
        // 10 and 5 steps it is 45, times multiply. The cast comes before the product, so that it
        // is computed in 64 bits.
        WriteValue(GetText((int)Texts.T_Stat), _levelPoint.multiply * _levelPoint.value,
            _levelPoint.multiply * ((long)_levelPoint.meta.Value * (level + a)), a, _levelPoint.form);
        CharacterLook.SetGrey(GetImage((int)Images.B_LevelUp), !Condition());
        CharacterLook.SetGrey(GetImage((int)Images.B_Reset), !_levelPoint.CanReset());
        // Each level costs one point, so the level is also the number of points spent.
        CharacterLook.SetText(GetText((int)Texts.T_ResetPoints), LocalString.Format(TextIds.LevelPointsSpent, level));
    }

    /// <summary>
    /// Touches only the badge and the level-up button, as the badge flag changes none of the texts.
    /// </summary>
    public void WhenBadgeChanged()
    {
        var can = Condition();
        GetObject((int)Objects.IMG_Badge)?.SetActive(can);
        CharacterLook.SetGrey(GetImage((int)Images.B_LevelUp), !can);
    }

    public bool ResetCondition() => _levelPoint?.CanReset() == true;

    public void OnResetButtonClicked(PointerEvent e)
    {
        if (_levelPoint != null)
        {
            Manager.UI.ShowPopupUI<UI_ResetLevelPoint>().Set(_levelPoint);
        }
    }

    protected override int Steps(bool paid) => _levelPoint?.CanLevelUp(Mode, paid) ?? 0;

    /// <summary>
    /// Payment comes first, so a refused payment leaves the level unchanged; 10 levels take 10
    /// points.
    /// </summary>
    protected override bool TryBuy(int levels)
    {
        if (_levelPoint == null || !CurrencyController.I.TryUse(CurrencyType.LevelPoint, levels))
        {
            return false;
        }

        _levelPoint.LevelUp(levels);
        return true;
    }

    private void WhenUnlocked()
    {
        if (_levelPoint == null)
        {
            return;
        }

        // The possible steps depend on these fields, so a change in any of them redraws the row.
        var watched = new List<DbField> { _levelPoint.Level, SettingController.data.LevelUpCount };
        if (CurrencyController.I.GetEtcModel(CurrencyType.LevelPoint) is { } points)
        {
            watched.Add(points);
        }

        Watch(WhenLevelChanged, [.. watched]);
        if (BadgeController.data is { } badges)
        {
            Watch(WhenBadgeChanged, badges.LevelPoint);
        }

        // The row was written while locked (no step, no price); what moved as it opened came before the watchers.
        WhenLevelChanged();
        WhenBadgeChanged();
    }
}
