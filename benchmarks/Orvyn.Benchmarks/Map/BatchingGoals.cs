/*
 * Checks how few draws and uploads a crowd of map objects needs: 10,000 sprites that move or rest,
 * and 100,000 asteroids of which the camera sees a part. Each goal first calls Measure, whose
 * warm-up runs the frame many times, and only then has Count look at a single frame.
 */
using Orvyn.Map;
using Orvyn.Testing;
using Orvyn.Tests;

namespace Orvyn.Benchmarks;

public static class BatchingGoals
{
    [Goal]
    public static void Sprites(Report report)
    {
        using var client = new TestClient(320, 180);
        var camera = Studio.AddCamera();
        camera.orthographicSize = 60;
        var sprites = Enumerable.Range(0, 10_000).Select(i => AddSprite(i, camera.transform)).ToArray();

        report.AtMost("bytes of a frame of 10,000 moving sprites", Measure.Bytes(MovingFrame, 10), 0);
        report.AtMost("its draws", Count(MovingFrame, () => Gpu.Stats.DrawCalls), 1);
        report.Note("its time", Measure.Seconds(MovingFrame, samples: 9) * 1000, "ms");
        // The first frame without a move follows directly on the moving ones of the timing above.
        report.AtMost("uploads of a frame in which they rest", Count(() => client.Step(), () => Gpu.Stats.Uploads), 0);

        void MovingFrame()
        {
            // Half a unit left in even frames and right in odd ones, so the sprites move in each
            // frame and yet do not drift out of view.
            var step = new Vector3(Time.frameCount % 2 - 0.5f, 0, 0);
            foreach (var sprite in sprites) sprite.position += step;
            client.Step();
        }
    }

    /// <summary>On the null device: the figure is the number of draws.</summary>
    [Goal]
    public static void Asteroids(Report report)
    {
        using var client = new TestClient();
        var drawer = client.Spawn("AsteroidField.prefab").GetComponent<PlanetoidDrawer>()!;
        drawer.InitPlanetoidDrawer(1600, 1600, 4);
        for (var i = 0; i < 100_000; i++)
            drawer.AddInstance(new(Chance.Range(-800, 800), 0, Chance.Range(-800, 800)), default, 1);
        // Comes after the last instance is added and before the first frame.
        drawer.BuildPatches();

        // The leaves are 100 wide, so a square of 500 around a corner between them touches 6 by 6.
        var camera = Studio.AddCamera();
        (camera.orthographicSize, camera.aspect) = (250, 1);
        camera.transform.SetPositionAndRotation(new(0, 100, 0), Quaternion.Euler(90, 0, 0));

        report.AtMost("bytes of a frame of 100,000 asteroids", Measure.Bytes(() => client.Step()), 0);
        var draws = Count(() => client.Step(), () => Gpu.Stats.DrawCalls);
        report.Note("its draws", draws);
        // The distance is judged, since a limit on the draws alone would let too few pass: 35
        // draws miss by 1, just as 37 do.
        report.AtMost("how far that is from the 36 visible leaves", Math.Abs(draws - 36), 0);
        report.AtMost("its uploads", Count(() => client.Step(), () => Gpu.Stats.Uploads), 0);
    }

    /// <summary>
    /// Sprites lie in rows of 100 and take five pictures in turn: number 1,234 shows Planet5 at
    /// (-16, -38).
    /// </summary>
    private static Transform AddSprite(int index, Transform camera)
    {
        var sprite = SpriteManager.Instance.CreateSprite();
        sprite.SetRes($"Planet{index % 5 + 1}");
        sprite.SetSize(1, 1);
        sprite.SetBillboard(camera);
        sprite.transform.position = new(index % 100 - 50, index / 100 - 50, 0);
        return sprite.transform;
    }

    /// <summary>
    /// The counters only run on, so a frame's share is the difference. The frame runs once and
    /// without warm-up.
    /// </summary>
    private static long Count(Action frame, Func<long> counter)
    {
        var before = counter();
        frame();
        return counter() - before;
    }
}
