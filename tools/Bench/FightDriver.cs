using System.Diagnostics;
using TwelveTerms.Platform;

namespace TwelveTerms.Bench;

/// <summary>What one driven fight came to.</summary>
public readonly record struct FightOutcome(bool Won, int Turns, float HealthLeft, long Frames, double Milliseconds);

/// <summary>
/// Whole fights played headlessly through the fight trial with the real tables: a player is asked for
/// its taps at every input phase, then the fight button is pressed and frames run until the next one.
/// </summary>
public sealed class FightDriver : IDisposable
{
    /// <summary>Frame length of the headless run; contacts use swept boxes, so longer frames miss nothing.</summary>
    public const float Frame = 0.05f;

    public const string Root = "mainGame(Clone)";

    /// <summary>A fight still running after this many turns is stopped and counted as lost.</summary>
    public const int MaxTurns = 400;

    private readonly string dataDirectory;

    public FightDriver(int seed, string? language = null)
    {
        dataDirectory = Path.Combine(Path.GetTempPath(), "twelve-terms-fights-" + Guid.NewGuid().ToString("N"));
        Host = GameHost.Boot(new GameHostOptions
        {
            DataDirectory = dataDirectory, Seed = seed, Language = language, Ads = AdsMode.Instant, LogToStandardError = false,
            Fight = new FightOptions { Enemy = 0, Character = 0 },
        });
        Trial = Tools.Widget.GetBehaviour<FightTrial>()!;
    }

    public GameHost Host { get; }
    public FightTrial Trial { get; }
    public Tools Tools => Host.Tools;

    /// <summary>Plays the fight of <paramref name="options"/>; <paramref name="playTurn"/> makes the player's taps of one input phase.</summary>
    public FightOutcome Play(FightOptions options, Action<FightDriver, mainGame> playTurn)
    {
        Host.AdvanceUntil(() => Tools.black is not { ActiveSelf: true }, 5f);
        int played = Trial.fightsPlayed;
        var clock = Stopwatch.StartNew();
        Trial.options = options;
        Trial.newFight();
        Host.RunFrame(Frame);
        var mg = Host.Battle!;
        var run = Trial.run!;
        Host.Tap(Root + "/enemyMessage/next");
        int turns = 0;
        long frames = 0;
        while (Trial.fightsPlayed == played && turns <= MaxTurns)
        {
            if (mg.handleState && mg.fightState)
            {
                playTurn(this, mg);
                Tap("pkButton");
                turns++;
            }
            Host.RunFrame(Frame);
            frames++;
        }
        bool won = Trial.fightsPlayed > played && Trial.lastResult == true;
        float health = run.selfBloodMax > 0 ? Math.Max(0, run.selfBloodNow) / (float)run.selfBloodMax : 0;
        return new FightOutcome(won, mg.turnNum, won ? health : 0, frames, clock.Elapsed.TotalMilliseconds);
    }

    /// <summary>Taps a widget of the fight by its path under the battle view.</summary>
    public void Tap(string path) => Host.Tap(Root + "/" + path);

    public void TapSlot(int slot) => Tap("cards/hand" + slot);
    public void TapGather() => Tap("cards/static/cuan");

    /// <summary>0 when the game logged no error; else prints the first and returns 1.</summary>
    public int ReportErrors(string what)
    {
        var log = Host.Log;
        if (log.ErrorCount == 0) return 0;
        Console.Error.WriteLine($"{what}: {log.ErrorCount} errors in the log; first: {log.Errors[0]}");
        return 1;
    }

    public void Dispose()
    {
        Host.Dispose();
        try { Directory.Delete(dataDirectory, recursive: true); } catch (IOException) { }
    }
}
