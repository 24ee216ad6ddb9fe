using Data;
using Data.DbCommon;
using Data.DbDefinition;
using Data.DbShop;
using UIBases;
using Utils;
using Vornhal.Engine.Localization;
using Vornhal.Engine.UI;

namespace UIs.Reward;

/// <summary>
/// The reward cell every reward list shows: the picture in its grade's frame or on a well, the count in the
/// picture's lower edge and the reward's name under it.
/// </summary>
public sealed class UI_Normal_Item : UI_Base
{
    private enum Objects
    {
        IMG_Grade,
        IMG_Reward,
        IMG_EquipmentReward,
        T_Grade,
        T_RewardName,
    }

    private enum Texts
    {
        T_ItemCount,
        T_Grade,
        T_RewardName,
    }

    private enum Images
    {
        IMG_Grade,
        IMG_Reward,
        IMG_EquipmentReward,
    }

    private readonly SubscriptionList _language = new();
    private CurrencyType _currency;
    private int _id;
    private long _amount = 1;

    /// <summary>
    /// Writes the grade's name under the frame in place of the reward's: for a card that names its goods itself.
    /// </summary>
    public bool CaptionByGrade { get; set; }

    public void Set(DbReward reward) => Set(reward.currencyType, reward.count, reward.id);

    public void Set(CurrencyType currency, long count, int id) =>
        Set(currency, id, Define.AddUnit(count, 3, 2), count);

    /// <summary>
    /// Shows a reward with a count written by its list (a time, an amount earned over a time); amount is the number
    /// the name is read with, so that "10" over a ticket's picture names tickets, and a time names its thing once.
    /// </summary>
    public void Set(CurrencyType currency, int id, string count, long amount = 1)
    {
        if (Init())
        {
            BindObject(typeof(Objects));
            BindText(typeof(Texts));
            BindImage(typeof(Images));
        }

        _currency = currency;
        _id = id;
        _amount = amount;
        _language.OnLocale(OnLanguageChanged);
        var isCostume = currency == CurrencyType.Costume;
        var graded = RewardNames.IsGraded(currency);
        GetObject((int)Objects.IMG_Grade)?.SetActive(graded);
        GetObject((int)Objects.IMG_EquipmentReward)?.SetActive(graded);
        GetObject((int)Objects.IMG_Reward)?.SetActive(!graded);
        GetObject((int)Objects.T_Grade)?.SetActive(graded && CaptionByGrade);
        GetObject((int)Objects.T_RewardName)?.SetActive(!CaptionByGrade);
        if (GetText((int)Texts.T_ItemCount) is { } countText)
        {
            // A costume is owned once; its count would only ever say 1.
            countText.SceneObject.SetActive(!isCostume);
            countText.Text = count;
        }

        if (graded)
        {
            RewardSprites.Show(GetImage((int)Images.IMG_EquipmentReward), RewardNames.Picture(currency, id));
            var grade = RewardNames.Grade(currency, id) ?? GradeType.Normal;
            RewardSprites.ShowOrKeep(GetImage((int)Images.IMG_Grade), grade.ToString());
        }
        else
        {
            RewardSprites.Show(GetImage((int)Images.IMG_Reward), RewardNames.Picture(currency, id));
        }

        WriteCaption();
    }

    /// <summary>Rewrites the name or the grade, the only texts this cell writes that depend on the language.</summary>
    public void OnLanguageChanged(Locale locale) => WriteCaption();

    protected override void OnDestroy() => _language.Clear();

    private void WriteCaption()
    {
        if (GetText((int)Texts.T_RewardName) is { } name)
        {
            name.Text = RewardNames.CountedName(_currency, _id, _amount);
            name.Color = RewardNames.Colour(_currency, _id);
        }

        if (RewardNames.Grade(_currency, _id) is { } grade && GetText((int)Texts.T_Grade) is { } gradeName)
        {
            var gradeRow = DbGrade.Get(grade);
            gradeName.Text = gradeRow == null ? "" : LocalString.Get(gradeRow.NameId);
            gradeName.Color = Inventory.ItemLook.GradeColor(grade);
        }
    }
}
