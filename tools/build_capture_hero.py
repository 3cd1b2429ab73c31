#!/usr/bin/env python3
"""Writes the capture mode's hero: content/prefabs/CaptureHero.json and content/animation/CaptureHero.json.

The hero is a copy of the bandit's figure (same skeleton, so the same clips play on it; a copy, so an edit
to the campaign's bandit never breaks the capture mode's hero) stripped of everything the
campaign's bandits need (brain, hit zones, ragdoll, outline, hit-point bar, limb colliders), dressed in the
hero's own colours, and given what the capture mode drives: a rigid body with a capsule, the mover, the
animation parameters, the arm rig, the rifle and the camera pivots. Its animation controller reuses the
bandit's clips under the states and parameters the capture hero sets.
Run it again after changing the bandit:  python3 tools/build_capture_hero.py
"""
import json
import os
import re

ROOT = os.path.join(os.path.dirname(os.path.abspath(__file__)), "..")
BANDIT = os.path.join(ROOT, "content", "prefabs", "Bandit.json")
BANDIT_ANIMATION = os.path.join(ROOT, "content", "animation", "Bandit.json")
PREFAB_OUT = os.path.join(ROOT, "content", "prefabs", "CaptureHero.json")
ANIMATION_OUT = os.path.join(ROOT, "content", "animation", "CaptureHero.json")

# The campaign's own behaviour on the bandit, none of which a capture hero has.
CAMPAIGN_COMPONENTS = {
    "game.FeatureActivator", "engine.ObjectContext", "game.EnemyInstaller", "game.UnitSettings", "game.BanditAi",
    "game.BanditFacade", "game.HitZone", "game.BanditController", "game.EnemyWeapons", "engine.HitReaction",
    "game.BanditAnimator", "engine.NavigationAgent", "engine.RagdollBuilder", "game.AgentRagdoll", "game.AgentMaterial",
    "game.Weapon", "game.BanditGear",
}
# The limbs carry no solids: the capsule is the hero's one body, and a limb box inside it would push it about.
SOLIDS = {"engine.BoxCollider", "engine.SphereCollider", "engine.Rigidbody"}
DROPPED_CHILDREN = ["Hp Bar", "Outline", "Hips/Spine/Chest/Armour", "Hips/Spine/Chest/Neck/Head/Helmet",
                    "Hips/Spine/Chest/Neck/Head/Mask", "Hips/Spine/Chest/Neck/Head/Headscarf"]

ARM_R = "Hips/Spine/Chest/Upper Arm R"
ARM_L = "Hips/Spine/Chest/Upper Arm L"
RIFLE = ARM_R + "/Forearm R/Hand R/Rifle"

# The hero's colours: an olive field jacket, sand trousers, dark boots and gloves.
COLOURS = {
    "Hips/Pelvis": "#6E6248",
    "Hips/Spine/Torso": "#4E5A3A",
    "Hips/Spine/Chest/Vest": "#3F4A2F",
    ARM_L + "/Left Upper Arm": "#4E5A3A", ARM_L + "/Forearm L/Left Forearm": "#4E5A3A",
    ARM_R + "/Right Upper Arm": "#4E5A3A", ARM_R + "/Forearm R/Right Forearm": "#4E5A3A",
    ARM_L + "/Forearm L/Hand L/Left Hand": "#2B2B2B", ARM_R + "/Forearm R/Hand R/Right Hand": "#2B2B2B",
    "Hips/Thigh L/Left Thigh": "#8A7B5C", "Hips/Thigh L/Shin L/Left Shin": "#8A7B5C",
    "Hips/Thigh R/Right Thigh": "#8A7B5C", "Hips/Thigh R/Shin R/Right Shin": "#8A7B5C",
    "Hips/Thigh L/Shin L/Foot L/Left Boot": "#2E2A26", "Hips/Thigh R/Shin R/Foot R/Right Boot": "#2E2A26",
}


def read(path):
    with open(path) as f:
        return json.loads(re.sub(r"^\s*//.*$", "", f.read(), flags=re.M))


def strip(node, path):
    """Takes the campaign's components, the limbs' solids and the bandit's gear off, in place."""
    node["components"] = [c for c in node.get("components", [])
                          if c["type"] not in CAMPAIGN_COMPONENTS and not (path and c["type"] in SOLIDS)]
    kept = []
    for child in node.get("children", []):
        child_path = (path + "/" if path else "") + child["name"]
        if child_path in DROPPED_CHILDREN: continue
        strip(child, child_path)
        kept.append(child)
    if "children" in node: node["children"] = kept


def find(node, path):
    for name in path.split("/"):
        node = next(c for c in node["children"] if c["name"] == name)
    return node


def component(node, type_name):
    found = next((c for c in node.setdefault("components", []) if c["type"] == type_name), None)
    if found is None:
        found = {"type": type_name}
        node["components"].append(found)
    return found


def prefab():
    hero = read(BANDIT)
    strip(hero, "")
    name = "CaptureHero"
    hero["name"] = name

    def rename(value):
        return value.replace("Bandit/", name + "/", 1) if isinstance(value, str) and value.startswith("Bandit/") else value

    def retarget(node):
        for c in node.get("components", []):
            for k, v in list(c.items()):
                c[k] = [rename(x) for x in v] if isinstance(v, list) else rename(v)
        for child in node.get("children", []): retarget(child)

    retarget(hero)
    for path, colour in COLOURS.items(): component(find(hero, path), "engine.MeshRenderer")["color"] = colour
    component(find(hero, RIFLE), "capture.WeaponSkin").update(
        {"shootPoint": f"{name}/{RIFLE}/Muzzle", "leftHandLimbTarget": f"{name}/{RIFLE}/Left Hand Target"})
    component(find(hero, ARM_L), "engine.LimbIk").update({"positionWeight": 1.0, "rotationWeight": 1.0})
    hero["children"] += [
        {"name": "Shoulder Cam Pos", "position": [0.55, 1.75, -2.4], "rotation": [8, 0, 0]},
        {"name": "Aim Rig", "position": [0.0, 1.5, 0.0], "children": [
            {"name": "Aim Pivot", "position": [0.18, 0.05, 0.0], "children": [
                {"name": "Aim Cam Pos", "position": [0.0, 0.08, -0.35]},
                {"name": "Aim Cam Target", "position": [0.0, 0.08, 30.0]},
            ]},
        ]},
        {"name": "Shoot FX", "prefab": "FxMuzzleFlashM16", "remove": ["component:game.PooledParticleFx"]},
        {"name": "Fire Light", "position": [0.2, 1.45, 0.9], "scale": [0.001, 0.001, 0.001], "components": [
            {"type": "engine.MeshRenderer", "mesh": "sphere", "color": "#FFD27A", "castShadows": False}]},
    ]
    animator = next(c for c in hero["components"] if c["type"] == "engine.Animator")
    animator["controller"] = "CaptureHero"
    hero["components"] = [
        {"type": "engine.Rigidbody", "mass": 80, "angularDrag": 0.5},
        {"type": "engine.CapsuleCollider", "center": [0, 0.9, 0], "radius": 0.3, "height": 1.8},
        animator,
        {"type": "capture.StickmanMover"},
        {"type": "capture.HeroAnimatorSetter"},
        {"type": "capture.LookRotator"},
        {"type": "capture.WeaponGuide", "weaponSkins": [f"{name}/{RIFLE}"]},
        {"type": "capture.IKController", "defaultLeftArmLimb": f"{name}/{ARM_L}", "leftHand": f"{name}/{ARM_L}/Forearm L/Hand L",
         "rightHand": f"{name}/{ARM_R}/Forearm R/Hand R", "aimBone": f"{name}/Hips/Spine/Chest"},
        {"type": "capture.HeroFacade",
         "shoulderCamPos": f"{name}/Shoulder Cam Pos", "aimCamPos": f"{name}/Aim Rig/Aim Pivot/Aim Cam Pos",
         "aimCamParent": f"{name}/Aim Rig", "aimCamTargetParent": f"{name}/Aim Rig/Aim Pivot",
         "aimCamTarget": f"{name}/Aim Rig/Aim Pivot/Aim Cam Target", "defaultZoomCamTarget": f"{name}/Aim Rig/Aim Pivot/Aim Cam Target",
         "fireLight": f"{name}/Fire Light", "shootFX": f"{name}/Shoot FX"},
        {"type": "capture.Hero"},
        {"type": "capture.AimControl"},
    ]
    return hero


def animation():
    bandit = read(BANDIT_ANIMATION)
    clips = {c["name"]: c for c in bandit["clips"]}
    used = ["Rifle Idle", "Rifle Walk", "Rifle Run", "Firing Rifle 0", "Firing Rifle"]
    parameters = [
        {"name": "ForwardSpeed", "type": "Float"}, {"name": "SideSpeed", "type": "Float"},
        {"name": "MoveSpeed", "type": "Float"}, {"name": "CrouchingHold", "type": "Float"},
        {"name": "ReloadSpeed", "type": "Float", "default": 1.0}, {"name": "Aim", "type": "Bool"},
        {"name": "FireTrigger", "type": "Trigger"}, {"name": "ReloadTrigger", "type": "Trigger"},
    ]
    to_aim = {"to": "Aim", "duration": 0.2, "conditions": [{"parameter": "Aim", "mode": "If"}]}
    states = [
        {"name": "Idle", "clip": "Rifle Idle", "loop": True, "transitions": [
            to_aim, {"to": "Move", "duration": 0.2, "conditions": [{"parameter": "MoveSpeed", "mode": "Greater", "threshold": 0.1}]}]},
        # Walk at a walking pace, run from the mover's full speed; the blend follows the smoothed speed.
        {"name": "Move", "loop": True, "blend": {"parameter": "MoveSpeed", "motions": [
            {"clip": "Rifle Walk", "threshold": 1.5}, {"clip": "Rifle Run", "threshold": 4.0}]}, "transitions": [
            to_aim, {"to": "Idle", "duration": 0.25, "conditions": [{"parameter": "MoveSpeed", "mode": "Less", "threshold": 0.1}]}]},
        {"name": "Aim", "clip": "Firing Rifle 0", "loop": True, "transitions": [
            {"to": "Fire", "duration": 0.05, "conditions": [{"parameter": "FireTrigger", "mode": "If"}]},
            {"to": "Idle", "duration": 0.25, "conditions": [{"parameter": "Aim", "mode": "IfNot"}]}]},
        {"name": "Fire", "clip": "Firing Rifle", "loop": False, "transitions": [
            {"to": "Aim", "exitTime": 1.0, "duration": 0.1}]},
    ]
    return {"parameters": parameters, "layers": [{"name": "Base", "defaultState": "Idle", "states": states}],
            "clips": [clips[n] for n in used]}


def write(path, data, comment):
    with open(path, "w") as f:
        f.write(f"// {comment} Written by tools/build_capture_hero.py.\n")
        json.dump(data, f, indent=1)
        f.write("\n")


write(PREFAB_OUT, prefab(), "The capture mode's third-person hero: the bandit's figure in the hero's colours, walked and aimed by the operator.")
write(ANIMATION_OUT, animation(), "The capture hero's animation: idle, walk and run, aim and fire, on the bandit's clips.")
