using Data;
using Data.DbCharacter;
using Data.DbDefinition;
using UIBases;
using Utils;
using Vornhal.Engine.Core;
using Vornhal.Engine.Localization;
using Vornhal.Engine.UI;

namespace UIs.Character;

/// <summary>
/// A row of the gold-stat and level tabs: the stat's name and maximum level, its level and value with a preview of
/// the chosen step, and a level-up button that repeats while held and stops by itself once a step cannot be paid.
/// </summary>
public abstract class StatRowPart : LocalizedPart
{
    private const string LevelUpButton = "B_LevelUp";
    private const string LockOverlay = "Lock";

    private UI_EventHandler? _longClickBtn;
    private StatType _stat;
    private int _maxLevel;

    /// <summary>The levels one press asks for: the tab's count selector, -1 for as many as can be paid.</summary>
    protected abstract int Mode { get; }

    /// <summary>Where the level-up burst plays.</summary>
    protected abstract Transform? EffectPosition { get; }

    /// <summary>The levels one press would buy now; with <paramref name="paid"/>, 0 unless all can be paid.</summary>
    protected abstract int Steps(bool paid);

    /// <summary>Pays for <paramref name="levels"/> and takes them; false, and nothing changed, when it cannot pay.</summary>
    protected abstract bool TryBuy(int levels);

    /// <summary>A step is possible and what is held pays for every level of it.</summary>
    public bool Condition() => Steps(true) > 0;

    public void OnLevelUpButtonClicked(PointerEvent e)
    {
        var n = Steps(false);
        if (n > 0 && TryBuy(n))
        {
            CharacterLook.PlayLevelUp(EffectPosition);
        }

        if (!Condition())
        {
            _longClickBtn?.StopLongClick();
        }
    }

    public override void OnLanguageChanged(Locale locale) => WriteNames();

    /// <summary>
    /// Names the row, binds its held level-up button, and runs <paramref name="whenUnlocked"/> once the row's lock
    /// overlay opens (at once for a row without one).
    /// </summary>
    protected void SetRow(IDbStatCondition row, StatType stat, int maxLevel, Action whenUnlocked)
    {
        _stat = stat;
        _maxLevel = maxLevel;
        WriteNames();
        if (Util.FindChild(SceneObject, LevelUpButton) is { } levelUp)
        {
            levelUp.BindEvent(Condition, OnLevelUpButtonClicked, UIEffectType.Bounce, false, UIEvent.LongClick);
            _longClickBtn = CharacterLook.LongPressOf(levelUp);
        }

        CharacterLook.SetSprite(Util.FindChild<Image>(SceneObject, "IMG_Stat", true), "Stat_icon_" + stat);
        if (Util.FindChild(SceneObject, LockOverlay, true) is { } locked)
        {
            locked.GetOrAddComponent<UI_StatLocked>().Set(row, whenUnlocked);
        }
        else
        {
            whenUnlocked();
        }

        WatchLocale();
    }

    /// <summary>"Lv. N", and on the selector's maximum the level a press reaches.</summary>
    protected void WriteLevel(Label? label, int level, int step)
    {
        var text = LocalString.Format(TextIds.Level, level);
        if (Mode == UpCountSelector.Max)
        {
            text += CharacterLook.LevelArrow + LocalString.Format(TextIds.Level, level + step);
        }

        CharacterLook.SetText(label, text);
    }

    /// <summary>The value now, and after a possible step the value it reaches.</summary>
    protected static void WriteValue(Label? label, float now, float next, int step, string form)
    {
        var text = now.ToString(form, CharacterLook.Culture);
        if (step > 0)
        {
            text += CharacterLook.ValueArrow + next.ToString(form, CharacterLook.Culture) + CharacterLook.CloseColor;
        }

        CharacterLook.SetText(label, text);
    }

    private void WriteNames()
    {
        CharacterLook.SetText(Util.FindChild<Label>(SceneObject, "T_Name"),
            LocalString.Get(DbStat.Get(_stat)?.StaticNameId ?? 0));
        CharacterLook.SetText(Util.FindChild<Label>(SceneObject, "T_MaxLevel"),
            LocalString.Format(TextIds.MaxLevel, _maxLevel));
    }
}
