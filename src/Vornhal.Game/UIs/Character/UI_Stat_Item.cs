using System.Numerics;
using Controller.Currency;
using Controller.Infos;
using Controller.Utils;
using Data;
using Data.DbCharacter;
using Data.DbDefinition;
using UIBases;
using UIs.Utils;
using Utils;
using Vornhal.Engine.Core;
using Vornhal.Engine.Hosting;
using Vornhal.Engine.Localization;
using Vornhal.Engine.UI;

namespace UIs.Character;

/// <summary>One gold stat: level, value now and after the next step, the gold price and a level-up button.</summary>
public sealed class UI_Stat_Item : UI_Base, ILanguageSet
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

    private EventsManager? _levelEventsManager;
    private EventsManager? _badgeEventsManager;
    private EventsManager? _goldEventManager;
    private StatLevel? _stat;
    private UI_EventHandler? _longClickBtn;
    private DbGoldStat? _row;
    private Localizer? _localizer;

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
        SetNames();
        CharacterLook.SetSprite(GetImage((int)Images.IMG_Stat), "Stat_icon_" + row.Id);
        if (GetImage((int)Images.B_LevelUp) is { } button)
        {
            button.SceneObject.BindEvent(Condition, OnLevelUpButtonClicked, UIEffectType.Bounce, false,
                UIEvent.LongClick);
            _longClickBtn = CharacterLook.LongPressOf(button.SceneObject);
        }

        GetObject((int)Objects.IMG_Badge)?.SetActive(false);
        var locked = Util.FindChild(SceneObject, "Lock", true);
        if (locked != null)
        {
            locked.GetOrAddComponent<UI_StatLocked>().Set(row, WhenUnlocked);
        }
        else
        {
            WhenUnlocked();
        }

        WhenLevelChanged();
        _localizer = Runtime.Current.TryGet<Localizer>();
        if (_localizer != null)
        {
            _localizer.SelectedLocaleChanged += OnLanguageChanged;
        }
    }

    public void WhenLevelChanged()
    {
        if (_stat == null)
        {
            return;
        }

        var n = _stat.CanLevelUp(Mode, false);
        var level = _stat.Level.Value;
        var levelText = LocalString.Format(TextIds.Level, level);
        if (Mode == UpCountSelector.Max)
        {
            levelText += CharacterLook.LevelArrow + LocalString.Format(TextIds.Level, level + n);
        }

        CharacterLook.SetText(GetText((int)Texts.T_Level), levelText);
        CharacterLook.SetText(GetText((int)Texts.T_Cost),
            Define.AddUnit(_stat.GetNeedGoldForLevelUp(n), CostDigits, CostDecimals));
        var stat = (_stat.multiply * _stat.value).ToString(_stat.form, CharacterLook.Culture);
        if (n > 0)
        {
            stat += CharacterLook.ValueArrow + _stat.GetStatValueMultiplied(level + n).ToString(_stat.form, CharacterLook.Culture)
                + CharacterLook.CloseColor;
        }

        CharacterLook.SetText(GetText((int)Texts.T_Stat), stat);
        SetLevelUpButtons(Condition());
    }

    public void WhenBadgeChanged()
    {
        var flags = BadgeController.data?.Stats;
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

    /// <summary>A step is possible and the gold held pays for every level of it.</summary>
    public bool Condition() => _stat != null && _stat.CanLevelUp(Mode, true) > 0;

    public void OnLevelUpButtonClicked(PointerEvent e)
    {
        if (_stat == null)
        {
            return;
        }

        var n = _stat.CanLevelUp(Mode, false);
        if (n > 0 && CurrencyController.I.TryUse(CurrencyType.Gold, _stat.GetNeedGoldForLevelUp(n)))
        {
            _stat.LevelUp(n);
            CharacterLook.PlayLevelUp(Get<Transform>((int)Transforms.EffectPosition));
        }

        if (!Condition())
        {
            _longClickBtn?.StopLongClick();
        }
    }

    public void OnLanguageChanged(Locale locale) => SetNames();

    protected override void OnShow()
    {
        base.OnShow();
        _levelEventsManager?.Reconnect(true);
        _badgeEventsManager?.Reconnect(true);
        _goldEventManager?.Reconnect(true);
    }

    protected override void OnHide()
    {
        base.OnHide();
        _levelEventsManager?.Dispose();
        _badgeEventsManager?.Dispose();
        _goldEventManager?.Dispose();
    }

    protected override void OnDestroy()
    {
        if (_localizer != null)
        {
            _localizer.SelectedLocaleChanged -= OnLanguageChanged;
        }

        base.OnDestroy();
    }

    private static int Mode => SettingController.data.StatUpCount.Value;

    private void WhenUnlocked()
    {
        if (_stat == null)
        {
            return;
        }

        _levelEventsManager = new EventsManager(this, new EventsManager.Config
        {
            handler = WhenLevelChanged,
            updatedField = [_stat.Level, SettingController.data.StatUpCount],
        });
        if (BadgeController.data is { } badges)
        {
            _badgeEventsManager = new EventsManager(this, new EventsManager.Config
            {
                handler = WhenBadgeChanged,
                updatedField = [badges.Stats],
            });
        }

        if (CurrencyController.I.GetMoneyModel(CurrencyType.Gold) is { } gold)
        {
            _goldEventManager = new EventsManager(this, new EventsManager.Config
            {
                handler = WhenLevelChanged,
                updatedField = [gold],
            });
        }

        WhenBadgeChanged();
    }

    private void SetNames()
    {
        if (_row == null)
        {
            return;
        }

        CharacterLook.SetText(Util.FindChild<Label>(SceneObject, "T_Name"),
            LocalString.Get(DbStat.Get(_row.Id)?.StaticNameId ?? 0));
        CharacterLook.SetText(Util.FindChild<Label>(SceneObject, "T_MaxLevel"),
            LocalString.Format(TextIds.MaxLevel, _row.GetMaxLevel()));
    }
}
