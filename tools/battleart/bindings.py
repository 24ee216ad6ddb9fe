"""Components of the battle's own code that the generated templates carry, merged in as each template is written.

Keys are template paths under templates/ without ".yaml"; each maps a node path ("" for the root, "Rig",
"Skill_Blink_1"...) to components and their settings, as a template writes them. Add the battle's classes here
rather than in the generated YAML, which the next run of generate.py rewrites. Example:

    BINDINGS = {
        "Particles/Skill_2": {"": {"Skill_2": {"missile": "@Missile", "explosion": "@Explosion"}}},
    }
"""

BINDINGS = {}
