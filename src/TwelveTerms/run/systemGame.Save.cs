namespace TwelveTerms;

// The run kept in the store: written as a whole at each term start from the second term on, read back
// when a run is resumed. The store side (one batch of keys) belongs with the profile.
public partial class systemGame
{
    /// <summary>Writes the run to the store; the fight set-up calls it before the term counter moves.</summary>
    public void saveGame() => writeRun();

    /// <summary>The store batch of the run's keys.</summary>
    partial void writeRun();

    /// <summary>Reads the stored run back and goes on with its next fight.</summary>
    partial void resumeRun();
}
