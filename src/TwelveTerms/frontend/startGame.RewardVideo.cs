using TwelveTerms.Platform;

namespace TwelveTerms;

/// <summary>A rewarded video has paid out.</summary>
public delegate void adsCallback();

// The rewarded video: at most one loaded at a time; a reward runs only when its video has been watched
// to the end.
public partial class startGame
{
    /// <summary>The notice shown when there is no video to watch (shown as it is written).</summary>
    public const string NoVideoNotice = "当前没有广告，多点几下吧！";

    /// <summary>The video service (set at start-up; none means no video ever loads).</summary>
    public RewardVideoService? videoService;

    private RewardAdClient? _adClient;
    public RewardVideoAd? rewardAd;
    /// <summary>The reward of the video being shown.</summary>
    public adsCallback? callback;
    public bool showDownloadConfirmDialog;

    /// <summary>The ad client, made on first use.</summary>
    public RewardAdClient? adClient => _adClient ??= videoService?.CreateAdClient();

    private static ILog log => Engine.Require().Log;

    /// <summary>Requests a new video, giving up the one held.</summary>
    public void LoadExpressRewardAd()
    {
        if (rewardAd != null)
        {
            rewardAd.Dispose();
            rewardAd = null;
        }
        var slot = new AdSlot
        {
            CodeId = Tools.tools?.gameSettings?.rewardedVideo.slotId ?? "",
            UserId = Tools.tools?.gameSettings?.rewardedVideo.userId ?? "",
            SupportDeepLink = true,
            ImageWidth = 1080,
            ImageHeight = 1920,
            MediaExtra = "media_extra",
            Horizontal = true,
            DownloadConfirm = showDownloadConfirmDialog,
        };
        if (adClient is { } client) client.LoadRewardVideoAd(slot, new RewardVideoAdListener(this));
        else log.Info("OnRewardError: no video service");
    }

    /// <summary>Shows the loaded video with <paramref name="_callback"/> as its reward; without one, says so and asks for one.</summary>
    public void ShowRewardAd(adsCallback _callback)
    {
        if (rewardAd == null)
        {
            Tools.tools.showNotice(NoVideoNotice);
            LoadExpressRewardAd();
            return;
        }
        // Remembered before the video starts: an instant one completes inside the call.
        callback = _callback;
        rewardAd.ShowRewardVideoAd();
    }

    /// <summary>The held video has been watched to the end: the reward runs once.</summary>
    private void payReward()
    {
        var reward = callback;
        callback = null;
        reward?.Invoke();
    }

    /// <summary>The held video has closed: it is let go and the next one is asked for straight away.</summary>
    private void videoClosed(RewardVideoAd ad)
    {
        if (!ReferenceEquals(rewardAd, ad)) return;
        rewardAd.Dispose();
        rewardAd = null;
        // A watched or abandoned video leaves none held; the next request starts now, so the next
        // offer finds one instead of showing the no-video notice once.
        LoadExpressRewardAd();
    }

    private sealed class RewardVideoAdListener(startGame front) : IRewardVideoLoadListener
    {
        public void OnError(int code, string message) => log.Warn("OnRewardError: " + message);

        public void OnRewardVideoAdLoad(RewardVideoAd ad)
        {
            var info = ad.GetMediaExtraInfo();
            log.Info("OnRewardVideoAdLoad info:  expireTimestamp=" + info.GetValueOrDefault("expireTimestamp")
                + ",materialMetaIsFromPreload=" + info.GetValueOrDefault("materialMetaIsFromPreload"));
            log.Info("OnRewardVideoAdLoad");
            ad.SetRewardAdInteractionListener(new RewardAdInteractionListener(front, ad));
            ad.SetAgainRewardAdInteractionListener(new RewardAgainAdInteractionListener());
            ad.SetDownloadListener(new AppDownloadListener());
            front.rewardAd = ad;
        }

        public void OnRewardVideoCached() => log.Info("OnRewardVideoCached");
    }

    private sealed class RewardAdInteractionListener(startGame front, RewardVideoAd ad) : IRewardAdInteractionListener
    {
        public void OnAdShow() => log.Info("rewardVideoAd show");
        public void OnAdVideoBarClick() => log.Info("rewardVideoAd bar click");
        public void OnVideoSkip() => log.Info("rewardVideoAd skip");
        public void OnVideoError() => log.Warn("rewardVideoAd error");

        public void OnAdClose()
        {
            log.Info("rewardVideoAd close");
            front.videoClosed(ad);
        }

        public void OnVideoComplete()
        {
            log.Info("rewardVideoAd complete");
            front.payReward();
        }

        public void OnRewardVerify(bool rewardVerify, int rewardAmount, string rewardName) =>
            log.Info("rewardVideoAd verify:" + rewardVerify + " amount:" + rewardAmount + " name:" + rewardName);
    }

    /// <summary>The offer to watch a second video: heard and logged, never paid.</summary>
    private sealed class RewardAgainAdInteractionListener : IRewardAdInteractionListener
    {
        public void OnAdShow() => log.Info("again rewardVideoAd show");
        public void OnAdVideoBarClick() => log.Info("again rewardVideoAd bar click");
        public void OnAdClose() { }
        public void OnVideoComplete() => log.Info("again rewardVideoAd complete");
        public void OnVideoSkip() => log.Info("again rewardVideoAd skip");
        public void OnVideoError() => log.Warn("again rewardVideoAd error");
        public void OnRewardVerify(bool rewardVerify, int rewardAmount, string rewardName) =>
            log.Info("again rewardVideoAd verify:" + rewardVerify + " amount:" + rewardAmount + " name:" + rewardName);
    }

    private sealed class AppDownloadListener : IRewardDownloadListener
    {
        public void OnIdle() { }
        public void OnDownloadActive(long totalBytes, long currentBytes, string fileName, string appName) => log.Info("下载中，点击下载区域暂停");
        public void OnDownloadPaused(long totalBytes, long currentBytes, string fileName, string appName) => log.Info("下载暂停，点击下载区域继续");
        public void OnDownloadFailed(long totalBytes, long currentBytes, string fileName, string appName) => log.Warn("下载失败，点击下载区域重新下载");
        public void OnDownloadFinished(long totalBytes, string fileName, string appName) => log.Info("下载完成");
        public void OnInstalled(string fileName, string appName) => log.Info("安装完成，点击下载区域打开");
    }
}
