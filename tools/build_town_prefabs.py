#!/usr/bin/env python3
"""Rewrites the town and the levels on building-part prefabs, setting bases and a level skeleton.

Reads content/scenes/Town01.json and Level02..05.json as tools/compose_levels.py and
tools/add_town_colliders.py left them (every house written out box by box), and writes:
  content/prefabs/Block.json and its variants  a static box with its collider, and the parts the
                                               houses repeat (windows, frames, doors, shopfronts,
                                               awnings, roof decks) as variants of it by "inherits",
                                               each with its usual size and colour;
  content/scenes/LevelSkeleton.json            what every level has: the context object, the sun,
                                               the hero's spot, the hero, the skull marker and the
                                               navigation surface with its layers by name;
  content/scenes/Town01.json                   the town over the skeleton;
  content/scenes/TownNN.json                   level NN's own town over Town01 (each level from 2 to 5
                                               stands in a town of its own: other houses, props, sun);
  content/scenes/LevelNN.json                  {"base": "TownNN"} and the level's enemies.

Every box that is a part becomes an instance of the variant of its name and size (or of Block)
that says only what differs: its place, and its size, colour or name where they are not the
variant's. The boxes keep their exact numbers, so the scenes draw, collide and bake their walkable
surface as before. Layers are written by name (content/config/layers.json).

Run from the repository root, once: python3 tools/build_town_prefabs.py
"""
import json
import sys
from pathlib import Path

from compose_levels import dump, ordered

SCENES = Path("content/scenes")
PREFABS = Path("content/prefabs")
LAYERS = Path("content/config/layers.json")
TOWN = "Town01"
SKELETON = "LevelSkeleton"
LEVELS = [2, 3, 4, 5]
ENEMY_PREFABS = {"Bandit", "CaseCarrier"}
# The skeleton's objects, in the order every level has them.
SKELETON_OBJECTS = ["LevelContext", "Sun", "Hero Position", "Hero", "Skull Marker", "Navigation"]
# The navigation surface's layers, which every level shares.
WALKABLE = ["NavigationMesh"]
OBSTACLES = ["Default", "Explodable", "BreakablePart", "BrokenPart", "Tank", "TankXray"]

BLOCK = "Block"
BLOCK_COLOR = "#FFFFFF"
# Variant: (root name, scale, colour, layer name or None). Sizes are the houses' own, along X and
# along Z for parts that face the street on either side.
VARIANTS = {
    "Window": ("Window", [0.85, 1.2, 0.06], "#2A313A", None),
    "WindowSide": ("Window", [0.06, 1.2, 0.85], "#2A313A", None),
    "WindowFrame": ("Window Frame", [1.2, 1.55, 0.06], "#EFE0C2", None),
    "WindowFrameSide": ("Window Frame", [0.06, 1.55, 1.2], "#EFE0C2", None),
    "Door": ("Door", [1.1, 2.3, 0.07], "#5A3B26", None),
    "DoorSide": ("Door", [0.07, 2.3, 1.1], "#5A3B26", None),
    "DoorFrame": ("Door Frame", [1.5, 2.6, 0.07], "#EFE0C2", None),
    "DoorFrameSide": ("Door Frame", [0.07, 2.6, 1.5], "#EFE0C2", None),
    "Shopfront": ("Shopfront", [3.2, 2.3, 0.08], "#2B2724", None),
    "ShopfrontSide": ("Shopfront", [0.08, 2.3, 3.2], "#2B2724", None),
    "Awning": ("Awning", [3.6, 0.08, 1.1], "#5E7F4A", None),
    "AwningSide": ("Awning", [1.1, 0.08, 3.6], "#5E7F4A", None),
    "RoofDeck": ("Roof Deck", None, "#957758", "NavigationMesh"),
}
BOX_RENDERER_KEYS = {"type", "mesh", "color", "static"}
PART_KEYS = {"name", "position", "rotation", "scale", "layer", "components"}


def layer_numbers():
    return json.loads(LAYERS.read_text())


def layer_name(number, names):
    return next(n for n, v in names.items() if v == number)


def block_prefab():
    return {"name": BLOCK, "components": [
        {"type": "engine.MeshRenderer", "mesh": "box", "color": BLOCK_COLOR, "static": True},
        {"type": "engine.BoxCollider"}]}


def variant_prefab(root, scale, color, layer):
    prefab = {"name": root, "inherits": BLOCK}
    if scale is not None:
        prefab["scale"] = scale
    if layer is not None:
        prefab["layer"] = layer
    prefab["components"] = [{"type": "engine.MeshRenderer", "color": color}]
    return prefab


def box_of(entry):
    """The colour of a static box with a plain collider that nothing else is said of, or None."""
    if set(entry) - PART_KEYS or "children" in entry:
        return None
    comps = entry.get("components", [])
    if len(comps) != 2 or comps[1] != {"type": "engine.BoxCollider"}:
        return None
    r = comps[0]
    if r.get("type") != "engine.MeshRenderer" or set(r) != BOX_RENDERER_KEYS or r["mesh"] != "box" or r["static"] is not True:
        return None
    return r["color"]


def as_part(entry, names):
    """The box as an instance of the variant that matches it best, saying only what differs."""
    color = box_of(entry)
    if color is None:
        return None
    layer = entry.get("layer", 0)
    best, best_cost = BLOCK, None
    for prefab, (root, scale, vcolor, vlayer) in VARIANTS.items():
        if root != entry["name"] or (names[vlayer] if vlayer else 0) != layer:
            continue
        cost = (scale is not None and scale != entry.get("scale")) * 2 + (vcolor != color)
        if best_cost is None or cost < best_cost:
            best, best_cost = prefab, cost
    root, scale, vcolor, vlayer = VARIANTS.get(best, (BLOCK, None, BLOCK_COLOR, None))
    part = {"prefab": best}
    if entry["name"] != root:
        part["name"] = entry["name"]
    for key in ("position", "rotation"):
        if key in entry:
            part[key] = entry[key]
    if entry.get("scale", [1.0, 1.0, 1.0]) != (scale or [1.0, 1.0, 1.0]):
        part["scale"] = entry.get("scale", [1.0, 1.0, 1.0])
    if vlayer is None and layer != 0:
        part["layer"] = layer_name(layer, names)
    if color != vcolor:
        part["components"] = [{"type": "engine.MeshRenderer", "color": color}]
    return ordered(part)


def built(entry, names):
    """A whole object (not an edit of the base's), its boxes as parts and its layer by name."""
    part = as_part(entry, names)
    if part is not None:
        return part
    out = dict(entry)
    if isinstance(out.get("layer"), int):
        out["layer"] = layer_name(out["layer"], names)
    if "children" in out:
        out["children"] = [built(c, names) for c in out["children"]]
    return ordered(out)


def skeleton(town, names):
    by_name = {o["name"]: o for o in town}
    context = by_name["LevelContext"]
    return {"objects": [
        context,
        {"name": "Sun", "components": [{"type": "engine.SceneLighting"}]},
        {"name": "Hero Position"},
        {"name": "Hero", "prefab": by_name["Hero"]["prefab"]},
        by_name["Skull Marker"],
        {"name": "Navigation", "components": [
            {"type": "engine.NavigationSurface", "walkableLayers": WALKABLE, "obstacleLayers": OBSTACLES}]},
    ]}


def town_over_skeleton(town, names):
    """Town01's objects as edits of the skeleton's (what they set beyond it) and its own objects."""
    by_name = {o["name"]: o for o in town}
    nav = dict(by_name["Navigation"]["components"][0])
    mask = lambda layers: sum(1 << names[n] for n in layers)
    if nav.pop("walkableLayers") != mask(WALKABLE) or nav.pop("obstacleLayers") != mask(OBSTACLES):
        sys.exit("The town's navigation layers are not the skeleton's.")
    edits = [
        {"name": "Sun", "rotation": by_name["Sun"]["rotation"], "components": by_name["Sun"]["components"]},
        {"name": "Hero Position", "position": by_name["Hero Position"]["position"]},
        {"name": "Hero", "position": by_name["Hero"]["position"]},
        {"name": "Navigation", "components": [nav]},
    ]
    own = [o for o in town if o["name"] not in SKELETON_OBJECTS]
    previous = {o["name"]: town[i - 1]["name"] for i, o in enumerate(town) if i > 0}
    out = edits
    for o in own:
        entry = built(o, names)
        # What the skeleton's objects surround keeps its place among them.
        if previous[o["name"]] in SKELETON_OBJECTS[:-1]:
            entry = ordered({**entry, "after": previous[o["name"]]})
        out.append(entry)
    return out


def split_level(level, town_names, names):
    """A level over Town01 as its own town (over Town01) and its enemies."""
    objects = level["objects"]
    enemies = [o for o in objects if o.get("prefab") in ENEMY_PREFABS]
    if objects[len(objects) - len(enemies):] != enemies:
        sys.exit("The enemies are expected last, where a level's new objects go.")
    setting = {"base": TOWN}
    if "remove" in level:
        setting["remove"] = level["remove"]
    setting["objects"] = [built(o, names) if o.get("replace") or o["name"] not in town_names else o
                          for o in objects[:len(objects) - len(enemies)]]
    return setting, enemies


def dump_scene(value, indent=0):
    """As compose_levels.dump, but a building part always on one line."""
    pad = " " * indent
    if isinstance(value, dict) and (value.get("prefab") == BLOCK or value.get("prefab") in VARIANTS):
        return json.dumps(value)
    if isinstance(value, dict) and len(pad) + len(json.dumps(value)) > 100:
        items = [f'{pad} {json.dumps(k)}: {dump_scene(v, indent + 1)}' for k, v in value.items()]
        return "{\n" + ",\n".join(items) + "\n" + pad + "}"
    if isinstance(value, list) and value and len(pad) + len(json.dumps(value)) > 100:
        return "[\n" + ",\n".join(f"{pad} {dump_scene(v, indent + 1)}" for v in value) + "\n" + pad + "]"
    return dump(value, indent)


def write(path, value):
    path.write_text(dump_scene(value) + "\n")


def main():
    town_file = json.loads((SCENES / f"{TOWN}.json").read_text())
    if "base" in town_file:
        sys.exit(f"{TOWN} already builds on {town_file['base']}; this runs on the written-out town.")
    names = layer_numbers()
    town = town_file["objects"]
    if [o["name"] for o in town[:len(SKELETON_OBJECTS) + 1]] != SKELETON_OBJECTS[:5] + ["Ambience", "Navigation"]:
        sys.exit("The town does not start with the skeleton's objects.")

    write(PREFABS / f"{BLOCK}.json", block_prefab())
    for prefab, variant in VARIANTS.items():
        write(PREFABS / f"{prefab}.json", variant_prefab(*variant))

    town_names = {o["name"] for o in town}
    settings = {}
    for n in LEVELS:
        level = json.loads((SCENES / f"Level{n:02d}.json").read_text())
        if level.get("base") != TOWN:
            sys.exit(f"Level{n:02d} does not build on {TOWN}.")
        settings[n] = split_level(level, town_names, names)

    write(SCENES / f"{SKELETON}.json", skeleton(town, names))
    write(SCENES / f"{TOWN}.json", {"base": SKELETON, "objects": town_over_skeleton(town, names)})
    for n, (setting, enemies) in settings.items():
        write(SCENES / f"Town{n:02d}.json", setting)
        write(SCENES / f"Level{n:02d}.json", {"base": f"Town{n:02d}", "objects": enemies})


if __name__ == "__main__":
    main()
