#!/usr/bin/env python3
"""Gives the town's static scenery colliders, so bullets stop at walls and ground.

Every static mesh renderer in content/scenes/Town01.json, in what the level towns (Town02..) and the
levels build afresh on it ("replace": true or a new object) and in the scenery prefabs gets a collider
on its own object, unless the object already has one:
  box, cylinder         engine.BoxCollider (the mesh fills, or nearly fills, the object's unit cube);
  plane                 engine.BoxCollider, a thin slab just under the surface;
  sphere                engine.SphereCollider (canopies and domes are nearly round);
  wedge, cone           engine.MeshCollider of the renderer's mesh (few triangles).
The far hills get none: a shot into them flies on, and their triangles would slow every level load.
A collider this script made before is replaced, so a change of these rules is applied by running it again.
Flat ground (planes, and the town's sidewalks and plinth-less strips lying on it) goes on the
NavigationMesh layer that the enemies walk on, and so do the flat roofs' decks; everything else keeps
its layer (Default).
Barrels and balconies are left to their own prefabs, which break and explode; the building parts
(tools/build_town_prefabs.py) carry their colliders in their prefab.

Run from the repository root: python3 tools/add_town_colliders.py (again after editing the town;
colliders written by hand are left alone).
"""
import json
from pathlib import Path

from build_town_prefabs import dump_scene

TOWN = Path("content/scenes/Town01.json")
LEVELS = Path("content/scenes")
PREFABS = Path("content/prefabs")
SCENERY = ["Car", "CarSand", "CarTeal", "Crate", "CrateStack", "Cypress", "MarketStall",
           "MarketStallGreen", "Pickup", "Sandbags", "Tree", "Truck", "WaterTank"]
NAVIGATION_MESH = "NavigationMesh"
COLLIDERS = {"engine.BoxCollider", "engine.MeshCollider", "engine.SphereCollider", "engine.CapsuleCollider"}
# Ground strips the enemies walk on that are drawn as low boxes.
GROUND_BOXES = {"Sidewalk W", "Sidewalk E"}
# Flat roofs the enemies may stand and walk on; pitched roofs stay out of reach.
ROOF_DECKS = {"Roof Deck"}
PLANE_SLAB = {"type": "engine.BoxCollider", "center": [0.0, -0.05, 0.0], "size": [1.0, 0.1, 1.0]}


BOX = {"type": "engine.BoxCollider"}
SPHERE = {"type": "engine.SphereCollider", "radius": 0.5}
MESH = {"type": "engine.MeshCollider"}
GENERATED = [BOX, PLANE_SLAB, SPHERE, MESH]
NO_COLLIDER_PREFIX = "Hill "


def collider_for(renderer):
    mesh = renderer.get("mesh", "box")
    if mesh in ("box", "cylinder"):
        return dict(BOX)
    if mesh == "plane":
        return dict(PLANE_SLAB)
    if mesh == "sphere":
        return dict(SPHERE)
    return dict(MESH)


def set_layer(entry, layer):
    """Puts the layer among the transform keys, where the scene files keep it."""
    items = [(k, v) for k, v in entry.items() if k != "layer"]
    at = next((i for i, (k, _) in enumerate(items) if k in ("tag", "active", "remove", "components", "children")), len(items))
    items.insert(at, ("layer", layer))
    entry.clear()
    entry.update(items)


def add(entry, is_town_root=False):
    components = entry.get("components", [])
    renderers = [c for c in components if c["type"] == "engine.MeshRenderer" and c.get("static")]
    if renderers:
        components[:] = [c for c in components if c not in GENERATED]
    if renderers and not entry.get("name", "").startswith(NO_COLLIDER_PREFIX) and not any(c["type"] in COLLIDERS for c in components):
        components.append(collider_for(renderers[0]))
        flat = renderers[0].get("mesh", "box") == "plane" or entry.get("name") in GROUND_BOXES
        if (is_town_root and flat) or entry.get("name") in ROOF_DECKS:
            set_layer(entry, NAVIGATION_MESH)
    for child in entry.get("children", []):
        add(child)


def main():
    town = json.loads(TOWN.read_text())
    for entry in town["objects"]:
        add(entry, is_town_root=True)
    TOWN.write_text(dump_scene(town) + "\n")
    town_names = {entry["name"] for entry in town["objects"]}
    for path in sorted(LEVELS.glob("Town0[2-9].json")) + sorted(LEVELS.glob("Level*.json")):
        level = json.loads(path.read_text())
        # A level's edits keep the town's colliders; what it builds afresh needs its own.
        for entry in level.get("objects", []):
            if entry.get("replace") or entry.get("name") not in town_names:
                add(entry, is_town_root=True)
        path.write_text(dump_scene(level) + "\n")
    for name in SCENERY:
        path = PREFABS / f"{name}.json"
        prefab = json.loads(path.read_text())
        add(prefab)
        path.write_text(json.dumps(prefab, indent=1) + "\n")


if __name__ == "__main__":
    main()
