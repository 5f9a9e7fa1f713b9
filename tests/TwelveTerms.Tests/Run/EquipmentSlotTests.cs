/*
 * Plays the equipment slots of the enemy panel inside a real fight built by FightHarness. Tapping
 * a slot opens the bag list, and the pick is checked both in equipSet, which holds the bag index
 * worn in each slot, and in the icon the slot shows. The second test wins a fight and checks the
 * wear taken from the worn item.
 */
using TwelveTerms.Tests.Battle;

namespace TwelveTerms.Tests.Run;

/// <summary>The enemy panel's equipment slots and the wear that takes a worn-out item off its slot.</summary>
public class EquipmentSlotTests
{
    private const string Panel = FightHarness.Root + "/enemyMessage/";
    private const string List = "showChoose(Clone)";

    /// <summary>
    /// The sprite's name is the item id, so the icon can be compared with the bag; -1 means the
    /// slot shows no icon.
    /// </summary>
    private static int IconId(FightHarness h, int slot) =>
        h.Host.Get(Panel + "selfEquip" + slot + "/image/image").Image!.Sprite is { } sprite ? int.Parse(sprite.Name) : -1;

    [Fact]
    public void ASlotOpensTheBagAndThePickFillsOrEmptiesIt()
    {
        var spare = 1;
        using var h = new FightHarness(new FightOptions { Enemy = 0, Character = 0, Term = 5, Step = 1, ExtraEquipment = [spare] });
        var run = h.Run;
        var other = h.Tools.equipConfig.Keys.First(id => id != spare && id != run.equipPack[0][0]);
        run.equipPack.Add([other, 2]);
        // The extra item becomes bag index 1 and is worn in slot 1 from the start.
        Assert.Equal([0, 1], run.equipSet);
        h.Host.AdvanceFrames(1);

        // A press of a few frames, as a mouse click is, on a filled slot: the bag opens, not the item's tip.
        h.Host.Hold(Panel + "selfEquip0/image", 0.2f);
        h.Host.AdvanceFrames(1);
        Assert.False(h.Tools.tipPanel("equipTips", null).ActiveSelf);
        var list = h.Host.Get(List);
        Assert.Equal("gameParent", list.Parent!.Name);
        Assert.Equal(System.Numerics.Vector2.Zero, list.Position);
        Assert.True(list.Find("close")!.ActiveSelf);
        var cells = h.Host.Get(List + "/scroll/view/content").Children;
        // The slot's own item comes first; the one worn in slot 1 is not offered.
        Assert.Equal([run.equipPack[0][0], other], cells.Select(c => c.GetBehaviour<equipBarNode>()!.id));

        h.Host.Tap(cells[1]);
        h.Host.AdvanceFrames(1);
        Assert.Null(h.Host.Find(List));
        // Bag index 2 replaces index 0 in slot 0.
        Assert.Equal([2, 1], run.equipSet);
        Assert.Equal(other, IconId(h, 0));

        h.Host.Tap(Panel + "selfEquip1/image");
        h.Host.AdvanceFrames(1);
        h.Host.Tap(h.Host.Get(List + "/scroll/view/content").Children[0]);   // the take-off entry
        h.Host.AdvanceFrames(1);
        Assert.Equal([2], run.equipSet);
        Assert.Equal(-1, IconId(h, 1));
        Assert.True(h.Host.Get(Panel + "plus1").ActiveSelf);

        // Esc closes the bag without changing the slot.
        h.Host.Tap(Panel + "selfEquip0/image");
        h.Host.PressKey(Platform.KeyCode.Escape);
        h.Host.AdvanceFrames(1);
        Assert.Null(h.Host.Find(List));
        Assert.Equal([2], run.equipSet);
    }

    /// <summary>
    /// Step 7 takes 3 points: 5 leaves 2, while 2 stops at 0 and frees the slot. The unlimited item
    /// keeps its 999.
    /// </summary>
    [Theory]
    [InlineData(1, 1, 0, false)]
    [InlineData(7, 2, 0, false)]
    [InlineData(7, 5, 2, true)]
    [InlineData(1, 999, 999, true)]
    public void AWonFightWearsTheWornItemsAndOneWornOutLeavesItsSlot(int step, int durability, int left, bool stillWorn)
    {
        using var h = new FightHarness(new FightOptions { Enemy = 0, Character = 0, Term = 1, Step = step });
        h.StartFirstTurn();
        var run = h.Run;
        run.equipPack[0][1] = durability;
        if (durability == 999) run.equipInfinite.Add(0);
        h.Battle.win(true);
        Assert.True(h.Host.AdvanceUntil(() => h.Host.Find("fightResult") != null, 5f));
        Assert.Equal(left, run.equipPack[0][1]);
        Assert.Equal(stillWorn, run.equipSet.Contains(0));
    }
}
