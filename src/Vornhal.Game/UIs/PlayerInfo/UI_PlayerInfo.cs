using System.Globalization;
using System.Numerics;
using System.Text;
using Controller.Have;
using Controller.Infos;
using Controller.Play;
using Controller.Utils;
using Data;
using Data.DbDefinition;
using Data.DbEquipment;
using Data.DbPetInfo;
using Data.DbRecord;
using Data.DbShop;
using Managers;
using UIBases;
using UIs.Nickname;
using UIs.Ranking;
using UIs.Setting;
using Utils;
using Vornhal.Engine.Rendering;
using Vornhal.Engine.UI;

namespace UIs.PlayerInfo;

/// <summary>
/// The player's profile sheet: power, title, nickname, level and picture, the stat sheet, and the equipped weapon,
/// accessory, skills and pets. From here the player renames and picks a picture.
/// </summary>
public sealed class UI_PlayerInfo : UI_Popup, ILanguageSet
{
    public const int PowerText = 210188;
    public const int FinalAttackText = 210245;
    public const int FinalHpText = 210246;

    /// <summary>A stat name longer than this breaks once onto a second line.</summary>
    public const int NameBreak = 35;

    /// <summary>Values below this print as a short float, larger ones in unit notation.</summary>
    public const float UnitThreshold = 1000f;

    /// <summary>Skill slots of a preset and pet slots shown, each.</summary>
    private const int SlotCount = 4;

    private const string ShortFloat = "G7";
    private const string Percent = "%";
    private const char LineBreak = '\n';

    private EventsManager? _profileEventManager;
    private readonly List<StatType> _showStat = [.. StatKinds.Shown];
    private readonly SubscriptionList _language = new();

    private enum Texts
    {
        T_Power,
        T_Title,
        T_Nickname,
        T_Level,
        T_StatInfo,
        T_Stat,
    }

    private enum Images
    {
        IMG_Profile,
    }

    private enum Items
    {
        G_Weapon,
        G_Accessory,
        G_Skill1,
        G_Skill2,
        G_Skill3,
        G_Skill4,
        G_Pet1,
        G_Pet2,
        G_Pet3,
        G_Pet4,
    }

    public IReadOnlyList<StatType> ShownStats => _showStat;

    public string StatLabels => GetText((int)Texts.T_StatInfo)?.Text ?? "";

    public string StatValues => GetText((int)Texts.T_Stat)?.Text ?? "";

    public override bool NeedRaycast() => true;

    protected override void OnStart()
    {
        Init();
        Set();
    }

    public override bool Init()
    {
        if (!base.Init())
        {
            return false;
        }

        BindText(typeof(Texts));
        BindImage(typeof(Images));
        foreach (var name in Enum.GetNames<Items>())
        {
            Util.FindChild(SceneObject, name, true)?.GetOrAddComponent<UI_PlayerInfoEquip_Item>();
        }

        Bind<UI_PlayerInfoEquip_Item>(typeof(Items));
        BindCloseButtons();
        Util.FindChild(SceneObject, "B_NicknameEdit", true)?.BindEvent(null,
            _ => Manager.UI.ShowPopupUI<UI_Nickname>().Set(false), UIEffectType.None);
        GetImage((int)Images.IMG_Profile)?.SceneObject.BindEvent(null, _ => OpenProfileSelection());
        var title = GetText((int)Texts.T_Title);
        if (title != null)
        {
            title.RichText = true;
        }

        var equip = EquipController.Data;
        _profileEventManager = new EventsManager(this, new EventsManager.Config
        {
            handler = WhenProfileChanged,
            updatedField = equip == null ? [] : [equip.Profile],
        });
        WhenProfileChanged();
        _language.OnLocale(OnLanguageChanged);
        return true;
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        _language.Clear();
    }

    /// <summary>Every label, stat name and grade name is in the language, so the sheet is filled again.</summary>
    public void OnLanguageChanged(Vornhal.Engine.Localization.Locale locale)
    {
        if (SceneObject.ActiveInHierarchy)
        {
            Set();
        }
    }

    protected override void OnShow()
    {
        base.OnShow();
        if (!IsInit)
        {
            return;
        }

        _profileEventManager?.Reconnect(true);
        Set();
    }

    protected override void OnHide()
    {
        base.OnHide();
        _profileEventManager?.Dispose();
    }

    public void Set()
    {
        var stats = TotalStatController.I;
        SetText(Texts.T_Power, LocalString.Get(PowerText) + " " + Define.AddUnit(TotalStatController.Power.Value, 3, 2));
        SetText(Texts.T_Title, RankCard.TitleText(EquipController.Data?.Title.Value ?? 0));
        SetNickname();
        SetText(Texts.T_Level, LocalString.Format(RankCard.LevelFormat, LevelController.data.Level.Value));
        var labels = new StringBuilder();
        var values = new StringBuilder();
        labels.Append(LocalString.Get(FinalAttackText)).Append(LineBreak).Append(LocalString.Get(FinalHpText));
        values.Append(Define.AddUnit(stats.GetAttack(false, false, 0), 3, 2)).Append(LineBreak)
            .Append(Define.AddUnit(stats.Hp, 3, 2));
        foreach (var stat in _showStat)
        {
            var row = DbStat.Get(stat);
            var (name, broken) = BreakName(LocalString.Get(row?.StaticNameId ?? 0));
            labels.Append(LineBreak).Append(name);
            values.Append(LineBreak).Append(FormatValue(row?.ShowMultiply ?? 1f, stats.GetStat(stat)));
            if (row is { IsPercent: true })
            {
                values.Append(Percent);
            }

            if (broken)
            {
                values.Append(LineBreak);
            }
        }

        SetText(Texts.T_StatInfo, labels.ToString());
        SetText(Texts.T_Stat, values.ToString());
        SetCells();
    }

    public void WhenProfileChanged() =>
        RankCard.SetSprite(GetImage((int)Images.IMG_Profile),
            RankCard.ProfileSprite(EquipController.Data?.Profile.Value ?? RankCard.DefaultProfile));

    public void SetNickname() => RankCard.SetPlainName(GetText((int)Texts.T_Nickname), SettingController.Nickname);

    public void OpenProfileSelection() => Manager.UI.ShowPopupUI<UI_ProfileSelect>();

    public override void WhenPopupClosed()
    {
    }

    /// <summary>A name longer than the column breaks once; the second part loses its surrounding spaces.</summary>
    public static (string Text, bool Broken) BreakName(string name) => name.Length > NameBreak
        ? (string.Concat(name.AsSpan(0, NameBreak), LineBreak.ToString(), name[NameBreak..].Trim()), true)
        : (name, false);

    /// <summary>A stat total times its display factor: a short float below 1000, else units of the floor.</summary>
    public static string FormatValue(float multiply, long total)
    {
        var value = multiply * (float)total;
        if (value < UnitThreshold)
        {
            return value.ToString(ShortFloat, CultureInfo.InvariantCulture);
        }

        // Floored from the same single-precision value that was compared: at the threshold it prints "1A".
        return Define.AddUnit(new BigInteger(Math.Floor(value)), 3, 2);
    }

    private void SetCells()
    {
        var equip = EquipController.Data;
        if (equip == null)
        {
            return;
        }

        SetCell(Items.G_Weapon, equip.Weapon.Value == 0 ? null : DbWeapon.Get(equip.Weapon.Value));
        SetCell(Items.G_Accessory, equip.Accessory.Value == 0 ? null : DbAccessory.Get(equip.Accessory.Value));
        var preset = SettingController.data.NormalSkillPreset.Value;
        var skills = preset >= 0 && preset < equip.Skills.Count ? equip.Skills[preset] : null;
        for (var j = 0; j < SlotCount; j++)
        {
            var id = skills != null && j < skills.Count ? skills[j] : -1;
            SetCell(Items.G_Skill1 + j, id == -1 ? null : DbSkill.Get(id));
        }

        for (var j = 0; j < SlotCount; j++)
        {
            var id = j < equip.Pets.Count ? equip.Pets[j] : -1;
            SetCell(Items.G_Pet1 + j, id == -1 ? null : DbPet.Get(id));
        }
    }

    private void SetCell(Items item, IDbEquipment? equipment)
    {
        var cell = Get<UI_PlayerInfoEquip_Item>((int)item);
        if (equipment == null)
        {
            cell?.SetNull();
        }
        else
        {
            cell?.SetInfo(equipment);
        }
    }

    private void SetText(Texts text, string value)
    {
        var label = GetText((int)text);
        if (label != null)
        {
            label.Text = value;
        }
    }
}
