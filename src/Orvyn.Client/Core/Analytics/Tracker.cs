namespace Orvyn.Core;

/// <summary>One analytics service, as the gate sees it.</summary>
public interface ITracker
{
    void Init();

    void SetUserID(string id);

    void PostData(string name, string value);

    void PostRecharge(string eventName, float value);

    void PostScreenView(string name, string value);

    void SendConsentData(bool granted, bool isGdpr);
}

/// <summary>The gate to the analytics services. Until it has been opened, every call is dropped.</summary>
[ScriptClass(AllMembers = true)]
public static class Tracker
{
    private static ITracker[] Listening => Runtime.Service<Gate>() is { inited: true } gate ? gate.trackers : [];

    /// <summary>Starts every service and opens the gate. From another thread this happens in the next frame.</summary>
    public static void Init()
    {
        if (Runtime.CurrentOrNull?.MainThread is not { } main) return;
        if (!main.IsCallingThread)
        {
            main.Post(Init);
            return;
        }

        var gate = Runtime.Service<Gate>();
        foreach (var tracker in gate.trackers) tracker.Init();
        gate.inited = true;
    }

    [ScriptHidden]
    public static void SetUserID(string id)
    {
        foreach (var tracker in Listening) tracker.SetUserID(id);
    }

    public static void PostData(string name, string value)
    {
        foreach (var tracker in Listening) tracker.PostData(name, value);
    }

    /// <summary>Posts an event with the seconds since the previous timed one, and whether the account is new.</summary>
    public static void PostDataWithTime(string eventName) =>
        PostData(eventName, TrackerJsonBuilder.Create().AddTime().AddIsFirst().ToString());

    /// <summary>Posts a purchase, in US dollars.</summary>
    public static void PostRecharge(string eventName, float value)
    {
        foreach (var tracker in Listening) tracker.PostRecharge(eventName, value);
    }

    public static void PostScreenView(string name, string value)
    {
        foreach (var tracker in Listening) tracker.PostScreenView(name, value);
    }

    public static void SendConsentData(bool granted, bool isGdpr)
    {
        foreach (var tracker in Listening) tracker.SendConsentData(granted, isGdpr);
    }

    private sealed class Gate
    {
        public readonly ITracker[] trackers = [new Tracker_Attribution(), new Tracker_AppAnalytics()];
        public bool inited;
    }
}

/// <summary>Ad-network attribution, which has no work on Android.</summary>
[ScriptClass(AllMembers = true)]
public sealed class Tracker_SKA
{
    public static void PostSkaConversionValue(int value) { }

    [ScriptHidden] public static void PostRegisterAppForAdNetworkAttribution() { }

    public void SendConsentData(bool granted, bool isGdpr) { }
}
