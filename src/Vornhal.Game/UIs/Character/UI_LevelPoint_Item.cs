using Controller.Currency;
using Controller.Infos;
using Controller.Utils;
using Data;
using Data.DbCharacter;
using Data.DbDefinition;
using Managers;
using UIBases;
using UIs.Utils;
using Utils;
using Vornhal.Engine.Core;
using Vornhal.Engine.Hosting;
using Vornhal.Engine.Localization;
using Vornhal.Engine.UI;

namespace UIs.Character;

/// <summary>One stat bought with level points, with a level-up button and a reset for dia.</summary>
public sealed class UI_LevelPoint_Item : UI_Base, ILanguageSet
{
    public enum Texts
    {
        T_Level,
        T_Stat,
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

    private EventsManager? _pointEventsManager;
    private EventsManager? _badgeEventsManager;
    private LevelPointLevel? _levelPoint;
    private UI_EventHandler? _longClickBtn;
    private Localizer? _localizer;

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

    public void SetInfo(DbLevelPoint row)
    {
        Init();
        _levelPoint = LevelPointController.Get(row);
        SetNames();
        if (Util.FindChild(SceneObject, "B_LevelUp") is { } levelUp)
        {
            levelUp.BindEvent(LevelUpCondition, OnLevelUpButtonClicked, UIEffectType.Bounce, false, UIEvent.LongClick);
            _longClickBtn = CharacterLook.LongPressOf(levelUp);
        }

        Util.FindChild(SceneObject, "B_Reset")?.BindEvent(ResetCondition, OnResetButtonClicked);
        CharacterLook.SetSprite(GetImage((int)Images.IMG_Stat), "Stat_icon_" + row.Id);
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
        if (_levelPoint == null)
        {
            return;
        }

        var a = _levelPoint.CanLevelUp(Mode, false);
        var level = _levelPoint.Level.Value;
        var levelText = LocalString.Format(TextIds.Level, level);
        if (Mode == UpCountSelector.Max)
        {
            levelText += CharacterLook.LevelArrow + LocalString.Format(TextIds.Level, level + a);
        }

        CharacterLook.SetText(GetText((int)Texts.T_Level), levelText);
        var stat = (_levelPoint.multiply * _levelPoint.value).ToString(_levelPoint.form, CharacterLook.Culture);
        if (a > 0)
        {
            var next = _levelPoint.multiply * ((long)_levelPoint.meta.Value * (level + a));
            stat += CharacterLook.ValueArrow + next.ToString(_levelPoint.form, CharacterLook.Culture)
                + CharacterLook.CloseColor;
        }

        CharacterLook.SetText(GetText((int)Texts.T_Stat), stat);
        CharacterLook.SetGrey(GetImage((int)Images.B_LevelUp), !LevelUpCondition());
        CharacterLook.SetGrey(GetImage((int)Images.B_Reset), !_levelPoint.CanReset());
    }

    public void WhenBadgeChanged()
    {
        var can = LevelUpCondition();
        GetObject((int)Objects.IMG_Badge)?.SetActive(can);
        CharacterLook.SetGrey(GetImage((int)Images.B_LevelUp), !can);
    }

    /// <summary>The unspent points pay for the whole step.</summary>
    public bool LevelUpCondition() => _levelPoint != null && _levelPoint.CanLevelUp(Mode, true) > 0;

    public bool ResetCondition() => _levelPoint?.CanReset() == true;

    public void OnLevelUpButtonClicked(PointerEvent e)
    {
        if (_levelPoint == null)
        {
            return;
        }

        var a = _levelPoint.CanLevelUp(Mode, false);
        if (a > 0 && CurrencyController.I.TryUse(CurrencyType.LevelPoint, a))
        {
            _levelPoint.LevelUp(a);
            CharacterLook.PlayLevelUp(Get<Transform>((int)Transforms.EffectPosition));
        }

        if (!LevelUpCondition())
        {
            _longClickBtn?.StopLongClick();
        }
    }

    public void OnResetButtonClicked(PointerEvent e)
    {
        if (_levelPoint != null)
        {
            Manager.UI.ShowPopupUI<UI_ResetLevelPoint>().Set(_levelPoint);
        }
    }

    public void OnLanguageChanged(Locale locale) => SetNames();

    protected override void OnShow()
    {
        base.OnShow();
        _pointEventsManager?.Reconnect(true);
        _badgeEventsManager?.Reconnect(true);
    }

    protected override void OnHide()
    {
        base.OnHide();
        _pointEventsManager?.Dispose();
        _badgeEventsManager?.Dispose();
    }

    protected override void OnDestroy()
    {
        if (_localizer != null)
        {
            _localizer.SelectedLocaleChanged -= OnLanguageChanged;
        }

        base.OnDestroy();
    }

    private static int Mode => SettingController.data.LevelUpCount.Value;

    private void WhenUnlocked()
    {
        if (_levelPoint == null)
        {
            return;
        }

        var watched = new List<Data.Utils.DbField> { _levelPoint.Level, SettingController.data.LevelUpCount };
        if (CurrencyController.I.GetEtcModel(CurrencyType.LevelPoint) is { } points)
        {
            watched.Add(points);
        }

        _pointEventsManager = new EventsManager(this, new EventsManager.Config
        {
            handler = WhenLevelChanged,
            updatedField = watched.ToArray(),
        });
        if (BadgeController.data is { } badges)
        {
            _badgeEventsManager = new EventsManager(this, new EventsManager.Config
            {
                handler = WhenBadgeChanged,
                updatedField = [badges.LevelPoint],
            });
        }

        WhenBadgeChanged();
    }

    private void SetNames()
    {
        if (_levelPoint == null)
        {
            return;
        }

        CharacterLook.SetText(Util.FindChild<Label>(SceneObject, "T_Name"),
            LocalString.Get(DbStat.Get(_levelPoint.StatType)?.StaticNameId ?? 0));
        CharacterLook.SetText(Util.FindChild<Label>(SceneObject, "T_MaxLevel"),
            LocalString.Format(TextIds.MaxLevel, _levelPoint.meta.MaxLevel));
    }
}
