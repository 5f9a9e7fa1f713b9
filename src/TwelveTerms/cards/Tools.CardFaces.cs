using TwelveTerms.Platform;

namespace TwelveTerms;

// Card faces and their description texts.
public partial class Tools
{
    /// <summary>Type marker colours: attack red, defence yellow, gather cyan.</summary>
    public static readonly Color[] cardTypeColor =
    [
        new(1f, 0f, 0f, 1f),
        new(1f, 230f / 255f, 0f, 1f),
        new(0f, 230f / 255f, 1f, 1f),
    ];

    /// <summary>The ui atlas frame of a card face by type (attack, defence, gather, anything else).</summary>
    private static string cardFrameSprite(int type) => type switch { 0 => "20", 1 => "21", 2 => "22", _ => "23" };

    /// <summary>
    /// Fills the card view <paramref name="tr"/> for card <paramref name="id"/>: description, name, cost,
    /// picture, type marker and the attack or defence number <paramref name="data"/>.
    /// </summary>
    public void createCard(Widget tr, int id, int cost, int data, bool upgrade, bool teached, int shu, int shuall, int shuxi)
    {
        if (!cardConfig.TryGetValue(id, out var c))
        {
            Engine.Log.Warn($"card face '{tr.Path}': the card table has no card {id}");
            return;
        }
        front?.noteShown(tr, id, true);
        setLocalText(tr, "des", () => changeCardDes(c, upgrade, teached, shu, shuall, shuxi));
        setLocalText(tr, "name", () => getLocalString(TextKey.CardName(id), null, null) + (upgrade ? "+" : ""));
        setChildText(tr, "cost/costNum", Decimal(cost));
        setChildActive(tr, "hide", false);
        if (tr.Find("image")?.Image is { } picture)
        {
            picture.Sprite = cardImage.TryGet(Decimal(id));
            picture.Color = picture.Sprite is null ? Color.Clear : Color.White;
        }

        if (c.type is >= 0 and <= 2)
        {
            if (tr.Find("type")?.Image is { } marker) marker.Color = cardTypeColor[c.type];
        }
        // The frame follows the type too, so the whole card reads at a glance.
        if (tr.Image is { } frame && uiImage.TryGet(cardFrameSprite(c.type)) is { } frameSprite) frame.Sprite = frameSprite;

        setChildActive(tr, "atk", false);
        setChildActive(tr, "def", false);
        if (c.type == FightAction.Block)
        {
            setChildActive(tr, "def", true);
            setChildText(tr, "def/costNum", Decimal(data));
        }
        else if (c.type == FightAction.Blast)
        {
            setChildActive(tr, "atk", true);
            setChildText(tr, "atk/costNum", Decimal(data));
        }
    }

    /// <summary>
    /// The description of card <paramref name="c"/>: its "cardDes" template with row references
    /// {table|row|element} filled from the card's rows (the upgraded number one place further on an
    /// upgraded card) and the tokens $shunum, $shuall, $shuxi and $teach.
    /// </summary>
    public string changeCardDes(cardMeta c, bool upgrade, bool teached, int shu, int shuall, int shuxi)
    {
        var u = upgrade ? 1 : 0;
        return DescriptionTemplate.Walk(getLocalString(TextKey.CardDes(c.id), null, null), piece =>
        {
            var text = "";
            if (piece.Contains('|'))
            {
                var f = piece.Split('|');
                var rows = f[0] switch { "0" => c.effect, "1" => c.extraEffect, "2" => c.extraEffect2, _ => null };
                if (rows is not null && f.Length >= 3) text += rowNumber(rows, f[1], f[2], u);
            }
            if (piece.Contains("$shunum")) text += Decimal(shu);
            if (piece.Contains("$shuall")) text += Decimal(shuall);
            if (piece.Contains("$shuxi")) text += Decimal(shuxi);
            if (piece.Contains("$teach")) text += getLocalString(teached ? "teachedCardText" : "teachCardText", null, null);
            if (!piece.Contains('|') && !piece.Contains("$shu") && !piece.Contains("$teach")) text += piece;
            return text;
        });
    }

    /// <summary>Element <paramref name="element"/> + <paramref name="shift"/> of row <paramref name="row"/>, as text; empty when the reference points nowhere.</summary>
    private static string rowNumber(List<int[]>? rows, string row, string element, int shift)
    {
        if (rows is null || !int.TryParse(row, out var i) || !int.TryParse(element, out var j)) return "";
        j += shift;
        if (i < 0 || i >= rows.Count || j < 0 || j >= rows[i].Length) return "";
        return Decimal(rows[i][j]);
    }
}
