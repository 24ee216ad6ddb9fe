"""Monster bodies: one drawing per kind in a 160 square, feet on y 150, facing left. Bosses reuse a kind larger."""

from svg import Canvas, OUTLINE, ellipse, light_of, mix, poly, rrect, shade_of

GROUND = 150


def mouth(c, x, y, w, fangs=False):
    c.add(f'<path d="M{x - w},{y} Q{x},{y + w * 0.8} {x + w},{y}" fill="{OUTLINE}" stroke="{OUTLINE}" '
          f'stroke-width="3" stroke-linejoin="round"/>')
    if fangs:
        c.add(f'<path d="M{x - w * 0.6},{y + 1} l3,6 l3,-5 M{x + w * 0.2},{y + 2} l3,6 l3,-6" fill="#FFF6E3"/>')


def crown(c, x, y, w, colour="#FFD53B", gem="#FF4D5E"):
    pts = [(x - w, y), (x - w, y - w * 0.9), (x - w * 0.5, y - w * 0.45), (x, y - w * 1.1),
           (x + w * 0.5, y - w * 0.45), (x + w, y - w * 0.9), (x + w, y)]
    c.blob(poly(pts), colour, (x - w, y - w * 1.1, x + w, y), stroke=4)
    c.add(f'<circle cx="{x}" cy="{y - w * 0.3:.1f}" r="{w * 0.18:.1f}" fill="{gem}" stroke="{OUTLINE}" stroke-width="2"/>')


def slime(c, base, extra):
    c.blob("M18,150 C12,96 44,50 80,50 C116,50 148,96 142,150 Z", base, (12, 50, 148, 150))
    if extra.get("cracks"):
        c.add(f'<path d="M40,120 l14,-10 l6,12 M100,96 l10,14 l14,-4 M70,136 l10,-8" fill="none" '
              f'stroke="#FFD53B" stroke-width="4" stroke-linecap="round"/>')
    if extra.get("stars"):
        for x, y in ((40, 118), (110, 126), (96, 84)):
            c.add(f'<circle cx="{x}" cy="{y}" r="3" fill="#FFF6E3"/>')
    if extra.get("frost"):
        c.add('<path d="M24,150 l6,-14 l6,14 l8,-18 l8,18 M110,150 l8,-16 l8,16 l6,-12 l6,12" fill="#E8F6FF"/>')
    c.eye(58, 100, 11).eye(88, 100, 11)
    mouth(c, 72, 122, 8)


def mushroom(c, base, extra):
    c.blob(rrect(52, 88, 54, 62, 22), "#F4E6CC", (52, 88, 106, 150))
    c.blob("M10,102 C10,34 150,34 150,102 Q80,120 10,102 Z", base, (10, 40, 150, 112))
    spot = extra.get("spot", "#FFF6E3")
    for x, y, r in ((44, 70, 10), (84, 56, 8), (116, 78, 11), (70, 88, 6)):
        c.add(f'<ellipse cx="{x}" cy="{y}" rx="{r}" ry="{r * 0.8}" fill="{spot}" opacity="0.9"/>')
    c.eye(66, 122, 7).eye(88, 122, 7)
    mouth(c, 76, 138, 5)


def puff(c, base, extra):
    c.blob(ellipse(80, 104, 58, 46), base, (22, 58, 138, 150))
    for x, y, r in ((44, 84, 9), (102, 74, 7), (118, 108, 8), (70, 70, 5)):
        c.add(f'<circle cx="{x}" cy="{y}" r="{r}" fill="{light_of(base)}" opacity="0.8"/>')
    c.blob(ellipse(84, 56, 14, 10), mix(base, "#FFF6E3", 0.4), (70, 46, 98, 66), stroke=4)
    c.eye(58, 108, 10).eye(88, 108, 10)
    mouth(c, 72, 128, 6)


def radish(c, base, extra):
    leaf = extra.get("leaf", "#58B86B")
    for rot in (-32, 0, 32):
        c.add(f'<g transform="rotate({rot} 80 62)">')
        if extra.get("thorns"):
            c.blob(poly([(80, 62), (68, 30), (76, 36), (80, 8), (84, 36), (92, 30)]), leaf, (68, 8, 92, 62), stroke=4)
        else:
            c.blob(ellipse(80, 34, 12, 28), leaf, (68, 6, 92, 62), stroke=4)
        c.add("</g>")
    c.blob("M80,150 Q116,146 122,108 Q124,64 80,60 Q36,64 38,108 Q44,146 80,150 Z", base, (38, 60, 124, 150))
    c.eye(62, 104, 10, angry=True).eye(92, 104, 10, angry=True)
    mouth(c, 76, 126, 8, fangs=extra.get("fangs", False))


def imp(c, base, extra):
    wing = mix(base, OUTLINE, 0.35)
    c.blob("M104,84 Q150,50 152,96 Q138,88 132,104 Q122,92 108,104 Z", wing, (104, 50, 152, 104), stroke=4)
    c.add(f'<path d="M108,132 Q140,136 142,112" fill="none" stroke="{OUTLINE}" stroke-width="6"/>')
    c.blob(poly([(136, 116), (150, 108), (144, 124)]), base, (136, 108, 150, 124), stroke=3)
    c.blob(ellipse(80, 106, 38, 42), base, (42, 64, 118, 148))
    c.blob(poly([(54, 74), (46, 40), (70, 66)]), extra.get("horn", "#FFF6E3"), (46, 40, 70, 74), stroke=4)
    c.blob(poly([(92, 66), (112, 40), (108, 76)]), extra.get("horn", "#FFF6E3"), (92, 40, 112, 76), stroke=4)
    c.eye(62, 100, 10).eye(88, 100, 10)
    mouth(c, 72, 122, 8, fangs=True)


def bat(c, base, extra):
    wing = mix(base, OUTLINE, 0.25)
    c.blob("M70,70 Q30,30 4,56 Q18,62 16,78 Q28,72 36,88 Q46,78 60,92 Z", wing, (4, 30, 70, 92))
    c.blob("M90,70 Q130,30 156,56 Q142,62 144,78 Q132,72 124,88 Q114,78 100,92 Z", wing, (90, 30, 156, 92))
    c.blob(ellipse(80, 82, 28, 26), base, (52, 56, 108, 108))
    c.blob(poly([(62, 62), (60, 36), (76, 58)]), base, (60, 36, 76, 62), stroke=4)
    c.blob(poly([(86, 58), (100, 36), (98, 62)]), base, (86, 36, 100, 62), stroke=4)
    c.glow_eye(70, 80, 6, extra.get("eye", "#FFD53B")).glow_eye(90, 80, 6, extra.get("eye", "#FFD53B"))
    mouth(c, 80, 96, 5, fangs=True)


def ghost(c, base, extra):
    d = ("M34,84 C34,34 126,34 126,84 L126,140 Q116,128 106,142 Q96,128 86,142 Q76,128 66,142 "
         "Q56,128 46,142 Q40,132 34,140 Z")
    if extra.get("bell"):
        d = "M44,70 C44,24 116,24 116,70 L124,126 Q140,134 136,142 L24,142 Q20,134 36,126 Z"
    c.blob(d, base, (24, 34, 136, 142))
    if extra.get("bell"):
        c.blob(ellipse(80, 146, 12, 9), "#FFD53B", (68, 137, 92, 155), stroke=4)
        c.add(f'<path d="M30,128 Q80,118 130,128" fill="none" stroke="#FFD53B" stroke-width="5"/>')
    eye = extra.get("eye", OUTLINE)
    c.add(f'<ellipse cx="62" cy="80" rx="8" ry="12" fill="{eye}"/><ellipse cx="90" cy="80" rx="8" ry="12" fill="{eye}"/>')
    c.add(f'<ellipse cx="76" cy="104" rx="7" ry="9" fill="{OUTLINE}"/>')


def wisp(c, base, extra):
    d = "M80,148 Q34,146 36,104 Q38,74 62,58 Q60,76 72,78 Q70,48 96,26 Q92,56 112,70 Q128,88 124,112 Q120,146 80,148 Z"
    c.blob(d, base, (34, 26, 126, 148))
    c.blob(ellipse(80, 114, 22, 24), light_of(base), (58, 90, 102, 138), stroke=0, shine=False)
    c.add(f'<ellipse cx="70" cy="110" rx="5" ry="8" fill="{OUTLINE}"/><ellipse cx="88" cy="110" rx="5" ry="8" '
          f'fill="{OUTLINE}"/>')


def skeleton(c, base, extra):
    robe = extra.get("robe", "#6A4A3A")
    c.blob("M46,92 Q80,80 114,92 L128,150 L32,150 Z", robe, (32, 80, 128, 150))
    c.add(f'<path d="M80,92 V150" stroke="{mix(robe, OUTLINE, 0.4)}" stroke-width="4"/>')
    if extra.get("headless"):
        c.add('<ellipse cx="80" cy="74" rx="28" ry="16" fill="#A868F0" opacity="0.4"/>')
        c.blob("M80,90 Q60,78 70,56 Q74,70 80,64 Q80,46 92,36 Q90,58 98,66 Q100,84 80,90 Z", "#B07CFF",
               (60, 36, 100, 90), stroke=4)
        c.blob(ellipse(118, 118, 14, 14), "#F0EAD8", (104, 104, 132, 132), stroke=4)
        c.add(f'<circle cx="114" cy="116" r="3" fill="{OUTLINE}"/><circle cx="122" cy="116" r="3" fill="{OUTLINE}"/>')
    else:
        c.blob(ellipse(78, 60, 28, 26), "#F0EAD8", (50, 34, 106, 86))
        c.add(f'<ellipse cx="66" cy="60" rx="7" ry="8" fill="{OUTLINE}"/><ellipse cx="88" cy="60" rx="7" ry="8" '
              f'fill="{OUTLINE}"/><path d="M68,76 h20 M72,72 v8 M78,72 v8 M84,72 v8" stroke="{OUTLINE}" stroke-width="3"/>')
        c.add(f'<circle cx="66" cy="60" r="2.5" fill="#FF9F38"/><circle cx="88" cy="60" r="2.5" fill="#FF9F38"/>')
    c.add(f'<path d="M34,110 L20,70" stroke="{OUTLINE}" stroke-width="9" stroke-linecap="round"/>'
          f'<path d="M34,110 L20,70" stroke="#B08A5A" stroke-width="4" stroke-linecap="round"/>')


def doll(c, base, extra):
    c.blob("M54,94 Q80,86 106,94 L124,150 L36,150 Z", base, (36, 86, 124, 150))
    c.blob(ellipse(80, 62, 34, 32), "#F4DCC8", (46, 30, 114, 94))
    c.blob("M44,62 Q40,22 80,24 Q122,24 118,66 Q106,40 80,40 Q56,40 44,62 Z", "#3A2A4A", (40, 22, 122, 66))
    for x in (64, 92):
        c.add(f'<circle cx="{x}" cy="66" r="8" fill="{OUTLINE}"/><path d="M{x - 5},61 l10,10 M{x + 5},61 l-10,10" '
              f'stroke="#FF5470" stroke-width="2.5"/>')
    c.add(f'<path d="M66,84 h28 M70,80 v8 M78,80 v8 M86,80 v8" stroke="{OUTLINE}" stroke-width="2.5"/>')
    c.add(f'<path d="M60,120 l10,-6 l10,6 l10,-6 l10,6" fill="none" stroke="#FFF6E3" stroke-width="3"/>')


def knight(c, base, extra):
    cape = extra.get("cape", "#5A1A3A")
    c.blob("M92,80 Q132,86 140,150 L96,150 Z", cape, (92, 80, 140, 150))
    c.blob(rrect(48, 82, 64, 62, 18), base, (48, 82, 112, 144))
    c.blob(rrect(56, 136, 18, 14, 5), mix(base, OUTLINE, 0.3), (56, 136, 74, 150), stroke=4, shine=False)
    c.blob(rrect(88, 136, 18, 14, 5), mix(base, OUTLINE, 0.3), (88, 136, 106, 150), stroke=4, shine=False)
    c.blob("M50,78 Q48,34 80,32 Q112,34 110,78 Q80,86 50,78 Z", base, (48, 32, 112, 84))
    c.add(f'<rect x="54" y="56" width="40" height="8" rx="4" fill="{OUTLINE}"/>')
    c.add(f'<circle cx="64" cy="60" r="3" fill="{extra.get("eye", "#FF4D5E")}"/><circle cx="80" cy="60" r="3" '
          f'fill="{extra.get("eye", "#FF4D5E")}"/>')
    c.blob("M82,34 Q98,6 122,14 Q104,18 96,38 Z", extra.get("plume", "#FF5470"), (82, 6, 122, 38), stroke=4)
    c.blob("M18,90 L50,86 Q54,120 34,138 Q16,124 18,90 Z", mix(base, "#FFD53B", 0.3), (16, 86, 54, 138))
    if extra.get("crown"):
        crown(c, 80, 36, 20)


def hound(c, base, extra):
    c.blob("M130,92 Q156,70 150,50 Q140,74 124,82 Z", base, (124, 50, 156, 92), stroke=4)
    for x in (48, 66, 104, 122):
        c.blob(rrect(x - 8, 112, 16, 38, 7), mix(base, OUTLINE, 0.2), (x - 8, 112, x + 8, 150), stroke=4, shine=False)
    c.blob(ellipse(92, 100, 46, 28), base, (46, 72, 138, 128))
    c.blob("M14,86 Q16,64 44,56 L40,34 L56,50 L66,36 L70,58 Q78,80 64,100 Q36,108 14,86 Z", base, (14, 34, 78, 104))
    c.glow_eye(44, 72, 5, extra.get("eye", "#FFD53B"))
    c.add(f'<circle cx="16" cy="84" r="5" fill="{OUTLINE}"/><path d="M18,94 l10,2 l2,6 l4,-5 l6,3" fill="none" '
          f'stroke="{OUTLINE}" stroke-width="3"/>')


def gargoyle(c, base, extra):
    wing = mix(base, OUTLINE, 0.3)
    c.blob("M96,70 Q140,20 156,70 Q146,66 142,84 Q132,74 122,92 Q112,80 100,96 Z", wing, (96, 20, 156, 96))
    c.blob("M40,150 Q28,96 64,80 Q100,70 118,104 Q130,130 120,150 Z", base, (28, 70, 130, 150))
    c.blob(ellipse(58, 72, 26, 24), base, (32, 48, 84, 96))
    c.blob(poly([(40, 56), (30, 26), (54, 50)]), "#D8D0C0", (30, 26, 54, 56), stroke=4)
    c.blob(poly([(64, 48), (76, 22), (78, 54)]), "#D8D0C0", (64, 22, 78, 54), stroke=4)
    c.glow_eye(46, 72, 5, "#FF9F38").glow_eye(66, 72, 5, "#FF9F38")
    mouth(c, 54, 86, 9, fangs=True)
    c.add(f'<path d="M60,110 l12,8 M92,100 l-6,14 M76,130 l10,4" stroke="{shade_of(base)}" stroke-width="3"/>')


def golem(c, base, extra):
    glow = extra.get("glow", "#FF9F38")
    c.blob(rrect(20, 84, 30, 50, 12), base, (20, 84, 50, 134))
    c.blob(rrect(110, 84, 30, 50, 12), base, (110, 84, 140, 134))
    c.blob(rrect(50, 124, 22, 26, 8), mix(base, OUTLINE, 0.25), (50, 124, 72, 150), stroke=4, shine=False)
    c.blob(rrect(88, 124, 22, 26, 8), mix(base, OUTLINE, 0.25), (88, 124, 110, 150), stroke=4, shine=False)
    c.blob(rrect(40, 62, 80, 70, 20), base, (40, 62, 120, 132))
    c.blob(rrect(56, 28, 46, 40, 14), base, (56, 28, 102, 68))
    c.glow_eye(68, 48, 5, glow).glow_eye(88, 48, 5, glow)
    if extra.get("cracks"):
        c.add(f'<path d="M52,80 l14,12 l-4,14 l16,10 M96,74 l8,18 l14,4 M28,100 l10,10" fill="none" '
              f'stroke="{glow}" stroke-width="4" stroke-linecap="round"/>')
    if extra.get("crystals"):
        for x, h in ((56, 34), (78, 46), (100, 30)):
            c.blob(poly([(x - 9, 66), (x, 66 - h), (x + 9, 66)]), glow, (x - 9, 66 - h, x + 9, 66), stroke=4)
    if extra.get("runes"):
        c.add(f'<circle cx="80" cy="96" r="14" fill="none" stroke="{glow}" stroke-width="4"/>'
              f'<path d="M80,84 V108 M70,96 H90" stroke="{glow}" stroke-width="3"/>')


def treant(c, base, extra):
    leaves = extra.get("leaves", "#3E8A4A")
    for x, y, r in ((40, 46, 30), (80, 30, 34), (122, 48, 28)):
        c.blob(ellipse(x, y, r, r * 0.85), leaves, (x - r, y - r, x + r, y + r))
    c.blob("M46,150 Q56,120 54,70 Q80,58 106,70 Q104,120 114,150 Q96,140 80,150 Q64,140 46,150 Z", base,
           (46, 58, 114, 150))
    c.add(f'<path d="M56,78 Q30,70 22,88 M104,82 Q130,74 142,92" fill="none" stroke="{OUTLINE}" stroke-width="10" '
          f'stroke-linecap="round"/><path d="M56,78 Q30,70 22,88 M104,82 Q130,74 142,92" fill="none" '
          f'stroke="{base}" stroke-width="5" stroke-linecap="round"/>')
    c.glow_eye(68, 96, 6, "#FFD53B").glow_eye(92, 96, 6, "#FFD53B")
    mouth(c, 80, 118, 10)


def giant(c, base, extra):
    fur = extra.get("fur", "#EEF4FA")
    c.blob(rrect(18, 76, 30, 56, 14), fur, (18, 76, 48, 132))
    c.blob(rrect(112, 76, 30, 56, 14), fur, (112, 76, 142, 132))
    c.blob("M36,150 Q30,80 80,64 Q130,80 124,150 Z", fur, (30, 64, 130, 150))
    c.blob(ellipse(80, 56, 30, 28), base, (50, 28, 110, 84))
    c.blob("M54,66 Q80,110 106,66 Q96,80 80,80 Q64,80 54,66 Z", "#FFFFFF", (54, 66, 106, 102), stroke=4)
    c.blob(poly([(54, 40), (34, 14), (62, 30)]), "#C8D0E0", (34, 14, 62, 40), stroke=4)
    c.blob(poly([(98, 30), (126, 14), (106, 40)]), "#C8D0E0", (98, 14, 126, 40), stroke=4)
    c.glow_eye(68, 54, 5, "#4CC9F0").glow_eye(90, 54, 5, "#4CC9F0")


def queen(c, base, extra):
    c.blob("M60,70 Q80,64 100,70 Q120,110 134,150 L26,150 Q40,110 60,70 Z", base, (26, 64, 134, 150))
    c.add(f'<path d="M40,128 Q80,118 120,128" fill="none" stroke="#FFD53B" stroke-width="4"/>')
    c.blob(ellipse(80, 50, 24, 24), "#E8DCF4", (56, 26, 104, 74))
    c.blob("M56,46 Q54,18 80,16 Q106,18 104,46 Q96,30 80,30 Q64,30 56,46 Z", "#2A1F4A", (54, 16, 106, 46))
    c.blob("M62,14 Q80,-6 98,14 Q88,6 80,10 Q72,6 62,14 Z", "#FFD53B", (62, 0, 98, 16), stroke=4)
    c.add(f'<path d="M66,52 q5,-4 10,0 M86,52 q5,-4 10,0" fill="none" stroke="{OUTLINE}" stroke-width="3"/>'
          f'<path d="M74,62 q6,4 12,0" fill="none" stroke="#A8283E" stroke-width="3"/>')


def drake(c, base, extra):
    belly = extra.get("belly", "#FFD9A0")
    wing = mix(base, OUTLINE, 0.3)
    c.blob("M96,70 Q124,14 158,40 Q144,46 146,62 Q132,58 128,76 Q116,70 108,88 Z", wing, (96, 14, 158, 88))
    c.add(f'<path d="M120,130 Q156,132 152,96" fill="none" stroke="{OUTLINE}" stroke-width="16" stroke-linecap="round"/>'
          f'<path d="M120,130 Q156,132 152,96" fill="none" stroke="{base}" stroke-width="9" stroke-linecap="round"/>')
    c.blob(ellipse(94, 116, 40, 32), base, (54, 84, 134, 148))
    c.blob(ellipse(84, 124, 22, 18), belly, (62, 106, 106, 142), stroke=0, shine=False)
    c.blob("M70,104 Q50,80 52,60 L68,58 Q72,84 88,98 Z", base, (50, 58, 88, 104), stroke=5)
    c.blob("M16,56 Q20,34 50,34 Q72,36 72,56 Q60,74 26,70 Q14,66 16,56 Z", base, (14, 34, 72, 74))
    c.blob(poly([(52, 36), (60, 12), (66, 38)]), extra.get("horn", "#FFF6E3"), (52, 12, 66, 38), stroke=3)
    c.glow_eye(44, 48, 5, extra.get("eye", "#FFD53B"))
    c.add(f'<circle cx="20" cy="56" r="3" fill="{OUTLINE}"/>')
    for x in (70, 110):
        c.blob(rrect(x, 136, 16, 14, 5), mix(base, OUTLINE, 0.2), (x, 136, x + 16, 150), stroke=4, shine=False)


def goblin(c, base, extra):
    c.blob(ellipse(116, 110, 32, 34), "#C8A05A", (84, 76, 148, 144))
    c.add(f'<path d="M104,82 Q116,70 128,82" fill="none" stroke="{OUTLINE}" stroke-width="5"/>'
          f'<circle cx="116" cy="112" r="9" fill="#FFD53B" stroke="{OUTLINE}" stroke-width="3"/>')
    c.blob(ellipse(68, 118, 30, 32), "#6A4A8A", (38, 86, 98, 150))
    c.blob(ellipse(66, 70, 30, 26), base, (36, 44, 96, 96))
    c.blob(poly([(40, 66), (6, 50), (42, 80)]), base, (6, 50, 42, 80), stroke=4)
    c.blob(poly([(92, 66), (120, 48), (90, 82)]), base, (90, 48, 120, 82), stroke=4)
    c.eye(56, 70, 8).eye(78, 70, 8)
    mouth(c, 64, 86, 9, fangs=True)


def raccoon(c, base, extra):
    c.add('<g>')
    for i, colour in enumerate(("#8A8A9A", OUTLINE, "#8A8A9A", OUTLINE)):
        c.add(f'<ellipse cx="{124 + i * 6}" cy="{118 - i * 12}" rx="14" ry="9" fill="{colour}" '
              f'transform="rotate(-50 {124 + i * 6} {118 - i * 12})"/>')
    c.add('</g>')
    c.blob(ellipse(82, 116, 38, 34), base, (44, 82, 120, 150))
    c.blob(ellipse(72, 70, 32, 28), base, (40, 42, 104, 98))
    c.blob(poly([(46, 54), (44, 28), (64, 46)]), base, (44, 28, 64, 54), stroke=4)
    c.blob(poly([(86, 44), (102, 26), (100, 54)]), base, (86, 26, 102, 54), stroke=4)
    c.add(f'<path d="M42,66 Q72,56 102,66 L98,80 Q72,72 46,80 Z" fill="{OUTLINE}"/>')
    c.add(f'<circle cx="60" cy="71" r="5" fill="#FFF6E3"/><circle cx="84" cy="71" r="5" fill="#FFF6E3"/>')
    c.blob(ellipse(50, 88, 12, 9), "#E8E2F0", (38, 79, 62, 97), stroke=3)
    c.add(f'<circle cx="42" cy="86" r="4" fill="{OUTLINE}"/>')
    c.blob(rrect(56, 112, 40, 22, 9), "#5A3A8A", (56, 112, 96, 134), stroke=4)


def dummy(c, base, extra):
    c.blob(rrect(74, 96, 12, 54, 4), "#8A6A4A", (74, 96, 86, 150), stroke=4)
    c.blob(rrect(52, 146, 56, 8, 4), "#6A4A3A", (52, 146, 108, 154), stroke=4, shine=False)
    c.blob(rrect(22, 74, 116, 16, 8), "#C8A05A", (22, 74, 138, 90), stroke=5)
    c.blob(ellipse(80, 94, 34, 30), "#D8B870", (46, 64, 114, 124))
    c.add(f'<circle cx="80" cy="96" r="18" fill="#FFF6E3" stroke="#FF5470" stroke-width="6"/>'
          f'<circle cx="80" cy="96" r="6" fill="#FF5470"/>')
    c.blob(ellipse(80, 46, 26, 24), "#D8B870", (54, 22, 106, 70))
    c.add(f'<path d="M64,42 l8,8 M72,42 l-8,8 M88,42 l8,8 M96,42 l-8,8" stroke="{OUTLINE}" stroke-width="3.5"/>'
          f'<path d="M70,58 h20" stroke="{OUTLINE}" stroke-width="3"/>'
          f'<path d="M56,28 l-6,-8 M66,22 l-2,-10 M94,22 l4,-10" stroke="#C8A05A" stroke-width="4"/>')


def frog(c, base, extra):
    c.blob(ellipse(80, 118, 64, 34), base, (16, 84, 144, 152))
    c.blob(ellipse(52, 84, 18, 17), base, (34, 67, 70, 101))
    c.blob(ellipse(94, 84, 18, 17), base, (76, 67, 112, 101))
    c.blob(ellipse(80, 128, 38, 18), extra.get("belly", mix(base, "#FFF6E3", 0.55)), (42, 110, 118, 146),
           stroke=0, shine=False)
    c.eye(52, 84, 10).eye(94, 84, 10)
    c.add(f'<path d="M40,112 Q70,124 110,110" fill="none" stroke="{OUTLINE}" stroke-width="4" stroke-linecap="round"/>')
    if extra.get("spots"):
        for x, y in ((118, 104), (128, 122), (104, 96)):
            c.add(f'<circle cx="{x}" cy="{y}" r="5" fill="{extra["spots"]}"/>')
    if extra.get("frost"):
        c.add('<path d="M60,86 l6,-14 l6,14 M88,86 l6,-14 l6,14" fill="#E8F6FF" opacity="0.8"/>')
    for x in (36, 112):
        c.blob(ellipse(x, 148, 16, 7), mix(base, OUTLINE, 0.2), (x - 16, 141, x + 16, 155), stroke=4, shine=False)


def pig(c, base, extra):
    for x in (50, 72, 100, 120):
        c.blob(rrect(x - 8, 126, 16, 24, 6), mix(base, OUTLINE, 0.25), (x - 8, 126, x + 8, 150), stroke=4, shine=False)
    c.blob(ellipse(86, 106, 58, 38), base, (28, 68, 144, 144))
    if extra.get("fur"):
        for x, y in ((44, 78), (70, 68), (100, 68), (128, 82)):
            c.blob(ellipse(x, y, 14, 11), base, (x - 14, y - 11, x + 14, y + 11), stroke=4)
    c.blob(poly([(52, 74), (50, 44), (74, 68)]), base, (50, 44, 74, 74), stroke=4)
    c.blob(poly([(90, 68), (110, 42), (112, 74)]), base, (90, 42, 112, 74), stroke=4)
    snout = extra.get("snout", mix(base, "#FF8FA0", 0.4))
    c.blob(ellipse(34, 108, 16, 13), snout, (18, 95, 50, 121), stroke=4)
    c.add(f'<ellipse cx="29" cy="108" rx="3" ry="5" fill="{OUTLINE}"/><ellipse cx="39" cy="108" rx="3" ry="5" '
          f'fill="{OUTLINE}"/>')
    if extra.get("tusks"):
        c.blob("M42,122 Q34,136 22,134 Q32,128 34,120 Z", "#FFF6E3", (22, 120, 42, 136), stroke=3)
    c.eye(58, 92, 8, angry=extra.get("angry", False))
    c.eye(80, 90, 8, angry=extra.get("angry", False))
    if extra.get("rocks"):
        c.add(f'<path d="M96,78 l12,-8 l10,10 M120,96 l10,-4 l4,12" fill="none" stroke="{shade_of(base)}" stroke-width="4"/>')


KINDS = {f.__name__: f for f in (slime, mushroom, puff, radish, imp, bat, ghost, wisp, skeleton, doll, knight, hound,
                                  gargoyle, golem, treant, giant, queen, drake, goblin, raccoon, dummy, frog, pig)}

# resource: kind, base colour, extras, crown for bosses
MONSTERS = {
    "Slime": ("slime", "#62C96B", {}),
    "CapMushroom": ("mushroom", "#E8484E", {}),
    "AngryRadish": ("radish", "#F58AB0", {}),
    "PondFrog": ("frog", "#7ACB5A", {}),
    "Piglet": ("pig", "#F5A8B8", {}),
    "SporePuff": ("puff", "#A878D8", {}),
    "ThornSprite": ("radish", "#C8D86A", {"thorns": True, "leaf": "#3E7A3A", "fangs": True}),
    "MossToad": ("frog", "#8A9A4A", {"spots": "#5A6A2A"}),
    "SnowSlime": ("slime", "#A8D8F5", {"frost": True}),
    "IceImp": ("imp", "#6AB8F0", {"horn": "#E8F6FF"}),
    "FrostHopper": ("frog", "#C8E6F5", {"frost": True, "belly": "#FFFFFF"}),
    "YetiCub": ("pig", "#EEF2F8", {"fur": True, "snout": "#A8C8E8"}),
    "MagmaSlime": ("slime", "#F26A2A", {"cracks": True}),
    "FireImp": ("imp", "#E8483E", {"horn": "#FFD53B"}),
    "CinderBat": ("bat", "#8A2A3A", {"eye": "#FF9F38"}),
    "RockBoar": ("pig", "#8A8498", {"tusks": True, "angry": True, "rocks": True, "snout": "#A8A0B0"}),
    "GhostWisp": ("wisp", "#5FE0F0", {}),
    "SkeletonMonk": ("skeleton", "#F0EAD8", {}),
    "BogFrog": ("frog", "#5A7A6A", {"spots": "#A868F0"}),
    "CursedDoll": ("doll", "#8A3A6A", {}),
    "ShadowKnight": ("knight", "#4A4A6A", {}),
    "NightHound": ("hound", "#3A3458", {}),
    "VoidSlime": ("slime", "#6A3AB8", {"stars": True}),
    "Gargoyle": ("gargoyle", "#7A7890", {}),
    "KingSlime": ("slime", "#4CC9F0", {"crown": (80, 52, 22)}),
    "ElderTreant": ("treant", "#7A5A3A", {}),
    "FrostGiant": ("giant", "#6AA8E0", {}),
    "LavaGolem": ("golem", "#5A3A3A", {"cracks": True, "glow": "#FF9F38"}),
    "HeadlessAbbot": ("skeleton", "#F0EAD8", {"headless": True, "robe": "#6A5A9A"}),
    "EclipseQueen": ("queen", "#5A2A8A", {}),
    "StoneSentinel": ("golem", "#8A8A9A", {"runes": True, "glow": "#4CC9F0"}),
    "TrainingDummy": ("dummy", "#D8B870", {}),
    "OldBoar": ("pig", "#7A5A4A", {"tusks": True, "angry": True, "fur": True, "crown": (84, 66, 20)}),
    "MushroomMatriarch": ("mushroom", "#A868F0", {"spot": "#FFD53B", "crown": (80, 44, 20)}),
    "GlacierWyrm": ("drake", "#6AB8F0", {"belly": "#E8F6FF", "eye": "#5FF2E0"}),
    "EmberDrake": ("drake", "#E8483E", {"belly": "#FFD9A0", "horn": "#FFD53B"}),
    "BellWraith": ("ghost", "#B4A9DC", {"bell": True, "eye": "#5FF2E0"}),
    "NightSovereign": ("knight", "#2A2250", {"crown": True, "cape": "#A8283E", "plume": "#A868F0",
                                             "eye": "#5FF2E0"}),
    "TreasureGoblin": ("goblin", "#7ACB5A", {}),
    "CrystalGolem": ("golem", "#6A6A9A", {"crystals": True, "glow": "#5FF2E0"}),
    "BanditRaccoon": ("raccoon", "#8A8A9A", {}),
    "AwakeningGuardian": ("golem", "#4A4A7A", {"runes": True, "glow": "#FFD53B"}),
    "SpiritWisp": ("wisp", "#FFD53B", {}),
}

FLOATING = {"bat", "ghost", "wisp"}


def size_of(attack_range):
    """Pixels of the drawing's square: bosses stand taller than the hero, dungeon guards in between."""
    if attack_range >= 1.2:
        return 280
    if attack_range >= 1.0:
        return 200
    return 140


def monster_sprite(resource, pixels):
    kind, base, extra = MONSTERS[resource]
    c = Canvas(pixels, pixels, view=(160, 160), pivot=(0.5, 0.0625), name="Mon_" + resource)
    KINDS[kind](c, base, extra)
    if isinstance(extra.get("crown"), tuple):
        crown(c, *extra["crown"])
    return c
