/*
 * Builds the message boxes that sign-on shows when it cannot simply go on: no network, a newer
 * client, closed servers or a failed connection. The request and reply code opens them, and the
 * answers lead back to ConnectSSO, on to InitMainGo, out to a web page or out of the game. Closing
 * and Opening make button callbacks for this; OfferLeaving adds the third button.
 */
using OrvynHot.SSOTester;

namespace Orvyn.Boot;

public sealed partial class GameStart
{
    private const int DefaultClosedSeconds = 300;

    private void ShowNoNetwork() =>
        UICommon.ShowMessageBox(Text("connect_not_reachable"), Text("retry"), Closing(ConnectSSO), Text("leave_game"), Quit);

    private static void ShowUpgradeOffer(string page) =>
        UICommon.ShowMessageBox(Text("upgrade_msg"), Text("upgrade"), Opening(page), Text("update_later"), Closing(InitMainGo));

    private static void ShowForcedUpgrade(string page) =>
        UICommon.ShowMessageBox(Text("upgrade_msg"), Text("upgrade"), Opening(page), Text("leave_game"), Quit);

    private static void ShowServersClosed(int seconds)
    {
        // A wait below one second, as when the reply leaves err_t at 0, becomes 300 seconds.
        var box = UICommon.ShowMessageBox(Text("server_closed"), "Discord", Opening(BaseDefine.GeDiscordUrl()),
            Text("Contact_Official"), OpenFeedback, seconds < 1 ? DefaultClosedSeconds : seconds);
        OfferLeaving(box, Quit);
    }

    private void ShowConnectionFailed()
    {
        var box = UICommon.ShowMessageBox(Text("connect_fail"), Text("retry"), Retry, Text("Contact_Official"), OpenFeedback);
        OfferLeaving(box, Leave);

        void Retry(MessageBox box)
        {
            PostWithIdentity("SSOConnectFailed_Retry");
            box.Close();
            ConnectSSO();
            SSOTesterHttpWebRequest.TestUrls();
        }

        static void Leave(MessageBox box)
        {
            PostWithIdentity("SSOConnectFailed_LeaveGame");
            Quit(box);
        }
    }

    /// <summary>The third button is the cross in the box's corner.</summary>
    private static void OfferLeaving(MessageBox box, Callback<MessageBox> leave)
    {
        box.button3!.sceneObject.SetActive(true);
        box.button3.OnClicked = leave;
    }

    private static Callback<MessageBox> Closing(Action then) => box =>
    {
        // The box closes first because the action may open another: while the network stays
        // unreachable, ConnectSSO asks the same question again.
        box.Close();
        then();
    };

    /// <summary>
    /// The box stays open, so the player still has its other choices after the page was opened.
    /// </summary>
    private static Callback<MessageBox> Opening(string page) => _ => Application.OpenURL(page);

    private static void OpenFeedback(MessageBox box) => Application.OpenURL(BaseDefine.GetFullFeedUrl());

    private static void Quit(MessageBox box) => Lua.QuitGame();

    private static string Text(string key) => LocalizationManager.GetString(key);
}
