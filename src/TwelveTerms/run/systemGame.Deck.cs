namespace TwelveTerms;

// Changes to the run's deck.
public partial class systemGame
{
    /// <summary>Upgrades the card at deck position <paramref name="pos"/>, with the got-a-card notice.</summary>
    public void changeCardLevel(int pos)
    {
        var e = deckPack[pos];
        tools.showGetACard(1, e[0], 1, startG);
        e[1] = 1;
    }
}
