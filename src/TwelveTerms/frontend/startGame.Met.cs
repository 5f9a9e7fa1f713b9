using TwelveTerms.Platform;

namespace TwelveTerms;

// What the player has met: every card and item a run showed (offers, shop, lists, the fight, the
// rival's items) or gave. The compendium shows these; the rest stay silhouettes. Kept in the profile,
// written at the end of a frame in which something was met for the first time.
public partial class startGame
{
    /// <summary>Card ids met in a run.</summary>
    public readonly HashSet<int> metCards = new();

    /// <summary>Item ids met in a run.</summary>
    public readonly HashSet<int> metEquips = new();

    private bool metCardsNew, metEquipsNew;

    /// <summary>Reads both lists; a profile from before they existed has met nothing.</summary>
    private void readMet()
    {
        metCards.Clear();
        metEquips.Clear();
        readMetList(ProfileKeys.metCards, metCards);
        readMetList(ProfileKeys.metEquips, metEquips);
        // Once, however often the profile is opened again.
        Engine.FrameEnded -= writeNewMet;
        Engine.FrameEnded += writeNewMet;
    }

    private void readMetList(string key, HashSet<int> into)
    {
        if (store == null) return;
        try
        {
            if (store.HasKey(key)) into.UnionWith(store.Read<List<int>>(key));
        }
        catch (StoreException e)
        {
            Engine.Log.Warn($"profile: {e.Message}; the compendium starts over");
        }
    }

    /// <summary>Card <paramref name="id"/> was shown or given by a run.</summary>
    public void noteMetCard(int id)
    {
        if (tools.cardConfig.ContainsKey(id) && metCards.Add(id)) metCardsNew = true;
    }

    /// <summary>Item <paramref name="id"/> was shown or given by a run.</summary>
    public void noteMetEquip(int id)
    {
        if (tools.equipConfig.ContainsKey(id) && metEquips.Add(id)) metEquipsNew = true;
    }

    /// <summary>A card or item face was drawn: it counts as met when it belongs to the run being played.</summary>
    public void noteShown(Widget face, int id, bool isCard)
    {
        if (gameParent == null || !face.IsDescendantOf(gameParent)) return;
        if (isCard) noteMetCard(id);
        else noteMetEquip(id);
    }

    private void writeNewMet()
    {
        if (metCardsNew) writeSetting(ProfileKeys.metCards, () => store!.Write(ProfileKeys.metCards, metCards.Order().ToList()));
        if (metEquipsNew) writeSetting(ProfileKeys.metEquips, () => store!.Write(ProfileKeys.metEquips, metEquips.Order().ToList()));
        metCardsNew = metEquipsNew = false;
    }
}
