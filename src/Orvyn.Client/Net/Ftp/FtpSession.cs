using System.Globalization;
using System.Text;
using System.Text.RegularExpressions;

namespace Orvyn.Net;

/// <summary>
/// A logged-in control connection about one address, whose path starts at the user's home. Every refusal is an exception.
/// </summary>
internal sealed partial class FtpSession : IDisposable
{
    /// <summary>Some tens of thousands of names.</summary>
    public const int LargestListing = 1 << 20;

    private static readonly TimeSpan Limit = TimeSpan.FromMilliseconds(15000);

    private readonly FtpControl control;
    private readonly string path;

    public FtpSession(FtpData data)
    {
        RefuseLineBreaks(data.ftpUrl);
        if (!Uri.TryCreate(data.ftpUrl, UriKind.Absolute, out var url) || url.Scheme != Uri.UriSchemeFtp)
            throw new ArgumentException("The address is not an FTP one.");
        path = Uri.UnescapeDataString(url.AbsolutePath)[1..];
        var (user, password) = LoginOf(data, url);
        RefuseLineBreaks(path + user + password);

        control = new FtpControl(url.IdnHost.Trim('[', ']'), url.Port, Limit, data.Stopping);
        try
        {
            FtpControl.Check(control.Final());
            var reply = FtpControl.Check(control.Send("USER " + user));
            if (reply.Code == 331) reply = FtpControl.Check(control.Send("PASS " + password));
            if (reply.Code is < 200 or >= 300) throw new IOException(reply.ToString());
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
    public Stream Store() => Transfer("STOR " + path, out _);

    /// <summary>Close the stream, then <see cref="ConfirmTransfer"/>.</summary>
    /// <param name="announcedLength">-1 when the server names none.</param>
    public Stream Retrieve(out long announcedLength)
    {
        var stream = Transfer("RETR " + path, out var reply);
        var announced = LengthInReply().Match(reply.Text);
        announcedLength = announced.Success ? long.Parse(announced.Groups[1].Value, CultureInfo.InvariantCulture) : -1;
        return stream;
    }

    /// <summary>The end of the data alone does not tell a finished transfer from a dead server.</summary>
    public void ConfirmTransfer() => FtpControl.Check(control.Final());

    /// <returns>-1 when the server does not know the command, which is an optional one.</returns>
    public long Size()
    {
        FtpControl.Check(control.Send("TYPE I"));
        var reply = control.Send("SIZE " + path);
        if (reply.Code is 500 or 502 or 504) return -1;
        return long.TryParse(FtpControl.Check(reply).Text.Trim(), NumberStyles.None, CultureInfo.InvariantCulture, out var size)
            ? size
            : throw new IOException($"The server's size is not a number: {reply}");
    }

    /// <summary>The names, one a line; read as they come, and no more of them than a directory of the game holds.</summary>
    public string[] List()
    {
        using var listing = new MemoryStream();
        using (var stream = Transfer(path == "" ? "NLST" : "NLST " + path, out _, binary: false))
        {
            var chunk = new byte[16 << 10];
            while (stream.Read(chunk) is > 0 and var count)
            {
                if (listing.Length + count > LargestListing)
                    throw new IOException($"The listing is longer than {LargestListing} bytes.");
                listing.Write(chunk, 0, count);
            }
        }

        ConfirmTransfer();
        var text = Encoding.UTF8.GetString(listing.GetBuffer(), 0, (int)listing.Length);
        return [.. text.Split('\n').Select(line => line.TrimEnd('\r')).Where(line => line != "")];
    }

    public void MakeDirectory() => FtpControl.Check(control.Send("MKD " + path));

    public void Dispose() => control.Dispose();

    /// <summary>The data connection is open before the command, so the server has it at its first reply.</summary>
    private Stream Transfer(string command, out FtpReply reply, bool binary = true)
    {
        FtpControl.Check(control.Send(binary ? "TYPE I" : "TYPE A"));
        var stream = control.OpenData();
        try
        {
            reply = FtpControl.Check(control.Send(command));
            if (!reply.Preliminary) throw new IOException($"The server did not begin the transfer: {reply}");
            return stream;
        }
        catch
        {
            stream.Dispose();
            throw;
        }
    }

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

    [GeneratedRegex("(://[^/:]*):.*@", RegexOptions.Singleline)]
    private static partial Regex PasswordInAddress();

    [GeneratedRegex(@"\(([0-9]{1,18}) bytes\)")]
    private static partial Regex LengthInReply();
}
