/*
 * Runs a Python FTP server as a child process for as long as the object lives. The script binds to
 * port 0, prints the port it was given and then serves; the constructor waits for that line, so
 * Host can be used as soon as it returns. Tests reach the served files directly through Folder.
 */
using System.Diagnostics;

namespace Orvyn.Tests.Net;

/// <summary>
/// Debian's pyftpdlib on a free loopback port, with one user who may do anything in a folder of its own. A path that ends in
/// "endless" is 64 MiB long, of which "ten-bytes-endless" announces 10 bytes.
/// </summary>
internal sealed class FtpServer : IDisposable
{
    public const string User = "pilot", Password = "s3cret";

    /// <summary>
    /// Endless hands out 1024 blocks of 65536 bytes and then an empty one, which ends the transfer.
    /// A name ending in "misreported" has a SIZE of 1 whatever it holds. The announcement is
    /// rewritten in respond, where the 125 or 150 line passes, and the flag is cleared so that it
    /// happens once per download.
    /// </summary>
    private const string Script = $"""
        import logging, sys
        from pyftpdlib import authorizers, handlers, servers
        logging.basicConfig(level=logging.CRITICAL)
        class Endless:
            left = 64 << 20
            def more(self):
                self.left -= 65536
                return b"x" * 65536 if self.left >= 0 else b""
        class Handler(handlers.FTPHandler):
            authorizer = authorizers.DummyAuthorizer()
            auth_failed_timeout = 0
            announce = False
            def ftp_SIZE(self, path):
                return self.respond("213 1") if path.endswith("misreported") else super().ftp_SIZE(path)
            def ftp_RETR(self, path):
                if not path.endswith("endless"):
                    return super().ftp_RETR(path)
                self.announce = path.endswith("ten-bytes-endless")
                self.push_dtp_data(Endless(), isproducer=True, cmd="RETR")
            def respond(self, line, *rest, **named):
                if self.announce and line[:3] in ("125", "150"):
                    self.announce, line = False, line[:3] + " Opening BINARY mode data connection (10 bytes)."
                super().respond(line, *rest, **named)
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
        // ReadLine gives null when the process ends without printing a port, for example when the
        // module cannot be imported.
        Host = "127.0.0.1:" + (process.StandardOutput.ReadLine() ?? throw new IOException("pyftpdlib did not start."));
    }

    public TempFolder Folder { get; } = new();

    public string Host { get; }

    public string UrlOf(string path) => $"ftp://{Host}/{path}";

    /// <summary>
    /// Waiting for the exit makes sure that the server no longer uses the folder when Dispose
    /// deletes it.
    /// </summary>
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
