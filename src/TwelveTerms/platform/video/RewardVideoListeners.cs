namespace TwelveTerms.Platform;

/// <summary>Told how a request for a rewarded video went.</summary>
public interface IRewardVideoLoadListener
{
    void OnError(int code, string message);
    void OnRewardVideoAdLoad(RewardVideoAd ad);
    /// <summary>The video's pictures are on hand (a break is drawn by the game, so this follows the load).</summary>
    void OnRewardVideoCached();
}

/// <summary>Told what happens while a video is shown. Complete is the only moment a reward is earned.</summary>
public interface IRewardAdInteractionListener
{
    void OnAdShow();
    void OnAdVideoBarClick();
    void OnAdClose();
    void OnVideoComplete();
    void OnVideoSkip();
    void OnVideoError();
    void OnRewardVerify(bool rewardVerify, int rewardAmount, string rewardName);
}

/// <summary>Told about a download a video offers; a sponsor break offers none, so nothing reaches it.</summary>
public interface IRewardDownloadListener
{
    void OnIdle();
    void OnDownloadActive(long totalBytes, long currentBytes, string fileName, string appName);
    void OnDownloadPaused(long totalBytes, long currentBytes, string fileName, string appName);
    void OnDownloadFailed(long totalBytes, long currentBytes, string fileName, string appName);
    void OnDownloadFinished(long totalBytes, string fileName, string appName);
    void OnInstalled(string fileName, string appName);
}

/// <summary>What a video is asked for with.</summary>
public sealed record AdSlot
{
    public string CodeId { get; init; } = "";
    public string UserId { get; init; } = "";
    public bool SupportDeepLink { get; init; } = true;
    public int ImageWidth { get; init; } = 1080;
    public int ImageHeight { get; init; } = 1920;
    public string MediaExtra { get; init; } = "media_extra";
    public bool Horizontal { get; init; } = true;
    /// <summary>Ask before downloading what a video offers.</summary>
    public bool DownloadConfirm { get; init; }
}
