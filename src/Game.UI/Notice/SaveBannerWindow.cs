using Engine;
using Game.Core;

namespace Game.UI;

/// <summary>
/// The strip that says progress is not reaching the save, and why, for as long as that is so. It
/// takes no touches and no key: play goes on under it, and only a commit that succeeds ends it.
/// </summary>
public sealed class SaveBannerWindow : BaseWindowWrapper<SaveBannerWindow>
{
    private Text txtTitle = null!;
    private Text txtReason = null!;

    public void Show(string title, string reason)
    {
        txtTitle.text = title;
        txtReason.text = reason;
        WindowMgr.Instance.OpenWindow<SaveBannerWindow>();
    }

    /// <summary>The banner is not the player's to close; the key goes on to the window below.</summary>
    public override bool OnEscape() => false;

    protected override void InitCtrl()
    {
        txtTitle = Util.Require<Text>(gameObject, Paths.Title);
        txtReason = Util.Require<Text>(gameObject, Paths.Reason);
    }

    [LayoutPaths("ui/Win_SaveBannerWindow")]
    public static class Paths
    {
        public const string Title = "Root/BG/txtTitle";
        public const string Reason = "Root/BG/txtReason";
    }
}
