/*
 * Checks that jobs run on worker threads, that transform jobs hand their results back at the right
 * moment, and that unmanaged arrays are clean and separate. The class is itself the runtime, so
 * Step and TakeErrors are its own. Tests schedule one of the two small jobs at the end, then
 * either call Complete or let a frame do it, and look at the array or the transforms afterwards.
 */
namespace Orvyn.Engine.Tests.Jobs;

public sealed class JobTests : TestRuntime
{
    [Fact]
    public void Every_job_runs_on_a_worker_without_being_waited_for()
    {
        using var threads = new UnmanagedArray<int>(20);
        for (var round = 0; round < 500; round++)
        {
            // Ids left by the round before would pass for new ones; after clearing, 0 means that
            // the job did not run.
            threads.Span.Clear();
            var handles = Enumerable.Range(0, 1 + round % 20).Select(index => new NoteThread(threads, index).Schedule()).ToList();
            // Only polls IsCompleted, as Complete could itself set the jobs going and hide that
            // they never started.
            Assert.True(SpinWait.SpinUntil(() => handles.TrueForAll(handle => handle.IsCompleted), TimeSpan.FromMinutes(1)));
            handles.ForEach(handle => handle.Complete());

            Assert.All(threads.Span[..handles.Count].ToArray(),
                id => Assert.True(id != 0 && id != Environment.CurrentManagedThreadId));
        }
    }

    [Fact]
    public void A_transform_job_works_in_world_space_and_shows_only_once_completed()
    {
        var parent = new SceneObject().transform;
        (parent.position, parent.eulerAngles, parent.localScale) = (new(0, 5, 0), new(0, 90, 0), new(2));
        var all = Enumerable.Range(0, 1000).Select(_ => new SceneObject().transform).ToArray();
        foreach (var transform in all.Where((_, index) => index % 3 == 0)) transform.parent = parent;

        var handle = new Shift().Schedule(new TransformList(all));
        SpinWait.SpinUntil(() => handle.IsCompleted);
        // Object 999 is a child of the turned and scaled parent, as 999 % 3 is 0. The job is over,
        // but the move to x = 999 must not show before Complete.
        Near.Equal(Vector3.Zero, all[999].position);
        handle.Complete();

        Assert.All(all, (transform, index) => Near.Equal(new Vector3(index, 0, 0), transform.position));
        Assert.All(all, transform => Near.Equal(Quaternion.Euler(0, 0, 30), transform.rotation));
    }

    [Fact]
    public void The_frame_completes_transform_jobs_and_keeps_what_the_main_thread_did_meanwhile()
    {
        var (doomed, moved) = (new SceneObject().transform, new SceneObject().transform);
        new Shift().Schedule(new TransformList([doomed, moved]));
        EngineObject.DestroyImmediate(doomed.sceneObject);
        moved.position = new(0, 9, 0);
        // Stepping replaces Complete here. The job would put the second object at (1, 0, 0), but
        // the position set meanwhile wins, while the rotation, left alone, comes from the job. The
        // destroyed object must not disturb this.
        Step();

        Assert.Equal(new Vector3(0, 9, 0), moved.position);
        Near.Equal(Quaternion.Euler(0, 0, 30), moved.rotation);
    }

    [Fact]
    public void A_job_that_overruns_its_array_is_logged_and_still_ends()
    {
        using var threads = new UnmanagedArray<int>(1);
        // Index 1 is past the end of a one-element array. The exception stays inside the job:
        // Complete returns and the log gets one error.
        new NoteThread(threads, 1).Schedule().Complete();

        Assert.Contains(nameof(IndexOutOfRangeException), Assert.Single(TakeErrors()));
    }

    [Fact]
    public void Arrays_start_as_zeros_and_apart_even_in_memory_that_others_gave_back()
    {
        // Leaves a block full of sevens to be handed out again. Two arrays of 45,000 cannot both
        // fit into its 50,000 elements.
        using (var used = new UnmanagedArray<int>(50_000)) used.Span.Fill(7);
        using UnmanagedArray<int> first = new(45_000), second = new(45_000);

        Assert.False(first.Span.Overlaps(second.Span));
        Assert.False(first.Span.ContainsAnyExcept(0));
    }

    private readonly struct NoteThread(UnmanagedArray<int> threads, int index) : IJob
    {
        public void Execute() => threads[index] = Environment.CurrentManagedThreadId;
    }

    private readonly struct Shift : ITransformJob
    {
        public void Execute(int index, ref TransformAccess transform) =>
            transform = new(transform.position + new Vector3(index, 0, 0), Quaternion.Euler(0, 0, 30));
    }
}
