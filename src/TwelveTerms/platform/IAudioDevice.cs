namespace TwelveTerms.Platform;

/// <summary>
/// Plays sounds. A voice id (above 0) names one playing sound; 0 means nothing plays (no device, no
/// clip). A device without sound hardware is not an error: it stays silent.
/// </summary>
public interface IAudioDevice
{
    /// <summary>Loads a sound file; the name is its resource name ("click").</summary>
    AudioClip LoadClip(string filePath, string name);

    int Play(AudioClip clip, float volume, bool loop);
    void Stop(int voice);
    void StopAll();
    void SetVolume(int voice, float volume);
    bool IsPlaying(int voice);
    float ClipLength(AudioClip clip);

    /// <summary>Called once a frame with unscaled seconds (streams refill, finished voices end).</summary>
    void Update(float unscaledDeltaTime);
}
