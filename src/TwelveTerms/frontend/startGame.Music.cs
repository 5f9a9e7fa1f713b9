using System.Numerics;
using TwelveTerms.Platform;

namespace TwelveTerms;

// The four background tracks and the settings panel with its two volume sliders.
public partial class startGame
{
    /// <summary>Clip names of the background tracks, by index: title and map, fight, boss fight, graduation.</summary>
    public static readonly string[] bgmNames = { "homeBgm", "battleBgm", "bossBgm", "winBgm" };

    /// <summary>Starts the four looping tracks at the music volume, then keeps only the first playing.</summary>
    private void startMusic()
    {
        foreach (var track in bgm) track.Stop();
        bgm.Clear();
        foreach (var name in bgmNames) bgm.Add(tools.playAudio(name, true, 1));
        changeBgm(0);
    }

    /// <summary>Plays background track <paramref name="ind"/> from its start and stops the others.</summary>
    public void changeBgm(int ind)
    {
        for (int i = 0; i < bgm.Count; i++)
        {
            if (i == ind) bgm[i].PlayFromStart();
            else bgm[i].Stop();
        }
    }

    /// <summary>
    /// The settings panel: the music and sound sliders, stored the moment they move. While a run is
    /// played the front end is hidden, so the panel then opens over the whole scene instead.
    /// </summary>
    public Widget openSetting()
    {
        tools.playAudio(SoundName.Click, false, 1);
        var parent = Widget.ActiveInHierarchy ? Widget : tools.Widget;
        var panel = tools.setAObject("settingNode", parent, Vector2.Zero);
        panel.Find(WidgetPath.ChooseClose)?.Button?.AddListener(() =>
        {
            tools.playAudio(SoundName.Click, false, 1);
            panel.Destroy();
        });
        var music = panel.Find("bgm")?.Slider;
        var sound = panel.Find("sfx")?.Slider;
        // The sliders show the stored values before their handlers exist, so showing them changes nothing.
        music?.SetValueWithoutNotify(bgmVolume);
        sound?.SetValueWithoutNotify(sfxVolume);
        music?.OnValueChanged.AddListener(setBgmVolume);
        sound?.OnValueChanged.AddListener(setSfxVolume);
        wireFullscreenSwitch(panel);
        wireLanguageButtons(panel);
        wireSpeedButtons(panel);
        return panel;
    }

    /// <summary>The music volume: stored, and applied to all four tracks at once.</summary>
    public void setBgmVolume(float f)
    {
        bgmVolume = f;
        saveProfile(ProfileKeys.bgmVolume);
        foreach (var track in bgm) track.SetVolume(musicLevel);
    }

    /// <summary>The level the tracks play at: the music volume, or nothing while muted.</summary>
    private float musicLevel => muted ? 0f : bgmVolume;

    /// <summary>The effects volume: stored; effects started from now on play at it.</summary>
    public void setSfxVolume(float f)
    {
        sfxVolume = f;
        saveProfile(ProfileKeys.sfxVolume);
    }
}
