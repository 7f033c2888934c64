using Engine;
using Game.Core;

namespace Game.Bridge;

/// <summary>
/// The bundle's own play-minute counter, apart from the game's: whole minutes of play under
/// "COUNT_MINUTE_KEY", each new one reported as the custom event new_minutes with its count.
/// </summary>
public sealed class KestoSDKTime : MonoBehaviour
{
    public const string COUNT_MINUTE_KEY = "COUNT_MINUTE_KEY";
    public const string EventName = "new_minutes";
    private const float SecondsPerMinute = 60f;

    private readonly StoredField<int> minutes = new(COUNT_MINUTE_KEY, StoredKinds.Int, 0);
    private float seconds;

    public int countMinute => minutes.Value;

    protected override void Awake() => minutes.Load();

    protected override void Update()
    {
        seconds += Time.deltaTime;
        if (seconds < SecondsPerMinute)
        {
            return;
        }

        // The surplus carries into the next minute, so long frames do not shorten play time.
        seconds -= SecondsPerMinute;
        minutes.Value = countMinute + 1;
        SDKBundle.TrackCustomEvent(EventName, [countMinute.ToString(System.Globalization.CultureInfo.InvariantCulture)]);
    }
}
