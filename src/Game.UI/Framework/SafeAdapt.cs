using System.Globalization;
using System.Numerics;
using System.Runtime.InteropServices;
using Engine;

namespace Game.UI;

/// <summary>Lowers a panel on tall, narrow screens of older phones, where a notch covers the top edge.</summary>
public sealed class SafeAdapt : MonoBehaviour
{
    /// <summary>Phones from this platform level on keep their panels clear of the notch themselves.</summary>
    private const int SelfAdaptingLevel = 28;

    private int _sdkVersion = -1;

    private Device device = Device.Phone;

    public float AdaptMoveY = -88f;

    public enum Device
    {
        Phone = 0,
        PhoneX = 1,
        Ipad = 2,
    }

    protected override void Awake()
    {
        if (_sdkVersion == -1)
        {
            _sdkVersion = ReadPlatformLevel(RuntimeInformation.OSDescription);
        }

        // No level in the description (a desktop, for one): there is no notch to clear.
        if (_sdkVersion < 0 || _sdkVersion >= SelfAdaptingLevel)
        {
            return;
        }

        var aspect = Screen.height > 0 ? Screen.width / (float)Screen.height : 0f;
        device = aspect > 0.7f ? Device.Ipad : aspect > 0.5f ? Device.Phone : Device.PhoneX;
        if (transform is not RectTransform rect)
        {
            Debug.LogError("RectTransfrom is null!");
            return;
        }

        if (device == Device.PhoneX)
        {
            rect.anchoredPosition += new Vector2(0f, AdaptMoveY);
        }
    }

    /// <summary>The three characters after the first "-" as a number, or -1 when they are not one.</summary>
    internal static int ReadPlatformLevel(string description)
    {
        var dash = description.IndexOf('-', StringComparison.Ordinal);
        if (dash < 0 || dash + 4 > description.Length)
        {
            return -1;
        }

        return int.TryParse(description.AsSpan(dash + 1, 3), NumberStyles.Integer, CultureInfo.InvariantCulture, out var level) ? level : -1;
    }
}
