using System.Collections;
using System.Collections.Concurrent;
using System.Reflection;

namespace TwelveTerms.Platform;

/// <summary>
/// A game component on a widget. Awake runs when the widget enters the scene (or when the behaviour is
/// added to a widget already there), Start before its first Update, Update once a frame while the widget
/// is active in the hierarchy and the behaviour is enabled, OnDestroy when the widget is destroyed.
/// </summary>
public abstract class Behaviour
{
    public Widget Widget { get; internal set; } = null!;
    public bool Enabled { get; set; } = true;

    public bool IsAwake { get; internal set; }
    public bool IsStarted { get; internal set; }
    internal bool IsRemoved { get; set; }

    /// <summary>The engine that runs the scene.</summary>
    public static Engine Engine => Engine.Require();

    public bool IsActiveAndEnabled => Enabled && !IsRemoved && Widget is not null && !Widget.IsDestroyed && Widget.ActiveInHierarchy;

    public virtual void Awake() { }
    public virtual void Start() { }
    public virtual void Update() { }
    public virtual void OnPointerDown(PointerEvent e) { }
    public virtual void OnPointerUp(PointerEvent e) { }
    public virtual void OnTriggerEnter(TriggerArea other) { }
    public virtual void OnDestroy() { }

    /// <summary>Runs the routine up to its first yield now, then once a frame. It dies with this widget.</summary>
    public Coroutine StartCoroutine(IEnumerator routine) => Engine.Coroutines.Start(this, routine);

    public void StopCoroutine(Coroutine? coroutine)
    {
        if (coroutine is not null) coroutine.IsDone = true;
    }

    public void StopAllCoroutines() => Engine.Current?.Coroutines.StopAll(this);

    public T? GetBehaviour<T>() where T : class => Widget.GetBehaviour<T>();

    // ---------------------------------------------------------------- engine support

    private static readonly ConcurrentDictionary<Type, bool> s_pointerHandlers = new();
    private static readonly ConcurrentDictionary<Type, FieldInfo[]> s_referenceFields = new();

    /// <summary>Whether this type overrides OnPointerDown or OnPointerUp (pointer events bubble to such widgets).</summary>
    internal bool HandlesPointer => s_pointerHandlers.GetOrAdd(GetType(), static t =>
        t.GetMethod(nameof(OnPointerDown), [typeof(PointerEvent)])!.DeclaringType != typeof(Behaviour) ||
        t.GetMethod(nameof(OnPointerUp), [typeof(PointerEvent)])!.DeclaringType != typeof(Behaviour));

    internal Behaviour CloneShallow()
    {
        var copy = (Behaviour)MemberwiseClone();
        copy.IsAwake = false;
        copy.IsStarted = false;
        copy.IsRemoved = false;
        return copy;
    }

    /// <summary>Points fields that refer to widgets or behaviours of the copied tree at their copies.</summary>
    internal void RemapReferences(Dictionary<object, object> map)
    {
        var fields = s_referenceFields.GetOrAdd(GetType(), static t =>
        {
            var list = new List<FieldInfo>();
            for (var type = t; type is not null && type != typeof(Behaviour); type = type.BaseType)
            {
                foreach (var f in type.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
                {
                    if (typeof(Widget).IsAssignableFrom(f.FieldType) || typeof(Behaviour).IsAssignableFrom(f.FieldType))
                        list.Add(f);
                }
            }
            return list.ToArray();
        });
        foreach (var f in fields)
        {
            var value = f.GetValue(this);
            if (value is not null && map.TryGetValue(value, out var mapped)) f.SetValue(this, mapped);
        }
    }
}
