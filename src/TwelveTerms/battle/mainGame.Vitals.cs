/*
 * Keeps the numbers a fight is decided by, with index 0 for the player and 1 for the enemy, and
 * redraws the views that show them. Damage to either side first passes through damageModifiers,
 * which also uses up one-shot buffs, so it should run once per hit. The enemy's health sits in
 * enemyBlood as current and maximum, while the player's sits in sg and reports back through
 * callbacks. Health changes do nothing once fightState is false, and a death clears it along with
 * handleState. Qi and armour changes do not test fightState.
 */
using System.Numerics;
using TwelveTerms.Platform;

namespace TwelveTerms;

// Qi, health and armour of both sides, with the damage modifiers and death.
public partial class mainGame
{
    /// <summary>Qi lights show at most this many.</summary>
    public const int QiLimit = 5;

    /// <summary>Changes a side's qi by one of the <see cref="QiChange"/> kinds; true only for a spend that went through.</summary>
    public bool changeQi(int player, int type, int num)
    {
        // A copy, not a reference to qiNum, so the rules run further down can compare both sides'
        // qi with what it was before this change.
        int[] before = [qiNum[0], qiNum[1]];
        bool spent = false;
        switch (type)
        {
            case QiChange.Spend:
                // A spend is all or nothing. With 2 qi held and a cost of 3, the notice appears
                // and the method leaves before the rules and redraws, with qi still at 2.
                if (qiNum[player] < num)
                {
                    notice(TextKey.NoEnergy);
                    return false;
                }
                qiNum[player] -= num;
                spent = true;
                break;
            case QiChange.Gain:
                qiNum[player] = Math.Min(qiNum[player] + num, qiMax[player]);
                pulseFigure(figure(player));
                tools.playAudio(SoundName.Charge, false, 1);
                break;
            case QiChange.Set:
                // Takes the number unchecked; the clamp after the switch brings it into 0 to
                // qiMax.
                qiNum[player] = num;
                break;
            case QiChange.Lose:
                qiNum[player] = Math.Max(0, qiNum[player] - num);
                break;
            case QiChange.RaiseMax:
                // Five lights: the maximum never passes them.
                qiMax[player] = Math.Clamp(qiMax[player] + num, 0, QiLimit);
                // A negative num lowers the maximum, so held qi is cut to fit: 4 held with the
                // maximum going from 5 to 3 leaves 3.
                qiNum[player] = Math.Min(qiNum[player], qiMax[player]);
                break;
            default:
                return false;
        }
        qiNum[player] = Math.Clamp(qiNum[player], 0, qiMax[player]);
        // Runs after the clamp and before the lights are redrawn, so the rules see a qi value in
        // range and the lights show whatever qi they leave behind.
        foreach (var rule in BuffRuleTable.qiChanged) rule(this, player, before);
        renewQiLights(player);
        renewAllHand();
        return spent;
    }

    /// <summary>Lights up to the maximum are shown, centred under the health bar; held qi is cyan, the rest white.</summary>
    public void renewQiLights(int player)
    {
        var lights = player == Side.Player ? selfQiLight : enemyQiLight;
        for (int i = 0; i < lights.Length; i++)
        {
            // A light that was not found leaves its slot null and is passed over. The socket
            // around the light is what gets shown or hidden, so an unavailable light takes its
            // socket with it.
            if (lights[i] is not Widget light) continue;
            (light.Parent ?? light).SetActive(i < qiMax[player]);
            if (light.Image != null) light.Image.Color = i < qiNum[player] ? QiHeld : QiEmpty;
        }
        centreQiRow(lights, Math.Min(qiMax[player], lights.Length));
    }

    // The row holds five sockets from its left; with fewer shown it slides so that they sit in the middle.
    private static void centreQiRow(Widget?[] lights, int shown)
    {
        // With no lights shown the row stays where it is; the test comes first because shown - 1
        // would otherwise index before the array.
        if (shown < 1 || lights[0]?.Parent is not Widget first || lights[shown - 1]?.Parent is not Widget last) return;
        if (first.Parent is not Widget row) return;
        // Moves the row by minus the midpoint of the first and last shown sockets. Sockets at 0,
        // 40 and 80 put the row at -40; its height is kept.
        row.Position = new Vector2(-(first.Position.X + last.Position.X) / 2, row.Position.Y);
    }

    /// <summary>
    /// Swells the figure to 1.8, holds it, then settles at 1.5 whatever its scale was before.
    /// </summary>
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
        // The order of these steps decides the result. A hit of 5 with Exposed 2 becomes 7,
        // doubling makes it 14, a 30 percent cut gives 9 and a 50 percent raise gives 13, since
        // each cast drops the fraction.
        int exposed = getBuffNum(side, BuffId.Exposed);
        if (exposed >= 1) d += exposed;
        if (getBuffNum(side, BuffId.DoubleNextDamage) >= 1) { d *= 2; changeBuff(side, BuffId.DoubleNextDamage, -1); }
        // Comes after the doubling, so a hit that meets both buffs uses up one stack of each and
        // ends at 0.
        if (getBuffNum(side, BuffId.NextDamageZero) >= 1) { d = 0; changeBuff(side, BuffId.NextDamageZero, -1); }
        // Compares the hit with current health before the percentage steps, so the stack is spent
        // on the amount as it stands here.
        if (d >= currentHealth && getBuffNum(side, BuffId.LastStand) >= 1) { d = 0; changeBuff(side, BuffId.LastStand, -1); }
        int damageCut = getBuffNum(side, BuffId.DamageCut);
        if (damageCut >= 1) d = (int)((1f - damageCut / 100f) * d);
        int damageRaise = getBuffNum(side, BuffId.DamageRaise);
        if (damageRaise >= 1) d = (int)((1f + damageRaise / 100f) * d);
        return d;
    }

    /// <summary>The player's health, by one of the <see cref="HealthChange"/> kinds (damage passes the modifiers).</summary>
    public int changeSelfBlood(int type, int num)
    {
        if (!fightState) return 0;
        int before = sg.selfBloodNow;
        int d = num;
        if (type == HealthChange.Heal) tools.showDamageNum(selfNode!, new Vector2(0, 50), num);
        if (type == HealthChange.Damage)
        {
            d = damageModifiers(Side.Player, num, sg.selfBloodNow);
            // A hit reduced to 0 neither triggers the enemy's equipment nor counts as damage
            // taken.
            if (d > 0)
            {
                doEquipEffect(Side.Enemy, Moment.HealthTaken, 0);
                haveGetDamage = true;
            }
            tools.showDamageNum(selfNode!, new Vector2(0, 50), -d);
        }
        // The first callback refreshes what depends on the player's health; the second handles
        // defeat, and clearing fightState there makes later health changes return 0. For kinds
        // other than damage, d is still num.
        sg.changeSelfBlood(type, d, () =>
        {
            changeBlood50Buff(Side.Player, before);
            renewAllHand();
            renewBloodBar(Side.Player);
        }, () =>
        {
            renewBloodBar(Side.Player);
            fallDown(selfNode, new Vector3(0, 0, 90));
            handleState = false;
            fightState = false;
            decided = true;
        });
        return type == HealthChange.Damage ? d : num;
    }

    /// <summary>The enemy's health. Kinds as for the player; the enemy has three more modifiers.</summary>
    public int changeEnemyBlood(int type, int num)
    {
        if (!fightState) return 0;
        int before = enemyBlood[0];
        int result = 0;
        switch (type)
        {
            case HealthChange.Damage:
                int d = damageModifiers(Side.Enemy, num, enemyBlood[0]);
                int strongHalvesDamage = getBuffNum(Side.Enemy, BuffId.StrongHalvesDamage);
                // Needs AttackUp to reach the buff's own value. The division drops the remainder,
                // so 7 becomes 3.
                if (strongHalvesDamage >= 1 && getBuffNum(Side.Enemy, BuffId.AttackUp) >= strongHalvesDamage)
                {
                    equipBigViaBuff(Side.Enemy, BuffId.StrongHalvesDamage);
                    d /= 2;
                }
                // Judges the already halved hit and only stops one that would bring health to 0 or
                // below; smaller hits pass even without the three types in hand.
                if (getBuffNum(Side.Enemy, BuffId.NeedsAllThree) >= 1 && d >= enemyBlood[0] && !handHoldsAllThreeTypes())
                {
                    equipBigViaBuff(Side.Enemy, BuffId.NeedsAllThree);
                    d = 0;
                }
                // Tests the number that would actually be dealt: 14 halved to 7 is prime and
                // becomes 0.
                if (getBuffNum(Side.Enemy, BuffId.PrimeGuard) >= 1 && tools.isPrime(d))
                {
                    tools.showTalk(enemyNode!, TextKey.IsPrime, 2, ["{0}"], [d.ToString()]);
                    equipBigViaBuff(Side.Enemy, BuffId.PrimeGuard);
                    d = 0;
                }
                enemyBlood[0] -= d;
                if (d > 0)
                {
                    // A hit that gets through adds one to the countdown, but only while the enemy
                    // already has that buff.
                    if (getBuffNum(Side.Enemy, BuffId.EscapeCountdown) >= 1) changeBuff(Side.Enemy, BuffId.EscapeCountdown, 1);
                    doEquipEffect(Side.Player, Moment.HealthTaken, 0);
                }
                tools.showDamageNum(enemyNode!, new Vector2(0, 50), -d);
                tools.playAudio(SoundName.Damage, false, 1);
                if (tools.lookInt(0, 99) <= 32) tools.playAudio(SoundName.Hurt, false, 1);
                if (tutorialRun && turnNum == 2) tools.startGuide(GuideChain.EnemyHurt, pause: true);
                result = d;
                break;
            case HealthChange.Heal:
                enemyBlood[0] = Math.Min(before + num, enemyBlood[1]);
                tools.showDamageNum(enemyNode!, new Vector2(0, 50), num);
                break;
            case HealthChange.RaiseMax:
                enemyBlood[1] += num;
                // Raising the maximum does not heal; this line matters when num is negative and
                // the maximum falls below current health.
                enemyBlood[0] = Math.Min(enemyBlood[0], enemyBlood[1]);
                break;
            case HealthChange.Set:
                enemyBlood[0] = num;
                break;
            default:
                return 0;
        }
        changeBlood50Buff(Side.Enemy, before);
        // Testing fightState again keeps the win sequence from running twice if a call above has
        // already ended the fight.
        if (enemyBlood[0] <= 0 && fightState)
        {
            // Overkill is cut to 0 so the health text, drawn at the end, does not show a negative
            // number.
            enemyBlood[0] = 0;
            handleState = false;
            fightState = false;
            var bubble = tools.showTalk(enemyNode!, TextKey.EnemyDieTalk(enemyId), 2, null, null);
            // Off the falling figure, so the bubble does not fall with it; the figure is turned around,
            // so the bubble turns itself to keep opening toward the stage and its words the right way.
            bool turned = enemyNode!.Rotation.Y > 0;
            bubble.SetParent(Widget, true);
            if (turned) bubble.Rotation = bubble.Rotation with { Y = 180 };
            fallDown(enemyNode, new Vector3(0, 180, 90));
            tools.playAudio(SoundName.Die, false, 1);
            win(true);
        }
        renewBloodBar(Side.Enemy);
        return result;
    }

    /// <summary>
    /// Duplicates count once: Blast, Blast, Block, Charge passes, while Blast, Blast, Block, Block
    /// does not.
    /// </summary>
    private bool handHoldsAllThreeTypes()
    {
        bool bo = false, dang = false, cuan = false;
        foreach (var c in handPack)
        {
            if (c.type == FightAction.Blast) bo = true;
            else if (c.type == FightAction.Block) dang = true;
            else if (c.type == FightAction.Charge) cuan = true;
        }
        return bo && dang && cuan;
    }

    /// <summary>
    /// Turns and moves the figure over the same 0.2 seconds. The caller supplies the end angles
    /// because the two figures face different ways.
    /// </summary>
    private void fallDown(Widget? fig, Vector3 angles)
    {
        if (fig == null) return;
        fig.DoRotate(angles, 0.2f);
        moveLocalY(fig, 10, 0.2f);
    }

    /// <summary>Health bar fill and text of a side.</summary>
    public void renewBloodBar(int player)
    {
        int now = player == Side.Player ? sg.selfBloodNow : enemyBlood[0];
        int max = player == Side.Player ? sg.selfBloodMax : enemyBlood[1];
        // A maximum of 0 gives an empty bar instead of a division by zero. The cast keeps the
        // fraction, so 3 of 4 fills 0.75; the text below shows the unclamped numbers.
        if (bloodBar[player]?.Image is Image fill) fill.FillAmount = max > 0 ? Math.Clamp(now / (float)max, 0f, 1f) : 0f;
        setLabel(bloodText[player], now + "/" + max);
    }

    /// <summary>Changes a side's armour by one of the <see cref="ArmourChange"/> kinds.</summary>
    public void changeArmor(int player, int type, int num)
    {
        switch (type)
        {
            case ArmourChange.Lose:
                // Stops at 0 and does not report the excess: losing 5 from 3 leaves 0, and the
                // other 2 are not passed on to health here.
                armor[player] = Math.Max(0, armor[player] - num);
                tools.playAudio(SoundName.LoseArmour, false, 1);
                break;
            case ArmourChange.Add: armor[player] += num; break;
            case ArmourChange.Set: armor[player] = num; break;
            default: return;
        }
        // The badge is hidden at 0 armour. An unknown kind has already returned, leaving the view
        // as it was.
        armorNode[player]?.SetActive(armor[player] > 0);
        setLabel(armorText[player], armor[player].ToString());
    }
}
