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
    /// <summary>The mouse has rested on this widget for the hover delay, or its right button was pressed here: show what a long press shows.</summary>
    public virtual void OnHover() { }
    /// <summary>The mouse left the widget (or a press began): take away what <see cref="OnHover"/> showed.</summary>
    public virtual void OnPointerExit() { }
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
    private static readonly ConcurrentDictionary<Type, bool> s_hoverHandlers = new();
    private static readonly ConcurrentDictionary<Type, bool> s_updaters = new();
    private static readonly ConcurrentDictionary<Type, FieldInfo[]> s_referenceFields = new();

    /// <summary>Whether this type overrides OnPointerDown or OnPointerUp (pointer events bubble to such widgets).</summary>
    internal bool HandlesPointer => s_pointerHandlers.GetOrAdd(GetType(), static t =>
        t.GetMethod(nameof(OnPointerDown), [typeof(PointerEvent)])!.DeclaringType != typeof(Behaviour) ||
        t.GetMethod(nameof(OnPointerUp), [typeof(PointerEvent)])!.DeclaringType != typeof(Behaviour));

    /// <summary>Whether this type overrides OnHover (hover goes to the nearest such widget up the chain).</summary>
    internal bool HandlesHover => s_hoverHandlers.GetOrAdd(GetType(), static t =>
        t.GetMethod(nameof(OnHover), Type.EmptyTypes)!.DeclaringType != typeof(Behaviour));

    /// <summary>Whether this type overrides Update (a started behaviour that does not is left out of the frame's updates).</summary>
    internal bool HasUpdate => s_updaters.GetOrAdd(GetType(), static t =>
        t.GetMethod(nameof(Update), Type.EmptyTypes)!.DeclaringType != typeof(Behaviour));

    internal Behaviour CloneShallow()
    {
        var copy = (Behaviour)MemberwiseClone();
        copy.IsAwake = false;
        copy.IsStarted = false;
        copy.IsRemoved = false;
        return copy;
    }

    /// <summary>
    /// Makes a fresh copy independent of its original: fields that refer to widgets or behaviours of the
    /// copied tree point at their copies, and lists, arrays and dictionaries are copied (deeply), so two
    /// instances of one template never share a list.
    /// </summary>
    internal void RemapReferences(Dictionary<object, object> map)
    {
        var fields = s_referenceFields.GetOrAdd(GetType(), static t =>
        {
            var list = new List<FieldInfo>();
            for (var type = t; type is not null && type != typeof(Behaviour); type = type.BaseType)
            {
                foreach (var f in type.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
                {
                    if (f.FieldType.IsValueType || f.FieldType == typeof(string) || typeof(Delegate).IsAssignableFrom(f.FieldType)) continue;
                    list.Add(f);
                }
            }
            return list.ToArray();
        });
        foreach (var f in fields)
        {
            var value = f.GetValue(this);
            if (value is null) continue;
            var copy = CopyValue(value, map);
            if (!ReferenceEquals(copy, value)) f.SetValue(this, copy);
        }
    }

    private static object? CopyValue(object? value, Dictionary<object, object> map)
    {
        switch (value)
        {
            case null: return null;
            case Platform.Widget or Behaviour: return map.TryGetValue(value, out var mapped) ? mapped : value;
            case string: return value;
            case Array array:
            {
                var copy = (Array)array.Clone();
                var element = array.GetType().GetElementType()!;
                if (!element.IsValueType && element != typeof(string))
                    for (var i = 0; i < copy.Length; i++) copy.SetValue(CopyValue(array.GetValue(i), map), i);
                return copy;
            }
        }
        var type = value.GetType();
        if (type.IsGenericType)
        {
            var definition = type.GetGenericTypeDefinition();
            if (definition == typeof(List<>) && value is System.Collections.IList list)
            {
                var copy = (System.Collections.IList)Activator.CreateInstance(type, list.Count)!;
                foreach (var item in list) copy.Add(CopyValue(item, map));
                return copy;
            }
            if (definition == typeof(Dictionary<,>) && value is System.Collections.IDictionary dict)
            {
                var copy = (System.Collections.IDictionary)Activator.CreateInstance(type)!;
                foreach (System.Collections.DictionaryEntry entry in dict) copy.Add(entry.Key, CopyValue(entry.Value, map));
                return copy;
            }
        }
        return value;
    }
}
