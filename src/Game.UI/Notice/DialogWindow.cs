using Engine;
using Game.Core;

namespace Game.UI;

/// <summary>
/// A message that waits for the player's OK, or a question with a button that does what it asks
/// beside one that leaves everything as it is.
/// </summary>
public sealed class DialogWindow : BaseWindowWrapper<DialogWindow>
{
    public const string OkLabel = "OK";
    public const string CancelLabel = "Cancel";

    // Where the one button of a message sits, and the two of a question.
    private const float AnswerOffset = 200f;

    private Text txtTitle = null!;
    private Text txtBody = null!;
    private Button btnClose = null!;
    private Text txtClose = null!;
    private Button btnYes = null!;
    private Text txtYes = null!;
    private Action? onYes;

    /// <summary>Shows a message with an OK button.</summary>
    public void Show(string title, string body) => Open(title, body, null, null);

    /// <summary>Asks a question: <paramref name="yes"/> runs <paramref name="onYesPressed"/>, Cancel changes nothing.</summary>
    public void Ask(string title, string body, string yes, Action onYesPressed) => Open(title, body, yes, onYesPressed);

    protected override void InitCtrl()
    {
        txtTitle = Util.Require<Text>(gameObject, Paths.Title);
        txtBody = Util.Require<Text>(gameObject, Paths.Body);
        btnClose = Util.Require<Button>(gameObject, Paths.Close);
        txtClose = Util.Require<Text>(gameObject, Paths.CloseLabel);
        btnYes = Util.Require<Button>(gameObject, Paths.Yes);
        txtYes = Util.Require<Text>(gameObject, Paths.YesLabel);
    }

    protected override void InitMsg()
    {
        bindings.Click(btnClose, CloseWindow);
        bindings.Click(btnYes, OnYesClick);
    }

    private void Open(string title, string body, string? yes, Action? onYesPressed)
    {
        onYes = onYesPressed;
        txtTitle.text = title;
        txtBody.text = body;
        var asking = onYesPressed != null;
        txtClose.text = asking ? CancelLabel : OkLabel;
        txtYes.text = yes ?? "";
        btnYes.gameObject.SetActive(asking);
        if (btnClose.transform is RectTransform close)
        {
            close.anchoredPosition = close.anchoredPosition with { X = asking ? -AnswerOffset : 0f };
        }

        WindowMgr.Instance.OpenWindow<DialogWindow>();
    }

    // The answer is taken once: the window closes before the action runs, so an action that
    // opens another question finds this window free.
    private void OnYesClick()
    {
        var action = onYes;
        onYes = null;
        CloseWindow();
        action?.Invoke();
    }

    [LayoutPaths("ui/Win_DialogWindow")]
    public static class Paths
    {
        public const string Title = "Root/BG/txtTitle";
        public const string Body = "Root/BG/txtBody";
        public const string Close = "Root/BG/btnClose";
        public const string CloseLabel = "Root/BG/btnClose/Text";
        public const string Yes = "Root/BG/btnYes";
        public const string YesLabel = "Root/BG/btnYes/Text";
    }
}
