using System.Numerics;
using TwelveTerms.Platform;

namespace TwelveTerms;

// Starting a run from the character screen, or carrying on with the saved one.
public partial class startGame
{
    /// <summary>A run is on its way (the start button, like "next", works once until the title shows again).</summary>
    private bool startPressed;

    partial void wireStartButton() =>
        Widget.Find("choosePlayer/chooseGroup/start")?.Button?.AddPersistentListener(() =>
        {
            tools.playAudio("click", false, 1);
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
        if (!loadSave) setRunFlags(false, false);
        int character = shownCharacter, step = stepNumNow;
        var talents = (bool[])talentChoosed.Clone();
        tools.loadBlack(() =>
        {
            choosePlayerNode?.SetActive(false);
            var view = tools.setAObject("systemGame", gameParent ?? tools.Widget, Vector2.Zero);
            var sg = view.GetBehaviour<systemGame>() ?? view.AddBehaviour<systemGame>();
            Widget.SetActive(false);
            sg.initNew(this, character, talents, loadSave, step);
        });
    }
}
