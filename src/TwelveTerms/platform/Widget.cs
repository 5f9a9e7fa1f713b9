using System.Numerics;

namespace TwelveTerms.Platform;

/// <summary>
/// A node of the widget tree. Layout follows the canvas rules: layout units, y up. A widget's pivot sits
/// at <see cref="Position"/> measured from the <see cref="Anchor"/> point of its parent's rectangle.
/// </summary>
public sealed class Widget
{
    private static int s_nextId;
    private readonly List<Widget> _children = new();
    private readonly List<Behaviour> _behaviours = new();

    public Widget(string name = "widget")
    {
        Name = name;
        Id = Interlocked.Increment(ref s_nextId);
    }

    /// <summary>Unique per process; used as a stable key (contacts, tweens).</summary>
    public int Id { get; }
    public string Name { get; set; }
    public string Tag { get; set; } = "";

    // ---------------------------------------------------------------- tree

    public Widget? Parent { get; private set; }
    public IReadOnlyList<Widget> Children => _children;

    /// <summary>The children as the list itself, for the engine's walks (no interface calls).</summary>
    internal List<Widget> ChildList => _children;

    /// <summary>
    /// Counts every change that can change which trigger areas are in the scene or their order
    /// (activation, parents, sibling order, destruction, trigger areas added, removed, switched).
    /// A walk that collected the areas stays good while this is unchanged.
    /// </summary>
    internal static int TreeVersion;
    public int ChildCount => _children.Count;
    public Widget GetChild(int index) => _children[index];

    public bool ActiveSelf { get; private set; } = true;

    public bool ActiveInHierarchy
    {
        get
        {
            for (var w = this; w is not null; w = w.Parent)
                if (!w.ActiveSelf) return false;
            return true;
        }
    }

    public void SetActive(bool active)
    {
        if (ActiveSelf == active) return;
        ActiveSelf = active;
        TreeVersion++;
    }

    /// <summary>True once the widget has been destroyed (at the end of the frame Destroy was called in).</summary>
    public bool IsDestroyed { get; private set; }

    /// <summary>True between Destroy() and the end of the frame.</summary>
    public bool IsDestroyPending { get; internal set; }

    /// <summary>The topmost ancestor (the canvas for widgets in the scene).</summary>
    public Widget RootWidget
    {
        get
        {
            var w = this;
            while (w.Parent is not null) w = w.Parent;
            return w;
        }
    }

    /// <summary>Whether this widget hangs under the running engine's canvas.</summary>
    public bool IsInScene => Engine.Current is { } e && ReferenceEquals(RootWidget, e.Root);

    public bool IsDescendantOf(Widget ancestor)
    {
        for (var w = Parent; w is not null; w = w.Parent)
            if (ReferenceEquals(w, ancestor)) return true;
        return false;
    }

    /// <summary>Path from the canvas (or the detached root), e.g. "mainGame(Clone)/pkButton".</summary>
    public string Path
    {
        get
        {
            var parts = new List<string>();
            for (var w = this; w.Parent is not null; w = w.Parent) parts.Add(w.Name);
            parts.Reverse();
            return string.Join('/', parts);
        }
    }

    public int SiblingIndex
    {
        get => Parent?._children.IndexOf(this) ?? 0;
        set
        {
            if (Parent is null) return;
            var list = Parent._children;
            list.Remove(this);
            list.Insert(Math.Clamp(value, 0, list.Count), this);
            TreeVersion++;
        }
    }

    public void SetAsLastSibling() => SiblingIndex = int.MaxValue;
    public void SetAsFirstSibling() => SiblingIndex = 0;

    /// <summary>
    /// Moves the widget under <paramref name="parent"/> (null detaches it). With keepWorldPosition the
    /// widget stays where it is on screen (position, scale and in-plane rotation are recomputed). A
    /// detached widget has no place on screen yet, so it always keeps its own layout values.
    /// </summary>
    public void SetParent(Widget? parent, bool keepWorldPosition = true)
    {
        if (ReferenceEquals(parent, Parent)) return;
        if (parent is not null && (ReferenceEquals(parent, this) || parent.IsDescendantOf(this)))
            throw new InvalidOperationException($"cannot put '{Name}' under its own descendant '{parent.Name}'");
        if (Parent is null) keepWorldPosition = false;

        var wasInScene = IsInScene;
        Vector2 world = default;
        Vector2 worldScale = default;
        float worldRotation = 0;
        if (keepWorldPosition)
        {
            world = WorldPosition;
            worldScale = WorldScale;
            worldRotation = WorldRotationZ;
        }

        Parent?._children.Remove(this);
        Parent = parent;
        parent?._children.Add(this);
        TreeVersion++;

        if (keepWorldPosition)
        {
            var parentScale = parent?.WorldScale ?? Vector2.One;
            Scale = new Vector3(SafeDivide(worldScale.X, parentScale.X), SafeDivide(worldScale.Y, parentScale.Y), Scale.Z);
            Rotation = new Vector3(Rotation.X, Rotation.Y, worldRotation - (parent?.WorldRotationZ ?? 0));
            WorldPosition = world;
        }

        if (!wasInScene && IsInScene) Engine.Current!.OnEnteredScene(this);
    }

    private static float SafeDivide(float a, float b) => MathF.Abs(b) < 1e-6f ? a : a / b;

    /// <summary>Walks a child path "a/b/c" (empty = this widget). Null when a segment is missing.</summary>
    public Widget? Find(string path)
    {
        var current = this;
        var rest = path.AsSpan();
        while (rest.Length > 0)
        {
            var slash = rest.IndexOf('/');
            var segment = slash < 0 ? rest : rest[..slash];
            rest = slash < 0 ? ReadOnlySpan<char>.Empty : rest[(slash + 1)..];
            if (segment.Length == 0) continue;
            Widget? next = null;
            foreach (var child in current._children)
            {
                if (!child.IsDestroyed && segment.SequenceEqual(child.Name)) { next = child; break; }
            }
            if (next is null) return null;
            current = next;
        }
        return current;
    }

    /// <summary>First widget of the subtree (this one included, breadth first) with the given name.</summary>
    public Widget? FindDeep(string name)
    {
        var queue = new Queue<Widget>();
        queue.Enqueue(this);
        while (queue.Count > 0)
        {
            var w = queue.Dequeue();
            if (w.Name == name && !w.IsDestroyed) return w;
            foreach (var c in w._children) queue.Enqueue(c);
        }
        return null;
    }

    // ---------------------------------------------------------------- layout

    /// <summary>Point of the parent's rectangle (0..1 each axis) that Position is measured from. Default centre.</summary>
    public Vector2 Anchor { get; set; } = new(0.5f, 0.5f);

    /// <summary>Point of this widget's own rectangle (0..1) that sits at Position. Default centre.</summary>
    public Vector2 Pivot { get; set; } = new(0.5f, 0.5f);

    /// <summary>Anchored position: the pivot, measured from the parent's anchor point, in the parent's units.</summary>
    public Vector2 Position { get; set; }

    public Vector2 Size { get; set; } = new(100, 100);
    public Vector3 Scale { get; set; } = Vector3.One;

    /// <summary>Euler degrees. z turns in the plane; x and y turn the widget over (180 = mirrored).</summary>
    public Vector3 Rotation { get; set; }

    /// <summary>Group alpha: multiplies the colours of this widget and everything under it.</summary>
    public float Opacity { get; set; } = 1f;

    /// <summary>Children are drawn and hit only inside this widget's rectangle (scroll viewports).</summary>
    public bool ClipChildren { get; set; }

    public float Width => Size.X;
    public float Height => Size.Y;

    /// <summary>The parent's anchor point in the parent's local space (origin at the parent's pivot).</summary>
    public Vector2 AnchorPointInParent => Parent is null ? Vector2.Zero : (Anchor - Parent.Pivot) * Parent.Size;

    /// <summary>The pivot in the parent's local space (origin at the parent's pivot).</summary>
    public Vector2 LocalPosition
    {
        get => AnchorPointInParent + Position;
        set => Position = value - AnchorPointInParent;
    }

    /// <summary>This widget's rectangle in its own space (origin at the pivot, before scale and rotation).</summary>
    public Vector2 LocalRectMin => -Pivot * Size;
    public Vector2 LocalRectMax => (Vector2.One - Pivot) * Size;
    public Vector2 LocalRectCenter => (new Vector2(0.5f, 0.5f) - Pivot) * Size;

    /// <summary>Local space to parent space: scale, turn (z in plane, x/y as a flip), then translate.</summary>
    public Matrix3x2 LocalMatrix
    {
        get
        {
            var rot = Rotation;
            Matrix3x2 m;
            if (rot.X == 0 && rot.Y == 0)
            {
                m = Matrix3x2.CreateScale(Scale.X, Scale.Y);
                if (rot.Z != 0) m *= Matrix3x2.CreateRotation(rot.Z * (MathF.PI / 180f));
            }
            else
            {
                // The in-plane part of the 3D turn, seen straight on: a turn over x or y by 180 mirrors.
                var r = Matrix4x4.CreateFromYawPitchRoll(rot.Y * (MathF.PI / 180f), rot.X * (MathF.PI / 180f), rot.Z * (MathF.PI / 180f));
                m = Matrix3x2.CreateScale(Scale.X, Scale.Y) * new Matrix3x2(r.M11, r.M12, r.M21, r.M22, 0, 0);
            }
            m.Translation = LocalPosition;
            return m;
        }
    }

    /// <summary>Local space (origin at the pivot) to canvas space.</summary>
    public Matrix3x2 WorldMatrix
    {
        get
        {
            var m = LocalMatrix;
            for (var p = Parent; p is not null; p = p.Parent) m *= p.LocalMatrix;
            return m;
        }
    }

    /// <summary>The pivot in canvas space.</summary>
    public Vector2 WorldPosition
    {
        get => WorldMatrix.Translation;
        set
        {
            if (Parent is null) { Position = value; return; }
            if (!Matrix3x2.Invert(Parent.WorldMatrix, out var inverse)) return;
            LocalPosition = Vector2.Transform(value, inverse);
        }
    }

    /// <summary>Product of the x/y scales up the tree.</summary>
    public Vector2 WorldScale
    {
        get
        {
            var s = Vector2.One;
            for (var w = this; w is not null; w = w.Parent) s *= new Vector2(w.Scale.X, w.Scale.Y);
            return s;
        }
    }

    /// <summary>Sum of the in-plane rotations up the tree (degrees).</summary>
    public float WorldRotationZ
    {
        get
        {
            float r = 0;
            for (var w = this; w is not null; w = w.Parent) r += w.Rotation.Z;
            return r;
        }
    }

    /// <summary>Product of the group opacities up the tree.</summary>
    public float WorldOpacity
    {
        get
        {
            float a = 1;
            for (var w = this; w is not null; w = w.Parent) a *= w.Opacity;
            return a;
        }
    }

    /// <summary>Canvas-space corners: bottom-left, top-left, top-right, bottom-right.</summary>
    public void GetWorldCorners(Span<Vector2> corners) => GetWorldCorners(WorldMatrix, corners);

    public void GetWorldCorners(in Matrix3x2 world, Span<Vector2> corners)
    {
        var min = LocalRectMin;
        var max = LocalRectMax;
        corners[0] = Vector2.Transform(min, world);
        corners[1] = Vector2.Transform(new Vector2(min.X, max.Y), world);
        corners[2] = Vector2.Transform(max, world);
        corners[3] = Vector2.Transform(new Vector2(max.X, min.Y), world);
    }

    public Vector2[] WorldCorners
    {
        get
        {
            var c = new Vector2[4];
            GetWorldCorners(c);
            return c;
        }
    }

    /// <summary>Centre of the rectangle in canvas space.</summary>
    public Vector2 WorldCenter => Vector2.Transform(LocalRectCenter, WorldMatrix);

    /// <summary>Whether a canvas point falls inside this widget's (transformed) rectangle.</summary>
    public bool ContainsWorldPoint(Vector2 point) => ContainsWorldPoint(point, WorldMatrix);

    public bool ContainsWorldPoint(Vector2 point, in Matrix3x2 world)
    {
        if (!Matrix3x2.Invert(world, out var inverse)) return false;
        var local = Vector2.Transform(point, inverse);
        var min = LocalRectMin;
        var max = LocalRectMax;
        return local.X >= min.X && local.X <= max.X && local.Y >= min.Y && local.Y <= max.Y;
    }

    // ---------------------------------------------------------------- parts

    public Image? Image { get; private set; }
    public Label? Label { get; private set; }
    public Button? Button { get; private set; }
    public Slider? Slider { get; private set; }
    public TextInput? Input { get; private set; }
    public ScrollView? Scroll { get; private set; }
    public TriggerArea? Trigger { get; private set; }

    public Image AddImage() => Image ??= new Image(this);
    public Label AddLabel() => Label ??= new Label(this);
    public Button AddButton() => Button ??= new Button(this);
    public Slider AddSlider() => Slider ??= new Slider(this);
    public TextInput AddInput() => Input ??= new TextInput(this);
    public ScrollView AddScroll() => Scroll ??= new ScrollView(this);
    public TriggerArea AddTrigger()
    {
        if (Trigger is null) TreeVersion++;
        return Trigger ??= new TriggerArea(this);
    }

    public void RemoveImage() => Image = null;
    public void RemoveLabel() => Label = null;
    public void RemoveButton() => Button = null;
    public void RemoveTrigger()
    {
        Trigger = null;
        TreeVersion++;
    }

    /// <summary>Pointer hits stop at this widget (an image or label with its raycast target flag).</summary>
    public bool IsRaycastTarget => (Image?.RaycastTarget ?? false) || (Label?.RaycastTarget ?? false);

    // ---------------------------------------------------------------- behaviours

    public IReadOnlyList<Behaviour> Behaviours => _behaviours;

    /// <summary>The behaviours as the list itself, for the engine's walks.</summary>
    internal List<Behaviour> BehaviourList => _behaviours;

    public T AddBehaviour<T>() where T : Behaviour, new() => (T)AddBehaviour(new T());

    public Behaviour AddBehaviour(Behaviour behaviour)
    {
        if (behaviour.Widget is not null && !ReferenceEquals(behaviour.Widget, this))
            throw new InvalidOperationException($"behaviour {behaviour.GetType().Name} already belongs to '{behaviour.Widget.Name}'");
        behaviour.Widget = this;
        _behaviours.Add(behaviour);
        if (IsInScene) Engine.Current!.AwakeBehaviour(behaviour);
        return behaviour;
    }

    public T? GetBehaviour<T>() where T : class
    {
        foreach (var b in _behaviours)
            if (b is T t && !b.IsRemoved) return t;
        return null;
    }

    public T? GetBehaviourInChildren<T>() where T : class
    {
        var own = GetBehaviour<T>();
        if (own is not null) return own;
        foreach (var c in _children)
        {
            var found = c.GetBehaviourInChildren<T>();
            if (found is not null) return found;
        }
        return null;
    }

    public T? GetBehaviourInParent<T>() where T : class
    {
        for (var w = this; w is not null; w = w.Parent)
        {
            var found = w.GetBehaviour<T>();
            if (found is not null) return found;
        }
        return null;
    }

    public List<T> GetBehavioursInChildren<T>() where T : class
    {
        var list = new List<T>();
        CollectBehaviours(list);
        return list;
    }

    private void CollectBehaviours<T>(List<T> into) where T : class
    {
        foreach (var b in _behaviours)
            if (b is T t && !b.IsRemoved) into.Add(t);
        foreach (var c in _children) c.CollectBehaviours(into);
    }

    /// <summary>Takes a behaviour off this widget (its OnDestroy runs now).</summary>
    public void RemoveBehaviour(Behaviour behaviour)
    {
        if (!_behaviours.Remove(behaviour)) return;
        behaviour.IsRemoved = true;
        if (behaviour.IsAwake) Engine.Current?.SafeCall(behaviour.OnDestroy, behaviour, "OnDestroy");
        Engine.Current?.Coroutines.StopAll(behaviour);
    }

    // ---------------------------------------------------------------- life cycle

    /// <summary>Destroys the widget and its subtree at the end of the frame (at once when it is not in the scene).</summary>
    public void Destroy()
    {
        if (IsDestroyed || IsDestroyPending) return;
        if (IsInScene)
        {
            IsDestroyPending = true;
            Engine.Current!.QueueDestroy(this);
        }
        else
        {
            DestroyImmediate();
        }
    }

    /// <summary>Destroys now: OnDestroy of every behaviour of the subtree, then detaches.</summary>
    public void DestroyImmediate()
    {
        if (IsDestroyed) return;
        MarkDestroyed(this);
        Parent?._children.Remove(this);
        Parent = null;
        TreeVersion++;
    }

    private static void MarkDestroyed(Widget w)
    {
        w.IsDestroyed = true;
        w.IsDestroyPending = false;
        var engine = Engine.Current;
        // OnDestroy may add or remove behaviours: walk by index.
        for (var i = 0; i < w._behaviours.Count; i++)
        {
            var b = w._behaviours[i];
            if (b.IsAwake && !b.IsRemoved && engine is not null) engine.SafeCall(b.OnDestroy, b, "OnDestroy");
            b.IsRemoved = true;
        }
        if (engine is not null)
        {
            if (engine.Input.Focused is { } focused && ReferenceEquals(focused.Widget, w)) engine.Input.Focused = null;
        }
        // An OnDestroy above may change the children: walk by index.
        for (var i = 0; i < w._children.Count; i++) MarkDestroyed(w._children[i]);
    }

    /// <summary>Destroys every child (deferred like Destroy).</summary>
    public void DestroyChildren()
    {
        for (var i = _children.Count - 1; i >= 0; i--) _children[i].Destroy();
    }

    /// <summary>
    /// A deep copy of this widget: layout, parts, behaviours (fields copied; references to widgets and
    /// behaviours inside the copied tree point into the copy) and children. The copy is detached and keeps
    /// the name; persistent listeners are copied, runtime ones are not.
    /// </summary>
    public Widget Clone()
    {
        var map = new Dictionary<object, object>(ReferenceEqualityComparer.Instance);
        var copy = CloneStructure(map);
        CloneContents(map);
        return copy;
    }

    /// <summary>Copies a template under a parent and names the copy "name(Clone)", the form widget paths use.</summary>
    public static Widget Instantiate(Widget template, Widget? parent, bool keepWorldPosition = false)
    {
        var copy = template.Clone();
        copy.Name = template.Name + "(Clone)";
        if (parent is not null) copy.SetParent(parent, keepWorldPosition);
        return copy;
    }

    private Widget CloneStructure(Dictionary<object, object> map)
    {
        var copy = new Widget(Name)
        {
            Tag = Tag,
            ActiveSelf = ActiveSelf,
            Anchor = Anchor,
            Pivot = Pivot,
            Position = Position,
            Size = Size,
            Scale = Scale,
            Rotation = Rotation,
            Opacity = Opacity,
            ClipChildren = ClipChildren,
        };
        map[this] = copy;
        foreach (var child in _children)
        {
            if (child.IsDestroyed) continue;
            var c = child.CloneStructure(map);
            c.Parent = copy;
            copy._children.Add(c);
        }
        foreach (var b in _behaviours)
            if (!b.IsRemoved) map[b] = b.CloneShallow();
        return copy;
    }

    private void CloneContents(Dictionary<object, object> map)
    {
        var copy = (Widget)map[this];
        copy.Image = Image?.CloneFor(copy);
        copy.Label = Label?.CloneFor(copy);
        copy.Button = Button?.CloneFor(copy);
        copy.Slider = Slider?.CloneFor(copy, map);
        copy.Input = Input?.CloneFor(copy, map);
        copy.Scroll = Scroll?.CloneFor(copy, map);
        copy.Trigger = Trigger?.CloneFor(copy);
        foreach (var b in _behaviours)
        {
            if (b.IsRemoved) continue;
            var cb = (Behaviour)map[b];
            cb.RemapReferences(map);
            cb.Widget = copy;
            copy._behaviours.Add(cb);
        }
        foreach (var child in _children)
            if (!child.IsDestroyed) child.CloneContents(map);
    }

    internal static Widget? Remap(Widget? w, Dictionary<object, object> map) =>
        w is not null && map.TryGetValue(w, out var m) ? (Widget)m : w;

    public override string ToString() => $"Widget '{Path}'";
}
