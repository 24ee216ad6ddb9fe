/*
 * Lets the player pick a sweep count and hands it to LevelController. Set must come first: it
 * stores the dungeon and stage, reads the ticket balance and resets the count to 1. The buttons
 * then change the count through ChangeClearCount or SetCount, both redrawing through Refresh, and
 * ClearStage starts the sweep and closes the popup.
 */
using Controller.Currency;
using Controller.Play;
using Data.DbDefinition;
using UIBases;
using UIs.Reward;
using Utils;
using Vornhal.Engine.UI;

namespace UIs.Dungeon;

/// <summary>How many times to sweep a cleared stage, one entry ticket each; the count is fixed to the balance.</summary>
public sealed class UI_DungeonClear : UI_Popup
{
    public const int TitleText = 210121;
    public const int InfoText = 210124;

    private DbDungeonMeta? _dungeon;
    private int _stage;
    private int _curCount = 1;
    private int _maxCount;

    private enum Texts
    {
        T_Ticket,
        T_Title,
        T_ClearCount,
        T_ClearInfo,
    }

    private enum Images
    {
        IMG_Ticket,
    }

    public int CurCount => _curCount;

    public int MaxCount => _maxCount;

    public override bool NeedRaycast() => true;

    public override bool Init()
    {
        if (!base.Init())
        {
            return false;
        }

        BindText(typeof(Texts));
        BindImage(typeof(Images));
        BindCloseButtons();
        Button("B_Min", () => SetCount(1));
        // The lambda reads the maximum at the tap, so the button, wired once, follows the balance
        // of the latest Set.
        Button("B_Max", () => SetCount(_maxCount));
        Button("B_Minus", () => ChangeClearCount(_curCount - 1));
        Button("B_Plus", () => ChangeClearCount(_curCount + 1));
        Util.FindChild(SceneObject, "B_Clear", true)?.BindEvent(null, _ => ClearStage(), UIEffectType.Bounce, false);
        return true;
    }

    protected override void OnStart() => Init();

    public override void WhenPopupClosed()
    {
    }

    public void Set(DbDungeonMeta dungeon, int stage)
    {
        // The labels written below must be bound already, and Set may be called before OnStart has
        // run.
        Init();
        _dungeon = dungeon;
        _stage = stage;
        _curCount = 1;
        // The balance is read once here and does not follow later ticket changes; a missing ticket
        // model counts as 0.
        _maxCount = CurrencyController.I.GetTicketModel(dungeon.Use)?.Value ?? 0;
        GetText((int)Texts.T_Ticket)!.Text = _maxCount.ToString("N0", System.Globalization.CultureInfo.InvariantCulture);
        GetText((int)Texts.T_Title)!.Text = LocalString.Format(TitleText, stage);
        RewardSprites.ShowOrKeep(GetImage((int)Images.IMG_Ticket), DbCurrency.Get(dungeon.Use)?.Resource ?? "");
        Refresh();
    }

    /// <summary>Takes a count from 1 to the balance; anything else is ignored.</summary>
    public void ChangeClearCount(int count)
    {
        // With a balance of 3, plus at 3 asks for 4 and minus at 1 asks for 0; both leave the
        // count alone.
        if (count <= 0 || count > _maxCount)
        {
            return;
        }

        _curCount = count;
        Refresh();
    }

    /// <summary>Sweeps the chosen count; the popup closes whether or not the tickets were still there.</summary>
    public void ClearStage()
    {
        if (_dungeon != null)
        {
            LevelController.I.ClearDungeon(_dungeon, _dungeon.Use, _curCount, _stage);
        }

        ClosePopupUI();
    }

    private void SetCount(int count)
    {
        // Without tickets the maximum is 0, and the max button would otherwise set the count to 0;
        // it stays at 1 instead.
        if (_maxCount > 0)
        {
            _curCount = count;
            Refresh();
        }
    }

    private void Refresh()
    {
        GetText((int)Texts.T_ClearCount)!.Text = _curCount.ToString(System.Globalization.CultureInfo.InvariantCulture);
        GetText((int)Texts.T_ClearInfo)!.Text = LocalString.Format(InfoText, _curCount);
    }

    private void Button(string name, Action action) =>
        Util.FindChild(SceneObject, name, true)?.BindEvent(null, _ => action());
}
