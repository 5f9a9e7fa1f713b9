/*
 * Drives a headless game host through taps, key presses, pointer events and advanced time, then
 * checks what the front end shows, plays and stores. xUnit creates a new instance of the class for
 * each case, so a case starts with its own FrontHarness, which Dispose releases. Widgets are found
 * by path, with the root names taken from the harness, and expected texts are looked up by key
 * instead of being written out. Two cases restart the game to prove that a setting was stored, and
 * go on with the host the harness holds after that.
 */
using System.Numerics;
using TwelveTerms.Platform;

namespace TwelveTerms.Tests.Front;

/// <summary>The title screen, the character screen with its step selector, the talents, the settings and the music.</summary>
public class TitleTests : IDisposable
{
    /// <summary>
    /// Host, Game and Audio below are properties that read this harness at each use, so they follow
    /// whatever it holds after _h.Restart(). A local variable filled before a restart does not.
    /// </summary>
    private readonly FrontHarness _h = new();
    private GameHost Host => _h.Host;
    private startGame Game => _h.Game;
    private HeadlessAudioDevice Audio => (HeadlessAudioDevice)Host.Audio;

    public void Dispose() => _h.Dispose();

    [Fact]
    public void TheTitleOpensWithItsButtonsTheHomeTrackAndFourPupilsWalkingAcrossOnFourLanes()
    {
        Assert.True(Host.Get(FrontHarness.Title + "/start").ActiveInHierarchy);
        Assert.False(Host.Get(FrontHarness.Characters).ActiveSelf);
        // Looping sounds are the background tracks, so the filter leaves one-shot effects out.
        // Four tracks exist in Game.bgm, yet just the home track may be playing here.
        Assert.Equal(["homeBgm"], Audio.Playing.Where(p => p.Loop).Select(p => p.Clip.Name));
        Assert.Equal(4, Game.bgm.Count);

        // By 4.2 seconds the four walkers are all under way, and the fourth has so recently
        // started that its position still shows the edge it came from.
        Host.Advance(4.2f);
        for (int k = 0; k < 4; k++)
        {
            var walker = Game.playHuaiNode[k]!;
            // Lanes lie 30 apart and the bands do not overlap: walker 0 must be between -90 and
            // -61, walker 1 between -120 and -91, walker 3 between -180 and -151. A walker on the
            // wrong lane therefore fails.
            Assert.InRange(walker.Position.Y, -90 - 30 * k, -61 - 30 * k);
            // Each walks toward the side it faces; the one sent last has only just set off from beyond the edge.
            Assert.True(Host.Engine.Tweens.IsTweening(walker));
            if (k == 3)
            {
                Assert.InRange(Math.Abs(walker.Position.X), 1150, 1300);
                // A walker entering from the left (negative X) has scale 1 and one from the right
                // has scale -1, so the sign of the scale gives the walking direction.
                Assert.Equal(walker.Position.X < 0 ? 1f : -1f, walker.Scale.X);
            }
            Assert.True(walker.GetBehaviour<WalkAnimation>()!.Walking);
            Assert.Equal(3, walker.Find("player")!.ChildCount); // face, bow and the classmate's figure
        }
        Assert.Equal(4, Game.showIdIndex);
        Assert.Equal(0, Host.Log.ErrorCount);
    }

    /// <summary>
    /// The screen order is 0, 2, 1, -1, which differs from the order of the ids. The index counts
    /// places on the screen, so id -1 stands at index 3.
    /// </summary>
    [Fact]
    public void TheArrowsWalkThroughTheCharactersInScreenOrderAndTheLastOneSaysMoreAreComing()
    {
        _h.OpenCharacters();
        // Looks the label up again at each call, so every assertion reads the text as it is after
        // the latest tap.
        string shown() => Host.Get(FrontHarness.Characters + "/name").Label!.Text;
        Assert.Equal(_h.Text("choosePlayerName") + _h.Text("playerName0"), shown());
        Assert.Equal(_h.Text("choosePlayerHobby") + _h.Text("playerHobby0"), Host.Get(FrontHarness.Characters + "/hobby").Label!.Text);
        Assert.False(Host.Get(FrontHarness.Characters + "/left").ActiveSelf);
        Assert.True(Host.Get(FrontHarness.Characters + "/right").ActiveSelf);
        var start = Host.Tools.playerConfig[0];
        Assert.Equal(_h.Text("equipName" + start.startEquip), Host.Get(FrontHarness.Characters + "/equip/name").Label!.Text);
        Assert.Equal(_h.Text("cardName" + start.startCard![0]), Host.Get(FrontHarness.Characters + "/card0/name").Label!.Text);

        // Three taps on the right arrow lead from id 0 to the last place. Its text key is built
        // the same way as the others, giving "playerName-1".
        foreach (var id in new[] { 2, 1, -1 })
        {
            Host.Tap(FrontHarness.Characters + "/right");
            Assert.Equal(_h.Text("choosePlayerName") + _h.Text("playerName" + id), shown());
        }
        Assert.True(Host.Get(FrontHarness.Characters + "/chooseGroup/nextAdv").ActiveSelf);
        Assert.True(Host.Get(FrontHarness.Characters + "/right").ActiveSelf);
        // One tap past the end: the index stays at 3 and a tip appears instead of a further
        // character. The arrow has to be still active for this, which is checked just before.
        Host.Tap(FrontHarness.Characters + "/right");
        Assert.Equal(3, Game.playerChooseIndex);
        Assert.Contains(Host.Tools.Widget.Children, w => w.Name == "bigTips(Clone)" && w.Find("text")!.Label!.Text == _h.Text("waitForNew"));

        Host.Tap(FrontHarness.Characters + "/left");
        Assert.Equal(_h.Text("choosePlayerName") + _h.Text("playerName1"), shown());
        Assert.False(Host.Get(FrontHarness.Characters + "/chooseGroup/nextAdv").ActiveSelf);

        // Closed and opened again on the last character: its right arrow is hidden this time.
        Host.Tap(FrontHarness.Characters + "/right");
        Host.Tap(FrontHarness.Characters + "/close");
        Assert.True(Host.Get(FrontHarness.Title).ActiveSelf);
        _h.OpenCharacters();
        Assert.False(Host.Get(FrontHarness.Characters + "/right").ActiveSelf);
    }

    /// <summary>
    /// Covers the bottom, the middle and the top of the range. At step 1 minus is hidden; at 1 and
    /// 5 plus is visible but cannot be pressed, because the selector stands at the highest step
    /// reached; at 13 plus is hidden altogether.
    /// </summary>
    [Theory]
    [InlineData(1, 1, false, true, false)]
    [InlineData(5, 5, true, true, false)]
    [InlineData(13, 13, true, false, false)]
    public void TheStepSelectorOpensAtTheHighestStepWithItsButtonsByTheRules(int high, int shown, bool minus, bool plus, bool plusPressable)
    {
        // Has to be set before the screen opens, since opening is what puts the selector on the
        // highest step.
        Game.stepNumHigh[0] = high;
        _h.OpenCharacters();
        Assert.Equal(shown, Game.stepNumNow);
        Assert.Equal(Host.Tools.getLocalString("stepNum", ["{0}"], [shown.ToString()]), Host.Get(FrontHarness.Characters + "/step/text").Label!.Text);
        Assert.Equal(minus, Host.Get(FrontHarness.Characters + "/step/minus").ActiveSelf);
        var plusButton = Host.Get(FrontHarness.Characters + "/step/plus");
        Assert.Equal(plus, plusButton.ActiveSelf);
        Assert.Equal(plusPressable, plusButton.Button!.Interactable);
        // The row with a highest step of 1 ends here because it has no two lower steps to go down
        // to.
        if (high < 5) return;
        Host.Tap(FrontHarness.Characters + "/step/minus");
        Host.Tap(FrontHarness.Characters + "/step/minus");
        Assert.Equal(high - 2, Game.stepNumNow);
        // Below the highest step, plus comes back and can be pressed, even in the row for 13 where
        // it was hidden. That row goes 13, 12, 11 and back to 12; the row for 5 goes 5, 4, 3, 4.
        Assert.True(plusButton.ActiveSelf && plusButton.Button!.Interactable);
        Host.Tap(FrontHarness.Characters + "/step/plus");
        Assert.Equal(high - 1, Game.stepNumNow);
    }

    [Fact]
    public void TheStepExplanationOpensAndClosesOverTheCharacterScreen()
    {
        // The explanation lies over the character screen, so that screen has to be open before its
        // help button can be tapped.
        _h.OpenCharacters();
        Host.Tap(FrontHarness.Characters + "/step/help");
        Assert.Equal(_h.Text("stepDes"), Host.Get("bigTipsNode/des").Label!.Text);
        Host.Tap("bigTipsNode/close");
        Assert.False(Game.bigTipsNode!.ActiveSelf);
    }

    [Fact]
    public void TalentsToggleOnATapExplainOnAHoldAndRefuseWithoutACharge()
    {
        const string icon = FrontHarness.Title + "/talents/talent0";
        // With no charge the tap selects nothing and raises a notice. The same tap works once
        // getATalent has added a charge and the counter shows 1.
        Host.Tap(icon);
        Assert.False(Game.talentChoosed[0]);
        Assert.Contains(Host.Tools.Widget.Children, w => w.Name == "fightTitle(Clone)" && w.Find("text")!.Label!.Text == _h.Text("noTalent"));

        Game.getATalent(0);
        Assert.Equal("1", Host.Get(icon + "/durable/num").Label!.Text);
        Host.Tap(icon);
        Assert.True(Game.talentChoosed[0]);
        Assert.True(Host.Get(icon + "/choosed").ActiveSelf);
        Host.Tap(icon);
        Assert.False(Game.talentChoosed[0]);
        Assert.False(Host.Get(icon + "/choosed").ActiveSelf);

        // Held past half a second: the tip instead of a toggle, closed on release.
        var tips = Game.buffTips!;
        // The press is sent as separate down and up events, because a Tap would give no time in
        // between for the hold to count. Deliver after each event hands it to the widgets at once.
        Host.Engine.Input.PointerDown(Host.Get(icon).WorldCenter);
        Host.Engine.Input.Deliver();
        Host.Advance(0.6f);
        Assert.True(tips.ActiveSelf);
        Assert.Equal(_h.Text("talentDes0"), tips.Find("des")!.Label!.Text);
        Host.Engine.Input.PointerUp(Host.Get(icon).WorldCenter);
        Host.Engine.Input.Deliver();
        Assert.False(tips.ActiveSelf);
        // The talent was unselected before the press, so a release wrongly taken for a tap would
        // have left it selected.
        Assert.False(Game.talentChoosed[0]);
    }

    [Fact]
    public void TheCardsACharacterMayMeetAreListedFourInARow()
    {
        _h.OpenCharacters();
        Host.Tap(FrontHarness.Characters + "/meetCard");
        var list = Host.Get("showChoose(Clone)");
        var lists = Host.Tools.constConfig[0];
        // The list joins the cards of profession 0, the character the screen opens on, with the
        // base cards shared in the same configuration entry.
        int n = lists.professionCard![0].Count() + lists.baseCard!.Count();
        var content = list.Find("scroll/view/content")!;
        Assert.Equal(n, content.ChildCount);
        // Integer division counts the full rows of four, and one more row of 270 is added: 10
        // cards give 2 * 270 + 270 = 810.
        Assert.Equal(n / 4 * 270 + 270, content.Size.Y);
        // Child 5 is the sixth card, so with four in a row it stands second in the second row. Its
        // position checks both the column and the row step.
        Assert.Equal(new Vector2(-110, -420), content.GetChild(5).Position);
        Assert.Equal(_h.Text("probablyMeet"), list.Find("title")!.Label!.Text);
        Host.Tap("showChoose(Clone)/close");
        // The closed list is looked for after a short advance, not in the same instant as the tap.
        Host.Advance(0.05f);
        Assert.Null(Host.Find("showChoose(Clone)"));
    }

    [Fact]
    public void TheVolumeSlidersAreStoredAtOnceAndPlayedAt()
    {
        Host.Tap(FrontHarness.Title + "/setting");
        var panel = Host.Get("settingNode(Clone)");
        Assert.False(panel.Find("full")!.ActiveSelf);
        Assert.Equal(1f, panel.Find("bgm")!.Slider!.Value);

        // Setting the value stands for dragging the slider. The volume must reach all the tracks,
        // including the silent ones, so that a later change of track keeps it.
        panel.Find("bgm")!.Slider!.Value = 0.3f;
        Assert.All(Game.bgm, track => Assert.Equal(0.3f, track.Volume));
        Assert.Equal(0.3f, Audio.Playing.Single(p => p.Loop).Volume);
        panel.Find("sfx")!.Slider!.Value = 0.5f;
        // Clears earlier clicks from the record. Single below would fail if the tap that opened
        // the settings were still listed.
        Audio.ClearRecord();
        Host.Tap("settingNode(Clone)/close");
        Assert.Equal(0.5f, Audio.Played.Single(p => p.Name == SoundName.Click).Volume);

        // Read from a store opened separately, so the value has to have been written already and
        // not just be held in the running game.
        Assert.Equal(0.3f, _h.OpenStore().Read<float>("bgmVolume"));
        _h.Restart();
        Assert.Equal(0.5f, _h.Game.sfxVolume);
        var audio = (HeadlessAudioDevice)_h.Host.Audio;
        Assert.Equal(0.3f, audio.Playing.Single(p => p.Loop).Volume);

        // An effect already playing keeps its volume; changeBgm(0) starts the track playing from its start again.
        var effect = _h.Host.Tools.playAudio(SoundName.HomeMusic, false, 1);
        _h.Game.setSfxVolume(1f);
        Assert.Equal(0.5f, audio.VolumeOf(audio.Played.Last().Voice));
        effect.Stop();
        // Forgets the sounds so far, so the next check sees what changeBgm(0) starts and nothing
        // else. The single looping voice at the end shows that the track was restarted, not laid
        // over itself.
        audio.ClearRecord();
        _h.Game.changeBgm(0);
        Assert.Equal(["homeBgm"], audio.Played.Select(p => p.Name));
        Assert.Single(audio.Playing, p => p.Loop);
    }

    [Fact]
    public void ASoundWithoutAClipIsSkippedWithOneLogLine()
    {
        // Two buttons are tapped with the clip missing, yet the log must hold one line. The taps
        // must also still do their work, which the visible title at the end proves.
        Host.Tools.audioLoad["click"] = null;
        Audio.ClearRecord();
        Host.Tap(FrontHarness.Title + "/start");
        Host.Tap(FrontHarness.Characters + "/close");
        Assert.DoesNotContain(Audio.Played, p => p.Name == SoundName.Click);
        Assert.True(Host.Get(FrontHarness.Title).ActiveSelf);
        Assert.Equal(1, File.ReadAllLines(Path.Combine(_h.DataDirectory, "game.log")).Count(l => l.Contains("sound \"click\" has no clip")));
    }

    [Fact]
    public void EscClosesTheFrontEndsPanelsOneAtATimeBeforeAskingToLeave()
    {
        // Stacks two layers, the explanation over the character screen, so the first Esc has to
        // pick the upper one and leave the lower one open.
        _h.OpenCharacters();
        Host.Tap(FrontHarness.Characters + "/step/help");
        Host.PressKey(KeyCode.Escape);
        Assert.False(Game.bigTipsNode!.ActiveSelf);
        Assert.True(Host.Get(FrontHarness.Characters).ActiveSelf);
        Host.PressKey(KeyCode.Escape);
        Assert.False(Host.Get(FrontHarness.Characters).ActiveSelf);
        Host.Tap(FrontHarness.Title + "/setting");
        Host.PressKey(KeyCode.Escape);
        Host.Advance(0.05f);
        Assert.Null(Host.Find("settingNode(Clone)"));
        // The press that closed the settings must not also raise the question about leaving. That
        // takes a further Esc with no panel open.
        Assert.Null(Host.Find("ask(Clone)"));
        Host.PressKey(KeyCode.Escape);
        Assert.NotNull(Host.Find("ask(Clone)"));
    }

    [Fact]
    public void TheLanguagePickedInTheSettingsShowsAtOnceAndIsKeptForTheNextStart()
    {
        Host.Tap(FrontHarness.Title + "/setting");
        Assert.True(Host.Get("settingNode(Clone)/language/sch/mark").ActiveSelf);
        Host.Tap("settingNode(Clone)/language/en");
        Assert.Equal("en", Host.Tools.language);
        Assert.True(Host.Get("settingNode(Clone)/language/en/mark").ActiveSelf);
        Assert.False(Host.Get("settingNode(Clone)/language/sch/mark").ActiveSelf);
        // The expected text is read straight from the "en" column, so the check does not depend on
        // the language setting it is testing.
        Assert.Equal(Tools.Column(Host.Tools.localConfig["uiStart"], "en"), Host.Get(FrontHarness.Title + "/start/text").Label!.Text);
        Assert.Equal(Tools.Column(Host.Tools.localConfig["uiMusic"], "en"), Host.Get("settingNode(Clone)/bgmTitle").Label!.Text);
        _h.Restart();
        // Lets the restarted game run briefly before its language and labels are read.
        _h.Host.Advance(0.02f);
        Assert.Equal("en", _h.Host.Tools.language);
        Assert.Equal(Tools.Column(_h.Host.Tools.localConfig["uiStart"], "en"), _h.Host.Get(FrontHarness.Title + "/start/text").Label!.Text);
    }
}
