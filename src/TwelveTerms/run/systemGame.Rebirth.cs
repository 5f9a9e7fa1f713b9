using TwelveTerms.Platform;

namespace TwelveTerms;

// The one rebirth of a run: at the first death the game stops and asks; a watched break brings the
// player back at full health, "no" is defeat.
public partial class systemGame
{
    /// <summary>The rebirth question while it waits for an answer, else null.</summary>
    public Widget? rebirthAsk { get; private set; }

    private void askRebirth(changeBloodCall? cbcalllive, changeBloodCall? cbcalldie)
    {
        var clock = Engine.Clock;
        clock.TimeScale = 0;
        var parent = startG?.gameParent ?? Widget.Parent ?? Widget;
        Widget? ask = null;
        ask = tools.setAAsk(parent, "rebornDes", [TextKey.Yes, TextKey.No], [
            () => startG?.ShowRewardAd(() =>
            {
                if (!ReferenceEquals(rebirthAsk, ask)) return;
                clock.TimeScale = 1;
                selfBloodNow = selfBloodMax;
                renewBloodShow();
                if (startG != null)
                {
                    startG.haveReborn = true;
                    startG.saveProfile(ProfileKeys.haveReborn);
                }
                rebirthAsk = null;
                ask?.Destroy();
                cbcalllive?.Invoke();
            }),
            () =>
            {
                if (!ReferenceEquals(rebirthAsk, ask)) return;
                clock.TimeScale = 1;
                rebirthAsk = null;
                ask?.Destroy();
                die(cbcalldie);
                renewBloodShow();
            },
        ]);
        ask.SetAsLastSibling();
        rebirthAsk = ask;
    }
}
