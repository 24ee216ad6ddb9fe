"""The skill effects and the small field effects: particle templates, each skill with its own shape and colour."""

import math
import os

ORDER_EFFECT = 60
ORDER_OVERLAY = 200
SIZE_BOOST = 1.35
COUNT_BOOST = 1.5
MIN_BURST_LIFE = 0.35


from yamlflow import Flow
from yamlflow import v as _v


def emitter(colour, shape="Circle", sprite=None, looping=False, rate=0, bursts=None, duration=0.5, lifetime=(0.3, 0.6),
            speed=(1, 3), size=(0.1, 0.2), direction=90, spread=360, radius=0.0, gravity=0.0, end="#FFFFFF00",
            colour2=None, size_over_life=(1, 0.3), spin=None, rotation=None, max_particles=96, order=ORDER_EFFECT,
            stop=None, additive=True, world_space=False):
    # Every effect reads from across the field: counts and sizes get one shared boost here.
    size = (round(size[0] * SIZE_BOOST, 3), round(size[1] * SIZE_BOOST, 3))
    rate = round(rate * COUNT_BOOST)
    if bursts:
        bursts = [(t, max(1, round(n * COUNT_BOOST)) if n > 1 else n) for t, n in bursts]
    if not looping:
        lifetime = (max(lifetime[0], MIN_BURST_LIFE), max(lifetime[1], MIN_BURST_LIFE * 1.5))
    settings = {"shape": shape, "playOnShow": True, "duration": duration, "looping": looping, "rate": rate,
                "maxParticles": max_particles, "lifetime": _v(*lifetime), "speed": _v(*speed), "size": _v(*size),
                "direction": direction, "spread": spread, "radius": radius, "gravity": gravity,
                "startColor": colour, "endColor": end, "sizeOverLife": _v(*size_over_life), "additive": additive,
                "sortingOrder": order}
    if sprite:
        settings["sprite"] = "Characters/" + sprite
    if bursts:
        settings["bursts"] = Flow(_v(*b) for b in bursts)
    if colour2:
        settings["startColor2"] = colour2
        settings["randomColor"] = True
    if spin:
        settings["spin"] = _v(*spin)
    if rotation:
        settings["rotation"] = _v(*rotation)
    if stop:
        settings["stopAction"] = stop
    if world_space:
        settings["worldSpace"] = True
    return settings


def node(pos=None, scale=None, children=None, active=None, **emitter_args):
    out = {}
    if active is not None:
        out["active"] = active
    if pos is not None:
        out["pos"] = _v(*pos)
    if scale is not None:
        out["scale"] = _v(*scale) if isinstance(scale, tuple) else _v(scale, scale)
    if emitter_args:
        out["components"] = {"ParticleEmitter": emitter(**emitter_args)}
    if children:
        out["children"] = children
    return out


def burst(colour, count=24, **kw):
    kw.setdefault("bursts", [(0, count)])
    kw.setdefault("duration", 0.6)
    return node(colour=colour, **kw)


def loop(colour, rate=30, **kw):
    return node(colour=colour, looping=True, rate=rate, duration=kw.pop("duration", 1.0), **kw)


def ring_positions(count, radius, y_scale=0.5, start=0.0):
    return [(round(radius * math.cos(start + i * 2 * math.pi / count), 2),
             round(radius * math.sin(start + i * 2 * math.pi / count) * y_scale, 2)) for i in range(count)]


# skill icon: grade, emblem, colour (the effect's own colour)
ICONS = {
    1: (0, "flame", "#FF7A2A"), 2: (0, "missile", "#FF4FD8"), 3: (0, "cloud", "#7CE85A"), 4: (0, "moon", "#FFD53B"),
    5: (1, "wave", "#4CC9F0"), 6: (1, "pillar", "#FFF2A8"), 7: (1, "darts", "#FF7AC8"), 8: (1, "fist", "#FFB060"),
    9: (2, "orb", "#B57CFF"), 10: (2, "star", "#7CF2FF"), 11: (2, "slash", "#7CFFB0"), 12: (2, "vortex", "#8A5AFF"),
    13: (3, "tornado", "#B8E0FF"), 14: (3, "bolt", "#FFE94A"), 15: (3, "meteor", "#FF6A3A"), 16: (3, "snow", "#BCEBFF"),
    17: (4, "sword", "#D8F4FF"), 18: (4, "bubble", "#5AE8FF"), 19: (4, "petal", "#FF9AD0"), 20: (4, "orb", "#FFA040"),
    21: (5, "moon", "#FFF0A0"), 22: (5, "flame", "#FF4A4A"), 23: (5, "skull", "#C05AFF"), 24: (5, "rain", "#FF5A2A"),
    25: (6, "star", "#FFD53B"), 26: (6, "ring", "#FFFFFF"), 27: (6, "bolt", "#7AB8FF"), 28: (6, "comets", "#5FF2E0"),
}


def skill_children(n):
    c = ICONS[n][2]
    if n == 1:  # a ring of flames around the hero, flaring one after another
        return {f"Fire_{i + 1}": burst(c, 14, pos=p, sprite="FX_Flame", size=(0.3, 0.55), speed=(0.5, 1.6),
                                       spread=40, lifetime=(0.4, 0.7), colour2="#FFD53B", gravity=-2)
                for i, p in enumerate(ring_positions(8, 2.2))}
    if n == 2:  # a pink comet and its pop
        return {"Missile": loop(c, 60, pos=(0.4, 1.0), shape="Spark", size=(0.1, 0.25), speed=(0.2, 0.8),
                                lifetime=(0.2, 0.35), colour2="#FFFFFF", children={
                                    "Core": burst(c + "AA", 1, sprite="FX_Glow", size=(0.5, 0.5), speed=(0, 0),
                                                  lifetime=(9, 9), size_over_life=(1, 1), end="#FFFFFF")}),
                "Explosion": burst(c, 36, shape="Spark", speed=(3, 7), size=(0.1, 0.3), colour2="#FFFFFF",
                                   children={"Ring": burst(c, 1, shape="Ring", size=(0.4, 0.4), speed=(0, 0),
                                                           size_over_life=(1, 6), lifetime=(0.4, 0.4))})}
    if n == 3:  # a green poison cloud circling and bubbling
        out = {"Smoke": loop(c, 40, shape="Circle", size=(0.4, 0.9), speed=(0.1, 0.5), radius=0.8,
                             lifetime=(0.6, 1.0), colour2="#3E9A3A", end="#2A5A2A00")}
        out.update({f"Hit_{i + 1}": burst("#C8FF6A", 14, pos=p, sprite="FX_Skull", size=(0.25, 0.4), speed=(0.5, 2),
                                           lifetime=(0.4, 0.6)) for i, p in enumerate(ring_positions(4, 1.6))})
        return out
    if n == 4:  # a golden crescent spun up, then a starburst on the target
        return {"Charge": loop(c, 30, sprite="FX_Crescent", size=(1.3, 1.6), speed=(0, 0.2), lifetime=(0.3, 0.4),
                               pos=(0.8, 0.7), spin=(300, 600)),
                "ChargeEnd": burst("#FFF2A8", 1, shape="Ring", pos=(0.8, 0.7), size=(0.5, 0.5), speed=(0, 0),
                                   size_over_life=(1, 5), lifetime=(0.35, 0.35)),
                "Explosion": burst(c, 30, sprite="FX_Star", size=(0.2, 0.45), speed=(2, 6), colour2="#FFFFFF",
                                   lifetime=(0.4, 0.7), stop="Callback")}
    if n == 5:  # a turning tidal wave
        arms = {f"Arm_{i + 1}": loop(c, 50, pos=(x, 0), shape="Circle", size=(0.2, 0.45), speed=(0.1, 0.4),
                                     lifetime=(0.4, 0.7), colour2="#FFFFFF", radius=0.3)
                for i, x in enumerate((-1.8, -0.9, 0.9, 1.8))}
        return {"Wave": {"children": arms}, "Foam": loop("#BFF4FF", 20, radius=2.2, size=(0.08, 0.16),
                                                         speed=(0.5, 1.5), lifetime=(0.3, 0.6))}
    if n == 6:  # a pillar of holy light on the hero
        return {"Pillar": loop(c, 50, shape="Spark", radius=1.2, direction=90, spread=8, speed=(3, 6),
                               size=(0.08, 0.2), lifetime=(0.4, 0.8), colour2="#FFFFFF"),
                "Halo": loop(c, 3, shape="Ring", size=(1.5, 1.5), speed=(0, 0), size_over_life=(0.4, 2.4),
                             lifetime=(0.9, 0.9))}
    if n == 7:  # pink energy darts dropping into blue pillars
        return {"Effect": burst(c, 20, shape="Spark", pos=(0.3, 1), speed=(1, 3), size=(0.1, 0.2)),
                "Missiles": {"children": {"Missile_1": {"children": {
                    "EnergyMissilePink": loop(c, 50, pos=(0, 3), shape="Spark", size=(0.12, 0.3), speed=(0.1, 0.6),
                                              lifetime=(0.15, 0.3), colour2="#FFFFFF"),
                    "MagicPillarBlastBlue": burst("#5AB8FF", 30, pos=(0, 0), shape="Spark", direction=90, spread=20,
                                                  speed=(3, 8), size=(0.1, 0.25), colour2="#FFFFFF")}}}}}
    if n == 8:  # a giant fist slams the ground in front
        return {"Punch": burst("#FFE0B0", 1, pos=(2.5, 0.3), sprite="FX_Fist", size=(1.8, 1.8), speed=(0, 0),
                               lifetime=(0.35, 0.35), size_over_life=(1, 1.1), additive=False, end="#FFFFFF",
                               children={"Trail": loop(c, 60, shape="Spark", direction=90, spread=20,
                                                       speed=(2, 4), size=(0.1, 0.2), lifetime=(0.15, 0.3))}),
                "Slam": burst(c, 40, pos=(2.5, 0), shape="Circle", direction=90, spread=160, speed=(2, 6),
                              size=(0.15, 0.4), gravity=8, colour2="#8A5A3A",
                              children={"Ring": burst("#FFF2D0", 1, shape="Ring", size=(0.6, 0.6), speed=(0, 0),
                                                      size_over_life=(1, 7), lifetime=(0.4, 0.4))})}
    if n == 9:  # a violet orb, then a growing rune circle and its blast
        return {"Missile": loop(c, 50, pos=(0.4, 1.2), shape="Circle", size=(0.15, 0.35), speed=(0.1, 0.4),
                                lifetime=(0.2, 0.4), colour2="#FFFFFF"),
                "Magic": loop(c, 6, sprite="FX_Rune", size=(1.4, 1.4), speed=(0, 0), lifetime=(0.6, 0.6),
                              spin=(90, 120), size_over_life=(0.9, 1.1)),
                "Explosion": burst(c, 40, shape="Spark", speed=(3, 8), size=(0.12, 0.3), colour2="#FFFFFF")}
    if n == 10:  # six star lights converge and burst
        out = {f"Light_{i + 1}": loop(c, 30, pos=p, sprite="FX_Star", size=(0.2, 0.4), speed=(0, 0.3),
                                      lifetime=(0.2, 0.3), spin=(90, 180))
               for i, p in enumerate(ring_positions(6, 2.4, 0.7, math.pi / 2))}
        out["Explosion"] = burst(c, 48, sprite="FX_Star", size=(0.2, 0.5), speed=(3, 8), colour2="#FFFFFF",
                                 lifetime=(0.4, 0.7), stop="Callback")
        return out
    if n == 11:  # two wind blades sweep across the field
        return {f"Blade_{i + 1}": loop(c + "CC", 10, pos=(-4.5, y), sprite="FX_Slash", size=(0.9, 1.3), speed=(0, 0.3),
                                       lifetime=(0.12, 0.2), rotation=(-10, 10), colour2="#FFFFFF")
                for i, y in enumerate((0.5, -0.5))}
    if n == 12:  # a black hole drawing monsters in
        return {"Effect": {"children": {
            "Core": loop("#2A1050", 10, sprite="FX_Glow", size=(2.4, 2.6), speed=(0, 0), lifetime=(0.5, 0.5),
                         additive=False, end="#2A105000", size_over_life=(1, 0.8)),
            "Swirl": loop(c, 70, shape="Spark", radius=2.5, speed=(-3, -1.5), size=(0.08, 0.2),
                          lifetime=(0.5, 0.8), colour2="#E0B0FF"),
            "Rim": loop(c, 3, shape="Ring", size=(3, 3), speed=(0, 0), size_over_life=(1.5, 0.2),
                        lifetime=(1, 1))}}}
    if n == 13:  # a tornado column
        return {"Funnel": loop(c, 90, shape="Spark", radius=0.9, direction=90, spread=30, speed=(2, 5),
                               size=(0.1, 0.3), lifetime=(0.5, 0.9), colour2="#FFFFFF", gravity=-2),
                "Dust": loop("#8AA8C8", 20, radius=1.4, size=(0.3, 0.6), speed=(0.2, 0.8), lifetime=(0.5, 0.8))}
    if n == 14:  # a crackling ball of lightning circling
        return {"Electric": loop(c, 30, sprite="FX_Bolt", size=(0.7, 1.2), speed=(0, 0.5), lifetime=(0.1, 0.2),
                                 rotation=(0, 360), colour2="#FFFFFF",
                                 children={"Ball": loop(c + "88", 12, sprite="FX_Glow", size=(1.1, 1.4),
                                                        speed=(0, 0), lifetime=(0.2, 0.3))})}
    if n == 15:  # a meteor rises, then falls on its target
        return {"Move": loop(c, 70, pos=(0.5, 1), shape="Circle", size=(0.3, 0.6), speed=(0.3, 1), colour2="#FFD53B",
                             lifetime=(0.2, 0.4), children={"Core": loop(c + "99", 10, sprite="FX_Glow",
                                                                         size=(0.6, 0.75), speed=(0, 0),
                                                                         lifetime=(0.2, 0.2))}),
                "Explosion": burst(c, 60, shape="Circle", size=(0.2, 0.6), speed=(3, 9), gravity=4, colour2="#FFD53B",
                                   children={"Ring": burst("#FFB060", 1, shape="Ring", size=(0.8, 0.8),
                                                           speed=(0, 0), size_over_life=(1, 8), lifetime=(0.5, 0.5))})}
    if n == 16:  # a blizzard with ice bursts
        out = {"Snow": loop(c, 60, sprite="FX_Snow", pos=(0, 3), radius=3.5, direction=-80, spread=20, speed=(2, 4),
                            size=(0.15, 0.3), lifetime=(1, 1.6), spin=(-90, 90), max_particles=120)}
        out.update({f"Explosion_{i + 1}": burst("#E8FAFF", 16, sprite="FX_Shard", size=(0.2, 0.4), speed=(1.5, 4),
                                                rotation=(0, 360), lifetime=(0.3, 0.5)) for i in range(4)})
        return out
    if n == 17:  # a giant sword drives in front, then a blue-white cut
        return {"SwordEffect": burst(c + "CC", 1, pos=(2.6, 0.5), sprite="FX_Sword", size=(1.8, 1.8), speed=(0, 0),
                                     rotation=(-90, -90), lifetime=(0.5, 0.5), size_over_life=(1, 1.1), end="#FFFFFF",
                                     children={"Sparks": burst("#FFFFFF", 30, shape="Spark", speed=(2, 6),
                                                               size=(0.08, 0.2))}),
                "ExplosionEffect": burst("#9FE8FF", 40, pos=(3, 0.2), shape="Spark", direction=0, spread=30,
                                         speed=(4, 10), size=(0.1, 0.3), colour2="#FFFFFF",
                                         children={"Cut": burst("#FFFFFF", 1, sprite="FX_Slash", size=(3, 3),
                                                                speed=(0, 0), lifetime=(0.3, 0.3))})}
    if n == 18:  # bubbles rise from the hero, drop on each target and pop
        return {"Effect": loop(c, 20, sprite="FX_Bubble", pos=(0, 0.5), radius=0.8, direction=90, spread=30,
                               speed=(0.5, 1.5), size=(0.2, 0.45), lifetime=(0.6, 1)),
                "Bubbles": {"children": {"Bubble_1": {"children": {
                    "BubbleMissile": loop(c, 8, sprite="FX_Bubble", size=(0.6, 0.9), speed=(0, 0.2),
                                          lifetime=(0.4, 0.6), size_over_life=(0.8, 1.1)),
                    "BubbleExplosion": burst("#BFF8FF", 20, sprite="FX_Bubble", size=(0.15, 0.3), speed=(1.5, 4),
                                             children={"Ring": burst(c, 1, shape="Ring", size=(0.5, 0.5),
                                                                     speed=(0, 0), size_over_life=(1, 4),
                                                                     lifetime=(0.35, 0.35))})}}}}}
    if n == 19:  # a storm of cherry petals
        return {f"Hit_{i + 1}": burst(c, 18, pos=p, sprite="FX_Petal", size=(0.15, 0.3), speed=(1, 3),
                                      rotation=(0, 360), spin=(-200, 200), colour2="#FFFFFF", lifetime=(0.5, 0.8))
                for i, p in enumerate(ring_positions(6, 1.8, 0.6))}
    if n == 20:  # a swelling sun orb pushed across the field
        return {"Missile": loop(c, 60, pos=(0.6, 0.8), shape="Circle", size=(0.2, 0.4), speed=(0.2, 0.8),
                                lifetime=(0.2, 0.4), colour2="#FFE060",
                                children={"Core": loop(c + "99", 8, sprite="FX_Glow", size=(0.55, 0.65), speed=(0, 0),
                                                       lifetime=(0.25, 0.25))}),
                "Explosion": burst(c, 60, shape="Spark", speed=(4, 10), size=(0.15, 0.35), colour2="#FFFFFF",
                                   children={"Ring": burst("#FFE060", 1, shape="Ring", size=(1, 1), speed=(0, 0),
                                                           size_over_life=(1, 8), lifetime=(0.5, 0.5))})}
    if n == 21:  # a small moon orbits up, then shoots down
        return {"OrbitalT": loop(c, 10, pos=(0, 0.6), sprite="FX_Crescent", size=(1.2, 1.4), speed=(0, 0),
                                 lifetime=(0.4, 0.4), spin=(200, 300),
                                 children={"Dust": loop("#FFFFFF", 30, shape="Circle", size=(0.05, 0.1),
                                                        speed=(0.2, 0.8), lifetime=(0.3, 0.5))}),
                "ExplosionT": burst(c, 50, sprite="FX_Star", size=(0.15, 0.4), speed=(2, 7), colour2="#FFFFFF",
                                    children={"Ring": burst("#FFF8D0", 1, shape="Ring", size=(0.7, 0.7),
                                                            speed=(0, 0), size_over_life=(1, 6),
                                                            lifetime=(0.45, 0.45))})}
    if n == 22:  # two fire cyclones sweep, fire bursts around
        out = {f"Cyclone_{i + 1}": loop(c, 60, pos=(-4.5, y), sprite="FX_Flame", radius=0.4, direction=90, spread=50,
                                        speed=(1, 3), size=(0.3, 0.6), lifetime=(0.25, 0.45), colour2="#FFB030")
               for i, y in enumerate((0.5, -0.5))}
        out.update({f"Explosion_{i + 1}": burst(c, 16, pos=p, shape="Circle", size=(0.2, 0.4), speed=(1, 4),
                                                colour2="#FFD53B") for i, p in enumerate(ring_positions(4, 2.5))})
        return out
    if n == 23:  # a curse: runes, a skull stun, a dark aura and popping purple flames
        out = {"Enchant": burst(c, 3, sprite="FX_Rune", size=(1.8, 1.8), speed=(0, 0), lifetime=(0.8, 0.8),
                                spin=(60, 90)),
               "Stun": burst("#E8C0FF", 12, sprite="FX_Skull", pos=(2.5, 0.5), size=(0.3, 0.6), speed=(1, 3),
                             lifetime=(0.5, 0.8)),
               "Aura": loop("#6A2AA8", 30, pos=(2.5, 0), radius=1.8, size=(0.5, 1), speed=(0.1, 0.5),
                            lifetime=(0.6, 1), end="#2A104000")}
        out.update({f"Explosion_{i + 1}": burst(c, 14, pos=(x, y), shape="Spark", speed=(1.5, 4), size=(0.1, 0.25))
                    for i, (x, y) in enumerate(((1.5, 0.3), (2.5, -0.4), (3.5, 0.4), (4.5, -0.2)))})
        return out
    if n == 24:  # fireballs fall from above onto five spots
        spots = ((-2, 0), (-1, 0.6), (0, -0.4), (1, 0.5), (2, -0.2))
        out = {"Effect": burst(c, 40, shape="Circle", radius=2.5, size=(0.3, 0.6), speed=(0.5, 2), colour2="#FFD53B")}
        for i, (x, y) in enumerate(spots):
            out[f"Fire_{i + 1}"] = loop(c, 50, pos=(x - 1.5, y + 5), sprite="FX_Flame", size=(0.35, 0.6),
                                        speed=(0.2, 0.8), lifetime=(0.15, 0.3), colour2="#FFD53B")
            out[f"Explosion_{i + 1}"] = burst(c, 26, shape="Circle", size=(0.15, 0.4), speed=(2, 5), gravity=4,
                                              colour2="#FFD53B")
            out[f"Position_{i + 1}"] = {"pos": _v(x, y)}
        return out
    if n == 25:  # a golden star swelling with gravity
        return {"Effect": {"children": {
            "Star": loop(c, 8, sprite="FX_Star", size=(1, 1.2), speed=(0, 0), lifetime=(0.5, 0.5), spin=(120, 160),
                         size_over_life=(0.9, 1.1)),
            "Pull": loop("#FFF2A8", 60, shape="Spark", radius=1.5, speed=(-2.5, -1), size=(0.06, 0.15),
                         lifetime=(0.5, 0.7))}}}
    if n == 26:  # a light collapses inward, then bursts
        return {"Light": loop(c, 10, shape="Ring", size=(0.5, 0.5), speed=(0, 0), lifetime=(0.4, 0.4),
                              size_over_life=(1.2, 0.8), colour2="#FFE89A",
                              children={"Glow": loop(c + "88", 6, sprite="FX_Glow", size=(0.45, 0.45),
                                                     speed=(0, 0), lifetime=(0.4, 0.4))}),
                "Explosion": burst(c, 70, sprite="FX_Star", size=(0.2, 0.5), speed=(4, 11), colour2="#FFE89A",
                                   children={"Ring": burst("#FFFFFF", 1, shape="Ring", size=(1, 1), speed=(0, 0),
                                                           size_over_life=(1, 10), lifetime=(0.5, 0.5))})}
    if n == 27:  # chain lightning: a bolt on each target
        return {"Effect": burst(c, 24, shape="Spark", pos=(0.3, 1.2), speed=(2, 5), size=(0.08, 0.2)),
                "Lightnings": {"children": {"Lightning_1": burst(c, 3, sprite="FX_Bolt", pos=(0, 0.8),
                                                                 size=(1.2, 1.6), speed=(0, 0), lifetime=(0.2, 0.3),
                                                                 colour2="#FFFFFF", size_over_life=(1, 1),
                                                                 children={"Sparks": burst("#DDEEFF", 16,
                                                                                           shape="Spark",
                                                                                           speed=(2, 5),
                                                                                           size=(0.06, 0.15))})}}}
    if n == 28:  # a rain of aurora comets around the field's centre
        spots = ring_positions(6, 3.5, 0.5)
        out = {"Effect": loop("#A0FFF4", 20, radius=4, size=(0.3, 0.6), speed=(0.1, 0.4), lifetime=(0.6, 1))}
        for i, (x, y) in enumerate(spots):
            out[f"Rain_{i + 1}"] = loop(c, 50, pos=(x, y + 6), shape="Spark", direction=90, spread=10,
                                        speed=(1, 3), size=(0.15, 0.35), lifetime=(0.15, 0.3), colour2="#FFFFFF")
            out[f"Explosion_{i + 1}"] = burst(c, 24, shape="Circle", size=(0.12, 0.3), speed=(2, 5),
                                              colour2="#A868F0")
        return out
    raise ValueError(n)


def write_templates(root, save, skills):
    for row in skills:
        n = int(row["Id"])
        name = row["EffectPrefab"]
        save(os.path.join(root, "Particles", name + ".yaml"),
             {"name": name, "poolable": True, "children": skill_children(n)})
    blink = lambda x: dict(burst("#7CF2FF", 16, pos=(x, 0.6), shape="Spark", speed=(1, 3), size=(0.08, 0.2),
                                 colour2="#FFFFFF"),
                           components={"AnimationStates": {"controller": "Effects/Blink"},
                                       "ParticleEmitter": emitter("#7CF2FF", shape="Spark", bursts=[(0, 16)],
                                                                  speed=(1, 3), size=(0.08, 0.2), colour2="#FFFFFF")})
    save(os.path.join(root, "Particles", "Effect_Dash.yaml"), {
        "name": "Effect_Dash", "poolable": True,
        "components": {"ParticleEmitter": emitter("#4CC9F0", shape="Spark", bursts=[(0, 20)], direction=180,
                                                  spread=30, speed=(2, 5), size=(0.1, 0.25), colour2="#FFFFFF")},
        "children": {"Skill_Blink_1": blink(0), "Skill_Blink_2": blink(1), "Skill_Blink_3": blink(2)}})
    save(os.path.join(root, "Particles", "MonsterHitEffect.yaml"), dict(
        burst("#FFF2C0", 10, shape="Spark", speed=(1, 2.5), size=(0.03, 0.08), lifetime=(0.12, 0.25),
              colour2="#FFD53B", stop="Disable", duration=0.3), name="MonsterHitEffect", poolable=True))
    save(os.path.join(root, "Particles", "TrainingShield.yaml"), dict(
        burst("#7CC8FF", 1, shape="Ring", size=(1.2, 1.2), speed=(0, 0), size_over_life=(0.8, 1.4),
              lifetime=(0.35, 0.35), stop="Disable", duration=0.4,
              children={"Sparks": burst("#DDF4FF", 12, shape="Spark", speed=(1, 3), size=(0.05, 0.12))}),
        name="TrainingShield", poolable=True))
    save(os.path.join(root, "Particles", "TouchEffect.yaml"), dict(
        burst("#FFF6E3", 1, shape="Ring", size=(0.3, 0.3), speed=(0, 0), size_over_life=(0.6, 2), lifetime=(0.3, 0.3),
              order=ORDER_OVERLAY + 10,
              children={"Sparks": burst("#FFD53B", 8, shape="Spark", speed=(1, 2.5), size=(0.04, 0.08),
                                        lifetime=(0.2, 0.35), order=ORDER_OVERLAY + 10)}),
        name="TouchEffect", poolable=True))
    for name, colour in (("LevelUpEffect", "#FFD53B"), ("LevelUpCylinderGreen", "#58D68B")):
        save(os.path.join(root, "Particles", name + ".yaml"), dict(
            burst(colour, 40, shape="Spark", radius=0.6, direction=90, spread=10, speed=(2, 5), size=(0.08, 0.2),
                  lifetime=(0.5, 0.9), colour2="#FFFFFF", duration=1.0,
                  children={"Ring": burst(colour, 1, shape="Ring", size=(1, 1), speed=(0, 0), size_over_life=(0.5, 2),
                                          lifetime=(0.6, 0.6))}),
            name=name, poolable=True))
    save(os.path.join(root, "Particles", "RelicFailedEffect.yaml"), dict(
        burst("#8A84A0", 18, shape="Circle", size=(0.2, 0.45), speed=(0.5, 1.5), lifetime=(0.5, 0.8), additive=False,
              end="#8A84A000", children={"Sparks": burst("#FF5470", 10, shape="Spark", speed=(1.5, 3),
                                                         size=(0.05, 0.12))}),
        name="RelicFailedEffect", poolable=True))
    # The iris and the fade: a hole mask that the code moves and scales, its black surround, and a full-screen fade.
    save(os.path.join(root, "Particles", "DieEffect.yaml"), {
        "name": "DieEffect",
        "components": {"DieEffect": {"fade": "@Fade", "unmask": "@Unmask", "black": "@Black"}},
        "children": {
            "Unmask": {"components": {"SpriteMask": {"sprite": "Characters/FX_IrisHole"}}},
            "Black": {"active": False, "scale": _v(400, 400), "components": {"SpriteRenderer": {
                "sprite": "Characters/FX_Square", "color": "#000000", "sortingOrder": ORDER_OVERLAY,
                "maskInteraction": "VisibleOutsideMask"}}},
            "Fade": {"scale": _v(400, 400), "components": {"SpriteRenderer": {
                "sprite": "Characters/FX_Square", "color": "#00000000", "sortingOrder": ORDER_OVERLAY + 1}}},
        }})
    save(os.path.join(root, "Fonts", "DamageText.yaml"),
         {"name": "DamageText", "poolable": True, "components": {"DamageNumber": {}}})
