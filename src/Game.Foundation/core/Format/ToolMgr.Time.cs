using System.Collections;
using System.Globalization;
using Engine;

namespace Game.Core;

public sealed partial class ToolMgr
{
    /// <summary>"mm:ss" of a countdown; minutes run past 59 (3725 s is "62:05").</summary>
    public string GetTimeDesc(float _second, bool containZero)
    {
        if (_second == 0f && !containZero)
        {
            return "--:--";
        }

        // A countdown that ran past its end reads as zero rather than as "00:0-5".
        var seconds = Math.Max(0, (int)_second);
        var minutes = seconds / 60;
        var rest = seconds - (60 * minutes);
        var minutesText = (seconds < 600 ? "0" : "") + minutes.ToString(CultureInfo.InvariantCulture);
        var secondsText = (rest < 10 ? "0" : "") + rest.ToString(CultureInfo.InvariantCulture);
        return string.Format(CultureInfo.InvariantCulture, "{0}:{1}", minutesText, secondsText);
    }

    /// <summary>
    /// A length of time as a player says it, cut to its two largest parts: "50 s", "5 min",
    /// "5 min 30 s", "3 h 20 min", "1 day", "3 days". Never negative.
    /// </summary>
    public static string GetDurationDesc(long seconds)
    {
        seconds = Math.Max(0, seconds);
        const long Minute = 60;
        const long Hour = 60 * Minute;
        const long Day = 24 * Hour;
        if (seconds < Minute)
        {
            return Whole(seconds) + " s";
        }

        if (seconds < Hour)
        {
            return Parts(seconds / Minute, "min", seconds % Minute, "s");
        }

        if (seconds < Day)
        {
            return Parts(seconds / Hour, "h", seconds % Hour / Minute, "min");
        }

        var days = seconds / Day;
        return Whole(days) + (days == 1 ? " day" : " days");

        static string Whole(long value) => value.ToString(CultureInfo.InvariantCulture);

        static string Parts(long big, string bigUnit, long small, string smallUnit) =>
            Whole(big) + " " + bigUnit + (small > 0 ? " " + Whole(small) + " " + smallUnit : "");
    }

    /// <summary>Calls <paramref name="callBack"/> after <paramref name="delayTime"/> seconds of game time.</summary>
    public void DelayCallBack(Action? callBack, float delayTime) => CoDelegator.Coroutine(Delay(callBack, delayTime));

    private static IEnumerator Delay(Action? callBack, float delayTime)
    {
        yield return new WaitForSeconds(delayTime);
        callBack?.Invoke();
    }
}
