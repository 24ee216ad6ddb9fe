/*
 * Checks the ranking and friend popups against an embedded backend that answers while the host
 * runs. A test usually adds other accounts, opens a popup, waits until it is built, and calls
 * Settle so that answers arrive before rows, cards or the friend list are read. The player's own
 * level, stage, name and friends live in controllers reached statically, and tests change them
 * there between two showings. Where timing itself is under test, the backend client is made to
 * hold an answer until the test releases it.
 */
using Controller.Infos;
using Controller.Play;
using Data.DbEvent;
using Managers;
using ThirdParty;
using UIs.Friend;
using UIs.Ranking;
using Vornhal.Backend.Client;
using Vornhal.Backend.Contract;
using Vornhal.Engine.Core;
using Vornhal.Engine.UI;

namespace Vornhal.Game.Tests.Social;

public sealed class RankingAndFriendTests : IDisposable
{
    /// <summary>
    /// Created afresh with each test instance by xUnit, so the accounts and friends a test adds go
    /// to its own session.
    /// </summary>
    private readonly FieldSession _session = new(0.2);

    public void Dispose() => _session.Dispose();

    /// <summary>Steps until the embedded service answered what the rows asked.</summary>
    private void Settle(int frames = 30)
    {
        // Waits for a fixed time and not for a condition: 30 frames with 3 ms of sleep come to at
        // least about 90 ms. The sleep gives the service real time to answer, which stepping
        // frames alone would not. Use StepUntil where there is a condition to wait for.
        for (var i = 0; i < frames; i++)
        {
            _session.Host.Step();
            Thread.Sleep(3);
        }
    }

    /// <summary>The least gap, in pixels of the shot, between one record's figure and the next record's label.</summary>
    private const float RecordGap = 8f;

    private static Vornhal.Engine.UI.Label Text(UI_Friend_Item row, string name) =>
        row.Child(name).GetComponent<Vornhal.Engine.UI.Label>()!;

    /// <summary>
    /// The left edge of the label's box, which is also where its text begins as long as the label
    /// is left-aligned.
    /// </summary>
    private static float TextLeft(UI_Friend_Item row, string name) =>
        Vornhal.Engine.UI.TouchInput.ScreenRect((Vornhal.Engine.UI.UiTransform)row.Child(name).Transform).Left;

    /// <summary>Where a left-aligned label's text ends on the screen, whatever the width of its box.</summary>
    private static float TextRight(UI_Friend_Item row, string name)
    {
        var rect = Vornhal.Engine.UI.TouchInput.ScreenRect((Vornhal.Engine.UI.UiTransform)row.Child(name).Transform);
        var box = ((Vornhal.Engine.UI.UiTransform)row.Child(name).Transform).Rect.Width;
        // The preferred width is in the label's own units, so it is scaled by screen width over
        // box width. A box 200 units wide drawn over 100 pixels halves it: text of 80 units ends
        // 40 pixels right of the box's left edge.
        return rect.Left + Text(row, name).PreferredSize().X * rect.Width / box;
    }

    [Fact]
    public void A_short_board_ends_at_its_last_player_and_rows_show_medals_numbers_and_plain_names()
    {
        // Stages fall by ten from 600 to 540 in this order, so the array order is the expected
        // ranking. The third name carries markup to show that a player's name is not interpreted.
        var names = new[] { "Alder", "Birch", "<i>Oak</i>", "Damson", "Elm", "Fir", "Gorse" };
        for (var i = 0; i < names.Length; i++)
        {
            SocialTesting.OtherPlayer(_session.Host, "rank-" + i, names[i], 600 - i * 10, title: 999, profile: 999);
        }

        var ranking = Manager.UI.ShowPopupUI<UI_Ranking>();
        _session.StepUntil(() => ranking.IsBuilt, "the board was never built");
        Settle();
        // The own account may be on the board too, below the others.
        Assert.InRange(ranking.StageRowCount, names.Length, names.Length + 1);
        var rows = new List<UI_Ranking_Item>();
        ranking.SceneObject.GetComponentsInChildren(rows);
        // Placeholder rows hold no player and are dropped. The rest are sorted by index, because
        // the order of components in the tree need not be the order on the board.
        var byRank = rows.Where(r => !r.IsPlaceholder).OrderBy(r => r.CurrentIndex).ToList();
        Assert.Equal("Alder", byRank[0].Nickname);
        // The first place shows a medal in place of its number; the fourth shows the number as
        // text.
        Assert.True(byRank[0].Child("IMG_Ranking").ActiveSelf);
        Assert.False(byRank[0].Child("T_Ranking").ActiveSelf);
        Assert.Equal("4", byRank[3].Text("T_Ranking"));
        var markup = byRank[2].Child("T_Nickname").GetComponent<Label>()!;
        Assert.Equal("<i>Oak</i>", markup.Text);
        // With rich text off the tags appear as typed, so the name cannot style the row.
        Assert.False(markup.RichText);
        // A title and a picture that no table row has read as none and the default.
        Assert.Equal(global::Utils.LocalString.Get(RankCard.NoTitleText), byRank[1].Text("T_Title"));
    }

    [Fact]
    public void A_board_no_one_is_on_says_so_and_one_with_players_does_not()
    {
        SocialTesting.OtherPlayer(_session.Host, "rank-only", "Alder", 600);
        var ranking = Manager.UI.ShowPopupUI<UI_Ranking>();
        _session.StepUntil(() => ranking.IsBuilt, "the board was never built");
        Settle();
        // First throws when the view has no note at all, so a missing note cannot pass as a hidden
        // one.
        var stageNote = ranking.Child("V_Stage").Transform.Children.First(c => c.Owner.Name == UI_Ranking.EmptyNote);
        Assert.False(stageNote.Owner.ActiveInHierarchy, "the stage board with a player on it reads empty");

        // No one has a training record: the board's first page comes back empty.
        ranking.OnTabClicked(UI_Ranking.Images.B_TrainingTab);
        Settle();
        var view = ranking.Child("V_Training");
        var note = view.Transform.Children.First(c => c.Owner.Name == UI_Ranking.EmptyNote).Owner;
        Assert.True(note.ActiveInHierarchy, "the empty training board shows no note");
        Assert.Equal(global::Utils.LocalString.Get(UI_Ranking.EmptyText), note.GetComponent<Label>()!.Text);
        var rows = new List<UI_Ranking_Item>();
        view.GetComponentsInChildren(rows);
        // Row objects may exist in an empty board, but none of them may be visible.
        Assert.DoesNotContain(rows, r => r.SceneObject.ActiveInHierarchy);
    }

    [Fact]
    public void A_rank_not_known_yet_shows_none_while_a_board_without_the_player_reads_unranked()
    {
        var ranking = Manager.UI.ShowPopupUI<UI_Ranking>();
        _session.StepUntil(() => ranking.IsBuilt, "the board was never built");
        var own = ranking.SceneObject.GetComponentInChildren<UI_MyRanking_Item>()!;
        // Rank 0 stands for a rank not known yet: neither number nor medal may show, and the
        // unranked text must not appear too early.
        own.Set(0, RankingType.Stage);
        Assert.False(own.Child("T_Ranking").ActiveSelf);
        Assert.False(own.Child("IMG_Ranking").ActiveSelf);

        var unranked = global::Utils.LocalString.Get(RankCard.UnrankedText);
        // Hands the popup an empty answer directly, which means the board was read and the player
        // is not on it. That is different from not knowing, so the unranked text now appears.
        ranking.OnMyStageLoaded([]);
        Assert.True(own.Child("T_Ranking").ActiveSelf);
        Assert.Equal(unranked, own.Text("T_Ranking"));
        Assert.False(own.Child("IMG_Ranking").ActiveSelf);

        // A new account has no training result, so no training entry is ever sent to wait for.
        _session.Host.Tap("B_TrainingTab");
        Settle();
        Assert.True(own.Child("T_Ranking").ActiveSelf);
        Assert.Equal(unranked, own.Text("T_Ranking"));
    }

    [Fact]
    public void The_own_entry_on_the_board_shows_the_stage_reached_since_the_field_opened_on_every_showing()
    {
        // The session runs for a while first, so the stage set below comes later than whatever was
        // sent when the field opened.
        Settle();
        var level = LevelController.data;
        level.MaxStage.Value = 58;
        var ranking = Manager.UI.ShowPopupUI<UI_Ranking>();
        _session.StepUntil(() => ranking.IsBuilt, "the board was never built");
        Settle();
        // The stage appears twice, in the player's row among the others and on the separate own
        // card, and both must be current.
        Assert.Equal("58", OwnRow(ranking).Text("T_Value"));
        Assert.Equal("58", ranking.SceneObject.GetComponentInChildren<UI_MyRanking_Item>()!.Text("T_Value"));

        Assert.True(Manager.UI.ClosePopupUI(ranking));
        Settle(3);
        // Proves the popup is really gone, so that the next call is a new showing and not the old
        // one brought back.
        Assert.Null(Manager.UI.GetPopupUI<UI_Ranking>());
        // Changed while no board is open, so the second showing cannot pass by repeating the 58 of
        // the first.
        level.MaxStage.Value = 61;
        ranking = Manager.UI.ShowPopupUI<UI_Ranking>();
        Settle();
        Assert.Equal("61", OwnRow(ranking).Text("T_Value"));
    }

    [Fact]
    public void The_own_row_on_the_board_shows_the_level_and_title_of_the_card_beside_it_on_every_showing()
    {
        Settle();
        var ranking = Manager.UI.ShowPopupUI<UI_Ranking>();
        _session.StepUntil(() => ranking.IsBuilt, "the board was never built");
        Settle();
        var card = ranking.SceneObject.GetComponentInChildren<UI_MyRanking_Item>()!;
        Assert.Equal(card.Text("T_Level"), OwnRow(ranking).Text("T_Level"));
        Assert.True(Manager.UI.ClosePopupUI(ranking));
        Settle(3);

        // Grown and titled since the card was last written, within the card's own period.
        LevelController.data.Level.Value = 39;
        // Takes a title from the table, so the card and the row have a real name to show and not
        // the text for none.
        var title = global::Data.DbRecord.DbTitle.GetAll(_ => true)[0].Id;
        global::Data.DbUser.Equipment.DbUserEquip.Get(0)!.Title.Value = title;
        // Shown twice after the change: the first pass checks that the new values arrive, the
        // second that they are still there when the board is opened once more.
        foreach (var reopened in new[] { false, true })
        {
            ranking = Manager.UI.ShowPopupUI<UI_Ranking>();
            _session.StepUntil(() => ranking.IsBuilt, "the board was never built");
            Settle();
            card = ranking.SceneObject.GetComponentInChildren<UI_MyRanking_Item>()!;
            Assert.Equal(RankCard.LevelText(39), card.Text("T_Level"));
            // The row is compared with the card beside it as well as with the expected level, so
            // the two cannot drift apart.
            Assert.Equal(card.Text("T_Level"), OwnRow(ranking).Text("T_Level"));
            Assert.Equal(card.Text("T_Title"), OwnRow(ranking).Text("T_Title"));
            Assert.True(Manager.UI.ClosePopupUI(ranking), $"reopened {reopened}");
            Settle(3);
        }
    }

    /// <summary>
    /// Between two showings of the board the player renames, grows, clears a stage and sets a new training best, and
    /// the card is written by its own period meanwhile; shown again, both boards list the player as now, not only
    /// the one whose post came first.
    /// </summary>
    [Fact]
    public void A_board_shown_again_lists_the_new_name_level_and_best_on_both_tabs()
    {
        Settle();
        var level = LevelController.data;
        var leaderboard = BackendManager.Leaderboard;
        // A first training best is posted before the first showing, so the training board already
        // holds an older entry that the later one has to replace.
        level.MaxTraining.Value = new System.Numerics.BigInteger(52_739_010);
        leaderboard.UpdateTraining();
        Settle();
        var ranking = Manager.UI.ShowPopupUI<UI_Ranking>();
        _session.StepUntil(() => ranking.IsBuilt, "the board was never built");
        Settle();
        Assert.True(Manager.UI.ClosePopupUI(ranking));
        Settle(3);

        var renamed = false;
        // The rename is answered later, through one of the two callbacks. The local nickname
        // changes only when the service has accepted the name, and takes the form it stored; a
        // refusal fails the test with its code.
        BackendManager.TrySetDisplayName("Reaper7", stored =>
        {
            SettingController.Nickname = stored;
            renamed = true;
        }, code => Assert.Fail("the rename was refused: " + code));
        _session.StepUntil(() => renamed, "the rename was never answered");
        level.Level.Value = 39;
        level.MaxStage.Value += 1;
        // Higher than the first best of 52,739,010, so it counts as an improvement.
        var best = new System.Numerics.BigInteger(65_391_302);
        level.MaxTraining.Value = best;
        // The training post goes out before the ranking info, and both boards must still end up
        // with the new name and level.
        leaderboard.UpdateTraining();
        leaderboard.UpdateRankingInfo();
        Settle();

        ranking = Manager.UI.ShowPopupUI<UI_Ranking>();
        _session.StepUntil(() => ranking.IsBuilt, "the board was never built");
        Settle();
        foreach (var (tab, view) in new[] { ("B_StageTab", "V_Stage"), ("B_TrainingTab", "V_Training") })
        {
            _session.Host.Tap(tab);
            Settle();
            var rows = new List<UI_Ranking_Item>();
            // Rows are gathered from the one view, because the popup holds the rows of both
            // boards.
            ranking.Child(view).GetComponentsInChildren(rows);
            // The test adds no other players, so the first real row is the player's own. It is
            // taken by position so that an outdated name fails the comparison below and not the
            // search.
            var own = rows.Where(r => !r.IsPlaceholder).OrderBy(r => r.CurrentIndex).First();
            Assert.Equal("Reaper7", own.Nickname);
            Assert.Equal(RankCard.LevelText(39), own.Text("T_Level"));
            if (view == "V_Training")
            {
                // The expected figure goes through the same encoding as a posted score and back
                // again before it is shortened, so digits lost on the way do not count as a
                // difference.
                var shown = global::Utils.Define.AddUnit(
                    global::Utils.Define.ToBigInt(BackendLeaderboard.Encode(best)), 3, 2);
                Assert.Equal(shown, own.Text("T_Value"));
                Assert.Equal(shown, ranking.SceneObject.GetComponentInChildren<UI_MyRanking_Item>()!.Text("T_Value"));
            }
        }
    }

    /// <summary>
    /// Finds the player's row by the current nickname. Single throws when the board still lists an
    /// old name or when another account has the same one, so tests using this must give other
    /// players different names.
    /// </summary>
    private static UI_Ranking_Item OwnRow(UI_Ranking ranking)
    {
        var rows = new List<UI_Ranking_Item>();
        ranking.SceneObject.GetComponentsInChildren(rows);
        return rows.Single(r => !r.IsPlaceholder && r.Nickname == SettingController.Nickname);
    }

    [Fact]
    public void Friends_are_added_by_id_once_refused_for_self_and_strangers_and_pay_their_milestone()
    {
        var id = SocialTesting.OtherPlayer(_session.Host, "friend-a", "Hazel", 120);
        var friend = Manager.UI.ShowPopupUI<UI_Friend>();
        _session.StepUntil(() => friend.IsBuilt, "the friend list was never built");
        Assert.True(friend.Child("T_NoFriend").ActiveSelf);

        // The player's own id must be refused; the list is checked without waiting for an answer.
        Add(friend, SettingController.UID!);
        Assert.Empty(FriendController.I.Friends);
        // Whether an id exists is for the service to say, so this refusal is checked after
        // settling.
        Add(friend, "NOBODY-HAS-THIS");
        Settle();
        Assert.Empty(FriendController.I.Friends);

        Add(friend, id);
        Settle();
        Assert.Equal([id], FriendController.I.Friends);
        Assert.False(friend.IsAddPanelOpen);
        Assert.False(friend.Child("T_NoFriend").ActiveSelf);
        Assert.Equal(1, friend.RowCount);
        // Adding the same id again must leave a single entry, even after the service has had time
        // to answer.
        Add(friend, id);
        Settle();
        Assert.Single(FriendController.I.Friends);
        // A tap near the screen's corner must leave the add panel closed, whatever state the
        // repeated request left it in.
        _session.Host.TapAt(new System.Numerics.Vector2(10, 10));
        Assert.False(friend.IsAddPanelOpen);

        var first = DbFriendReward.Get(1)!;
        // There is one friend at this point, so the first milestone can be claimed exactly when
        // the table asks for one or fewer. The claim below is tested only in that case.
        Assert.Equal(first.NeedCount <= 1, friend.CanReward);
        if (friend.CanReward)
        {
            _session.Host.Tap("B_Reward");
            Assert.Equal(1, FriendController.I.FriendRewarded);
            Assert.False(friend.CanReward);
        }

        var row = friend.SceneObject.GetComponentInChildren<UI_Friend_Item>()!;
        Assert.Equal("Hazel", row.Nickname);
        // The records read as two pairs: each figure clear of its label, and the stage's figure well clear of the
        // training label after it, whatever the figures' widths.
        Assert.True(TextRight(row, "T_StageLabel") < TextLeft(row, "T_Stage"), "the stage runs into its label");
        // The figure's own end is measured, not its box. If it ends at pixel 300, the training
        // label may start at 308 but not at 307.
        Assert.True(TextRight(row, "T_Stage") + RecordGap <= TextLeft(row, "T_TrainingLabel"),
            "the stage's figure runs into the training record");
        Assert.True(TextRight(row, "T_TrainingLabel") < TextLeft(row, "T_Training"), "the training runs into its label");
        // The toast is closed first, so that it cannot stand in the way of the tap on the row.
        _session.Host.CloseRewardToast();
        _session.Host.Tap(row.Child("B_Remove"));
        Assert.True(friend.IsRemovePanelOpen);
        // The question must name the friend, so that the player sees who is about to be removed.
        Assert.Equal(global::Utils.LocalString.Format(UI_Friend.RemoveNamedText, "Hazel"),
            global::Utils.Util.FindChild<Vornhal.Engine.UI.Label>(friend.SceneObject.Transform.Find("UI_RemoveFriend")?.Owner
                ?? global::Utils.Util.FindChild(friend.SceneObject, "UI_RemoveFriend", true), "T_Message", true)!.Text);
        _session.Host.Tap("B_RemoveFriend");
        Settle(3);
        Assert.Empty(FriendController.I.Friends);
        Assert.Equal(0, friend.RowCount);
    }

    /// <summary>
    /// The settings screen shows the id in groups of four for reading out, and the friend search takes it back as a
    /// friend would type it: with the spaces, in small letters.
    /// </summary>
    [Fact]
    public void An_id_read_out_from_the_settings_in_groups_adds_that_friend_as_typed()
    {
        var id = SocialTesting.OtherPlayer(_session.Host, "friend-b", "Juniper", 40);
        var grouped = UIs.Friend.PlayerIdText.Grouped(id);
        // One separator stands between groups and none at the end, hence the length minus one.
        // With groups of four, 12 characters gain 11 / 4 = 2 separators and become 14, while 13
        // gain 3 and become 16.
        Assert.Equal(id.Length + (id.Length - 1) / UIs.Friend.PlayerIdText.GroupLength, grouped.Length);
        var settings = Manager.UI.ShowPopupUI<UIs.Setting.UI_Setting>();
        _session.Host.Step(2);
        var shown = global::Utils.Util.FindChild<Vornhal.Engine.UI.Label>(settings.SceneObject, "T_Id", true)!.Text;
        Assert.Equal(UIs.Friend.PlayerIdText.Grouped(SettingController.UID!), shown);
        Manager.UI.ClosePopupUI();
        _session.Host.Step(2);

        var friend = Manager.UI.ShowPopupUI<UI_Friend>();
        _session.StepUntil(() => friend.IsBuilt, "the friend list was never built");
        // Typed with the separators left in and in small letters, to show that the search undoes
        // both.
        Add(friend, grouped.ToLowerInvariant());
        Settle();
        // The list keeps the id in its plain form, not as it was typed.
        Assert.Equal([id], FriendController.I.Friends);
    }

    [Fact]
    public void A_full_list_refuses_at_once_and_an_answer_that_arrives_after_it_filled_adds_nothing()
    {
        var late = SocialTesting.OtherPlayer(_session.Host, "friend-late", "Juniper", 50);
        var friend = Manager.UI.ShowPopupUI<UI_Friend>();
        _session.StepUntil(() => friend.IsBuilt, "the friend list was never built");
        // The service's answer is held until the list has filled, whatever the machine's speed.
        var client = Assert.IsAssignableFrom<OrderedBackendClient>(BackendManager.Client);
        var held = BackendFault.Hold(out var release);
        // Holds back the answer to the account lookup alone; a null lets other requests through as
        // usual.
        client.Faults = r => r is GetAccountInfo ? held : null;
        // Sent while the list still has room, so the request gets past the first check and is left
        // waiting for its answer.
        Add(friend, late);
        // Fills the list directly, without the service, starting from the present count so that it
        // ends exactly at the limit.
        for (var i = FriendController.I.Friends.Count; i < UI_Friend.MaxFriends; i++)
        {
            FriendController.I.Friends.Add("filler-" + i);
        }

        // The hook is removed before the release, so that later lookups are not held as well.
        client.Faults = null;
        release();
        // Waits up to ten seconds for the held answer. Without it the checks below could pass
        // simply because nothing had arrived yet.
        Assert.True(client.Flush(TimeSpan.FromSeconds(10)), "the held answer never came");
        Settle();
        Assert.Equal(UI_Friend.MaxFriends, FriendController.I.Friends.Count);
        Assert.DoesNotContain(late, FriendController.I.Friends);
        // With the list full the refusal must come at once, so the toast is read without settling.
        Add(friend, late);
        Assert.Equal(global::Utils.LocalString.Get(UI_Friend.FullText), _session.Host.ToastText());
    }

    [Fact]
    public void The_invitation_goes_to_the_clipboard_with_the_store_link()
    {
        var friend = Manager.UI.ShowPopupUI<UI_Friend>();
        _session.StepUntil(() => friend.IsBuilt, "the friend list was never built");
        _session.Host.Tap("B_Invite");
        // Looks for the link within the text, since the invitation's wording around it may differ
        // by language.
        Assert.Contains(UIs.Setting.SocialLinks.StoreLink, _session.Host.Platform.Clipboard);
    }

    [Fact]
    public void The_add_and_remove_panels_carry_a_title_and_a_way_out_like_the_other_confirmations()
    {
        var id = SocialTesting.OtherPlayer(_session.Host, "friend-b", "Basil", 80);
        var friend = Manager.UI.ShowPopupUI<UI_Friend>();
        _session.StepUntil(() => friend.IsBuilt, "the friend list was never built");
        _session.Host.Tap("B_Add");
        Assert.True(friend.IsAddPanelOpen);
        Assert.Equal(global::Utils.LocalString.Get(247132), Title(friend.Child("UI_AddFriend")));
        // The list's own buttons do not read through the panel's dim as part of it.
        Assert.Equal(0f, Opacity(friend.Child("B_Invite")));
        // The panel's own way out must close the panel and leave the friend popup beneath it open
        // and fully drawn again.
        _session.Host.Tap("B_CloseAddFriend");
        Assert.False(friend.IsAddPanelOpen);
        Assert.Equal(1f, Opacity(friend.Child("B_Invite")));
        Assert.Same(friend, Manager.UI.GetPopupUI<UI_Friend>());

        Add(friend, id);
        Settle();
        var row = friend.SceneObject.GetComponentInChildren<UI_Friend_Item>()!;
        _session.Host.CloseRewardToast();
        _session.Host.Tap(row.Child("B_Remove"));
        Assert.True(friend.IsRemovePanelOpen);
        Assert.Equal(global::Utils.LocalString.Get(247141), Title(friend.Child("UI_RemoveFriend")));
        Assert.Equal(0f, Opacity(friend.Child("B_Invite")));
        _session.Host.Tap("B_CloseRemoveFriend");
        Assert.False(friend.IsRemovePanelOpen);
        // Leaving the confirmation by its close button must not remove the friend.
        Assert.Equal([id], FriendController.I.Friends);
    }

    /// <summary>The opacity an object is drawn at through the groups above it.</summary>
    private static float Opacity(SceneObject node)
    {
        var alpha = 1f;
        // Multiplies the alpha of each group from the object up to the root; an object without a
        // group counts as 1. Two nested groups at 0.5 give 0.25, and a single 0 anywhere above
        // hides the object.
        for (var at = node; at != null; at = at.Parent)
        {
            alpha *= at.GetComponent<CanvasGroup>()?.Alpha ?? 1f;
        }

        return alpha;
    }

    /// <summary>The ribbon title a panel shows, empty when it has none.</summary>
    private static string Title(SceneObject panel) =>
        global::Utils.Util.FindChild<Label>(panel, "T_Title", true) is { } title
        && title.SceneObject.ActiveInHierarchy
            ? title.Text
            : "";

    /// <summary>
    /// Types an id into the add panel and confirms it, opening the panel only when it is closed,
    /// since an earlier attempt may have left it open. It does not wait for an answer: a caller
    /// that depends on the service has to call Settle afterwards.
    /// </summary>
    private void Add(UI_Friend friend, string id)
    {
        if (!friend.IsAddPanelOpen)
        {
            _session.Host.Tap("B_Add");
        }

        friend.AddInput!.Text = id;
        _session.Host.Tap("B_AddFriend");
    }
}
