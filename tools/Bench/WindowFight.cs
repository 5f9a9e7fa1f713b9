using TwelveTerms.Desktop;
using TwelveTerms.Platform;

namespace TwelveTerms.Bench;

/// <summary>
/// A busy fight in the real window: the desktop host runs a fight while a player queues every hand card its
/// qi pays for (or gathers) and presses the fight button as soon as each turn lets it, so cards fly and projectiles cross the
/// stage. Only frames from the first press of the fight button on count (not the opponent's intro
/// panel); after <c>--frames N</c> of them the game quits and the host prints its frame statistics.
/// </summary>
public static class WindowFight
{
    public const int Enemy = 3;

    public static int Run(string[] args)
    {
        var frames = Program.IntOption(args, "--frames", 1500);
        var dataDir = Path.Combine(Path.GetTempPath(), "twelve-terms-bench-fight-" + Environment.ProcessId);
        try
        {
            return DesktopGame.Run(new DesktopOptions
            {
                DataDirectory = dataDir,
                Seed = 5,
                Uncapped = true,
                FrameStats = true,
                Screenshot = StringOption(args, "--screenshot"),
                Fight = new FightOptions { Enemy = Enemy, Variant = 0, Term = 2, Step = 1 },
            }, new Player(frames));
        }
        finally
        {
            try { Directory.Delete(dataDir, recursive: true); } catch (IOException) { }
        }
    }

    private static string? StringOption(string[] args, string name)
    {
        var i = Array.IndexOf(args, name);
        return i >= 0 && i + 1 < args.Length ? Path.GetFullPath(args[i + 1]) : null;
    }

    private sealed class Player(int frames) : IFrameDriver
    {
        private int _counted, _played, _mostAreas;
        private long _areas;
        private bool _inPlay;

        public bool BeforeFrame(GameHost host)
        {
            if (host.Tools?.Widget.GetBehaviour<FightTrial>() is not { } trial) return false;
            if (trial.fightsPlayed != _played)
            {
                // The fight is over: the next one, from its first turn again.
                _played = trial.fightsPlayed;
                _inPlay = false;
                trial.newFight();
                return false;
            }
            if (host.Battle is not { } mg) return false;
            if (TryTap(host, FightDriver.Root + "/enemyMessage/next")) return false;
            if (mg.handleState && mg.fightState)
            {
                // Every card the qi pays for, so as much flies as the hand allows; else gather.
                int qi = mg.qiNum[0], queued = 0;
                for (int slot = 0; slot < mg.handPack.Length && mg.handleState; slot++)
                {
                    if (mg.handPack[slot] is not { } c || c.getCost(true) > qi) continue;
                    if (!TryTap(host, FightDriver.Root + "/cards/hand" + slot)) continue;
                    qi -= c.getCost(true);
                    queued++;
                }
                if (queued == 0) TryTap(host, FightDriver.Root + "/cards/static/cuan");
                _inPlay |= TryTap(host, FightDriver.Root + "/pkButton");
            }
            if (!_inPlay) return false;
            int areas = host.Engine.Contacts.AreaCount;
            _areas += areas;
            _mostAreas = Math.Max(_mostAreas, areas);
            if (++_counted == frames)
            {
                Console.WriteLine($"fight in play: {_counted} frames, trigger areas {_areas / (double)_counted:0.0} on average, {_mostAreas} at most; turn {mg.turnNum}, fights over {_played}, health {mg.enemyBlood[0]} / {host.Run?.selfBloodNow}");
                host.Engine.RequestQuit();
            }
            return true;
        }

        private static bool TryTap(GameHost host, string path)
        {
            if (host.Find(path) is not { ActiveInHierarchy: true } w) return false;
            try
            {
                host.Tap(w);
                return true;
            }
            catch (InvalidOperationException)
            {
                return false; // covered or not tappable this frame
            }
        }
    }
}
