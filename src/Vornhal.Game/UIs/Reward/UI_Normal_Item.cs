using Data;
using Data.DbCommon;
using Data.DbDefinition;
using Data.DbShop;
using Data.Utils;
using UIBases;
using Utils;
using Vornhal.Engine.Localization;
using Vornhal.Engine.UI;

namespace UIs.Reward;

/// <summary>The generic reward cell: equipment and costumes with their grade, other currencies with a count.</summary>
public sealed class UI_Normal_Item : UI_Base
{
    /// <summary>The count's place from the cell's top: in the frame's lower edge, or on the line under the well.</summary>
    private const float CountInFrameY = -110f;

    private const float CountUnderWellY = -158f;

    private enum Objects
    {
        IMG_Grade,
        IMG_Reward,
        IMG_EquipmentReward,
        T_Grade,
    }

    private enum Texts
    {
        T_ItemCount,
        T_Grade,
    }

    private enum Images
    {
        IMG_Grade,
        IMG_Reward,
        IMG_EquipmentReward,
    }

    private readonly SubscriptionList _language = new();
    private GradeType? _grade;

    public void Set(DbReward reward) => Set(reward.currencyType, reward.count, reward.id);

    public void Set(CurrencyType currency, long count, int id)
    {
        if (Init())
        {
            BindObject(typeof(Objects));
            BindText(typeof(Texts));
            BindImage(typeof(Images));
        }

        _grade = null;
        _language.OnLocale(OnLanguageChanged);
        var row = DbCurrency.Get(currency);
        var isItem = currency is CurrencyType.Weapon or CurrencyType.Accessory or CurrencyType.Skill
            or CurrencyType.Pet or CurrencyType.Necklace;
        var isCostume = currency == CurrencyType.Costume;
        var graded = isItem || isCostume;
        GetObject((int)Objects.IMG_Grade)?.SetActive(graded);
        GetObject((int)Objects.IMG_EquipmentReward)?.SetActive(graded);
        GetObject((int)Objects.T_Grade)?.SetActive(graded);
        GetObject((int)Objects.IMG_Reward)?.SetActive(!graded);
        var countText = GetText((int)Texts.T_ItemCount);
        if (countText != null)
        {
            countText.SceneObject.SetActive(!isCostume);
            countText.Text = Define.AddUnit(count, 3, 2);
            // An item's grade takes the line under its frame, so its count sits in the frame's lower edge; a
            // currency has no grade line, and its count stands there, clear of the well's rim and the picture.
            if (countText.SceneObject.Transform is UiTransform place)
            {
                place.AnchoredPosition = place.AnchoredPosition with { Y = graded ? CountInFrameY : CountUnderWellY };
            }
        }

        if (isItem)
        {
            // The necklace table holds its own grades, so the grade comes from the selector, not the equipment.
            ShowGrade(DbSelector.GetGrade(currency, id));
            RewardSprites.Show(GetImage((int)Images.IMG_EquipmentReward), row?.Resource ?? "");
        }
        else if (isCostume)
        {
            var costume = DbCostume.Get(id);
            ShowGrade(costume?.Grade ?? GradeType.Normal);
            RewardSprites.Show(GetImage((int)Images.IMG_EquipmentReward), costume?.GetResourceString() ?? "");
        }
        else
        {
            RewardSprites.Show(GetImage((int)Images.IMG_Reward), row?.Resource ?? "");
        }
    }

    /// <summary>Rewrites the grade name, the only text this cell writes that depends on the language.</summary>
    public void OnLanguageChanged(Locale locale)
    {
        if (_grade is { } grade)
        {
            ShowGrade(grade);
        }
    }

    protected override void OnDestroy() => _language.Clear();

    private void ShowGrade(GradeType grade)
    {
        _grade = grade;
        if (GetText((int)Texts.T_Grade) is { } name)
        {
            var gradeRow = DbGrade.Get(grade);
            name.Text = gradeRow == null ? "" : LocalString.Get(gradeRow.NameId);
            name.Color = Inventory.ItemLook.GradeColor(grade);
        }

        RewardSprites.ShowOrKeep(GetImage((int)Images.IMG_Grade), grade.ToString());
    }
}
