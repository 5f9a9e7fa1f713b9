/*
 * Follows the profile file through its life: created on the first start, read back, migrated from
 * an older shape, recovered after damage, and replaced when its password differs. The tests change
 * the file in one of two ways, either through the harness's prepare callback, which runs before
 * the first boot, or by editing it and then calling Restart. Each then checks both the running
 * game and a freshly opened store, since a value mended only in memory would be lost at the next
 * start.
 */
using TwelveTerms.Platform;

namespace TwelveTerms.Tests.Front;

/// <summary>The profile in the store: the first start, a restart, the mends, the migrations and a profile that cannot be read.</summary>
public class ProfileTests
{
    /// <summary>
    /// Shared by the stores that the tests open without a host, to keep their messages off standard
    /// error.
    /// </summary>
    private static readonly GameLog QuietLog = new() { EchoToStandardError = false };

    [Fact]
    public void TheFirstStartWritesEveryKeyInOneGenerationAchieveStateLastAndARestartReadsItBack()
    {
        using var h = new FrontHarness();
        {
            var store = h.OpenStore();
            Assert.Equal(ProfileKeys.All, store.Keys);
            Assert.Equal(0, store.Read<int>("saveState"));
            Assert.False(store.Read<bool>("haveSaveData"));
            Assert.Equal(0, store.Read<int>("guideStep"));
            // The character with id -1 has an entry like the others, and all of them begin at step
            // 1.
            Assert.Equal(new Dictionary<int, int> { [-1] = 1, [0] = 1, [1] = 1, [2] = 1 }, store.Read<Dictionary<int, int>>("stepNumHigh"));
            Assert.Equal(1f, store.Read<float>("bgmVolume"));
            Assert.Equal(1f, store.Read<float>("sfxVolume"));
            Assert.Empty(store.Read<List<string>>("codeDoneList"));
            Assert.False(store.Read<bool>("isCode"));
            Assert.Equal(DateTime.MinValue, store.Read<DateTime>("lastDate"));
            Assert.Equal(0, store.Read<int>("adsDiamondTimes"));
            Assert.False(store.Read<bool>("haveReborn"));
            Assert.Equal(0, store.Read<int>("meatNum"));
            Assert.Equal([0, 0, 0, 0], store.Read<List<int>>("talentNum"));
            Assert.Equal(0, store.Read<int>("dailyKill"));
            Assert.Equal(0, store.Read<int>("weekKill"));
            Assert.Equal(0, store.Read<int>("buffNum"));
            var achieve = store.Read<Dictionary<int, bool>>("achieveState");
            Assert.Equal(h.Host.Tools.achieveConfig.Count, achieve.Count);
            Assert.All(achieve.Values, Assert.False);
        }
        // One batch: the first start wrote a single generation, so there is no earlier one kept as backup.
        Assert.False(File.Exists(h.ProfileFile + ".bak"));

        var game = h.Game;
        game.getATalent(2);
        game.stepNumHigh[1] = 7;
        // A field assigned directly reaches the store only through saveProfile. The talent and the
        // volume around it need no such call, as the values read after the restart show, because
        // Restart itself writes nothing.
        game.saveProfile(ProfileKeys.stepNumHigh);
        game.setSfxVolume(0.25f);
        h.Restart();
        Assert.Equal([0, 0, 1, 0], h.Game.talentNum);
        Assert.Equal(7, h.Game.stepNumHigh[1]);
        Assert.Equal(0.25f, h.Game.sfxVolume);
        Assert.Equal(1f, h.Game.bgmVolume);
        Assert.Equal(0, h.Host.Log.ErrorCount);
    }

    /// <summary>A profile of an older game: fewer characters and achievements, a key missing, one kept as another type.</summary>
    private static void OldProfile(string dir)
    {
        // The file must be written with the game's own store settings; under another password the
        // game would set it aside instead of migrating it.
        var settings = GameSettings.Load(GameHostOptions.DefaultResourcesDirectory()).StoreSettings;
        var store = SaveStore.Open(Path.Combine(dir, "profile.sav"), settings, QuietLog);
        // The batch gathers the writes, and Commit at the end stores them together. The keys
        // sfxVolume, meatNum and buffNum are left out on purpose.
        using var batch = store.BeginBatch();
        store.Write("saveState", 0);
        store.Write("haveSaveData", false);
        store.Write("guideStep", 3);
        // Characters -1 and 2 are absent here, and the migration has to add them at step 1.
        store.Write("stepNumHigh", new Dictionary<int, int> { [0] = 4, [1] = 2 });
        store.Write("bgmVolume", 0.5f);
        store.Write("codeDoneList", new List<string> { "x" });
        store.Write("isCode", false);
        store.Write("lastDate", DateTime.MinValue);
        store.Write("adsDiamondTimes", 2);
        store.Write("haveReborn", false);
        store.Write("talentNum", 5); // damaged: an int where a list belongs
        store.Write("dailyKill", 0);
        store.Write("weekKill", 0);
        // Ten achievements, 0 to 9, of which only 3 is reached, so the test can tell kept states
        // from added ones.
        store.Write("achieveState", Enumerable.Range(0, 10).ToDictionary(k => k, k => k == 3));
        batch.Commit();
    }

    [Fact]
    public void AnOlderProfileIsMigratedAndItsMissingOrDamagedKeysReadTheirNewValuesAndAreWrittenBack()
    {
        using var h = new FrontHarness(prepare: OldProfile);
        var game = h.Game;
        // Every character of the table, the old ones keeping their steps.
        Assert.Equal(new Dictionary<int, int> { [-1] = 1, [0] = 4, [1] = 2, [2] = 1 }, game.stepNumHigh);
        int n = h.Host.Tools.achieveConfig.Count;
        // Guards the check below: with ten or fewer achievements in the table there would be no
        // added entries to look at.
        Assert.True(n > 10);
        Assert.Equal(n, game.achieveState.Count);
        Assert.True(game.achieveState[3]);
        Assert.All(Enumerable.Range(10, n - 10), k => Assert.False(game.achieveState[k]));
        // The missing sfxVolume takes its default of 1, while the stored bgmVolume of 0.5 is left
        // as it was.
        Assert.Equal(1f, game.sfxVolume);
        Assert.Equal(0.5f, game.bgmVolume);
        Assert.Equal([0, 0, 0, 0], game.talentNum);
        Assert.Equal(3, game.guideStep);
        Assert.Equal(2, game.adsDiamondTimes);

        // Opened from disk to show that the mended values were written back, under every key of
        // the profile.
        var store = h.OpenStore();
        Assert.All(ProfileKeys.All, k => Assert.True(store.HasKey(k), k));
        Assert.Equal(game.stepNumHigh, store.Read<Dictionary<int, int>>("stepNumHigh"));
        Assert.Equal(n, store.Read<Dictionary<int, bool>>("achieveState").Count);
        Assert.Equal([0, 0, 0, 0], store.Read<List<int>>("talentNum"));
        Assert.Equal(1f, store.Read<float>("sfxVolume"));
        Assert.Equal(["x"], store.Read<List<string>>("codeDoneList"));
    }

    [Theory]
    [InlineData(true, ProfileNoticeKeys.restored)]
    [InlineData(false, ProfileNoticeKeys.reset)]
    public void AProfileThatCannotBeReadIsRestoredFromItsBackupOrResetWithTheFileKeptAsideAndThePlayerIsTold(bool backup, string notice)
    {
        using var h = new FrontHarness();
        h.Game.getATalent(1); // a second generation: the first is the backup
        // Now the file holds two of talent 1 and the backup holds one. That difference lets the
        // test recognise a restore, which gives [0, 1, 0, 0], while a reset gives only zeros.
        h.Game.getATalent(1);
        if (!backup) File.Delete(h.ProfileFile + ".bak");
        var bytes = File.ReadAllBytes(h.ProfileFile);
        bytes[^5] ^= 0x5A; // torn: the contents no longer authenticate
        File.WriteAllBytes(h.ProfileFile, bytes);

        h.Restart();
        var ask = h.Host.Get("ask(Clone)");
        Assert.Equal(h.Text(notice), ask.Find("name")!.Label!.Text);
        // The unreadable file is kept under a new name whether or not a backup was there to
        // restore from.
        Assert.Single(Directory.GetFiles(h.DataDirectory, "profile.sav.broken-*"));
        Assert.Equal(backup ? [0, 1, 0, 0] : [0, 0, 0, 0], h.Game.talentNum);
        h.Host.Tap("ask(Clone)/yes");
        h.Host.Advance(0.1f);
        Assert.Null(h.Host.Find("ask(Clone)"));
        // The profile works again: a change is written and read back.
        h.Game.getATalent(3);
        h.Restart();
        Assert.Null(h.Host.Find("ask(Clone)"));
        Assert.Equal(1, h.Game.talentNum[3]);
    }

    [Fact]
    public void AProfileOfAnotherPasswordIsSetAsideUntouchedAndANewOneStarts()
    {
        // The callback runs before the host boots, so the game's very first start already meets
        // this foreign file.
        using var h = new FrontHarness(prepare: dir =>
        {
            var other = SaveStore.Open(Path.Combine(dir, "profile.sav"), new StoreSettings("pencil") { Iterations = 1000 }, QuietLog);
            other.Write("saveState", 0);
        });
        var aside = Assert.Single(Directory.GetFiles(h.DataDirectory, "profile.sav.locked-*"));
        // Opening the moved file with its own password and finding the key shows that its contents
        // survived the move.
        Assert.True(SaveStore.Open(aside, new StoreSettings("pencil"), QuietLog).HasKey("saveState"));
        Assert.Equal(h.Text(ProfileNoticeKeys.reset), h.Host.Get("ask(Clone)/name").Label!.Text);
        // The game's own settings open the new file, which has the full set of keys.
        var store = h.OpenStore();
        Assert.Equal(ProfileKeys.All, store.Keys);
    }
}
