using System.Numerics;
using TwelveTerms.Platform;

namespace TwelveTerms;

// Starting a run from the character screen, or carrying on with the saved one.
public partial class startGame
{
    /// <summary>A run is on its way (the start button, like "next", works once until the title shows again).</summary>
    private bool startPressed;

    /// <summary>The seed the next new run takes (the command line's, a test's); used once, then runs draw their own.</summary>
    public int? givenRunSeed;

    /// <summary>The given seed for the run being set up, if any; it is used up.</summary>
    public int? takeRunSeed()
    {
        var seed = givenRunSeed;
        givenRunSeed = null;
        return seed;
    }

    partial void wireStartButton() =>
        Widget.Find("choosePlayer/chooseGroup/start")?.Button?.AddPersistentListener(() =>
        {
            tools.playAudio(SoundName.Click, false, 1);
            startFight(false);
        });

    /// <summary>
    /// Starts a run: true resumes the saved run (nothing is spent, no video asked for); the transfer
    /// pupil needs a sponsor break first; the chosen talents are spent, then the screen fades into the run.
    /// </summary>
    public void startFight(bool loadSave)
    {
        if (startPressed) return;
        if (loadSave)
        {
            if (savedRunProblem() is { } problem)
            {
                keepBrokenSaveAside(problem);
                return;
            }
            enterRun(true);
            return;
        }
        if (shownCharacter == -1)
        {
            ShowRewardAd(() =>
            {
                if (startPressed) return;
                spendTalents();
                enterRun(false);
            });
            return;
        }
        spendTalents();
        enterRun(false);
    }

    private void enterRun(bool loadSave)
    {
        startPressed = true;
        // A new run replaces the saved one, and a rebirth used in a run that was left is not carried over.
        if (!loadSave) giveUpSavedRun();
        int character = shownCharacter, step = stepNumNow;
        var talents = (bool[])talentChoosed.Clone();
        tools.loadBlack(() => placeRun(character, talents, loadSave, step));
    }

    /// <summary>Places the run view in the game container and sets the run up: a new run, or the saved one.</summary>
    public systemGame placeRun(int character, bool[] talents, bool loadSave, int step)
    {
        choosePlayerNode?.SetActive(false);
        var view = tools.setAObject(WidgetPath.RunTemplate, gameParent ?? tools.Widget, Vector2.Zero);
        var sg = view.GetBehaviour<systemGame>() ?? view.AddBehaviour<systemGame>();
        view.Find("top/setting")?.Button?.AddPersistentListener(() => openSetting());
        sg.runEnded += won => runOver(sg, won);
        sg.left = () => resetStartGame(false, 0, null, null, null, null, 0, 0, 0, 0);
        sg.initNew(this, character, talents, loadSave, step);
        Widget.SetActive(false);
        return sg;
    }

    /// <summary>
    /// The run has ended. A graduation (at full black after the final boss) brings the front end back
    /// for the ceremony; a defeat shows its end-of-run panel over the run at once, and the run's views
    /// go when the player leaves the panel.
    /// </summary>
    private void runOver(systemGame sg, bool won)
    {
        if (won)
        {
            tools.hideTipPanels();
            gameParent?.DestroyChildren();
            Widget.SetActive(true);
            resetStartGame(true, sg.profess, sg.deckPack, sg.equipPack, sg.equipInfinite, sg.blessPack, sg.term, sg.stepNumNow,
                sg.selfBloodNow, sg.selfBloodMax, sg.runSeed, sg.opponent);
            return;
        }
        endAGame(false, sg.deckPack, sg.equipPack, sg.equipInfinite, sg.blessPack, sg.profess, sg.term, sg.stepNumNow, () =>
        {
            gameParent?.DestroyChildren();
            Widget.SetActive(true);
            tools.hideTipPanels();
        }, sg.selfBloodNow, sg.selfBloodMax, sg.runSeed, sg.opponent);
    }
}
