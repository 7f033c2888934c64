using System.Globalization;
using Engine;
using Game.Core;
using Game.Model;

namespace Game.Scene;

/// <summary>The floating cash text over a floor: shown for two seconds, then back in the pool.</summary>
public sealed class FxEarnProxy : MonoBehaviour
{
    private const float ShowSeconds = 2f;
    private Animator animEarn = null!;
    private TextMesh txtEarn = null!;
    private float hideAt;

    public ItemState State { get; private set; }

    public FloorView? FloorView { get; private set; }

    public string Text => txtEarn.text;

    protected override void Awake()
    {
        animEarn = Util.Require<Animator>(gameObject, "");
        txtEarn = Util.Require<TextMesh>(gameObject, Paths.Text);
    }

    public void SetData(double gain, FloorView _floorView)
    {
        FloorView = _floorView;
        State = ItemState.InUse;
        animEarn.Rebind();
        txtEarn.text = _floorView.EarnText(gain, BoostMgr.Instance.TotalMul);

        gameObject.SetActive(true);
        hideAt = Time.time + ShowSeconds;
    }

    /// <summary>"+12K", with the running multiplier on a second line while a boost runs.</summary>
    public static string Format(double gain, float mul)
    {
        var text = "+" + ToolMgr.Instance.ACNumToRound(gain, 3);
        return mul > 1.0f ? text + "\nx" + mul.ToString(CultureInfo.InvariantCulture) : text;
    }

    // A timer rather than a routine: a floor pays every few seconds, and a routine is built anew each time.
    protected override void Update()
    {
        if (State == ItemState.InUse && Time.time >= hideAt)
        {
            ClearData();
        }
    }

    public void ClearData()
    {
        State = ItemState.None;
        ObjectPool.Instance.Recycle(gameObject, false);
        FloorView?.HideEarn(this);
    }

    [LayoutPaths("Prefab/Particle/coinCount")]
    public static class Paths
    {
        public const string Text = "Text (TMP)";
    }
}
