using System.Numerics;
using TwelveTerms.Platform;

namespace TwelveTerms;

// The shared long-press tip panels. The card panel has three entries "cardTips0".."cardTips2", each
// with a text child "des"; the buff panel and the equipment panel have one "des" (the equipment panel
// is drawn as an equipment row).
public partial class Tools
{
    /// <summary>
    /// The one-line summary of card <paramref name="cardId"/> used by tips that name another card: name, plain
    /// cost, type and value, then its description filled with the given flags and mastery numbers.
    /// </summary>
    public string cardTipText(int cardId, bool upgrade, bool teached, int shu, int shuall, int shuxi)
    {
        if (!cardConfig.TryGetValue(cardId, out var c)) return getLocalString(TextKey.CardName(cardId), null, null);
        var typePart = c.type switch
        {
            FightAction.Charge => getLocalString(TextKey.Charge, null, null),
            FightAction.Block => Decimal(c.data?[0] ?? 0) + getLocalString(TextKey.Def, null, null) + getLocalString(TextKey.Block, null, null),
            FightAction.Blast => Decimal(c.data?[0] ?? 0) + getLocalString(TextKey.Atk, null, null) + getLocalString(TextKey.Blast, null, null),
            _ => "",
        };
        // "Free Throw: 1 qi, 4 dmg Blast, Effect: ..." / "罚球：1气4点伤害·波，效果：..."
        var cost = Decimal(c.costBase?[0] ?? 0) + getLocalString(TextKey.Cost, null, null);
        var costAndType = latinText && typePart.Length > 0 ? cost + comma + typePart.Trim() : cost + typePart;
        return labelled(TextKey.CardName(cardId), costAndType) + comma
            + labelled(TextKey.Effect, changeCardDes(c, upgrade, teached, shu, shuall, shuxi)).TrimStart();
    }

    /// <summary>
    /// Fills the card tip panel from tip rows [kind, id]: entry k shows row k (at most three) with the text
    /// <paramref name="textOf"/> gives; a null text leaves the entry's text as it was. Entries without a row are hidden.
    /// </summary>
    public static void fillCardTips(Widget panel, List<int[]>? tipsType, Func<int, int, string?> textOf)
    {
        for (var k = 0; k < 3; k++) setChildActive(panel, WidgetPath.CardTipsEntry(k), false);
        if (tipsType is null) return;
        for (var k = 0; k < tipsType.Count && k < 3; k++)
        {
            var row = tipsType[k];
            var entry = panel.Find(WidgetPath.CardTipsEntry(k));
            if (entry is null) continue;
            entry.SetActive(true);
            if (row.Length >= 2 && textOf(row[0], row[1]) is { } text) setChildText(entry, "des", text);
        }
    }

    /// <summary>
    /// Puts a tip panel at a widget's place moved by <paramref name="offset"/> layout units (scaled to the
    /// screen), on top, shown. A panel that would stick out of the screen is pushed back inside it, so an
    /// icon near an edge still gets its whole explanation.
    /// </summary>
    public static void showTipPanel(Widget panel, Widget at, Vector2 offset)
    {
        panel.WorldPosition = at.WorldPosition + offset * screenFactor;
        panel.WorldPosition += shiftIntoScreen(panel);
        panel.SetAsLastSibling();
        panel.SetActive(true);
    }
}
