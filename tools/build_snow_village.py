#!/usr/bin/env python3
"""Writes the mountain village in snow: its scenery prefabs and its setting base.

  content/prefabs/Chalet.json (+ ChaletRed)   a stone ground storey, a timber upper storey with a balcony,
                                              a steep snow-laden roof and lit windows; faces -Z
  content/prefabs/Pine.json                   a fir in tiers, snow lying on each tier
  content/prefabs/Woodpile.json               split logs stacked against the cold: cover a bandit crouches behind
  content/prefabs/FireLookout.json            a timber fire-watch tower on a stone foot, its railed deck high over the village
  content/prefabs/Peak.json                   a far mountain: grey rock under a snow cap, too far to reach
  content/scenes/SnowVillage18.json           the village over LevelSkeleton: snowfields, two terraces up the
                                              slope, chalets, an inn and a chapel, pines, the peaks behind,
                                              and three places a sniper can shoot from (the crag, the
                                              lookout tower, the woodcutter's ledge), which levels choose between

Every piece is an instance of a prefab (Block and its variants, the scenery prefabs above and the
other settings' sandbags, stairs and balconies); only the village's own arrangement is written here.
The levels over it live in their own files and place only what differs.

Run from the repository root: python3 tools/build_snow_village.py && dotnet run tools/rewrite_levels.cs content/scenes/SnowVillage18.json
"""
import json
import math
from pathlib import Path

from scene_parts import r3, renderer

PREFABS = Path("content/prefabs")
SCENES = Path("content/scenes")

SNOW = "#EEF2F6"
SNOW_SHADE = "#DCE3EA"
TRODDEN = "#C9CFD4"
STONE = "#8E8A84"
STONE_DARK = "#6C6964"
TIMBER = "#6B4A30"
TIMBER_DARK = "#46311F"
LIT_WINDOW = "#E8BE74"
FIR = "#2C4A3A"


def part(name, pos, scale, color, mesh="box", collider=None, rotation=None, shadows=True):
    """A plain shape; `collider` is None (only seen), "box" or "mesh"."""
    o = {"name": name, "position": r3(pos)}
    if rotation:
        o["rotation"] = r3(rotation)
    o["scale"] = r3(scale)
    comps = [renderer(color, mesh, True, shadows)]
    if collider == "box":
        comps.append({"type": "engine.BoxCollider"})
    elif collider == "mesh":
        comps.append({"type": "engine.MeshCollider"})
    o["components"] = comps
    return o


def block(name, pos, scale, color=None, rotation=None, prefab="Block"):
    o = {"name": name} if name else {}
    o.update({"prefab": prefab, "position": r3(pos)})
    if rotation:
        o["rotation"] = r3(rotation)
    if scale is not None:
        o["scale"] = r3(scale)
    if color:
        o["components"] = [{"type": "engine.MeshRenderer", "color": color}]
    return o


def placed(name, prefab, pos, yaw=0.0, scale=None):
    o = {"name": name, "prefab": prefab, "position": r3(pos)}
    if yaw:
        o["rotation"] = [0.0, float(yaw), 0.0]
    if scale is not None:
        o["scale"] = r3(scale)
    return o


def snow_plane(name, pos, scale, color=SNOW, walkable=True, yaw=0.0):
    """A flat of snow; walkable ones are solid ground on the navigation layer."""
    o = {"name": name, "position": r3(pos)}
    if yaw:
        o["rotation"] = [0.0, float(yaw), 0.0]
    o["scale"] = r3(scale)
    comps = [renderer(color, "plane", shadows=False)]
    if walkable:
        o["layer"] = "NavigationMesh"
        comps.append({"type": "engine.BoxCollider", "center": [0.0, -0.05, 0.0], "size": [1.0, 0.1, 1.0]})
    o["components"] = comps
    return o


def write(path, obj, comment=None):
    text = json.dumps(obj, indent=1)
    path.write_text(f"// {comment}\n{text}\n" if comment else text + "\n")


# ---------------------------------------------------------------- prefabs

def chalet(upper=TIMBER, shutters="#2F5A3C"):
    w, d = 8.0, 7.0
    front = -d / 2
    children = [
        block("Plinth", [0, 0.3, 0], [w + 0.2, 0.6, d + 0.2], STONE_DARK),
        block("Ground Storey", [0, 1.6, 0], [w, 3.2, d], STONE),
        block("Upper Storey", [0, 4.6, 0], [w + 0.1, 2.8, d + 0.1], upper),
        part("Sill Beam", [0, 3.25, 0], [w + 0.3, 0.22, d + 0.3], TIMBER_DARK),
        # The roof overhangs deep, as mountain roofs do to carry the snow: dark eaves under a white load.
        part("Eaves", [0, 7.45, 0], [w + 1.9, 2.9, d + 1.9], TIMBER_DARK, "wedge"),
        part("Roof", [0, 7.6, 0], [w + 1.7, 2.9, d + 1.7], SNOW, "wedge", collider="mesh"),
        block("Chimney", [2.3, 8.6, 1.6], [0.8, 2.4, 0.8], STONE),
        part("Chimney Snow", [2.3, 9.86, 1.6], [0.95, 0.14, 0.95], SNOW),
        {"prefab": "DoorFrame", "position": [2.2, 1.3, round(front - 0.02, 3)]},
        {"prefab": "Door", "position": [2.2, 1.15, round(front - 0.05, 3)], "components": [{"type": "engine.MeshRenderer", "color": "#4A2E1C"}]},
        {"prefab": "WindowFrame", "position": [-2.0, 1.7, round(front - 0.02, 3)]},
        {"prefab": "Window", "position": [-2.0, 1.72, round(front - 0.05, 3)], "components": [{"type": "engine.MeshRenderer", "color": LIT_WINDOW}]},
        {"name": "Balcony", "prefab": "Balcony", "position": [0.0, 3.36, round(front - 0.05, 3)], "rotation": [0.0, 180.0, 0.0]},
        {"prefab": "WindowSide", "position": [round(w / 2 + 0.06, 3), 1.72, 0.0], "components": [{"type": "engine.MeshRenderer", "color": LIT_WINDOW}]},
        {"prefab": "WindowSide", "position": [round(-w / 2 - 0.06, 3), 4.6, 0.0], "components": [{"type": "engine.MeshRenderer", "color": LIT_WINDOW}]},
    ]
    for i, x in enumerate((-2.7, 2.7)):
        children.append({"prefab": "Window", "position": [x, 4.62, round(front - 0.06, 3)], "components": [{"type": "engine.MeshRenderer", "color": LIT_WINDOW}]})
        # Painted shutters either side of each upper window.
        for j, dx in enumerate((-0.62, 0.62)):
            children.append(part(f"Shutter {i * 2 + j + 1}", [x + dx, 4.62, front - 0.09], [0.36, 1.25, 0.05], shutters))
    # Snow banked against the walls where the roof dropped it.
    children.append(part("Drift", [-w / 2 - 0.6, 0.25, 0.5], [1.8, 0.9, d + 1.0], SNOW_SHADE, "sphere", shadows=False))
    children.append(part("Drift 2", [w / 2 + 0.6, 0.25, -0.3], [1.6, 0.8, d + 0.6], SNOW_SHADE, "sphere", shadows=False))
    return {"name": "Chalet", "components": [{"type": "game.Surface", "kind": "Stone"}], "children": children}


def chalet_variant(name, upper, shutters):
    return {"name": name, "inherits": "Chalet", "children": [
        {"name": "Upper Storey", "components": [{"type": "engine.MeshRenderer", "color": upper}]},
        *[{"name": f"Shutter {i + 1}", "components": [{"type": "engine.MeshRenderer", "color": shutters}]} for i in range(4)]]}


def pine():
    children = [part("Trunk", [0, 1.1, 0], [0.36, 2.2, 0.36], "#4B3524", "cylinder", collider="box")]
    # Three tiers of branches, each with snow lying on its upper half.
    for i, (y, wdt, h) in enumerate([(3.0, 3.6, 3.2), (5.0, 2.8, 2.8), (6.9, 1.9, 2.4)]):
        children.append(part(f"Tier {i + 1}", [0, y, 0], [wdt, h, wdt], FIR, "cone", collider="mesh" if i == 0 else None))
        children.append(part(f"Snow {i + 1}", [0, y + h * 0.28, 0], [wdt * 0.62, h * 0.46, wdt * 0.62], SNOW, "cone"))
    return {"name": "Pine", "components": [{"type": "game.Surface", "kind": "Wood"}], "children": children}


def woodpile():
    children = [block("Base", [0, 0.06, 0], [2.6, 0.12, 1.0], TIMBER_DARK)]
    for row in range(3):
        for i in range(5 - row):
            x = -0.96 + row * 0.24 + i * 0.48
            children.append(part(f"Log {row + 1}.{i + 1}", [x, 0.34 + row * 0.42, 0], [0.44, 1.0, 0.44], "#8A6440" if (row + i) % 2 else "#7A5636",
                                 "cylinder", rotation=[90, 0, 0]))
    children.append({"name": "Stack", "position": [0.0, 0.7, 0.0], "components": [{"type": "engine.BoxCollider", "size": [2.5, 1.3, 0.9]}]})
    children.append(part("Snow", [0, 1.36, 0], [1.5, 0.12, 0.9], SNOW))
    return {"name": "Woodpile", "components": [{"type": "game.Surface", "kind": "Wood"}], "children": children}


LOOKOUT_DECK = 16.0
LEDGE_TOP = 12.5


def fire_lookout():
    top = LOOKOUT_DECK
    children = [
        block("Foot", [0, 1.5, 0], [5.4, 3.0, 5.4], STONE),
        part("Foot Snow", [0, 3.06, 0], [5.5, 0.12, 5.5], SNOW),
    ]
    for i, (x, z) in enumerate([(-2.2, -2.2), (2.2, -2.2), (-2.2, 2.2), (2.2, 2.2)]):
        children.append(block(f"Leg {i + 1}", [x, 3.0 + (top - 3.0) / 2, z], [0.34, top - 3.0, 0.34], TIMBER))
    for i, y in enumerate([6.5, 10.5]):
        children.append(part(f"Brace {i + 1}", [0, y, -2.2], [4.4, 0.18, 0.18], TIMBER_DARK))
        children.append(part(f"Brace {i + 1} Back", [0, y, 2.2], [4.4, 0.18, 0.18], TIMBER_DARK))
    children += [
        block("Deck", [0, top - 0.15, 0], [5.6, 0.3, 5.6], TIMBER_DARK),
        # Knee-high rails of boards: seen, but below the rifle wherever it points.
        part("Rail Front", [0, top + 0.3, -2.7], [5.6, 0.6, 0.1], TIMBER),
        part("Rail Left", [-2.7, top + 0.3, 0], [0.1, 0.6, 5.6], TIMBER),
        part("Rail Right", [2.7, top + 0.3, 0], [0.1, 0.6, 5.6], TIMBER),
        part("Rail Back", [0, top + 0.3, 2.7], [5.6, 0.6, 0.1], TIMBER),
        # A lean-to at the back keeps the snow off the watchman's stove; it is behind whoever shoots from the deck.
        block("Shelter", [0, top + 1.1, -2.1], [5.2, 2.2, 1.0], TIMBER),
        part("Shelter Roof", [0, top + 2.35, -2.0], [5.6, 0.3, 1.6], SNOW, rotation=[12.0, 0.0, 0.0]),
        part("Stovepipe", [1.8, top + 2.9, -2.2], [0.22, 1.4, 0.22], "#2B2B2B", "cylinder"),
        part("Ladder", [0, (top - 3.0) / 2 + 3.0, -2.35], [0.7, top - 3.0, 0.08], TIMBER_DARK),
    ]
    return {"name": "FireLookout", "components": [{"type": "game.Surface", "kind": "Wood"}], "children": children}


def peak():
    return {"name": "Peak", "children": [
        part("Rock", [0, 0.5, 0], [1.0, 1.0, 1.0], "#6E7784", "cone", shadows=False),
        part("Snow Cap", [0, 0.76, 0], [0.5, 0.5, 0.5], "#F4F7FA", "cone", shadows=False),
    ]}


# ---------------------------------------------------------------- the village

TERRACE_1_TOP = 2.5
TERRACE_2_TOP = 5.0


def terrace(name, z_from, z_to, top, width=96.0):
    """A terrace of the slope: a dry-stone wall holding up a flat of snow the bandits walk on."""
    cz = (z_from + z_to) / 2
    return [block(name, [0.0, top / 2, cz], [width, top, z_to - z_from], STONE_DARK, prefab="Terrace"),
            snow_plane(f"{name} Snow", [0.0, top + 0.012, cz], [width, 1.0, z_to - z_from], walkable=False)]


def snow_village():
    objs = []
    objs.append({
        "name": "Sun", "rotation": [24.0, -30.0, 0.0],
        "components": [{
            # A low winter sun: cold white light, blue shade off the snow and a pale, hazy sky.
            "type": "engine.SceneLighting", "sunColor": "#F3F5FF", "sunIntensity": 1.05, "ambientSky": "#A6B8D2",
            "ambientGround": "#B4BECB", "fogColor": "#D3DCE6", "fogStart": 55, "fogDensity": 0.0065,
            "skyTop": "#4F78AE", "skyHorizon": "#DCE5EE", "shadowDistance": 150, "shadowStrength": 0.55}],
    })
    objs.append({"name": "Hero Position", "position": [0.0, 15.5, -35.0]})
    objs.append({"name": "Hero", "position": [0.0, 14.0, -35.0]})
    objs.append({"name": "Navigation", "components": [{"type": "engine.NavigationSurface", "boundsCenter": [0.0, 0.0, 52.0],
                                                        "boundsSize": [110.0, 30.0, 130.0]}]})
    objs.append({"name": "Ambience", "after": "Skull Marker",
                 "components": [{"type": "game.Ambience", "sound": "ambience_mountain", "volume": 1, "pausedVolume": 0.35}]})
    objs.append(snow_plane("Ground", [0.0, 0.0, 60.0], [900.0, 1.0, 900.0]))
    # The trodden lane through the village and the path up to the inn.
    objs.append(snow_plane("Lane", [0.0, 0.012, 14.0], [120.0, 1.0, 6.0], TRODDEN, walkable=False))
    objs.append(snow_plane("Path", [0.0, 0.014, 30.0], [4.0, 1.0, 26.0], TRODDEN, walkable=False))
    objs.append(snow_plane("Frozen Pond", [-33.0, 0.016, 36.0], [16.0, 1.0, 11.0], "#B9D2E2", walkable=False, yaw=12.0))
    objs += terrace("Terrace 1", 48.0, 76.0, TERRACE_1_TOP)
    objs += terrace("Terrace 2", 76.0, 106.0, TERRACE_2_TOP)
    for i, x in enumerate([-20.0, 14.0]):
        objs.append(placed(f"Stairs {i + 1}", "TerraceStairs", [x, 0.0, 48.0 - 3.36]))
    for i, x in enumerate([-6.0, 30.0]):
        objs.append(placed(f"Stairs {i + 3}", "TerraceStairs", [x, TERRACE_1_TOP, 76.0 - 3.36]))

    # The crag the hero shoots from by default, above the lane at the valley's mouth.
    objs.append({"name": "Crag", "position": [0.0, 0.0, -37.0], "children": [
        block("Rock", [0.0, 7.0, 0.0], [13.0, 14.0, 9.0], "#77736E"),
        part("Scree", [0.0, 3.0, 6.0], [15.0, 7.0, 6.0], "#85807A", collider="box", rotation=[-26.0, 0.0, 0.0]),
        part("Cap", [0.0, 14.02, 0.0], [13.2, 1.0, 9.2], SNOW, "plane", shadows=False)]})
    objs.append(placed("Hero Sandbags", "Sandbags", [-2.9, 14.0, -33.1], 8.0))
    objs.append(placed("Hero Sandbags 2", "Sandbags", [2.9, 14.0, -33.1], -8.0))
    # The fire lookout on the east flank and the woodcutter's ledge on the west: the other two places to shoot from.
    objs.append(placed("Fire Lookout", "FireLookout", [36.0, 0.0, -14.0]))
    objs.append({"name": "Woodcutters Ledge", "position": [-36.0, 0.0, -12.0], "children": [
        block("Rock", [0.0, LEDGE_TOP / 2, 0.0], [12.0, LEDGE_TOP, 10.0], "#7B7772"),
        part("Scree", [0.0, 3.5, 6.0], [13.0, 8.0, 6.0], "#85807A", collider="box", rotation=[-28.0, 0.0, 0.0]),
        part("Cap", [0.0, LEDGE_TOP + 0.02, 0.0], [12.2, 1.0, 10.2], SNOW, "plane", shadows=False),
        block("Hut", [-2.5, LEDGE_TOP + 1.6, -3.0], [5.0, 3.2, 3.6], TIMBER),
        part("Hut Roof", [-2.5, LEDGE_TOP + 3.9, -3.0], [4.4, 1.5, 5.8], SNOW, "wedge", rotation=[0.0, 90.0, 0.0])]})
    objs.append(placed("Ledge Woodpile", "Woodpile", [-41.0, LEDGE_TOP, -9.5], 80.0))

    # The village: chalets along the lane, more on each terrace, the inn and the chapel at the top.
    houses = [("Chalet", -24.0, 0.0, 27.0, 4.0), ("ChaletRed", -9.0, 0.0, 33.0, -3.0), ("Chalet", 11.0, 0.0, 26.0, 2.0),
              ("ChaletRed", 27.0, 0.0, 31.0, -6.0), ("ChaletRed", -30.0, TERRACE_1_TOP, 62.0, 5.0), ("Chalet", -13.0, TERRACE_1_TOP, 66.0, 0.0),
              ("ChaletRed", 5.0, TERRACE_1_TOP, 63.0, -4.0), ("Chalet", 25.0, TERRACE_1_TOP, 66.0, 3.0),
              ("Chalet", -22.0, TERRACE_2_TOP, 94.0, -2.0), ("ChaletRed", 22.0, TERRACE_2_TOP, 93.0, 4.0)]
    for i, (kind, x, y, z, yaw) in enumerate(houses):
        objs.append(placed(f"House {i + 1}", kind, [x, y, z], yaw))
    # The inn: a long, three-storey chalet with a flat timber gallery over its door that bandits stand on.
    y = TERRACE_2_TOP
    objs.append({"name": "Inn", "position": [0.0, y, 97.0], "children": [
        block("Ground Storey", [0, 1.8, 0], [14.0, 3.6, 9.0], STONE),
        block("Upper Storey", [0, 5.4, 0], [14.1, 3.6, 9.1], "#5C3E28"),
        part("Eaves", [0, 8.7, 0], [11.2, 3.2, 16.2], TIMBER_DARK, "wedge", rotation=[0.0, 90.0, 0.0]),
        part("Roof", [0, 8.85, 0], [11.0, 3.2, 16.0], SNOW, "wedge", collider="mesh", rotation=[0.0, 90.0, 0.0]),
        {"name": "Gallery", "prefab": "RoofDeck", "position": [0.0, 3.62, -6.0], "scale": [10.0, 0.12, 3.0],
         "components": [{"type": "engine.MeshRenderer", "color": TIMBER_DARK}]},
        part("Gallery Rail", [0.0, 4.1, -7.55], [10.0, 0.9, 0.08], TIMBER),
        {"prefab": "DoorFrame", "position": [0.0, 1.3, -4.52]},
        {"prefab": "Door", "position": [0.0, 1.15, -4.55], "components": [{"type": "engine.MeshRenderer", "color": "#4A2E1C"}]},
        *[{"prefab": "Window", "position": [x, wy, -4.56], "components": [{"type": "engine.MeshRenderer", "color": LIT_WINDOW}]}
          for x in (-4.5, -1.8, 1.8, 4.5) for wy in (5.4,)],
        *[{"prefab": "Window", "position": [x, 1.9, -4.56], "components": [{"type": "engine.MeshRenderer", "color": LIT_WINDOW}]}
          for x in (-4.5, 4.5)],
        part("Sign", [3.0, 3.0, -4.7], [1.6, 0.6, 0.08], "#7C2E22")]})
    # The chapel: a white nave and an onion-topped tower over the upper terrace.
    objs.append({"name": "Chapel", "position": [38.0, TERRACE_2_TOP, 94.0], "children": [
        block("Nave", [0, 3.5, 0], [7.0, 7.0, 12.0], "#E9E6DF"),
        part("Nave Roof", [0, 8.2, 0], [8.2, 2.6, 13.0], SNOW, "wedge", collider="mesh"),
        block("Tower", [0, 7.0, -7.5], [3.6, 14.0, 3.6], "#E9E6DF"),
        part("Belfry", [0, 14.6, -7.5], [3.0, 1.4, 3.0], "#3A3F45"),
        part("Dome", [0, 16.2, -7.5], [3.4, 2.4, 3.4], "#4F5E4A", "sphere"),
        part("Spire", [0, 18.2, -7.5], [0.9, 2.4, 0.9], "#4F5E4A", "cone")]})

    # Cover about the village: woodpiles, a sledge of crates, low walls of the lane.
    for i, (x, y, z, yaw) in enumerate([(-16.0, 0.0, 20.0, 0.0), (18.0, 0.0, 19.5, -10.0), (-4.0, 0.0, 41.0, 4.0), (30.0, TERRACE_1_TOP, 55.0, 20.0),
                                        (-26.0, TERRACE_1_TOP, 53.0, -8.0), (10.0, TERRACE_2_TOP, 84.0, 0.0), (-34.0, TERRACE_2_TOP, 84.0, 12.0)]):
        objs.append(placed(f"Woodpile {i + 1}", "Woodpile", [x, y, z], yaw))
    for i, (kind, x, y, z, yaw) in enumerate([("CrateStack", 4.0, 0.0, 44.0, 10.0), ("Crate", -36.0, 0.0, 22.0, 30.0), ("Truck", 36.0, 0.0, 16.0, -80.0),
                                              ("Car", -40.0, 0.0, 12.0, 95.0), ("Crate", 16.0, TERRACE_1_TOP, 54.0, 0.0)]):
        objs.append(placed(f"Prop {i + 1}", kind, [x, y, z], yaw))
    # Split-rail fences along the lane: seen, never in the way.
    for i, (x, z, length, yaw) in enumerate([(-30.0, 10.2, 24.0, 0.0), (28.0, 10.2, 26.0, 0.0), (-44.0, 30.0, 30.0, 90.0), (44.0, 34.0, 34.0, 90.0)]):
        objs.append({"name": f"Fence {i + 1}", "position": r3([x, 0.0, z]), "rotation": [0.0, yaw, 0.0], "children": [
            part("Rail", [0, 0.55, 0], [length, 0.1, 0.08], TIMBER),
            part("Rail 2", [0, 0.95, 0], [length, 0.1, 0.08], TIMBER),
            *[part(f"Post {j + 1}", [-length / 2 + j * 3.0, 0.6, 0], [0.14, 1.2, 0.14], TIMBER_DARK) for j in range(int(length // 3) + 1)]]})

    # Pines on the flanks and a forest above the village; none stands between the crag and the houses.
    pines = []
    for x in (-54.0, -48.0, 48.0, 54.0):
        for k in range(7):
            pines.append((x + (k % 2) * 2.5, 0.0, -10.0 + k * 17.0, 0.85 + (k % 3) * 0.15))
    for k in range(11):
        pines.append((-50.0 + k * 10.0 + (k % 2) * 3.0, TERRACE_2_TOP, 110.0 + (k % 3) * 4.0, 1.0 + (k % 2) * 0.25))
    for k in range(9):
        pines.append((-60.0 + k * 15.0, 0.0, 128.0 + (k % 2) * 6.0, 1.3))
    pines += [(-14.0, 0.0, -22.0, 0.9), (14.0, 0.0, -24.0, 1.0), (-24.0, 0.0, -2.0, 0.8), (25.0, 0.0, -3.0, 0.85)]
    for i, (x, y, z, s) in enumerate(pines):
        objs.append(placed(f"Pine {i + 1}", "Pine", [x, y, z], (i * 47) % 360, [s, s, s]))

    # The peaks: a wall of snow mountains across the valley's head, lower hills to either side.
    for i, (x, z, wdt, h) in enumerate([(-260, 380, 260, 210), (-60, 430, 300, 260), (150, 400, 240, 200), (330, 320, 220, 160),
                                        (-380, 220, 200, 140), (40, 320, 160, 120), (-150, 300, 150, 110), (380, 140, 160, 100)]):
        objs.append(placed(f"Peak {i + 1}", "Peak", [x, -2.0, z], (i * 33) % 360, [wdt, h, wdt * 0.8]))
    for i, (x, z, sx, sy, sz, yaw) in enumerate([(-150, 170, 160, 40, 60, 70), (150, 180, 170, 44, 60, -60), (0, 230, 260, 50, 70, 0)]):
        objs.append({"name": f"Ridge {i + 1}", "prefab": "Ridge", "position": r3([x, -1.0, z]), "rotation": [0.0, float(yaw), 0.0],
                     "scale": r3([sx, sy, sz]), "components": [{"type": "engine.MeshRenderer", "color": "#D7DEE6"}]})
    return {"base": "LevelSkeleton", "objects": objs}


def main():
    write(PREFABS / "Chalet.json", chalet(),
          "A mountain chalet: a stone ground storey, a timber upper storey with a balcony, a deep snow-laden roof and lit windows; faces -Z.")
    write(PREFABS / "ChaletRed.json", chalet_variant("ChaletRed", "#7A3A2A", "#E5DCC8"), "The chalet with an ox-blood upper storey and cream shutters.")
    write(PREFABS / "Pine.json", pine(), "A fir in three tiers with snow lying on each; an instance sets its scale.")
    write(PREFABS / "Woodpile.json", woodpile(), "Split logs stacked under a crust of snow: cover a bandit crouches behind.")
    write(PREFABS / "FireLookout.json", fire_lookout(), "A fire-watch tower: a stone foot, timber legs and a railed deck 16 m up with a lean-to at its back.")
    write(PREFABS / "Peak.json", peak(), "A far mountain, grey rock under a snow cap, no collider; an instance sets its size.")
    # Scenes are kept in the level editor's form, which has no comments.
    write(SCENES / "SnowVillage18.json", snow_village())


if __name__ == "__main__":
    main()
