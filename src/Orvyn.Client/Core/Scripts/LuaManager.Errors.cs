namespace Orvyn.Core;

public sealed partial class LuaManager
{
    private const string NullReference = "[string \"...\"]:4: System.NullReferenceException";
    private const string FunctionMarker = "in function `";

    /// <summary>
    /// The line under which the crash reporter groups an error: its first, except that a null reference within a binding,
    /// which always reads the same, goes by the nearest named script function.
    /// </summary>
    internal static string ReportedLine(string error)
    {
        var lines = error.Split('\n');
        if (!lines[0].StartsWith(NullReference, StringComparison.Ordinal)) return lines[0];
        return lines.Skip(1).SkipLast(1).FirstOrDefault(NamesScriptFunction) ?? lines[0];
    }

    private static bool NamesScriptFunction(string line) =>
        line.Split(FunctionMarker, 2) is [_, var name]
        && !name.StartsWith('`')
        && !line.Contains("__index")
        && !line.Contains("GlobalFunction");

    private static void ReportInDetail(string error)
    {
        Utils.CrashReportLog(error);
        Utils.CrashReportLogException(ReportedLine(error));
    }
}
