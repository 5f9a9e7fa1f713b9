/*
 * Plays whole stretches of the game through FrontHarness: title, character screen, fights, then a
 * quit or a defeat. A run is saved when a term starts, from term 2 on, and the stored term is the
 * last one finished, so resuming goes to the term after it. Restart stands for quitting at that
 * moment, since it writes nothing, and whatever the next host finds came from earlier saves. The
 * flag haveSaveData decides whether the title offers to resume or goes straight to the character
 * screen.
 */
using TwelveTerms.Platform;

namespace TwelveTerms.Tests.Front;

/// <summary>Starting a run from the title, saving it, quitting, resuming it after a restart, and ending it at the end-of-run panel.</summary>
public class RunFlowTests
{
    private const string Ask = "ask(Clone)";

    /// <summary>A profile past the tutorial, so runs are the ordinary ones.</summary>
    private static FrontHarness PastTutorial(AdsMode ads = AdsMode.Instant)
    {
        var h = new FrontHarness(ads: ads);
        h.Game.guideStep = 3;
        // Saved too, so that the value survives the restarts some tests make.
        h.Game.saveProfile(ProfileKeys.guideStep);
        return h;
    }

    [Fact]
    public void StartingSpendsTheChosenTalentsOnceHandsThemToTheRunAndTheButtonWorksOnce()
    {
        using var h = PastTutorial();
        h.Game.getATalent(0);
        h.Game.getATalent(1);
        h.Host.Tap(FrontHarness.Title + "/talents/talent0");
        h.OpenCharacters();
        h.Host.Tap(FrontHarness.Characters + "/chooseGroup/start");
        // A second press while the screen fades (the fade takes the taps, so pressed by hand).
        h.Game.startFight(false);
        h.WaitForFight();
        // A second run would show up as another child of gameParent carrying a systemGame.
        Assert.Single(h.Game.gameParent!.Children, w => w.GetBehaviour<systemGame>() != null);
        Assert.False(h.Game.Widget.ActiveSelf);
        // One each of talents 0 and 1 was owned and only talent 0 was picked, so a single talent 0
        // is gone and talent 1 remains.
        Assert.Equal([0, 1, 0, 0], h.Game.talentNum);
        Assert.Equal([0, 1, 0, 0], h.OpenStore().Read<List<int>>("talentNum"));
        Assert.Equal(70, h.Run.selfBloodMax);
        Assert.Equal(0, h.Run.coin);
        Assert.Equal(0, h.Host.Log.ErrorCount);
    }

    [Theory]
    [InlineData(AdsMode.None, false)]
    [InlineData(AdsMode.Instant, true)]
    public void TheTransferPupilStartsOnlyAfterASponsorBreakAndNothingIsSpentWithoutOne(AdsMode ads, bool starts)
    {
        using var h = PastTutorial(ads);
        h.Game.getATalent(3);
        h.Host.Tap(FrontHarness.Title + "/talents/talent3");
        h.OpenCharacters();
        // Three steps to the right lead from the first character shown to the one with id -1.
        for (int i = 0; i < 3; i++) h.Host.Tap(FrontHarness.Characters + "/right");
        h.Host.Tap(FrontHarness.Characters + "/chooseGroup/start");
        // A fixed wait is used because in one of the cases no run comes, and WaitForFight would
        // fail there.
        h.Host.Advance(2f);
        Assert.Equal(starts, h.Host.Run != null);
        Assert.Equal(starts ? 0 : 1, h.Game.talentNum[3]);
        if (starts) Assert.Equal(-1, h.Run.profess);
    }

    [Fact]
    public void ARunLeftMidRunIsResumedAfterARestartAtTheNextTermAndFinishedAtTheEndOfRunPanel()
    {
        using var h = PastTutorial();
        h.OpenCharacters();
        h.StartRun();
        Assert.True(h.PlayFight());
        h.Game.getATalent(2); // profile writes between saves do not disturb the run's keys
        // What blessings would have changed, so the resumed run can be seen to keep it without applying anything again.
        var before = h.Run;
        int bless = h.Host.Tools.blessConfig.Keys.First();
        // These values have to be in place before NextTerm, because the save made at the start of
        // term 2 is what the resumed run is built from.
        before.blessPack.Add(bless);
        before.getCoinRatio = 0.5f;
        before.autoUp[1] = true;
        before.shopPriceReduce = 0.25f;
        before.hospitalRecover = 45;
        before.termEndRecover = 3;
        before.upFree = true;
        var fight2 = h.NextTerm();
        var run = h.Run;
        Assert.Equal(2, run.term);
        Assert.True(h.Game.haveSaveData);
        // What was saved at the start of term 2: the state after term 1's building.
        var store = h.OpenStore();
        // The run is in term 2 but the stored term is 1, the last one finished; resuming adds one
        // and gives term 2 again.
        Assert.Equal(1, store.Read<int>("term"));
        Assert.True(store.Read<bool>("haveSaveData"));
        // The expected values are taken from the store and not from the live run, which has
        // already entered its second fight.
        var deck = store.Read<List<int[]>>("deckPack");
        int coins = store.Read<int>("coin"), health = store.Read<int>("selfBloodNow");
        // Index 1 is the second enemy of the pool, kept as a pair of enemy id and AI type.
        Assert.Equal(run.enemyPool[1], new[] { fight2.enemyId, fight2.enemyAIType });

        // Quit in the middle of the fight and start the program again.
        h.Restart();
        Assert.True(h.Game.haveSaveData);
        h.Host.Tap(FrontHarness.Title + "/start");
        Assert.Equal(h.Text("saveGameAsk"), h.Host.Get(Ask + "/name").Label!.Text);
        h.Host.Tap(Ask + "/yes");
        var resumed = h.WaitForFight();
        run = h.Run;
        Assert.Equal(2, run.term);
        Assert.Equal(fight2.enemyId, resumed.enemyId);
        // After two fights the index is 2. A resume that drew a further enemy would leave it at 3
        // and show a different opponent.
        Assert.Equal(2, run.enemyPoolIndex);
        Assert.Equal(deck, run.deckPack);
        Assert.Equal(coins, run.coin);
        Assert.Equal(health, run.selfBloodNow);
        Assert.NotEmpty(run.randomCardPool);
        // The talent was gained in the middle of the run and belongs to the profile, so resuming
        // the run must not roll it back.
        Assert.Equal(1, h.Game.talentNum[2]);
        Assert.Equal([bless], run.blessPack);
        Assert.Equal(0.5f, run.getCoinRatio);
        Assert.Equal([false, true, false], run.autoUp);
        Assert.Equal(0.25f, run.shopPriceReduce);
        Assert.Equal(45f, run.hospitalRecover);
        Assert.Equal(3, run.termEndRecover);
        Assert.True(run.upFree);
        // The pools must return in the stored order and at the stored position; a new shuffle
        // would change what the rest of the run offers.
        Assert.Equal(store.Read<List<int>>("buildingPool"), run.buildingPool);
        Assert.Equal(store.Read<int>("buildingPoolIndex"), run.buildingPoolIndex);
        Assert.Equal(store.Read<List<int>>("eventPool"), run.eventPool);
        Assert.Equal(store.Read<List<int>>("equipPool"), run.equipPool);
        Assert.Equal(store.Read<List<int[]>>("bossPool"), run.bossPool);

        // The run is lost: the panel shows over the fight, the stored run is closed at once.
        run.changeSelfBlood(HealthChange.Damage, 999, null, null);
        // Lethal damage may bring up the rebirth offer, and the run is lost only once that is
        // declined.
        if (run.rebirthAsk is { } rebirth) h.Host.Tap(rebirth.Find("no")!);
        var panel = h.Host.Get("endReward(Clone)");
        Assert.True(panel.ActiveInHierarchy);
        Assert.Same(h.Game.endRewardParentNode, panel.Parent);
        Assert.Equal(h.Text("endLoss"), panel.Find("title")!.Label!.Text);
        // The panel lists one entry for each card of the deck.
        Assert.Equal(run.deckPack.Count, panel.Find("cardList/Viewport/Content")!.ChildCount);
        Assert.False(h.OpenStore().Read<bool>("haveSaveData"));
        Assert.False(h.Game.haveSaveData);

        // The position is read before the first tap, as the panel may be gone by the second, which
        // must still land on the same spot.
        var hint = panel.Find("tapHint")!.WorldCenter;
        h.Host.TapAt(hint);
        h.Host.TapAt(hint); // a second tap changes nothing
        h.WaitForFade();
        Assert.Null(h.Host.Run);
        Assert.True(h.Host.Get(FrontHarness.Title + "/start").ActiveInHierarchy);
        h.Host.Tap(FrontHarness.Title + "/start");
        Assert.Null(h.Host.Find(Ask));
        Assert.True(h.Host.Get(FrontHarness.Characters).ActiveSelf);
        Assert.Equal(0, h.Host.Log.ErrorCount);
    }

    [Fact]
    public void AnInterruptedExtraFightResumesFromTheLastTermStartAndDecliningKeepsTheSaveUntilANewRunStarts()
    {
        using var h = PastTutorial();
        h.OpenCharacters();
        h.StartRun();
        Assert.True(h.PlayFight());
        var fight2 = h.NextTerm();
        Assert.True(h.PlayFight());
        // An extra fight of term 2 consumes the next regular enemy; it is not saved.
        h.Run.nextFight(true, false);
        var extra = h.WaitForFight();
        // Terms 1 and 2 took one enemy each and the extra fight took the third, so the index is 3
        // before the restart.
        Assert.Equal(3, h.Run.enemyPoolIndex);

        h.Restart();
        // "No" keeps the saved run: the question comes again.
        h.Host.Tap(FrontHarness.Title + "/start");
        h.Host.Tap(Ask + "/no");
        h.Host.Advance(0.05f);
        Assert.True(h.Game.haveSaveData);
        // Answering "no" led on to the character screen, which is closed here to get back to the
        // title.
        h.Host.Tap(FrontHarness.Characters + "/close");
        h.Host.Tap(FrontHarness.Title + "/start");
        h.Host.Tap(Ask + "/yes");
        var resumed = h.WaitForFight();
        Assert.Equal(2, h.Run.term);
        // Meeting the enemy of term 2 again, in a fight that is not marked cram, shows that
        // neither the won fight nor the extra one was saved.
        Assert.Equal(fight2.enemyId, resumed.enemyId);
        Assert.False(resumed.cram);

        // A new run over the saved one clears it, and the rebirth flag with it.
        h.Restart();
        // Set by hand and saved, so that finding it false later proves that the new run cleared
        // it.
        h.Game.haveReborn = true;
        h.Game.saveProfile(ProfileKeys.haveReborn);
        // OpenCharacters answers "no" to the resume question itself, so the saved run is still
        // there until StartRun.
        h.OpenCharacters();
        h.StartRun();
        var store = h.OpenStore();
        Assert.False(store.Read<bool>("haveSaveData"));
        Assert.False(store.Read<bool>("haveReborn"));
        Assert.Equal(1, h.Run.term);
    }

    [Theory]
    [InlineData("term", 0)]
    [InlineData("term", 12)]
    [InlineData("equipSet", 5)]
    [InlineData("enemyPoolIndex", 20)]
    [InlineData("profess", 7)]
    public void ASavedRunThatFailsItsCheckIsKeptAsideAndThePlayerIsTold(string key, int bad)
    {
        using var h = PastTutorial();
        h.OpenCharacters();
        h.StartRun();
        Assert.True(h.PlayFight());
        h.NextTerm();
        // The bad value goes straight into the file while the game is running; it stays there
        // because Restart writes nothing more.
        var store = h.OpenStore();
        // equipSet is stored as a list and the other keys as a single number. Keeping the right
        // type makes the value itself the reason for the rejection.
        if (key == "equipSet") store.Write(key, new List<int> { bad });
        else store.Write(key, bad);
        h.Restart();
        h.Host.Tap(FrontHarness.Title + "/start");
        h.Host.Tap(Ask + "/yes");
        h.Host.Advance(2f);
        Assert.Null(h.Host.Run);
        Assert.Equal(h.Text(ProfileNoticeKeys.runBroken), h.Host.Get(Ask + "/name").Label!.Text);
        Assert.Single(Directory.GetFiles(h.DataDirectory, "profile.sav.run-broken-*"));
        // With the flag cleared, the title will not offer the broken run again; its data remains
        // in the file set aside.
        Assert.False(h.OpenStore().Read<bool>("haveSaveData"));
    }

    [Fact]
    public void ARunLeftInItsFirstTermLeavesNoSavedRun()
    {
        using var h = PastTutorial();
        h.OpenCharacters();
        h.StartRun();
        // Leaving opens a question that must be confirmed. In term 1 nothing has been saved yet,
        // so the title afterwards goes directly to the character screen.
        h.Run.backToStart();
        h.Host.Tap(Ask + "/yes");
        h.WaitForFade();
        Assert.Null(h.Host.Run);
        Assert.False(h.OpenStore().Read<bool>("haveSaveData"));
        h.Host.Tap(FrontHarness.Title + "/start");
        Assert.Null(h.Host.Find(Ask));
        Assert.True(h.Host.Get(FrontHarness.Characters).ActiveSelf);
    }

    [Fact]
    public void TheSettingsOpenFromTheRunViewInSightOfThePlayer()
    {
        using var h = PastTutorial();
        h.OpenCharacters();
        h.StartRun();
        // The fight has to be finished first, because the settings button used here is part of the
        // run view that returns after it.
        Assert.True(h.PlayFight());
        h.Host.Tap("systemGame(Clone)/top/setting");
        var panel = h.Host.Get("settingNode(Clone)");
        Assert.True(panel.ActiveInHierarchy);
        panel.Find("sfx")!.Slider!.Value = 0.4f;
        // Read while the panel is still open: moving the slider stores the volume at once, without
        // waiting for the panel to close.
        Assert.Equal(0.4f, h.OpenStore().Read<float>("sfxVolume"));
        h.Host.Tap("settingNode(Clone)/close");
        h.Host.Advance(0.05f);
        Assert.Null(h.Host.Find("settingNode(Clone)"));
    }
}
