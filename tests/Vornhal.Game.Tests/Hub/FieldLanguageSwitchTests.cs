using Controller.Play;
using Data;
using Data.DbCommon;
using Data.DbUser.Currency;
using Data.Stores;
using Data.Utils;
using Managers;
using UIs.Dungeon;
using UIs.FieldMain;
using UIs.Mail;
using UIs.StageMove;
using Vornhal.Engine.Localization;
using Vornhal.Engine.UI;
using CurrencyController = Controller.Currency.CurrencyController;

namespace Vornhal.Game.Tests.Hub;

/// <summary>
/// The battle HUD and the screens opened over it that write texts of their own show none of the old language after
/// a switch: the stage bar's goal, the reward feed, the lists of stages and levels, the opened mail and the check-in.
/// </summary>
public sealed class FieldLanguageSwitchTests : IDisposable
{
    private readonly FieldSession _session = new(0.2);

    public void Dispose() => _session.Dispose();

    [Theory]
    [InlineData("field")]
    [InlineData("full experience bar")]
    [InlineData("cleared stage")]
    [InlineData("boss stage")]
    [InlineData("stage move")]
    [InlineData("awakening dungeon")]
    [InlineData("pet dungeon")]
    [InlineData("dia dungeon")]
    [InlineData("training ground")]
    [InlineData("training rewards")]
    [InlineData("mail detail")]
    [InlineData("check-in")]
    public void Switching_from_korean_leaves_no_korean_text_on_view(string screen)
    {
        var texts = _session.Host.Texts;
        texts.Select(Localizer.Korean);
        Open(screen);
        _session.Host.Seconds(0.6);
        Assert.NotEmpty(Korean());

        texts.Select(Localizer.English);
        _session.Host.Step(2);
        Assert.Empty(Korean());
    }

    [Fact]
    public void The_dungeon_list_closed_in_korean_and_opened_again_in_english_shows_no_korean()
    {
        var texts = _session.Host.Texts;
        texts.Select(Localizer.Korean);
        _session.DismissUnlockNotices();
        var list = Manager.UI.ShowPopupUI<UIs.Dungeon.UI_Dungeon>();
        _session.Host.Seconds(0.6);
        Assert.NotEmpty(Korean());
        list.ClosePopupUI();
        _session.Host.Step(2);

        texts.Select(Localizer.English);
        Manager.UI.ShowPopupUI<UIs.Dungeon.UI_Dungeon>();
        _session.Host.Seconds(0.6);
        Assert.Empty(Korean());
    }

    private void Open(string screen)
    {
        _session.DismissUnlockNotices();
        switch (screen)
        {
            case "field":
                UI_RewardLog.Find()!.Add(CurrencyType.Gold, 1_250);
                break;
            case "full experience bar":
                // Full before the level tab opens: the bar names the stage that opens it.
                LevelController.data.Exp.Value = int.MaxValue;
                break;
            case "cleared stage":
                LevelController.data.MaxStage.Value = 25;
                LevelController.I.MoveStage(21);
                break;
            case "boss stage":
                LevelController.data.MaxStage.Value = 29;
                LevelController.I.MoveStage(30);
                _session.Host.Seconds(4);
                break;
            case "stage move":
                LevelController.data.MaxStage.Value = 25;
                LevelController.I.MoveStage(21);
                _session.DismissUnlockNotices();
                Manager.UI.ShowPopupUI<UI_StageMove>().Open();
                break;
            case "awakening dungeon":
                LevelController.I.SetCurStage(FieldType.Awakening, 4);
                Manager.UI.OpenDungeonEntrance(FieldType.Awakening, false);
                break;
            case "pet dungeon":
                Manager.UI.OpenDungeonEntrance(FieldType.Pet, false);
                break;
            case "dia dungeon":
                LevelController.I.SetCurStage(FieldType.Dia, 12);
                Manager.UI.OpenDungeonEntrance(FieldType.Dia, false);
                break;
            case "training ground":
                LevelController.data.MaxTraining.Value = 1_234_567;
                LevelController.I.SetCurStage(FieldType.Training, 6);
                Manager.UI.OpenDungeonEntrance(FieldType.Training, false);
                break;
            case "check-in":
                Manager.UI.ShowPopupUI<UIs.Attend.UI_Attend>();
                break;
            case "training rewards":
                LevelController.I.SetCurStage(FieldType.Training, 3);
                Manager.UI.ShowPopupUI<UI_TrainingGroundReward>().Set();
                break;
            default:
                OpenMail();
                break;
        }
    }

    /// <summary>A timed mail with a Latin title, opened from its row: its time is the detail's one Korean text.</summary>
    private void OpenMail()
    {
        var wallet = CurrencyController.data;
        var now = TableTexts.DeviceNow();
        wallet.AdjustMail(new MailInfo
        {
            id = 9301,
            type = MailType.Once,
            title = "Moon gift",
            contents = "For the road.",
            rewards = [new DbReward(CurrencyType.Dia, 100, 0)],
            startTime = now.AddDays(-1),
            endTime = now.AddDays(3),
            resetTime = now.Date.AddHours(5),
        }, true, now, null);
        var held = wallet.Mail.Value.FindLast(m => m.Value.MailId == 9301)!.Value;
        var mailbox = Manager.UI.ShowPopupUI<UI_Mail>();
        _session.Host.Step(3);
        mailbox.Rows[held.Id].OpenInfoPopup();
    }

    /// <summary>The visible labels anywhere on screen that hold Hangul.</summary>
    private List<string> Korean()
    {
        var found = new List<string>();
        var labels = new List<Label>();
        foreach (var root in _session.Host.World.Roots)
        {
            root.GetComponentsInChildren(labels);
            foreach (var label in labels)
            {
                if (label.SceneObject.ActiveInHierarchy && label.Text.Any(c => c is >= '\uAC00' and <= '\uD7A3'))
                {
                    found.Add(label.SceneObject.Name + " = " + label.Text);
                }
            }

            labels.Clear();
        }

        return found;
    }
}
