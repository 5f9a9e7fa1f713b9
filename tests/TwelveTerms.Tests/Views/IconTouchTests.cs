/*
 * Touches icon and row behaviours as a finger would, with a press, a clock advance and a release,
 * and reads the outcome from the tip panels they share. The constructor joins a run and a battle
 * to the stage and registers the texts, card and equipment that the tests then name by id. Both
 * equipment theories go through HoldAndCheck, which tells a tip from a tap by the panel's state
 * and by the counter that upfunction raises. The buff and blessing tests build their widgets by
 * hand, and the health bar test needs no touch at all.
 */
using System.Numerics;
using TwelveTerms.Platform;

namespace TwelveTerms.Tests.Views;

/// <summary>Buff icons, equipment icons and rows explain themselves while touched or held; the health bar crops its fill.</summary>
public class IconTouchTests : ViewsTest
{
    /// <summary>
    /// Icons are handed the battle, and the run hangs on it as sg, so a test sets up its equipment
    /// by filling these two objects before it makes the icon.
    /// </summary>
    private readonly systemGame _run = new();
    private readonly mainGame _battle = new();
    /// <summary>
    /// xUnit builds a new instance for each test case, so the count starts at zero and can be
    /// compared with an exact 0 or 1.
    /// </summary>
    private int _taps;

    public IconTouchTests()
    {
        _run.startG = _s.Front;
        _battle.sg = _run;
        _s.Text("buffDes4", "Shield");
        _s.Text("equipName300", "Ruler");
        _s.Text("equipName301", "Bell");
        // The placeholder reads row 0, position 2 of the item's effect table, so [0, 0, 6, 7]
        // below gives "Armour 6".
        _s.Text("equipDes300", "Armour {0|2}");
        _s.Text("player1Special1", "Draws twice");
        _s.Text("cardName201", "Eraser");
        _s.Text("cardDes201", "Hit {0|0|2}");
        _s.Card(201, type: 2, cost: [0, 0], effect: [[1, 0, 3, 5]]);
        // In each tips pair the first number picks the kind of text and the second is an id: [0,
        // 4] leads to buffDes4, [1, 201] to card 201 and [2, 1] to player1Special1.
        _s.Equip(300, effect: [[0, 0, 6, 7]], tips: [[0, 4], [1, 201], [2, 1]]);
        _s.Equip(301);
    }

    [Theory]
    [InlineData(true, 80f)]
    [InlineData(false, -80f)]
    public void ABuffIconShowsItsExplanationBesideItWhileHeld(bool self, float dx)
    {
        var icon = new Widget("buff") { Position = new Vector2(0, -300), Size = new Vector2(52, 52) };
        icon.AddImage();
        var image = new Widget("image") { Size = new Vector2(44, 44) };
        // The picture covers the middle of the icon, so it is kept out of raycasts and the icon
        // itself stays the target there.
        image.AddImage().RaycastTarget = false;
        image.SetParent(icon, false);
        var num = new Widget("num");
        num.AddLabel();
        num.SetParent(icon, false);
        icon.SetParent(_s.Tools.Widget, false);
        var node = icon.AddBehaviour<buffNode>();

        // The 4 selects both the sprite "4" and the text buffDes4, the 3 goes to the num label,
        // and the last argument decides the side on which the tip opens. The children must exist
        // by now, because this call fills them.
        node.initBuff(4, 3, _battle, self);
        Assert.Equal("3", num.Label!.Text);
        Assert.Same(_s.Tools.buffImage.TryGet("4"), image.Image!.Sprite);

        var panel = _s.Panel("buffTips");
        _s.Press(icon);
        Assert.True(panel.ActiveSelf);
        Assert.Equal("Shield", ViewsStage.TextOf(panel, "des"));
        Assert.Equal(icon.WorldPosition + new Vector2(dx, 0), panel.WorldPosition);
        _s.Release(icon);
        Assert.False(panel.ActiveSelf);
    }

    /// <summary>
    /// Holds the view for the given time: the panel is open exactly when expected (then
    /// <paramref name="whileOpen"/> checks it), letting go closes it, and only a press that opened
    /// nothing counted as a tap.
    /// </summary>
    private void HoldAndCheck(Widget view, float seconds, Widget panel, bool opens, Action whileOpen)
    {
        _s.Press(view);
        _s.Host.Advance(seconds);
        // The panel has to be read before the release, which closes it; whileOpen runs in the same
        // gap so that it sees the open panel.
        Assert.Equal(opens, panel.ActiveSelf);
        if (opens) whileOpen();
        _s.Release(view);
        Assert.False(panel.ActiveSelf);
        Assert.Equal(opens ? 0 : 1, _taps);
    }

    /// <summary>
    /// The index depends on the context: callers pass the item id itself for use 2, and a slot
    /// number in equipSet otherwise.
    /// </summary>
    private Widget Icon(int use, bool self, int index)
    {
        var icon = _s.Place("equipIcon", 0, -300);
        var node = icon.GetBehaviour<equipIconNode>()!;
        node.use = use;
        node.self = self;
        node.index = index;
        node.mg = _battle;
        node.startG = _s.Front;
        node.upfunction = () => _taps++;
        // The fields are set after the template was placed, so one frame runs with them before any
        // press.
        _s.Host.AdvanceFrames(1);
        return icon;
    }

    [Theory]
    [InlineData(0, true, 0.3f, false)]   // the player's battle icon needs a half-second hold
    [InlineData(0, true, 0.6f, true)]
    [InlineData(0, false, 0.05f, true)]  // the enemy's opens at the first touch
    [InlineData(2, false, 0.05f, true)]  // the end-of-run list too
    [InlineData(1, true, 0.3f, false)]   // the player's pre-battle slot too: a tap there changes the item
    [InlineData(1, true, 0.6f, true)]    // (its tip opens beside the slot)
    [InlineData(1, false, 0.05f, true)]
    public void AnEquipmentIconOpensItsTipByContext(int use, bool self, float seconds, bool opens)
    {
        // The player's slot 0 leads through equipSet[0] = 1 to equipPack[1], the pair for item
        // 300. Item 301 stands first so that a lookup skipping equipSet would show "Bell" and
        // fail.
        _run.equipPack = [[301, 2], [300, 5]];
        _run.equipSet = [1];
        _run.equipInfinite = [1];
        _battle.enemy = new enemyMeta { equipSet = [300] };
        var icon = Icon(use, self, use == 2 ? 300 : 0);
        var panel = _s.Panel("equipTips");

        HoldAndCheck(icon, seconds, panel, opens, () =>
        {
            Assert.Equal("Ruler", ViewsStage.TextOf(panel, "name"));
            Assert.Equal("Armour 6", ViewsStage.TextOf(panel, "des"));
            Assert.False(panel.Find("durable")!.ActiveSelf);
            // The player's own unlimited item is framed yellow; the enemy's and the list's are not.
            Assert.Equal(use != 2 && self ? new Color(1, 1, 0, 1) : Color.White, panel.Image!.Color);
            // Before a battle the tip opens to the right of the player's slot and to the left of
            // the enemy's; in the other contexts it sits 50 above the icon.
            var offset = use == 1 ? new Vector2(self ? 110 : -110, 0) : new Vector2(0, 50);
            Assert.Equal(icon.WorldPosition + offset, panel.WorldPosition);
        });
    }

    /// <summary>
    /// With equipSet empty, slot 0 names no item, so the press has nothing to explain and must
    /// still count as one tap.
    /// </summary>
    [Fact]
    public void AnEmptySlotOfThePreBattleScreenStaysATap()
    {
        _run.equipPack = [[300, 5]];
        _run.equipSet = [];
        var icon = Icon(1, true, 0);
        _s.Press(icon);
        _s.Host.Advance(0.2f);
        _s.Release(icon);
        Assert.False(_s.Panel("equipTips").ActiveSelf);
        Assert.Equal(1, _taps);
    }

    /// <summary>
    /// A row with use 0 needs the half-second hold, while use 1 opens at the first touch.
    /// </summary>
    [Theory]
    [InlineData(0, 0.3f, false)]
    [InlineData(0, 0.6f, true)]
    [InlineData(1, 0.05f, true)]
    public void AnEquipmentRowExplainsItsTipRows(int use, float seconds, bool opens)
    {
        var row = _s.Place("equip", 0, -800);
        var bar = row.GetBehaviour<equipBarNode>()!;
        bar.id = 300;
        bar.use = use;
        bar.startG = _s.Front;
        bar.upfunction = () => _taps++;
        _s.Host.AdvanceFrames(1);
        var panel = _s.Panel("cardTips");

        HoldAndCheck(row, seconds, panel, opens, () =>
        {
            Assert.Equal("Shield", ViewsStage.TextOf(panel, "cardTips0/des"));
            // This line is put together from the card's name, its cost of 0 and its description
            // with the 3 from its effect row filled in. No text is registered in this class for
            // "cost", "cuan" or "effect".
            Assert.Equal("Eraser：0cost" + "cuan" + "，effect：Hit 3", ViewsStage.TextOf(panel, "cardTips1/des"));
            Assert.Equal("Draws twice", ViewsStage.TextOf(panel, "cardTips2/des"));
            Assert.Equal(row.WorldPosition + new Vector2(0, 80), panel.WorldPosition);
        });
    }

    [Fact]
    public void TheHealthBarCropsItsFillInsteadOfSqueezingIt()
    {
        var bar = new Widget("blood") { Size = new Vector2(400, 30) };
        var slider = bar.AddSlider();
        var area = new Widget("area") { Size = new Vector2(400, 30) };
        area.SetParent(bar, false);
        var fill = new Widget("fill") { Size = new Vector2(400, 30) };
        fill.AddImage();
        fill.SetParent(area, false);
        bar.SetParent(_s.Tools.Widget, false);
        // No slider is passed in: the behaviour has to find the one two levels up, so the tree is
        // complete before it is added.
        var crop = fill.AddBehaviour<BloodImage>();

        slider.Value = 0.3f;
        _s.Host.AdvanceFrames(1);
        Assert.Same(slider, crop._BloodSlider);
        Assert.Equal(ImageType.Filled, fill.Image!.Type);
        Assert.Equal(0.3f, fill.Image.FillAmount, 3);
        // A second value shows that the fill keeps following the slider and is not read just once.
        slider.Value = 0.8f;
        _s.Host.AdvanceFrames(1);
        Assert.Equal(0.8f, fill.Image.FillAmount, 3);
    }

    [Fact]
    public void ABlessingIconExplainsTheBlessingWithItsAmount()
    {
        _s.Text("blessName5", "Lucky Coin");
        _s.Text("blessDes5", "Gain {0} coins after each fight");
        // The {0} in the description takes the second number of the effect, 15, and not the
        // leading 3.
        _s.Tools.blessConfig[5] = new blessMeta { id = 5, effect = [3, 15] };
        var icon = new Widget("bless") { Position = new Vector2(0, -300), Size = new Vector2(64, 64) };
        icon.AddImage();
        icon.SetParent(_s.Tools.Widget, false);
        var node = icon.AddBehaviour<blessIconNode>();
        node.initBless(5, _s.Front);

        var panel = _s.Panel("buffTips");
        _s.Press(icon);
        Assert.True(panel.ActiveSelf);
        Assert.Equal("Lucky Coin：Gain 15 coins after each fight", ViewsStage.TextOf(panel, "des"));
        Assert.Equal(icon.WorldPosition + new Vector2(0, 60), panel.WorldPosition);
        _s.Release(icon);
        Assert.False(panel.ActiveSelf);
    }

    [Fact]
    public void ATipNearTheScreensEdgeIsPushedBackInside()
    {
        // An enemy buff at the left edge: its tip goes further left, so it must be moved back in.
        var icon = new Widget("buff") { Position = new Vector2(-320, 300), Size = new Vector2(52, 52) };
        icon.AddImage();
        icon.SetParent(_s.Tools.Widget, false);
        icon.AddBehaviour<buffNode>().initBuff(4, 1, _battle, false);
        var panel = _s.Panel("buffTips");
        _s.Press(icon);
        var corners = panel.WorldCorners;
        Assert.All(corners, c => Assert.InRange(c.X, 0f, 720f));
        // The icon's centre is 40 from the left edge (360 - 320), so a tip 80 further left would
        // be centred at -40. The push stops as soon as the left corners reach 0, and it leaves the
        // height alone.
        Assert.Equal(0f, corners.Min(c => c.X), 1);
        Assert.Equal(icon.WorldPosition.Y, panel.WorldPosition.Y, 1);
        _s.Release(icon);
    }
}
