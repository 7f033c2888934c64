using Game.Tables;

namespace Game.Model;

/// <summary>One day of the sign-in calendar.</summary>
public sealed class SignInfo
{
    public readonly RefSign refSign;
    public SignState signState;

    public SignInfo(RefSign row) => refSign = row;

    /// <summary>Days up to the current sign-in day are signed; the next one opens once a day has passed.</summary>
    public void Refresh(int signInDay, int dayInterval)
    {
        if (refSign.Day <= signInDay)
        {
            signState = SignState.Signed;
        }
        else if (refSign.Day == signInDay + 1 && dayInterval >= 1)
        {
            signState = SignState.CanSign;
        }
        else
        {
            signState = SignState.SignLock;
        }
    }
}
