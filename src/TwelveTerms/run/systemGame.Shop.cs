using System.Numerics;
using TwelveTerms.Platform;

namespace TwelveTerms;

// The shop: four random cards and the next two items of the equipment pool, each at a price around
// the base price, less the shop reduction. Several can be bought; "next" leaves.
public partial class systemGame
{
    /// <summary>Shop slots: 0–3 cards, 4–5 equipment.</summary>
    public const int ShopCardSlots = 4, ShopSlots = 6;

    /// <summary>Card view context of a shop card.</summary>
    public const int ShopCardContext = 2;

    /// <summary>The shop price of <paramref name="basePrice"/> with the random spread <paramref name="r"/> (−10 … 9, percent) and the reduction.</summary>
    public int shopPrice(int basePrice, int r) => Math.Max(0, (int)((r / 100f + 1f - shopPriceReduce) * basePrice));

    /// <summary>The base price of an item of durability <paramref name="d"/>.</summary>
    public int equipBasePrice(int d) => equipPrice[0] + equipPrice[1] * (d - 1);

    /// <summary>Opens the shop in the service container.</summary>
    public ShopPanel openShop()
    {
        var panel = tools.setAObject("shop", nodeContainer ?? Widget, Vector2.Zero);
        var shop = panel.AddBehaviour<ShopPanel>();
        shop.run = this;
        for (int p = 0; p < ShopCardSlots; p++)
        {
            int id = randomCardPool[tools.randomInt(0, randomCardPool.Count - 1)];
            var slot = shop.slot(p);
            slot.cardId = id;
            if (slot.item != null) createCard(id, false, ShopCardContext, p, slot.item);
            slot.price = shopPrice(cardPrice, tools.randomInt(-10, 9));
            shop.showPrice(p);
        }
        for (int e = 0; e < ShopSlots - ShopCardSlots; e++)
        {
            int p = ShopCardSlots + e;
            var slot = shop.slot(p);
            int d = tools.randomInt(1, 3);
            // A pool that has run dry offers nothing more: the slot stays empty.
            if (equipPoolAt() is not int id)
            {
                shop.hide(p);
                continue;
            }
            slot.equipId = id;
            slot.durable = d;
            slot.poolPosition = equipPoolIndex;
            if (slot.item != null)
            {
                tools.createEquipBar([id, d], slot.item, true, false);
                if (slot.item.GetBehaviour<equipBarNode>() is { } bar)
                {
                    bar.id = id;
                    bar.startG = startG;
                    bar.use = 1;
                }
            }
            slot.price = shopPrice(equipBasePrice(d), tools.randomInt(-10, 9));
            shop.showPrice(p);
            equipPoolIndex++;
        }
        return shop;
    }
}

/// <summary>The open shop: what each of its six slots offers and at what price, for as long as it is open.</summary>
public sealed class ShopPanel : Behaviour
{
    public sealed class Slot
    {
        public Widget? item, priceWidget, buyButton;
        public int price;
        public int cardId;
        public int equipId, durable, poolPosition;
        public bool sold;
    }

    public systemGame run = null!;
    private readonly Slot?[] slots = new Slot?[systemGame.ShopSlots];

    /// <summary>Slot <paramref name="p"/> (0–5) with its widgets, which are named after p + 1.</summary>
    public Slot slot(int p)
    {
        if (slots[p] is { } s) return s;
        var n = Tools.Decimal(p + 1);
        var items = Widget.Find("items") ?? Widget;
        s = new Slot
        {
            item = items.Find((p < systemGame.ShopCardSlots ? "card" : "equip") + n),
            priceWidget = items.Find("price" + n),
            buyButton = items.Find("buy" + n),
        };
        s.buyButton?.Button?.AddPersistentListener(() => buy(p));
        slots[p] = s;
        return s;
    }

    public void showPrice(int p)
    {
        var s = slot(p);
        if (s.priceWidget != null) Tools.setChildText(s.priceWidget, "num", Tools.Decimal(s.price));
    }

    /// <summary>Hides the slot's item, price and button.</summary>
    public void hide(int p)
    {
        var s = slot(p);
        s.item?.SetActive(false);
        s.priceWidget?.SetActive(false);
        s.buyButton?.SetActive(false);
    }

    /// <summary>The buy button of slot <paramref name="p"/>: paid, the item goes to the run.</summary>
    public void buy(int p)
    {
        var s = slot(p);
        if (s.sold) return;
        run.tools.playAudio(SoundName.Click, false, 1);
        if (!run.changeCoin(CoinChange.Spend, s.price)) return;
        s.sold = true;
        hide(p);
        if (p < systemGame.ShopCardSlots) run.getACard(s.cardId, 0);
        else run.getAEquip(run.equipPool[s.poolPosition], s.durable, true);
    }
}
