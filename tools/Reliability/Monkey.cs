/*
 * Plays the game headlessly with seeded random input and records broken invariants as failures.
 * Command makes a temporary data directory and calls Run, which boots a GameHost and repeats Act
 * until the actions are used up or 20 failures are recorded. Act makes one random input, then runs
 * a random number of frames with Check after each. The host is shared state: when the game asks to
 * quit, Act disposes it and boots another on the same directory. Counters and failures build up in
 * fields over these boots and end in the Summary, so an instance serves one Run.
 */
using System.Diagnostics;
using System.Numerics;
using TwelveTerms.Platform;

namespace TwelveTerms.Reliability;

/// <summary>
/// A monkey over the whole game: random taps (mostly on live buttons, sometimes anywhere), long
/// presses, drags and keys, from the title through runs and fights, in one data directory. The game's
/// invariants are checked after every frame; an error in the log is a failure. When the game quits
/// (Esc, "yes") the monkey starts it again on the same profile, as a player would.
/// </summary>
public sealed class Monkey
{
    /// <summary>
    /// Actions falls short of the requested number when the failure limit stops the run. Frames
    /// leaves out those run inside Hold and Drag, as only the loop in Act counts them.
    /// </summary>
    public sealed record Summary(
        long Actions, long Frames, int Boots, int RunsStarted, int FightsStarted, int Graduations,
        int MaxWidgets, IReadOnlyList<string> Failures, TimeSpan Elapsed);

    /// <summary>Widgets alive at once above which the tree is leaking.</summary>
    public const int WidgetBound = 20_000;

    /// <summary>
    /// Escape is left out because it can lead to quitting; Act mixes it in rarely instead.
    /// </summary>
    private static readonly KeyCode[] Keys =
    [
        KeyCode.Alpha1, KeyCode.Alpha2, KeyCode.Alpha3, KeyCode.Alpha4, KeyCode.G, KeyCode.Space,
        KeyCode.Enter, KeyCode.Tab, KeyCode.Left, KeyCode.Right, KeyCode.Up, KeyCode.Down,
        KeyCode.F1, KeyCode.M, KeyCode.Backspace,
    ];

    /// <summary>
    /// One generator drives every choice, so adding, removing or reordering a draw changes all
    /// later actions for the same seed.
    /// </summary>
    private readonly Random _random;
    private readonly string _dataDirectory;
    private readonly int _seed;
    private readonly List<string> _failures = new();
    private GameHost _host = null!;
    private long _frames;
    private int _boots, _maxWidgets, _runs, _fights, _graduations;
    /// <summary>
    /// The run and fight seen last, compared by reference in Check so that one lasting many frames
    /// is counted once.
    /// </summary>
    private systemGame? _lastRun;
    private mainGame? _lastFight;
    private bool _inCeremony;

    public Monkey(int seed, string dataDirectory)
    {
        _seed = seed;
        _random = new Random(seed);
        _dataDirectory = dataDirectory;
    }

    public static int Command(string[] args)
    {
        int actions = Program.IntOption(args, "--actions", 100_000);
        int seed = Program.IntOption(args, "--seed", 1);
        var dir = Path.Combine(Path.GetTempPath(), "twelve-terms-monkey-" + Guid.NewGuid().ToString("N"));
        Console.WriteLine($"monkey: {actions} actions from the title, seed {seed}, data in {dir}");
        var summary = new Monkey(seed, dir).Run(actions, line => Console.Write("\r" + line));
        Console.WriteLine();
        Print(summary);
        // A directory that can't be deleted is left behind without changing the exit code, which
        // depends on the failures alone.
        try { Directory.Delete(dir, recursive: true); } catch (IOException) { }
        return summary.Failures.Count == 0 ? 0 : 1;
    }

    public static void Print(Summary s)
    {
        Console.WriteLine($"actions played: {s.Actions}, frames: {s.Frames}, game starts: {s.Boots}");
        Console.WriteLine($"runs started: {s.RunsStarted}, fights started: {s.FightsStarted}, graduations: {s.Graduations}");
        Console.WriteLine($"most widgets at once: {s.MaxWidgets} (bound {WidgetBound})");
        Console.WriteLine($"failures: {s.Failures.Count}");
        foreach (var f in s.Failures.Take(20)) Console.WriteLine("  " + f);
        Console.WriteLine($"time: {s.Elapsed.TotalSeconds:F1} s ({s.Actions / Math.Max(0.001, s.Elapsed.TotalSeconds):F0} actions/s)");
    }

    public Summary Run(long actions, Action<string>? progress = null)
    {
        var clock = Stopwatch.StartNew();
        Boot();
        long done = 0;
        try
        {
            // Checked between actions only, so the action that reaches the limit still plays out
            // its frames while Fail drops the surplus.
            for (; done < actions && _failures.Count < 20; done++)
            {
                Act(done);
                if (progress != null && done % 1000 == 0)
                    progress($"{done}/{actions} actions, {_runs} runs, {_fights} fights, {_failures.Count} failures, {done / clock.Elapsed.TotalSeconds:F0} actions/s");
            }
        }
        finally
        {
            // Act may have swapped hosts along the way; the field holds the current one.
            _host.Dispose();
        }
        return new Summary(done, _frames, _boots, _runs, _fights, _graduations, _maxWidgets, _failures, clock.Elapsed);
    }

    private void Boot()
    {
        // Counted before use, so with seed 1 the first boot gets 2 and the next 3: each start
        // plays differently, yet the sequence is repeatable.
        _boots++;
        _host = GameHost.Boot(new GameHostOptions
        {
            DataDirectory = _dataDirectory,
            Seed = _seed + _boots,
            Ads = AdsMode.Instant,
            LogToStandardError = false,
        });
    }

    private void Act(long n)
    {
        try
        {
            int roll = _random.Next(100);
            // When the fight accepts a turn, rolls 0 to 44 play it and 45 to 54 tap a button.
            // Otherwise 0 to 54 all tap a button, since the failed first test falls through to the
            // second. Then 60 taps anywhere, 65 holds, 75 drags, and 77 to 99 press a key, Escape
            // once in 30 presses, or about once in 130 actions.
            if (_host.Battle is { handleState: true, fightState: true } && roll < 45) PlayATurn();
            else if (roll < 55) TapLiveButton();
            else if (roll < 63) _host.TapAt(RandomPoint());
            else if (roll < 71) Hold();
            else if (roll < 77) Drag();
            else _host.PressKey(_random.Next(30) == 0 ? KeyCode.Escape : Keys[_random.Next(Keys.Length)]);
        }
        catch (Exception e)
        {
            Fail(n, "the action threw: " + e);
        }
        // Mostly a few frames; now and then long enough for a turn to play out or a fade to end.
        int frames = _random.Next(10) == 0 ? _random.Next(60, 240) : _random.Next(1, 12);
        for (int i = 0; i < frames; i++)
        {
            try
            {
                _host.RunFrame(GameHost.FrameSeconds);
            }
            catch (Exception e)
            {
                // A throwing frame is recorded and play goes on; the frame still counts and the
                // tree it left is still checked.
                Fail(n, "a frame threw: " + e);
            }
            _frames++;
            Check(n);
            if (_host.QuitRequested)
            {
                // The old host is disposed before the new one opens the same data directory.
                // Returning drops the frames left over, which belonged to the old game.
                _host.Dispose();
                Boot();
                return;
            }
        }
    }

    /// <summary>
    /// Half the time in a fight the monkey plays like a careless pupil (a few cards or gather, then
    /// fight), so runs get past their first fights and the later terms are reached too.
    /// </summary>
    private void PlayATurn()
    {
        var root = _host.Battle!.Widget;
        int taps = _random.Next(0, 4);
        for (int i = 0; i < taps; i++)
        {
            // Four taps in five go to one of the slots hand0 to hand3, the fifth to cuan. A slot
            // that is missing or hidden uses up its tap without effect.
            var slot = _random.Next(5) == 4 ? root.Find("cards/static/cuan") : root.Find("cards/hand" + _random.Next(4));
            if (slot is { ActiveInHierarchy: true }) _host.TapAt(slot.WorldCenter);
        }
        if (root.Find("pkButton") is { ActiveInHierarchy: true } fight) _host.TapAt(fight.WorldCenter);
    }

    private void TapLiveButton()
    {
        var live = new List<Widget>();
        Collect(_host.Root, live);
        if (live.Count == 0)
        {
            _host.TapAt(RandomPoint());
            return;
        }
        _host.TapAt(live[_random.Next(live.Count)].WorldCenter);
    }

    /// <summary>Buttons a player could press now: shown, interactable, and on top at their centre.</summary>
    private void Collect(Widget w, List<Widget> live)
    {
        // An inactive or dying widget hides its whole subtree from the search, so its children
        // aren't visited.
        if (!w.ActiveInHierarchy || w.IsDestroyPending) return;
        if (w.Button is { Interactable: true })
        {
            // The hit test rejects buttons covered by something else, such as a panel on top. A
            // hit on a descendant counts, because a label or icon inside the button may lie over
            // its centre.
            var hit = _host.Engine.Input.HitTest(w.WorldCenter);
            if (hit != null && (ReferenceEquals(hit, w) || hit.IsDescendantOf(w))) live.Add(w);
        }
        foreach (var c in w.Children) Collect(c, live);
    }

    private Vector2 RandomPoint() => new(_random.Next(0, Screen.width), _random.Next(0, Screen.height));

    private void Hold()
    {
        var at = RandomPoint();
        var input = _host.Engine.Input;
        input.PointerDown(at);
        input.Deliver();
        // Holds for 0.2 to 1.5 seconds of game time.
        _host.Advance(0.2f + (float)_random.NextDouble() * 1.3f);
        input.PointerUp(at);
        input.Deliver();
    }

    private void Drag()
    {
        var from = RandomPoint();
        var to = RandomPoint();
        var input = _host.Engine.Input;
        input.PointerDown(from);
        input.Deliver();
        // Six moves with a frame after each let the game see the drag in progress; the last, at
        // 6/6, lands exactly on the end point.
        for (int i = 1; i <= 6; i++)
        {
            input.PointerMove(Vector2.Lerp(from, to, i / 6f));
            _host.RunFrame(GameHost.FrameSeconds);
        }
        input.PointerUp(to);
        input.Deliver();
    }

    // ---------------------------------------------------------------- invariants

    private void Check(long n)
    {
        var log = _host.Log;
        if (log.ErrorCount > 0)
        {
            foreach (var e in log.Errors) Fail(n, "logged error: " + e);
            // Cleared once reported, or the same errors would be recorded again after every later
            // frame.
            log.ClearErrors();
        }
        int widgets = CountAndCheckTree(_host.Root, n);
        _maxWidgets = Math.Max(_maxWidgets, widgets);
        if (widgets > WidgetBound) Fail(n, $"{widgets} widgets alive: the tree is leaking");

        bool ceremony = _host.Root.GetBehaviourInChildren<startGame>()?.winMovieNode?.ActiveInHierarchy == true;
        // Counts only the change from hidden to shown, so a ceremony lasting 200 frames is one
        // graduation.
        if (ceremony && !_inCeremony) _graduations++;
        _inCeremony = ceremony;

        // Widgets waiting to be destroyed are filtered out, so an old run still in the tree beside
        // its successor isn't taken for two at once.
        var runs = _host.Root.GetBehavioursInChildren<systemGame>().Where(Alive).ToList();
        var fights = _host.Root.GetBehavioursInChildren<mainGame>().Where(Alive).ToList();
        if (runs.Count > 1) Fail(n, $"{runs.Count} runs at once");
        if (fights.Count > 1) Fail(n, $"{fights.Count} fights at once");

        if (runs.Count == 1)
        {
            var sg = runs[0];
            if (!ReferenceEquals(sg, _lastRun)) { _runs++; _lastRun = sg; }
            bool frozen = _host.Clock.TimeScale == 0; // the rebirth question waits with health at or below 0
            if (sg.selfBloodNow > sg.selfBloodMax) Fail(n, $"health {sg.selfBloodNow} above its maximum {sg.selfBloodMax}");
            if (sg.selfBloodNow < 0 && !frozen) Fail(n, $"health {sg.selfBloodNow} below 0");
            if (sg.coin < -30) Fail(n, $"coins {sg.coin} below the lowest start (-30)");
            if (sg.term is < 0 or > 12) Fail(n, $"term {sg.term}");
        }
        if (fights.Count == 1)
        {
            var mg = fights[0];
            if (!ReferenceEquals(mg, _lastFight)) { _fights++; _lastFight = mg; }
            // The run view is hidden while a fight is shown (both go only at full black).
            if (runs.Count == 1 && runs[0].Widget.ActiveInHierarchy && mg.Widget.ActiveInHierarchy && _host.Tools.black is not { ActiveSelf: true })
                Fail(n, $"the run view is shown over the fight in term {runs[0].term}");
            for (int side = 0; side < 2; side++)
                if (mg.qiNum[side] < 0 || mg.qiNum[side] > mg.qiMax[side]) Fail(n, $"side {side} qi {mg.qiNum[side]} of {mg.qiMax[side]}");
        }
    }

    private static bool Alive(Behaviour b) => !b.Widget.IsDestroyed && !b.Widget.IsDestroyPending;

    private int CountAndCheckTree(Widget w, long n)
    {
        // Starts at 1 for the widget itself; the recursion adds each subtree, so the root call
        // returns the size of the whole tree.
        int count = 1;
        foreach (var c in w.Children)
        {
            if (!ReferenceEquals(c.Parent, w)) Fail(n, $"'{c.Path}' is listed under '{w.Path}' but names another parent");
            if (c.IsDestroyed) Fail(n, $"'{c.Path}' is destroyed but still in the tree");
            count += CountAndCheckTree(c, n);
        }
        return count;
    }

    private void Fail(long n, string what)
    {
        // One frame can report many problems, so the limit is enforced here as well as in Run.
        if (_failures.Count >= 20) return;
        _failures.Add($"action {n}: {what}");
    }
}
