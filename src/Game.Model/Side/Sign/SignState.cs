namespace Game.Model;

/// <summary>Where one day of the sign-in calendar stands.</summary>
public enum SignState
{
    CanSign = 0,
    Signed = 1,
    SignLock = 2,
}
