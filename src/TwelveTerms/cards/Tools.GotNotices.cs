using System.Numerics;
using TwelveTerms.Platform;

namespace TwelveTerms;

// The short notices of a card or an item gained, upgraded or removed: they pop up at a random spot,
// stay a second, then leave by their kind.
public partial class Tools
{
    /// <summary>
    /// Shows card <paramref name="id"/> at level <paramref name="level"/> (0 plain, 1 upgraded) popping up.
    /// <paramref name="type"/>: 0 gained (flies to the corner), 1 upgraded (shrinks), 2 removed (fades), other: none.
    /// </summary>
    public Widget? showGetACard(int type, int id, int level, startGame? startG)
    {
        if (!cardConfig.TryGetValue(id, out var c))
        {
            Engine.Log.Warn($"card notice: the card table has no card {id}");
            return null;
        }
        var view = setAObject(WidgetPath.CardTemplate, Widget, new Vector2(lookInt(-500, 499), lookInt(-600, -101)));
        var u = level != 0 ? 1 : 0;
        createCard(view, id, c.costBase?[u] ?? 0, c.data?[u] ?? 0, level != 0, false, 0, 0, 0);
        if (view.GetBehaviour<card>() is { } record)
        {
            // Touched like a list card: the tips open at once.
            record.initCard(c, null, true, null);
            record.upgrade = level != 0;
            record.use = 7;
            record.startG = startG;
            record.inGame = false;
        }
        var seq = popUp(view, new Vector3(1.2f, 1.2f, 1f));
        switch (type)
        {
            case 0: shrinkAway(seq, view, 1f, toCorner: true); break;
            case 1: shrinkAway(seq, view, 1f, toCorner: false); break;
            case 2: seq.Insert(1f, view.DoFade(0f, 0.5f)).InsertCallback(1.5f, view.Destroy); break;
            default: seq.InsertCallback(1f, view.Destroy); break;
        }
        return view;
    }

    /// <summary>
    /// Shows equipment <paramref name="id"/> with durability <paramref name="durable"/> popping up as a row.
    /// <paramref name="type"/>: 0 gained, 1 durability changed, 2 made unlimited (turns yellow first), other: none.
    /// </summary>
    public Widget showGetAEquip(int type, int id, int durable, bool forever, startGame? startG)
    {
        var row = setAObject(WidgetPath.EquipRowTemplate, Widget, new Vector2(lookInt(-400, 399), lookInt(-600, -101)));
        createEquipBar([id, durable], row, true, forever);
        if (row.GetBehaviour<equipBarNode>() is { } bar)
        {
            bar.id = id;
            bar.startG = startG;
            bar.use = 1;
        }
        var seq = popUp(row, Vector3.One);
        switch (type)
        {
            case 0: shrinkAway(seq, row, 1f, toCorner: true); break;
            case 1: shrinkAway(seq, row, 1f, toCorner: false); break;
            case 2:
                seq.InsertCallback(1f, () => { if (row.Image is { } background) background.Color = foreverColor; });
                shrinkAway(seq, row, 1.5f, toCorner: true);
                break;
            default: seq.InsertCallback(1f, row.Destroy); break;
        }
        return row;
    }
}
