using Engine;
using Game.Core;
using Game.Model;

namespace Game.UI;

/// <summary>
/// The main HUD over the factory: the top bar with the left column, the bottom bar, and the
/// flying bonus. Both bars stay hidden until the factories first earn, then stay up for good.
/// </summary>
public sealed class MainWindow : BaseWindowWrapper<MainWindow>
{
    /// <summary>The two bars have been shown.</summary>
    [NonSerialized]
    public bool isShowBtn;

    [NonSerialized]
    private TopPanelProxy? topPanelProxy;

    [NonSerialized]
    private FlyRewardProxy? flyRewardProxy;

    [NonSerialized]
    private BottomPanelProxy? bottomPanelProxy;

    [NonSerialized]
    private GameObject? bottomGO;

    [NonSerialized]
    private Animator? anim;

    public TopPanelProxy? TopPanel => topPanelProxy;

    public BottomPanelProxy? BottomPanel => bottomPanelProxy;

    public FlyRewardProxy? FlyReward => flyRewardProxy;

    /// <summary>Brings both bars up once the factories earn; until then it leaves them hidden.</summary>
    public void ShowBtn()
    {
        if (isShowBtn || bottomGO == null)
        {
            return;
        }

        bottomGO.SetActive(true);
        anim?.Play(MainWindowStates.Show);
        isShowBtn = FactoryMgr.Instance.HasIncome();
        topPanelProxy?.ShowBtn(isShowBtn);
        bottomPanelProxy?.ShowBtn(isShowBtn);
    }

    protected override void InitCtrl()
    {
        var top = Util.RequireChild(gameObject, MainWindowPaths.Top);
        bottomGO = Util.RequireChild(gameObject, MainWindowPaths.Bottom);
        var fly = Util.RequireChild(gameObject, MainWindowPaths.FlyReward);
        anim = Util.Require<Animator>(gameObject, MainWindowPaths.Bottom);
        flyRewardProxy = new FlyRewardProxy(fly);
        topPanelProxy = new TopPanelProxy(top);
        bottomPanelProxy = new BottomPanelProxy(bottomGO);
        bottomGO.SetActive(false);
    }

    protected override void OnPreOpen() => ShowBtn();

    protected override void OnOpen()
    {
        topPanelProxy?.OnOpen();
        bottomPanelProxy?.OnOpen();
        flyRewardProxy?.OnOpen();
    }

    protected override void OnClose()
    {
        topPanelProxy?.OnClose();
        bottomPanelProxy?.OnClose();
        flyRewardProxy?.OnClose();
        base.OnClose();
    }

    protected override void InitMsg() => bindings.Msg(ModelMsg.FloorUnlock, OnFloorUnlock);

    protected override void Update()
    {
        flyRewardProxy?.Update();
        topPanelProxy?.Update();
    }

    private void OnFloorUnlock() => ShowBtn();
}
