/*
 * Checks how OfflineNotifier, added to an object by script, passes on what the push SDK and the
 * application report. Push stands in for the SDK and raises its events on demand, from another
 * thread in the first test.
 */
using Orvyn.Core;
using Orvyn.Platform;

namespace Orvyn.Tests.Platform;

public sealed class NotifierTests : TestClient
{
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_token_reaches_the_script_within_a_frame_once_the_sdk_is_ready(bool ready)
    {
        var push = new Push();
        Runtime.Provide<IPushSdk>(push);
        Sdks.Ready = ready;
        Run("function FCMNotificationDeviceToken(token) got = token end SceneObject('kept'):AddComponent(OfflineNotifier)");
        Step();

        // Join makes sure that both events have been raised before the next check. The script
        // still has no token then, because it is handed over in the following Step.
        var service = new Thread(() => push.Send("secret", "tower"));
        service.Start();
        service.Join();
        Assert.Null(Run("return got"));
        Step();

        Assert.Equal(ready ? "secret" : null, Run("return got"));
        Assert.Equal(ready ? "secret" : null, OfflineNotifier.DeviceToken);
        Assert.Equal(ready, Messages.Contains("Received a new message from: tower"));
        // The token must not show up in the log, whether the SDK is ready or not.
        Assert.DoesNotContain(Messages, line => line.Contains("secret"));
    }

    [Fact]
    public void A_resume_is_an_activation_and_the_end_clears_the_scripts_assets()
    {
        Run("AssetManager = { ClearAll = function(all) print('cleared', all) end }");
        Run("SceneObject('kept'):AddComponent(OfflineNotifier)");
        Application.ReportPause(true);
        Application.ReportPause(false);
        Step();
        Assert.Contains("activation", File.ReadAllText(Path.Join(Application.persistentDataPath, "analytics/social.jsonl")));

        // The end of the runtime calls the script's ClearAll with true, and print puts a tab
        // between its arguments.
        Runtime.Dispose();

        Assert.Contains("cleared\ttrue", Messages);
    }

    private sealed class Push : IPushSdk
    {
        public event Action<string>? TokenReceived, MessageReceived;

        public void Send(string token, string sender)
        {
            TokenReceived?.Invoke(token);
            MessageReceived?.Invoke(sender);
        }
    }
}
