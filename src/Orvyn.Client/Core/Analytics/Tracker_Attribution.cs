using System.Globalization;

namespace Orvyn.Core;

/// <summary>Passes events to the attribution SDK, whose failures reach the caller.</summary>
public sealed class Tracker_Attribution : ITracker
{
    public void Init()
    {
        // Every restart and every script may ask again; the SDK's one object outlives them all.
        if (SceneObject.Find($"/{nameof(AttributionSession)}") != null) return;
        var owner = new SceneObject(nameof(AttributionSession));
        EngineObject.KeepOnSceneLoad(owner);
        var session = owner.AddComponent<AttributionSession>();
        session.devKey = DeploymentSettings.Current.attributionDevKey;
        session.appId = DeploymentSettings.Current.storeAppId;
    }

    public void SetUserID(string id) => Sdks.Attribution.SetCustomerUserId(id);

    public void PostData(string name, string value) => Send(name, "v", value);

    public void PostRecharge(string eventName, float value) =>
        Send(eventName, IAttributionSdk.RevenueParameter, value.ToString(CultureInfo.InvariantCulture));

    public void PostScreenView(string name, string value) => PostData(name, value);

    public void SendConsentData(bool granted, bool isGdpr)
    {
        if (isGdpr) Sdks.Attribution.SetGdprConsent(granted, granted);
        else Sdks.Attribution.SetNonGdprConsent();
    }

    private static void Send(string name, string key, string value) =>
        Sdks.Attribution.SendEvent(name, new Dictionary<string, string> { [key] = value });
}

/// <summary>The attribution SDK's presence in the scene, which starts it.</summary>
public sealed class AttributionSession : Component
{
    public string devKey = "", appId = "";

    protected override void OnFirstFrame() => Sdks.Attribution.Start(devKey, appId);
}
