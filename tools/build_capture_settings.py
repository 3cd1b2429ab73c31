#!/usr/bin/env python3
"""Writes the capture mode's two settings: content/scenes/CaptureStreet.json and CaptureRooftop.json.

Both build on LevelSkeleton (its sun and navigation) with the campaign's level context, hero and marker
taken away and the capture mode's context and cameras put in; the scenery is the town's part prefabs. The
street is a straight lane of houses with parked cars, crates and sandbags to take cover behind; the rooftops
are a block of flat-roofed houses whose terraces face each other across a yard.
Run it again after changing the town's prefabs:  python3 tools/build_capture_settings.py
"""
import json
import os

ROOT = os.path.join(os.path.dirname(os.path.abspath(__file__)), "..")
SCENES = os.path.join(ROOT, "content", "scenes")

HOUSES = ["StoneHouse", "FlatHouse", "StoneHouseOchre"]


def context():
    return [
        {"name": "CaptureLevelContext", "components": [
            {"type": "engine.SceneContext", "parentScene": "CaptureMain"},
            {"type": "capture.LevelContextInstaller"}]},
        {"name": "Cameras", "components": [
            {"type": "capture.CameraController", "worldCam1": "Cameras/World Cam 1", "rightShoulderCam": "Cameras/Right Shoulder Cam",
             "aimingCam": "Cameras/Aiming Cam", "hero": "Hero"},
            {"type": "capture.WorldCameraRotator"}],
         "children": [
            {"name": "World Cam 1", "components": [{"type": "engine.VirtualCamera", "fieldOfView": 55}]},
            {"name": "Right Shoulder Cam", "components": [{"type": "engine.VirtualCamera", "fieldOfView": 50}]},
            {"name": "Aiming Cam", "components": [{"type": "engine.VirtualCamera", "fieldOfView": 32}]}]},
    ]


def hero(position):
    # Each level moves him to its own place; the setting has him so that it stands on its own.
    return {"name": "Hero", "prefab": "CaptureHero", "position": position, "rotation": [0.0, 0.0, 0.0]}


def sun(rotation, light):
    return {"name": "Sun", "rotation": rotation, "components": [dict({"type": "engine.SceneLighting"}, **light)]}


def ground(name, position, scale, colour, layer="NavigationMesh"):
    return {"name": name, "position": position, "scale": scale, "layer": layer, "components": [
        {"type": "engine.MeshRenderer", "mesh": "plane", "color": colour, "static": True, "castShadows": False},
        {"type": "engine.BoxCollider", "center": [0.0, -0.05, 0.0], "size": [1.0, 0.1, 1.0]}]}


def block(name, position, scale, colour, layer="Default"):
    return {"name": name, "prefab": "Block", "position": position, "scale": scale, "layer": layer,
            "components": [{"type": "engine.MeshRenderer", "color": colour}]}


# The stone houses' balconies are the campaign's falling traps, which the capture mode does not run.
CAMPAIGN_PARTS = {"StoneHouse": ["Balcony"], "StoneHouseOchre": ["Balcony"]}


def placed(name, prefab, position, yaw=0.0):
    entry = {"name": name, "prefab": prefab, "position": position, "rotation": [0.0, yaw, 0.0]}
    if prefab in CAMPAIGN_PARTS: entry["remove"] = CAMPAIGN_PARTS[prefab]
    return entry


def navigation(centre, size):
    return {"name": "Navigation", "components": [{"type": "engine.NavigationSurface", "boundsCenter": centre, "boundsSize": size}]}


def scene(comment, objects):
    return comment, {"base": "LevelSkeleton", "remove": ["LevelContext", "Hero", "Skull Marker", "Hero Position"], "objects": objects}


def street():
    objects = context() + [
        sun([40.0, 30.0, 0.0], {"sunColor": "#FFDDB0", "sunIntensity": 1.1, "ambientSky": "#7F8CA6", "ambientGround": "#6B5844",
                                "fogColor": "#DCCFB8", "fogStart": 60, "fogDensity": 0.005, "skyTop": "#5A8FCB", "skyHorizon": "#E6D9C0",
                                "shadowDistance": 80, "shadowStrength": 0.7}),
        navigation([0.0, 0.0, 20.0], [40.0, 20.0, 90.0]),
        hero([0.0, 0.0, -4.0]),
        ground("Ground", [0.0, 0.0, 20.0], [300.0, 1.0, 300.0], "#C7AE80"),
        ground("Street", [0.0, 0.02, 20.0], [9.0, 1.0, 90.0], "#857A6C"),
        ground("Cross Street", [0.0, 0.025, 38.0], [80.0, 1.0, 8.0], "#857A6C"),
        block("Kerb West", [-5.0, 0.08, 20.0], [1.0, 0.16, 90.0], "#A89C88", "NavigationMesh"),
        block("Kerb East", [5.0, 0.08, 20.0], [1.0, 0.16, 90.0], "#A89C88", "NavigationMesh"),
    ]
    # Houses down both sides of the street, fronts to the street, a gap for the cross street.
    zs = [-12.0, -3.0, 6.0, 15.0, 24.0, 48.0, 57.0, 66.0]
    for i, z in enumerate(zs):
        objects.append(placed(f"House West {i + 1}", HOUSES[i % 3], [-10.5, 0.0, z], -90.0))
        objects.append(placed(f"House East {i + 1}", HOUSES[(i + 1) % 3], [10.5, 0.0, z], 90.0))
    objects += [
        placed("Car 1", "Car", [-3.2, 0.0, 8.0], 4.0),
        placed("Car 2", "CarTeal", [3.3, 0.0, 21.0], 178.0),
        placed("Car 3", "CarSand", [-3.0, 0.0, 33.0], -3.0),
        placed("Truck", "Truck", [3.0, 0.0, 52.0], 180.0),
        placed("Sandbags 1", "Sandbags", [-1.5, 0.0, 27.0], 0.0),
        placed("Sandbags 2", "Sandbags", [1.8, 0.0, 44.0], 10.0),
        placed("Crates 1", "CrateStack", [3.6, 0.0, 12.0], 15.0),
        placed("Crate 1", "Crate", [-3.8, 0.0, 17.5], 30.0),
        placed("Crate 2", "Crate", [-3.4, 0.0, 18.6], -10.0),
        placed("Market Stall", "MarketStall", [-3.6, 0.0, 40.5], 90.0),
        placed("Barrel 1", "Barrel", [3.8, 0.0, 29.0], 0.0),
        placed("Barrel 2", "BarrelBlue", [4.0, 0.0, 29.9], 0.0),
        placed("Tree 1", "Tree", [-14.0, 0.0, 38.0]),
        placed("Tree 2", "Tree", [14.0, 0.0, 41.0]),
        placed("Water Tank", "WaterTank", [10.5, 7.9, 15.0]),
    ]
    return scene("// The street the ambush is staged in: a lane of houses with parked cars, crates and sandbags for cover,\n"
                 "// a cross street half way down. Written by tools/build_capture_settings.py.\n", objects)


def rooftop():
    objects = context() + [
        sun([22.0, -40.0, 0.0], {"sunColor": "#FFC488", "sunIntensity": 1.0, "ambientSky": "#7A86A8", "ambientGround": "#5E4E40",
                                 "fogColor": "#E3C6A4", "fogStart": 50, "fogDensity": 0.006, "skyTop": "#4F7FC0", "skyHorizon": "#F0CFA0",
                                 "shadowDistance": 80, "shadowStrength": 0.7}),
        navigation([0.0, 3.0, 10.0], [60.0, 20.0, 60.0]),
        hero([0.0, 6.3, -4.5]),
        ground("Ground", [0.0, 0.0, 10.0], [300.0, 1.0, 300.0], "#B9A27A"),
        ground("Yard", [0.0, 0.02, 10.0], [14.0, 1.0, 14.0], "#8C7F6C"),
    ]
    # Flat-roofed houses round a yard; the hero's roof at the south, the duel's across at the north.
    ring = [(-7.5, -4.5, 180.0), (0.0, -4.5, 180.0), (7.5, -4.5, 180.0), (-7.5, 24.5, 0.0), (0.0, 24.5, 0.0), (7.5, 24.5, 0.0),
            (-11.5, 10.0, -90.0), (11.5, 10.0, 90.0)]
    for i, (x, z, yaw) in enumerate(ring):
        objects.append(placed(f"Roof House {i + 1}", "FlatHouse", [x, 0.0, z], yaw))
    objects += [
        placed("Back Row 1", "StoneHouse", [-8.0, 0.0, 34.0], 180.0),
        placed("Back Row 2", "StoneHouseOchre", [1.0, 0.0, 34.0], 180.0),
        placed("Back Row 3", "StoneHouse", [10.0, 0.0, 34.0], 180.0),
        placed("Roof Tank 1", "WaterTank", [7.0, 5.95, -5.5]),
        placed("Roof Tank 2", "WaterTank", [-7.0, 5.95, 25.5]),
        placed("Roof Crates", "CrateStack", [1.5, 5.95, 23.0], 20.0),
        placed("Yard Truck", "Truck", [-2.0, 0.0, 12.0], 60.0),
        placed("Yard Crates", "CrateStack", [4.0, 0.0, 7.0], -15.0),
        placed("Tree 1", "Tree", [-16.0, 0.0, -10.0]),
        placed("Tree 2", "Tree", [17.0, 0.0, 30.0]),
    ]
    return scene("// The rooftops the duel is staged on: flat-roofed houses round a yard, their terraces facing each other.\n"
                 "// Written by tools/build_capture_settings.py.\n", objects)


for name, (comment, data) in {"CaptureStreet": street(), "CaptureRooftop": rooftop()}.items():
    with open(os.path.join(SCENES, name + ".json"), "w") as f:
        f.write(comment)
        json.dump(data, f, indent=1)
        f.write("\n")
