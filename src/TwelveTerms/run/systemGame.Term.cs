using System.Numerics;
using TwelveTerms.Platform;

namespace TwelveTerms;

// The term cycle: each fight is set up once; a won fight comes back to the rewards and the building
// row; "next" moves on.
public partial class systemGame
{
    /// <summary>What the "next" button does: 0 nothing, 1 leave the card reward, 2 skip the extra reward, 3 the next fight.</summary>
    public const int NextDoesNothing = 0, NextLeavesCardReward = 1, NextSkipsExtraReward = 2, NextStartsFight = 3;

    /// <summary>Coins paid with the card reward after a classmate or an extra fight, and after a boss.</summary>
    public const int RewardCoins = 10, BossRewardCoins = 20;

    /// <summary>A fight has been asked for and is not set up yet: a second request is ignored.</summary>
    public bool fightStarting { get; private set; }

    /// <summary>The enemy id of the fight set up last (the one that ended a lost run); -1 before the first.</summary>
    public int opponent { get; private set; } = -1;

    /// <summary>Fights set up in this run (regular and extra).</summary>
    public int fightsStarted { get; private set; }

    /// <summary>Starts the next fight: <paramref name="_cram"/> an extra fight of the same term, <paramref name="loadBlack"/> through the fade.</summary>
    public void nextFight(bool _cram, bool loadBlack)
    {
        // A double "next", a double answer or a double start must not set up two fights or move the term twice.
        if (fightStarting || battle != null || runResult != null) return;
        fightStarting = true;
        if (!loadBlack) setUpFight(_cram);
        else tools.loadBlack(() => setUpFight(_cram));
    }

    private void setUpFight(bool _cram)
    {
        if (Widget == null || Widget.IsDestroyed || Widget.IsDestroyPending) return;
        clearRunPanels();
        if (!_cram)
        {
            if (term != 0) saveGame();
            term += 1;
            seedTerm();
            showTermLabel();
            // The timeline marks the term that has begun; a resumed run marks it the same way.
            renewTimeLineShow(false);
            changeSelfBlood(HealthChange.Heal, termEndRecover, null, null);
        }
        extraChooseCardFlag = false;
        rewardNode?.Find("bless")?.SetActive(false);
        rewardNode?.Find("equip")?.SetActive(false);

        var parent = startG?.gameParent ?? Widget.Parent ?? Widget;
        var view = tools.setAObject(tools.loadTemplate(WidgetPath.FightTemplate), parent, Vector2.Zero);
        Widget.SetActive(false);
        var mg = view.GetBehaviour<mainGame>()!;
        battle = mg;
        fightsStarted++;
        fightStarting = false;
        bool boss = term % 4 == 0 && !_cram;
        var enemy = boss ? nextBoss() : nextEnemy();
        opponent = enemy[0];
        mg.initGame(this, enemy, boss ? false : _cram);
    }

    /// <summary>The next regular enemy; when all have been met they come round again in a new order.</summary>
    private int[] nextEnemy() => drawNext(ref enemyPool, ref enemyPoolIndex, "classmate");

    private int[] nextBoss() => drawNext(ref bossPool, ref bossPoolIndex, "boss");

    /// <summary>The entry at <paramref name="index"/>, advanced; a pool used up is drawn again in a fresh shuffle.</summary>
    private int[] drawNext(ref List<int[]> pool, ref int index, string what)
    {
        if (index >= pool.Count)
        {
            pool = tools.RandomSortList(pool);
            index = 0;
            Engine.Log.Info($"run: every {what} has been met; they come round again in a new order");
        }
        return pool[index++];
    }

    /// <summary>
    /// Everything the run view has open goes before a fight: the services and lists, previews and
    /// questions placed over it, so nothing left behind acts on a deck the fight may change.
    /// </summary>
    public void clearRunPanels()
    {
        nodeContainer?.DestroyChildren();
        destroyPlacedCopies(Widget);
        if (rewardNode != null) destroyPlacedCopies(rewardNode);
        if ((startG?.gameParent ?? Widget.Parent) is { } parent)
            foreach (var child in parent.Children.ToList())
                if (!ReferenceEquals(child, Widget)) child.Destroy();
        hideTips();
    }

    /// <summary>Destroys the placed copies of templates ("name(Clone)") among the children of <paramref name="w"/>.</summary>
    private static void destroyPlacedCopies(Widget w)
    {
        foreach (var child in w.Children.ToList())
            if (child.Name.EndsWith("(Clone)", StringComparison.Ordinal)) child.Destroy();
    }

    /// <summary>The return point after a won fight that does not end the run.</summary>
    public void resetSystem(bool _cram, bool _reward)
    {
        cram = _cram;
        extraChooseCard = extraChooseCardMeta;
        openRewards(_reward);
        if (!_cram)
        {
            canTouchBuildingState = true;
            nextButton?.SetActive(true);
            fillBuildingRow();
            renewTimeLineShow(true);
        }
        startG?.changeBgm(0);
    }

    /// <summary>The coins paid with the card reward of the fight just won.</summary>
    public int rewardCoins => term % 4 != 0 || cram ? RewardCoins : BossRewardCoins;

    /// <summary>The "next" button.</summary>
    public void nextButtonAction()
    {
        tools.playAudio(SoundName.Click, false, 1);
        switch (nextButtonFlag)
        {
            case NextStartsFight:
                nextFight(false, true);
                break;
            case NextSkipsExtraReward:
                nextButtonFlag = NextStartsFight;
                rewardNode?.SetActive(false);
                rewardNode?.Find("showChoose(Clone)")?.Destroy();
                break;
            case NextLeavesCardReward:
                rewardNode?.Find("card")?.SetActive(false);
                leaveCardReward();
                break;
        }
    }
}
