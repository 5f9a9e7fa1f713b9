/*
 * Plays a series of fights in one harness, handing out the items and cards in slices until each
 * has been used. For each fight it starts a new trial, swaps in the slice's items and cards before
 * the opening message is dismissed, then taps at random until the fight is decided or the turn
 * limit is reached. The battle's invariants are checked after each frame and the error log after
 * each fight.
 */
using TwelveTerms.Tests.Battle;
using Xunit.Abstractions;

namespace TwelveTerms.Tests.Rules;

/// <summary>
/// Every item of the equipment table worn by the player and every card of the card table in the
/// player's pile, in real fights against every opponent, played by random taps: the rows of all the
/// shipped records run without a fault and the battle keeps its invariants.
/// </summary>
public class EveryRecordFuzzTests(ITestOutputHelper output)
{
    private const int MaxTurnsPerFight = 40;
    private const float Frame = 0.05f;
    private const int CardsPerFight = 12;

    [Fact]
    public void EveryItemAndCardPlaysWithoutAFault()
    {
        using var h = new FightHarness(new FightOptions { Enemy = 0, Character = 0, Term = 9, Step = 1 }, seed: 99);
        var trial = h.Tools.Widget.GetBehaviour<FightTrial>()!;
        // The fixed seeds, here and in the harness, make the taps repeatable, so a failing fight
        // number can be played again.
        var rng = new Random(99);
        var items = h.Tools.equipConfig.Keys.OrderBy(k => k).ToArray();
        // The enemy's own two cards are not drawn by the player.
        var cards = h.Tools.cardConfig.Keys.Where(k => k is not (CardId.RivalBlast or CardId.RivalBlock)).OrderBy(k => k).ToArray();
        var enemies = h.Tools.enemyConfig.Keys.OrderBy(k => k).ToArray();
        // Both divisions round up, so 10 items at 3 per fight need (10 + 2) / 3 = 4 fights. The
        // larger count covers both lists, and the modulo below wraps round the shorter one.
        int fights = Math.Max((items.Length + 2) / 3, (cards.Length + CardsPerFight - 1) / CardsPerFight);
        long turns = 0;
        int decided = 0;

        for (int n = 0; n < fights; n++)
        {
            trial.options = new FightOptions { Enemy = enemies[n % enemies.Length], Variant = n % 4, Character = n % 3, Term = 9 + n % 4, Step = 1 + n % 13 };
            h.WaitForFade();
            trial.newFight();
            h.Host.Advance(0.05f);
            var mg = h.Battle;
            var run = h.Run;
            run.equipPack.Clear();
            run.equipSet.Clear();
            for (int k = 0; k < 3; k++)
            {
                // The position is taken before the item is added, so it points at the entry about
                // to be placed there.
                run.equipSet.Add(run.equipPack.Count);
                run.equipPack.Add([items[(3 * n + k) % items.Length], 3]);
            }
            var pile = Enumerable.Range(0, CardsPerFight)
                .Select(k => new card().initCard(h.Tools.cardConfig[cards[(CardsPerFight * n + k) % cards.Length]], run, true, mg))
                .ToList();
            for (int k = 0; k < pile.Count; k += 3) pile[k].upgrade = true;
            // The first 4 cards fill the hand and the other 8 form the pile, so no card is in
            // both.
            for (int slot = 0; slot < 4; slot++) mg.drawCard(pile[slot], slot, true);
            mg.deckPack = pile.Skip(4).ToList();
            h.Host.Tap(FightHarness.Root + "/enemyMessage/next");

            int fightTurns = 0, played = trial.fightsPlayed;
            while (trial.fightsPlayed == played && fightTurns < MaxTurnsPerFight)
            {
                if (mg.handleState && mg.fightState)
                {
                    // Zero to four taps are tried, and the loop ends early once the battle stops
                    // taking input.
                    for (int t = rng.Next(0, 5); t > 0 && mg.handleState; t--)
                    {
                        int pick = rng.Next(0, 5);
                        if (pick == 4) h.TapGather();
                        else h.TapSlot(pick);
                    }
                    h.Host.Tap(FightHarness.Root + "/pkButton");
                    fightTurns++;
                }
                h.Host.RunFrame(Frame);
                // The battle's widget may be gone after the frame, and its state is then no longer
                // checked.
                if (!mg.Widget.IsDestroyed)
                {
                    Assert.All(mg.handPack, c => Assert.NotEqual(-1, c.id));
                    Assert.InRange(mg.qiNum[0], 0, mg.qiMax[0]);
                    Assert.InRange(mg.qiNum[1], 0, mg.qiMax[1]);
                    Assert.All(mg.selfBuff.Concat(mg.enemyBuff), e => Assert.True(e[1] >= 1, $"fight {n}: buff {e[0]} at {e[1]}"));
                }
            }
            turns += fightTurns;
            if (trial.fightsPlayed > played) decided++;
            Assert.True(h.Host.Log.Errors.Count == 0, $"fight {n}: " + string.Join("\n", h.Host.Log.Errors.Take(3)));
        }
        output.WriteLine($"{fights} fights, {turns} turns, {decided} decided within {MaxTurnsPerFight} turns; {items.Length} items, {cards.Length} cards");
    }
}
