/*
 * Runs network calls from Lua inside a real client and judges them by what the script prints, what
 * lands in the data folder and how the process exits. One test follows a chain of callbacks over a
 * dropped connection, the other a blocking FTP call that the quit has to end.
 */
namespace Orvyn.EndToEnd.Tests;

public sealed class NetworkTests
{
    [Fact]
    public void A_signed_on_client_talks_reconnects_and_gets_its_avatar_back()
    {
        using var player = new Installation();
        // The first welcome asks to be dropped, so the 6000 characters of speech go out only after
        // the second. The echo writes the avatar and uploads it, ImageUploaded downloads it as a
        // ".back" copy, and ImageDownloaded quits.
        var client = player.StartScript("""
            local speech, avatar, welcomes = ("orvyn "):rep(1000), Application.persistentDataPath .. "/playericons/me", 0
            function Game:Start()
                Network:On("welcome", function()
                    welcomes = welcomes + 1
                    if welcomes == 1 then Network:Send("drop") else Network:Send("echo", speech) end
                end)
                Network:On("echo", function(text)
                    print("echoed", text == speech, welcomes)
                    IOUtils.WriteBytesToFileRight(avatar, "face")
                    ImageSyncTask.UploadImage(Network.userId, avatar)
                end)
            end
            function ImageUploaded(uid, problem, name) ImageSyncTask.DownloadImage(uid, name, avatar .. ".back") end
            function ImageDownloaded()
                print("downloaded")
                Application.Quit()
            end
            """);

        // True means that the text came back whole, and 2 that it did so on the second connection.
        client.WaitFor("echoed\ttrue\t2");
        client.WaitFor("downloaded");
        Installation.ExpectCleanExit(client);
        Assert.Equal("face", File.ReadAllText(Path.Join(player.Data, "playericons/me.back")));
    }

    // Each read of the data comes in time, so only the call's deadline or the quit can end it.
    [Fact]
    public void A_quit_ends_an_FTP_call_that_holds_the_frame()
    {
        using var server = new HostileFtpServer(FtpFault.SlowData);
        using var player = new Installation();
        var client = player.StartScript($$"""
            function Game:Start()
                print('fetching')
                print('fetched ' .. tostring(FtpUtils.FtpDownloadString('{{server.Url}}', 'pilot', 's3cret')))
            end
            """, ["--quit-after", "15"]);

        client.WaitFor("fetching");
        Assert.Equal(0, client.WaitForExit());
        client.WaitFor("FTP 下载错误：The game is quitting.");
        // The call returns nil to the script instead of raising an error, so the line after it
        // still runs.
        client.WaitFor("fetched nil");
    }
}
