/*
 * Checks that disposing `FileWork` only signals cancellation, and that work created later starts
 * after the earlier work has truly ended. Two events steer the first work, and a queue records the
 * order in which both finish.
 */
using System.Collections.Concurrent;
using Orvyn.Assets;

namespace Orvyn.Tests.Assets.Update;

public sealed class FileWorkTests
{
    [Fact]
    public void Stopping_work_leaves_it_to_end_on_its_own_and_later_work_waits_for_that()
    {
        using var runtime = new TestRuntime();
        using ManualResetEventSlim started = new(), released = new();
        var done = new ConcurrentQueue<string>();
        var first = new FileWork(cancel =>
        {
            started.Set();
            // Deaf to the cancellation, as a write to a slow disk is.
            released.Wait(TimeSpan.FromMinutes(1));
            done.Enqueue(cancel.IsCancellationRequested ? "first, cancelled" : "first");
        });
        // Without this wait the first work might be disposed before it had begun.
        started.Wait(TestContext.Current.CancellationToken);

        first.Dispose();
        // The first work is still held by `released`, so an empty queue shows that `Dispose` did
        // not wait for it.
        Assert.Empty(done);
        Assert.True(FileWork.Unsettled);

        var second = new FileWork(_ => done.Enqueue("second"));
        var settled = FileWork.Settled;
        runtime.Step(3);
        Assert.True(second.keepWaiting && settled.keepWaiting);
        Assert.Empty(done);

        released.Set();
        runtime.StepUntil(() => !second.keepWaiting && !settled.keepWaiting);
        Assert.Equal(["first, cancelled", "second"], done);
        Assert.False(FileWork.Unsettled);
    }
}
