using System.Globalization;

namespace OrvynHot;

/// <summary>Between seconds since 1970 and calendar time.</summary>
[ScriptClass(AllMembers = true)]
public sealed class DateTimeUtility
{
    private static readonly DateTime startTime = DateTime.UnixEpoch;

    /// <summary>The local time as "MM-dd HH:mm". Outdated: every call logs an error that names its successor.</summary>
    public static string ConvertToLocalTime(long seconds)
    {
        Log.Error("请直接调用Lua的GetTimeStampMDHM()获取时间");
        return startTime.AddSeconds(seconds).ToLocalTime().ToString("MM-dd HH:mm", CultureInfo.InvariantCulture);
    }

    /// <summary>Whole seconds since that moment; negative for one in the future.</summary>
    public static int PassedTime(long seconds) => (int)(DateTime.UtcNow - startTime.AddSeconds(seconds)).TotalSeconds;

    /// <summary>The seconds since 1970 of a local calendar time.</summary>
    public static long ConvertToUTCTime(int year, int month, int day, int hour, int min, int sec) =>
        (long)(new DateTime(year, month, day, hour, min, sec, DateTimeKind.Local).ToUniversalTime() - startTime).TotalSeconds;

    /// <summary>The seconds since 1970 on the local wall clock, which differ from a Unix time by the zone's offset.</summary>
    public static string GetTimeStamp() =>
        Convert.ToInt64((DateTime.Now - startTime).TotalSeconds).ToString(CultureInfo.InvariantCulture);
}
