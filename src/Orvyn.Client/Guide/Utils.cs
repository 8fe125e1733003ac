namespace Guide;

/// <summary>The tutorial engine's last few messages, kept in memory for a debugger to look at.</summary>
public static class Utils
{
    private const int Kept = 3;

    /// <param name="Type">0 information, 1 warning, 2 error.</param>
    public sealed record LogContent(string Msg, int Type);

    /// <summary>Oldest first. It cannot be replaced.</summary>
    public static List<LogContent> Logs { get => Runtime.Service<List<LogContent>>(); set { } }

    public static void Log(string msg) => AddToLogs(0, msg);

    public static void LogWarning(string msg) => AddToLogs(1, msg);

    public static void LogError(string msg) => AddToLogs(2, msg);

    public static void AddToLogs(int type, string msg)
    {
        Logs.Add(new(msg, type));
        if (Logs.Count > Kept) Logs.RemoveAt(0);
    }
}
