/*
 * Checks that a request over HTTPS refuses a self-signed certificate and keeps the key in its
 * address out of the error text. The test runs its own TLS listener on a free loopback port.
 */
using System.Net;
using System.Net.Security;
using System.Net.Sockets;
using System.Security.Cryptography;
using System.Security.Cryptography.X509Certificates;
using OrvynHot.Network;

namespace Orvyn.Tests.Boot;

public sealed class CertificateTests : TestRuntime
{
    [Fact]
    public void A_server_that_vouches_for_itself_is_not_asked()
    {
        using var listener = new TcpListener(IPAddress.Loopback, 0);
        listener.Start();
        _ = Task.Run(() => AnswerWithOwnCertificate(listener), TestContext.Current.CancellationToken);
        using var request = new WebClientTimer($"https://{listener.LocalEndpoint}/api2/?au_k=SECRET", null, 15, null);

        // The clock stands still, so the request has to end through the refusal and not by running
        // out of time.
        StepUntil(() => !request.keepWaiting, seconds: 0);

        Assert.Contains("UntrustedRoot", request.error);
        Assert.DoesNotContain("SECRET", request.error);
    }

    private static void AnswerWithOwnCertificate(TcpListener listener)
    {
        using var key = ECDsa.Create(ECCurve.NamedCurves.nistP256);
        using var certificate = new CertificateRequest("CN=127.0.0.1", key, HashAlgorithmName.SHA256)
            .CreateSelfSigned(DateTimeOffset.Now.AddDays(-1), DateTimeOffset.Now.AddDays(1));
        using var stream = new SslStream(new NetworkStream(listener.AcceptSocket(), ownsSocket: true));
        stream.AuthenticateAsServer(certificate);
        stream.ReadByte();
        // A client that accepted the certificate would get this complete reply and end without the
        // expected error.
        stream.Write("HTTP/1.1 200 OK\r\nContent-Length: 2\r\n\r\n{}"u8);
    }
}
