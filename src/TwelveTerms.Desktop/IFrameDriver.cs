namespace TwelveTerms.Desktop;

/// <summary>
/// Plays the player's part in the window from code (the benchmarks drive a fight this way): asked
/// before every game frame, it taps through the host and says whether the frame counts in the
/// frame statistics.
/// </summary>
public interface IFrameDriver
{
    bool BeforeFrame(GameHost host);
}
