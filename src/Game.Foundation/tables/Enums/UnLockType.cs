namespace Game.Tables;

/// <summary>How an unlock or an unlock timer is paid for. Table cells name the members.</summary>
public enum UnLockType
{
    None = 0,
    Gold = 1,
    Task = 2,
    AD = 3,
    Diamond = 4,
}
