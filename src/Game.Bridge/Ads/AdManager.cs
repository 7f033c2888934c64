using System.Collections;
using System.Globalization;
using Engine;
using Game.Core;

namespace Game.Bridge;

/// <summary>
/// The one way the game asks for ads: rewarded videos the player chooses to watch for a bonus,
/// and interstitials at natural pauses, paced by a minimum interval. It counts the ads of the
/// install and reports the life of every rewarded offer to analytics.
/// </summary>
public sealed class AdManager : SingletonMonoBehavior<AdManager>
{
    public const string REWARD_AD_COUNT = "PLAYER_AD_COUNT";
    public const string INTERSTITIAL_AD_COUNT = "PLAYER_INTERSTITIAL_AD_COUNT";

    public float curInterTime;
    public string? AdName;
    public bool isReadyInterTime;
    public Action? rewardDoneCallBack;
    public Action? rewardFailedCallBack;

    // One wait object for every reward: the success action always runs a tenth of a second after the ad said so.
    private readonly WaitForSeconds delayRewardTime = new(0.1f);

    private readonly StoredField<int> m_rewardAdCount = new(REWARD_AD_COUNT, StoredKinds.Int, 0);
    private readonly StoredField<int> m_intertitialAdCount = new(INTERSTITIAL_AD_COUNT, StoredKinds.Int, 0);
    private AdsHandler? handler;

    public int RewardAdCount
    {
        get => m_rewardAdCount.Value;
        set
        {
            m_rewardAdCount.Value = value;
            LogAdCount("Reward", value);
        }
    }

    public int InterstitialAdCount
    {
        get => m_intertitialAdCount.Value;
        set
        {
            m_intertitialAdCount.Value = value;
            LogAdCount("Interstitial", value);
        }
    }

    /// <summary>Starts ads; the bundle calls it once, when the settings switch ads on.</summary>
    public void Init()
    {
        if (handler != null)
        {
            Debug.LogWarning("【AdManager】Init called again; ads are already started");
            return;
        }

        DontDestroyOnLoad(gameObject);
        m_rewardAdCount.Load();
        m_intertitialAdCount.Load();
        // A full interval counts as already waited, so the first pause of a session may show an ad.
        curInterTime = SDKBundle.GetInterIntervalTime();
        handler = AdsHandler.Create();
        handler.OnInterCloseEvent += OnInterClose;
        handler.OnRVRewardUserEvent += OnRVRewardUser;
        handler.OnRVFailedToShowEvent += OnRVFailedToShow;
        handler.Init(SDKBundle.Settings);
        Debug.Log("【AdManager】Init: rewarded ads " + RewardAdCount + ", interstitials " + InterstitialAdCount + " so far");
    }

    public bool IsRewardADReady() => handler is { IsRewardADLoaded: true };

    public bool IsInterstitialADReady() => handler is { IsInterstitialADLoaded: true };

    public bool IsBannerADReady() => handler is { IsBannerADLoaded: true };

    public void ShowRewardAD(string _adName, Action? doneCallBack, Action? failedCallBack)
    {
        AnalyticsEvents.DesignEvent("ad_" + _adName + "_Reward_Click");
        AnalyticsEvents.DesignEvent("ad_Reward_Click");
        if (IsRewardADReady())
        {
            AdName = _adName;
            rewardDoneCallBack = doneCallBack;
            rewardFailedCallBack = failedCallBack;
            AnalyticsEvents.DesignEvent("ad_" + _adName + "_Reward_Showed");
            Debug.Log("【AdManager】ShowRewardAD " + _adName);
            handler!.ShowRewardAD();
        }
        else
        {
            AnalyticsEvents.DesignEvent("ad_Reward_Not_Load");
            AnalyticsEvents.DesignEvent("ad_" + _adName + "_Reward_Not_Load");
            Debug.Log("【AdManager】ShowRewardAD " + _adName + ": no rewarded ad is loaded");
        }
    }

    public void ShowInterstitialAD()
    {
        if (!isReadyInterTime)
        {
            Debug.Log(string.Format(CultureInfo.InvariantCulture, "【AdManager】ShowInterstitialAD skipped: {0:0.0} of {1:0.0} s since the last ad", curInterTime, SDKBundle.GetInterIntervalTime()));
            return;
        }

        if (!IsInterstitialADReady())
        {
            AnalyticsEvents.DesignEvent("ad_Interstitial_Not_Load");
            Debug.Log("【AdManager】ShowInterstitialAD: no interstitial is loaded");
            return;
        }

        Debug.Log("【AdManager】ShowInterstitialAD");
        handler!.ShowInterstitialAD();
        InterstitialAdCount += 1;
        isReadyInterTime = false;
        curInterTime = 0f;
    }

    public void ShowBannerAD() => handler?.ShowBannerAD();

    public void HideBannerAD() => handler?.HideBannerAD();

    protected override void Update()
    {
        if (isReadyInterTime)
        {
            return;
        }

        curInterTime += Time.deltaTime;
        if (curInterTime >= SDKBundle.GetInterIntervalTime())
        {
            isReadyInterTime = true;
            curInterTime = 0f;
        }
    }

    private void OnInterClose() => ResetInterTime();

    private void OnRVRewardUser()
    {
        RewardAdCount += 1;
        AnalyticsEvents.DesignEvent("ad_" + AdName + "_Reward_Done");
        Debug.Log("【AdManager】reward earned: " + AdName);
        AdName = null;
        StartCoroutine(DelayReward());
    }

    private void OnRVFailedToShow()
    {
        AnalyticsEvents.DesignEvent("ad_" + AdName + "_Reward_Showed_Failed");
        Debug.Log("【AdManager】rewarded ad failed to show: " + AdName);
        var failed = rewardFailedCallBack;
        rewardFailedCallBack = null;
        failed?.Invoke();
    }

    // The reward reaches the game on the frame loop, never inside the ad network's event.
    private IEnumerator DelayReward()
    {
        yield return delayRewardTime;
        // Taken before running, so an action that starts the next offer keeps that offer's action.
        var done = rewardDoneCallBack;
        rewardDoneCallBack = null;
        try
        {
            done?.Invoke();
        }
        finally
        {
            ResetInterTime();
        }
    }

    private void ResetInterTime()
    {
        isReadyInterTime = false;
        curInterTime = 0f;
    }

    private static void LogAdCount(string name, int count)
    {
        if (count is not (1 or 5 or 10))
        {
            return;
        }

        var eventName = string.Format(CultureInfo.InvariantCulture, "ad_{0}_Count_{1}", name, count);
        SDKBundle.TrackCustomEvent(eventName);
        SDKBundle.TrackSocialEvent(eventName);
    }
}
