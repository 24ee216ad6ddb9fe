"""Writes every table source in content/tables/ and the texts they name in content/strings/.

The long tables are expanded from the constants in content/tables/Curves.yaml; the short ones are
written out here. Run it after changing either:  python3 tools/tablegen/generate.py

Columns follow the row classes' persisted fields in declaration order. Fields that a table builds when it
loads (parsed rewards, dates, skill targets) are not sources and have no column.

Text ids written here (six digits, beside the 200xxx toasts and 210xxx labels of the screens):
  220000 + currency number   currency names
  221000 + grade             grade names
  222000 / 222100 + stat     stat value formats / plain stat names
  223000 + lock              feature names          223100 + field   dungeon names
  223200 + n                 locked-stat descriptions
  224000 + id  monsters      225000 + id  weapons   225100 + id  accessories
  226000 + id  skill names   226100 + id  skill descriptions
  227000 + id  pets          227100 + n   pet awakening skills
  228000 + id  necklaces     228100 + id  relics    228200 + n  runes
  229000 + rank promotions   229100 + id  costumes  229200 + id costume descriptions
  230000 + quest type        quest actions (quests, titles, season quests)
  230100 + id  title names   232000 + n   shop offers, passes, seasons and buffs
"""

import datetime
import os
import sys

sys.path.insert(0, os.path.dirname(__file__))

import enums  # noqa: E402
import labels  # noqa: E402
import names  # noqa: E402
from table import Strings, Table  # noqa: E402

ROOT = os.path.abspath(os.path.join(os.path.dirname(__file__), "..", ".."))
TABLES = os.path.join(ROOT, "content", "tables")
STRINGS = os.path.join(ROOT, "content", "strings")

GRADES = enums.GRADES
GRADE_COLOURS = ["#A9B0C0", "#62C96B", "#4A9DF5", "#A868F0", "#FF9F38", "#FF4D5E", "#5FF2E0"]


def read_curves(path):
    """The flat "Name: number" constants, as int where the text is a whole number."""
    values = {}
    with open(path, encoding="utf-8") as f:
        for line in f:
            line = line.split("#", 1)[0].strip()
            if not line:
                continue
            key, value = (part.strip() for part in line.split(":", 1))
            try:
                values[key] = int(value)
            except ValueError:
                values[key] = float(value)
    return values


C = read_curves(os.path.join(TABLES, "Curves.yaml"))
S = Strings()
OUT = []


def table(name, columns):
    t = Table(name, columns)
    OUT.append(t)
    return t


def text(area, text_id, ko, en):
    return S.add(area, text_id, ko, en)


def curve(base, growth, step):
    return base * growth ** step


def big(value):
    """A big-integer cell: a whole number, never below 1."""
    return max(1, int(round(value)))


# ---------------------------------------------------------------- definitions

def currency_category(name):
    if name in ("Dia", "Gold", "Passion", "BeadsOre", "Mileage", "DropEventMoney", "BlackMarketCoin"):
        return "Money"
    if name.endswith("GrowthStone") and not name.startswith("Offline") or name == "AwakeningStone":
        return "Stone"
    if name.endswith("Ticket"):
        return "Ticket"
    if (name.startswith(("LevelPass", "StagePass", "SkillPreset", "AbilityPreset", "Bookshelf"))
            or name in ("AdSkip", "SoulPass", "SeasonPass")):
        return "Have"
    if name == "LevelPoint":
        return "Etc"
    if "Book" in name and not name.startswith("Bookshelf"):
        return "Book"
    return "None"


STARTING_BALANCES = {"Dia": 500, "Passion": 100, "Bookshelf1": 1}
DUNGEON_TICKET_CHARGE = 2
AD_SUMMON_TICKET_CHARGE = 3
TICKET_CAP = 10  # at least 9, or the daily refill would lower a larger balance


def build_definitions():
    cost = table("Cost", "Id Cost")
    for key, value in [("LevelPointResetDia", 300), ("NicknameResetDia", 500), ("BookUnsealingDia", 1),
                       ("AbilityRollDia", 10), ("RelicSellCost", 5)]:
        cost.add(key, value)

    cur = table("Currency", "Id NameId Resource InitialValue DailyCharge MaxHave Category")
    for name, number in enums.CURRENCIES.items():
        ko, en = labels.CURRENCY_NAMES[name]
        name_id = text("currencies", 220000 + number, ko, en)
        category = currency_category(name)
        charge, cap, initial = 0, 0, STARTING_BALANCES.get(name, 0)
        if category == "Ticket":
            dungeon = "Dungeon" in name
            if dungeon or name.startswith("Ad"):
                charge = DUNGEON_TICKET_CHARGE if dungeon else AD_SUMMON_TICKET_CHARGE
                cap = TICKET_CAP
                initial = charge
        cur.add(name, name_id, "Icon_" + name, initial, charge, cap, category)

    dungeon = table("Dungeon", "Id NameId Use AdUse Resource")
    tickets = {"Awakening": "AwakeningDungeonTicket", "SkillGrowth": "SkillGrowthDungeonTicket",
               "Pet": "PetDungeonTicket", "BlackMarket": "BlackMarketDungeonTicket", "Dia": "DiaDungeonTicket"}
    for number, field in enumerate(["Awakening", "SkillGrowth", "Promotion", "Pet", "BlackMarket", "Dia",
                                    "Training"], start=1):
        ko, en = labels.DUNGEON_NAMES[field]
        use = tickets.get(field, "None")
        ad_use = "Ad" + use if use != "None" else "None"
        dungeon.add(field, text("dungeons", 223100 + number, ko, en), use, ad_use, "DungeonGate_" + field)

    grade = table("Grade", "Id NameId")
    for number, g in enumerate(GRADES):
        grade.add(g, text("items", 221000 + number, *names.GRADES[number]))

    build_locks()

    play = table("Play", "Id Value")
    for key, value in [("BigWaveStartTime", 20), ("BigWaveDuration", 10), ("DefaultAttackSpeed", 1),
                       ("DefaultMoveSpeed", 3), ("DefaultDashSpeed", 9),
                       ("DashRange", 9),  # squared: a dash covers 3 units
                       ("MultipleAttackMaxCount", 3), ("OfflineReward", 1),
                       ("BibleDefenseRange", 16),  # squared: 4 units
                       ("BookReduceTimeByAd", 1800), ("FreePassion", 50), ("MainQuestMaxLoop", MAIN_QUEST_LOOPS),
                       ("TrainingGroundResetDay", 1)]:
        play.add(key, value)

    power = table("Power", "Id Value")
    for key in enums.POWERS:
        power.add(key, 1)

    stat = table("Stat", "Id NameId StaticNameId ShowMultiply IsPercent")
    multiply = {"plain": 1.0, "percent": 1.0, "permille": 0.1, "rate": 0.01}
    for number, name in enumerate(enums.STATS):
        if name == "Skill":
            continue
        ko, en, unit = labels.STAT_NAMES[name]
        if unit == "plain":
            fmt = (f"{ko} {{0}}", f"{en} {{0}}")
        elif name == "SpecificSkillAttackBonus":
            fmt = ("{0} 피해 +{1}%", "{0} damage +{1}%")
        else:
            fmt = (f"{ko} +{{0}}%", f"{en} +{{0}}%")
        stat.add(name, text("stats", 222000 + number, *fmt), text("stats", 222100 + number, ko, en),
                 multiply[unit], unit != "plain")


# Lock goals: features the opening guide run points at open with its steps (guide quest ids);
# later tutorial runs are reached only after main quests that clear the stage named here.
LOCKS = {
    "SkillSlot2": ("GuideQuest", 10009, False), "SkillSlot3": ("Stage", 25, False),
    "SkillSlot4": ("Stage", 50, False), "Pet": ("Stage", 30, True), "Character": ("Stage", 1, True),
    "Summon": ("GuideQuest", 10003, True), "Skill": ("GuideQuest", 10004, True), "Level": ("Stage", 8, True),
    "SkillSummon": ("GuideQuest", 10003, False), "Inventory": ("GuideQuest", 10010, True),
    "AccessorySummon": ("GuideQuest", 10016, False), "Accessory": ("GuideQuest", 10017, False),
    "Dungeon": ("Stage", 20, True), "AwakeningDungeon": ("Stage", 20, False), "PetDungeon": ("Stage", 30, False),
    "AutoSkill": ("GuideQuest", 10006, True), "PetSlot2": ("Stage", 40, False), "PetSlot3": ("Stage", 70, False),
    "PetSlot4": ("Stage", 100, False), "BlackMarketDungeon": ("Stage", 60, False),
    "DiaDungeon": ("Stage", 80, False), "Ability": ("Promotion", 1, True), "Relic": ("Stage", 70, True),
    "RelicSummon": ("Stage", 70, False), "Necklace": ("Stage", 90, True), "NecklaceSummon": ("Stage", 90, False),
    "BlackMarket": ("Stage", 60, True), "TrainingGround": ("Stage", 35, True),
}


def build_locks():
    lock = table("Lock", "Id Condition Goal NameId UsePopup")
    for number, name in enumerate(enums.LOCKS):
        if name.startswith("NewbieQuestDay"):
            condition, goal, popup = "NewbieDay", int(name[-1]), False
        else:
            condition, goal, popup = LOCKS[name]
        lock.add(name, condition, goal, text("locks", 223000 + number, *labels.LOCK_NAMES[name]), popup)


# ---------------------------------------------------------------- character

def build_character():
    price = lambda level: big(curve(C["GoldStatPriceBase"], C["GoldStatPriceGrowth"], level - 2))  # noqa: E731
    bonus_price = lambda level: big(curve(C["BonusPriceBase"], C["BonusPriceGrowth"], level - 1))  # noqa: E731

    def level_table(name, first, count, value, cost):
        t = table(name, "Id Value SpendCount")
        for level in range(first, first + count):
            t.add(level, value(level), 0 if level == first else cost(level))

    level_table("AttackLevel", 1, C["AttackLevelCount"], lambda L: C["AttackStart"] + C["AttackPerLevel"] * (L - 1),
                price)
    level_table("HpLevel", 1, C["AttackLevelCount"], lambda L: C["HpStart"] + C["HpPerLevel"] * (L - 1), price)
    level_table("CriticalProbabilityLevel", 1, C["CriticalProbabilityLevelCount"], lambda L: L - 1,
                lambda L: big(price(L) * 4))
    level_table("CriticalAttackBonusLevel", 1, C["CriticalAttackBonusLevelCount"], lambda L: 5 * (L - 1),
                lambda L: big(price(L) * 3))
    level_table("BossAttackBonusLevel", 0, C["BonusLevelCount"] + 1, lambda L: 5 * L, bonus_price)
    level_table("AttackBonusLevel", 0, C["BonusLevelCount"] + 1, lambda L: 2 * L, bonus_price)
    level_table("HpBonusLevel", 0, C["BonusLevelCount"] + 1, lambda L: 2 * L, bonus_price)

    gold = table("GoldStat", "Id Condition Goal Index DescriptionId")
    locked = [
        ("Attack", "None", 0, ("", "")), ("Hp", "None", 0, ("", "")),
        # The guide raises HP to level 10 just before it points at both critical stats.
        ("CriticalProbability", "HpLevel", 10, ("체력 {0}레벨 달성 시 열립니다", "Opens at HP level {0}")),
        ("CriticalAttackBonus", "HpLevel", 10, ("체력 {0}레벨 달성 시 열립니다", "Opens at HP level {0}")),
        ("BossAttackBonus", "Stage", 50, ("스테이지 {0} 클리어 시 열립니다", "Opens after stage {0}")),
        ("AttackBonus", "Level", 60, ("캐릭터 {0}레벨 달성 시 열립니다", "Opens at character level {0}")),
        ("HpBonus", "Level", 60, ("캐릭터 {0}레벨 달성 시 열립니다", "Opens at character level {0}")),
    ]
    for index, (stat, condition, goal, words) in enumerate(locked):
        description = text("stats", 223200 + index, *words) if words[0] else 0
        gold.add(stat, condition, goal, index, description)

    lp = table("LevelPoint", "Id Value MaxLevel Condition Goal DescriptionId")
    rows = [("Attack", 20, 500, "None", 0), ("Hp", 200, 500, "None", 0),
            ("CriticalProbability", 1, 100, "Level", 20), ("CriticalAttackBonus", 10, 200, "Level", 20),
            ("StageExpEarn", 100, 100, "Level", 40), ("StageGoldEarn", 100, 100, "Level", 40),
            ("DashAttackBonus", 5, 100, "Level", 80),
            ("DebuffMonsterAttack", 6, 50, "Level", 120),  # at most 300 of the 1000 a debuff may reach
            ("DebuffMonsterHp", 6, 50, "Level", 120)]
    for index, (stat, value, cap, condition, goal) in enumerate(rows):
        description = 0
        if condition != "None":
            description = text("stats", 223210 + index, "캐릭터 {0}레벨 달성 시 열립니다", "Opens at character level {0}")
        lp.add(stat, value, cap, condition, goal, description)

    level = table("CharacterLevel", "Id NeedExp Reward RewardCount")
    for L in range(2, C["CharacterLevelCount"] + 1):
        need = curve(C["LevelExpBase"], C["LevelExpGrowth"], L - 2) + C["LevelExpLinear"] * (L - 2)
        level.add(L, big(need), "LevelPoint", 1)


# ---------------------------------------------------------------- monsters and stages

# Monster ids: 1-24 the chapters' own (four each), 25-30 and 33-38 their two bosses, 31 the promotion trial,
# 32 the training dummy (fixed by the game), 39-43 the dungeons'.
MONSTER_FIRST_BOSS = 25
MONSTER_TRIAL = 31
MONSTER_DUMMY = 32
MONSTER_SECOND_BOSS = 33
MONSTER_DUNGEON = 39
BOSS_HIT_SHARE = 3  # a boss may take three times the hits of a monster at the recommended power


def build_monsters():
    t = table("Monster", "Id AttackRange Resource NameId Sound")
    rows = {}
    for c, (_, _, _, regulars, bosses) in enumerate(names.CHAPTERS):
        for i, m in enumerate(regulars):
            rows[4 * c + i + 1] = (0.8, m)
        rows[MONSTER_FIRST_BOSS + c] = (1.2, bosses[0])
        rows[MONSTER_SECOND_BOSS + c] = (1.2, bosses[1])
    rows[MONSTER_TRIAL] = (1.2, names.TRIAL_BOSS)
    rows[MONSTER_DUMMY] = (0.8, names.TRAINING_DUMMY)
    for i, m in enumerate(names.DUNGEON_MONSTERS):
        rows[MONSTER_DUNGEON + i] = (1.0, m)
    for mid in sorted(rows):
        attack_range, (resource, ko, en, sound) = rows[mid]
        t.add(mid, attack_range, resource, text("monsters", 224000 + mid, ko, en), sound)


def stage_type(stage):
    if stage == C["StageCount"]:
        return "Pass"
    if stage % 10 == 0:
        return "Boss"
    if stage % 10 == 1 and stage > 1:
        return "Pass"
    return "Normal"


def chapter_of(stage):
    return min((stage - 1) // C["StagesPerChapter"], len(names.CHAPTERS) - 1)


def monster_hp(stage):
    return curve(C["MonsterHpBase"], C["MonsterHpGrowth"], stage - 1)


def monster_attack(stage):
    return curve(C["MonsterAttackBase"], C["MonsterAttackGrowth"], stage - 1)


def build_stages():
    base = table("StageBase", "Id TimeLimit IsCenterSpawn")
    for key, limit, centre in [("Normal", -1, False), ("Boss", 60, True), ("Pass", -1, False),
                               ("Defense", 60, False), ("Sequence", 60, False), ("Training", 30, True)]:
        base.add(key, limit, centre)

    level = table("StageLevel", "Id StageType MinSpawnCount MaxSpawnCount MaxMonsterCount SpawnCoolTime "
                                "BWMinSpawnCount BWMaxSpawnCount BWSpawnCoolTime GoalCount MonsterAttack MonsterHp "
                                "Power Monsters Background")
    reward = table("StageReward", "Id Exp Gold GrowthStone GrowthStoneProbability BeadsOre BeadsOreProbability "
                                  "WeaponProbability Weapons AccessoryProbability Accessories FirstClearReward "
                                  "FirstClearRewardCounts")
    for s in range(1, C["StageCount"] + 1):
        kind = stage_type(s)
        c = chapter_of(s)
        background = names.CHAPTERS[c][2]
        hp, attack = monster_hp(s), monster_attack(s)
        power = hp * C["RecommendedPowerPerHp"]
        if kind == "Boss":
            boss = MONSTER_FIRST_BOSS + c if (s // 10) % 2 else MONSTER_SECOND_BOSS + c
            hp, attack = hp * C["BossHpFactor"], attack * C["BossAttackFactor"]
            power *= C["BossHpFactor"] / BOSS_HIT_SHARE
            level.add(s, kind, 1, 1, 1, -1, 1, 1, -1, 1, big(attack), big(hp), big(power), [boss], background)
        else:
            goal = C["StageGoalBase"] + C["StageGoalPerChapter"] * c
            # A chapter opens with two of its monsters and adds the others as it goes on.
            within = (s - 1) % C["StagesPerChapter"]
            kinds = min(4, 2 + within * 3 // C["StagesPerChapter"])
            monsters = list(range(4 * c + 1, 4 * c + 1 + kinds))
            level.add(s, kind, 3, 5, 10, 4, 5, 8, 2, goal, big(attack), big(hp), big(power), monsters, background)

        # Drops: the first weapons and accessories of the chapter's grade band.
        first_item = min(1 + c * 2, 31)
        items = list(range(first_item, first_item + 5))
        stones = big(curve(C["KillStoneBase"], C["KillStoneGrowth"], s - 1))
        first_clear = ("Dia", C["BossFirstClearDia"]) if kind == "Boss" else ("Gold", big(curve(
            C["KillGoldBase"], C["KillGoldGrowth"], s - 1) * 20))
        reward.add(s, big(curve(C["KillExpBase"], C["KillExpGrowth"], s - 1)),
                   big(curve(C["KillGoldBase"], C["KillGoldGrowth"], s - 1)), stones, C["KillStoneChance"],
                   C["KillOreBase"] + C["KillOrePerChapter"] * c, C["KillOreChance"], C["KillItemChance"], items,
                   C["KillItemChance"], items, first_clear[0], first_clear[1])


# ---------------------------------------------------------------- equipment

AWAKENING_LEVELS = [20, 30, 40, 55, 70, 90, 115, 150]
SKILL_AWAKENING_LEVELS = [20, 35, 55, 80, 110, 150]
AWAKENING_COPIES = [1, 1, 2, 2, 3, 3, 4]
SKILL_MATERIAL_BASE = 10  # skill material rows are keyed 11..17 by grade, weapon and accessory rows 1..7


def item_equip(number):
    return curve(C["ItemEquipBase"], C["ItemEquipGrowth"], number - 1)


def build_equipment():
    for name, stats, items, area, first_text, own_stat in [
            ("Weapon", ("EquipAttack", "EquipGrowthAttack", "OwnAttack", "OwnGrowthAttack"), names.WEAPONS,
             "items", 225000, "AwakeningAttackBonus"),
            ("Accessory", ("EquipHp", "EquipGrowthHp", "OwnHp", "OwnGrowthHp"), names.ACCESSORIES,
             "items", 225100, "AwakeningHpBonus")]:
        t = table(name, ["Id", "NameId", "Grade", "FullGrade", *stats, "Resource", "Awakening", "AwakeningMaterial",
                         "PrevId", "NextId"])
        awakening = table(name + "Awakening", "Id Levels Options Stats")
        for i, (ko, en) in enumerate(items):
            item_id = i + 1
            grade = i // 5
            equip = item_equip(item_id)
            t.add(item_id, text(area, first_text + item_id, ko, en), GRADES[grade], enums.full_grade(i),
                  big(equip), big(equip * C["ItemGrowthShare"]), big(equip * C["ItemOwnShare"]),
                  big(equip * C["ItemOwnShare"] * C["ItemGrowthShare"]), f"{name}_{item_id}", item_id, grade + 1,
                  item_id - 1 if item_id > 1 else -1, item_id + 1 if item_id < len(items) else -1)
            options = [own_stat] * 8
            options[3] = options[6] = "BossAttackBonus" if name == "Weapon" else "FinalHpBonus"
            step = 5 * (grade + 1) + i % 5
            awakening.add(item_id, AWAKENING_LEVELS, options, [0] + [step * a for a in range(1, 8)])

    material = table("AwakeningMaterial", "Id EquipmentCounts Stones")
    for g in range(7):
        material.add(g + 1, AWAKENING_COPIES, [50 * (g + 1) * a for a in range(1, 8)])
    for g in range(7):
        material.add(SKILL_MATERIAL_BASE + g + 1, AWAKENING_COPIES[:5], [40 * (g + 1) * a for a in range(1, 6)])

    growth = table("GrowthMaterial", "Id Stones")
    for level in range(1, C["GrowthLevelCount"] + 1):
        growth.add(level, [big(C["GrowthStoneBase"] * (1 + C["GrowthStoneGradeStep"] * f)
                               * level ** C["GrowthStoneLevelPower"]) for f in range(35)])

    decomposition = table("SkillDecomposition", "Id SkillGrowthStone")
    for g, grade in enumerate(GRADES):
        decomposition.add(grade, 5 * 2 ** g)


# Skills: effect number N is skill N. (actions, target, placement, animation)
TARGET_ONE = "Number:5:1"
TARGET_FEW = "Number:5:3"
AROUND = "Range:Player:3:-1"
AHEAD = "Range:Target:5:2.5:-1"
LINE = "Straight:6:6:1.5"
SKILL_SHAPES = {
    1: (["DotAttack:40:0.5:3"], AROUND, "Player", "SkillSpin"),
    2: (["TargetAttack:220"], TARGET_ONE, "Target", "SkillCast"),
    3: (["DotAttack:35:0.5:3"], AHEAD, "Target", "SkillCast"),
    4: (["Stun:1.5", "Attack:180"], AROUND, "Player", "SkillSwing"),
    5: (["DotAttack:45:0.4:2.8"], AHEAD, "Random", "SkillCast"),
    6: (["DotAttack:40:0.5:4"], AROUND, "Player", "SkillCast"),
    7: (["TargetAttack:160"], TARGET_FEW, "Target", "SkillThrow"),
    8: (["Attack:260"], LINE, "PlayerDirection", "SkillSwing"),
    9: (["TargetAttack:320"], TARGET_ONE, "Target", "SkillThrow"),
    10: (["Stun:2", "Attack:240"], AHEAD, "Target", "SkillCast"),
    11: (["DotAttack:50:0.3:3"], AROUND, "Player", "SkillSpin"),
    12: (["Gather:1:1.5", "DotAttack:45:0.5:4"], AHEAD, "Random", "SkillCast"),
    13: (["DotAttack:55:0.4:3.2"], AHEAD, "MoveRandom", "SkillCast"),
    14: (["DotAttack:60:0.4:3"], AHEAD, "Target", "SkillCast"),
    15: (["Stun:2", "Attack:300"], AHEAD, "Target", "SkillSwing"),
    16: (["DotAttack:65:0.5:4"], AROUND, "Player", "SkillCast"),
    17: (["Attack:380"], LINE, "PlayerDirection", "SkillSwing"),
    18: (["Stun:2.5", "Attack:320"], AHEAD, "Target", "SkillCast"),
    19: (["DotAttack:70:0.4:4"], AHEAD, "Random", "SkillCast"),
    20: (["Push:2:0.1:0.2:0.6", "Attack:420"], LINE, "PlayerDirection", "SkillSwing"),
    21: (["TargetAttack:600"], TARGET_ONE, "Target", "SkillThrow"),
    22: (["Gather:1.2:2", "DotAttack:80:0.3:3.6"], AHEAD, "PlayerDirection", "SkillSpin"),
    23: (["Push:3:0.1:0.2:0.8", "DotAttack:85:0.4:3.2"], LINE, "PlayerDirection", "SkillCast"),
    24: (["Attack:560"], AHEAD, "Target", "SkillCast"),
    25: (["Gather:1.5:2.5", "DotAttack:95:0.3:4"], AHEAD, "Random", "SkillCast"),
    26: (["Attack:700"], LINE, "PlayerDirection", "SkillSwing"),
    27: (["TargetAttack:480"], "Number:6:5", "Target", "SkillCast"),
    28: (["DotAttack:110:0.3:4.5"], AROUND, "Center", "SkillSpin"),
}
SKILL_SOUNDS = 21  # the skills share the effect sounds Skill1 to Skill21


def build_skills():
    t = table("Skill", "Id NameId Grade FullGrade Sound Delay CoolTime Animation EffectPosition EffectPrefab "
                       "ShakeOnHit Resource DescriptionId GrowthAttack Awakening AwakeningMaterial SkillTarget ToDo "
                       "PrevId NextId")
    awakening = table("SkillAwakening", "Id Levels Options Stats")
    count = len(names.SKILLS)
    for i, (ko, en) in enumerate(names.SKILLS):
        sid = i + 1
        grade = i // 4
        actions, target, placement, animation = SKILL_SHAPES[sid]
        last = actions[-1].split(":")[0]
        target_count = int(target.split(":")[-1]) if target.startswith("Number") else 0
        if last == "DotAttack":
            words = ("{0}초 동안 {1}초마다 공격력의 {2}% 피해를 줍니다.", "Deals {2}% of attack every {1} s for {0} s.")
        elif actions[0].startswith("Stun"):
            words = ("적을 {0}초 동안 기절시키고 공격력의 {1}% 피해를 줍니다.", "Stuns for {0} s, then deals {1}% of attack.")
        elif last == "TargetAttack" and target_count != 1:
            words = ("가장 가까운 적 {0}명에게 공격력의 {1}% 피해를 줍니다.", "Deals {1}% of attack to the {0} nearest enemies.")
        elif last == "TargetAttack":
            words = ("가장 가까운 적에게 공격력의 {0}% 피해를 줍니다.", "Deals {0}% of attack to the nearest enemy.")
        elif actions[0].startswith("Push"):
            words = ("적을 밀쳐내고 공격력의 {0}% 피해를 줍니다.", "Knocks enemies back and deals {0}% of attack.")
        else:
            words = ("범위 안의 적에게 공격력의 {0}% 피해를 줍니다.", "Deals {0}% of attack to enemies in range.")
        t.add(sid, text("skills", 226000 + sid, ko, en), GRADES[grade], enums.full_grade(grade * 5 + i % 4),
              f"Skill{(sid - 1) % SKILL_SOUNDS + 1}", 0.6, 8 + 2 * grade + sid % 3, animation, placement,
              f"Skill_{sid}", last != "DotAttack", f"Icon_Skill_{sid}", text("skills", 226100 + sid, *words),
              10 * (grade + 1), sid, SKILL_MATERIAL_BASE + grade + 1, target, actions,
              sid - 1 if sid > 1 else -1, sid + 1 if sid < count else -1)
        step = 2 * (grade + 1)
        awakening.add(sid, SKILL_AWAKENING_LEVELS, ["SkillAttackBonus"] * 6, [0] + [step * a * 10 for a in range(1, 6)])


# ---------------------------------------------------------------- pets and books

PET_AWAKENING_LEVELS = [10, 20, 30, 40, 55, 70, 85, 100]
PET_OPTIONS = ["CriticalProbability", "StageGoldEarn", "BossAttackBonus"]


def build_pets():
    pet = table("Pet", "Id NameId Grade EquipAttack EquipHp EquipGrowthAttack EquipGrowthHp Awakening "
                       "AwakeningMaterial Resource BibleHpBonus PrevId NextId")
    awakening = table("PetAwakening", "Id Option Stats Levels DescriptionId SkillOption")
    heal = text("items", 227101, "성서의 체력을 {0}% 회복합니다.", "Restores {0}% of the bible's HP.")
    buff = text("items", 227102, "공격력을 {0}% 높입니다.", "Raises attack by {0}%.")
    count = len(names.PETS)
    for i, (ko, en) in enumerate(names.PETS):
        pid = i + 1
        grade = i // 3
        base = C["PetStatBase"] * C["PetStatGradeFactor"] ** grade
        growth = big(base * C["PetGrowthShare"])
        pet.add(pid, text("items", 227000 + pid, ko, en), GRADES[grade], big(base), big(base), growth, growth, pid,
                grade + 1, f"Pet_{pid}", 5 * (grade + 1),
                pid - 1 if pid > 1 else -1, pid + 1 if pid < count else -1)
        if grade >= 3 and i % 3 != 1:
            skill = "Heal:20" if i % 3 == 0 else "AttackBuff"
            values = [20 * (grade - 2) * (a + 1) for a in range(8)]  # per mille
            awakening.add(pid, "Skill", values, PET_AWAKENING_LEVELS, heal if skill.startswith("Heal") else buff, skill)
        else:
            option = PET_OPTIONS[i % 3]
            unit = 100 if option == "StageGoldEarn" else 5
            awakening.add(pid, option, [unit * (grade + 1) * a for a in range(8)], PET_AWAKENING_LEVELS, 0, "")

    material = table("PetAwakeningMaterial", "Id EquipmentCounts Stones")
    for g in range(7):
        material.add(g + 1, AWAKENING_COPIES, [40 * (g + 1) * a for a in range(1, 8)])

    growth = table("PetGrowthMaterial", "Id Stones")
    for level in range(1, C["PetGrowthLevelCount"] + 1):
        growth.add(level, [big(10 * (1 + 0.5 * g) * level ** 1.3) for g in range(7)])

    bible = table("BibleLevel", "Id Attack Hp SpendCount")
    for level in range(0, C["BibleLevelCount"] + 1):
        cost = 0 if level == 0 else big(curve(C["BiblePriceBase"], C["BiblePriceGrowth"], level - 1))
        bible.add(level, 5 + C["BibleAttackPerLevel"] * level, 100 + C["BibleHpPerLevel"] * level, cost)

    book = table("Book", "Id NameId Time Pet MinPetCount MaxPetCount MinStoneCount MaxStoneCount")
    normal = [["Normal:70", "Magic:25", "Rare:5"], ["Normal:40", "Magic:40", "Rare:17", "Unique:3"],
              ["Magic:45", "Rare:40", "Unique:13", "Heroic:2"], ["Rare:50", "Unique:35", "Heroic:13", "Legendary:2"]]
    sealed = [["Rare:60", "Unique:32", "Heroic:8"], ["Unique:60", "Heroic:32", "Legendary:8"],
              ["Heroic:62", "Legendary:33", "Mythic:5"], ["Heroic:40", "Legendary:50", "Mythic:10"]]
    for n in range(4):
        key = f"NormalBook{n + 1}"
        book.add(key, 220000 + enums.CURRENCIES[key], 0, normal[n], 1, 3 + n // 2, 10 * (n + 1), 20 * (n + 1))
    for n in range(4):
        key = f"SealedBook{n + 1}"
        book.add(key, 220000 + enums.CURRENCIES[key], 3600 * (2 ** n), sealed[n], 2, 4 + n, 50 * (n + 1),
                 100 * (n + 1))


# ---------------------------------------------------------------- necklaces, relics, abilities

NECKLACE_STATS = ["NecklaceAttackBonus", "BossAttackBonus", "SkillAttackBonus", "NecklaceAttackBonus",
                  "CriticalAttackBonus"]
NECKLACE_AWAKENING_LEVELS = [5, 10, 18, 26, 34, 42, 50, 60]
NECKLACE_AWAKENING_OPTIONS = ["NecklaceAttackBonus", "NecklaceAttackBonus", "NecklaceHpBonus",
                              "CriticalAttackBonus", "NecklaceAttackBonus", "NecklaceHpBonus",
                              "CriticalAttackBonus", "NecklaceAttackBonus"]


def necklace_grade(index):
    return min(index // 5, 6)


def build_necklaces():
    t = table("Necklace", "Id NameId Grade EquipStat Resource PrevId NextId EquipIdx OwnIdx")
    count = len(names.NECKLACES)
    for i, (ko, en) in enumerate(names.NECKLACES):
        nid = i + 1
        t.add(nid, text("items", 228000 + nid, ko, en), GRADES[necklace_grade(i)], NECKLACE_STATS[i % 5],
              f"Necklace_{nid}", nid - 1 if nid > 1 else -1, nid + 1 if nid < count else -1, i, i)

    equip = table("NecklaceEquipStat", "Id Stats")
    own = table("NecklaceOwnStat", "Id Stats")
    for g in range(1, C["NecklaceGrowthLevelCount"] + 1):
        bases = [curve(C["NecklaceStatBase"], C["NecklaceStatGrowth"], i) for i in range(count)]
        step = 1 + C["NecklaceGrowthStep"] * (g - 1)
        equip.add(g, [big(b * step) for b in bases])
        own.add(g, [big(b * C["NecklaceOwnShare"] * step) for b in bases])

    awakening = table("NecklaceAwakening", "Id Levels Options Stats")
    for i in range(count):
        step = 10 * (necklace_grade(i) + 1)
        awakening.add(i + 1, NECKLACE_AWAKENING_LEVELS, NECKLACE_AWAKENING_OPTIONS,
                      [0] + [step * a for a in range(1, 8)])

    material = table("NecklaceAwakeningMaterial", "Id Counts Stones")
    growth = table("NecklaceGrowthMaterial", "Id Counts MergeCount")
    for g, grade in enumerate(GRADES):
        material.add(grade, AWAKENING_COPIES, [30 * (g + 1) * a for a in range(1, 8)])
        growth.add(grade, [1, 1, 1, 2, 2, 2, 3, 3], 5)


RELIC_STATS = ["RelicAttackBonus", "RelicHpBonus", "StageGoldEarn", "RelicAttackBonus", "RelicHpBonus",
               "StageExpEarn", "RelicAttackBonus", "RelicHpBonus", "BossAttackBonus", "RelicAttackBonus",
               "RelicHpBonus", "SkillAttackBonus", "RelicAttackBonus", "RelicHpBonus", "CriticalAttackBonus",
               "RelicAttackBonus", "RelicHpBonus", "StageGoldEarn", "RelicAttackBonus", "RelicHpBonus",
               "SkillAttackBonus"]


PER_MILLE = 1000


def build_relics():
    relic = table("Relic", "Id Grade NameId StatType Resource")
    count = len(names.RELICS)
    for i, (ko, en) in enumerate(names.RELICS):
        relic.add(i + 1, GRADES[i // 3], text("items", 228100 + i + 1, ko, en), RELIC_STATS[i], f"Relic_{i + 1}")
    chance = table("RelicGrowthProbability", "Id Probability")
    level = table("RelicLevel", "Id Stat")
    for L in range(1, C["RelicLevelCount"] + 1):
        drop = C["RelicChanceDropPerLevel"] * (L - 1)
        chance.add(L, [PER_MILLE if L == 1 else max(C["RelicChanceFloor"],
                                                    PER_MILLE - drop - C["RelicChanceDropPerGrade"] * (i // 3))
                       for i in range(count)])
        stats = []
        for i in range(count):
            unit = 100 if RELIC_STATS[i] in ("StageGoldEarn", "StageExpEarn") else 10
            stats.append(unit * (i // 3 + 1) * L)
        level.add(L, stats)


ABILITY_OPTIONS = [
    ("CriticalProbability", [5, 10, 20, 35, 50, 75, 100]),
    ("CriticalAttackBonus", [20, 40, 80, 140, 200, 300, 400]),
    ("BossAttackBonus", [20, 40, 80, 140, 200, 300, 400]),
    ("SkillAttackBonus", [20, 40, 80, 140, 200, 300, 400]),
    ("StageGoldEarn", [200, 400, 800, 1400, 2000, 3000, 4000]),
    ("StageExpEarn", [200, 400, 800, 1400, 2000, 3000, 4000]),
    ("AttackSpeedBonus", [10, 20, 30, 50, 70, 100, 150]),
    ("MoveSpeedBonus", [10, 20, 30, 50, 70, 100, 150]),
    ("DashAttackBonus", [5, 10, 20, 30, 50, 70, 100]),
    ("NormalAttackBonus", [20, 40, 80, 140, 200, 300, 400]),
]
ABILITY_GRADE_WEIGHTS = [400000, 300000, 170000, 80000, 35000, 12000, 3000]


def build_abilities():
    option = table("AbilityOption", "Id Value")
    for stat, values in ABILITY_OPTIONS:
        option.add(stat, values)
    summon = table("AbilityOptionSummon", "Id Probability")
    for grade, weight in zip(GRADES, ABILITY_GRADE_WEIGHTS):
        summon.add(grade, weight)
    rune = table("AbilityRune", "Id Value NameId Resource")
    step = {"PotentialAttackBonus": 20, "PotentialHpBonus": 20, "AbilityGoldEarn": 10, "AbilityExpEarn": 10,
            "SkillAttackBonus": 20}
    for n, (stat, ko, en) in enumerate(names.RUNES):
        rune.add(stat, [step[stat] * L for L in range(1, 11)], text("items", 228200 + n, ko, en), f"Rune_{stat}")


# ---------------------------------------------------------------- summons

SUMMON_FIRST = [700000, 250000, 45000, 4500, 450, 45, 5]
SUMMON_LAST = [300000, 350000, 220000, 90000, 30000, 8500, 1500]
SUB_GRADE_WEIGHTS = [400000, 300000, 170000, 90000, 40000]
RELIC_GRADE_WEIGHTS = [600000, 250000, 100000, 35000, 12000, 2500, 500]
WEIGHT_TOTAL = 1000000
SUMMON_BUTTONS = [(1, 50), (10, 450), (30, 1300), (35, 1500), (5, 250)]  # (draws, price); the last is the ad summon


def summon_weights(level, last_level):
    share = (level - 1) / (last_level - 1)
    weights = [int(round(a + (b - a) * share)) for a, b in zip(SUMMON_FIRST, SUMMON_LAST)]
    weights[0] += WEIGHT_TOTAL - sum(weights)
    return weights


def build_summons():
    count = C["SummonLevelCount"]
    for name in ("SummonGradeProbability", "SummonSkillProbability", "SummonNecklaceProbability"):
        t = table(name, ["Id", *GRADES])
        for level in range(1, count + 1):
            t.add(level, *summon_weights(level, count))
    number = table("SummonNumberProbability", "Id Probability")
    relic = table("SummonRelicProbability", "Id Probability")
    for g, grade in enumerate(GRADES):
        number.add(grade, SUB_GRADE_WEIGHTS)
        relic.add(grade, RELIC_GRADE_WEIGHTS[g])
    level = table("SummonLevel", "Id NeedExp SkillNeedExp NecklaceNeedExp WeaponId WeaponCount AccessoryId "
                                 "AccessoryCount SkillId SkillCount")
    for L in range(1, count + 1):
        need = 0 if L == 1 else big(curve(C["SummonExpBase"], C["SummonExpGrowth"], L - 2))
        level.add(L, need, need, need, 0, 500 * L, 0, 500 * L, 0, 200 * L)
    product = table("SummonProduct", "Id Counts Cost")
    for summon in enums.SUMMON_TYPES:
        for button, (draws, price) in enumerate(SUMMON_BUTTONS):
            key = f"{summon}AdSummon" if button == 4 else f"{summon}Summon{button + 1}"
            product.add(key, draws, price)


# ---------------------------------------------------------------- promotions and costumes

PROMOTION_UNLOCK = [15, 30, 60, 100, 150, 210, 280, 360, 450, 550]
SHOP_COSTUME_OFFER = 401
ATTEND_COSTUME = 17
SEASON_COSTUME = 18


def build_promotions():
    promotion = table("Promotion", "Id NameId StartScenarioId SuccessScenarioId FailScenarioId Attack Hp CostumeId "
                                   "Resource Salary UnlockCondition IsOnUI")
    trial = table("PromotionDungeon", "Id StageType MinSpawnCount MaxSpawnCount MaxMonsterCount SpawnCoolTime "
                                      "GoalCount MonsterAttack MonsterHp Power Monsters Background")
    for r, (ko, en) in enumerate(names.PROMOTIONS, start=1):
        stage = PROMOTION_UNLOCK[r - 1]
        promotion.add(r, text("items", 229000 + r, ko, en), 0, 0, 0, 100, 100, r, f"Rank_{r}", 0, stage, True)
        hp = monster_hp(stage) * C["BossHpFactor"] * 1.5
        trial.add(r, "Boss", 1, 1, 1, -1, 1, big(monster_attack(stage) * C["BossAttackFactor"] * 1.5), big(hp),
                  big(monster_hp(stage) * C["RecommendedPowerPerHp"] * C["BossHpFactor"] / 2), [MONSTER_TRIAL],
                  names.CHAPTERS[chapter_of(stage)][2])

    costume = table("Costume", "Id Category ShopId Position Grade Options Values NameId Resource PrevId NextId "
                               "DescriptionId StartDate")
    rows = []
    for r, (resource, ko, en, dko, den) in enumerate(names.PROMOTION_COSTUMES, start=1):
        rows.append(("Promotion", 0, "Body", GRADES[min(6, (r - 1) * 7 // 10)], 10 * r, resource, ko, en, (dko, den)))
    for n, (resource, position, ko, en, dko, den) in enumerate(names.SHOP_COSTUMES):
        rows.append(("InGameShop", SHOP_COSTUME_OFFER + n, position, GRADES[4 + n % 2], 50, resource, ko, en,
                     (dko, den)))
    for resource, position, ko, en, dko, den in names.EVENT_COSTUMES:
        rows.append(("Event", 0, position, "Legendary", 0, resource, ko, en, (dko, den)))
    for cid, (category, shop, position, grade, value, resource, ko, en, words) in enumerate(rows, start=1):
        # Event costumes are granted again by every event and season, and each owned copy would add its stats.
        options = [] if category == "Event" else ["AttackBonus", "HpBonus"]
        costume.add(cid, category, shop, position, grade, options, [value] * len(options),
                    text("items", 229100 + cid, ko, en), resource, cid - 1 if cid > 1 else -1,
                    cid + 1 if cid < len(rows) else -1, text("items", 229200 + cid, *words), "0")

    profile = table("Profile", "Id Condition Goal Resource")
    profile.add(1, "None", 0, "Profile_Default")
    for cid, row in enumerate(rows, start=1):
        if row[2] == "Body":
            profile.add(len(profile.rows) + 1, "Costume", cid, f"Profile_{row[5]}")


# ---------------------------------------------------------------- dungeons

def build_dungeons():
    n = C["DungeonStageCount"]
    cols = "Id StageType Stage MinSpawnCount MaxSpawnCount MaxMonsterCount SpawnCoolTime GoalCount MonsterAttack " \
           "MonsterHp Power Monsters Background"
    awakening, skill = table("AwakeningDungeonLevel", cols), table("SkillGrowthDungeonLevel", cols)
    fixed = "Id StageType Stage SpawnCount MaxMonsterCount SpawnCoolTime GoalCount MonsterAttack MonsterHp Power " \
            "Monsters Background"
    market, dia = table("BlackMarketDungeonLevel", fixed), table("DiaDungeonLevel", fixed)
    pet = table("PetDungeonLevel", "Id StageType MinSpawnCount MaxSpawnCount MaxMonsterCount SpawnCoolTime "
                                   "GoalCount MonsterAttack MonsterHp Power Monsters Background")
    awakening_reward = table("AwakeningDungeonReward", "Id FirstClearReward Reward")
    skill_reward = table("SkillGrowthDungeonReward", "Id FirstClearReward Reward")
    market_reward = table("BlackMarketDungeonReward", "Id Reward MonsterReward")
    dia_reward = table("DiaDungeonReward", "Id Reward MonsterReward")
    pet_reward = table("PetDungeonReward", "Id Counts FirstClearReward Probability")
    goblin, golem, raccoon, guardian, wisp = range(MONSTER_DUNGEON, MONSTER_DUNGEON + 5)
    for k in range(1, n + 1):
        stage = 10 * k + 2  # a Normal main stage: its monsters are the plain ones the factors scale
        background = "_dungeon" + str(1 + (k - 1) * 3 // n)
        # Factors per 10000 of the main stage's values.
        awakening.add(k, "Boss", stage, 1, 1, 1, -1, 1, 15000, 150000, 50000, [guardian], background)
        skill.add(k, "Normal", stage, 3, 5, 10, 3, 30, 10000, 10000, 10000, [wisp], background)
        market.add(k, "Sequence", stage, 20, 20, -1, 20, 8000, 12000, 10000, [goblin], background)
        dia.add(k, "Sequence", stage, 1, 1, -1, 1, 15000, 200000, 60000, [golem], background)
        pet.add(k, "Defense", 2, 4, 12, 3, 30, big(monster_attack(stage)), big(monster_hp(stage)),
                big(monster_hp(stage) * C["RecommendedPowerPerHp"]), [raccoon], background)
        first = ["Dia:100"]
        awakening_reward.add(k, first, [f"AwakeningStone:{20 + 10 * k}"])
        skill_reward.add(k, first, [f"SkillGrowthStone:{30 + 15 * k}"])
        market_reward.add(k, [f"BlackMarketCoin:{50 + 10 * k}"], 2 + k // 5)
        dia_reward.add(k, [f"Dia:{100 + 20 * k}"], 10 + k)
        books = ["NormalBook1", "NormalBook2", "NormalBook3", "NormalBook4"][min(3, (k - 1) * 4 // n)]
        pet_reward.add(k, 5 + k // 5, first, ["PetGrowthStone:75", f"{books}:20", "SealedBook1:5"])

    training = table("TrainingGroundLevel", "Id Damage Background")
    training_reward = table("TrainingGroundReward", "Id RewardType RewardCount RewardId")
    kinds = ["Dia", "SkillGrowthStone", "AwakeningStone", "PetGrowthStone", "Passion"]
    for L in range(1, C["TrainingLevelCount"] + 1):
        training.add(L, big(curve(C["TrainingDamageBase"], C["TrainingDamageGrowth"], L - 1)), "_dungeonTraining")
        training_reward.add(L, kinds[(L - 1) % 5], 20 * L, 0)


# ---------------------------------------------------------------- quests and titles

# The opening guide run, then four shorter runs that main quests branch into.
# (EffectId, ToDo, Goal, rewards); a run ends with the main quest id it returns to.
GUIDE_RUNS = [
    ([(17, "CheckAttackLevel", 3, ["Gold:300"]),
      (36, "CheckStageClear", 3, ["Dia:2000"]),
      (1, "CheckSkillSummon", 1, ["Skill:1:3", "Skill:2:1"]),
      (2, "CheckSkill1Equip", 1, ["SkillGrowthStone:300"]),
      (32, "UseSkill", 1, ["Gold:1000"]),
      (33, "CheckAutoSkillOn", 1, ["Dia:200"]),
      (15, "SkillGrowth", 1, ["Skill:1:2", "AwakeningStone:100"]),
      (16, "CheckSkillAwakening", 1, ["Gold:2000"]),
      (37, "CheckSkill2Equip", 1, ["Dia:2000"]),
      (3, "CheckWeaponSummon", 1, ["Weapon:1:1", "WeaponGrowthStone:500"]),
      (4, "CheckWeaponEquip", 1, ["Weapon:5:5"]),
      (6, "WeaponGrowth", 1, ["Gold:2000"]),
      (5, "WeaponMerge", 1, ["Weapon:6:2", "AwakeningStone:200"]),
      (12, "CheckWeaponAwakening", 1, ["Dia:300"]),
      (34, "EquipRecommendWeapon", 1, ["Dia:2000"]),
      (7, "CheckAccessorySummon", 1, ["Accessory:1:1", "AccessoryGrowthStone:500"]),
      (8, "CheckAccessoryEquip", 1, ["Accessory:5:5"]),
      (10, "AccessoryGrowth", 1, ["Gold:2000"]),
      (9, "AccessoryMerge", 1, ["Accessory:6:2", "AwakeningStone:200"]),
      (13, "CheckAccessoryAwakening", 1, ["Dia:300"]),
      (35, "EquipRecommendAccessory", 1, ["AdSkip:1"]),
      (22, "CheckBuffAdWatch", 1, ["Gold:3000"])], 11001),
    ([(18, "CheckHpLevel", 10, ["Gold:3000"]),
      (20, "CheckCriticalProbabilityLevel", 2, ["Gold:3000"]),
      (21, "CheckCriticalAttackBonusLevel", 2, ["Gold:3000"]),
      (19, "CheckLevelUp", 5, ["Dia:200"]),
      (23, "CheckLevelPoint", 1, ["Dia:300"])], 11004),
    ([(11, "CheckAwakeningDungeonClear", 1, ["AwakeningStone:300"]),
      (14, "CheckSkillDungeonClear", 1, ["Pet:1:3", "PetGrowthStone:500"])], 11007),
    ([(26, "CheckPetEquip", 1, ["PetGrowthStone:300"]),
      (30, "PetGrowth", 1, ["AwakeningStone:300"]),
      (31, "CheckPetAwakening", 1, ["NormalBook1:1"]),
      (28, "BookUnseal", 1, ["PetGrowthStone:500"]),
      (29, "CheckBibleLevel", 2, ["Dia:300"]),
      (27, "CheckPetDungeonClear", 1, ["Dia:500"])], 11010),
    ([(24, "CheckPromotion", 1, ["Dia:500"]),
      (25, "CheckPromotion", 2, ["Dia:1000"])], 11013),
]

# Main quests in loop order: (ToDo, Goal, IncreasingGoal, reward, count, guide run started in the first loop).
MAIN_QUESTS = [
    ("MonsterKillCount", 30, 50, "Gold", 1000, None),
    ("CheckStageClear", 5, 10, "Dia", 100, None),
    ("CheckStageClear", 10, 50, "Dia", 200, 1),
    ("GoldStatLevelUp", 20, 50, "Gold", 3000, None),
    ("WeaponSummon", 10, 20, "WeaponGrowthStone", 500, None),
    ("CheckStageClear", 20, 50, "Dia", 200, 2),
    ("SkillSummon", 10, 20, "SkillGrowthStone", 300, None),
    ("MonsterKillCount", 200, 200, "Gold", 5000, None),
    ("CheckStageClear", 30, 50, "Dia", 200, 3),
    ("AccessorySummon", 10, 20, "AccessoryGrowthStone", 500, None),
    ("DungeonClear", 3, 5, "AwakeningStone", 200, None),
    ("CheckStageClear", 40, 50, "Dia", 300, 4),
    ("LevelUp", 10, 20, "Gold", 8000, None),
    ("BossKillCount", 3, 5, "Dia", 200, None),
    ("CheckStageClear", 50, 50, "Dia", 300, None),
    ("WeaponGrowth", 10, 20, "WeaponGrowthStone", 1000, None),
    ("AccessoryGrowth", 10, 20, "AccessoryGrowthStone", 1000, None),
    ("SkillGrowth", 5, 10, "SkillGrowthStone", 500, None),
    ("PetGrowth", 5, 10, "PetGrowthStone", 500, None),
    ("CheckStageClear", 60, 50, "Dia", 300, None),
    ("MonsterKillCount", 500, 500, "Gold", 20000, None),
    ("UseSkill", 50, 50, "Dia", 200, None),
    ("WeaponMerge", 3, 5, "WeaponGrowthStone", 1500, None),
    ("AccessoryMerge", 3, 5, "AccessoryGrowthStone", 1500, None),
    ("CheckStageClear", 70, 50, "Dia", 400, None),
    ("BookUnseal", 2, 2, "PetGrowthStone", 800, None),
    ("GoldStatLevelUp", 100, 100, "Gold", 30000, None),
    ("DungeonClear", 5, 5, "Dia", 300, None),
    ("MonsterKillCount", 1000, 1000, "Gold", 50000, None),
    ("CheckStageClear", 80, 50, "Dia", 500, None),
]
MAIN_QUEST_LOOPS = 8  # the last loop asks for stage 80 + 8 x 50, well inside the stage table
GUIDE_FIRST = 10001
MAIN_FIRST = 11001


def quest_name(todo):
    return text("quests", 230000 + enums.QUESTS.index(todo), *labels.QUEST_NAMES[todo])


def build_tutorial():
    guide = table("GuideQuest", "Id ToDo NameId Goal EffectId GoTo QuestRewards")
    run_starts = []
    gid = GUIDE_FIRST
    for steps, back_to in GUIDE_RUNS:
        run_starts.append(gid)
        for n, (effect, todo, goal, rewards) in enumerate(steps):
            guide.add(gid, todo, quest_name(todo), goal, effect, back_to if n == len(steps) - 1 else -1, rewards)
            gid += 1

    main = table("MainQuest", "Id ToDo NameId Goal IncreasingGoal HaveEnd RewardType RewardCounts GoTo")
    for n, (todo, goal, increase, reward, count, run) in enumerate(MAIN_QUESTS):
        goto = [f"1:{run_starts[run]}"] if run is not None else []
        main.add(MAIN_FIRST + n, todo, quest_name(todo), goal, increase, False, reward, count, goto)


DAILY = [("Attend", 1, 30), ("MonsterKillCount", 500, 30), ("BossKillCount", 3, 30), ("WeaponSummon", 10, 30),
         ("AccessorySummon", 10, 30), ("SkillSummon", 10, 30), ("DungeonClear", 3, 50), ("GoldStatLevelUp", 30, 30),
         ("UseSkill", 50, 30), ("DailyQuestClear", 8, 100)]
WEEKLY = [("Attend", 5, 200), ("MonsterKillCount", 5000, 200), ("BossKillCount", 30, 200),
          ("DungeonClear", 20, 300), ("WeaponSummon", 100, 200), ("SkillSummon", 100, 200),
          ("BookUnseal", 5, 200), ("WeeklyQuestClear", 5, 500)]
REPEAT = [("MonsterKillCount", 1000, 10), ("BossKillCount", 10, 10), ("WeaponSummon", 50, 10),
          ("AccessorySummon", 50, 10), ("SkillSummon", 50, 10), ("DungeonClear", 10, 20)]

NEWBIE_DAYS = [
    [("MonsterKillCount", 100, "Dia", 0, 100, False), ("CheckStageClear", 10, "Dia", 0, 100, True),
     ("WeaponSummon", 10, "WeaponSummonTicket", 0, 10, False), ("CheckWeaponEquip", 1, "Dia", 0, 100, True)],
    [("SkillSummon", 20, "SkillSummonTicket", 0, 10, False), ("CheckLevelUp", 15, "Dia", 0, 150, True),
     ("GoldStatLevelUp", 50, "Gold", 0, 10000, False), ("CheckSkill2Equip", 1, "Dia", 0, 150, True)],
    [("DungeonClear", 3, "Dia", 0, 200, False), ("CheckStageClear", 30, "Pet", 4, 1, True),
     ("AccessorySummon", 20, "AccessorySummonTicket", 0, 10, False), ("BossKillCount", 5, "Dia", 0, 200, False)],
    [("PetGrowth", 5, "PetGrowthStone", 0, 1000, False), ("BookUnseal", 2, "NormalBook2", 0, 1, False),
     ("CheckBibleLevel", 5, "Dia", 0, 200, True), ("MonsterKillCount", 2000, "Dia", 0, 200, False)],
    [("CheckPromotion", 1, "Dia", 0, 300, True), ("WeaponGrowth", 20, "WeaponGrowthStone", 0, 2000, False),
     ("AccessoryGrowth", 20, "AccessoryGrowthStone", 0, 2000, False), ("UseSkill", 200, "Dia", 0, 200, False)],
    [("CheckStageClear", 60, "Skill", 9, 1, True), ("DungeonClear", 10, "Dia", 0, 300, False),
     ("WeaponMerge", 5, "Dia", 0, 300, False), ("ChangeAbility", 5, "Passion", 0, 100, False)],
    [("CheckStageClear", 80, "Dia", 0, 500, True), ("RelicSummon", 10, "RelicSummonTicket", 0, 10, False),
     ("BossKillCount", 20, "Dia", 0, 300, False), ("CheckLevelUp", 40, "SealedBook1", 0, 1, True)],
]


def build_quests():
    quest = table("Quest", "Id Cycle NameId Goal Reward RewardCount ToDo")
    qid = 0
    for cycle, rows in (("Daily", DAILY), ("Weekly", WEEKLY), ("Repeat", REPEAT)):
        for todo, goal, dia in rows:
            quest.add(qid, cycle, quest_name(todo), goal, "Dia", dia, todo)
            qid += 1

    newbie = table("NewbieQuest", "Id Day Goal RewardType RewardId RewardCount ToDo NameId Continuous")
    nid = 1
    for day, rows in enumerate(NEWBIE_DAYS, start=1):
        for todo, goal, reward, reward_id, count, continuous in rows:
            newbie.add(nid, day, goal, reward, reward_id, count, todo, quest_name(todo), continuous)
            nid += 1
        newbie.add(nid, day, len(rows), "Dia", 0, 300 + 100 * day, "NewbieDayQuestClear",
                   quest_name("NewbieDayQuestClear"), False)
        nid += 1

    build_tutorial()


TITLES = [
    ("몬스터 사냥꾼", "Monster Hunter", "MonsterKillCount", [1000, 5000, 20000, 50000, 100000], "AttackBonus", 10),
    ("보스 처치자", "Bossbreaker", "BossKillCount", [10, 50, 200, 500, 1000], "BossAttackBonus", 10),
    ("성실한 여행자", "Faithful Traveller", "Attend", [3, 7, 14, 30, 60], "HpBonus", 10),
    ("칼날 수집가", "Blade Collector", "WeaponSummon", [100, 500, 2000, 5000, 10000], "AttackBonus", 5),
    ("장신구 수집가", "Trinket Collector", "AccessorySummon", [100, 500, 2000, 5000, 10000], "HpBonus", 5),
    ("주문술사", "Spellbinder", "SkillSummon", [100, 500, 2000, 5000, 10000], "SkillAttackBonus", 10),
    ("유물 사냥꾼", "Relic Hunter", "RelicSummon", [50, 200, 500, 1000, 2000], "RelicAttackBonus", 10),
    ("던전 탐험가", "Dungeon Delver", "DungeonClear", [10, 50, 200, 500, 1000], "AttackBonus", 10),
    ("대장장이", "Blacksmith", "WeaponGrowth", [50, 200, 1000, 3000, 10000], "AttackBonus", 5),
    ("세공사", "Jeweller", "AccessoryGrowth", [50, 200, 1000, 3000, 10000], "HpBonus", 5),
    ("이야기꾼", "Storyteller", "BookUnseal", [5, 20, 50, 100, 200], "PetAttackBonus", 10),
    ("스킬 난사꾼", "Spell Slinger", "UseSkill", [500, 2000, 10000, 30000, 100000], "SkillAttackBonus", 5),
    ("불굴의 사신", "Undying Reaper", "CharacterDeath", [10, 50, 100, 300, 1000], "HpBonus", 10),
    ("합성의 달인", "Master of Merging", "WeaponMerge", [10, 50, 200, 500, 1000], "AttackBonus", 5),
    ("보석 연금술사", "Gem Alchemist", "AccessoryMerge", [10, 50, 200, 500, 1000], "HpBonus", 5),
    ("각성자", "The Awakened", "WeaponAwakening", [1, 5, 20, 50, 100], "AwakeningAttackBonus", 5),
    ("깨어난 심장", "Awakened Heart", "AccessoryAwakening", [1, 5, 20, 50, 100], "AwakeningHpBonus", 5),
    ("암시장 단골", "Black Market Regular", "BlackMarketDungeonClear", [5, 20, 50, 100, 200],
     "BlackMarketDungeonEarn", 5),
    ("수련의 달인", "Training Master", "TrainingGroundClear", [1, 5, 10, 30, 50], "NormalAttackBonus", 10),
    ("열정가", "Burning Heart", "PassionGet", [100, 1000, 5000, 20000, 50000], "CriticalAttackBonus", 10),
    ("유물 연마사", "Relic Polisher", "RelicUpgrade", [10, 50, 200, 500, 1000], "RelicHpBonus", 10),
    ("펫의 친구", "Friend of Pets", "PetGrowth", [10, 50, 200, 500, 1000], "PetHpBonus", 10),
    ("목걸이 애호가", "Necklace Lover", "NecklaceSummon", [50, 200, 500, 1000, 2000], "NecklaceAttackBonus", 10),
    ("보석 수집광", "Gem Hoarder", "Dia", [1000, 10000, 50000, 100000, 500000], "StageGoldEarn", 100),
]


def build_titles():
    t = table("Title", "Id ToDo Goal IsSecret Option Value MaxLevel NameId GoalId ColorCode")
    for tid, (ko, en, todo, goals, option, value) in enumerate(TITLES, start=1):
        t.add(tid, todo, goals, todo == "CharacterDeath", option, value, len(goals),
              text("titles", 230100 + tid, ko, en), quest_name(todo), GRADE_COLOURS[min(6, (tid - 1) // 4)])


# ---------------------------------------------------------------- shops and passes

PASS_SHOP_FIRST = 701
PASS_TIERS = ["LevelPass1", "LevelPass2", "LevelPass3", "LevelPass4", "LevelPass5",
              "StagePass1", "StagePass2", "StagePass3", "StagePass4", "StagePass5", "SoulPass", "SeasonPass"]
SOUL_PASS_DAYS = 28
TIER_ENDS = [20, 41, 63, 83, 103]  # last step id of each tier; older saves assume these
SEASON_SHOP_FIRST = 20001


def shop_name(n, ko, en):
    return text("shop", 232000 + n, ko, en)


def build_shops(seasons):
    shop = table("InGameShop", "Id NameId Category Resource Rewards RenewalInterval BuyLimit PriceType Price "
                               "IncreasePrice StartDate Duration")

    def offer(oid, ko, en, category, resource, rewards, renewal, limit, price_type, price, increase=0,
              start="0", days=0):
        shop.add(oid, shop_name(oid, ko, en), category, resource, rewards, renewal, limit, price_type, price,
                 increase, start, days)

    tickets = [("WeaponSummonTicket", "무기 소환권 꾸러미", "Weapon Summon Tickets"),
               ("AccessorySummonTicket", "장신구 소환권 꾸러미", "Accessory Summon Tickets"),
               ("SkillSummonTicket", "스킬 소환권 꾸러미", "Skill Summon Tickets"),
               ("RelicSummonTicket", "유물 소환권 꾸러미", "Relic Summon Tickets"),
               ("NecklaceSummonTicket", "목걸이 소환권 꾸러미", "Necklace Summon Tickets")]
    for n, (currency, ko, en) in enumerate(tickets):
        offer(101 + n, ko, en, "Normal", "Shop_" + currency, [f"{currency}:10"], "Daily", 5, "Dia", 400, 100)
    for n, currency in enumerate(["AwakeningDungeonTicket", "SkillGrowthDungeonTicket", "PetDungeonTicket",
                                  "BlackMarketDungeonTicket", "DiaDungeonTicket"]):
        ko, en = labels.CURRENCY_NAMES[currency]
        offer(106 + n, ko, en, "Normal", "Shop_" + currency, [f"{currency}:1"], "Daily", 3, "Dia", 100, 50)
    offer(111, "무기 강화석 상자", "Box of Weapon Stones", "Normal", "Shop_WeaponGrowthStone",
          ["WeaponGrowthStone:2000"], "Daily", 3, "Gold", 5000, 5000)
    offer(112, "장신구 강화석 상자", "Box of Accessory Stones", "Normal", "Shop_AccessoryGrowthStone",
          ["AccessoryGrowthStone:2000"], "Daily", 3, "Gold", 5000, 5000)

    offer(113, "2시간 방치 보상", "Two Hours of Idle Rewards", "Normal", "Shop_OfflineReward",
          ["OfflineReward:120"], "Daily", 2, "Dia", 300, 150)  # offline rewards count minutes

    mileage = [("AwakeningStone:500", "각성석 주머니", "Pouch of Awakening Stones"),
               ("SkillGrowthStone:500", "스킬 강화석 주머니", "Pouch of Skill Stones"),
               ("PetGrowthStone:500", "펫 강화석 주머니", "Pouch of Pet Stones"),
               ("NormalBook3:1", "금박 동화책", "Gilded Storybook"),
               ("SealedBook1:1", "봉인된 마도서 I", "Sealed Grimoire I")]
    for n, (reward, ko, en) in enumerate(mileage):
        offer(201 + n, ko, en, "Mileage", "Shop_" + reward.split(":")[0], [reward], "Weekly", 5, "Mileage",
              100 * (n + 1))

    offer(301, "광고 보고 다이아 받기", "Dia for an Ad", "Dia", "Shop_DiaAd", ["Dia:50"], "Daily", 5, "Ad", 1)
    offer(302, "구슬 원석 교환", "Bead Ore Exchange", "Dia", "Shop_DiaOre", ["Dia:100"], "Daily", 5, "BeadsOre", 2000)
    offer(303, "열정 충전", "Passion Refill", "Dia", "Shop_Passion", ["Passion:100"], "Infinite", 0, "Dia", 100)

    for n, (resource, position, ko, en, _, _) in enumerate(names.SHOP_COSTUMES):
        cid = 11 + n
        offer(SHOP_COSTUME_OFFER + n, ko, en, "Normal", "Costume_" + resource, [f"Costume:{cid}:1"], "OnlyOnce", 1,
              "Dia", 1500 + 500 * (n % 3))
    offer(450, "광고 제거", "Ad Skip", "Normal", "Shop_AdSkip", ["AdSkip:1"], "OnlyOnce", 1, "Dia", 3000)

    unlocks = ["SkillPreset3", "SkillPreset4", "SkillPreset5", "Bookshelf2", "Bookshelf3", "AbilityPreset3",
               "AbilityPreset4", "AbilityPreset5"]
    for n, currency in enumerate(unlocks):
        ko, en = labels.CURRENCY_NAMES[currency]
        offer(512 + n, ko, en, "Unlock", "Icon_" + currency, [f"{currency}:1"], "OnlyOnce", 1, "Dia", 500 + 250 * n)

    # Pass tiers: the offer shares the pass product's id and grants its owned flag.
    pass_shop = table("PassShop", "Id NameId PassType Resource Rewards BuyLimit Condition ResetDay")
    for n, tier in enumerate(PASS_TIERS):
        pid = PASS_SHOP_FIRST + n
        ko, en = labels.CURRENCY_NAMES[tier]
        name_id = shop_name(pid, ko, en)
        if tier in ("LevelPass1", "StagePass1"):
            condition, reset = "Open", 0
        elif tier == "SoulPass":
            condition, reset = "CheckDate", SOUL_PASS_DAYS
        else:
            condition, reset = "Closed", 0
        pass_shop.add(pid, name_id, tier, "Pass_" + tier, [f"{tier}:1"], 1, condition, reset)
        if tier != "SeasonPass":
            shop.add(pid, name_id, "Normal", "Pass_" + tier, [f"{tier}:1"], "OnlyOnce", 1, "Dia",
                     1000 + 500 * (n % 5), 0, "0", 0)

    # Each season's premium track is an offer of its own, on sale while the season runs.
    season_name = shop_name(712, *labels.CURRENCY_NAMES["SeasonPass"])
    for sid, start, days, shop_id, _ in seasons:
        shop.add(shop_id, season_name, "Normal", "Pass_SeasonPass", ["SeasonPass:1"], "OnlyOnce", 1, "Dia", 2000, 0,
                 start, days)

    table("InAppShop", "Id NameId Category Resource BackgroundResource Rewards RenewalInterval BuyLimit UnlockStage "
                       "StartDate Duration IsBest IsNew Value IsLimited")

    market = table("BlackMarket", "Id Resource RenewalInterval BuyLimit Price RewardType RewardCount RewardId")
    goods = [("Dia", 100, 0, 300), ("AwakeningStone", 300, 0, 200), ("SkillGrowthStone", 300, 0, 200),
             ("PetGrowthStone", 300, 0, 200), ("SealedBook1", 1, 0, 500), ("Weapon", 1, 16, 800),
             ("Accessory", 1, 16, 800), ("SealedBook2", 1, 0, 1500), ("Skill", 1, 13, 1200),
             ("Necklace", 1, 16, 1500), ("Pet", 1, 10, 3000), ("Mileage", 100, 0, 400)]
    for n, (currency, count, item, price) in enumerate(goods):
        renewal, limit = ("Daily", 3) if n < 6 else ("Weekly", 2)
        market.add(5001 + n, "Shop_" + currency, renewal, limit, price, currency, count, item)

    buff = table("AdBuff", "Id BuffType NameId Buff Duration LimitPerDay DescriptionId Resource MainResource "
                           "RewardResource")
    buff.add("GoldBuff", "StageGoldEarn", shop_name(801, "골드 버프", "Gold Buff"), 5000, 1800, 5,
             shop_name(802, "30분 동안 골드 획득량 +{0}%", "Gold gain +{0}% for 30 minutes"),
             "Buff_Gold", "Buff_Gold_Main", "Icon_Gold")
    buff.add("GrowthStoneBuff", "StageGrowthEarn", shop_name(803, "강화석 버프", "Growth Stone Buff"), 50, 1800, 5,
             shop_name(804, "30분 동안 강화석 획득량 +{0}%", "Growth stone gain +{0}% for 30 minutes"),
             "Buff_Stone", "Buff_Stone_Main", "Icon_WeaponGrowthStone")


def pass_rewards(step):
    free = [("Dia", 0, 50), ("Gold", 0, 5000), ("WeaponGrowthStone", 0, 500), ("AccessoryGrowthStone", 0, 500)]
    premium = [("Dia", 0, 200), ("AwakeningStone", 0, 300), ("SkillSummonTicket", 0, 10),
               ("WeaponSummonTicket", 0, 10), ("PetGrowthStone", 0, 500)]
    f = free[step % len(free)]
    p = premium[step % len(premium)]
    scale = 1 + step // 21
    return (f[0], f[1], f[2] * scale), (p[0], p[1], p[2] * scale)


def build_passes():
    for name, goal_column, goal_of, prefix in [
            ("LevelPass", "NeedLevel", lambda step: 5 * (step + 1), "LevelPass"),
            ("StagePass", "NeedStage", lambda step: 5 * (step + 1), "StagePass")]:
        t = table(name, f"Id PassType {goal_column} FreeRewardType FreeRewardValue FreeRewardCounts "
                        "PremiumRewardType PremiumRewardValue PremiumRewardCounts NextId")
        tier = 0
        for step in range(TIER_ENDS[-1] + 1):
            if step > TIER_ENDS[tier]:
                tier += 1
            f, p = pass_rewards(step)
            t.add(step, f"{prefix}{tier + 1}", goal_of(step), *f, *p, step + 1 if step < TIER_ENDS[-1] else -1)
    soul = table("SoulPass", "Id NeedPoints FreeRewardType FreeRewardValue FreeRewardCounts PremiumRewardType "
                             "PremiumRewardValue PremiumRewardCounts NextId")
    steps = 50
    for step in range(steps):
        f, p = pass_rewards(step)
        soul.add(step, 100 * (step + 1) + 20 * step * step, *f, *p, step + 1 if step < steps - 1 else -1)


# ---------------------------------------------------------------- dated events

def events_start():
    return datetime.date(C["EventsStartYear"], C["EventsStartMonth"], C["EventsStartDay"])


def date_text(day):
    return f"{day.year}.{day.month}.{day.day}"


def dated_rows(days):
    """Back-to-back periods from the start day for the configured years, newest first: (id, start)."""
    start = events_start()
    end = start + datetime.timedelta(days=round(365.25 * C["EventsYears"]))
    rows = []
    n = 0
    while start + datetime.timedelta(days=days * n) < end:
        rows.append((n + 1, start + datetime.timedelta(days=days * n)))
        n += 1
    return list(reversed(rows))


def build_events():
    attend = table("AttendReward", "Id Rewards")
    days = [["Dia:100"], ["Gold:10000", "WeaponGrowthStone:1000"], ["SkillSummonTicket:10"],
            ["AwakeningStone:300", "PetGrowthStone:300"], ["Mileage:100", "Dia:100"], ["NormalBook2:1"],
            ["Weapon:11:1"]]
    for day, rewards in enumerate(days, start=1):
        attend.add(day, rewards)

    event_reward = table("AttendEventReward", "Id Rewards")
    event_days = [["Dia:200"], ["WeaponSummonTicket:10"], ["AccessorySummonTicket:10"], ["SealedBook1:1"],
                  ["Passion:200", "Mileage:200"], ["Skill:9:1"], [f"Costume:{ATTEND_COSTUME}:1"]]
    for rid, rewards in enumerate(event_days, start=1):
        event_reward.add(rid, rewards)
    event = table("AttendEvent", "Id StartDate Duration RewardIds")
    for eid, start in dated_rows(C["AttendEventDays"]):
        event.add(eid, date_text(start), C["AttendEventDays"], list(range(1, 8)))

    drop = table("DropEvent", "Id StartDate DropDuration ShopDuration")
    for eid, start in dated_rows(C["DropEventDays"]):
        drop.add(eid, date_text(start), C["DropEventDropDays"], C["DropEventDays"])
    drop_shop = table("DropEventShop", "Id Resource RenewalInterval BuyLimit Price RewardType RewardCount RewardId")
    goods = [("Dia", 100, 0, 200), ("AwakeningStone", 300, 0, 150), ("SkillSummonTicket", 5, 0, 250),
             ("WeaponSummonTicket", 5, 0, 250), ("PetGrowthStone", 300, 0, 150), ("NormalBook3", 1, 0, 400),
             ("Mileage", 100, 0, 300), ("SealedBook2", 1, 0, 1200)]
    for n, (currency, count, item, price) in enumerate(goods):
        drop_shop.add(9001 + n, "Shop_" + currency, "Infinite", -1, price, currency, count, item)

    friend = table("FriendReward", "Id NeedCount RewardType RewardCount RewardId")
    for n, (need, reward, count) in enumerate([(1, "Dia", 100), (3, "Dia", 200), (5, "SkillSummonTicket", 10),
                                               (10, "Dia", 500), (20, "SealedBook1", 1), (30, "Dia", 1000)],
                                              start=1):
        friend.add(n, need, reward, count, 0)

    season = table("SeasonPass", "Id StartDate Duration ShopId NameId")
    seasons = []
    season_rows = dated_rows(C["SeasonDays"])
    for sid, start in season_rows:
        ko, en = names.SEASON_NAMES[(sid - 1) % len(names.SEASON_NAMES)]
        name_id = text("shop", 232600 + (sid - 1) % len(names.SEASON_NAMES), ko, en)
        shop_id = SEASON_SHOP_FIRST + sid - 1
        season.add(sid, date_text(start), C["SeasonDays"], shop_id, name_id)
        seasons.append((sid, date_text(start), C["SeasonDays"], shop_id, name_id))

    quest = table("SeasonPassQuest", "Id Goal Point NameId")
    for todo, goal, point in [("MonsterKillCount", 5000, 100), ("BossKillCount", 50, 100), ("DungeonClear", 30, 150),
                              ("WeaponSummon", 200, 100), ("SkillSummon", 200, 100), ("AccessorySummon", 200, 100),
                              ("UseSkill", 1000, 100), ("Attend", 20, 200)]:
        quest.add(todo, goal, point, quest_name(todo))

    reward = table("SeasonPassReward", "Id NeedPoint IsFree RewardType RewardCount RewardId")
    plain = [("Dia", 100, 0), ("WeaponSummonTicket", 10, 0), ("AwakeningStone", 300, 0), ("SkillSummonTicket", 10, 0),
             ("Mileage", 200, 0), ("PetGrowthStone", 500, 0)]
    steps = 30
    for step in range(1, steps + 1):
        if step == steps:
            kind, count, item = "Costume", 1, SEASON_COSTUME
        else:
            kind, count, item = plain[step % len(plain)]
        reward.add(step, 30 * step, step % 2 == 1 and step != steps, kind, count * (1 + step // 10), item)
    return seasons


def build_coupons():
    coupon = table("Coupon", "Id Rewards")
    coupon.add("WELCOME", ["Dia:500", "WeaponSummonTicket:10"])
    coupon.add("MOONLIT", ["Dia:300"])
    coupon.add("VORNHAL2027", ["SkillSummonTicket:10", "AwakeningStone:500"])
    forbidden = table("Forbidden", "Id Word")
    for n, word in enumerate(names.FORBIDDEN):
        forbidden.add(n, word)


def main():
    build_definitions()
    build_character()
    build_monsters()
    build_stages()
    build_equipment()
    build_skills()
    build_pets()
    build_necklaces()
    build_relics()
    build_abilities()
    build_summons()
    build_promotions()
    build_dungeons()
    build_quests()
    build_titles()
    seasons = build_events()
    build_shops(seasons)
    build_passes()
    build_coupons()
    for t in OUT:
        t.save(TABLES)
    S.save(STRINGS)
    print(f"{len(OUT)} tables, {len(S.seen)} texts")


if __name__ == "__main__":
    main()
