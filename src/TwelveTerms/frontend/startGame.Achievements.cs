using System.Numerics;
using TwelveTerms.Platform;

namespace TwelveTerms;

// The achievement panel of the title screen: the reached achievements first, the talent charges, a
// sponsor break for a talent (five a day) and the redemption codes.
public partial class startGame
{
    /// <summary>Sponsor breaks a day that pay a talent.</summary>
    public const int VideoTalentsPerDay = 5;
    /// <summary>Height of one row of the list.</summary>
    public const float AchieveRowHeight = 110f;

    /// <summary>The open achievement panel, if any.</summary>
    public Widget? achieveNode;

    /// <summary>The local date and time (a test sets its own day).</summary>
    public Func<DateTime> now = () => DateTime.Now;

    /// <summary>The title's achievement button: the daily count is renewed on a new day, then the panel opens.</summary>
    public void openAchieveNode()
    {
        tools.playAudio(SoundName.Click, false, 1);
        renewDailyVideos();
        if (achieveNode is { IsDestroyed: false }) achieveNode.Destroy();
        var panel = tools.setAObject("achieve", Widget, Vector2.Zero);
        achieveNode = panel;

        int reached = tools.achieveConfig.Keys.Count(k => achieveState.GetValueOrDefault(k));
        Tools.setChildText(panel, "completeNum", Tools.Decimal(reached) + "/" + Tools.Decimal(tools.achieveConfig.Count));
        renewVideoTimes();
        panel.Find("adv2Talent")?.Button?.AddListener(videoTalent);
        for (int k = 0; k < TalentCount; k++)
            if (panel.Find("talent" + k)?.GetBehaviour<talentIconNode>() is { } icon)
            {
                icon.id = k;
                icon.index = k;
                icon.use = 1;
                icon.sg = this;
            }
        renewAchieveTalents();
        panel.Find("code/button")?.Button?.AddListener(redeemCode);
        fillAchieveList(panel);
        panel.Find(WidgetPath.ChooseClose)?.Button?.AddListener(() =>
        {
            tools.playAudio(SoundName.Click, false, 1);
            panel.Destroy();
            if (ReferenceEquals(achieveNode, panel)) achieveNode = null;
        });
    }

    /// <summary>The count of today's talent breaks starts again when the panel is first opened on a later day.</summary>
    private void renewDailyVideos()
    {
        var today = now();
        if (lastDate.Date >= today.Date) return;
        adsDiamondTimes = 0;
        lastDate = today;
        saveProfile(ProfileKeys.adsDiamondTimes);
        saveProfile(ProfileKeys.lastDate);
    }

    /// <summary>Every achievement as a row: the reached ones first, each group in id order.</summary>
    private void fillAchieveList(Widget panel)
    {
        if (panel.Find(WidgetPath.ChooseContent) is not { } content) return;
        var ids = tools.achieveConfig.Keys.Order().ToList();
        var ordered = ids.Where(k => achieveState.GetValueOrDefault(k)).Concat(ids.Where(k => !achieveState.GetValueOrDefault(k)));
        content.Size = new Vector2(content.Size.X, AchieveRowHeight * ids.Count);
        int r = 0;
        foreach (var id in ordered)
        {
            var row = tools.setAObject(WidgetPath.AchieveBarTemplate, content, Vector2.Zero);
            // Rows count down from the top of the list.
            row.Anchor = new Vector2(0.5f, 1f);
            row.Position = new Vector2(7, -AchieveRowHeight * r - 60);
            Tools.setLocalText(row, "name", () => tools.getLocalString(TextKey.AchieveName(id), null, null));
            Tools.setLocalText(row, "des", () => tools.getLocalString(TextKey.AchieveDes(id), null, null));
            bool done = achieveState.GetValueOrDefault(id);
            Tools.setChildActive(row, "complete", done);
            Tools.setChildActive(row, "notComplete", !done);
            r++;
        }
    }

    private void renewVideoTimes()
    {
        if (achieveNode is { IsDestroyed: false } panel)
            Tools.setChildText(panel, "adv2Talent/times", Tools.Decimal(VideoTalentsPerDay - adsDiamondTimes) + "/" + Tools.Decimal(VideoTalentsPerDay));
    }

    /// <summary>The panel's four charge counts.</summary>
    private void renewAchieveTalents()
    {
        if (achieveNode is not { IsDestroyed: false } panel) return;
        for (int k = 0; k < TalentCount; k++)
            Tools.setChildText(panel, "talent" + k + "/durable/num", Tools.Decimal(talentNum.ElementAtOrDefault(k)));
    }

    /// <summary>A sponsor break watched to the end pays one of the first three talents; five a day.</summary>
    private void videoTalent()
    {
        tools.playAudio(SoundName.Click, false, 1);
        if (adsDiamondTimes >= VideoTalentsPerDay)
        {
            tools.showNotice("noAdsDiamondTimes");
            return;
        }
        ShowRewardAd(() =>
        {
            getATalent(Tools.random.Range(0, 2));
            renewAchieveTalents();
            adsDiamondTimes++;
            renewVideoTimes();
            saveProfile(ProfileKeys.adsDiamondTimes);
        });
    }

    /// <summary>
    /// The typed code, exactly as typed, against the ten stored codes: a new one pays a charge of every
    /// talent and is remembered, so each code pays once for this profile.
    /// </summary>
    private void redeemCode()
    {
        tools.playAudio(SoundName.Click, false, 1);
        var typed = achieveNode?.Find("code/text")?.Input?.Text ?? "";
        if (tools.gameSettings.RedemptionCodeIndex(typed) < 0)
        {
            tools.showNotice("cantMatch");
            return;
        }
        if (codeDoneList.Contains(typed))
        {
            tools.showNotice("haveMatched");
            return;
        }
        for (int k = 0; k < TalentCount; k++) getATalent(k);
        renewAchieveTalents();
        codeDoneList.Add(typed);
        saveProfile(ProfileKeys.codeDoneList);
    }
}
