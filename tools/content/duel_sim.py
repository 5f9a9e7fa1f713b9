#!/usr/bin/env python3
"""A rough duel simulator for tuning numbers: plain card values, qi, armour, clashes and the
opponent's mood-weighted choice with the term scaling of a fight. It ignores items and most
card effects (it knows gathering qi, code 10), so it shows only whether the bare numbers are
in the right range: how long early fights last and whether a starting deck can take a boss.

    python3 tools/content/duel_sim.py [fights]
"""
import json
import os
import random
import sys

ROOT = os.path.abspath(os.path.join(os.path.dirname(__file__), "..", ".."))
CARDS = json.load(open(os.path.join(ROOT, "resources", "config", "card.json")))
PLAYERS = json.load(open(os.path.join(ROOT, "resources", "config", "player.json")))


def scaling(term, cram, step):
    h = (term - 1) * 0.8 + 1
    c = 0.0
    if term == 4:
        h, c = (h, 0.0) if cram else (5, 0.5)
    elif 5 <= term <= 7:
        c = 0.5
    elif term == 8:
        h, c = (h, 0.5) if cram else (10, 1.0)
    elif 9 <= term <= 11:
        c = 1.0
    elif term == 12:
        h, c = (h, 1.0) if cram else (15, 1.5)
    a = 0.5 if step > 10 else 0.0
    d = 0.5 if step > 11 else 0.0
    bo = [int((1 + c + a) * x) for x in (2, 5, 8)]
    dang = [int((1 + c + d) * x) for x in (2, 5, 12)]
    base = 5 if step > 1 else 4
    return bo, dang, int(h * base)


def intention(e, m1, q, m0, mood):
    g = int(e * -100 / m1) + (75 if q >= 1 else 100)
    if mood in (1, 2) and e != 0:
        g -= 25
    if mood == 3 and e != 3:
        g += 25
    g = 0 if g < 0 or g == 1 else min(g, 100)
    if e >= 1:
        x = 100 if q == 0 else int((e - q) * 50 / m0) + 50
        if mood == 2 and q >= 1:
            x -= 25
        if mood == 1:
            x += 25
        x = 0 if x < 0 or x == 1 else min(x, 100)
        a = int((100 - g) * x / 100)
    else:
        a = 0
    return g, a


def qi_of(card, up):
    return sum(r[2 + up] for r in card["effect"] if r[0] == 10)


def fight(profess, term, step, rng, upgraded=0, extra=()):
    deck = [0, 3, 38, 1, 4, 2, 65] + PLAYERS[str(profess)]["startCard"] + list(extra)
    pile = [(c, 1 if i < upgraded else 0) for i, c in enumerate(deck)]
    while len(pile) < 8:
        pile.append((10003, 0))
    rng.shuffle(pile)
    hand, pile = pile[:4], pile[4:]
    bo, dang, ehp = scaling(term, False, step)
    php = 45 if step > 5 else 60
    if step > 2:
        php = int(php * 0.75)
    start_hp = php
    mood = rng.randint(1, 3) if step <= 12 else 0
    q = [0, 0]
    armour = [0, 0]
    for turn in range(1, 60):
        armour = [0, 0]
        g, a = intention(q[1], 3, q[0], 3, mood)
        # the player: block when an attack is likely, else blast with what qi allows, else charge
        cost = lambda c: CARDS[str(c[0])]["costBase"][c[1]]
        val = lambda c: CARDS[str(c[0])]["data"][c[1]]
        typ = lambda c: CARDS[str(c[0])]["type"]
        choice, cuan = [], False
        attacks = sorted([c for c in hand if typ(c) == 0 and cost(c) <= q[0]], key=lambda c: -val(c))
        blocks = sorted([c for c in hand if typ(c) == 1 and cost(c) <= q[0]], key=lambda c: -val(c))
        if a >= 50 and blocks:
            choice = blocks[:1]
        elif attacks:
            spent = 0
            for c in attacks:
                if spent + cost(c) <= q[0]:
                    choice.append(c)
                    spent += cost(c)
        else:
            choice = [c for c in hand if typ(c) == 2][:2]
            cuan = True
        q0 = q[0]
        q[0] -= sum(cost(c) for c in choice)
        pdmg = sum(val(c) for c in choice if typ(c) == 0)
        parm = sum(val(c) for c in choice if typ(c) == 1)
        pstate = 0 if pdmg or any(typ(c) == 0 for c in choice) else (1 if any(typ(c) == 1 for c in choice) else 2)
        if pstate == 2:
            q[0] = min(3, q[0] + (1 if cuan else 0) + sum(qi_of(CARDS[str(c[0])], c[1]) for c in choice))
        for c in choice:
            hand.remove(c)
            pile.append(c)
        while len(hand) < 4:
            hand.append(pile.pop(0))
        # the opponent
        r = rng.randint(0, 99)
        e = q[1]
        if r < g:
            est, lvl = 2, 0
        elif r - g < a:
            est, lvl = 0, e
            if e >= 2 and rng.randint(0, 99) <= 49:
                lvl = e - 1
        else:
            est, lvl = 1, max(0, min(e, q0 - 1, 2))
        edmg = earm = 0
        if est == 2:
            q[1] = min(3, q[1] + 1)
        elif est == 1:
            earm = dang[lvl]
            q[1] -= lvl
        else:
            edmg = bo[lvl - 1]
            q[1] -= lvl
        armour[0] += parm
        armour[1] += earm
        # projectiles
        if pstate == 0 and est == 0:
            pdmg, edmg = max(0, pdmg - edmg), max(0, edmg - pdmg)
        if pstate == 0:
            hit = max(0, pdmg - armour[1])
            ehp -= hit
        if est == 0:
            php -= max(0, edmg - armour[0])
        if ehp <= 0:
            return True, turn, start_hp - php
        if php <= 0:
            return False, turn, start_hp
    return False, 60, start_hp - php


def main():
    n = int(sys.argv[1]) if len(sys.argv) > 1 else 400
    rng = random.Random(7)
    print("pupil term step  win%  turns  hp lost (of a won fight)")
    for profess in (0, 1, 2, -1):
        for term, step, up in ((1, 1, 0), (2, 1, 0), (4, 1, 2), (8, 1, 6), (12, 1, 10), (4, 8, 2), (12, 13, 10)):
            res = [fight(profess, term, step, rng, up) for _ in range(n)]
            wins = [r for r in res if r[0]]
            w = 100 * len(wins) / n
            t = sum(r[1] for r in wins) / max(1, len(wins))
            lost = sum(r[2] for r in wins) / max(1, len(wins))
            print("%5d %4d %4d %5.0f %6.1f %6.1f" % (profess, term, step, w, t, lost))


if __name__ == "__main__":
    main()
