/*
 * Shows one payment as animated text and then returns its object to the pool. SetData fills the
 * text, activates the object and starts a timer coroutine, which ends in ClearData; that recycles
 * the object and calls the floor view's HideEarn with this proxy. SetData relies on the components
 * that Awake looks up.
 */
using System.Collections;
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
        var text = "+" + ToolMgr.Instance.ACNumToRound(gain, 3);
        var mul = BoostMgr.Instance.TotalMul;
        // A multiplier of 1 or less adds nothing; 2 adds a second line, "x2".
        if (mul > 1.0f)
        {
            text += "\nx" + mul.ToString(CultureInfo.InvariantCulture);
        }

        txtEarn.text = text;

        // Activation comes first because a coroutine cannot run on an inactive object.
        gameObject.SetActive(true);
        StartCoroutine(HideLater());
    }

    public void ClearData()
    {
        State = ItemState.None;
        ObjectPool.Instance.Recycle(gameObject, false);
        FloorView?.HideEarn(this);
    }

    private IEnumerator HideLater()
    {
        yield return new WaitForSeconds(ShowSeconds);
        ClearData();
    }

    [LayoutPaths("Prefab/Particle/coinCount")]
    public static class Paths
    {
        public const string Text = "Text (TMP)";
    }
}
