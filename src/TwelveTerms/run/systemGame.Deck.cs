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
    }

    /// <summary>A deck entry can be upgraded: still plain, and its card is not marked as never upgradable.</summary>
    public bool canUpgrade(int[] entry) =>
        entry[1] == 0 && !(tools.cardConfig.TryGetValue(entry[0], out var c) && c.quality == NeverUpgradedQuality);

    /// <summary>The card quality that marks a card which can never be upgraded.</summary>
    public const int NeverUpgradedQuality = -2;
}
