/*
 * Sets up the enemy before a fight and decides its move each turn. showEnemyMessage builds the
 * panel where the player fills equipment slots, and its "next" button runs startFight, which fires
 * the fight-start equipment and leads to thinkTurn after a delay. During turns, computeIntention
 * turns both sides' qi and the enemy's mood into gather and attack percentages. enemyChoose later
 * rolls against those stored percentages, so they must be computed first, and the player's action
 * must already be in useState[0]. In the paired arrays index 0 is the player and index 1 the
 * enemy.
 */
using System.Collections;
using System.Numerics;
using TwelveTerms.Platform;

namespace TwelveTerms;

// The enemy: its intention, its choice by mood and qi, and the message panel before the first turn.
public partial class mainGame
{
    /// <summary>The enemy's attack levels (qi spent) and defend levels its tables hold.</summary>
    public const int MaxAttackLevel = 3;
    /// <summary>
    /// Defend levels start at 0, so 2 means three table rows, while attack levels run from 1 to 3.
    /// </summary>
    public const int MaxDefendLevel = 2;

    /// <summary>
    /// Negative values and exactly 1 become 0, and anything above 100 becomes 100.
    /// </summary>
    private static int clampPercent(int v) => v < 0 || v == 1 ? 0 : Math.Min(v, 100);

    /// <summary>Computes the enemy's gather and attack percentages for this turn.</summary>
    public void computeIntention()
    {
        // Worked example with e = 1, q = 1, both maxima 3 and a mood that changes nothing: G = -33
        // + 75 = 42, g = 50, A = 58 * 50 / 100 = 29, which leaves 29 for defending.
        int e = qiNum[1], m1 = qiMax[1], q = qiNum[0], m0 = qiMax[0];
        // The fuller the enemy's qi, the less it gathers; the cast drops the fraction, so -33.3
        // counts as -33. At no qi on either side G is 100 and gathering is certain.
        int G = (int)(e * -100f / m1) + (q >= 1 ? 75 : 100);
        if ((enemyAIType == EnemyMood.HotHeaded || enemyAIType == EnemyMood.Cautious) && e != 0) G -= 25;
        if (enemyAIType == EnemyMood.Greedy && e != 3) G += 25;
        G = clampPercent(G);
        // Without qi the attack share stays 0, so the enemy can only gather or defend.
        int A = 0;
        if (e >= 1)
        {
            // g is the attack share of the turns not spent gathering: certain when the player has
            // no qi, otherwise 50 shifted by the qi lead. With e = 1, q = 3 and m0 = 3 it is -33 +
            // 50 = 17.
            int g = q == 0 ? 100 : (int)((e - q) * 50f / m0) + 50;
            if (enemyAIType == EnemyMood.Cautious && q >= 1) g -= 25;
            if (enemyAIType == EnemyMood.HotHeaded) g += 25;
            g = clampPercent(g);
            // Scaling by what G leaves keeps G + A at or below 100, so the defend remainder shown
            // and rolled is not negative.
            A = (int)((100 - G) * g / 100f);
        }
        enemyAICuanRatio = G;
        enemyAIBoRatio = A;
    }

    /// <summary>Computes the intention and shows it on the intention panel.</summary>
    public void showIntention()
    {
        // The percentages are stored even when there is no panel to show them on, because
        // enemyChoose reads them.
        computeIntention();
        if (enemyThinkNode == null) return;
        setLabel(enemyThinkNode.Find("boRatio"), enemyAIBoRatio + "%");
        setLabel(enemyThinkNode.Find("dangRatio"), 100 - enemyAIBoRatio - enemyAICuanRatio + "%");
        setLabel(enemyThinkNode.Find("cuanRatio"), enemyAICuanRatio + "%");
    }

    /// <summary>The enemy picks and commits its action; <paramref name="q0"/> is the player's qi before paying.</summary>
    public void enemyChoose(int q0)
    {
        // Qi before this action; the level and the empty-gather test below use it, although
        // changeQi alters qiNum[1] later.
        int e = qiNum[1];
        int G = enemyAICuanRatio, A = enemyAIBoRatio;
        // On the tutorial's second turn the enemy attacks whatever the roll, unless a buff below
        // changes the action.
        if (tutorialRun && turnNum == 2) { G = 0; A = 100; }

        int action, level;
        int r = tools.randomInt(0, 99);
        // One roll is split into consecutive bands: with G = 42 and A = 29, 0 to 41 gathers, 42 to
        // 70 attacks and the rest defends.
        if (r < G) { action = FightAction.Charge; level = 0; }
        else if (r - G < A)
        {
            action = FightAction.Blast;
            level = e;
            // With 2 or more qi, about half of the attacks hold one qi back.
            if (e >= 2 && tools.randomInt(0, 99) <= 49) level = e - 1;
        }
        else { action = FightAction.Block; level = Math.Min(Math.Min(e, q0 - 1), 2); }

        // The three reactions that follow each need a different player action, so at most one of
        // them fires and replaces the rolled action.
        int alwaysDefend = getBuffNum(Side.Enemy, BuffId.AlwaysDefend);
        if (useState[0] == FightAction.Blast && alwaysDefend >= 1)
        {
            equipBigViaBuff(Side.Enemy, BuffId.AlwaysDefend);
            // playACard adds the card's own armor on top of this with +=, so the bonus has to be
            // added and not assigned.
            armorNum[1] += alwaysDefend;
            action = FightAction.Block;
            level = Math.Max(0, Math.Min(Math.Min(e, q0 - 1), 2));
        }
        int n = 1;
        int gatherOnDefend = getBuffNum(Side.Enemy, BuffId.GatherOnDefend);
        if (useState[0] == FightAction.Block && gatherOnDefend >= 1 && e < qiMax[1])
        {
            equipBigViaBuff(Side.Enemy, BuffId.GatherOnDefend);
            // One for the gather itself plus one per stack; this count is only used in the Charge
            // case.
            n = gatherOnDefend + 1;
            action = FightAction.Charge;
        }
        int punishGather = getBuffNum(Side.Enemy, BuffId.PunishGather);
        if (useState[0] == FightAction.Charge && punishGather >= 1 && e >= 1)
        {
            equipBigViaBuff(Side.Enemy, BuffId.PunishGather);
            action = FightAction.Blast;
            level = e;
            boDamage[1] += punishGather;
        }
        // Checked after the reactions so that it also catches an attack forced by PunishGather.
        // The level is kept, which is why a block can arrive with level 3 and needs clamping
        // below.
        if (getBuffNum(Side.Enemy, BuffId.DarkMode) >= 1 && action == FightAction.Blast) action = FightAction.Block;

        useState[1] = action;
        switch (action)
        {
            case FightAction.Charge:
                // The bonuses add up: a stack of GatherExtraQi and EmptyGather at zero qi raise a
                // plain gather from 1 to 3. Only GatherExtraQi loses a stack here.
                if (getBuffNum(Side.Enemy, BuffId.GatherExtraQi) >= 1) { n += 1; changeBuff(Side.Enemy, BuffId.GatherExtraQi, -1); }
                if (getBuffNum(Side.Enemy, BuffId.EmptyGather) >= 1 && e == 0) n += 1;
                if (getBuffNum(Side.Enemy, BuffId.DarkGauge) > 18) n += 1;
                changeQi(Side.Enemy, QiChange.Gain, n);
                // Runs after the qi gain, so items triggered by gathering see the new qi.
                doEquipEffect(Side.Enemy, Moment.Gathered, 0);
                break;
            case FightAction.Block:
                // Levels past the tables (a raised maximum, dark mode turning a level-3 attack) use the last row.
                int b = Math.Clamp(level, 0, MaxDefendLevel);
                // playACard subtracts one from its last argument to index enemyDang, hence b + 1
                // for zero-based defend levels.
                playACard(FightAction.Block, false, b + 1);
                changeQi(Side.Enemy, QiChange.Spend, Math.Min(b, qiNum[1]));
                break;
            default:
                // Attack levels already start at 1, so no offset is needed; the lower bound keeps
                // the index into enemyBo from becoming -1.
                int a = Math.Clamp(level, 1, MaxAttackLevel);
                playACard(FightAction.Blast, false, a);
                // The payment is capped by the qi held, so a level raised by the clamp cannot
                // overdraw.
                changeQi(Side.Enemy, QiChange.Spend, Math.Min(a, qiNum[1]));
                break;
        }
    }

    /// <summary>Number of equipment slots of a fight in term <paramref name="term"/>.</summary>
    public static int equipSlotsForTerm(int term, int current) => term switch
    {
        >= 1 and <= 4 => 1,
        >= 5 and <= 8 => 2,
        >= 9 and <= 13 => 3,
        _ => current,
    };

    /// <summary>The panel that introduces the enemy and lets the player arrange the equipment.</summary>
    public void showEnemyMessage(int[] _enemy)
    {
        var panel = tools.setAObject(tools.loadTemplate("enemyMessage"), Widget, Vector2.Zero);
        panel.Name = "enemyMessage";
        Engine.Log.Info($"fight: the enemy panel of enemy {enemyId}");
        // Under the panel the deck and back buttons take no taps: they look it.
        setLive(cardListButton, false);
        setLive(backButton, false);
        setLabel(panel.Find("name"), () => text(TextKey.EnemyName(enemyId)));
        setLabel(panel.Find("life"), () => tools.labelled("enemyLife", Tools.Decimal(enemyBlood[1])));
        setLabel(panel.Find("bo"), () => tools.labelled(TextKey.EnemyBlast, string.Join("/", enemyBo) + tools.qiLevels("1/2/3")));
        setLabel(panel.Find("dang"), () => tools.labelled(TextKey.EnemyBlock, string.Join("/", enemyDang) + tools.qiLevels("0/1/2")));
        setLabel(panel.Find("mood"), () => tools.labelled(TextKey.EnemyMood, text(TextKey.EnemyMoodName(enemyAIType))));
        // Without a front end the panel's own tip stands in for its small tip panel, closed the same way.
        var ownTips = panel.Find("mood/tips");
        panel.Find("mood/stepAsk")?.Button?.AddListener(() =>
        {
            tools.playAudio(SoundName.Click, false, 1);
            var tips = sg.startG?.smallTipsNode ?? ownTips;
            if (tips == null) return;
            setLabel(tips.Find("des"), () => text("moodDes"));
            tips.SetActive(true);
        });
        ownTips?.Button?.AddListener(() =>
        {
            tools.playAudio(SoundName.Click, false, 1);
            ownTips.SetActive(false);
        });
        if (panel.Find("player") is Widget fig) tools.setAPlayer(fig, enemyId, _enemy[1], enemy.male);

        // Terms 1 to 4 give one slot, 5 to 8 two and 9 to 13 three; other terms keep the current
        // number. It limits the enemy's items in equipIds as well as the player's open slots here.
        enemyEquipNum = equipSlotsForTerm(sg.term, enemyEquipNum);
        for (int i = 0; i < 3; i++)
        {
            var slot = panel.Find("enemyEquip/equip" + i);
            if (slot == null) continue;
            // An enemy with fewer items than slots, or with no set, has the surplus slots hidden.
            bool used = i < enemyEquipNum && enemy.equipSet != null && i < enemy.equipSet.Count;
            slot.SetActive(used);
            if (!used) continue;
            tools.createEquipBar([enemy.equipSet![i], 0], slot, false, false);
            if (slot.GetBehaviour<equipBarNode>() is equipBarNode bar)
            {
                bar.id = enemy.equipSet[i];
                bar.startG = sg.startG;
                bar.use = 1;
            }
        }
        renewPlayerEquipSlots(panel, enemyEquipNum);
        for (int i = enemyEquipNum; i < 3; i++)
        {
            panel.Find(WidgetPath.SelfEquip + i + "/image")?.SetActive(false);
            var lockNode = panel.Find("lock" + i);
            lockNode?.SetActive(true);
            var lockKey = i == 1 ? "equipLockDes1" : "equipLockDes2";
            setLabel(lockNode?.Find("des"), () => text(lockKey));
        }

        panel.Find("next")?.Button?.AddListener(() => startFight(panel));
        if (tutorialRun) tools.startGuide(GuideChain.EnemyPanel);
    }

    /// <summary>Redraws the player's first <paramref name="count"/> equipment slots of the message panel.</summary>
    public void renewPlayerEquipSlots(Widget panel, int count)
    {
        for (int i = 0; i < count && i < 3; i++)
        {
            panel.Find(WidgetPath.SelfEquip + i)?.SetActive(true);
            var icon = panel.Find(WidgetPath.SelfEquip + i + "/image");
            icon?.SetActive(true);
            panel.Find("lock" + i)?.SetActive(false);
            if (icon == null) continue;
            if (i < sg.equipSet.Count)
            {
                // equipSet holds positions in equipPack, not equipment ids, so each entry needs
                // this second lookup.
                int idx = sg.equipSet[i];
                tools.createEquipIcon(sg.equipPack[idx], icon, true, sg.equipInfinite.Contains(idx));
                panel.Find("plus" + i)?.SetActive(false);
            }
            else
            {
                tools.createEquipIcon([-1, 0], icon, false, false);
                panel.Find("plus" + i)?.SetActive(true);
            }
            if (icon.GetBehaviour<equipIconNode>() is equipIconNode node)
            {
                node.use = 1;
                node.self = true;
                node.index = i;
                node.mg = this;
                node.startG = sg.startG;
                // The lambda needs its own copy: a for loop shares one i between its closures, and
                // by the time of a tap it would hold the final value.
                int slot = i;
                node.upfunction = () => chooseSlotEquipment(panel, slot);
            }
        }
    }

    /// <summary>A tap on the player's slot <paramref name="slot"/>: the run's equipment list fills or empties it.</summary>
    private void chooseSlotEquipment(Widget panel, int slot)
    {
        var list = sg.showChoose(false, systemGame.EquipMode, 0, slot, true, c =>
        {
            if (c == -1)
            {
                // Later items move down one slot: clearing slot 0 of two leaves the second item in
                // slot 0. A new item likewise goes to the first free position, even if a later
                // empty slot was tapped.
                if (slot < sg.equipSet.Count) sg.equipSet.RemoveAt(slot);
            }
            else if (slot < sg.equipSet.Count) sg.equipSet[slot] = c;
            else sg.equipSet.Add(c);
            // For terms 1 to 13 this equals equipSlotsForTerm, so keep the two in step when
            // changing the term ranges.
            renewPlayerEquipSlots(panel, sg.term >= 9 ? 3 : (sg.term - 1) / 4 + 1);
        });
        list.SetParent(Widget.Parent ?? Widget, false);
        list.Position = Vector2.Zero;
        if (tutorialRun) StartCoroutine(guideAfterContactStep(GuideChain.EquipChoice));
    }

    /// <summary>Opens tutorial chain <paramref name="chain"/> once the next contact step has placed what it shows.</summary>
    private IEnumerator guideAfterContactStep(int chain)
    {
        yield return WaitPhysics.Step;
        tools.startGuide(chain);
    }

    /// <summary>The "next" button of the message panel: the fight begins.</summary>
    private void startFight(Widget panel)
    {
        Engine.Log.Info("fight: the duel starts");
        setLive(cardListButton, true);
        setLive(backButton, true);
        tools.playAudio(SoundName.Click, false, 1);
        tools.showTalk(selfNode!, "rubbishSelf" + sg.profess + tools.lookInt(0, 4), 2, null, null);
        tools.showTalk(enemyNode!, TextKey.RubbishEnemy(enemyId), 2, null, null);

        int t = sg.term;
        // Only one notice appears, with cram first. Odd terms up to 11 announce grade (t + 1) / 2,
        // for example term 7 gives 4; terms such as 2, 6 and 10 show none.
        if (cram) tools.showBigTips(WidgetPath.BigNoticeTemplate, Tools.bigTipsHeight, TextKey.Cram, null, null, Tools.tipsWaitTime);
        else if (t % 2 == 1 && t <= 11)
            tools.showBigTips(WidgetPath.BigNoticeTemplate, Tools.bigTipsHeight, "zhuanyiGrade", ["{0}"], [((t + 1) / 2).ToString()], Tools.tipsWaitTime);
        else if (t == 4 || t == 8) tools.showBigTips(WidgetPath.BigNoticeTemplate, Tools.bigTipsHeight, "smallBossCome", null, null, Tools.tipsWaitTime);
        else if (t == 12) tools.showBigTips(WidgetPath.BigNoticeTemplate, Tools.bigTipsHeight, "bigBossCome", null, null, Tools.tipsWaitTime);

        for (int k = 0; k < selfGameEquipIcon.Length; k++)
        {
            if (selfGameEquipIcon[k] is not Widget icon) continue;
            // Icon k must stand for slot k, since equipBig and the counters find the icon by slot
            // index.
            bool shown = k < sg.equipSet.Count;
            icon.SetActive(shown);
            if (!shown) continue;
            int idx = sg.equipSet[k];
            tools.createEquipIcon(sg.equipPack[idx], icon, false, sg.equipInfinite.Contains(idx));
            setBattleIcon(icon, true, k);
        }
        var enemyIds = equipIds(Side.Enemy);
        for (int k = 0; k < enemyGameEquipIcon.Length; k++)
        {
            if (enemyGameEquipIcon[k] is not Widget icon) continue;
            bool shown = k < enemyIds.Count;
            icon.SetActive(shown);
            if (!shown) continue;
            tools.createEquipIcon([enemyIds[k], 0], icon, false, false);
            setBattleIcon(icon, false, k);
        }

        for (int k = 0; k < 4; k++) moveLocalY(handNode[k], HandRestY, 0.5f);
        moveLocalY(cuanButton, HandRestY, 0.5f);

        // The player's fight-start items act before the enemy's, and the counters are redrawn
        // afterwards because those items may change the buffs they show.
        doEquipEffect(Side.Player, Moment.FightStart, 0);
        doEquipEffect(Side.Enemy, Moment.FightStart, 0);
        renewEquipCountShow();

        panel.Destroy();
        StartCoroutine(firstTurnAfter(2f));
    }

    private void setBattleIcon(Widget icon, bool self, int index)
    {
        if (icon.GetBehaviour<equipIconNode>() is not equipIconNode node) return;
        node.use = 0;
        node.self = self;
        node.index = index;
        node.mg = this;
        node.startG = sg.startG;
    }

    private IEnumerator firstTurnAfter(float seconds)
    {
        yield return new WaitSeconds(seconds);
        // The fight may have ended during the wait, in which case no turn is started.
        if (fightState) thinkTurn();
    }
}
