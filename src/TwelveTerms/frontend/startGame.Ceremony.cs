using System.Collections;

namespace TwelveTerms;

// The graduation ceremony after the term-12 boss: the six teachers in a row, the headmaster's speech,
// the pupil's thanks, then the end-of-run panel.
public partial class startGame
{
    /// <summary>The ceremony's lines: speaker child, text key, seconds.</summary>
    public static readonly (string speaker, string key, float seconds)[] ceremonyLines =
    {
        ("headmaster", "endTalk0", 2f), ("headmaster", "endTalk1", 2f), ("headmaster", "endTalk2", 2f),
        ("player", "endTalk3", 2f), ("headmaster", "endTalk4", 1.5f), ("headmaster", "endTalk5", 2f),
        ("headmaster", "endTalk6", 2f), ("headmaster", "endTalk7", 1.5f), ("headmaster", "endTalk8", 2f),
        ("player", "endTalk9", 2f),
    };

    private void playGraduation(RunResult r, RunSettlement settled)
    {
        playHuaiFather?.SetActive(false);
        buttonGroup?.SetActive(false);
        choosePlayerNode?.SetActive(false);
        winMovieNode?.SetActive(true);
        Widget.SetActive(true);
        if (winMovieNode == null)
        {
            showEndPanel(r, settled, null);
            return;
        }
        var order = Tools.looks.Shuffle(new List<int> { 0, 1, 2, 3, 4, 5 });
        for (int k = 0; k < 6; k++)
        {
            int boss = 1000 + order[k];
            if (winMovieNode.Find("teacher" + k) is { } teacher && tools.enemyConfig.TryGetValue(boss, out var meta))
                tools.setAPlayer(teacher, boss, 0, meta.male);
        }
        if (winMovieNode.Find("player") is { } pupil && tools.playerConfig.TryGetValue(r.profess, out var who))
            tools.setAPlayer(pupil, figureOf(r.profess), 3, who.male);
        changeBgm(3);
        StartCoroutine(ceremony(r, settled));
    }

    private IEnumerator ceremony(RunResult r, RunSettlement settled)
    {
        // The ceremony's figures outlive it: the bubbles of an earlier graduation go before new ones come.
        foreach (var speaker in ceremonyLines.Select(l => l.speaker).Distinct())
            if (winMovieNode?.Find(speaker) is { } figure)
                foreach (var old in figure.Children.Where(c => c.Name == "talk(Clone)").ToList()) old.Destroy();
        yield return new Platform.WaitSeconds(1f);
        foreach (var (speaker, key, seconds) in ceremonyLines)
        {
            if (winMovieNode?.Find(speaker) is { } figure) tools.showTalk(figure, key, seconds, null, null);
            yield return new Platform.WaitSeconds(seconds);
        }
        showEndPanel(r, settled, null);
    }
}
