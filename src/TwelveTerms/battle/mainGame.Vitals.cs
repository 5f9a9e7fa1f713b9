using System.Numerics;
using TwelveTerms.Platform;

namespace TwelveTerms;

// Qi, health and armour of both sides, with the damage modifiers and death.
public partial class mainGame
{
    /// <summary>Qi lights show at most this many.</summary>
    public const int QiLimit = 5;

    /// <summary>Kinds: 0 spend (refused when short), 1 gain (capped), 2 set, 3 lose (not below 0), 4 raise the maximum.</summary>
    public bool changeQi(int player, int type, int num)
    {
        int[] before = [qiNum[0], qiNum[1]];
        bool spent = false;
        switch (type)
        {
            case 0:
                if (qiNum[player] < num)
                {
                    notice("noEnergy");
                    return false;
                }
                qiNum[player] -= num;
                spent = true;
                break;
            case 1:
                qiNum[player] = Math.Min(qiNum[player] + num, qiMax[player]);
                pulseFigure(figure(player));
                tools.playAudio("cuan", false, 1);
                break;
            case 2:
                qiNum[player] = num;
                break;
            case 3:
                qiNum[player] = Math.Max(0, qiNum[player] - num);
                break;
            case 4:
                // Five lights: the maximum never passes them.
                qiMax[player] = Math.Clamp(qiMax[player] + num, 0, QiLimit);
                qiNum[player] = Math.Min(qiNum[player], qiMax[player]);
                break;
            default:
                return false;
        }
        qiNum[player] = Math.Clamp(qiNum[player], 0, qiMax[player]);
        foreach (var rule in BuffRuleTable.qiChanged) rule(this, player, before);
        renewQiLights(player);
        renewAllHand();
        return spent;
    }

    /// <summary>Lights up to the maximum are shown, centred under the health bar; held qi is cyan, the rest white.</summary>
    public void renewQiLights(int player)
    {
        var lights = player == 0 ? selfQiLight : enemyQiLight;
        for (int i = 0; i < lights.Length; i++)
        {
            if (lights[i] is not Widget light) continue;
            (light.Parent ?? light).SetActive(i < qiMax[player]);
            if (light.Image != null) light.Image.Color = i < qiNum[player] ? QiHeld : QiEmpty;
        }
        centreQiRow(lights, Math.Min(qiMax[player], lights.Length));
    }

    // The row holds five sockets from its left; with fewer shown it slides so that they sit in the middle.
    private static void centreQiRow(Widget?[] lights, int shown)
    {
        if (shown < 1 || lights[0]?.Parent is not Widget first || lights[shown - 1]?.Parent is not Widget last) return;
        if (first.Parent is not Widget row) return;
        row.Position = new Vector2(-(first.Position.X + last.Position.X) / 2, row.Position.Y);
    }

    private void pulseFigure(Widget? fig)
    {
        if (fig == null) return;
        var seq = Engine.Tweens.Sequence().SetLink(fig);
        seq.Append(fig.DoScale(new Vector3(1.8f, 1.8f, 1f), 0.1f));
        seq.AppendInterval(0.1f);
        seq.Append(fig.DoScale(new Vector3(1.5f, 1.5f, 1f), 0.1f));
    }

    /// <summary>The damage modifiers every side has: buffs 1, 5, 7, 26, 28 and 43.</summary>
    private int damageModifiers(int side, int d, int currentHealth)
    {
        int b1 = getBuffNum(side, 1);
        if (b1 >= 1) d += b1;
        if (getBuffNum(side, 5) >= 1) { d *= 2; changeBuff(side, 5, -1); }
        if (getBuffNum(side, 7) >= 1) { d = 0; changeBuff(side, 7, -1); }
        if (d >= currentHealth && getBuffNum(side, 26) >= 1) { d = 0; changeBuff(side, 26, -1); }
        int b28 = getBuffNum(side, 28);
        if (b28 >= 1) d = (int)((1f - b28 / 100f) * d);
        int b43 = getBuffNum(side, 43);
        if (b43 >= 1) d = (int)((1f + b43 / 100f) * d);
        return d;
    }

    /// <summary>The player's health. Kinds: 0 damage (modifiers), 1 heal, 2 raise the maximum, 3 set.</summary>
    public int changeSelfBlood(int type, int num)
    {
        if (!fightState) return 0;
        int before = sg.selfBloodNow;
        int d = num;
        if (type == 1) tools.showDamageNum(selfNode!, new Vector2(0, 50), num);
        if (type == 0)
        {
            d = damageModifiers(0, num, sg.selfBloodNow);
            if (d > 0)
            {
                doEquipEffect(1, 4, 0);
                haveGetDamage = true;
            }
            tools.showDamageNum(selfNode!, new Vector2(0, 50), -d);
        }
        sg.changeSelfBlood(type, d, () =>
        {
            changeBlood50Buff(0, before);
            renewAllHand();
            renewBloodBar(0);
        }, () =>
        {
            renewBloodBar(0);
            fallDown(selfNode, new Vector3(0, 0, 90));
            handleState = false;
            fightState = false;
            decided = true;
        });
        return type == 0 ? d : num;
    }

    /// <summary>The enemy's health. Kinds as for the player; the enemy has three more modifiers.</summary>
    public int changeEnemyBlood(int type, int num)
    {
        if (!fightState) return 0;
        int before = enemyBlood[0];
        int result = 0;
        switch (type)
        {
            case 0:
                int d = damageModifiers(1, num, enemyBlood[0]);
                int b66 = getBuffNum(1, 66);
                if (b66 >= 1 && getBuffNum(1, 3) >= b66)
                {
                    equipBigViaBuff(1, 66);
                    d /= 2;
                }
                if (getBuffNum(1, 72) >= 1 && d >= enemyBlood[0] && !handHoldsAllThreeTypes())
                {
                    equipBigViaBuff(1, 72);
                    d = 0;
                }
                if (getBuffNum(1, 75) >= 1 && tools.isPrime(d))
                {
                    tools.showTalk(enemyNode!, "isPrime", 2, ["{0}"], [d.ToString()]);
                    equipBigViaBuff(1, 75);
                    d = 0;
                }
                enemyBlood[0] -= d;
                if (d > 0)
                {
                    if (getBuffNum(1, 35) >= 1) changeBuff(1, 35, 1);
                    doEquipEffect(0, 4, 0);
                }
                tools.showDamageNum(enemyNode!, new Vector2(0, 50), -d);
                tools.playAudio("damage", false, 1);
                if (tools.randomInt(0, 99) <= 32) tools.playAudio("hurt", false, 1);
                result = d;
                break;
            case 1:
                enemyBlood[0] = Math.Min(before + num, enemyBlood[1]);
                tools.showDamageNum(enemyNode!, new Vector2(0, 50), num);
                break;
            case 2:
                enemyBlood[1] += num;
                enemyBlood[0] = Math.Min(enemyBlood[0], enemyBlood[1]);
                break;
            case 3:
                enemyBlood[0] = num;
                break;
            default:
                return 0;
        }
        changeBlood50Buff(1, before);
        if (enemyBlood[0] <= 0 && fightState)
        {
            enemyBlood[0] = 0;
            handleState = false;
            fightState = false;
            var bubble = tools.showTalk(enemyNode!, "enemyDieTalk" + enemyId, 2, null, null);
            // Off the falling figure, so the bubble does not fall with it; the figure is turned around,
            // so the bubble turns itself to keep opening toward the stage and its words the right way.
            bool turned = enemyNode!.Rotation.Y > 0;
            bubble.SetParent(Widget, true);
            if (turned) bubble.Rotation = bubble.Rotation with { Y = 180 };
            fallDown(enemyNode, new Vector3(0, 180, 90));
            tools.playAudio("die", false, 1);
            win(true);
        }
        renewBloodBar(1);
        return result;
    }

    private bool handHoldsAllThreeTypes()
    {
        bool bo = false, dang = false, cuan = false;
        foreach (var c in handPack)
        {
            if (c.type == 0) bo = true;
            else if (c.type == 1) dang = true;
            else if (c.type == 2) cuan = true;
        }
        return bo && dang && cuan;
    }

    private void fallDown(Widget? fig, Vector3 angles)
    {
        if (fig == null) return;
        fig.DoRotate(angles, 0.2f);
        moveLocalY(fig, 10, 0.2f);
    }

    /// <summary>Health bar fill and text of a side.</summary>
    public void renewBloodBar(int player)
    {
        int now = player == 0 ? sg.selfBloodNow : enemyBlood[0];
        int max = player == 0 ? sg.selfBloodMax : enemyBlood[1];
        if (bloodBar[player]?.Image is Image fill) fill.FillAmount = max > 0 ? Math.Clamp(now / (float)max, 0f, 1f) : 0f;
        setLabel(bloodText[player], now + "/" + max);
    }

    /// <summary>Armour kinds: 0 lose (not below 0), 1 add, 2 set.</summary>
    public void changeArmor(int player, int type, int num)
    {
        switch (type)
        {
            case 0:
                armor[player] = Math.Max(0, armor[player] - num);
                tools.playAudio("lostArmor", false, 1);
                break;
            case 1: armor[player] += num; break;
            case 2: armor[player] = num; break;
            default: return;
        }
        armorNode[player]?.SetActive(armor[player] > 0);
        setLabel(armorText[player], armor[player].ToString());
    }
}
