using Raylib_cs;
using TwelveTerms.Platform;

namespace TwelveTerms.Desktop;

/// <summary>
/// Sound through raylib. Effects play as sound aliases (several can overlap); looping clips (music)
/// stream from their file and refill every frame. A clip is decoded into memory the first time it
/// plays as an effect, so the music tracks, which only ever stream, are never held whole (several
/// MiB each once converted to the device's format). Without a sound device everything is silent:
/// clips still load with their lengths, plays give voice 0.
/// </summary>
public sealed class RaylibAudioDevice : IAudioDevice, IDisposable
{
    private sealed class ClipData
    {
        public Sound Sound;
        public bool Loaded, Failed;
    }

    /// <summary>
    /// Holds either Alias or Music; IsMusic tells which one is set and so which raylib calls apply.
    /// </summary>
    private sealed class Voice
    {
        public Sound Alias;
        public Music Music;
        public bool IsMusic;
    }

    private readonly Dictionary<int, Voice> _voices = new();
    private readonly List<ClipData> _clips = new();
    private readonly List<int> _finished = new();
    /// <summary>
    /// Raised before use, so the first voice is 1 and 0 stays free to mean that nothing plays.
    /// </summary>
    private int _nextVoice;

    public RaylibAudioDevice()
    {
        AlsaQuiet.Install();
        Raylib.InitAudioDevice();
        IsReady = Raylib.IsAudioDeviceReady();
    }

    /// <summary>Whether a sound device was found; without one the game is silent.</summary>
    public bool IsReady { get; }

    /// <summary>Where load failures are reported (the game's log, once it exists).</summary>
    public ILog? Log { get; set; }

    public AudioClip LoadClip(string filePath, string name)
    {
        var length = AudioClip.WavLength(filePath);
        if (!IsReady) return new AudioClip(name, filePath, length);
        var data = new ClipData();
        _clips.Add(data);
        return new AudioClip(name, filePath, length, data);
    }

    /// <summary>The clip decoded for playing as an effect: on its first play, then kept.</summary>
    private bool Decoded(AudioClip clip, ClipData data)
    {
        if (data.Loaded) return true;
        if (data.Failed) return false;
        data.Sound = Raylib.LoadSound(clip.FilePath);
        if (!Raylib.IsSoundValid(data.Sound))
        {
            data.Failed = true;
            Log?.Error($"could not load the sound {clip.FilePath}");
            return false;
        }
        data.Loaded = true;
        return true;
    }

    public int Play(AudioClip clip, float volume, bool loop)
    {
        if (!IsReady || clip.DeviceData is not ClipData data) return 0;
        var voice = new Voice();
        if (loop)
        {
            var music = Raylib.LoadMusicStream(clip.FilePath);
            if (!Raylib.IsMusicValid(music))
            {
                Log?.Error($"could not stream the sound {clip.FilePath}");
                return 0;
            }
            music.Looping = true;
            Raylib.SetMusicVolume(music, Math.Clamp(volume, 0f, 1f));
            Raylib.PlayMusicStream(music);
            voice.Music = music;
            voice.IsMusic = true;
        }
        else
        {
            if (!Decoded(clip, data)) return 0;
            var alias = Raylib.LoadSoundAlias(data.Sound);
            Raylib.SetSoundVolume(alias, Math.Clamp(volume, 0f, 1f));
            Raylib.PlaySound(alias);
            voice.Alias = alias;
        }
        int id = ++_nextVoice;
        _voices[id] = voice;
        return id;
    }

    public void Stop(int voice)
    {
        // A voice that has already ended, or 0, is not in the table and is ignored.
        if (_voices.Remove(voice, out var v)) Release(v);
    }

    public void StopAll()
    {
        foreach (var v in _voices.Values) Release(v);
        _voices.Clear();
    }

    public void SetVolume(int voice, float volume)
    {
        if (!_voices.TryGetValue(voice, out var v)) return;
        volume = Math.Clamp(volume, 0f, 1f);
        if (v.IsMusic) Raylib.SetMusicVolume(v.Music, volume);
        else Raylib.SetSoundVolume(v.Alias, volume);
    }

    /// <summary>
    /// An effect counts as playing until the Update that notices its end; music does until it is
    /// stopped.
    /// </summary>
    public bool IsPlaying(int voice) => _voices.ContainsKey(voice);

    public float ClipLength(AudioClip clip) => clip.Length;

    public void Update(float unscaledDeltaTime)
    {
        if (!IsReady) return;
        _finished.Clear();
        foreach (var (id, v) in _voices)
        {
            if (v.IsMusic) Raylib.UpdateMusicStream(v.Music);
            else if (!Raylib.IsSoundPlaying(v.Alias)) _finished.Add(id);
        }
        // Stop removes from _voices, so the ended ids are gathered first and handled after the
        // loop over it.
        foreach (var id in _finished) Stop(id);
    }

    private static void Release(Voice v)
    {
        if (v.IsMusic)
        {
            Raylib.StopMusicStream(v.Music);
            Raylib.UnloadMusicStream(v.Music);
        }
        else
        {
            Raylib.StopSound(v.Alias);
            Raylib.UnloadSoundAlias(v.Alias);
        }
    }

    public void Dispose()
    {
        if (!IsReady) return;
        StopAll();
        foreach (var c in _clips)
            if (c.Loaded) Raylib.UnloadSound(c.Sound);
        _clips.Clear();
        Raylib.CloseAudioDevice();
    }
}
