namespace Orvyn.Engine;

[ScriptClass]
public enum LogType { Info, Warning, Error, Exception }

public delegate void LogHandler(string message, string stackTrace, LogType type);

/// <summary>The engine log. Any thread may write to it.</summary>
[ScriptClass]
public static class Log
{
    /// <summary>
    /// The most characters of a message, and of its stack trace, that the log keeps. A text of any size, such as the error
    /// of a script, tells what it is about at its start.
    /// </summary>
    public const int MostCharacters = 1 << 16;

    private static readonly LogChannel withoutRuntime = new(Console.Error);

    private static LogChannel Channel => Runtime.CurrentOrNull?.Log ?? withoutRuntime;

    /// <summary>Raised on the thread that wrote the message.</summary>
    public static event LogHandler messageReceivedThreaded
    {
        add => Channel.Received += value;
        remove => Channel.Received -= value;
    }

    [Script] public static void Info(string message) => Write(LogType.Info, message);

    [Script] public static void Warning(string message) => Write(LogType.Warning, message);

    [Script] public static void Error(string message) => Write(LogType.Error, message);

    public static void Exception(Exception exception) =>
        Write(LogType.Exception, $"{exception.GetType().Name}: {exception.Message}", exception.StackTrace ?? "");

    public static void Write(LogType type, string message, string stackTrace = "") => Channel.Write(type, message, stackTrace);

    /// <summary>The start of a text of any size, with a word of how much was left out.</summary>
    public static string Start(string text, int most)
    {
        if (text.Length <= most) return text;
        // A character outside the basic plane is not cut in two.
        if (most > 0 && char.IsHighSurrogate(text[most - 1])) most--;
        return $"{text.AsSpan(0, most)}... ({text.Length - most} more characters)";
    }

    /// <summary>Runs work whose failure must not stop its caller; an exception is logged.</summary>
    public static void Guard(Action work)
    {
        try
        {
            work();
        }
        catch (Exception exception)
        {
            Exception(exception);
        }
    }
}

internal sealed class LogChannel(TextWriter? console)
{
    [ThreadStatic] private static bool notifying;

    public event LogHandler? Received;

    public void Write(LogType type, string message, string stackTrace)
    {
        (message, stackTrace) = (Log.Start(message, Log.MostCharacters), Log.Start(stackTrace, Log.MostCharacters));
        var prefix = type switch { LogType.Info => "", LogType.Warning => "[warning] ", _ => "[error] " };
        console?.WriteLine(stackTrace.Length == 0 ? prefix + message : $"{prefix}{message}\n{stackTrace}");

        // A handler that logs or fails must not feed itself.
        if (notifying) return;
        notifying = true;
        foreach (var handler in Delegate.EnumerateInvocationList(Received)) Log.Guard(() => handler(message, stackTrace, type));
        notifying = false;
    }
}
