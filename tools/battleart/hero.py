"""The hero's cut-out parts for every body costume, and the weapons it holds."""

from svg import Canvas, OUTLINE, ellipse, light_of, mix, poly, rrect, shade_of

GRADE_COLOURS = ["#A9B0C0", "#62C96B", "#4A9DF5", "#A868F0", "#FF9F38", "#FF4D5E", "#5FF2E0"]

# key: hood, cloak, tunic, trim, hat style, eye colour, face style
COSTUMES = {
    "Default": ("#3B3170", "#4C3C96", "#2A2250", "#FFD53B", "hood", "#2A1A5E", "blush"),
    "Apprentice": ("#7A5A3A", "#8F6A44", "#5A4230", "#D9B27A", "hood", "#3A2A1A", "blush"),
    "Watcher": ("#2F5E56", "#3C7A6E", "#244842", "#9FE0C8", "hood", "#1E3A36", "scarf"),
    "Squire": ("#8A93A8", "#3E5FA8", "#5A6478", "#FFD53B", "helm", "#1E2A48", "blush"),
    "Lantern": ("#B5642A", "#7A3A5E", "#5A2A44", "#FFD53B", "lantern", "#3A1A10", "blush"),
    "Warden": ("#3E6B3A", "#5A4A2A", "#2E4A2A", "#C8E07A", "hood", "#1A2E18", "scarf"),
    "Shepherd": ("#E8E0D0", "#6A8ACB", "#B8AE9C", "#6A8ACB", "wool", "#3A3A5A", "blush"),
    "Dusk": ("#6A3A8A", "#A8485E", "#4A2A62", "#FF9F38", "hood", "#FF9F38", "mask"),
    "Marshal": ("#B8C0D0", "#A8283E", "#6A7488", "#FFD53B", "helm", "#A8283E", "blush"),
    "NightLord": ("#2A1F4A", "#5A1A3A", "#1E1838", "#FF4D5E", "horns", "#FF4D5E", "mask"),
    "ReaperKing": ("#1E1A30", "#2A2250", "#17122B", "#5FF2E0", "crown", "#5FF2E0", "skull"),
    "Pumpkin": ("#F28A1F", "#5A3A8A", "#3A2A5A", "#62C96B", "pumpkin", "#FFD53B", "blush"),
    "StarryRobe": ("#2E3A8A", "#3A4AA8", "#22286A", "#FFE89A", "wizard", "#2A1A5E", "blush"),
    "FoxSpirit": ("#F2F0EA", "#D8483E", "#E8E2D6", "#D8483E", "fox", "#D8483E", "blush"),
    "SnowOwl": ("#EEF4FA", "#A8C8E8", "#C8D8EA", "#4CC9F0", "owl", "#2A3A5A", "scarf"),
    "FestivalLantern": ("#D83A3A", "#FFB02E", "#A82A2A", "#FFD53B", "lantern", "#3A1A10", "blush"),
}

SKIN = "#FFE0C2"


def part_names(key):
    return {part: f"{key}_{part}" for part in ("head", "eyes", "headF", "headB", "face", "body", "cloak")}


def head():
    c = Canvas(84, 78)
    c.blob(ellipse(42, 40, 34, 32), SKIN, (8, 8, 76, 72))
    return c


def eyes(colour):
    c = Canvas(52, 28)
    for x in (14, 38):
        c.add(f'<ellipse cx="{x}" cy="14" rx="7" ry="10" fill="{colour}" stroke="{OUTLINE}" stroke-width="3"/>')
        c.add(f'<circle cx="{x + 2}" cy="9" r="3" fill="#FFFFFF"/>')
    return c


def face(style, trim):
    c = Canvas(64, 34)
    if style == "blush":
        c.add('<ellipse cx="12" cy="16" rx="8" ry="5" fill="#FF8FA0" opacity="0.75"/>')
        c.add('<ellipse cx="52" cy="16" rx="8" ry="5" fill="#FF8FA0" opacity="0.75"/>')
        c.add(f'<path d="M28,18 Q32,23 36,18" fill="none" stroke="{OUTLINE}" stroke-width="3" stroke-linecap="round"/>')
    elif style == "scarf":
        c.blob(rrect(4, 14, 56, 18, 9), trim, (4, 14, 60, 32), stroke=4)
    elif style == "mask":
        c.blob("M6,8 Q32,0 58,8 L54,22 Q32,30 10,22 Z", mix(trim, OUTLINE, 0.5), (6, 2, 58, 28), stroke=4)
    elif style == "skull":
        c.blob("M8,4 Q32,-2 56,4 L52,26 Q32,34 12,26 Z", "#E8E4F0", (8, 0, 56, 30), stroke=4)
        for x in (22, 32, 42):
            c.add(f'<path d="M{x},18 V28" stroke="{OUTLINE}" stroke-width="3"/>')
    return c


def body(tunic, trim):
    c = Canvas(72, 66)
    d = "M20,6 Q36,0 52,6 Q62,30 64,52 Q36,60 8,52 Q10,30 20,6 Z"
    c.blob(d, tunic, (8, 0, 64, 58))
    c.add(f'<path d="M14,48 Q36,55 58,48" fill="none" stroke="{trim}" stroke-width="5" stroke-linecap="round"/>')
    c.blob(ellipse(24, 58, 10, 7), "#2A2250", (14, 51, 34, 65), stroke=4, shine=False)
    c.blob(ellipse(48, 58, 10, 7), "#2A2250", (38, 51, 58, 65), stroke=4, shine=False)
    return c


def cloak(colour, trim):
    c = Canvas(104, 92)
    d = "M62,6 Q82,10 84,30 Q86,60 98,84 Q70,92 44,86 Q20,88 6,78 Q24,58 30,30 Q36,8 62,6 Z"
    c.blob(d, colour, (6, 6, 98, 90))
    c.add(f'<path d="M10,77 Q30,84 46,82 Q70,88 94,82" fill="none" stroke="{trim}" stroke-width="4" '
          f'stroke-linecap="round" opacity="0.9"/>')
    return c


def head_back(colour, style):
    c = Canvas(104, 100)
    if style in ("helm",):
        c.blob(ellipse(54, 50, 42, 40), colour, (12, 10, 96, 90))
    elif style == "pumpkin":
        c.blob(ellipse(52, 54, 48, 40), colour, (4, 14, 100, 94))
    else:
        # the hood's tail trails behind, to the left of a hero facing right
        d = "M56,10 Q94,12 94,54 Q94,88 58,92 Q30,94 18,76 Q4,70 2,54 Q14,56 18,46 Q20,12 56,10 Z"
        c.blob(d, colour, (2, 10, 94, 94))
    return c


def head_front(colour, style, trim):
    c = Canvas(110, 100)
    rim = "M14,58 Q12,14 56,10 Q100,12 98,58 Q92,40 76,32 Q56,26 36,32 Q20,40 14,58 Z"
    if style in ("hood", "lantern", "crown", "horns", "fox", "owl", "wool"):
        if style == "fox":
            c.blob(poly([(22, 30), (26, 0), (46, 20)]), colour, (22, 0, 46, 30))
            c.blob(poly([(66, 20), (86, 0), (90, 30)]), colour, (66, 0, 90, 30))
            c.add(f'<path d="M28,22 L29,8 L38,18 Z M74,18 L83,8 L84,22 Z" fill="{trim}"/>')
        if style == "owl":
            c.blob(poly([(16, 34), (18, 4), (40, 22)]), colour, (16, 4, 40, 34))
            c.blob(poly([(72, 22), (94, 4), (96, 34)]), colour, (72, 4, 96, 34))
        if style == "horns":
            c.blob("M22,30 Q6,14 14,0 Q22,16 36,20 Z", "#3A3050", (6, 0, 36, 30))
            c.blob("M76,20 Q92,16 98,0 Q106,16 90,30 Z", "#3A3050", (76, 0, 104, 30))
        if style == "wool":
            for x, y in ((22, 22), (40, 12), (60, 10), (80, 16), (94, 32)):
                c.blob(ellipse(x, y, 14, 12), colour, (x - 14, y - 12, x + 14, y + 12), stroke=4)
        c.blob(rim, colour, (12, 10, 100, 58))
        c.add(f'<path d="M16,56 Q20,38 36,32 Q56,26 76,32 Q92,40 96,56" fill="none" stroke="{trim}" '
              f'stroke-width="4" stroke-linecap="round"/>')
        if style == "crown":
            c.blob(poly([(32, 16), (38, -2), (48, 10), (56, -6), (64, 10), (74, -2), (80, 16)]), "#FFD53B",
                   (32, -6, 80, 16), stroke=4)
            c.add(f'<circle cx="56" cy="10" r="4" fill="{trim}"/>')
        if style == "lantern":
            c.add(f'<path d="M86,40 Q104,44 102,62" fill="none" stroke="{OUTLINE}" stroke-width="3"/>')
            c.blob(rrect(94, 60, 14, 18, 5), "#FFD53B", (94, 60, 108, 78), stroke=3)
    elif style == "helm":
        c.blob("M14,60 Q10,10 56,8 Q102,10 98,60 L84,60 Q82,34 56,32 Q30,34 28,60 Z", colour, (10, 8, 100, 60))
        c.blob("M54,8 Q62,-2 80,2 Q70,6 64,14 Z", trim, (54, -2, 80, 14), stroke=3)
    elif style == "pumpkin":
        d = "M10,44 Q8,8 56,8 Q104,8 102,44 Q92,30 56,30 Q20,30 10,44 Z"
        c.blob(d, colour, (8, 8, 104, 44))
        for x in (38, 56, 74):
            c.add(f'<path d="M{x},10 Q{x + 4},22 {x},30" fill="none" stroke="{shade_of(colour)}" stroke-width="3"/>')
        c.blob("M52,10 Q50,0 58,-2 L62,2 Q58,4 58,10 Z", trim, (50, -2, 62, 10), stroke=3)
    elif style == "wizard":
        d = "M6,50 Q56,34 106,50 Q96,56 80,52 L66,8 Q58,-4 40,4 Q54,6 54,16 L34,52 Q16,56 6,50 Z"
        c.blob(d, colour, (6, 0, 106, 56))
        for x, y in ((48, 36), (64, 26), (58, 44)):
            c.add(f'<path d="M{x},{y - 5} L{x + 1.5},{y - 1.5} L{x + 5},{y} L{x + 1.5},{y + 1.5} L{x},{y + 5} '
                  f'L{x - 1.5},{y + 1.5} L{x - 5},{y} L{x - 1.5},{y - 1.5} Z" fill="{trim}"/>')
    return c


def costume_sprites(key):
    hood, cloak_colour, tunic, trim, hat, eye_colour, face_style = COSTUMES[key]
    names = part_names(key)
    return {
        names["head"]: head(),
        names["eyes"]: eyes(eye_colour),
        names["headF"]: head_front(hood, hat, trim),
        names["headB"]: head_back(mix(hood, OUTLINE, 0.15), hat),
        names["face"]: face(face_style, trim),
        names["body"]: body(tunic, trim),
        names["cloak"]: cloak(cloak_colour, trim),
    }


# Weapons: a haft, a blade of one of five cuts, a gem; higher grades add a glow and ornaments.
HAFTS = ["#8A6A4A", "#6A4A3A", "#4A4A6A", "#3A2A5A", "#2A2250", "#3A1A2A", "#1E2A3A"]
BLADES = ["#C8CCD8", "#D8F0DA", "#D4E6FF", "#E6D6FF", "#FFE6B8", "#FFD0D6", "#D6FFF8"]

GRIP = (62, 176)


def blade_path(cut):
    if cut == 0:  # the classic crescent
        return "M92,30 Q150,18 188,62 Q150,44 96,52 Z"
    if cut == 1:  # a long hooked reaping blade
        return "M92,28 Q166,6 196,88 Q176,52 98,50 Z"
    if cut == 2:  # a wide moon
        return "M90,26 Q160,-6 192,70 Q176,96 150,98 Q174,52 96,54 Z"
    if cut == 3:  # spear-scythe: a point above, a hook in front
        return "M94,32 L100,-2 L108,32 Q158,28 184,64 Q146,50 100,54 Z"
    return "M92,26 Q132,8 168,26 Q186,56 164,86 Q150,54 98,54 Z"  # the axe-like cleaver


def weapon(grade, cut, blade=None, haft=None, gem=None, extra=None):
    g = GRADE_COLOURS[grade]
    c = Canvas(200, 240, pivot=(GRIP[0] / 200, 1 - GRIP[1] / 240))
    if grade >= 3:
        c.add(f'<path d="{blade_path(cut)}" fill="{g}" opacity="0.35" transform="translate(-6,-6) scale(1.06)"/>')
    haft_colour = haft or HAFTS[grade]
    c.blob(poly([(46, 232), (58, 236), (104, 30), (92, 26)]), haft_colour, (46, 26, 104, 236), offset=0.03)
    # wraps of the grip
    for y in (150, 166, 182):
        x = 58 + (236 - y) * -0.22 + 6
        c.add(f'<path d="M{x - 8:.1f},{y} l16,4" stroke="{mix(haft_colour, "#FFF6E3", 0.35)}" stroke-width="4"/>')
    c.blob(blade_path(cut), blade or BLADES[grade], (92, 6, 196, 98), offset=0.05)
    c.add(f'<path d="{blade_path(cut)}" fill="none" stroke="{g}" stroke-width="3" opacity="0.9" '
          f'transform="translate(2,3)"/>')
    if grade >= 4:
        c.blob(poly([(96, 52), (70, 70), (86, 46)]), g, (70, 46, 96, 70), stroke=3)
    if grade >= 5:
        c.blob(poly([(92, 26), (64, 6), (90, 16)]), g, (64, 6, 92, 26), stroke=3)
    if extra:
        c.add(extra)
    c.blob(ellipse(96, 40, 11, 11), gem or g, (85, 29, 107, 51), stroke=4)
    if grade >= 6:
        c.add(f'<circle cx="96" cy="40" r="22" fill="none" stroke="{g}" stroke-width="3" opacity="0.7"/>')
    return c


def weapon_sprites():
    out = {"Scythe (1)": weapon(0, 0, blade="#D8DCE8", haft="#5A4A7A", gem="#FFD53B")}
    for n in range(1, 36):
        grade, cut = (n - 1) // 5, (n - 1) % 5
        out[f"Weapon_{n}"] = weapon(grade, cut)
    cane = ('<path d="M70,200 L100,40" stroke="#FFFFFF" stroke-width="0"/>')
    out["Weapon_CandyCane"] = weapon(4, 1, blade="#FFF6F6", haft="#FF5470", gem="#62C96B", extra=cane)
    out["Weapon_Sakura"] = weapon(4, 2, blade="#FFD0E4", haft="#5A3A3A", gem="#FF8FB8",
                                  extra='<circle cx="150" cy="40" r="7" fill="#FFB8D8" stroke="#17122B" '
                                        'stroke-width="3"/><circle cx="172" cy="60" r="5" fill="#FFB8D8"/>')
    out["Weapon_SeasonStar"] = weapon(5, 3, blade="#FFF2B0", haft="#2E3A8A", gem="#4CC9F0",
                                      extra='<path d="M104,-2 l5,12 l13,1 l-10,8 l3,13 l-11,-7 l-11,7 l3,-13 '
                                            'l-10,-8 l13,-1 Z" fill="#FFD53B" stroke="#17122B" stroke-width="3"/>')
    return out


def shadow():
    c = Canvas(120, 40, name="Shadow")
    c.defs.append('<radialGradient id="s"><stop offset="0" stop-color="#17122B" stop-opacity="0.55"/>'
                  '<stop offset="1" stop-color="#17122B" stop-opacity="0"/></radialGradient>')
    c.add('<ellipse cx="60" cy="20" rx="58" ry="18" fill="url(#s)"/>')
    return c
