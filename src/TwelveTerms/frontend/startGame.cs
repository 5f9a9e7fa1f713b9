using TwelveTerms.Platform;

namespace TwelveTerms;

/// <summary>
/// The front end: profile, tip panels and the container runs and fights are placed in.
/// This holds what a fight reads from it; the title screens build on it.
/// </summary>
public partial class startGame : Behaviour
{
    /// <summary>Tutorial progress 0–3; 0 while the first fight is the guided one.</summary>
    public int guideStep;
    /// <summary>The rebirth of this run has been used.</summary>
    public bool haveReborn;
    public float bgmVolume = 1f;
    public float sfxVolume = 1f;
    /// <summary>Achievement id → reached.</summary>
    public Dictionary<int, bool> achieveState = new();

    public Widget? gameParent;
    public Widget? equipTips;
    public Widget? cardTips;
    public Widget? buffTips;
    public Widget? smallTipsNode;
    public Widget? bigTipsNode;

    /// <summary>The four looping background tracks, by index: home, battle, boss, graduation.</summary>
    public List<IAudioTrack> bgm = new();

    /// <summary>Plays background track <paramref name="ind"/> from its start and stops the others.</summary>
    public void changeBgm(int ind)
    {
        for (int i = 0; i < bgm.Count; i++)
        {
            if (i == ind) bgm[i].PlayFromStart();
            else bgm[i].Stop();
        }
    }

    /// <summary>Reports an event to the achievements: every unreached one whose check it meets is reached and announced.</summary>
    public void checkAchieve(int checkId, List<int> factor)
    {
        var t = Tools.tools;
        int f0 = factor.Count > 0 ? factor[0] : 0, f1 = factor.Count > 1 ? factor[1] : 0;
        foreach (var (k, meta) in t.achieveConfig.OrderBy(p => p.Key))
        {
            var e = meta.effect;
            if (e == null || e.Count == 0 || e[0] != checkId) continue;
            int p1 = e.Count > 1 ? e[1] : 0, p2 = e.Count > 2 ? e[2] : 0;
            bool reached = checkId switch
            {
                0 => f0 == p1 && f1 >= p2,
                1 or 2 => f0 == p1,
                3 or 4 or 10 => f0 == 1,
                6 or 7 or 11 or 12 or 13 => f0 >= p1,
                8 or 9 => f0 < p1,
                _ => false,
            };
            if (!reached || achieveState.GetValueOrDefault(k)) continue;
            achieveState[k] = true;
            achieveReached?.Invoke(k);
            t.showAchieveBar(k);
        }
    }

    /// <summary>Called with an achievement id when it is reached (the profile stores it).</summary>
    public Action<int>? achieveReached;
}

/// <summary>A looping music source.</summary>
public interface IAudioTrack
{
    void PlayFromStart();
    void Stop();
}
