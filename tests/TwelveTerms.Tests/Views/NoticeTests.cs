/*
 * Calls the show methods of Tools, then moves the host's clock by hand to check each notice's
 * text, size, place and phases. A test registers the texts its notice looks up by key, makes the
 * notice and follows the returned widget. Advances add up within a test, so the time at a check is
 * the sum of the calls before it. Where the place of a notice is not fixed, the test accepts a
 * range. The speech bubble differs from the others followed to their end: it shrinks to nothing
 * but is not destroyed.
 */
using System.Numerics;
using TwelveTerms.Platform;

namespace TwelveTerms.Tests.Views;

/// <summary>Timed notices, floating numbers, speech bubbles and the got-a-card / got-an-item pop-ups.</summary>
public class NoticeTests : ViewsTest
{
    private Widget? Child(string name) => _s.Tools.Widget.Find(name);

    /// <summary>
    /// Both widths fit 100 plus 17.5 for each byte of UTF-8: 12 bytes give 310 and 10 bytes give
    /// 275. Counting characters instead would make the Chinese notice too narrow.
    /// </summary>
    [Theory]
    [InlineData("不能出牌", 310f)]      // 4 Chinese characters, 12 bytes of UTF-8
    [InlineData("abcdefghij", 275f)]  // 10 letters
    public void ASmallNoticeIsAsWideAsItsText(string text, float width)
    {
        _s.Text("noEnergy", text);
        var notice = _s.Tools.showSmallTips("fightTitle", 200, "noEnergy", null, null, 1.5f);
        Assert.Equal(new Vector2(width, 70), notice.Size);
        Assert.Equal(text, ViewsStage.TextOf(notice, "text"));
    }

    [Fact]
    public void ANoticeTooLongForTheScreenWrapsInsideIt()
    {
        _s.Text("noAdsDiamondTimes", "No more videos today. Come back tomorrow for more!");  // 50 bytes
        var notice = _s.Tools.showNotice("noAdsDiamondTimes");
        // By the width rule of the short notices, 50 bytes would need 975, more than the 720 of
        // the screen. The width stops at 680 and the height grows from 70 to 106 to hold the
        // wrapped text.
        Assert.Equal(new Vector2(680, 106), notice.Size);
        Assert.True(notice.Find("text")!.Label!.Wrap);
    }

    [Fact]
    public void TheRefusalNoticeSitsAtHeight200ForOneAndAHalfSecondsThenFadesAway()
    {
        _s.Text("noCoin", "Not enough coins");
        var notice = _s.Tools.showNotice("noCoin");
        Assert.Same(_s.Tools.Widget, notice.Parent);
        Assert.Equal("fightTitle(Clone)", notice.Name);
        Assert.Equal(new Vector2(0, 200), notice.Position);

        _s.Host.Advance(1.4f);
        Assert.Equal(1f, notice.Opacity);
        _s.Host.Advance(0.6f);                   // 2.0 s: half way through the fade
        Assert.InRange(notice.Opacity, 0.4f, 0.6f);
        // This makes 2.6 s in total, just past a one-second fade that starts at 1.5 s.
        _s.Host.Advance(0.6f);
        Assert.True(notice.IsDestroyed);
    }

    [Fact]
    public void ABigNoticeShowsItsPlaceholderAndKeepsItsSize()
    {
        _s.Text("zhuanyiGrade", "Grade {0}");
        // The two lists are matched by position: each placeholder in the first is replaced by the
        // value at the same place in the second.
        var notice = _s.Tools.showBigTips("bigTips", 80, "zhuanyiGrade", ["{0}"], ["3"], 1.5f);
        var size = notice.Size;
        Assert.Equal(new Vector2(0, 80), notice.Position);
        Assert.Equal("Grade 3", ViewsStage.TextOf(notice, "text"));
        // The template is the yardstick here, since a big notice, unlike a small one, must not be
        // fitted to its text.
        Assert.Equal(size, _s.Tools.loadTemplate("bigTips").Size);
        _s.Host.Advance(2.6f);
        Assert.True(notice.IsDestroyed);
    }

    [Fact]
    public void ABigNoticeRemovedEarlyIsLeftAlone()
    {
        var notice = _s.Tools.showBigTips("bigTips", 80, "x", null, null, 1.5f);
        notice.Destroy();
        // Three seconds run past both the display time and the fade, so a leftover step that
        // touched the destroyed widget would have logged its error by now.
        _s.Host.Advance(3f);
        Assert.Empty(_s.Host.Log.Errors);
    }

    /// <summary>
    /// A gain gets a plus sign, a loss keeps its own minus, and zero has no sign.
    /// </summary>
    [Theory]
    [InlineData(12, "+12")]
    [InlineData(-5, "-5")]
    [InlineData(0, "0")]
    public void DamageNumbersRiseAndVanish(int num, string shown)
    {
        var figure = new Widget("figure") { Position = new Vector2(-200, 100) };
        figure.SetParent(_s.Tools.Widget, false);
        var number = _s.Tools.showDamageNum(figure, new Vector2(0, 50), num);
        Assert.Equal(shown, ViewsStage.TextOf(number, "text"));

        var start = number.WorldPosition;
        // The number may start up to 20 sideways and 10 up or down from the requested point, so
        // the rise below is measured from where it really started.
        var offset = start - (figure.WorldPosition + new Vector2(0, 50));
        Assert.InRange(offset.X, -20, 19);
        Assert.InRange(offset.Y, -10, 9);

        // Just short of one second the number is almost 80 higher; at 1.04 s it is gone.
        _s.Host.Advance(0.99f);
        Assert.InRange(number.WorldPosition.Y - start.Y, 78f, 80f);
        _s.Host.Advance(0.05f);
        Assert.True(number.IsDestroyed);
    }

    /// <summary>
    /// A figure turned by 180 degrees mirrors its children too, so the text needs a scale of -1 to
    /// be mirrored back.
    /// </summary>
    [Theory]
    [InlineData(0f, 1f)]
    [InlineData(180f, -1f)]
    public void ASpeechBubbleReadsLeftToRightOnAMirroredFigure(float turned, float textScaleX)
    {
        _s.Text("hello", "Hello!");
        var figure = new Widget("figure") { Rotation = new Vector3(0, turned, 0) };
        figure.SetParent(_s.Tools.Widget, false);
        var bubble = _s.Tools.showTalk(figure, "hello", 2f, null, null);

        Assert.Same(figure, bubble.Parent);
        Assert.Equal(new Vector2(10, 30), bubble.Position);
        Assert.Equal("Hello!", ViewsStage.TextOf(bubble, "text"));
        Assert.Equal(textScaleX, bubble.Find("text")!.Scale.X);
        Assert.Contains(_s.Audio.Played, p => p.Name == SoundName.Bubble);

        // The bubble stands at scale 0.5 here, and at 2.45 s, after the 2 s asked for, it is down
        // to 0.
        _s.Host.Advance(0.35f);
        Assert.Equal(0.5f, bubble.Scale.X, 3);
        _s.Host.Advance(2.1f);
        Assert.Equal(0f, bubble.Scale.X, 3);
        Assert.False(bubble.IsDestroyed);            // it stays, invisible, under the figure
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(5)]
    public void AGotCardNoticePopsUpAndLeavesByItsKind(int type)
    {
        _s.Text("cardName200", "Chalk");
        // The notice is made with level 1, which adds the "+" to the name and picks the second
        // entry of each list: cost 2 from [3, 2] and def 7 from [4, 7].
        _s.Card(200, type: 1, cost: [3, 2], data: [4, 7]);
        var view = _s.Tools.showGetACard(type, 200, 1, _s.Front)!;
        var record = view.GetBehaviour<card>()!;
        Assert.Equal("Chalk+", ViewsStage.TextOf(view, "name"));
        Assert.Equal("2", ViewsStage.TextOf(view, "cost/costNum"));
        Assert.Equal("7", ViewsStage.TextOf(view, "def/costNum"));
        Assert.InRange(view.Position.X, -500, 499);
        Assert.InRange(view.Position.Y, -600, -101);
        Assert.Equal(7, record.use);
        Assert.False(record.inGame);
        Assert.Same(_s.Front, record.startG);

        _s.Host.Advance(0.5f);
        Assert.Equal(1.2f, view.Scale.X, 3);
        // Drawn where the whole card can be read.
        Assert.All(view.WorldCorners, c => { Assert.InRange(c.X, 0f, 720f); Assert.InRange(c.Y, 0f, 1280f); });
        var before = view.WorldPosition;
        _s.Host.Advance(0.75f);                     // 1.25 s: leaving
        // Kind 0 shrinks while moving towards the world origin, a corner of the screen, which is
        // why its position gets shorter. Kind 1 shrinks on the spot, kind 2 fades, and kind 5 has
        // already gone. By 1.65 s none is left.
        switch (type)
        {
            case 0: Assert.True(view.WorldPosition.Length() < before.Length()); Assert.True(view.Scale.X < 1.2f); break;
            case 1: Assert.Equal(before, view.WorldPosition); Assert.True(view.Scale.X < 1.2f); break;
            case 2: Assert.True(view.Opacity < 1f); break;
            default: Assert.True(view.IsDestroyed); break;
        }
        _s.Host.Advance(0.4f);
        Assert.True(view.IsDestroyed);
    }

    [Fact]
    public void AnItemMadeUnlimitedTurnsYellowBeforeItFliesOff()
    {
        _s.Equip(300);
        var row = _s.Tools.showGetAEquip(2, 300, 999, true, _s.Front);
        var bar = row.GetBehaviour<equipBarNode>()!;
        Assert.Equal((300, 1), (bar.id, bar.use));
        Assert.True(row.Find("durable/forever")!.ActiveSelf);
        _s.Host.Advance(1.1f);
        Assert.Equal(new Color(1, 1, 0, 1), row.Image!.Color);
        // Full scale at 1.1 s shows that the colour changes before the row leaves; it is shrinking
        // at 1.8 s and gone at 2.1 s.
        Assert.Equal(1f, row.Scale.X, 3);
        _s.Host.Advance(0.7f);
        Assert.True(row.Scale.X < 1f);
        _s.Host.Advance(0.3f);
        Assert.True(row.IsDestroyed);
    }

    [Fact]
    public void TheAchievementBannerShowsTwoSecondsThenFades()
    {
        _s.Text("achieveName3", "Night Owl");
        _s.Text("achieveDes3", "Win after midnight");
        var bar = _s.Tools.showAchieveBar(3);
        Assert.Equal("Night Owl", ViewsStage.TextOf(bar, "name"));
        Assert.Equal("Win after midnight", ViewsStage.TextOf(bar, "des"));
        Assert.False(bar.Find("notComplete")!.ActiveSelf);
        Assert.InRange(bar.Position.X, -300, 299);
        Assert.InRange(bar.Position.Y, -500, -101);
        _s.Host.Advance(1.9f);
        Assert.Equal(1f, bar.Opacity);
        // At 3.1 s both the two seconds of display and the fade are over.
        _s.Host.Advance(1.2f);
        Assert.True(bar.IsDestroyed);
    }

    [Fact]
    public void ATalentIconPopsUpThenFliesToTheCorner()
    {
        var icon = _s.Tools.showTalent(2);
        Assert.Same(_s.Tools.rewardImage.TryGet("2"), icon.Find("image")!.Image!.Sprite);
        _s.Host.Advance(0.5f);
        Assert.Equal(1.5f, icon.Scale.X, 3);
        var before = icon.WorldPosition;
        _s.Host.Advance(0.75f);
        // A shorter distance from the world origin means that the icon has moved towards the
        // corner; it is destroyed by 1.55 s.
        Assert.True(icon.WorldPosition.Length() < before.Length());
        _s.Host.Advance(0.3f);
        Assert.True(icon.IsDestroyed);
    }
}
