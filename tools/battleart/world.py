"""Pets, the bible, HP bars, effect sprites, skill icons and the chapter backgrounds."""

import random

from svg import Canvas, OUTLINE, ellipse, light_of, mix, poly, rrect, shade_of

GRADES = ["#A9B0C0", "#62C96B", "#4A9DF5", "#A868F0", "#FF9F38", "#FF4D5E", "#5FF2E0"]

# Pets float beside the hero: a round spirit body with one of seven crests and three wing cuts per grade.
PET_BODIES = ["#F5E6C8", "#9FE0A8", "#9CC8FF", "#D2B0FF", "#FFC890", "#FF9AA8", "#A8FFF0"]


def pet(n):
    grade, variant = (n - 1) // 3, (n - 1) % 3
    body = PET_BODIES[grade]
    accent = GRADES[grade]
    c = Canvas(110, 110, view=(110, 110), name=f"Pet_{n}")
    wing = mix(accent, "#FFF6E3", 0.3)
    if variant == 0:  # feathered wings, the far one peeking above
        c.blob("M48,40 Q30,8 14,22 Q24,30 20,40 Q34,44 48,46 Z", mix(wing, "#17122B", 0.2), (14, 8, 48, 46), stroke=4)
        c.blob("M40,56 Q10,30 6,52 Q14,60 10,70 Q26,70 40,66 Z", wing, (6, 30, 40, 70), stroke=4)
    elif variant == 1:  # a fish tail and fins
        c.blob("M36,60 Q14,44 6,50 Q12,62 6,74 Q18,76 36,66 Z", wing, (6, 44, 36, 76), stroke=4)
    else:  # a long tail ending in a flame
        c.add(f'<path d="M34,70 Q14,84 12,60" fill="none" stroke="{OUTLINE}" stroke-width="9" stroke-linecap="round"/>'
              f'<path d="M34,70 Q14,84 12,60" fill="none" stroke="{body}" stroke-width="4" stroke-linecap="round"/>')
        c.blob("M12,60 Q2,48 12,36 Q14,46 22,50 Q22,60 12,60 Z", accent, (2, 36, 22, 60), stroke=3)
    if variant == 1:  # a wide, fishlike body
        c.blob(ellipse(60, 62, 38, 26), body, (22, 36, 98, 88))
    elif variant == 2:  # a drop, pointed at the top
        c.blob("M58,24 Q90,48 90,66 Q90,92 58,92 Q26,92 26,66 Q26,48 58,24 Z", body, (26, 24, 90, 92))
    else:
        c.blob(ellipse(58, 60, 34, 30), body, (24, 30, 92, 90))
    crest = n % 7
    if crest == 0:
        c.blob(poly([(42, 36), (40, 12), (56, 32)]), body, (40, 12, 56, 36), stroke=4)
        c.blob(poly([(66, 32), (80, 12), (80, 38)]), body, (66, 12, 80, 38), stroke=4)
    elif crest == 1:
        c.blob(ellipse(58, 26, 8, 8), accent, (50, 18, 66, 34), stroke=4)
        c.add(f'<path d="M58,34 V30" stroke="{OUTLINE}" stroke-width="4"/>')
    elif crest == 2:
        c.blob("M44,38 Q40,16 52,10 Q52,24 58,32 Z M72,32 Q80,14 92,16 Q82,24 80,38 Z", accent, (40, 10, 92, 38),
               stroke=4)
    elif crest == 3:
        c.blob(ellipse(44, 34, 10, 12), body, (34, 22, 54, 46), stroke=4)
        c.blob(ellipse(74, 34, 10, 12), body, (64, 22, 84, 46), stroke=4)
    elif crest == 4:
        c.blob(poly([(48, 34), (54, 14), (60, 30), (66, 12), (72, 34)]), "#FFD53B", (48, 12, 72, 34), stroke=4)
    elif crest == 5:
        c.blob("M58,32 Q50,14 62,4 Q62,18 70,26 Z", accent, (50, 4, 70, 32), stroke=4)
    else:
        c.add(f'<path d="M50,34 Q44,14 30,14 M68,34 Q74,14 88,14" fill="none" stroke="{OUTLINE}" stroke-width="4"/>')
        c.add(f'<circle cx="30" cy="14" r="5" fill="{accent}" stroke="{OUTLINE}" stroke-width="3"/>'
              f'<circle cx="88" cy="14" r="5" fill="{accent}" stroke="{OUTLINE}" stroke-width="3"/>')
    c.eye(64, 58, 7, look=0.3).eye(82, 58, 7, look=0.3)
    c.add(f'<ellipse cx="56" cy="72" rx="6" ry="4" fill="#FF8FA0" opacity="0.7"/>'
          f'<path d="M70,72 q4,4 8,0" fill="none" stroke="{OUTLINE}" stroke-width="3" stroke-linecap="round"/>')
    return c


def default_pet():
    c = Canvas(90, 90, view=(110, 110), name="Pet_Default")
    c.blob("M55,92 Q26,90 26,62 Q28,40 46,30 Q46,44 54,46 Q54,24 70,12 Q68,34 80,46 Q86,58 84,68 Q80,92 55,92 Z",
           "#FFE89A", (26, 12, 86, 92))
    c.eye(52, 66, 6, look=0.3).eye(68, 66, 6, look=0.3)
    return c


def bible():
    c = Canvas(150, 130, name="Bible", pivot=(0.5, 0.1))
    c.blob("M14,44 Q44,30 75,44 Q106,30 136,44 L136,110 Q106,96 75,110 Q44,96 14,110 Z", "#7A2A4A", (14, 30, 136, 110))
    c.blob("M20,40 Q46,28 72,40 L72,100 Q46,90 20,100 Z", "#FFF6E3", (20, 28, 72, 100), stroke=4)
    c.blob("M78,40 Q104,28 130,40 L130,100 Q104,90 78,100 Z", "#FFF6E3", (78, 28, 130, 100), stroke=4)
    for y in (52, 62, 72, 82):
        c.add(f'<path d="M30,{y} Q46,{y - 5} 64,{y}" stroke="#B4A9DC" stroke-width="3" fill="none"/>'
              f'<path d="M86,{y} Q104,{y - 5} 120,{y}" stroke="#B4A9DC" stroke-width="3" fill="none"/>')
    c.add(f'<path d="M75,6 l5,12 l13,1 l-10,8 l3,13 l-11,-7 l-11,7 l3,-13 l-10,-8 l13,-1 Z" fill="#FFD53B" '
          f'stroke="{OUTLINE}" stroke-width="3"/>')
    return c


def bars():
    out = {}
    back = Canvas(100, 16, pivot=(0, 0.5), name="HpBar_Back")
    back.add(f'<rect x="0" y="0" width="100" height="16" rx="7" fill="{OUTLINE}"/>'
             f'<rect x="3" y="3" width="94" height="10" rx="5" fill="#2A2250"/>')
    out["HpBar_Back"] = back
    for name, colour in (("HpBar_Red", "#FF5470"), ("HpBar_Green", "#58D68B"), ("HpBar_Gold", "#FFD53B")):
        fill = Canvas(94, 10, pivot=(0, 0.5), name=name)
        fill.add(f'<rect x="0" y="0" width="94" height="10" rx="5" fill="{colour}"/>'
                 f'<rect x="3" y="1.5" width="88" height="3" rx="1.5" fill="{light_of(colour)}" opacity="0.8"/>')
        out[name] = fill
    mark = Canvas(20, 20, name="DashMark")
    mark.add(f'<path d="M10,1 L19,10 L10,19 L1,10 Z" fill="#4CC9F0" stroke="{OUTLINE}" stroke-width="3"/>')
    out["DashMark"] = mark
    mark = Canvas(20, 20, name="DashMark_Empty")
    mark.add(f'<path d="M10,1 L19,10 L10,19 L1,10 Z" fill="#2A2250" stroke="{OUTLINE}" stroke-width="3"/>')
    out["DashMark_Empty"] = mark
    return out


def fx_sprites():
    """White or pale shapes: the emitters tint them, and additive blending makes them glow."""
    out = {}

    def make(name, size, body):
        c = Canvas(size, size, view=(100, 100), name=name)
        c.add(body)
        out[name] = c

    make("FX_Star", 64, '<path d="M50,4 L61,38 L96,38 L68,59 L79,94 L50,73 L21,94 L32,59 L4,38 L39,38 Z" fill="#FFFFFF"/>')
    make("FX_Petal", 48, '<path d="M50,6 Q88,40 50,94 Q12,40 50,6 Z" fill="#FFFFFF"/>')
    make("FX_Leaf", 48, '<path d="M10,90 Q10,10 90,10 Q90,90 10,90 Z" fill="#FFFFFF"/>'
                        '<path d="M14,86 L80,20" stroke="#C8C8C8" stroke-width="5"/>')
    make("FX_Flame", 64, '<path d="M50,96 Q14,92 18,60 Q22,36 42,18 Q40,38 52,42 Q50,18 66,4 Q66,30 80,46 '
                         'Q90,62 84,76 Q76,96 50,96 Z" fill="#FFFFFF"/>')
    make("FX_Bolt", 96, '<path d="M58,2 L22,54 L46,54 L34,98 L80,38 L54,38 L70,2 Z" fill="#FFFFFF"/>')
    make("FX_Snow", 48, '<path d="M50,4 V96 M10,27 L90,73 M10,73 L90,27" stroke="#FFFFFF" stroke-width="10" '
                        'stroke-linecap="round"/><circle cx="50" cy="50" r="12" fill="#FFFFFF"/>')
    make("FX_Bubble", 64, '<circle cx="50" cy="50" r="42" fill="#FFFFFF" opacity="0.35"/>'
                          '<circle cx="50" cy="50" r="42" fill="none" stroke="#FFFFFF" stroke-width="7"/>'
                          '<ellipse cx="34" cy="32" rx="12" ry="7" fill="#FFFFFF" transform="rotate(-35 34 32)"/>')
    make("FX_Slash", 128, '<path d="M6,70 Q50,10 96,30 Q56,30 10,84 Z" fill="#FFFFFF"/>')
    make("FX_Crescent", 96, '<path d="M60,6 A44,44 0 1,0 60,94 A34,34 0 1,1 60,6 Z" fill="#FFFFFF"/>')
    make("FX_Fist", 128, '<path d="M20,40 Q20,18 42,18 L74,18 Q92,18 92,38 L92,64 Q92,90 64,90 L40,90 '
                         'Q20,90 20,70 Z" fill="#FFFFFF"/><path d="M40,20 V46 M58,20 V46 M76,22 V46" '
                         'stroke="#B8B8B8" stroke-width="6"/>')
    make("FX_Sword", 128, '<path d="M50,2 L62,20 L60,70 L40,70 L38,20 Z" fill="#FFFFFF"/>'
                          '<rect x="24" y="70" width="52" height="9" rx="4" fill="#FFFFFF"/>'
                          '<rect x="45" y="79" width="10" height="18" rx="3" fill="#FFFFFF"/>')
    make("FX_Skull", 64, '<path d="M50,8 Q88,8 88,46 Q88,62 74,68 L74,86 L26,86 L26,68 Q12,62 12,46 Q12,8 50,8 Z" '
                         'fill="#FFFFFF"/><circle cx="34" cy="46" r="10" fill="#8A8A8A"/>'
                         '<circle cx="66" cy="46" r="10" fill="#8A8A8A"/>')
    make("FX_Rune", 128, '<circle cx="50" cy="50" r="44" fill="none" stroke="#FFFFFF" stroke-width="5"/>'
                         '<circle cx="50" cy="50" r="32" fill="none" stroke="#FFFFFF" stroke-width="3"/>'
                         '<path d="M50,18 L78,66 L22,66 Z M50,82 L22,34 L78,34 Z" fill="none" stroke="#FFFFFF" '
                         'stroke-width="4"/>')
    make("FX_Shard", 48, '<path d="M50,2 L70,50 L50,98 L30,50 Z" fill="#FFFFFF"/>')
    make("FX_Note", 48, '<path d="M34,80 a14,11 0 1,1 0,-1 Z" fill="#FFFFFF"/><path d="M44,78 V12 L80,4 V24 L48,32" '
                        'fill="none" stroke="#FFFFFF" stroke-width="9"/>')
    make("FX_Glow", 64, '<defs><radialGradient id="g"><stop offset="0" stop-color="#FFFFFF"/>'
                        '<stop offset="1" stop-color="#FFFFFF" stop-opacity="0"/></radialGradient></defs>'
                        '<circle cx="50" cy="50" r="50" fill="url(#g)"/>')
    make("FX_Square", 16, '<rect x="0" y="0" width="100" height="100" fill="#FFFFFF"/>')
    make("FX_IrisHole", 240, '<circle cx="50" cy="50" r="49" fill="#FFFFFF"/>')
    return out


# Skill icons: a grade-tinted disc and the effect's own emblem in the icon's 160 square.
ICON_EMBLEMS = {
    "flame": '<path d="M80,138 Q40,134 44,96 Q48,70 70,50 Q68,74 82,78 Q80,50 98,30 Q98,62 114,80 Q124,98 116,114 '
             'Q106,138 80,138 Z" fill="{a}" stroke="#17122B" stroke-width="6"/>',
    "missile": '<path d="M30,130 L96,64" stroke="{a}" stroke-width="16" stroke-linecap="round"/>'
               '<circle cx="104" cy="56" r="24" fill="{a}" stroke="#17122B" stroke-width="6"/>',
    "cloud": '<path d="M36,104 Q24,76 52,72 Q58,44 88,52 Q114,40 122,72 Q144,82 128,104 Z" fill="{a}" '
             'stroke="#17122B" stroke-width="6"/><path d="M60,112 l-6,16 M84,112 l-6,16 M108,112 l-6,16" '
             'stroke="{a}" stroke-width="7" stroke-linecap="round"/>',
    "fist": '<path d="M44,66 Q44,44 66,44 L104,44 Q122,44 122,64 L122,92 Q122,122 92,122 L66,122 Q44,122 44,100 Z" '
            'fill="{a}" stroke="#17122B" stroke-width="6"/><path d="M66,46 V72 M86,46 V72 M104,48 V72" '
            'stroke="#17122B" stroke-width="5"/>',
    "wave": '<path d="M22,104 Q50,60 80,96 Q110,132 138,82" fill="none" stroke="{a}" stroke-width="18" '
            'stroke-linecap="round"/><path d="M22,104 Q50,60 80,96 Q110,132 138,82" fill="none" stroke="#17122B" '
            'stroke-width="4" stroke-linecap="round" opacity="0.5"/>',
    "ring": '<circle cx="80" cy="84" r="44" fill="none" stroke="{a}" stroke-width="16"/>'
            '<circle cx="80" cy="84" r="14" fill="{a}" stroke="#17122B" stroke-width="5"/>',
    "star": '<path d="M80,24 L96,66 L140,66 L104,92 L118,136 L80,110 L42,136 L56,92 L20,66 L64,66 Z" fill="{a}" '
            'stroke="#17122B" stroke-width="6" stroke-linejoin="round"/>',
    "slash": '<path d="M26,118 Q70,28 136,40 Q80,52 36,132 Z" fill="{a}" stroke="#17122B" stroke-width="6"/>',
    "orb": '<circle cx="80" cy="86" r="40" fill="{a}" stroke="#17122B" stroke-width="6"/>'
           '<ellipse cx="66" cy="70" rx="12" ry="8" fill="#FFFFFF" opacity="0.8"/>',
    "bolt": '<path d="M92,20 L46,88 L76,88 L60,142 L118,66 L86,66 L106,20 Z" fill="{a}" stroke="#17122B" '
            'stroke-width="6" stroke-linejoin="round"/>',
    "snow": '<path d="M80,26 V142 M30,55 L130,113 M30,113 L130,55" stroke="{a}" stroke-width="14" '
            'stroke-linecap="round"/><circle cx="80" cy="84" r="16" fill="{a}" stroke="#17122B" stroke-width="5"/>',
    "bubble": '<circle cx="70" cy="92" r="34" fill="{a}" fill-opacity="0.5" stroke="{a}" stroke-width="8"/>'
              '<circle cx="112" cy="54" r="18" fill="{a}" fill-opacity="0.5" stroke="{a}" stroke-width="6"/>',
    "sword": '<path d="M80,18 L96,42 L94,104 L66,104 L64,42 Z" fill="{a}" stroke="#17122B" stroke-width="6"/>'
             '<rect x="46" y="104" width="68" height="12" rx="6" fill="#FFD53B" stroke="#17122B" stroke-width="5"/>'
             '<rect x="72" y="116" width="16" height="24" rx="4" fill="#8A6A4A" stroke="#17122B" stroke-width="5"/>',
    "moon": '<path d="M96,24 A58,58 0 1,0 96,140 A44,44 0 1,1 96,24 Z" fill="{a}" stroke="#17122B" stroke-width="6"/>',
    "vortex": '<path d="M80,84 m-8,0 a8,8 0 1,1 16,0 a18,18 0 1,1 -36,0 a30,30 0 1,1 60,0 a44,44 0 1,1 -88,0" '
              'fill="none" stroke="{a}" stroke-width="11" stroke-linecap="round"/>',
    "meteor": '<path d="M24,40 L92,96" stroke="{a}" stroke-width="20" stroke-linecap="round" opacity="0.6"/>'
              '<circle cx="100" cy="104" r="28" fill="{a}" stroke="#17122B" stroke-width="6"/>',
    "petal": '<path d="M80,20 Q124,64 80,140 Q36,64 80,20 Z" fill="{a}" stroke="#17122B" stroke-width="6"/>'
             '<path d="M28,74 Q80,62 132,94 Q80,112 28,74 Z" fill="{a}" stroke="#17122B" stroke-width="6" opacity="0.85"/>',
    "pillar": '<path d="M56,140 L62,30 Q80,18 98,30 L104,140 Z" fill="{a}" fill-opacity="0.7" stroke="#17122B" '
              'stroke-width="6"/><ellipse cx="80" cy="140" rx="44" ry="10" fill="{a}" stroke="#17122B" stroke-width="5"/>'
              '<path d="M80,44 V120" stroke="#FFFFFF" stroke-width="6" stroke-linecap="round" opacity="0.8"/>',
    "darts": '<path d="M40,36 L60,96 M76,26 L92,92 M112,36 L118,98" stroke="{a}" stroke-width="10" '
             'stroke-linecap="round"/><path d="M48,96 L60,120 L72,96 Z M80,92 L94,118 L106,90 Z M106,98 L118,124 '
             'L130,98 Z" fill="{a}" stroke="#17122B" stroke-width="5" stroke-linejoin="round"/>',
    "tornado": '<path d="M28,36 H132 M40,62 H120 M54,88 H108 M66,112 H96 M76,134 H86" stroke="{a}" stroke-width="13" '
               'stroke-linecap="round"/>',
    "rain": '<path d="M40,30 L56,64 M84,24 L100,58 M120,36 L136,70" stroke="{a}" stroke-width="9" stroke-linecap="round" '
            'opacity="0.7"/><path d="M60,74 Q76,96 62,114 Q44,122 40,104 Q40,90 60,74 Z M104,88 Q120,110 106,128 '
            'Q88,136 84,118 Q84,104 104,88 Z" fill="{a}" stroke="#17122B" stroke-width="5"/>',
    "comets": '<path d="M20,30 L62,70 M70,20 L112,60 M40,84 L82,124" stroke="{a}" stroke-width="12" '
              'stroke-linecap="round" opacity="0.55"/><circle cx="68" cy="76" r="13" fill="{a}" stroke="#17122B" '
              'stroke-width="5"/><circle cx="118" cy="66" r="13" fill="{a}" stroke="#17122B" stroke-width="5"/>'
              '<circle cx="88" cy="130" r="13" fill="{a}" stroke="#17122B" stroke-width="5"/>',
    "skull": '<path d="M80,26 Q130,26 130,76 Q130,98 112,106 L112,132 L48,132 L48,106 Q30,98 30,76 Q30,26 80,26 Z" '
             'fill="{a}" stroke="#17122B" stroke-width="6"/><circle cx="60" cy="78" r="13" fill="#17122B"/>'
             '<circle cx="100" cy="78" r="13" fill="#17122B"/>',
}


def skill_icon(n, grade, emblem, colour):
    c = Canvas(160, 160, name=f"Icon_Skill_{n}")
    g = GRADES[grade]
    c.blob(rrect(8, 8, 144, 144, 30), "#2A2250", (8, 8, 152, 152), shine=False)
    c.add(f'<circle cx="80" cy="84" r="62" fill="{mix(colour, "#1E1840", 0.55)}"/>')
    c.add(f'<rect x="8" y="8" width="144" height="144" rx="30" fill="none" stroke="{g}" stroke-width="5"/>')
    c.add(ICON_EMBLEMS[emblem].replace("{a}", colour))
    return c


# Backgrounds: sprites drawn at a quarter of field resolution and shown at scale 4.
BG_SCALE = 4
BG_WIDTH = 610   # 24.4 units, a little past the field's 24.32
SKY_HEIGHT = 270

CHAPTERS = {
    # key: sky top, sky bottom, far colour, near colour, ground, ground line, props, far kind, moon colour
    "Chapter1": ("#1E1A48", "#4A4A8A", "#2E2E62", "#24304E", "#2E3E48", "#3A5050", "meadow", "hills", "#FFF2C8"),
    "Chapter2": ("#1A1A3A", "#3E4A6A", "#283848", "#1E3A38", "#2A3A34", "#3A4A3E", "forest", "trees", "#E8FFD8"),
    "Chapter3": ("#1E2A58", "#6A8AB8", "#4A5A88", "#3A4A72", "#6A7A9A", "#8A9AB8", "snow", "peaks", "#F2FAFF"),
    "Chapter4": ("#2A1430", "#6A2A3A", "#3A1E2E", "#2E1A24", "#3A2A2E", "#5A3A34", "volcano", "volcano", "#FFB890"),
    "Chapter5": ("#161A30", "#3A3A5A", "#262A44", "#20223A", "#2A2A3A", "#3A3A4E", "grave", "spires", "#D8E8FF"),
    "Chapter6": ("#120E26", "#3A1E5A", "#2A1A48", "#22163A", "#2A2040", "#3E2E58", "eclipse", "castle", "#FF9F38"),
    "Chapter_dungeon1": ("#161830", "#2E3A5A", "#222A40", "#1E2436", "#2A2E3E", "#3A3E52", "cave", "stalactites",
                         "#5FF2E0"),
    "Chapter_dungeon2": ("#1A1230", "#4A2A5A", "#2E1E44", "#261A38", "#30243E", "#44345A", "temple", "columns",
                         "#FFD53B"),
    "Chapter_dungeon3": ("#101828", "#24405A", "#1A2E40", "#162636", "#22303A", "#30444E", "crystal", "crystals",
                         "#A868F0"),
    "Chapter_dungeonTraining": ("#1E1A40", "#5A4A7A", "#2E2A52", "#2A2444", "#4A3A3A", "#5A4A44", "arena", "tents",
                                "#FFF2C8"),
}


def sky(key):
    top, bottom, _, _, _, _, _, _, moon = CHAPTERS[key]
    c = Canvas(BG_WIDTH, SKY_HEIGHT, name=f"BG_{key}_Sky", pivot=(0.5, 0))
    c.defs.append(f'<linearGradient id="sky" x1="0" y1="0" x2="0" y2="1"><stop offset="0" stop-color="{top}"/>'
                  f'<stop offset="1" stop-color="{bottom}"/></linearGradient>'
                  f'<radialGradient id="halo"><stop offset="0" stop-color="{moon}" stop-opacity="0.35"/>'
                  f'<stop offset="1" stop-color="{moon}" stop-opacity="0"/></radialGradient>')
    c.add(f'<rect width="{BG_WIDTH}" height="{SKY_HEIGHT}" fill="url(#sky)"/>')
    rng = random.Random(key)
    for _ in range(70):
        x, y, r = rng.uniform(0, BG_WIDTH), rng.uniform(0, SKY_HEIGHT * 0.7), rng.choice((0.6, 0.8, 1.1, 1.5))
        c.add(f'<circle cx="{x:.0f}" cy="{y:.0f}" r="{r}" fill="#FFF6E3" opacity="{rng.uniform(0.3, 0.8):.2f}"/>')
    mx = rng.uniform(BG_WIDTH * 0.2, BG_WIDTH * 0.8)
    c.add(f'<circle cx="{mx:.0f}" cy="60" r="70" fill="url(#halo)"/>')
    if key == "Chapter6":  # the eclipse: a dark disc rimmed with fire
        c.add(f'<circle cx="{mx:.0f}" cy="60" r="26" fill="{moon}"/><circle cx="{mx - 3:.0f}" cy="58" r="24" fill="#120E26"/>')
    else:
        c.add(f'<circle cx="{mx:.0f}" cy="60" r="24" fill="{moon}" opacity="0.85"/>'
              f'<circle cx="{mx + 6:.0f}" cy="54" r="5" fill="{mix(moon, top, 0.2)}"/>'
              f'<circle cx="{mx - 8:.0f}" cy="68" r="3.5" fill="{mix(moon, top, 0.2)}"/>')
    for _ in range(4):
        cx, cy = rng.uniform(0, BG_WIDTH), rng.uniform(90, 180)
        c.add(f'<ellipse cx="{cx:.0f}" cy="{cy:.0f}" rx="{rng.uniform(40, 90):.0f}" ry="8" fill="{mix(bottom, "#FFF6E3", 0.12)}" '
              f'opacity="0.35"/>')
    return c


def far(key):
    _, bottom, colour, _, _, _, _, kind, _ = CHAPTERS[key]
    height = 110
    c = Canvas(BG_WIDTH, height, name=f"BG_{key}_Far", pivot=(0.5, 0))
    rng = random.Random(key + "far")
    points = [(0, height)]
    x = 0
    while x < BG_WIDTH:
        if kind in ("peaks", "volcano", "stalactites", "crystals"):
            w = rng.uniform(40, 90)
            points += [(x + w / 2, rng.uniform(10, 60)), (x + w, rng.uniform(70, 95))]
        elif kind == "tents":  # the training camp: pointed tents with flags
            w = rng.uniform(50, 80)
            top = rng.uniform(30, 55)
            points += [(x + 6, 96), (x + w / 2, top), (x + w - 6, 96), (x + w, rng.uniform(86, 96))]
            c.add(f'<path d="M{x + w / 2:.0f},{top:.0f} V{top - 16:.0f} L{x + w / 2 + 12:.0f},{top - 11:.0f} '
                  f'L{x + w / 2:.0f},{top - 6:.0f}" fill="{colour}" stroke="{colour}" stroke-width="2"/>')
        elif kind == "columns":  # a ruined colonnade, some columns broken off
            w = rng.uniform(30, 46)
            top = rng.choice((22, 22, 40, 58))
            points += [(x + 4, 96), (x + 4, top + 6), (x, top + 6), (x, top), (x + 22, top), (x + 22, top + 6),
                       (x + 18, top + 6), (x + 18, 96), (x + w, 96)]
        elif kind in ("spires", "castle"):
            w = rng.uniform(26, 60)
            top = rng.uniform(20, 70)
            points += [(x, top + 12), (x + w * 0.5, top - (14 if kind != "columns" else 0)), (x + w, top + 12),
                       (x + w, rng.uniform(70, 90))]
        else:
            w = rng.uniform(50, 110)
            points += [(x + w / 2, rng.uniform(30, 70)), (x + w, rng.uniform(60, 85))]
        x += w
    points.append((BG_WIDTH, height))
    d = "M" + " ".join(f"{px:.0f},{py:.0f}" for px, py in points) + " Z"
    c.add(f'<path d="{d}" fill="{colour}"/>')
    if kind == "volcano":
        c.add(f'<path d="M280,110 L330,18 L350,18 L400,110 Z" fill="{mix(colour, "#17122B", 0.2)}"/>'
              '<path d="M330,18 L350,18 L346,40 L336,44 Z" fill="#FF6A2A" opacity="0.8"/>')
    if kind == "castle":
        c.add(f'<path d="M250,110 V40 H270 V20 H290 V40 H320 V8 H340 V40 H370 V30 H390 V110 Z" '
              f'fill="{mix(colour, "#17122B", 0.3)}"/><rect x="326" y="20" width="8" height="10" fill="#FF9F38" '
              f'opacity="0.8"/>')
    # a mist band joins the silhouettes to the ground
    c.add(f'<rect y="{height - 24}" width="{BG_WIDTH}" height="24" fill="{mix(colour, bottom, 0.5)}" opacity="0.6"/>')
    return c


def near(key):
    _, _, _, colour, _, _, _, kind, _ = CHAPTERS[key]
    height = 90
    c = Canvas(BG_WIDTH, height, name=f"BG_{key}_Near", pivot=(0.5, 0))
    rng = random.Random(key + "near")
    x = rng.uniform(-20, 10)
    while x < BG_WIDTH:
        h = rng.uniform(40, 80)
        if kind in ("trees", "hills", "tents"):
            c.add(f'<rect x="{x + 14:.0f}" y="{height - h * 0.4:.0f}" width="6" height="{h * 0.4:.0f}" fill="{mix(colour, "#17122B", 0.4)}"/>')
            c.add(f'<path d="M{x:.0f},{height - h * 0.35:.0f} L{x + 17:.0f},{height - h:.0f} L{x + 34:.0f},'
                  f'{height - h * 0.35:.0f} Z" fill="{colour}"/>')
            x += rng.uniform(24, 60)
        elif kind in ("peaks", "crystals", "stalactites"):
            c.add(f'<path d="M{x:.0f},{height} L{x + 10:.0f},{height - h:.0f} L{x + 22:.0f},{height} Z" fill="{colour}"/>')
            x += rng.uniform(20, 50)
        else:
            c.add(f'<ellipse cx="{x:.0f}" cy="{height:.0f}" rx="{rng.uniform(30, 60):.0f}" ry="{h * 0.6:.0f}" fill="{colour}"/>')
            if kind in ("spires", "castle"):
                c.add(f'<rect x="{x - 3:.0f}" y="{height - h * 0.9:.0f}" width="6" height="{h * 0.4:.0f}" fill="{colour}"/>'
                      f'<rect x="{x - 9:.0f}" y="{height - h * 0.8:.0f}" width="18" height="5" fill="{colour}"/>')
            x += rng.uniform(40, 80)
    return c


def ground(key):
    _, _, _, _, colour, line, _, _, _ = CHAPTERS[key]
    height = 200
    c = Canvas(BG_WIDTH, height, name=f"BG_{key}_Ground", pivot=(0.5, 1))
    c.defs.append(f'<linearGradient id="gr" x1="0" y1="0" x2="0" y2="1"><stop offset="0" stop-color="{line}"/>'
                  f'<stop offset="0.25" stop-color="{colour}"/><stop offset="1" stop-color="{mix(colour, "#17122B", 0.45)}"/>'
                  f'</linearGradient>')
    c.add(f'<path d="M0,8 Q150,0 305,6 Q460,12 {BG_WIDTH},4 V{height} H0 Z" fill="url(#gr)"/>')
    rng = random.Random(key + "ground")
    for _ in range(160):
        x, y = rng.uniform(0, BG_WIDTH), rng.uniform(14, height - 4)
        w = rng.uniform(3, 12) * (0.6 + y / height)
        c.add(f'<ellipse cx="{x:.0f}" cy="{y:.0f}" rx="{w:.1f}" ry="{w * 0.3:.1f}" fill="{mix(colour, line, rng.uniform(0.3, 0.9)):s}" '
              f'opacity="0.55"/>')
    for _ in range(40):
        x, y = rng.uniform(0, BG_WIDTH), rng.uniform(14, height - 4)
        c.add(f'<ellipse cx="{x:.0f}" cy="{y:.0f}" rx="{rng.uniform(2, 6):.1f}" ry="1.5" fill="#17122B" opacity="0.3"/>')
    return c


PROPS = {
    "meadow": [("grass", "#3E6A4A"), ("flower", "#FF8FB8"), ("rock", "#4A5068"), ("flower", "#FFD53B")],
    "forest": [("mushroom", "#C84A5A"), ("grass", "#2E5A44"), ("stump", "#5A4434"), ("mushroom", "#A868F0")],
    "snow": [("rock", "#8A9AB8"), ("pine", "#3E5A78"), ("crystal", "#A8D8F5"), ("rock", "#7A8AA8")],
    "volcano": [("rock", "#4A3034"), ("crystal", "#FF6A2A"), ("rock", "#3A2A30"), ("bones", "#C8B8A8")],
    "grave": [("tomb", "#5A5A70"), ("cross", "#4A4A60"), ("grass", "#2E3A40"), ("candle", "#FFD53B")],
    "eclipse": [("crystal", "#A868F0"), ("tomb", "#4A3A62"), ("rock", "#3A2A52"), ("candle", "#FF9F38")],
    "cave": [("crystal", "#5FF2E0"), ("rock", "#3A4052"), ("mushroom", "#4CC9F0"), ("rock", "#2E3444")],
    "temple": [("column", "#6A5A80"), ("candle", "#FFD53B"), ("rock", "#4A3A5A"), ("tomb", "#5A4A70")],
    "crystal": [("crystal", "#A868F0"), ("crystal", "#4CC9F0"), ("rock", "#30404E"), ("crystal", "#5FF2E0")],
    "arena": [("barrel", "#8A5A3A"), ("flag", "#FF5470"), ("crate", "#7A5A3A"), ("grass", "#4A5A3A")],
}


def prop(kind, colour, name):
    c = Canvas(64, 64, view=(64, 64), name=name, pivot=(0.5, 0.05))
    dark = mix(colour, "#17122B", 0.35)
    if kind == "grass":
        c.add(f'<path d="M12,62 Q14,40 8,28 Q20,40 22,62 M26,62 Q30,30 32,18 Q36,34 38,62 M42,62 Q48,38 58,30 '
              f'Q52,46 52,62 Z" fill="{colour}" stroke="{OUTLINE}" stroke-width="3"/>')
    elif kind == "flower":
        c.add(f'<path d="M32,62 V34" stroke="#3E6A4A" stroke-width="4"/>')
        for dx, dy in ((-7, 0), (7, 0), (0, -7), (0, 7)):
            c.add(f'<circle cx="{32 + dx}" cy="{28 + dy}" r="6" fill="{colour}" stroke="{OUTLINE}" stroke-width="2.5"/>')
        c.add('<circle cx="32" cy="28" r="4" fill="#FFF6E3"/>')
    elif kind == "rock":
        c.blob("M6,62 Q6,36 26,30 Q48,24 58,44 Q62,56 58,62 Z", colour, (6, 24, 62, 62), stroke=4)
    elif kind == "mushroom":
        c.blob(rrect(26, 40, 12, 22, 5), "#E8DCC8", (26, 40, 38, 62), stroke=3, shine=False)
        c.blob("M10,44 Q10,18 32,18 Q54,18 54,44 Z", colour, (10, 18, 54, 44), stroke=4)
    elif kind == "stump":
        c.blob(rrect(14, 32, 36, 30, 6), colour, (14, 32, 50, 62), stroke=4)
        c.add(f'<ellipse cx="32" cy="33" rx="16" ry="5" fill="{mix(colour, "#FFF6E3", 0.3)}" stroke="{OUTLINE}" stroke-width="3"/>')
    elif kind == "pine":
        c.blob("M32,4 L54,50 L10,50 Z", colour, (10, 4, 54, 50), stroke=4)
        c.add(f'<rect x="28" y="50" width="8" height="12" fill="{dark}" stroke="{OUTLINE}" stroke-width="3"/>')
    elif kind == "crystal":
        c.blob("M22,62 L16,30 L26,10 L34,30 L30,62 Z", colour, (16, 10, 34, 62), stroke=3)
        c.blob("M34,62 L36,36 L46,22 L52,40 L44,62 Z", colour, (34, 22, 52, 62), stroke=3)
    elif kind == "bones":
        c.add(f'<path d="M10,56 L54,48" stroke="{OUTLINE}" stroke-width="10" stroke-linecap="round"/>'
              f'<path d="M10,56 L54,48" stroke="{colour}" stroke-width="5" stroke-linecap="round"/>')
    elif kind == "tomb":
        c.blob("M14,62 V26 Q14,10 32,10 Q50,10 50,26 V62 Z", colour, (14, 10, 50, 62), stroke=4)
        c.add(f'<path d="M26,30 H38 M32,24 V42" stroke="{dark}" stroke-width="4"/>')
    elif kind == "cross":
        c.blob("M28,62 V30 H16 V20 H28 V8 H36 V20 H48 V30 H36 V62 Z", colour, (16, 8, 48, 62), stroke=4)
    elif kind == "candle":
        c.blob(rrect(26, 36, 12, 26, 4), "#E8DCC8", (26, 36, 38, 62), stroke=3, shine=False)
        c.add(f'<circle cx="32" cy="28" r="10" fill="{colour}" opacity="0.35"/>'
              f'<path d="M32,36 Q26,30 32,20 Q38,30 32,36 Z" fill="{colour}"/>')
    elif kind == "column":
        c.blob(rrect(22, 14, 20, 48, 4), colour, (22, 14, 42, 62), stroke=4)
        c.add(f'<rect x="16" y="8" width="32" height="8" rx="3" fill="{colour}" stroke="{OUTLINE}" stroke-width="3"/>')
    elif kind == "barrel":
        c.blob(rrect(16, 24, 32, 38, 10), colour, (16, 24, 48, 62), stroke=4)
        c.add(f'<path d="M17,34 H47 M17,52 H47" stroke="{OUTLINE}" stroke-width="3"/>')
    elif kind == "flag":
        c.add(f'<path d="M18,62 V6" stroke="{OUTLINE}" stroke-width="5"/>')
        c.blob("M20,8 L54,16 L20,28 Z", colour, (20, 8, 54, 28), stroke=3)
    elif kind == "crate":
        c.blob(rrect(12, 28, 40, 34, 4), colour, (12, 28, 52, 62), stroke=4)
        c.add(f'<path d="M14,30 L50,60 M50,30 L14,60" stroke="{dark}" stroke-width="4"/>')
    return c
