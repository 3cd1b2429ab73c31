#!/usr/bin/env python3
"""Draws the HUD pictures that content/config/ui.json names for the head-shot badges and the
crosshairs that sit on the on-screen control, the skull that rises after a head-shot kill, the hit
marker that ticks round the crosshair, the case carrier's goal picture that content/config/levels.json
names, the red edge of the view that shows the hero is hurt, the shade over the FIRE button while
the rifle cannot fire yet, and the first level's hints (the pointing hand, the drag arrow, the
corners round an enemy to aim at) and the tick on a done mission of the menu's map, as RGBA PNGs in content/ui.

    python3 tools/draw_hud_pictures.py [--out content/ui] [NAME ...]

Only the standard library is used. Shapes are signed distance functions sampled 4x4 per pixel,
so edges are smooth at any of the sizes the HUD scales them to. Each picture is a list of
layers drawn back to front; white shapes get a faint dark rim so they read over a bright sky.
"""
import argparse
import math
import os
import struct
import zlib

SAMPLES = 4


# --- shapes: f(x, y) -> signed distance in pixels, negative inside -------------------------

def circle(cx, cy, r):
    return lambda x, y: math.hypot(x - cx, y - cy) - r


def ring(cx, cy, r, width):
    return lambda x, y: abs(math.hypot(x - cx, y - cy) - r) - width / 2


def segment(x0, y0, x1, y1, width):
    """A stroke with round ends."""
    dx, dy = x1 - x0, y1 - y0
    length2 = dx * dx + dy * dy

    def f(x, y):
        t = max(0.0, min(1.0, ((x - x0) * dx + (y - y0) * dy) / length2))
        return math.hypot(x - x0 - t * dx, y - y0 - t * dy) - width / 2
    return f


def box(cx, cy, w, h, radius=0.0):
    """A rectangle centred on (cx, cy) with rounded corners."""
    def f(x, y):
        qx = abs(x - cx) - w / 2 + radius
        qy = abs(y - cy) - h / 2 + radius
        outside = math.hypot(max(qx, 0.0), max(qy, 0.0))
        return outside + min(max(qx, qy), 0.0) - radius
    return f


def triangle(ax, ay, bx, by, cx, cy):
    def edge(px, py, qx, qy, x, y):
        ex, ey = qx - px, qy - py
        return ((x - px) * ey - (y - py) * ex) / math.hypot(ex, ey)

    def f(x, y):
        d = (edge(ax, ay, bx, by, x, y), edge(bx, by, cx, cy, x, y), edge(cx, cy, ax, ay, x, y))
        # Winding either way: inside is where all three edge distances share a sign.
        return min(max(d), max(-v for v in d))
    return f


def union(*shapes):
    return lambda x, y: min(s(x, y) for s in shapes)


def grown(shape, by):
    return lambda x, y: shape(x, y) - by


# --- colours and layers --------------------------------------------------------------------

def rgba(hex_colour, alpha=1.0):
    v = int(hex_colour.lstrip('#'), 16)
    return ((v >> 16) & 255) / 255, ((v >> 8) & 255) / 255, (v & 255) / 255, alpha


RIM = rgba('#000000', 0.35)


def with_rim(shape, colour, rim=1.5):
    """The shape over a slightly larger dark copy of itself."""
    return [(grown(shape, rim), RIM), (shape, colour)]


def render(size, layers):
    w, h = size
    pixels = bytearray(w * h * 4)
    step = 1.0 / SAMPLES
    offsets = [(i + 0.5) * step for i in range(SAMPLES)]
    for py in range(h):
        for px in range(w):
            r = g = b = a = 0.0
            for shape, (cr, cg, cb, ca) in layers:
                inside = 0
                for oy in offsets:
                    for ox in offsets:
                        if shape(px + ox, py + oy) < 0:
                            inside += 1
                if inside == 0:
                    continue
                sa = ca * inside / (SAMPLES * SAMPLES)
                # "Over" with straight (not premultiplied) colour.
                out_a = sa + a * (1 - sa)
                if out_a > 0:
                    r = (cr * sa + r * a * (1 - sa)) / out_a
                    g = (cg * sa + g * a * (1 - sa)) / out_a
                    b = (cb * sa + b * a * (1 - sa)) / out_a
                a = out_a
            i = (py * w + px) * 4
            pixels[i:i + 4] = bytes(round(v * 255) for v in (r, g, b, a))
    return w, h, pixels


def write_png(path, w, h, pixels):
    raw = b''.join(b'\x00' + bytes(pixels[y * w * 4:(y + 1) * w * 4]) for y in range(h))

    def chunk(kind, data):
        return struct.pack('>I', len(data)) + kind + data + struct.pack('>I', zlib.crc32(kind + data) & 0xFFFFFFFF)
    png = b'\x89PNG\r\n\x1a\n' + chunk(b'IHDR', struct.pack('>IIBBBBB', w, h, 8, 6, 0, 0, 0))
    png += chunk(b'IDAT', zlib.compress(raw, 9)) + chunk(b'IEND', b'')
    with open(path, 'wb') as f:
        f.write(png)


def paint(size, colour_at):
    """A picture from a function of the pixel centre (x, y) to straight RGBA, for soft gradients."""
    w, h = size
    pixels = bytearray(w * h * 4)
    for py in range(h):
        for px in range(w):
            i = (py * w + px) * 4
            pixels[i:i + 4] = bytes(round(max(0.0, min(1.0, v)) * 255) for v in colour_at(px + 0.5, py + 0.5))
    return w, h, pixels


# --- the pictures --------------------------------------------------------------------------

def control_crosshair(colour):
    """Ring, centre dot and four ticks: the crosshair drawn on the control the thumb rests on."""
    c = 48
    shape = union(
        ring(c, c, 24, 3),
        circle(c, c, 3),
        segment(c, 8, c, 18, 3), segment(c, 78, c, 88, 3),
        segment(8, c, 18, c, 3), segment(78, c, 88, c, 3))
    return (96, 96), with_rim(shape, colour)


def m16_control_crosshair():
    """A wide double ring with a dot: the automatic rifle's spread, on the control."""
    c = 48
    shape = union(ring(c, c, 30, 3), ring(c, c, 14, 2), circle(c, c, 3))
    return (96, 96), with_rim(shape, rgba('#FFFFFF'))


def skull(cx, cy, s):
    """A skull of height about 2.2 s: the cranium and jaw in one piece, then the holes to cut."""
    head = union(circle(cx, cy - 0.25 * s, s), box(cx, cy + 0.55 * s, 1.1 * s, 0.8 * s, 0.2 * s))
    holes = union(
        circle(cx - 0.42 * s, cy - 0.05 * s, 0.3 * s),
        circle(cx + 0.42 * s, cy - 0.05 * s, 0.3 * s),
        triangle(cx, cy + 0.2 * s, cx - 0.14 * s, cy + 0.46 * s, cx + 0.14 * s, cy + 0.46 * s),
        box(cx - 0.2 * s, cy + 0.8 * s, 0.08 * s, 0.36 * s),
        box(cx + 0.2 * s, cy + 0.8 * s, 0.08 * s, 0.36 * s))
    return head, holes


def badge(disc_colour, skulls):
    c = 64
    disc = circle(c, c, 56)
    layers = [(grown(disc, 2), RIM), (disc, disc_colour), (ring(c, c, 50, 4), rgba('#FFFFFF', 0.9))]
    for cx, cy, s in skulls:
        head, holes = skull(cx, cy, s)
        layers += with_rim(head, rgba('#FFFFFF'))
        layers.append((holes, disc_colour))
    return (128, 128), layers


def floating_skull():
    """The skull that rises over the scope after a head-shot kill: white, with dark holes."""
    head, holes = skull(32, 30, 20)
    return (64, 64), with_rim(head, rgba('#FFFFFF')) + [(holes, rgba('#2A1414'))]


def hit_marker():
    """Four short diagonal strokes round an open centre, an X that leaves the aim point clear; tinted when shown."""
    c, inner, outer = 32, 9, 26
    d_in, d_out = inner / math.sqrt(2), outer / math.sqrt(2)
    strokes = [segment(c + sx * d_in, c + sy * d_in, c + sx * d_out, c + sy * d_out, 4.5)
               for sx in (-1, 1) for sy in (-1, 1)]
    return (64, 64), with_rim(union(*strokes), rgba('#FFFFFF'), rim=2.0)


def case_carrier():
    """The goal picture of the case carrier: a figure's head and shoulders, as on the bandits' goal,
    with an amber briefcase held in front, set off from the figure by a dark border."""
    head = circle(48, 48, 21)
    shoulders = box(48, 116, 84, 66, 30)
    case = box(84, 94, 56, 38, 6)
    handle = union(segment(73, 76, 73, 67, 6), segment(73, 67, 95, 67, 6), segment(95, 67, 95, 76, 6))
    latches = union(box(70, 83, 7, 6, 1), box(98, 83, 7, 6, 1))
    dark = rgba('#1C1F26', 0.95)
    amber = rgba('#F2A541')
    return (128, 128), (with_rim(union(head, shoulders), rgba('#FFFFFF'))
                        + [(grown(union(case, handle), 4), dark), (case, amber), (handle, amber),
                           (box(84, 86, 56, 3), dark), (latches, dark)])


def hurt_vignette():
    """
    Dark red that thickens toward the edges of the view and is fully clear in the middle, stretched over
    the whole screen. Past CLEAR of the way from the centre to an edge it starts; the HUD scales it up
    (pushing the red off screen) while the hero is only a little hurt, never below its own size, so the
    middle where the player aims stays clear however low the hit points fall.
    """
    w, h = 320, 180
    clear, full = 0.6, 1.3
    inner, outer = rgba('#B01414'), rgba('#4A0000')

    def colour_at(x, y):
        # Distance from the centre with the edges' midpoints at 1, so the clear part follows the screen's shape.
        d = math.hypot((x - w / 2) / (w / 2), (y - h / 2) / (h / 2))
        t = max(0.0, min(1.0, (d - clear) / (full - clear)))
        a = t * t * (3 - 2 * t)
        return tuple(i + (o - i) * t for i, o in zip(inner[:3], outer[:3])) + (a,)
    return (w, h), colour_at


def pointing_hand():
    """
    A hand seen from its back, the index finger pointing up, the other fingers curled into the palm and
    a cuff at the wrist: white with a dark rim over a soft shadow, so it reads over sky and street alike.
    The fingertip is at (38, 10) of the 96 x 128 picture, where the hint's pivot puts it on the control.
    """
    finger = segment(38, 18, 38, 70, 20)
    curled = union(box(56, 72, 20, 26, 9), box(72, 76, 18, 24, 8), box(85, 82, 14, 20, 7))
    palm = box(60, 96, 56, 48, 18)
    thumb = segment(34, 100, 18, 80, 17)
    hand = union(finger, curled, palm, thumb)
    knuckles = union(segment(49, 66, 49, 78, 2), segment(64, 70, 64, 82, 2), segment(78, 76, 78, 86, 2))
    cuff = box(62, 122, 46, 14, 4)
    shadow = rgba('#000000', 0.28)
    return (96, 128), ([(grown(union(hand, cuff), 5), shadow)] + with_rim(hand, rgba('#FFFFFF'), rim=2.5)
                       + [(knuckles, rgba('#C9CED8')), (grown(cuff, 2), RIM), (cuff, rgba('#F2A541'))])


def drag_arrow():
    """A long double-headed arrow, the path the hand sweeps along while it teaches the drag."""
    y = 24
    shaft = segment(22, y, 234, y, 6)
    heads = union(triangle(4, y, 28, y - 16, 28, y + 16), triangle(252, y, 228, y - 16, 228, y + 16))
    return (256, 48), with_rim(union(shaft, heads), rgba('#FFFFFF', 0.85), rim=2.0)


def aim_corners():
    """Four bold corners round an open middle: where the player is to hold the crosshair on an enemy."""
    c, r, arm, w = 64, 52, 22, 6
    strokes = []
    for sx in (-1, 1):
        for sy in (-1, 1):
            x, y = c + sx * r, c + sy * r
            strokes += [segment(x, y, x - sx * arm, y, w), segment(x, y, x, y - sy * arm, w)]
    return (128, 128), with_rim(union(*strokes), rgba('#F2A541'), rim=2.0)


def mission_tick():
    """The tick on a done mission's marker of the menu's mission map: a green disc with a dark check."""
    check = union(segment(18, 33, 28, 43, 6.5), segment(28, 43, 47, 22, 6.5))
    return (64, 64), [(circle(32, 32, 31), rgba('#5FCB6B')), (check, rgba('#10141C'))]


def attack_sector():
    """
    A red arc with an arrowhead at the top of an empty square: the capture mode's sign that an enemy aims at
    the hero, shown round the middle of the screen and turned toward that enemy.
    """
    c, r = 128, 104

    def arc(x, y):
        # The ring's band, cut to 28 degrees either side of straight up.
        angle = math.degrees(math.atan2(x - c, c - y))
        band = abs(math.hypot(x - c, y - c) - r) - 5
        return max(band, (abs(angle) - 28) * math.pi / 180 * r)
    head = triangle(c, c - r - 22, c - 14, c - r - 4, c + 14, c - r - 4)
    return (256, 256), with_rim(union(arc, head), rgba('#FF3B30', 0.9), rim=2.0)


PICTURES = {
    'hud_aim_control': lambda: control_crosshair(rgba('#FFFFFF')),
    # The thermal view is green and white; a pale green crosshair stays apart from hot bodies.
    'hud_aim_control_thermal': lambda: control_crosshair(rgba('#B8FFC8')),
    'hud_aim_control_m16': m16_control_crosshair,
    'hud_headshot': lambda: badge(rgba('#D23A2E'), [(64, 60, 24)]),
    'hud_doublekill': lambda: badge(rgba('#E08A1E'), [(46, 62, 16), (82, 62, 16)]),
    'marker_skull': floating_skull,
    'hud_hit_marker': hit_marker,
    # The menu row and the HUD counter show the same picture.
    'goal_case': case_carrier,
    'goal_case_hud': case_carrier,
    'hud_hurt_vignette': hurt_vignette,
    # The shade laid over the round FIRE button while the rifle cannot fire yet; the HUD tints and cuts it.
    'hud_fire_shade': lambda: ((176, 176), [(circle(88, 88, 88), rgba('#FFFFFF'))]),
    'tutorial_hand': pointing_hand,
    'tutorial_drag_arrow': drag_arrow,
    'tutorial_aim_corners': aim_corners,
    'mission_tick': mission_tick,
    'capture_attack_sector': attack_sector,
}


def main():
    parser = argparse.ArgumentParser(description=__doc__.splitlines()[0])
    parser.add_argument('--out', default=os.path.join(os.path.dirname(__file__), '..', 'content', 'ui'))
    parser.add_argument('names', nargs='*', help='pictures to draw (default: all): ' + ', '.join(PICTURES))
    args = parser.parse_args()
    for name in args.names or PICTURES:
        size, layers = PICTURES[name]()
        path = os.path.join(args.out, name + '.png')
        write_png(path, *(paint(size, layers) if callable(layers) else render(size, layers)))
        print(path)


if __name__ == '__main__':
    main()
