/*
 * Translates the calls of the Tracker gate into events of the app-analytics SDK. Each call that
 * has work goes through WithSdk, which drops it, without queuing, while Sdks.Ready is false. Ready
 * must therefore be set before Init runs, or collection is not enabled and the opening event is
 * not sent.
 */
using System.Globalization;
using static Orvyn.Core.IAppAnalyticsSdk;

namespace Orvyn.Core;

/// <summary>Passes events to the app-analytics SDK once it is ready, as its predefined ones where there are any.</summary>
public sealed class Tracker_AppAnalytics : ITracker
{
    private const string LevelPrefix = "Level_";

    public void Init() => WithSdk(sdk =>
    {
        sdk.SetCollectionEnabled(true);
        sdk.LogEvent(AppOpenEvent);
    });

    /// <summary>
    /// IAppAnalyticsSdk has no member that takes a user id.
    /// </summary>
    public void SetUserID(string id) { }

    /// <summary>
    /// "Level_12" becomes a level-up event with level 12, while "Level_x" logs nothing. Other
    /// names, except the login, go out unchanged with their value.
    /// </summary>
    public void PostData(string name, string value) => WithSdk(sdk =>
    {
        if (name == "Login_Success")
            sdk.LogEvent(LoginEvent);
        else if (!name.StartsWith(LevelPrefix, StringComparison.Ordinal))
            sdk.LogEvent(name, (ValueParameter, value));
        else if (int.TryParse(name[LevelPrefix.Length..], CultureInfo.InvariantCulture, out var level))
            sdk.LogEvent(LevelUpEvent, (LevelParameter, level));
    });

    public void PostRecharge(string eventName, float value) =>
        WithSdk(sdk => sdk.LogEvent(PurchaseEvent, (CurrencyParameter, "USD"), (ValueParameter, value)));

    public void PostScreenView(string name, string value) =>
        WithSdk(sdk => sdk.LogEvent(ScreenViewEvent, (ScreenNameParameter, value), (ScreenClassParameter, value)));

    public void SendConsentData(bool granted, bool isGdpr) =>
        WithSdk(sdk => sdk.SetConsent(Enum.GetValues<ConsentKind>().ToDictionary(kind => kind, _ => granted)));

    private static void WithSdk(Action<IAppAnalyticsSdk> work)
    {
        if (Sdks.Ready) Log.Guard(() => work(Sdks.AppAnalytics));
    }
}
