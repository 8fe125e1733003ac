using System.Globalization;
using System.Text.RegularExpressions;
using FluentFTP;

namespace Orvyn.Net;

/// <summary>
/// A logged-in control connection about one address, whose path starts at the user's home. Every refusal is an exception.
/// </summary>
internal sealed partial class FtpSession : IDisposable
{
    private const int TimeoutMilliseconds = 15000;

    private readonly FtpClient client;
    private readonly string path;

    public FtpSession(FtpData data)
    {
        RefuseLineBreaks(data.ftpUrl);
        if (!Uri.TryCreate(data.ftpUrl, UriKind.Absolute, out var url) || url.Scheme != Uri.UriSchemeFtp)
            throw new ArgumentException("The address is not an FTP one.");
        path = Uri.UnescapeDataString(url.AbsolutePath)[1..];
        var (user, password) = LoginOf(data, url);
        RefuseLineBreaks(path + user + password);

        client = new FtpClient(url.IdnHost, user, password, url.Port, new FtpConfig
        {
            ConnectTimeout = TimeoutMilliseconds,
            ReadTimeout = TimeoutMilliseconds,
            DisconnectWithQuit = false,
            DataConnectionConnectTimeout = TimeoutMilliseconds,
            DataConnectionReadTimeout = TimeoutMilliseconds,
            // These refuse ordinary names such as "50%", "a;b" and "a..b". What could start a command is refused above.
            SanitizeControlChars = false,
            SanitizeUrlEncoding = false,
            SanitizeTraversal = false,
        });
        try
        {
            client.Connect();
        }
        catch
        {
            Dispose();
            throw;
        }
    }

    /// <summary>The address as a log may show it.</summary>
    public static string WithoutPassword(string url) => PasswordInAddress().Replace(url, "$1:***@");

    /// <summary>Close the stream, then <see cref="ConfirmTransfer"/>.</summary>
    public Stream Store() => client.OpenWrite(path, FtpDataType.Binary, checkIfFileExists: false);

    /// <summary>Close the stream, then <see cref="ConfirmTransfer"/>.</summary>
    /// <param name="announcedLength">-1 when the server names none.</param>
    public Stream Retrieve(out long announcedLength)
    {
        var stream = client.OpenRead(path, FtpDataType.Binary, restart: 0, checkIfFileExists: false);
        var announced = LengthInReply().Match(client.LastReply.Message ?? "");
        announcedLength = announced.Success ? long.Parse(announced.Groups[1].Value, CultureInfo.InvariantCulture) : -1;
        return stream;
    }

    /// <summary>The end of the data alone does not tell a finished transfer from a dead server.</summary>
    public void ConfirmTransfer()
    {
        // Read here, because the library takes a closed connection for a slow one and sits out its time-out.
        var control = ((IInternalFtpClient)client).GetBaseStream();
        while (control.ReadLine(client.Encoding) is { } line)
        {
            if (line is ['2', _, _, ' ', ..]) return;
            if (line is ['4' or '5', _, _, ' ', ..]) throw new IOException(line);
        }

        throw new IOException("The server closed the connection.");
    }

    public long Size()
    {
        Check(client.Execute("TYPE I"));
        return long.Parse(Check(client.Execute($"SIZE {path}")), CultureInfo.InvariantCulture);
    }

    public string[] List() => client.GetNameListing(path);

    public void MakeDirectory() => Check(client.Execute($"MKD {path}"));

    public void Dispose() => client.Dispose();

    private static (string User, string Password) LoginOf(FtpData data, Uri url)
    {
        if (!string.IsNullOrEmpty(data.userName)) return (data.userName, data.passward ?? "");
        var login = Array.ConvertAll(url.UserInfo.Split(':', 2), Uri.UnescapeDataString);
        return login[0] == "" ? ("anonymous", "anonymous") : (login[0], login.ElementAtOrDefault(1) ?? "");
    }

    // A line break would end the command and start one of the sender's choosing. Some servers take a NUL for one.
    private static void RefuseLineBreaks(string text)
    {
        if (text.AsSpan().ContainsAny('\r', '\n', '\0'))
            throw new ArgumentException("An address, name or password holds a line break.");
    }

    private static string Check(FtpReply reply) =>
        reply.Success ? reply.Message : throw new IOException($"{reply.Code} {reply.Message}");

    [GeneratedRegex("(://[^/:]*):.*@", RegexOptions.Singleline)]
    private static partial Regex PasswordInAddress();

    [GeneratedRegex(@"\(([0-9]{1,18}) bytes\)")]
    private static partial Regex LengthInReply();
}
