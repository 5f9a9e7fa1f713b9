#!/usr/bin/env python3
"""Coverage report for the world tables: events, blessings, achievements, the tutorial and their texts.

Usage: python3 tools/content/world_coverage.py [RESOURCES_DIR]
       python3 tools/content/world_coverage.py --labels [RESOURCES_DIR]   (label keys for templates)

Lists which codes each table uses, which text keys are missing or empty in any language column,
and the faults that would bite a player (an event with no way out, a template reference to a row
that does not exist, a tutorial chain that never ends). Exit status 1 when there is a fault.
The card, equipment, enemy and character families are checked by the cards tooling, not here.
"""
import json
import os
import re
import sys

LANGS = ("sch", "tch", "en", "jp")

EVENT_CODES = range(1, 18)
# Codes that open a choice list; the game guards them only when they come first in an answer.
LIST_CODES = {5, 6, 8, 15}
# Codes whose amount the answer text should show (the others ignore it or have no amount).
EVENT_AMOUNT_CODES = {1, 2, 3, 4, 7, 10, 13, 14, 17}
# The game always moves durability by exactly one for these, whatever the row says.
EVENT_ONE_CODES = {9, 12}

BLESS_CODES = range(0, 20)
# Codes whose factor means something, so the description shows it as {0}.
BLESS_FACTOR_CODES = {0, 1, 2, 3, 4, 6, 7, 8, 12, 13, 14, 16, 17, 19}

ACHIEVE_CODES = [0, 1, 2, 3, 4, 6, 7, 8, 9, 10, 11, 12, 13]  # 5 is never reported

GUIDE_CHAINS = range(0, 900, 100)
GUIDE_PROGRESS_STEPS = (601, 708, 803)

# Fixed keys this tooling owns (Part lists of the text table plus the labels the cards and
# enemy panels concatenate).
FIXED_KEYS = """
saveGameAsk yes no waitForNew choosePlayerName choosePlayerSex choosePlayerBirth choosePlayerHobby
num step stepDes probablyMeet noTalent endWin endLoss endNextStep noAdsDiamondTimes cantMatch haveMatched
teachCardText teachedCardText cost cuan effect bo dang atk def
turn grade up down cram zhuanyiGrade smallBossCome bigBossCome commonCuanDes deckCard enemyBo enemyDang
enemyLife enemyMood moodDes equipLockDes1 equipLockDes2 isPrime changeBlack canPlayOnly canPlayOnlyPrepare
dizzying haveCuanCard notBoCard notDangCard notGongmingCard notGongmingPrepare cantCuan onlyOneType noEnergy
backToStart cantEnterGym cantEnterToilet chooseAddDurable chooseBless chooseCard chooseCopy chooseDelete
chooseEquip chooseGold chooseLookCard chooseLookEquip chooseUpgrade copyDes deleteDes getReward
noBloodCanCost noCardCanCopy noCardCanUp noCoin noDurable noEquipCanAdd rebornDes touchGold
""".split()
FIXED_KEYS += ["endTalk%d" % i for i in range(10)]
FIXED_KEYS += ["talentDes%d" % i for i in range(4)]
FIXED_KEYS += ["buildingName%d" % i for i in range(6)] + ["buildingDes%d" % i for i in range(6)]

# Keys whose text receives a "{0}" value from the game.
PLACEHOLDER_KEYS = ["endNextStep", "zhuanyiGrade", "commonCuanDes", "isPrime",
                    "buildingDes2", "buildingDes3", "buildingDes5"]

# Keys shown as the small notice: its width is 17.5 per UTF-8 byte + 100 on a 720-wide canvas.
NOTICE_KEYS = """
noEnergy noCoin cantEnterGym cantEnterToilet noCardCanUp noEquipCanAdd noCardCanCopy noBloodCanCost
noDurable noTalent noAdsDiamondTimes cantMatch haveMatched dizzying notBoCard notDangCard notGongmingCard
notGongmingPrepare haveCuanCard canPlayOnly canPlayOnlyPrepare cantCuan onlyOneType
""".split()
CANVAS_WIDTH = 720


class Report:
    def __init__(self):
        self.faults = []
        self.warnings = []

    def fault(self, table, key, field, message):
        self.faults.append("%s %s %s: %s" % (table, key, field, message))

    def warn(self, table, key, field, message):
        self.warnings.append("%s %s %s: %s" % (table, key, field, message))


def load(path, report, table):
    try:
        with open(path, encoding="utf-8") as f:
            return json.load(f)
    except FileNotFoundError:
        report.fault(table, "-", "-", "file missing: " + path)
    except json.JSONDecodeError as e:
        report.fault(table, "-", "-", "malformed JSON: %s" % e)
    return {}


def check_ids(table_name, table, report):
    """Keys must be 0..n-1 and each record must carry its own key in `id`."""
    ids = sorted(int(k) for k in table)
    if ids != list(range(len(ids))):
        report.fault(table_name, "-", "id", "keys are not 0..%d: %s" % (len(ids) - 1, ids))
    for k, rec in table.items():
        if rec.get("id") != int(k):
            report.fault(table_name, k, "id", "id %r differs from its key" % rec.get("id"))


def template_refs(text):
    """The pieces of a brace-and-bar template that name a number, as field lists."""
    pieces = re.split(r"[{}]", text)
    return [p.split("|") for p in pieces if "|" in p]


def text_of(local, key, lang):
    rec = local.get(key)
    return rec.get(lang) if isinstance(rec, dict) else None


def check_events(events, local, report):
    check_ids("event", events, report)
    used = set()
    for k in sorted(events, key=int):
        rec = events[k]
        cost = rec.get("cost") or []
        effects = rec.get("answerEffect") or []
        if not 1 <= len(cost) <= 3:
            report.fault("event", k, "cost", "needs 1 to 3 answers, has %d" % len(cost))
        if len(effects) != len(cost):
            report.fault("event", k, "answerEffect", "%d effect lists for %d answers" % (len(effects), len(cost)))
        way_out = False
        for a, row in enumerate(cost):
            if len(row) != 2 or row[0] not in (0, 1, 2) or row[1] < 0:
                report.fault("event", k, "cost[%d]" % a, "malformed price row %r" % row)
            effs = effects[a] if a < len(effects) else []
            if not effs:
                report.fault("event", k, "answerEffect[%d]" % a, "an answer needs at least one effect")
                continue
            for n, e in enumerate(effs):
                if len(e) < 2:
                    report.fault("event", k, "answerEffect[%d][%d]" % (a, n), "malformed effect row %r" % e)
                    continue
                code = e[0]
                used.add(code)
                if code not in EVENT_CODES:
                    report.fault("event", k, "answerEffect[%d][%d]" % (a, n), "unknown effect code %d" % code)
                if code in LIST_CODES and n > 0:
                    report.fault("event", k, "answerEffect[%d][%d]" % (a, n),
                                 "code %d opens a list and is only guarded as the first effect" % code)
                if code in EVENT_ONE_CODES and e[1] != 1:
                    report.fault("event", k, "answerEffect[%d][%d]" % (a, n),
                                 "code %d always moves durability by 1; write 1 so the text matches" % code)
                if code in (13, 14, 17) and len(e) < 3:
                    report.fault("event", k, "answerEffect[%d][%d]" % (a, n), "code %d needs its parameter" % code)
            if row[0] == 0 and effs and effs[0][0] not in LIST_CODES:
                way_out = True
            check_answer_text(k, a, row, effs, local, report)
        if not way_out:
            report.fault("event", k, "cost", "no free answer that always works: a player can get stuck")
        for lang in LANGS:
            if not text_of(local, "eventDes" + k, lang):
                report.fault("local", "eventDes" + k, lang, "missing")
    return used


def check_answer_text(k, a, cost_row, effs, local, report):
    key = "eventAnswer%s%d" % (k, a)
    for lang in LANGS:
        text = text_of(local, key, lang)
        if not text:
            report.fault("local", key, lang, "missing")
            continue
        shown = set()
        for fields in template_refs(text):
            if fields[0] == "cost":
                shown.add("cost")
            elif fields[0] == "effect":
                try:
                    row = int(fields[2])
                except (IndexError, ValueError):
                    report.fault("local", key, lang, "effect reference %r has no row number" % "|".join(fields))
                    continue
                if not 0 <= row < len(effs):
                    report.fault("local", key, lang, "effect reference to row %d of %d" % (row, len(effs)))
                shown.add(row)
            else:
                report.fault("local", key, lang, "reference %r is dropped by the game" % "|".join(fields))
        outside = re.sub(r"\{[^}]*\}", "", text)
        if re.search(r"[0-9]", outside):
            report.fault("local", key, lang, "hard-coded digit: numbers must come from the event's rows")
        if cost_row and cost_row[0] in (1, 2) and "cost" not in shown:
            report.fault("local", key, lang, "the price is not shown ({cost|...})")
        for n, e in enumerate(effs):
            if e[0] in EVENT_AMOUNT_CODES and n not in shown:
                report.fault("local", key, lang, "effect row %d (code %d) amount not shown" % (n, e[0]))


def check_blessings(bless, local, report):
    check_ids("bless", bless, report)
    used = set()
    for k in sorted(bless, key=int):
        eff = bless[k].get("effect") or []
        if len(eff) < 2:
            report.fault("bless", k, "effect", "needs [code, factor], has %r" % eff)
            continue
        code, factor = eff[0], eff[1]
        used.add(code)
        if code not in BLESS_CODES:
            report.fault("bless", k, "effect", "unknown blessing code %d" % code)
        if code == 17 and factor != 60:
            report.fault("bless", k, "effect", "code 17 always sets 60 %%; write 60 so the text matches")
        for lang in LANGS:
            name = text_of(local, "blessName" + k, lang)
            des = text_of(local, "blessDes" + k, lang)
            if not name:
                report.fault("local", "blessName" + k, lang, "missing")
            if not des:
                report.fault("local", "blessDes" + k, lang, "missing")
                continue
            if code in BLESS_FACTOR_CODES and "{0}" not in des:
                report.fault("local", "blessDes" + k, lang, "the factor is not shown ({0})")
            if code not in BLESS_FACTOR_CODES and "{0}" in des:
                report.fault("local", "blessDes" + k, lang, "shows {0} but the code has no factor")
    return used


def check_achievements(achieve, local, report):
    check_ids("achieve", achieve, report)
    used = set()
    for k in sorted(achieve, key=int):
        eff = achieve[k].get("effect") or []
        if len(eff) < 2:
            report.fault("achieve", k, "effect", "needs [check code, p1(, p2)], has %r" % eff)
            continue
        code = eff[0]
        used.add(code)
        if code not in ACHIEVE_CODES:
            report.fault("achieve", k, "effect", "check code %d is never reported" % code)
        if code == 0 and (len(eff) < 3 or eff[1] not in (-1, 0, 1, 2) or not 1 <= eff[2] <= 13):
            report.fault("achieve", k, "effect", "code 0 needs a character id and a step 1-13: %r" % eff)
        if code in (1, 2) and eff[1] not in (0, 1, 2):
            report.fault("achieve", k, "effect", "card type must be 0, 1 or 2: %r" % eff)
        if code in (3, 4, 10) and eff[1] != 1:
            report.fault("achieve", k, "effect", "code %d is reached by the factor 1 only" % code)
        for prefix in ("achieveName", "achieveDes"):
            for lang in LANGS:
                if not text_of(local, prefix + k, lang):
                    report.fault("local", prefix + k, lang, "missing")
    return used


def check_guide(guide, local, report):
    seen = set()
    for start in GUIDE_CHAINS:
        step, chain = start, []
        while step != -1:
            key = str(step)
            if key not in guide:
                report.fault("guide", key, "next", "chain %d reaches a missing step" % start)
                break
            if step in chain:
                report.fault("guide", key, "next", "chain %d loops" % start)
                break
            chain.append(step)
            rec = guide[key]
            if rec.get("id") != step:
                report.fault("guide", key, "id", "id differs from its key")
            for field in ("pos", "size", "talkPos"):
                v = rec.get(field)
                if not (isinstance(v, list) and len(v) == 2):
                    report.fault("guide", key, field, "needs two ints")
            if "next" not in rec:
                report.fault("guide", key, "next", "missing")
            for lang in LANGS:
                if not text_of(local, "guideTalkText" + key, lang):
                    report.fault("local", "guideTalkText" + key, lang, "missing")
                button = text_of(local, "guideTalkButtonText" + key, lang)
                if not button:
                    report.fault("local", "guideTalkButtonText" + key, lang, "missing")
                elif button == "0" and not rec.get("attachUI"):
                    report.fault("guide", key, "attachUI", "a step without a button must highlight an element")
                elif button == "0" and re.search(r"/(hand\d|card/card\d)$", rec.get("attachUI", "")):
                    # The advance hook strips the runtime listeners of the element it shares; a card
                    # view adds its tap listener at run time, so it would stay dead afterwards.
                    report.fault("guide", key, "attachUI", "a card view cannot be the pressed element")
            buttons = {text_of(local, "guideTalkButtonText" + key, lang) for lang in LANGS}
            if "0" in buttons and len(buttons) > 1:
                report.fault("local", "guideTalkButtonText" + key, "-", "\"0\" must be the same in every column")
            step = rec.get("next", -1)
        seen.update(chain)
    for p in GUIDE_PROGRESS_STEPS:
        if p not in seen:
            report.fault("guide", str(p), "-", "progress step is not on any chain")
    for key in guide:
        if int(key) not in seen:
            report.warn("guide", key, "-", "step is on no chain")
    return seen


def check_fixed_keys(local, report):
    for key in FIXED_KEYS:
        for lang in LANGS:
            if not text_of(local, key, lang):
                report.fault("local", key, lang, "missing")
    for key in PLACEHOLDER_KEYS:
        for lang in LANGS:
            t = text_of(local, key, lang)
            if t and "{0}" not in t:
                report.fault("local", key, lang, "the game's value is not shown ({0})")
    for key in NOTICE_KEYS:
        for lang in LANGS:
            t = text_of(local, key, lang)
            if t and 17.5 * len(t.encode("utf-8")) + 100 > CANVAS_WIDTH:
                report.warn("local", key, lang, "notice wider than the canvas: %r" % t)
    for key, rec in local.items():
        if not isinstance(rec, dict):
            report.fault("local", key, "-", "record is not an object")
            continue
        for lang in LANGS:
            if not isinstance(rec.get(lang), str):
                report.fault("local", key, lang, "not text")


def check_duplicate_keys(path, report):
    """json.load keeps the last of two equal keys; the text table must not hold any."""
    def pairs_hook(pairs):
        keys = [k for k, _ in pairs]
        for k in set(keys):
            if keys.count(k) > 1:
                report.fault("local", k, "-", "key appears %d times" % keys.count(k))
        return dict(pairs)
    try:
        with open(path, encoding="utf-8") as f:
            json.load(f, object_pairs_hook=pairs_hook)
    except (OSError, json.JSONDecodeError):
        pass


def load_template_text(text):
    """Templates allow // and /* */ comments and trailing commas; strip them outside strings."""
    out, i, n, in_str = [], 0, len(text), False
    while i < n:
        c = text[i]
        if in_str:
            out.append(c)
            if c == "\\":
                out.append(text[i + 1:i + 2])
                i += 2
                continue
            if c == '"':
                in_str = False
        elif c == '"':
            in_str = True
            out.append(c)
        elif text.startswith("//", i):
            while i < n and text[i] != "\n":
                i += 1
            continue
        elif text.startswith("/*", i):
            i = text.find("*/", i + 2)
            i = n if i < 0 else i + 2
            continue
        else:
            out.append(c)
        i += 1
    return json.loads(re.sub(r",(\s*[\]}])", r"\1", "".join(out)))


class Templates:
    """Widget templates by name, with "template" inheritance resolved lazily."""

    def __init__(self, prefab_dir):
        self.dir = prefab_dir
        self.cache = {}

    def get(self, name):
        if name not in self.cache:
            path = os.path.join(self.dir, name + ".json")
            try:
                with open(path, encoding="utf-8") as f:
                    self.cache[name] = load_template_text(f.read())
            except (OSError, ValueError):
                self.cache[name] = None
        return self.cache[name]

    def children(self, node, depth=0):
        kids = list(node.get("children") or [])
        base = node.get("template")
        if base and depth < 8:
            parent = self.get(base)
            if parent:
                names = {k.get("name") for k in kids}
                kids = [k for k in self.children(parent, depth + 1) if k.get("name") not in names] + kids
        return kids

    def names(self):
        if not os.path.isdir(self.dir):
            return []
        return sorted(f[:-5] for f in os.listdir(self.dir) if f.endswith(".json"))

    def scene(self):
        """The template whose root carries the child "startGame": the scene under the Tools object."""
        for name in self.names():
            root = self.get(name)
            if root and any(k.get("name") == "startGame" for k in self.children(root)):
                return root
        return None

    def resolve(self, root, path):
        """Follow a widget path; a "NAME(Clone)" segment is template NAME placed there at run time.

        Returns None when the widget exists, else why not; the reason starts with "unbuilt" when the
        path runs into a template or a container that has no content yet."""
        node = root
        for seg in path.split("/"):
            if seg.endswith("(Clone)"):
                name = seg[:-len("(Clone)")]
                node = self.get(name)
                if node is None:
                    return "unbuilt: template %r does not exist yet" % name
                continue
            kids = self.children(node)
            match = [k for k in kids if k.get("name") == seg]
            if not match:
                if not kids:
                    return "unbuilt: %r has no children yet" % node.get("name")
                return "no child %r under %r" % (seg, node.get("name"))
            node = match[0]
        return None

    def label_keys(self):
        """Every key that a localTextLabel in any template asks for."""
        keys = set()

        def walk(node):
            for b in node.get("behaviours") or []:
                if isinstance(b, dict) and b.get("type") == "localTextLabel":
                    key = (b.get("fields") or {}).get("key")
                    if key:
                        keys.add(key)
            for k in node.get("children") or []:
                walk(k)
        for name in self.names():
            root = self.get(name)
            if root:
                walk(root)
        return keys


def check_templates(resources, guide, local, report):
    templates = Templates(os.path.join(resources, "prefab"))
    scene = templates.scene()
    if scene is None:
        print("%-13s no scene template yet: widget paths not checked" % "guide")
    else:
        for key in sorted(guide, key=int):
            path = guide[key].get("attachUI")
            why = templates.resolve(scene, path) if path else None
            if why and why.startswith("unbuilt"):
                report.warn("guide", key, "attachUI", "%r not checked, %s" % (path, why))
            elif why:
                report.fault("guide", key, "attachUI", "no widget at %r: %s" % (path, why))
    for key in sorted(templates.label_keys()):
        for lang in LANGS:
            if not text_of(local, key, lang):
                report.fault("local", key, lang, "missing (asked for by a template label)")


def print_labels(local):
    """The keys written for screen labels (localTextLabel), so template authors can pick one."""
    for key, rec in local.items():
        if key.startswith(("ui", "battle")) and isinstance(rec, dict):
            print("%-18s %s | %s" % (key, rec.get("en"), rec.get("sch")))


def main(argv):
    labels = "--labels" in argv
    argv = [a for a in argv if a != "--labels"]
    resources = argv[1] if len(argv) > 1 else os.path.join(os.path.dirname(__file__), "..", "..", "resources")
    if labels:
        print_labels(load(os.path.join(resources, "config", "local.json"), Report(), "local"))
        return 0
    cfg = os.path.join(resources, "config")
    report = Report()
    local = load(os.path.join(cfg, "local.json"), report, "local")
    check_duplicate_keys(os.path.join(cfg, "local.json"), report)
    events = load(os.path.join(cfg, "event.json"), report, "event")
    bless = load(os.path.join(cfg, "bless.json"), report, "bless")
    achieve = load(os.path.join(cfg, "achieve.json"), report, "achieve")
    guide = load(os.path.join(cfg, "guide.json"), report, "guide")

    ev = check_events(events, local, report)
    bl = check_blessings(bless, local, report)
    ac = check_achievements(achieve, local, report)
    steps = check_guide(guide, local, report)
    check_fixed_keys(local, report)
    check_templates(resources, guide, local, report)

    def codes(label, used, wanted):
        missing = [c for c in wanted if c not in used]
        print("%-13s used %s" % (label, sorted(used)))
        if missing:
            print("%-13s MISSING %s" % ("", missing))
            report.fault(label.split()[0], "-", "-", "codes not used: %s" % missing)

    print("events: %d, blessings: %d, achievements: %d, tutorial steps: %d, text records: %d"
          % (len(events), len(bless), len(achieve), len(guide), len(local)))
    codes("event codes", ev, EVENT_CODES)
    codes("bless codes", bl, BLESS_CODES)
    codes("achieve codes", ac, ACHIEVE_CODES)
    print("%-13s chains %s, %d steps reached, progress steps %s"
          % ("guide", list(GUIDE_CHAINS), len(steps), [p for p in GUIDE_PROGRESS_STEPS if p in steps]))
    attach = sorted({guide[s].get("attachUI") for s in guide if guide[s].get("attachUI")})
    print("%-13s widget paths %s" % ("", attach))
    for w in report.warnings:
        print("warning: " + w)
    for f in report.faults:
        print("FAULT: " + f)
    print("%d faults, %d warnings" % (len(report.faults), len(report.warnings)))
    return 1 if report.faults else 0


if __name__ == "__main__":
    sys.exit(main(sys.argv))
