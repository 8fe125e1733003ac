/*
 * Runs the start-up routine with a root script whose Awake looks for the network object, and
 * checks that the script wakes only after the dialog stops holding up the loading.
 */
using Orvyn.Boot;
using Orvyn.Core;

namespace Orvyn.Tests.Assets;

public sealed class EnteringTheGameTests : TestClient
{
    [Fact]
    public void The_root_script_waits_for_the_repair_dialog_and_then_finds_the_network_beside_it()
    {
        AddScript("Game", """return { Awake = function() Found = SceneObject.Find("DontDestroyGo/Network") ~= nil end }""");
        BaseDefine.SERVER_GAME_URL = "127.0.0.1:1";
        LuaManager.Instance.AddGlobalValue("REGION", "Orion");
        GameMessageBox.PauseLoading = true;

        Res.StartRoutine(Res.OnInitiated(null));
        Step(10);
        // Found is null here, not false, so Awake has not run at all in these ten steps.
        Assert.Equal(("Orion", null, SleepTimeout.Never), (Run("return REGION"), Run("return Found"), Screen.sleepTimeout));

        GameMessageBox.PauseLoading = false;
        Step();
        Assert.Equal((true, SleepTimeout.SystemSetting), (Run("return Found"), Screen.sleepTimeout));
    }
}
