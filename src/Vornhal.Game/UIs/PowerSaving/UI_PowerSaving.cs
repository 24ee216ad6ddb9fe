/*
 * Runs the power-saving overlay from its showing to its unlocking. OnShow makes sure Init has
 * bound the widgets, reconnects the stage watcher and calls OnPowerSaving, which switches camera,
 * sound and play into saving mode and starts two routines for the gains and the clock. Releasing
 * the slider leads through CheckSlider to OffPowerSaving, which switches those three back and
 * destroys the scene object. The _isOn flag guards both directions, so a repeated call to either
 * does nothing.
 */
using System.Collections;
using System.Globalization;
using Cameras;
using Controller.Play;
using Controller.Utils;
using Data;
using Managers;
using Managers.Base;
using UIBases;
using UIs.Reward;
using Utils;
using Vornhal.Engine.Diagnostics;
using Vornhal.Engine.Hosting;
using Vornhal.Engine.Localization;
using Vornhal.Engine.Routines;
using Vornhal.Engine.UI;

namespace UIs.PowerSaving;

/// <summary>
/// The dim power-saving view shown over the running battle: the field is not drawn and sound is muted, while a
/// clock, the date, the stage and the gains since the view opened are shown. Sliding the lock open ends it.
/// </summary>
public sealed class UI_PowerSaving : UI_Base
{
    /// <summary>The share of the track the slider must pass to unlock.</summary>
    public const float UnlockAt = 0.9f;

    /// <summary>
    /// Seconds between two refreshes of the gains.
    /// </summary>
    public const double GainsSeconds = 3;
    public const string TimeFormat = "HH:mm";
    /// <summary>
    /// The short date pattern, whose order and separators come from the culture passed along with
    /// it.
    /// </summary>
    public const string DateFormat = "d";
    private const int SecondsPerMinute = 60;

    private EventsManager? _stageChangeManager;
    private UnlockSlider? _slider;
    private bool _isOn;

    /// <summary>
    /// These names are later dereferenced without a null check, so the template must carry a label
    /// for each.
    /// </summary>
    private enum Texts
    {
        T_Time,
        T_Date,
        T_StageNum,
        T_Gold,
        T_Exp,
        T_WeaponGrowth,
        T_AccessoryGrowth,
        T_Weapon,
        T_Accessory,
        T_BeadsOre,
        T_Dia,
    }

    private enum Sliders
    {
        IMG_UnlockSlider,
    }

    public bool IsOn => _isOn;

    public UnlockSlider? Slider => _slider;

    [Uncalled("The text a label shows, read by the tests to see the overlay as the player does.")]
    public string Shown(int text) => GetText(text)?.Text ?? "";

    public override bool Init()
    {
        if (!base.Init())
        {
            return false;
        }

        BindText(typeof(Texts));
        Bind<UnlockSlider>(typeof(Sliders));
        // The component is added to the found object if the template lacks it, then registered by
        // hand under its enum index, since Bind ran before it might have existed.
        _slider = Util.FindChild(SceneObject, nameof(Sliders.IMG_UnlockSlider), true)?.GetOrAddComponent<UnlockSlider>();
        if (_slider != null)
        {
            ManualAdd(typeof(UnlockSlider), (int)Sliders.IMG_UnlockSlider, _slider);
            // The slider raises this on pointer up, so CheckSlider judges the value the last drag
            // left behind.
            _slider.Released += CheckSlider;
        }

        // A change of the monster count is what triggers a fresh look at the stage name.
        _stageChangeManager = new EventsManager(this, new EventsManager.Config
        {
            handler = WhenStageChanged,
            updatedField = [PlayController.data.MonsterCount],
        });
        ShowIcon("IMG_GoldIcon", CurrencyType.Gold);
        ShowIcon("IMG_ExpIcon", CurrencyType.Exp);
        ShowIcon("IMG_WeaponGrowthIcon", CurrencyType.WeaponGrowthStone);
        ShowIcon("IMG_AccessoryGrowthIcon", CurrencyType.AccessoryGrowthStone);
        ShowIcon("IMG_WeaponIcon", CurrencyType.Weapon);
        ShowIcon("IMG_AccessoryIcon", CurrencyType.Accessory);
        ShowIcon("IMG_BeadsOreIcon", CurrencyType.BeadsOre);
        ShowIcon("IMG_DiaIcon", CurrencyType.Dia);
        WhenStageChanged();
        return true;
    }

    /// <summary>Each showing switches the view on once, the first included.</summary>
    protected override void OnShow()
    {
        // Init comes first because it creates the event manager and binds the labels that the next
        // two calls use.
        Init();
        _stageChangeManager?.Reconnect(true);
        OnPowerSaving();
    }

    protected override void OnHide()
    {
        _stageChangeManager?.Dispose();
        // Clearing the flag lets the next showing pass the guard in OnPowerSaving and start
        // afresh.
        _isOn = false;
    }

    public void OnPowerSaving()
    {
        if (_isOn)
        {
            return;
        }

        // Set before the object is activated below, so that a showing raised by that activation
        // would return at the guard instead of starting the routines twice.
        _isOn = true;
        CameraController.Current?.OnOffPowerSaving(true);
        Manager.Sound.MuteSound(true, MuteReason.PowerSaving);
        SceneObject.SetActive(true);
        PlayController.I.PowerSaveOnOff(true);
        var routines = Runtime.Current.Routines;
        // Neither routine ends by itself; both are tied to this scene object as owner, the one
        // OffPowerSaving destroys.
        routines.Start(GainsRoutine(), owner: SceneObject);
        // With no current locale the date is written the English way.
        var dateCulture = Localizer.DateCultureOf(SubscriptionList.CurrentLocale ?? Localizer.English);
        GetText((int)Texts.T_Date)!.Text = LocalNow.ToString(DateFormat, dateCulture);
        routines.Start(ClockRoutine(), owner: SceneObject);
    }

    public void OffPowerSaving()
    {
        if (!_isOn)
        {
            return;
        }

        _isOn = false;
        CameraController.Current?.OnOffPowerSaving(false);
        if (_slider != null)
        {
            _slider.Value = 0f;
        }

        // Gives the same reason as the muting did, so the two calls form a pair.
        Manager.Sound.MuteSound(false, MuteReason.PowerSaving);
        PlayController.I.PowerSaveOnOff(false);
        Manager.UI.SetPowerSavingTimer(false);
        Manager.Resource.Destroy(SceneObject);
        _stageChangeManager?.Dispose();
    }

    /// <summary>Released below 0.9 the slider springs back; at 0.9 or beyond the view unlocks.</summary>
    public void CheckSlider()
    {
        if (_slider == null)
        {
            return;
        }

        if (_slider.Value < UnlockAt)
        {
            // Assigning Value moves the handle but does not raise Released, so this does not call
            // back into CheckSlider.
            _slider.Value = 0f;
            return;
        }

        OffPowerSaving();
    }

    public void WhenStageChanged()
    {
        // The name is left as it was only when the current field is a Stage and StageMeta is still
        // null; a field of another type is named even without StageMeta.
        if (Manager.Field.StageMeta != null || Manager.Field.CurField.Value != FieldType.Stage)
        {
            GetText((int)Texts.T_StageNum)!.Text = Manager.Field.GetStageName();
        }
    }

    /// <summary>
    /// A gains line's picture and, beside it, the currency's name in its counted form: the line reads a running
    /// total ("Weapon Stones 1,204"), as reward cells name what they count.
    /// </summary>
    private void ShowIcon(string name, CurrencyType currency)
    {
        var icon = Util.FindChild<Image>(SceneObject, name, true);
        RewardSprites.ShowCurrency(icon, currency);
        // The label is looked for under the icon's parent, so each gains line needs a parent of
        // its own holding both the icon and its T_Name.
        var label = Util.FindChild<Label>(icon?.Transform.Parent?.Owner, "T_Name");
        var row = global::Data.DbDefinition.DbCurrency.Get(currency);
        if (label != null && row != null)
        {
            // The text id is stored on the label's LocalizedText, and the text is also written
            // directly so that it reads correctly at once.
            label.SceneObject.GetOrAddComponent<Vornhal.Engine.Localization.LocalizedText>().TextId = row.CountedNameId;
            label.Text = LocalString.Get(row.CountedNameId);
        }
    }

    private static DateTime LocalNow => Runtime.Current.Time.GetLocalNow().DateTime;

    private IEnumerator GainsRoutine()
    {
        var play = PlayController.I;
        // Writes before it waits, so the totals appear as soon as the view opens, and each pass
        // reads the play controller's running totals anew.
        while (true)
        {
            Write(Texts.T_Gold, play.powerSavingGold);
            Write(Texts.T_Exp, play.powerSavingExp);
            Write(Texts.T_WeaponGrowth, play.powerSavingWeaponGrowth);
            Write(Texts.T_AccessoryGrowth, play.powerSavingAccessoryGrowth);
            Write(Texts.T_Weapon, play.powerSavingWeapon);
            Write(Texts.T_Accessory, play.powerSavingAccessory);
            Write(Texts.T_BeadsOre, play.powerSavingBeadsOre);
            Write(Texts.T_Dia, play.powerSavingDia);
            yield return Wait.Seconds(GainsSeconds);
        }
    }

    private IEnumerator ClockRoutine()
    {
        ShowTime();
        // Waits out the rest of the current minute so later ticks fall just after a minute change:
        // opened at 12:34:50 it waits 10 seconds, and at second 0 a full 60. Second drops the
        // fraction, so 12:34:50.7 also waits 10 and lands at 12:35:00.7, not before the change.
        yield return Wait.Seconds(SecondsPerMinute - LocalNow.Second);
        while (true)
        {
            ShowTime();
            yield return Wait.Seconds(SecondsPerMinute);
        }
    }

    /// <summary>
    /// The invariant culture keeps the colon and the 24-hour digits the same in each language,
    /// unlike the date.
    /// </summary>
    private void ShowTime() =>
        GetText((int)Texts.T_Time)!.Text = LocalNow.ToString(TimeFormat, CultureInfo.InvariantCulture);

    private void Write(Texts text, long total) => GetText((int)text)!.Text = Define.AddUnit(total, 3, 2);
}
