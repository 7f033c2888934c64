using System.Text.Json;
using System.Text.Json.Serialization;
using Engine;

namespace Game.Bridge;

/// <summary>
/// The ads and analytics settings of a build, read from the JSON asset "SDKBundle/Settings".
/// A plain class rather than a record on purpose: a generated ToString would print the keys.
/// </summary>
public sealed class SDKBundleSettings
{
    public const string ResourcePath = "SDKBundle/Settings";

    /// <summary>Draws the frame rate on screen.</summary>
    public bool showFps { get; set; }

    public SDKLogLevel logLevel { get; set; } = SDKLogLevel.WARNING;

    public bool adsEnabled { get; set; }

    /// <summary>Minimum seconds between two interstitials.</summary>
    public float interstitialIntervalTime { get; set; } = 15f;

    public string socialAppId { get; set; } = "";

    public PlatformSettings android { get; set; } = new();

    public PlatformSettings ios { get; set; } = new();

    public DesktopAdSettings desktopAds { get; set; } = new();

    public DesktopSocialSettings desktopSocial { get; set; } = new();

    /// <summary>
    /// The entries of the platform the game runs on. A desktop build has no phone platform of its
    /// own and reads the first one's entries.
    /// </summary>
    [JsonIgnore]
    public PlatformSettings CurrentPlatform => OperatingSystem.IsIOS() ? ios : android;

    /// <summary>Loads and checks the settings asset; throws when it is missing or not valid.</summary>
    public static SDKBundleSettings Load()
    {
        var asset = Resources.Load<TextAsset>(ResourcePath)
            ?? throw new InvalidOperationException("SDKBundle settings asset \"" + ResourcePath + "\" is missing");
        return Parse(asset.text, ResourcePath);
    }

    /// <summary>
    /// Reads the asset once on the calling thread so that the serializer's metadata for these
    /// classes is built before the boot asks for them; the result is dropped, and a fault is left
    /// to <see cref="Load"/> to report.
    /// </summary>
    public static void Warm()
    {
        try
        {
            Parse(File.ReadAllText(Path.Combine(Resources.Root, ResourcePath + ".json")), ResourcePath);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidOperationException)
        {
            // Load meets the same fault on the main thread and says so there.
        }
    }

    public static SDKBundleSettings Parse(string json, string source)
    {
        SDKBundleSettings? settings;
        try
        {
            settings = JsonSerializer.Deserialize(json, SDKBundleSettingsJson.Default.SDKBundleSettings);
        }
        catch (JsonException e)
        {
            // The serializer's message names the path and line, never the value.
            throw new InvalidOperationException(source + ": " + e.Message, e);
        }

        if (settings == null)
        {
            throw new InvalidOperationException(source + ": the settings are empty");
        }

        settings.Check(source);
        return settings;
    }

    private void Check(string source)
    {
        Require(interstitialIntervalTime >= 0f, source, "interstitialIntervalTime must not be negative");
        Require(desktopAds.loadDelaySeconds >= 0f, source, "desktopAds.loadDelaySeconds must not be negative");
        Require(desktopAds.loadFailShare is >= 0f and <= 1f, source, "desktopAds.loadFailShare must lie between 0 and 1");
        Require(desktopAds.rewardedSeconds > 0f, source, "desktopAds.rewardedSeconds must be positive");
        Require(desktopAds.interstitialCloseAfterSeconds >= 0f, source, "desktopAds.interstitialCloseAfterSeconds must not be negative");
        Require(desktopSocial.initSeconds >= 0f, source, "desktopSocial.initSeconds must not be negative");
    }

    private static void Require(bool condition, string source, string message)
    {
        if (!condition)
        {
            throw new InvalidOperationException(source + ": " + message);
        }
    }
}

/// <summary>
/// The reader of the settings, generated at build time: the serializer's reflection would spend
/// tens of milliseconds of every start-up working out the same classes.
/// </summary>
[JsonSourceGenerationOptions(
    ReadCommentHandling = JsonCommentHandling.Skip,
    AllowTrailingCommas = true,
    UnmappedMemberHandling = JsonUnmappedMemberHandling.Disallow,
    UseStringEnumConverter = true)]
[JsonSerializable(typeof(SDKBundleSettings))]
internal sealed partial class SDKBundleSettingsJson : JsonSerializerContext;
