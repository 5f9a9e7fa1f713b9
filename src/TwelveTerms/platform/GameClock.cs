namespace TwelveTerms.Platform;

/// <summary>
/// Game time. <see cref="TimeScale"/> 0 stops game time (tweens, WaitSeconds, scaled deltas) while
/// unscaled time keeps running; <see cref="Speed"/> multiplies both (the desktop's --speed), and
/// <see cref="GameSpeed"/> (the player's game speed) only game time, so breaks on unscaled time keep their length.
/// </summary>
public sealed class GameClock
{
    private float _timeScale = 1f;

    public float TimeScale
    {
        get => _timeScale;
        set => _timeScale = value < 0 ? 0 : value;
    }

    public float Speed { get; set; } = 1f;

    /// <summary>Multiplies game time only.</summary>
    public float GameSpeed
    {
        get => _gameSpeed;
        set => _gameSpeed = value > 0 ? value : 1f;
    }
    private float _gameSpeed = 1f;
    public float DeltaTime { get; private set; }
    public float UnscaledDeltaTime { get; private set; }
    public double TimeAsDouble { get; private set; }
    public double UnscaledTimeAsDouble { get; private set; }
    public float Time => (float)TimeAsDouble;
    public float UnscaledTime => (float)UnscaledTimeAsDouble;
    public long FrameCount { get; private set; }

    /// <summary>Starts a frame of <paramref name="realSeconds"/> of wall time.</summary>
    public void Tick(float realSeconds)
    {
        if (realSeconds < 0 || float.IsNaN(realSeconds)) realSeconds = 0;
        UnscaledDeltaTime = realSeconds * Speed;
        DeltaTime = UnscaledDeltaTime * _timeScale * _gameSpeed;
        UnscaledTimeAsDouble += UnscaledDeltaTime;
        TimeAsDouble += DeltaTime;
        FrameCount++;
    }
}
