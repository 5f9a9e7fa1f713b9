/*
 * Builds a fixed scene of widgets, tweens and trigger boxes, then times how fast a headless
 * GameHost steps it. Run boots the host, has BuildScene fill the engine's root, lets the scene
 * settle for some frames and only then takes its baselines and times the measured loop. Spinner
 * and Counter give the scene per-frame and contact work, and Counter also feeds a total that Run
 * resets and prints. The exit code tells Program whether the engine logged errors.
 */
using System.Diagnostics;
using System.Numerics;
using TwelveTerms.Platform;

namespace TwelveTerms.Bench;

/// <summary>
/// Frames per second of the headless engine over a busy scene: 2,000 widgets (images and labels in
/// nested groups), 200 running tweens and 100 trigger areas (half of them flying; --triggers N for more), plus 100 behaviours
/// that update every frame.
/// </summary>
public static class HeadlessEngineBench
{
    public const int Widgets = 2000;
    public const int Tweens = 200;
    public const int DefaultTriggers = 100;

    private sealed class Spinner : Behaviour
    {
        public float Speed;
        public override void Update() => Widget.Rotation += new Vector3(0, 0, Speed * Engine.Clock.DeltaTime);
    }

    private sealed class Counter : Behaviour
    {
        /// <summary>
        /// Shared by all boxes, so Run must zero it after the warm-up for the printed total to
        /// cover the measured frames alone.
        /// </summary>
        public static int Contacts;
        public override void OnTriggerEnter(TriggerArea other) => Contacts++;
    }

    public static int Run(string[] args)
    {
        var frames = Program.IntOption(args, "--frames", 3000);
        // IntOption accepts only positive numbers, so "--triggers 0" gives the default 100 rather
        // than a scene without boxes.
        var triggers = Program.IntOption(args, "--triggers", DefaultTriggers);
        // The process id keeps benches running at the same time out of each other's data.
        var dataDir = Path.Combine(Path.GetTempPath(), "twelve-terms-bench-" + Environment.ProcessId);
        using var host = GameHost.Boot(new GameHostOptions { DataDirectory = dataDir, Seed = 1, Ads = AdsMode.Instant, LogToStandardError = false });
        var engine = host.Engine;
        var scene = BuildScene(engine, triggers);

        for (var i = 0; i < 120; i++) host.RunFrame(GameHost.FrameSeconds); // warm up
        Counter.Contacts = 0;
        var widgetCount = Count(engine.Root);
        var tweens = engine.Tweens.Count;

        // Clears garbage left by the boot and the warm-up, so that the timed loop is not charged
        // for collecting it.
        GC.Collect();
        // Counts this thread only; allocations made on other threads do not show in the figure.
        var allocatedBefore = GC.GetAllocatedBytesForCurrentThread();
        var gcBefore = GC.CollectionCount(0);
        var watch = Stopwatch.StartNew();
        for (var i = 0; i < frames; i++) host.RunFrame(GameHost.FrameSeconds);
        watch.Stop();
        // Read before the report lines are built, since their strings would otherwise count as
        // frame allocations.
        var allocated = GC.GetAllocatedBytesForCurrentThread() - allocatedBefore;

        var seconds = watch.Elapsed.TotalSeconds;
        Console.WriteLine($"headless engine: {widgetCount} widgets, {tweens} tweens, {engine.Contacts.AreaCount} trigger areas, {frames} frames");
        // For example, 3000 frames in 1.5 s print 2000 frames per second and 0.500 ms per frame.
        Console.WriteLine($"headless engine: {frames / seconds:0} frames per second ({seconds * 1000 / frames:0.000} ms per frame)");
        Console.WriteLine($"headless engine: {allocated / (double)frames:0} bytes allocated per frame, {GC.CollectionCount(0) - gcBefore} gen-0 collections, {Counter.Contacts} contacts");
        // A non-zero code also stops Program from running the command's next part.
        if (host.Log.ErrorCount > 0)
        {
            Console.Error.WriteLine($"headless engine: {host.Log.ErrorCount} errors, first: {host.Log.Errors[0]}");
            return 1;
        }
        scene.DestroyImmediate();
        try { Directory.Delete(dataDir, recursive: true); } catch (IOException) { }
        return 0;
    }

    private static Widget BuildScene(Engine engine, int triggers)
    {
        // The fixed seed gives the same layout each run. Adding or reordering a draw shifts every
        // later position, colour and duration, so figures stop being comparable.
        var random = new Random(42);
        var scene = new Widget("bench") { Size = new Vector2(Screen.width, Screen.height) };
        scene.SetParent(engine.Root, keepWorldPosition: false);
        // Counts the scene widget itself. Panels and leaves fill up to Widgets - triggers and the
        // boxes add the rest: by default 1 + 50 + 1849 + 100 = 2000.
        var made = 1;
        var tweens = 0;

        // Groups of 20 under 50 panels, like screens full of cards.
        var panels = new List<Widget>();
        for (var p = 0; p < 50; p++)
        {
            var panel = Add(scene, $"panel{p}", random, 700, 1200);
            panel.AddImage().Color = new Color(0.2f, 0.3f, 0.4f, 0.5f);
            panels.Add(panel);
            made++;
        }
        var leaves = new List<Widget>();
        while (made < Widgets - triggers)
        {
            var parent = panels[made % panels.Count];
            var w = Add(parent, $"w{made}", random, 120, 160);
            if (made % 3 == 0) w.AddLabel().Text = $"<b>卡{made}</b>\n<color=#FF0000>{made}</color>";
            else w.AddImage().Color = new Color((float)random.NextDouble(), 0.5f, 0.5f, 1);
            if (made % 19 == 0) w.AddBehaviour(new Spinner { Speed = 90 });
            leaves.Add(w);
            made++;
        }

        // Trigger areas: half stand as shields, half fly across them endlessly.
        for (var i = 0; i < triggers; i++)
        {
            var box = Add(scene, $"box{i}", random, 30, 30);
            box.Tag = i % 2 == 0 ? "shield" : "bullet";
            box.AddTrigger();
            box.AddImage();
            box.AddBehaviour<Counter>();
            // Odd boxes fly until the tween budget is spent. The default 100 boxes use 50 tweens;
            // from 400 boxes on, all 200 are used here.
            if (i % 2 == 1 && tweens < Tweens)
            {
                box.Position = new Vector2(-400, box.Position.Y);
                box.DoLocalMoveX(400, 0.5f + (float)random.NextDouble()).SetLoops(-1, LoopType.Yoyo);
                tweens++;
            }
        }

        // The rest of the tweens on ordinary widgets: moves, fades, scales and a few sequences.
        var k = 0;
        // The modulo needs at least one leaf. Leaves run out only from 1949 triggers, when the
        // boxes have already used every tween and this loop is skipped.
        while (tweens < Tweens)
        {
            var w = leaves[(k * 37) % leaves.Count];
            switch (k % 4)
            {
                case 0: w.DoLocalMoveY(w.Position.Y + 50, 1f).SetLoops(-1, LoopType.Yoyo); break;
                case 1: w.DoFade(0.2f, 0.7f).SetLoops(-1, LoopType.Yoyo); break;
                case 2: w.DoScale(1.3f, 0.4f).SetLoops(-1, LoopType.Yoyo); break;
                default:
                    // One loop lasts 0.3 + 0.2 + 0.3 = 0.8 s. Both targets are computed now,
                    // before anything moves, so the widget returns to where it started.
                    engine.Tweens.Sequence()
                        .Append(w.DoLocalMoveX(w.Position.X + 30, 0.3f))
                        .AppendInterval(0.2f)
                        .Append(w.DoLocalMoveX(w.Position.X, 0.3f))
                        .SetLoops(-1);
                    break;
            }
            tweens++;
            k++;
        }
        return scene;
    }

    private static Widget Add(Widget parent, string name, Random random, float w, float h)
    {
        var widget = new Widget(name)
        {
            Size = new Vector2(w, h),
            Position = new Vector2(random.Next(-300, 300), random.Next(-560, 560)),
        };
        widget.SetParent(parent, keepWorldPosition: false);
        return widget;
    }

    private static int Count(Widget w)
    {
        var n = 1;
        foreach (var c in w.Children) n += Count(c);
        return n;
    }
}
