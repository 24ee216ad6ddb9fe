using System.Globalization;
using Controller.Currency;
using Controller.Have;
using Controller.Infos;
using Controller.Play;
using Data;
using Data.DbDefinition;
using Data.DbShop;
using Managers;
using ThirdParty;
using UIBases;
using UIs.PlayerInfo;
using UIs.Ranking;
using Utils;
using Vornhal.Engine.Core;
using Vornhal.Engine.Hosting;
using Vornhal.Engine.Rendering;
using Vornhal.Engine.UI;

namespace UIs.FieldMain;

/// <summary>
/// The HUD's top bar: gold and dia, character level with its experience bar, combat power, profile picture,
/// nickname and stage rank; a tap on the profile opens the player's info. It also posts the stage to the
/// leaderboard once per field scene.
/// </summary>
public class UI_MainTop : UI_Scene
{
    public const string ExpWaitName = "T_ExpWait";

    /// <summary>Balances show six digits before a unit letter and no decimals.</summary>
    internal const int MoneyDigits = 6;

    private Label? _expWait;
    private bool _held;

    private const int PowerDigits = 3;
    private const int PowerDecimals = 2;

    private readonly SubscriptionList _subscriptions = new();
    private Label? _name;

    public enum Texts
    {
        T_Gold,
        T_Dia,
        T_Level,
        T_ExpPercentage,
        T_Power,
        T_Rank,
    }

    public enum Images
    {
        IMG_Profile,
        IMG_Exp,
    }

    /// <summary>The last stage rank the leaderboard reported; 0 before the first answer.</summary>

    public override bool NeedRaycast() => true;

    protected override void OnStart() => Init();

    public override bool Init()
    {
        if (!base.Init())
        {
            return false;
        }

        BindText(typeof(Texts));
        BindImage(typeof(Images));
        _name = Get<Label>("T_Name");
        SetNickname();
        GetText((int)Texts.T_Rank)!.Text = "-";
        Get<SceneObject>("B_PlayerInfo")?.BindEvent(null, _ => Manager.UI.ShowPopupUI<UI_PlayerInfo>(),
            UIEffectType.None);

        var wallet = CurrencyController.I;
        var gold = wallet.GetMoneyModel(CurrencyType.Gold);
        var dia = wallet.GetMoneyModel(CurrencyType.Dia);
        if (gold != null)
        {
            _subscriptions.On(gold, RefreshGold);
        }

        if (dia != null)
        {
            _subscriptions.On(dia, RefreshDia);
        }

        // Found while the template shows it; searches see active objects only.
        _expWait = Util.FindChild<Label>(SceneObject, ExpWaitName, true);
        if (_expWait == null)
        {
            Runtime.Current.Log.Error("the top bar has no " + ExpWaitName);
        }

        var level = LevelController.data;
        _subscriptions.On(level.Exp, RefreshExp);
        // A level-up writes the experience before it raises the level: the bar follows the level too.
        _subscriptions.On(level.Level, RefreshExp);
        // The stage that opens level-ups changes what a full bar says.
        _subscriptions.On(level.MaxStage, RefreshExp);
        // The hint is written here, not by the template: a language switch writes it again.
        _subscriptions.OnLocale(_ => RefreshExpWait());
        _subscriptions.On(TotalStatController.Power, RefreshPower);
        if (EquipController.Data != null)
        {
            _subscriptions.On(EquipController.data.Profile, RefreshProfile);
        }

        RefreshGold();
        RefreshDia();
        RefreshExp();
        RefreshPower();
        RefreshProfile();
        BackendManager.Leaderboard.UpdateStage();
        return true;
    }

    /// <summary>The leaderboard's answer: the player's position plus one.</summary>
    public void SetRanking(int rank)
    {
        var text = GetText((int)Texts.T_Rank);
        if (text != null)
        {
            text.Text = rank.ToString(CultureInfo.CurrentCulture);
        }
    }

    /// <summary>The player's own name, shown as it was typed: never read as markup.</summary>
    public virtual void SetNickname() => RankCard.SetPlainName(_name, SettingController.Nickname);

    protected override void OnDestroy() => _subscriptions.Clear();

    /// <summary>
    /// Keeps the gold, dia and experience shown as they are until <see cref="ReleaseBalances"/>: a reward granted
    /// the moment its popup opens reaches the bar behind it when the player collects it.
    /// </summary>
    public void HoldBalances()
    {
        Init();
        _held = true;
    }

    /// <summary>Shows the balances as they are now, and follows them again.</summary>
    public void ReleaseBalances()
    {
        if (!_held)
        {
            return;
        }

        _held = false;
        RefreshGold();
        RefreshDia();
        RefreshExp();
    }

    private void RefreshGold() => SetMoney(Texts.T_Gold, CurrencyType.Gold);

    private void RefreshDia() => SetMoney(Texts.T_Dia, CurrencyType.Dia);

    private void SetMoney(Texts which, CurrencyType currency)
    {
        if (_held)
        {
            return;
        }

        var text = GetText((int)which);
        var model = CurrencyController.I.GetMoneyModel(currency);
        if (text != null && model != null)
        {
            text.Text = Define.AddUnit(model.Value, MoneyDigits, 0);
        }
    }

    private void RefreshExp()
    {
        if (_held)
        {
            return;
        }

        var ratio = Math.Clamp(LevelController.I.ExpPerNeed(), 0f, 1f);
        var fill = GetImage((int)Images.IMG_Exp);
        if (fill != null)
        {
            fill.FillAmount = ratio;
        }

        GetText((int)Texts.T_Level)!.Text = LevelController.data.Level.Value.ToString(CultureInfo.CurrentCulture);
        var percentage = GetText((int)Texts.T_ExpPercentage)!;
        percentage.Text = ratio.ToString("P0", UIs.Character.CharacterLook.Culture);
        RefreshExpWait();
    }

    /// <summary>
    /// A level-up is bought on the level tab, so a full bar stops there: it says so, and while the tab is still
    /// locked it names the stage that opens it. The percentage stays beside the hint.
    /// </summary>
    private void RefreshExpWait()
    {
        var hint = _expWait;
        if (hint == null)
        {
            return;
        }

        var waiting = LevelController.I.CanLevelUp();
        hint.SceneObject.SetActive(waiting);
        if (!waiting)
        {
            return;
        }

        var levelLock = DbLock.Get(LockType.Level);
        hint.Text = levelLock != null && LevelController.I.CheckIsLocked(levelLock)
            && levelLock.Condition == LockConditionType.Stage
            ? LocalString.Format(HudText.ExpWaitsForStage, levelLock.Goal)
            : LocalString.Get(HudText.ExpWaitsForLevelUp);
    }

    private void RefreshPower() =>
        GetText((int)Texts.T_Power)!.Text = Define.AddUnit(TotalStatController.Power.Value, PowerDigits,
            PowerDecimals);

    private void RefreshProfile()
    {
        var image = GetImage((int)Images.IMG_Profile);
        var row = EquipController.Data == null ? null : DbProfile.Get(EquipController.data.Profile.Value);
        if (image == null || row == null)
        {
            return;
        }

        var sprite = Manager.Resource.Load<Sprite>(row.Resource);
        if (sprite != null)
        {
            image.Sprite = sprite;
        }
    }
}
