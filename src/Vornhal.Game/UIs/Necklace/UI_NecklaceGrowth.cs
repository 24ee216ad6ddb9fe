using System.Numerics;
using Controller.Have;
using Controller.Utils;
using Data;
using Data.DbDefinition;
using Data.DbNecklaceInfo;
using Data.DbUser.Equipment;
using Data.Utils;
using Managers;
using Managers.Base;
using UIBases;
using UIs.Etc;
using UIs.Inventory;
using UIs.Reward;
using UIs.Summon;
using UIs.Toast;
using Utils;
using Vornhal.Engine.Core;
using Vornhal.Engine.Hosting;
using Vornhal.Engine.Localization;
using Vornhal.Engine.Rendering;
using Vornhal.Engine.UI;
using Color = Vornhal.Engine.Mathematics.Color;

namespace UIs.Necklace;

/// <summary>
/// One owned necklace: its effects now and after the next step, its awakening effects and stars, and one button
/// that grows, awakens or merges it, whichever comes next; it also puts the necklace on or takes it off.
/// </summary>
public sealed class UI_NecklaceGrowth : UI_Popup
{
    public const int MergeTextId = 210060;
    public const int GrowTextId = 210061;
    public const int AwakenTextId = 210062;
    public const int UnequipTextId = 210085;
    public const int EquipTextId = 210086;
    public const int NoFreeSlotToast = 200063;
    public const string LevelUpEffect = "Particles/LevelUpEffect";
    private const int EffectPoolCount = 10;
    private const string ShortColor = "<color=#FF3737>";
    private const string ColorEnd = "</color>";

    private readonly SubscriptionList _language = new();
    private readonly Sprite?[] _equipBtnImgs = new Sprite?[2];
    private EventsManager? _currencyEventsManager;
    private DbUserNecklace? _necklace;
    private UI_Star? _starUI;

    /// <summary>The awakening material's own name: the copies it takes are of this necklace, not of a grade.</summary>
    private Label? _materialName;

    private const string MaterialNameName = "T_MaterialName";

    /// <summary>
    /// The caption of the step's cost: "Have / Need" beside the copies a growth or a merge takes, and for an
    /// awakening the stones' own name, since the copies' box above already says Have / Need.
    /// </summary>
    private Label? _costCaption;

    private const string CostCaptionName = "T_CostCaption";
    private const int HaveNeedTextId = 242051;

    /// <summary>
    /// What the awakening stones' well and the gap above it take of the panel's height, and what each awakening line
    /// with its gap takes of the awakening box, in reference units: a part left out takes its room with it.
    /// </summary>
    private const float StoneWellHeight = 214f;

    private const float AwakeningLineStep = 72f;

    private float? _boxHeight;
    private float? _stonesY;

    private enum Texts
    {
        T_Name,
        T_Level,
        T_Grade1,
        T_Grade2,
        T_EquipStat,
        T_UpgradeCost,
        T_Upgrade,
        T_OwnStat,
        T_AwkStat0,
        T_AwkStat1,
        T_AwkStat2,
        T_AwkCount,
        T_Equip,
    }

    private enum Objects
    {
        B_Prev,
        B_Next,
        Awk0,
        Awk1,
        Awk2,
        UI_Awk_Item,
        IMG_AwkLock,
        Awakening,
    }

    private enum Images
    {
        IMG_Grade1,
        IMG_Equipment1,
        IMG_Grade2,
        IMG_Equipment2,
        IMG_UpgradeIcon,
        B_Upgrade,
        B_Equip,
    }

    private enum Transforms
    {
        EffectPosition,
    }

    public DbUserNecklace? Necklace => _necklace;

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
        BindObject(typeof(Objects));
        BindImage(typeof(Images));
        Bind<Transform>(typeof(Transforms));
        Object(Objects.B_Prev).BindEvent(null, _ => ShowOther(_necklace?.PrevHave()));
        Object(Objects.B_Next).BindEvent(null, _ => ShowOther(_necklace?.NextHave(false)));
        Image(Images.B_Equip).SceneObject.BindEvent(null, _ => Equip());
        _equipBtnImgs[0] = SummonLook.Sprite("UI_YesButton_round");
        _equipBtnImgs[1] = SummonLook.Sprite("UI_NoButton_round");
        _starUI = Util.FindChild(SceneObject, "G_AwakeningStar", true)?.GetOrAddComponent<UI_Star>();
        _materialName = Util.FindChild<Label>(SceneObject, MaterialNameName, true);
        if (_materialName == null)
        {
            Runtime.Current.Log.Error($"{Name} has no {MaterialNameName}");
        }

        _costCaption = Util.FindChild<Label>(SceneObject, CostCaptionName, true);
        if (_costCaption == null)
        {
            Runtime.Current.Log.Error($"{Name} has no {CostCaptionName}");
        }

        BindCloseButtons();
        _language.OnLocale(OnLanguageChanged);
        return true;
    }

    protected override void OnShow() => _currencyEventsManager?.Reconnect(true);

    protected override void OnDestroy() => _language.Clear();

    /// <summary>Rewrites the texts this popup wrote itself; the template's own labels follow by themselves.</summary>
    public void OnLanguageChanged(Locale locale)
    {
        if (_necklace?.Meta is { } row)
        {
            WriteNames(row);
            SetEquip();
            LevelInfoSet();
        }
    }

    protected override void OnHide() => _currencyEventsManager?.Dispose();

    /// <summary>Shows a necklace; the cells, the slots and the popup's own arrows call it.</summary>
    public void Set(DbUserNecklace necklace)
    {
        Init();
        _necklace = necklace;
        var row = necklace.Meta!;
        Object(Objects.B_Prev).SetActive(necklace.PrevHave() != null);
        Object(Objects.B_Next).SetActive(necklace.NextHave(false) != null);
        WriteNames(row);
        var picture = SummonLook.Sprite(row.Resource);
        Image(Images.IMG_Equipment1).Sprite = picture;
        Image(Images.IMG_Equipment2).Sprite = picture;
        Image(Images.IMG_Grade1).Sprite = SummonLook.GradeFrame(row.Grade);
        Image(Images.IMG_Grade2).Sprite = SummonLook.GradeFrame(row.Grade);
        SetEquip();
        LevelInfoSet();
        WhenCurrencyChanged();
        SetUpgradeBtn();
        var watched = NecklaceLook.UpgradeFields(necklace);
        if (_currencyEventsManager != null)
        {
            _currencyEventsManager.Set(WhenCurrencyChanged, watched);
        }
        else
        {
            _currencyEventsManager = new EventsManager(this, new EventsManager.Config
            {
                handler = WhenCurrencyChanged,
                updatedField = watched,
            });
        }
    }

    public void SetEquip()
    {
        var equipped = EquipController.IsEquipped(_necklace!);
        Image(Images.B_Equip).Sprite = _equipBtnImgs[equipped ? 1 : 0];
        Text(Texts.T_Equip).Text = LocalString.Get(equipped ? UnequipTextId : EquipTextId);
    }

    /// <summary>Takes the necklace off, or puts it into the first free slot; with none free it says so.</summary>
    public void Equip()
    {
        if (EquipController.IsEquipped(_necklace!))
        {
            EquipController.I.RemoveNecklaceEquip(_necklace!);
        }
        else if (!EquipController.I.EquipNecklace(-1, _necklace!))
        {
            Manager.UI.ShowSingleUI<UI_Toast>().SetText(NoFreeSlotToast);
        }

        SetEquip();
    }

    public void LevelInfoSet()
    {
        var necklace = _necklace!;
        var row = necklace.Meta!;
        var step = necklace.GetNextUpgrade();
        var growth = necklace.Growth.Value;
        var growing = step == DbUserNecklace.Grow;
        Text(Texts.T_Level).Text = LocalString.Format(NecklaceLook.LevelTextId, growth);
        Text(Texts.T_EquipStat).Text = StatText(row.EquipStat, EquipValue(row, growth),
            growing ? EquipValue(row, growth + 1) : 0);
        Text(Texts.T_OwnStat).Text = StatText(StatType.NecklaceHpBonus, OwnValue(row, growth),
            growing ? OwnValue(row, growth + 1) : 0);
        _starUI?.Set(necklace.Awakening.Value);

        var awakening = step == DbUserNecklace.Awaken;
        var locked = !awakening && necklace.Awakening.Value == 0;
        Object(Objects.IMG_AwkLock).SetActive(locked);
        var filled = 0;
        if (!locked)
        {
            foreach (var (stat, values) in necklace.GetAwakeningStat(awakening))
            {
                if (filled > Objects.Awk2 - Objects.Awk0)
                {
                    break;
                }

                Text(Texts.T_AwkStat0 + filled).Text = StatText(stat, values.Item1, values.Item2);
                Object(Objects.Awk0 + filled).SetActive(true);
                filled++;
            }
        }

        for (var i = filled; i <= Objects.Awk2 - Objects.Awk0; i++)
        {
            Object(Objects.Awk0 + i).SetActive(false);
        }

        Object(Objects.UI_Awk_Item).SetActive(awakening);
        // The box holds the lines there are (the lock covers it whole), the stones' well shows only for an
        // awakening, and what is left out takes its room with it, so the buttons rise under the effects.
        var fewer = locked ? 0f : (Objects.Awk2 - Objects.Awk0 + 1 - filled) * AwakeningLineStep;
        var box = (UiTransform)Object(Objects.Awakening).Transform;
        _boxHeight ??= box.SizeDelta.Y;
        box.SizeDelta = box.SizeDelta with { Y = _boxHeight.Value - fewer };
        var stones = (UiTransform)Object(Objects.UI_Awk_Item).Transform;
        _stonesY ??= stones.AnchoredPosition.Y;
        stones.AnchoredPosition = stones.AnchoredPosition with { Y = _stonesY.Value + fewer };
        ShortenPanel(fewer + (awakening ? 0f : StoneWellHeight));
        Image(Images.B_Upgrade).Color = awakening ? Define.ColorFFC34F : Color.White;
        Text(Texts.T_Upgrade).Text = LocalString.Get(step switch
        {
            DbUserNecklace.Grow => GrowTextId,
            DbUserNecklace.Awaken => AwakenTextId,
            _ => MergeTextId,
        });
        Image(Images.IMG_UpgradeIcon).Sprite = awakening
            ? SummonLook.Currency(CurrencyType.AwakeningStone)
            : SummonLook.Sprite(row.Resource);
        // The stones an awakening asks for are named in the form for their count, as a reward of them is.
        ItemLook.SetText(_costCaption, awakening
            ? RewardNames.CountedName(CurrencyType.AwakeningStone, 0, necklace.GetAwakeningStoneCount())
            : LocalString.Get(HaveNeedTextId));
    }

    public void WhenCurrencyChanged()
    {
        var necklace = _necklace;
        if (necklace == null)
        {
            return;
        }

        Image(Images.B_Upgrade).Material = Define.GetUIMaterial(!necklace.CanUpgrade());
        var copies = Define.AddUnit(necklace.Count.Value, 3, 2);
        switch (necklace.GetNextUpgrade())
        {
            case DbUserNecklace.Awaken:
                var stones = NecklaceLook.StoneField() is DbField<BigInteger> field ? field.Value : BigInteger.Zero;
                Text(Texts.T_UpgradeCost).Text = Define.AddUnit(stones, 3, 2) + "/"
                    + Define.AddUnit(necklace.GetAwakeningStoneCount(), 3, 2);
                var need = necklace.GetAwakeningNeedCount();
                var held = necklace.Count.Value < need ? ShortColor + copies + ColorEnd : copies;
                Text(Texts.T_AwkCount).Text = held + "/" + Define.AddUnit(need, 3, 2);
                break;
            case DbUserNecklace.Grow:
                Text(Texts.T_UpgradeCost).Text = copies + "/" + Define.AddUnit(necklace.GetGrowthNeedCount(), 3, 2);
                break;
            default:
                Text(Texts.T_UpgradeCost).Text = copies + "/" + Define.AddUnit(necklace.GetMergeNeedCount(), 3, 2);
                break;
        }
    }

    /// <summary>Awakening is a tap of its own; growth and merge repeat while the button is held.</summary>
    public void SetUpgradeBtn()
    {
        var button = Image(Images.B_Upgrade).SceneObject;
        button.UnbindEvent();
        var necklace = _necklace!;
        var kind = necklace.GetNextUpgrade() == DbUserNecklace.Awaken ? UIEvent.Click : UIEvent.LongClick;
        button.BindEvent(necklace.CanUpgrade, Upgrade, UIEffectType.Bounce, false, kind);
    }

    public void Upgrade(PointerEvent e)
    {
        var necklace = _necklace!;
        var step = necklace.GetNextUpgrade();
        Manager.Sound.PlaySFX(SFXType.UI_Upgrade);
        necklace.UpgradeIt();
        var effect = Manager.Resource.InstantiateParticle(LevelUpEffect, EffectPoolCount);
        var at = Get<Transform>((int)Transforms.EffectPosition);
        if (effect != null && at != null)
        {
            effect.Transform.Position = at.Position;
        }

        LevelInfoSet();
        if (step == DbUserNecklace.Awaken)
        {
            var row = necklace.Meta!;
            var level = necklace.Awakening.Value;
            var awakening = DbNecklaceAwakening.Get(row.Id)!;
            Manager.UI.ShowSingleUI<UI_AwakeningToast>().SetInfo(SummonLook.Sprite(row.Resource),
                LocalString.Get(row.NameId), level, awakening.GetLevel(level - 1), awakening.GetLevel(level),
                row.Grade, StringMaker.GetAwakeningStringWithColor(awakening.GetOption(level),
                    awakening.GetStat(level), ""));
        }
        else if (step == DbUserNecklace.Grow && necklace.GetNextUpgrade() == DbUserNecklace.Awaken)
        {
            Image(Images.B_Upgrade).SceneObject.GetComponent<UI_EventHandler>()?.StopLongClick();
        }

        SetUpgradeBtn();
    }

    /// <summary>The arrows are hidden when no owned necklace lies that way, so a missing one shows nothing new.</summary>
    private void WriteNames(DbNecklace row)
    {
        Text(Texts.T_Name).Text = LocalString.Get(row.NameId);
        ItemLook.SetGradePill(Text(Texts.T_Grade1), row.Grade);
        ItemLook.SetGradeCaption(Text(Texts.T_Grade2), row.Grade);
        ItemLook.SetText(_materialName, LocalString.Get(row.NameId));
    }

    private void ShowOther(DbUserNecklace? necklace)
    {
        if (necklace != null)
        {
            Set(necklace);
        }
    }

    private static int EquipValue(DbNecklace row, int growth) =>
        StatAt(DbNecklaceEquipStat.Get(growth)?.Stats, row.EquipIdx);

    private static int OwnValue(DbNecklace row, int growth) =>
        StatAt(DbNecklaceOwnStat.Get(growth)?.Stats, row.OwnIdx);

    private static int StatAt(List<int>? stats, int idx) =>
        stats != null && idx >= 0 && idx < stats.Count ? stats[idx] : 0;

    private static string StatText(StatType stat, long current, long next) => next != 0
        ? StringMaker.GetIncreaseString(stat, current, next)
        : StringMaker.GetFinalString(stat, current);

    private SceneObject Object(Objects which) => GetObject((int)which)!;

    private Image Image(Images which) => GetImage((int)which)!;

    private Label Text(Texts which) => GetText((int)which)!;
}
