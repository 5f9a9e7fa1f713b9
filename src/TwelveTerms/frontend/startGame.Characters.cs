using System.Numerics;
using TwelveTerms.Platform;

namespace TwelveTerms;

// The character screen: the pupil's details, starting item and cards, the cards they may meet, the
// arrows, and the difficulty step selector with its explanation.
public partial class startGame
{
    /// <summary>The highest difficulty step.</summary>
    public const int MaxStep = 13;

    /// <summary>The character shown on the character screen.</summary>
    public int shownCharacter => playerOrder[playerChooseIndex];

    /// <summary>Opens the character screen on the character last shown, at its highest step.</summary>
    public void openChoosePlayer()
    {
        choosePlayerNode?.SetActive(true);
        buttonGroup?.SetActive(false);
        choosePlayerLeftButton?.SetActive(playerChooseIndex != 0);
        choosePlayerRightButton?.SetActive(playerChooseIndex != playerOrder.Length - 1);
        showPlayerMessage(playerChooseIndex);
        changeStep(999);
    }

    /// <summary>The arrows: left true shows the previous character; right on the last one says more are coming.</summary>
    public void changeChoosePlayer(bool left)
    {
        tools.playAudio(SoundName.Click, false, 1);
        if (playerChooseIndex == playerOrder.Length - 1 && !left)
        {
            tools.showBigTips("bigTips", Tools.bigTipsHeight, "waitForNew", null, null, Tools.tipsWaitTime);
            return;
        }
        if (left && playerChooseIndex == 0) return;
        playerChooseIndex += left ? -1 : 1;
        choosePlayerLeftButton?.SetActive(playerChooseIndex != 0);
        // Reached with the arrows, the last character keeps its right arrow: it tells that more are coming.
        choosePlayerRightButton?.SetActive(true);
        showPlayerMessage(playerChooseIndex);
        changeStep(999);
    }

    /// <summary>Fills the character screen for the character at <paramref name="index"/> of the screen order.</summary>
    public void showPlayerMessage(int index)
    {
        int id = playerOrder[index];
        var screen = choosePlayerNode;
        if (screen == null || !tools.playerConfig.TryGetValue(id, out var player)) return;
        string text(string key) => tools.getLocalString(key, null, null);
        Tools.setLocalText(screen, "name", () => text("choosePlayerName") + text(TextKey.PlayerName(id)));
        Tools.setLocalText(screen, "sex", () => text("choosePlayerSex") + text(TextKey.PlayerSex(id)));
        Tools.setLocalText(screen, "birth", () => text("choosePlayerBirth") + text(TextKey.PlayerBirth(id)));
        Tools.setLocalText(screen, "hobby", () => text("choosePlayerHobby") + text(TextKey.PlayerHobby(id)));
        if (screen.Find("player") is { } figure) tools.setAPlayer(figure, figureOf(id), -1, player.male);

        if (screen.Find("equip") is { } bar)
        {
            tools.createEquipBar([player.startEquip, systemGame.StartEquipDurability], bar, true, false);
            var node = bar.GetBehaviour<equipBarNode>() ?? bar.AddBehaviour<equipBarNode>();
            node.id = player.startEquip;
            node.startG = this;
            node.use = 0;
        }
        changeStep(999);
        var cards = player.startCard ?? new List<int>();
        for (int k = 0; k < 3; k++)
        {
            var view = screen.Find("card" + k);
            if (view == null) continue;
            view.SetActive(k < cards.Count);
            if (k < cards.Count) showListCard(view, cards[k], false, k);
        }
        Tools.setChildActive(screen, "chooseGroup/nextAdv", id == -1);
        if (guideStep == GuideProgress.RewardDone) tools.startGuide(GuideChain.Characters);
    }

    /// <summary>The figure a character is drawn as: 9999 for the transfer pupil, else 2000 + id.</summary>
    public static int figureOf(int character) => character == -1 ? 9999 : 2000 + character;

    /// <summary>A card face in a plain list owned by the front end: the card's plain or upgraded numbers, no battle rules.</summary>
    public void showListCard(Widget view, int id, bool upgrade, int pos)
    {
        if (!tools.cardConfig.TryGetValue(id, out var meta)) return;
        var record = view.GetBehaviour<card>() ?? view.AddBehaviour<card>();
        record.initCard(meta, null, true, null);
        record.startG = this;
        record.use = 7;
        record.pos = pos;
        record.upgrade = upgrade;
        record.inGame = false;
        int u = upgrade ? 1 : 0;
        tools.createCard(view, id, meta.costBase![u], meta.data![u], upgrade, false, 0, 0, 0);
    }

    /// <summary>
    /// Moves the selected step by <paramref name="change"/>, never above the character's highest step
    /// (999 selects it), and shows the selector: minus from step 2, plus below 13, pressable below the highest.
    /// </summary>
    public void changeStep(int change)
    {
        int high = stepNumHigh.GetValueOrDefault(shownCharacter, 1);
        stepNumNow += change;
        if (high < stepNumNow) stepNumNow = high;
        stepMinButton?.SetActive(stepNumNow != 1);
        stepPlusButton?.SetActive(stepNumNow < MaxStep);
        int shown = stepNumNow;
        if (stepText != null) Tools.setLocalText(stepText, "", () => stepLabel(shown));
        if (stepPlusButton?.Button is { } plus)
        {
            plus.Interactable = stepNumNow != high;
            // A locked plus looks it: greyed, with the lock mark.
            stepPlusButton.Opacity = plus.Interactable ? 1f : 0.45f;
            Tools.setChildActive(stepPlusButton, "lock", !plus.Interactable);
        }
    }

    /// <summary>"Level 3" in the current language.</summary>
    public string stepLabel(int step) => tools.getLocalString("stepNum", ["{0}"], [Tools.Decimal(step)]);

    /// <summary>The step buttons (scene data binds −1 and +1).</summary>
    public void stepDown() { tools.playAudio(SoundName.Click, false, 1); changeStep(-1); }
    public void stepUp() { tools.playAudio(SoundName.Click, false, 1); changeStep(1); }

    public void showStepMessage()
    {
        tools.playAudio(SoundName.Click, false, 1);
        if (bigTipsNode == null) return;
        bigTipsNode.SetActive(true);
        bigTipsNode.SetAsLastSibling();
        Tools.setLocalText(bigTipsNode, "des", () => tools.getLocalString("stepDes", null, null));
    }

    public void closeBigTips()
    {
        tools.playAudio(SoundName.Click, false, 1);
        bigTipsNode?.SetActive(false);
    }

    public void closeSmallTips()
    {
        tools.playAudio(SoundName.Click, false, 1);
        smallTipsNode?.SetActive(false);
    }

    public void closeChoosePlayer()
    {
        tools.playAudio(SoundName.Click, false, 1);
        choosePlayerNode?.SetActive(false);
        buttonGroup?.SetActive(true);
    }

    /// <summary>The cards the shown character may meet in a run, in a list over the front end.</summary>
    public Widget meetCard()
    {
        tools.playAudio(SoundName.Click, false, 1);
        var list = tools.setAObject(WidgetPath.ChooseTemplate, Widget, Vector2.Zero);
        list.Find(WidgetPath.ChooseClose)?.Button?.AddListener(() =>
        {
            tools.playAudio(SoundName.Click, false, 1);
            list.Destroy();
        });
        var lists = tools.constConfig[0];
        var ids = new List<int>();
        int id = shownCharacter;
        if (lists.professionCard != null)
        {
            if (id == -1) foreach (var row in lists.professionCard) ids.AddRange(row);
            else if (id >= 0 && id < lists.professionCard.Count) ids.AddRange(lists.professionCard[id]);
        }
        if (lists.baseCard != null) ids.AddRange(lists.baseCard);
        Tools.setLocalText(list, "title", () => tools.getLocalString("probablyMeet", null, null));
        var content = list.Find(WidgetPath.ChooseContent);
        if (content == null) return list;
        content.Size = new Vector2(content.Size.X, ids.Count / 4 * 270 + 270);
        for (int k = 0; k < ids.Count; k++)
        {
            var view = tools.setAObject(WidgetPath.CardTemplate, content, systemGame.cardGridPosition(k));
            showListCard(view, ids[k], false, k);
        }
        return list;
    }
}
