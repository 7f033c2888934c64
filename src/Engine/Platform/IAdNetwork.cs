namespace Engine;

/// <summary>
/// An ads SDK as the game reaches it: initialise, load one ad per kind, show a loaded ad and hear
/// what happened. Every event is raised on the frame thread. A phone build wraps its SDK here;
/// the desktop build has a stand-in that shows its ads inside the game window.
/// </summary>
public interface IAdNetwork
{
    /// <summary>The network's name as analytics ad events report it.</summary>
    string Name { get; }

    bool IsInitialized { get; }

    /// <summary>The network is ready to load ads.</summary>
    event Action? Initialized;

    event Action<AdFormat>? Loaded;

    /// <summary>A load did not give an ad; the text says why.</summary>
    event Action<AdFormat, string>? LoadFailed;

    /// <summary>A loaded ad is now on screen.</summary>
    event Action<AdFormat>? Shown;

    /// <summary>A loaded ad could not be shown; the text says why.</summary>
    event Action<AdFormat, string>? ShowFailed;

    event Action<AdFormat>? Clicked;

    /// <summary>The player earned the reward of the rewarded ad on screen.</summary>
    event Action? UserRewarded;

    /// <summary>An ad left the screen (the banner when hidden).</summary>
    event Action<AdFormat>? Closed;

    void Initialize(AdUnitIds unitIds);

    void Load(AdFormat format);

    /// <summary>True while an ad of this kind is loaded and not yet shown.</summary>
    bool IsReady(AdFormat format);

    void Show(AdFormat format);

    /// <summary>Takes the banner off screen; other kinds close themselves.</summary>
    void Hide(AdFormat format);
}
