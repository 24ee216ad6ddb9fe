using System.Globalization;
using Controller.Play;
using Data;
using Data.DbSummon;
using Data.Utils;
using UIBases;
using Utils;
using Vornhal.Engine.Core;
using Vornhal.Engine.UI;

namespace UIs.Summon;

/// <summary>The chance of each grade for one summon kind at a summon level, paged level by level.</summary>
public sealed class UI_SummonProbability : UI_Popup
{
    private const int TitleTextId = 210286;
    private const int LevelTextId = 210100;
    private const int Grades = 7;

    /// <summary>Weights are per million; shown as per cent.</summary>
    private const float WeightPerPercent = 10000f;

    private SummonType _summonType;
    private int _curLevel;

    private enum Texts
    {
        T_SummonProbability,
        T_Level,
        T_Probability0,
        T_Probability1,
        T_Probability2,
        T_Probability3,
        T_Probability4,
        T_Probability5,
        T_Probability6,
    }

    private enum Images
    {
        IMG_Item0,
        IMG_Item1,
        IMG_Item2,
        IMG_Item3,
        IMG_Item4,
        IMG_Item5,
        IMG_Item6,
    }

    private enum Objects
    {
        B_Next,
        B_Prev,
        LevelBar,
        T_Caption,
        Rows,
    }

    /// <summary>
    /// The height of the level bar in reference units, which the relics (one odds table for every level) leave out:
    /// the caption and the rows rise into its place and the panel shortens by as much.
    /// </summary>
    private const float LevelBarHeight = 120f;

    private float? _captionY;
    private float? _rowsTop;

    public int CurLevel => _curLevel;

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
        GetObject((int)Objects.B_Prev)!.BindEvent(null, _ => MoveLevel(-1));
        GetObject((int)Objects.B_Next)!.BindEvent(null, _ => MoveLevel(1));
        BindCloseButtons();
        return true;
    }

    /// <summary>The level the draw uses at most: row 10 for the gear kinds, the table's last row otherwise.</summary>
    public static int LevelCap(SummonType type) => type is SummonType.Weapon or SummonType.Accessory
        ? LevelController.GearSummonRows
        : DbSummonLevel.Count;

    /// <summary>Shows a kind at the player's summon level.</summary>
    public void Set(SummonType summonType)
    {
        Init();
        _summonType = summonType;
        GetText((int)Texts.T_SummonProbability)!.Text =
            LocalString.Format(TitleTextId, StringMaker.GetSummonName(summonType));
        _curLevel = Math.Min(LevelCap(summonType), LevelController.I.GetSummonLevel(summonType));
        Set();
    }

    public void Set()
    {
        var cap = LevelCap(_summonType);
        var relic = _summonType == SummonType.Relic;
        GetObject((int)Objects.B_Prev)!.SetActive(!relic && _curLevel > 1);
        GetObject((int)Objects.B_Next)!.SetActive(!relic && _curLevel < cap);
        RaiseOverLevelBar(relic);
        var levelText = _curLevel.ToString(CultureInfo.InvariantCulture) + (_curLevel == cap ? "+" : "");
        GetText((int)Texts.T_Level)!.Text = relic
            ? ""
            : LocalString.Format(LevelTextId, StringMaker.GetSummonName(_summonType), levelText);
        var source = DbSelector.GetSummonProbability(_summonType, _curLevel);
        for (var i = 0; i < Grades; i++)
        {
            var weight = source?.GetPr(i) ?? 0;
            GetText((int)Texts.T_Probability0 + i)!.Text =
                (weight / WeightPerPercent).ToString(CultureInfo.InvariantCulture) + "%";
            var item = SummonLook.FirstOfGrade(_summonType, (GradeType)i);
            GetImage((int)Images.IMG_Item0 + i)!.Sprite = item == null ? null : SummonLook.Sprite(item.GetResource());
        }
    }

    private void RaiseOverLevelBar(bool raise)
    {
        var rise = raise ? LevelBarHeight : 0f;
        GetObject((int)Objects.LevelBar)!.SetActive(!raise);
        var caption = (UiTransform)GetObject((int)Objects.T_Caption)!.Transform;
        _captionY ??= caption.AnchoredPosition.Y;
        caption.AnchoredPosition = caption.AnchoredPosition with { Y = _captionY.Value + rise };
        var rows = (UiTransform)GetObject((int)Objects.Rows)!.Transform;
        _rowsTop ??= rows.OffsetMax.Y;
        rows.OffsetMax = rows.OffsetMax with { Y = _rowsTop.Value + rise };
        ShortenPanel(rise);
    }

    public void MoveLevel(int add)
    {
        _curLevel += add;
        Set();
    }
}
