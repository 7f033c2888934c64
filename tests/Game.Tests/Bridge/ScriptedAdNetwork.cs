using Engine;

namespace Game.Tests.Bridge;

/// <summary>
/// An ad network the test drives: it starts at once, fills every load at once (unless told not
/// to), and the test says when the ad on screen rewards, closes or fails to show.
/// </summary>
public sealed class ScriptedAdNetwork : IAdNetwork
{
    private readonly bool[] ready = new bool[3];

    public event Action? Initialized;

    public event Action<AdFormat>? Loaded;

    public event Action<AdFormat, string>? LoadFailed;

    public event Action<AdFormat>? Shown;

    public event Action<AdFormat, string>? ShowFailed;

    public event Action<AdFormat>? Clicked;

    public event Action? UserRewarded;

    public event Action<AdFormat>? Closed;

    public string Name => "Scripted";

    public bool IsInitialized { get; private set; }

    public bool Fill { get; set; } = true;

    public bool FailNextShow { get; set; }

    public List<AdFormat> ShownAds { get; } = [];

    public void Initialize(AdUnitIds unitIds)
    {
        IsInitialized = true;
        Initialized?.Invoke();
    }

    public void Load(AdFormat format)
    {
        if (!Fill)
        {
            LoadFailed?.Invoke(format, "no fill");
            return;
        }

        ready[(int)format] = true;
        Loaded?.Invoke(format);
    }

    public bool IsReady(AdFormat format) => ready[(int)format];

    public void Show(AdFormat format)
    {
        ready[(int)format] = false;
        if (FailNextShow)
        {
            FailNextShow = false;
            ShowFailed?.Invoke(format, "scripted show failure");
            return;
        }

        ShownAds.Add(format);
        Shown?.Invoke(format);
    }

    public void Hide(AdFormat format) => Closed?.Invoke(format);

    public void Click(AdFormat format) => Clicked?.Invoke(format);

    /// <summary>The rewarded ad on screen was watched to the end and closed.</summary>
    public void WatchToEnd()
    {
        UserRewarded?.Invoke();
        Closed?.Invoke(AdFormat.Rewarded);
    }

    public void Close(AdFormat format) => Closed?.Invoke(format);
}
