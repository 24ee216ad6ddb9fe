using Controller.Have;
using Controller.Play;
using Data;
using Data.DbPromote;
using Data.DbRecord;
using Data.DbUser.Progress;
using Managers;
using UIs.Character;
using Vornhal.Engine.Core;
using Vornhal.Engine.UI;

namespace Vornhal.Game.Tests.Character;

/// <summary>The title tab's get, level and equip with its header, and the promotion rows' entry and outfit.</summary>
public sealed class TitleAndPromotionTests : IDisposable
{
    /// <summary>The first rank's stage, reached before the popup opens, so that the level tab opens unannounced.</summary>
    private readonly CharacterScreen _screen = new(() => LevelController.data.MaxStage.Value =
        DbPromotion.Get(1)!.UnlockCondition);

    public void Dispose() => _screen.Dispose();

    private SceneObject TitleRow(DbTitle title)
    {
        var parent = _screen.Find("TitleParent").Transform;
        var name = global::Utils.LocalString.Get(title.NameId);
        for (var i = 0; i < parent.ChildCount; i++)
        {
            var row = parent.GetChild(i).Owner;
            if (_screen.Text("T_LevelName", row).Contains(">" + name + "<", StringComparison.Ordinal))
            {
                return row;
            }
        }

        throw new InvalidOperationException($"no row for title {title.Id}");
    }

    /// <summary>Nothing says what a colour of a title would mean, so every row writes its name in the same one.</summary>
    [Fact]
    public void Every_title_row_writes_its_name_in_one_colour()
    {
        _screen.OpenTab(UI_Character.Images.B_TitleTab);
        var parent = _screen.Find("TitleParent").Transform;
        var colours = new HashSet<string>(StringComparer.Ordinal);
        for (var i = 0; i < parent.ChildCount; i++)
        {
            var text = _screen.Text("T_LevelName", parent.GetChild(i).Owner);
            colours.Add(text[..(text.IndexOf('>') + 1)]);
        }

        Assert.True(parent.ChildCount > 1);
        Assert.Single(colours);
    }

    [Fact]
    public void A_title_is_got_levelled_by_holding_and_equipped_and_the_header_follows_its_level()
    {
        var meta = DbTitle.Get(1)!;
        var record = DbUserTitle.Get(1)!;
        record.DoCount.Value = meta.Goal[2];
        _screen.OpenTab(UI_Character.Images.B_TitleTab);
        var row = TitleRow(meta);
        Assert.Equal(0, TitleRow(meta).Transform.GetSiblingIndex());

        _screen.Tap("B_Unlock", row);
        Assert.Equal(1, record.Level.Value);
        _screen.Host.Seconds(0.5);
        // The news of the title stands over the worn-title card above the list, which takes no taps, clear of every
        // row: over the claimed row it hid the bonus and the buttons it announced, and of the power toast.
        var toast = _screen.Host.World.Find("UI_Toast")!;
        Assert.True(toast.ActiveInHierarchy, "no title toast");
        var pill = TouchInput.ScreenRect((UiTransform)global::Utils.Util.FindChild(toast, "Pill", true)!.Transform);
        var card = TouchInput.ScreenRect((UiTransform)_screen.Find("MyTitle").Transform);
        Assert.True(pill.MidY > card.Top && pill.MidY < card.Bottom, $"the title toast {pill} off the card {card}");
        // It covers the card whole: a pill narrower than the card left the card's words cut at both its sides.
        Assert.True(pill.Left <= card.Left && pill.Right >= card.Right && pill.Top <= card.Top
            && pill.Bottom >= card.Bottom, $"the title toast {pill} leaves part of the card {card} showing");
        var rows = TitleRow(meta).Transform.Parent!;
        for (var i = 0; i < rows.ChildCount; i++)
        {
            var other = TouchInput.ScreenRect((UiTransform)rows.GetChild(i));
            Assert.False(pill.IntersectsWith(other) && other.Top > card.Bottom,
                $"the title toast {pill} over title row {i} {other}");
        }
        var power = Manager.UI.GetSceneUI<UIs.Etc.UI_PowerToast>();
        if (power != null && power.SceneObject.ActiveSelf)
        {
            var powerPill = TouchInput.ScreenRect((UiTransform)global::Utils.Util.FindChild(power.SceneObject, "Banner", true)!.Transform);
            Assert.False(pill.IntersectsWith(powerPill), $"the title toast {pill} over the power toast {powerPill}");
        }

        Assert.False(_screen.Popup.GetComponent<UI_Character>() == null);
        Assert.Null(global::Utils.Util.FindChild(row, "B_Unlock", true));

        // The next message at the usual place has the pill's own size again.
        Manager.UI.ShowSingleUI<UIs.Toast.UI_Toast>().SetText(200009);
        _screen.Host.Seconds(0.5);
        var plain = TouchInput.ScreenRect((UiTransform)global::Utils.Util.FindChild(toast, "Pill", true)!.Transform);
        Assert.True(plain.Width < card.Width, $"the next message {plain} kept the card's width {card}");

        _screen.Tap("B_Equip", row);
        _screen.Host.Step(2);
        Assert.Equal(1, EquipController.data.Title.Value);
        Assert.Equal(global::Utils.LocalString.Format(210041, 1), _screen.Text("T_MyTitleLevel"));
        Assert.Equal(global::Utils.LocalString.Get(210049), _screen.Text("T_Equip", row));

        // Two goals are met: the hold levels twice and stops; the header shows the new level.
        _screen.Hold(_screen.Find("B_LevelUp", row), 2.5);
        _screen.Host.Step(2);
        Assert.Equal(3, record.Level.Value);
        Assert.Equal(global::Utils.LocalString.Format(210041, 3), _screen.Text("T_MyTitleLevel"));
        Assert.True(_screen.Find<Image>("B_LevelUp", row).IsGrey);

        _screen.Tap("B_Equip", row);
        _screen.Host.Step(2);
        Assert.Equal(0, EquipController.data.Title.Value);
        Assert.Equal(global::Utils.LocalString.Get(210046), _screen.Text("T_MyTitleInfo"));
        Assert.Equal("", _screen.Text("T_MyTitleLevel"));
    }

    [Fact]
    public void A_title_not_yet_owned_cannot_be_equipped_and_a_secret_one_hides_its_goal()
    {
        _screen.OpenTab(UI_Character.Images.B_TitleTab);
        var meta = DbTitle.Get(2)!;
        DbUserTitle.Get(2)!.DoCount.Value = meta.Goal[0] - 1;
        _screen.Host.Step(2);
        var row = TitleRow(meta);
        Assert.False(_screen.Host.CanTouch(_screen.Find("B_Equip", row), out _, out _));
        _screen.Tap("B_Unlock", row);
        _screen.Tap(_screen.Find("B_Equip", row).Parent!);
        Assert.Equal(0, DbUserTitle.Get(meta.Id)!.Level.Value);
        Assert.Equal(0, EquipController.data.Title.Value);
        Assert.Equal((meta.Goal[0] - 1) / (float)meta.Goal[0], _screen.Find<Image>("IMG_ProgressBar", row).FillAmount);

        var secret = DbTitle.Get(t => t.IsSecret);
        if (secret != null)
        {
            var hidden = TitleRow(secret);
            Assert.Equal(global::Utils.LocalString.Get(210050), _screen.Text("T_Goal", hidden));
            Assert.Equal(0f, _screen.Find<Image>("IMG_ProgressBar", hidden).FillAmount);
        }
    }

    [Fact]
    public void The_next_rank_enters_its_trial_from_the_stage_and_a_held_rank_wears_its_outfit()
    {
        var first = DbPromotion.Get(1)!;
        var level = LevelController.data;
        _screen.OpenTab(UI_Character.Images.B_PromotionTab);
        var rows = _screen.Find("PromotionParent").Transform;
        var second = rows.GetChild(1).Owner;
        Assert.True(_screen.Find<Image>("B_Enter", second).IsGrey);
        _screen.Tap("B_Enter", second);
        Assert.Equal(FieldType.Stage, Manager.Field.CurField.Value);
        Assert.NotNull(_screen.Host.World.Find("UI_Toast"));

        level.Promotion.Value = 1;
        _screen.Host.Step(2);
        // The first rank opens the ability tab, which says so.
        Assert.NotNull(Manager.UI.GetPopupUI<UIs.Etc.UI_UnlockContents>());
        _screen.CloseNotices();
        var firstRow = rows.GetChild(0).Owner;
        _screen.Tap("B_Equip", firstRow);
        _screen.Host.Step(2);
        Assert.True(EquipController.IsEquipped(CostumePositionType.Body, first.CostumeId));
        Assert.Equal("UI_NoButton_round", _screen.Find<Image>("B_Equip", firstRow).SpriteName);
        Assert.Equal(global::Utils.LocalString.Get(210054), _screen.Text("T_Equip", firstRow));

        level.MaxStage.Value = DbPromotion.Get(2)!.UnlockCondition;
        _screen.CloseNotices();
        Assert.False(_screen.Find<Image>("B_Enter", second).IsGrey);
        // The trial's banner belongs to the dungeon screens; until its template is built, its absence is logged.
        var bannerMissing = _screen.Host.Assets.Template("Prefabs/UI/Scene/UI_BossStage") == null;
        _screen.Host.AllowErrors = bannerMissing;
        _screen.Tap("B_Enter", second);
        Assert.True(bannerMissing || _screen.Host.Errors.Count == 0);
        Assert.Equal(FieldType.Promotion, Manager.Field.CurField.Value);
        Assert.Equal(0, Manager.UI.PopupCount);

        // From a trial no other trial starts.
        var popup = Manager.UI.ShowPopupUI<UI_Character>();
        _screen.Host.Step(2);
        popup.OpenTab(UI_Character.Images.B_PromotionTab);
        _screen.Host.Step(2);
        _screen.Tap("B_Enter", global::Utils.Util.FindChild(popup.SceneObject, "PromotionParent", true)!.Transform
            .GetChild(1).Owner);
        Assert.Equal(1, Manager.UI.PopupCount);
    }

    /// <summary>A refusal stands over the row the player tapped, not over the first row of the list.</summary>
    [Fact]
    public void A_refused_trial_says_why_over_its_own_row()
    {
        _screen.OpenTab(UI_Character.Images.B_PromotionTab);
        var rows = _screen.Find("PromotionParent").Transform;
        var tapped = rows.GetChild(3).Owner;
        _screen.Tap("B_Enter", tapped);
        _screen.Host.Step(6);
        var toast = _screen.Host.World.Find("UI_Toast")!;
        Assert.Equal(global::Utils.LocalString.Get(200009), _screen.Text("T_Toast", toast));
        var pill = TouchInput.ScreenRect((UiTransform)global::Utils.Util.FindChild(toast, "Pill", true)!.Transform);
        var row = TouchInput.ScreenRect((UiTransform)tapped.Transform);
        Assert.True(pill.MidY > row.Top && pill.MidY < row.Bottom, $"the refusal at {pill} beside the row at {row}");
    }
}
