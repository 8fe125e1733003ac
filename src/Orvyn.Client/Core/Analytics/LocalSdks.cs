/*
 * Stands in for the outside analytics services when the host registers none, as Sdks decides.
 * Calls that report something become records in a journal, one for each class, while user ids and
 * the collecting switch are only kept in memory and affect later records. Events logged before
 * collection is enabled are dropped, but consent is written regardless.
 */
namespace Orvyn.Core;

/// <summary>Attribution that goes no further than "analytics/attribution.jsonl".</summary>
internal sealed class LocalAttribution : IAttributionSdk
{
    private readonly Journal journal = new("attribution");
    private string? user;

    public void Start(string devKey, string appId) => journal.Append("start", new { appId });

    public void SetCustomerUserId(string id) => user = id;

    public void SendEvent(string name, IReadOnlyDictionary<string, string> values) =>
        journal.Append("event", new { user, name, values });

    public void SetGdprConsent(bool dataUsage, bool adPersonalization) =>
        journal.Append("consent", new { gdpr = true, dataUsage, adPersonalization });

    public void SetNonGdprConsent() => journal.Append("consent", new { gdpr = false });
}

/// <summary>App analytics that go no further than "analytics/app.jsonl".</summary>
internal sealed class LocalAppAnalytics : IAppAnalyticsSdk
{
    private readonly Journal journal = new("app");
    private bool collecting;

    /// <summary>
    /// Task.Run makes the check end on a worker thread, as the interface promises, though the
    /// answer is fixed.
    /// </summary>
    public Task<int> CheckDependencies() => Task.Run(() => 0);

    public void SetCollectionEnabled(bool enabled) => collecting = enabled;

    public void LogEvent(string name, params (string Name, object? Value)[] parameters)
    {
        // Parameter names must differ, since ToDictionary throws on a duplicate.
        if (collecting) journal.Append("event", new { name, values = parameters.ToDictionary() });
    }

    public void SetConsent(IReadOnlyDictionary<ConsentKind, bool> granted) => journal.Append("consent", new { granted });
}

/// <summary>Crash reports that go no further than "analytics/crashes.jsonl".</summary>
internal sealed class LocalCrashReporter : ICrashReporter
{
    private const int LinesKept = 64;

    private readonly Journal journal = new("crashes");
    private readonly Queue<string> log = new();
    private string? user;

    public void SetUserId(string id) => user = id;

    public void Log(string line)
    {
        lock (log)
        {
            // The 65th line pushes out the oldest, so memory stays bounded however long no failure
            // is reported.
            if (log.Count == LinesKept) log.Dequeue();
            log.Enqueue(Engine.Log.Start(line, Journal.MostCharacters));
        }
    }

    public void RecordException(string message)
    {
        lock (log)
        {
            // The queue is serialized inside Append, so it must be cleared afterwards and under
            // the same lock. Each line thus goes with one report at most.
            journal.Append("exception", new { user, message = Engine.Log.Start(message, Journal.MostCharacters), log });
            log.Clear();
        }
    }
}
