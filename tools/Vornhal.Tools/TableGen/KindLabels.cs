/*
 * Gives kinds their Korean and English names in two ways: by enum value through the switch methods
 * Currency, Lock and Quest, and by the member's name as text through dictionaries. ByName builds
 * the dictionaries from the switches, so a name is written once and both ways agree. Dungeons is
 * the exception, with its entries typed in by hand. The dictionaries are filled when the class is
 * initialised; the switches they call read no field of the class, so the order of the fields
 * doesn't matter. CountedEn stands apart and turns an English currency name into the form used
 * after a count.
 */
using Data;

namespace Vornhal.Tools.TableGen;

/// <summary>
/// Display names of the game's kinds (currencies, locks, dungeons, quest actions), Korean first; a stat's are in
/// its row of <see cref="StatKinds"/>.
/// </summary>
internal static class KindLabels
{
    // Each kind the game enumerates has its names in an exhaustive switch: a member added to the game's enumeration
    // without its name here is a compile error (CS8509). "None" names nothing.

    public static readonly IReadOnlyDictionary<string, (string Ko, string En)> Currencies =
        ByName<CurrencyType>(Currency);

#pragma warning disable CS8524
    /// <summary>A currency's or a bought good's name.</summary>
    public static (string Ko, string En) Currency(CurrencyType kind) => kind switch
    {
        CurrencyType.Dia => ("다이아", "Diamonds"),
        CurrencyType.Gold => ("골드", "Gold"),
        CurrencyType.WeaponGrowthStone => ("무기 강화석", "Weapon Stone"),
        CurrencyType.AwakeningStone => ("각성석", "Awakening Stone"),
        CurrencyType.AccessoryGrowthStone => ("장신구 강화석", "Accessory Stone"),
        CurrencyType.SkillGrowthStone => ("스킬 강화석", "Skill Stone"),
        CurrencyType.LevelPoint => ("레벨 포인트", "Level Point"),
        CurrencyType.SkillGrowthDungeonTicket => ("스킬 던전 입장권", "Skill Dungeon Ticket"),
        CurrencyType.AwakeningDungeonTicket => ("각성 던전 입장권", "Awakening Dungeon Ticket"),
        CurrencyType.PetGrowthStone => ("펫 강화석", "Pet Stone"),
        CurrencyType.AdSkip => ("광고 제거", "Ad Skip"),
        CurrencyType.Ad => ("광고 시청", "Watch an Ad"),
        CurrencyType.Weapon => ("무기", "Weapon"),
        CurrencyType.Accessory => ("장신구", "Accessory"),
        CurrencyType.Skill => ("스킬", "Skill"),
        CurrencyType.Exp => ("경험치", "Experience"),
        CurrencyType.LevelPass1 => ("레벨 패스 I", "Level Pass I"),
        CurrencyType.LevelPass2 => ("레벨 패스 II", "Level Pass II"),
        CurrencyType.LevelPass3 => ("레벨 패스 III", "Level Pass III"),
        CurrencyType.LevelPass4 => ("레벨 패스 IV", "Level Pass IV"),
        CurrencyType.LevelPass5 => ("레벨 패스 V", "Level Pass V"),
        CurrencyType.StagePass1 => ("스테이지 패스 I", "Stage Pass I"),
        CurrencyType.StagePass2 => ("스테이지 패스 II", "Stage Pass II"),
        CurrencyType.StagePass3 => ("스테이지 패스 III", "Stage Pass III"),
        CurrencyType.StagePass4 => ("스테이지 패스 IV", "Stage Pass IV"),
        CurrencyType.StagePass5 => ("스테이지 패스 V", "Stage Pass V"),
        CurrencyType.SoulPass => ("영혼 패스", "Soul Pass"),
        CurrencyType.SeasonPass => ("시즌 패스", "Season Pass"),
        CurrencyType.SkillPreset3 => ("스킬 프리셋 3", "Skill Preset 3"),
        CurrencyType.SkillPreset4 => ("스킬 프리셋 4", "Skill Preset 4"),
        CurrencyType.SkillPreset5 => ("스킬 프리셋 5", "Skill Preset 5"),
        CurrencyType.PetDungeonTicket => ("펫 던전 입장권", "Pet Dungeon Ticket"),
        CurrencyType.BlackMarketDungeonTicket => ("암시장 던전 입장권", "Black Market Dungeon Ticket"),
        CurrencyType.DiaDungeonTicket => ("다이아 던전 입장권", "Diamond Dungeon Ticket"),
        CurrencyType.NormalBook1 => ("해진 마도서", "Tattered Grimoire"),
        CurrencyType.NormalBook2 => ("제본 마도서", "Bound Grimoire"),
        CurrencyType.NormalBook3 => ("금박 마도서", "Gilded Grimoire"),
        CurrencyType.NormalBook4 => ("별빛 마도서", "Starlit Grimoire"),
        CurrencyType.SealedBook1 => ("봉인된 마도서 I", "Sealed Grimoire I"),
        CurrencyType.SealedBook2 => ("봉인된 마도서 II", "Sealed Grimoire II"),
        CurrencyType.SealedBook3 => ("봉인된 마도서 III", "Sealed Grimoire III"),
        CurrencyType.SealedBook4 => ("봉인된 마도서 IV", "Sealed Grimoire IV"),
        CurrencyType.Pet => ("펫", "Pet"),
        CurrencyType.Bookshelf1 => ("책장 1칸", "Bookshelf Slot 1"),
        CurrencyType.Bookshelf2 => ("책장 2칸", "Bookshelf Slot 2"),
        CurrencyType.Bookshelf3 => ("책장 3칸", "Bookshelf Slot 3"),
        CurrencyType.Costume => ("코스튬", "Costume"),
        CurrencyType.Mileage => ("마일리지", "Tokens"),
        CurrencyType.AbilityPreset3 => ("특성 프리셋 3", "Ability Preset 3"),
        CurrencyType.AbilityPreset4 => ("특성 프리셋 4", "Ability Preset 4"),
        CurrencyType.AbilityPreset5 => ("특성 프리셋 5", "Ability Preset 5"),
        CurrencyType.Passion => ("열정", "Sparks"),
        CurrencyType.OfflineReward => ("방치 보상", "Idle Rewards"),
        CurrencyType.OfflineGold => ("방치 골드", "Idle Gold"),
        CurrencyType.OfflineExp => ("방치 경험치", "Idle Experience"),
        CurrencyType.OfflineWeaponGrowthStone => ("방치 무기 강화석", "Idle Weapon Stones"),
        CurrencyType.OfflineAccessoryGrowthStone => ("방치 장신구 강화석", "Idle Accessory Stones"),
        CurrencyType.WeaponSummonTicket => ("무기 소환권", "Weapon Summon Ticket"),
        CurrencyType.AccessorySummonTicket => ("장신구 소환권", "Accessory Summon Ticket"),
        CurrencyType.SkillSummonTicket => ("스킬 소환권", "Skill Summon Ticket"),
        CurrencyType.RelicSummonTicket => ("유물 소환권", "Relic Summon Ticket"),
        CurrencyType.NecklaceSummonTicket => ("목걸이 소환권", "Necklace Summon Ticket"),
        CurrencyType.DropEventMoney => ("축제 주화", "Festival Coin"),
        CurrencyType.Necklace => ("목걸이", "Necklace"),
        CurrencyType.AdSkillGrowthDungeonTicket => ("무료 스킬 던전 입장권", "Free Skill Dungeon Ticket"),
        CurrencyType.AdAwakeningDungeonTicket => ("무료 각성 던전 입장권", "Free Awakening Dungeon Ticket"),
        CurrencyType.AdPetDungeonTicket => ("무료 펫 던전 입장권", "Free Pet Dungeon Ticket"),
        CurrencyType.AdBlackMarketDungeonTicket => ("무료 암시장 던전 입장권", "Free Black Market Dungeon Ticket"),
        CurrencyType.AdDiaDungeonTicket => ("무료 다이아 던전 입장권", "Free Diamond Dungeon Ticket"),
        CurrencyType.AdWeaponSummonTicket => ("무료 무기 소환권", "Free Weapon Summon Ticket"),
        CurrencyType.AdAccessorySummonTicket => ("무료 장신구 소환권", "Free Accessory Summon Ticket"),
        CurrencyType.AdSkillSummonTicket => ("무료 스킬 소환권", "Free Skill Summon Ticket"),
        CurrencyType.AdRelicSummonTicket => ("무료 유물 소환권", "Free Relic Summon Ticket"),
        CurrencyType.AdNecklaceSummonTicket => ("무료 목걸이 소환권", "Free Necklace Summon Ticket"),
        CurrencyType.BlackMarketCoin => ("암시장 주화", "Black Market Coin"),
        CurrencyType.BeadsOre => ("구슬 원석", "Orb Shards"),
        CurrencyType.None => throw new ArgumentOutOfRangeException(nameof(kind), kind, "has no name"),
    };
#pragma warning restore CS8524

    /// <summary>The last words of English currency names that take an "s" after a count other than one.</summary>
    private static readonly Dictionary<string, string> CountedWords = new(StringComparer.Ordinal)
    {
        ["Ticket"] = "Tickets",
        ["Stone"] = "Stones",
        ["Coin"] = "Coins",
        ["Point"] = "Points",
        ["Grimoire"] = "Grimoires",
        ["Weapon"] = "Weapons",
        ["Accessory"] = "Accessories",
        ["Skill"] = "Skills",
        ["Pet"] = "Pets",
        ["Necklace"] = "Necklaces",
        ["Costume"] = "Costumes",
    };

    /// <summary>
    /// The space at the start of each entry is part of the match. It makes sure that at most one
    /// entry fits, whatever their order: "Sealed Grimoire II" ends in " II" but not in " I", and "
    /// IV" is not taken for " V". Without the space, "I" would match first and leave "Sealed
    /// Grimoire I", whose last word is not a counted one, so the name would stay singular. The
    /// names use numerals up to V; a sixth would need its own entry here.
    /// </summary>
    private static readonly string[] Numerals = [" I", " II", " III", " IV", " V"];

    /// <summary>
    /// A currency's English name as it reads after a count other than one: "Skill Summon Tickets", "Sealed
    /// Grimoires II"; a name that is a mass or a plural already (Gold, Diamonds, Sparks) stays as it is.
    /// </summary>
    public static string CountedEn(string en)
    {
        // FirstOrDefault gives null for a name without a numeral, such as "Gold", and the fallback
        // lets the length and the joining below work without a null check. Digits are not numerals
        // here, so "Skill Preset 3" goes on with its 3 as the last word.
        var numeral = Numerals.FirstOrDefault(n => en.EndsWith(n, StringComparison.Ordinal)) ?? "";
        // Cuts the numeral off the end so that the noun becomes the last word: "Level Pass IV" has
        // 13 characters, the numeral " IV" takes 3, and "Level Pass" is left. A name without a
        // numeral goes on in full.
        var stem = en[..^numeral.Length];
        // For a single word such as "Weapon" this is -1, and the + 1 in the next steps turns it
        // into 0: the whole stem is then the last word and nothing stands before it. In "Skill
        // Summon Ticket" it is 12, so the last word starts at 13.
        var space = stem.LastIndexOf(' ');
        // Only this word decides. In "Weapon Summon Ticket" the word "Weapon" is also a key of
        // CountedWords, but it stands first and therefore stays singular.
        var last = stem[(space + 1)..];
        // Puts the name back together around the plural: "Sealed Grimoire II" becomes "Sealed " +
        // "Grimoires" + " II". A last word that isn't listed returns the name untouched, numeral
        // included, so "Level Pass II", "Gold" and "Idle Weapon Stones" come back as they went in.
        // The lookup is case-sensitive. A new currency that ends in another countable noun needs
        // that noun in CountedWords, and nothing reports it if it is left out.
        return CountedWords.TryGetValue(last, out var counted) ? stem[..(space + 1)] + counted + numeral : en;
    }

    /// <summary>
    /// Keyed by the member's name, so LockType.SkillSlot2 is found under "SkillSlot2" and not under
    /// its English name "Skill Slot 2". Case counts, and indexing with an unknown key throws.
    /// Renaming a member of LockType renames its key as well, so any text that holds the old name
    /// no longer finds it. Lock itself has no arm for a number outside the enumeration, and such a
    /// value throws when the switch runs; the CS8524 warning about this case is turned off around
    /// the method.
    /// </summary>
    public static readonly IReadOnlyDictionary<string, (string Ko, string En)> Locks =
        ByName<LockType>(Lock);

#pragma warning disable CS8524
    /// <summary>The name of what a lock opens.</summary>
    public static (string Ko, string En) Lock(LockType kind) => kind switch
    {
        LockType.SkillSlot2 => ("스킬 슬롯 2", "Skill Slot 2"),
        LockType.SkillSlot3 => ("스킬 슬롯 3", "Skill Slot 3"),
        LockType.SkillSlot4 => ("스킬 슬롯 4", "Skill Slot 4"),
        LockType.Pet => ("펫", "Pets"),
        LockType.Character => ("캐릭터", "Hero"),
        LockType.Summon => ("소환", "Summon"),
        LockType.Skill => ("스킬", "Skills"),
        LockType.Level => ("레벨", "Level"),
        LockType.SkillSummon => ("스킬 소환", "Skill Summon"),
        LockType.Inventory => ("장비", "Gear"),
        LockType.AccessorySummon => ("장신구 소환", "Accessory Summon"),
        LockType.Accessory => ("장신구", "Accessories"),
        LockType.Dungeon => ("던전", "Dungeons"),
        LockType.AwakeningDungeon => ("각성 던전", "Awakening Dungeon"),
        LockType.PetDungeon => ("펫 던전", "Pet Dungeon"),
        LockType.AutoSkill => ("자동 스킬", "Auto Skill"),
        LockType.PetSlot2 => ("펫 슬롯 2", "Pet Slot 2"),
        LockType.PetSlot3 => ("펫 슬롯 3", "Pet Slot 3"),
        LockType.PetSlot4 => ("펫 슬롯 4", "Pet Slot 4"),
        LockType.BlackMarketDungeon => ("암시장 던전", "Black Market Dungeon"),
        LockType.DiaDungeon => ("다이아 던전", "Diamond Dungeon"),
        LockType.Ability => ("특성", "Abilities"),
        LockType.Relic => ("유물", "Relics"),
        LockType.RelicSummon => ("유물 소환", "Relic Summon"),
        LockType.Necklace => ("목걸이", "Necklaces"),
        LockType.NecklaceSummon => ("목걸이 소환", "Necklace Summon"),
        LockType.BlackMarket => ("암시장", "Black Market"),
        LockType.TrainingGround => ("수련장", "Training Ground"),
        LockType.NewbieQuestDay2 => ("새싹 퀘스트 2일차", "Rookie Quests, Day 2"),
        LockType.NewbieQuestDay3 => ("새싹 퀘스트 3일차", "Rookie Quests, Day 3"),
        LockType.NewbieQuestDay4 => ("새싹 퀘스트 4일차", "Rookie Quests, Day 4"),
        LockType.NewbieQuestDay5 => ("새싹 퀘스트 5일차", "Rookie Quests, Day 5"),
        LockType.NewbieQuestDay6 => ("새싹 퀘스트 6일차", "Rookie Quests, Day 6"),
        LockType.NewbieQuestDay7 => ("새싹 퀘스트 7일차", "Rookie Quests, Day 7"),
    };
#pragma warning restore CS8524

    /// <summary>
    /// Typed in by hand rather than built by ByName, so the compiler doesn't notice a dungeon that
    /// is missing here; a new one has to be added by whoever adds it elsewhere. A key entered twice
    /// would not fail either: with this form of initialiser the later entry replaces the earlier
    /// one, whereas ByName throws on a duplicate. Keys have a meaning only within their dictionary:
    /// "Dia" is the Diamond Dungeon here, "Diamonds" in Currencies and "Earn diamonds" in Quests.
    /// </summary>
    public static readonly IReadOnlyDictionary<string, (string Ko, string En)> Dungeons =
        new Dictionary<string, (string Ko, string En)>(StringComparer.Ordinal)
        {
            // The same dungeon name is spelled out again in other texts of this class: in the two
            // ticket names of Currency, in Lock and in two quests of Quest. A new name for the
            // dungeon has to be carried to all of them, in both languages, or the player reads two
            // names for one place.
            ["Awakening"] = ("각성 던전", "Awakening Dungeon"),
            ["SkillGrowth"] = ("스킬 던전", "Skill Dungeon"),
            ["Promotion"] = ("승급 시험", "Promotion Trial"),
            ["Pet"] = ("펫 던전", "Pet Dungeon"),
            ["BlackMarket"] = ("암시장 던전", "Black Market Dungeon"),
            ["Dia"] = ("다이아 던전", "Diamond Dungeon"),
            ["Training"] = ("수련장", "Training Ground"),
        };

    /// <summary>What a quest, title or season quest asks for; the goal is shown beside it.</summary>
    public static readonly IReadOnlyDictionary<string, (string Ko, string En)> Quests =
        ByName<QuestType>(Quest);

#pragma warning disable CS8524
    /// <summary>What a quest asks for.</summary>
    public static (string Ko, string En) Quest(QuestType kind) => kind switch
    {
        QuestType.Attend => ("출석하기", "Check in"),
        QuestType.PlayTime => ("플레이하기", "Play"),
        QuestType.LevelUp => ("레벨 업", "Level up"),
        QuestType.GoldStatLevelUp => ("능력치 강화", "Upgrade stats"),
        QuestType.DungeonClear => ("던전 클리어", "Clear dungeons"),
        QuestType.MonsterKillCount => ("몬스터 처치", "Defeat monsters"),
        QuestType.BossKillCount => ("보스 처치", "Defeat bosses"),
        QuestType.CharacterDeath => ("쓰러지기", "Fall in battle"),
        QuestType.WeaponGrowth => ("무기 성장", "Grow weapons"),
        QuestType.AccessoryGrowth => ("장신구 성장", "Grow accessories"),
        QuestType.SkillGrowth => ("스킬 성장", "Grow skills"),
        QuestType.PetGrowth => ("펫 성장", "Grow pets"),
        QuestType.WeaponMerge => ("무기 합성", "Merge weapons"),
        QuestType.AccessoryMerge => ("장신구 합성", "Merge accessories"),
        QuestType.WeaponSummon => ("무기 소환", "Summon weapons"),
        QuestType.AccessorySummon => ("장신구 소환", "Summon accessories"),
        QuestType.SkillSummon => ("스킬 소환", "Summon skills"),
        QuestType.RelicSummon => ("유물 소환", "Summon relics"),
        QuestType.ChangeAbility => ("특성 변경", "Reroll abilities"),
        QuestType.BookUnseal => ("마도서 펼치기", "Open grimoires"),
        QuestType.SealedBookUnseal => ("마도서 봉인 해제", "Unseal grimoires"),
        QuestType.EquipRecommendWeapon => ("추천 무기 장착", "Equip the best weapon"),
        QuestType.EquipRecommendAccessory => ("추천 장신구 장착", "Equip the best accessory"),
        QuestType.Dia => ("다이아 획득", "Earn diamonds"),
        QuestType.AdWatch => ("광고 보기", "Watch ads"),
        QuestType.UseSkill => ("스킬 사용", "Use skills"),
        QuestType.DailyQuestClear => ("일일 퀘스트 완료", "Finish daily quests"),
        QuestType.WeeklyQuestClear => ("주간 퀘스트 완료", "Finish weekly quests"),
        QuestType.CheckAttackLevel => ("공격력 레벨 올리기", "Level up Attack"),
        QuestType.CheckHpLevel => ("체력 레벨 올리기", "Level up HP"),
        QuestType.CheckCriticalProbabilityLevel => ("치명타 확률 레벨 올리기", "Level up Critical Chance"),
        QuestType.CheckCriticalAttackBonusLevel => ("치명타 피해 레벨 올리기", "Level up Critical Damage"),
        QuestType.CheckLevelUp => ("캐릭터 레벨 올리기", "Raise the Hero's level"),
        QuestType.CheckLevelPoint => ("레벨 포인트 사용", "Spend level points"),
        QuestType.CheckBibleLevel => ("수호서 레벨 올리기", "Raise the Sacred Tome's level"),
        QuestType.CheckPromotion => ("승급하기", "Get promoted"),
        QuestType.CheckWeaponAwakening => ("무기 각성", "Awaken a weapon"),
        QuestType.CheckAccessoryAwakening => ("장신구 각성", "Awaken an accessory"),
        QuestType.CheckSkillAwakening => ("스킬 각성", "Awaken a skill"),
        QuestType.CheckPetAwakening => ("펫 각성", "Awaken a pet"),
        QuestType.CheckWeaponEquip => ("무기 장착", "Equip a weapon"),
        QuestType.CheckAccessoryEquip => ("장신구 장착", "Equip an accessory"),
        QuestType.CheckSkill1Equip => ("스킬 장착", "Equip a skill"),
        QuestType.CheckSkill2Equip => ("두 번째 스킬 장착", "Equip a second skill"),
        QuestType.CheckPetEquip => ("펫 장착", "Equip a pet"),
        QuestType.CheckStageClear => ("스테이지 돌파", "Advance through stages"),
        QuestType.CheckAwakeningDungeonClear => ("각성 던전 클리어", "Clear the Awakening Dungeon"),
        QuestType.CheckSkillDungeonClear => ("스킬 던전 클리어", "Clear the Skill Dungeon"),
        QuestType.CheckPetDungeonClear => ("펫 던전 클리어", "Clear the Pet Dungeon"),
        QuestType.CheckAutoSkillOn => ("자동 스킬 켜기", "Turn on auto skills"),
        QuestType.CheckBuffAdWatch => ("버프 켜기", "Start a buff"),
        QuestType.CheckWeaponGrowth => ("무기 성장 달성", "Grow a weapon"),
        QuestType.CheckAccessoryGrowth => ("장신구 성장 달성", "Grow an accessory"),
        QuestType.CheckRelicLevel => ("유물 레벨 올리기", "Raise a relic's level"),
        QuestType.NecklaceSummon => ("목걸이 소환", "Summon necklaces"),
        QuestType.CheckWeaponSummon => ("무기 소환하기", "Summon a weapon"),
        QuestType.CheckAccessorySummon => ("장신구 소환하기", "Summon an accessory"),
        QuestType.CheckSkillSummon => ("스킬 소환하기", "Summon a skill"),
        QuestType.CheckRelicSummon => ("유물 소환하기", "Summon a relic"),
        QuestType.CheckNecklaceSummon => ("목걸이 소환하기", "Summon a necklace"),
        QuestType.NewbieDayQuestClear => ("새싹 퀘스트 보상 받기", "Claim Rookie Quest rewards"),
        QuestType.TrainingGroundClear => ("수련장 도전", "Train at the Training Ground"),
        QuestType.PassionGet => ("열정 모으기", "Collect Sparks"),
        QuestType.BlackMarketDungeonClear => ("암시장 던전 클리어", "Clear the Black Market Dungeon"),
        QuestType.RelicUpgrade => ("유물 강화", "Upgrade relics"),
        QuestType.WeaponAwakening => ("무기 각성", "Awaken weapons"),
        QuestType.AccessoryAwakening => ("장신구 각성", "Awaken accessories"),
        QuestType.AwakeningDungeonClear => ("각성 던전 클리어", "Clear the Awakening Dungeon"),
        QuestType.PetDungeonClear => ("펫 던전 클리어", "Clear the Pet Dungeon"),
        QuestType.None => throw new ArgumentOutOfRangeException(nameof(kind), kind, "has no name"),
    };
#pragma warning restore CS8524

    /// <summary>
    /// Lists the members of the enumeration and asks the given switch for each one's names. None is
    /// filtered out before the switch is called: Currency and Quest throw for it, and as this runs
    /// in field initialisers, the exception would make the whole class unusable, not just one
    /// dictionary. For the same reason an enumeration must not give two members the same value:
    /// both would yield the same text, and ToDictionary throws on the second. Ordinal comparison
    /// makes the keys match exactly, whatever the culture of the machine.
    /// </summary>
    private static Dictionary<string, (string Ko, string En)> ByName<T>(Func<T, (string Ko, string En)> name)
        where T : struct, Enum =>
        Enum.GetValues<T>().Where(v => v.ToString() != "None")
            .ToDictionary(v => v.ToString(), name, StringComparer.Ordinal);
}
