namespace Game.Bridge;

/// <summary>How much the bundle writes to the log; each level includes the ones below it.</summary>
public enum SDKLogLevel
{
    ERROR = 0,
    WARNING = 1,
    DEBUG = 2,
}
