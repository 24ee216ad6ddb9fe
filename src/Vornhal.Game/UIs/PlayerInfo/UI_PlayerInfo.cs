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

    /// <summary>The sheet's lines: the labels' size times their line height, in reference pixels.</summary>
    private const float SheetLine = 36f * 1.5f;

    /// <summary>Room above the first line and below the last, as the labels' insets in the template.</summary>
    private const float SheetPadding = 16f;

    /// <summary>
    /// How far a band reaches above its first line and below its last: the glyphs sit low in their line, so the band
    /// reaches further up, and its text never touches an edge.
    /// </summary>
    private const float BandAbove = 12f;

    private const float BandBelow = 2f;

    /// <summary>
    /// The first stat of each kind after the totals: basics, attack boosts, HP boosts, damage, the monsters' losses,
    /// speed, gains, dungeon rewards. Every other kind lies on a band.
    /// </summary>
    private static readonly StatType[] SectionStarts =
    [
        StatType.Attack, StatType.AttackBonus, StatType.HpBonus, StatType.NormalAttackBonus,
        StatType.DebuffMonsterAttack, StatType.AttackSpeedBonus, StatType.StageGoldEarn,
        StatType.BlackMarketDungeonEarn,
    ];

    private static readonly string[] BandNames = ["IMG_Band1", "IMG_Band2", "IMG_Band3", "IMG_Band4"];

    private const string ShortFloat = "G7";
    private const string Percent = "%";
    private const char LineBreak = '\n';

    private EventsManager? _profileEventManager;
    private readonly List<StatType> _showStat = [.. StatKinds.Shown];
    private readonly SubscriptionList _language = new();
    /// <summary>The line each kind of stat starts on, the totals' first; the sheet's bands lie on every other.</summary>
    private readonly List<int> _sectionLines = [];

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
        _sectionLines.Clear();
        _sectionLines.Add(0);
        var line = 2;
        foreach (var stat in _showStat)
        {
            var row = DbStat.Get(stat);
            var (name, broken) = BreakName(LocalString.Get(row?.StaticNameId ?? 0));
            if (Array.IndexOf(SectionStarts, stat) >= 0)
            {
                _sectionLines.Add(line);
            }

            line += broken ? 2 : 1;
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
        LayOutSheet(line);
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

    /// <summary>
    /// Sizes the scrolling sheet to its <paramref name="lines"/> and lays a band under every other kind of stat, so
    /// that a long sheet at body size still reads by its groups.
    /// </summary>
    private void LayOutSheet(int lines)
    {
        if (Util.FindChild(SceneObject, "G_Sheet", true)?.Transform is not UiTransform sheet)
        {
            Vornhal.Engine.Hosting.Runtime.Current.Log.Error("UI_PlayerInfo has no G_Sheet for its stat sheet");
            return;
        }

        sheet.SizeDelta = sheet.SizeDelta with { Y = (lines * SheetLine) + (2 * SheetPadding) };
        for (var band = 0; band < BandNames.Length; band++)
        {
            if (Util.FindChild(sheet.Owner, BandNames[band], true)?.Transform is not UiTransform box)
            {
                Vornhal.Engine.Hosting.Runtime.Current.Log.Error($"UI_PlayerInfo has no {BandNames[band]}");
                continue;
            }

            // Bands lie on the odd sections: the basics, the HP boosts, the monsters' losses and the gains.
            var section = (2 * band) + 1;
            var first = section < _sectionLines.Count ? _sectionLines[section] : lines;
            var end = section + 1 < _sectionLines.Count ? _sectionLines[section + 1] : lines;
            box.AnchoredPosition = new Vector2(0, -(SheetPadding + (first * SheetLine) - BandAbove));
            box.SizeDelta = new Vector2(0, Math.Max(0, ((end - first) * SheetLine) + BandAbove + BandBelow));
        }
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
