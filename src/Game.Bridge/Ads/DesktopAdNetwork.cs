using System.Collections;
using Engine;

namespace Game.Bridge;

/// <summary>
/// The desktop ad network: a load succeeds after a short real-time wait (a configurable share
/// fails), and a shown ad is a sponsor break drawn over the game. A rewarded break earns its
/// reward only when watched to the end; an interstitial can be closed after a short delay.
/// </summary>
public sealed class DesktopAdNetwork : MonoBehaviour, IAdNetwork
{
    public const string NetworkName = "DesktopSponsor";

    /// <summary>The ids the network serves test ads under, before the deployment's ids are known.</summary>
    public static readonly AdUnitIds TestUnitIds = new("desktop-test-app", "desktop-test-rewarded", "desktop-test-interstitial", "desktop-test-banner");

    private readonly AdState[] states = new AdState[3];
    private DesktopAdSettings settings = new();
    private AdUnitIds unitIds = TestUnitIds;
    private GameObject? banner;

    private enum AdState
    {
        Empty,
        Loading,
        Ready,
        Showing,
    }

    public event Action? Initialized;

    public event Action<AdFormat>? Loaded;

    public event Action<AdFormat, string>? LoadFailed;

    public event Action<AdFormat>? Shown;

    public event Action<AdFormat, string>? ShowFailed;

    public event Action<AdFormat>? Clicked;

    public event Action? UserRewarded;

    public event Action<AdFormat>? Closed;

    public string Name => NetworkName;

    public bool IsInitialized { get; private set; }

    /// <summary>Draws a number in [0, 1) per load to decide whether it fails; tests make it fixed.</summary>
    public Func<double> FailRoll { get; set; } = Random.Shared.NextDouble;

    /// <summary>The sponsor break on screen, if any.</summary>
    public SponsorBreak? Current { get; private set; }

    public static DesktopAdNetwork AddTo(GameObject host, DesktopAdSettings settings)
    {
        var network = host.AddComponent<DesktopAdNetwork>();
        network.settings = settings;
        return network;
    }

    public void Initialize(AdUnitIds ids)
    {
        unitIds = ids;
        StartCoroutine(FinishInitialization());
    }

    public bool IsReady(AdFormat format) => IsInitialized && states[(int)format] == AdState.Ready;

    public void Load(AdFormat format)
    {
        if (!IsInitialized)
        {
            LoadFailed?.Invoke(format, "the ad network is not initialised");
            return;
        }

        if (states[(int)format] != AdState.Empty)
        {
            Debug.LogWarning(NetworkName + ": " + format + " ad already " + states[(int)format] + "; load ignored");
            return;
        }

        states[(int)format] = AdState.Loading;
        StartCoroutine(LoadAfterDelay(format));
    }

    public void Show(AdFormat format)
    {
        if (!IsReady(format))
        {
            ShowFailed?.Invoke(format, "no " + format + " ad is loaded");
            return;
        }

        states[(int)format] = AdState.Showing;
        if (format == AdFormat.Banner)
        {
            banner = SponsorBannerView.Build(() => Clicked?.Invoke(AdFormat.Banner));
        }
        else
        {
            var seconds = format == AdFormat.Rewarded ? settings.rewardedSeconds : settings.interstitialCloseAfterSeconds;
            Current = SponsorBreakView.Build(format, seconds, watched => OnBreakOver(format, watched));
        }

        Shown?.Invoke(format);
    }

    public void Hide(AdFormat format)
    {
        if (format != AdFormat.Banner || states[(int)format] != AdState.Showing)
        {
            return;
        }

        if (banner != null)
        {
            Destroy(banner);
            banner = null;
        }

        states[(int)format] = AdState.Empty;
        Closed?.Invoke(format);
    }

    private IEnumerator FinishInitialization()
    {
        // Like a phone SDK, the network is ready a frame after it is asked, never inside the call.
        yield return null;
        IsInitialized = true;
        Initialized?.Invoke();
    }

    private IEnumerator LoadAfterDelay(AdFormat format)
    {
        yield return new WaitForSecondsRealtime(settings.loadDelaySeconds);
        if (string.IsNullOrEmpty(unitIds.For(format)))
        {
            states[(int)format] = AdState.Empty;
            LoadFailed?.Invoke(format, "no unit id for " + format + " ads");
        }
        else if (FailRoll() < settings.loadFailShare)
        {
            states[(int)format] = AdState.Empty;
            LoadFailed?.Invoke(format, "no fill");
        }
        else
        {
            states[(int)format] = AdState.Ready;
            Loaded?.Invoke(format);
        }
    }

    private void OnBreakOver(AdFormat format, bool watchedToEnd)
    {
        Current = null;
        states[(int)format] = AdState.Empty;
        // The reward comes before the close, as phone networks report it.
        if (format == AdFormat.Rewarded && watchedToEnd)
        {
            UserRewarded?.Invoke();
        }

        Closed?.Invoke(format);
    }
}
