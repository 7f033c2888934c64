using System.Globalization;
using Engine;
using Game.Core;
using Game.Tables;

namespace Game.Model;

/// <summary>
/// The daily sign-in: one day of the calendar a day, each paying its reward in cash. The game never
/// starts it and no window shows it.
/// </summary>
public sealed class SignMgr : Singleton<SignMgr>
{
    public const string LAST_SIGNED_TIME = "LastSignedTime";

    public readonly List<SignInfo> signInfoList = [];

    /// <summary>Whole days since the last sign-in.</summary>
    public int dayInterval;

    // Saves hold the date as the en-US text of a local date and time (month/day/year, 12-hour clock).
    private static readonly CultureInfo DateCulture = CultureInfo.GetCultureInfo("en-US");

    /// <summary>The last day signed, stored under the sign-in task counter.</summary>
    public int SignInDay
    {
        get => LocalSave.GetInt(TaskType.SignInDay, 0);
        set
        {
            LocalSave.SetInt(TaskType.SignInDay, value);
            ModelMsg.TaskValueChange.Send(TaskType.SignInDay);
            ModelMsg.SignDayChange.Send(value);
        }
    }

    public void Init()
    {
        dayInterval = (Today() - LastSignedDate()).Days;
        signInfoList.Clear();
        foreach (var row in RefSign.cacheMap.Values)
        {
            signInfoList.Add(new SignInfo(row));
        }

        RefreshStates();
    }

    public SignInfo? GetSignInfo(int day) => signInfoList.Find(info => info.refSign.Day == day);

    /// <summary>Signs the given day when it is the one open now and pays its reward in cash.</summary>
    public void TrySign(int day)
    {
        var info = GetSignInfo(day);
        if (info == null)
        {
            Debug.LogError("signInfo is null:" + day);
            return;
        }

        if (info.signState != SignState.CanSign)
        {
            return;
        }

        SignInDay += 1;
        LocalSave.SetString(LAST_SIGNED_TIME, Now().ToString(DateCulture));
        dayInterval = 0;
        CurrencyMgr.Instance.AddCoin(info.refSign.RewardNum);
        RefreshStates();
    }

    private static DateTime Now() => Clock.UtcNow.ToLocalTime();

    private static DateTime Today() => Now().Date;

    /// <summary>The date of the last sign-in; yesterday when there was none, so the first day opens.</summary>
    private static DateTime LastSignedDate()
    {
        var yesterday = Today().AddDays(-1);
        var text = LocalSave.GetString(LAST_SIGNED_TIME, yesterday.ToString(DateCulture));
        if (DateTime.TryParse(text, DateCulture, DateTimeStyles.None, out var date))
        {
            return date.Date;
        }

        Debug.LogError(LAST_SIGNED_TIME + " is not a date: " + text);
        return yesterday;
    }

    private void RefreshStates()
    {
        var day = SignInDay;
        foreach (var info in signInfoList)
        {
            info.Refresh(day, dayInterval);
        }
    }
}
