namespace TwelveTerms;

// Changes to the run's deck and equipment, each announced to the player.
public partial class systemGame
{
    /// <summary>Upgrades the card at deck position <paramref name="pos"/>, with the got-a-card notice.</summary>
    public void changeCardLevel(int pos)
    {
        var e = deckPack[pos];
        tools.showGetACard(1, e[0], 1, startG);
        e[1] = 1;
    }

    /// <summary>Adds card <paramref name="id"/> at <paramref name="level"/>; a type switched to arrive upgraded arrives upgraded.</summary>
    public void getACard(int id, int level)
    {
        int type = tools.cardConfig[id].type;
        if (type >= 0 && type < autoUp.Length && autoUp[type]) level = 1;
        tools.showGetACard(0, id, level, startG);
        deckPack.Add([id, level]);
        startG?.noteMetCard(id);
    }

    /// <summary>Adds a card drawn from the run's random pool at <paramref name="level"/> (no automatic upgrade).</summary>
    public void getARandomCard(int level)
    {
        int id = randomCardPool[tools.randomInt(0, randomCardPool.Count - 1)];
        tools.showGetACard(0, id, level, startG);
        deckPack.Add([id, level]);
        startG?.noteMetCard(id);
    }

    /// <summary>Removes the card at deck position <paramref name="pos"/>; the cards after it move up.</summary>
    public void removeCard(int pos)
    {
        var e = deckPack[pos];
        tools.showGetACard(2, e[0], e[1], startG);
        deckPack.RemoveAt(pos);
    }

    /// <summary>Adds a copy of the card at deck position <paramref name="pos"/> (its own entry) to the end of the deck.</summary>
    public void copyCard(int pos)
    {
        var e = deckPack[pos];
        tools.showGetACard(0, e[0], e[1], startG);
        deckPack.Add([e[0], e[1]]);
    }

    /// <summary>
    /// Adds equipment <paramref name="id"/> with <paramref name="durable"/> durability plus the run's bonus;
    /// the notice shows the durability without the bonus.
    /// </summary>
    public void getAEquip(int id, int durable, bool show)
    {
        if (show) tools.showGetAEquip(0, id, durable, false, startG);
        equipPack.Add([id, durable + getEquipAddDurable]);
        startG?.noteMetEquip(id);
    }

    /// <summary>The equipment id the pool offers at <paramref name="offset"/> places after the next one, or null when the pool has run dry.</summary>
    public int? equipPoolAt(int offset = 0)
    {
        int i = equipPoolIndex + offset;
        return i >= 0 && i < equipPool.Count ? equipPool[i] : null;
    }

    /// <summary>A deck entry can be upgraded: still plain, and its card is not marked as never upgradable.</summary>
    public bool canUpgrade(int[] entry) =>
        entry[1] == 0 && !(tools.cardConfig.TryGetValue(entry[0], out var c) && c.quality == NeverUpgradedQuality);

    /// <summary>The card quality that marks a card which can never be upgraded.</summary>
    public const int NeverUpgradedQuality = -2;
}
