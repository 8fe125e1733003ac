/*
 * Checks how logged errors reach a script callback: only the first one registered is used, and it
 * hears errors until its object is destroyed.
 */
namespace Orvyn.Tests.Boot;

public sealed class ErrorCaptureTests : ScriptClient
{
    [Fact]
    public void Errors_of_every_thread_reach_the_first_callback_in_order_until_teardown()
    {
        Run("""
            heard = {}
            SceneObject("Capture"):AddComponent(GameCaptureError)
            GameCaptureError.Instance:OnTeardown()
            GameCaptureError.Instance:CaptureError(function(text)
                table.insert(heard, text)
                if text == "main" then error("the callback fails too") end
            end)
            GameCaptureError.Instance:CaptureError(function() heard = nil end)
            """);

        LogOnWorker("worker");
        Log.Warning("warning");
        Log.Error("main");
        Log.Exception(new InvalidOperationException("thrown"));
        LogOnWorker("late");
        Step();
        EngineObject.DestroyImmediate(SceneObject.Find("Capture"));
        Log.Error("after");

        Assert.Equal("worker|main|InvalidOperationException: thrown|late", Run("return table.concat(heard, '|')"));
        // The five are worker, main, thrown, late and after. The warning and the callback's own
        // failure add none, and after is logged but no longer heard.
        Assert.Equal(5, TakeErrors().Length);
    }

    private static void LogOnWorker(string error)
    {
        // Joining the thread fixes the order in which the errors are logged.
        var worker = new Thread(() => Log.Error(error));
        worker.Start();
        worker.Join();
    }
}
