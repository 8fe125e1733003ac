/*
 * Tests sound, purchases and avatar pictures from the script or a click through to the far end:
 * the file the sound driver writes, the store's lines, the picture that comes back. xUnit makes a
 * new instance of the class for each test, so each has its own installation and data folder.
 * Within a test a second start, or a restart, finds the preferences of the first run.
 */
using System.Runtime.InteropServices;
using System.Runtime.Versioning;

namespace Orvyn.EndToEnd.Tests;

public sealed class ServicesTests : IDisposable
{
    private readonly Installation player = new();

    public void Dispose() => player.Dispose();

    [Fact]
    public void The_login_music_reaches_the_sound_device_until_it_is_switched_off()
    {
        var recording = player.Folder["sound.raw"];
        // SDL's disk driver writes the samples to a file instead of a device, which lets the test
        // read what would be heard.
        player.Variables = [("SDL_AUDIO_DRIVER", "disk"), ("SDL_AUDIO_DISK_OUTPUT_FILE", recording)];
        const string script = """
            function Game:Start()
                Preferences.SetInt("MusicOn", 0)
                print("playing", SceneObject.Find("GameStart"):GetComponent(SoundEmitter).isPlaying)
            end
            """;

        var client = player.StartScript(script);
        client.WaitFor("playing\ttrue");
        // Silence is all zeros, so a sample of 0.05 or more shows that music got through. The file
        // is still growing; Cast drops the bytes of a sample that is only partly written.
        client.WaitUntil(() => MemoryMarshal.Cast<byte, float>(File.ReadAllBytes(recording)).ContainsAnyInRange(0.05f, 1));
        client.Stop();
        Installation.ExpectCleanExit(client);

        // MusicOn was set to 0 in the first run, where the emitter was already playing. It takes
        // effect at this second start on the same data.
        player.Variables = [("SDL_AUDIO_DRIVER", "none")];
        client = player.StartScript(script);
        client.WaitFor("There is no sound");
        client.WaitFor("playing\tfalse");
    }

    [Fact]
    public void A_purchase_that_a_restart_interrupts_is_delivered_to_the_new_scripts()
    {
        // The preference is set before the payment, so the scripts after the restart load the
        // product list but buy nothing. What is consumed then can only be the first run's order.
        var client = player.StartScript("""
            function Game:Start()
                print("payment object", SceneObject.Find("paymentmanager") ~= nil)
                PaymentManager.InitProductList("fuel")
                if Preferences.HasKey("bought") then return end
                Preferences.SetInt("bought", 1)
                PaymentManager.Pay(1, 1, "fuel", "order-1", 0.99, 1, "Fuel", "")
                SceneObject.Find("GameStart"):GetComponent(GameStart):RestartGame()
            end
            """);

        client.WaitFor("Store: fuel is consumed");

        Assert.Equal(2, client.Lines.Count(line => line == "payment object\tfalse"));
        Assert.Single(client.Lines, line => line == "Store: Paid order-1");
    }

    [Fact, SupportedOSPlatform("linux")]
    public void A_picture_from_the_file_dialog_goes_to_the_avatar_server_and_back()
    {
        using var display = new VirtualDisplay();
        (player.Display, player.Size) = (display, (640, 360));
        var (picture, dialog) = (player.Folder["portrait.jpg"], player.Folder["zenity"]);
        Tool.Run("ffmpeg", "-v", "error", "-f", "lavfi", "-i", "color=red:s=2048x64", "-frames:v", "1", picture);
        File.WriteAllText(dialog, $"#!/bin/sh\n[ \"$1\" = --version ] && echo 4.0.0 || echo '{picture}'\n");
        File.SetUnixFileMode(dialog, UnixFileMode.UserRead | UnixFileMode.UserExecute);
        var client = player.Start("--link", "orvyn://services");
        client.WaitFor(".png came back");

        display.Click(249, 282);
        // One picture came back when the scene opened, before the click, so the chosen one is the
        // second.
        client.WaitUntil(() => client.Lines.Count(line => line.EndsWith(".png came back")) == 2);

        var received = Png.Decode(File.ReadAllBytes(Path.Join(player.Data, "playericons/received.png")));
        // The 2048 by 64 picture is halved on both sides, which keeps its shape.
        Assert.Equal((1024, 32), (received.Width, received.Height));
        client.Stop();
        Installation.ExpectCleanExit(client);
    }
}
