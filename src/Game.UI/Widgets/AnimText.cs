using System.Globalization;
using Engine;
using Game.Core;

namespace Game.UI;

/// <summary>
/// A number that counts to its new value: the text on the same object shows a head text and an
/// integer that runs from the last value to the target over <see cref="animTime"/>. Small steps,
/// and the first change after the text was hidden, show at once; nothing is redrawn while the
/// shown number stays the same.
/// </summary>
public sealed class AnimText : MonoBehaviour
{
    public string headText = "";

    /// <summary>Seconds the count takes.</summary>
    public float animTime = 0.5f;

    /// <summary>A change of at most this much is shown at once.</summary>
    public int skipNumLimit = 3;

    [NonSerialized]
    private Text? text;

    [NonSerialized]
    private int from;

    [NonSerialized]
    private int target;

    [NonSerialized]
    private int shown;

    [NonSerialized]
    private float elapsed;

    [NonSerialized]
    private bool counting;

    // A hidden count must not resume from a stale value when the text shows again.
    [NonSerialized]
    private bool jumpNext = true;

    [NonSerialized]
    private bool drawn;

    /// <summary>The number the text shows now.</summary>
    public int Shown => shown;

    public int Target
    {
        get => target;
        set => SetTarget(value);
    }

    public void SetTarget(int value)
    {
        target = value;
        if (jumpNext || Math.Abs(value - shown) <= skipNumLimit || animTime <= 0f)
        {
            jumpNext = false;
            counting = false;
            Show(value);
            return;
        }

        from = shown;
        elapsed = 0f;
        counting = true;
    }

    protected override void Awake() => text = GetComponent<Text>();

    protected override void OnDisable()
    {
        jumpNext = true;
        counting = false;
    }

    protected override void Update()
    {
        if (!counting)
        {
            return;
        }

        elapsed += Time.deltaTime;
        var t = Math.Min(1f, elapsed / animTime);
        Show(ToolMgr.Lerp(from, target, t));
        counting = t < 1f;
    }

    private void Show(int value)
    {
        if (value == shown && drawn)
        {
            return;
        }

        shown = value;
        drawn = true;
        if (text != null)
        {
            text.text = headText + value.ToString(CultureInfo.InvariantCulture);
        }
    }
}
