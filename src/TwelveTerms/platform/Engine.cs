using System.Numerics;

namespace TwelveTerms.Platform;

public sealed class EngineOptions
{
    /// <summary>The resources folder (config/, prefab/, image/, voice/, fonts/).</summary>
    public required string ResourcesDirectory { get; init; }
    public IAudioDevice? Audio { get; init; }
    public GameLog? Log { get; init; }
    /// <summary>Seed of <see cref="Engine.Random"/>; null = from the clock.</summary>
    public int? Seed { get; init; }
}

/// <summary>
/// One scene and the services around it. <see cref="RunFrame"/> runs one frame: clock, input,
/// coroutines, tweens, behaviour updates (Start first for new ones), contacts, deferred destroys.
/// An exception from game code is logged with its stack and the frame goes on.
/// </summary>
public sealed class Engine
{
    private readonly List<Behaviour> _frameBehaviours = new();
    private readonly List<Widget> _destroyQueue = new();

    public Engine(EngineOptions options)
    {
        Log = options.Log ?? new GameLog();
        Audio = options.Audio ?? new HeadlessAudioDevice();
        Clock = new GameClock();
        Tweens = new TweenService();
        Input = new InputDispatcher(this);
        Coroutines = new CoroutineScheduler(this);
        Contacts = new ContactSystem(this);
        Resources = new ResourceStore(options.ResourcesDirectory, Audio, Log);
        Random = options.Seed is { } seed ? new Random(seed) : new Random();
        Root = new Widget("Canvas")
        {
            Anchor = Vector2.Zero,
            Pivot = Vector2.Zero,
            Size = new Vector2(Screen.width, Screen.height),
        };
    }

    /// <summary>The engine of the host that runs now (set by the host; tests run one at a time).</summary>
    public static Engine? Current { get; set; }

    public static Engine Require() => Current ?? throw new InvalidOperationException("no engine is running (boot a GameHost first)");

    /// <summary>The canvas: 720 × 1280, origin bottom-left.</summary>
    public Widget Root { get; }
    public GameClock Clock { get; }
    public TweenService Tweens { get; }
    public InputDispatcher Input { get; }
    public IAudioDevice Audio { get; }
    public ResourceStore Resources { get; }
    public ContactSystem Contacts { get; }
    public CoroutineScheduler Coroutines { get; }
    public GameLog Log { get; }

    /// <summary>The game's random source (seeded by the host's options).</summary>
    public Random Random { get; set; }

    /// <summary>Widgets waiting for the end of the frame to be destroyed.</summary>
    public int PendingDestroyCount => _destroyQueue.Count;

    /// <summary>The game asked to close (the player chose to leave); the host ends its loop.</summary>
    public bool QuitRequested { get; private set; }

    /// <summary>Asks the host to close the game after this frame.</summary>
    public void RequestQuit()
    {
        if (QuitRequested) return;
        QuitRequested = true;
        Log.Info("the game asked to quit");
    }

    /// <summary>Runs after each frame (the desktop draws then).</summary>
    public event Action? FrameEnded;

    public void RunFrame(float deltaSeconds)
    {
        Current = this;
        Clock.Tick(deltaSeconds);
        Input.Deliver();
        Input.UpdateHover(Clock.UnscaledDeltaTime);
        Coroutines.Update();
        Tweens.Update(Clock.DeltaTime, Clock.UnscaledDeltaTime);
        UpdateBehaviours();
        Contacts.Step();
        FlushDestroys();
        try
        {
            Audio.Update(Clock.UnscaledDeltaTime);
        }
        catch (Exception e)
        {
            Log.Error("audio update failed", e);
        }
        if (FrameEnded is { } ended) SafeCall(ended, null, "frame end handler");
    }

    private void UpdateBehaviours()
    {
        // One walk a frame: the behaviours to update now and the trigger areas for the contact step
        // after them (which walks again only if these updates changed the tree's shape).
        _frameBehaviours.Clear();
        var areas = Contacts.BeginCollect();
        Collect(Root, areas);
        Contacts.EndCollect();
        // New behaviours added during these updates wait for the next frame.
        for (var i = 0; i < _frameBehaviours.Count; i++)
        {
            var b = _frameBehaviours[i];
            if (!b.IsActiveAndEnabled) continue;
            if (!b.IsAwake) AwakeBehaviour(b);
            if (!b.IsStarted)
            {
                b.IsStarted = true;
                SafeCall(b.Start, b, "Start");
                if (!b.IsActiveAndEnabled || !b.HasUpdate) continue;
            }
            try
            {
                b.Update();
            }
            catch (Exception e)
            {
                Log.Error($"Update of {b.GetType().Name} on '{b.Widget.Path}' failed", e);
            }
        }
        _frameBehaviours.Clear();
    }

    /// <summary>
    /// Gathers, in tree order, the behaviours of active widgets that still need a Start or have an
    /// Update, and the enabled trigger areas.
    /// </summary>
    private void Collect(Widget w, List<TriggerArea> areas)
    {
        if (!w.ActiveSelf || w.IsDestroyed) return;
        var behaviours = w.BehaviourList;
        for (var i = 0; i < behaviours.Count; i++)
        {
            var b = behaviours[i];
            if (!b.IsStarted || b.HasUpdate) _frameBehaviours.Add(b);
        }
        if (w.Trigger is { Enabled: true } t) areas.Add(t);
        var children = w.ChildList;
        for (var i = 0; i < children.Count; i++) Collect(children[i], areas);
    }

    internal void QueueDestroy(Widget w) => _destroyQueue.Add(w);

    /// <summary>Destroys the widgets whose Destroy was called this frame.</summary>
    public void FlushDestroys()
    {
        // OnDestroy may destroy more; keep going until the queue is empty.
        for (var i = 0; i < _destroyQueue.Count; i++)
        {
            var w = _destroyQueue[i];
            if (!w.IsDestroyed) w.DestroyImmediate();
        }
        _destroyQueue.Clear();
    }

    /// <summary>Wakes the behaviours of a subtree that just entered the scene.</summary>
    internal void OnEnteredScene(Widget w)
    {
        var behaviours = w.BehaviourList;
        for (var i = 0; i < behaviours.Count; i++)
            if (!behaviours[i].IsAwake) AwakeBehaviour(behaviours[i]);
        var children = w.ChildList;
        for (var i = 0; i < children.Count; i++) OnEnteredScene(children[i]);
    }

    internal void AwakeBehaviour(Behaviour b)
    {
        if (b.IsAwake || b.IsRemoved) return;
        b.IsAwake = true;
        SafeCall(b.Awake, b, "Awake");
    }

    /// <summary>Runs game code; an exception is logged with its stack and swallowed.</summary>
    public void SafeCall(Action action, Behaviour? owner, string what)
    {
        try
        {
            action();
        }
        catch (Exception e)
        {
            var where = owner is null ? what : $"{what} of {owner.GetType().Name} on '{owner.Widget?.Path}'";
            Log.Error($"{where} failed", e);
        }
    }

    /// <summary>SafeCall on the current engine (or a plain call when none runs).</summary>
    public static void Guard(Action action, string what)
    {
        if (Current is { } e) e.SafeCall(action, null, what);
        else action();
    }
}
