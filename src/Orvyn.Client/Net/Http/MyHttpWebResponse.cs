using System.Text;
using OrvynHot.Network;

namespace Orvyn.Net;

/// <summary>One HTTP GET for a script: start it, wait on it in a routine, then read the result.</summary>
[ScriptClass]
public sealed class MyHttpWebResponse : Waitable
{
    private static readonly TimeSpan patience = TimeSpan.FromSeconds(100);

    private volatile bool finished;
    private bool started;

    [Script]
    public MyHttpWebResponse(string url)
    {
        if (Uri.TryCreate(url, UriKind.Absolute, out var uri) && uri.Scheme is "http" or "https")
            Request = HttpRequestCreator.Create(uri);
    }

    /// <summary>Nothing when the address is not an HTTP one.</summary>
    [Script] public HttpRequestMessage? Request { get; }

    [Script] public bool Success { get; private set; }

    /// <summary>The reply's text, or the description of the failure.</summary>
    [Script] public string? Result { get; private set; }

    public override bool keepWaiting => !finished;

    [Script]
    public void Start()
    {
        if (started) return;
        started = true;
        var transport = HttpTransport.Instance;
        Task.Run(() => Fetch(transport));
    }

    private async Task Fetch(HttpTransport transport)
    {
        try
        {
            using var cancellation = transport.NewCancellation();
            cancellation.CancelAfter(patience);
            var request = Request ?? throw new NotSupportedException("The address is not an http or https one.");
            using var response = await transport.Client.SendAsync(request, cancellation.Token);
            using var reader = new StreamReader(response.EnsureSuccessStatusCode().Content.ReadAsStream(), Encoding.UTF8);
            Result = reader.ReadToEnd();
            Success = true;
        }
        catch (Exception failure)
        {
            Result = failure.ToString();
        }

        finished = true;
    }
}
