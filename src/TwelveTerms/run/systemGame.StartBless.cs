namespace TwelveTerms;

// Before the first fight of a run past the tutorial: the building row shows its first three types
// (not yet touchable), the label reads the first term, and the start-blessing offer is made.
public partial class systemGame
{
    private void showStartBlessOffer()
    {
        for (int i = 0; i < 3; i++) buildingType[i] = i;
        canTouchBuildingState = false;
        showBuildingRow();
        if (Widget?.Find(TermLabelPath) is { } label) Tools.setChildText(label, "", termLabel(1));
        nextFight(false, true);
    }
}
