using Controller.Have;
using Controller.Play;
using Data;
using Data.DbEquipment;
using Data.DbNecklaceInfo;
using Data.DbSummon;
using Data.DbUser.Equipment;
using Data.Utils;
using Managers;
using UIs.Summon;
using Utils;
using Vornhal.Engine.Core;
using Vornhal.Engine.UI;

namespace Vornhal.Game.Tests.Summon;

/// <summary>How rare a card's reveal is, the result's grouping and timing, the reward list and the rate pages.</summary>
public sealed class SummonInfoTests : IDisposable
{
    private readonly FieldSession _session = new(0.2);

    public SummonInfoTests() => Manager.UI.CloseAllPopupUI(false);

    public void Dispose() => _session.Dispose();

    private static DbWeapon FirstWeapon(GradeType grade) => DbWeapon.GetAll(w => w.Grade == grade)[0];

    [Fact]
    public void The_reveal_rises_with_rarity_and_a_new_unique_is_announced_once()
    {
        var unique = FirstWeapon(GradeType.Unique);
        var mythic = FirstWeapon(GradeType.Mythic);
        var normal = FirstWeapon(GradeType.Normal);
        WeaponController.I.Add(unique.Id, 2);
        var necklace = DbNecklace.Get(DbNecklace.Count)!;
        var popup = Manager.UI.ShowPopupUI<UI_SummonResult>();

        // Two copies of a new Unique in one ungrouped draw: the first is announced, the second judged by weight.
        popup.SetResult([unique, unique, mythic, normal], 1, SummonType.Weapon, SummonCurrency.Dia);
        var kinds = popup.Cards.Take(4).Select(c => c.EffectType).ToArray();
        Assert.Equal(UI_SummonResult_Item.MediumReveal, kinds[0]);
        var weight = DbSelector.GetSummonProbability(SummonType.Weapon, 1)!.GetPr((int)GradeType.Unique);
        var byWeight = weight <= UI_SummonResult_Item.BigRevealWeight ? UI_SummonResult_Item.BigReveal
            : weight <= UI_SummonResult_Item.MediumRevealWeight ? UI_SummonResult_Item.MediumReveal
            : UI_SummonResult_Item.QuickReveal;
        Assert.Equal(byWeight, kinds[1]);
        Assert.Equal(UI_SummonResult_Item.BigReveal, kinds[2]);
        Assert.Equal(UI_SummonResult_Item.QuickReveal, kinds[3]);
        Assert.False(DbUserWeapon.Get(unique.Id)!.IsNew());
        Assert.False(popup.CanClose());

        _session.StepUntil(() => popup.CanClose(), "the result never ended", 60);

        // Necklaces never get the big reveal.
        popup.SetResult([necklace], 0, SummonType.Necklace, SummonCurrency.BeadsOre);
        Assert.NotEqual(UI_SummonResult_Item.BigReveal, popup.Cards[0].EffectType);
    }

    [Fact]
    public void A_grouped_draw_shows_each_item_once_with_its_count_and_the_cards_follow_the_worked_timing()
    {
        var normal = FirstWeapon(GradeType.Normal);
        var other = DbWeapon.GetAll(w => w.Grade == GradeType.Normal && w.Id != normal.Id)[0];
        var grouped = UI_SummonResult.ListToDictionary<IDbCanSummon>([normal, other, normal, normal]);
        Assert.Equal([normal, other], grouped.Keys.ToArray());
        Assert.Equal([3, 1], grouped.Values.ToArray());

        var popup = Manager.UI.ShowPopupUI<UI_SummonResult>();
        var twelve = Enumerable.Repeat<IDbCanSummon>(normal, 12).ToList();
        popup.SetResult(twelve, 2, SummonType.Weapon, SummonCurrency.Dia);
        _session.Host.Seconds(0.3);
        var shown = popup.Cards.Where(c => c.SceneObject.ActiveSelf).ToList();
        Assert.Single(shown);
        Assert.Equal("12", Util.FindChild<Label>(shown[0].SceneObject, "T_Count", true)!.Text);

        // Quick, quick, big, quick: the cards start at 0, 0.05, 0.10 and 2.10 s and the last returns 2.15 s.
        var card = popup.Cards[1];
        Assert.Equal(0.05f, card.SetInfo(normal, SummonType.Weapon, 0, 0f), 3);
        var mythic = FirstWeapon(GradeType.Mythic);
        Assert.Equal(2.10f, card.SetInfo(mythic, SummonType.Weapon, 0, 0.10f), 3);
        Assert.Equal(2.15f, card.SetInfo(normal, SummonType.Weapon, 0, 2.10f), 3);
    }

    [Fact]
    public void The_reward_lists_skip_row_one_end_on_their_last_row_and_show_stones_without_a_grade()
    {
        var weapon = UI_SummonBonus.BuildRows(SummonType.Weapon);
        var skill = UI_SummonBonus.BuildRows(SummonType.Skill);
        Assert.DoesNotContain(weapon, r => r.level == 1);
        Assert.Equal(LevelController.GearSummonRows, weapon[^1].level);
        Assert.True(weapon[^1].isLast);
        Assert.Single(weapon, r => r.isLast);
        Assert.Equal(DbSummonLevel.Count - 1, skill.Count);
        Assert.True(skill[^1].isLast);

        var popup = Manager.UI.ShowPopupUI<UI_SummonBonus>();
        popup.Set(SummonType.Weapon);
        popup.Set(SummonType.Accessory);
        _session.Host.Step(3);
        Assert.All(popup.Rows, r => Assert.True(r.type is CurrencyType.Accessory or CurrencyType.AccessoryGrowthStone));
        var cell = popup.List!.objectPool.First(c => c.CurrentIndex == 0);
        var row = popup.Rows[0];
        Assert.Equal(LocalString.Format(210100, LocalString.Get(210095), row.level),
            Util.FindChild<Label>(cell.SceneObject, "T_LevelTitle", true)!.Text);
        if (row.getId == 0)
        {
            Assert.Equal("", Util.FindChild<Label>(cell.SceneObject, "T_Grade", true)!.Text);
        }
    }

    /// <summary>The list names the experience a level needs as the summon card's bar does, past a thousand too.</summary>
    [Fact]
    public void The_reward_list_writes_each_need_as_the_summon_card_writes_it()
    {
        var level = LevelController.data;
        level.WeaponSummonLevel.Value = 4;
        var summon = Manager.UI.ShowPopupUI<UI_Summon>();
        _session.Host.Step(3);
        var bar = Util.FindChild<Label>(summon.Items[(int)SummonType.Weapon].SceneObject, "T_Exp", true)!.Text;
        var need = bar[(bar.IndexOf('/') + 1)..];
        Assert.True(UI_SummonBonus.BuildRows(SummonType.Weapon).Single(r => r.level == 5).dia >= 1000);

        var popup = Manager.UI.ShowPopupUI<UI_SummonBonus>();
        popup.Set(SummonType.Weapon);
        _session.Host.Step(3);
        // Rows start at level 2, so the row of level 5 is the fourth.
        var cell = popup.List!.objectPool.First(c => c.CurrentIndex == 3).SceneObject;
        Assert.Contains(" " + need + " ", " " + Util.FindChild<Label>(cell, "T_LevelInfo", true)!.Text + " ");
    }

    /// <summary>
    /// Every rate on the odds screen reads at a glance: at most two decimals of a per cent, on every level of every
    /// kind with levels, as the relic's single table does.
    /// </summary>
    [Theory]
    [InlineData(SummonType.Weapon)]
    [InlineData(SummonType.Skill)]
    [InlineData(SummonType.Necklace)]
    public void Each_rate_on_the_odds_screen_has_at_most_two_decimals(SummonType kind)
    {
        var popup = Manager.UI.ShowPopupUI<UI_SummonProbability>();
        popup.Set(kind);
        popup.MoveLevel(1 - popup.CurLevel);
        var rates = new List<string>();
        while (true)
        {
            for (var grade = 0; grade < 7; grade++)
            {
                rates.Add(Util.FindChild<Label>(popup.SceneObject, "T_Probability" + grade, true)!.Text);
            }

            // A hidden child is not found by name: the last level hides the next button.
            if (Util.FindChild(popup.SceneObject, "B_Next", true)?.ActiveSelf != true)
            {
                break;
            }

            popup.MoveLevel(1);
        }

        Assert.True(rates.Count > 7);
        Assert.All(rates, rate => Assert.Matches(@"^\d+(\.\d{1,2})?%$", rate));
    }

    [Fact]
    public void The_reward_list_marks_claimed_unclaimed_next_and_unreached_levels_and_follows_a_claim_on_the_card()
    {
        var level = LevelController.data;
        (level.WeaponSummonLevel.Value, level.WeaponSummonReward.Value) = (4, 2);
        var popup = Manager.UI.ShowPopupUI<UI_SummonBonus>();
        popup.Set(SummonType.Weapon);
        _session.Host.Step(3);

        // Rows start at level 2: level 2 claimed, 3 and 4 waiting on the card, 5 the next level, 6 not reached.
        string[] Marks() => Enumerable.Range(0, 5).Select(i =>
        {
            var cell = popup.List!.objectPool.First(c => c.CurrentIndex == i).SceneObject;
            // Hidden children are not found by name, so a missing one reads as hidden.
            bool Shown(string name) => Util.FindChild(cell, name, true)?.ActiveInHierarchy == true;
            var marks = new[] { "T_Claimed", "T_Unclaimed", "T_NextLevel" }.Where(Shown).ToArray();
            return marks.Length > 1 ? "?" : marks.Length == 1 ? marks[0]
                : Shown("IMG_GiftIcon") && !Shown("IMG_Check") ? "gift" : "?";
        }).ToArray();
        Assert.Equal(["T_Claimed", "T_Unclaimed", "T_Unclaimed", "T_NextLevel", "gift"], Marks());

        LevelController.I.GetSummonLevelReward(SummonType.Weapon);
        popup.Set(SummonType.Weapon);
        _session.Host.Step(3);
        Assert.Equal(["T_Claimed", "T_Claimed", "T_Unclaimed", "T_NextLevel", "gift"], Marks());

        // The last row stands for every level from its own up: it waits while any of them is unclaimed.
        var last = UI_SummonBonus.BuildRows(SummonType.Weapon)[^1];
        (level.WeaponSummonLevel.Value, level.WeaponSummonReward.Value) = (12, 11);
        Assert.Equal(SummonRewardState.Unclaimed, UI_SummonBonus.StateOf(last));
        level.WeaponSummonReward.Value = 12;
        Assert.Equal(SummonRewardState.Claimed, UI_SummonBonus.StateOf(last));
        level.WeaponSummonLevel.Value = 9;
        Assert.Equal(SummonRewardState.NotYet, UI_SummonBonus.StateOf(last));
    }

    [Fact]
    public void The_rate_pages_stop_at_the_level_cap_and_the_relic_has_none()
    {
        var level = LevelController.data;
        level.WeaponSummonLevel.Value = 14;
        var popup = Manager.UI.ShowPopupUI<UI_SummonProbability>();
        var next = Util.FindChild(popup.SceneObject, "B_Next", true)!;
        var prev = Util.FindChild(popup.SceneObject, "B_Prev", true)!;
        popup.Set(SummonType.Weapon);
        Assert.Equal(LevelController.GearSummonRows, popup.CurLevel);
        Assert.False(next.ActiveSelf);
        Assert.EndsWith("+", Util.FindChild<Label>(popup.SceneObject, "T_Level", true)!.Text);

        popup.MoveLevel(1 - popup.CurLevel);
        Assert.False(prev.ActiveSelf);
        Assert.True(next.ActiveSelf);
        var weights = DbSelector.GetSummonProbability(SummonType.Weapon, 1)!;
        Assert.Equal((weights.GetPr(0) / 10000f).ToString(System.Globalization.CultureInfo.InvariantCulture) + "%",
            Util.FindChild<Label>(popup.SceneObject, "T_Probability0", true)!.Text);

        // The relic's one table has no level bar: the rows rise into its place and the panel is shorter by as much.
        var panel = (UiTransform)Util.FindChild(popup.SceneObject, "Panel")!.Transform;
        var rows = (UiTransform)Util.FindChild(popup.SceneObject, "Rows", true)!.Transform;
        var (weaponHeight, weaponRowsTop) = (panel.SizeDelta.Y, rows.OffsetMax.Y);
        popup.Set(SummonType.Relic);
        Assert.Null(Util.FindChild(popup.SceneObject, "LevelBar", true));
        Assert.True(panel.SizeDelta.Y < weaponHeight);
        Assert.Equal(weaponHeight - panel.SizeDelta.Y, rows.OffsetMax.Y - weaponRowsTop, 0.01f);

        popup.Set(SummonType.Weapon);
        Assert.True(Util.FindChild(popup.SceneObject, "LevelBar", true)!.ActiveSelf);
        Assert.Equal(weaponHeight, panel.SizeDelta.Y);

        // Every grade of every kind shows an item of its grade in its frame, never a bare frame.
        foreach (var kind in Enum.GetValues<SummonType>())
        {
            popup.Set(kind);
            for (var grade = 0; grade < 7; grade++)
            {
                var picture = Util.FindChild<Image>(popup.SceneObject, "IMG_Item" + grade, true)!;
                Assert.NotNull(picture.Sprite);
                Assert.Equal(((GradeType)grade).ToString(), picture.SceneObject.Parent!.GetComponent<Image>()!.SpriteName);
            }
        }
    }

    /// <summary>Width against height of a drawn name beyond which its letters read as squeezed.</summary>
    private const float SqueezedLetters = 0.95f;

    /// <summary>A share of its settled size below which a popping card is too small to read at all.</summary>
    private const float TooSmallToRead = 0.2f;

    [Fact]
    public void A_cards_words_are_never_drawn_squeezed_and_settled_names_stand_clear_of_their_grades()
    {
        var popup = Manager.UI.ShowPopupUI<UI_SummonResult>();
        // Long names that take two lines, in a quick reveal of five.
        var five = DbWeapon.GetAll(w => w.Grade <= GradeType.Rare).Take(5).Cast<IDbCanSummon>().ToList();
        popup.SetResult(five, 1, SummonType.Weapon, SummonCurrency.Dia);
        var turned = 0;
        while (!popup.CanClose())
        {
            _session.Host.Step();
            foreach (var card in popup.Cards.Take(five.Count))
            {
                var name = Util.FindChild<Label>(card.SceneObject, "T_Name", true)!;
                var scale = name.Transform.LossyScale;
                var settled = card.Transform.Parent!.LossyScale.Y;
                if (!name.SceneObject.ActiveInHierarchy || MathF.Max(scale.X, scale.Y) < TooSmallToRead * settled
                    || name.Color.A <= 0)
                {
                    continue;
                }

                turned++;
                Assert.True(scale.X > 0 && scale.Y > 0 && scale.X / scale.Y >= SqueezedLetters && scale.Y / scale.X >= SqueezedLetters,
                    $"{name.Text} drawn at {scale.X / settled:0.00} wide by {scale.Y / settled:0.00} high");
            }
        }

        Assert.True(turned > 0, "no name was ever shown");
        _session.Host.Step(2);
        foreach (var card in popup.Cards.Take(five.Count))
        {
            var (gradeBottom, nameTop) = GradeAndName(card);
            Assert.True(gradeBottom <= nameTop, $"a grade ends at {gradeBottom:0} below its name's top {nameTop:0}");
        }

        // A lone card has the row to itself: its name stands on one line.
        _session.StepUntil(() => popup.CanClose(), "the result never ended");
        var mythic = DbWeapon.GetAll(w => w.Grade == GradeType.Mythic)[^1];
        popup.SetResult([mythic], 0, SummonType.Weapon, SummonCurrency.Dia);
        _session.StepUntil(() => popup.CanClose(), "the lone reveal never ended", 60);
        _session.Host.Step(2);
        var lone = Util.FindChild<Label>(popup.Cards[0].SceneObject, "T_Name", true)!;
        Assert.Equal(1, lone.Layout.LineCount);
    }

    /// <summary>Window pixels: the bottom of a card's drawn grade and the top of its drawn name under it.</summary>
    private static (float GradeBottom, float NameTop) GradeAndName(UI_SummonResult_Item card)
    {
        float Edge(string child, bool bottom)
        {
            var label = Util.FindChild<Label>(card.SceneObject, child, true)!;
            var rect = (UiTransform)label.Transform;
            var screen = TouchInput.ScreenRect(rect);
            var perUnit = screen.Height / rect.Rect.Height;
            var text = label.Layout.Bounds;
            return screen.Top + (bottom ? text.Bottom : text.Top) * perUnit;
        }

        return (Edge("T_Grade", true), Edge("T_Name", false));
    }
}
