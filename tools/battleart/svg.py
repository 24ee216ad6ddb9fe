"""Small SVG vocabulary shared by every battle sprite: shaded shapes with the dark outline, eyes and colour maths."""

import colorsys
import os

OUTLINE = "#17122B"
NIGHT = "#17122B"
STROKE = 6


def hex_rgb(colour):
    colour = colour.lstrip("#")
    return tuple(int(colour[i:i + 2], 16) / 255 for i in (0, 2, 4))


def rgb_hex(rgb):
    return "#" + "".join("%02X" % max(0, min(255, round(c * 255))) for c in rgb)


def mix(a, b, t):
    ra, rb = hex_rgb(a), hex_rgb(b)
    return rgb_hex(tuple(x + (y - x) * t for x, y in zip(ra, rb)))


def shade_of(base):
    """The shaded side leans towards the night's indigo rather than grey."""
    return mix(base, "#2A1A5E", 0.42)


def light_of(base):
    return mix(base, "#FFF6E3", 0.55)


def saturate(base, factor):
    h, l, s = colorsys.rgb_to_hls(*hex_rgb(base))
    return rgb_hex(colorsys.hls_to_rgb(h, l, min(1.0, s * factor)))


def ellipse(cx, cy, rx, ry):
    return (f"M{cx - rx:.1f},{cy:.1f} a{rx:.1f},{ry:.1f} 0 1,0 {2 * rx:.1f},0 "
            f"a{rx:.1f},{ry:.1f} 0 1,0 {-2 * rx:.1f},0 Z")


def rrect(x, y, w, h, r):
    return (f"M{x + r:.1f},{y:.1f} H{x + w - r:.1f} Q{x + w:.1f},{y:.1f} {x + w:.1f},{y + r:.1f} "
            f"V{y + h - r:.1f} Q{x + w:.1f},{y + h:.1f} {x + w - r:.1f},{y + h:.1f} H{x + r:.1f} "
            f"Q{x:.1f},{y + h:.1f} {x:.1f},{y + h - r:.1f} V{y + r:.1f} Q{x:.1f},{y:.1f} {x + r:.1f},{y:.1f} Z")


def poly(points):
    return "M" + " L".join(f"{x:.1f},{y:.1f}" for x, y in points) + " Z"


class Canvas:
    """One sprite being drawn: collects elements and hands out clip ids unique within the file."""

    def __init__(self, width, height, view=None, pivot=None, name=None):
        self.width, self.height = width, height
        self.view = view or (width, height)
        self.pivot = pivot
        self.name = name
        self.parts = []
        self.defs = []
        self._ids = 0

    def uid(self, prefix="c"):
        self._ids += 1
        return f"{prefix}{self._ids}"

    def add(self, element):
        self.parts.append(element)
        return self

    def raw(self, d, fill, extra=""):
        return self.add(f'<path d="{d}" fill="{fill}" {extra}/>')

    def outline(self, d, width=STROKE):
        return self.add(f'<path d="{d}" fill="none" stroke="{OUTLINE}" stroke-width="{width}" '
                        f'stroke-linejoin="round" stroke-linecap="round"/>')

    def blob(self, d, base, box, shade=None, light=None, stroke=STROKE, shine=True, offset=0.09):
        """Base tone lit from the upper left over a shade crescent, a highlight and the outline."""
        x0, y0, x1, y1 = box
        w, h = x1 - x0, y1 - y0
        clip = self.uid()
        self.defs.append(f'<clipPath id="{clip}"><path d="{d}"/></clipPath>')
        self.add(f'<path d="{d}" fill="{shade or shade_of(base)}"/>')
        inner = [f'<path d="{d}" fill="{base}" transform="translate({-w * offset:.1f},{-h * offset:.1f})"/>']
        if shine:
            inner.append(f'<ellipse cx="{x0 + w * 0.32:.1f}" cy="{y0 + h * 0.24:.1f}" rx="{max(2, w * 0.15):.1f}" '
                         f'ry="{max(1.5, h * 0.08):.1f}" fill="{light or light_of(base)}" opacity="0.85" '
                         f'transform="rotate(-28 {x0 + w * 0.32:.1f} {y0 + h * 0.24:.1f})"/>')
        self.add(f'<g clip-path="url(#{clip})">' + "".join(inner) + "</g>")
        if stroke:
            self.outline(d, stroke)
        return self

    def eye(self, cx, cy, r, look=-0.3, iris=OUTLINE, white="#FFF6E3", angry=False):
        self.add(f'<circle cx="{cx}" cy="{cy}" r="{r}" fill="{white}" stroke="{OUTLINE}" stroke-width="{STROKE * 0.6}"/>')
        self.add(f'<circle cx="{cx + look * r:.1f}" cy="{cy + 0.1 * r:.1f}" r="{r * 0.55:.1f}" fill="{iris}"/>')
        self.add(f'<circle cx="{cx + look * r - r * 0.2:.1f}" cy="{cy - r * 0.2:.1f}" r="{r * 0.2:.1f}" fill="#FFFFFF"/>')
        if angry:
            self.add(f'<path d="M{cx - r * 1.1:.1f},{cy - r * 1.4:.1f} L{cx + r * 1.1:.1f},{cy - r * 0.8:.1f}" '
                     f'stroke="{OUTLINE}" stroke-width="{STROKE}" stroke-linecap="round"/>')
        return self

    def glow_eye(self, cx, cy, r, colour):
        self.add(f'<circle cx="{cx}" cy="{cy}" r="{r * 1.8:.1f}" fill="{colour}" opacity="0.35"/>')
        self.add(f'<circle cx="{cx}" cy="{cy}" r="{r}" fill="{colour}" stroke="{OUTLINE}" stroke-width="3"/>')
        self.add(f'<circle cx="{cx - r * 0.3:.1f}" cy="{cy - r * 0.3:.1f}" r="{r * 0.35:.1f}" fill="#FFFFFF"/>')
        return self

    def svg(self):
        attrs = ""
        if self.name:
            attrs += f' data-name="{self.name}"'
        if self.pivot:
            attrs += f' data-pivot="{self.pivot[0]:g} {self.pivot[1]:g}"'
        defs = "<defs>" + "".join(self.defs) + "</defs>" if self.defs else ""
        return (f'<svg xmlns="http://www.w3.org/2000/svg" width="{self.width}" height="{self.height}" '
                f'viewBox="0 0 {self.view[0]} {self.view[1]}"{attrs}>{defs}' + "".join(self.parts) + "</svg>\n")


def write(path, canvas):
    os.makedirs(os.path.dirname(path), exist_ok=True)
    text = canvas.svg()
    if os.path.exists(path):
        with open(path, encoding="utf-8") as f:
            if f.read() == text:
                return
    with open(path, "w", encoding="utf-8") as f:
        f.write(text)
