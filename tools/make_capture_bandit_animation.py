#!/usr/bin/env python3
"""Writes content/animation/CaptureBandit.json: the staged enemy's controller over the bandit's own clips.

The capture mode's scripts drive a figure by parameters (a move speed, pose bools, a fire trigger) rather
than by cross-fades from code, so its controller is a different graph over the same clips: a base layer
that walks by "MoveSpeedBlend" or crouches, and an "Aim Layer" whose weight the enemy blends in to aim
sitting, standing or crouched and to fire. Run it again after the bandit's clips change.
"""
import json
import os
import re

ROOT = os.path.join(os.path.dirname(os.path.abspath(__file__)), "..")
SOURCE = os.path.join(ROOT, "content", "animation", "Bandit.json")
TARGET = os.path.join(ROOT, "content", "animation", "CaptureBandit.json")


def load(path):
    with open(path, encoding="utf-8") as f:
        text = f.read()
    return json.loads(re.sub(r"^\s*//.*$", "", text, flags=re.M))


def cond(parameter, mode="If"):
    return {"parameter": parameter, "mode": mode}


def on(to, parameter, duration=0.2):
    return {"to": to, "duration": duration, "conditions": [cond(parameter)]}


def main():
    bandit = load(SOURCE)
    walk = {"parameter": "MoveSpeedBlend", "motions": [
        {"clip": "Rifle Idle", "threshold": 0.0},
        {"clip": "Rifle Walk", "threshold": 1.5},
        {"clip": "Rifle Run", "threshold": 4.0},
    ]}
    base = {"name": "Base", "defaultState": "Move", "states": [
        {"name": "Move", "loop": True, "blend": walk, "transitions": [on("Crouching", "Crouching"), on("Emerging", "HitTrigger", 0.1)]},
        {"name": "Moving simple", "loop": True, "blend": walk, "transitions": [on("Crouching", "Crouching")]},
        {"name": "Crouching", "clip": "Crouch Rifle Fire 0", "loop": True, "transitions": [on("Move", "Idle")]},
        {"name": "Emerging", "clip": "Rifle Idle", "loop": True, "transitions": [on("Move", "Idle")]},
    ]}
    aim = {"name": "Aim Layer", "weight": 0.0, "defaultState": "Aim Stand", "states": [
        {"name": "Aim Stand", "clip": "Firing Rifle 0", "loop": True,
         "transitions": [on("Aim Stand Fire", "FireTrigger", 0.05), on("Aim Crouch", "AimCrouch"), on("Aim Sit", "AimSit")]},
        {"name": "Aim Stand Fire", "clip": "Firing Rifle", "transitions": [{"to": "Aim Stand", "exitTime": 1.0, "duration": 0.12}]},
        {"name": "Aim Crouch", "clip": "Crouch Rifle Fire 0", "loop": True,
         "transitions": [on("Aim Crouch Fire", "FireTrigger", 0.05), on("Aim Stand", "AimStand"), on("Aim Sit", "AimSit")]},
        {"name": "Aim Sit", "clip": "Crouch Rifle Fire 0", "loop": True, "speed": 0.5,
         "transitions": [on("Aim Crouch Fire", "FireTrigger", 0.05), on("Aim Stand", "AimStand"), on("Aim Crouch", "AimCrouch")]},
        {"name": "Aim Crouch Fire", "clip": "Crouch Rifle Fire", "transitions": [{"to": "Aim Crouch", "exitTime": 1.0, "duration": 0.12}]},
    ]}
    used = {"Rifle Idle", "Rifle Walk", "Rifle Run", "Firing Rifle 0", "Firing Rifle", "Crouch Rifle Fire 0", "Crouch Rifle Fire"}
    floats = ["MoveSpeed", "MoveSpeedBlend", "ForwardSpeed", "SideSpeed", "SideRunDirection", "CrouchWalkWeight"]
    bools = ["Idle", "AimSit", "AimStand", "AimCrouch", "Crouching"]
    parameters = [{"name": n, "type": "Float", "default": 0.0} for n in floats]
    parameters += [{"name": n, "type": "Bool", "default": 0.0} for n in bools]
    parameters += [{"name": "FireTrigger", "type": "Trigger"}, {"name": "HitTrigger", "type": "Trigger"}, {"name": "DeathID", "type": "Int"}]
    out = {"parameters": parameters, "layers": [base, aim], "clips": [c for c in bandit["clips"] if c["name"] in used]}
    with open(TARGET, "w", encoding="utf-8") as f:
        f.write("// Written by tools/make_capture_bandit_animation.py from Bandit.json's clips; edit the script, not this file.\n")
        json.dump(out, f, indent=1)
        f.write("\n")


if __name__ == "__main__":
    main()
