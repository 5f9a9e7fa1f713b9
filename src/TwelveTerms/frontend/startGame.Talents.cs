namespace TwelveTerms;

// Talents: chosen on the title screen, spent when a run starts, earned at the end of a run.
public partial class startGame
{
    /// <summary>Toggles talent <paramref name="index"/> for the next run; one without a charge is refused.</summary>
    public void chooseATalent(int index)
    {
        if (index < 0 || index >= TalentCount) return;
        if (talentNum.ElementAtOrDefault(index) <= 0)
        {
            tools.showNotice("noTalent");
            return;
        }
        tools.playAudio(SoundName.Click, false, 1);
        talentChoosed[index] = !talentChoosed[index];
        if (talentNode[index] is { } icon) Tools.setChildActive(icon, "choosed", talentChoosed[index]);
    }

    /// <summary>One more charge of talent <paramref name="id"/>: stored, shown flying, counted on the title.</summary>
    public void getATalent(int id)
    {
        if (id < 0 || id >= TalentCount) return;
        addTalentCharge(id);
        tools.showTalent(id);
    }

    /// <summary>One more charge of talent <paramref name="id"/>, stored and counted on the title (without the flying icon).</summary>
    private void addTalentCharge(int id)
    {
        while (talentNum.Count < TalentCount) talentNum.Add(0);
        talentNum[id]++;
        saveProfile(ProfileKeys.talentNum);
        renewTalentShow();
    }

    /// <summary>Spends one charge of every chosen talent and stores the counts.</summary>
    private void spendTalents()
    {
        bool spent = false;
        for (int k = 0; k < TalentCount; k++)
        {
            if (!talentChoosed[k] || talentNum.ElementAtOrDefault(k) <= 0) continue;
            talentNum[k]--;
            spent = true;
        }
        renewTalentShow();
        if (spent) saveProfile(ProfileKeys.talentNum);
    }

    /// <summary>The title icons: each one's charge count and whether it is chosen.</summary>
    public void renewTalentShow()
    {
        for (int k = 0; k < talentNode.Length; k++)
        {
            if (talentNode[k] is not { } icon) continue;
            if (icon.Find("image")?.Image is { } picture) picture.Sprite = tools.rewardImage.TryGet(Tools.Decimal(k));
            Tools.setChildText(icon, "durable/num", Tools.Decimal(talentNum.ElementAtOrDefault(k)));
            Tools.setChildActive(icon, "choosed", talentChoosed.ElementAtOrDefault(k));
        }
    }
}
