namespace Orvyn.Core;

/// <summary>The outside analytics services. A host may provide its own; otherwise local ones write to the data folder.</summary>
public static class Sdks
{
    /// <summary>
    /// The app-analytics SDK passed its dependency check, so its analytics and crash reports are on. Set on any thread.
    /// </summary>
    public static bool Ready
    {
        get => Runtime.CurrentOrNull?.Find<Readiness>()?.Ready == true;
        set => Runtime.Service<Readiness>().Ready = value;
    }

    public static IAttributionSdk Attribution => Runtime.Current.Find<IAttributionSdk>() ?? Runtime.Service<LocalAttribution>();

    public static IAppAnalyticsSdk AppAnalytics =>
        Runtime.Current.Find<IAppAnalyticsSdk>() ?? Runtime.Service<LocalAppAnalytics>();

    public static ICrashReporter CrashReporter => Runtime.Current.Find<ICrashReporter>() ?? Runtime.Service<LocalCrashReporter>();

    private sealed class Readiness
    {
        public volatile bool Ready;
    }
}

/// <summary>The service that tells which campaign brought a player.</summary>
public interface IAttributionSdk
{
    const string RevenueParameter = "revenue";

    void Start(string devKey, string appId);

    void SetCustomerUserId(string id);

    void SendEvent(string name, IReadOnlyDictionary<string, string> values);

    void SetGdprConsent(bool dataUsage, bool adPersonalization);

    void SetNonGdprConsent();
}

public enum ConsentKind { AnalyticsStorage, AdStorage, AdUserData, AdPersonalization }

/// <summary>The service that counts what players do.</summary>
public interface IAppAnalyticsSdk
{
    const string AppOpenEvent = "app_open", LoginEvent = "login", LevelUpEvent = "level_up";
    const string PurchaseEvent = "purchase", ScreenViewEvent = "screen_view";
    const string LevelParameter = "level", CurrencyParameter = "currency", ValueParameter = "value";
    const string ScreenNameParameter = "screen_name", ScreenClassParameter = "screen_class";

    /// <summary>Ends on a worker thread, with 0 when everything that the SDK needs is there.</summary>
    Task<int> CheckDependencies();

    void SetCollectionEnabled(bool enabled);

    void LogEvent(string name, params (string Name, object? Value)[] parameters);

    void SetConsent(IReadOnlyDictionary<ConsentKind, bool> granted);
}

/// <summary>The service that collects failures. Any thread may use it.</summary>
public interface ICrashReporter
{
    void SetUserId(string id);

    /// <summary>Adds a line to the running log, which goes with the next report.</summary>
    void Log(string line);

    /// <summary>Reports a failure that the client survived.</summary>
    void RecordException(string message);
}
