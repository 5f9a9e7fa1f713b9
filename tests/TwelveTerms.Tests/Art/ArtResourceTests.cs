/*
 * Loads the game's art through a ResourceStore opened on the default resources directory. Figure
 * templates are checked id by id in a theory fed by FigureIds, the atlases are walked in one pass
 * that compares sprite rectangles, and the last theory asks for sprites by "atlas:number" keys.
 * Every test builds its own store, so none relies on what another has loaded.
 */
using TwelveTerms.Platform;

namespace TwelveTerms.Tests.Art;

/// <summary>The committed pictures and figure templates load through the engine the way the game loads them.</summary>
public class ArtResourceTests
{
    private static readonly string[] Atlases = ["card", "building", "face", "weapon", "equip", "event", "ui", "buff", "bless", "reward"];

    private static ResourceStore Store() =>
        new(GameHostOptions.DefaultResourcesDirectory(), new HeadlessAudioDevice(), new GameLog { EchoToStandardError = false });

    /// <summary>
    /// Yields 30 ids: 0 to 19, 1000 to 1005, then 2000, 2001, 2002 and 9999. A new figure is
    /// checked only once its id is added here.
    /// </summary>
    public static TheoryData<int> FigureIds()
    {
        var ids = new TheoryData<int>();
        foreach (var id in Enumerable.Range(0, 20).Concat(Enumerable.Range(1000, 6)).Concat([2000, 2001, 2002, 9999])) ids.Add(id);
        return ids;
    }

    [Theory]
    [MemberData(nameof(FigureIds))]
    public void EveryFigureTemplateLoadsWithAllItsSpritesAndTakesNoTaps(int id)
    {
        var figure = Store().LoadTemplate("weapon/weapon" + id);
        Assert.Equal("weapon" + id, figure.Name);
        var parts = figure.Children.ToList();
        Assert.True(parts.Count >= 10, $"figure {id} has only {parts.Count} parts");
        Assert.All(parts, p =>
        {
            Assert.NotNull(p.Image?.Sprite);
            Assert.False(p.Image!.RaycastTarget);
        });
        Assert.Contains(parts, p => p.Name == "item");
        Assert.Contains(parts, p => p.Name == "hair");
    }

    [Fact]
    public void EveryAtlasLoadsWithItsSpritesInsideThePictureApartFromEachOther()
    {
        var store = Store();
        foreach (var name in Atlases)
        {
            var atlas = store.LoadAtlas($"image/{name}/{name}");
            var placed = new List<(string name, System.Numerics.Vector4 rect)>();
            foreach (var (spriteName, sprite) in atlas.Sprites)
            {
                // The parse accepts a sign, which the face atlas needs for its sprite "-1".
                Assert.True(int.TryParse(spriteName, out _), $"{name}:{spriteName} is not a decimal name");
                var r = sprite.Rect;
                // Z is the width and W the height, so a sprite may end exactly on the picture's
                // edge.
                Assert.True(r.X >= 0 && r.Y >= 0 && r.X + r.Z <= atlas.Width && r.Y + r.W <= atlas.Height, $"{name}:{spriteName} lies outside the picture");
                // A 9-patch's fixed edges must leave a centre to stretch.
                var b = sprite.Border;
                Assert.True(b.X + b.Z < r.Z && b.Y + b.W < r.W, $"{name}:{spriteName} has borders wider than itself");
                // Rectangles overlap only if they cross on both axes. The comparisons are strict,
                // so sprites sharing an edge pass: x 0 with width 10 and x 10 are apart. Looking
                // back at earlier sprites covers each pair once.
                foreach (var (other, o) in placed)
                    Assert.False(r.X < o.X + o.Z && o.X < r.X + r.Z && r.Y < o.Y + o.W && o.Y < r.Y + r.W, $"{name}:{spriteName} overlaps {name}:{other}");
                placed.Add((spriteName, r));
            }
        }
    }

    [Theory]
    [InlineData("face", new[] { -1, 0, 1, 2, 3 })]
    [InlineData("building", new[] { 0, 1, 2, 3, 4, 5 })]
    [InlineData("reward", new[] { 0, 1, 2, 3 })]
    public void TheFixedSetsHaveAPictureForEveryNumberTheGameAsksFor(string atlas, int[] names)
    {
        var store = Store();
        foreach (var n in names) Assert.NotNull(store.FindSprite($"{atlas}:{n}"));
    }
}
