using OrvynHot.Network;

namespace OrvynHot.SSOTester;

/// <summary>Probes a sign-on base with an empty HTTP POST.</summary>
public sealed class SSOTesterHttpWebRequest : SSOTesterBase<SSOTesterHttpWebRequest>
{
    private const int LongestAnswer = 64 * 1024;

    private CancellationTokenSource? _request;

    public override string TesterName => "HttpWebRequest";

    /// <summary>Lets at least that many probes reach one host at the same time.</summary>
    public static void InitConnectionLimit(int count) => Runtime.Service<Connections>().RaiseLimit(count);

    protected override void DoStartTest()
    {
        var message = new HttpRequestMessage(HttpMethod.Post, Url) { Content = new ByteArrayContent([]) };
        // Unparsed, so that it is sent letter for letter.
        message.Content.Headers.TryAddWithoutValidation("Content-Type", "text/html;charset=UTF-8");
        message.Headers.Accept.ParseAdd("*/*");
        message.Options.Set(Redirects.WithinOrigin, true);
        var client = Runtime.Service<Connections>().Client;
        var request = _request = new CancellationTokenSource();
        Task.Run(() => Probe(client, message, request));
    }

    protected override void DoStopTest()
    {
        FinishTest(TestStatus.Timeout, "Time out", null);
        CancellationTokenSource? request;
        lock (Gate) (request, _request) = (_request, null);
        request?.Cancel();
    }

    private async Task Probe(HttpClient client, HttpRequestMessage message, CancellationTokenSource request)
    {
        try
        {
            using var response = await client.SendAsync(message, request.Token);
            var body = await response.EnsureSuccessStatusCode().Content.ReadAsStringAsync(request.Token);
            End(request, () => FinishTest(TestStatus.Success, null, body));
        }
        catch (Exception exception)
        {
            End(request, () => Fail(exception));
        }
    }

    /// <summary>What an aborted request still reports must not count in the next sweep.</summary>
    private void End(CancellationTokenSource request, Action report)
    {
        lock (Gate)
        {
            if (_request != request) return;
            _request = null;
            report();
        }
    }

    private sealed class Connections : IDisposable
    {
        private int limit = 2;
        private HttpClient? client;

        // Redirects as the pool has them: a few, and within the base asked.
        public HttpClient Client => client ??= new(new Redirects(new SocketsHttpHandler
        {
            MaxConnectionsPerServer = limit,
            Proxy = new HttpTransport.SystemProxy(),
            AllowAutoRedirect = false,
        }))
            {
                MaxResponseContentBufferSize = LongestAnswer,
            };

        public void RaiseLimit(int count)
        {
            // A handler's limit is fixed by its first request, so later probes get a new one.
            if (count > limit) (limit, client) = (count, null);
        }

        public void Dispose() => client?.Dispose();
    }
}
