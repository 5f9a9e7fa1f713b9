using TwelveTerms.Bench;

namespace TwelveTerms.Tests.Balance;

/// <summary>
/// The balance facts the content must keep, played by the bench's heuristic player through the real
/// widgets: the first term teaches (short fights, won with health to spare) for every pupil, the steps
/// are felt (the same fights leave less health at step 13 than at step 1), and the first teachers are a
/// test that every pupil can pass.
/// </summary>
public class BalanceTests
{
    private const int FirstTermTurns = 12;
    private static readonly int[] Opponents = [0, 3, 7, 11, 15, 19];

    private static readonly int[] Teachers = [1000, 1001, 1002, 1003, 1004, 1005];

    private static List<FightOutcome> play(int character, int term, int step, int seed, int[]? enemies = null)
    {
        using var driver = new FightDriver(seed);
        var player = new HeuristicPlayer();
        var outcomes = new List<FightOutcome>();
        foreach (int enemy in enemies ?? Opponents)
            outcomes.Add(driver.Play(new FightOptions
            {
                Enemy = enemy, Variant = 1 + enemy % 3, Character = character, Term = term, Step = step,
            }, player.PlayTurn));
        Assert.Empty(driver.Host.Log.Errors);
        return outcomes;
    }

    [Theory]
    [InlineData(-1)]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    public void FirstTermAtStepOneIsWonQuicklyByEveryPupil(int character)
    {
        var outcomes = play(character, 1, 1, seed: 21);
        for (int i = 0; i < outcomes.Count; i++)
        {
            var o = outcomes[i];
            Assert.True(o.Won, $"pupil {character} lost to classmate {Opponents[i]} in term 1 at step 1 after {o.Turns} turns");
            Assert.True(o.Turns <= FirstTermTurns, $"pupil {character} needed {o.Turns} turns against classmate {Opponents[i]}");
            Assert.True(o.HealthLeft >= 0.5f, $"pupil {character} kept only {o.HealthLeft:0.00} of its health against classmate {Opponents[i]}");
        }
    }

    [Fact]
    public void StepThirteenCostsMoreHealthThanStepOne()
    {
        float easy = 0, hard = 0;
        foreach (int character in new[] { -1, 0, 1, 2 })
        {
            easy += play(character, 2, 1, seed: 33).Sum(o => o.HealthLeft);
            hard += play(character, 2, 13, seed: 33).Sum(o => o.HealthLeft);
        }
        Assert.True(hard < easy * 0.85f, $"health left at step 13 ({hard:0.00}) is not clearly below step 1 ({easy:0.00})");
    }

    [Fact]
    public void FirstTeachersAtStepOneAreATestEveryPupilCanPass()
    {
        var healthLeft = new List<float>();
        foreach (int character in new[] { -1, 0, 1, 2 })
        {
            var outcomes = play(character, 4, 1, seed: 45, Teachers);
            int won = outcomes.Count(o => o.Won);
            Assert.True(won >= Teachers.Length / 2, $"pupil {character} beat only {won} of the {Teachers.Length} teachers in term 4 at step 1");
            healthLeft.AddRange(outcomes.Where(o => o.Won).Select(o => o.HealthLeft));
        }
        // A real test: on the whole the teachers cost health even when beaten.
        Assert.True(healthLeft.Average() < 0.95f, $"the term-4 teachers are beaten with {healthLeft.Average():0.00} of the health left on average");
    }
}
