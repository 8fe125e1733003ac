/*
 * Runs avatar, HTTP and FTP transfers from Lua against local servers, with ImageDownloader
 * handling the avatar tasks. The three global callbacks append a line each to the Lua table
 * events; Events steps frames until enough lines are there and returns them all joined, so a line
 * too many fails the comparison as well. Failed downloads and refused files add no line, so those
 * tests queue a later transfer that does and check the folder once it is heard of. Servers that
 * stall or send without end are tested with longer frames, so that time-outs pass quickly.
 */
using Microsoft.AspNetCore.Http;
using Orvyn.Core;
using Orvyn.Net;
using Orvyn.Server;

namespace Orvyn.Tests.Net;

/// <summary>Avatars, HTTP and FTP as a script uses them.</summary>
public sealed class ScriptedTransferTests : ScriptClient
{
    private readonly DevServer server;

    public ScriptedTransferTests()
    {
        server = DevServer.Start(Application.dataPath);
        // The addresses are set before the component that uses them is added.
        BaseDefine.UploadHeaderImageURL = server.Http.UrlOf("/avatars/upload");
        BaseDefine.DownloadHeaderImageURL = server.Http.UrlOf("/avatars/");
        new SceneObject("Main").AddComponent<ImageDownloader>();
        Run("""
            folder, events = Application.persistentDataPath .. "/", {}
            function ImageUpdated(uid) events[#events + 1] = "updated " .. uid end
            function ImageUploaded(uid, problem, reply) events[#events + 1] = ("uploaded %s %s"):format(problem, reply) end
            function ImageDownloaded(name) events[#events + 1] = "downloaded " .. name end
            """);
    }

    public override void Dispose()
    {
        base.Dispose();
        server.Dispose();
    }

    /// <summary>
    /// The picture is saved in two ways, and the server's reply names it 7.png or 7.dat. The
    /// downloads ask for that name, so they can succeed only after the upload.
    /// </summary>
    [Theory]
    [InlineData("IOUtils.WriteBytesToFileRight(folder .. 'me', picture:EncodeToPng())", "7.png")]
    [InlineData("IOUtils.WriteBytesToFile(folder .. 'me', picture)", "7.dat")]
    public void An_upload_goes_before_the_waiting_downloads_and_comes_back_the_same(string save, string name)
    {
        State.Globals["picture"] = new Texture2D(4, 2);
        Run($"""
            assert({save})
            ImageSyncTask.DownloadImage(1, "missing.png", folder .. "missing")
            ImageSyncTask.DownloadImage(7, "{name}", folder .. "back")
            ImageSyncTask.DownloadImage(7, "{name}", folder .. "twice")
            ImageSyncTask.UploadImage(7, folder .. "me")
            ImageSyncTask.UploadImage(8, folder .. "missing")
            """);

        // Neither missing file leaves a line: not the download of missing.png, nor the upload for
        // 8. "nil" is the problem argument of an upload that succeeded.
        Assert.Equal($"updated 7, uploaded nil {name}, downloaded {name}", Events(3));
        var back = File.ReadAllBytes(Path.Join(Application.persistentDataPath, "back"));
        Assert.Equal(File.ReadAllBytes(Path.Join(Application.persistentDataPath, "me")), back);
        Assert.Equal(4, Png.Decode(back).Width);
        // The second request for the same name should produce no file. This later download shows
        // that the queue has moved past it before the folder is checked.
        Run($"ImageSyncTask.DownloadImage(9, '{name}', folder .. 'last')");
        Events(4);
        Assert.False(File.Exists(Path.Join(Application.persistentDataPath, "twice")));
    }

    [Fact]
    public void Avatars_outside_the_data_folder_are_neither_sent_nor_written()
    {
        using var outside = new TempFolder();
        File.WriteAllText(outside["secret"], "secret");
        State.Globals["outside"] = outside.Path;

        // Uploads go last in first out, so the refused one goes first, and would be heard first.
        Run("""
            IOUtils.WriteBytesToFileRight(folder .. "me", "mine")
            ImageSyncTask.UploadImage(7, folder .. "me")
            ImageSyncTask.UploadImage(8, outside .. "/secret")
            """);
        // The upload for 8 was taken first and left no line, so the secret file was not sent.
        Assert.Equal("updated 7, uploaded nil 7.dat", Events(2));
        Run("""
            ImageSyncTask.DownloadImage(8, "7.dat", outside .. "/made")
            ImageSyncTask.DownloadImage(9, "7.dat", folder .. "back")
            """);
        // Downloads run in the order they were asked for, so by the time 9 is heard of, the one
        // aimed outside has been dealt with.
        Assert.Equal("updated 7, uploaded nil 7.dat, downloaded 7.dat", Events(3));

        Assert.Equal(["secret"], Directory.GetFiles(outside.Path).Select(Path.GetFileName));
        Assert.Equal("mine", File.ReadAllText(Path.Join(Application.persistentDataPath, "back")));
    }

    [Fact]
    public void The_form_has_its_four_parts_in_order_as_python_reads_it()
    {
        // Python's strict policy raises an error on any defect in the form instead of repairing
        // it.
        const string reader = """
            import email.policy, sys
            form = email.message_from_bytes(open(sys.argv[1], "rb").read(), policy=email.policy.strict)
            for part in form.iter_parts():
                name = part.get_param("name", header="content-disposition")
                print(name, part.get_filename(), part.get_content_type(), part.get_payload(decode=True).decode(), sep="|")
            """;
        // The picture's path is joined with a slash just as the script joins it, because the form
        // repeats it character for character.
        var (form, picture) = (Path.Join(Application.persistentDataPath, "form"), Application.persistentDataPath + "/me");
        server.Http.Route("/avatars/upload", async (request, _) =>
        {
            // The request's content type holds the boundary. Written ahead of the body as a
            // header, it turns the file into a complete MIME message that the parser can read.
            await File.WriteAllTextAsync(form, $"Content-Type: {request.ContentType}\r\n\r\n");
            await using var file = new FileStream(form, FileMode.Append);
            await request.Body.CopyToAsync(file);
            return Results.Text("taken");
        });

        Run("IOUtils.WriteBytesToFileRight(folder .. 'me', 'abc') ImageSyncTask.UploadImage(7, folder .. 'me')");
        // Both lines come after the server's reply, and the handler closes the file before
        // replying, so the form is complete here.
        Events(2);

        // The md5 field is the Base64 of the 16 raw digest bytes of "abc", not the usual
        // hexadecimal text.
        Assert.Equal($"""
            uid|None|text/plain|7
            localPath|None|text/plain|{picture}
            md5|None|text/plain|kAFQmDzST7DWlj99KOF/cg==
            fileUpload|fileUpload.dat|application/octet-stream|abc
            """, Tool.Run("/usr/bin/python3", "-c", reader, form).TrimEnd());
    }

    [Fact]
    public void An_avatar_without_end_is_cut_off_and_leaves_no_file()
    {
        using var pictures = new TempFolder();
        File.WriteAllBytes(pictures["endless.png"], new byte[1 << 16]);
        File.WriteAllBytes(pictures["small.png"], [1, 2, 3]);
        using var faulty = new FaultyServer(pictures.Path) { Misbehave = path => path == "endless.png" ? Fault.Endless : Fault.None };
        BaseDefine.DownloadHeaderImageURL = faulty.Url;
        Run("""
            ImageSyncTask.DownloadImage(1, "endless.png", folder .. "endless")
            ImageSyncTask.DownloadImage(2, "small.png", folder .. "small")
            """);

        // The downloads run one after the other, so the first has ended by the time the second is heard of.
        Assert.Equal("downloaded small.png", Events(1));
        // Nothing of the endless picture may remain, not even a partial file under another name.
        Assert.Equal(["small"], Directory.GetFiles(Application.persistentDataPath).Select(Path.GetFileName));
    }

    [Theory]
    [InlineData(Fault.Trickle)]
    [InlineData(Fault.Drip)]
    public void A_slow_avatar_is_given_up_in_time_for_the_next_and_leaves_no_file(Fault slowness)
    {
        using var pictures = new TempFolder();
        File.WriteAllBytes(pictures["slow.png"], new byte[8_000_000]);
        File.WriteAllBytes(pictures["small.png"], [1, 2, 3]);
        using var faulty = new FaultyServer(pictures.Path) { Misbehave = path => path == "slow.png" ? slowness : Fault.None };
        BaseDefine.DownloadHeaderImageURL = faulty.Url;
        Run("""
            ImageSyncTask.DownloadImage(1, "slow.png", folder .. "slow")
            ImageSyncTask.DownloadImage(2, "small.png", folder .. "small")
            """);

        // A tenth of a second a frame, each a few milliseconds long: neither host stands still for as long as a stalled
        // download would, and the frames run far ahead of both.
        var frames = 0;
        // Counts frames to measure simulated time: 600 of them at 0.1 s are the 60 s allowed
        // below.
        StepUntil(() =>
        {
            Thread.Sleep(2);
            frames++;
            return Run("return #events >= 1") is true;
        }, seconds: 0.1f);
        Assert.Equal("downloaded small.png", Run("return table.concat(events, ', ')"));
        Assert.InRange(frames * 0.1, 0, 60);
        // Some bytes were sent, so the download had begun, but not all 8,000,000, so it was given
        // up midway.
        Assert.InRange(faulty.Sent, 1, 8_000_000 - 1);
        Assert.Equal(["small"], Directory.GetFiles(Application.persistentDataPath).Select(Path.GetFileName));
    }

    [Fact]
    public void An_upload_that_is_never_answered_is_given_up_and_the_script_told()
    {
        server.Http.Intercept = async context =>
        {
            if (context.Request.Path != "/avatars/upload") return false;
            // Holds the request open until the client drops it; the cancelled token then ends the
            // wait.
            await Task.Delay(Timeout.Infinite, context.RequestAborted);
            return true;
        };
        Run("IOUtils.WriteBytesToFileRight(folder .. 'me', 'x') ImageSyncTask.UploadImage(7, folder .. 'me')");
        StepUntil(() => Run("return #events >= 1") is true, seconds: 1);
        // "timeout" is the problem and the reply is empty, which leaves the space at the end. No
        // "updated" comes before it.
        Assert.Equal("uploaded timeout ", Run("return table.concat(events, ', ')"));
    }

    [Fact]
    public void A_refused_upload_tells_the_script_why()
    {
        server.Http.Route("/avatars/upload", (_, _) => Results.Text("too ugly", statusCode: 403));
        Run("IOUtils.WriteBytesToFileRight(folder .. 'me', 'x') ImageSyncTask.UploadImage(7, folder .. 'me')");
        // The status line and the body of the refusal both reach the script, and there is no
        // "updated".
        Assert.Equal("uploaded HTTP 403 Forbidden too ugly", Events(1));
    }

    [Fact]
    public void A_routine_waits_for_a_get_and_an_ftp_callback_comes_on_the_main_thread()
    {
        using var ftp = new FtpServer();
        File.WriteAllText(ftp.Folder["news"], "from ftp");
        server.Http.Route("/news", (_, _) => Results.Text("from http"));
        var onMainThread = false;
        // This handler runs on whichever thread logs, so it can tell where the callback's own
        // message was written.
        Log.messageReceivedThreaded += (message, _, _) =>
            onMainThread |= message == "finished" && Runtime.MainThread.IsCallingThread;
        // Yielding the request suspends the routine until the answer is there. transfer is a
        // global because the callback refers to it: a local declared in the same statement would
        // not yet be in scope inside the function.
        Run($"""
            Routine.Start(function()
                local get = MyHttpWebResponse("{server.Http.UrlOf("/news")}")
                get:Start()
                coroutine.yield(get)
                events[1] = get.Result
                local user, password = "{FtpServer.User}", "{FtpServer.Password}"
                transfer = FtpUtils.FtpDownloadStringAsync("{ftp.UrlOf("news")}", user, password, function()
                    Log.Info("finished")
                    events[2] = transfer.DownloadText
                end)
            end)
            """);

        Assert.Equal("from http, from ftp", Events(2));
        Assert.True(onMainThread);
    }

    private object? Events(int count)
    {
        // Waits for at least that many lines, and the comparison of the joined text then settles
        // the exact number.
        StepUntil(() => Run($"return #events >= {count}") is true, seconds: 0.001f);
        return Run("return table.concat(events, ', ')");
    }
}
