using System.Diagnostics;

namespace Orvyn.Tests.Net;

/// <summary>Debian's pyftpdlib on a free loopback port, with one user who may do anything in a folder of its own.</summary>
internal sealed class FtpServer : IDisposable
{
    public const string User = "pilot", Password = "s3cret";

    private const string Script = $"""
        import logging, sys
        from pyftpdlib import authorizers, handlers, servers
        logging.basicConfig(level=logging.CRITICAL)
        class Handler(handlers.FTPHandler):
            authorizer = authorizers.DummyAuthorizer()
            auth_failed_timeout = 0
            def ftp_SIZE(self, path):
                return self.respond("213 1") if path.endswith("misreported") else super().ftp_SIZE(path)
        Handler.authorizer.add_user("{User}", "{Password}", sys.argv[1], perm="elradfmw")
        server = servers.FTPServer(("127.0.0.1", 0), Handler)
        print(server.address[1], flush=True)
        server.serve_forever()
        """;

    private readonly Process process;

    public FtpServer()
    {
        var start = new ProcessStartInfo("/usr/bin/python3", ["-c", Script, Folder.Path]) { RedirectStandardOutput = true };
        process = Process.Start(start)!;
        Host = "127.0.0.1:" + (process.StandardOutput.ReadLine() ?? throw new IOException("pyftpdlib did not start."));
    }

    public TempFolder Folder { get; } = new();

    public string Host { get; }

    public string UrlOf(string path) => $"ftp://{Host}/{path}";

    public void Kill()
    {
        process.Kill();
        process.WaitForExit();
    }

    public void Dispose()
    {
        Kill();
        Folder.Dispose();
    }
}
