using TwelveTerms.Platform;

namespace TwelveTerms;

// The settings beyond the volumes: the game speed and muting, each kept in the profile once chosen.
public partial class startGame
{
    /// <summary>The speeds the settings offer, in the order of their buttons "speed/x1", "speed/x2", "speed/x4".</summary>
    public static readonly int[] gameSpeeds = { 1, 2, 4 };

    /// <summary>How many times faster than normal the game runs (fights, walks, tweens; not the sponsor break).</summary>
    public int gameSpeed = 1;

    /// <summary>All sound is off.</summary>
    public bool muted;

    /// <summary>Reads the chosen speed and muting from the profile and applies them.</summary>
    private void applyPlaySettings()
    {
        gameSpeed = 1;
        muted = false;
        if (store != null)
        {
            try
            {
                if (store.HasKey(ProfileKeys.gameSpeed) && store.Read<int>(ProfileKeys.gameSpeed) is var speed && gameSpeeds.Contains(speed)) gameSpeed = speed;
                if (store.HasKey(ProfileKeys.muted)) muted = store.Read<bool>(ProfileKeys.muted);
            }
            catch (StoreException e)
            {
                Engine.Log.Warn($"profile: {e.Message}; the game runs at normal speed with sound");
            }
        }
        Engine.Clock.GameSpeed = gameSpeed;
    }

    /// <summary>The player picks a speed: stored, and game time runs at it from the next frame.</summary>
    public void setGameSpeed(int speed)
    {
        if (!gameSpeeds.Contains(speed)) return;
        gameSpeed = speed;
        Engine.Clock.GameSpeed = speed;
        writeSetting(ProfileKeys.gameSpeed, () => store!.Write(ProfileKeys.gameSpeed, speed));
        Engine.Log.Info($"game speed {speed}x");
    }

    /// <summary>All sound off, or back on at the stored volumes: stored, and the music follows at once.</summary>
    public void toggleMute()
    {
        muted = !muted;
        foreach (var track in bgm) track.SetVolume(musicLevel);
        writeSetting(ProfileKeys.muted, () => store!.Write(ProfileKeys.muted, muted));
        Engine.Log.Info(muted ? "sound muted" : "sound on");
    }

    private void writeSetting(string key, Action write)
    {
        if (store == null) return;
        try
        {
            write();
        }
        catch (StoreException e)
        {
            Engine.Log.Error($"profile: could not write '{key}'", e);
        }
    }

    /// <summary>The settings' speed buttons: the one in use is marked.</summary>
    private void wireSpeedButtons(Widget panel)
    {
        void mark()
        {
            foreach (var s in gameSpeeds)
                if (panel.Find("speed/x" + s) is { } b) Tools.setChildActive(b, "mark", s == gameSpeed);
        }
        foreach (var speed in gameSpeeds)
        {
            panel.Find("speed/x" + speed)?.Button?.AddListener(() =>
            {
                tools.playAudio(SoundName.Click, false, 1);
                setGameSpeed(speed);
                mark();
            });
        }
        mark();
    }
}
