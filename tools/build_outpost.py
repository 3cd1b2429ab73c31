#!/usr/bin/env python3
"""Writes content/scenes/Outpost08.json: the desert outpost's setting base (sand, dunes, an adobe-walled
compound with watch towers and flat-roofed houses, the road the tank comes in by, and the hero's rock).
Everything is placed from the part prefabs (Block, RoofDeck, Door, Window, Sandbags, Crate...) by the
rules below, so a change here rebuilds the whole place. Run from the repository root:
    python3 tools/build_outpost.py && dotnet run tools/rewrite_levels.cs content/scenes/Outpost08.json
"""
import json

ADOBE = ["#C99E68", "#D2AA74", "#BF9360", "#CDA877", "#B98C5A"]
TRIM = "#9C7448"
objects = []


def block(name, pos, scale, color):
    return {"name": name, "prefab": "Block", "position": pos, "scale": scale,
            "components": [{"type": "engine.MeshRenderer", "color": color}]}


def scenery(name, pos, scale, color, mesh="box", rot=None):
    o = {"name": name, "position": pos}
    if rot: o["rotation"] = rot
    o["scale"] = scale
    o["components"] = [{"type": "engine.MeshRenderer", "mesh": mesh, "color": color, "static": True, "castShadows": False}]
    return o


def ground(name, pos, scale, color):
    return {"name": name, "position": pos, "scale": scale, "layer": "NavigationMesh",
            "components": [{"type": "engine.MeshRenderer", "mesh": "plane", "color": color, "static": True, "castShadows": False},
                           {"type": "engine.BoxCollider", "center": [0.0, -0.05, 0.0], "size": [1.0, 0.1, 1.0]}]}


def house(name, x, z, w, d, h, color, door_side="S"):
    """A flat-roofed adobe house whose roof is a deck bandits walk on, with a door and small deep windows."""
    parts = [block("Walls", [0.0, h / 2, 0.0], [w, h, d], color),
             block("Parapet", [0.0, h + 0.3, 0.0], [w + 0.1, 0.6, d + 0.1], TRIM),
             {"prefab": "RoofDeck", "position": [0.0, h + 0.04, 0.0], "scale": [w - 0.4, 0.04, d - 0.4]}]
    front = -d / 2 - 0.03
    parts.append({"prefab": "DoorFrame", "position": [0.0, 1.3, front + 0.01]})
    parts.append({"prefab": "Door", "position": [0.0, 1.15, front - 0.01], "components": [{"type": "engine.MeshRenderer", "color": "#5B3A22"}]})
    for wx in (-w / 2 + 1.6, w / 2 - 1.6):
        parts.append({"prefab": "Window", "position": [round(wx, 3), h * 0.62, front - 0.01],
                      "components": [{"type": "engine.MeshRenderer", "color": "#2E2620"}]})
    for i, bx in enumerate((-w / 2 + 0.8, w / 2 - 0.8)):
        # Roof beams stick out of the wall below the parapet, as on mud-brick houses.
        parts.append(block(f"Beam {i + 1}", [round(bx, 3), h - 0.35, front - 0.25], [0.18, 0.18, 0.6], "#6E4E30"))
    return {"name": name, "position": [x, 0.0, z], "children": parts}


def tower(name, x, z, h):
    """A watch tower: a tapering adobe shaft, a roofed lookout deck with a parapet, and a ladder."""
    return {"name": name, "position": [x, 0.0, z], "children": [
        block("Shaft", [0.0, h / 2, 0.0], [4.0, h, 4.0], "#C49A66"),
        block("Cap", [0.0, h + 0.35, 0.0], [4.6, 0.7, 4.6], TRIM),
        {"prefab": "RoofDeck", "position": [0.0, h + 0.04, 0.0], "scale": [3.6, 0.04, 3.6]},
        block("Post 1", [-2.0, h + 1.6, -2.0], [0.2, 2.4, 0.2], "#6E4E30"),
        block("Post 2", [2.0, h + 1.6, -2.0], [0.2, 2.4, 0.2], "#6E4E30"),
        block("Post 3", [-2.0, h + 1.6, 2.0], [0.2, 2.4, 0.2], "#6E4E30"),
        block("Post 4", [2.0, h + 1.6, 2.0], [0.2, 2.4, 0.2], "#6E4E30"),
        block("Shade", [0.0, h + 2.85, 0.0], [4.8, 0.12, 4.8], "#8A6A44"),
        block("Ladder", [0.0, h / 2, -2.1], [0.6, h, 0.08], "#6E4E30")]}


objects.append({"name": "Sun", "rotation": [52.0, -35.0, 0.0], "components": [{
    "type": "engine.SceneLighting", "sunColor": "#FFE9C2", "sunIntensity": 1.25, "ambientSky": "#94A3BC",
    "ambientGround": "#8A6A48", "fogColor": "#E8D6B4", "fogStart": 80, "fogDensity": 0.004, "skyTop": "#4F86C6",
    "skyHorizon": "#F1E1C2", "shadowDistance": 150, "shadowStrength": 0.75}]})
objects.append({"name": "Hero Position", "position": [-6.0, 13.6, -30.0]})
objects.append({"name": "Hero", "position": [-6.0, 12.1, -30.0]})
objects.append({"name": "Navigation", "components": [{"type": "engine.NavigationSurface", "boundsCenter": [0.0, 0.0, 50.0], "boundsSize": [160.0, 40.0, 180.0]}]})
objects.append({"name": "Ambience", "after": "Skull Marker", "components": [{"type": "game.Ambience", "sound": "ambience_town", "volume": 0.8, "pausedVolume": 0.3}]})
objects.append(ground("Sand", [0.0, 0.0, 60.0], [900.0, 1.0, 900.0], "#D8B57C"))
objects.append(ground("Track", [10.0, 0.02, 18.0], [90.0, 1.0, 7.0], "#B8915E"))
objects.append(ground("Yard", [0.0, 0.025, 62.0], [56.0, 1.0, 52.0], "#C9A370"))

# The hero's rock: a mesa of sandstone above the track, with sandbags at its lip.
objects.append({"name": "Mesa", "position": [-6.0, 0.0, -33.0], "children": [
    block("Rock", [0.0, 6.0, 0.0], [16.0, 12.0, 12.0], "#B07B4F"),
    block("Ledge", [0.0, 11.4, 5.8], [14.0, 1.2, 1.2], "#A06E45"),
    block("Spur", [7.5, 4.0, 2.0], [6.0, 8.0, 8.0], "#A97449"),
    {"prefab": "RoofDeck", "position": [0.0, 12.04, 0.0], "scale": [15.6, 0.04, 11.6], "components": [{"type": "engine.MeshRenderer", "color": "#B78656"}]}]})
objects.append({"name": "Hero Sandbags", "prefab": "Sandbags", "position": [-8.6, 12.05, -24.6], "rotation": [0.0, 6.0, 0.0]})
objects.append({"name": "Hero Sandbags 2", "prefab": "Sandbags", "position": [-3.4, 12.05, -24.6], "rotation": [0.0, -6.0, 0.0]})

# The compound's adobe wall, with a gate in the south side facing the track.
wall = []
for i, (x, z, w, d) in enumerate([(-27.0, 62.0, 1.0, 52.0), (27.0, 62.0, 1.0, 52.0), (0.0, 88.0, 55.0, 1.0),
                                   (-16.5, 36.0, 22.0, 1.0), (16.5, 36.0, 22.0, 1.0)]):
    wall.append(block(f"Wall {i + 1}", [x, 1.6, z], [w, 3.2, d], ADOBE[i % len(ADOBE)]))
    wall.append(block(f"Coping {i + 1}", [x, 3.3, z], [w + 0.2, 0.25, d + 0.2], TRIM))
wall.append(block("Gate Post W", [-5.2, 2.2, 36.0], [1.4, 4.4, 1.6], "#B98C5A"))
wall.append(block("Gate Post E", [5.2, 2.2, 36.0], [1.4, 4.4, 1.6], "#B98C5A"))
objects.append({"name": "Compound Wall", "children": wall})

objects.append(tower("Tower SW", -25.0, 38.0, 9.0))
objects.append(tower("Tower SE", 25.0, 38.0, 9.0))
objects.append(tower("Tower N", 0.0, 86.0, 11.0))

for i, (x, z, w, d, h) in enumerate([(-15.0, 52.0, 9.0, 8.0, 4.2), (14.0, 54.0, 10.0, 7.0, 3.8), (-14.0, 74.0, 11.0, 9.0, 5.2),
                                      (12.0, 76.0, 9.0, 9.0, 4.6), (0.0, 66.0, 7.0, 6.0, 3.4)]):
    objects.append(house(f"House {i + 1}", x, z, w, d, h, ADOBE[(i + 2) % len(ADOBE)]))

# Cover and clutter in the yard and along the track.
for i, (x, z, r) in enumerate([(-3.0, 44.0, 0.0), (4.0, 46.0, 15.0), (-8.0, 60.0, 80.0), (20.0, 27.0, -10.0), (-18.0, 26.0, 5.0)]):
    objects.append({"name": f"Sandbags {i + 1}", "prefab": "Sandbags", "position": [x, 0.0, z], "rotation": [0.0, r, 0.0]})
for i, (x, z, r) in enumerate([(8.0, 42.0, 10.0), (-21.0, 46.0, 0.0), (21.0, 66.0, 30.0), (-5.0, 80.0, -15.0)]):
    objects.append({"name": f"Crates {i + 1}", "prefab": "CrateStack" if i % 2 == 0 else "Crate", "position": [x, 0.0, z], "rotation": [0.0, r, 0.0]})
objects.append({"name": "Supply Truck", "prefab": "Truck", "position": [-19.0, 0.0, 62.0], "rotation": [0.0, 12.0, 0.0]})
objects.append({"name": "Water Tank", "prefab": "WaterTank", "position": [18.0, 4.6, 76.0]})

# Dunes and far rock on the skyline.
for i, (x, z, sx, sy, sz, c) in enumerate([(-120, 160, 90, 14, 50, "#D4AE73"), (60, 190, 120, 18, 60, "#CFA66B"), (150, 90, 60, 12, 80, "#D9B77E"),
                                            (-170, 40, 70, 10, 90, "#D2AC74"), (10, 260, 200, 30, 70, "#C89C62")]):
    objects.append(scenery(f"Dune {i + 1}", [x, -2.0, z], [sx, sy, sz], c, mesh="sphere"))
for i, (x, z, sx, sy, sz) in enumerate([(-70, 210, 30, 34, 24), (95, 240, 22, 26, 18), (-30, 280, 40, 44, 28)]):
    objects.append(scenery(f"Butte {i + 1}", [x, sy / 2 - 1, z], [sx, sy, sz], "#A8724A"))
for i, (x, z) in enumerate([(-34.0, 30.0), (31.0, 92.0), (40.0, 10.0)]):
    objects.append({"name": f"Palm {i + 1}", "prefab": "Cypress", "position": [x, 0.0, z]})

scene = {"base": "LevelSkeleton", "objects": objects}
with open("content/scenes/Outpost08.json", "w") as f:
    f.write(json.dumps(scene, indent=1) + "\n")
