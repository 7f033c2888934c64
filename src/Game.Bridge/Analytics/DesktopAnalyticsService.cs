/*
 * Each event method writes a log line and then calls Write with a callback that adds its own
 * fields. Write wraps them in an object that starts with the time and kind, and hands the text to
 * JsonLinesFile, which adds the line break and handles rotation and write errors. The time is
 * taken when the event arrives here, so one held back by AnalyticsManager carries the time of its
 * replay.
 */
using System.Globalization;
using System.Text;
using System.Text.Json;
using Engine;

namespace Game.Bridge;

/// <summary>
/// The desktop analytics service: every event becomes one JSON object on its own line in
/// "analytics.jsonl" in the data folder, and a line in the log. The keys are only checked for
/// presence; they are never written anywhere.
/// </summary>
public sealed class DesktopAnalyticsService : IAnalyticsService
{
    public const string FileName = "analytics.jsonl";

    private readonly JsonLinesFile file;
    /// <summary>
    /// Reused for every event, so Write must empty it first.
    /// </summary>
    private readonly MemoryStream buffer = new();

    public DesktopAnalyticsService(long maxFileBytes = JsonLinesFile.DefaultMaxBytes)
    {
        file = new JsonLinesFile(FileName, maxFileBytes);
    }

    public bool IsInitialized { get; private set; }

    public string FilePath => file.FilePath;

    public void Initialize(string gameKey, string secretKey)
    {
        if (string.IsNullOrEmpty(gameKey) || string.IsNullOrEmpty(secretKey))
        {
            Debug.LogWarning("Analytics: the game key or the secret key of this platform is not set in the settings");
        }

        // Missing keys only cause the warning above; the service starts regardless, and the
        // session line is written before any event AnalyticsManager has queued.
        IsInitialized = true;
        Write("session", w => w.WriteString("bundleVersion", SDKBundle.Version));
    }

    public void DesignEvent(string eventId)
    {
        Debug.Log("Analytics design event " + eventId);
        Write("design", w => w.WriteString("id", eventId));
    }

    public void AdEvent(AdEventAction action, AdFormat format, string network, string placement)
    {
        Debug.Log("Analytics ad event " + action + " " + format + " " + network + " " + placement);
        Write("ad", w =>
        {
            w.WriteString("action", action.ToString());
            w.WriteString("adType", format.ToString());
            w.WriteString("network", network);
            w.WriteString("placement", placement);
        });
    }

    public void ProgressionEvent(ProgressionStatus status, string tier1, string tier2, string tier3)
    {
        Debug.Log("Analytics progression event " + status + " " + tier1 + ":" + tier2 + ":" + tier3);
        Write("progression", w =>
        {
            w.WriteString("status", status.ToString());
            w.WriteString("tier1", tier1);
            w.WriteString("tier2", tier2);
            w.WriteString("tier3", tier3);
        });
    }

    private void Write(string kind, Action<Utf8JsonWriter>? fields)
    {
        buffer.SetLength(0);
        // The writer holds output back until it is disposed, so this block must end before the
        // buffer is read.
        using (var writer = new Utf8JsonWriter(buffer))
        {
            writer.WriteStartObject();
            writer.WriteString("time", Clock.UtcNow.ToString("O", CultureInfo.InvariantCulture));
            writer.WriteString("kind", kind);
            fields?.Invoke(writer);
            writer.WriteEndObject();
        }

        // GetBuffer returns the whole backing array, which can still hold bytes of an earlier,
        // longer event; the length limits the text to this one.
        file.Append(Encoding.UTF8.GetString(buffer.GetBuffer(), 0, (int)buffer.Length));
    }
}
