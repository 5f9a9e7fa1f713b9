namespace TwelveTerms.Platform;

/// <summary>
/// The rewarded-video service of a game that shows no adverts: a "video" is a short sponsor break the
/// game draws itself (<see cref="AdsMode.Simulated"/>), one that is watched at once
/// (<see cref="AdsMode.Instant"/>, for tests and tools), or none at all (<see cref="AdsMode.None"/>).
/// The life cycle is an advertising SDK's: request, loaded, shown, then completed and/or closed.
/// </summary>
public sealed class RewardVideoService
{
    /// <summary>Unscaled seconds a requested break takes to be ready.</summary>
    public const float LoadSeconds = 0.5f;

    public RewardVideoService(Engine engine, AdsMode mode)
    {
        Engine = engine;
        Mode = mode;
    }

    public Engine Engine { get; }
    public AdsMode Mode { get; }

    /// <summary>The widget a shown break is placed under (drawn last); null = the canvas.</summary>
    public Widget? BreakParent { get; set; }

    /// <summary>The template a break is drawn from; its children "countdown", "close" are filled here.</summary>
    public string BreakTemplate { get; set; } = "adBreak";

    /// <summary>Unscaled seconds a break lasts before it pays.</summary>
    public float BreakSeconds { get; set; } = 5f;

    /// <summary>Breaks shown so far, and how many of them were watched to the end.</summary>
    public int Shown { get; internal set; }
    public int Completed { get; internal set; }

    /// <summary>The ad client through which videos are requested.</summary>
    public RewardAdClient CreateAdClient() => new(this);
}

/// <summary>Requests videos from the service.</summary>
public sealed class RewardAdClient
{
    private readonly RewardVideoService _service;

    internal RewardAdClient(RewardVideoService service) => _service = service;

    /// <summary>Asks for a video; the listener hears of it later (at once in instant mode).</summary>
    public void LoadRewardVideoAd(AdSlot slot, IRewardVideoLoadListener listener)
    {
        switch (_service.Mode)
        {
            case AdsMode.Instant:
                deliver(slot, listener);
                break;
            case AdsMode.Simulated:
                var timer = new Widget("rewardVideoRequest");
                timer.SetParent(_service.Engine.Root, false);
                timer.SetActive(true);
                var waiter = timer.AddBehaviour<RequestTimer>();
                waiter.begin(RewardVideoService.LoadSeconds, () => deliver(slot, listener));
                break;
            default:
                listener.OnError(-1, "sponsor breaks are switched off");
                break;
        }
    }

    private void deliver(AdSlot slot, IRewardVideoLoadListener listener)
    {
        var ad = new RewardVideoAd(_service, slot);
        listener.OnRewardVideoAdLoad(ad);
        listener.OnRewardVideoCached();
    }

    /// <summary>Waits unscaled time (a request also completes while the game clock is stopped), then removes itself.</summary>
    private sealed class RequestTimer : Behaviour
    {
        public void begin(float seconds, Action done) => StartCoroutine(wait(seconds, done));

        private System.Collections.IEnumerator wait(float seconds, Action done)
        {
            yield return new WaitRealSeconds(seconds);
            Widget.Destroy();
            done();
        }
    }
}

/// <summary>One loaded video: shown once, then disposed by its owner.</summary>
public sealed class RewardVideoAd
{
    private readonly RewardVideoService _service;
    private readonly long _expires;
    private SponsorBreak? _break;

    internal RewardVideoAd(RewardVideoService service, AdSlot slot)
    {
        _service = service;
        Slot = slot;
        _expires = DateTimeOffset.UtcNow.AddHours(1).ToUnixTimeMilliseconds();
    }

    public AdSlot Slot { get; }
    public bool IsDisposed { get; private set; }
    public bool IsShown { get; private set; }
    public IRewardAdInteractionListener? InteractionListener { get; private set; }
    public IRewardAdInteractionListener? AgainInteractionListener { get; private set; }
    public IRewardDownloadListener? DownloadListener { get; private set; }

    public void SetRewardAdInteractionListener(IRewardAdInteractionListener listener) => InteractionListener = listener;
    public void SetAgainRewardAdInteractionListener(IRewardAdInteractionListener listener) => AgainInteractionListener = listener;
    public void SetDownloadListener(IRewardDownloadListener listener) => DownloadListener = listener;

    /// <summary>Extra facts about the video, by name.</summary>
    public IReadOnlyDictionary<string, object> GetMediaExtraInfo() => new Dictionary<string, object>
    {
        ["expireTimestamp"] = _expires,
        ["materialMetaIsFromPreload"] = false,
    };

    /// <summary>Shows the video. A video is shown once; a disposed one shows nothing.</summary>
    public void ShowRewardVideoAd()
    {
        if (IsDisposed || IsShown) return;
        IsShown = true;
        _service.Shown++;
        var listener = InteractionListener;
        if (_service.Mode == AdsMode.Instant)
        {
            listener?.OnAdShow();
            _service.Completed++;
            listener?.OnVideoComplete();
            listener?.OnRewardVerify(true, 1, "break");
            listener?.OnAdClose();
            return;
        }
        _break = SponsorBreak.Show(_service, listener);
    }

    /// <summary>The break on screen, or null.</summary>
    public SponsorBreak? Break => _break is { Widget.IsDestroyed: false } b ? b : null;

    public void Dispose()
    {
        IsDisposed = true;
        _break = null;
    }
}
