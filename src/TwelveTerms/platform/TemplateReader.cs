/*
 * Turns a parsed JSON object into a tree of widgets by recursion. The build starts at the root
 * element, and each node first has its keys checked, then gets a fresh widget or a loaded
 * template, and then goes through layout, parts, children, references and behaviours in that
 * order. The late steps look widgets up by path, so they depend on the children being attached. A
 * small context record goes down through the calls to give access to resources and to name the
 * template in errors. Bad input ends the build with an InvalidDataException that names the
 * template and the widget path.
 */
using System.Numerics;
using System.Reflection;
using System.Text.Json;

namespace TwelveTerms.Platform;

/// <summary>Builds a widget tree from template JSON (the format is in resources/prefab/README.md).</summary>
public static class TemplateReader
{
    /// <summary>
    /// The template name is passed as both default name and path; BuildNode recognises the root by
    /// that pair.
    /// </summary>
    public static Widget Build(JsonElement root, ResourceStore resources, string templateName)
    {
        var ctx = new Context(resources, templateName);
        return BuildNode(root, ctx, templateName, templateName);
    }

    /// <summary>Builds from a JSON string (tests and tools).</summary>
    public static Widget Parse(string json, ResourceStore resources, string templateName = "template")
    {
        // The document is disposed on return, and its elements can't be read after that. This
        // works because Build finishes the whole tree first. The options here let the text contain
        // comments and trailing commas.
        using var doc = JsonDocument.Parse(json, new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true });
        return Build(doc.RootElement, resources, templateName);
    }

    private sealed record Context(ResourceStore Resources, string Template);

    // Every key a template may use; anything else is a typo worth a clear message.
    private static readonly HashSet<string> WidgetKeys =
    [
        "name", "active", "tag", "anchor", "pivot", "pos", "size", "scale", "rotation", "opacity", "clip", "template",
        "image", "label", "button", "slider", "input", "scroll", "trigger", "behaviours", "children",
    ];

    /// <summary>
    /// Lists the option keys of each part when it is written as an object, whether ReadParts or
    /// ReadReferences reads them. A new option must be added here too, or CheckKeys rejects the
    /// template before the option is read.
    /// </summary>
    private static readonly Dictionary<string, HashSet<string>> PartKeys = new()
    {
        ["image"] = ["sprite", "color", "type", "fill", "raycast"],
        ["label"] = ["text", "size", "color", "align", "wrap", "bold", "spacing", "raycast"],
        ["button"] = ["interactable"],
        ["slider"] = ["min", "max", "value", "whole", "interactable", "fill", "handle"],
        ["input"] = ["text", "limit", "label", "placeholder"],
        ["scroll"] = ["viewport", "content", "horizontal", "vertical", "step"],
        ["trigger"] = ["size", "offset"],
    };

    /// <summary>
    /// Checks one node only: its own keys and the keys one level down in its parts. Children are
    /// checked when BuildNode reaches them, and behaviour fields in SetField. Matching is
    /// case-sensitive, so "Image" is refused. A part in short form, such as "button": true, has no
    /// inner keys to check.
    /// </summary>
    private static void CheckKeys(JsonElement e, Context ctx, string path)
    {
        foreach (var p in e.EnumerateObject())
        {
            if (!WidgetKeys.Contains(p.Name))
                throw Fail(ctx, path, $"unknown key \"{p.Name}\" (known: {string.Join(", ", WidgetKeys)})");
            if (PartKeys.TryGetValue(p.Name, out var keys) && p.Value.ValueKind == JsonValueKind.Object)
            {
                foreach (var k in p.Value.EnumerateObject())
                    if (!keys.Contains(k.Name))
                        throw Fail(ctx, path, $"unknown key \"{k.Name}\" in \"{p.Name}\" (known: {string.Join(", ", keys)})");
            }
        }
    }

    /// <summary>
    /// Builds one node and its whole subtree, and returns the widget without a parent; the caller
    /// attaches it. The path serves error messages only.
    /// </summary>
    private static Widget BuildNode(JsonElement e, Context ctx, string defaultName, string path)
    {
        if (e.ValueKind != JsonValueKind.Object) throw Fail(ctx, path, "a widget must be a JSON object");
        CheckKeys(e, ctx, path);
        // When "name" is missing, n stays at its default, whose kind is Undefined, so the test
        // below falls back to the default name just as it does for a name that isn't a string.
        e.TryGetProperty("name", out var n);
        var name = n.ValueKind == JsonValueKind.String ? n.GetString()! : defaultName;
        // Only the root has path and default name both equal to the template name. Its path
        // becomes its own name, so in a root named "menu" the first unnamed child is reported as
        // "menu/child0".
        path = path == ctx.Template && defaultName == ctx.Template ? name : path;

        Widget w;
        if (e.TryGetProperty("template", out var t))
        {
            var other = t.GetString() ?? throw Fail(ctx, path, "\"template\" must be a name");
            if (other == ctx.Template) throw Fail(ctx, path, "a template cannot contain itself");
            // The nested template arrives as a finished widget, and the rest of this method
            // applies the entry's own keys on top of it, so the entry can override layout, add
            // children and change parts.
            w = ctx.Resources.LoadTemplate(other);
        }
        else
        {
            w = new Widget();
        }
        // A nested template keeps its own name unless the entry gives one.
        if (n.ValueKind == JsonValueKind.String || !e.TryGetProperty("template", out _)) w.Name = name;

        try
        {
            // The order matters. Layout comes before parts because an image may set the size.
            // Parts and children come before references, which fill in existing parts with widgets
            // found by path. Behaviours come last, since their fields can also name children.
            ReadLayout(e, w, ctx, path);
            ReadParts(e, w, ctx, path);
            if (e.TryGetProperty("children", out var children))
            {
                if (children.ValueKind != JsonValueKind.Array) throw Fail(ctx, path, "\"children\" must be an array");
                var i = 0;
                foreach (var c in children.EnumerateArray())
                {
                    // The index counts named children as well, so an unnamed third child is
                    // "child2" whatever the first two are called.
                    var childName = c.ValueKind == JsonValueKind.Object && c.TryGetProperty("name", out var cn) ? cn.GetString() ?? $"child{i}" : $"child{i}";
                    // The child is complete, behaviours included, before it gets its parent. Its
                    // position was read from the template as relative to the parent, so the world
                    // position it had while unattached must not be kept.
                    BuildNode(c, ctx, childName, path + "/" + childName).SetParent(w, keepWorldPosition: false);
                    i++;
                }
            }
            ReadReferences(e, w, ctx, path);
            ReadBehaviours(e, w, ctx, path);
        }
        catch (Exception ex) when (ex is InvalidOperationException or FormatException or KeyNotFoundException || ex is JsonException)
        {
            // The JSON getters throw these exceptions on a wrong kind or format, for example
            // GetBoolean on a text. They carry no location, so it is added here. The
            // InvalidDataException from Fail isn't in the filter, so an error deep in the tree
            // passes the outer levels unchanged and keeps its precise path.
            throw Fail(ctx, path, ex.Message);
        }
        return w;
    }

    /// <summary>
    /// Returns the exception instead of throwing it, so that callers can write "?? throw Fail(...)"
    /// inside an expression.
    /// </summary>
    private static InvalidDataException Fail(Context ctx, string path, string message) =>
        new($"prefab/{ctx.Template}.json, widget '{path}': {message}");

    /// <summary>
    /// Sets only what the entry mentions. A missing key leaves the widget's value alone, which
    /// keeps the settings of a nested template.
    /// </summary>
    private static void ReadLayout(JsonElement e, Widget w, Context ctx, string path)
    {
        if (e.TryGetProperty("active", out var a)) w.SetActive(a.GetBoolean());
        if (e.TryGetProperty("tag", out var tag)) w.Tag = tag.GetString() ?? "";
        if (e.TryGetProperty("anchor", out var anchor)) w.Anchor = ReadPoint(anchor, ctx, path, "anchor");
        if (e.TryGetProperty("pivot", out var pivot)) w.Pivot = ReadPoint(pivot, ctx, path, "pivot");
        if (e.TryGetProperty("pos", out var pos)) w.Position = ReadVector2(pos, ctx, path, "pos");
        if (e.TryGetProperty("size", out var size)) w.Size = ReadVector2(size, ctx, path, "size");
        // A single number scales x and y alike and leaves z at 1, so 2 gives (2, 2, 1). The array
        // [2, 3] gives (2, 3, 1).
        if (e.TryGetProperty("scale", out var scale))
        {
            w.Scale = scale.ValueKind == JsonValueKind.Number
                ? new Vector3(scale.GetSingle(), scale.GetSingle(), 1)
                : ReadVector3(scale, 1, ctx, path, "scale");
        }
        if (e.TryGetProperty("rotation", out var rot))
        {
            // A single number is a turn about z; in an array of two, the missing z is 0.
            w.Rotation = rot.ValueKind == JsonValueKind.Number ? new Vector3(0, 0, rot.GetSingle()) : ReadVector3(rot, 0, ctx, path, "rotation");
        }
        if (e.TryGetProperty("opacity", out var op)) w.Opacity = op.GetSingle();
        if (e.TryGetProperty("clip", out var clip)) w.ClipChildren = clip.GetBoolean();
    }

    /// <summary>
    /// The presence of a key adds the part, whatever its value. Options that name other widgets,
    /// and the starting value or text, wait for ReadReferences.
    /// </summary>
    private static void ReadParts(JsonElement e, Widget w, Context ctx, string path)
    {
        if (e.TryGetProperty("image", out var img))
        {
            var image = w.AddImage();
            if (img.ValueKind == JsonValueKind.String)
            {
                var s = img.GetString()!;
                // In the short form a leading # means a colour, and any other text is a sprite
                // reference.
                if (s.StartsWith('#')) image.Color = Color.FromHex(s);
                else image.Sprite = Sprite(s, ctx, path);
            }
            else if (img.ValueKind == JsonValueKind.Object)
            {
                if (img.TryGetProperty("sprite", out var sp)) image.Sprite = Sprite(sp.GetString()!, ctx, path);
                if (img.TryGetProperty("color", out var c)) image.Color = Color.FromHex(c.GetString()!);
                if (img.TryGetProperty("type", out var ty)) image.Type = Enum.Parse<ImageType>(ty.GetString()!, ignoreCase: true);
                if (img.TryGetProperty("fill", out var f)) image.FillAmount = f.GetSingle();
                if (img.TryGetProperty("raycast", out var r)) image.RaycastTarget = r.GetBoolean();
                // A sprite with a 9-slice border is drawn sliced unless the template states a
                // type. This must come after the sprite has been read.
                if (image.Sprite is { HasBorder: true } && !img.TryGetProperty("type", out _)) image.Type = ImageType.Sliced;
            }
            // The sprite's own size is only a fallback: ReadLayout has already applied an explicit
            // "size", which this call would otherwise replace.
            if (!e.TryGetProperty("size", out _) && image.Sprite is not null) image.SetNativeSize();
        }
        if (e.TryGetProperty("label", out var lab))
        {
            var label = w.AddLabel();
            // Unlike the button or slider, a label must be a text or an object. Another kind, such
            // as true, makes the lookups below throw, and BuildNode reports it.
            if (lab.ValueKind == JsonValueKind.String) label.Text = lab.GetString()!;
            else
            {
                if (lab.TryGetProperty("text", out var tx)) label.Text = tx.GetString() ?? "";
                if (lab.TryGetProperty("size", out var sz)) label.FontSize = sz.GetInt32();
                if (lab.TryGetProperty("color", out var c)) label.Color = Color.FromHex(c.GetString()!);
                if (lab.TryGetProperty("align", out var al)) label.Alignment = ReadAlignment(al.GetString()!, ctx, path);
                if (lab.TryGetProperty("wrap", out var wr)) label.Wrap = wr.GetBoolean();
                if (lab.TryGetProperty("bold", out var b)) label.Bold = b.GetBoolean();
                if (lab.TryGetProperty("spacing", out var sp)) label.LineSpacing = sp.GetSingle();
                if (lab.TryGetProperty("raycast", out var r)) label.RaycastTarget = r.GetBoolean();
            }
        }
        if (e.TryGetProperty("button", out var btn))
        {
            var button = w.AddButton();
            if (btn.ValueKind == JsonValueKind.Object && btn.TryGetProperty("interactable", out var i)) button.Interactable = i.GetBoolean();
        }
        if (e.TryGetProperty("slider", out var sl))
        {
            var slider = w.AddSlider();
            if (sl.ValueKind == JsonValueKind.Object)
            {
                // The range and rounding are set here, ahead of the value, because the slider
                // clamps when its value is set. With "max": 10 and "value": 7, reading the value
                // first would cut it to the default maximum of 1.
                if (sl.TryGetProperty("min", out var mn)) slider.MinValue = mn.GetSingle();
                if (sl.TryGetProperty("max", out var mx)) slider.MaxValue = mx.GetSingle();
                if (sl.TryGetProperty("whole", out var wh)) slider.WholeNumbers = wh.GetBoolean();
                if (sl.TryGetProperty("interactable", out var i)) slider.Interactable = i.GetBoolean();
            }
        }
        if (e.TryGetProperty("input", out var inp))
        {
            var input = w.AddInput();
            if (inp.ValueKind == JsonValueKind.Object && inp.TryGetProperty("limit", out var lim)) input.CharacterLimit = lim.GetInt32();
        }
        if (e.TryGetProperty("scroll", out var sc))
        {
            var scroll = w.AddScroll();
            if (sc.ValueKind == JsonValueKind.Object)
            {
                if (sc.TryGetProperty("horizontal", out var h)) scroll.Horizontal = h.GetBoolean();
                if (sc.TryGetProperty("vertical", out var v)) scroll.Vertical = v.GetBoolean();
                if (sc.TryGetProperty("step", out var st)) scroll.WheelStep = st.GetSingle();
            }
        }
        if (e.TryGetProperty("trigger", out var tr))
        {
            var trigger = w.AddTrigger();
            if (tr.ValueKind == JsonValueKind.Object)
            {
                if (tr.TryGetProperty("size", out var ts)) trigger.Size = ReadVector2(ts, ctx, path, "trigger size");
                if (tr.TryGetProperty("offset", out var to)) trigger.Offset = ReadVector2(to, ctx, path, "trigger offset");
            }
        }
    }

    /// <summary>Parts that name other widgets of the tree (by path from this widget), read once the children exist.</summary>
    private static void ReadReferences(JsonElement e, Widget w, Context ctx, string path)
    {
        Widget? Ref(JsonElement part, string key)
        {
            // An absent key gives null, and the callers then keep the widget already set, perhaps
            // by a nested template. A key whose path finds nothing is an error.
            if (!part.TryGetProperty(key, out var p)) return null;
            var rel = p.GetString() ?? "";
            return w.Find(rel) ?? throw Fail(ctx, path, $"\"{key}\": no child '{rel}'");
        }

        if (e.TryGetProperty("slider", out var sl) && sl.ValueKind == JsonValueKind.Object)
        {
            var s = w.Slider!;
            s.Fill = Ref(sl, "fill") ?? s.Fill;
            s.Handle = Ref(sl, "handle") ?? s.Handle;
            // Runs even without a "value", so that the current value is fitted to the new range
            // and the fill and handle are updated. With "min": 5 and "max": 10, the initial 0
            // becomes 5. Listeners aren't called.
            s.SetValueWithoutNotify(sl.TryGetProperty("value", out var v) ? v.GetSingle() : s.Value);
        }
        if (e.TryGetProperty("input", out var inp) && inp.ValueKind == JsonValueKind.Object)
        {
            var i = w.Input!;
            i.TextLabel = Ref(inp, "label") ?? i.TextLabel;
            i.Placeholder = Ref(inp, "placeholder") ?? i.Placeholder;
            i.SetTextWithoutNotify(inp.TryGetProperty("text", out var tx) ? tx.GetString() ?? "" : i.Text);
        }
        if (e.TryGetProperty("scroll", out var sc) && sc.ValueKind == JsonValueKind.Object)
        {
            var s = w.Scroll!;
            s.Viewport = Ref(sc, "viewport") ?? s.Viewport;
            s.Content = Ref(sc, "content") ?? s.Content;
            // The viewport was built earlier, so this overrides a "clip": false in its own entry.
            if (s.Viewport is not null) s.Viewport.ClipChildren = true;
        }
    }

    private static void ReadBehaviours(JsonElement e, Widget w, Context ctx, string path)
    {
        if (!e.TryGetProperty("behaviours", out var list)) return;
        if (list.ValueKind != JsonValueKind.Array) throw Fail(ctx, path, "\"behaviours\" must be an array");
        foreach (var entry in list.EnumerateArray())
        {
            string typeName;
            JsonElement fields = default;
            if (entry.ValueKind == JsonValueKind.String) typeName = entry.GetString()!;
            else if (entry.ValueKind == JsonValueKind.Object && entry.TryGetProperty("type", out var tn))
            {
                typeName = tn.GetString()!;
                // Without "fields" the element stays Undefined, and the object test below skips
                // the assignments.
                entry.TryGetProperty("fields", out fields);
            }
            else throw Fail(ctx, path, "a behaviour is a name or {\"type\": name, \"fields\": {...}}");

            var behaviour = BehaviourRegistry.Create(typeName);
            if (fields.ValueKind == JsonValueKind.Object)
                foreach (var f in fields.EnumerateObject()) SetField(behaviour, f, w, ctx, path);
            // Added only after its fields are set, so the behaviour already holds the template's
            // values when the widget receives it. Behaviours are added in list order.
            w.AddBehaviour(behaviour);
        }
    }

    /// <summary>
    /// The serializer skips public fields by default, so types that keep their data in fields would
    /// come out unfilled without this.
    /// </summary>
    private static readonly JsonSerializerOptions FieldOptions = new() { IncludeFields = true };

    /// <summary>
    /// Sets one public member by its exact, case-sensitive name. A field is looked for first, then
    /// a property, and a property without a setter is refused like an unknown name. The member's
    /// declared type decides how the JSON is read.
    /// </summary>
    private static void SetField(Behaviour b, JsonProperty f, Widget w, Context ctx, string path)
    {
        var type = b.GetType();
        var field = type.GetField(f.Name, BindingFlags.Instance | BindingFlags.Public);
        var prop = field is null ? type.GetProperty(f.Name, BindingFlags.Instance | BindingFlags.Public) : null;
        var target = field?.FieldType ?? (prop is { CanWrite: true } ? prop.PropertyType : null)
            ?? throw Fail(ctx, path, $"{type.Name} has no public field '{f.Name}'");
        object? value;
        if (target == typeof(Widget))
        {
            var rel = f.Value.GetString() ?? "";
            // The path starts at the widget that gets the behaviour, whose children are attached
            // by now.
            value = w.Find(rel) ?? throw Fail(ctx, path, $"field '{f.Name}': no child '{rel}'");
        }
        else if (target == typeof(Color)) value = Color.FromHex(f.Value.GetString()!);
        else if (target == typeof(Vector2)) value = ReadVector2(f.Value, ctx, path, f.Name);
        else if (target == typeof(Vector3)) value = ReadVector3(f.Value, 0, ctx, path, f.Name);
        else if (!TryReadPlain(f.Value, target, out value)) value = f.Value.Deserialize(target, FieldOptions);
        if (field is not null) field.SetValue(b, value);
        else prop!.SetValue(b, value);
    }

    /// <summary>
    /// A text, whole number, number or yes/no read as it stands, which is what nearly every field is:
    /// the serializer's reflection (slow the first time) is left for the rest, and for a value of the
    /// wrong kind, so that it says what is wrong as before.
    /// </summary>
    private static bool TryReadPlain(JsonElement e, Type target, out object? value)
    {
        // False means "not handled" and sends the value to the serializer. For example, 2.5 for an
        // int fails TryGetInt32, the serializer then throws a JsonException, and BuildNode adds
        // the path.
        value = null;
        // "String or Null" is a single pattern, so the type test covers both kinds. A JSON null
        // sets a string member to null.
        if (target == typeof(string) && e.ValueKind is JsonValueKind.String or JsonValueKind.Null) value = e.GetString();
        else if (target == typeof(int) && e.ValueKind == JsonValueKind.Number && e.TryGetInt32(out var i)) value = i;
        else if (target == typeof(float) && e.ValueKind == JsonValueKind.Number && e.TryGetSingle(out var x)) value = x;
        else if (target == typeof(bool) && e.ValueKind is JsonValueKind.True or JsonValueKind.False) value = e.GetBoolean();
        else return false;
        return true;
    }

    private static Sprite Sprite(string reference, Context ctx, string path) =>
        ctx.Resources.FindSprite(reference) ?? throw Fail(ctx, path, $"sprite '{reference}' not found (expected \"atlas:name\")");

    /// <summary>
    /// Reads an anchor or pivot as a word or as [x, y]. The words count x from the left and y from
    /// the bottom, so "top-left" is (0, 1). An array may hold values between these, such as [0.25,
    /// 0.5], and isn't checked against a range.
    /// </summary>
    private static Vector2 ReadPoint(JsonElement e, Context ctx, string path, string what)
    {
        if (e.ValueKind != JsonValueKind.String) return ReadVector2(e, ctx, path, what);
        return e.GetString() switch
        {
            "center" or "centre" => new Vector2(0.5f, 0.5f),
            "top" => new Vector2(0.5f, 1f),
            "bottom" => new Vector2(0.5f, 0f),
            "left" => new Vector2(0f, 0.5f),
            "right" => new Vector2(1f, 0.5f),
            "top-left" => new Vector2(0f, 1f),
            "top-right" => new Vector2(1f, 1f),
            "bottom-left" => new Vector2(0f, 0f),
            "bottom-right" => new Vector2(1f, 0f),
            var s => throw Fail(ctx, path, $"{what} '{s}' is not one of center, top, bottom, left, right, top-left, top-right, bottom-left, bottom-right"),
        };
    }

    /// <summary>
    /// Matches exact lower-case words, while an image's "type" ignores case.
    /// </summary>
    private static TextAlignment ReadAlignment(string s, Context ctx, string path) => s switch
    {
        "top-left" => TextAlignment.TopLeft,
        "top" => TextAlignment.Top,
        "top-right" => TextAlignment.TopRight,
        "left" => TextAlignment.Left,
        "center" or "centre" => TextAlignment.Center,
        "right" => TextAlignment.Right,
        "bottom-left" => TextAlignment.BottomLeft,
        "bottom" => TextAlignment.Bottom,
        "bottom-right" => TextAlignment.BottomRight,
        _ => throw Fail(ctx, path, $"align '{s}' is not one of top-left, top, top-right, left, center, right, bottom-left, bottom, bottom-right"),
    };

    private static Vector2 ReadVector2(JsonElement e, Context ctx, string path, string what)
    {
        // The kind is tested first because GetArrayLength throws on anything but an array, which
        // would lose the clearer message.
        if (e.ValueKind != JsonValueKind.Array || e.GetArrayLength() != 2)
            throw Fail(ctx, path, $"\"{what}\" must be [x, y]");
        return new Vector2(e[0].GetSingle(), e[1].GetSingle());
    }

    /// <summary>
    /// The caller chooses the z for a two-number array: 1 for scale, so that depth isn't flattened,
    /// and 0 for rotation and behaviour fields.
    /// </summary>
    private static Vector3 ReadVector3(JsonElement e, float missingZ, Context ctx, string path, string what)
    {
        if (e.ValueKind != JsonValueKind.Array || e.GetArrayLength() is < 2 or > 3)
            throw Fail(ctx, path, $"\"{what}\" must be [x, y] or [x, y, z]");
        return new Vector3(e[0].GetSingle(), e[1].GetSingle(), e.GetArrayLength() == 3 ? e[2].GetSingle() : missingZ);
    }
}
