using TwelveTerms.Platform;

namespace TwelveTerms;

// What a won fight hands back to the run: equipment wear, then the run's screens take over.
public partial class systemGame
{
    /// <summary>How the run ended: null while it goes on, true graduation, false defeat.</summary>
    public bool? runResult { get; private set; }

    /// <summary>Told once when the run ends, with whether it was won.</summary>
    public event Action<bool>? runEnded;

    /// <summary>At full black after a won fight: graduation after term 12, else the equipment wears and the run goes on.</summary>
    public void fightWon(mainGame mg, bool _cram, bool reward)
    {
        if (term != 12)
        {
            int wear = stepNumNow >= 7 ? -3 : -1;
            int i = 0;
            while (i < equipSet.Count)
            {
                int idx = equipSet[i];
                forgeAEquip(idx, wear);
                // A worn-out item leaves its slot and the next one moves in.
                if (i < equipSet.Count && equipSet[i] == idx) i++;
            }
        }
        battle = null;
        if (fightOver != null)
        {
            fightOver(true, reward);
            mg.Widget.Destroy();
            return;
        }
        if (term == 12)
        {
            runResult = true;
            handOverEnd(true);
            mg.Widget.Destroy();
            return;
        }
        resetSystem(_cram, reward);
        Widget.SetActive(true);
        mg.Widget.Destroy();
    }

    /// <summary>The run is over: the front end takes it from here.</summary>
    private void handOverEnd(bool win)
    {
        Engine.Log.Info(win ? "run: graduated after term 12" : "run: lost in term " + term);
        runEnded?.Invoke(win);
    }

    /// <summary>Changes the durability of the item at <paramref name="ind"/> of the equipment list.</summary>
    public void forgeAEquip(int ind, int num)
    {
        if (equipInfinite.Contains(ind)) return;
        var e = equipPack[ind];
        e[1] = Math.Max(0, e[1] + num);
        if (e[1] == 0) equipSet.RemoveAll(x => x == ind);
        if (num > 0) tools.showGetAEquip(1, e[0], e[1], false, startG);
    }

    /// <summary>Shows the face of card <paramref name="id"/> in the card view at <paramref name="tr"/>, outside the rules of a fight.</summary>
    public void createCard(int id, bool upgrade, int use, int pos, Widget tr)
    {
        var bare = new card().initCard(tools.cardConfig[id], this, true, null);
        bare.use = use;
        bare.upgrade = upgrade;
        bare.pos = pos;
        var view = tr.GetBehaviour<card>() ?? tr.AddBehaviour<card>();
        view.copyCard(bare, this, true, -1, -1, null, true, false);
    }
}
