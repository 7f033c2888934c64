namespace Game.Bridge;

/// <summary>The ad kinds the handler loads; the values match <see cref="Engine.AdFormat"/>.</summary>
public enum RequestType
{
    Inter = 0,
    Reward = 1,
    Banner = 2,
}
