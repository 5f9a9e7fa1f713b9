using TwelveTerms.Platform;

namespace TwelveTerms;

/// <summary>One sound playing (or ready to play again): an effect, or a looping music track.</summary>
public sealed class AudioVoice
{
    private readonly IAudioDevice device;
    private int voice;

    public AudioVoice(IAudioDevice device, AudioClip? clip, float volume, bool loop)
    {
        this.device = device;
        Clip = clip;
        Volume = volume;
        Loop = loop;
    }

    public AudioClip? Clip { get; }
    public float Volume { get; private set; }
    public bool Loop { get; }
    public bool IsPlaying => voice != 0 && device.IsPlaying(voice);

    public void PlayFromStart()
    {
        Stop();
        if (Clip != null) voice = device.Play(Clip, Volume, Loop);
    }

    public void Stop()
    {
        if (voice != 0) device.Stop(voice);
        voice = 0;
    }

    public void SetVolume(float volume)
    {
        Volume = volume;
        if (voice != 0) device.SetVolume(voice, volume);
    }
}

// All sound of the game goes through playAudio, at the volumes of the profile.
public partial class Tools
{
    /// <summary>Plays the clip stored under <paramref name="key"/>; music loops, effects end by themselves.</summary>
    public AudioVoice playAudio(string key, bool isBgm, float volume)
    {
        audioLoad.TryGetValue(key, out var clip);
        // A sound without a clip is skipped, said once per name; the game goes on silent for it.
        if (clip == null && silentSounds.Add(key)) Engine.Log.Warn($"sound \"{key}\" has no clip; it is skipped");
        var front = Widget?.Find(WidgetPath.StartGame)?.GetBehaviour<startGame>();
        float level = front is { muted: true } ? 0f : (isBgm ? front?.bgmVolume ?? 1f : front?.sfxVolume ?? 1f) * volume;
        var source = new AudioVoice(Engine.Audio, clip, level, isBgm);
        source.PlayFromStart();
        return source;
    }

    /// <summary>Names of sounds already reported as having no clip.</summary>
    private readonly HashSet<string> silentSounds = new(StringComparer.Ordinal);
}
