using System.Collections;
using System.Globalization;
using System.Text;
using System.Text.Json;
using Engine;

namespace Game.Bridge;

/// <summary>
/// The desktop social platform: its initialisation completes after a short real-time wait, and
/// app events go to the log and as JSON lines to "social.jsonl" in the data folder. It has no
/// screen of its own, so it never covers the game.
/// </summary>
public sealed class DesktopSocialPlatform(MonoBehaviour runner, DesktopSocialSettings settings) : ISocialPlatform
{
    public const string FileName = "social.jsonl";

    private readonly JsonLinesFile file = new(FileName);
    private bool initializing;

    public bool IsInitialized { get; private set; }

    // Part of the platform contract; a desktop window has no platform screen to raise it for.
    public event Action<bool>? ScreenCovered
    {
        add { }
        remove { }
    }

    public void Initialize(string appId, string locale, Action<bool> done)
    {
        if (IsInitialized || initializing)
        {
            return;
        }

        if (string.IsNullOrEmpty(appId))
        {
            Debug.LogError("Social platform: no application id in the settings; app events stay queued");
            done(false);
            return;
        }

        initializing = true;
        runner.StartCoroutine(CompleteInitialization(locale, done));
    }

    public void LogAppEvent(string name, IReadOnlyDictionary<string, object>? parameters)
    {
        Debug.Log("Social app event " + name + Describe(parameters));
        using var buffer = new MemoryStream();
        using (var writer = new Utf8JsonWriter(buffer))
        {
            writer.WriteStartObject();
            writer.WriteString("time", Clock.UtcNow.ToString("O", CultureInfo.InvariantCulture));
            writer.WriteString("kind", "app");
            writer.WriteString("name", name);
            if (parameters != null)
            {
                writer.WriteStartObject("parameters");
                foreach (var (key, value) in parameters)
                {
                    writer.WriteString(key, Convert.ToString(value, CultureInfo.InvariantCulture));
                }

                writer.WriteEndObject();
            }

            writer.WriteEndObject();
        }

        file.Append(Encoding.UTF8.GetString(buffer.ToArray()));
    }

    private IEnumerator CompleteInitialization(string locale, Action<bool> done)
    {
        yield return new WaitForSecondsRealtime(settings.initSeconds);
        initializing = false;
        IsInitialized = true;
        Debug.Log("Social platform initialised (" + locale + ")");
        done(true);
    }

    private static string Describe(IReadOnlyDictionary<string, object>? parameters) =>
        parameters == null || parameters.Count == 0
            ? ""
            : " {" + string.Join(", ", parameters.Select(p => p.Key + "=" + p.Value)) + "}";
}
