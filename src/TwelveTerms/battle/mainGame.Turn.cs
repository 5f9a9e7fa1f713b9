/*
 * Runs a fight as a loop of coroutines that ends when fightState turns false. thinkTurn clears the
 * turn's choices and starts turnStartRoutine, which applies upkeep and opens the input phase;
 * pkTurn closes it and starts resolutionRoutine, which plays the queued cards, lets the enemy
 * choose, carries out both actions and calls thinkTurn again. Per-side arrays use index 0 for the
 * player and 1 for the enemy. handleState is true only while the player may choose, and decided
 * lets just the first win or loss count. The waits matter, because an attack's projectile is still
 * flying after its action has been carried out.
 */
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
        // The step runs 0 to 3 and wraps. A full turn calls this once each for upkeep, input,
        // resolution and settle, so an extra or missing call would shift the labels for the
        // following turns.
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
        setText(WidgetPath.TurnCaption, () => tools.turnCaption(turnNum));
        // These hold one turn's choices and must be cleared before either side acts. armorNum is
        // the armour a block is about to add, while armor is what already stands.
        useState[0] = useState[1] = FightAction.None;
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
        // The penalty falls on the step from 1 to 0. A counter already at 0 is skipped, so each
        // countdown costs the player 5 once.
        foreach (int id in new[] { BuffId.AttackDeadline, BuffId.DefendDeadline, BuffId.GatherDeadline })
        {
            if (getBuffNum(Side.Player, id) < 1) continue;
            changeBuff(Side.Player, id, -1);
            if (getBuffNum(Side.Player, id) == 0) changeSelfBlood(HealthChange.Damage, 5);
        }
        if (turnNum == 1)
            foreach (var rule in BuffRuleTable.firstTurn) rule(this);
        doEquipEffect(Side.Player, Moment.TurnStart, 0);
        doEquipEffect(Side.Enemy, Moment.TurnStart, 0);
        foreach (var c in handPack)
        {
            // Each Homework card still in hand passes a heal of -1 at the start of the turn,
            // unless PainlessHomework is held.
            if (c.id != CardId.Homework) continue;
            if (getBuffNum(Side.Player, BuffId.PainlessHomework) < 1) changeSelfBlood(HealthChange.Heal, -1);
            else equipBigViaBuff(Side.Player, BuffId.PainlessHomework);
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
        if (getBuffNum(side, BuffId.Countdown) >= 1)
        {
            // Reaching 0 favours the player if the player holds the countdown and the enemy
            // otherwise. The rest of the upkeep still runs after that, and the decided flag keeps
            // a later rule from changing the result.
            changeBuff(side, BuffId.Countdown, -1);
            if (getBuffNum(side, BuffId.Countdown) == 0)
            {
                if (side == Side.Player) win(true);
                else loseFight();
            }
        }
        if (getBuffNum(side, BuffId.QiEachTurn) >= 1)
        {
            // The stacks are the turns left: 3 stacks give one qi in each of three upkeeps.
            changeQi(side, QiChange.Gain, 1);
            changeBuff(side, BuffId.QiEachTurn, -1);
        }
        if (armor[side] > 0)
        {
            // Standing armour is settled by the first rule that applies: a KeepArmour stack is
            // spent to hold all of it, ArmourDecay removes its own number, and otherwise it drops
            // to 0. With 6 armour and a decay of 2, 4 remain.
            if (getBuffNum(side, BuffId.KeepArmour) >= 1) changeBuff(side, BuffId.KeepArmour, -1);
            else if (getBuffNum(side, BuffId.ArmourDecay) is int decay and >= 1)
            {
                changeArmor(side, ArmourChange.Lose, decay);
                equipBigViaBuff(side, BuffId.ArmourDecay);
            }
            else changeArmor(side, ArmourChange.Set, 0);
        }
        int poison = getBuffNum(side, BuffId.Poison);
        if (poison >= 1)
        {
            // The damage uses the count read before the stack is lowered, so 3 poison deals 3 now
            // and leaves 2 for the next upkeep.
            damage(side, poison);
            changeBuff(side, BuffId.Poison, -1);
        }
        int thorns = getBuffNum(side, BuffId.Thorns);
        // Thorns hit the opposite side and are not lowered here, so they strike again at each
        // upkeep while the buff lasts.
        if (thorns >= 1) damage(other, thorns);
        if (getBuffNum(side, BuffId.EscapeCountdown) >= 1)
        {
            changeBuff(side, BuffId.EscapeCountdown, -1);
            if (getBuffNum(side, BuffId.EscapeCountdown) == 0)
            {
                // An escape ends the fight as a win without reward, and the coins lost are read
                // from the enemy's buff whichever side is being handled.
                win(false);
                sg.changeCoin(CoinChange.Lose, getBuffNum(Side.Enemy, BuffId.EscapeCoins));
            }
        }
        renewAllHand();
    }

    /// <summary>Damage of kind 0 to a side.</summary>
    public int damage(int side, int amount) => side == Side.Player ? changeSelfBlood(HealthChange.Damage, amount) : changeEnemyBlood(HealthChange.Damage, amount);

    private void openInputPhase()
    {
        // pkTurn refuses to act until this is set, so it is reached only after the upkeep has left
        // the fight undecided.
        handleState = true;
        Engine.Log.Info($"fight: turn {turnNum}, the player chooses");
        changeStage();
        pkButton?.SetActive(true);
        if (enemyThinkNode != null)
        {
            enemyThinkNode.SetActive(true);
            enemyThinkNode.Opacity = 0;
            // Above step 12 no fade is started, and this method leaves the enemy's thought active
            // at opacity 0.
            if (sg.stepNumNow <= 12) enemyThinkNode.DoFade(1f, 0.5f);
        }
        showIntention();
        if (!tutorialRun)
        {
            cardListButton?.SetActive(true);
            backButton?.SetActive(true);
        }
        else if (turnNum == 1) tools.startGuide(GuideChain.FirstTurn);
        else if (turnNum == 2) tools.startGuide(GuideChain.SecondTurn);
    }

    /// <summary>The fight button: ends the player's choice and resolves the turn.</summary>
    public void pkTurn()
    {
        // handleState is dropped below, so a second tap in the same turn ends here instead of
        // starting another resolution.
        if (!handleState || !fightState) return;
        tools.playAudio(SoundName.Click, false, 1);
        enemyThinkNode?.SetActive(false);
        pkButton?.SetActive(false);
        changeStage();
        handleState = false;

        // The copies must be made now, while cuanState and handWaitList still hold the choice; the
        // resolution clears both.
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
        // The view moves down by its own height plus 250 units of a 720-high screen. The
        // resolution later brings it back to HandRestY.
        view.Position = new Vector2(view.Position.X, view.Position.Y - view.Size.Y - Screen.height * 250 / 720);
    }

    private static IEnumerator destroyAfter(Widget w, float seconds)
    {
        yield return new WaitSeconds(seconds);
        // The copy may already have gone during the wait, for instance together with its parent.
        if (!w.IsDestroyed) w.Destroy();
    }

    private IEnumerator resolutionRoutine()
    {
        yield return new WaitSeconds(PhaseLead);

        // Keeps the player's qi from before the cost is paid, because enemyChoose is given that
        // figure and not the reduced one.
        int q0 = qiNum[0];
        changeQi(Side.Player, QiChange.Spend, waitCost);
        changeWaitCost(true, 0);

        // A snapshot fixes the slots and their order for the loops below, whatever the calls
        // inside them do to handWaitList.
        var queue = handWaitList.ToArray();
        for (int i = 0; i < queue.Length; i++) playACard(queue[i], true, i);

        // Mastery grows after the whole queue has been played but before the slots are refilled,
        // while handPack still holds the played cards. A boost of 2 raises it by 3.
        foreach (int slot in queue)
        {
            var c = handPack[slot];
            if (c.dept != Dept.Mastery) continue;
            int masteryBoost = getBuffNum(Side.Player, BuffId.MasteryBoost);
            changeMastery(c.id, masteryBoost + 1);
            if (masteryBoost >= 1) equipBigViaBuff(Side.Player, BuffId.MasteryBoost);
        }
        renewAllHand();

        if (queue.Length > 1) doEquipEffect(Side.Player, Moment.Combo, 0);

        if (cuanState)
        {
            // The buff is a chance out of 100: at 0 the roll cannot fall below it and gathering
            // succeeds. On failure no qi is gained and the Gathered effects do not run.
            if (tools.randomInt(0, 99) < getBuffNum(Side.Player, BuffId.GatherFailChance)) equipBigViaBuff(Side.Enemy, BuffId.GatherFailChance);
            else
            {
                changeQi(Side.Player, QiChange.Gain, gatherAmount(true));
                doEquipEffect(Side.Player, Moment.Gathered, 0);
            }
            moveLocalY(cuanButton, HandRestY, 0.5f);
        }

        for (int i = 0; i < queue.Length; i++) replacePlayedCard(queue[i], i);

        cuanState = false;
        handWaitList.Clear();
        changeCardWait(false);
        changeWaitCost(true, 0);

        // A dizzy enemy makes no choice, so its action stays at the None set by thinkTurn and
        // carryOut does nothing for it.
        if (getBuffNum(Side.Enemy, BuffId.Dizzy) < 1) enemyChoose(q0);

        // Both sides are converted before either is carried out, because carryOut also looks at
        // the other side's final action.
        for (int side = 0; side < 2; side++) changeActions(side);
        for (int side = 0; side < 2; side++) carryOut(side);

        // Dizzy is lowered only after it has decided whether the enemy chooses. dizzyState
        // remembers it until the next thinkTurn.
        for (int side = 0; side < 2; side++)
        {
            if (getBuffNum(side, BuffId.Dizzy) < 1) continue;
            changeBuff(side, BuffId.Dizzy, -1);
            dizzyState[side] = true;
        }

        renewAllHand();
        // An attack takes about 1.1 seconds, 0.1 for the step and 1 for the flight, so a turn with
        // a Blast waits 2. The check that follows can then see a fight ended by the hit.
        yield return new WaitSeconds(useState[0] == FightAction.Blast || useState[1] == FightAction.Blast ? 2f : 1f);
        if (!fightState) yield break;
        changeStage();
        yield return new WaitSeconds(PhaseLead);
        if (!fightState) yield break;
        thinkTurn();
    }

    /// <summary>The played card goes to the back of the pile (unless used up) and the pile's first card takes its slot.</summary>
    private void replacePlayedCard(int slot, int queueIndex)
    {
        // Both cards are copied before drawCard refills the slot. The pile must hold at least one
        // card here, and since additions go to the back, index 0 is still the drawn card when it
        // is removed.
        var played = new card();
        played.copyCard(handPack[slot], sg, true, slot, queueIndex, this, false, true);
        var next = new card();
        next.copyCard(deckPack[0], sg, true, -1, -1, this, false, true);
        if (!played.hasEffect(CardCode.UsedUp)) deckPack.Add(played);
        else if (tools.randomInt(0, 99) < getBuffNum(Side.Player, BuffId.KeepUsedUpChance))
        {
            equipBigViaBuff(Side.Player, BuffId.KeepUsedUpChance);
            // A used-up card that is not kept shrinks the pile from 5 to 4. At 4 or fewer a
            // DayDream is added first, so a pile of 4 stays at 4.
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
        // The block's armour becomes the attack's damage: 5 armour with a ConversionBoost of 2
        // attacks for 7, and one stack is spent. The action is then a Blast, so the DarkMode rule
        // below no longer matches.
        if (getBuffNum(side, BuffId.DefendToAttack) >= 1 && useState[side] == FightAction.Block)
        {
            useState[side] = FightAction.Blast;
            int conversionBoost = getBuffNum(side, BuffId.ConversionBoost);
            boDamage[side] = armorNum[side] + conversionBoost;
            if (conversionBoost >= 1) equipBigViaBuff(side, BuffId.ConversionBoost);
            changeBuff(side, BuffId.DefendToAttack, -1);
            selfBodangEffect.Clear();
        }
        if (getBuffNum(side, BuffId.DarkMode) >= 1 && useState[side] == FightAction.Block)
        {
            useState[side] = FightAction.Blast;
            boDamage[side] = armorNum[side];
            selfBodangEffect.Clear();
        }
        // This comes last, so it can also turn a converted attack back into a block, with the
        // damage as its armour.
        if (tools.randomInt(0, 99) < getBuffNum(side, BuffId.DefendInsteadChance) && useState[side] == FightAction.Blast)
        {
            useState[side] = FightAction.Block;
            armorNum[side] = boDamage[side];
            equipBigViaBuff(Side.Enemy, BuffId.DefendInsteadChance);
            selfBodangEffect.Clear();
        }
    }

    /// <summary>Carries out a side's action of this turn.</summary>
    private void carryOut(int side)
    {
        int other = 1 - side;
        switch (useState[side])
        {
            case FightAction.Charge:
                if (useState[other] == FightAction.Blast) doEquipEffect(side, Moment.GatherUnderAttack, 0);
                cuanTimes[side] += 1;
                renewEquipCountShow();
                break;
            case FightAction.Block:
                dangTimes[side] += 1;
                renewEquipCountShow();
                doEquipEffect(side, Moment.Defended, 0);
                if (useState[other] == FightAction.Charge) doEquipEffect(side, Moment.DefendAgainstGather, 0);
                int defendRecoil = getBuffNum(side, BuffId.DefendRecoil);
                // Recoil lands before this block's armour is added, so the new armour is not yet
                // standing when it hits.
                if (defendRecoil >= 1) damage(side, defendRecoil);
                changeArmor(side, ArmourChange.Add, armorNum[side]);
                tools.playAudio(SoundName.GetArmour, false, 1);
                break;
            case FightAction.Blast:
                boTimes[side] += 1;
                renewEquipCountShow();
                doEquipEffect(side, Moment.Attacked, 0);
                // The bonus against a block is added before Weakness halves the damage, so it is
                // halved too. Halving drops the fraction: 7 becomes 3.
                if (useState[other] == FightAction.Block) boDamage[side] += doEquipEffect(side, Moment.AttackIntoDefence, 0);
                if (getBuffNum(side, BuffId.AttackMultiplier) >= 1) changeBuff(side, BuffId.AttackMultiplier, -1);
                if (getBuffNum(side, BuffId.Weakness) >= 1)
                {
                    boDamage[side] /= 2;
                    changeBuff(side, BuffId.Weakness, -1);
                    int weakAttackPain = getBuffNum(side, BuffId.WeakAttackPain);
                    if (weakAttackPain >= 1)
                    {
                        equipBigViaBuff(other, BuffId.WeakAttackPain);
                        damage(side, weakAttackPain);
                    }
                }
                int attackRecoil = getBuffNum(side, BuffId.AttackRecoil);
                if (attackRecoil >= 1) damage(side, attackRecoil);
                if (side == Side.Player) reportAchieve(AchieveCheck.BigHit, [boDamage[0]]);
                // Damage is handed to a projectile launched 0.1 seconds later. By then carryOut
                // has run for both sides, so an enemy block carried out after the player's attack
                // has its armour up before the hit.
                StartCoroutine(attackRoutine(side));
                break;
        }
    }

    /// <summary>The attacker steps forward, launches its projectile and steps back.</summary>
    private IEnumerator attackRoutine(int side)
    {
        // The figure steps 50 units towards the middle and returns to its fixed home at -400 or
        // 400.
        var fig = figure(side);
        float home = side == Side.Player ? -400 : 400;
        if (fig != null) fig.DoLocalMove(new Vector2(side == Side.Player ? -350 : 350, fig.Position.Y), 0.1f);
        yield return new WaitSeconds(0.1f);
        tools.playAudio(SoundName.Blast, false, 1);
        if (fig != null) fig.DoLocalMove(new Vector2(home, fig.Position.Y), 0.1f);
        var parent = stage ?? Widget;
        var shot = tools.setAObject(tools.loadTemplate("bullet"), parent, new Vector2(side == Side.Player ? -250 : 250, 75));
        var b = shot.GetBehaviour<bullet>() ?? shot.AddBehaviour<bullet>();
        b.initBullet(side == Side.Player, boDamage[side], this, boSuckArmor[side]);
        shot.DoLocalMove(new Vector2(side == Side.Player ? 500 : -500, 75), 1f);
        // In the tutorial the guide starts with pause set 0.3 seconds into the one-second flight,
        // before the projectile's move is complete.
        if (!tutorialRun) yield break;
        yield return new WaitSeconds(0.3f);
        tools.startGuide(GuideChain.BlastFlying, pause: true);
    }

    /// <summary>The player has won; <paramref name="reward"/> false pays no reward.</summary>
    public void win(bool reward)
    {
        // Shared with loseFight: the first result stands, and later calls in the same upkeep or
        // resolution do nothing.
        if (decided) return;
        decided = true;
        fightState = false;
        handleState = false;
        // Boss achievements are checked only in terms divisible by four outside cram. The
        // untouched check receives 1 if no damage was taken and 0 otherwise.
        if (sg.term % 4 == 0 && !cram)
        {
            reportAchieve(AchieveCheck.BossUntouched, [haveGetDamage ? 0 : 1]);
            reportAchieve(AchieveCheck.QuickBoss, [turnNum]);
        }
        StartCoroutine(winRoutine(reward));
        doEquipEffect(Side.Player, Moment.FightWon, 0);
        doEquipEffect(Side.Enemy, Moment.FightWon, 0);
    }

    private IEnumerator winRoutine(bool reward)
    {
        yield return new WaitSeconds(2f);
        sg.hideTips();
        // The run and the cram flag are held in locals because the callback is handed to loadBlack
        // and should use the values of this fight.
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
        // Defeat is passed to the run at once, whereas a win waits two seconds in winRoutine
        // first.
        sg.lose();
    }
}
