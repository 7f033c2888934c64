using Engine;

namespace Game;

/// <summary>
/// The bundle's own play-minute counter, apart from the game's: whole minutes of play under
/// "COUNT_MINUTE_KEY", each new one reported as the custom event new_minutes with its count.
/// </summary>
public sealed class KestoSDKTime : MonoBehaviour
{
    public const string COUNT_MINUTE_KEY = "COUNT_MINUTE_KEY";
    public const string EventName = "new_minutes";
    private const float SecondsPerMinute = 60f;

    private float seconds;

    public int countMinute { get; private set; }

    protected override void Awake() => countMinute = PlayerPrefs.GetInt(COUNT_MINUTE_KEY, 0);

    protected override void Update()
    {
        seconds += Time.deltaTime;
        if (seconds < SecondsPerMinute)
        {
            return;
        }

        // The surplus carries into the next minute, so long frames do not shorten play time.
        seconds -= SecondsPerMinute;
        countMinute++;
        PlayerPrefs.SetInt(COUNT_MINUTE_KEY, countMinute);
        SDKBundle.TrackCustomEvent(EventName, [countMinute.ToString(System.Globalization.CultureInfo.InvariantCulture)]);
    }
}
