/*
 * Plays 200 fights in one booted game, restarting through the FightTrial behaviour instead of
 * building a new harness each time. The outer loop picks enemy, character, mood, term and step
 * from the fight number, while a seeded Random picks the taps. Inside a fight, input is given only
 * while handleState and fightState both hold; otherwise frames run until the trial counts the
 * fight as played. CheckInvariants runs throughout, and its message names the fight and turn to
 * look at.
 */
using System.Diagnostics;
using Xunit.Abstractions;

namespace TwelveTerms.Tests.Battle;

/// <summary>
/// A player that taps random hand slots, the gather button and the fight button plays whole fights
/// with the real tables; the battle's invariants are checked after every tap and every frame.
/// </summary>
public class FuzzTests(ITestOutputHelper output)
{
    private const int Fights = 200;
    /// <summary>
    /// Turns a fight that never ends into a failure instead of an endless loop.
    /// </summary>
    private const int MaxTurnsPerFight = 400;
    /// <summary>Frames of the fuzz are longer than the host's usual 1/60 s; contacts use swept boxes, so nothing is missed.</summary>
    private const float Frame = 0.05f;

    [Fact]
    public void RandomPlayerFinishesTwoHundredFights()
    {
        // These options only serve to boot the game; the loop replaces them before its first
        // fight.
        var fight = new FightOptions { Enemy = 0, Variant = 1, Character = 0, Term = 1, Step = 1 };
        using var h = new FightHarness(fight, seed: 4242);
        var trial = h.Tools.Widget.GetBehaviour<FightTrial>()!;
        var rng = new Random(4242);
        // Sorted, so that a fight number maps to the same character and enemy in every run with
        // the same tables.
        var characters = h.Tools.playerConfig.Keys.OrderBy(k => k).ToArray();
        var enemies = h.Tools.enemyConfig.Keys.OrderBy(k => k).ToArray();
        long turns = 0, taps = 0, frames = 0;
        int won = 0;
        var clock = Stopwatch.StartNew();

        for (int n = 0; n < Fights; n++)
        {
            // The cycles have different lengths, so the combinations keep shifting. Step is 1 + (n
            // * 7) % 13, giving 1, 8, 2, 9 and so on; as 7 and 13 share no factor, all steps from
            // 1 to 13 come up.
            trial.options = new FightOptions
            {
                Enemy = enemies[n % enemies.Length],
                Variant = n % 4,
                Character = characters[n % characters.Length],
                Term = 1 + n % 12,
                Step = 1 + n * 7 % 13,
            };
            // Must come before the taps below, which the black would swallow.
            h.WaitForFade();
            trial.newFight();
            h.Host.Advance(0.05f);
            var mg = h.Battle;
            h.Host.Tap(FightHarness.Root + "/enemyMessage/next");

            int fightTurns = 0;
            // fightsPlayed stays at n while fight n is running, and its increase ends the loop.
            while (trial.fightsPlayed == n)
            {
                Assert.True(fightTurns <= MaxTurnsPerFight, $"fight {n} ran past {MaxTurnsPerFight} turns");
                if (mg.handleState && mg.fightState)
                {
                    // From 0 to 5 taps; with 0 the fight button is pressed on an empty queue.
                    int count = rng.Next(0, 6);
                    for (int t = 0; t < count && mg.handleState; t++)
                    {
                        // Picks 0 to 3 are hand slots and 4 is gathering.
                        int pick = rng.Next(0, 5);
                        // Now and then the keyboard instead of the mouse: 1 to 4 and G.
                        if (rng.Next(0, 5) == 0) h.Host.PressKey(pick == 4 ? Platform.KeyCode.G : Platform.KeyCode.Alpha1 + pick);
                        else if (pick == 4) h.TapGather();
                        else h.TapSlot(pick);
                        taps++;
                        CheckInvariants(mg, $"fight {n}, turn {mg.turnNum}, after a tap");
                    }
                    if (rng.Next(0, 5) == 0) h.Host.PressKey(Platform.KeyCode.Space);
                    else h.Host.Tap(FightHarness.Root + "/pkButton");
                    taps++;
                    fightTurns++;
                    CheckInvariants(mg, $"fight {n}, turn {mg.turnNum}, after the fight button");
                }
                h.Host.RunFrame(Frame);
                frames++;
                // The widget may be gone after the frame that ends the fight, while mg still
                // refers to it.
                if (!mg.Widget.IsDestroyed) CheckInvariants(mg, $"fight {n}, turn {mg.turnNum}, frame {frames}");
            }
            turns += fightTurns;
            if (trial.lastResult == true) won++;
            Assert.Empty(h.Host.Log.Errors);
        }
        clock.Stop();
        output.WriteLine($"{Fights} fights, {turns} turns ({(double)turns / Fights:0.0} a fight), {taps} taps, {frames} frames of {Frame} s; won {won}");
        output.WriteLine($"headless: {clock.Elapsed.TotalMilliseconds / Fights:0.0} ms a fight, {clock.Elapsed.TotalMilliseconds * 1000 / frames:0} µs a frame");
    }

    /// <summary>
    /// Holds the rules that must be true between any two inputs or frames: a full hand, qi within 0
    /// and its maximum on both sides, and a queue of one type.
    /// </summary>
    private static void CheckInvariants(mainGame mg, string where)
    {
        for (int k = 0; k < 4; k++)
            Assert.True(mg.handPack[k] != null && mg.handPack[k].id != -1, $"{where}: hand slot {k} is empty");
        for (int side = 0; side < 2; side++)
            Assert.True(mg.qiNum[side] >= 0 && mg.qiNum[side] <= mg.qiMax[side], $"{where}: side {side} qi {mg.qiNum[side]} of {mg.qiMax[side]}");
        // Queued cards only reserve qi, so the reserve may reach the held amount but never pass
        // it.
        Assert.True(mg.waitCost <= mg.qiNum[0], $"{where}: reserved {mg.waitCost} above qi {mg.qiNum[0]}");
        Assert.True(mg.waitCost >= 0, $"{where}: reserved qi {mg.waitCost}");
        foreach (int slot in mg.handWaitList)
            Assert.True(mg.handPack[slot].type == mg.useState[0], $"{where}: queued slot {slot} of type {mg.handPack[slot].type}, chosen {mg.useState[0]}");
    }
}
