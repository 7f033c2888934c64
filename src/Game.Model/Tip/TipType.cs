namespace Game.Model;

/// <summary>The three kinds of HUD tip.</summary>
public enum TipType
{
    Guide = 0,
    News = 1,
    Gift = 2,
}
