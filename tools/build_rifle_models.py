#!/usr/bin/env python3
"""Writes the hero's rifle models as prefabs (content/prefabs/Rifle*.json).

Each model is built from the engine's primitives in the rifle's own frame: +Z is the muzzle's way,
+Y up, metres before the rifle object's scale. A model's root carries game.HeroWeapon; its child
"Muzzle" marks where bullets and the flash leave. Paint variants inherit their base model and edit
only colours or add a part, as a designer would in the editor.

    python3 tools/build_rifle_models.py          # rewrite the files
    python3 tools/build_rifle_models.py --check  # exit 1 if a file differs from what this writes
"""
import json
import sys
from pathlib import Path

PREFABS = Path(__file__).resolve().parent.parent / "content" / "prefabs"
HERO_LAYER = 7

# Along Z; the engine's cylinder stands along Y.
ALONG_Z = [90, 0, 0]


def part(name, mesh, position, scale, color, rotation=None):
    obj = {"name": name, "position": position}
    if rotation:
        obj["rotation"] = rotation
    obj["scale"] = scale
    obj["layer"] = HERO_LAYER
    obj["components"] = [{"type": "engine.MeshRenderer", "mesh": mesh, "color": color}]
    return obj


def tube(name, z_centre, length, diameter, color, y=0.01, x=0.0):
    return part(name, "cylinder", [x, y, z_centre], [diameter, length, diameter], color, ALONG_Z)


def marker(name, position):
    return {"name": name, "position": position, "layer": HERO_LAYER}


def model(name, children, comment):
    return comment, {
        "name": name,
        "layer": HERO_LAYER,
        "components": [{"type": "game.HeroWeapon"}],
        "children": children,
    }


def recolour(name, base, colours, comment, extra=None):
    """A variant: the base model with some parts repainted (and maybe parts added)."""
    children = [{"name": part_name, "components": [{"type": "engine.MeshRenderer", "color": colour}]}
                for part_name, colour in colours.items()]
    children += extra or []
    return comment, {"name": name, "inherits": base, "children": children}


WOOD = "#6B4428"
WOOD_DARK = "#4E3220"
STEEL = "#2B2D30"
BLACK = "#1C1D1F"
GLASS = "#3A5A78"


def bolt_rifle():
    return model("RifleBolt", [
        part("Stock", "box", [0, -0.03, -0.3], [0.05, 0.1, 0.3], WOOD),
        part("Grip", "box", [0, -0.075, -0.12], [0.045, 0.09, 0.06], WOOD, [-20, 0, 0]),
        part("Butt Pad", "box", [0, -0.035, -0.46], [0.052, 0.12, 0.02], BLACK),
        part("Receiver", "box", [0, 0, 0], [0.06, 0.075, 0.35], STEEL),
        part("Bolt Handle", "box", [0.045, 0.01, -0.06], [0.05, 0.015, 0.015], STEEL),
        part("Bolt Knob", "sphere", [0.075, 0.01, -0.06], [0.025, 0.025, 0.025], STEEL),
        part("Handguard", "box", [0, -0.01, 0.32], [0.055, 0.06, 0.3], WOOD),
        part("Trigger Guard", "box", [0, -0.055, -0.02], [0.012, 0.02, 0.07], STEEL),
        tube("Barrel", 0.75, 0.6, 0.025, STEEL),
        part("Magazine", "box", [0, -0.075, 0.06], [0.04, 0.07, 0.07], STEEL),
        part("Scope Mount", "box", [0, 0.05, 0.02], [0.02, 0.03, 0.12], BLACK),
        tube("Scope", 0.02, 0.34, 0.045, BLACK, y=0.085),
        tube("Scope Eyepiece", -0.16, 0.06, 0.055, BLACK, y=0.085),
        tube("Scope Bell", 0.2, 0.06, 0.058, BLACK, y=0.085),
        part("Scope Turret", "cylinder", [0, 0.115, 0.02], [0.025, 0.025, 0.025], BLACK),
        tube("Scope Lens", 0.232, 0.01, 0.05, GLASS, y=0.085),
        marker("Muzzle", [0, 0.01, 1.06]),
    ], "// The first rifle: a wooden bolt-action hunting rifle with a short scope.")


def bolt_rifle_optics():
    # The new optics: a longer, wider tube with a sunshade over the objective.
    return "// The hunting rifle with the new optics: a longer, wider scope with a sunshade.", {
        "name": "RifleBoltOptics",
        "inherits": "RifleBolt",
        "children": [
            {"name": "Scope", "scale": [0.055, 0.42, 0.055]},
            {"name": "Scope Bell", "position": [0, 0.085, 0.25], "scale": [0.07, 0.08, 0.07]},
            {"name": "Scope Lens", "position": [0, 0.085, 0.292], "scale": [0.062, 0.01, 0.062]},
            tube("Sunshade", 0.33, 0.08, 0.072, BLACK, y=0.085),
            part("Parallax Knob", "cylinder", [0.035, 0.085, 0.04], [0.022, 0.02, 0.022], BLACK, [0, 0, 90]),
        ],
    }


SYNTH = "#26282A"
SYNTH_LIGHT = "#3A3D40"


def marksman_rifle():
    return model("RifleMarksman", [
        part("Stock", "box", [0, -0.035, -0.32], [0.055, 0.11, 0.28], SYNTH),
        part("Cheek Rest", "box", [0, 0.03, -0.3], [0.05, 0.03, 0.16], SYNTH_LIGHT),
        part("Grip", "box", [0, -0.08, -0.12], [0.045, 0.1, 0.06], SYNTH, [-15, 0, 0]),
        part("Butt Pad", "box", [0, -0.04, -0.47], [0.058, 0.13, 0.025], BLACK),
        part("Receiver", "box", [0, 0, 0], [0.065, 0.08, 0.38], STEEL),
        part("Bolt Handle", "box", [0.05, 0.01, -0.07], [0.055, 0.015, 0.015], STEEL),
        part("Bolt Knob", "sphere", [0.082, 0.01, -0.07], [0.03, 0.03, 0.03], BLACK),
        part("Handguard", "box", [0, -0.005, 0.36], [0.06, 0.065, 0.36], SYNTH),
        part("Rail", "box", [0, 0.035, 0.36], [0.03, 0.01, 0.36], BLACK),
        part("Trigger Guard", "box", [0, -0.06, -0.02], [0.012, 0.02, 0.07], STEEL),
        tube("Barrel", 0.84, 0.7, 0.03, STEEL),
        tube("Muzzle Brake", 1.21, 0.06, 0.04, BLACK),
        part("Magazine", "box", [0, -0.085, 0.06], [0.045, 0.09, 0.08], BLACK),
        part("Bipod Left", "box", [0.025, -0.1, 0.5], [0.012, 0.14, 0.012], BLACK, [0, 0, -12]),
        part("Bipod Right", "box", [-0.025, -0.1, 0.5], [0.012, 0.14, 0.012], BLACK, [0, 0, 12]),
        part("Scope Mount", "box", [0, 0.055, 0.02], [0.022, 0.035, 0.14], BLACK),
        tube("Scope", 0.02, 0.4, 0.05, BLACK, y=0.095),
        tube("Scope Eyepiece", -0.2, 0.07, 0.06, BLACK, y=0.095),
        tube("Scope Bell", 0.25, 0.08, 0.068, BLACK, y=0.095),
        part("Scope Turret", "cylinder", [0, 0.13, 0.02], [0.028, 0.028, 0.028], BLACK),
        tube("Scope Lens", 0.292, 0.01, 0.06, GLASS, y=0.095),
        marker("Muzzle", [0, 0.01, 1.24]),
    ], "// The new gun: a heavier marksman rifle with a synthetic stock, a bipod and a muzzle brake.")


DESERT = "#B59A6A"
DESERT_DARK = "#8A744C"
OLIVE = "#5E6240"


def marksman_desert():
    return recolour("RifleMarksmanDesert", "RifleMarksman", {
        "Stock": DESERT, "Cheek Rest": DESERT_DARK, "Grip": DESERT_DARK, "Handguard": DESERT,
        "Magazine": OLIVE, "Scope": OLIVE, "Scope Eyepiece": OLIVE, "Scope Bell": OLIVE,
    }, "// The marksman rifle painted for the desert.")


def marksman_silenced():
    return "// The marksman rifle with a silencer in place of the muzzle brake.", {
        "name": "RifleMarksmanSilenced",
        "inherits": "RifleMarksmanDesert",
        "remove": ["Muzzle Brake"],
        "children": [
            tube("Silencer", 1.35, 0.3, 0.055, BLACK),
            tube("Silencer Cap", 1.505, 0.012, 0.06, STEEL),
            {"name": "Muzzle", "position": [0, 0.01, 1.52]},
        ],
    }


GOLD = "#C9A440"


def marksman_gold():
    return recolour("RifleMarksmanGold", "RifleMarksmanSilenced", {
        "Stock": BLACK, "Cheek Rest": GOLD, "Grip": BLACK, "Handguard": BLACK, "Magazine": GOLD,
        "Scope": BLACK, "Scope Eyepiece": GOLD, "Scope Bell": GOLD, "Silencer": GOLD, "Receiver": BLACK,
    }, "// The silenced marksman rifle in black and gold.")


M16_BLACK = "#202224"
M16_GREY = "#34373A"


def m16():
    return model("RifleM16", [
        part("Stock", "box", [0, -0.02, -0.3], [0.045, 0.085, 0.24], M16_BLACK),
        part("Buffer Tube", "cylinder", [0, 0.0, -0.2], [0.03, 0.12, 0.03], M16_GREY, ALONG_Z),
        part("Grip", "box", [0, -0.08, -0.1], [0.035, 0.09, 0.045], M16_BLACK, [-20, 0, 0]),
        part("Lower Receiver", "box", [0, -0.02, 0.0], [0.05, 0.05, 0.22], M16_GREY),
        part("Upper Receiver", "box", [0, 0.03, 0.02], [0.052, 0.05, 0.26], M16_GREY),
        part("Carry Handle", "box", [0, 0.08, 0.0], [0.018, 0.03, 0.16], M16_GREY),
        part("Rear Sight", "box", [0, 0.1, -0.07], [0.02, 0.025, 0.02], M16_BLACK),
        part("Handguard", "cylinder", [0, 0.02, 0.27], [0.06, 0.26, 0.06], M16_BLACK, ALONG_Z),
        part("Front Sight", "box", [0, 0.085, 0.42], [0.012, 0.075, 0.02], M16_BLACK, [12, 0, 0]),
        tube("Barrel", 0.52, 0.32, 0.02, STEEL, y=0.02),
        tube("Flash Hider", 0.7, 0.05, 0.026, M16_BLACK, y=0.02),
        part("Magazine", "box", [0, -0.11, 0.06], [0.035, 0.15, 0.07], M16_GREY, [12, 0, 0]),
        part("Trigger Guard", "box", [0, -0.055, -0.04], [0.01, 0.015, 0.06], M16_BLACK),
        marker("Muzzle", [0, 0.02, 0.73]),
    ], "// The automatic rifle: carry handle, curved magazine and a flash hider.")


def m16_desert():
    return recolour("RifleM16Desert", "RifleM16", {
        "Stock": DESERT, "Grip": DESERT_DARK, "Handguard": DESERT, "Magazine": OLIVE,
    }, "// The automatic rifle in desert paint.")


MODELS = [bolt_rifle, bolt_rifle_optics, marksman_rifle, marksman_desert, marksman_silenced, marksman_gold, m16, m16_desert]


def render(comment, obj):
    return comment + "\n" + json.dumps(obj, indent=1) + "\n"


def main():
    check = "--check" in sys.argv[1:]
    stale = []
    for build in MODELS:
        comment, obj = build()
        path = PREFABS / f"{obj['name']}.json"
        text = render(comment, obj)
        if check:
            if not path.exists() or path.read_text() != text:
                stale.append(path.name)
        else:
            path.write_text(text)
    if stale:
        print("out of date (run tools/build_rifle_models.py):", ", ".join(stale))
        return 1
    return 0


if __name__ == "__main__":
    sys.exit(main())
