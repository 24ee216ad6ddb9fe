/*
 * Turns game state into on/off flags in the DbUserBadge record and answers questions about them.
 * Ready builds in a fixed order: Fill creates the list slots, the Set methods compute the single
 * flags, and Subscribe hooks their sources so that later changes rerun the same methods. The flags
 * for weapons, accessories and skills turn on when a record first becomes owned and turn off
 * through the Check methods, while the others follow their source both ways. Writes go through
 * SetFlag or SetElement, except for the shop and book flags and AllOff.
 */
using System.Numerics;
using Controller.Currency;
using Controller.Have;
using Controller.Play;
using Data;
using Data.DbCharacter;
using Data.DbPromote;
using Data.DbShop;
using Data.DbUser.Currency;
using Data.DbUser.Equipment;
using Data.DbUser.Etc;
using Data.DbUser.Progress;
using Data.Utils;
using Utils;
using Vornhal.Engine.Diagnostics;

namespace Controller.Infos;

/// <summary>
/// The red-dot flags, computed into the badge record and kept current by watching what each depends on. Built on
/// first use once the badge record exists; before that the outside recomputation calls do nothing.
/// </summary>
public sealed class BadgeController : Singleton<BadgeController>
{
    private const int BookKinds = 4;

    private bool _built;

    public BadgeController() => Ready();

    /// <summary>Builds the flags the first time the badge record exists; true once built.</summary>
    public bool Ready()
    {
        if (_built)
        {
            return true;
        }

        var badge = DbUserBadge.Get(0);
        if (badge == null)
        {
            return false;
        }

        // Set before the computations because SetFlag refuses to write until it is true; it also
        // makes a nested Ready call return at once.
        _built = true;
        Fill(badge);
        Summon();
        SetNecklace();
        SetLevelPoint();
        SetLevelUp();
        SetDungeon();
        SetPromotion();
        SetInGameShop();
        SetTitle();
        SetBook();
        SetAttend();
        // Comes last, so the handlers find filled lists and changes made during the build do not
        // trigger them.
        Subscribe();
        return true;
    }

    /// <summary>
    /// Looked up on each access; while the record is missing the queries answer false and the Check
    /// methods do nothing.
    /// </summary>
    public static DbUserBadge? data => DbUserBadge.Get(0);

    public bool IsStatBadgeOn() => AnyOn(data?.Stats);

    public bool IsQuestBadgeOn() => AnyOn(data?.Quests);

    public bool IsWeaponBadgeOn() => AnyOn(data?.Weapons);

    public bool IsAccessoryBadgeOn() => AnyOn(data?.Accessories);

    public bool IsRelicBadgeOn() => AnyOn(data?.Relics);

    public bool IsSkillBadgeOn() => AnyOn(data?.Skills);

    public bool IsQuestBadgeOn(int id) => Element(data?.Quests, id);

    public bool IsQuestBadgeOn(QuestCycleType cycle)
    {
        var quests = data?.Quests;
        if (quests == null)
        {
            return false;
        }

        for (var id = 0; id < quests.Count; id++)
        {
            // The slot index is the quest id, and a quest without Meta matches no cycle.
            if (quests[id] && DbUserQuest.Get(id)?.Meta?.Cycle == cycle)
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>
    /// Ids start at 1 and slots at 0, so id 3 reads slot 2; a type other than weapon or accessory
    /// is looked up among the skills.
    /// </summary>
    public bool IsEquipment(EquipmentType type, int id) => type switch
    {
        EquipmentType.Weapon => Element(data?.Weapons, id - 1),
        EquipmentType.Accessory => Element(data?.Accessories, id - 1),
        _ => Element(data?.Skills, id - 1),
    };

    [Uncalled("The screens clear a weapon's or an accessory's flag through the one call for both kinds.")]
    public void CheckWeapon(int id) => SetElement(data?.Weapons, id - 1, false);

    [Uncalled("The screens clear a weapon's or an accessory's flag through the one call for both kinds.")]
    public void CheckAccessory(int id) => SetElement(data?.Accessories, id - 1, false);

    public void CheckSkill(int id) => SetElement(data?.Skills, id - 1, false);

    public void CheckEquipment(EquipmentType type, int id)
    {
        // Skills are not cleared here; CheckSkill does that.
        if (type is EquipmentType.Weapon or EquipmentType.Accessory && IsEquipment(type, id))
        {
            SetElement(type == EquipmentType.Weapon ? data?.Weapons : data?.Accessories, id - 1, false);
        }
    }

    public void CheckAllWeapon() => AllOff(data?.Weapons);

    public void CheckAllAccessory() => AllOff(data?.Accessories);

    public void CheckAllSkills() => AllOff(data?.Skills);

    public void OnBookUpdated(object? sender = null, DbEventArgs? e = null)
    {
        // If this call triggers the build, the flag is simply computed a second time.
        if (Ready())
        {
            SetBook();
        }
    }

    public void OnAttendUpdated(object? sender = null, DbEventArgs? e = null)
    {
        if (Ready())
        {
            SetAttend();
        }

    }

    public void OnStatUpdated(object? sender = null, DbEventArgs? e = null)
    {
        if (Ready())
        {
            SetStats();
        }

    }

    /// <summary>The daily renewal raises no event, so the day change asks for the shop flag again.</summary>
    public void OnShopRenewed()
    {
        if (Ready())
        {
            SetInGameShop();
        }
    }

    /// <summary>After a level-up the need is the new level's.</summary>
    public void OnLevelUp()
    {
        if (Ready())
        {
            SetLevelUp();
        }
    }

    /// <summary>
    /// Appends rather than replaces, so a second run would double the lists. Slot order must match
    /// the index used later: table order for stats, id for quests, id - 1 for the others.
    /// </summary>
    private void Fill(DbUserBadge badge)
    {
        DbGoldStat.ForEach(_ => badge.Stats.Add(new DbField<bool>(false, 0, badge)));
        SetStats();
        for (var id = 0; id < DbUserQuest.EntityCount; id++)
        {
            badge.Quests.Add(new DbField<bool>(DbUserQuest.Get(id)?.CanRewarded == true, 0, badge));
        }

        // One slot per record, so the highest id must not exceed the number of records, or id - 1
        // falls outside the list.
        DbUserWeapon.ForEach(_ => badge.Weapons.Add(new DbField<bool>(false, 0, badge)));
        DbUserAccessory.ForEach(_ => badge.Accessories.Add(new DbField<bool>(false, 0, badge)));
        var maxSkill = 0;
        DbUserSkill.ForEach(s => maxSkill = Math.Max(maxSkill, s.Id));
        // Sized by the highest id so that gaps still leave room: ids 1, 2 and 5 give five slots,
        // and id 5 uses slot 4.
        for (var i = 0; i < maxSkill; i++)
        {
            badge.Skills.Add(new DbField<bool>(false, 0, badge));
        }

        DbUserRelic.ForEach(r => badge.Relics.Add(new DbField<bool>(r.Count.Value > 0, 0, badge)));
    }

    private void Subscribe()
    {
        var wallet = CurrencyController.I;
        Watch(wallet.GetMoneyModel(CurrencyType.Gold), SetStats);
        DbUserQuest.ForEach(q =>
        {
            q.Count.ValueChanged += (_, _) => SetQuest(q);
            // Repeat quests are refreshed by Count alone; for the others, a change of the reward
            // state also has to update the flag.
            if (q.Meta?.Cycle != QuestCycleType.Repeat)
            {
                q.IsRewarded.ValueChanged += (_, _) => SetQuest(q);
            }
        });
        // Only records not owned at build time are hooked, so items already held raise no flag
        // here.
        WatchNew(DbUserWeapon.GetAll(w => !w.Have.Value), w => w.Have, w => data?.Weapons, w => w.Id);
        WatchNew(DbUserAccessory.GetAll(a => !a.Have.Value), a => a.Have, a => data?.Accessories, a => a.Id);
        WatchNew(DbUserSkill.GetAll(s => !s.Have.Value), s => s.Have, s => data?.Skills, s => s.Id);
        DbUserRelic.ForEach(r => r.Count.ValueChanged += (_, _) =>
            SetElement(data?.Relics, r.Id - 1, r.Count.Value > 0, always: true));
        Watch(wallet.GetEtcModel(CurrencyType.LevelPoint), SetLevelPoint);
        var level = DbUserLevel.Get(0)!;
        Watch(level.Exp, SetLevelUp);
        foreach (var ticket in CurrencyController.data.Tickets.Values)
        {
            Watch(ticket, SetDungeon);
        }

        Watch(level.Promotion, SetPromotion);
        Watch(level.MaxStage, SetPromotion);
        foreach (var field in new DbField[]
                 {
                     level.WeaponSummonLevel, level.WeaponSummonReward, level.AccessorySummonLevel,
                     level.AccessorySummonReward, level.SkillSummonLevel, level.SkillSummonReward,
                 })
        {
            Watch(field, Summon);
        }

        NecklaceController.I.CanUpgrade.ValueChanged += (_, _) => SetNecklace();
        Watch(CurrencyController.data.Buy, SetInGameShop);
        // Chosen once, at build time: titles already above level 0 are not watched.
        DbUserTitle.ForEach(t => t.Level.Value == 0, t =>
        {
            Watch(t.DoCount, SetTitle);
            Watch(t.Level, SetTitle);
        });
        // Sealed books count too: a sealed book and a free shelf mean a book can be put on the shelf.
        for (var i = 0; i < BookKinds; i++)
        {
            // Adding i to the first kind relies on the four kinds having consecutive enum values.
            Watch(wallet.GetBookModel(CurrencyType.NormalBook1 + i), SetBook);
            Watch(wallet.GetBookModel(CurrencyType.SealedBook1 + i), SetBook);
        }

        CurrencyController.data.BookShelves.ForEach(shelf =>
        {
            Watch(shelf.HaveBook, SetBook);
            Watch(shelf.CanOpen, SetBook);
        });
    }

    private static void Watch(DbField? field, Action recompute)
    {
        if (field != null)
        {
            field.ValueChanged += (_, _) => recompute();
        }
    }

    private void WatchNew<T>(List<T> records, Func<T, DbField<bool>> have, Func<T, DbFieldList<bool>?> list,
        Func<T, int> id)
    {
        foreach (var record in records)
        {
            var field = have(record);
            // Declared before the lambda because the lambda refers to it: the handler unhooks
            // itself on the first change, so it fires once per record.
            EventHandler<DbEventArgs>? handler = null;
            handler = (_, _) =>
            {
                field.ValueChanged -= handler;
                SetElement(list(record), id(record) - 1, true, always: true);
            };
            field.ValueChanged += handler;
        }
    }

    private void SetStats()
    {
        var badge = data;
        // Without the stat record the flags keep their present values.
        if (badge == null || DbUserStat.Get(0) == null)
        {
            return;
        }

        var i = 0;
        DbGoldStat.ForEach(row =>
        {
            // Slot i is the row's position in the table, which matches Fill because both walk
            // DbGoldStat.
            SetElement(badge.Stats, i, StatController.Get(row.Id).CanLevelUp(1, true) > 0);
            i++;
        });
    }

    private void SetQuest(DbUserQuest quest) => SetElement(data?.Quests, quest.Id, quest.CanRewarded);

    private void Summon() => SetFlag(data?.Summon, LevelController.I.CanAnyGetSummonReward());

    private void SetNecklace() => SetFlag(data?.Necklace, NecklaceController.I.CanUpgrade.Value);

    private void SetLevelPoint() =>
        SetFlag(data?.LevelPoint, (CurrencyController.I.GetEtcModel(CurrencyType.LevelPoint)?.Value ?? 0) > 0);

    private void SetLevelUp() => SetFlag(data?.LevelUp, LevelController.I.CanLevelUp());

    private void SetDungeon()
    {
        var any = false;
        foreach (var ticket in CurrencyController.data.Tickets.Values)
        {
            // One ticket of any kind is enough.
            any |= ticket.Value > 0;
        }

        SetFlag(data?.Dungeon, any);
    }

    private void SetPromotion()
    {
        var level = DbUserLevel.Get(0)!;
        // Looks one step ahead: at promotion 3, row 4 decides, and reaching exactly its
        // UnlockCondition is enough. Past the last row next is null and the flag goes off.
        var next = DbPromotion.Get(level.Promotion.Value + 1);
        SetFlag(data?.Promotion, next != null && next.IsOnUI && level.MaxStage.Value >= next.UnlockCondition);
    }

    private void SetInGameShop()
    {
        // A single buyable row priced in ads turns the flag on; the value is then assigned even if
        // unchanged.
        var any = DbInGameShop.Get(row => row.PriceType == CurrencyType.Ad && CurrencyController.I.CanBuy(row)) != null;
        if (data != null)
        {
            data.InGameShop.Value = any;
        }
    }

    private void SetTitle() => SetFlag(data?.Title, DbUserTitle.HaveAny(t => t.CanHave));

    private void SetBook()
    {
        var badge = data;
        if (badge == null)
        {
            return;
        }

        var wallet = CurrencyController.I;
        var normal = false;
        var sealedHeld = false;
        for (var i = 0; i < BookKinds; i++)
        {
            normal |= (wallet.GetBookModel(CurrencyType.NormalBook1 + i)?.Value ?? 0) > 0;
            sealedHeld |= (wallet.GetBookModel(CurrencyType.SealedBook1 + i)?.Value ?? 0) > 0;
        }

        // A normal book settles it; the shelves matter only without one.
        var on = normal;
        if (!on)
        {
            CurrencyController.data.BookShelves.ForEach(shelf =>
            {
                // An owned shelf counts when it can be opened, or when a sealed book is held and
                // the shelf has no book or no time left. With one sealed book, an empty shelf
                // turns the flag on; a shelf with a book, LeftTime 30 and CanOpen false does not.
                if (wallet.Have(CurrencyType.Bookshelf1 + shelf.Index)
                    && ((sealedHeld && (shelf.LeftTime <= 0 || !shelf.HaveBook.Value)) || shelf.CanOpen.Value))
                {
                    on = true;
                }
            });
        }

        badge.Book.Value = on;
    }

    private void SetAttend() => SetFlag(data?.Attend, AttendController.I.CanRewarded.Value);

    private void SetFlag(DbField<bool>? flag, bool value)
    {
        // Equal values are skipped, so frequent recomputing causes no needless writes.
        if (_built && flag != null && flag.Value != value)
        {
            flag.Value = value;
        }
    }

    private static void SetElement(DbFieldList<bool>? list, int index, bool value, bool always = false)
    {
        // Indexes outside the list are ignored without an error, so id 0, which becomes -1, has no
        // effect. With always, the equality test is skipped and SetValue runs even for the same
        // value.
        if (list == null || index < 0 || index >= list.Count || (!always && list[index] == value))
        {
            return;
        }

        list.SetValue(index, value);
    }

    private static bool Element(DbFieldList<bool>? list, int index) =>
        list != null && index >= 0 && index < list.Count && list[index];

    private static bool AnyOn(DbFieldList<bool>? list) => list != null && list.Have(on => on);

    private static void AllOff(DbFieldList<bool>? list)
    {
        if (list == null)
        {
            return;
        }

        // Writes each slot, including those already off.
        for (var i = 0; i < list.Count; i++)
        {
            list.SetValue(i, false);
        }
    }
}
