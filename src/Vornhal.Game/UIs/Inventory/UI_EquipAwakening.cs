/*
 * Shows one owned item at a time and spends awakening stones and copies to raise its awakening
 * level. Set is the entry point: it stores the item, fills the widgets, fits the level list to the
 * item's maximum and points the count subscription at its copies; the arrows come back to Set
 * through Step. From then on the stored item drives the redraws: WriteTexts writes the localized
 * text, AwakeningInfoSet the level marks and the button, and the two When methods the costs.
 * Awakening pays, raises the level, redraws and then shows the toast.
 */
using Controller.Currency;
using Controller.Utils;
using Data;
using Data.DbDefinition;
using Data.DbEquipment;
using Data.DbPetInfo;
using Data.DbUser.Equipment;
using Managers;
using UIBases;
using UIs.Etc;
using UIs.Toast;
using Utils;
using Vornhal.Engine.Core;
using Vornhal.Engine.Localization;
using Vornhal.Engine.UI;

namespace UIs.Inventory;

/// <summary>
/// Awakens one owned weapon, accessory, skill or pet: the list of its awakening levels with their effects and growth
/// caps, the stone and copy costs, and the awakening toast after a step.
/// </summary>
public sealed class UI_EquipAwakening : UI_Popup, ILanguageSet
{
    public const int PetEffectsCaption = 210402;
    public const int EffectsCaption = 210403;
    public const int LevelLine = 210080;
    public const int AwakenLabel = 210062;
    public const int MaxLabel = 210072;
    public const string ShortColour = "#FF3737";
    public const string LevelPrefix = "Lv.";
    /// <summary>
    /// Number of level rows the popup can show. Texts, Objects and Images each hold a run of this
    /// many numbered members, and the loops over levels stop here.
    /// </summary>
    public const int Levels = 7;

    private const string CopyIcon = "IMG_CopyIcon";
    private const string CopyGrade = "IMG_CopyGrade";
    private const string CopyCaption = "T_CopyCaption";
    private const string Title = "T_Title";

    /// <summary>The title names what is awakened, as the growth popups' titles do ("스킬 성장", "스킬 각성").</summary>
    private static readonly IReadOnlyDictionary<EquipmentType, int> Titles = new Dictionary<EquipmentType, int>
    {
        [EquipmentType.Weapon] = 242057,
        [EquipmentType.Accessory] = 242057,
        [EquipmentType.Skill] = 242058,
        [EquipmentType.Pet] = 242059,
    };

    /// <summary>"같은 무기", "같은 스킬"…: the copies an awakening eats are named as what they are, not as items.</summary>
    private static readonly IReadOnlyDictionary<EquipmentType, int> CopyCaptions = new Dictionary<EquipmentType, int>
    {
        [EquipmentType.Weapon] = 242053,
        [EquipmentType.Accessory] = 242054,
        [EquipmentType.Skill] = 242055,
        [EquipmentType.Pet] = 242056,
    };
    private const string StoneIcon = "IMG_AwakeningStoneIcon";
    /// <summary>
    /// Index of T_Awakening1 in Texts, with seven members before it. Level n sits at FirstLevelText
    /// + n - 1, so level 3 is index 9, T_Awakening3; a member inserted above the run shifts this
    /// number.
    /// </summary>
    private const int FirstLevelText = 7;
    private const int FirstLevelObject = 2;

    /// <summary>
    /// A level's line and the gap under it, in reference units: what each level an item lacks takes off the well of
    /// levels and the panel, so a skill's five lines leave no empty band under them.
    /// </summary>
    private const float LevelLineStep = 96f;

    private const string LevelsWell = "Levels";

    /// <summary>
    /// Height of the well before any shortening, taken by the first Set that finds it. Later items
    /// are measured from this value, since subtracting from the current height would shrink the
    /// well further at each step.
    /// </summary>
    private float? _wellHeight;
    private const int FirstLevelImage = 3;
    /// <summary>
    /// 3 + 7 = 10: the lock icons follow the seven row images directly, so both runs must keep
    /// their order and length.
    /// </summary>
    private const int FirstLockIcon = 10;

    private EventsManager? _equipmentEventsManager;
    private UI_Star? _starUI;
    private EquipmentType _equipmentType;
    private IDbUserEquipment? _equipment;
    private readonly SubscriptionList _language = new();

    private enum Texts
    {
        T_Name,
        T_Level,
        T_Grade,
        T_AwakeningCost,
        T_AwakeningBtn,
        T_EquipmentCount,
        T_AwakeningEffect,
        T_Awakening1,
        T_Awakening2,
        T_Awakening3,
        T_Awakening4,
        T_Awakening5,
        T_Awakening6,
        T_Awakening7,
    }

    /// <summary>
    /// The IMG_Awakening names stand here and in Images: the object is switched off for rows the
    /// item lacks, the image for levels it has not reached.
    /// </summary>
    private enum Objects
    {
        B_Prev,
        B_Next,
        IMG_Awakening1,
        IMG_Awakening2,
        IMG_Awakening3,
        IMG_Awakening4,
        IMG_Awakening5,
        IMG_Awakening6,
        IMG_Awakening7,
        AwakeningCost,
    }

    private enum Images
    {
        IMG_Grade,
        IMG_Equipment,
        B_Awakening,
        IMG_Awakening1,
        IMG_Awakening2,
        IMG_Awakening3,
        IMG_Awakening4,
        IMG_Awakening5,
        IMG_Awakening6,
        IMG_Awakening7,
        IMG_AwakeningLockIcon1,
        IMG_AwakeningLockIcon2,
        IMG_AwakeningLockIcon3,
        IMG_AwakeningLockIcon4,
        IMG_AwakeningLockIcon5,
        IMG_AwakeningLockIcon6,
        IMG_AwakeningLockIcon7,
    }

    private enum Transforms
    {
        EffectPosition,
    }

    /// <summary>Inverted on every arrow step; a hook for the tutorial.</summary>
    public UIField<bool> Check { get; } = new(false);

    public EquipmentType EquipmentType => _equipmentType;

    public override bool NeedRaycast() => true;

    public override void WhenPopupClosed()
    {
    }

    /// <summary>
    /// Called by both OnStart and Set, whichever comes first; a false from base.Init ends the call
    /// before any widget, click or locale subscription is bound.
    /// </summary>
    public override bool Init()
    {
        if (!base.Init())
        {
            return false;
        }

        BindText(typeof(Texts));
        BindObject(typeof(Objects));
        BindImage(typeof(Images));
        Bind<Transform>(typeof(Transforms));
        // The lambdas read _equipment at click time, so an arrow steps from the item shown then.
        GetObject((int)Objects.B_Prev)?.BindEvent(null, _ => Step(_equipment?.PrevHave()));
        GetObject((int)Objects.B_Next)?.BindEvent(null, _ => Step(_equipment?.NextHave(false)));
        GetImage((int)Images.B_Awakening)?.SceneObject.BindEvent(AwakeningCondition, _ => Awakening(),
            UIEffectType.Bounce, false);
        BindCloseButtons();
        _starUI = Util.FindChild(SceneObject, "G_AwakeningStar", true)?.GetOrAddComponent<UI_Star>();
        _language.OnLocale(OnLanguageChanged);
        return true;
    }

    protected override void OnStart() => Init();

    protected override void OnShow() => _equipmentEventsManager?.Reconnect(true);

    protected override void OnHide() => _equipmentEventsManager?.Dispose();

    protected override void OnDestroy()
    {
        _language.Clear();
        base.OnDestroy();
    }

    public void Set(EquipmentType type, IDbUserEquipment equipment)
    {
        Init();
        _equipmentType = type;
        _equipment = equipment;
        var meta = equipment.GetMeta();
        if (meta == null)
        {
            return;
        }

        GetObject((int)Objects.B_Prev)?.SetActive(equipment.PrevHave() != null);
        GetObject((int)Objects.B_Next)?.SetActive(equipment.NextHave(false) != null);
        ItemLook.SetText(GetText((int)Texts.T_Level),
            LevelPrefix + equipment.GetGrowth().ToString(System.Globalization.CultureInfo.InvariantCulture));
        ItemLook.SetSprite(GetImage((int)Images.IMG_Equipment), meta.GetResource());
        ItemLook.SetGradeFrame(GetImage((int)Images.IMG_Grade), meta.GetGrade());
        ItemLook.SetGradeFrame(Util.FindChild<Image>(SceneObject, CopyGrade, true), meta.GetGrade());
        ItemLook.SetSprite(Util.FindChild<Image>(SceneObject, CopyIcon, true), meta.GetResource());
        ItemLook.SetSprite(Util.FindChild<Image>(SceneObject, StoneIcon, true),
            DbCurrency.Get(CurrencyType.AwakeningStone)?.Resource);
        var max = meta.GetAwakening().GetMaxAwakening();
        for (var level = 1; level <= Levels; level++)
        {
            GetObject(FirstLevelObject + level - 1)?.SetActive(level <= max);
        }

        // With a maximum of 5, (7 - 5) * 96 = 192 units come off; with 7 or more, none do. The
        // clamp keeps the result between 0 and 672.
        var shorter = (Levels - Math.Clamp(max, 0, Levels)) * LevelLineStep;
        if (Util.FindChild(SceneObject, LevelsWell, true)?.Transform is UiTransform well)
        {
            _wellHeight ??= well.SizeDelta.Y;
            well.SizeDelta = well.SizeDelta with { Y = _wellHeight.Value - shorter };
        }

        ShortenPanel(shorter);

        WriteTexts(meta);
        AwakeningInfoSet();
        WhenCurrencyChanged();
        WhenEquipmentCountChanged();

        // One manager serves the items in turn: the first Set creates it, and later ones point it
        // at the count model of the item now shown.
        if (_equipmentEventsManager == null)
        {
            _equipmentEventsManager = new EventsManager(this, new EventsManager.Config
            {
                handler = WhenEquipmentCountChanged,
                updatedField = [equipment.GetCountModel()],
            });
        }
        else
        {
            _equipmentEventsManager.Set(WhenEquipmentCountChanged, [equipment.GetCountModel()]);
        }
    }

    /// <summary>Rewrites what this popup wrote itself; the template's own labels follow by themselves.</summary>
    public void OnLanguageChanged(Locale locale)
    {
        if (_equipment?.GetMeta() is { } meta)
        {
            WriteTexts(meta);
            AwakeningInfoSet();
        }
    }

    /// <summary>
    /// True when an item is set, is below its maximum, and both stones and copies cover the next
    /// step. It is the click condition and also decides the grey look, so the two agree.
    /// </summary>
    public bool AwakeningCondition() => _equipment is { } e && !e.IsMaxAwakening()
        && CurrencyController.I.HaveIt(CurrencyType.AwakeningStone, e.GetAwakeningStoneCount())
        && e.GetCount() >= e.GetAwakeningEquipCount();

    public void AwakeningInfoSet()
    {
        if (_equipment?.GetMeta() is not { } meta)
        {
            return;
        }

        var reached = _equipment.GetAwakening();
        var isMax = _equipment.IsMaxAwakening();
        _starUI?.Set(reached);
        ItemLook.SetGrey(GetImage((int)Images.B_Awakening), !AwakeningCondition());
        ItemLook.SetText(GetText((int)Texts.T_AwakeningBtn), LocalString.Get(isMax ? MaxLabel : AwakenLabel));
        GetObject((int)Objects.AwakeningCost)?.SetActive(!isMax);
        var max = meta.GetAwakening().GetMaxAwakening();
        // With level 2 reached of 5, rows 1 and 2 get white text, a star and their image; rows 3
        // to 5 get the other colour, a lock and no image. The second bound matters too: an eighth
        // row would run from the row images into the lock icons.
        for (var level = 1; level <= max && level <= Levels; level++)
        {
            var on = level <= reached;
            var colour = on ? Vornhal.Engine.Mathematics.Color.White : Define.Color878787;
            if (GetText(FirstLevelText + level - 1) is { } text)
            {
                text.Color = colour;
            }

            if (GetImage(FirstLockIcon + level - 1) is { } icon)
            {
                icon.Color = colour;
                ItemLook.SetSprite(icon, on ? Define.StarIcon : Define.LockIcon);
            }

            if (GetImage(FirstLevelImage + level - 1) is { } image)
            {
                image.Enabled = on;
            }
        }
    }

    /// <summary>
    /// Writes stones held against stones needed. At the maximum it returns early, as
    /// AwakeningInfoSet hides the cost group then.
    /// </summary>
    public void WhenCurrencyChanged()
    {
        if (_equipment == null || _equipment.IsMaxAwakening())
        {
            return;
        }

        // Stones short of the need are marked as short copies are, so the grey button says which one is missing.
        var balance = CurrencyController.I.GetStoneModel(CurrencyType.AwakeningStone)?.Value ?? 0;
        // The comparison below uses the raw numbers, not the formatted text. Holding 3 of 10
        // colours the 3 and leaves the 10 plain.
        var need = _equipment.GetAwakeningStoneCount();
        var have = Define.AddUnit(balance, 3, 2);
        var shown = balance < need ? "<color=" + ShortColour + ">" + have + "</color>" : have;
        ItemLook.SetText(GetText((int)Texts.T_AwakeningCost), shown + "/" + Define.AddUnit(need, 3, 2));
        ItemLook.SetGrey(GetImage((int)Images.B_Awakening), !AwakeningCondition());
    }

    /// <summary>
    /// Runs from Set and whenever the events manager reports the copy count. At the maximum the
    /// label shows the count alone, because there is no next step to need copies.
    /// </summary>
    public void WhenEquipmentCountChanged()
    {
        if (_equipment == null)
        {
            return;
        }

        var count = Define.AddUnit(_equipment.GetCount(), 3, 2);
        var label = GetText((int)Texts.T_EquipmentCount);
        if (_equipment.IsMaxAwakening())
        {
            ItemLook.SetText(label, count);
            ItemLook.SetGrey(GetImage((int)Images.B_Awakening), true);
            return;
        }

        var need = _equipment.GetAwakeningEquipCount();
        var shown = _equipment.GetCount() < need ? "<color=" + ShortColour + ">" + count + "</color>" : count;
        ItemLook.SetText(label, shown + "/" + Define.AddUnit(need, 3, 2));
        ItemLook.SetGrey(GetImage((int)Images.B_Awakening), !AwakeningCondition());
    }

    /// <summary>
    /// Performs one step. CanAwakening and the meta are checked before the payment, so a step that
    /// cannot go ahead takes no stones; a false from TryUse then ends the call with the level
    /// unchanged.
    /// </summary>
    public void Awakening()
    {
        if (_equipment == null || !_equipment.CanAwakening() || _equipment.GetMeta() is not { } meta)
        {
            return;
        }

        if (!CurrencyController.I.TryUse(CurrencyType.AwakeningStone,
                new System.Numerics.BigInteger(_equipment.GetAwakeningStoneCount())))
        {
            return;
        }

        // The level is raised first, so the redraws below read the new level and the cost of the
        // step after it. The copy count label is left to its events manager.
        _equipment.AwakeningIt();
        UiEffects.PlayAt(UiEffects.LevelUp, Get<Transform>((int)Transforms.EffectPosition));
        AwakeningInfoSet();
        WhenCurrencyChanged();

        // Read after the step, so this is the new level: going from 2 to 3 hands the toast
        // GetLevel(2) and GetLevel(3) as the values before and after.
        var level = _equipment.GetAwakening();
        var awakening = meta.GetAwakening();
        Manager.UI.ShowSingleUI<UI_AwakeningToast>().SetInfo(ItemLook.SpriteOf(meta.GetResource()),
            LocalString.Get(meta.GetNameId()), level, awakening.GetLevel(level - 1), awakening.GetLevel(level),
            meta.GetGrade(), Effect(meta, level, true));
    }

    /// <summary>
    /// Serves both Set and a language change. The two dictionaries are read by indexer, which
    /// throws on a missing key, so a new equipment type needs an entry in each.
    /// </summary>
    private void WriteTexts(IDbEquipment meta)
    {
        ItemLook.SetText(GetText((int)Texts.T_Name), LocalString.Get(meta.GetNameId()));
        ItemLook.SetGradeWord(GetText((int)Texts.T_Grade), meta.GetGrade());
        ItemLook.SetText(Util.FindChild<Label>(SceneObject, CopyCaption, true),
            LocalString.Get(CopyCaptions[_equipmentType]));
        // The title gets a text id rather than finished text, so it can follow later language
        // changes by itself; Refresh draws the new id now.
        if (Util.FindChild<LocalizedText>(SceneObject, Title, true) is { } title)
        {
            title.TextId = Titles[_equipmentType];
            title.Refresh();
        }
        ItemLook.SetText(GetText((int)Texts.T_AwakeningEffect),
            LocalString.Get(_equipmentType == EquipmentType.Pet ? PetEffectsCaption : EffectsCaption));
        var awakening = meta.GetAwakening();
        var max = awakening.GetMaxAwakening();
        for (var level = 1; level <= max && level <= Levels; level++)
        {
            ItemLook.SetText(GetText(FirstLevelText + level - 1),
                LocalString.Format(LevelLine, level, Effect(meta, level, false), awakening.GetLevel(level)));
        }
    }

    /// <summary>
    /// Gives the effect text of one level, coloured for the toast and plain for the level list. A
    /// pet's awakening describes its own stat and takes no notice of the colour choice.
    /// </summary>
    private string Effect(IDbEquipment meta, int level, bool coloured)
    {
        var awakening = meta.GetAwakening();
        if (_equipmentType == EquipmentType.Pet && awakening is DbPetAwakening pet)
        {
            return pet.GetDescription(pet.GetStat(level));
        }

        var option = awakening.GetOption(level);
        // This option's text names a skill, and the item's own name fills it; other options get an
        // empty name.
        var name = option == StatType.SpecificSkillAttackBonus ? LocalString.Get(meta.GetNameId()) : "";
        return coloured
            ? StringMaker.GetAwakeningStringWithColor(option, awakening.GetStat(level), name)
            : StringMaker.GetAwakeningString(option, awakening.GetStat(level), name);
    }

    /// <summary>
    /// A null target, from a missing neighbour or a click before any Set, leaves the popup as it
    /// is. Check flips after Set, so the new item is in place by then.
    /// </summary>
    private void Step(IDbUserEquipment? to)
    {
        if (to == null)
        {
            return;
        }

        Set(_equipmentType, to);
        Check.Value = !Check.Value;
    }
}
