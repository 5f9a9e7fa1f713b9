using System.Numerics;
using TwelveTerms.Platform;

namespace TwelveTerms;

/// <summary>
/// Boots the game on an <see cref="Platform.Engine"/> and drives it: the desktop runs frames of real
/// length and draws; tests and tools run fixed frames headlessly, tap real widgets and read real state.
/// </summary>
public sealed class GameHost : IDisposable
{
    /// <summary>Length of one headless frame.</summary>
    public const float FrameSeconds = 1f / 60f;

    private GameHost(GameHostOptions options, Engine engine, string dataDirectory)
    {
        Options = options;
        Engine = engine;
        DataDirectory = dataDirectory;
    }

    public GameHostOptions Options { get; }
    public Engine Engine { get; }
    public GameClock Clock => Engine.Clock;
    public IAudioDevice Audio => Engine.Audio;
    public GameLog Log => Engine.Log;
    public Widget Root => Engine.Root;

    /// <summary>The game asked to close; the desktop closes its window, a test reads it.</summary>
    public bool QuitRequested => Engine.QuitRequested;

    /// <summary>The resolved data directory (profile, saves, game.log).</summary>
    public string DataDirectory { get; }

    /// <summary>The shared services object on the scene's "Tools" widget, created first at start-up.</summary>
    public Tools Tools { get; internal set; } = null!;

    public static GameHost Boot(GameHostOptions? options = null)
    {
        options ??= new GameHostOptions();
        var dataDirectory = Path.GetFullPath(options.DataDirectory ?? GameHostOptions.DefaultDataDirectory());
        Directory.CreateDirectory(dataDirectory);
        var log = new GameLog { EchoToStandardError = options.LogToStandardError };
        log.SetFile(Path.Combine(dataDirectory, "game.log"));
        var engine = new Engine(new EngineOptions
        {
            ResourcesDirectory = options.ResourcesDirectory ?? GameHostOptions.DefaultResourcesDirectory(),
            Audio = options.Audio ?? new HeadlessAudioDevice(),
            Log = log,
            Seed = options.Seed,
        });
        engine.Clock.Speed = options.Speed > 0 ? options.Speed : 1f;
        Engine.Current = engine;
        var host = new GameHost(options, engine, dataDirectory);
        try
        {
            GameBootstrap.Start(host);
        }
        catch
        {
            // A start-up that failed (faulty data) leaves no open log file and no current engine behind.
            host.Dispose();
            throw;
        }
        return host;
    }

    /// <summary>The keyboard's focus frame (arrows, Enter).</summary>
    public FocusKeys Focus { get; internal set; } = null!;

    /// <summary>The rewarded-video service (sponsor breaks) of this game.</summary>
    public RewardVideoService Video { get; internal set; } = null!;

    /// <summary>The front end (title, profile, end of run), or null when a shortcut started the game without it.</summary>
    public startGame? Front => Tools?.front;

    /// <summary>The run being played, or null.</summary>
    public systemGame? Run => Live<systemGame>();

    /// <summary>The fight being played, or null.</summary>
    public mainGame? Battle => Run?.battle is { } b && !b.Widget.IsDestroyed && !b.Widget.IsDestroyPending ? b : Live<mainGame>();

    private T? Live<T>() where T : Behaviour
    {
        foreach (var b in Engine.Root.GetBehavioursInChildren<T>())
            if (!b.Widget.IsDestroyed && !b.Widget.IsDestroyPending) return b;
        return null;
    }

    // ---------------------------------------------------------------- time

    /// <summary>Runs one frame of the given length (the desktop passes its real frame time).</summary>
    public void RunFrame(float seconds)
    {
        Engine.Current = Engine;
        Engine.RunFrame(seconds);
    }

    /// <summary>Runs fixed 1/60 s frames covering the given seconds (at least one frame when seconds > 0).</summary>
    public void Advance(float seconds)
    {
        var frames = (int)MathF.Round(seconds / FrameSeconds);
        if (frames == 0 && seconds > 0) frames = 1;
        AdvanceFrames(frames);
    }

    public void AdvanceFrames(int frames)
    {
        for (var i = 0; i < frames; i++) RunFrame(FrameSeconds);
    }

    /// <summary>Runs frames until the condition holds or the time is up; returns whether it held.</summary>
    public bool AdvanceUntil(Func<bool> condition, float maxSeconds = 30f)
    {
        var frames = (int)MathF.Ceiling(maxSeconds / FrameSeconds);
        for (var i = 0; i < frames; i++)
        {
            if (condition()) return true;
            RunFrame(FrameSeconds);
        }
        return condition();
    }

    // ---------------------------------------------------------------- lookup

    /// <summary>
    /// A widget by path. The first segment names any widget of the scene (searched breadth first, shown
    /// ones before hidden ones); the rest is a child path under it. Null when missing.
    /// </summary>
    public Widget? Find(string path)
    {
        var (first, rest) = SceneLook.Split(path);
        return SceneLook.Resolve(Named(first), rest);
    }

    /// <summary>The scene's live widgets of that name, breadth first (lazily: a shown match ends the search).</summary>
    private IEnumerable<Widget> Named(string name)
    {
        var queue = new Queue<Widget>();
        queue.Enqueue(Engine.Root);
        while (queue.Count > 0)
        {
            var w = queue.Dequeue();
            if (w.Name == name && !w.IsDestroyed) yield return w;
            foreach (var c in w.Children) queue.Enqueue(c);
        }
    }

    /// <summary>What the scene shows, for many lookups in one moment (see <see cref="SceneLook"/>).</summary>
    public SceneLook Look() => new(Engine.Root);

    /// <summary>Like Find, but throws a clear message when the widget is missing.</summary>
    public Widget Get(string path) => Find(path) ?? throw new InvalidOperationException($"no widget at '{path}'");

    // ---------------------------------------------------------------- input

    /// <summary>
    /// Taps the widget: pointer down and up at its centre through the real input dispatch. Throws when
    /// the widget is missing, hidden, or something else would take the tap.
    /// </summary>
    public void Tap(string path) => Tap(Get(path), path);

    public void Tap(Widget widget) => Tap(widget, widget.Path);

    private void Tap(Widget widget, string path)
    {
        var at = CheckTappable(widget, path);
        Engine.Current = Engine;
        Engine.Input.PointerDown(at);
        Engine.Input.PointerUp(at);
        Engine.Input.Deliver();
    }

    /// <summary>Pointer down on the widget, then frames for the given seconds, then pointer up (long presses).</summary>
    public void Hold(string path, float seconds)
    {
        var widget = Get(path);
        var at = CheckTappable(widget, path);
        Engine.Input.PointerDown(at);
        Engine.Input.Deliver();
        Advance(seconds);
        Engine.Input.PointerUp(at);
        Engine.Input.Deliver();
    }

    /// <summary>Moves the mouse, no button held, onto the widget's centre (hover); the next frames see it there.</summary>
    public void MovePointerTo(string path) => MovePointerTo(Get(path));

    public void MovePointerTo(Widget widget) => MovePointer(CheckTappable(widget, widget.Path));

    /// <summary>Moves the mouse, no button held, to a canvas point.</summary>
    public void MovePointer(Vector2 canvasPosition)
    {
        Engine.Input.PointerMove(canvasPosition);
        Engine.Input.Deliver();
    }

    /// <summary>The right mouse button on the widget's centre.</summary>
    public void RightClick(string path)
    {
        var widget = Get(path);
        Engine.Input.SecondaryPress(CheckTappable(widget, path));
        Engine.Input.Deliver();
    }

    /// <summary>Taps a canvas point (no checks).</summary>
    public void TapAt(Vector2 canvasPosition)
    {
        Engine.Input.PointerDown(canvasPosition);
        Engine.Input.PointerUp(canvasPosition);
        Engine.Input.Deliver();
    }

    private Vector2 CheckTappable(Widget widget, string path)
    {
        if (widget.IsDestroyed || widget.IsDestroyPending) throw new InvalidOperationException($"cannot tap '{path}': it is destroyed");
        if (!widget.ActiveInHierarchy) throw new InvalidOperationException($"cannot tap '{path}': it is hidden");
        var at = widget.WorldCenter;
        var hit = Engine.Input.HitTest(at);
        if (hit is null)
            throw new InvalidOperationException($"cannot tap '{path}': nothing takes a tap at its centre ({at.X:0.#}, {at.Y:0.#}); give it an image or label with raycast on");
        if (!ReferenceEquals(hit, widget) && !hit.IsDescendantOf(widget))
        {
            if (widget.IsDescendantOf(hit))
                throw new InvalidOperationException($"cannot tap '{path}': neither it nor a child takes taps (no raycast target); the tap would go to '{hit.Path}'");
            throw new InvalidOperationException($"cannot tap '{path}': '{hit.Path}' is on top of it");
        }
        return at;
    }

    public void PressKey(KeyCode key)
    {
        Engine.Current = Engine;
        Engine.Input.KeyPressed(key);
        Engine.Input.Deliver();
    }

    /// <summary>Types text into the focused text input.</summary>
    public void TypeText(string text)
    {
        Engine.Input.TypeText(text);
        Engine.Input.Deliver();
    }

    public void Dispose()
    {
        Log.CloseFile();
        if (ReferenceEquals(Engine.Current, Engine)) Engine.Current = null;
    }
}
