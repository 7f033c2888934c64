using System.Numerics;
using Engine;
using Game.Core;

namespace Game.Scene;

/// <summary>The floating cash figures that rise over the floor when a product is paid.</summary>
public sealed partial class FloorView
{
    private const string EarnFolder = "Particle";
    private const string EarnName = "coinCount";

    public void ShowEarn(double gain)
    {
        var go = ObjectPool.Instance.Get(EarnFolder, EarnName, false);
        if (go == null)
        {
            return;
        }

        var anchor = animEarn.transform.position;
        go.transform.position = anchor + new Vector3((Random.Shared.NextSingle() * 0.5f) - 0.25f, 0f, 0f);
        var proxy = go.GetComponent<FxEarnProxy>() ?? go.AddComponent<FxEarnProxy>();
        proxy.SetData(gain, this);
        if (!earnProxyList.Contains(proxy))
        {
            earnProxyList.Add(proxy);
            pSysEarn.Play();
        }
    }

    // A floor pays the same amount sale after sale: its text is made again only when the amount,
    // the boost or the notation changes.
    private double earnTextGain = double.NaN;
    private float earnTextMul;
    private int earnTextNotation;
    private string earnText = "";

    /// <summary>The floating text for <paramref name="gain"/> under the multiplier <paramref name="mul"/>.</summary>
    public string EarnText(double gain, float mul)
    {
        var notation = ToolMgr.Instance.NotationVersion;
        if (!gain.Equals(earnTextGain) || mul != earnTextMul || notation != earnTextNotation)
        {
            earnTextGain = gain;
            earnTextMul = mul;
            earnTextNotation = notation;
            earnText = FxEarnProxy.Format(gain, mul);
        }

        return earnText;
    }

    public void HideEarn(FxEarnProxy fxEarnProxy) => earnProxyList.Remove(fxEarnProxy);
}
