#!/usr/bin/env python3
"""Writes the rail yard: its scenery prefabs, its setting base and the level over it.

  content/prefabs/BarrelExplosive.json  a red drum with a hazard band that goes off when shot
  content/prefabs/HangingLoad.json      a loading gantry with a crate on a sling and two shootable fastenings
  content/prefabs/TrackSection.json     twelve metres of track: ballast, sleepers and rails
  content/prefabs/Boxcar.json (+ variants), Tanker.json, YardLamp.json
  (the containers are the port's)
  content/scenes/RailYard06.json        the yard over LevelSkeleton: ground, tracks, wagons, sheds, gantries
  content/scenes/Level06.json           the bandits, barrels and what each gantry crushes

Every piece is an instance of a prefab (Block and its variants, the scenery prefabs above and the
town's crates and sandbags); only the yard's own arrangement is written here.

Run from the repository root: python3 tools/build_rail_yard.py && dotnet run tools/rewrite_levels.cs
"""
import json
import math
from pathlib import Path

from scene_parts import r3, renderer

PREFABS = Path("content/prefabs")
SCENES = Path("content/scenes")


def part(name, pos, scale, color, mesh="box", static=True, collider=True, rotation=None, layer=None, shadows=True):
    """A plain box, cylinder or sphere; with its collider unless it is only seen."""
    o = {"name": name, "position": r3(pos)}
    if rotation:
        o["rotation"] = r3(rotation)
    o["scale"] = r3(scale)
    if layer:
        o["layer"] = layer
    comps = [renderer(color, mesh, static, shadows)]
    if collider:
        comps.append({"type": "engine.BoxCollider"})
    o["components"] = comps
    return o


def block(name, pos, scale, color=None, rotation=None, prefab="Block", layer=None):
    o = {"name": name} if name else {}
    o.update({"prefab": prefab, "position": r3(pos)})
    if rotation:
        o["rotation"] = r3(rotation)
    if scale is not None:
        o["scale"] = r3(scale)
    if layer:
        o["layer"] = layer
    if color:
        o["components"] = [{"type": "engine.MeshRenderer", "color": color}]
    return o


def body(name, pos, scale, color, mass, layer=None):
    """A loose piece: drawn, solid, and held by a kinematic body until something lets it go."""
    o = {"name": name, "position": r3(pos), "scale": r3(scale)}
    if layer:
        o["layer"] = layer
    o["components"] = [
        renderer(color, static=False),
        {"type": "engine.BoxCollider"},
        {"type": "engine.Rigidbody", "mass": mass, "isKinematic": True, "useGravity": False},
    ]
    return o


def write(path, obj, comment=None):
    text = json.dumps(obj, indent=1)
    path.write_text(f"// {comment}\n{text}\n" if comment else text + "\n")


# ---------------------------------------------------------------- prefabs

def barrel_explosive():
    children = [
        part("Drum", [0, 0.45, 0], [0.6, 0.9, 0.6], "#B8231A", "cylinder", collider=False),
        part("Band", [0, 0.5, 0], [0.615, 0.22, 0.615], "#F2C21B", "cylinder", collider=False),
        part("Ring", [0, 0.82, 0], [0.63, 0.05, 0.63], "#5A120C", "cylinder", collider=False),
        part("Ring 2", [0, 0.12, 0], [0.63, 0.05, 0.63], "#5A120C", "cylinder", collider=False),
        part("Lid", [0, 0.905, 0], [0.5, 0.02, 0.5], "#8E1A12", "cylinder", collider=False),
    ]
    # Black chevrons round the yellow band: the mark a player learns means "shoot me".
    for i in range(10):
        a = i * 36.0
        rad = math.radians(a)
        children.append(part(f"Stripe {i + 1}", [0.309 * math.sin(rad), 0.5, 0.309 * math.cos(rad)], [0.07, 0.24, 0.01],
                             "#17130F", collider=False, rotation=[0, a, 38]))
    return {
        "name": "BarrelExplosive",
        "layer": "Barrel",
        "components": [
            {"type": "game.Surface", "kind": "Metal"},
            {"type": "game.Barrel"},
            {"type": "engine.CapsuleCollider", "center": [0.0, 0.45, 0.0], "radius": 0.3, "height": 0.9, "direction": "Y"},
        ],
        "children": children,
    }


GANTRY = "#C79A1E"
BEAM_Y = 7.25


def hanging_load():
    load_y = 3.5
    fastening = lambda side, x: {
        "name": f"Fastening {side}",
        "position": [x, BEAM_Y - 0.42, 0.0],
        "scale": [0.36, 0.34, 0.36],
        "components": [
            # The highlight: a hot orange the rest of the yard never uses; it turns plain once released.
            renderer("#FF7A00", static=False),
            {"type": "engine.BoxCollider"},
            {"type": "engine.Rigidbody", "mass": 6, "isKinematic": True, "useGravity": False},
            {"type": "game.Surface", "kind": "Metal"},
            {"type": "game.BulletHitObserver"},
        ],
    }
    cable_top = BEAM_Y - 0.6
    cable_bottom = load_y + 0.7
    cable_len = cable_top - cable_bottom
    cable_mid = (cable_top + cable_bottom) / 2
    tilt = math.degrees(math.atan2(0.25, cable_len))
    cable = {
        "name": "Cable",
        "children": [
            part("Cable L", [-0.72, cable_mid, 0], [0.05, cable_len, 0.05], "#2A2724", static=False, collider=False, rotation=[0, 0, tilt]),
            part("Cable R", [0.72, cable_mid, 0], [0.05, cable_len, 0.05], "#2A2724", static=False, collider=False, rotation=[0, 0, -tilt]),
        ],
    }
    half = cable_len / 2
    parted = {
        "name": "Cable Parted",
        "active": False,
        "children": [
            body("Cable L Top", [-0.64, cable_top - half / 2, 0], [0.05, half, 0.05], "#2A2724", 2, "BrokenPart"),
            body("Cable L Bottom", [-0.8, cable_bottom + half / 2, 0], [0.05, half, 0.05], "#2A2724", 2, "BrokenPart"),
            body("Cable R Top", [0.64, cable_top - half / 2, 0], [0.05, half, 0.05], "#2A2724", 2, "BrokenPart"),
            body("Cable R Bottom", [0.8, cable_bottom + half / 2, 0], [0.05, half, 0.05], "#2A2724", 2, "BrokenPart"),
        ],
    }
    beam_broken = {
        "name": "Beam Broken",
        "active": False,
        "children": [body(f"Beam Piece {i + 1}", [x, BEAM_Y, 0], [2.3, 0.5, 0.5], GANTRY, 90, "BrokenPart") for i, x in enumerate([-2.35, 0.0, 2.35])],
    }
    load = {
        "name": "Load",
        "position": [0.0, load_y, 0.0],
        "components": [
            {"type": "engine.BoxCollider", "size": [1.9, 1.4, 1.6]},
            {"type": "engine.Rigidbody", "mass": 700, "isKinematic": True, "useGravity": False},
            {"type": "game.CollisionObserver"},
            {"type": "game.Surface", "kind": "Wood"},
        ],
        "children": [
            part("Crate", [0, 0, 0], [1.9, 1.4, 1.6], "#94703F", static=False, collider=False),
            part("Band", [0, 0.35, 0], [1.94, 0.14, 1.64], "#5E4427", static=False, collider=False),
            part("Band 2", [0, -0.35, 0], [1.94, 0.14, 1.64], "#5E4427", static=False, collider=False),
            part("Strap", [0, 0.1, 0], [0.12, 1.44, 1.64], "#2F2A25", static=False, collider=False),
            part("Pallet", [0, -0.78, 0], [2.0, 0.16, 1.7], "#7A5A34", static=False, collider=False),
        ],
    }
    return {
        "name": "HangingLoad",
        "components": [
            {
                "type": "game.FallingTrap",
                "beamShardsBase": "HangingLoad/Beam Broken",
                "beamVisual": "HangingLoad/Beam",
                "cableShardsBase": "HangingLoad/Cable Parted",
                "cableVisual": "HangingLoad/Cable",
                "collisionObserver": "HangingLoad/Load",
                "destroy": True,
                "load": "HangingLoad/Load",
            },
        ],
        "children": [
            block("Post L", [-3.3, BEAM_Y / 2, 0], [0.45, BEAM_Y, 0.45], GANTRY),
            block("Post R", [3.3, BEAM_Y / 2, 0], [0.45, BEAM_Y, 0.45], GANTRY),
            block("Foot L", [-3.3, 0.15, 0], [1.1, 0.3, 1.1], "#6E6A64"),
            block("Foot R", [3.3, 0.15, 0], [1.1, 0.3, 1.1], "#6E6A64"),
            part("Brace L", [-2.75, BEAM_Y - 0.7, 0], [0.16, 1.6, 0.16], GANTRY, collider=False, rotation=[0, 0, -40]),
            part("Brace R", [2.75, BEAM_Y - 0.7, 0], [0.16, 1.6, 0.16], GANTRY, collider=False, rotation=[0, 0, 40]),
            part("Beam", [0, BEAM_Y, 0], [7.1, 0.5, 0.5], GANTRY),
            part("Hazard Plate", [0, BEAM_Y, 0.26], [1.8, 0.3, 0.02], "#1E1B18", collider=False),
            beam_broken,
            fastening("L", -0.6),
            fastening("R", 0.6),
            cable,
            parted,
            load,
        ],
    }


def track_section():
    children = [
        {"name": "Ballast", "position": [0, 0.06, 0], "scale": [3.4, 0.12, 12.0], "layer": "NavigationMesh",
         "components": [renderer("#6F675D", shadows=False), {"type": "engine.BoxCollider"}]},
    ]
    for i in range(10):
        children.append(part(f"Sleeper {i + 1}", [0, 0.16, -5.4 + i * 1.2], [2.5, 0.09, 0.26], "#4A3A2C", collider=False, shadows=False))
    for side, x in (("L", -0.72), ("R", 0.72)):
        children.append(part(f"Rail {side}", [x, 0.27, 0], [0.09, 0.13, 12.0], "#9A9890", collider=False, shadows=False))
    return {"name": "TrackSection", "children": children}


def boxcar(color="#7C3B2B"):
    return {
        "name": "Boxcar",
        "components": [{"type": "game.Surface", "kind": "Metal"}],
        "children": [
            block("Body", [0, 2.5, 0], [2.9, 2.8, 12.0], color),
            block("Roof", [0, 3.97, 0], [3.05, 0.14, 12.2], "#4C4844"),
            block("Frame", [0, 0.98, 0], [2.6, 0.3, 12.5], "#25221F"),
            block("Bogie", [0, 0.5, -4.3], [2.3, 0.66, 2.5], "#1E1C1A"),
            block("Bogie 2", [0, 0.5, 4.3], [2.3, 0.66, 2.5], "#1E1C1A"),
            part("Door L", [-1.47, 2.3, 0], [0.05, 2.3, 2.6], "#5A2A1F", collider=False),
            part("Door R", [1.47, 2.3, 0], [0.05, 2.3, 2.6], "#5A2A1F", collider=False),
            part("Rib", [0, 2.5, -3.0], [2.96, 2.8, 0.08], "#4A2419", collider=False),
            part("Rib 2", [0, 2.5, 3.0], [2.96, 2.8, 0.08], "#4A2419", collider=False),
        ],
    }


def tanker():
    return {
        "name": "Tanker",
        "components": [{"type": "game.Surface", "kind": "Metal"}],
        "children": [
            {"name": "Tank", "position": [0, 2.45, 0], "rotation": [90, 0, 0], "scale": [2.7, 10.5, 2.7],
             "components": [renderer("#2D3136", "cylinder"), {"type": "engine.CapsuleCollider", "radius": 0.5, "height": 1.0, "direction": "Y"}]},
            block("Frame", [0, 0.98, 0], [2.4, 0.3, 11.5], "#1E1C1A"),
            block("Bogie", [0, 0.5, -4.0], [2.3, 0.66, 2.5], "#1E1C1A"),
            block("Bogie 2", [0, 0.5, 4.0], [2.3, 0.66, 2.5], "#1E1C1A"),
            part("Dome", [0, 3.85, 0], [0.9, 0.4, 0.9], "#2D3136", "cylinder", collider=False),
            part("Stripe", [0, 2.45, 0], [2.74, 0.3, 10.2], "#E0A21C", collider=False),
        ],
    }


def yard_lamp():
    return {
        "name": "YardLamp",
        "components": [{"type": "game.Surface", "kind": "Metal"}],
        "children": [
            block("Mast", [0, 5.0, 0], [0.22, 10.0, 0.22], "#55595C"),
            part("Arm", [0, 9.9, 0.6], [0.12, 0.12, 1.3], "#55595C", collider=False),
            part("Lamp", [0, 9.8, 1.2], [0.5, 0.18, 0.35], "#E9E4C8", collider=False),
        ],
    }


def variant(base, name, color):
    return {"name": name, "inherits": base, "children": [{"name": "Body" if base == "Boxcar" else "Box",
                                                         "components": [{"type": "engine.MeshRenderer", "color": color}]}]}


# ---------------------------------------------------------------- the yard

TRACKS_X = [-15.0, -7.0, 1.5, 9.5]
HERO_Z = -30.0
HERO_TOP = 11.0


def rail_yard():
    objs = []
    objs.append({
        "name": "Sun", "rotation": [32.0, -38.0, 0.0],
        "components": [{
            "type": "engine.SceneLighting", "sunColor": "#F1ECE2", "sunIntensity": 1.0, "ambientSky": "#8996A6",
            "ambientGround": "#58544E", "fogColor": "#B8BFC3", "fogStart": 60, "fogDensity": 0.0055,
            "skyTop": "#6F8AA6", "skyHorizon": "#D2D6D3", "shadowDistance": 150, "shadowStrength": 0.65}],
    })
    objs.append({"name": "Hero Position", "position": [0.0, HERO_TOP + 1.5, HERO_Z]})
    objs.append({"name": "Hero", "position": [0.0, HERO_TOP, HERO_Z]})
    objs.append({"name": "Navigation", "components": [{"type": "engine.NavigationSurface", "boundsCenter": [0.0, 0.0, 55.0], "boundsSize": [90.0, 30.0, 150.0]}]})
    objs.append({"name": "Ambience", "after": "Skull Marker",
                 "components": [{"type": "game.Ambience", "sound": "ambience_town", "volume": 0.8, "pausedVolume": 0.35}]})
    objs.append({"name": "Ground", "position": [0.0, 0.0, 60.0], "scale": [900.0, 1.0, 900.0], "layer": "NavigationMesh",
                 "components": [renderer("#857C6E", "plane", shadows=False), {"type": "engine.BoxCollider", "center": [0.0, -0.05, 0.0], "size": [1.0, 0.1, 1.0]}]})
    # Cinders between the tracks, darker where the wagons stand.
    for i, (x, z, sx, sz, c) in enumerate([(-11, 50, 6, 130, "#6B655C"), (5.5, 50, 5, 130, "#6E675D"), (-3, 50, 4.5, 130, "#746C60"),
                                           (20, 40, 10, 60, "#7E776B"), (-24, 70, 12, 90, "#7A7266")]):
        objs.append({"name": f"Cinders {i + 1}", "position": r3([x, 0.012 + i * 0.002, z]), "scale": r3([sx, 1.0, sz]),
                     "components": [renderer(c, "plane", shadows=False)]})
    n = 0
    for t, x in enumerate(TRACKS_X):
        for s in range(12):
            n += 1
            objs.append({"name": f"Track {t + 1}.{s + 1}", "prefab": "TrackSection", "position": r3([x, 0.0, -8.0 + s * 12.0])})
    # The signal box the hero shoots from, sandbagged on its flat roof.
    objs.append({"name": "Signal Box", "position": [0.0, 0.0, HERO_Z - 3.5], "children": [
        block("Walls", [0, HERO_TOP / 2 - 0.05, 0], [8.0, HERO_TOP - 0.1, 7.0], "#7D4B3A"),
        block("Roof", [0, HERO_TOP - 0.05, 0], [8.3, 0.1, 7.3], "#4E4A45"),
        block("Band", [0, HERO_TOP - 3.0, 0], [8.1, 0.3, 7.1], "#5E3629"),
        block(None, [-2.0, HERO_TOP - 1.8, 3.52], None, prefab="WindowFrame"),
        block(None, [2.0, HERO_TOP - 1.8, 3.52], None, prefab="WindowFrame"),
    ]})
    objs.append({"name": "Hero Sandbags", "prefab": "Sandbags", "position": [-2.9, HERO_TOP - 0.35, HERO_Z + 1.9], "rotation": [0.0, 8.0, 0.0]})
    objs.append({"name": "Hero Sandbags 2", "prefab": "Sandbags", "position": [2.9, HERO_TOP - 0.35, HERO_Z + 1.9], "rotation": [0.0, -8.0, 0.0]})
    # The goods shed along the west side, its flat roof walkable.
    shed_x, shed_z, shed_len = -27.0, 62.0, 56.0
    shed = [block("Walls", [0, 3.6, 0], [11.0, 7.2, shed_len], "#8A4B38"),
            block("Plinth", [0, 0.3, 0], [11.2, 0.6, shed_len + 0.2], "#5A5550"),
            block("Cornice", [0, 7.0, 0], [11.4, 0.4, shed_len + 0.4], "#6B3A2B"),
            {"prefab": "RoofDeck", "position": [0.0, 7.25, 0.0], "scale": [11.0, 0.1, shed_len]}]
    for i in range(6):
        z = -shed_len / 2 + 5 + i * 9.2
        shed.append(block(None, [5.52, 1.9, z], [0.1, 3.4, 3.6], "#3C2A20", prefab="DoorSide") if i % 2 == 0 else block(None, [5.52, 2.0, z], None, prefab="WindowSide"))
        shed.append(block(None, [5.52, 5.0, z], None, prefab="WindowSide"))
    objs.append({"name": "Goods Shed", "position": [shed_x, 0.0, shed_z], "children": shed})
    objs.append({"name": "Loading Dock", "prefab": "Block", "position": [-20.3, 0.6, 62.0], "scale": [2.4, 1.2, 40.0], "layer": "NavigationMesh",
                 "components": [{"type": "engine.MeshRenderer", "color": "#8E8A82"}]})
    # Wagons standing on the tracks.
    wagons = [("Boxcar", 0, 22.0), ("BoxcarGreen", 0, 58.0), ("Tanker", 0, 90.0), ("BoxcarGrey", 1, 8.0), ("Boxcar", 1, 80.0),
              ("Tanker", 3, 30.0), ("BoxcarGreen", 3, 96.0), ("Tanker", 1, 104.0)]
    for i, (kind, t, z) in enumerate(wagons):
        objs.append({"name": f"Wagon {i + 1}", "prefab": kind, "position": r3([TRACKS_X[t], 0.3, z])})
    # A flat wagon of containers and a stack by the east fence.
    # The port's containers lie along x, so a yaw of 90 stands one along the yard's tracks.
    stacks = [("ContainerBlue", 22.0, 0.0, 20.0, 90), ("Container", 22.0, 0.0, 27.0, 90), ("ContainerGrey", 22.0, 2.6, 23.5, 90),
              ("Container", 25.5, 0.0, 50.0, 90), ("ContainerBlue", 25.5, 2.6, 50.0, 90), ("ContainerGrey", 22.5, 0.0, 64.0, 0),
              ("ContainerBlue", 26.0, 0.0, 86.0, 90), ("Container", 26.0, 0.0, 93.0, 90)]
    for i, (kind, x, y, z, yaw) in enumerate(stacks):
        o = {"name": f"Container {i + 1}", "prefab": kind, "position": r3([x, y, z])}
        if yaw:
            o["rotation"] = [0.0, float(yaw), 0.0]
        objs.append(o)
    # Loading gantries over the yard, each with a crate hanging from two fastenings.
    for i, (x, z) in enumerate([(-2.8, 40.0), (15.5, 70.0), (-10.8, 112.0)]):
        objs.append({"name": f"Gantry {i + 1}", "prefab": "HangingLoad", "position": r3([x, 0.0, z])})
    props = [("Crate", [-18.2, 1.2, 48.0], 10), ("CrateStack", [-18.6, 1.2, 72.0], 0), ("Crate", [13.0, 0.0, 44.0], 25),
             ("CrateStack", [18.0, 0.0, 102.0], 0), ("Sandbags", [5.5, 0.0, 86.0], 90), ("Sandbags", [-4.5, 0.0, 66.0], 0),
             ("Water Tank", [20.5, 0.0, 110.0], 0), ("Truck", [17.0, 0.0, 6.0], 160), ("Barrel", [-19.0, 1.2, 55.0], 0),
             ("BarrelBlue", [-19.4, 1.2, 56.0], 0), ("BarrelBlue", [24.0, 0.0, 74.0], 0)]
    for i, (kind, pos, yaw) in enumerate(props):
        o = {"name": f"Prop {i + 1}", "prefab": kind.replace(" ", ""), "position": r3(pos)}
        if yaw:
            o["rotation"] = [0.0, float(yaw), 0.0]
        objs.append(o)
    for i, (x, z) in enumerate([(-20.0, 10.0), (-20.0, 40.0), (-20.0, 90.0), (19.0, 15.0), (19.0, 60.0), (19.0, 100.0)]):
        objs.append({"name": f"Lamp {i + 1}", "prefab": "YardLamp", "position": r3([x, 0.0, z]), "rotation": [0.0, 90.0 if x < 0 else -90.0, 0.0]})
    # Fences round the yard.
    objs.append(block("Fence East", [30.0, 1.2, 55.0], [0.2, 2.4, 140.0], "#5F6A60"))
    objs.append(block("Fence North", [0.0, 1.2, 125.0], [60.0, 2.4, 0.2], "#5F6A60"))
    # The skyline: a town of sheds and chimneys beyond the yard, hills behind.
    sky = [("Works", [-60, 9, 170], [40, 18, 22], "#6A5A52"), ("Works 2", [10, 12, 185], [50, 24, 25], "#5E5E60"),
           ("Works 3", [70, 8, 160], [30, 16, 30], "#6D6258"), ("Silo", [45, 14, 150], [9, 28, 9], "#8C8A84"),
           ("Depot", [-85, 6, 60], [20, 12, 60], "#705F55"), ("Depot 2", [80, 5, 70], [18, 10, 50], "#6B6A62")]
    for name, pos, scale, color in sky:
        objs.append(part(name, pos, scale, color, "cylinder" if name == "Silo" else "box", collider=False))
    for i, (x, z, h) in enumerate([(-40, 175, 46), (-20, 180, 38), (30, 190, 52)]):
        objs.append(part(f"Chimney {i + 1}", [x, h / 2, z], [3.2, h, 3.2], "#5B4038", "cylinder", collider=False))
        objs.append(part(f"Chimney {i + 1} Cap", [x, h + 0.4, z], [3.8, 0.8, 3.8], "#2C2624", "cylinder", collider=False))
    for i, (pos, scale, color) in enumerate([([-240, -10, 380], [320, 80, 170], "#7E8A7A"), ([60, -10, 470], [400, 105, 190], "#75826F"),
                                             ([320, -10, 350], [260, 70, 150], "#828D7E"), ([-330, -10, 110], [160, 50, 300], "#7B8677"),
                                             ([340, -10, 90], [160, 45, 280], "#7F8A7B")]):
        objs.append({"name": f"Hill {i + 1}", "position": pos, "scale": scale,
                     "components": [renderer(color, "sphere", shadows=False)]})
    return {"base": "LevelSkeleton", "objects": objs}


def bandit(name, pos, yaw, goal=0, ai=None, installer=None, health=None):
    comps = []
    if installer:
        comps.append(dict({"type": "game.EnemyInstaller"}, **installer))
    us = {"type": "game.UnitSettings", "missionGoalIndex": goal}
    if health:
        us["health"] = health
    comps.append(us)
    if ai:
        comps.append(dict({"type": "game.BanditAi"}, **ai))
    return {"name": name, "prefab": "Bandit", "position": r3(pos), "rotation": [0.0, float(yaw), 0.0], "components": comps}


def level06():
    objs = [
        # Two under the first gantry, two by a ring of barrels, the boss under the second gantry.
        bandit("Bandit 1", [-3.3, 0.0, 40.3], 170, ai={"helmet": True}),
        bandit("Bandit 2", [-2.2, 0.0, 39.6], 200),
        bandit("Bandit 3", [6.0, 0.0, 51.0], 185, ai={"armor": True}),
        bandit("Bandit 4", [8.6, 0.0, 53.3], 165),
        bandit("Bandit 5", [15.5, 0.0, 70.2], 190, goal=1, installer={"enemyType": "Boss", "weapon": "boss"}, health=300,
               ai={"armor": True, "helmet": True}),
        bandit("Bandit 6", [-12.0, 0.0, 84.5], 175, ai={"helmet": True}),
        bandit("Bandit 7", [-4.0, 0.0, 97.0], 190, ai={"patrolPoints": [[-4, 0, 97], [4, 0, 97]], "startState": "Patrol"}),
        bandit("Bandit 8", [-24.0, 7.3, 58.0], 100, ai={"armor": True}),
        bandit("Bandit 9", [12.5, 0.0, 20.0], 200, ai={"hide": True, "hidePoints": [[12.5, 0, 26]]}),
    ]
    barrels = [[7.3, 0.0, 49.6], [9.4, 0.0, 51.4], [6.2, 0.0, 53.8], [-11.0, 0.0, 86.2], [-13.0, 0.0, 86.0],
               [-18.8, 1.2, 60.0], [11.2, 0.0, 18.6]]
    for i, pos in enumerate(barrels):
        objs.append({"name": f"Explosive Barrel {i + 1}", "prefab": "BarrelExplosive", "position": r3(pos)})
    objs.append({"name": "Gantry 1", "components": [{"type": "game.FallingTrap", "enemiesUnderTrap": ["Bandit 1", "Bandit 2"]}]})
    objs.append({"name": "Gantry 2", "components": [{"type": "game.FallingTrap", "enemiesUnderTrap": ["Bandit 5"]}]})
    return {"base": "RailYard06", "objects": objs}


def main():
    write(PREFABS / "BarrelExplosive.json", barrel_explosive(), "A red drum banded in yellow and black: shot, it explodes and sets off the barrels near it.")
    write(PREFABS / "HangingLoad.json", hanging_load(),
          "A loading gantry with a crate hung from two orange fastenings: shoot one and the crate drops on whoever stands below.")
    write(PREFABS / "TrackSection.json", track_section(), "Twelve metres of track: a ballast bed that bandits walk over, sleepers and two rails.")
    write(PREFABS / "Boxcar.json", boxcar(), "A closed goods wagon, rust red, on two bogies.")
    write(PREFABS / "BoxcarGreen.json", variant("Boxcar", "BoxcarGreen", "#3F5A45"), "The goods wagon in faded green.")
    write(PREFABS / "BoxcarGrey.json", variant("Boxcar", "BoxcarGrey", "#6C6F70"), "The goods wagon in grey.")
    write(PREFABS / "Tanker.json", tanker(), "A black tank wagon with a yellow stripe.")
    write(PREFABS / "YardLamp.json", yard_lamp(), "A tall floodlight mast of the yard.")
    # Scenes are kept in the level editor's form, which has no comments.
    write(SCENES / "RailYard06.json", rail_yard())
    write(SCENES / "Level06.json", level06())


if __name__ == "__main__":
    main()
