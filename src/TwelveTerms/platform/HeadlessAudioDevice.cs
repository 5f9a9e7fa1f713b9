namespace TwelveTerms.Platform;

/// <summary>One recorded play of the headless device.</summary>
public sealed record PlayedSound(int Voice, string Name, float Volume, bool Loop, double At);

/// <summary>
/// The audio device of headless hosts: plays nothing, but keeps time (a voice ends after its clip's
/// length) and records every play so tests can check what the game sounded.
/// </summary>
public sealed class HeadlessAudioDevice : IAudioDevice
{
    private sealed class Voice
    {
        public required AudioClip Clip;
        public float Volume;
        public bool Loop;
        public double Left;
    }

    private readonly Dictionary<int, Voice> _voices = new();
    private readonly List<PlayedSound> _played = new();
    private readonly List<int> _ended = new();
    private int _nextVoice;
    private double _time;

    public IReadOnlyList<PlayedSound> Played => _played;

    /// <summary>Voices playing now with their volumes.</summary>
    public IEnumerable<(AudioClip Clip, float Volume, bool Loop)> Playing
    {
        get
        {
            foreach (var v in _voices.Values) yield return (v.Clip, v.Volume, v.Loop);
        }
    }

    public void ClearRecord() => _played.Clear();

    public AudioClip LoadClip(string filePath, string name) => new(name, filePath, AudioClip.WavLength(filePath));

    public int Play(AudioClip clip, float volume, bool loop)
    {
        var id = ++_nextVoice;
        _voices[id] = new Voice { Clip = clip, Volume = volume, Loop = loop, Left = clip.Length };
        _played.Add(new PlayedSound(id, clip.Name, volume, loop, _time));
        return id;
    }

    public void Stop(int voice) => _voices.Remove(voice);
    public void StopAll() => _voices.Clear();

    public void SetVolume(int voice, float volume)
    {
        if (_voices.TryGetValue(voice, out var v)) v.Volume = volume;
    }

    public float VolumeOf(int voice) => _voices.TryGetValue(voice, out var v) ? v.Volume : 0f;

    public bool IsPlaying(int voice) => _voices.ContainsKey(voice);

    public float ClipLength(AudioClip clip) => clip.Length;

    public void Update(float unscaledDeltaTime)
    {
        _time += unscaledDeltaTime;
        _ended.Clear();
        foreach (var (id, v) in _voices)
        {
            if (v.Loop) continue;
            v.Left -= unscaledDeltaTime;
            if (v.Left <= 0) _ended.Add(id);
        }
        foreach (var id in _ended) _voices.Remove(id);
    }
}
