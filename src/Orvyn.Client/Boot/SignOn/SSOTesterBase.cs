using System.Text.Json;
using Orvyn.Boot;

namespace OrvynHot.SSOTester;

public enum TestStatus { InvalidUrl, Pending, Timeout, Success, Error }

/// <summary>What a sign-on base answers to a probe.</summary>
public sealed class RespondObject
{
    public int action;
    public bool succ;
    public int err;
    public int err_t;
    public string? ip;

    public string Print() => $"action={action} succ={succ} err={err} err_t={err_t} ip={ip}";
}

/// <summary>Times one sign-on base. Its static side runs a sweep over all of them and ranks them for fail-over.</summary>
public abstract partial class SSOTesterBase<T> where T : SSOTesterBase<T>, new()
{
    private volatile bool finished;

    public int Index { get; private set; } = -1;

    public string? Url { get; private set; }

    public TestStatus Status { get; private set; }

    public long TickStart { get; private set; }

    public long TickCost { get; protected internal set; }

    public string? Error { get; private set; }

    public string? Result { get; private set; }

    public RespondObject? ResultObject { get; private set; }

    /// <summary>Turns true only after all the results are set, so any thread that sees it may read them.</summary>
    public bool Finished => finished;

    /// <summary>The sign-on has already moved to this base in this sweep.</summary>
    public bool Used { get; set; }

    public bool Passed => Finished && Status == TestStatus.Success && ResultObject is { succ: true };

    public abstract string TesterName { get; }

    /// <summary>Held while the prober changes: its answer and its time-out come from different threads.</summary>
    protected Lock Gate { get; } = new();

    public void DoInit(int index) => (Index, Url) = (index, GetUrl(index));

    public void Reset()
    {
        lock (Gate)
        {
            finished = Used = false;
            (Status, TickStart, TickCost) = (TestStatus.InvalidUrl, 0, 0);
            (Error, Result, ResultObject) = (null, null, null);
        }
    }

    public void StartTest(int index)
    {
        Index = index;
        if (string.IsNullOrEmpty(Url))
        {
            FinishTest(TestStatus.InvalidUrl, "Invalid url", null);
            return;
        }

        (TickStart, Status) = (DateTime.UtcNow.Ticks, TestStatus.Pending);
        try
        {
            DoStartTest();
        }
        catch (Exception exception)
        {
            Fail(exception);
        }
    }

    /// <summary>The first call of a sweep decides the outcome.</summary>
    public void FinishTest(TestStatus status, string? error, string? result)
    {
        lock (Gate)
        {
            if (finished) return;
            TickCost = DateTime.UtcNow.Ticks - TickStart;
            (Status, Error, Result) = (status, error, result);
            ResultObject = TryRead(result);
            finished = true;
        }
    }

    /// <summary>Starts the probe without waiting for it.</summary>
    protected abstract void DoStartTest();

    /// <summary>Ends the probe now.</summary>
    protected abstract void DoStopTest();

    protected void Fail(Exception exception) => FinishTest(TestStatus.Error, "Exception: " + exception.Message, null);

    private static RespondObject? TryRead(string? body)
    {
        try
        {
            return string.IsNullOrEmpty(body) ? null : HttpProtocol.Read<RespondObject>(body);
        }
        catch (JsonException)
        {
            return null;
        }
    }
}
