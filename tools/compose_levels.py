#!/usr/bin/env python3
"""Rewrites the level scenes as one shared town plus what each level changes.

Reads content/scenes/Level01..05.json in their full form (every object written out), and writes:
  content/prefabs/HeroRig.json   the hero's rig, which every level placed identically;
  content/scenes/Town01.json     Level01's town: everything but its enemies, the hero as a HeroRig;
  content/scenes/LevelNN.json    {"base": "Town01", ...}: removals, edits of the town's objects,
                                 new objects and the level's enemies.

An edit names only what differs: transform keys, the changed fields of a component, the changed
children by name, and "after" where a child sits elsewhere among its siblings. Where an edit cannot
say it (a field or key that the level leaves at its
default, children that share a name, a different prefab) or would be longer than the object
itself, the level replaces the town's object ("replace": true) with its own.

Run from the repository root: python3 tools/compose_levels.py
"""
import json
import sys
from pathlib import Path

SCENES = Path("content/scenes")
PREFABS = Path("content/prefabs")
LEVELS = [f"Level{n:02d}" for n in range(1, 6)]
TOWN = "Town01"
HERO = "Hero"
HERO_PREFAB = "HeroRig"
ENEMY_PREFABS = {"Bandit"}
TRANSFORM_KEYS = ["position", "rotation", "scale", "layer", "tag", "active"]
# What an object without the key has.
DEFAULTS = {"position": [0, 0, 0], "rotation": [0, 0, 0], "scale": [1, 1, 1], "layer": 0, "tag": "", "active": True}
KEY_ORDER = ["name", "replace", "after", "prefab", *TRANSFORM_KEYS, "remove", "components", "children"]


class Replace(Exception):
    """The level's object cannot be said as an edit of the town's."""


def diff_object(b, l):
    """The edit (without its name) that turns the town's entry b into the level's entry l, or None when equal."""
    if b == l:
        return None
    if "prefab" in b or "prefab" in l:
        # An instance's missing key means "as the prefab has it", which only a replacement can restore.
        if b.get("prefab") != l.get("prefab") or {k: v for k, v in b.items() if k not in TRANSFORM_KEYS} != {k: v for k, v in l.items() if k not in TRANSFORM_KEYS}:
            raise Replace()
        if any(k in b and k not in l for k in TRANSFORM_KEYS):
            raise Replace()
    edit = {}
    for k in TRANSFORM_KEYS:
        if k in l:
            if b.get(k) != l[k]:
                edit[k] = l[k]
        elif k in b:
            edit[k] = DEFAULTS[k]
    removals = []
    components = diff_components(b.get("components", []), l.get("components", []), removals)
    children = diff_children(b.get("children", []), l.get("children", []), removals)
    if removals:
        edit["remove"] = removals
    if components:
        edit["components"] = components
    if children:
        edit["children"] = children
    return edit


def diff_components(bc, lc, removals):
    btypes = [c["type"] for c in bc]
    ltypes = [c["type"] for c in lc]
    if len(set(btypes)) != len(btypes) or len(set(ltypes)) != len(ltypes):
        if bc != lc:
            raise Replace()
        return []
    # Kept components stay in place and new ones come last, so the order must allow that.
    if [t for t in btypes if t in ltypes] + [t for t in ltypes if t not in btypes] != ltypes:
        raise Replace()
    removals.extend("component:" + t for t in btypes if t not in ltypes)
    edits = []
    for c in lc:
        if c["type"] not in btypes:
            edits.append(c)
            continue
        base = bc[btypes.index(c["type"])]
        if any(k not in c for k in base):
            raise Replace()  # a field back at its default
        changed = {k: v for k, v in c.items() if k != "type" and base.get(k) != v}
        if changed:
            edits.append({"type": c["type"], **changed})
    return edits


def tokens(children):
    """Each child as (name, how many of that name came before it)."""
    seen = {}
    out = []
    for c in children:
        n = c.get("name")
        out.append((n, seen.get(n, 0)))
        seen[n] = seen.get(n, 0) + 1
    return out


def diff_children(bch, lch, removals):
    """Edit entries for the level's children l against the town's b; names to remove go to removals."""
    if any("name" not in c for c in bch + lch):
        if bch != lch:
            raise Replace()
        return []
    bt, lt = tokens(bch), tokens(lch)
    shared = {n for n, i in bt if i > 0} | {n for n, i in lt if i > 0}
    # Children that share a name cannot be addressed, so they must be the same on both sides.
    if [c for c in bch if c["name"] in shared] != [c for c in lch if c["name"] in shared]:
        raise Replace()
    bset, lset = set(bt), set(lt)
    for tok in bt:
        if tok not in lset:
            removals.append(tok[0])
    current = [tok for tok in bt if tok in lset]
    # The base's children that keep their order stay put; the others, and the new ones, are placed
    # right after the child that precedes them in the level.
    stay = set(longest_common_subsequence(current, [tok for tok in lt if tok in bset]))
    after = {}
    for i, tok in enumerate(lt):
        if tok in stay:
            continue
        if i == 0 or lt[i - 1][0] in shared:
            raise Replace()  # nothing that names its place
        prev = lt[i - 1]
        if tok in current:
            current.remove(tok)
        at = current.index(prev)
        if tok in bset or at != len(current) - 1:
            after[tok] = prev[0]
        current.insert(at + 1, tok)
    if current != lt:
        raise Replace()
    edits = []
    bmap = {tok: c for tok, c in zip(bt, bch)}
    for tok, l in zip(lt, lch):
        place = {"after": after[tok]} if tok in after else {}
        if tok not in bset:
            edits.append(ordered({**l, **place}))
            continue
        if l["name"] in shared:
            continue
        try:
            d = diff_object(bmap[tok], l)
        except Replace:
            d = "replace"
        if d is None:
            if place:
                edits.append({"name": l["name"], **place})
        elif d != "replace" and size(d) <= size(l):
            edits.append(flatten(ordered({"name": l["name"], **place, **d})))
        else:
            edits.append(ordered({"name": l["name"], "replace": True, **place, **l}))
    return edits


def longest_common_subsequence(a, b):
    n, m = len(a), len(b)
    table = [[0] * (m + 1) for _ in range(n + 1)]
    for i in range(n - 1, -1, -1):
        for j in range(m - 1, -1, -1):
            table[i][j] = table[i + 1][j + 1] + 1 if a[i] == b[j] else max(table[i + 1][j], table[i][j + 1])
    out, i, j = [], 0, 0
    while i < n and j < m:
        if a[i] == b[j]:
            out.append(a[i])
            i, j = i + 1, j + 1
        elif table[i + 1][j] >= table[i][j + 1]:
            i += 1
        else:
            j += 1
    return out


def flatten(entry):
    """An edit {"name": "A", "children": [{"name": "B", ...}]} says no more than {"name": "A/B", ...}."""
    if set(entry) == {"name", "children"} and len(entry["children"]) == 1:
        child = entry["children"][0]
        return ordered({**child, "name": entry["name"] + "/" + child["name"]})
    return entry


def ordered(entry):
    return {k: entry[k] for k in KEY_ORDER if k in entry} | {k: v for k, v in entry.items() if k not in KEY_ORDER}


def size(x):
    return len(json.dumps(x, separators=(",", ":")))


def dump(value, indent=0):
    """JSON with what fits in a line of 100 characters on one line, and the rest one item a line."""
    pad = " " * indent
    flat = json.dumps(value)
    if len(pad) + len(flat) <= 100 or not isinstance(value, (dict, list)) or not value:
        return flat
    if isinstance(value, dict):
        items = [f'{pad} {json.dumps(k)}: {dump(v, indent + 1)}' for k, v in value.items()]
        return "{\n" + ",\n".join(items) + "\n" + pad + "}"
    return "[\n" + ",\n".join(f"{pad} {dump(v, indent + 1)}" for v in value) + "\n" + pad + "]"


def write(path, value):
    path.write_text(dump(value) + "\n")


def main():
    levels = {name: json.loads((SCENES / f"{name}.json").read_text()) for name in LEVELS}
    if any("base" in scene for scene in levels.values()):
        sys.exit("The levels are already composed; run this on their full form.")

    heroes = [next(o for o in scene["objects"] if o.get("name") == HERO) for scene in levels.values()]
    if any(h != heroes[0] for h in heroes):
        sys.exit("The levels' hero rigs differ; a shared prefab would change them.")
    rig = {k: v for k, v in heroes[0].items() if k != "position"}
    write(PREFABS / f"{HERO_PREFAB}.json", rig)

    def town_of(scene):
        objects = []
        for o in scene["objects"]:
            if o.get("prefab") in ENEMY_PREFABS:
                continue
            if o.get("name") == HERO:
                o = {"name": HERO, "prefab": HERO_PREFAB, "position": o["position"]}
            objects.append(o)
        return objects

    def enemies_of(scene):
        objects = scene["objects"]
        enemies = [o for o in objects if o.get("prefab") in ENEMY_PREFABS]
        if objects[len(objects) - len(enemies):] != enemies:
            sys.exit("The enemies are expected last, where a level's new objects go.")
        return enemies

    town = town_of(levels[LEVELS[0]])
    write(SCENES / f"{TOWN}.json", {"objects": town})

    for name, scene in levels.items():
        removals = []
        try:
            edits = diff_children(town, town_of(scene), removals)
        except Replace:
            sys.exit(f"{name} cannot be said as an edit of {TOWN}: its first object is not the town's first.")
        composed = {"base": TOWN}
        if removals:
            composed["remove"] = removals
        composed["objects"] = edits + enemies_of(scene)
        write(SCENES / f"{name}.json", composed)


if __name__ == "__main__":
    main()
