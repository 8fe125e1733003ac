using System.Globalization;
using System.Text;

namespace OrvynHot;

/// <summary>Small services that the whole client shares: versions, files, digests, device calls and restarts.</summary>
public static partial class Utils
{
    /// <summary>Null unless every segment between the dots is a 32-bit integer.</summary>
    public static int[]? GetVersionSegments(string? versionStr)
    {
        if (string.IsNullOrEmpty(versionStr)) return null;
        var texts = versionStr.Split('.');
        var segments = new int[texts.Length];
        for (var i = 0; i < texts.Length; i++)
        {
            if (!int.TryParse(texts[i], CultureInfo.InvariantCulture, out segments[i])) return null;
        }

        return segments;
    }

    public static bool IsVersion(string? versionStr) => GetVersionSegments(versionStr) != null;

    /// <summary>Compares only the segments that both versions have. False when either is not a version.</summary>
    public static bool IsLargerOrEqual(string? versionStr1, string? versionStr2)
    {
        if (GetVersionSegments(versionStr1) is not { } left || GetVersionSegments(versionStr2) is not { } right)
        {
            Logger.LogException(new FormatException($"Cannot compare the versions \"{versionStr1}\" and \"{versionStr2}\"."));
            return false;
        }

        var common = Math.Min(left.Length, right.Length);
        return left.AsSpan(0, common).SequenceCompareTo(right.AsSpan(0, common)) >= 0;
    }

    /// <summary>
    /// Gathers characters in <paramref name="sb"/> and calls back at each one that <paramref name="checkFunc"/> accepts,
    /// until the callback returns true. The end of the input arrives as U+FFFF. Clearing the buffer is the callback's business.
    /// </summary>
    public static void ParseFromReader(TextReader reader, StringBuilder sb, Func<char, bool> checkFunc, Func<char, bool> callback)
    {
        for (var next = reader.Read(); next >= 0; next = reader.Read())
        {
            if (!checkFunc((char)next)) sb.Append((char)next);
            else if (callback((char)next)) return;
        }

        callback(char.MaxValue);
    }

    /// <summary>Calls a static method of a device-side class.</summary>
    public static void ExecutionAndroidApi(string javaClass, string apiName, params object?[] args) =>
        DeviceBridge.Call(javaClass, apiName, args);

    public static T ExecutionAndroidApi<T>(string javaClass, string apiName, params object?[] args) =>
        DeviceBridge.Call<T>(javaClass, apiName, args);

    public static void AskQuitGame() => UICommon.ShowMessageBox(LocalizationManager.GetString("ask_leave_game"),
        LocalizationManager.GetString("yes"), _ => Lua.QuitGame(), LocalizationManager.GetString("no"), box => box.Close());

    /// <summary>Reports a failure that the client survived, when crash reporting is on.</summary>
    public static void CrashReportLogException(string err)
    {
        if (Sdks.Ready) Sdks.CrashReporter.RecordException(err);
    }

    /// <summary>Adds a line to the log that goes with the next crash report, when crash reporting is on.</summary>
    public static void CrashReportLog(string err)
    {
        if (Sdks.Ready) Sdks.CrashReporter.Log(err);
    }

    public static void Swap<T>(ref T lhs, ref T rhs) => (lhs, rhs) = (rhs, lhs);

    public static void Swap<T>(T[] array, int i, int j) => (array[i], array[j]) = (array[j], array[i]);

    /// <summary>An optional argument out of an untyped list.</summary>
    public static T? Fetch<T>(object?[]? param, int index, T? defaultValue) =>
        param == null || index >= param.Length ? defaultValue : param[index] is { } element ? (T)element : default;
}
