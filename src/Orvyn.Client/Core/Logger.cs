namespace Orvyn.Core;

/// <summary>
/// Diagnostic logging, which is silent in the released client. What a player must see goes to the engine's log.
/// </summary>
public static class Logger
{
    public static void Log(object? message) { }

    public static void Log(object? message, EngineObject? context) { }

    public static void LogRed(object? message) { }

    public static void LogYellow(object? message) { }

    public static void LogBlue(object? message) { }

    public static void LogGreen(object? message) { }

    public static void LogCyan(object? message) { }

    public static void LogWarning(object? message) { }

    public static void LogWarning(object? message, EngineObject? context) { }

    public static void LogError(object? message) { }

    public static void LogError(object? message, EngineObject? context) { }

    public static void LogException(Exception exception) { }
}
