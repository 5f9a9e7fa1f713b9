/*
 * Writes widget templates into a temporary resources folder, loads them and checks the trees that
 * come out. A template's JSON becomes widgets with their parts and behaviours, with defaults for
 * what it leaves unsaid. A file is parsed once and each load then gives an independent copy, which
 * Instantiate renames and attaches to the scene. Further tests cover cloning, nested templates,
 * sprites from atlases, and error messages, which must name the template at fault.
 */
using System.Numerics;
using TwelveTerms.Platform;

namespace TwelveTerms.Tests.Engine;

/// <summary>
/// A behaviour with one field of each kind a template can fill. Templates name it by its type name
/// and its fields by theirs, so a rename here must be carried into the JSON texts below.
/// </summary>
public class templateProbeNode : Behaviour
{
    public int id;
    public string note = "";
    public Widget? icon;
    public Color tint;
    public List<int> counts = new();
    public float speed;
    public bool open;
    /// <summary>
    /// Counts Awake calls, which tells a tree that was only loaded (0) from one that has entered
    /// the scene (1).
    /// </summary>
    public int awakeCount;
    public override void Awake() => awakeCount++;
}

public class TemplateTests
{
    /// <summary>
    /// Shared by the test of building and the test of copying, so a change to it has to suit both.
    /// </summary>
    private const string Panel = """
    {
      "name": "panel",
      "size": [600, 400],
      "anchor": "top", "pivot": "top", "pos": [0, -20],
      "image": { "color": "#102030", "raycast": false },
      "children": [
        { "name": "icon", "pos": [-200, 0], "size": [64, 64], "image": "#FF0000", "rotation": [0, 180, 0] },
        { "name": "title", "label": { "text": "<b>名字</b> name", "size": 40, "align": "top-left", "wrap": false } },
        { "name": "ok", "active": false, "scale": 1.5, "button": {}, "image": "#FFFFFF", "tag": "okTag",
          "children": [ { "name": "text", "label": "OK" } ] },
        { "name": "list", "size": [500, 200], "scroll": { "viewport": "view", "content": "view/content" },
          "children": [ { "name": "view", "size": [500, 200], "children": [ { "name": "content", "size": [500, 900] } ] } ] },
        { "name": "hit", "trigger": { "size": [10, 20] } }
      ],
      "behaviours": [ { "type": "templateProbeNode", "fields": { "id": 4, "note": "x", "icon": "icon", "tint": "#00FF00", "counts": [1, 2] } } ]
    }
    """;

    [Fact]
    public void ATemplateBuildsItsTreeWithDefaultsForEverythingUnsaid()
    {
        using var t = new TempEngine();
        t.Write("prefab/panel.json", Panel);
        var panel = t.Engine.Resources.LoadTemplate("panel");
        Assert.Equal("panel", panel.Name);
        // "top" becomes (0.5, 1): halfway across, with y growing upwards. The position [0, -20]
        // therefore lies 20 below the parent's top edge.
        Assert.Equal(new Vector2(0.5f, 1), panel.Anchor);
        Assert.Equal(new Vector2(0, -20), panel.Position);
        Assert.False(panel.Image!.RaycastTarget);
        Assert.Equal(new Vector3(0, 180, 0), panel.Find("icon")!.Rotation);
        var title = panel.Find("title")!.Label!;
        Assert.Equal(40, title.FontSize);
        Assert.Equal(TextAlignment.TopLeft, title.Alignment);
        Assert.False(title.Wrap);
        // The title gives no size, so this is the default of 100 by 100.
        Assert.Equal(new Vector2(100, 100), panel.Find("title")!.Size);
        var ok = panel.Find("ok")!;
        Assert.False(ok.ActiveSelf);
        Assert.Equal("okTag", ok.Tag);
        // A single number scales x and y alike and leaves z at 1.
        Assert.Equal(new Vector3(1.5f, 1.5f, 1), ok.Scale);
        Assert.NotNull(ok.Button);
        Assert.Equal("OK", ok.Find("text")!.Label!.Text);
        var list = panel.Find("list")!.Scroll!;
        // The scroll's paths start at its own widget: "view/content" there is "list/view/content"
        // seen from the panel.
        Assert.Same(panel.Find("list/view"), list.Viewport);
        // Nothing in the template asks for clipping; being named as a viewport turns it on.
        Assert.True(list.Viewport!.ClipChildren);
        Assert.Same(panel.Find("list/view/content"), list.Content);
        Assert.Equal(new Vector2(10, 20), panel.Find("hit")!.Trigger!.Size);

        var node = panel.GetBehaviour<templateProbeNode>()!;
        Assert.Equal(4, node.id);
        Assert.Equal("x", node.note);
        // In a widget field the JSON holds a path, "icon", and loading turns it into a reference
        // to that child.
        Assert.Same(panel.Find("icon"), node.icon);
        Assert.Equal(Color.Green, node.tint);
        Assert.Equal([1, 2], node.counts);
        Assert.Equal(0, node.awakeCount); // not in the scene
    }

    [Fact]
    public void EachLoadIsAFreshCopyAndInstantiateNamesItClone()
    {
        using var t = new TempEngine();
        t.Write("prefab/panel.json", Panel);
        var a = t.Engine.Resources.LoadTemplate("panel");
        // The name is accepted with or without the "prefab/" prefix, and both forms give a
        // separate copy.
        var b = t.Engine.Resources.LoadTemplate("prefab/panel");
        Assert.NotSame(a, b);
        a.Find("title")!.Label!.Text = "changed";
        Assert.Equal("<b>名字</b> name", b.Find("title")!.Label!.Text);

        // The file is read once: later loads do not see edits on disk.
        t.Write("prefab/panel.json", "{ broken");
        // Were the file read again, the broken text just written would make this load fail.
        var c = Widget.Instantiate(t.Engine.Resources.LoadTemplate("panel"), t.Root);
        Assert.Equal("panel(Clone)", c.Name);
        Assert.Same(c.Find("ok/text"), t.Root.Find("panel(Clone)/ok/text"));

        var node = c.GetBehaviour<templateProbeNode>()!;
        // Attaching the copy to the scene's root wakes its behaviours, once each.
        Assert.Equal(1, node.awakeCount);
        Assert.Same(c.Find("icon"), node.icon); // references point into the copy
        Assert.NotSame(a.GetBehaviour<templateProbeNode>(), node);

        // Two copies never share a list.
        node.counts.Add(99);
        Assert.Equal([1, 2], a.GetBehaviour<templateProbeNode>()!.counts);
        // A new load also still has [1, 2], so the change to the scene's copy did not reach the
        // template kept in memory.
        Assert.Equal([1, 2], t.Engine.Resources.LoadTemplate("panel").GetBehaviour<templateProbeNode>()!.counts);
    }

    [Fact]
    public void CloneCopiesPartsAndPersistentListenersOnly()
    {
        using var t = new TempEngine();
        var calls = new List<string>();
        var original = t.Add("button");
        original.AddImage().Color = Color.Red;
        var button = original.AddButton();
        // Persistent listeners belong to the widget's make-up and go along with a clone; those
        // from AddListener stay with the button they were added to.
        button.AddPersistentListener(() => calls.Add("persistent"));
        button.AddListener(() => calls.Add("runtime"));
        var copy = original.Clone();
        // Clone keeps the name as it is; the "(Clone)" ending comes from Instantiate.
        Assert.Equal("button", copy.Name);
        Assert.Null(copy.Parent);
        Assert.Equal(Color.Red, copy.Image!.Color);
        Assert.NotSame(original.Image, copy.Image);
        copy.SetParent(t.Root);
        copy.Button!.Click();
        Assert.Equal(["persistent"], calls);
    }

    [Fact]
    public void TemplatesCanNestOtherTemplates()
    {
        using var t = new TempEngine();
        t.Write("prefab/card.json", """{ "size": [160, 240], "image": "#FFFFFF", "children": [ { "name": "name", "label": "card" } ] }""");
        // Keys beside "template" override the nested root: the slots get their own names and
        // positions but keep the card's size. The third child gives no name and so remains "card".
        t.Write("prefab/hand.json", """{ "name": "ignored", "children": [ { "name": "slot0", "template": "card", "pos": [-100, 0] }, { "name": "slot1", "template": "card", "pos": [100, 0] }, { "template": "card" } ] }""");
        var hand = t.Engine.Resources.LoadTemplate("hand");
        Assert.Equal("hand", hand.Name); // the root is named after its file
        Assert.Equal("card", hand.GetChild(2).Name);
        Assert.Equal(new Vector2(160, 240), hand.Find("slot1")!.Size);
        Assert.Equal(new Vector2(100, 0), hand.Find("slot1")!.Position);
        Assert.Equal("card", hand.Find("slot0/name")!.Label!.Text);
    }

    [Theory]
    [InlineData("missing", "prefab/missing")]
    [InlineData("badJson", "not valid JSON")]
    [InlineData("badBehaviour", "noSuchBehaviour")]
    [InlineData("badAnchor", "prefab/badAnchor.json, widget 'badAnchor/list/x'")]
    [InlineData("badSprite", "ui:404")]
    [InlineData("typo", "unknown key \"postion\"")]
    [InlineData("partTypo", "unknown key \"colour\" in \"label\"")]
    public void BrokenTemplatesFailWithAMessageNamingTheFileAndWidget(string name, string expected)
    {
        using var t = new TempEngine();
        t.Write("prefab/badJson.json", "{ \"name\": ");
        t.Write("prefab/badBehaviour.json", """{ "behaviours": [ "noSuchBehaviour" ] }""");
        // The bad anchor sits two levels down, so the message has to carry the whole path,
        // badAnchor/list/x, not just the file.
        t.Write("prefab/badAnchor.json", """{ "children": [ { "name": "list", "children": [ { "name": "x", "anchor": "middle" } ] } ] }""");
        t.Write("prefab/badSprite.json", """{ "image": "ui:404" }""");
        t.Write("prefab/typo.json", """{ "postion": [0, 1] }""");
        t.Write("prefab/partTypo.json", """{ "children": [ { "label": { "colour": "#FFFFFF" } } ] }""");
        // ThrowsAny accepts subclasses, since a missing file and bad content may fail with
        // different types; the next check limits them to the two allowed.
        var e = Assert.ThrowsAny<Exception>(() => t.Engine.Resources.LoadTemplate(name));
        Assert.True(e is FileNotFoundException or InvalidDataException, e.GetType().Name);
        Assert.Contains(expected, e.Message);
    }

    // Plain fields are read without the serializer; a value of the wrong kind still fails as it did,
    // naming the file and the serializer's complaint.
    [Theory]
    [InlineData("\"id\": -7", "id", -7)]
    [InlineData("\"speed\": 2.5", "speed", 2.5f)]
    [InlineData("\"speed\": 3", "speed", 3f)]
    [InlineData("\"open\": true", "open", true)]
    [InlineData("\"note\": \"hi\"", "note", "hi")]
    [InlineData("\"note\": null", "note", null)]
    [InlineData("\"id\": 1.5", "id", "could not be converted")]
    [InlineData("\"id\": \"four\"", "id", "could not be converted")]
    [InlineData("\"id\": 3000000000", "id", "could not be converted")]
    [InlineData("\"open\": 1", "open", "could not be converted")]
    [InlineData("\"speed\": \"fast\"", "speed", "could not be converted")]
    [InlineData("\"note\": 5", "note", "could not be converted")]
    public void BehaviourFieldsReadEachKindOrSayWhatIsWrong(string field, string name, object? expected)
    {
        using var t = new TempEngine();
        // With $$ a hole needs two braces, so {{field}} is filled in while single braces remain
        // JSON.
        t.Write("prefab/probe.json", $$"""{ "behaviours": [ { "type": "templateProbeNode", "fields": { {{field}} } } ] }""");
        // An expected text that starts with "could not" marks a failing case; "hi" and null go on
        // to be compared as values. 3000000000 is among the failures because it exceeds the int
        // maximum of 2147483647.
        if (expected is string problem && problem.StartsWith("could not", StringComparison.Ordinal))
        {
            var e = Assert.Throws<InvalidDataException>(() => t.Engine.Resources.LoadTemplate("probe"));
            Assert.Contains("prefab/probe.json, widget 'probe'", e.Message);
            Assert.Contains(problem, e.Message);
            return;
        }
        var node = t.Engine.Resources.LoadTemplate("probe").GetBehaviour<templateProbeNode>()!;
        // Assigned to object, each arm is boxed with its own type. So "speed": 3 has to come back
        // as the float 3, and an int 3 would not be equal.
        object? read = name switch { "id" => node.id, "speed" => node.speed, "open" => node.open, _ => node.note };
        Assert.Equal(expected, read);
    }

    [Fact]
    public void SpritesComeFromAtlasManifests()
    {
        using var t = new TempEngine();
        WritePng(Path.Combine(t.ResourcesDirectory, "image/ui/ui.png"), 256, 128);
        t.Write("image/ui/ui.json", """
        { "image": "ui.png", "width": 256, "height": 128, "sprites": {
            "0": { "x": 2, "y": 2, "w": 60, "h": 40 },
            "10": { "x": 66, "y": 2, "w": 100, "h": 80, "border": { "left": 10, "top": 12, "right": 14, "bottom": 16 } } } }
        """);
        t.Write("prefab/frame.json", """{ "children": [ { "name": "a", "image": "ui:0" }, { "name": "b", "size": [300, 90], "image": { "sprite": "ui:10" } } ] }""");
        var frame = t.Engine.Resources.LoadTemplate("frame");
        var a = frame.Find("a")!;
        Assert.Equal(new Vector2(60, 40), a.Size); // native size when none is given
        Assert.Equal(ImageType.Simple, a.Image!.Type);
        var b = frame.Find("b")!;
        // The border in the manifest is what makes the image sliced; sprite 0 has none and stays
        // simple.
        Assert.Equal(ImageType.Sliced, b.Image!.Type);
        // The vector's order is left, bottom, right, top, unlike the manifest's: left 10, bottom
        // 16, right 14, top 12.
        Assert.Equal(new Vector4(10, 16, 14, 12), b.Image.Sprite!.Border);
        Assert.Equal(256, b.Image.Sprite.Atlas.Width);
        Assert.Equal("ui:10", b.Image.Sprite.Reference);
        // The short name "ui:10" and the full path must lead to the same sprite object, not to an
        // equal one.
        Assert.Same(b.Image.Sprite, t.Engine.Resources.FindSprite("image/ui/ui:10"));
    }

    /// <summary>
    /// Writes only the start of a PNG, up to its size fields and the few bytes after them, with no
    /// pixel data. That suits tests that need the file to exist with a given size but never draw
    /// it.
    /// </summary>
    internal static void WritePng(string path, int width, int height)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        // Width and height are written most significant byte first, as PNG requires: 256 becomes
        // 0, 0, 1, 0 and 128 becomes 0, 0, 0, 128.
        var header = new byte[] { 0x89, (byte)'P', (byte)'N', (byte)'G', 13, 10, 26, 10, 0, 0, 0, 13, (byte)'I', (byte)'H', (byte)'D', (byte)'R',
            (byte)(width >> 24), (byte)(width >> 16), (byte)(width >> 8), (byte)width,
            (byte)(height >> 24), (byte)(height >> 16), (byte)(height >> 8), (byte)height, 8, 6, 0, 0, 0 };
        File.WriteAllBytes(path, header);
    }
}
