/*
 * Animates a value through caller-supplied delegates: Begin reads the start with the getter, then
 * each Apply interpolates and hands the result to the setter.
 */
namespace TwelveTerms.Platform;

/// <summary>Tweens one value between its start (read when the tween begins) and an end value.</summary>
public sealed class ValueTween<T> : Tween
{
    private readonly Func<T> _get;
    private readonly Action<T> _set;
    private readonly Func<T, T, float, T> _lerp;
    private readonly Func<T, T, T>? _add;
    private T _start = default!;
    private T _end;

    public ValueTween(Widget? target, Func<T> get, Action<T> set, T end, float duration, Func<T, T, float, T> lerp, Func<T, T, T>? add = null)
        : base(target, duration)
    {
        _get = get;
        _set = set;
        _end = end;
        _lerp = lerp;
        _add = add;
    }

    public T StartValue => _start;
    public T EndValue => _end;

    protected override void Begin()
    {
        _start = _get();
        // Turns a relative offset into an absolute end: start 10 with offset 5 gives 15. EndValue
        // therefore changes here; without an add function the end stays as given.
        if (IsRelative && _add is not null) _end = _add(_start, _end);
    }

    protected override void Apply(float progress) => _set(_lerp(_start, _end, progress));
}
