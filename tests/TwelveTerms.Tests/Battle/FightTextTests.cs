/*
 * Boots fights in several languages and reads the labels the widgets really hold. One test
 * compares the enemy panel with exact strings; the other walks through a fight from the enemy
 * panel to the back prompt and scans the widget tree at each stop. Look runs RawKeys and gathers
 * its findings under the name of the moment, and the single assertion at the end then lists them
 * all together.
 */
using System.Text.RegularExpressions;
using TwelveTerms.Platform;

namespace TwelveTerms.Tests.Battle;

/// <summary>Every text a fight puts on screen, in every language, is a real text and not the key it was looked up by.</summary>
public partial class FightTextTests
{
    // Keys are one camel-case word ("enemyName1005", "rubbishSelf03"); real texts have spaces, other scripts or capitals first.
    [GeneratedRegex(@"^[a-z]+([A-Z][a-z]*|[0-9])+[A-Za-z0-9]*$")]
    private static partial Regex KeyShape();

    // Enemy 0 has 4 HP, blasts of 2/5/8 and blocks of 2/5/12 at its step-1 strength.
    [Theory]
    [InlineData("en", "HP: 4", "Blast power: 2/5/8 (1/2/3 qi)", "Mood: ")]
    [InlineData("sch", "体力：4", "波的威力：2/5/8（1/2/3气）", "心情：")]
    [InlineData("tch", "體力：4", "波的威力：2/5/8（1/2/3氣）", "心情：")]
    [InlineData("jp", "体力：4", "波の威力：2/5/8（1/2/3気）", "気分：")]
    public void TheEnemyPanelUsesEachLanguagesPunctuation(string language, string life, string blast, string moodStart)
    {
        using var h = new FightHarness(new FightOptions { Enemy = 0, Character = 0, Term = 1, Step = 1 }, language: language);
        var panel = FightHarness.Root + "/enemyMessage/";
        Assert.Equal(life, h.Host.Get(panel + "life").Label!.Text);
        Assert.Equal(blast, h.Host.Get(panel + "bo").Label!.Text);
        Assert.StartsWith(moodStart, h.Host.Get(panel + "mood").Label!.Text);
    }

    [Theory]
    [InlineData("en", 1, 0, 1)]
    [InlineData("jp", 1000, 1, 4)]
    [InlineData("tch", 1005, 2, 12)]
    [InlineData("sch", 1005, -1, 12)]
    [InlineData("en", 1000, -1, 4)]
    [InlineData("jp", 2, 2, 1)]
    public void NoLabelInAFightShowsARawTextKey(string language, int enemy, int character, int term)
    {
        using var h = new FightHarness(new FightOptions { Enemy = enemy, Character = character, Term = term, Step = 2 },
            seed: 11, language: language);
        var seen = new List<string>();
        // Select is consumed by AddRange at once, so the lazy RawKeys walk sees the tree as it is
        // at this moment.
        void Look(string moment) => seen.AddRange(RawKeys(h).Select(k => moment + ": " + k));

        h.Host.Advance(0.05f);   // one frame: the labels that translate themselves have started
        Look("enemy panel");
        h.Host.Tap(FightHarness.Root + "/enemyMessage/mood/stepAsk");
        Look("mood tip");
        h.StartFirstTurn();
        Look("first turn");
        for (int turn = 0; turn < 3 && h.Battle.fightState; turn++)
        {
            // All four slots are tapped whatever their types, so refusal notices can reach the
            // screen and be scanned too.
            for (int slot = 0; slot < 4; slot++) h.TapSlot(slot);
            h.TapGather();
            Look("queue");
            h.Host.Tap(FightHarness.Root + "/pkButton");
            // Ten steps of 0.25 s sample up to 2.5 s of the turn, catching short-lived labels.
            // Host.Battle is tested here because h.Battle throws once no fight is running.
            for (int i = 0; i < 10 && h.Host.Battle is { fightState: true }; i++)
            {
                h.Host.Advance(0.25f);
                Look("turn " + (turn + 1));
            }
            if (!h.WaitForInput()) break;
        }
        // The viewer and the prompt need a living fight; one that ended in the loop skips them.
        if (h.Host.Battle is { fightState: true })
        {
            h.Host.Tap(FightHarness.Root + "/cardListButton");
            Look("deck viewer");
            h.Host.Tap("showChoose(Clone)/close");
            h.Host.Advance(0.05f);
            h.Host.Tap(FightHarness.Root + "/backButton");
            Look("back prompt");
        }
        Assert.Empty(seen);
    }

    /// <summary>
    /// Walks the tree breadth first from the root and yields each suspicious label as its widget
    /// name and text.
    /// </summary>
    private static IEnumerable<string> RawKeys(FightHarness h)
    {
        var keys = h.Tools.localConfig;
        var queue = new Queue<Widget>();
        queue.Enqueue(h.Host.Root);
        while (queue.Count > 0)
        {
            var w = queue.Dequeue();
            // Skipping an inactive widget also skips its whole subtree, since its children are
            // never queued.
            if (!w.ActiveSelf) continue;
            foreach (var c in w.Children) queue.Enqueue(c);
            if (w.Label is not { } label) continue;
            var text = RichText.Strip(label.Text).Trim();
            if (text.Length == 0) continue;
            // A key whose translation equals itself is not reported by this test, as the label
            // would look the same either way. The shape test below also catches keys that are
            // missing from the table.
            bool isKey = keys.ContainsKey(text) && h.Text(text) != text;
            if (isKey || KeyShape().IsMatch(text)) yield return w.Name + " = \"" + text + "\"";
        }
    }
}
