/*
 * Computes a stat's total as a plain sum: its base, the sources its StatKinds flags name, and the
 * bonuses looked up for any stat, such as titles, awakenings, costumes and relics. CalculateStat
 * is the entry point; the constructor runs it for the stats in Defaults, and Apply runs it again
 * for one stat when something changes. The helpers read the user records afresh and join them to
 * definition rows, and missing records or rows mostly add 0. Besides those records, the sum
 * depends on the _isBibleLocked flag and on values cached in StatController and
 * LevelPointController.
 */
using Controller.Have;
using Data;
using Data.DbAbility;
using Data.DbCharacter;
using Data.DbEquipment;
using Data.DbNecklaceInfo;
using Data.DbPetInfo;
using Data.DbPromote;
using Data.DbRecord;
using Data.DbRelicInfo;
using Data.DbShop;
using Data.DbUser.Currency;
using Data.DbUser.Equipment;
using Data.DbUser.Progress;

namespace Controller.Infos;

/// <summary>Where each total comes from: its base, its own sources and the sums every stat gets.</summary>
public sealed partial class TotalStatController
{
    /// <summary>The base of every stat that keeps a total (<see cref="StatKind.Base"/>).</summary>
    public static IReadOnlyDictionary<StatType, long> Defaults { get; } = StatKinds.All
        .Where(s => StatKinds.Of(s).Base != null).ToDictionary(s => s, s => StatKinds.Of(s).Base!.Value);

    /// <summary>
    /// The stat must have a base, or the Defaults lookup throws; Apply guards this by checking
    /// _stats first. A new term added here also belongs in Parts, so that the two still agree.
    /// </summary>
    private long CalculateStat(StatType t) => Defaults[t] + OwnSources(t) + Titles(t) + GearAwakening<DbUserWeapon,
            DbWeapon>(t) + GearAwakening<DbUserAccessory, DbAccessory>(t) + SkillAwakening(t) + PetAwakening(t)
        + Costumes(t) + AdBuffs(t) + AbilityLines(t) + AbilityRunes(t) + Relics(t) + Necklaces(t);

    /// <summary>
    /// A total's parts by where they come from, as <see cref="CalculateStat"/> adds them, for the calibration to tell
    /// two heroes' builds apart.
    /// </summary>
    internal IReadOnlyList<(string Source, long Value)> Parts(StatType t)
    {
        var own = StatKinds.Of(t).Sources;
        // The parts add up to CalculateStat as long as no stat carries both the attack and the HP
        // flag of a pair: tome, promotion and pets pick one here, while OwnSources adds both.
        return
        [
            ("base", Defaults[t]), ("gold", Has(own, StatSources.Gold) ? Gold(t) : 0),
            ("points", Has(own, StatSources.Points) ? Points(t) : 0),
            ("tome", Has(own, StatSources.BibleAttack) ? Bible(true)
                : Has(own, StatSources.BibleHp) ? Bible(false) : 0),
            ("weapons", Has(own, StatSources.Weapons) ? OwnedWeapons() + EquippedWeapon() : 0),
            ("accessories", Has(own, StatSources.Accessories) ? OwnedAccessories() + EquippedAccessory() : 0),
            ("promotion", Has(own, StatSources.PromotionAttack) ? Promotion(true)
                : Has(own, StatSources.PromotionHp) ? Promotion(false) : 0),
            ("pets", Has(own, StatSources.PetsAttack) ? EquippedPets(true)
                : Has(own, StatSources.PetsHp) ? EquippedPets(false) : 0),
            ("necklacesOwned", Has(own, StatSources.OwnedNecklacesHp) ? OwnedNecklaceHp() : 0),
            ("titles", Titles(t)),
            ("awakening", GearAwakening<DbUserWeapon, DbWeapon>(t) + GearAwakening<DbUserAccessory, DbAccessory>(t)
                + SkillAwakening(t) + PetAwakening(t)),
            ("costumes", Costumes(t)), ("ads", AdBuffs(t)), ("abilities", AbilityLines(t)), ("runes", AbilityRunes(t)),
            ("relics", Relics(t)), ("necklaces", Necklaces(t)),
        ];
    }

    private long OwnSources(StatType t)
    {
        var own = StatKinds.Of(t).Sources;
        long sum = 0;
        sum += Has(own, StatSources.Gold) ? Gold(t) : 0;
        sum += Has(own, StatSources.Points) ? Points(t) : 0;
        sum += Has(own, StatSources.BibleAttack) ? Bible(true) : 0;
        sum += Has(own, StatSources.BibleHp) ? Bible(false) : 0;
        sum += Has(own, StatSources.Weapons) ? OwnedWeapons() + EquippedWeapon() : 0;
        sum += Has(own, StatSources.Accessories) ? OwnedAccessories() + EquippedAccessory() : 0;
        sum += Has(own, StatSources.PromotionAttack) ? Promotion(true) : 0;
        sum += Has(own, StatSources.PromotionHp) ? Promotion(false) : 0;
        sum += Has(own, StatSources.PetsAttack) ? EquippedPets(true) : 0;
        sum += Has(own, StatSources.PetsHp) ? EquippedPets(false) : 0;
        sum += Has(own, StatSources.OwnedNecklacesHp) ? OwnedNecklaceHp() : 0;
        return sum;
    }

    /// <summary>
    /// True when the two flag sets share at least one bit.
    /// </summary>
    private static bool Has(StatSources own, StatSources source) => (own & source) != 0;

    private long Bible(bool attack)
    {
        // The constructor sets this flag before it computes any total. When the lock opens,
        // OnBibleLockChanged clears it and reapplies Attack and Hp, the two totals it refreshes.
        if (_isBibleLocked)
        {
            return 0;
        }

        // Without a level record the lookup uses level 0, and without a row the result is 0.
        var row = DbBibleLevel.Get(DbUserLevel.Get(0)?.BibleLevel.Value ?? 0);
        return row == null ? 0 : attack ? row.Attack : row.Hp;
    }

    /// <summary>
    /// Both checks come before StatController.Get, which throws when the stat record is missing or
    /// the stat has no gold level. The result is the cached value, so LevelUp must refresh it
    /// before the total is applied.
    /// </summary>
    private static long Gold(StatType t) =>
        DbUserStat.Get(0) == null || !Has(StatKinds.Of(t).Sources, StatSources.Gold)
            ? 0
            : StatController.Get(t).value;

    /// <summary>
    /// The record is checked first, so LevelPointController is not asked before its data exists; a
    /// stat it does not find adds 0.
    /// </summary>
    private static long Points(StatType t) =>
        DbUserLevelPoint.Get(0) == null ? 0 : LevelPointController.Find(t)?.value ?? 0;

    /// <summary>
    /// Growth counts from 1, where only the base applies: base 100 with 20 per growth gives 100 at
    /// growth 1 and 180 at growth 5. The cast makes the multiplication run in long, so large rows
    /// do not overflow int.
    /// </summary>
    private static long GrowthValue(int baseValue, int perGrowth, int growth) =>
        baseValue + (long)perGrowth * (growth - 1);

    /// <summary>
    /// Owned weapons add their own-value whether equipped or not; the equipped one adds its
    /// equip-value on top through EquippedWeapon.
    /// </summary>
    private static long OwnedWeapons()
    {
        long sum = 0;
        DbUserWeapon.ForEach(w => w.Have.Value && w.Meta != null,
            w => sum += GrowthValue(w.Meta!.OwnAttack, w.Meta.OwnGrowthAttack, w.Growth.Value));
        return sum;
    }

    private static long EquippedWeapon()
    {
        // With no equip data the id falls back to 0; an id without a record or definition row adds
        // nothing.
        var w = DbUserWeapon.Get(EquipController.Data?.Weapon.Value ?? 0);
        return w?.Meta == null ? 0 : GrowthValue(w.Meta.EquipAttack, w.Meta.EquipGrowthAttack, w.Growth.Value);
    }

    private static long OwnedAccessories()
    {
        long sum = 0;
        DbUserAccessory.ForEach(a => a.Have.Value && a.Meta != null,
            a => sum += GrowthValue(a.Meta!.OwnHp, a.Meta.OwnGrowthHp, a.Growth.Value));
        return sum;
    }

    private static long EquippedAccessory()
    {
        var a = DbUserAccessory.Get(EquipController.Data?.Accessory.Value ?? 0);
        return a?.Meta == null ? 0 : GrowthValue(a.Meta.EquipHp, a.Meta.EquipGrowthHp, a.Growth.Value);
    }

    private static long EquippedPets(bool attack)
    {
        long sum = 0;
        // ForEachEquippedPet passes on only pets with a definition row, which is why Meta is not
        // checked again here.
        ForEachEquippedPet(p =>
        {
            var row = p.Meta!;
            sum += attack
                ? GrowthValue(row.EquipAttack, row.EquipGrowthAttack, p.Growth.Value)
                : GrowthValue(row.EquipHp, row.EquipGrowthHp, p.Growth.Value);
        });
        return sum;
    }

    private static long Promotion(bool attack)
    {
        long sum = 0;
        var rank = DbUserLevel.Get(0)?.Promotion.Value ?? 0;
        // Promotions accumulate: rank 3 adds rows 1, 2 and 3, not just row 3. Ids without a row
        // are skipped.
        for (var id = 1; id <= rank; id++)
        {
            var row = DbPromotion.Get(id);
            if (row != null)
            {
                sum += attack ? row.Attack : row.Hp;
            }
        }

        return sum;
    }

    private static long OwnedNecklaceHp()
    {
        long sum = 0;
        DbUserNecklace.ForEach(n => n.Have.Value && n.Meta != null, n =>
        {
            // The necklace's growth picks the row and its OwnIdx picks the column; an index
            // outside the row adds nothing.
            var stats = DbNecklaceOwnStat.Get(n.Growth.Value)?.Stats;
            var idx = n.Meta!.OwnIdx;
            if (stats != null && idx >= 0 && idx < stats.Count)
            {
                sum += stats[idx];
            }
        });
        return sum;
    }

    private static long Titles(StatType t)
    {
        var sum = 0;
        // Titles scale with level: level 3 with a value of 50 adds 150. A title without a
        // definition row fails the option test, so the second lambda can rely on Meta.
        DbUserTitle.ForEach(title => title.Level.Value > 0 && title.Meta?.Option == t,
            title => sum += title.Level.Value * title.Meta!.Value);
        return sum;
    }

    /// <summary>
    /// Serves weapons and accessories alike through their shared base record. Awakening counts
    /// whether or not the piece is equipped.
    /// </summary>
    private static long GearAwakening<TRecord, TRow>(StatType t)
        where TRecord : DbUserGear<TRecord, TRow>, new()
        where TRow : Data.Utils.DbModel<TRow, int>, IDbEquipment
    {
        long sum = 0;
        Data.Utils.DbUserModel<TRecord, int>.ForEach(r => r.Awakening.Value > 0 && r.Meta != null,
            r => sum += AwakeningSum(r.Meta!.GetAwakening(), r.Awakening.Value, t));
        return sum;
    }

    private static long SkillAwakening(StatType t)
    {
        long sum = 0;
        DbUserSkill.ForEach(s => s.Awakening.Value > 0 && s.Meta != null,
            s => sum += AwakeningSum(s.Meta!.GetAwakening(), s.Awakening.Value, t));
        return sum;
    }

    private static long AwakeningSum(IDbEquipmentAwakening row, int awakening, StatType t)
    {
        long sum = 0;
        // Awakening levels accumulate, and each may raise a different stat: at awakening 3, if
        // levels 1 and 3 name this stat, their two values are added and level 2 is passed over.
        for (var level = 1; level <= awakening; level++)
        {
            if (row.GetOption(level) == t)
            {
                sum += row.GetStat(level);
            }
        }

        return sum;
    }

    /// <summary>
    /// Unlike gear and skills, only equipped pets count, and the row has a single option whose
    /// value is looked up once for the current awakening instead of summed over levels.
    /// </summary>
    private static long PetAwakening(StatType t)
    {
        long sum = 0;
        ForEachEquippedPet(p =>
        {
            var row = DbPetAwakening.Get(p.Meta!.Awakening);
            if (row != null && row.Option == t)
            {
                sum += row.GetStat(p.Awakening.Value);
            }
        });
        return sum;
    }

    private static void ForEachEquippedPet(Action<DbUserPet> toDo) => EquipController.Data?.Pets.ForEach(id =>
    {
        // Skips empty slots as well as ids whose pet record or definition row is missing, so
        // callers may use Meta without a check.
        if (id != DbUserEquip.EmptySlot && DbUserPet.Get(id) is { Meta: not null } pet)
        {
            toDo(pet);
        }
    });

    private static long Costumes(StatType t)
    {
        long sum = 0;
        DbUserCurrency.Get(0)?.Costumes.ForEach(id =>
        {
            var row = DbCostume.Get(id);
            if (row == null)
            {
                // Leaves the lambda for this costume only; the remaining ids are still visited.
                return;
            }

            // Options and Values are read in parallel, so the shorter list sets the end. A costume
            // that names the same stat twice adds both values.
            for (var i = 0; i < row.Options.Count && i < row.Values.Count; i++)
            {
                if (row.Options[i] == t)
                {
                    sum += row.Values[i];
                }
            }
        });
        return sum;
    }

    private static long AdBuffs(StatType t)
    {
        long sum = 0;
        DbUserCurrency.Get(0)?.AdBuff.ForEach(buff =>
        {
            // Only a running buff counts, so the total has to be applied again when one starts or
            // ends.
            if (buff.IsUsing.Value && buff.BuffType == t)
            {
                sum += DbAdBuff.Get(buff.AdBuffType)?.Buff ?? 0;
            }
        });
        return sum;
    }

    /// <summary>The lines of the preset in use.</summary>
    private static long AbilityLines(StatType t)
    {
        long sum = 0;
        DbUserAbility.ForEach(line => line.IsUsing.Value && line.Option.Value == t, line =>
        {
            var values = DbAbilityOption.Get(t)?.Value;
            // The grade's numeric value is a zero-based index into the stat's values, so grade 2
            // reads the third entry; a grade outside the list adds nothing. Several lines with the
            // same stat stack.
            var grade = (int)line.OptionGrade;
            if (values != null && grade >= 0 && grade < values.Count)
            {
                sum += values[grade];
            }
        });
        return sum;
    }

    private static long AbilityRunes(StatType t)
    {
        // Returns before AbilityController.I is touched, so the totals can be built while no
        // ability records exist.
        if (DbUserAbility.EntityCount == 0)
        {
            return 0;
        }

        var level = AbilityController.I.RuneLevelOf(t);
        var values = DbAbilityRune.Get(t)?.Value;
        // Rune levels start at 1 and the list at 0: level 3 reads entry 2. Level 0, or a level
        // past the end of the list, gives 0.
        return level > 0 && values != null && level - 1 < values.Count ? values[level - 1] : 0;
    }

    private static long Relics(StatType t)
    {
        long sum = 0;
        // DbRelic tells which stat a relic raises; the amount comes from the row of the relic's
        // level, which has one column per relic id.
        DbUserRelic.ForEach(r => r.Level.Value > 0 && DbRelic.Get(r.Id)?.StatType == t, r =>
        {
            var row = DbRelicLevel.Get(r.Level.Value);
            // Relic ids serve as column numbers from 1, so id 0 or an id beyond the row's columns
            // adds nothing.
            if (row != null && r.Id >= 1 && r.Id <= row.Stat.Count)
            {
                sum += row.GetStat(r.Id);
            }
        });
        return sum;
    }

    /// <summary>
    /// Adds two separate bonuses for owned necklaces: awakening options count even when the
    /// necklace is not worn, while the equip stat needs it equipped.
    /// </summary>
    private static long Necklaces(StatType t)
    {
        long sum = 0;
        DbUserNecklace.ForEach(n => n.Have.Value && n.Meta != null, n =>
        {
            var awakening = DbNecklaceAwakening.Get(n.Id);
            if (awakening != null)
            {
                // Levels accumulate up to the necklace's awakening but stay below the option
                // count: with 5 options, levels 1 to 4 at most are read.
                for (var level = 1; level <= n.Awakening.Value && level < awakening.Options.Count; level++)
                {
                    if (awakening.GetOption(level) == t)
                    {
                        sum += awakening.GetStat(level);
                    }
                }
            }

            if (n.Meta!.EquipStat == t && EquipController.IsEquipped(n))
            {
                // Growth picks the row and EquipIdx the column, as OwnedNecklaceHp does with
                // OwnIdx for the owned bonus.
                var stats = DbNecklaceEquipStat.Get(n.Growth.Value)?.Stats;
                var idx = n.Meta.EquipIdx;
                if (stats != null && idx >= 0 && idx < stats.Count)
                {
                    sum += stats[idx];
                }
            }
        });
        return sum;
    }
}
