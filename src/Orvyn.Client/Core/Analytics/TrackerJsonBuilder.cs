using System.Text.Json.Nodes;

namespace Orvyn.Core;

/// <summary>Builds the small JSON object that an event of the client carries as its value.</summary>
public sealed class TrackerJsonBuilder
{
    private readonly JsonObject json = [];

    public static TrackerJsonBuilder Create() => new();

    public TrackerJsonBuilder Add(string key, string? value) => Set(key, value);

    /// <summary>Adds the seconds since the previous timed event, and becomes that event.</summary>
    public TrackerJsonBuilder AddTime()
    {
        var (before, now) = (BaseDefine.TrackerTrackingTime, Time.realtimeSinceStartup);
        BaseDefine.TrackerTrackingTime = now;
        return Set("time", now - before);
    }

    public TrackerJsonBuilder AddIsFirst() => Add("isFirst", BaseDefine.FirstLoadGame ? "True" : "False");

    public override string ToString() => json.ToJsonString();

    private TrackerJsonBuilder Set(string key, JsonNode? value)
    {
        json[key] = value;
        return this;
    }
}
