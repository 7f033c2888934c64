using System.Collections;
using Engine;

namespace Game.Bridge;

/// <summary>
/// The bundle's ad handler: keeps one interstitial and one rewarded ad loaded through the ad
/// network, paces loads (failures back off by doubling waits and never give up), reports every
/// stage as an analytics ad event and tells the facade what it needs to know.
/// </summary>
public sealed class AdsHandler : MonoBehaviour
{
    private const string Tag = "AdsHandler";

    private static AdsHandler? instance;

    // Indexed by RequestType; ready before the network starts, since a network may report at once.
    private readonly WaitRequest[] requests = [new(RequestType.Inter), new(RequestType.Reward), new(RequestType.Banner)];

    // Until it starts, the handler knows only the network's test units.
    private AdUnitIds unitIds = DesktopAdNetwork.TestUnitIds;
    private IAdNetwork? network;
    private bool bannerWanted;

    public event Action? OnInterCloseEvent;

    public event Action? OnRVRewardUserEvent;

    public event Action? OnRVFailedToShowEvent;

    /// <summary>The handler, or null while ads have never been asked to start.</summary>
    public static AdsHandler? Instance => instance != null && !instance.destroyed ? instance : null;

    public bool IsInitialized { get; private set; }

    public bool IsRewardADLoaded => IsInitialized && network!.IsReady(AdFormat.Rewarded);

    public bool IsInterstitialADLoaded => IsInitialized && network!.IsReady(AdFormat.Interstitial);

    public bool IsBannerADLoaded => IsInitialized && network!.IsReady(AdFormat.Banner);

    public AdUnitIds UnitIds => unitIds;

    /// <summary>The one handler, created on its own scene object if there is none yet; it does nothing until started.</summary>
    public static AdsHandler Create()
    {
        if (Instance == null)
        {
            instance = new GameObject(nameof(AdsHandler)).AddComponent<AdsHandler>();
            StaticRegistry.Register(static () => instance = null);
        }

        return Instance!;
    }

    /// <summary>Creates and starts the handler in one step.</summary>
    public static AdsHandler StartAds(SDKBundleSettings settings)
    {
        var handler = Create();
        handler.Init(settings);
        return handler;
    }

    /// <summary>Starts the ad network with the deployment's unit ids; later calls do nothing.</summary>
    public void Init(SDKBundleSettings settings)
    {
        if (IsInitialized)
        {
            return;
        }

        DontDestroyOnLoad(gameObject);
        var platform = settings.CurrentPlatform;
        unitIds = new AdUnitIds(platform.adAppId, platform.rewardUnitId, platform.interUnitId, platform.bannerUnitId);
        network = BridgeServices.CreateAdNetwork(gameObject, settings);
        // Wired before the network starts, so an SDK that answers at once is heard.
        network.Initialized += OnNetworkInitialized;
        network.Loaded += OnLoaded;
        network.LoadFailed += OnLoadFailed;
        network.Shown += OnShown;
        network.ShowFailed += OnShowFailed;
        network.Clicked += OnClicked;
        network.UserRewarded += OnUserRewarded;
        network.Closed += OnClosed;
        network.Initialize(unitIds);
        Debug.Log("【Ads Initialized】");
        IsInitialized = true;
    }

    public void ShowRewardAD() => ShowLoaded(AdFormat.Rewarded);

    public void ShowInterstitialAD() => ShowLoaded(AdFormat.Interstitial);

    public void ShowBannerAD()
    {
        bannerWanted = true;
        if (IsBannerADLoaded)
        {
            network!.Show(AdFormat.Banner);
        }
        else if (IsInitialized)
        {
            RequestLoad(RequestType.Banner);
        }
    }

    public void HideBannerAD()
    {
        bannerWanted = false;
        network?.Hide(AdFormat.Banner);
    }

    protected override void Update()
    {
        if (!IsInitialized)
        {
            return;
        }

        // Load waits run on real time: a paused game must not stall the ads it will want next.
        var seconds = Time.unscaledDeltaTime;
        foreach (var request in requests)
        {
            request.Tick(seconds);
        }
    }

    private void ShowLoaded(AdFormat format)
    {
        if (!IsInitialized)
        {
            SDKLog.Warning(Tag, "ads are not started; no " + format + " ad to show");
            return;
        }

        network!.Show(format);
    }

    private void OnNetworkInitialized()
    {
        RequestLoad(RequestType.Inter);
        RequestLoad(RequestType.Reward);
    }

    private void RequestLoad(RequestType type)
    {
        var request = requests[(int)type];
        if (request.requested)
        {
            return;
        }

        request.requested = true;
        StartCoroutine(LoadWhenDue(request));
    }

    private IEnumerator LoadWhenDue(WaitRequest request)
    {
        while (!request.IsDue)
        {
            yield return null;
        }

        var format = (AdFormat)request.type;
        // The spacing is taken before loading: a network that fails inside Load must not make
        // the next request start in the same frame.
        request.OnLoadStarted();
        SendAdEvent(AdEventAction.Requested, format, AdStageEvents.For(format, AdStageEvents.Request));
        network!.Load(format);
    }

    private void OnLoaded(AdFormat format)
    {
        var request = requests[(int)format];
        request.requested = false;
        request.OnLoaded();
        SendAdEvent(AdEventAction.Loaded, format, AdStageEvents.For(format, AdStageEvents.Loaded));
        if (format == AdFormat.Banner && bannerWanted)
        {
            network!.Show(AdFormat.Banner);
        }
    }

    private void OnLoadFailed(AdFormat format, string error)
    {
        var request = requests[(int)format];
        request.requested = false;
        var backOff = request.OnLoadFailed();
        SDKLog.Warning(Tag, format + " ad failed to load (" + error + "), failure " + request.failCount + " in a row; next try after " + backOff + " s more");
        RequestLoad(request.type);
    }

    private void OnShown(AdFormat format)
    {
        if (format != AdFormat.Banner)
        {
            SendAdEvent(AdEventAction.Shown, format, AdStageEvents.For(format, AdStageEvents.Showed));
        }
    }

    private void OnShowFailed(AdFormat format, string error)
    {
        SDKLog.Warning(Tag, format + " ad failed to show: " + error);
        if (format == AdFormat.Rewarded)
        {
            SendAdEvent(AdEventAction.ShowFailed, format, error);
            OnRVFailedToShowEvent?.Invoke();
        }

        if (format != AdFormat.Banner)
        {
            RequestLoad((RequestType)format);
        }
    }

    private void OnClicked(AdFormat format)
    {
        if (format == AdFormat.Banner)
        {
            SendAdEvent(AdEventAction.Clicked, format, AdStageEvents.For(format, AdStageEvents.UserClicked));
        }
    }

    private void OnUserRewarded()
    {
        SendAdEvent(AdEventAction.Rewarded, AdFormat.Rewarded, AdStageEvents.For(AdFormat.Rewarded, AdStageEvents.Displayed));
        OnRVRewardUserEvent?.Invoke();
    }

    private void OnClosed(AdFormat format)
    {
        SendAdEvent(AdEventAction.Closed, format, AdStageEvents.For(format, AdStageEvents.Closed));
        if (format == AdFormat.Interstitial)
        {
            OnInterCloseEvent?.Invoke();
        }

        if (format != AdFormat.Banner)
        {
            RequestLoad((RequestType)format);
        }
    }

    private void SendAdEvent(AdEventAction action, AdFormat format, string placement) =>
        AnalyticsManager.Instance.NewAdEvent(action, format, network!.Name, placement);
}
