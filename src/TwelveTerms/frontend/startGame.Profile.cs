using TwelveTerms.Platform;

namespace TwelveTerms;

// The player's profile in the encrypted store: created in one batch, read back with a mend for every
// key that is missing or unreadable, extended when the tables have grown, written key by key as it changes.
public partial class startGame
{
    /// <summary>Number of talents; <see cref="talentNum"/> has one entry each.</summary>
    public const int TalentCount = 4;

    /// <summary>Text keys of what the player is told about the profile after the start-up, in order.</summary>
    public readonly List<string> profileNotices = new();

    /// <summary>The store file under the data directory.</summary>
    public string profilePath => ProfilePath(dataDirectory, tools.gameSettings);

    public static string ProfilePath(string dataDirectory, GameSettings settings) =>
        Path.Combine(dataDirectory.Length > 0 ? dataDirectory : ".", settings.store.file);

    /// <summary>Opens the store and reads the profile, or creates it on the first start.</summary>
    public void openProfile()
    {
        store = openStore();
        if (store == null) return;
        if (store.HasKey(ProfileKeys.saveState)) readProfile();
        else createProfile();
        readMet();
    }

    /// <summary>
    /// The store at <see cref="profilePath"/>. A damaged file has been moved aside by the store (and
    /// its backup restored when sound); a file the password does not open is moved aside here, never
    /// overwritten. Null when the store cannot be used at all: the game then plays without saving.
    /// </summary>
    private SaveStore? openStore()
    {
        var path = profilePath;
        try
        {
            SaveStore opened;
            try
            {
                opened = SaveStore.Open(path, settings!, Engine.Log);
            }
            catch (StoreWrongPasswordException e)
            {
                var aside = moveAside(path, "locked");
                var asideBackup = moveAside(path + ".bak", "locked");
                Engine.Log.Error($"profile: {e.Message}; it was moved to '{aside ?? asideBackup}' and a new profile is started");
                profileNotices.Add(ProfileNoticeKeys.reset);
                return SaveStore.Open(path, settings!, Engine.Log);
            }
            if (opened.HasFault)
                profileNotices.Add(opened.HasKey(ProfileKeys.saveState) ? ProfileNoticeKeys.restored : ProfileNoticeKeys.reset);
            return opened;
        }
        catch (Exception e) when (e is StoreException or IOException or UnauthorizedAccessException)
        {
            Engine.Log.Error($"profile: the store '{path}' cannot be used ({e.Message}); nothing will be saved this time", e);
            profileNotices.Add(ProfileNoticeKeys.unsaved);
            return null;
        }
    }

    private static string? moveAside(string path, string why)
    {
        if (!File.Exists(path)) return null;
        var target = $"{path}.{why}-{DateTime.Now:yyyyMMdd-HHmmss}";
        for (var n = 2; File.Exists(target); n++) target = $"{path}.{why}-{DateTime.Now:yyyyMMdd-HHmmss}-{n}";
        File.Move(path, target);
        return target;
    }

    /// <summary>A new profile: every key with its new value, written as one batch, "achieveState" last.</summary>
    private void createProfile()
    {
        setNewProfileValues();
        using var batch = store!.BeginBatch();
        foreach (var key in ProfileKeys.All) writeKey(key);
        batch.Commit();
    }

    private void setNewProfileValues()
    {
        saveState = 0;
        haveSaveData = false;
        guideStep = GuideProgress.FirstFight;
        stepNumHigh = newStepNumHigh();
        bgmVolume = 1f;
        sfxVolume = 1f;
        codeDoneList = new List<string>();
        isCode = false;
        lastDate = DateTime.MinValue;
        adsDiamondTimes = 0;
        haveReborn = false;
        talentNum = Enumerable.Repeat(0, TalentCount).ToList();
        dailyKill = 0;
        weekKill = 0;
        achieveState = tools.achieveConfig.Keys.Order().ToDictionary(k => k, _ => false);
    }

    private Dictionary<int, int> newStepNumHigh() =>
        tools.playerConfig.Keys.Order().ToDictionary(id => id, _ => 1);

    /// <summary>
    /// Reads every key. One that is missing (an older profile, a key added since) or kept as another
    /// type reads its new-profile value; those and the migrations are written back together.
    /// </summary>
    private void readProfile()
    {
        var mended = new List<string>();
        saveState = read(ProfileKeys.saveState, 0, mended);
        haveSaveData = read(ProfileKeys.haveSaveData, false, mended);
        guideStep = Math.Clamp(read(ProfileKeys.guideStep, GuideProgress.FirstFight, mended), GuideProgress.FirstFight, GuideProgress.Finished);
        stepNumHigh = read(ProfileKeys.stepNumHigh, newStepNumHigh(), mended);
        if (migrateStepNumHigh()) mended.Add(ProfileKeys.stepNumHigh);
        bgmVolume = Math.Clamp(read(ProfileKeys.bgmVolume, 1f, mended), 0f, 1f);
        sfxVolume = Math.Clamp(read(ProfileKeys.sfxVolume, 1f, mended), 0f, 1f);
        codeDoneList = read(ProfileKeys.codeDoneList, new List<string>(), mended);
        isCode = read(ProfileKeys.isCode, false, mended);
        lastDate = read(ProfileKeys.lastDate, DateTime.MinValue, mended);
        adsDiamondTimes = read(ProfileKeys.adsDiamondTimes, 0, mended);
        haveReborn = read(ProfileKeys.haveReborn, false, mended);
        talentNum = read(ProfileKeys.talentNum, Enumerable.Repeat(0, TalentCount).ToList(), mended);
        if (talentNum.Count != TalentCount || talentNum.Any(n => n < 0))
        {
            talentNum = Enumerable.Range(0, TalentCount).Select(i => Math.Max(0, talentNum.ElementAtOrDefault(i))).ToList();
            mended.Add(ProfileKeys.talentNum);
        }
        dailyKill = read(ProfileKeys.dailyKill, 0, mended);
        weekKill = read(ProfileKeys.weekKill, 0, mended);
        foreach (var key in new[] { ProfileKeys.meatNum, ProfileKeys.buffNum })
            if (!has<int>(key)) mended.Add(key);
        achieveState = read(ProfileKeys.achieveState, new Dictionary<int, bool>(), mended);
        if (migrateAchieveState()) mended.Add(ProfileKeys.achieveState);

        if (mended.Count == 0) return;
        Engine.Log.Info("profile: wrote back " + string.Join(", ", mended.Distinct()));
        using var batch = store!.BeginBatch();
        foreach (var key in ProfileKeys.All)
            if (mended.Contains(key)) writeKey(key);
        batch.Commit();
    }

    private bool has<T>(string key)
    {
        try
        {
            if (!store!.HasKey(key)) return false;
            store.Read<T>(key);
            return true;
        }
        catch (StoreException)
        {
            return false;
        }
    }

    private T read<T>(string key, T fresh, List<string> mended)
    {
        try
        {
            if (store!.HasKey(key)) return store.Read<T>(key);
        }
        catch (StoreException e)
        {
            Engine.Log.Warn($"profile: {e.Message}; it reads its new value");
        }
        mended.Add(key);
        return fresh;
    }

    /// <summary>Every character of the table that the map lacks is added at step 1; true when one was added.</summary>
    public bool migrateStepNumHigh()
    {
        bool added = false;
        foreach (var id in tools.playerConfig.Keys.Order())
        {
            if (stepNumHigh.TryGetValue(id, out var high))
            {
                // A value outside the steps is a damaged entry: keep it inside 1–13.
                var inside = Math.Clamp(high, 1, 13);
                if (inside != high) { stepNumHigh[id] = inside; added = true; }
                continue;
            }
            stepNumHigh[id] = 1;
            added = true;
        }
        return added;
    }

    /// <summary>Every achievement of the table that the map lacks is added as not reached; true when one was added.</summary>
    public bool migrateAchieveState()
    {
        bool added = false;
        foreach (var id in tools.achieveConfig.Keys.Order())
        {
            if (achieveState.ContainsKey(id)) continue;
            achieveState[id] = false;
            added = true;
        }
        return added;
    }

    /// <summary>Writes the profile value of <paramref name="key"/> to the store, at once. A failed write is logged and told once.</summary>
    public void saveProfile(string key)
    {
        if (store == null) return;
        try
        {
            writeKey(key);
        }
        catch (StoreException e)
        {
            Engine.Log.Error($"profile: could not write '{key}'", e);
            if (!profileNotices.Contains(ProfileNoticeKeys.unsaved))
            {
                profileNotices.Add(ProfileNoticeKeys.unsaved);
                tools.showNotice(ProfileNoticeKeys.unsaved);
            }
        }
    }

    private void writeKey(string key)
    {
        var s = store!;
        switch (key)
        {
            case ProfileKeys.saveState: s.Write(key, saveState); break;
            case ProfileKeys.haveSaveData: s.Write(key, haveSaveData); break;
            case ProfileKeys.guideStep: s.Write(key, guideStep); break;
            case ProfileKeys.stepNumHigh: s.Write(key, stepNumHigh); break;
            case ProfileKeys.bgmVolume: s.Write(key, bgmVolume); break;
            case ProfileKeys.sfxVolume: s.Write(key, sfxVolume); break;
            case ProfileKeys.codeDoneList: s.Write(key, codeDoneList); break;
            case ProfileKeys.isCode: s.Write(key, isCode); break;
            case ProfileKeys.lastDate: s.Write(key, lastDate); break;
            case ProfileKeys.adsDiamondTimes: s.Write(key, adsDiamondTimes); break;
            case ProfileKeys.haveReborn: s.Write(key, haveReborn); break;
            case ProfileKeys.meatNum: s.Write(key, 0); break;
            case ProfileKeys.talentNum: s.Write(key, talentNum); break;
            case ProfileKeys.dailyKill: s.Write(key, dailyKill); break;
            case ProfileKeys.weekKill: s.Write(key, weekKill); break;
            case ProfileKeys.buffNum: s.Write(key, 0); break;
            case ProfileKeys.achieveState: s.Write(key, achieveState); break;
            default: throw new ArgumentException($"'{key}' is not a profile key", nameof(key));
        }
    }

    /// <summary>Sets both run flags and writes them: a run can (no longer) be resumed, its rebirth is (not) used.</summary>
    public void setRunFlags(bool saveData, bool reborn)
    {
        haveSaveData = saveData;
        saveProfile(ProfileKeys.haveSaveData);
        haveReborn = reborn;
        saveProfile(ProfileKeys.haveReborn);
    }

    /// <summary>Tells the player, over the title, what happened to an unreadable profile.</summary>
    private void showProfileFaults()
    {
        foreach (var key in profileNotices.Distinct()) showMessage(key);
    }

    /// <summary>A message with one button that closes it, over the front end.</summary>
    public Widget showMessage(string key)
    {
        Widget? ask = null;
        ask = tools.setAAsk(tools.Widget, key, ["uiClose"], [() => ask?.Destroy()]);
        ask.Find(WidgetPath.NoButton)?.SetActive(false);
        if (ask.Find(WidgetPath.YesButton) is { } yes) yes.Position = new System.Numerics.Vector2(0, yes.Position.Y);
        return ask;
    }
}

/// <summary>Text keys of what the player is told about the profile.</summary>
public static class ProfileNoticeKeys
{
    /// <summary>The profile could not be read; the one before the last change was restored.</summary>
    public const string restored = "profileRestored";
    /// <summary>The profile could not be read and there was no sound copy: a new one was started, the old file kept aside.</summary>
    public const string reset = "profileReset";
    /// <summary>The profile cannot be written: progress is not being saved.</summary>
    public const string unsaved = "profileUnsaved";
    /// <summary>The saved run did not pass its checks; it was kept aside and cannot be resumed.</summary>
    public const string runBroken = "saveBroken";
    /// <summary>The run could not be saved.</summary>
    public const string runUnsaved = "saveFailed";
}
