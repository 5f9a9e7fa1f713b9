namespace TwelveTerms;

// Card mastery of this fight: a number per card id, trained by playing cards of department 1000.
public partial class mainGame
{
    public int getMastery(int id)
    {
        foreach (var e in mastery)
            if (e[0] == id) return e[1];
        return 0;
    }

    public void changeMastery(int id, int num)
    {
        var entry = mastery.Find(e => e[0] == id);
        if (entry != null)
        {
            entry[1] += num;
            if (entry[1] < 1) mastery.Remove(entry);
        }
        else if (num > 0)
            mastery.Add([id, num]);
        renewAllHand();
    }

    /// <summary>The sum of all mastery values of this fight.</summary>
    public int totalMastery()
    {
        int sum = 0;
        foreach (var e in mastery) sum += e[1];
        return sum;
    }
}
