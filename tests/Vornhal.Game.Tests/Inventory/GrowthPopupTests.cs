/*
 * Drives the growth, merge and awakening popups for equipment, skills and pets on a running field,
 * and checks both what they show and what they change in the user's data. A test first grants
 * copies or stones, then shows a popup, hands it the item with Set and usually steps two frames
 * before it reads or taps. Taps go through InventoryKit's hit test, while merge counts are set by
 * calling the popup. Many widgets are fetched by number, so these tests depend on the order in
 * which each popup numbers its images, texts and objects.
 */
using System.Numerics;
using Controller.Currency;
using Data;
using Data.DbUser.Equipment;
using Managers;
using UIs.Inventory;
using UIs.Skill;
using Vornhal.Engine.Core;
using Vornhal.Engine.UI;
using static Vornhal.Game.Tests.Inventory.InventoryKit;

namespace Vornhal.Game.Tests.Inventory;

public sealed class GrowthPopupTests : IDisposable
{
    /// <summary>The body size, and the most a result line may stand under the line above it (reference pixels).</summary>
    private const float BodySize = 36f;

    private const float EffectGap = 24f;

    /// <summary>The most reference pixels between the awakening's effect and the close hint under it.</summary>
    private const float HintMargin = 40f;

    /// <summary>
    /// xUnit builds a new instance for each test case, rows of a theory included, so grants and
    /// growth from one case do not carry over through this field.
    /// </summary>
    private readonly FieldSession _session = new(0.2);

    public void Dispose() => _session.Dispose();

    [Fact]
    public void A_held_growth_button_stops_at_the_awakening_cap_and_a_later_tap_explains_why()
    {
        Grant(CurrencyType.Weapon, 1, 1);
        // Far more stones than three steps should need, so that the hold is ended by the cap and
        // not by the cost.
        Grant(CurrencyType.WeaponGrowthStone, 1_000_000);
        var weapon = DbUserWeapon.Get(1)!;
        var cap = weapon.GetMeta()!.GetAwakening().GetLevel(0);
        // Three steps below the cap of awakening 0: the hold, 3 s in all, has room to raise the
        // growth but must stop at the cap and not run past it.
        weapon.Growth.Value = cap - 3;
        var popup = Manager.UI.ShowPopupUI<UI_EquipGrowth>();
        popup.Set(EquipmentType.Weapon, weapon);
        _session.Host.Step(2);

        var button = popup.GetImage(3)!.SceneObject;
        var burst = Child(popup, "LevelUpEffect").GetComponent<Vornhal.Engine.Particles.ParticleEmitter>()!;
        Assert.False(burst.IsAlive());
        Assert.True(_session.Host.CanTouch(button, out var centre, out var reason), reason);
        _session.Host.Touch.PointerDown(centre);
        _session.Host.Seconds(0.6);
        Assert.True(burst.IsAlive());
        _session.Host.Seconds(2.4);
        _session.Host.Touch.PointerUp(centre);
        _session.Host.Step();
        Assert.Equal(cap, weapon.Growth.Value);
        Assert.True(button.GetComponent<Image>()!.IsGrey);
        Assert.Equal(global::Utils.LocalString.Get(EquipGrowthPopup.CappedLabel), popup.GetText(5)!.Text);
        Assert.False(popup.GetObject(2)!.ActiveSelf);

        var stones = CurrencyController.I.GetEquipGrowthStoneCount(EquipmentType.Weapon);
        // The grey button must still take touches: Tap asserts that it can be hit, and only a tap
        // that arrives can bring up the toast that explains the cap.
        Tap(_session, button);
        Assert.Equal(cap, weapon.Growth.Value);
        // The battle behind the popup may drop stones meanwhile; the refused step must spend none.
        Assert.True(CurrencyController.I.GetEquipGrowthStoneCount(EquipmentType.Weapon) >= stones);
        AssertToast(_session, EquipGrowthPopup.CapReachedToast);
    }

    [Fact]
    public void A_growth_that_cannot_be_paid_changes_nothing_and_pets_show_both_stat_lines_under_their_own_title()
    {
        Grant(CurrencyType.Pet, 1, 1);
        var pet = DbUserPet.Get(1)!;
        // Emptied after the grant, so the pet is owned but its growth cannot be paid for.
        CurrencyController.I.GetStoneModel(EquipmentType.Pet)!.Value = BigInteger.Zero;
        var popup = Manager.UI.ShowPopupUI<UI_EquipGrowthSP>();
        popup.Set(EquipmentType.Pet, pet);
        _session.Host.Step(2);
        Assert.True(Child(popup, "EquipStat2").ActiveSelf);
        Assert.Contains(">", Child(popup, "T_EquipStat2").GetComponent<Label>()!.Text);
        var title = Child(popup, "T_Title").GetComponent<Label>()!;
        Assert.Equal(global::Utils.LocalString.Get(UI_EquipGrowthSP.PetGrowthTitle), title.Text);

        var growth = pet.Growth.Value;
        Tap(_session, popup.GetImage(3)!.SceneObject);
        Assert.Equal(growth, pet.Growth.Value);
        Assert.True(popup.GetImage(3)!.IsGrey);

        Grant(CurrencyType.Skill, 1, 1);
        // The open popup is given a skill with no frame in between, so Set itself must hide object
        // 3 and replace the pet's title.
        popup.Set(EquipmentType.Skill, DbUserSkill.Get(1)!);
        Assert.False(popup.GetObject(3)!.ActiveSelf);
        Assert.Equal(global::Utils.LocalString.Get(UI_EquipGrowthSP.SkillGrowthTitle), title.Text);
        // Keeps the check above meaningful: if both ids gave the same text, it would pass even
        // with the title left unchanged.
        Assert.NotEqual(global::Utils.LocalString.Get(UI_EquipGrowthSP.PetGrowthTitle), title.Text);
    }

    /// <summary>
    /// The growth preview reads as two values of one kind, each with its sign, and names the stat once: the "+"
    /// already says it rises, so the Korean line carries no "증가" beside it.
    /// </summary>
    [Theory]
    [InlineData("ko", @"^공격력 \+\d+% > \+\d+%$", @"^체력 \+\d+% > \+\d+%$")]
    [InlineData("en", @"^Attack Boost \+\d+% > \+\d+%$", @"^HP Boost \+\d+% > \+\d+%$")]
    public void A_growth_preview_gives_both_values_their_sign(string locale, string equipLine, string ownLine)
    {
        // The language is chosen before the popups open, so their lines are written in it from the
        // start.
        _session.Host.Texts.Select(Vornhal.Engine.Localization.Localizer.Find(locale)!);
        Grant(CurrencyType.Weapon, 1, 1);
        Grant(CurrencyType.Accessory, 1, 1);
        var weapon = Manager.UI.ShowPopupUI<UI_EquipGrowth>();
        weapon.Set(EquipmentType.Weapon, DbUserWeapon.Get(1)!);
        _session.Host.Step(2);

        // The patterns are anchored at both ends and want whole percentages. "Attack Boost +10% >
        // +12%" would pass, while a missing "+", a decimal or a further word would fail.
        Assert.Matches(equipLine, Child(weapon, "T_EquipStat").GetComponent<Label>()!.Layout.PlainText);
        Assert.Matches(equipLine, Child(weapon, "T_OwnStat").GetComponent<Label>()!.Layout.PlainText);
        weapon.ClosePopupUI();
        var accessory = Manager.UI.ShowPopupUI<UI_EquipGrowth>();
        accessory.Set(EquipmentType.Accessory, DbUserAccessory.Get(1)!);
        _session.Host.Step(2);
        // An accessory's owned effect raises HP where the weapon's raises attack, hence the second
        // pattern.
        Assert.Matches(ownLine, Child(accessory, "T_OwnStat").GetComponent<Label>()!.Layout.PlainText);
    }

    [Theory]
    [InlineData(4, 0, 4, 0)]
    [InlineData(5, 1, 0, 0)]
    [InlineData(23, 4, 3, 0)]
    public void The_merge_count_follows_the_copies(int copies, int count, int leftAfterMax, int countAfter)
    {
        Grant(CurrencyType.Weapon, copies, 3);
        var weapon = DbUserWeapon.Get(3)!;
        var popup = Manager.UI.ShowPopupUI<UI_EquipMerge>();
        popup.Set(true, weapon);
        _session.Host.Step(2);
        // The popup opens with one merge chosen if the copies allow it, otherwise with none.
        Assert.Equal(Math.Min(count, 1), popup.MergeCount);
        popup.ChangeCount(popup.GetMaxMergeCount(), false);
        Assert.Equal(count, popup.MergeCount);
        // With true the 1 is added to the present count, and the maximum holds it back: for 23
        // copies the count stays at 4 instead of going to 5.
        popup.ChangeCount(1, true);
        Assert.Equal(count, popup.MergeCount);
        Assert.Equal(count == 0, popup.GetImage(5)!.IsGrey);
        Assert.True(popup.GetImage(8)!.IsGrey);

        // Taken before the merge, so that the check measures only what the merge adds to the next
        // weapon, one for each five copies spent.
        var next = DbUserWeapon.Get(4)!.Count.Value;
        popup.Merge();
        Assert.Equal(leftAfterMax, weapon.Count.Value);
        Assert.Equal(next + count, DbUserWeapon.Get(4)!.Count.Value);
        Assert.Equal(countAfter, popup.MergeCount);
    }

    [Fact]
    public void A_tapped_merge_fills_the_arrow_then_names_what_it_made_until_the_next_choice()
    {
        Grant(CurrencyType.Weapon, 12, 3);
        var popup = Manager.UI.ShowPopupUI<UI_EquipMerge>();
        popup.Set(true, DbUserWeapon.Get(3)!);
        _session.Host.Step(2);
        var rule = popup.GetText(8)!;
        Assert.Equal(global::Utils.LocalString.Get(UI_EquipMerge.MergeRuleTextId), rule.Text);
        var result = popup.GetText(7)!.SceneObject;
        var gauge = popup.GetImage(4)!;
        Assert.False(result.ActiveSelf);

        // Two merges use 10 of the 12 copies, and that 2 must come back in the result line below.
        popup.ChangeCount(2, false);
        Tap(_session, popup.GetImage(5)!.SceneObject);
        // Looks in the middle of the animation: the arrow is partly filled and the result must not
        // show yet. Half a second later the arrow is empty again and the result has taken the
        // rule's place.
        _session.Host.Seconds(0.3);
        Assert.True(gauge.FillAmount > 0, "the arrow did not fill");
        Assert.False(result.ActiveSelf);
        _session.Host.Seconds(0.5);

        Assert.Equal(0, gauge.FillAmount);
        Assert.True(result.ActiveSelf, "the merge showed nothing of what it made");
        Assert.False(rule.SceneObject.ActiveSelf);
        var made = global::Utils.LocalString.Get(DbUserWeapon.Get(4)!.GetMeta()!.GetNameId());
        Assert.Equal(global::Utils.LocalString.Format(UI_EquipMerge.MergeResultTextId, made, "2"),
            result.GetComponent<Label>()!.Text);

        // A tap on image 9 counts as a new choice, which hides the old result and brings the rule
        // back.
        Tap(_session, popup.GetImage(9)!.SceneObject);
        Assert.False(result.ActiveSelf);
        Assert.True(rule.SceneObject.ActiveSelf);
    }

    [Fact]
    public void Awakening_a_capped_weapon_spends_stones_and_copies_and_raises_its_growth_cap()
    {
        Grant(CurrencyType.Weapon, 20, 1);
        Grant(CurrencyType.AwakeningStone, 100_000);
        var weapon = DbUserWeapon.Get(1)!;
        var awakening = weapon.GetMeta()!.GetAwakening();
        // The growth is put right at the cap of awakening 0, because the awakening is tried here
        // on a weapon that can grow no further.
        weapon.Growth.Value = awakening.GetLevel(0);
        Assert.True(weapon.IsMaxGrowth(true));
        var copies = weapon.Count.Value;
        // Both numbers are read before the tap, since the tap changes the count and raises the
        // awakening.
        var need = weapon.GetAwakeningEquipCount();
        var popup = Manager.UI.ShowPopupUI<UI_EquipAwakening>();
        popup.Set(EquipmentType.Weapon, weapon);
        _session.Host.Step(2);
        Assert.True(popup.AwakeningCondition());

        Tap(_session, popup.GetImage(2)!.SceneObject);
        Assert.Equal(1, weapon.Awakening.Value);
        Assert.Equal(copies - need, weapon.Count.Value);
        // The growth itself has not changed; it is no longer the maximum because the cap moved up
        // with the awakening.
        Assert.False(weapon.IsMaxGrowth(true));
        var toast = _session.Host.World.Find("UI_AwakeningToast");
        Assert.NotNull(toast);
        Assert.Equal("Icon_AwakeningGrade", popup.GetImage(10)!.SpriteName);
        Assert.Equal("Icon_Lock_128x128", popup.GetImage(11)!.SpriteName);

        // The effect gained is the toast's result: at the body size, right under the new level cap.
        _session.Host.Step(2);
        var effect = global::Utils.Util.FindChild<Label>(toast, "T_Awakening", true)!;
        var cap = global::Utils.Util.FindChild<Label>(toast, "T_MaxLevel", true)!;
        Assert.NotEmpty(effect.Text);
        Assert.True(effect.Layout.FontSize >= BodySize, $"the effect is drawn at {effect.Layout.FontSize}");
        var box = Vornhal.Engine.UI.TouchInput.ScreenRect((Vornhal.Engine.UI.UiTransform)effect.SceneObject.Transform);
        var capBox = Vornhal.Engine.UI.TouchInput.ScreenRect((Vornhal.Engine.UI.UiTransform)cap.SceneObject.Transform);
        // Screen pixels per reference pixel. A label 900 wide that covers 450 on the screen gives
        // 0.5, so a gap of 10 on the screen counts as 20 against the limits.
        var perReference = box.Width / effect.RectTransform!.Size.X;
        // The boxes are in screen pixels and are divided first; the layout's offset of the text
        // inside its box is already in reference pixels and is added afterwards.
        var gap = (box.Top - capBox.Bottom) / perReference + effect.Layout.Bounds.Top;
        Assert.True(gap <= EffectGap, $"the effect stands {gap:0} px under the level cap");

        // And the panel ends a margin under the effect's lines: no band for a second line stands above the hint.
        var hint = global::Utils.Util.FindChild<Label>(toast, "T_Hint", true)!;
        var hintBox = Vornhal.Engine.UI.TouchInput.ScreenRect((Vornhal.Engine.UI.UiTransform)hint.SceneObject.Transform);
        // Uses the height the text needs at the label's width and not the label's own box, which
        // could be taller than its lines and hide an empty band.
        var textBottom = box.Top + (effect.PreferredSize(effect.RectTransform.Size.X).Y * perReference);
        var band = (hintBox.Top - textBottom) / perReference;
        // The lower bound of 0 also fails a hint that overlaps the effect's text.
        Assert.InRange(band, 0f, HintMargin);
    }

    [Fact]
    public void Awakening_lists_the_levels_of_the_kind_and_marks_missing_copies_and_stones()
    {
        Grant(CurrencyType.Skill, 1, 2);
        // The grant makes the skill owned, then its copies are set to zero, so the cost in copies
        // cannot be met.
        DbUserSkill.Get(2)!.Count.Value = 0;
        var popup = Manager.UI.ShowPopupUI<UI_EquipAwakening>();
        popup.Set(EquipmentType.Skill, DbUserSkill.Get(2)!);
        _session.Host.Step(2);
        // Hidden children of the list are left out, so the number is that of the rows a player
        // sees.
        var rows = Child(popup, "List").Transform.Children.Count(t => t.Owner.ActiveSelf);
        Assert.Equal(DbUserSkill.Get(2)!.GetMeta()!.GetAwakening().GetMaxAwakening(), rows);
        // Only the start of the tag, without its closing bracket, as the texts are compared by
        // their beginning.
        var shortMark = "<color=" + UI_EquipAwakening.ShortColour;
        Assert.StartsWith(shortMark, Child(popup, "T_EquipmentCount").GetComponent<Label>()!.Text);
        Assert.StartsWith(shortMark, Child(popup, "T_AwakeningCost").GetComponent<Label>()!.Text);
        Assert.False(popup.AwakeningCondition());

        // Enough stones: their count is plain again, while the missing copies stay marked.
        Grant(CurrencyType.AwakeningStone, DbUserSkill.Get(2)!.GetAwakeningStoneCount());
        // Called directly because no frame is stepped between the grant and the reading of the
        // labels.
        popup.WhenCurrencyChanged();
        Assert.DoesNotContain("<color", Child(popup, "T_AwakeningCost").GetComponent<Label>()!.Text);
        Assert.StartsWith(shortMark, Child(popup, "T_EquipmentCount").GetComponent<Label>()!.Text);

        // The two cost rows say what each counts; "Have / Need" stands once, over both.
        string Caption(string name) => Child(popup, name).GetComponent<Label>()!.Text;
        Assert.NotEqual(Caption("T_CopyCaption"), Caption("T_CostCaption"));
        // A skill's copies are named as skills, not as items, and the title names a skill's awakening.
        Assert.Equal(global::Utils.LocalString.Get(242055), Caption("T_CopyCaption"));
        Assert.Equal(global::Utils.LocalString.Get(242058), Caption("T_Title"));
        // The stones are named in the form for the count the awakening asks for, as a reward of them is.
        Assert.Equal(global::UIs.Reward.RewardNames.CountedName(CurrencyType.AwakeningStone, 0,
            DbUserSkill.Get(2)!.GetAwakeningStoneCount()), Caption("T_CostCaption"));
        var haveNeed = Caption("T_HaveNeed");
        // Compares whole captions with the heading, not parts of them: neither row may consist of
        // the heading alone.
        Assert.DoesNotContain(haveNeed, new[] { Caption("T_CopyCaption"), Caption("T_CostCaption") });
    }

    [Fact]
    public void An_open_growth_merge_or_awakening_popup_rewrites_its_own_texts_in_the_other_language()
    {
        Grant(CurrencyType.Weapon, 10, 1);
        var weapon = DbUserWeapon.Get(1)!;
        var growth = Manager.UI.ShowPopupUI<UI_EquipGrowth>();
        growth.Set(EquipmentType.Weapon, weapon);
        var merge = Manager.UI.ShowPopupUI<UI_EquipMerge>();
        merge.Set(true, weapon);
        merge.ChangeCount(2, false);
        var awakening = Manager.UI.ShowPopupUI<UI_EquipAwakening>();
        awakening.Set(EquipmentType.Weapon, weapon);
        _session.Host.Step(2);
        string[] names = ["T_EquipStat", "T_Growth", "T_PrevName", "T_NextGrade", "T_Awakening1", "T_AwakeningBtn"];
        // Paired with the names by position: the label names[i] is looked up inside owners[i], so
        // both arrays must keep the same order.
        Component[] owners = [growth, growth, merge, merge, awakening, awakening];
        // The label objects are kept and read again after the switch, so the open popups must
        // rewrite these very labels; reopening a popup would not satisfy the check.
        var labels = names.Select((name, i) => Child(owners[i], name).GetComponent<Label>()!).ToArray();
        var before = labels.Select(l => l.Text).ToArray();

        var texts = _session.Host.Texts;
        // Takes a locale other than the selected one: index 0 goes to 1, and any other index goes
        // to 0.
        texts.Select(texts.SelectedLocale.Index == 0 ? 1 : 0);
        _session.Host.Step(2);
        for (var i = 0; i < labels.Length; i++)
        {
            Assert.True(before[i] != labels[i].Text, names[i] + " still reads " + before[i]);
        }

        // The chosen 2 differs from the 1 a merge popup opens with, so a rewrite that reset the
        // choice would show here.
        Assert.Equal(2, merge.MergeCount);
    }
}
