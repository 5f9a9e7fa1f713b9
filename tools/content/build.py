#!/usr/bin/env python3
"""Writes the content tables (const, card, equip, enemy, player) and this tool's
block of texts in local.json from the data modules beside it.

Run from anywhere:  python3 tools/content/build.py
The other records of local.json (front end, run, events, blessings, tutorial...)
belong to the world texts; they are kept exactly as they are, below our block.
"""
import json
import os
import sys

HERE = os.path.dirname(os.path.abspath(__file__))
sys.path.insert(0, HERE)
ROOT = os.path.abspath(os.path.join(HERE, "..", ".."))
CONFIG = os.path.join(ROOT, "resources", "config")

import data_const  # noqa: E402
import data_cards  # noqa: E402
import data_equip  # noqa: E402
import data_enemies  # noqa: E402
import data_players  # noqa: E402
import data_texts  # noqa: E402

LANGS = ("sch", "tch", "en", "jp")


def dump_table(name, records):
    """One record per line keeps diffs of the tables readable."""
    lines = ["{"]
    items = list(records.items())
    for i, (key, rec) in enumerate(items):
        sep = "," if i < len(items) - 1 else ""
        lines.append("  " + json.dumps(str(key)) + ": " + json.dumps(rec, ensure_ascii=False, separators=(", ", ": ")) + sep)
    lines.append("}")
    path = os.path.join(CONFIG, name)
    with open(path, "w", encoding="utf-8") as f:
        f.write("\n".join(lines) + "\n")
    json.load(open(path, encoding="utf-8"))


def card_records():
    out = {}
    for c in data_cards.CARDS:
        rec = {"id": c["id"], "unlock": 0, "quality": c.get("quality", 0),
               "costBase": c["cost"], "type": c["type"], "dept": c.get("dept", 0),
               "data": c.get("data", [0, 0]), "effect": c.get("eff", []),
               "extraEffect": c.get("x1", []), "extraEffect2": c.get("x2", []),
               "tipsType": c.get("tips", [])}
        out[c["id"]] = rec
    return out


def equip_records():
    out = {}
    for e in data_equip.EQUIPS:
        rec = {"id": e["id"], "unlock": 0, "bigTime": e.get("big", e["time"]),
               "countType": e.get("count", [0, 0]), "time": e["time"],
               "timeCountFactor": e.get("factor", 1), "effect": e["eff"],
               "tipsType": e.get("tips", [])}
        out[e["id"]] = rec
    return out


def enemy_records():
    out = {}
    for e in data_enemies.ENEMIES:
        out[e["id"]] = {"id": e["id"], "male": e["male"], "face": "", "wear": "", "equipSet": e["equip"]}
    return out


def player_records():
    out = {}
    for p in data_players.PLAYERS:
        out[p["id"]] = {"id": p["id"], "male": p["male"], "special1": 0, "special2": 0,
                        "startEquip": p["startEquip"], "startCard": p["startCard"]}
    return out


def text_records():
    """Our texts, in family order: (key, (sch, tch, en, jp))."""
    texts = []
    for c in data_cards.CARDS:
        texts.append(("cardName%d" % c["id"], c["name"]))
    for c in data_cards.CARDS:
        texts.append(("cardDes%d" % c["id"], c["des"]))
    for e in data_equip.EQUIPS:
        texts.append(("equipName%d" % e["id"], e["name"]))
    for e in data_equip.EQUIPS:
        texts.append(("equipDes%d" % e["id"], e["des"]))
    for e in data_enemies.ENEMIES:
        texts.append(("enemyName%d" % e["id"], e["name"]))
    for e in data_enemies.ENEMIES:
        texts.append(("enemyDieTalk%d" % e["id"], e["die"]))
    for e in data_enemies.ENEMIES:
        texts.append(("rubbishEnemy%d" % e["id"], e["talk"]))
    texts.extend(data_texts.TEXTS)
    for p in data_players.PLAYERS:
        pid = p["id"]
        texts.append(("playerName%d" % pid, p["name"]))
        texts.append(("playerSex%d" % pid, p["sex"]))
        texts.append(("playerBirth%d" % pid, p["birth"]))
        texts.append(("playerHobby%d" % pid, p["hobby"]))
        texts.append(("player%dSpecial1" % pid, p["special"]))
        for i, line in enumerate(p["rubbish"]):
            texts.append(("rubbishSelf%d%d" % (pid, i), line))
    return texts


# Traditional Chinese is read in Taiwan: its school words, not a character-for-character copy.
TAIWAN_WORDS = [
    ("彈橡皮", "彈橡皮擦"), ("扔橡皮", "丟橡皮擦"), ("飯盒蓋", "便當盒蓋"), ("辣條", "洋芋片"),
    ("秒錶", "碼錶"), ("一摞卷子", "一疊考卷"), ("保溫杯", "保溫瓶"), ("自行車頭盔", "腳踏車安全帽"),
    ("電話手錶", "兒童手錶"), ("激光筆", "雷射筆"), ("課程表", "課表"), ("學習委員", "學藝股長"),
    ("小紅花榜", "集點卡"), ("小紅花貼紙", "乖寶寶貼紙"), ("朵小紅花", "個乖寶寶章"), ("小紅花", "乖寶寶章"),
    ("打雞血", "燃起來"), ("創可貼", "OK繃"), ("家長簽字", "家長簽名"), ("彈皮筋", "彈橡皮筋"),
    ("{1|2}朵", "{1|2}個"), ("3朵", "3個"), ("洋芋片分你一根", "洋芋片分你一片"),
]


def taiwan(text):
    for a, b in TAIWAN_WORDS:
        text = text.replace(a, b)
    return text


def text_line(key, t):
    if len(t) != 4 or any(not isinstance(s, str) or not s for s in t):
        raise SystemExit("text %s: need four non-empty columns" % key)
    rec = {"key": key}
    rec.update(zip(LANGS, (t[0], taiwan(t[1]), t[2], t[3])))
    return json.dumps(key) + ": " + json.dumps(rec, ensure_ascii=False, separators=(", ", ": ")) + ","


def write_local(texts):
    path = os.path.join(CONFIG, "local.json")
    ours = {}
    for key, t in texts:
        if key in ours:
            raise SystemExit("text %s written twice" % key)
        ours[key] = t
    if os.path.exists(path):
        lines = open(path, encoding="utf-8").read().splitlines()
    else:
        lines = ["{", '"yes": {"key": "yes", "sch": "是", "tch": "是", "en": "Yes", "jp": "はい"}', "}"]
    assert lines[0].strip() == "{", "local.json must start with a lone {"
    rest = []
    for line in lines[1:]:
        s = line.strip()
        if s.startswith('"'):
            key = json.loads(s.split(":", 1)[0])
            if key in ours:
                continue  # ours: rewritten below
        rest.append(line)
    out = ["{"] + [text_line(k, t) for k, t in texts] + rest
    with open(path, "w", encoding="utf-8") as f:
        f.write("\n".join(out) + "\n")
    json.load(open(path, encoding="utf-8"))


def main():
    os.makedirs(CONFIG, exist_ok=True)
    dump_table("const.json", {0: data_const.const_record()})
    dump_table("card.json", card_records())
    dump_table("equip.json", equip_records())
    dump_table("enemy.json", enemy_records())
    dump_table("player.json", player_records())
    write_local(text_records())
    print("tables written to", CONFIG)


if __name__ == "__main__":
    main()
