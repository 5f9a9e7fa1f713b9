using System.Numerics;
using TwelveTerms.Platform;

namespace TwelveTerms;

// The title screen: the pupils walking across it, its talent icons, the play button and the question
// whether to carry on with a saved run.
public partial class startGame
{
    /// <summary>The four walkers: copies of "player" under the walkers' parent, waiting off screen.</summary>
    private void createWalkers()
    {
        if (playHuaiFather == null) return;
        for (int i = 0; i < playHuaiNode.Length; i++)
        {
            var walker = tools.setAObject("player", playHuaiFather, new Vector2(10000, 10000));
            setWalking(walker, true);
            playHuaiNode[i] = walker;
        }
    }

    private static void setWalking(Widget? walker, bool on)
    {
        if (walker?.GetBehaviour<WalkAnimation>() is { } walk) walk.Walking = on;
    }

    /// <summary>
    /// Every <see cref="breathTime"/> seconds the next walker sets off from one side to the other on its
    /// own lane, dressed as the next classmate.
    /// </summary>
    public void walkerStep(float deltaTime)
    {
        breathTimeSch += deltaTime;
        if (breathTimeSch < breathTime) return;
        breathTimeSch = 0;
        var walker = playHuaiNode[useIndex];
        if (walker != null && !walker.IsDestroyed)
        {
            var random = Tools.looks;
            bool fromLeft = random.RangeExclusive(0, 2) == 0;
            float startX = fromLeft ? random.RangeExclusive(-1300, -1200) : random.RangeExclusive(1200, 1300);
            float endX = fromLeft ? random.RangeExclusive(1200, 1300) : random.RangeExclusive(-1300, -1200);
            walker.Scale = new Vector3(fromLeft ? 1 : -1, 1, 0);
            walker.Position = new Vector2(startX, random.RangeExclusive(0, 30) - 30 * useIndex - 90);
            walker.KillTweens(false);
            walker.DoLocalMoveX(endX, random.RangeExclusive(1000, 1200) / 100f);
            if (tools.enemyConfig.TryGetValue(showIdIndex, out var enemy))
                tools.setAPlayer(walker, showIdIndex, random.RangeExclusive(0, 4), enemy.male);
        }
        useIndex = (useIndex + 1) % playHuaiNode.Length;
        showIdIndex = (showIdIndex + 1) % 20;
    }

    /// <summary>
    /// Win false shows the title screen (the other arguments are not read). Win true settles the
    /// finished run in the profile, then plays the graduation ceremony, which ends at its end-of-run panel.
    /// </summary>
    public void resetStartGame(bool win, int profess, List<int[]>? deckPack, List<int[]>? equipPack, List<int>? equipInfinite,
        List<int>? blessPack, int term, int step, int bloodNow, int bloodMax, int seed = -1, int endedBy = -1)
    {
        foreach (var walker in playHuaiNode) setWalking(walker, true);
        talentChoosed = new bool[TalentCount];
        renewTalentShow();
        if (!win)
        {
            playHuaiFather?.SetActive(true);
            foreach (var walker in playHuaiNode) setWalking(walker, true);
            changeBgm(0);
            buttonGroup?.SetActive(true);
            winMovieNode?.SetActive(false);
            startPressed = false;
            return;
        }
        var result = new RunResult(true, deckPack ?? new(), equipPack ?? new(), equipInfinite ?? new(), blessPack ?? new(),
            profess, term, step, bloodNow, bloodMax, seed, endedBy);
        // Closing the game during the ceremony loses nothing: the profile is settled before it starts.
        var settled = settleRun(result);
        playGraduation(result, settled);
    }

    /// <summary>The play button: a saved run is offered first, else the character screen opens.</summary>
    public void startNewGame()
    {
        tools.playAudio(SoundName.Click, false, 1);
        if (!haveSaveData)
        {
            openChoosePlayer();
            return;
        }
        Widget? ask = null;
        ask = tools.setAAsk(Widget, "saveGameAsk", [TextKey.Yes, TextKey.No], [
            () =>
            {
                startFight(true);
                ask?.Destroy();
            },
            () =>
            {
                // The saved run stays until a new run actually starts over it.
                openChoosePlayer();
                ask?.Destroy();
            },
        ]);
    }
}
