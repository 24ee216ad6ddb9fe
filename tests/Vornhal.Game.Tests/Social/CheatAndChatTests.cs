/*
 * These tests drive the cheat panel, the chat list and the player info sheet inside a running
 * FieldSession and read back what the screens show. A test opens a screen through Manager.UI, or
 * builds it from its resource, steps the host so the screen can settle, acts on it and then checks
 * its public state. xUnit builds a new instance of the class for each test, so each one gets its
 * own session, and Dispose ends it. The managers and controllers are reached through statics, so
 * balances have to be read from the running session before and after an action.
 */
using System.Numerics;
using Controller.Currency;
using Controller.Play;
using Data;
using Data.DbStage;
using Managers;
using UIs.Chat;
using UIs.Cheat;
using UIs.PlayerInfo;
using Vornhal.Engine.UI;

namespace Vornhal.Game.Tests.Social;

public sealed class CheatAndChatTests : IDisposable
{
    private readonly FieldSession _session = new(0.2);

    public void Dispose() => _session.Dispose();

    private UI_Cheat OpenCheat()
    {
        var cheat = Manager.UI.ShowPopupUI<UI_Cheat>();
        _session.Host.Step(2);
        return cheat;
    }

    [Fact]
    public void The_cheat_panel_grants_by_category_and_resets_the_item_list_when_the_category_changes()
    {
        var cheat = OpenCheat();
        var field = cheat.GetDropdown(UI_Cheat.Dropdowns.Field)!;
        Assert.Equal(cheat.moneyOptions, field.Options);
        field.Value = 0;
        // Count holds an option index, not an amount: index 3 grants 10, as both the balance and
        // the result text below confirm.
        cheat.GetDropdown(UI_Cheat.Dropdowns.Count)!.Value = 3;
        var before = CurrencyController.I.GetMoneyModel(cheat.money[0])!.Value;
        _session.Host.Tap("EnterButton");
        Assert.Equal(before + 10, CurrencyController.I.GetMoneyModel(cheat.money[0])!.Value);
        Assert.Equal(cheat.moneyOptions[0] + "을(를) 10개 추가", cheat.ResultText);

        // Moved off zero first, so that the zero read after the category change can only come from
        // the reset.
        field.Value = 2;
        cheat.GetDropdown(UI_Cheat.Dropdowns.Category)!.Value = 4;
        Assert.Equal(0, field.Value);
        Assert.Equal(cheat.haveOptions, field.Options);
        // With the field back at 0, entering grants the first entry of haveOptions, which is the
        // ad skip.
        cheat.OnEnterCheat();
        Assert.Equal("광고 제거을(를) 보유", cheat.ResultText);
        Assert.True(CurrencyController.I.Have(CurrencyType.AdSkip));
    }

    [Fact]
    public void The_highest_stage_cheat_stays_within_the_stage_table()
    {
        var cheat = OpenCheat();
        cheat.GetDropdown(UI_Cheat.Dropdowns.Category)!.Value = 9;
        cheat.GetDropdown(UI_Cheat.Dropdowns.Field)!.Value = 2;
        cheat.GetDropdown(UI_Cheat.Dropdowns.Count)!.Value = 9;
        cheat.OnEnterCheat();
        var max = LevelController.data.MaxStage.Value;
        // The cap leaves one more row in the table: stage max + 1 must still have its definition.
        Assert.NotNull(DbStageLevel.Get(max + 1));
        // A request far beyond the table falls to the same cap the cheat reached, while 100,
        // inside the table, comes back unchanged.
        Assert.Equal(UI_Cheat.ClampStage(1_000_000), max);
        Assert.Equal($"최대 스테이지를 {max}로 변경 후 도전 시작", cheat.ResultText);
        Assert.Equal(100, UI_Cheat.ClampStage(100));
    }

    [Fact]
    public void The_chat_list_is_as_tall_as_its_rows_and_shows_their_words_as_plain_text()
    {
        var root = Manager.Resource.Instantiate("UI/Popup/UI_Chat", 1, Manager.UI.Root.Transform)!;
        // The root is instantiated directly and not through ShowPopupUI, so its canvas has to be
        // set here.
        Manager.UI.SetCanvas(root, true, true);
        _session.Host.Step(2);
        var view = root.GetComponentInChildren<ChatDynamicScrollRect>()!;
        var scroll = new ChatDynamicScroll<ChatItem, UI_Chat_Item>();
        scroll.Initiate(view, new List<ChatItem>(), -1, "Prefabs/UI/SubItem/UI_Chat_Item");
        scroll.ChangeList(new List<ChatItem>());
        Assert.Equal(0f, view.Content!.Height);

        scroll.ChangeList(new List<ChatItem> { new("A<b>", "<color=red>hi</color>"), new("B", "hello") });
        var rows = new List<UI_Chat_Item>();
        root.GetComponentsInChildren(rows);
        var total = 0f;
        // Each child of the content counts, used or not, so a leftover row that still had height
        // would add to the sum and must be matched by the content.
        foreach (var child in view.Content.Children)
        {
            total += ((UiTransform)child).Height;
        }

        Assert.Equal(total, view.Content.Height);
        // Rows can exist without being in use, so the index alone does not pick one out; Single
        // also fails if two used rows claim index 0.
        var first = rows.Single(r => r.CurrentIndex == 0 && r.isUsing);
        Assert.Equal("<color=red>hi</color>", first.Message);
        Assert.False(first.Child("T_ChatMessage").GetComponent<Label>()!.RichText);

        view.needElasticReturn = false;
        // An area 5000 units away is far out of place, so a zero offset can only mean that the
        // elastic return is switched off.
        var far = new ChatDynamicScrollRect.ViewArea(new Vector3(0, 5000, 0), new Vector3(10, 10, 0));
        Assert.Equal(Vector2.Zero, view.InternalCalculateOffset(far, new Vector2(0, 300)));
        view.needElasticReturn = true;
        Assert.NotEqual(Vector2.Zero, view.InternalCalculateOffset(far, new Vector2(0, 300)));
    }

    [Fact]
    public void The_player_info_lists_the_stat_sheet_line_for_line_and_empty_slots_as_empty_cells()
    {
        var info = Manager.UI.ShowPopupUI<UI_PlayerInfo>();
        _session.Host.Step(2);
        var labels = info.StatLabels.Split('\n');
        var values = info.StatValues.Split('\n');
        // Names and values are two separate texts set side by side, so one line more in either
        // would put values beside the wrong names.
        Assert.Equal(labels.Length, values.Length);
        // The sheet has two lines beyond ShownStats, and the final attack is the first line of
        // all.
        Assert.Equal(info.ShownStats.Count + 2, labels.Length);
        Assert.Equal(global::Utils.LocalString.Get(UI_PlayerInfo.FinalAttackText), labels[0]);
        var pet = info.Child("G_Pet4").GetComponent<UI_PlayerInfoEquip_Item>()!;
        Assert.Equal(global::Utils.Define.NoneEquipSprite, pet.Child("IMG_Grade").GetComponent<Image>()!.SpriteName);
        Assert.Equal("", pet.Text("T_Level"));
    }

    [Fact]
    public void The_player_info_sheet_reads_at_body_size_and_scrolls_down_to_its_last_line()
    {
        var host = _session.Host;
        host.Tap("B_PlayerInfo");
        host.Step(2);
        var info = host.World.Find("UI_PlayerInfo")!.GetComponent<UI_PlayerInfo>()!;
        var names = info.Child("T_StatInfo").GetComponent<Label>()!;
        var sheet = (UiTransform)info.Child("G_Sheet").Transform;
        var viewport = TouchInput.ScreenRect((UiTransform)sheet.Parent!);
        var lines = info.StatLabels.Split('\n').Length;

        // The readers found 38 lines at the smallest size; now they are body text, every one on the sheet, which is
        // taller than the well it scrolls in.
        Assert.True(names.FontSize >= 36, $"the stat names are {names.FontSize} px");
        // The needed height is lines times font size times line height: 40 lines at 36 with a
        // factor of 1.2 would need 1728.
        Assert.True(sheet.Height >= lines * names.FontSize * names.LineHeight, $"{lines} lines in {sheet.Height} px");
        Assert.True(sheet.Height > viewport.Height);
        Assert.True(TouchInput.ScreenRect(sheet).Bottom > viewport.Bottom);

        var middle = new Vector2(viewport.MidX, viewport.MidY);
        // Scrolling stops once the last line is within a pixel of the viewport's bottom. The limit
        // of 60 notches makes a list that does not move fail the assertion below instead of
        // looping forever.
        for (var i = 0; i < 60 && TouchInput.ScreenRect(sheet).Bottom > viewport.Bottom + 1; i++)
        {
            host.Touch.Wheel(middle, new Vector2(0f, -1f));
            host.Step(3);
        }

        Assert.True(TouchInput.ScreenRect(sheet).Bottom <= viewport.Bottom + 1, "the wheel never showed the last line");
    }
}
