namespace TwelveTerms.Platform;

/// <summary>
/// Tweens, intervals and callbacks on one timeline. Append puts an item after everything so far, Join
/// runs it with the item appended last, Insert at a given time. A sequence plays by itself like a tween;
/// its items are driven by it.
/// </summary>
public sealed class Sequence : Tween
{
    private readonly List<Item> _items = new();
    private float _lastAppendStart;
    private float _lastTime = -1f;

    private sealed class Item
    {
        public float Start;
        public Tween? Tween;
        public Action? Callback;
        public bool Done;
    }

    internal Sequence() : base(null, 0f) { }

    public int ItemCount => _items.Count;

    public Sequence Append(Tween tween)
    {
        _lastAppendStart = Duration;
        return Insert(Duration, tween);
    }

    public Sequence Join(Tween tween) => Insert(_lastAppendStart, tween);

    public Sequence Insert(float atTime, Tween tween)
    {
        Adopt(tween);
        _items.Add(new Item { Start = atTime, Tween = tween });
        Duration = Math.Max(Duration, atTime + tween.TotalDuration);
        return this;
    }

    public Sequence AppendInterval(float seconds)
    {
        _lastAppendStart = Duration;
        Duration += Math.Max(0, seconds);
        return this;
    }

    /// <summary>Shifts everything so far later by the interval.</summary>
    public Sequence PrependInterval(float seconds)
    {
        seconds = Math.Max(0, seconds);
        foreach (var i in _items) i.Start += seconds;
        _lastAppendStart += seconds;
        Duration += seconds;
        return this;
    }

    public Sequence AppendCallback(Action callback) => InsertCallback(Duration, callback);

    public Sequence InsertCallback(float atTime, Action callback)
    {
        _items.Add(new Item { Start = atTime, Callback = callback });
        Duration = Math.Max(Duration, atTime);
        return this;
    }

    /// <summary>Ties the sequence to a widget: it is killed when the widget is destroyed.</summary>
    public Sequence SetLink(Widget widget)
    {
        Target = widget;
        return this;
    }

    private void Adopt(Tween tween)
    {
        if (tween.Loops < 0) tween.Loops = 1; // an endless item would never let the sequence end
        tween.Owner = this;
    }

    protected override void Begin() { }

    protected override void Apply(float progress)
    {
        var time = progress * Duration;
        if (time < _lastTime)
        {
            // A new loop: rewind items in reverse so the earliest start values win.
            for (var i = _items.Count - 1; i >= 0; i--)
            {
                var item = _items[i];
                item.Done = false;
                item.Tween?.Rewind();
            }
            _lastTime = -1f;
        }
        for (var i = 0; i < _items.Count; i++)
        {
            var item = _items[i];
            if (item.Done) continue;
            if (item.Callback is not null)
            {
                if (time >= item.Start && (_lastTime < item.Start || _lastTime < 0))
                {
                    item.Done = true;
                    Engine.Guard(item.Callback, "sequence callback");
                }
                continue;
            }
            var tween = item.Tween!;
            if (tween.IsKilled || (tween.Target?.IsDestroyed ?? false)) { item.Done = true; continue; }
            if (time < item.Start) continue;
            var local = time - item.Start;
            if (!tween.Goto(Math.Min(local, tween.TotalDuration))) item.Done = true;
        }
        _lastTime = time;
    }

    protected override void JumpToEnd()
    {
        EnsureStarted();
        Apply(1f);
    }
}
