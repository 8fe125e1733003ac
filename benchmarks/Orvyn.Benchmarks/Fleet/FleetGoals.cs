/*
 * Compares the engine's fleet code with the simplest code that does the same work. Steering sets a
 * whole frame of 500 marching fleets against one loop that calls the same job on flat arrays.
 * NearestTarget sets the target groups' search against a scan of all points. Both goals time their
 * two sides in alternation and then check that the engine's side allocates nothing.
 */
using Orvyn.Fleet;
using Orvyn.Testing;

namespace Orvyn.Benchmarks;

public static class FleetGoals
{
    private const int Fleets = 500, ShipsEach = 20, Agents = 10_000;

    [Goal]
    public static void Steering(Report report)
    {
        using var runtime = new TestRuntime();
        var armies = Enumerable.Range(0, Fleets).Select(MarchingFleet).ToArray();
        // Copies of the poses, in the order of armies and then ships. The records below are joined
        // in the same order, because the job uses one index for both.
        var poses = armies.SelectMany(army => army.shipTransAccessArray.ToArray())
            .Select(ship => new TransformAccess(ship.position, ship.rotation)).ToArray();
        using var records = new UnmanagedArray<MovementData>([.. armies.SelectMany(army => army.Records.ToArray())]);
        // The first army's job serves for all ships: only its records are replaced, and its other
        // settings stay those of that army.
        var job = armies[0].SteeringJob(TestRuntime.FrameSeconds) with { movementDatas = records };

        var (loop, frame) = Measure.Seconds(() =>
        {
            for (var i = 0; i < poses.Length; i++) job.Execute(i, ref poses[i]);
        }, () => runtime.Step(), samples: 201);

        report.Note("a frame of 10,000 ships in 500 fleets", frame * 1000, "ms");
        // The frame may take no longer than the bare loop, although it does the engine's other
        // work as well.
        report.AtMost("its time over a single-threaded loop on a flat array", frame / loop, 1);
        report.AtMost("its bytes", Measure.Bytes(() => runtime.Step()), 0);
    }

    [Goal]
    public static void NearestTarget(Report report)
    {
        using var runtime = new TestRuntime();
        // Drawn once and kept, so that the agents and the scan work on the same random points.
        var points = Enumerable.Range(0, Agents).Select(_ => (Chance.insideUnitSphere * 500).XZ).ToArray();
        var queries = Enumerable.Range(0, 200).Select(_ => (Chance.insideUnitSphere * 500).XZ).ToArray();
        KDTreeTargetGroups.AddSide(1);
        KDTreeTargetGroups.AddCache(1, 1);
        foreach (var point in points)
        {
            var agent = new SceneObject();
            // The points are flat: their Y becomes the agent's Z, and the queries are passed in
            // the same way.
            agent.transform.position = new(point.X, 0, point.Y);
            KDTreeTargetGroups.AddAgent(1, 1, agent);
        }

        KDTreeTargetGroups.UpdateFrame(int.MaxValue);
        var answers = new int[queries.Length];

        var (scan, search) = Measure.Seconds(Scan, Search);
        report.AtLeast("a search among 10,000 agents, times faster than a scan", scan / search, 20);
        report.AtMost("its bytes", Measure.Bytes(Search), 0);

        void Search()
        {
            for (var i = 0; i < queries.Length; i++)
                answers[i] = KDTreeTargetGroups.GetTargets(1, 1, queries[i].X, 0, queries[i].Y, 50);
        }

        void Scan()
        {
            for (var i = 0; i < queries.Length; i++) answers[i] = IndexOfNearest(points, queries[i]);
        }
    }

    /// <summary>
    /// The plain scan that the search has to beat. Squared distances order points as distances do
    /// and spare the root. Of equally near points the first wins, and an empty array gives 0.
    /// </summary>
    private static int IndexOfNearest(Vector2[] points, Vector2 target)
    {
        var (best, least) = (0, float.MaxValue);
        for (var i = 0; i < points.Length; i++)
        {
            if (Vector2.DistanceSquared(points[i], target) is var squared && squared < least) (best, least) = (i, squared);
        }

        return best;
    }

    private static MarchArmy MarchingFleet(int index)
    {
        var army = new SceneObject("Fleet").AddComponent<MarchArmy>();
        var ships = Enumerable.Range(0, ShipsEach).Select(_ => new SceneObject("Ship").transform).ToArray();
        foreach (var ship in ships) ship.parent = army.transform;
        // The remainder deals the 20 ships out evenly, five to each number from 0 to 3.
        army.InitFormation(army.sceneObject, ships, [.. ships.Select((_, i) => i % 4)], [5, 5, 5, 5, 5, 5, 5, 5]);
        army.InitPosition(new(index, 0, 0), 1, 0);
        // Start and goal differ only in Z, by 5,000, so the fleets march side by side, one unit
        // apart in X.
        army.SetToPosition(new(index, 0, 5000));
        return army;
    }
}
