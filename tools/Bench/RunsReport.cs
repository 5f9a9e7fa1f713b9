/*
 * Turns a finished list of run outcomes into a Markdown report and a win rate chart. Write takes
 * the characters and steps found in the outcomes as the axes of its tables, then passes one
 * StringBuilder through the section helpers in the order the sections appear. Targets, LowerRows
 * and Chart share Rate, so a win rate means the same in each: wins over all runs, with a stuck run
 * counted in the total. The text is saved before the chart is drawn. At least one outcome is
 * needed, since the chart takes its limits from the first and last step.
 */
using System.Globalization;
using System.Text;

namespace TwelveTerms.Bench;

/// <summary>
/// The written report of runs over characters × steps: report.md (win rate and mean term reached per cell,
/// stalemates, deaths by term and by opponent, the cards and items that go with a lower win rate at
/// every step, how to remake it) and winrate.png (win rate by step, a line per character).
/// </summary>
public static class RunsReport
{
    /// <summary>A card or item is named when runs holding it win this many points fewer at every step.</summary>
    public const double LowerBy = 5;

    /// <summary>Runs with and without a card or item at a step needed before the step counts for it.</summary>
    public const int AtLeast = 5;

    /// <summary>
    /// Numbers formatted with it keep a decimal point whatever the machine's locale.
    /// </summary>
    private static readonly CultureInfo Invariant = CultureInfo.InvariantCulture;

    /// <summary>
    /// Creates the directory if needed, replaces an earlier report there, and returns the paths of
    /// the two files, the report first.
    /// </summary>
    public static IReadOnlyList<string> Write(string dir, List<RunOutcome> outcomes, GameNames names, int runsPerCell, int seed, string command, TimeSpan elapsed)
    {
        Directory.CreateDirectory(dir);
        var characters = outcomes.Select(o => o.Character).Distinct().Order().ToArray();
        // Ascending order matters beyond looks: Targets compares neighbours in this array and
        // takes its ends as the easiest and hardest step. A step without outcomes gets no column.
        var steps = outcomes.Select(o => o.Step).Distinct().Order().ToArray();
        var md = new StringBuilder();
        md.AppendLine("# Whole runs by the run bot");
        md.AppendLine();
        // The seed range comes from the runs asked for, the total from the outcomes that arrived.
        // Seed 1 with 50 runs a cell reads as 1 to 50.
        md.AppendLine($"{outcomes.Count} runs, {runsPerCell} a cell (character × step), seeds {seed} to {seed + runsPerCell - 1} in every cell; "
            + $"{outcomes.Count / elapsed.TotalSeconds:F2} runs/s, {elapsed.TotalMinutes:F1} min. Remade by");
        md.AppendLine();
        md.AppendLine("    " + command);
        md.AppendLine();
        md.AppendLine("One run replays alone with `dotnet run -c Release --project tools/Bench -- runs --runs 1 --character K --step S --seed N` (add `--trace` for a line per fight turn).");
        md.AppendLine();

        md.AppendLine("## Win rate (%)");
        md.AppendLine();
        // A blank cell means no runs, while 0 means runs that were all lost; the check also keeps
        // Percent from dividing by zero.
        Table(md, characters, steps, names, cell => cell.Count == 0 ? "" : Percent(cell.Count(o => o.Won), cell.Count), outcomes);
        md.AppendLine();
        md.AppendLine(Targets(outcomes, characters, steps, names));
        md.AppendLine();

        md.AppendLine("## Mean term reached");
        md.AppendLine();
        Table(md, characters, steps, names, cell => cell.Count == 0 ? "" : cell.Average(o => o.Term).ToString("F1", Invariant), outcomes);
        md.AppendLine();

        var stuck = outcomes.Where(o => o.Stuck).ToList();
        md.AppendLine("## Stalemates");
        md.AppendLine();
        md.AppendLine($"{stuck.Count} of {outcomes.Count} runs ({100.0 * stuck.Count / Math.Max(1, outcomes.Count):F1} %) stopped at a fight still undecided after {RunBot.MaxTurns} turns "
            + $"(or, with \"no fight\", at a screen the bot could not leave in {RunBot.MaxSteps} looks)" + (stuck.Count == 0 ? "." : ":"));
        if (stuck.Count > 0)
        {
            md.AppendLine();
            md.AppendLine("| character | step | seed | term | opponent | state |");
            md.AppendLine("|---|---:|---:|---:|---|---|");
            // Sorted by cell and seed, so the table does not depend on the order in which the runs
            // finished.
            foreach (var o in stuck.OrderBy(o => o.Character).ThenBy(o => o.Step).ThenBy(o => o.Seed))
                md.AppendLine($"| {names.Character(o.Character)} | {o.Step} | {o.Seed} | {o.Term} | {names.Enemy(o.LastOpponent)} | {Cut(o.StuckAt)} |");
        }
        md.AppendLine();

        // A run neither won nor stuck counts as a death; stuck runs are listed above and left out
        // of both death tables.
        var deaths = outcomes.Where(o => !o.Won && !o.Stuck).ToList();
        md.AppendLine("## Deaths by term");
        md.AppendLine();
        md.AppendLine("| step | " + string.Join(" | ", Enumerable.Range(1, 12).Select(t => "t" + t)) + " |");
        md.AppendLine("|---:|" + string.Concat(Enumerable.Repeat("---:|", 12)));
        // The pattern names the count so that a zero can be left blank. The columns are fixed at
        // terms 1 to 12, whether or not a run died there.
        foreach (int s in steps)
            md.AppendLine($"| {s} | " + string.Join(" | ", Enumerable.Range(1, 12).Select(t => deaths.Count(o => o.Step == s && o.Term == t) is var n && n > 0 ? n.ToString() : "")) + " |");
        md.AppendLine();

        md.AppendLine("## Deaths by opponent");
        md.AppendLine();
        md.AppendLine("| opponent | deaths | " + string.Join(" | ", steps.Select(s => "step " + s)) + " |");
        md.AppendLine("|---|---:|" + string.Concat(Enumerable.Repeat("---:|", steps.Length)));
        // The step counts in a row add up to its total, because steps holds every step found in
        // the outcomes.
        foreach (var g in deaths.GroupBy(o => o.KilledBy).OrderByDescending(g => g.Count()))
            md.AppendLine($"| {names.Enemy(g.Key)} | {g.Count()} | " + string.Join(" | ", steps.Select(s => g.Count(o => o.Step == s) is var n && n > 0 ? n.ToString() : "")) + " |");
        md.AppendLine();

        md.AppendLine("## Cards and items held with a lower win rate at every step");
        md.AppendLine();
        md.AppendLine($"Held: in the deck or the equipment at the run's end. Named when, at every step, at least {AtLeast} runs held it and {AtLeast} did not, "
            + $"and the runs holding it won more than {LowerBy:F0} points fewer. The figures are its runs' win rate minus the others' (points).");
        md.AppendLine();
        // A run without a recorded deck or equipment counts as holding nothing, so it falls among
        // the runs without the card or item.
        LowerRows(md, "card", outcomes, steps, o => o.Deck ?? [], names.Card);
        LowerRows(md, "item", outcomes, steps, o => o.Equipment ?? [], names.Item);

        var files = new List<string> { Path.Combine(dir, "report.md"), Path.Combine(dir, "winrate.png") };
        File.WriteAllText(files[0], md.ToString());
        Chart(files[1], outcomes, characters, steps, names);
        return files;
    }

    /// <summary>
    /// The cell function receives the runs of one character at one step. That list may be empty, so
    /// the function must handle it.
    /// </summary>
    private static void Table(StringBuilder md, int[] characters, int[] steps, GameNames names, Func<List<RunOutcome>, string> cell, List<RunOutcome> outcomes)
    {
        md.AppendLine("| character | " + string.Join(" | ", steps.Select(s => "step " + s)) + " |");
        md.AppendLine("|---|" + string.Concat(Enumerable.Repeat("---:|", steps.Length)));
        foreach (int k in characters)
            md.AppendLine($"| {names.Character(k)} | " + string.Join(" | ", steps.Select(s => cell(outcomes.Where(o => o.Character == k && o.Step == s).ToList()))) + " |");
    }

    /// <summary>The balance targets, each said met or missed: falling with the step, the easiest step won often, the hardest rarely but sometimes.</summary>
    private static string Targets(List<RunOutcome> outcomes, int[] characters, int[] steps, GameNames names)
    {
        var lines = new List<string>();
        foreach (int k in characters)
        {
            // A cell without runs counts as 0 % here, though the table leaves it blank.
            var rates = steps.Select(s => Rate(outcomes.Where(o => o.Character == k && o.Step == s))).ToArray();
            // Equal neighbours are not a rise. Rates of 80, 45, 50 and 10 at steps 1 to 4 give one
            // rise, 2→3, and meet both end targets. With a single step the range is empty, so the
            // fall is reported as met.
            var rises = Enumerable.Range(1, rates.Length - 1).Where(i => rates[i] > rates[i - 1]).Select(i => $"{steps[i - 1]}→{steps[i]}").ToList();
            // A last step never won misses its target, while exactly 15 % meets it.
            bool first = rates[0] >= 70, last = rates[^1] is > 0 and <= 15;
            lines.Add($"- {names.Character(k)}: falls with the step {(rises.Count == 0 ? "yes" : "no (rises " + string.Join(", ", rises) + ")")}; "
                + $"step {steps[0]} ≥ 70 %: {(first ? "yes" : "no")}; step {steps[^1]} above 0 and ≤ 15 %: {(last ? "yes" : "no")}");
        }
        return string.Join("\n", lines);
    }

    private static double Rate(IEnumerable<RunOutcome> runs)
    {
        var list = runs.ToList();
        return list.Count == 0 ? 0 : 100.0 * list.Count(o => o.Won) / list.Count;
    }

    /// <summary>
    /// Adds the table of cards or items whose holders won less at every step, or one line saying
    /// there is none. Runs of all characters are pooled within a step.
    /// </summary>
    private static void LowerRows(StringBuilder md, string what, List<RunOutcome> outcomes, int[] steps, Func<RunOutcome, IReadOnlyList<int>> held, Func<int, string> name)
    {
        var ids = outcomes.SelectMany(held).Distinct().Order();
        var rows = new List<(string name, double mean, double[] gaps)>();
        foreach (int id in ids)
        {
            var gaps = new List<double>();
            foreach (int s in steps)
            {
                var at = outcomes.Where(o => o.Step == s).ToList();
                var with = at.Where(o => held(o).Contains(id)).ToList();
                var without = at.Where(o => !held(o).Contains(id)).ToList();
                // Stopping early leaves gaps shorter than steps, and the length check after the
                // loop then rejects the id. One step with too few runs on either side is enough.
                if (with.Count < AtLeast || without.Count < AtLeast) break;
                gaps.Add(Rate(with) - Rate(without));
            }
            // The comparison is strict: gaps of -12, -6 and -5 fail on the last. A step where
            // holders win 40 % and the others 52 % gives -12.
            if (gaps.Count == steps.Length && gaps.All(g => g < -LowerBy)) rows.Add((name(id), gaps.Average(), gaps.ToArray()));
        }
        if (rows.Count == 0)
        {
            md.AppendLine($"No {what} is.");
            md.AppendLine();
            return;
        }
        md.AppendLine($"| {what} | mean | " + string.Join(" | ", steps.Select(s => "step " + s)) + " |");
        md.AppendLine("|---|---:|" + string.Concat(Enumerable.Repeat("---:|", steps.Length)));
        // The most negative mean comes first, and equal means stay in id order because the sort is
        // stable.
        foreach (var r in rows.OrderBy(r => r.mean))
            md.AppendLine($"| {r.name} | {r.mean:F0} | " + string.Join(" | ", r.gaps.Select(g => g.ToString("F0", Invariant))) + " |");
        md.AppendLine();
    }

    private static void Chart(string path, List<RunOutcome> outcomes, int[] characters, int[] steps, GameNames names)
    {
        var plot = new ScottPlot.Plot();
        double[] xs = steps.Select(s => (double)s).ToArray();
        foreach (int k in characters)
        {
            // A step without runs for this character is drawn at 0, not left out of the line.
            double[] ys = steps.Select(s => Rate(outcomes.Where(o => o.Character == k && o.Step == s))).ToArray();
            var line = plot.Add.Scatter(xs, ys);
            line.LegendText = names.Character(k);
            line.LineWidth = 2;
            line.MarkerSize = 7;
        }
        plot.Title("Win rate of the run bot by step");
        plot.XLabel("step");
        plot.YLabel("win rate (%)");
        // Half a step of margin keeps the end markers off the frame: steps 1 to 10 give 0.5 to
        // 10.5. The fixed 0 to 100 height lets charts of different reports be compared.
        plot.Axes.SetLimits(steps[0] - 0.5, steps[^1] + 0.5, 0, 100);
        // Ticks stand only at the steps played, so no fractional step is labelled.
        plot.Axes.Bottom.TickGenerator = new ScottPlot.TickGenerators.NumericManual(xs, steps.Select(s => s.ToString()).ToArray());
        plot.ShowLegend(ScottPlot.Alignment.UpperRight);
        plot.SavePng(path, 800, 480);
    }

    /// <summary>
    /// The 100.0 forces floating-point division: 7 of 30 gives 23. The caller makes sure whole is
    /// not zero.
    /// </summary>
    private static string Percent(int part, int whole) => (100.0 * part / whole).ToString("F0", Invariant);

    /// <summary>
    /// A pipe would end the Markdown table cell early, so it becomes a slash. Text over 140
    /// characters is cut there and gets an ellipsis; null gives an empty cell.
    /// </summary>
    private static string Cut(string? s) => s == null ? "" : (s.Length > 140 ? s[..140] + "…" : s).Replace("|", "/");
}
