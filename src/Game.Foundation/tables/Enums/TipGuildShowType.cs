namespace Game.Tables;

/// <summary>Whether a guide tip is shown once or drawn at random; "Sigle" is the spelling the tables use.</summary>
public enum TipGuildShowType
{
    Sigle = 0,
    Random = 1,
}
