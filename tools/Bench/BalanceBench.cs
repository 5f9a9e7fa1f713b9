/*
 * Plays a grid of simulated fights and prints tuning tables from the results. Run reads the
 * options, prepares the pools of cards and items for each character, plays perCell fights for each
 * combination of character, step and column through one FightDriver, and stores them as Fight
 * records. The tables are then computed from that list alone by cell, median and heldTable.
 * Opponents follow a running counter, while variants, cards and items come from one seeded Random,
 * so adding or moving a draw changes the later fights for the same seed.
 */
using System.Diagnostics;

namespace TwelveTerms.Bench;

/// <summary>
/// The fight simulator for tuning: the heuristic player fights every character against a spread of
/// classmates and teachers over terms and difficulty steps, with a deck grown by a random reward card
/// for every term before this one and the items the term's slots hold. Prints win rate, median turns and
/// median health left per cell, and for each card and item the win rate when held against not held.
/// </summary>
public static class BalanceBench
{
    /// <summary>A column of the table: the term and whether its opponent is a teacher.</summary>
    private readonly record struct Column(string Name, int Term, bool Boss);

    /// <summary>
    /// The tables find their fights by comparing whole Column values, which a record struct does
    /// field by field.
    /// </summary>
    private static readonly Column[] Columns =
    [
        new("t1", 1, false), new("t2", 2, false), new("t4", 4, false), new("t6", 6, false), new("t8", 8, false),
        new("t10", 10, false), new("t12", 12, false), new("b4", 4, true), new("b8", 8, true), new("b12", 12, true),
    ];

    private static readonly int[] Steps = [1, 5, 9, 13];

    /// <summary>
    /// Cards and Items hold only what was added to the character's own start, so both are empty
    /// with --plain; Cards may contain an id more than once.
    /// </summary>
    private sealed record Fight(int Character, Column Column, int Step, int Enemy, FightOutcome Outcome, int[] Cards, int[] Items);

    public static int Run(string[] args)
    {
        int perCell = Program.IntOption(args, "--fights", 24);
        int seed = Program.IntOption(args, "--seed", 5);
        bool plain = args.Contains("--plain");
        int characterIndex = Array.IndexOf(args, "--character");
        using var driver = new FightDriver(seed, "en");
        var tools = driver.Tools;
        var characters = tools.playerConfig.Keys.Order().ToArray();
        // The choice takes effect only when a whole number follows --character; otherwise the full
        // list stays.
        if (characterIndex >= 0 && characterIndex + 1 < args.Length && int.TryParse(args[characterIndex + 1], out int only))
            characters = [only];
        // Matches the exact column name, such as b8. A name that fits no column leaves nothing to
        // play.
        var columns = args.Contains("--column") ? Columns.Where(c => c.Name == args[Array.IndexOf(args, "--column") + 1]).ToArray() : Columns;
        int onlyStep = Program.IntOption(args, "--step", 0);
        var steps = onlyStep > 0 ? [onlyStep] : Steps;
        // Enemy keys below 1000 are classmates, the rest teachers. Sorting fixes the order, so the
        // picks by index below do not depend on how the dictionary enumerates.
        var classmates = tools.enemyConfig.Keys.Where(k => k < 1000).Order().ToArray();
        var teachers = tools.enemyConfig.Keys.Where(k => k >= 1000).Order().ToArray();
        var player = new HeuristicPlayer { Trace = args.Contains("--trace") ? Console.WriteLine : null };
        var rng = new Random(seed);
        var fights = new List<Fight>();
        // Built once per character before the first measured fight, since cardPool starts a fight
        // on the same driver to read its pool.
        var cardPools = characters.ToDictionary(k => k, k => cardPool(driver, k));
        var itemPools = characters.ToDictionary(k => k, k => itemPool(tools, k));
        var clock = Stopwatch.StartNew();

        // n is not reset between cells, so the opponents keep rotating instead of each cell
        // starting with the same one.
        int n = 0;
        foreach (int k in characters)
            foreach (int step in steps)
                foreach (var col in columns)
                    for (int i = 0; i < perCell; i++, n++)
                    {
                        // Teachers are taken in turn, classmates in strides of 7: with 10 of them
                        // the indexes run 0, 7, 4, 1, 8. The stride reaches the whole list unless
                        // its length is a multiple of 7.
                        int enemy = col.Boss ? teachers[n % teachers.Length] : classmates[n * 7 % classmates.Length];
                        // The upper bound of Next is exclusive: teachers get 0 to 3, classmates 1
                        // to 3 up to step 12 and 0 above it.
                        int variant = col.Boss ? rng.Next(0, 4) : step <= 12 ? rng.Next(1, 4) : 0;
                        var pool = cardPools[k];
                        // Draws with replacement, one card per earlier term: none in term 1,
                        // eleven in term 12. An id listed twice in the pool is twice as likely.
                        int[] cards = plain ? [] : Enumerable.Range(0, col.Term - 1).Select(_ => pool[rng.Next(pool.Count)]).ToArray();
                        int slots = mainGame.equipSlotsForTerm(col.Term, 1);
                        // One slot is left for the starting item, which itemPool excludes. Sorting
                        // by random keys shuffles the pool, so no item repeats, and a pool shorter
                        // than the free slots is taken whole.
                        int[] items = plain ? [] : itemPools[k].OrderBy(_ => rng.Next()).Take(slots - 1).ToArray();
                        var outcome = driver.Play(new FightOptions
                        {
                            Enemy = enemy, Variant = variant, Character = k, Term = col.Term, Step = step,
                            ExtraCards = cards, ExtraEquipment = items,
                        }, player.PlayTurn);
                        fights.Add(new Fight(k, col, step, enemy, outcome, cards, items));
                    }

        Console.WriteLine($"balance: {fights.Count} fights of the heuristic player in {clock.Elapsed.TotalSeconds:0} s, {perCell} a cell, seed {seed}{(plain ? ", starting decks" : ", decks grown by a reward card a term")}");
        Console.WriteLine("cells: win % / median turns / median health left (fraction of maximum, 0 when lost); t = classmate, b = teacher");
        foreach (int k in characters)
        {
            Console.WriteLine();
            Console.WriteLine($"character {k}");
            Console.WriteLine("step " + string.Concat(Columns.Select(c => c.Name.PadLeft(14))));
            // Goes through the full Steps and Columns even when options narrowed the run, so the
            // layout stays fixed and cells without fights show "-".
            foreach (int step in Steps)
            {
                var line = $"{step,4} ";
                foreach (var col in Columns)
                    line += cell(fights.Where(f => f.Character == k && f.Step == step && f.Column == col).ToList()).PadLeft(14);
                Console.WriteLine(line);
            }
        }
        Console.WriteLine();
        Console.WriteLine("all characters");
        foreach (int step in Steps)
        {
            var line = $"{step,4} ";
            foreach (var col in Columns)
                line += cell(fights.Where(f => f.Step == step && f.Column == col).ToList()).PadLeft(14);
            Console.WriteLine(line);
        }
        var early = fights.Where(f => f.Step == 1 && f.Column.Term <= 2 && !f.Column.Boss && !f.Outcome.Won).ToList();
        Console.WriteLine();
        Console.WriteLine($"step 1, terms 1-2: {early.Count} lost" + (early.Count == 0 ? "" : ": "
            + string.Join(", ", early.Select(f => $"pupil {f.Character} to {f.Enemy} in term {f.Column.Term} after {f.Outcome.Turns} turns"))));
        Console.WriteLine();
        Console.WriteLine("opponents: win % by step (all characters and terms), median turns at step 1");
        foreach (var g in fights.GroupBy(f => f.Enemy).OrderBy(g => g.Key))
        {
            var line = $"  {g.Key,5} {tools.getLocalString("enemyName" + g.Key, null, null),-22}";
            foreach (int step in Steps)
            {
                var fs = g.Where(f => f.Step == step).ToList();
                line += fs.Count == 0 ? "    -" : $"{100.0 * fs.Count(f => f.Outcome.Won) / fs.Count,5:0}";
            }
            line += $"   {median(g.Where(f => f.Step == 1).Select(f => (double)f.Outcome.Turns)),4:0}";
            Console.WriteLine(line);
        }
        if (!plain)
        {
            heldTable(tools, "card", fights, f => f.Cards);
            // Fights without items are dropped first, so the cell averages used for comparison
            // come only from fights that held some.
            heldTable(tools, "item", fights.Where(f => f.Items.Length > 0).ToList(), f => f.Items);
        }
        // Checked after the tables are printed: logged errors turn the exit code to 1 but do not
        // hide the results.
        var log = driver.Host.Log;
        if (log.ErrorCount > 0)
        {
            Console.Error.WriteLine($"balance: {log.ErrorCount} errors in the log; first: {log.Errors[0]}");
            return 1;
        }
        return 0;
    }

    private static string cell(List<Fight> fs)
    {
        // Without this, an empty cell would divide zero by zero and print NaN.
        if (fs.Count == 0) return "-";
        double win = 100.0 * fs.Count(f => f.Outcome.Won) / fs.Count;
        return $"{win:0}/{median(fs.Select(f => (double)f.Outcome.Turns)):0}/{median(fs.Select(f => (double)f.Outcome.HealthLeft)):0.00}";
    }

    private static double median(IEnumerable<double> values)
    {
        var v = values.Order().ToArray();
        // An odd count takes the middle value, an even one the mean of the middle two: 2, 4, 7
        // gives 4 and 2, 4, 7, 9 gives 5.5. An empty sequence gives 0.
        return v.Length == 0 ? 0 : v.Length % 2 == 1 ? v[v.Length / 2] : (v[v.Length / 2 - 1] + v[v.Length / 2]) / 2;
    }

    /// <summary>
    /// Win rate of the fights that held the id against what their cells won on the whole (terms and steps
    /// differ, so a plain with/without split would mostly measure the term). A large gap either way marks a
    /// card or item to look at.
    /// </summary>
    private static void heldTable(Tools tools, string what, List<Fight> fights, Func<Fight, int[]> held)
    {
        // Win rate in percent per character, column and step, the yardstick for the rows below.
        var cellRate = fights.GroupBy(f => (f.Character, f.Column, f.Step))
            .ToDictionary(g => g.Key, g => g.Average(f => f.Outcome.Won ? 100.0 : 0.0));
        var rows = new List<(int id, int n, double withIt, double expected)>();
        // Distinct makes a fight count once for an id, even when the deck held several copies.
        foreach (var group in fights.SelectMany(f => held(f).Distinct().Select(id => (id, f))).GroupBy(p => p.id))
        {
            var with = group.Select(p => p.f).ToList();
            // The expected rate averages the cell rate of each holding fight, so cells weigh by
            // how often the id was held there. Three fights from an 80 % cell and one from a 40 %
            // cell give 70; if two of the four were won, the row shows 50 / 70 and -20.
            rows.Add((group.Key, with.Count, with.Average(f => f.Outcome.Won ? 100.0 : 0.0),
                with.Average(f => cellRate[(f.Character, f.Column, f.Step)])));
        }
        Console.WriteLine();
        Console.WriteLine($"{what}s held: win % of the fights that held it / of their cells (fights with it), largest gap first");
        foreach (var r in rows.OrderByDescending(r => Math.Abs(r.withIt - r.expected)))
        {
            // The word passed as what also selects the name table: "card" reads card names,
            // anything else item names.
            string name = tools.getLocalString((what == "card" ? "cardName" : "equipName") + r.id, null, null);
            Console.WriteLine($"  {r.id,6} {name,-26} {r.withIt,5:0} / {r.expected,3:0}  ({r.n})  {r.withIt - r.expected:+0;-0;0}");
        }
    }

    /// <summary>The character's reward cards as the run draws them (an id twice as likely appears twice).</summary>
    private static List<int> cardPool(FightDriver driver, int character)
    {
        // The options must be set before newFight, which starts the run whose pool is read next.
        // ToList takes a copy, so later fights on this driver cannot change the result.
        driver.Trial.options = new FightOptions { Character = character };
        driver.Trial.newFight();
        return driver.Trial.run!.randomCardPool.ToList();
    }

    /// <summary>The items the character can meet, less its starting item.</summary>
    private static List<int> itemPool(Tools tools, int character)
    {
        var lists = tools.constConfig[0];
        var ids = new List<int>(lists.baseEquip ?? []);
        var rows = lists.professionEquip ?? [];
        // The row index in professionEquip is the character id, so a character gets the shared
        // items plus its own row; missing lists count as empty.
        for (int k = 0; k < rows.Count; k++)
            if (character == -1 || k == character) ids.AddRange(rows[k]);
        ids.Remove(tools.playerConfig[character].startEquip);
        // An item found in both the shared list and the character's row is kept once, so the
        // shuffle cannot deal it twice.
        return ids.Distinct().ToList();
    }
}
