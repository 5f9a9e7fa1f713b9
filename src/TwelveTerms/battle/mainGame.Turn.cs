using System.Collections;
using System.Numerics;
using TwelveTerms.Platform;

namespace TwelveTerms;

// The turn cycle: upkeep, the input phase, the resolution of both sides' choices and the settle pause.
public partial class mainGame
{
    public static readonly Color StageDim = new(0.5f, 0.5f, 0.5f, 1f);
    public static readonly Color StageLit = new(1f, 1f, 1f, 1f);

    /// <summary>Seconds before the turn-start upkeep and before the resolution pays.</summary>
    public const float PhaseLead = 0.5f;

    /// <summary>Highlights the next phase label.</summary>
    public void changeStage()
    {
        stageStep = stageStep == 3 ? 0 : stageStep + 1;
        for (int i = 0; i < stageText.Length; i++)
        {
            var w = stageText[i];
            if (w == null) continue;
            var colour = i == stageStep ? StageLit : StageDim;
            if (w.Label != null) w.Label.Color = colour;
            if (w.Image != null) w.Image.Color = colour;
        }
    }

    /// <summary>Starts a turn.</summary>
    public void thinkTurn()
    {
        changeStage();
        turnNum += 1;
        setText("turnMessage/turnDes", text("num") + turnNum + text("turn"));
        useState[0] = useState[1] = -1;
        boDamage[0] = boDamage[1] = 0;
        armorNum[0] = armorNum[1] = 0;
        boSuckArmor[0] = boSuckArmor[1] = false;
        dizzyState[0] = dizzyState[1] = false;
        selfBodangEffect = new List<card>();
        enemyBodangEffect = new List<card>();
        StartCoroutine(turnStartRoutine());
    }

    private IEnumerator turnStartRoutine()
    {
        yield return new WaitSeconds(PhaseLead);
        renewEquipCountShow();
        for (int side = 0; side < 2; side++) upkeep(side);
        foreach (int id in new[] { 69, 70, 71 })
        {
            if (getBuffNum(0, id) < 1) continue;
            changeBuff(0, id, -1);
            if (getBuffNum(0, id) == 0) changeSelfBlood(0, 5);
        }
        if (turnNum == 1)
            foreach (var rule in BuffRuleTable.firstTurn) rule(this);
        doEquipEffect(0, 1, 0);
        doEquipEffect(1, 1, 0);
        foreach (var c in handPack)
        {
            if (c.id != 20000) continue;
            if (getBuffNum(0, 68) < 1) changeSelfBlood(1, -1);
            else equipBigViaBuff(0, 68);
        }
        yield return new WaitSeconds(1f);
        // A fight decided during upkeep (poison, countdowns) opens no input phase.
        if (!fightState) yield break;
        openInputPhase();
    }

    /// <summary>The start-of-turn rules of one side.</summary>
    private void upkeep(int side)
    {
        int other = 1 - side;
        if (getBuffNum(side, 24) >= 1)
        {
            changeBuff(side, 24, -1);
            if (getBuffNum(side, 24) == 0)
            {
                if (side == 0) win(true);
                else loseFight();
            }
        }
        if (getBuffNum(side, 2) >= 1)
        {
            changeQi(side, 1, 1);
            changeBuff(side, 2, -1);
        }
        if (armor[side] > 0)
        {
            if (getBuffNum(side, 8) >= 1) changeBuff(side, 8, -1);
            else if (getBuffNum(side, 29) is int decay and >= 1)
            {
                changeArmor(side, 0, decay);
                equipBigViaBuff(side, 29);
            }
            else changeArmor(side, 2, 0);
        }
        int poison = getBuffNum(side, 11);
        if (poison >= 1)
        {
            damage(side, poison);
            changeBuff(side, 11, -1);
        }
        int b73 = getBuffNum(side, 73);
        if (b73 >= 1) damage(other, b73);
        if (getBuffNum(side, 35) >= 1)
        {
            changeBuff(side, 35, -1);
            if (getBuffNum(side, 35) == 0)
            {
                win(false);
                sg.changeCoin(2, getBuffNum(1, 36));
            }
        }
        renewAllHand();
    }

    /// <summary>Damage of kind 0 to a side.</summary>
    public int damage(int side, int amount) => side == 0 ? changeSelfBlood(0, amount) : changeEnemyBlood(0, amount);

    private void openInputPhase()
    {
        handleState = true;
        Engine.Log.Info($"fight: turn {turnNum}, the player chooses");
        changeStage();
        pkButton?.SetActive(true);
        if (enemyThinkNode != null)
        {
            enemyThinkNode.SetActive(true);
            enemyThinkNode.Opacity = 0;
            if (sg.stepNumNow <= 12) enemyThinkNode.DoFade(1f, 0.5f);
        }
        showIntention();
        if (!tutorialRun)
        {
            cardListButton?.SetActive(true);
            backButton?.SetActive(true);
        }
    }

    /// <summary>The fight button: ends the player's choice and resolves the turn.</summary>
    public void pkTurn()
    {
        if (!handleState || !fightState) return;
        tools.playAudio("click", false, 1);
        enemyThinkNode?.SetActive(false);
        pkButton?.SetActive(false);
        changeStage();
        handleState = false;

        if (cuanState) flyOff(cuanButton);
        foreach (int slot in handWaitList) flyOff(handNode[slot]);

        StartCoroutine(resolutionRoutine());
    }

    /// <summary>A copy of a chosen view flies off to the bottom-right corner; the view drops out of sight until it is redrawn.</summary>
    private void flyOff(Widget? view)
    {
        if (view?.Parent is not Widget parent) return;
        var copy = Widget.Instantiate(view, parent);
        copy.Position = view.Position;
        copy.SetParent(parent.Parent ?? parent, true);
        copy.DoMove(new Vector2(Screen.width, 0), 0.5f);
        copy.DoScale(Vector3.Zero, 0.5f);
        StartCoroutine(destroyAfter(copy, 0.5f));
        view.Position = new Vector2(view.Position.X, view.Position.Y - view.Size.Y - Screen.height * 250 / 720);
    }

    private static IEnumerator destroyAfter(Widget w, float seconds)
    {
        yield return new WaitSeconds(seconds);
        if (!w.IsDestroyed) w.Destroy();
    }

    private IEnumerator resolutionRoutine()
    {
        yield return new WaitSeconds(PhaseLead);

        int q0 = qiNum[0];
        changeQi(0, 0, waitCost);
        changeWaitCost(true, 0);

        var queue = handWaitList.ToArray();
        for (int i = 0; i < queue.Length; i++) playACard(queue[i], true, i);

        foreach (int slot in queue)
        {
            var c = handPack[slot];
            if (c.dept != 1000) continue;
            int b47 = getBuffNum(0, 47);
            changeMastery(c.id, b47 + 1);
            if (b47 >= 1) equipBigViaBuff(0, 47);
        }
        renewAllHand();

        if (queue.Length > 1) doEquipEffect(0, 5, 0);

        if (cuanState)
        {
            if (tools.randomInt(0, 99) < getBuffNum(0, 40)) equipBigViaBuff(1, 40);
            else
            {
                changeQi(0, 1, gatherAmount(true));
                doEquipEffect(0, 13, 0);
            }
            moveLocalY(cuanButton, HandRestY, 0.5f);
        }

        for (int i = 0; i < queue.Length; i++) replacePlayedCard(queue[i], i);

        cuanState = false;
        handWaitList.Clear();
        changeCardWait(false);
        changeWaitCost(true, 0);

        if (getBuffNum(1, 6) < 1) enemyChoose(q0);

        for (int side = 0; side < 2; side++) changeActions(side);
        for (int side = 0; side < 2; side++) carryOut(side);

        for (int side = 0; side < 2; side++)
        {
            if (getBuffNum(side, 6) < 1) continue;
            changeBuff(side, 6, -1);
            dizzyState[side] = true;
        }

        renewAllHand();
        yield return new WaitSeconds(useState[0] == 0 || useState[1] == 0 ? 2f : 1f);
        if (!fightState) yield break;
        changeStage();
        yield return new WaitSeconds(PhaseLead);
        if (!fightState) yield break;
        thinkTurn();
    }

    /// <summary>The played card goes to the back of the pile (unless used up) and the pile's first card takes its slot.</summary>
    private void replacePlayedCard(int slot, int queueIndex)
    {
        var played = new card();
        played.copyCard(handPack[slot], sg, true, slot, queueIndex, this, false, true);
        var next = new card();
        next.copyCard(deckPack[0], sg, true, -1, -1, this, false, true);
        if (!played.hasEffect(35)) deckPack.Add(played);
        else if (tools.randomInt(0, 99) < getBuffNum(0, 34))
        {
            equipBigViaBuff(0, 34);
            deckPack.Add(played);
        }
        else if (deckPack.Count <= 4)
            deckPack.Add(new card().initCard(tools.cardConfig[CardId.DayDream], sg, true, this));
        drawCard(next, slot, true);
        moveLocalY(handNode[slot], HandRestY, 0.5f);
        deckPack.RemoveAt(0);
    }

    /// <summary>Buffs that turn one action into another.</summary>
    private void changeActions(int side)
    {
        if (getBuffNum(side, 12) >= 1 && useState[side] == 1)
        {
            useState[side] = 0;
            int b51 = getBuffNum(side, 51);
            boDamage[side] = armorNum[side] + b51;
            if (b51 >= 1) equipBigViaBuff(side, 51);
            changeBuff(side, 12, -1);
            selfBodangEffect.Clear();
        }
        if (getBuffNum(side, 77) >= 1 && useState[side] == 1)
        {
            useState[side] = 0;
            boDamage[side] = armorNum[side];
            selfBodangEffect.Clear();
        }
        if (tools.randomInt(0, 99) < getBuffNum(side, 39) && useState[side] == 0)
        {
            useState[side] = 1;
            armorNum[side] = boDamage[side];
            equipBigViaBuff(1, 39);
            selfBodangEffect.Clear();
        }
    }

    /// <summary>Carries out a side's action of this turn.</summary>
    private void carryOut(int side)
    {
        int other = 1 - side;
        switch (useState[side])
        {
            case 2:
                if (useState[other] == 0) doEquipEffect(side, 7, 0);
                cuanTimes[side] += 1;
                renewEquipCountShow();
                break;
            case 1:
                dangTimes[side] += 1;
                renewEquipCountShow();
                doEquipEffect(side, 11, 0);
                if (useState[other] == 2) doEquipEffect(side, 9, 0);
                int b46 = getBuffNum(side, 46);
                if (b46 >= 1) damage(side, b46);
                changeArmor(side, 1, armorNum[side]);
                tools.playAudio("getArmor", false, 1);
                break;
            case 0:
                boTimes[side] += 1;
                renewEquipCountShow();
                doEquipEffect(side, 10, 0);
                if (useState[other] == 1) boDamage[side] += doEquipEffect(side, 8, 0);
                if (getBuffNum(side, 4) >= 1) changeBuff(side, 4, -1);
                if (getBuffNum(side, 10) >= 1)
                {
                    boDamage[side] /= 2;
                    changeBuff(side, 10, -1);
                    int b52 = getBuffNum(side, 52);
                    if (b52 >= 1)
                    {
                        equipBigViaBuff(other, 52);
                        damage(side, b52);
                    }
                }
                int b45 = getBuffNum(side, 45);
                if (b45 >= 1) damage(side, b45);
                if (side == 0) reportAchieve(11, [boDamage[0]]);
                StartCoroutine(attackRoutine(side));
                break;
        }
    }

    /// <summary>The attacker steps forward, launches its projectile and steps back.</summary>
    private IEnumerator attackRoutine(int side)
    {
        var fig = figure(side);
        float home = side == 0 ? -400 : 400;
        if (fig != null) fig.DoLocalMove(new Vector2(side == 0 ? -350 : 350, fig.Position.Y), 0.1f);
        yield return new WaitSeconds(0.1f);
        tools.playAudio("bo", false, 1);
        if (fig != null) fig.DoLocalMove(new Vector2(home, fig.Position.Y), 0.1f);
        var parent = stage ?? Widget;
        var shot = tools.setAObject(tools.loadTemplate("bullet"), parent, new Vector2(side == 0 ? -250 : 250, 75));
        var b = shot.GetBehaviour<bullet>() ?? shot.AddBehaviour<bullet>();
        b.initBullet(side == 0, boDamage[side], this, boSuckArmor[side]);
        shot.DoLocalMove(new Vector2(side == 0 ? 500 : -500, 75), 1f);
    }

    /// <summary>The player has won; <paramref name="reward"/> false pays no reward.</summary>
    public void win(bool reward)
    {
        if (decided) return;
        decided = true;
        fightState = false;
        handleState = false;
        if (sg.term % 4 == 0 && !cram)
        {
            reportAchieve(4, [haveGetDamage ? 0 : 1]);
            reportAchieve(9, [turnNum]);
        }
        StartCoroutine(winRoutine(reward));
        doEquipEffect(0, 2, 0);
        doEquipEffect(1, 2, 0);
    }

    private IEnumerator winRoutine(bool reward)
    {
        yield return new WaitSeconds(2f);
        sg.hideTips();
        var run = sg;
        bool wasCram = cram;
        tools.loadBlack(() => run.fightWon(this, wasCram, reward));
    }

    /// <summary>The player has lost by a rule of the fight (not by death): the run's defeat takes over.</summary>
    public void loseFight()
    {
        if (decided) return;
        decided = true;
        fightState = false;
        handleState = false;
        sg.lose();
    }
}
