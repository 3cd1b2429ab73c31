"""Pieces the scene-building scripts share: rounding for the written numbers and the mesh renderer entry."""


def r3(v):
    return [round(float(x), 3) for x in v]


def renderer(color, mesh="box", static=True, shadows=True):
    c = {"type": "engine.MeshRenderer", "mesh": mesh, "color": color}
    if static:
        c["static"] = True
    if not shadows:
        c["castShadows"] = False
    return c
