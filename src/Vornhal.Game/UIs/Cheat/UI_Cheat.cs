/*
 * Turns three dropdown choices (category, field and count) into one cheat and writes a result
 * line. Init binds the controls, and FillLists sorts the database rows into an option list and an
 * index map for categories 0 to 8. OnCategoryChanged shows the chosen category's list in the field
 * dropdown. OnEnterCheat reads the dropdowns at the tap, resolves the field index through the
 * category's map, and either grants through CurrencyController or hands category 9 to LevelCheat.
 * Lists and maps must stay in step, index for index.
 */
using System.Globalization;
using Controller.Currency;
using Controller.Infos;
using Controller.Play;
using Data;
using Data.DbDefinition;
using Data.DbEquipment;
using Data.DbPetInfo;
using Data.DbStage;
using ThirdParty;
using UIBases;
using Utils;
using Vornhal.Engine.UI;

namespace UIs.Cheat;

/// <summary>
/// A developer tool that grants currencies, owned items and equipment, experience, sets the highest stage and
/// resets settings or the cloud save. No screen opens it; its labels are fixed developer texts.
/// </summary>
public sealed class UI_Cheat : UI_Popup
{
    private const int LevelCategory = 9;
    /// <summary>
    /// These four values are positions in levelOptions, so reordering that list without them would
    /// run a different cheat than the label shown.
    /// </summary>
    private const int ExpOption = 0;
    private const int SettingsResetOption = 1;
    private const int MaxStageOption = 2;
    private const int DataResetOption = 3;

    /// <summary>
    /// Labels for the owned items, used instead of the localized currency name. A Have currency
    /// absent from this table gets no option, and the options follow the row order of DbCurrency,
    /// not the order here.
    /// </summary>
    private static readonly (CurrencyType Type, string Label)[] HaveItems =
    [
        (CurrencyType.AdSkip, "광고 제거"), (CurrencyType.LevelPass1, "레벨패스1"), (CurrencyType.LevelPass2, "레벨패스2"),
        (CurrencyType.LevelPass3, "레벨패스3"), (CurrencyType.StagePass1, "스테이지패스1"),
        (CurrencyType.StagePass2, "스테이지패스2"), (CurrencyType.StagePass3, "스테이지패스3"),
        (CurrencyType.Bookshelf2, "2번 책장"), (CurrencyType.Bookshelf3, "3번 책장"),
        (CurrencyType.LevelPass4, "레벨패스4"), (CurrencyType.LevelPass5, "레벨패스5"),
        (CurrencyType.StagePass4, "스테이지패스4"), (CurrencyType.StagePass5, "스테이지패스5"),
    ];

    public readonly List<string> moneyOptions = [];
    public readonly List<string> stoneOptions = [];
    public readonly List<string> ticketOptions = [];
    public readonly List<string> bookOptions = [];
    public readonly List<string> haveOptions = [];
    public readonly List<string> weaponOptions = [];
    public readonly List<string> accessoryOptions = [];
    public readonly List<string> skillOptions = [];
    public readonly List<string> petOptions = [];
    public readonly List<string> levelOptions = ["경험치", "설정 초기화", "최대스테이지", "데이터초기화"];
    /// <summary>
    /// Each map goes from a position in the option list of the same name to the value granted for
    /// it.
    /// </summary>
    public readonly Dictionary<int, CurrencyType> money = [];
    public readonly Dictionary<int, CurrencyType> stone = [];
    public readonly Dictionary<int, CurrencyType> ticket = [];
    public readonly Dictionary<int, CurrencyType> book = [];
    public readonly Dictionary<int, CurrencyType> have = [];
    public readonly Dictionary<int, int> weapon = [];
    public readonly Dictionary<int, int> accessory = [];
    public readonly Dictionary<int, int> skill = [];
    public readonly Dictionary<int, int> pet = [];
    /// <summary>
    /// Indexed by the count dropdown's position, so index 3 means 10. The dropdown's own rows are
    /// not filled here and have to match this order.
    /// </summary>
    public readonly int[] counts = [1, 3, 5, 10, 50, 100, 500, 1000, 10000, 1000000];

    public enum Dropdowns
    {
        Category,
        Field,
        Count,
    }

    private enum Texts
    {
        ResultText,
    }

    public string ResultText => GetText((int)Texts.ResultText)?.Text ?? "";

    public override bool NeedRaycast() => true;

    protected override void OnStart() => Init();

    public Dropdown? GetDropdown(Dropdowns which) => Get<Dropdown>((int)which);

    public override bool Init()
    {
        // A false result ends Init here, before FillLists could append every option again or the
        // category handler be added twice.
        if (!base.Init())
        {
            return false;
        }

        Bind<Dropdown>(typeof(Dropdowns));
        BindText(typeof(Texts));
        FillLists();
        var category = GetDropdown(Dropdowns.Category);
        if (category != null)
        {
            category.ValueChanged += OnCategoryChanged;
        }

        Util.FindChild(SceneObject, "EnterButton", true)?.BindEvent(null, _ => OnEnterCheat(), UIEffectType.Bounce,
            false);
        Util.FindChild(SceneObject, "B_Close", true)?.BindEvent(null, _ => ClosePopupUI(), UIEffectType.None);
        // Subscribing raises no event, so the handler is called once by hand to fill the field
        // list for category 0.
        OnCategoryChanged(0);
        return true;
    }

    /// <summary>
    /// Replaces the field options with those of the category; an unknown category leaves the old
    /// options in place.
    /// </summary>
    public void OnCategoryChanged(int category)
    {
        var field = GetDropdown(Dropdowns.Field);
        var options = OptionsOf(category);
        if (field == null || options == null)
        {
            return;
        }

        // The selection goes back to 0 first, because an index from a longer list could lie past
        // the end of the new one.
        field.SetValueWithoutNotify(0);
        field.ClearOptions();
        field.AddOptions(options);
        field.RefreshShownValue();
    }

    public void OnEnterCheat()
    {
        var c = GetDropdown(Dropdowns.Category)?.Value ?? 0;
        var i = GetDropdown(Dropdowns.Field)?.Value ?? 0;
        // The clamp keeps the index inside the array: -1 gives counts[0], which is 1, and 12 gives
        // counts[9], which is 1000000.
        var n = counts[Math.Clamp(GetDropdown(Dropdowns.Count)?.Value ?? 0, 0, counts.Length - 1)];
        var options = OptionsOf(c);
        var label = options != null && i >= 0 && i < options.Count ? options[i] : "";
        var count = n.ToString(CultureInfo.InvariantCulture);
        var wallet = CurrencyController.I;
        var added = label + "을(를) " + count + "개 추가";
        // An arm whose lookup fails falls through to null, which grants nothing and keeps the
        // previous result text. For example, category 5, field 2 and count index 3 grant ten of
        // the weapon whose id is stored under weapon[2].
        string? result = c switch
        {
            >= 0 and <= 3 when CurrencyOf(c, i) is { } currency => Grant(currency, n, 0, added),
            4 when have.TryGetValue(i, out var owned) => Grant(owned, n, 0, label + "을(를) 보유"),
            5 when weapon.TryGetValue(i, out var id) => Grant(CurrencyType.Weapon, n, id, added),
            6 when accessory.TryGetValue(i, out var id) => Grant(CurrencyType.Accessory, n, id, added),
            7 when skill.TryGetValue(i, out var id) => Grant(CurrencyType.Skill, n, id, added),
            8 when pet.TryGetValue(i, out var id) => Grant(CurrencyType.Pet, n, id, added),
            LevelCategory => LevelCheat(i, n),
            _ => null,
        };
        var text = GetText((int)Texts.ResultText);
        if (result != null && text != null)
        {
            text.Text = result;
        }

        // Plain currencies pass id 0; weapons, accessories, skills and pets pass their row id, as
        // the currency type alone does not tell which one to add.
        string Grant(CurrencyType currency, int amount, int id, string line)
        {
            wallet.GetReward(currency, amount, id);
            return line;
        }
    }

    public override void WhenPopupClosed()
    {
    }

    /// <summary>The highest cleared stage a cheat may set: the stage after it must exist.</summary>
    public static int ClampStage(int n)
    {
        var highest = 0;
        DbStageLevel.ForEach(row => highest = Math.Max(highest, row.Id));
        // With 300 as the highest row id, 1000 becomes 299 and 50 stays 50. The inner Max keeps
        // the upper bound from going below zero on an empty table, where Math.Clamp would throw.
        return Math.Clamp(n, 0, Math.Max(highest - 1, 0));
    }

    /// <summary>
    /// The count means something different per option: an amount of experience, or a stage number
    /// for the highest stage. Both resets ignore it.
    /// </summary>
    private string? LevelCheat(int option, int n)
    {
        switch (option)
        {
            case ExpOption:
                CurrencyController.I.GetReward(CurrencyType.Exp, n, 0);
                return "경험치 " + n.ToString(CultureInfo.InvariantCulture) + " 추가";
            case SettingsResetOption:
                SettingController.data.Reset();
                return "모든 설정 초기화";
            case MaxStageOption:
                // The highest stage and the stage moved to differ by one: a count of 50, if the
                // table reaches 51, stores 50 and moves to 51.
                var stage = ClampStage(n);
                LevelController.data.MaxStage.Value = stage;
                LevelController.I.MoveStage(stage + 1);
                return "최대 스테이지를 " + stage.ToString(CultureInfo.InvariantCulture) + "로 변경 후 도전 시작";
            case DataResetOption:
                BackendStore.ResetUserData();
                // Null leaves the result label as it was, so this reset reports nothing there.
                return null;
            default:
                return null;
        }
    }

    /// <summary>
    /// Null marks a category without a currency map or an index without an entry, which keeps a
    /// miss apart from an enum value of zero.
    /// </summary>
    private CurrencyType? CurrencyOf(int category, int option)
    {
        var map = category switch
        {
            0 => money,
            1 => stone,
            2 => ticket,
            3 => book,
            _ => null,
        };
        return map != null && map.TryGetValue(option, out var currency) ? currency : null;
    }

    /// <summary>
    /// The category numbers here must agree with the switch in OnEnterCheat and with the order of
    /// the category dropdown's rows.
    /// </summary>
    private List<string>? OptionsOf(int category) => category switch
    {
        0 => moneyOptions,
        1 => stoneOptions,
        2 => ticketOptions,
        3 => bookOptions,
        4 => haveOptions,
        5 => weaponOptions,
        6 => accessoryOptions,
        7 => skillOptions,
        8 => petOptions,
        LevelCategory => levelOptions,
        _ => null,
    };

    /// <summary>
    /// Appends without clearing, so it may run only once per popup. Currencies are split by their
    /// category, and rows of a category not listed here are left out.
    /// </summary>
    private void FillLists()
    {
        DbCurrency.ForEach(row =>
        {
            var name = LocalString.Get(row.NameId);
            switch (row.Category)
            {
                case CurrencyCategoryType.Money:
                    Add(moneyOptions, money, name, row.Id);
                    break;
                case CurrencyCategoryType.Stone:
                    Add(stoneOptions, stone, name, row.Id);
                    break;
                case CurrencyCategoryType.Ticket:
                    Add(ticketOptions, ticket, name, row.Id);
                    break;
                case CurrencyCategoryType.Book:
                    Add(bookOptions, book, name, row.Id);
                    break;
                case CurrencyCategoryType.Have:
                    foreach (var (type, label) in HaveItems)
                    {
                        if (type == row.Id)
                        {
                            Add(haveOptions, have, label, row.Id);
                        }
                    }

                    break;
            }
        });
        DbWeapon.ForEach(row => Add(weaponOptions, weapon, LocalString.Get(row.NameId), row.Id));
        DbAccessory.ForEach(row => Add(accessoryOptions, accessory, LocalString.Get(row.NameId), row.Id));
        DbSkill.ForEach(row => Add(skillOptions, skill, LocalString.Get(row.NameId), row.Id));
        DbPet.ForEach(row => Add(petOptions, pet, LocalString.Get(row.NameId), row.Id));
    }

    private static void Add<T>(List<string> options, Dictionary<int, T> map, string label, T value)
    {
        // The count before the append is the index the label is about to get: the first label is
        // stored under 0. Swapping the two lines would shift each key by one.
        map[options.Count] = value;
        options.Add(label);
    }
}
