/*
 * Covers three helpers of Tools: the yes/no question, the fade to black and back, and dressing a
 * figure with face, bow and weapon. The fade tests step the host's clock and read opacity or
 * callback times at chosen moments. The question and figure tests run a frame after something is
 * removed, so that the widget tree has settled before it is checked.
 */
using System.Numerics;
using TwelveTerms.Platform;

namespace TwelveTerms.Tests.Views;

/// <summary>The yes/no question, the screen fade and dressing a figure.</summary>
public class DialogTests : ViewsTest
{
    [Fact]
    public void TheQuestionRunsTheAnswerPressedAndStaysUntilItsCallerRemovesIt()
    {
        _s.Text("deleteDes", "Remove this card?");
        _s.Text("yes", "Yes");
        _s.Text("no", "No");
        var answers = new List<string>();
        // Declared before the call because the "no" handler captures the variable, which is
        // assigned only once setAAsk returns. The handler runs on a later tap, when it is set.
        Widget? ask = null;
        ask = _s.Tools.setAAsk(_s.Tools.Widget, "deleteDes", ["yes", "no"],
            [() => answers.Add("yes"), () => { answers.Add("no"); ask!.Destroy(); }]);
        _s.Host.AdvanceFrames(1);

        Assert.Equal("Remove this card?", ViewsStage.TextOf(ask, "name"));
        Assert.Equal("Yes", ViewsStage.TextOf(ask, "yes"));
        Assert.Equal("No", ViewsStage.TextOf(ask, "no"));

        // Emptying the record first ensures that the click found below comes from this tap.
        _s.Audio.ClearRecord();
        _s.Host.Tap(ask.Find("yes")!);
        Assert.Equal(["yes"], answers);
        // The "yes" handler only records its answer, so the question is still there. Closing it is
        // left to the handler, as "no" does.
        Assert.False(ask.IsDestroyed);
        Assert.Contains(_s.Audio.Played, p => p.Name == SoundName.Click);

        _s.Host.Tap(ask.Find("no")!);
        _s.Host.AdvanceFrames(1);
        Assert.Equal(["yes", "no"], answers);
        Assert.True(ask.IsDestroyed);
    }

    [Fact]
    public void TheFadeIsBlackWhenItsCallbackRunsAndGoneAfterOneAndAHalfSeconds()
    {
        var black = _s.Tools.black!;
        _s.Panel("cardTips").SetActive(true);
        // The start value -1 is no valid opacity, so reading 1 later also proves that the callback
        // ran.
        float opacityAtCallback = -1;
        _s.Tools.loadBlack(() => opacityAtCallback = black.Opacity);
        Assert.False(_s.Panel("cardTips").ActiveSelf);
        Assert.True(black.ActiveSelf);

        _s.Host.Advance(0.55f);
        Assert.Equal(1f, opacityAtCallback, 2);
        _s.Host.Advance(0.7f);                       // 1.25 s: fading back
        Assert.InRange(black.Opacity, 0.3f, 0.7f);
        // This brings the total to 1.55 s, just past the end of the fade.
        _s.Host.Advance(0.3f);
        Assert.False(black.ActiveSelf);
        Assert.Equal(0f, black.Opacity, 2);
    }

    [Fact]
    public void TwoFadesInARowEachCallBackHalfASecondAfterTheirOwnStart()
    {
        var calls = new List<double>();
        // Both callbacks are timed from this one start. The second fade begins at 0.2 s, so its
        // callback is due near 0.7 s and the first near 0.5 s. At 0.49 s neither has run; at 0.74
        // s both have, so the second fade neither cancels nor delays the first.
        var t0 = _s.Host.Clock.TimeAsDouble;
        _s.Tools.loadBlack(() => calls.Add(_s.Host.Clock.TimeAsDouble - t0));
        _s.Host.Advance(0.2f);
        _s.Tools.loadBlack(() => calls.Add(_s.Host.Clock.TimeAsDouble - t0));
        _s.Host.Advance(0.29f);
        Assert.Empty(calls);
        _s.Host.Advance(0.25f);
        Assert.Equal(2, calls.Count);
        Assert.InRange(calls[0], 0.49, 0.52);
        Assert.InRange(calls[1], 0.69, 0.72);
        _s.Host.Advance(1.5f);
        Assert.False(_s.Tools.black!.ActiveSelf);
    }

    /// <summary>
    /// Builds the smallest tree the dressing tests need: "player" under the figure, with "face" and
    /// "bow" inside it. These names matter because the widgets are looked up by path. No weapon is
    /// included, so one found later was added by setAPlayer.
    /// </summary>
    private static Widget Figure()
    {
        var figure = new Widget("figure");
        var player = new Widget("player") { Size = new Vector2(240, 320) };
        player.SetParent(figure, false);
        var face = new Widget("face") { Position = new Vector2(0, 70), Size = new Vector2(120, 120) };
        face.AddImage();
        face.SetParent(player, false);
        var bow = new Widget("bow") { Position = new Vector2(46, 128), Size = new Vector2(64, 44) };
        bow.AddImage();
        bow.SetParent(player, false);
        return figure;
    }

    [Theory]
    [InlineData(true, false)]
    [InlineData(false, true)]
    public void DressingShowsTheFaceAndTheBowForGirls(bool male, bool bow)
    {
        var figure = Figure();
        figure.SetParent(_s.Tools.Widget, false);
        _s.Tools.setAPlayer(figure, 0, 2, male);
        Assert.Equal(bow, figure.Find("player/bow")!.ActiveSelf);
        Assert.Same(_s.Tools.faceImage.TryGet("2"), figure.Find("player/face")!.Image!.Sprite);
        Assert.NotNull(figure.Find("player/weapon0(Clone)"));
    }

    [Fact]
    public void DressingTwiceLeavesOneWeaponFigure()
    {
        var figure = Figure();
        figure.SetParent(_s.Tools.Widget, false);
        _s.Tools.setAPlayer(figure, 0, 1, true);
        // Dressing again before a frame has passed is the hard case, as an old weapon may not yet
        // have left the tree.
        _s.Tools.setAPlayer(figure, 1, 1, true);      // the same frame
        _s.Tools.setAPlayer(figure, 2, 3, false);
        _s.Host.AdvanceFrames(1);
        var player = figure.Find("player")!;
        // Face, bow and a single weapon make three children, and index 2 must hold the weapon from
        // the last call.
        Assert.Equal(3, player.ChildCount);
        Assert.Equal("weapon2(Clone)", player.GetChild(2).Name);
    }
}
