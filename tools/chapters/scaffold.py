#!/usr/bin/env python3
"""Writes the walkable scaffolding of chapters 1 to 5 into content/.

Each chapter gets its root template, its item, sound and hint bundles, its room bundle (the chapter's room shell in
its accent colour), its rows in the per-chapter table files, and one bundle per scene panel: the room shell, a
picture of the place, its name on a sign, arrows to the neighbouring panels, and on the last panel the step that ends
the chapter. The shared kit bundle (close-up frame, lock panel, arrows, digits, buttons) is written too.

A file that exists already is left alone, so the chapters' own work on a panel survives a second run; --force
writes everything again. Run from anywhere:  python3 tools/chapters/scaffold.py [--force]
"""
import json
import os
import sys

ROOT = os.path.normpath(os.path.join(os.path.dirname(os.path.abspath(__file__)), "..", ".."))
CONTENT = os.path.join(ROOT, "content")
FORCE = "--force" in sys.argv[1:]

INK = "#2B2233"
PARCHMENT = "#F4EBD9"
WOOD = "#5B4636"
GOLD = "#E8C547"
TEAL = "#3C7A89"
TEAL_DARK = "#1F3F47"
DUSK = "#1E2433"
RED = "#C0392B"

# Per chapter: accent, its dark, its light, music notes, title (simplified, traditional, English), the item found on
# the first panel (id, simplified, traditional, English name, description), and the panels in scene index order:
# (template, root class, sign text simplified, traditional, English, picture kind).
CHAPTERS = {
    1: dict(
        accent="#E08E2B", dark="#7A4A12", light="#F6C27A", shell="road",
        notes=[[196, 0.5], [247, 0.5], [294, 0.5], [247, 0.5], [220, 0.5], [262, 0.5], [330, 0.7]],
        title=("夜路", "夜路", "The Night Road"),
        item=("C1_Map", "公路地图", "公路地圖", "Road map", "折了好多次的公路地图，休息站被圈了出来。",
              "折了好多次的公路地圖，休息站被圈了出來。", "A road map folded many times; the rest stop is circled."),
        panels=[
            ("Scene_C1Drive", "MPanelBase", "车里", "車裡", "In the car", "car"),
            ("Scene_Service1", "Scenepanel_Service1", "停车场", "停車場", "Car park", "car"),
            ("Scene_ServiceGate2", "Scenepanel_ServiceGate2", "服务区门口", "服務區門口", "Service area gate", "gate"),
            ("Scene_ServiceHall", "Scenepanel_ServiceHall", "服务区大厅", "服務區大廳", "Service hall", "counter"),
            ("Scene_Service2", "Scenepanel_Service2", "便利店", "便利店", "Shop", "shelf"),
            ("Scene_Service3", "Scenepanel_Service3", "便利店里间", "便利店裡間", "Back of the shop", "door"),
            ("Scene_ServiceShelf2", "Scenepanel_ServiceShelf2", "货架", "貨架", "Shelves", "shelf"),
            ("Scene_ServiceCounter2", "Scenepanel_ServiceCounter2", "收银台", "收銀台", "Counter", "counter"),
            ("Scene_ServiceMonitorRoom", "Scenepanel_ServiceMonitorRoom", "监控室", "監控室", "Monitor room", "screens"),
            ("Scene_ServiceZoneToilet2", "Scenepanel_ServiceZoneToilet2", "洗手间", "洗手間", "Washroom", "mirror"),
            ("Scene_ServiceZoneFemaleToilet2", "Scenepanel_ServiceZoneFemaleToilet2", "女洗手间", "女洗手間", "Ladies' washroom", "mirror"),
        ]),
    2: dict(
        accent="#5C7C9E", dark="#2C3E52", light="#A9C1DA", shell="guesthouse",
        notes=[[220, 0.6], [196, 0.6], [175, 0.6], [165, 0.8], [175, 0.6], [196, 0.8]],
        title=("雨夜旅店", "雨夜旅店", "The Guesthouse in the Rain"),
        item=("C2_Raincoat", "雨衣", "雨衣", "Raincoat", "一件旧雨衣，还在滴水。", "一件舊雨衣，還在滴水。",
              "An old raincoat, still dripping."),
        panels=[
            ("Scene_C2Drive", "MPanelBase", "雨中的车", "雨中的車", "The car in the rain", "car"),
            ("Scene_FallCar", "Scenepanel_FallCar", "山坡", "山坡", "Slope", "slope"),
            ("Scene_CarAccident", "Scenepanel_CarAccident", "事故现场", "事故現場", "The crash", "car"),
            ("Scene_CarAccident1", "Scenepanel_CarAccident1", "后备箱", "後備箱", "The boot", "box"),
            ("Scene_GuesthouseGate", "Scenepanel_GuesthouseGate", "旅店大门", "旅店大門", "Guesthouse gate", "gate"),
            ("Scene_GuesthouseYardGate", "Scenepanel_GuesthouseYardGate", "院门", "院門", "Yard gate", "gate"),
            ("Scene_Guesthouse", "Scenepanel_Guesthouse", "旅店", "旅店", "Guesthouse", "door"),
            ("Scene_LivingRoom2", "Scenepanel_LivingRoom2", "客厅", "客廳", "Living room", "sofa"),
            ("Scene_BedRoom2", "Scenepanel_BedRoom2", "卧室", "臥室", "Bedroom", "bed"),
            ("Scene_WaterCloset", "Scenepanel_WaterCloset", "浴室", "浴室", "Bathroom", "mirror"),
            ("Scene_UtilityRoom", "Scenepanel_UtilityRoom", "杂物间", "雜物間", "Utility room", "box"),
            ("Scene_GuesthouseBackyard", "Scenepanel_GuesthouseBackyard", "后院", "後院", "Backyard", "tree"),
            ("Scene_Cabin", "Scenepanel_Cabin", "小屋", "小屋", "Cabin", "door"),
        ]),
    3: dict(
        accent="#8E2F2F", dark="#4A1616", light="#D98C7A", shell="temple",
        notes=[[147, 0.8], [165, 0.8], [196, 0.8], [165, 0.8], [147, 1.0]],
        title=("守夜", "守夜", "The Vigil"),
        item=("C3_Incense", "一束香", "一束香", "Incense", "一束没点过的香。", "一束沒點過的香。", "A bundle of unlit incense."),
        panels=[
            ("Scene_XiLianTemple", "Scenepanel_XiLianTemple", "寺院", "寺院", "Temple", "gate"),
            ("Scene_Nave", "Scenepanel_Nave", "正殿", "正殿", "Main hall", "statue"),
            ("Scene_Funeral", "Scenepanel_Funeral", "灵堂", "靈堂", "Mourning hall", "lantern"),
            ("Scene_TJShrine", "Scenepanel_TJShrine", "神像", "神像", "Shrine", "statue"),
            ("Scene_Change", "Scenepanel_Change", "偏殿", "偏殿", "Side hall", "lantern"),
        ]),
    4: dict(
        accent="#B0607A", dark="#5A2A3A", light="#E3AFC0", shell="album",
        notes=[[262, 0.4], [330, 0.4], [392, 0.4], [440, 0.6], [392, 0.4], [330, 0.6]],
        title=("旧照片", "舊照片", "Old Photos"),
        item=("C4_Photo", "老照片", "老照片", "Old photo", "一张泛黄的照片，背面写着日期。", "一張泛黃的照片，背面寫著日期。",
              "A yellowed photo with a date on its back."),
        panels=[
            ("Scene_RumpusRoom", "Scenepanel_RumpusRoom", "娱乐室", "娛樂室", "Rumpus room", "sofa"),
            ("Scene_DreamLivingRoom", "Scenepanel_DreamLivingRoom", "梦里的客厅", "夢裡的客廳", "Dream living room", "sofa"),
            ("Scene_DreamBedRoom", "Scenepanel_DreamBedRoom", "梦里的卧室", "夢裡的臥室", "Dream bedroom", "bed"),
            ("Scene_DreamKitchen", "Scenepanel_DreamKitchen", "梦里的厨房", "夢裡的廚房", "Dream kitchen", "counter"),
            ("Scene_DreamForeyard", "Scenepanel_DreamForeyard", "梦里的前院", "夢裡的前院", "Dream foreyard", "tree"),
            ("Scene_DreamYardWay", "Scenepanel_DreamYardWay", "梦里的小路", "夢裡的小路", "Dream path", "slope"),
            ("Scene_DreamGuesthouseGate", "Scenepanel_DreamGuesthouseGate", "梦里的旅店", "夢裡的旅店", "Dream guesthouse", "gate"),
            ("Scene_DreamBackyard", "Scenepanel_DreamBackyard", "梦里的后院", "夢裡的後院", "Dream backyard", "tree"),
            ("Scene_DreamCabin", "Scenepanel_DreamCabin", "梦里的小屋", "夢裡的小屋", "Dream cabin", "door"),
        ]),
    5: dict(
        accent="#4FA38A", dark="#1F4A3E", light="#9ED8C5", shell="river",
        notes=[[131, 0.9], [156, 0.9], [175, 0.9], [156, 0.9], [117, 1.2]],
        title=("渡河", "渡河", "Across the River"),
        item=("C5_Ticket", "船票", "船票", "Ferry ticket", "一张旧船票，摸上去冰冷。", "一張舊船票，摸上去冰冷。", "An old ferry ticket, cold to the touch."),
        panels=[
            ("Scene_River", "Scenepanel_River", "河边", "河邊", "Riverside", "water"),
            ("Scene_Boat", "Scenepanel_Boat", "渡船", "渡船", "Ferry", "boat"),
            ("Scene_Cave", "Scenepanel_Cave", "山洞", "山洞", "Cave", "slope"),
            ("Scene_ProtectorLeft", "Scenepanel_ProtectorLeft", "左边的守卫", "左邊的守衛", "Left guardian", "statue"),
            ("Scene_ProtectorRight", "Scenepanel_ProtectorRight", "右边的守卫", "右邊的守衛", "Right guardian", "statue"),
            ("Scene_GateOfHell", "Scenepanel_GateOfHell", "鬼门关", "鬼門關", "The last gate", "gate"),
        ]),
}

CHAPTER_NUMBERS = {1: ("第一章", "Chapter 1"), 2: ("第二章", "Chapter 2"), 3: ("第三章", "Chapter 3"),
                   4: ("第四章", "Chapter 4"), 5: ("第五章", "Chapter 5")}

# Chapter 0 gains the bedroom that is to end the prologue; it leads back to the hall.
PROLOGUE_BEDROOM = ("Scene_BedRoom1", "Scenepanel_BedRoom1", "卧室", "臥室", "Bedroom", "bed")

END_LABEL = ("继续前行", "繼續前行", "Go on")

written = []


def write(rel, text):
    path = os.path.join(CONTENT, rel)
    if os.path.exists(path) and not FORCE:
        return
    os.makedirs(os.path.dirname(path), exist_ok=True)
    with open(path, "w", encoding="utf-8", newline="\n") as f:
        f.write(text)
    written.append(rel)


def write_json(rel, value):
    write(rel, json.dumps(value, ensure_ascii=False, indent=2) + "\n")


def bundle_of(template):
    return template.lower()


# ---- pictures ----

def svg(w, h, body, defs=""):
    return (f'<svg xmlns="http://www.w3.org/2000/svg" width="{w}" height="{h}" viewBox="0 0 {w} {h}">'
            f'<defs>{defs}</defs>\n{body}\n</svg>\n')


def grad(id_, top, bottom):
    return (f'<linearGradient id="{id_}" x1="0" y1="0" x2="0.4" y2="1"><stop offset="0" stop-color="{top}"/>'
            f'<stop offset="1" stop-color="{bottom}"/></linearGradient>')


def room_shell(c):
    """640 x 860: far wall, floor, and the chapter's motif, all in its accent."""
    a, d, l = c["accent"], c["dark"], c["light"]
    defs = grad("wall", l, a) + grad("floor", a, d)
    body = [f'<rect width="640" height="860" fill="url(#wall)"/>',
            f'<rect y="600" width="640" height="260" fill="url(#floor)"/>',
            f'<rect y="596" width="640" height="8" fill="{d}"/>']
    shell = c["shell"]
    if shell == "road":
        # tiles on the floor, a strip of night windows on the wall
        for x in range(0, 640, 80):
            body.append(f'<line x1="{x}" y1="604" x2="{x - 60}" y2="860" stroke="{d}" stroke-opacity="0.45" stroke-width="2"/>')
        for x in range(30, 640, 150):
            body.append(f'<rect x="{x}" y="170" width="120" height="90" rx="6" fill="#1E2433" stroke="{d}" stroke-width="4"/>')
            body.append(f'<circle cx="{x + 90}" cy="200" r="6" fill="{GOLD}" fill-opacity="0.8"/>')
    elif shell == "guesthouse":
        for x in range(0, 640, 64):
            body.append(f'<line x1="{x}" y1="0" x2="{x}" y2="596" stroke="{d}" stroke-opacity="0.35" stroke-width="3"/>')
        for y in range(630, 860, 46):
            body.append(f'<line x1="0" y1="{y}" x2="640" y2="{y}" stroke="{d}" stroke-opacity="0.5" stroke-width="2"/>')
        for x in range(40, 640, 90):
            body.append(f'<line x1="{x}" y1="20" x2="{x - 14}" y2="70" stroke="#FFFFFF" stroke-opacity="0.35" stroke-width="2"/>')
    elif shell == "temple":
        for x in (40, 560):
            body.append(f'<rect x="{x}" y="0" width="40" height="600" fill="{d}" stroke="{INK}" stroke-width="3"/>')
        body.append(f'<rect x="0" y="0" width="640" height="40" fill="{d}"/>')
        for x in (150, 490):
            body.append(f'<ellipse cx="{x}" cy="210" rx="26" ry="34" fill="{RED}" stroke="{INK}" stroke-width="3"/>')
            body.append(f'<line x1="{x}" y1="40" x2="{x}" y2="176" stroke="{INK}" stroke-width="3"/>')
    elif shell == "album":
        for x in range(0, 640, 40):
            for y in range(20, 596, 60):
                body.append(f'<circle cx="{x + (20 if (y // 60) % 2 else 0)}" cy="{y}" r="4" fill="{d}" fill-opacity="0.3"/>')
        body.append(f'<rect x="0" y="0" width="640" height="860" fill="#A9794F" fill-opacity="0.12"/>')
    elif shell == "river":
        body.append(f'<path d="M0 0 H640 V140 Q560 180 480 130 Q400 90 320 150 Q240 200 160 130 Q80 80 0 150 Z" fill="{d}"/>')
        for y in range(640, 860, 40):
            body.append(f'<path d="M0 {y} Q80 {y - 10} 160 {y} T320 {y} T480 {y} T640 {y}" fill="none" stroke="{l}" stroke-opacity="0.5" stroke-width="3"/>')
    return svg(640, 860, "\n".join(body), defs)


def picture(kind, c):
    """A place's picture, 360 x 300, in the chapter's accent, outlined in ink and standing on its shadow."""
    a, d, l = c["accent"], c["dark"], c["light"]
    defs = grad("p", l, a) + grad("q", PARCHMENT, "#D9C8A8")
    o = f'stroke="{INK}" stroke-width="6" stroke-linejoin="round"'
    shadow = f'<ellipse cx="180" cy="286" rx="150" ry="12" fill="{INK}" fill-opacity="0.2"/>'
    shapes = {
        "car": f'<path d="M30 230 L60 150 Q70 130 100 130 H260 Q290 130 300 150 L330 230 Z" fill="url(#p)" {o}/>'
               f'<rect x="90" y="148" width="80" height="50" rx="6" fill="#1E2433" {o}/><rect x="190" y="148" width="80" height="50" rx="6" fill="#1E2433" {o}/>'
               f'<circle cx="90" cy="240" r="30" fill="{INK}"/><circle cx="270" cy="240" r="30" fill="{INK}"/>',
        "gate": f'<rect x="40" y="60" width="40" height="220" fill="url(#p)" {o}/><rect x="280" y="60" width="40" height="220" fill="url(#p)" {o}/>'
                f'<path d="M20 70 Q180 0 340 70 Z" fill="{d}" {o}/><rect x="80" y="110" width="200" height="170" fill="#1E2433" fill-opacity="0.6" {o}/>',
        "counter": f'<rect x="20" y="150" width="320" height="130" rx="8" fill="url(#p)" {o}/><rect x="40" y="60" width="110" height="80" rx="6" fill="url(#q)" {o}/>'
                   f'<rect x="210" y="90" width="100" height="60" rx="6" fill="{d}" {o}/>',
        "shelf": f'<rect x="40" y="20" width="280" height="260" rx="6" fill="url(#q)" {o}/>'
                 + "".join(f'<line x1="40" y1="{y}" x2="320" y2="{y}" {o}/>' for y in (100, 180))
                 + "".join(f'<rect x="{x}" y="{y}" width="36" height="50" rx="4" fill="{a}" {o}/>' for x in (70, 150, 240) for y in (44, 124, 204)),
        "door": f'<rect x="100" y="20" width="160" height="260" rx="8" fill="url(#p)" {o}/><rect x="120" y="44" width="120" height="90" rx="4" fill="none" {o}/>'
                f'<circle cx="232" cy="170" r="10" fill="{GOLD}" {o}/>',
        "screens": "".join(f'<rect x="{x}" y="{y}" width="140" height="100" rx="6" fill="#1E2433" {o}/><rect x="{x + 14}" y="{y + 14}" width="112" height="72" fill="{l}" fill-opacity="0.5"/>'
                           for x in (30, 190) for y in (30, 150)),
        "mirror": f'<ellipse cx="180" cy="110" rx="90" ry="100" fill="{l}" {o}/><path d="M140 60 Q160 40 190 50" fill="none" stroke="#FFFFFF" stroke-opacity="0.6" stroke-width="8"/>'
                  f'<rect x="60" y="220" width="240" height="60" rx="10" fill="url(#q)" {o}/>',
        "slope": f'<path d="M0 280 L120 120 L200 190 L280 60 L360 280 Z" fill="url(#p)" {o}/><path d="M280 60 L300 110 L260 110 Z" fill="{PARCHMENT}"/>',
        "box": f'<rect x="50" y="120" width="260" height="160" rx="8" fill="url(#p)" {o}/><path d="M50 120 L90 60 H350 L310 120 Z" fill="{l}" {o}/>'
               f'<rect x="160" y="150" width="40" height="30" rx="4" fill="{GOLD}" {o}/>',
        "sofa": f'<rect x="30" y="110" width="300" height="120" rx="30" fill="url(#p)" {o}/><rect x="10" y="150" width="60" height="110" rx="20" fill="{a}" {o}/>'
                f'<rect x="290" y="150" width="60" height="110" rx="20" fill="{a}" {o}/><rect x="60" y="190" width="240" height="70" rx="14" fill="{l}" {o}/>',
        "bed": f'<rect x="20" y="150" width="320" height="100" rx="12" fill="url(#q)" {o}/><rect x="20" y="80" width="60" height="190" rx="10" fill="{d}" {o}/>'
               f'<rect x="90" y="130" width="80" height="40" rx="14" fill="{PARCHMENT}" {o}/><rect x="150" y="150" width="190" height="100" rx="12" fill="url(#p)" {o}/>',
        "tree": f'<rect x="160" y="160" width="40" height="120" fill="{WOOD}" {o}/><circle cx="180" cy="110" r="90" fill="url(#p)" {o}/>'
                f'<circle cx="140" cy="80" r="18" fill="#FFFFFF" fill-opacity="0.25"/>',
        "statue": f'<rect x="100" y="220" width="160" height="60" rx="6" fill="{WOOD}" {o}/><path d="M130 220 Q120 120 180 100 Q240 120 230 220 Z" fill="url(#p)" {o}/>'
                  f'<circle cx="180" cy="70" r="40" fill="url(#p)" {o}/>',
        "lantern": f'<line x1="180" y1="0" x2="180" y2="40" {o}/><ellipse cx="180" cy="140" rx="110" ry="100" fill="url(#p)" {o}/>'
                   f'<rect x="130" y="30" width="100" height="20" rx="4" fill="{GOLD}" {o}/><rect x="130" y="230" width="100" height="20" rx="4" fill="{GOLD}" {o}/>'
                   + "".join(f'<path d="M{x} 48 Q{x + (x - 180) * 0.6} 140 {x} 232" fill="none" stroke="{d}" stroke-width="3"/>' for x in (130, 180, 230)),
        "water": f'<rect x="0" y="140" width="360" height="140" rx="20" fill="url(#p)" {o}/>'
                 + "".join(f'<path d="M20 {y} Q70 {y - 12} 120 {y} T220 {y} T340 {y}" fill="none" stroke="#FFFFFF" stroke-opacity="0.5" stroke-width="4"/>' for y in (180, 220, 255)),
        "boat": f'<path d="M20 190 H340 L290 270 H70 Z" fill="url(#p)" {o}/><line x1="180" y1="20" x2="180" y2="190" {o}/>'
                f'<path d="M186 30 L300 170 H186 Z" fill="url(#q)" {o}/>',
    }
    return svg(360, 300, shadow + "\n" + shapes[kind], defs)


def sign_svg():
    """A dusk banner with gold borders for a panel's name."""
    return svg(360, 72, f'<rect x="3" y="3" width="354" height="66" rx="14" fill="{DUSK}" fill-opacity="0.9" stroke="{GOLD}" stroke-width="4"/>')


def arrow_svg(direction):
    rot = {"right": 0, "down": 90, "left": 180, "up": 270}[direction]
    return svg(112, 112,
               f'<circle cx="59" cy="60" r="50" fill="{INK}" fill-opacity="0.25"/>'
               f'<circle cx="56" cy="56" r="50" fill="{TEAL}" stroke="{TEAL_DARK}" stroke-width="5"/>'
               f'<g transform="rotate({rot} 56 56)"><path d="M34 44 H60 V28 L86 56 L60 84 V68 H34 Z" fill="{PARCHMENT}" stroke="{TEAL_DARK}" stroke-width="4" stroke-linejoin="round"/></g>'
               f'<ellipse cx="38" cy="32" rx="16" ry="9" fill="#FFFFFF" fill-opacity="0.3"/>')


def kit():
    pictures = {
        # a close-up's frame: parchment inside a wood border, nine-sliced
        "kit_frame": (svg(96, 96, f'<rect x="3" y="3" width="90" height="90" rx="12" fill="{PARCHMENT}" stroke="{WOOD}" stroke-width="6"/>'
                                  f'<rect x="12" y="12" width="72" height="72" rx="6" fill="none" stroke="#D9C8A8" stroke-width="2"/>'),
                      {"slice": [24, 24, 24, 24]}),
        # a lock's ground: navy with a brass rim, nine-sliced
        "kit_lock_panel": (svg(96, 96, f'<rect x="3" y="3" width="90" height="90" rx="14" fill="#2E2A47" stroke="{GOLD}" stroke-width="5"/>'
                                       f'<rect x="12" y="12" width="72" height="72" rx="8" fill="none" stroke="#B8912A" stroke-opacity="0.6" stroke-width="2"/>'),
                           {"slice": [26, 26, 26, 26]}),
        "kit_button": (svg(96, 64, f'<rect x="3" y="3" width="90" height="58" rx="14" fill="{TEAL}" stroke="{TEAL_DARK}" stroke-width="4"/>'
                                   f'<rect x="10" y="8" width="76" height="16" rx="8" fill="#FFFFFF" fill-opacity="0.25"/>'),
                       {"slice": [20, 20, 20, 20]}),
        "kit_button_gold": (svg(96, 64, f'<rect x="3" y="3" width="90" height="58" rx="14" fill="{GOLD}" stroke="#B8912A" stroke-width="4"/>'
                                        f'<rect x="10" y="8" width="76" height="16" rx="8" fill="#FFF1B8" fill-opacity="0.6"/>'),
                            {"slice": [20, 20, 20, 20]}),
        "kit_close": (svg(72, 72, f'<circle cx="36" cy="36" r="32" fill="{RED}" stroke="#7A1F16" stroke-width="4"/>'
                                  f'<path d="M24 24 L48 48 M48 24 L24 48" stroke="{PARCHMENT}" stroke-width="7" stroke-linecap="round"/>'), {}),
        "kit_sign": (sign_svg(), {"slice": [24, 24, 24, 24]}),
    }
    for d in ("left", "right", "up", "down"):
        pictures["kit_arrow_" + d] = (arrow_svg(d), {})
    for n in range(10):
        pictures[f"kit_digit_{n}"] = (svg(64, 96, f'<rect x="2" y="2" width="60" height="92" rx="10" fill="#2E2A47" stroke="{GOLD}" stroke-width="3"/>'
                                                  f'<text x="32" y="70" text-anchor="middle" font-family="GameFont" font-size="60" fill="{GOLD}">{n}</text>'), {})
    for name, (text, extra) in pictures.items():
        write(f"bundles/kit/{name}.svg", text)
        if extra:
            write_json(f"bundles/kit/{name}.sprite.json", dict(svg=name + ".svg", **extra))


def chapter_title_svg(number_text):
    return (svg(420, 160,
                f'<rect x="3" y="3" width="414" height="154" rx="16" fill="#2E2A47" stroke="{GOLD}" stroke-width="5"/>\n'
                f'<path d="M40 80 H110 M310 80 H380" stroke="#B8912A" stroke-width="3" stroke-linecap="round"/>\n'
                f'<circle cx="40" cy="80" r="6" fill="{GOLD}"/><circle cx="380" cy="80" r="6" fill="{GOLD}"/>\n'
                f'<text x="213" y="108" text-anchor="middle" font-family="GameFont" font-size="76" fill="#14111F">{number_text}</text>\n'
                f'<text x="210" y="104" text-anchor="middle" font-family="GameFont" font-size="76" fill="url(#g)" stroke="#6B4F12" stroke-width="1.5">{number_text}</text>',
                '<linearGradient id="g" x1="0" y1="0" x2="0" y2="1"><stop offset="0.2" stop-color="#FFF1B8"/>'
                f'<stop offset="0.6" stop-color="{GOLD}"/><stop offset="1" stop-color="#B8912A"/></linearGradient>'))


def item_svg(c):
    a, d, l = c["accent"], c["dark"], c["light"]
    return svg(96, 96, f'<ellipse cx="48" cy="84" rx="30" ry="6" fill="{INK}" fill-opacity="0.2"/>'
                       f'<g transform="rotate(-20 48 48)"><rect x="22" y="22" width="52" height="52" rx="8" fill="{a}" stroke="{INK}" stroke-width="3"/>'
                       f'<rect x="30" y="30" width="36" height="10" rx="4" fill="{l}"/><circle cx="48" cy="56" r="8" fill="{d}"/></g>')


def tip_svg(n, c):
    return svg(256, 160, f'<rect x="2" y="2" width="252" height="156" rx="14" fill="{PARCHMENT}" stroke="{TEAL}" stroke-width="4"/>'
                         f'<path d="M40 110 H200" stroke="{c["accent"]}" stroke-width="6" stroke-linecap="round" stroke-dasharray="12 10"/>'
                         f'<path d="M200 96 L224 110 L200 124 Z" fill="{c["accent"]}" stroke="{INK}" stroke-width="2"/>'
                         f'<text x="128" y="60" text-anchor="middle" font-family="GameFont" font-size="26" fill="{TEAL_DARK}">提示 {n}-1</text>')


# ---- templates ----

def rect(pos=(0, 0), size=(0, 0), anchor_min=None, anchor_max=None):
    r = {"anchoredPosition": list(pos), "sizeDelta": list(size)}
    if anchor_min is not None:
        r["anchorMin"] = list(anchor_min)
        r["anchorMax"] = list(anchor_max)
    return r


FULL = {"anchorMin": [0, 0], "anchorMax": [1, 1], "sizeDelta": [0, 0]}


def image(asset, bundle=None, raycast=False, sliced=False):
    sprite = {"asset": asset}
    if bundle:
        sprite["bundle"] = bundle
    fields = {"raycastTarget": raycast, "sprite": sprite}
    if sliced:
        fields["type"] = "Sliced"
    return {"type": "Image", "fields": fields}


def label(text, size=30, color="#FFFFFF"):
    return {"name": "Text", "rect": FULL, "components": [
        {"type": "Text", "fields": {"text": text, "fontSize": size, "alignment": "MiddleCenter", "color": color, "raycastTarget": False}}]}


def exit_node(name, direction, target, pos):
    return {"name": name, "rect": rect(pos, (112, 112)), "components": [
        image("kit_arrow_" + direction, "kit", raycast=True),
        {"type": "LimitButton", "fields": {"m_Event": [
            {"target": "", "component": "MPanelBase", "method": "Btn_GoScene", "int": target}]}}]}


def panel_template(n, index, count, panel, c, room_bundle, item=None):
    template, cls, sign, _, _, _ = panel
    bundle = bundle_of(template)
    children = [
        {"name": "Bg", "rect": FULL, "components": [image(f"c{n}_room", room_bundle)]},
        {"name": "Picture", "rect": rect((0, -90), (360, 300)), "components": [image(bundle + "_picture")]},
        {"name": "Sign", "rect": rect((0, 330), (360, 72)), "components": [image("kit_sign", "kit", sliced=True)],
         "children": [label(sign, 32, GOLD)]},
    ]
    if index > 0:
        children.append(exit_node("Exit_Back", "left", index - 1, (-250, -330)))
    if index < count - 1:
        children.append(exit_node("Exit_Next", "right", index + 1, (250, -330)))
    if item is not None:
        item_id = item[0]
        children.append({"name": "Item", "rect": rect((230, -180), (96, 96)), "components": [
            image(item_svg_name(n), f"chapter{n}_item", raycast=True),
            {"type": "OperationItem", "fields": {
                "m_OperationName": f"C{n}_Get{item_id.split('_', 1)[1]}",
                "m_GetItemNames": [item_id],
                "m_soundName": "PickUp",
                "m_HideImages": [{"ref": "Item", "component": "Image"}],
                "m_RayCastFalseImages": [{"ref": "Item", "component": "Image"}]}}]})
    if index == count - 1 and n > 0:
        # the chapter's last step: an operation whose condition lists the keys of the chapter's locks, ending the chapter
        children.append({"name": "End", "rect": rect((0, -330), (240, 80)), "components": [
            image("kit_button_gold", "kit", raycast=True, sliced=True),
            {"type": "OperationItem", "fields": {
                "m_OperationName": f"C{n}_End",
                "m_Condition": {"m_Conditions": []},
                "m_CompleteCall": {"m_CallBackEvent": [{"target": "", "component": "MPanelBase", "method": "ChapterEnd"}]}}}],
            "children": [label(END_LABEL[0], 30, INK)]})
    return {"name": template, "rect": FULL, "components": [
        {"type": cls, "fields": {"m_IsDrakOpenClose": [True, False], "m_SceneinChapterID": index, "m_SceneName": template}}],
        "children": children}


def item_svg_name(n):
    return f"item_c{n}"


def chapter_template(n, c):
    return {"name": f"Chapter{n}", "rect": FULL, "components": [{"type": "ChapterBase", "fields": {
        "m_Index": n, "DefaulSceneIndex": 0,
        "m_BgmInfos": [{"m_StartOp": "", "m_CloseOp": "", "m_FadeInTime": 2, "m_BgmName": f"BGM_C{n}", "m_ChangeBgm": ""}],
        "m_chapterLockDatas": [], "m_BGMName": f"BGM_C{n}",
        "m_EndAnimName": "End_C5" if n == 5 else ""}}]}


def text(id_, chs, cht, en):
    return {"ID": id_, "ChineseSimplified": chs, "ChineseTraditional": cht, "English": en}


def main():
    kit()
    for n, c in CHAPTERS.items():
        room_bundle = f"chapter{n}_room"
        write(f"bundles/{room_bundle}/c{n}_room.svg", room_shell(c))
        write(f"bundles/chapter{n}_item/{item_svg_name(n)}.svg", item_svg(c))
        write_json(f"bundles/chapter{n}_sound/bgm_c{n}.tone.json", {"notes": c["notes"], "volume": 0.16, "wave": "triangle"})
        write(f"bundles/chapter{n}_tip/tip_{n}_1.svg", tip_svg(n, c))
        write(f"bundles/textures/ui_text_chapter{n - 1}.svg", chapter_title_svg(CHAPTER_NUMBERS[n][0]))
        write_json(f"bundles/prefabs/Chapter{n}.template.json", chapter_template(n, c))
        panels = c["panels"]
        for i, p in enumerate(panels):
            bundle = bundle_of(p[0])
            write_json(f"bundles/{bundle}/{p[0]}.template.json",
                       panel_template(n, i, len(panels), p, c, room_bundle, c["item"] if i == 0 else None))
            write(f"bundles/{bundle}/{bundle}_picture.svg", picture(p[5], c))
        write_json(f"tables/ChapterAbCfgs/chapter{n}.json", {"cfgs": [{"ID": n, "panels": [
            {"prefabName": p[0], "abName": bundle_of(p[0]), "needLoadAbNames": ["kit", room_bundle]} for p in panels]}]})
        write_json(f"tables/SoundCfgs/chapter{n}.json", {"Datas": [
            {"ID": f"BGM_C{n}", "SoundName": f"bgm_c{n}", "Vol": 0.6, "Description": f"chapter {n} music"}]})
        item = c["item"]
        write_json(f"tables/BagItemCfgs/chapter{n}.json", {"Datas": [
            {"ID": item[0], "ItemPicName": item_svg_name(n), "Name": item[3].lower(), "Type": 0, "Cion": 0}]})
        write_json(f"tables/TipConfig/chapter{n}.json", {"Datas": [
            {"ID": f"{n}_1", "TipID": f"tip_{n}_1", "TipPicName": f"tip_{n}_1", "UseGold": 0, "Condition": [f"C{n}_End"],
             "Des": "walk on to the last room"}]})
        number_chs, number_en = CHAPTER_NUMBERS[n]
        views = [
            {"ID": "FrontEnd", "View": [text(f"TitleNum_{n - 1}", number_chs, number_chs, number_en),
                                        text(f"T_Title_{n - 1}", *c["title"])]},
            {"ID": "Item", "View": [text(item[0], item[1], item[2], item[3]), text("Des_" + item[0], item[4], item[5], item[6])]},
        ]
        if n != 1:
            # chapter 1's hint text is older than its per-chapter file and stays with the shared texts
            views.append({"ID": "Tip", "View": [text(f"tip_{n}_1", "一直往前走，走到最后一个房间。", "一直往前走，走到最後一個房間。",
                                                     "Keep going to the last room.")]})
        write_json(f"tables/LanguageCfgs/chapter{n}.json", {"Datas": views})
    # the prologue's bedroom stands in a plank room of the palette's wood and parchment
    p = PROLOGUE_BEDROOM
    bundle = bundle_of(p[0])
    c0 = dict(accent="#A9794F", dark="#6E4A2C", light="#F4EBD9", shell="guesthouse")
    write(f"bundles/chapter0_room/c0_room.svg", room_shell(c0))
    bedroom = panel_template(0, 2, 3, p, c0, "chapter0_room")
    write_json(f"bundles/{bundle}/{p[0]}.template.json", bedroom)
    write(f"bundles/{bundle}/{bundle}_picture.svg", picture(p[5], c0))
    for w in written:
        print("wrote", w)


if __name__ == "__main__":
    main()
