#!/usr/bin/env python3
"""Checks our content tables: which card and equipment codes and moments are used,
which buffs with rules are granted by something, template references that point at
no row, and text keys missing from local.json.  Exit status 1 on a fault.

    python3 tools/content/coverage.py [RESOURCES_DIR]
"""
import json
import os
import re
import sys

ROOT = os.path.abspath(os.path.join(os.path.dirname(__file__), "..", ".."))
RES = sys.argv[1] if len(sys.argv) > 1 else os.path.join(ROOT, "resources")
CFG = os.path.join(RES, "config")
LANGS = ("sch", "tch", "en", "jp")

CARD_ACTING = {2, 3, 6, 7, 9, 10, 11, 12, 13, 15, 16, 19, 23, 25, 26, 27, 28, 29, 30, 31, 32, 36, 39, 41, 42,
               43, 45, 47, 50, 51, 52, 55, 58, 59, 60, 62, 65, 67, 70, 72, 73, 76, 79, 80, 81, 82, 83, 85}
CARD_READ = {0, 1, 5, 8, 14, 15, 16, 17, 18, 21, 22, 24, 35, 37, 38, 39, 40, 44, 45, 46, 48, 49, 53, 54, 56, 57,
             58, 60, 61, 62, 63, 64, 65, 66, 68, 69, 71, 74, 77, 78, 79, 84}
EQUIP_CODES = set(range(0, 43))
MOMENTS = set(range(0, 15)) - {12}
RULED_BUFFS = set(range(1, 15)) | {16, 17, 18} | set(range(21, 37)) | set(range(38, 79))
TWO_ID_CODES = {2, 85, 82, 83}   # [code, target, id, plain, upgraded]
BUFF_GRANT_CARD = {2}            # card codes that grant element 2 as a buff


def load(name):
    with open(os.path.join(CFG, name), encoding="utf-8") as f:
        return json.load(f)


def main():
    faults = []
    cards, equips, enemies = load("card.json"), load("equip.json"), load("enemy.json")
    players, const, local = load("player.json"), load("const.json")["0"], load("local.json")

    used_card = {}
    granted = {}
    for key, c in cards.items():
        for table in ("effect", "extraEffect", "extraEffect2"):
            for row in c.get(table) or []:
                used_card.setdefault(row[0], []).append(int(key))
                need = 5 if row[0] in TWO_ID_CODES else 4
                if len(row) < need and row[0] not in (35,):
                    faults.append("card %s %s: row %s is shorter than %d" % (key, table, row, need))
                if row[0] in BUFF_GRANT_CARD:
                    granted.setdefault(row[2], []).append("card %s" % key)
        for t in ("cardName", "cardDes"):
            check_text(local, t + key, faults)
        check_card_template(c, local, faults)
        for tip in c.get("tipsType") or []:
            check_tip(tip, cards, local, faults, "card %s" % key)

    used_equip, used_time = {}, {}
    for key, e in equips.items():
        used_time.setdefault(e["time"], []).append(int(key))
        for i, row in enumerate(e["effect"]):
            if len(row) < 3:
                faults.append("equip %s: row %s has fewer than three elements" % (key, row))
            used_equip.setdefault(row[0], []).append(int(key))
            if row[0] in (0, 33, 42):
                granted.setdefault(row[2], []).append("equip %s" % key)
            if row[0] == 37:  # a random deadline
                for b in (69, 70, 71):
                    granted.setdefault(b, []).append("equip %s" % key)
        if e["effect"] and e["effect"][0][0] not in (0, 33, 42) and any(r[0] in (0, 33, 42) for r in e["effect"]):
            faults.append("equip %s grants a buff but does not name it in its first row" % key)
        for t in ("equipName", "equipDes"):
            check_text(local, t + key, faults)
        check_equip_template(e, local, faults)
        for tip in e.get("tipsType") or []:
            check_tip(tip, cards, local, faults, "equip %s" % key, equip=True)

    for key, en in enemies.items():
        if len(en["equipSet"]) != 3:
            faults.append("enemy %s: needs three items" % key)
        for eid in en["equipSet"]:
            if str(eid) not in equips:
                faults.append("enemy %s: item %s missing" % (key, eid))
        for t in ("enemyName", "enemyDieTalk", "rubbishEnemy"):
            check_text(local, t + key, faults)
    for need in list(range(20)) + list(range(1000, 1006)):
        if str(need) not in enemies:
            faults.append("enemy %d missing" % need)
    for k in range(4):
        check_text(local, "enemyMood%d" % k, faults)

    for need in (-1, 0, 1, 2):
        p = players.get(str(need))
        if p is None:
            faults.append("player %d missing" % need)
            continue
        if str(p["startEquip"]) not in equips:
            faults.append("player %d: start item missing" % need)
        if not 3 <= len(p["startCard"]) <= 5:
            faults.append("player %d: needs 3 to 5 start cards" % need)
        for t in ("playerName", "playerSex", "playerBirth", "playerHobby"):
            check_text(local, "%s%d" % (t, need), faults)
        check_text(local, "player%dSpecial1" % need, faults)
        for i in range(5):
            check_text(local, "rubbishSelf%d%d" % (need, i), faults)

    for need in (0, 1, 2, 3, 4, 38, 65, 10000, 10003, 10004, 10005, 10006, 20000, 20001, 20002):
        if str(need) not in cards:
            faults.append("card %d missing" % need)
    for lst in ["baseCard"] + ["professionCard"]:
        pass
    for cid in const["baseCard"] + [c for row in const["professionCard"] for c in row]:
        if str(cid) not in cards:
            faults.append("const: card %s missing" % cid)
    for eid in const["baseEquip"] + [e for row in const["professionEquip"] for e in row]:
        if str(eid) not in equips:
            faults.append("const: item %s missing" % eid)
    for b in const["showBuff"]:
        check_text(local, "buffDes%d" % b, faults)
    for b in const["buff"]:
        if b in const["debuff"]:
            faults.append("const: buff %d is both good and bad" % b)

    report("card codes that act", CARD_ACTING, used_card, faults)
    report("card codes read by value and cost rules", CARD_READ, used_card, faults)
    report("equipment codes", EQUIP_CODES, used_equip, faults)
    report("equipment moments", MOMENTS, used_time, faults)
    report("buffs with rules granted by a card or an item", RULED_BUFFS - {77}, granted, faults)
    by_item = {b: [w for w in who if w.startswith("equip")] for b, who in granted.items()}
    report("buffs with rules granted by an item (77 comes from the temper rule)", RULED_BUFFS - {77},
           {b: w for b, w in by_item.items() if w}, faults)

    print()
    for f in faults:
        print("FAULT", f)
    print("%d fault(s)" % len(faults))
    return 1 if faults else 0


def report(title, wanted, used, faults):
    print("%s: %d of %d used" % (title, len(wanted & set(used)), len(wanted)))
    for code in sorted(wanted):
        who = used.get(code)
        if not who:
            faults.append("%s: %s unused" % (title, code))
        else:
            print("  %3d  %s" % (code, " ".join(str(w) for w in sorted(set(who), key=str)[:8])))


def check_text(local, key, faults):
    rec = local.get(key)
    if rec is None:
        faults.append("text %s missing" % key)
        return
    for lang in LANGS:
        if not rec.get(lang):
            faults.append("text %s: column %s empty" % (key, lang))


def pieces(text):
    return [p for p in re.split(r"[{}]", text) if p]


def check_card_template(c, local, faults):
    rec = local.get("cardDes%d" % c["id"])
    if not rec:
        return
    tables = [c.get("effect") or [], c.get("extraEffect") or [], c.get("extraEffect2") or []]
    for lang in LANGS:
        text = rec.get(lang) or ""
        if re.search(r"\d", re.sub(r"\{[^}]*\}", "", text)) and lang in ("en",):
            faults.append("cardDes%d %s: a digit outside a reference" % (c["id"], lang))
        for p in pieces(text):
            if "|" not in p:
                continue
            k, i, j = (p.split("|") + ["", "", ""])[:3]
            try:
                row = tables[int(k)][int(i)]
                row[int(j) + 1]
            except (ValueError, IndexError):
                faults.append("cardDes%d %s: reference {%s} points at no element" % (c["id"], lang, p))


def check_equip_template(e, local, faults):
    rec = local.get("equipDes%d" % e["id"])
    if not rec:
        return
    for lang in LANGS:
        text = rec.get(lang) or ""
        for p in pieces(text):
            if "|" not in p:
                continue
            i, j = (p.split("|") + ["", ""])[:2]
            try:
                e["effect"][int(i)][int(j)]
            except (ValueError, IndexError):
                faults.append("equipDes%d %s: reference {%s} points at no element" % (e["id"], lang, p))


def check_tip(tip, cards, local, faults, where, equip=False):
    kind, tid = tip
    if kind == 0:
        check_text(local, "buffDes%d" % tid, faults)
    elif kind == 1:
        if str(tid) not in cards:
            faults.append("%s: tip names missing card %d" % (where, tid))
    elif kind == 2:
        check_text(local, ("player%dSpecial1" % tid) if equip else ("machineDes%d" % tid), faults)


if __name__ == "__main__":
    sys.exit(main())
