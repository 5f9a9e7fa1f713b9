using System.Numerics;
using TwelveTerms.Platform;

namespace TwelveTerms;

// Before the first fight of a run past the tutorial: the building row shows its first three types
// (not yet touchable), the label reads the first term, and one blessing is offered for a sponsor break.
public partial class systemGame
{
    /// <summary>The offered start blessing, while the offer is open.</summary>
    public int startBlessId { get; private set; } = -1;

    private void showStartBlessOffer()
    {
        for (int i = 0; i < 3; i++) buildingType[i] = i;
        canTouchBuildingState = false;
        showBuildingRow();
        if (Widget?.Find(TermLabelPath) is { } label) Tools.setLocalText(label, "", () => termLabel(1));

        var offer = tools.setAObject("advBless", Widget!, Vector2.Zero);
        offer.SetAsLastSibling();
        var choices = tools.constConfig[0].startRandomBless ?? [];
        if (choices.Count == 0)
        {
            offer.Destroy();
            nextFight(false, true);
            return;
        }
        int id = choices[tools.randomInt(0, choices.Count - 1)];
        startBlessId = id;
        if (offer.Find("bless0/image")?.Image is Image picture) picture.Sprite = tools.blessImage.TryGet(Tools.Decimal(id));
        Tools.setLocalText(offer, "name0", () => tools.getLocalString(TextKey.BlessName(id)));
        var effect = tools.blessConfig[id].effect;
        string amount = effect is { Count: > 1 } ? Tools.Decimal(effect[1]) : "";
        Tools.setLocalText(offer, "des0", () => tools.getLocalString(TextKey.BlessDes(id), ["{0}"], [amount]));

        bool taken = false;
        offer.Find(WidgetPath.YesButton)?.Button?.AddPersistentListener(() =>
        {
            tools.playAudio(SoundName.Click, false, 1);
            startG?.ShowRewardAd(() =>
            {
                // Paid once: the offer goes with it.
                if (taken || offer.IsDestroyed || offer.IsDestroyPending) return;
                taken = true;
                startBlessId = -1;
                offer.Destroy();
                getABless(id, () => nextFight(false, true));
                // A blessing of card rewards keeps "next" on its rewards: skipping them must not start the
                // fight and leave the blessing waiting (its callback would start a second fight later).
                if (!blessCardRewardsPending) nextButtonFlag = NextStartsFight;
            });
        });
        offer.Find(WidgetPath.NoButton)?.Button?.AddPersistentListener(() =>
        {
            if (taken) return;
            taken = true;
            tools.playAudio(SoundName.Click, false, 1);
            startBlessId = -1;
            offer.Destroy();
            nextFight(false, true);
        });
    }
}
