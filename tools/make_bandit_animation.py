#!/usr/bin/env python3
"""Writes content/animation/Bandit.json: the bandit's animation states and keyframed clips.

Poses are authored as a few joint angles plus where the hands hold the rifle; the arms are then
solved here (two-bone IK in the figure's own bone lengths, read from content/prefabs/Bandit.json),
so the clips keep both hands on the gun whatever the stance. Run it again after moving bones in the
prefab:  python3 tools/make_bandit_animation.py
"""
import json
import math
import os

ROOT = os.path.join(os.path.dirname(os.path.abspath(__file__)), "..")
PREFAB = os.path.join(ROOT, "content", "prefabs", "Bandit.json")
OUT = os.path.join(ROOT, "content", "animation", "Bandit.json")


# --- quaternions (x, y, z, w), the engine's conventions: Euler degrees apply roll, then pitch, then yaw
def qmul(a, b):
    ax, ay, az, aw = a
    bx, by, bz, bw = b
    return (aw * bx + ax * bw + ay * bz - az * by,
            aw * by - ax * bz + ay * bw + az * bx,
            aw * bz + ax * by - ay * bx + az * bw,
            aw * bw - ax * bx - ay * by - az * bz)


def qinv(q):
    return (-q[0], -q[1], -q[2], q[3])


def axis_angle(axis, rad):
    s = math.sin(rad / 2)
    return (axis[0] * s, axis[1] * s, axis[2] * s, math.cos(rad / 2))


def euler(x, y, z):
    r = math.radians
    return qmul(qmul(axis_angle((0, 1, 0), r(y)), axis_angle((1, 0, 0), r(x))), axis_angle((0, 0, 1), r(z)))


def rot(q, v):
    p = qmul(qmul(q, (v[0], v[1], v[2], 0.0)), qinv(q))
    return (p[0], p[1], p[2])


def to_euler(q):
    x, y, z, w = q
    # Matrix of q (column vectors), for R = Ry * Rx * Rz.
    m12 = 2 * (y * z - w * x)
    m02 = 2 * (x * z + w * y)
    m22 = 1 - 2 * (x * x + y * y)
    m10 = 2 * (x * y + w * z)
    m11 = 1 - 2 * (x * x + z * z)
    pitch = math.asin(max(-1.0, min(1.0, -m12)))
    yaw = math.atan2(m02, m22)
    roll = math.atan2(m10, m11)
    return [round(math.degrees(pitch), 2), round(math.degrees(yaw), 2), round(math.degrees(roll), 2)]


def add(a, b): return (a[0] + b[0], a[1] + b[1], a[2] + b[2])
def sub(a, b): return (a[0] - b[0], a[1] - b[1], a[2] - b[2])
def mul(a, s): return (a[0] * s, a[1] * s, a[2] * s)
def dot(a, b): return a[0] * b[0] + a[1] * b[1] + a[2] * b[2]
def cross(a, b): return (a[1] * b[2] - a[2] * b[1], a[2] * b[0] - a[0] * b[2], a[0] * b[1] - a[1] * b[0])
def length(a): return math.sqrt(dot(a, a))
def norm(a): return mul(a, 1 / length(a))


def from_to(a, b):
    a, b = norm(a), norm(b)
    d = max(-1.0, min(1.0, dot(a, b)))
    if d > 1 - 1e-9:
        return (0.0, 0.0, 0.0, 1.0)
    c = cross(a, b)
    if length(c) < 1e-9:
        c = cross(a, (1, 0, 0))
    return axis_angle(norm(c), math.acos(d))


def from_basis(xa, ya, za):
    m00, m10, m20 = xa
    m01, m11, m21 = ya
    m02, m12, m22 = za
    tr = m00 + m11 + m22
    if tr > 0:
        s = math.sqrt(tr + 1) * 2
        return ((m21 - m12) / s, (m02 - m20) / s, (m10 - m01) / s, s / 4)
    if m00 > m11 and m00 > m22:
        s = math.sqrt(1 + m00 - m11 - m22) * 2
        return (s / 4, (m01 + m10) / s, (m02 + m20) / s, (m21 - m12) / s)
    if m11 > m22:
        s = math.sqrt(1 + m11 - m00 - m22) * 2
        return ((m01 + m10) / s, s / 4, (m12 + m21) / s, (m02 - m20) / s)
    s = math.sqrt(1 + m22 - m00 - m11) * 2
    return ((m02 + m20) / s, (m12 + m21) / s, s / 4, (m10 - m01) / s)


# --- the figure, read from the prefab
def read_skeleton():
    with open(PREFAB) as f:
        prefab = json.load(f)
    bones = {}

    def walk(node, parent):
        name = node["name"]
        if parent is not None:
            bones[name] = (parent, tuple(node.get("position", [0, 0, 0])), tuple(node.get("rotation", [0, 0, 0])))
        for child in node.get("children", []):
            walk(child, name)

    walk(prefab, None)
    return bones


SK = read_skeleton()


def world(pose, name):
    """World position and rotation of a bone (or any object of the prefab) under a pose."""
    parent, pos, rest = SK[name]
    local = pose.get(name)
    q = euler(*local) if local is not None and name not in ("Rifle", "Left Hand Target", "Muzzle") else euler(*rest)
    if name == "Hips" and "Hips pos" in pose:
        pos = pose["Hips pos"]
    if parent == "Bandit":
        return pos, q
    ppos, pq = world(pose, parent)
    return add(ppos, rot(pq, pos)), qmul(pq, q)


def solve_arm(pose, side, hand_pos, hand_rot, hint):
    """Sets the arm's three bones so that the hand bone sits at hand_pos turned hand_rot (world)."""
    upper, fore, hand = f"Upper Arm {side}", f"Forearm {side}", f"Hand {side}"
    pose[upper] = (0, 0, 0)
    pose[fore] = (0, 0, 0)
    pose[hand] = (0, 0, 0)
    a, _ = world(pose, upper)
    _, chest_q = world(pose, SK[upper][0])
    l1 = length(SK[fore][1])
    l2 = length(SK[hand][1])
    to = sub(hand_pos, a)
    d = max(abs(l1 - l2) + 1e-4, min(length(to), l1 + l2 - 1e-4))
    di = norm(to)
    cos_a = (l1 * l1 + d * d - l2 * l2) / (2 * l1 * d)
    side_v = sub(sub(hint, a), mul(di, dot(sub(hint, a), di)))
    side_v = norm(side_v)
    elbow = add(a, mul(add(mul(di, cos_a), mul(side_v, math.sqrt(max(0.0, 1 - cos_a * cos_a)))), l1))
    upper_w = qmul(from_to((0, -1, 0), sub(elbow, a)), chest_q)
    # The shortest turns from the hanging arm: the upper arm onto the elbow, then the forearm onto the wrist.
    tip = add(a, mul(di, d))
    fore_w = qmul(from_to(rot(upper_w, (0, -1, 0)), sub(tip, elbow)), upper_w)
    pose[upper] = tuple(to_euler(qmul(qinv(chest_q), upper_w)))
    pose[fore] = tuple(to_euler(qmul(qinv(upper_w), fore_w)))
    pose[hand] = tuple(to_euler(qmul(qinv(fore_w), hand_rot)))


def hold_rifle(pose, grip, forward, up=(0, 1, 0), right_hint=(0.45, -0.1, -0.2), left_hint=(-0.5, -0.3, 0.1)):
    """Both hands on the rifle: the right on the grip, the rifle along forward, the left under the handguard."""
    forward = norm(forward)
    up = norm(sub(up, mul(forward, dot(up, forward))))
    # The rifle sits in the right hand turned so that the hand's -Y runs along the barrel and its +Z is the rifle's up.
    hand_y = mul(forward, -1)
    hand_z = up
    hand_x = cross(hand_y, hand_z)
    hand_rot = from_basis(hand_x, hand_y, hand_z)
    _, rifle_pos, rifle_rest = SK["Rifle"]
    wrist = sub(grip, rot(hand_rot, rifle_pos))
    solve_arm(pose, "R", wrist, hand_rot, add(grip, right_hint))
    rifle_q = qmul(hand_rot, euler(*rifle_rest))
    _, target_pos, target_rest = SK["Left Hand Target"]
    left_pos = add(grip, rot(rifle_q, target_pos))
    left_rot = qmul(rifle_q, euler(*target_rest))
    solve_arm(pose, "L", left_pos, left_rot, add(left_pos, left_hint))
    return pose


def pitch_dir(pitch_deg, yaw_deg=0.0):
    p, y = math.radians(pitch_deg), math.radians(yaw_deg)
    return (math.sin(y) * math.cos(p), -math.sin(p), math.cos(y) * math.cos(p))


# --- poses
STAND = {"Hips pos": (0, 0.95, 0), "Hips": (0, 0, 0), "Spine": (0, 0, 0), "Chest": (0, 0, 0), "Neck": (0, 0, 0), "Head": (0, 0, 0),
         "Thigh L": (0, 0, -3), "Shin L": (0, 0, 0), "Foot L": (0, 0, 0), "Thigh R": (0, 0, 3), "Shin R": (0, 0, 0), "Foot R": (0, 0, 0)}


def pose(base=STAND, **bones):
    p = dict(base)
    for k, v in bones.items():
        p[k.replace("_", " ")] = v
    return p


def low_ready(p, dip=0.0):
    chest_pos, _ = world(p, "Chest")
    grip = add(chest_pos, (0.1, -0.12 - dip, 0.3))
    return hold_rifle(p, grip, pitch_dir(35 + dip * 40, -10))


def aiming(p, kick=0.0):
    """The rifle at the shoulder, level with the eyes, pointing straight ahead."""
    head_pos, _ = world(p, "Head")
    grip = add(head_pos, (0.07, -0.17 + kick * 0.3, 0.25 - kick))
    return hold_rifle(p, grip, pitch_dir(-kick * 60))


AIM_STANCE = pose(Hips=(0, 25, 0), Spine=(3, 10, 0), Chest=(4, 10, 0), Neck=(0, -20, 0), Head=(-3, -23, 0),
                  Thigh_L=(-6, 0, -8), Shin_L=(6, 0, 0), Thigh_R=(6, 0, 6), Shin_R=(3, 0, 0))
KNEEL = pose({"Hips pos": (0, 0.52, 0), "Head": (0, 0, 0), "Neck": (0, 0, 0)},
             Hips=(0, 20, 0), Spine=(8, 8, 0), Chest=(6, 8, 0), Neck=(0, -16, 0), Head=(-5, -20, 0),
             Thigh_L=(-88, -20, 0), Shin_L=(88, 0, 0), Foot_L=(0, 0, 0),
             Thigh_R=(-8, 10, 6), Shin_R=(95, 0, 0), Foot_R=(-55, 0, 0))
SIT = pose({"Hips pos": (0, 0.62, 0), "Head": (0, 0, 0), "Neck": (0, 0, 0)},
           Hips=(-5, 0, 0), Spine=(5, 0, 0), Chest=(3, 0, 0), Neck=(0, 0, 0), Head=(0, 0, 0),
           Thigh_L=(-85, 0, -4), Shin_L=(80, 0, 0), Foot_L=(0, 0, 0), Thigh_R=(-85, 0, 4), Shin_R=(80, 0, 0), Foot_R=(0, 0, 0),
           Upper_Arm_L=(-55, 0, -8), Forearm_L=(-35, 0, 0), Hand_L=(0, 0, 0), Upper_Arm_R=(-55, 0, 8), Forearm_R=(-35, 0, 0), Hand_R=(0, 0, 0))
RELAXED_ARMS = dict(Upper_Arm_L=(0, 0, -6), Forearm_L=(-12, 0, 0), Hand_L=(0, 0, 0), Upper_Arm_R=(0, 0, 6), Forearm_R=(-12, 0, 0), Hand_R=(0, 0, 0))


ARM_BONES = ["Upper Arm L", "Forearm L", "Hand L", "Upper Arm R", "Forearm R", "Hand R"]


def clip(name, length, keys, positions=True):
    """keys: list of (time, pose). Every bone any pose names gets a rotation track; the hips a position track."""
    bones = []
    for _, p in keys:
        for b in p:
            if b != "Hips pos" and b not in bones:
                bones.append(b)
    tracks = []
    for b in bones:
        track = {"bone": b, "rotation": [{"t": round(t, 4), "v": list(map(lambda x: round(x, 2), p.get(b, STAND.get(b, (0, 0, 0)))))} for t, p in keys]}
        if b == "Hips" and positions:
            track["position"] = [{"t": round(t, 4), "v": [round(x, 4) for x in p.get("Hips pos", STAND["Hips pos"])]} for t, p in keys]
        tracks.append(track)
    return {"name": name, "length": length, "tracks": tracks}


def cycle(length, steps, fn):
    return [(length * i / steps, fn(i / steps)) for i in range(steps + 1)]


def idle_pose(t):
    # Breathing, a weight shift and a look round: right at a third of the loop, left at two thirds.
    look = 40 * math.sin(math.pi * min(1, max(0, (t - 0.2) / 0.25))) - 35 * math.sin(math.pi * min(1, max(0, (t - 0.55) / 0.25)))
    breathe = math.sin(t * 2 * math.pi * 3)
    p = pose(Spine=(2 + breathe, 0, 0), Chest=(1 + breathe, look * 0.15, 0), Neck=(0, look * 0.4, 0), Head=(2, look * 0.5, 0),
             Hips=(0, 0, 1.5 * math.sin(t * 2 * math.pi)))
    p["Hips pos"] = (0.01 * math.sin(t * 2 * math.pi), 0.95 - 0.005 * (1 + breathe), 0)
    return low_ready(p)


def gait(t, stride, knee, lean, bob, run, arms):
    s = math.sin(2 * math.pi * t)
    c = math.cos(2 * math.pi * t)
    # Left thigh forward at t = 0, back at t = 0.5; the knee folds while the foot swings through.
    thigh_l = -stride * c
    thigh_r = stride * c
    swing_l = max(0.0, math.sin(2 * math.pi * (t - 0.5)))
    swing_r = max(0.0, math.sin(2 * math.pi * t))
    p = pose(Hips=(lean * 0.3, 6 * c, 0), Spine=(lean * 0.4, -4 * c, 0), Chest=(lean * 0.3, -3 * c, 0), Neck=(-lean * 0.4, 0, 0), Head=(-lean * 0.3, 0, 0),
             Thigh_L=(thigh_l, 0, -2), Shin_L=(8 + knee * swing_l, 0, 0), Foot_L=(-thigh_l * 0.4 - 0.3 * knee * swing_l, 0, 0),
             Thigh_R=(thigh_r, 0, 2), Shin_R=(8 + knee * swing_r, 0, 0), Foot_R=(-thigh_r * 0.4 - 0.3 * knee * swing_r, 0, 0))
    drop = (1 - math.cos(math.radians(stride))) * 0.84
    p["Hips pos"] = (0, 0.95 - drop * 0.6 - bob * (0.5 + 0.5 * math.cos(4 * math.pi * t)), 0)
    if arms:
        p.update({"Upper Arm L": (25 * c, 0, -6), "Forearm L": (-15 - 10 * max(0, c), 0, 0), "Hand L": (0, 0, 0),
                  "Upper Arm R": (-25 * c, 0, 6), "Forearm R": (-15 - 10 * max(0, -c), 0, 0), "Hand R": (0, 0, 0)})
        return p
    return low_ready(p, dip=0.05 if run else 0.0)


def fire(base, kicker, t):
    k = 0.06 * math.exp(-t * 14) * math.sin(min(math.pi / 2, t * 60))
    p = dict(base)
    p["Chest"] = (base["Chest"][0] - 120 * k, base["Chest"][1], base["Chest"][2])
    p["Head"] = (base["Head"][0] - 60 * k, base["Head"][1], base["Head"][2])
    return kicker(p, k)


def kneel_aim(p, kick=0.0):
    head_pos, _ = world(p, "Head")
    grip = add(head_pos, (0.07, -0.17 + kick * 0.3, 0.25 - kick))
    return hold_rifle(p, grip, pitch_dir(-kick * 60), left_hint=(-0.4, -0.4, 0.0))


def death(name, length, stages):
    return clip(name, length, [(t * length, p) for t, p in stages])


def main():
    aim = aiming(dict(AIM_STANCE))
    kneel = kneel_aim(dict(KNEEL))
    walk_arms_down = gait(0, 25, 45, 4, 0.02, False, True)

    fall_back_mid = pose(Hips=(-30, 10, 0), Spine=(-10, 0, 0), Chest=(-5, 0, 0), Neck=(10, 0, 0), Head=(15, 0, 0),
                         Thigh_L=(-40, 0, -6), Shin_L=(60, 0, 0), Thigh_R=(-20, 0, 6), Shin_R=(40, 0, 0),
                         Upper_Arm_L=(-60, 0, -40), Forearm_L=(-20, 0, 0), Upper_Arm_R=(-70, 0, 40), Forearm_R=(-30, 0, 0))
    fall_back_mid["Hips pos"] = (0, 0.55, -0.25)
    fall_back_end = pose(Hips=(-88, 10, 0), Spine=(-6, 0, 0), Chest=(-4, 0, 0), Neck=(10, 0, 0), Head=(10, 40, 0),
                         Thigh_L=(-15, 0, -10), Shin_L=(30, 0, 0), Foot_L=(40, 0, 0), Thigh_R=(-5, 0, 12), Shin_R=(8, 0, 0), Foot_R=(30, 0, 0),
                         Upper_Arm_L=(-10, 0, -80), Forearm_L=(-30, 0, 0), Upper_Arm_R=(-30, 0, 70), Forearm_R=(-10, 0, 0))
    fall_back_end["Hips pos"] = (0, 0.15, -0.55)

    fall_front_mid = pose(Hips=(30, -5, 0), Spine=(15, 0, 0), Chest=(10, 0, 0), Neck=(-10, 0, 0), Head=(-10, 0, 0),
                          Thigh_L=(-50, 0, -4), Shin_L=(80, 0, 0), Thigh_R=(-30, 0, 4), Shin_R=(70, 0, 0),
                          Upper_Arm_L=(-80, 0, -20), Forearm_L=(-20, 0, 0), Upper_Arm_R=(-80, 0, 20), Forearm_R=(-20, 0, 0))
    fall_front_mid["Hips pos"] = (0, 0.5, 0.2)
    fall_front_end = pose(Hips=(86, -5, 0), Spine=(4, 0, 0), Chest=(2, 0, 0), Neck=(-20, 0, 0), Head=(-15, -60, 0),
                          Thigh_L=(0, 0, -8), Shin_L=(15, 0, 0), Foot_L=(-30, 0, 0), Thigh_R=(10, 0, 8), Shin_R=(30, 0, 0), Foot_R=(-40, 0, 0),
                          Upper_Arm_L=(-160, 0, -30), Forearm_L=(-10, 0, 0), Upper_Arm_R=(-20, 0, 60), Forearm_R=(-30, 0, 0))
    fall_front_end["Hips pos"] = (0, 0.14, 0.75)

    crumple_mid = pose(Hips=(10, 0, 10), Spine=(20, 0, 0), Chest=(10, 0, 0), Neck=(10, 0, 0), Head=(20, 0, 0),
                       Thigh_L=(-70, 0, -10), Shin_L=(120, 0, 0), Foot_L=(-40, 0, 0), Thigh_R=(-60, 0, 10), Shin_R=(110, 0, 0), Foot_R=(-40, 0, 0),
                       Upper_Arm_L=(-20, 0, -10), Forearm_L=(-30, 0, 0), Upper_Arm_R=(-20, 0, 10), Forearm_R=(-30, 0, 0))
    crumple_mid["Hips pos"] = (0, 0.45, 0.05)
    crumple_end = pose(Hips=(20, 30, 84), Spine=(10, 0, 5), Chest=(5, 0, 0), Neck=(0, 0, 20), Head=(0, 0, 20),
                       Thigh_L=(-60, 0, -10), Shin_L=(80, 0, 0), Foot_L=(-10, 0, 0), Thigh_R=(-40, 0, 10), Shin_R=(60, 0, 0), Foot_R=(-10, 0, 0),
                       Upper_Arm_L=(-60, 0, -10), Forearm_L=(-40, 0, 0), Upper_Arm_R=(-90, 0, 20), Forearm_R=(-20, 0, 0))
    crumple_end["Hips pos"] = (0.45, 0.17, 0.1)

    kneel_fall_end = pose(KNEEL, Hips=(30, 20, -82), Spine=(10, 0, 0), Chest=(5, 0, 0), Neck=(0, 0, -20), Head=(0, 0, -20),
                          Thigh_L=(-70, 0, 0), Shin_L=(90, 0, 0), Thigh_R=(-30, 0, 10), Shin_R=(80, 0, 0),
                          Upper_Arm_L=(-80, 0, -20), Forearm_L=(-20, 0, 0), Upper_Arm_R=(-40, 0, 60), Forearm_R=(-30, 0, 0))
    kneel_fall_end["Hips pos"] = (-0.4, 0.17, 0.1)

    clips = [
        clip("Rifle Idle", 8.0, cycle(8.0, 32, idle_pose)),
        clip("Case Idle", 4.0, cycle(4.0, 8, lambda t: pose(Spine=(2 + math.sin(t * 6.283), 0, 0), Chest=(1 + math.sin(t * 6.283), 0, 0),
                                                             Neck=(0, 15 * math.sin(t * 6.283), 0), **RELAXED_ARMS))),
        clip("Rifle Walk", 1.0, cycle(1.0, 12, lambda t: gait(t, 25, 45, 4, 0.02, False, False))),
        clip("Rifle Run", 1.5, cycle(1.5, 12, lambda t: gait(t, 42, 95, 14, 0.05, True, False))),
        clip("Walk", 1.0, cycle(1.0, 12, lambda t: gait(t, 25, 45, 4, 0.02, False, True))),
        clip("Firing Rifle 0", 2.0, cycle(2.0, 8, lambda t: aiming(pose(AIM_STANCE, Spine=(3 + 0.6 * math.sin(t * 6.283), 10, 0))))),
        clip("Firing Rifle", 0.4, [(t, fire(aim, aiming, t)) for t in (0, 0.03, 0.07, 0.14, 0.24, 0.4)]),
        clip("Crouch Rifle Fire 0", 2.0, cycle(2.0, 8, lambda t: kneel_aim(pose(KNEEL, Spine=(8 + 0.6 * math.sin(t * 6.283), 8, 0))))),
        clip("Crouch Rifle Fire", 0.4, [(t, fire(kneel, kneel_aim, t)) for t in (0, 0.03, 0.07, 0.14, 0.24, 0.4)]),
        clip("Driving", 3.0, cycle(3.0, 6, lambda t: pose(SIT, Neck=(0, 10 * math.sin(t * 6.283), 0)))),
        death("Die", 1.1, [(0, aim), (0.35, fall_back_mid), (0.8, fall_back_end), (1.0, fall_back_end)]),
        death("Die 1", 1.2, [(0, aim), (0.4, fall_front_mid), (0.85, fall_front_end), (1.0, fall_front_end)]),
        death("Die 2", 1.4, [(0, aim), (0.3, crumple_mid), (0.8, crumple_end), (1.0, crumple_end)]),
        death("Crouch Death", 1.0, [(0, kneel), (0.75, kneel_fall_end), (1.0, kneel_fall_end)]),
    ]
    # Every clip moves every bone it is ever seen to move, so a cross-fade never leaves one behind.
    all_bones = ["Hips", "Spine", "Chest", "Neck", "Head", "Thigh L", "Shin L", "Foot L", "Thigh R", "Shin R", "Foot R"] + ARM_BONES
    for c in clips:
        have = {t["bone"] for t in c["tracks"]}
        for b in all_bones:
            if b not in have:
                c["tracks"].append({"bone": b, "rotation": [{"t": 0, "v": [0, 0, 0]}]})
        hips = next(t for t in c["tracks"] if t["bone"] == "Hips")
        hips.setdefault("position", [{"t": 0, "v": list(STAND["Hips pos"])}])

    def state(name, clip_name=None, loop=True, **extra):
        s = {"name": name}
        if clip_name is not None:
            s["clip"] = clip_name
        s["loop"] = loop
        s.update(extra)
        return s

    back_to = lambda target: [{"to": target, "exitTime": 1.0, "duration": 0.12}]
    data = {
        "parameters": [
            {"name": "WalkAnimSpeed", "type": "Float", "default": 1.0},
            {"name": "RunWeight", "type": "Float", "default": 0.0},
        ],
        "layers": [{
            "name": "Base",
            "defaultState": "Rifle Idle",
            "states": [
                state("Rifle Idle", "Rifle Idle"),
                state("Case Idle", "Case Idle"),
                state("Driving", "Driving"),
                state("Rifle Walk", blend={"parameter": "RunWeight", "motions": [{"clip": "Rifle Walk", "threshold": 0.0}, {"clip": "Rifle Run", "threshold": 1.0}]},
                      speedParameter="WalkAnimSpeed"),
                state("Walk", "Walk", speedParameter="WalkAnimSpeed"),
                state("Firing Rifle 0", "Firing Rifle 0"),
                state("Firing Rifle", "Firing Rifle", loop=False, transitions=back_to("Firing Rifle 0")),
                state("Crouch Rifle Fire 0", "Crouch Rifle Fire 0"),
                state("Crouch Rifle Fire", "Crouch Rifle Fire", loop=False, transitions=back_to("Crouch Rifle Fire 0")),
                state("Die", "Die", loop=False),
                state("Die 1", "Die 1", loop=False),
                state("Die 2", "Die 2", loop=False),
                state("Crouch Death", "Crouch Death", loop=False),
            ],
        }],
        "clips": clips,
    }
    os.makedirs(os.path.dirname(OUT), exist_ok=True)
    with open(OUT, "w") as f:
        f.write("// Written by tools/make_bandit_animation.py; edit the script and run it again.\n")
        json.dump(data, f, indent=1)
        f.write("\n")
    # A check of the solved hold: how far the left hand ended from its place on the rifle.
    for name, p in (("aim", aim), ("kneel", kneel), ("idle", idle_pose(0))):
        grip_l, _ = world(p, "Hand L")
        target, _ = world(p, "Left Hand Target")
        print(f"{name}: left hand {length(sub(grip_l, target)):.3f} m from its place on the rifle; muzzle at {tuple(round(v, 2) for v in world(p, 'Muzzle')[0])}")


if __name__ == "__main__":
    main()
