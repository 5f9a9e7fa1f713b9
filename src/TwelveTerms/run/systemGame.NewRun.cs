namespace TwelveTerms;

// The parts of a new run's record that every fight reads: step, character, deck, equipment, health, coins.
public partial class systemGame
{
    /// <summary>Durability of the starting equipment.</summary>
    public const int StartEquipDurability = 2;

    /// <summary>Fills the record of a new run of character <paramref name="_profess"/> at difficulty step <paramref name="_stepNumNow"/>.</summary>
    public void newRunRecord(int _profess, int _stepNumNow, bool[] talent)
    {
        stepNumNow = _stepNumNow;
        enemyBloodBase = stepNumNow > 1 ? 5 : 4;
        profess = _profess;

        var lists = tools.constConfig[0];
        randomCardPool.Clear();
        if (lists.baseCard != null) randomCardPool.AddRange(lists.baseCard);
        if (lists.professionCard != null)
        {
            if (profess == -1)
                foreach (var row in lists.professionCard) randomCardPool.AddRange(row);
            else if (profess >= 0 && profess < lists.professionCard.Count)
                foreach (int id in lists.professionCard[profess]) { randomCardPool.Add(id); randomCardPool.Add(id); }
        }

        var character = tools.playerConfig[profess];
        equipPack.Add([character.startEquip, StartEquipDurability]);
        foreach (int id in CardId.StartingDeck) deckPack.Add([id, 0]);
        if (character.startCard != null)
            foreach (int id in character.startCard) deckPack.Add([id, 0]);

        selfBloodMax = (stepNumNow > 5 ? 45 : 60) + (talent.Length > 0 && talent[0] ? 10 : 0);
        changeSelfBlood(HealthChange.Set, stepNumNow > 2 ? (int)(selfBloodMax * 0.75f) : selfBloodMax, null, null);
        changeCoin(CoinChange.Set, (talent.Length > 1 && talent[1] ? 20 : 0) - (stepNumNow > 3 ? 30 : 0));

        if (stepNumNow >= 5)
        {
            deckPack.Add([CardId.Homework, 0]);
            deckPack.Add([CardId.Homework, 0]);
        }
    }
}
