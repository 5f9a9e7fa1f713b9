using TwelveTerms.Desktop;
using TwelveTerms.Platform;
using TwelveTerms.Tests.Engine;

namespace TwelveTerms.Tests.Window;

public class TextureCacheTests
{
    /// <summary>The event atlas as the game loads it: full-screen backgrounds beside small pictures.</summary>
    private static readonly SpriteAtlas Event = EventAtlas();

    private static SpriteAtlas EventAtlas()
    {
        using var host = new TempHost();
        return host.Host.Tools.eventImage;
    }

    private static bool Small(Sprite s) => s.Rect.Z * s.Rect.W <= TextureCache.SmallSpritePixels;

    public static TheoryData<string, bool> Wants => new()
    {
        // A background alone (the title's): only it is cut, no event picture with it.
        { "big", false },
        // One small picture: every small one comes with it, no background.
        { "small", true },
        // Both: the background and every small one.
        { "both", true },
    };

    [Theory]
    [MemberData(nameof(Wants))]
    public void ABackgroundComesAloneAndASmallPictureBringsTheSmallOnes(string want, bool smallOnesCut)
    {
        Assert.True(TextureCache.IsSparse(Event));
        var big = Event.Sprites.Values.First(s => !Small(s));
        var small = Event.Sprites.Values.First(Small);
        List<Sprite> wanted = want switch { "big" => [big], "small" => [small], _ => [big, small] };

        var cut = TextureCache.ToCut(Event, wanted, _ => false);

        var expected = Event.Sprites.Values.Where(s => wanted.Contains(s) || (smallOnesCut && Small(s))).ToList();
        Assert.Equal(expected, cut);
        Assert.All(wanted, w => Assert.Contains(w, cut));
        Assert.Equal(smallOnesCut, cut.Count(Small) > 1);
    }

    [Fact]
    public void SmallPicturesAlreadyUploadedAreNotCutAgain()
    {
        var smalls = Event.Sprites.Values.Where(Small).ToList();
        var held = smalls.Take(smalls.Count / 2).ToHashSet();
        var wanted = smalls[^1];

        var cut = TextureCache.ToCut(Event, [wanted], held.Contains);

        Assert.Equal(smalls.Where(s => !held.Contains(s)).ToList(), cut);
    }
}
