namespace TwelveTerms;

// Setting up a new run: the step and character, the pools everything is drawn from, the starting
// deck and equipment, health and coins, the talents, then the first fight (or the start-blessing offer).
public partial class systemGame
{
    /// <summary>Durability of the starting equipment and of the talent's item.</summary>
    public const int StartEquipDurability = 2;

    /// <summary>Regular enemies (keys 0 … 19) and bosses (keys 1000 … 1005) in the run's pools.</summary>
    public const int RegularEnemyCount = 20, BossCount = 6, FirstBossKey = 1000;

    /// <summary>Rows of three different buildings drawn for a run.</summary>
    public const int BuildingRows = 20, BuildingTypes = 6;

    /// <summary>The tutorial run meets this enemy first; the enemy it replaces comes twelfth.</summary>
    public const int TutorialFirstEnemy = 11;

    /// <summary>Talent flags of a run: extra health, extra coins, an item, upgraded cards.</summary>
    public const int TalentHealth = 0, TalentCoins = 1, TalentItem = 2, TalentCards = 3;

    /// <summary>The front end's tutorial progress; a run without a front end counts as past the tutorial.</summary>
    public int guideStep => startG?.guideStep ?? 3;

    /// <summary>Sets the run up: a new run of <paramref name="_profess"/> at <paramref name="_stepNumNow"/> with the chosen talents.</summary>
    public void initNew(startGame? _sg, int _profess, bool[] _talent, bool loadSave, int _stepNumNow)
    {
        startG = _sg;
        if (startG != null)
        {
            equipTips = startG.equipTips;
            cardTips = startG.cardTips;
            buffTips = startG.buffTips;
        }
        tools ??= Tools.tools;
        if (loadSave)
        {
            // Resuming is the stored run's to do; it is read back in one place with the save.
            resumeRun();
            return;
        }
        term = 0;
        seedNewRun(startG?.takeRunSeed());
        setStepAndCharacter(_stepNumNow, _profess);
        fillRandomCardPool();
        fillEnemyPools();
        addStartingKit();
        fillBuildingPool();
        fillEquipPool();
        fillEventPool();
        setStartHealthAndCoins(_talent);
        if (talent(_talent, TalentItem) && equipPoolAt() is int first) getAEquip(first, StartEquipDurability, true);
        if (talent(_talent, TalentCards))
            for (int k = 0; k < 3; k++) getARandomCard(1);
        addBurdenCards();
        // The starting kit counts as met even before its cards are drawn.
        foreach (var e in deckPack) startG?.noteMetCard(e[0]);
        foreach (var e in equipPack) startG?.noteMetEquip(e[0]);

        if (guideStep < GuideProgress.FightDone)
        {
            nextFight(false, false);
            return;
        }
        showStartBlessOffer();
    }

    /// <summary>The parts of a new run's record that a single fight reads (the fight trial): step, character, deck, equipment, health, coins.</summary>
    public void newRunRecord(int _profess, int _stepNumNow, bool[] _talent)
    {
        setStepAndCharacter(_stepNumNow, _profess);
        fillRandomCardPool();
        addStartingKit();
        setStartHealthAndCoins(_talent);
        addBurdenCards();
    }

    private static bool talent(bool[] flags, int k) => flags.Length > k && flags[k];

    private void setStepAndCharacter(int step, int character)
    {
        stepNumNow = step;
        enemyBloodBase = stepNumNow > 1 ? 5 : 4;
        profess = character;
    }

    /// <summary>Every base card once; the character's own cards twice (so twice as likely), or every character's once for −1.</summary>
    private void fillRandomCardPool()
    {
        var lists = tools.constConfig[0];
        randomCardPool.Clear();
        if (lists.baseCard != null) randomCardPool.AddRange(lists.baseCard);
        if (lists.professionCard == null) return;
        if (profess == -1)
            foreach (var row in lists.professionCard) randomCardPool.AddRange(row);
        else if (profess >= 0 && profess < lists.professionCard.Count)
            foreach (int id in lists.professionCard[profess]) { randomCardPool.Add(id); randomCardPool.Add(id); }
    }

    /// <summary>Twenty classmates and six bosses. The tutorial run keeps table order, with enemy 11 first.</summary>
    private void fillEnemyPools()
    {
        enemyPool.Clear();
        for (int k = 0; k < RegularEnemyCount; k++)
            enemyPool.Add([tools.enemyConfig[k].id, stepNumNow <= 12 ? tools.randomInt(1, 3) : 0]);
        if (guideStep != GuideProgress.FirstFight) enemyPool = tools.RandomSortList(enemyPool);
        else
        {
            enemyPool[0] = [TutorialFirstEnemy, 1];
            enemyPool[TutorialFirstEnemy] = [0, 1];
        }
        enemyPoolIndex = 0;

        bossPool.Clear();
        for (int k = 0; k < BossCount; k++)
            bossPool.Add([tools.enemyConfig[FirstBossKey + k].id, tools.randomInt(0, 3)]);
        bossPool = tools.RandomSortList(bossPool);
        bossPoolIndex = 0;
    }

    private void addStartingKit()
    {
        var character = tools.playerConfig[profess];
        equipPack.Add([character.startEquip, StartEquipDurability]);
        foreach (int id in CardId.StartingDeck) deckPack.Add([id, 0]);
        if (character.startCard != null)
            foreach (int id in character.startCard) deckPack.Add([id, 0]);
    }

    /// <summary>Twenty rows of three different building types, in draw order.</summary>
    private void fillBuildingPool()
    {
        buildingPool.Clear();
        for (int row = 0; row < BuildingRows; row++)
        {
            int a = tools.randomInt(0, BuildingTypes - 1);
            int b;
            do b = tools.randomInt(0, BuildingTypes - 1); while (b == a);
            int c;
            do c = tools.randomInt(0, BuildingTypes - 1); while (c == a || c == b);
            buildingPool.Add(a);
            buildingPool.Add(b);
            buildingPool.Add(c);
        }
        buildingPoolIndex = 0;
    }

    /// <summary>The base items except the character's starting one, then the character's own (every character's for −1), shuffled.</summary>
    private void fillEquipPool()
    {
        var lists = tools.constConfig[0];
        int startEquip = tools.playerConfig[profess].startEquip;
        var pool = new List<int>();
        if (lists.baseEquip != null) pool.AddRange(lists.baseEquip.Where(id => id != startEquip));
        if (lists.professionEquip != null)
        {
            if (profess == -1)
                foreach (var row in lists.professionEquip) pool.AddRange(row);
            else if (profess >= 0 && profess < lists.professionEquip.Count)
                pool.AddRange(lists.professionEquip[profess]);
        }
        equipPool = tools.RandomSortList(pool);
        equipPoolIndex = 0;
    }

    /// <summary>Every event once, with a battle marker after every third, shuffled.</summary>
    private void fillEventPool()
    {
        var pool = new List<int>();
        for (int i = 0; i < tools.eventConfig.Count; i++)
        {
            pool.Add(i);
            if (i % 3 == 0) pool.Add(-1);
        }
        eventPool = tools.RandomSortList(pool);
        eventPoolIndex = 0;
    }

    private void setStartHealthAndCoins(bool[] _talent)
    {
        selfBloodMax = (stepNumNow > 5 ? 45 : 60) + (talent(_talent, TalentHealth) ? 10 : 0);
        changeSelfBlood(HealthChange.Set, stepNumNow > 2 ? (int)(selfBloodMax * 0.75f) : selfBloodMax, null, null);
        changeCoin(CoinChange.Set, (talent(_talent, TalentCoins) ? 20 : 0) - (stepNumNow > 3 ? 30 : 0));
    }

    private void addBurdenCards()
    {
        if (stepNumNow < 5) return;
        deckPack.Add([CardId.Homework, 0]);
        deckPack.Add([CardId.Homework, 0]);
    }
}
