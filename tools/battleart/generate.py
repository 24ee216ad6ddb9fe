"""Writes the battle's art, templates and animations from the tables' names.

    python3 tools/battleart/generate.py

Sprites go to content/art/Characters/ (and the skill icons to content/art/UI/skills/), templates to
content/templates/{Characters,Costumes,Pets,Backgrounds,Particles,Fonts}/ and state machines to content/animations/.
Run it again after changing a drawing or a table's names, and commit what it writes.
"""

import csv
import os
import random
import sys

import yaml

HERE = os.path.dirname(os.path.abspath(__file__))
sys.path.insert(0, HERE)

import bindings  # noqa: E402
import effects  # noqa: E402
import hero  # noqa: E402
import monsters  # noqa: E402
import world  # noqa: E402
from svg import write  # noqa: E402
from yamlflow import Flow, v  # noqa: E402

ROOT = os.path.abspath(os.path.join(HERE, "..", ".."))
CONTENT = os.path.join(ROOT, "content")
ART = os.path.join(CONTENT, "art", "Characters")
TEMPLATES = os.path.join(CONTENT, "templates")
ANIMATIONS = os.path.join(CONTENT, "animations")

# Sorting orders on the field: lower draws first; equal orders draw higher units first.
ORDER_BACKGROUND = -100
ORDER_SHADOW = 5
ORDER_MONSTER = 10
ORDER_HERO = 20        # the hero's parts take 20..29
ORDER_PET = 30
ORDER_BAR = 40
ORDER_EFFECT = 60


def table(name):
    with open(os.path.join(CONTENT, "tables", name + ".csv"), encoding="utf-8") as f:
        return list(csv.DictReader(f))


def bind(path, data):
    """Merges the code's components for this template (bindings.py) into its nodes."""
    key = os.path.relpath(path, TEMPLATES)[:-len(".yaml")].replace(os.sep, "/")
    for node_path, components in bindings.BINDINGS.get(key, {}).items():
        node = data
        for name in filter(None, node_path.split("/")):
            node = node.setdefault("children", {})[name]
        node.setdefault("components", {}).update(components)
    return data


def save_yaml(path, data, header=None):
    if path.startswith(TEMPLATES):
        data = bind(path, data)
    os.makedirs(os.path.dirname(path), exist_ok=True)
    text = yaml.dump(data, Dumper=yaml.SafeDumper, sort_keys=False, allow_unicode=True, width=120)
    if header:
        text = header + text
    if os.path.exists(path):
        with open(path, encoding="utf-8") as f:
            if f.read() == text:
                return
    with open(path, "w", encoding="utf-8") as f:
        f.write(text)


def sprite(name, order, pos=None, **extra):
    node = {}
    if pos is not None:
        node["pos"] = v(*pos)
    settings = {"sprite": "Characters/" + name, "sortingOrder": order}
    settings.update(extra)
    node["components"] = {"SpriteRenderer": settings}
    return node


BOSS_BAR_WIDTH = 1.6   # a boss's bar, in units of the common one; its parent is stretched, the fill keeps scale 1


def hp_bar(pos, fill, width=1):
    """The bar's own parent holds its frame; "Hp" is the fill, pivot at its left end, scaled along x by the code."""
    node = {"pos": v(*pos)}
    if width != 1:
        node["scale"] = v(width, 1.25)
    return {**node, "children": {
        "HpBack": sprite("HpBar_Back", ORDER_BAR),
        "Hp": sprite(fill, ORDER_BAR + 1, pos=(0.03, 0)),
    }}


# ----------------------------------------------------------------------------------------------------------- art

def write_art():
    write(os.path.join(ART, "common", "Shadow.svg"), hero.shadow())
    for key in hero.COSTUMES:
        for name, canvas in hero.costume_sprites(key).items():
            write(os.path.join(ART, "costumes", key, name + ".svg"), canvas)
    for name, canvas in hero.weapon_sprites().items():
        write(os.path.join(ART, "weapons", name + ".svg"), canvas)
    for row in table("Monster"):
        resource = row["Resource"]
        canvas = monsters.monster_sprite(resource, monsters.size_of(float(row["AttackRange"])))
        write(os.path.join(ART, "monsters", "Mon_" + resource + ".svg"), canvas)
    for n in range(1, 22):
        write(os.path.join(ART, "pets", f"Pet_{n}.svg"), world.pet(n))
    write(os.path.join(ART, "pets", "Pet_Default.svg"), world.default_pet())
    write(os.path.join(ART, "common", "Bible.svg"), world.bible())
    for name, canvas in world.bars().items():
        write(os.path.join(ART, "common", name + ".svg"), canvas)
    for name, canvas in world.fx_sprites().items():
        write(os.path.join(ART, "fx", name + ".svg"), canvas)
    for key in world.CHAPTERS:
        for layer in (world.sky, world.far, world.near, world.ground):
            canvas = layer(key)
            write(os.path.join(ART, "backgrounds", key, canvas.name + ".svg"), canvas)
        kind = world.CHAPTERS[key][6]
        for i, (prop_kind, colour) in enumerate(world.PROPS[kind]):
            write(os.path.join(ART, "backgrounds", key, f"BG_{key}_Prop{i}.svg"),
                  world.prop(prop_kind, colour, f"BG_{key}_Prop{i}"))
    for n, (grade, emblem, colour) in effects.ICONS.items():
        write(os.path.join(CONTENT, "art", "UI", "skills", f"Icon_Skill_{n}.svg"),
              world.skill_icon(n, grade, emblem, colour))


# ----------------------------------------------------------------------------------------------------- the hero

HERO_PARTS = {
    # child name: (costume part, position in its group, sorting order above ORDER_HERO)
    "cloak": ("cloak", (-0.14, 0.44), 1),
    "Body": ("body", (0, 0), 3),
    "Costume_headB": ("headB", (-0.04, 0.36), 2),
    "head": ("head", (0.02, 0.33), 4),
    "Costume_face": ("face", (0.1, 0.2), 5),
    "Costume_eyes": ("eyes", (0.14, 0.33), 6),
    "Costume_headF": ("headF", (0.02, 0.5), 7),
}


def hero_part(child):
    part, pos, order = HERO_PARTS[child]
    return sprite(hero.part_names("Default")[part], ORDER_HERO + order, pos=pos)


def player_template():
    rig = {"components": {"AnimationStates": {"controller": "Characters/Player"}}, "children": {
        "Shadow": sprite("Shadow", ORDER_SHADOW, pos=(0, 0.02)),
        "cloak": hero_part("cloak"),
        "Torso": {"pos": v(0, 0.33), "children": {"Body": hero_part("Body")}},
        "HeadPivot": {"pos": v(0, 0.62), "children": {
            c: hero_part(c) for c in ("Costume_headB", "head", "Costume_face", "Costume_eyes", "Costume_headF")}},
        "ArmPivot": {"pos": v(0.2, 0.38), "children": {
            "Weapon": sprite("Scythe (1)", ORDER_HERO + 8)}},
    }}
    pets = {f"PetPosition_{i + 1}": {"pos": v(*p)} for i, p in enumerate(
        ((-0.9, 1.3), (-1.4, 0.7), (-0.5, 2.0), (-1.6, 1.8)))}
    marks = {f"Mark_{i + 1}": sprite("DashMark", ORDER_BAR + 2, pos=(i * 0.22, 0)) for i in range(4)}
    return {"name": "Player", "children": {
        "Positioner": {"children": {"Rig": rig, "PetPositions": {"children": pets}}},
        "DamagePosition": {"pos": v(0, 1.6)},
        "Effect": {"pos": v(0, 0.6)},
        "Bubble": {"pos": v(0, 2.1), "children": {"T_Text": {"components": {"BubbleText": {}}}}},
        "DashBar": {"pos": v(-0.33, -0.3), "children": marks},
        "HpBar": hp_bar((-0.5, -0.14), "HpBar_Green"),
    }}


def costume_template(key):
    names = hero.part_names(key)
    order = (("head", "head"), ("eyes", "eyes"), ("frontHead", "headF"), ("backHead", "headB"), ("face", "face"),
             ("body", "body"), ("cloak", "cloak"))
    return {"name": key, "children": {field: sprite(names[part], 0) for field, part in order}}


# -------------------------------------------------------------------------------------------- monsters and pets

def monster_template(resource, pixels, controller):
    height = pixels / 100 * 0.72
    bar_width = BOSS_BAR_WIDTH if controller == "Characters/Boss" else 1
    rig = {"components": {"AnimationStates": {"controller": controller}}, "children": {
        "Shadow": dict(sprite("Shadow", ORDER_SHADOW, pos=(0, 0.02)), scale=v(pixels / 140, pixels / 140)),
        "Body": sprite("Mon_" + resource, ORDER_MONSTER),
    }}
    if resource == "TrainingDummy":
        rig["components"]["AnimationEventSetter"] = {}
    return {"name": resource, "poolable": True, "children": {
        "Rig": rig,
        "TargetingPosition": {"pos": v(0, height * 0.45)},
        "DamagePosition": {"pos": v(0, height + 0.1)},
        "HpBar": hp_bar((-0.5 * bar_width, height + 0.25), "HpBar_Red", bar_width),
    }}


def bible_template():
    rig = {"components": {"AnimationStates": {"controller": "Characters/Bible"}}, "children": {
        "Shadow": sprite("Shadow", ORDER_SHADOW, pos=(0, 0.02)),
        "Book": sprite("Bible", ORDER_MONSTER, pos=(0, 0.35)),
        "Glow": {"pos": v(0, 0.8), "components": {"ParticleEmitter": effects.emitter(
            "#FFD53B", shape="Circle", looping=True, rate=8, lifetime=(0.8, 1.4), speed=(0.2, 0.6), size=(0.05, 0.12),
            direction=90, spread=120, radius=0.5, order=ORDER_MONSTER + 1)}},
    }}
    return {"name": "Bible", "poolable": True, "children": {
        "Rig": rig,
        "DamagePosition": {"pos": v(0, 1.5)},
        "HpBar": hp_bar((-0.5, 1.55), "HpBar_Gold"),
    }}


def pet_template(name, sprite_name):
    return {"name": name, "children": {
        "Rig": {"components": {"AnimationStates": {"controller": "Pets/Pet"}}, "children": {
            "Body": sprite(sprite_name, ORDER_PET),
            "Sparkle": {"components": {"ParticleEmitter": effects.emitter(
                "#FFF6E3", shape="Circle", looping=True, rate=4, lifetime=(0.5, 0.9), speed=(0.1, 0.3),
                size=(0.03, 0.07), radius=0.3, order=ORDER_PET + 1)}},
        }},
    }}


# ---------------------------------------------------------------------------------------------- backgrounds

BG_CENTRE = (12.16, 0.44)
HORIZON = 0.9          # world y where the ground meets the far scenery, above the field's walking band
FIELD_BOTTOM = -6.3


def background_template(key):
    s = world.BG_SCALE
    rel = HORIZON - BG_CENTRE[1]
    children = {
        "Sky": dict(sprite(f"BG_{key}_Sky", ORDER_BACKGROUND, pos=(0, rel - 0.3)), scale=v(s, s)),
        "Far": dict(sprite(f"BG_{key}_Far", ORDER_BACKGROUND + 1, pos=(0, rel - 0.5)), scale=v(s, s)),
        "Near": dict(sprite(f"BG_{key}_Near", ORDER_BACKGROUND + 2, pos=(0, rel - 0.25)), scale=v(s, s)),
        "Ground": dict(sprite(f"BG_{key}_Ground", ORDER_BACKGROUND + 3, pos=(0, rel + 0.05)), scale=v(s, s)),
    }
    rng = random.Random(key)
    props = {}
    for i in range(22):
        x = -11.5 + i * (23 / 22) + rng.uniform(-0.3, 0.3)
        # props keep to the far edge and the near edge of the ground, clear of the walking band in the middle
        y = rng.choice((rng.uniform(rel - 0.6, rel - 0.1), rng.uniform(FIELD_BOTTOM - BG_CENTRE[1] + 0.2, -5.6)))
        scale = 1.2 if y < -3 else 0.8
        props[f"Prop_{i + 1}"] = dict(sprite(f"BG_{key}_Prop{rng.randrange(4)}", ORDER_BACKGROUND + 4,
                                             pos=(round(x, 2), round(y, 2))), scale=v(scale, scale))
    children["Props"] = {"children": props}
    return {"name": key, "pos": v(*BG_CENTRE), "children": children}


# ------------------------------------------------------------------------------------------------ animations

def track(path, **keys):
    out = {"path": path}
    for name, values in keys.items():
        out[name] = Flow(Flow(k) for k in values)
    return out


def player_animations():
    idle = {"length": 1.6, "loop": True, "tracks": [
        track("Torso", scale=[(0, 1, 1), (0.8, 1.03, 0.97), (1.6, 1, 1)]),
        track("HeadPivot", position=[(0, 0, 0.62), (0.8, 0, 0.6), (1.6, 0, 0.62)]),
        track("cloak", rotation=[(0, 0), (0.8, -3), (1.6, 0)]),
        track("ArmPivot", rotation=[(0, 0), (0.8, -4), (1.6, 0)]),
    ]}
    walk = {"length": 0.5, "loop": True, "tracks": [
        track("", rotation=[(0, -6), (0.25, -8), (0.5, -6)], position=[(0, 0, 0), (0.125, 0, 0.06), (0.25, 0, 0),
                                                                      (0.375, 0, 0.06), (0.5, 0, 0)]),
        track("cloak", rotation=[(0, 4), (0.25, -4), (0.5, 4)]),
        track("ArmPivot", rotation=[(0, 8), (0.25, 2), (0.5, 8)]),
        track("Shadow", scale=[(0, 1), (0.125, 0.9), (0.25, 1), (0.375, 0.9), (0.5, 1)]),
    ]}
    attack = {"length": 0.45, "tracks": [
        track("ArmPivot", rotation=[(0, 0), (0.16, 70), (0.24, -95), (0.45, 0)]),
        track("", rotation=[(0, 0), (0.16, 6), (0.24, -10), (0.45, 0)], position=[(0, 0, 0), (0.16, -0.06, 0),
                                                                                 (0.24, 0.12, 0), (0.45, 0, 0)]),
        track("Torso", scale=[(0, 1, 1), (0.16, 0.94, 1.06), (0.24, 1.08, 0.93), (0.45, 1, 1)]),
    ], "events": [Flow((0.24, "OnAttackHit")), Flow((0.45, "OnAttackDone"))]}
    die = {"length": 1.0, "tracks": [
        track("", rotation=[(0, 0), (0.15, -6), (0.6, 84), (1, 84)],
              scale=[(0, 1, 1), (0.15, 1.12, 0.88), (0.35, 0.95, 1.06), (0.6, 1.1, 0.9), (0.75, 1, 1)]),
        track("ArmPivot", rotation=[(0, 0), (0.6, 40), (1, 40)]),
    ]}
    skills = {
        "SkillSwing": [track("ArmPivot", rotation=[(0, 0), (0.25, 100), (0.38, -150), (0.7, 0)]),
                       track("", position=[(0, 0, 0), (0.25, -0.1, 0), (0.38, 0.22, 0), (0.7, 0, 0)],
                             rotation=[(0, 0), (0.25, 8), (0.38, -12), (0.7, 0)])],
        "SkillCast": [track("ArmPivot", rotation=[(0, 0), (0.2, 55), (0.55, 55), (0.7, 0)]),
                      track("", scale=[(0, 1, 1), (0.2, 0.92, 1.1), (0.3, 1.05, 0.96), (0.55, 1, 1)]),
                      track("HeadPivot", rotation=[(0, 0), (0.2, 8), (0.55, 8), (0.7, 0)])],
        "SkillSpin": [track("ArmPivot", rotation=[(0, 0), (0.12, 40), (0.6, -680), (0.7, -720)]),
                      track("", position=[(0, 0, 0), (0.3, 0, 0.2), (0.6, 0, 0)],
                            scale=[(0, 1, 1), (0.6, 1, 1), (0.65, 1.1, 0.9), (0.7, 1, 1)])],
        "SkillThrow": [track("ArmPivot", rotation=[(0, 0), (0.25, 120), (0.35, -110), (0.6, 0)]),
                       track("", rotation=[(0, 0), (0.25, 10), (0.35, -12), (0.6, 0)])],
    }
    clips = {"Idle": idle, "Walk": walk, "Attack": attack, "Die": die}
    states = {"Idle": "Idle", "Walk": "Walk", "Attack": {"clip": "Attack", "speedParameter": "AttackSpeed"},
              "Die": "Die"}
    skill_length = {"SkillSwing": 0.7, "SkillCast": 0.7, "SkillSpin": 0.7, "SkillThrow": 0.6}
    for name, tracks in skills.items():
        length = skill_length[name]
        clips[name] = {"length": length, "tracks": tracks, "events": [Flow((length, "SkillDone"))]}
        states[name] = name
    return {"default": "Idle", "parameters": {"AttackSpeed": 1}, "states": states, "clips": clips}


def scaled(clip, factor):
    """The same clip, slower by factor: bosses wind up longer and land harder."""
    out = {"length": round(clip["length"] * factor, 3)}
    if clip.get("loop"):
        out["loop"] = True
    out["tracks"] = []
    for t in clip["tracks"]:
        nt = {"path": t["path"]}
        for key, keys in t.items():
            if key != "path":
                nt[key] = Flow(Flow((round(k[0] * factor, 3),) + tuple(k[1:])) for k in keys)
        out["tracks"].append(nt)
    if "events" in clip:
        out["events"] = [Flow((round(e[0] * factor, 3),) + tuple(e[1:])) for e in clip["events"]]
    return out


def monster_clips():
    walk = {"length": 0.7, "loop": True, "tracks": [
        track("Body", scale=[(0, 1, 1), (0.175, 1.07, 0.93), (0.35, 0.96, 1.05), (0.525, 1.07, 0.93), (0.7, 1, 1)],
              rotation=[(0, 4), (0.35, 7), (0.7, 4)],
              position=[(0, 0, 0), (0.175, 0, 0), (0.35, 0, 0.05), (0.525, 0, 0), (0.7, 0, 0)]),
    ]}
    attack = {"length": 0.7, "tracks": [
        track("Body", rotation=[(0, 0), (0.3, -14), (0.4, 16), (0.7, 0)],
              position=[(0, 0, 0), (0.3, 0.1, 0), (0.4, -0.2, 0), (0.7, 0, 0)],
              scale=[(0, 1, 1), (0.3, 1.1, 0.9), (0.4, 0.92, 1.08), (0.55, 1, 1)]),
    ], "events": [Flow((0.4, "OnAttackHit")), Flow((0.7, "OnAttackDone"))]}
    attack2 = {"length": 0.9, "tracks": [
        track("Body", position=[(0, 0, 0), (0.15, 0, 0), (0.42, -0.1, 0.55), (0.6, -0.15, 0), (0.9, 0, 0)],
              scale=[(0, 1, 1), (0.15, 1.18, 0.82), (0.4, 0.9, 1.12), (0.6, 1.28, 0.76), (0.75, 1, 1)]),
        track("Shadow", scale=[(0, 1), (0.42, 0.6), (0.6, 1.1), (0.9, 1)]),
    ], "events": [Flow((0.6, "OnAttackHit")), Flow((0.9, "OnAttackDone"))]}
    die = {"length": 1.0, "tracks": [
        track("Body", scale=[(0, 1, 1), (0.1, 1.25, 0.78), (0.28, 0.9, 1.12), (0.6, 1.3, 0.4), (1, 1.45, 0.1)],
              rotation=[(0, 0), (0.1, -8), (0.3, 6), (0.6, 0)],
              alpha=[(0, 1), (0.55, 1), (1, 0)]),
        track("Shadow", alpha=[(0, 1), (1, 0)]),
    ], "events": [Flow((1.0, "WhenDieAnimationDone"))]}
    return {"Walk": walk, "Attack": attack, "Attack2": attack2, "Die": die}


def monster_animations(factor=1.0):
    clips = {name: scaled(clip, factor) for name, clip in monster_clips().items()}
    return {"default": "Walk", "states": {name: name for name in clips}, "clips": clips}


def dummy_animations():
    clips = monster_clips()
    wobble = [(0, 0), (0.1, -10), (0.25, 7), (0.4, -4), (0.55, 2), (0.7, 0)]
    stand = {"length": 2, "loop": True, "tracks": [track("Body", rotation=[(0, -1.5), (1, 1.5), (2, -1.5)])]}
    hit = {"length": 0.7, "tracks": [track("Body", rotation=wobble)],
           "events": [Flow((0.35, "OnAttackHit")), Flow((0.7, "OnAttackDone"))]}
    # it never falls: its "Die" only shakes, with no end event, so no kill is ever counted
    die = {"length": 1, "tracks": [track("Body", rotation=wobble + [(1, 0)])]}
    give = {"length": 0.8, "tracks": [
        track("Body", position=[(0, 0, 0), (0.2, 0, 0.3), (0.4, 0, 0), (0.8, 0, 0)],
              scale=[(0, 1, 1), (0.1, 1.1, 0.9), (0.2, 0.94, 1.08), (0.4, 1.12, 0.88), (0.55, 1, 1)])],
        "events": [Flow((0.3, "DoAction"))]}
    del clips
    return {"default": "Walk",
            "states": {"Walk": "Walk", "Attack": "Attack", "Attack2": "Attack2", "Die": "Die",
                       "GiveItem": {"clip": "GiveItem", "next": "Walk"}},
            "transitions": [{"from": "any", "to": "GiveItem", "trigger": "GiveItem"}],
            "clips": {"Walk": stand, "Attack": hit, "Attack2": dict(hit), "Die": die, "GiveItem": give}}


def bible_animations():
    idle = {"length": 2.4, "loop": True, "tracks": [
        track("Book", position=[(0, 0, 0.35), (1.2, 0, 0.45), (2.4, 0, 0.35)], rotation=[(0, -2), (1.2, 2), (2.4, -2)]),
        track("Shadow", scale=[(0, 1), (1.2, 0.85), (2.4, 1)]),
    ]}
    return {"default": "Idle", "clips": {"Idle": idle}}


def pet_animations():
    idle = {"length": 1.6, "loop": True, "tracks": [
        track("Body", position=[(0, 0, 0), (0.8, 0, 0.12), (1.6, 0, 0)],
              scale=[(0, 1, 1), (0.8, 0.97, 1.03), (1.6, 1, 1)])]}
    skill = {"length": 0.6, "tracks": [
        track("Body", scale=[(0, 1, 1), (0.12, 1.25, 0.8), (0.3, 0.85, 1.2), (0.45, 1.08, 0.95), (0.6, 1, 1)],
              rotation=[(0, 0), (0.3, 20), (0.6, 0)])]}
    return {"default": "Idle", "states": {"Idle": "Idle", "Skill": {"clip": "Skill", "next": "Idle"}},
            "clips": {"Idle": idle, "Skill": skill}}


def blink_animations():
    """One stage of the dash trail: a quick flash that hands over to the next stage at its end."""
    clip = {"length": 0.12, "tracks": [track("", scale=[(0, 0.6, 0.6), (0.06, 1.1, 1.1), (0.12, 1, 1)])],
            "events": [Flow((0.12, "CallFunction"))]}
    return {"default": "Blink", "clips": {"Blink": clip}}


def one_property_per_track(controller):
    """A track animates one property: tracks written with several are split, in the order they were given."""
    for clip in controller["clips"].values():
        split = []
        for t in clip["tracks"]:
            split += [{"path": t["path"], key: keys} for key, keys in t.items() if key != "path"]
        clip["tracks"] = split
    return controller


def save_animations(name, controller):
    save_yaml(os.path.join(ANIMATIONS, name + ".yaml"), one_property_per_track(controller))


def main():
    write_art()
    rows = table("Monster")
    save_yaml(os.path.join(TEMPLATES, "Characters", "Player.yaml"), player_template())
    save_yaml(os.path.join(TEMPLATES, "Characters", "Bible.yaml"), bible_template())
    for row in rows:
        resource = row["Resource"]
        boss = float(row["AttackRange"]) >= 1.2
        controller = ("Characters/Dummy" if resource == "TrainingDummy"
                      else "Characters/Boss" if boss else "Characters/Monster")
        save_yaml(os.path.join(TEMPLATES, "Characters", resource + ".yaml"),
                  monster_template(resource, monsters.size_of(float(row["AttackRange"])), controller))
    for key in hero.COSTUMES:
        save_yaml(os.path.join(TEMPLATES, "Costumes", key + ".yaml"), costume_template(key))
    save_yaml(os.path.join(TEMPLATES, "Pets", "DefaultPet.yaml"), pet_template("DefaultPet", "Pet_Default"))
    for row in table("Pet"):
        save_yaml(os.path.join(TEMPLATES, "Pets", row["Resource"] + ".yaml"),
                  pet_template(row["Resource"], row["Resource"]))
    for key in world.CHAPTERS:
        save_yaml(os.path.join(TEMPLATES, "Backgrounds", key + ".yaml"), background_template(key))
    effects.write_templates(TEMPLATES, save_yaml, table("Skill"))
    save_animations("Characters/Player", player_animations())
    save_animations("Characters/Monster", monster_animations())
    save_animations("Characters/Boss", monster_animations(1.3))
    save_animations("Characters/Dummy", dummy_animations())
    save_animations("Characters/Bible", bible_animations())
    save_animations("Pets/Pet", pet_animations())
    save_animations("Effects/Blink", blink_animations())


if __name__ == "__main__":
    main()
