using TwelveTerms.Platform;

namespace TwelveTerms;

/// <summary>A health callback of the run: the player is alive, or has died.</summary>
public delegate void changeBloodCall();

// The player's health and coins for the whole run, and the end of a run by defeat.
public partial class systemGame
{
    /// <summary>Health kinds: 0 damage, 1 heal (capped), 2 change the maximum, 3 set.</summary>
    public void changeSelfBlood(int type, int num, changeBloodCall? cbcalllive, changeBloodCall? cbcalldie)
    {
        switch (type)
        {
            case 0:
                selfBloodNow -= num;
                tools.playAudio("damage", false, 1);
                if (tools.randomInt(0, 99) <= 32) tools.playAudio("hurt", false, 1);
                break;
            case 1:
                selfBloodNow = Math.Min(selfBloodNow + num, selfBloodMax);
                break;
            case 2:
                selfBloodMax += num;
                if (selfBloodNow > selfBloodMax) selfBloodNow = selfBloodMax;
                break;
            case 3:
                selfBloodNow = num;
                break;
        }
        if (selfBloodNow > 0) cbcalllive?.Invoke();
        else
        {
            // The rebirth offer needs the front end's rewarded video; without it death is final.
            die(cbcalldie);
        }
        renewBloodShow();
    }

    /// <summary>The death path: health 0, the caller's death callback, defeat.</summary>
    private void die(changeBloodCall? cbcalldie)
    {
        selfBloodNow = 0;
        cbcalldie?.Invoke();
        lose();
        tools.playAudio("die", false, 1);
    }

    /// <summary>The run's health bar and text.</summary>
    public void renewBloodShow()
    {
        if (selfBloodBar?.Image is Image fill) fill.FillAmount = selfBloodMax > 0 ? selfBloodNow / (float)selfBloodMax : 0f;
        if (selfBloodText?.Label is Label label) label.Text = selfBloodNow + "/" + selfBloodMax;
    }

    /// <summary>Coin kinds: 0 spend (true when paid), 1 gain, 2 lose (not below 0), 3 set.</summary>
    public bool changeCoin(int type, int num)
    {
        bool paid = false;
        switch (type)
        {
            case 0:
                if (coin >= num)
                {
                    coin -= num;
                    if (num >= 1) tools.playAudio("gold", false, 1);
                    paid = true;
                }
                else if (num == 0) paid = true;
                else tools.showSmallTips("fightTitle", 200, "noCoin", null, null, 1.5f);
                break;
            case 1:
                coin += (int)((getCoinRatio + 1f - (stepNumNow > 8 ? 0.25f : 0f)) * num);
                if (num >= 1) tools.playAudio("gold", false, 1);
                break;
            case 2:
                coin = Math.Max(coin - num, 0);
                if (num >= 1) tools.playAudio("gold", false, 1);
                break;
            case 3:
                coin = num;
                break;
        }
        if (coinNumText?.Label is Label label) label.Text = coin.ToString();
        return paid;
    }

    /// <summary>The run is lost.</summary>
    public void lose()
    {
        if (battle != null)
        {
            battle.fightState = false;
            battle.handleState = false;
            battle.decided = true;
        }
        fightOver?.Invoke(false, false);
        tools.playAudio("loss", false, 1);
    }

    /// <summary>The text key of the leave question: it says what leaving keeps.</summary>
    public string leaveQuestion = "backToStart";

    /// <summary>Asks whether to leave the run for the title screen.</summary>
    public void backToStart()
    {
        var parent = Widget?.Parent ?? battle?.Widget;
        if (parent == null) return;
        Widget? ask = null;
        ask = tools.setAAsk(parent, leaveQuestion, ["yes", "no"], [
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

    /// <summary>Called when the player has left the run (the fight trial goes back to the title screen).</summary>
    public Action? left;
}
