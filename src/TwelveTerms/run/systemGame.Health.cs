using TwelveTerms.Platform;

namespace TwelveTerms;

/// <summary>A health callback of the run: the player is alive, or has died.</summary>
public delegate void changeBloodCall();

// The player's health and coins for the whole run, and the end of a run by defeat.
public partial class systemGame
{
    /// <summary>Changes the player's health by one of the <see cref="HealthChange"/> kinds.</summary>
    public void changeSelfBlood(int type, int num, changeBloodCall? cbcalllive, changeBloodCall? cbcalldie)
    {
        switch (type)
        {
            case HealthChange.Damage:
                selfBloodNow -= num;
                tools.playAudio(SoundName.Damage, false, 1);
                if (tools.lookInt(0, 99) <= 32) tools.playAudio(SoundName.Hurt, false, 1);
                break;
            case HealthChange.Heal:
                selfBloodNow = Math.Min(selfBloodNow + num, selfBloodMax);
                break;
            case HealthChange.RaiseMax:
                // A maximum driven to nothing would make every bar and heal meaningless: it stays at 1 at least.
                selfBloodMax = Math.Max(1, selfBloodMax + num);
                if (selfBloodNow > selfBloodMax) selfBloodNow = selfBloodMax;
                break;
            case HealthChange.Set:
                selfBloodNow = num;
                break;
        }
        if (rebirthAsk != null)
        {
            // The rebirth question is waiting: health only moves; the fight's end waits for the answer.
            renewBloodShow();
            return;
        }
        if (selfBloodNow > 0) cbcalllive?.Invoke();
        else if (startG is { haveReborn: false } && runResult == null) askRebirth(cbcalllive, cbcalldie);
        else die(cbcalldie);
        renewBloodShow();
    }

    /// <summary>The death path: health 0, the caller's death callback, defeat.</summary>
    private void die(changeBloodCall? cbcalldie)
    {
        selfBloodNow = 0;
        cbcalldie?.Invoke();
        lose();
        tools.playAudio(SoundName.Die, false, 1);
    }

    /// <summary>The run's health bar and text.</summary>
    public void renewBloodShow()
    {
        if (selfBloodBar?.Image is Image fill) fill.FillAmount = selfBloodMax > 0 ? selfBloodNow / (float)selfBloodMax : 0f;
        if (selfBloodText?.Label is Label label) label.Text = selfBloodNow + "/" + selfBloodMax;
    }

    /// <summary>Changes the coins by one of the <see cref="CoinChange"/> kinds; true when a spend was paid.</summary>
    public bool changeCoin(int type, int num)
    {
        bool paid = false;
        switch (type)
        {
            case CoinChange.Spend:
                if (coin >= num)
                {
                    coin -= num;
                    if (num >= 1) tools.playAudio(SoundName.Gold, false, 1);
                    paid = true;
                }
                else if (num == 0) paid = true;
                else tools.showNotice(TextKey.NoCoin);
                break;
            case CoinChange.Gain:
                coin += (int)((getCoinRatio + 1f - (stepNumNow > 8 ? 0.25f : 0f)) * num);
                if (num >= 1) tools.playAudio(SoundName.Gold, false, 1);
                break;
            case CoinChange.Lose:
                coin = Math.Max(coin - num, 0);
                if (num >= 1) tools.playAudio(SoundName.Gold, false, 1);
                break;
            case CoinChange.Set:
                coin = num;
                break;
        }
        if (coinNumText?.Label is Label label) label.Text = coin.ToString();
        return paid;
    }

    /// <summary>The run is lost.</summary>
    public void lose()
    {
        // Defeat comes once: from the death path or from the fight's own rules, whichever is first.
        if (runResult != null) return;
        runResult = false;
        if (battle != null)
        {
            battle.fightState = false;
            battle.handleState = false;
            battle.decided = true;
        }
        fightOver?.Invoke(false, false);
        if (fightOver == null) handOverEnd(false);
        tools.playAudio(SoundName.Loss, false, 1);
    }

    /// <summary>The leave question of a run that has no save to come back to.</summary>
    public const string UnsavedLeaveQuestion = TextKey.LeaveRunUnsaved;

    /// <summary>The text key of the leave question; null = by whether the run is saved.</summary>
    public string? leaveQuestion;

    /// <summary>Whether leaving keeps the run: it is written to the store at each term start from the second term on.</summary>
    public bool runSaved => startG?.store != null && term >= 2;

    /// <summary>Asks whether to leave the run for the title screen; the question says whether the run is kept.</summary>
    public void backToStart()
    {
        var parent = Widget?.Parent ?? battle?.Widget;
        if (parent == null) return;
        Widget? ask = null;
        ask = tools.setAAsk(parent, leaveQuestion ?? (runSaved ? TextKey.BackToStart : UnsavedLeaveQuestion), [TextKey.Yes, TextKey.No], [
            () =>
            {
                ask?.Destroy();
                tools.loadBlack(leaveRun);
            },
            () => ask?.Destroy(),
        ]);
        ask.SetAsLastSibling();
    }

    /// <summary>At full black after "leave": the run's views go, the front end comes back.</summary>
    private void leaveRun()
    {
        hideTips();
        var container = startG?.gameParent ?? Widget?.Parent;
        container?.DestroyChildren();
        startG?.Widget.SetActive(true);
        left?.Invoke();
    }

    /// <summary>Called when the player has left the run (the title screen comes back).</summary>
    public Action? left;
}
