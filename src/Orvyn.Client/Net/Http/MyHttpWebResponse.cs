using System.Text;
using OrvynHot.Network;

namespace Orvyn.Net;

/// <summary>One HTTP GET for a script: start it, wait on it in a routine, then read the result.</summary>
[ScriptClass]
public sealed class MyHttpWebResponse : Waitable
{
    private static readonly TimeSpan patience = TimeSpan.FromSeconds(100);

    private readonly HeldBytes held = new();
    private volatile bool finished;
    private bool started;
    private string? result;

    [Script]
    public MyHttpWebResponse(string url)
    {
        if (Uri.TryCreate(url, UriKind.Absolute, out var uri) && uri.Scheme is "http" or "https")
            Request = HttpRequestCreator.Create(uri);
    }

    /// <summary>Nothing when the address is not an HTTP one.</summary>
    [Script] public HttpRequestMessage? Request { get; }

    [Script] public bool Success { get; private set; }

    /// <summary>The reply's text, or the description of the failure. Taking it frees its share of what replies may hold.</summary>
    [Script]
    public string? Result
    {
        get
        {
            if (finished) held.Release();
            return result;
        }
    }

    public override bool keepWaiting => !finished;

    [Script]
    public void Start()
    {
        if (started) return;
        started = true;
        var transport = HttpTransport.Instance;
        if (Transfers.Instance.TryRun(() => Fetch(transport))) return;
        result = new IOException(Transfers.TooManyWaiting).ToString();
        finished = true;
    }

    private async Task Fetch(HttpTransport transport)
    {
        try
        {
            using var cancellation = transport.NewCancellation();
            cancellation.CancelAfter(patience);
            var request = Request ?? throw new NotSupportedException("The address is not an http or https one.");
            using var response = await transport.Client.SendAsync(request, HttpCompletionOption.ResponseHeadersRead, cancellation.Token);
            response.EnsureSuccessStatusCode();
            // Counted as it comes, so that many replies at once cannot hold more than their share between them.
            var announced = response.Content.Headers.ContentLength;
            using var body = new MemoryStream(announced is > 0 and <= HttpTransport.LargestTextBytes ? (int)announced : 0);
            await response.Content.CopyWithProgress(body, _ => { }, cancellation.Token,
                most: HttpTransport.LargestTextBytes, hold: held.Add);
            result = Encoding.UTF8.GetString(body.GetBuffer(), 0, (int)body.Length);
            Success = true;
        }
        catch (Exception failure)
        {
            held.Release();
            result = failure.ToString();
        }

        finished = true;
    }
}
