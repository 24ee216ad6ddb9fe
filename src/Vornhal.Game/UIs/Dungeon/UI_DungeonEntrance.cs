using System.Globalization;
using Controller.Currency;
using Controller.Have;
using Controller.Infos;
using Controller.Play;
using Controller.Utils;
using Data;
using Data.DbDefinition;
using Data.DbEquipment;
using Exceptions;
using Managers;
using UIBases;
using UIs.Reward;
using Utils;
using Vornhal.Engine.Core;
using Vornhal.Engine.Diagnostics;
using Vornhal.Engine.Hosting;
using Vornhal.Engine.Localization;
using Vornhal.Engine.UI;

namespace UIs.Dungeon;

/// <summary>
/// What every dungeon entrance shares: the title, the entry ticket (or the ad ticket when none is held), enter and
/// sweep, and the five skill presets with the four skills of the chosen one.
/// </summary>
public abstract class UI_DungeonEntrance : UI_Popup, ILanguageSet
{
    public const int PresetCount = 5;
    public const int SkillSlots = 4;

    /// <summary>The mark of an empty skill slot, followed by the slot's number from 1.</summary>
    public const string EmptySkillPrefix = "IMG_EmptySkill";

    /// <summary>The row of the chosen preset's four slots, and what stands in its place while none holds a skill.</summary>
    public const string SkillRowName = "PresetSkills";

    public const string NoSkillsName = "PresetNoSkills";

    private readonly SceneObject?[] _emptySkills = new SceneObject?[SkillSlots];
    private SceneObject? _skillRow;
    private SceneObject? _noSkills;
    public const int SweepRuleToast = 200043;

    /// <summary>"Enter", and "Ad Entry" while the entry tickets are used up and an entry plays an ad.</summary>
    public const int EnterText = 241013;

    public const int AdEntryText = 241029;

    /// <summary>The ad-granted entry waits this long, in seconds, so the ad's own screen is gone first.</summary>
    public const double AfterAdDelay = 0.1;

    protected FieldType _fieldType = FieldType.SkillGrowth;
    protected DbDungeonMeta? _dungeonMeta;
    protected readonly UIField<int> _preset = new(0);
    private EventsManager? _ticketEventHandler;
    private SceneObject? _adTicketObj;

    /// <summary>
    /// Reference pixels the ad-entry strip takes above the buttons; without it the panel is that much shorter, so
    /// that no empty band stands between what the panel holds and its buttons.
    /// </summary>
    private const float AdTicketBand = 88f;

    /// <summary>What the ad strip's absence leaves out of the panel, and what the content above leaves unused.</summary>
    private float _adTicketSpare;
    private float _contentSpare;
    private readonly SubscriptionList _language = new();

    protected enum Texts
    {
        T_TicketCount1,
        T_TicketCount2,
        T_Title,
        T_MaxLevel,
        T_Reward,
        T_Power,
        T_RewardCount,
        T_BookHp,
        T_ResetTime,
        T_PrevRecord,
    }

    protected enum Images
    {
        IMG_Skill1,
        IMG_Skill2,
        IMG_Skill3,
        IMG_Skill4,
        B_Clear,
        B_Enter,
        IMG_Ticket1,
        IMG_Ticket2,
        IMG_Reward,
    }

    public FieldType CurDungeon => _fieldType;

    /// <summary>The preset chosen for this dungeon; the preset buttons watch it.</summary>
    public UIField<int> Preset => _preset;

    [Uncalled("The entrance keeps its preset for its own stage list; nothing else asks for it.")]
    public int GetPresetIdx() => _preset.Value;

    protected DbDungeonMeta Meta => _dungeonMeta ?? throw new NotDefinedFieldException(_fieldType);

    public override bool NeedRaycast() => true;

    public override bool Init()
    {
        if (!base.Init())
        {
            return false;
        }

        BindText(typeof(Texts));
        BindImage(typeof(Images));
        _adTicketObj = Get<SceneObject>("AdTicket");
        // The panel's close button closes as the backdrop does (the tutorial points at it for another dungeon).
        BindCloseButtons();
        GetImage((int)Images.B_Enter)?.SceneObject.BindEvent(Condition, TryEnterStage, UIEffectType.None);
        GetImage((int)Images.B_Clear)?.SceneObject.BindEvent(Condition, TryClearStage);
        for (var i = 1; i <= PresetCount; i++)
        {
            Util.FindChild(SceneObject, "B_SkillPreset" + i, true)
                ?.GetOrAddComponent<UI_DungeonEntranceSkillPreset_Item>().Set(i - 1, this);
        }

        for (var k = 0; k < SkillSlots; k++)
        {
            var name = EmptySkillPrefix + (k + 1).ToString(CultureInfo.InvariantCulture);
            _emptySkills[k] = Util.FindChild(SceneObject, name, true);
            if (_emptySkills[k] == null)
            {
                Runtime.Current.Log.Error($"{SceneObject.Name} has no {name}");
            }
        }

        _skillRow = FindOrLog(SkillRowName);
        _noSkills = FindOrLog(NoSkillsName);
        _ticketEventHandler = new EventsManager(this, new EventsManager.Config { handler = WhenTicketChanged });
        _language.OnLocale(OnLanguageChanged);
        return true;
    }

    protected override void OnStart() => Init();

    protected override void OnShow()
    {
        if (IsInit && _dungeonMeta != null)
        {
            _ticketEventHandler?.Reconnect(true);
        }
    }

    protected override void OnHide() => _ticketEventHandler?.Dispose();

    protected override void OnDestroy()
    {
        base.OnDestroy();
        _language.Clear();
    }

    /// <summary>A bound entrance writes its title again; the subclasses add the texts of their own.</summary>
    public virtual void OnLanguageChanged(Locale locale)
    {
        if (_dungeonMeta != null)
        {
            WriteTitle();
        }
    }

    public override void WhenPopupClosed()
    {
    }

    /// <summary>Binds the entrance to a dungeon: its title, tickets and stored skill preset.</summary>
    public virtual void SetFieldType(FieldType fieldType, bool isForceRefresh)
    {
        Init();
        BindDungeon(fieldType);
        var wallet = CurrencyController.I;
        var watched = new List<global::Data.Utils.DbField>();
        if (wallet.GetTicketModel(Meta.Use) is { } use)
        {
            watched.Add(use);
        }

        if (wallet.GetTicketModel(Meta.AdUse) is { } ad)
        {
            watched.Add(ad);
        }

        _ticketEventHandler!.Set(WhenTicketChanged, watched.ToArray());
        RestorePreset();
        WhenTicketChanged();
    }

    public abstract int GetStage();

    public abstract void EnterStage();

    public abstract void ClearStage();

    /// <summary>A ticket or an ad ticket is held; the subclasses add their stage rule.</summary>
    public virtual bool CanClear() => TicketCount(Meta.Use) > 0 || TicketCount(Meta.AdUse) > 0;

    public void ChangeSkillPreset(int presetIdx)
    {
        if (presetIdx is < 0 or >= PresetCount)
        {
            return;
        }

        _preset.Value = presetIdx;
        SettingController.I.ChangeSkillPresetFor(_fieldType, presetIdx);
        SetSkillPreset();
    }

    /// <summary>The four skill icons of the chosen preset; an empty slot shows its empty mark.</summary>
    public void SetSkillPreset()
    {
        var skills = EquipController.data.Skills;
        if (_preset.Value >= skills.Count)
        {
            return;
        }

        var preset = skills[_preset.Value];
        var any = false;
        for (var k = 0; k < SkillSlots; k++)
        {
            var id = k < preset.Count ? preset[k] : -1;
            var row = id < 0 ? null : DbSkill.Get(id);
            RewardSprites.Show(GetImage((int)Images.IMG_Skill1 + k), row?.Resource ?? "none");
            _emptySkills[k]?.SetActive(row == null);
            any |= row != null;
        }

        // Four empty frames read as missing art; a preset with nothing in it says so instead.
        _skillRow?.SetActive(any);
        _noSkills?.SetActive(!any);
    }

    private SceneObject? FindOrLog(string name)
    {
        var found = Util.FindChild(SceneObject, name, true);
        if (found == null)
        {
            Runtime.Current.Log.Error($"{SceneObject.Name} has no {name}");
        }

        return found;
    }

    public void WhenTicketChanged()
    {
        if (_dungeonMeta == null)
        {
            return;
        }

        var n = TicketCount(Meta.Use);
        var adMode = n <= 0;
        if (adMode)
        {
            n = TicketCount(Meta.AdUse);
        }

        var shown = DbCurrency.Get(adMode ? Meta.AdUse : Meta.Use);
        _adTicketObj?.SetActive(adMode);
        if (_adTicketObj != null)
        {
            _adTicketSpare = adMode ? 0f : AdTicketBand;
            ShortenPanel(_adTicketSpare + _contentSpare);
        }

        var sprite = shown?.Resource ?? "";
        RewardSprites.ShowOrKeep(GetImage((int)Images.IMG_Ticket1), sprite);
        RewardSprites.ShowOrKeep(GetImage((int)Images.IMG_Ticket2), sprite);
        var count = n + "/" + (shown?.DailyCharge ?? 0);
        if (adMode && GetText((int)Texts.T_TicketCount1) is { } adCount)
        {
            adCount.Text = count;
        }

        if (GetText((int)Texts.T_TicketCount2) is { } ticketCount)
        {
            ticketCount.Text = count;
        }

        SetGrey(Images.B_Clear, !CanClear());
        SetGrey(Images.B_Enter, n == 0);
        SetEnterLabel(adMode ? AdEntryText : EnterText);
    }

    /// <summary>The panel loses the band its content above the presets leaves unused, besides the ad strip's.</summary>
    protected void ShortenForContent(float spare)
    {
        _contentSpare = spare;
        ShortenPanel(_adTicketSpare + _contentSpare);
    }

    /// <summary>
    /// The enter button says which ticket its tap spends: beside the ad ticket's count it reads as an entry through
    /// an ad, not as a second count of the entry tickets.
    /// </summary>
    private void SetEnterLabel(int textId)
    {
        var owner = GetImage((int)Images.B_Enter)?.SceneObject.Transform.Find("T_Label")?.Owner;
        if (owner?.GetComponent<LocalizedText>() is not { } localized || owner.GetComponent<Label>() is not { } label)
        {
            Runtime.Current.Log.Error($"{SceneObject.Name}'s B_Enter has no localized T_Label");
            return;
        }

        // The id keeps the label right through a language change; the text is written now, shown or not.
        localized.TextId = textId;
        label.Text = LocalString.Get(textId);
    }

    /// <summary>Enter and sweep work while entry is free or any ticket is held; otherwise a tap does nothing.</summary>
    public bool Condition() =>
        _dungeonMeta != null && (Meta.Use == CurrencyType.None || TicketCount(Meta.Use) > 0
                                 || TicketCount(Meta.AdUse) > 0);

    public void TryEnterStage(PointerEvent e)
    {
        if (Meta.Use == CurrencyType.None || TicketCount(Meta.Use) > 0)
        {
            EnterStage();
            return;
        }

        var meta = Meta;
        Manager.Ad.ShowAd(eAdType.Dungeon, () =>
        {
            var wallet = CurrencyController.I;
            if (!wallet.TryUse(meta.AdUse, 1))
            {
                return;
            }

            wallet.GetReward(meta.Use, 1, 0);
            Runtime.Current.Routines.Delay(AfterAdDelay, EnterStage);
        });
    }

    public void TryClearStage(PointerEvent e)
    {
        if (TicketCount(Meta.Use) > 0)
        {
            ClearStage();
            return;
        }

        if (!CanClear())
        {
            Manager.UI.ShowSingleUI<UIs.Toast.UI_Toast>().SetText(SweepRuleToast);
            return;
        }

        var meta = Meta;
        var stage = GetStage();
        Manager.Ad.ShowAd(eAdType.Dungeon, () => Runtime.Current.Routines.Delay(AfterAdDelay,
            () => LevelController.I.ClearDungeon(meta, meta.AdUse, 1, stage)));
    }

    /// <summary>The field and its table row, without the ticket display (the training ground has no tickets).</summary>
    protected void BindDungeon(FieldType fieldType)
    {
        _fieldType = fieldType;
        _dungeonMeta = DbDungeonMeta.Get(fieldType) ?? throw new NotDefinedFieldException(fieldType);
        WriteTitle();
    }

    private void WriteTitle()
    {
        if (GetText((int)Texts.T_Title) is { } title)
        {
            title.Text = LocalString.Get(Meta.NameId);
        }
    }

    /// <summary>The preset stored for this dungeon is chosen again at every binding.</summary>
    protected void RestorePreset()
    {
        _preset.Value = SettingController.I.GetSkillPresetFor(_fieldType);
        SetSkillPreset();
    }

    protected void SetGrey(Images image, bool grey)
    {
        if (GetImage((int)image) is { } found)
        {
            found.Material = Define.GetUIMaterial(grey);
        }
    }

    protected static int TicketCount(CurrencyType ticket) =>
        ticket == CurrencyType.None ? 0 : CurrencyController.I.GetTicketModel(ticket)?.Value ?? 0;

    /// <summary>Entry closes every popup with the close sound; the battle follows on the field.</summary>
    protected static void CloseAllForEntry() => Manager.UI.CloseAllPopupUI(true);
}
