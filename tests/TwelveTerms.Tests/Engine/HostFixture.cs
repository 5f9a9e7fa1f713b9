using TwelveTerms.Platform;

namespace TwelveTerms.Tests.Engine;

/// <summary>A headless host on a temporary data directory, removed afterwards.</summary>
public sealed class TempHost : IDisposable
{
    public TempHost(int seed = 7)
    {
        DataDirectory = Path.Combine(Path.GetTempPath(), "twelve-terms-test-" + Guid.NewGuid().ToString("N"));
        Host = GameHost.Boot(new GameHostOptions { DataDirectory = DataDirectory, Seed = seed, Ads = AdsMode.Instant, LogToStandardError = false });
    }

    public GameHost Host { get; }
    public string DataDirectory { get; }
    public Platform.Engine Engine => Host.Engine;

    public void Dispose()
    {
        Host.Dispose();
        try { Directory.Delete(DataDirectory, recursive: true); } catch (IOException) { }
    }
}
