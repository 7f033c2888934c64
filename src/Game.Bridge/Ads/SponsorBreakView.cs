/*
 * Build makes one canvas object carrying both the SponsorBreak, which holds the state, and this
 * view, which only reads it. SponsorBreak.Update advances the elapsed time, and each LateUpdate
 * calls Refresh to copy it to the progress bar, captions and close button. A press on the button
 * goes to SponsorBreak.Close, which destroys the shared object, and the view with it, and then
 * reports through the finished callback.
 */
using System.Globalization;
using System.Numerics;
using Engine;

namespace Game.Bridge;

/// <summary>
/// Draws a sponsor break over the whole game: a backdrop that takes every press, a card that says
/// plainly that this is a sponsor break, its countdown and progress bar, and the close button.
/// </summary>
public sealed class SponsorBreakView : MonoBehaviour
{
    private static readonly Color backdropColor = new(0.06f, 0.07f, 0.12f, 0.96f);
    private static readonly Color cardColor = new(0.98f, 0.72f, 0.16f);
    private static readonly Color inkColor = new(0.12f, 0.10f, 0.16f);
    private static readonly Color barBackColor = new(0.12f, 0.10f, 0.16f, 0.25f);
    private static readonly Color closeColor = new(0.93f, 0.94f, 0.96f);
    private static readonly Color collectColor = new(0.25f, 0.75f, 0.38f);

    private SponsorBreak sponsorBreak = null!;
    private Text countdown = null!;
    private Image progress = null!;
    private Image closeImage = null!;
    private Text closeLabel = null!;
    /// <summary>
    /// SecondsLeft is never negative, so -1 matches no real value and the first Refresh always
    /// writes the texts.
    /// </summary>
    private int shownSeconds = -1;
    private bool shownOpen;

    public Button CloseButton { get; private set; } = null!;

    public static SponsorBreak Build(AdFormat format, float seconds, Action<bool> finished)
    {
        var canvas = BridgeUi.ScreenCanvas("SponsorBreak", BridgeUi.OverlaySortingOrder);
        var root = canvas.transform;
        var sponsorBreak = canvas.gameObject.AddComponent<SponsorBreak>();
        // Begin must come before the first Refresh, which reads the format and length set here.
        sponsorBreak.Begin(format, seconds, finished);
        var view = canvas.gameObject.AddComponent<SponsorBreakView>();
        view.sponsorBreak = sponsorBreak;

        var backdrop = BridgeUi.Stretched(root, "Backdrop");
        // A break covers the whole window, not only the play column.
        backdrop.gameObject.AddComponent<ScreenFill>();
        BridgeUi.Fill(backdrop, backdropColor);
        var card = BridgeUi.Node(root, "Card", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(880f, 1040f));
        BridgeUi.Fill(card, cardColor, cornerRadius: 48f);
        var rewarded = format == AdFormat.Rewarded;
        Section(card, "Title", 380f, 120f, "SPONSOR BREAK", 96f, bold: true);
        Section(card, "Kind", 250f, 70f, rewarded ? "Rewarded video" : "Advertisement", 52f, bold: false);
        Section(card, "Message", 60f, 200f, rewarded ? "Watch to the end\nto earn your reward" : "Stackworks is free to play\nthanks to our sponsors", 56f, bold: false);
        view.countdown = Section(card, "Countdown", -160f, 90f, "", 64f, bold: true);

        var bar = BridgeUi.Node(card, "ProgressBar", new Vector2(0.5f, 0.5f), new Vector2(0f, -300f), new Vector2(700f, 36f));
        BridgeUi.Fill(bar, barBackColor, cornerRadius: 18f);
        view.progress = BridgeUi.Fill(BridgeUi.Stretched(bar, "Fill"), inkColor, cornerRadius: 18f);
        view.progress.type = ImageType.Filled;
        view.progress.raycastTarget = false;

        // Kept to the bottom edge so it stays on screen however the window is shaped.
        var close = BridgeUi.Node(root, "CloseButton", new Vector2(0.5f, 0f), new Vector2(0f, 140f), new Vector2(640f, 150f));
        view.CloseButton = BridgeUi.Button(close, closeColor, "", 56f, inkColor, out view.closeLabel);
        // BridgeUi.Button has already put an Image on this node; it is kept so that Refresh can
        // recolour the button.
        view.closeImage = close.gameObject.GetComponent<Image>()!;
        view.CloseButton.onClick.AddListener(sponsorBreak.Close);
        // Fills in the captions left empty above and hides an interstitial's button at once,
        // without waiting for the first LateUpdate.
        view.Refresh();
        return sponsorBreak;
    }

    protected override void LateUpdate() => Refresh();

    private void Refresh()
    {
        // The bar moves every frame, so it is set before the early return below: 1.25 s of 5 s
        // gives 0.25. A length of 0 shows a full bar and avoids 0/0, in step with WatchedToEnd,
        // which is then true from the start.
        progress.fillAmount = sponsorBreak.length > 0f ? sponsorBreak.elapsed / sponsorBreak.length : 1f;
        var seconds = sponsorBreak.SecondsLeft;
        var open = sponsorBreak.CanClose;
        // Texts are rewritten only when the whole second or the button's state changes. The end of
        // a rewarded break is caught too, although open is true throughout: SecondsLeft rounds up,
        // so it turns from 1 to 0 just when WatchedToEnd becomes true.
        if (seconds == shownSeconds && open == shownOpen)
        {
            return;
        }

        shownSeconds = seconds;
        shownOpen = open;
        var left = seconds.ToString(CultureInfo.InvariantCulture);
        if (sponsorBreak.format == AdFormat.Rewarded)
        {
            // A rewarded break can be closed at any moment, so the caption has to tell what
            // closing brings. At 4.2 s of 5 s it reads "Reward in 1 s" with "Close (no reward)";
            // at 5 s it turns to "Collect reward".
            var done = sponsorBreak.WatchedToEnd;
            countdown.text = done ? "Reward earned!" : "Reward in " + left + " s";
            closeLabel.text = done ? "Collect reward" : "Close (no reward)";
            closeImage.color = done ? collectColor : closeColor;
        }
        else
        {
            countdown.text = open ? "" : "You can close this in " + left + " s";
            closeLabel.text = "Close";
        }

        // An interstitial's button appears only once it may be pressed.
        CloseButton.gameObject.SetActive(open);
    }

    /// <summary>
    /// Here y is the offset of the row's centre from the card's centre, and the 820 width leaves 30
    /// units free on either side of the 880 card.
    /// </summary>
    private static Text Section(RectTransform card, string name, float y, float height, string text, float fontSize, bool bold)
    {
        var node = BridgeUi.Node(card, name, new Vector2(0.5f, 0.5f), new Vector2(0f, y), new Vector2(820f, height));
        return BridgeUi.Label(node, "Text", text, fontSize, inkColor, bold);
    }
}
