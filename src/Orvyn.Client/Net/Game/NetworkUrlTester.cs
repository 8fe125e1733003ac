using System.Net;

namespace Orvyn.Net;

/// <summary>
/// Chooses between a server's IPv4 and IPv6 address by looking the preferred one up. A family that fails or stays
/// silent gives way to the other, which then is the preferred one. Everything but the lookup happens on the main thread.
/// </summary>
/// <param name="lookUp">Stands in for the system's name lookup.</param>
public sealed class NetworkUrlTester(Func<string, Task<IPAddress[]>>? lookUp = null)
{
    public const float TEST_DURATION = 8;

    private readonly UrlCandidate _ipv4 = new(), _ipv6 = new();
    private Action<string>? _serverUrlSetter;
    private Action? _testCallback;
    private Task<IPAddress[]>? _tempResult;
    private bool _valid, _preferV6;
    private float _testDuration;

    public bool Testing => _tempResult != null;

    private bool BothValid => _ipv4.IsValid && _ipv6.IsValid;

    /// <summary>An address that was given but cannot be connected to, when there is no other; null otherwise.</summary>
    public string? MalformedUrl => _valid ? null : _ipv4.Malformed ? _ipv4.Url : _ipv6.Malformed ? _ipv6.Url : null;

    private UrlCandidate Preferred => (BothValid ? _preferV6 : _ipv6.IsValid) ? _ipv6 : _ipv4;

    public void Init(string? ipv4Url, string? ipv6Url, bool preferV6, Action<string>? setter)
    {
        // A test of the old addresses says nothing about the new ones.
        ClearTempResult();
        _ipv4.SetUrl(ipv4Url);
        _ipv6.SetUrl(ipv6Url);
        _preferV6 = preferV6;
        _serverUrlSetter = setter;
        _valid = setter != null && (_ipv4.IsValid || _ipv6.IsValid);
        Logger.Log($"NetworkUrlTester init. Valid = {_valid}.");
    }

    /// <summary>Takes another IPv4 address, keeping the rest as it is.</summary>
    public void SetIpv4Url(string ipv4Url)
    {
        _ipv4.SetUrl(ipv4Url);
        _valid = _serverUrlSetter != null && (_ipv4.IsValid || _ipv6.IsValid);
    }

    /// <summary>Hands the chosen address to the setter, then runs the action. Without a valid address neither happens.</summary>
    public void DoTest(Action action)
    {
        _testCallback = action;
        if (!_valid) return;
        if (BothValid)
        {
            StartLookup();
            return;
        }

        Logger.Log("NetworkUrlTester don't have to test.");
        TestNoRespond();
    }

    /// <summary>Call it every frame while <see cref="Testing"/>.</summary>
    public void TestUpdate()
    {
        _testDuration += Time.deltaTime;
        if (!Testing || _testDuration <= TEST_DURATION) return;
        Logger.Log("NetworkUrlTester test timeout.");
        TestNoRespond();
    }

    /// <summary>Forgets the running lookup, whose answer will be ignored.</summary>
    public void ClearTempResult() => _tempResult = null;

    private void StartLookup()
    {
        Logger.Log("NetworkUrlTester start test " + Preferred.Address);
        _testDuration = 0;
        try
        {
            var main = MainThread.Current;
            _tempResult = (lookUp ?? Dns.GetHostAddressesAsync)(Preferred.Address);
            _tempResult.ContinueWith(result => main.Post(() => TestRespond(result)), TaskScheduler.Default);
        }
        catch (Exception exception)
        {
            Log.Error($"{exception.Message} \n {exception.StackTrace}");
            TestNoRespond();
        }
    }

    private void TestRespond(Task<IPAddress[]> result)
    {
        if (result != _tempResult) return;
        Logger.Log("NetworkUrlTester test respond.");
        if (!result.IsCompletedSuccessfully)
        {
            Logger.Log("NetworkUrlTester get list fail.");
            TestNoRespond();
            return;
        }

        Logger.Log("NetworkUrlTester get list success.");
        var resolved = result.Result.Length > 0;
        Logger.Log(resolved ? "NetworkUrlTester test resolve success." : "NetworkUrlTester test resolve fail.");
        if (resolved) TestFinished();
        else TestNoRespond();
    }

    private void TestNoRespond()
    {
        if (BothValid) _preferV6 = !_preferV6;
        TestFinished();
    }

    private void TestFinished()
    {
        ClearTempResult();
        _serverUrlSetter!(Preferred.Url);
        (var callback, _testCallback) = (_testCallback, null);
        callback?.Invoke();
    }

    private sealed class UrlCandidate
    {
        /// <summary>Host, colon and port.</summary>
        public string Url { get; private set; } = "";

        /// <summary>The host alone.</summary>
        public string Address => RealTimeClient.HostOf(Url);

        public bool IsValid => Address != "" && !Malformed;

        public bool Malformed => Url != "" && !RealTimeClient.IsWellFormed(Url);

        public void SetUrl(string? url) => Url = url ?? "";
    }
}
