namespace Orvyn.Boot;

/// <summary>Puts together the address of one API call.</summary>
public sealed class HttpRequestBuilder(string serverUrl, string apiName)
{
    private OrderedDictionary<string, string>? urlParams;

    /// <summary>A null value is left out; an empty one is sent.</summary>
    /// <exception cref="ArgumentException">The name was added before.</exception>
    public void AddURlParam(string name, string? value)
    {
        if (value != null) (urlParams ??= []).Add(name, value);
    }

    public string GetWholeUrl() => urlParams == null
        ? serverUrl + apiName
        : $"{serverUrl}{apiName}?{string.Join('&', urlParams.Select(pair => $"{pair.Key}={Escape(pair.Value)}"))}";

    /// <summary>The server expects values as they are written, so only what could change the query is encoded.</summary>
    private static string Escape(string value) => string.Concat(value.Select(letter =>
        letter is '&' or '#' or ' ' || char.IsControl(letter) ? Uri.EscapeDataString(letter.ToString()) : letter.ToString()));
}
