using System.Collections;
using Engine;
using Game.Core;

namespace Game.UI;

/// <summary>
/// The one-line notice: shows a text for <see cref="closeTime"/> seconds, plays its closing
/// animation, then closes. A new notice while one is shown only replaces the text.
/// </summary>
public sealed class MsgTipWindow : BaseWindowWrapper<MsgTipWindow>
{
    public const string NotMuchCash = NoticeLine.NotMuchCash;
    public const string NotMuchDiamonds = NoticeLine.NotMuchDiamonds;
    public const string AdNotReady = NoticeLine.AdNotReady;

    /// <summary>The animator trigger that plays the notice out.</summary>
    public const string CloseTrigger = "Close";

    /// <summary>How long the closing animation plays before the window closes.</summary>
    private const float CloseAnimSeconds = 0.5f;

    public Text txtTitle = null!;
    public Animator m_anim = null!;
    public Button btnClose = null!;

    /// <summary>Seconds shown so far.</summary>
    public float curTime;

    public float closeTime = 1.5f;

    [NonSerialized]
    private Coroutine? coDelay;

    /// <summary>True between the start of the closing animation and the window's closing.</summary>
    public bool IsClosing => coDelay != null;

    public void ShowTip(string titleStr, object[] objs)
    {
        Util.SetText(txtTitle, titleStr, objs);
        SoundCues.Play(SoundNames.Notice);
        WindowMgr.Instance.OpenWindow<MsgTipWindow>();
    }

    /// <summary>Shows <paramref name="titleStr"/> until the player closes it, and again when asked while closed.</summary>
    public void ShowUntilClosed(string titleStr)
    {
        if (!hasOpen)
        {
            closeTime = float.PositiveInfinity;
            ShowTip(titleStr, Send.EmptyPayload);
        }
    }

    /// <summary>The notice goes by itself; the Escape key is for the window under it.</summary>
    public override bool OnEscape() => false;

    protected override void InitCtrl()
    {
        txtTitle = Util.Require<Text>(gameObject, Paths.Title);
        m_anim = Util.Require<Animator>(gameObject, Paths.Panel);
        btnClose = Util.Require<Button>(gameObject, Paths.Close);
    }

    protected override void InitMsg() => bindings.Click(btnClose, OnCloseClick);

    protected override void OnPreOpen() => curTime = 0f;

    protected override void OnOpen()
    {
        // A close asked for by an earlier showing must not cut this one short.
        m_anim.ResetTrigger(CloseTrigger);
        m_anim.Play(States.Open, 0, 0f);

        if (coDelay != null)
        {
            CoDelegator.StopCoroutineEx(coDelay);
            coDelay = null;
        }
    }

    protected override void Update()
    {
        if (!hasOpen || coDelay != null)
        {
            return;
        }

        curTime += Time.deltaTime;
        if (curTime < closeTime)
        {
            return;
        }

        m_anim.SetTrigger(CloseTrigger);
        curTime = 0f;
        coDelay = CoDelegator.Coroutine(CloseAfterAnimation());
    }

    private void OnCloseClick()
    {
        if (coDelay == null)
        {
            curTime = closeTime;
        }
    }

    private IEnumerator CloseAfterAnimation()
    {
        yield return new WaitForSeconds(CloseAnimSeconds);
        coDelay = null;
        CloseWindow();
    }

    [LayoutPaths("ui/Win_MsgTipWindow")]
    public static class Paths
    {
        public const string Title = "Root/imgBG/txtTitle";
        public const string Panel = "Root/imgBG";
        public const string Close = "Root/btnClose";
    }

    [AnimatorStates("ui/Win_MsgTipWindow", Paths.Panel)]
    public static class States
    {
        public const string Open = "Open";
    }
}
