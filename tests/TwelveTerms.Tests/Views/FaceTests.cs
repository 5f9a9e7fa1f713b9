/*
 * Fills card faces, equipment icons and equipment rows through Tools and reads back their texts,
 * colours and visible parts. The constructor supplies names and description templates, and each
 * test defines the table row it needs before placing the widget and filling it. Where a part
 * should be hidden or left alone, the test first gives it a telling state, so an untouched widget
 * cannot pass by chance.
 */
using TwelveTerms.Platform;

namespace TwelveTerms.Tests.Views;

/// <summary>Card faces, equipment icons and rows filled from the tables.</summary>
public class FaceTests : ViewsTest
{
    public FaceTests()
    {
        _s.Text("cardName200", "Chalk");
        _s.Text("cardDes200", "Hit for {0|0|2}");
        _s.Text("equipName300", "Ruler");
        _s.Text("equipDes300", "Every {$turn} turns: {0|2} armour");
    }

    /// <summary>
    /// Type 0 shows the value 9 in the attack badge with a red marker, type 1 shows it in the
    /// defence badge with a yellow one, and type 2 shows neither badge and a light blue marker.
    /// </summary>
    [Theory]
    [InlineData(0, true, false, 1f, 0f, 0f)]
    [InlineData(1, false, true, 1f, 230f / 255f, 0f)]
    [InlineData(2, false, false, 0f, 230f / 255f, 1f)]
    public void ACardFaceShowsItsTypeNumberAndMarker(int type, bool atk, bool def, float r, float g, float b)
    {
        _s.Card(200, type: type, effect: [[1, 0, 3, 7]]);
        var view = _s.Place("card");
        // After the card id come the cost, 2, and the value, 9. The face shows these arguments
        // rather than working them out from the card's row.
        _s.Tools.createCard(view, 200, 2, 9, false, false, 0, 0, 0);

        Assert.Equal("Chalk", ViewsStage.TextOf(view, "name"));
        Assert.Equal("Hit for 3", ViewsStage.TextOf(view, "des"));
        Assert.Equal("2", ViewsStage.TextOf(view, "cost/costNum"));
        Assert.False(view.Find("hide")!.ActiveSelf);
        Assert.Equal(atk, view.Find("atk")!.ActiveSelf);
        Assert.Equal(def, view.Find("def")!.ActiveSelf);
        if (atk) Assert.Equal("9", ViewsStage.TextOf(view, "atk/costNum"));
        if (def) Assert.Equal("9", ViewsStage.TextOf(view, "def/costNum"));
        Assert.Equal(new Color(r, g, b, 1), view.Find("type")!.Image!.Color);
    }

    [Fact]
    public void AnUpgradedFaceIsMarkedAndReadsTheUpgradedRows()
    {
        // The template's {0|0|2} reads 3 on a plain card. The upgrade moves it one place on, to 7,
        // and adds "+" to the name.
        _s.Card(200, type: 0, effect: [[1, 0, 3, 7]]);
        var view = _s.Place("card");
        _s.Tools.createCard(view, 200, 1, 12, true, false, 0, 0, 0);
        Assert.Equal("Chalk+", ViewsStage.TextOf(view, "name"));
        Assert.Equal("Hit for 7", ViewsStage.TextOf(view, "des"));
        Assert.Equal("12", ViewsStage.TextOf(view, "atk/costNum"));
    }

    [Fact]
    public void AnotherTypeShowsNeitherNumberAndKeepsTheMarkerColour()
    {
        _s.Card(200, type: 5);
        var view = _s.Place("card");
        var marker = view.Find("type")!.Image!;
        // Gray matches none of the colours set for types 0 to 2, so finding it afterwards shows
        // that type 5 leaves the marker alone.
        marker.Color = Color.Gray;
        _s.Tools.createCard(view, 200, 0, 4, false, false, 0, 0, 0);
        Assert.False(view.Find("atk")!.ActiveSelf);
        Assert.False(view.Find("def")!.ActiveSelf);
        Assert.Equal(Color.Gray, marker.Color);
    }

    [Fact]
    public void AnEmptyEquipmentSlotShowsNoPictureAndNoBadge()
    {
        var icon = _s.Place("equipIcon");
        // Switched on first, so that finding it off proves the call hid it.
        icon.Find("durable")!.SetActive(true);
        // An id of -1 means an empty slot. It overrides both flags: although they are true, there
        // is no badge and the background stays white instead of turning yellow.
        _s.Tools.createEquipIcon([-1, 0], icon, true, true);
        Assert.False(icon.Find("durable")!.ActiveSelf);
        Assert.Null(icon.Find("image")!.Image!.Sprite);
        Assert.Equal(0f, icon.Find("image")!.Image!.Color.A);
        Assert.Equal(Color.White, icon.Image!.Color);
    }

    /// <summary>
    /// The badge appears only with `showDurable`. Inside it the mark and the number exclude each
    /// other: `forever` shows the mark and hides the number.
    /// </summary>
    [Theory]
    [InlineData(false, false, false, false, false)]
    [InlineData(true, false, true, false, true)]
    [InlineData(true, true, true, true, false)]
    public void TheDurabilityBadgeFollowsTheFlags(bool showDurable, bool forever, bool badge, bool mark, bool number)
    {
        _s.Equip(300);
        var icon = _s.Place("equipIcon");
        // The pair is [equipment id, durability left], so 4 is the number expected in the badge.
        _s.Tools.createEquipIcon([300, 4], icon, showDurable, forever);
        Assert.Equal(badge, icon.Find("durable")!.ActiveSelf);
        if (badge)
        {
            Assert.Equal(mark, icon.Find("durable/forever")!.ActiveSelf);
            Assert.Equal(number, icon.Find("durable/num")!.ActiveSelf);
        }
        if (number) Assert.Equal("4", ViewsStage.TextOf(icon, "durable/num"));
        Assert.Equal(forever ? new Color(1, 1, 0, 1) : Color.White, icon.Image!.Color);
    }

    [Fact]
    public void AnUnlimitedEquipmentRowShowsTheMarkOnYellow()
    {
        // A `factor` of 2 fills {$turn}, and {0|2} reads the 5 in the first effect row.
        _s.Equip(300, effect: [[0, 0, 5, 0]], factor: 2);
        var row = _s.Place("equip");
        // The 999 is not displayed, because the last argument marks the item as unlimited and the
        // mark takes the number's place.
        _s.Tools.createEquipBar([300, 999], row, true, true);
        Assert.Equal("Ruler", ViewsStage.TextOf(row, "name"));
        Assert.Equal("Every 2 turns: 5 armour", ViewsStage.TextOf(row, "des"));
        Assert.True(row.Find("durable/forever")!.ActiveSelf);
        Assert.False(row.Find("durable/num")!.ActiveSelf);
        Assert.Equal(new Color(1, 1, 0, 1), row.Image!.Color);
    }
}
