using TwelveTerms.Platform;

namespace TwelveTerms;

// Equipment icons, equipment rows and their description texts. An equipment entry is
// [equipment id (-1 for an empty slot), durability].
public partial class Tools
{
    /// <summary>Frame or background of an item whose durability is unlimited.</summary>
    public static readonly Color foreverColor = new(1f, 1f, 0f, 1f);

    /// <summary>Fills the equipment icon <paramref name="tr"/> from the entry <paramref name="id"/>.</summary>
    public void createEquipIcon(int[] id, Widget tr, bool showDurable, bool forever)
    {
        var picture = tr.Find("image")?.Image;
        if (id[0] == -1)
        {
            setChildActive(tr, "durable", false);
            if (picture is not null) picture.Sprite = null;
            if (tr.Image is { } emptyFrame) emptyFrame.Color = Color.White;
            // An empty slot shows its frame only, not a plain rectangle in place of the picture.
            if (picture is not null) picture.Color = Color.Clear;
            return;
        }
        front?.noteShown(tr, id[0], false);
        if (picture is not null)
        {
            picture.Sprite = equipImage.TryGet(Decimal(id[0]));
            picture.Color = picture.Sprite is null ? Color.Clear : Color.White;
        }
        if (tr.Image is { } frame) frame.Color = forever ? foreverColor : Color.White;
        showDurableBadge(tr, id, showDurable, forever);
    }

    /// <summary>Fills the equipment row <paramref name="tr"/> (name, description, picture, badge) from the entry <paramref name="id"/>.</summary>
    public void createEquipBar(int[] id, Widget tr, bool showDurable, bool forever)
    {
        int equip = id[0];
        front?.noteShown(tr, equip, false);
        setLocalText(tr, "name", () => getLocalString(TextKey.EquipName(equip), null, null));
        setLocalText(tr, "des", () => changeEquipDes(equip));
        if (tr.Find("image")?.Image is { } picture)
        {
            picture.Sprite = equipImage.TryGet(Decimal(id[0]));
            picture.Color = picture.Sprite is null ? Color.Clear : Color.White;
        }
        if (tr.Image is { } background) background.Color = forever ? foreverColor : Color.White;
        showDurableBadge(tr, id, showDurable, forever);
    }

    private static void showDurableBadge(Widget tr, int[] id, bool showDurable, bool forever)
    {
        setChildActive(tr, "durable", showDurable);
        if (!showDurable) return;
        setChildActive(tr, "durable/forever", forever);
        setChildActive(tr, "durable/num", !forever);
        if (!forever) setChildText(tr, "durable/num", id.Length > 1 ? Decimal(id[1]) : "");
    }

    /// <summary>
    /// The description of equipment <paramref name="id"/>: its "equipDes" template with row references
    /// {row|element} filled from the item's rows and $turn replaced by its counter period.
    /// </summary>
    public string changeEquipDes(int id)
    {
        if (!equipConfig.TryGetValue(id, out var m)) return getLocalString(TextKey.EquipDes(id), null, null);
        return DescriptionTemplate.Walk(getLocalString(TextKey.EquipDes(id), null, null), piece =>
        {
            if (piece.Contains('|'))
            {
                var f = piece.Split('|');
                return f.Length >= 2 ? rowNumber(m.effect, f[0], f[1], 0) : "";
            }
            if (piece.Contains("$turn")) return Decimal(m.timeCountFactor);
            return piece;
        });
    }
}
