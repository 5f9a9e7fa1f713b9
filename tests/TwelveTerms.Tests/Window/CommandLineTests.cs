/*
 * Checks how the desktop build's command line becomes options, by calling CommandLine.Parse
 * directly, so no process or window starts. Accepted arguments give an options object and a null
 * error; refused ones give a null result and an error that names the culprit. Fight and run
 * settings are nested objects that stay null unless their flag is given.
 */
using TwelveTerms.Desktop;

namespace TwelveTerms.Tests.Window;

public class CommandLineTests
{
    [Fact]
    public void EveryOptionIsRead()
    {
        // Values come both as a separate argument and joined by "=", as in --seed=3. The pair 7:1
        // splits into enemy 7 and variant 1.
        var o = CommandLine.Parse(["--data-dir", "/tmp/x", "--lang", "jp", "--seed=3", "--speed", "2.5", "--frames", "30",
            "--screenshot", "out.png", "--fight", "7:1", "--character", "2001", "--term", "4", "--step", "3", "--uncapped"], out var error);

        Assert.Null(error);
        Assert.NotNull(o);
        Assert.Equal(("/tmp/x", "jp", 3, 2.5f, 30, "out.png", true), (o.DataDirectory, o.Language, o.Seed, o.Speed, o.Frames, o.Screenshot, o.Uncapped));
        // The expected object is a new instance, so this holds only while FightOptions compares by
        // value.
        Assert.Equal(new FightOptions { Enemy = 7, Variant = 1, Character = 2001, Term = 4, Step = 3 }, o.Fight);
    }

    [Fact]
    public void AFightWithoutTheOtherFlagsKeepsTheDefaults()
    {
        var o = CommandLine.Parse(["--fight", "12"], out _);
        Assert.Equal(new FightOptions { Enemy = 12 }, o!.Fight);
        Assert.Null(CommandLine.Parse([], out _)!.Fight);
    }

    [Fact]
    public void ARunNamesItsCharacterAndMayNameItsStep()
    {
        Assert.Equal(new RunOptions { Character = 0, Step = 1 }, CommandLine.Parse(["--run", "0"], out _)!.Run);
        // -1 is the lowest character taken here, since -2 is refused below. Likewise step 13
        // passes and 14 does not.
        Assert.Equal(new RunOptions { Character = -1, Step = 13 }, CommandLine.Parse(["--run=-1", "--step", "13"], out _)!.Run);
        Assert.Null(CommandLine.Parse([], out _)!.Run);
    }

    /// <summary>
    /// The first string of each row is what the error must mention; the rest become the arguments.
    /// Some rows are well formed but clash, such as --fight or --term beside --run.
    /// </summary>
    [Theory]
    [InlineData("--run", "--run", "x")]
    [InlineData("--run", "--run")]
    [InlineData("--run", "--run", "-2")]
    [InlineData("--step", "--run", "0", "--step", "14")]
    [InlineData("--fight", "--run", "0", "--fight", "3")]
    [InlineData("--term", "--run", "0", "--term", "2")]
    [InlineData("--bogus", "--bogus")]
    [InlineData("--frames", "--frames", "many")]
    [InlineData("--frames", "--frames", "0")]
    [InlineData("--frames", "--frames")]
    [InlineData("--lang", "--lang", "fr")]
    [InlineData("--speed", "--speed", "-1")]
    [InlineData("--speed", "--speed", "NaN")]
    [InlineData("--seed", "--seed", "1.5")]
    [InlineData("--seed", "--seed=-3")]
    [InlineData("--seed", "--seed", "+4")]
    [InlineData("--seed", "--seed", "99999999999")]
    [InlineData("--fight", "--fight", "3:x")]
    [InlineData("--fight", "--fight", "1:2:3")]
    [InlineData("--character", "--character", "2000")]
    [InlineData("--term", "--fight", "1", "--term", "0")]
    [InlineData("--term", "--fight", "1", "--term", "13")]
    [InlineData("--step", "--fight", "1", "--step", "14")]
    [InlineData("--fight", "--fight", "1:4")]
    [InlineData("--fight", "--fight", "1:-1")]
    [InlineData("--screenshot", "--screenshot", "shot.bmp")]
    [InlineData("--help", "--help=yes")]
    [InlineData("stray", "stray")]
    public void AMalformedOrUnknownFlagIsRefusedByName(string named, params string[] args)
    {
        Assert.Null(CommandLine.Parse(args, out var error));
        Assert.NotNull(error);
        Assert.Contains(named, error);
    }
}
