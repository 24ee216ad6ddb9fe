/*
 * Holds Korean and English display texts as fixed lists, with no logic of its own. The plain pairs
 * carry no id, so an entry is known only by its position, and inserting or moving one shifts the
 * names after it. Monsters and costumes instead begin with a text key, and no two of them share
 * one. EventTables shows how a list is read: it picks a season's name by index and derives the
 * text id from the same index. The arrays are shared and readonly fixes only the reference, so
 * readers must not write to the elements.
 */
namespace Vornhal.Tools.TableGen;

/// <summary>Names of the game's things, Korean first, in table order.</summary>
internal static class GameNames
{
    /// <summary>
    /// Seven grades, from Common at index 0 to Mythic at index 6. The order matters more than the
    /// words suggest: Unique, at index 3, stands below Heroic at index 4 and Legendary at index 5.
    /// A grade put in between would move the names of all the grades above it.
    /// </summary>
    public static readonly (string Ko, string En)[] Grades =
    [
        ("일반", "Common"),
        ("마법", "Magic"),
        ("희귀", "Rare"),
        ("유일", "Unique"),
        ("영웅", "Heroic"),
        ("전설", "Legendary"),
        ("신화", "Mythic"),
    ];

    /// <summary>
    /// The 35 names are paired by meaning, not word by word, so one language can't be derived from
    /// the other. "Scythe" stands for both "낫" and "큰 낫", and "Reaper" for "수확 낫" (Iron Reaper) as
    /// well as "수확자" (Astral Reaper), while "황혼의 수확자" is Twilight Harvester. When renaming, change
    /// both halves of the pair by hand. The list closes with the Vornhal piece, so a name appended
    /// after it takes index 35 and leaves the earlier ones in place.
    /// </summary>
    public static readonly (string Ko, string En)[] Weapons =
    [
        ("녹슨 낫", "Rusty Sickle"),
        ("일꾼의 큰 낫", "Farmhand's Scythe"),
        ("참나무 자루 낫", "Oak-Handled Scythe"),
        ("무쇠 수확 낫", "Iron Reaper"),
        ("날 선 큰 낫", "Whetted Scythe"),
        ("달빛 큰 낫", "Moonlit Scythe"),
        ("반짝이 수확 낫", "Glimmer Reaper"),
        ("서리 물린 낫", "Frostbitten Scythe"),
        ("잉걸불 큰 낫", "Ember Scythe"),
        ("부엉이 초승달 낫", "Owl's Crescent"),
        ("황혼의 수확자", "Twilight Harvester"),
        ("별빛실 큰 낫", "Starthread Scythe"),
        ("가시덩굴 수확 낫", "Thornvine Reaper"),
        ("파도 부름 낫", "Tidecaller Scythe"),
        ("등불 수확 낫", "Lantern Reaper"),
        ("밤꽃 큰 낫", "Nightbloom Scythe"),
        ("망령 베기", "Wraithcutter"),
        ("자수정 초승달", "Amethyst Crescent"),
        ("폭풍 수확", "Stormreap"),
        ("촛불심지 큰 낫", "Candlewick Scythe"),
        ("황혼의 송곳니", "Duskfang"),
        ("무덤의 노래", "Gravesong"),
        ("은빛 일식", "Silver Eclipse"),
        ("유령의 왈츠", "Phantom Waltz"),
        ("텅 빈 달 수확자", "Hollow Moon Reaper"),
        ("영혼 직조자", "Soulweaver"),
        ("진홍 진혼곡", "Crimson Requiem"),
        ("별무리 수확자", "Astral Reaper"),
        ("자정의 군주", "Midnight Sovereign"),
        ("꿈을 먹는 낫", "Dreameater"),
        ("달의 낙하", "Moonfall"),
        ("영원한 수확", "Eternal Harvest"),
        ("시대의 야상곡", "Nocturne of Ages"),
        ("망각의 칼날", "Oblivion's Edge"),
        ("보른할의 초승달", "Crescent of Vornhal"),
    ];

    /// <summary>
    /// As many entries as Weapons, 35, but the two lists share nothing else: index 0 is a sickle
    /// there and a ring here. The Korean noun tells the type more plainly than the English one:
    /// "반지" is Ring, Band or Signet, and "팔찌" is Bracelet, Bangle or Cuff, so check the Korean name
    /// when the type matters.
    /// </summary>
    public static readonly (string Ko, string En)[] Accessories =
    [
        ("구리 반지", "Copper Ring"),
        ("엮은 팔찌", "Woven Bracelet"),
        ("조약돌 부적", "Pebble Charm"),
        ("주석 브로치", "Tin Brooch"),
        ("도토리 부적", "Acorn Charm"),
        ("이슬방울 반지", "Dewdrop Ring"),
        ("반딧불 팔찌", "Firefly Bangle"),
        ("이끼 부적", "Mossy Charm"),
        ("깃털 팔찌", "Feather Cuff"),
        ("초롱꽃 반지", "Bluebell Ring"),
        ("별빛 반지", "Starlight Band"),
        ("부엉이 깃털 부적", "Owl Feather Charm"),
        ("산호 팔찌", "Coral Bracelet"),
        ("달의 인장 반지", "Lunar Signet"),
        ("안개유리 반지", "Mistglass Ring"),
        ("마녀의 골무", "Witch's Thimble"),
        ("나이팅게일 브로치", "Nightingale Brooch"),
        ("서리 룬 반지", "Frostrune Band"),
        ("잉걸 심장 부적", "Emberheart Charm"),
        ("태엽 팔찌", "Clockwork Bangle"),
        ("늑대달 반지", "Wolf Moon Ring"),
        ("가라앉은 왕관 반지", "Sunken Crown Band"),
        ("유령 레이스 팔찌", "Phantom Lace Cuff"),
        ("용비늘 부적", "Dragonscale Charm"),
        ("혜성의 인장", "Comet Signet"),
        ("오로라 고리", "Aurora Loop"),
        ("숲의 심장", "Heart of the Grove"),
        ("치천사의 팔찌", "Seraph's Bangle"),
        ("심연 진주 반지", "Abyssal Pearl Ring"),
        ("별 대장간 인장", "Starforged Seal"),
        ("끝없는 밤의 반지", "Ring of Endless Night"),
        ("달의 여왕의 총애", "Moon Queen's Favor"),
        ("세계수 팔찌", "Worldtree Bracelet"),
        ("새벽의 후광", "Halo of Dawn"),
        ("보른할의 눈", "Eye of Vornhal"),
    ];

    /// <summary>Skill names by id; each fits the skill's icon and effect (flame, bolt, cloud, moon...).</summary>
    public static readonly (string Ko, string En)[] Skills =
    [
        ("불꽃 원진", "Blazing Circle"),
        ("마력 탄환", "Arcane Bolt"),
        ("독구름", "Poison Cloud"),
        ("초승달 강타", "Crescent Crash"),
        ("해일", "Tidal Wave"),
        ("빛의 기둥", "Pillar of Light"),
        ("혼령 화살", "Spirit Arrows"),
        ("거인의 주먹", "Giant's Fist"),
        ("그림자 구슬", "Shadow Orb"),
        ("별똥별 낙하", "Starfall"),
        ("회오리 칼날", "Whirling Blades"),
        ("공허의 소용돌이", "Void Vortex"),
        ("돌풍 회오리", "Gale Tornado"),
        ("번개 그물", "Lightning Web"),
        ("유성 강타", "Meteor Strike"),
        ("눈보라", "Blizzard"),
        ("심판의 칼날", "Blade of Judgment"),
        ("거품 폭발", "Bubble Burst"),
        ("꽃잎 춤", "Petal Dance"),
        ("태양 구슬", "Sun Orb"),
        ("달의 궤도", "Moon Orbit"),
        ("화염 회오리", "Fire Cyclone"),
        ("영혼 수확", "Soul Harvest"),
        ("잉걸불 비", "Ember Rain"),
        ("황금별", "Golden Star"),
        ("빛의 고리", "Ring of Light"),
        ("연쇄 번개", "Chain Lightning"),
        ("혜성 소나기", "Comet Shower"),
    ];

    /// <summary>
    /// Twenty-one pets, so the indexes run from 0 to 20. The names are separate from the monsters'
    /// even where the Korean word is the same: "비룡" is Drake here in Tide Drake, but Wyrm in the
    /// chapter boss Glacier Wyrm. A change of wording in one list therefore doesn't carry over to
    /// the other.
    /// </summary>
    public static readonly (string Ko, string En)[] Pets =
    [
        ("이끼 새싹", "Moss Sprout"),
        ("단추 생쥐", "Button Mouse"),
        ("웅덩이 개구리", "Puddle Frog"),
        ("등불 나방", "Lantern Moth"),
        ("데굴 고슴도치", "Tumble Hedgehog"),
        ("불씨 병아리", "Cinder Chick"),
        ("별빛 여우", "Starlit Fox"),
        ("구름 양", "Cloud Lamb"),
        ("달박쥐", "Moonbat"),
        ("수정 부엉이", "Crystal Owl"),
        ("잉걸 도롱뇽", "Ember Salamander"),
        ("안개 고양이", "Mist Cat"),
        ("번개 강아지", "Thunder Pup"),
        ("서리 토끼", "Frost Hare"),
        ("숲의 수사슴", "Grove Stag"),
        ("악몽 망아지", "Nightmare Colt"),
        ("새끼 불사조", "Phoenix Hatchling"),
        ("파도 비룡", "Tide Drake"),
        ("달의 용", "Lunar Dragon"),
        ("별고래", "Star Whale"),
        ("일식 그리핀", "Eclipse Griffin"),
    ];

    /// <summary>
    /// Longer than the weapon and accessory lists: 39 entries, so the last index is 38 against 34
    /// there, and a loop must take its bound from this array rather than from one of those. Some
    /// first words come back from Accessories, such as Emberheart and Starforged, so only the full
    /// name tells the Emberheart Locket from the Emberheart Charm.
    /// </summary>
    public static readonly (string Ko, string En)[] Necklaces =
    [
        ("구슬 꿰미", "String of Beads"),
        ("조개 목걸이", "Shell Necklace"),
        ("노끈 펜던트", "Twine Pendant"),
        ("나무 로켓 목걸이", "Wooden Locket"),
        ("진흙 목걸이", "Clay Amulet"),
        ("이슬진주 목걸이", "Dewpearl Necklace"),
        ("반딧불 로켓", "Firefly Locket"),
        ("나뭇잎 펜던트", "Leaf Pendant"),
        ("은방울 목걸이", "Silver Bell Choker"),
        ("월장석 목걸이", "Moonstone Drop"),
        ("별빛 펜던트", "Starlight Pendant"),
        ("부엉이 눈 목걸이", "Owl Eye Amulet"),
        ("장미석영 로켓", "Rose Quartz Locket"),
        ("바다유리 사슬", "Sea Glass Chain"),
        ("혜성 꼬리 펜던트", "Comet Tail Pendant"),
        ("마녀불 목걸이", "Witchlight Amulet"),
        ("잉걸 심장 로켓", "Emberheart Locket"),
        ("서리 백합 펜던트", "Frost Lily Pendant"),
        ("번개 송곳니 사슬", "Thunder Fang Chain"),
        ("황혼 카메오", "Twilight Cameo"),
        ("늑대달 목테", "Wolf Moon Torc"),
        ("가라앉은 별 펜던트", "Sunken Star Pendant"),
        ("유령 면사포 로켓", "Phantom Veil Locket"),
        ("용의 눈물 목걸이", "Dragon's Tear Amulet"),
        ("오로라 사슬", "Aurora Chain"),
        ("자정의 심장", "Heart of Midnight"),
        ("치천사의 깃털", "Seraph's Feather"),
        ("심연의 눈 목걸이", "Abyssal Eye Amulet"),
        ("별 대장간 로켓", "Starforged Locket"),
        ("가시관 사슬", "Chain of Thorns"),
        ("달의 여왕의 눈물", "Moon Queen's Tear"),
        ("세계수 씨앗", "Worldtree Seed"),
        ("일식 펜던트", "Eclipse Pendant"),
        ("영원의 사슬", "Chain of Eternity"),
        ("새벽을 여는 목걸이", "Dawnbreaker Amulet"),
        ("밤노래 로켓", "Nightsong Locket"),
        ("은하의 심장", "Galaxy Heart"),
        ("꿈 직조자의 부적", "Dreamweaver Charm"),
        ("보른할의 문장", "Sigil of Vornhal"),
    ];

    /// <summary>
    /// The count of 21 equals that of Pets, yet the two are not related by index. A new relic is
    /// least disruptive at the end: placed before the Owl Statue, at index 5, it would shift the
    /// names of the 16 relics from there on.
    /// </summary>
    public static readonly (string Ko, string En)[] Relics =
    [
        ("금 간 모래시계", "Cracked Hourglass"),
        ("낡은 나침반", "Old Compass"),
        ("바랜 지도", "Faded Map"),
        ("은촛대", "Silver Candlestick"),
        ("오르골", "Music Box"),
        ("부엉이 석상", "Owl Statue"),
        ("별자리 지도", "Star Chart"),
        ("수정 해골", "Crystal Skull"),
        ("황금 깃펜", "Golden Quill"),
        ("마녀의 가마솥", "Witch's Cauldron"),
        ("태엽 심장", "Clockwork Heart"),
        ("안개 거울", "Mirror of Mist"),
        ("용의 알", "Dragon Egg"),
        ("달의 하프", "Moon Harp"),
        ("불사조 재 항아리", "Urn of Phoenix Ash"),
        ("밤의 왕관", "Crown of Night"),
        ("별의 서", "Book of Stars"),
        ("새벽의 성배", "Chalice of Dawn"),
        ("달의 심장", "Heart of the Moon"),
        ("영원의 등불", "Eternal Lantern"),
        ("보른할 연대기", "Vornhal Chronicle"),
    ];

    /// <summary>
    /// Ten ranks from Novice Reaper up to Reaper King. They run parallel to PromotionCostumes,
    /// entry for entry: Lantern Knight and the Lantern Knight's Armor are both at index 3, Moon
    /// Marshal and the Marshal's Regalia both at index 7. A rank that is added, dropped or moved
    /// here needs the same change there, or the outfits no longer suit the ranks. "Reaper" is "사신"
    /// in these names, not the "수확 낫" of the weapons.
    /// </summary>
    public static readonly (string Ko, string En)[] Promotions =
    [
        ("견습 사신", "Novice Reaper"),
        ("밤의 파수꾼", "Night Watcher"),
        ("달의 종자", "Moon Squire"),
        ("등불 기사", "Lantern Knight"),
        ("묘지기", "Grave Warden"),
        ("영혼의 목자", "Soul Shepherd"),
        ("황혼의 지휘관", "Dusk Commander"),
        ("달의 원수", "Moon Marshal"),
        ("밤의 영주", "Lord of Night"),
        ("사신왕", "Reaper King"),
    ];

    /// <summary>
    /// EventTables.BuildSeasons uses the length as its divisor and the index as the offset of the
    /// text id, so both the order and the number of names count. Season 1 is Wolf Moon, season 13
    /// Blue Moon, and season 14 Wolf Moon again. With one name fewer, season 13 would already start
    /// over at index 0, and each later season would change its name too. The list must not be
    /// empty, as the remainder would then divide by zero.
    /// </summary>
    public static readonly (string Ko, string En)[] SeasonNames =
    [
        ("늑대달 시즌", "Wolf Moon Season"),
        ("눈달 시즌", "Snow Moon Season"),
        ("새싹달 시즌", "Sprout Moon Season"),
        ("분홍달 시즌", "Pink Moon Season"),
        ("꽃달 시즌", "Flower Moon Season"),
        ("딸기달 시즌", "Strawberry Moon Season"),
        ("수사슴달 시즌", "Buck Moon Season"),
        ("철갑상어달 시즌", "Sturgeon Moon Season"),
        ("수확달 시즌", "Harvest Moon Season"),
        ("사냥꾼달 시즌", "Hunter's Moon Season"),
        ("비버달 시즌", "Beaver Moon Season"),
        ("추운달 시즌", "Cold Moon Season"),
        ("푸른달 시즌", "Blue Moon Season"),
    ];

    /// <summary>The ability runes: the stat each raises and its name.</summary>
    public static readonly (string Stat, string Ko, string En)[] Runes =
    [
        ("PotentialAttackBonus", "힘의 룬", "Rune of Might"),
        ("PotentialHpBonus", "활력의 룬", "Rune of Vigor"),
        ("AbilityGoldEarn", "행운의 룬", "Rune of Fortune"),
        ("AbilityExpEarn", "지혜의 룬", "Rune of Wisdom"),
        ("SkillAttackBonus", "마력의 룬", "Rune of Sorcery"),
    ];

    /// <summary>
    /// Six chapters, each with its names, a number as text that follows its position, a list of
    /// four monsters and a list of two bosses: 24 and 12 in all. Keep the number and the position
    /// in step when a chapter is moved. A monster's first argument is a key distinct from those of
    /// all other monsters in this class, while its last is one of just five values and repeats
    /// freely: King Slime has the same "Mon_Slime" as Slime, and Shadow Knight and Night Hound
    /// share "Mon_Pig" within one chapter.
    /// </summary>
    public static readonly Chapter[] Chapters =
    [
        new("속삭이는 들판", "Whispering Meadow", "1",
            [
                new("Slime", "슬라임", "Slime", "Mon_Slime"),
                new("CapMushroom", "갓버섯", "Cap Mushroom", "Mon_Mushroom"),
                new("AngryRadish", "성난 무", "Angry Radish", "Mon_Radish"),
                new("PondFrog", "연못 개구리", "Pond Frog", "Mon_Frog"),
            ],
            [
                new("KingSlime", "킹 슬라임", "King Slime", "Mon_Slime"),
                new("OldBoar", "늙은 멧돼지", "Old Boar", "Mon_Pig"),
            ]),
        new("등불 숲", "Lantern Woods", "2",
            [
                new("Piglet", "아기 멧돼지", "Wild Piglet", "Mon_Pig"),
                new("SporePuff", "포자 뭉치", "Spore Puff", "Mon_Mushroom"),
                new("ThornSprite", "가시 요정", "Thorn Sprite", "Mon_Radish"),
                new("MossToad", "이끼 두꺼비", "Moss Toad", "Mon_Frog"),
            ],
            [
                new("ElderTreant", "늙은 나무 정령", "Elder Treant", "Mon_Radish"),
                new("MushroomMatriarch", "버섯 여왕", "Mushroom Matriarch", "Mon_Mushroom"),
            ]),
        new("서리종 봉우리", "Frostbell Peaks", "3",
            [
                new("SnowSlime", "눈 슬라임", "Snow Slime", "Mon_Slime"),
                new("IceImp", "얼음 도깨비", "Ice Imp", "Mon_Radish"),
                new("FrostHopper", "서리 개구리", "Frost Hopper", "Mon_Frog"),
                new("YetiCub", "아기 설인", "Yeti Cub", "Mon_Pig"),
            ],
            [
                new("FrostGiant", "서리 거인", "Frost Giant", "Mon_Pig"),
                new("GlacierWyrm", "빙하 비룡", "Glacier Wyrm", "Mon_Frog"),
            ]),
        new("잉걸 동굴", "Ember Caverns", "4",
            [
                new("MagmaSlime", "용암 슬라임", "Magma Slime", "Mon_Slime"),
                new("FireImp", "불 도깨비", "Fire Imp", "Mon_Radish"),
                new("CinderBat", "잿빛 박쥐", "Cinder Bat", "Mon_Frog"),
                new("RockBoar", "바위 멧돼지", "Rock Boar", "Mon_Pig"),
            ],
            [
                new("LavaGolem", "용암 골렘", "Lava Golem", "Mon_Pig"),
                new("EmberDrake", "잉걸 비룡", "Ember Drake", "Mon_Frog"),
            ]),
        new("가라앉은 수도원", "Sunken Abbey", "5",
            [
                new("GhostWisp", "유령 도깨비불", "Ghost Wisp", "Mon_Slime"),
                new("SkeletonMonk", "해골 수도사", "Skeleton Monk", "Mon_Radish"),
                new("BogFrog", "늪 개구리", "Bog Frog", "Mon_Frog"),
                new("CursedDoll", "저주 인형", "Cursed Doll", "Mon_Mushroom"),
            ],
            [
                new("HeadlessAbbot", "머리 없는 수도원장", "Headless Abbot", "Mon_Radish"),
                new("BellWraith", "종의 망령", "Bell Wraith", "Mon_Slime"),
            ]),
        new("달 없는 성채", "Moonless Citadel", "6",
            [
                new("ShadowKnight", "그림자 기사", "Shadow Knight", "Mon_Pig"),
                new("NightHound", "밤 사냥개", "Night Hound", "Mon_Pig"),
                new("VoidSlime", "공허 슬라임", "Void Slime", "Mon_Slime"),
                new("Gargoyle", "가고일", "Gargoyle", "Mon_Frog"),
            ],
            [
                new("EclipseQueen", "일식의 여왕", "Eclipse Queen", "Mon_Mushroom"),
                new("NightSovereign", "밤의 군주", "Night Sovereign", "Mon_Pig"),
            ]),
    ];

    /// <summary>The promotion trial's boss, outside the chapters.</summary>
    public static readonly MonsterName TrialBoss = new("StoneSentinel", "돌 파수꾼", "Stone Sentinel", "Mon_Pig");

    /// <summary>The training ground's target, outside the chapters.</summary>
    public static readonly MonsterName TrainingDummy =
        new("TrainingDummy", "수련용 허수아비", "Training Dummy", "Mon_Radish");

    /// <summary>
    /// Five monsters beside seven entries in KindLabels.Dungeons; the other two, the Promotion
    /// Trial and the Training Ground, have TrialBoss and TrainingDummy above. The two lists are not
    /// in the same order: AwakeningGuardian is fourth here, while the Awakening entry comes first
    /// there. Pair them by key or by name, not by position.
    /// </summary>
    public static readonly MonsterName[] DungeonMonsters =
    [
        new("TreasureGoblin", "보물 도깨비", "Treasure Goblin", "Mon_Radish"),
        new("CrystalGolem", "수정 골렘", "Crystal Golem", "Mon_Pig"),
        new("BanditRaccoon", "도둑 너구리", "Bandit Raccoon", "Mon_Pig"),
        new("AwakeningGuardian", "각성의 수호자", "Awakening Guardian", "Mon_Slime"),
        new("SpiritWisp", "정령 도깨비불", "Spirit Wisp", "Mon_Slime"),
    ];

    /// <summary>
    /// One outfit for each entry of Promotions, in the same order, from Apprentice to ReaperKing.
    /// The arguments are a key, the part it changes, the name in Korean and English, then the
    /// description in Korean and English. All six are strings, so the compiler can't notice two
    /// that are swapped. Some descriptions repeat the rank in words, such as "granted only to the
    /// Moon Marshal", and need an edit when that rank is renamed.
    /// </summary>
    public static readonly CostumeName[] PromotionCostumes =
    [
        new("Apprentice", "Body", "견습생의 망토", "Novice's Cloak",
            "처음 낫을 든 날 받은 낡은 망토예요.",
            "The worn cloak handed over with your first scythe."),
        new("Watcher", "Body", "파수꾼의 두건", "Watcher's Hood",
            "밤새 마을을 지키는 파수꾼의 두건이에요.",
            "The hood of those who guard the village all night."),
        new("Squire", "Body", "종자의 외투", "Squire's Coat",
            "달빛 기사단 종자들이 입는 외투예요.",
            "The coat of the squires of the moonlit order."),
        new("Lantern", "Body", "등불 기사의 갑옷", "Lantern Knight's Armor",
            "어둠 속에서도 은은하게 빛나는 갑옷이에요.",
            "Armor that glows softly even in the dark."),
        new("Warden", "Body", "묘지기의 로브", "Warden's Robe",
            "잠든 영혼들을 지키는 묘지기의 로브예요.",
            "The robe of the warden who watches over sleeping souls."),
        new("Shepherd", "Body", "목자의 망토", "Shepherd's Mantle",
            "길 잃은 영혼을 이끄는 목자의 망토예요.",
            "The mantle of the one who leads lost souls home."),
        new("Dusk", "Body", "황혼의 군복", "Dusk Uniform",
            "황혼의 군단을 지휘하는 자의 군복이에요.",
            "The uniform of the one who commands the dusk legion."),
        new("Marshal", "Body", "원수의 예복", "Marshal's Regalia",
            "달의 원수에게만 허락된 예복이에요.",
            "Regalia granted only to the Moon Marshal."),
        new("NightLord", "Body", "밤의 영주의 망토", "Night Lord's Cape",
            "밤하늘을 그대로 잘라 만든 듯한 망토예요.",
            "A cape that looks cut from the night sky itself."),
        new("ReaperKing", "Body", "사신왕의 옷", "Reaper King's Garb",
            "모든 사신이 우러러보는 왕의 옷이에요.",
            "The garb of the king every reaper looks up to."),
    ];

    /// <summary>
    /// Four costumes for the body, then two for the weapon. The second argument alone tells them
    /// apart, since both sorts share this one list, so code that needs only one sort has to filter
    /// by it rather than count on the position.
    /// </summary>
    public static readonly CostumeName[] ShopCostumes =
    [
        new("Pumpkin", "Body", "호박 두건", "Pumpkin Hood",
            "속이 빈 호박으로 만든 포근한 두건이에요.",
            "A cozy hood carved from a hollow pumpkin."),
        new("StarryRobe", "Body", "별밤 로브", "Starry Night Robe",
            "움직일 때마다 작은 별이 반짝이는 로브예요.",
            "A robe that twinkles with tiny stars as you move."),
        new("FoxSpirit", "Body", "여우 정령 외투", "Fox Spirit Coat",
            "꼬리 아홉 달린 여우 정령의 털로 지은 외투예요.",
            "Woven from the fur of a nine-tailed fox spirit."),
        new("SnowOwl", "Body", "흰부엉이 망토", "Snow Owl Cape",
            "눈처럼 하얀 부엉이 깃털 망토예요.",
            "A cape of owl feathers as white as snow."),
        new("CandyCane", "Weapon", "사탕지팡이 낫", "Candy Cane Scythe",
            "달콤한 향이 나는 줄무늬 낫이에요.",
            "A striped scythe that smells of peppermint."),
        new("Sakura", "Weapon", "벚꽃 낫", "Cherry Blossom Scythe",
            "휘두를 때마다 꽃잎이 흩날려요.",
            "Petals drift from it with every swing."),
    ];

    /// <summary>
    /// Both descriptions state how the costume is won, so they depend on EventTables. There
    /// PromotionTables.AttendCostume is the last of seven attendance gifts, and
    /// PromotionTables.SeasonCostume is the reward of the final season step. If the gift moves to
    /// another day or the final reward changes, the Korean and English sentences here have to
    /// change with it, as nothing checks them against the tables.
    /// </summary>
    public static readonly CostumeName[] EventCostumes =
    [
        new("FestivalLantern", "Body", "축제 등불 망토", "Festival Lantern Cloak",
            "출석 이벤트 7일차에 받는 축제의 망토예요.",
            "A festival cloak, the seventh-day gift of attendance events."),
        new("SeasonStar", "Weapon", "시즌 별 낫", "Season Star Scythe",
            "시즌 패스의 마지막 보상으로 받는 낫이에요.",
            "The scythe waiting at the end of every season pass."),
    ];

    /// <summary>Words a nickname may not hold.</summary>
    public static readonly string[] Forbidden =
    [
        "admin", "administrator", "operator", "gamemaster", "운영자", "관리자", "개발자",
        "fuck", "shit", "bitch", "시발", "씨발", "병신", "개새끼", "좆",
    ];
}
