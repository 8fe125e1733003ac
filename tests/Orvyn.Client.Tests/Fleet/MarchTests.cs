/*
 * Drives a fleet through whole marches and through single steps of its movement job. NewFleet lays
 * out the formation; a test then usually calls InitPosition to place and face the ships,
 * SetToPosition to send them off, and steps frames until they arrive. Rows come as pairs whose
 * first number is how many ships the row takes. Two tests skip the army and run ShipDefaultMoveJob
 * on records of their own, where record i belongs to ship i and the test must dispose the array.
 */
using Orvyn.Fleet;

namespace Orvyn.Tests.Fleet;

public sealed class MarchTests : TestRuntime
{
    private const int Small = MarchArmy.ShipScaleSmall, Middle = MarchArmy.ShipScaleMiddle;
    private const int Big = MarchArmy.ShipScaleBig, Flagship = MarchArmy.ShipScaleFlagship;

    [Fact]
    public void Rows_are_laid_out_around_the_centre_and_turned_to_the_facing()
    {
        var (army, ships) = NewFleet([Middle, Middle, Flagship, Small, Big, Small], [3, 3, 0, 1, 2, 2]);
        army.SetReuseShipIndexs([1, 0, 1, 1, 1, 1]);
        army.InitPosition(new(10, 0, 20), dirX: 1, dirY: 0);

        // Facing +x, a row's z becomes x and its x becomes -z. The second ship is reused and the last has no row.
        Vector3[] expected = [new(10.94f, 0, 20.4f), default, new(10.94f, 0, 19.6f), new(10, 0, 20.3f), new(10, 0, 19.9f),
            default];
        Assert.All(ships, (ship, index) => Near.Equal(expected[index], ship.position with { Y = 0 }));
        Assert.Equal(0.5f, ships[2].position.Y, 4);
        Near.Equal(Vector3.UnitX, ships[0].forward);
    }

    [Fact]
    public void Generated_marches_stay_finite_and_end_with_every_ship_exactly_in_its_slot()
    {
        for (var seed = 0; seed < 60; seed++)
        {
            // Both generators get the seed, so the one named in a failure message can be run again
            // alone.
            var random = new Random(seed);
            Chance.Seed(seed);
            // Three rows of at most four ships need no more than the 12 ships made below, so the
            // row counts fit for any seed.
            var rows = Enumerable.Range(0, random.Next(1, 4)).SelectMany(_ => new[] { random.Next(5), random.Next(6) }).ToArray();
            var (army, ships) = NewFleet([.. Enumerable.Range(0, 12).Select(_ => random.Next(-1, 5))], rows);
            army.InitPosition(Point(), random.Next(-1, 2), random.Next(-1, 2));
            for (var leg = 0; leg < 3; leg++)
            {
                // The first leg may stall through zero speed and the second through zero turning;
                // the last does neither, so it can finish.
                var stalled = leg < 2 && random.Next(3) == 0;
                army.SetSpeed(stalled && leg == 0 ? 0 : 0.5f + random.NextSingle() * 3);
                army.SetRotateSpeed(stalled && leg == 1 ? 0 : random.Next(90, 400));
                army.SetToPosition(Point());
                // The first two legs are cut off after at most 79 frames, so a new target can
                // catch ships in mid-flight; the last gets 2500 frames to arrive.
                for (var frame = leg < 2 ? random.Next(80) : 2500; frame > 0 && !army.IsAllMovingFinished(); frame--)
                {
                    // A frame may last 0 s, where dividing by the time would show up as a position
                    // or heading that is not finite.
                    Step(1, random.Next(5) * 0.0125f);
                    Assert.All(ships, ship => Assert.True(ship.position.AllFinite && ship.forward.AllFinite, $"seed {seed}"));
                }
            }

            // Ships beyond the sum of the row counts have no slot and are left out. The comparison
            // is exact, so coming merely near the slot is not enough.
            foreach (var (record, ship) in army.Records[..rows.Chunk(2).Sum(row => row[0])].ToArray().Zip(ships))
                Assert.Equal((true, record.ToPos, record.FinalRotation), (record.IsStopped, ship.position, ship.rotation));

            EngineObject.DestroyImmediate(army.sceneObject);

            Vector3 Point() => new(random.Next(-6, 7), 0, random.Next(-6, 7));
        }
    }

    [Fact]
    public void A_target_at_hand_is_ignored_until_the_speed_changes()
    {
        var (army, _) = NewFleet([Middle], [1, 1]);
        army.InitPosition(Vector3.Zero, 0, 1);
        army.SetToPosition(new(0, 0, 4));
        army.SetRotateSpeed(100);
        // This is about 0.007 from the target already set, so it counts as the same one.
        army.SetToPosition(new(0.005f, 0, 3.995f));
        army.SetSpeed(0.5f);
        // The target is the old one, but the speed has changed since, so this call takes effect.
        army.SetToPosition(new(0, 0, 4));
        Assert.Equal((0.5f, 160f), (army.Records[0].Speed, army.Records[0].rotSpeed));

        army.SetSpeed(2);
        army.SetToPosition(new(0, 0, 4));
        Assert.Equal((2f, 80f), (army.Records[0].Speed, army.Records[0].rotSpeed));

        // Where the centre stands is no march at all.
        army.SetToPosition(new(0.005f, 0, 0));
        // The target given at height 0 reads back with 1, the height at which the centre travels,
        // and the earlier march is still under way.
        Assert.Equal((new Vector3(0, 1, 4), false), (army.toPosition, army.reachEnd));
    }

    [Fact]
    public void A_heavy_ship_ramps_up_its_speed_and_a_light_one_does_not()
    {
        var (army, ships) = NewFleet([Middle, Big], [2, 2]);
        army.InitPosition(Vector3.Zero, 0, 1);
        army.SetSpeed(1);
        army.SetToPosition(new(0, 0, 1.9f));
        // The row starts 0.47 ahead of the centre, so taking that off below leaves the distance
        // flown: 3 x 0.25 = 0.75 for the light ship.
        Step(3, 0.25f);

        // 0.25 s at each of 1/6, 2/6 and 3/6 of the speed.
        Assert.Equal([0.75, 0.25], ships.Select(ship => Math.Round(ship.position.Z - 0.47f, 3)));
    }

    [Theory]
    // 5 from its slot while the centre is 4 from the target: a quarter behind, so it hurries by the most, a tenth.
    [InlineData(4, 5, 1, 1.1, 5.11)]
    [InlineData(4, 5.96, 1, 1.05, 6.065)]
    // No farther behind than the centre: the factor is 1 at once.
    [InlineData(4, 7, 1.1, 1, 7.1)]
    // Near the target, or there, the factor falls by a twentieth a step.
    [InlineData(1.5, 7, 1.1, 1.045, 7.1045)]
    [InlineData(0, 7, 1.1, 1.045, 7.1045)]
    public void A_ship_that_lags_the_centre_hurries_by_the_gap(float armyDistance, float shipZ, float factor,
        double expectedFactor, double expectedZ)
    {
        // With ToPos at z 10 the ship has 10 - shipZ to go. From 5.96 that is 4.04 against the
        // centre's 4, a lag of one hundredth, which gives half of the largest hurry.
        var records = new UnmanagedArray<MovementData>([new MovementData
        {
            Speed = 1, ToPos = new(0, 0, 10), FinalRotation = Quaternion.Identity, speedState = TrackSpeedState.Normal,
            formationCohensive = 0.5f, rotSpeed = 100, speedCatchupMag = factor,
        }]);
        var ship = new TransformAccess(new(0, 0, shipZ), Quaternion.Identity);
        var job = new ShipDefaultMoveJob
        {
            deltaTime = 0.1f,
            armyReached = armyDistance == 0,
            armyDistance = armyDistance,
            movementDatas = records,
        };
        job.Execute(0, ref ship);

        // The new factor already counts in the same step: 1.1 falls to 1.1 x 0.95 = 1.045, and 7 +
        // 1.045 x 0.1 = 7.1045.
        Assert.Equal((expectedFactor, expectedZ), (Math.Round(records[0].speedCatchupMag, 4), Math.Round(ship.position.Z, 4)));
        records.Dispose();
    }

    [Fact]
    public void A_ship_that_arrives_sideways_flies_a_curve_into_its_heading_and_drops_it_for_a_new_target()
    {
        var records = new UnmanagedArray<MovementData>(2);
        for (var i = 0; i < 2; i++)
        {
            records[i] = new MovementData
            {
                Speed = 1,
                ToPos = new(0, 0, 0.5f),
                FinalRotation = Quaternion.Identity,
                speedState = TrackSpeedState.Normal,
                adjustRadius = 0.4f,
                minCorrectDistance = 1,
                rotSpeed = 90,
                speedCatchupMag = 1,
            };
        }

        // The ships head along +x while the slot lies towards +z and asks for a +z heading, so
        // they have to turn before they can settle.
        var sideways = Quaternion.LookRotation(Vector3.UnitX);
        TransformAccess[] ships = [new(Vector3.Zero, sideways), new(Vector3.Zero, sideways)];
        var arrived = new ShipDefaultMoveJob { deltaTime = 0.1f, armyReached = true, movementDatas = records };
        // The legs of the curve measure 0.4 + 0.3061 + 0.476 + 0.4 = 1.5821, which at speed 1
        // takes sixteen steps of 0.1 s.
        var steps = 0;
        for (; !records[0].IsStopped && steps < 100; steps++) arrived.Execute(0, ref ships[0]);

        // Through (0, 0, 0), (0.4, 0, 0), 0.4 along (1, 0, -1), (0, 0, 0.1) and (0, 0, 0.5): 1.5821 long.
        Assert.Equal((1.5821, 16), (Math.Round(records[0].curveDuration, 4), steps));
        Assert.Equal((new Vector3(0, 0, 0.5f), Quaternion.Identity), (ships[0].position, ships[0].rotation));

        for (var i = 0; i < 3; i++) arrived.Execute(1, ref ships[1]);
        // Read before the next step, which changes the same record.
        var onCurve = records[1].haveCurvePt;
        (arrived with { armyReached = false, armyDistance = 1 }).Execute(1, ref ships[1]);
        Assert.Equal((true, false, 0f), (onCurve, records[1].haveCurvePt, records[1].correctTime));
        records.Dispose();
    }

    [Fact]
    public void In_the_basic_mode_ships_keep_their_heading_until_the_centre_arrives()
    {
        var (army, ships) = NewFleet([Flagship], [1, 1]);
        army.InitPosition(Vector3.Zero, 1, 0);
        army.SetBasicMove(true);
        army.SetToPosition(new(0, 0, 1));
        Step(20, 0.25f);

        Assert.Equal((true, new Vector3(0, 1, 1)), (army.reachEnd, army.centerPos));
        // The ship has flown 1, as far as the centre went, but along its old heading: from x 0.47
        // to 1.47.
        Near.Equal(new Vector3(1.47f, 0.5f, 0), ships[0].position);
    }

    /// <summary>
    /// In turn: three ships wanted from two, one class for two ships, a count without its second
    /// number, and a row of -1 ships although the sum of 2 would fit.
    /// </summary>
    [Theory]
    [InlineData(new[] { 0, 0 }, new[] { 3, 3 })]
    [InlineData(new[] { 0 }, new[] { 1, 1 })]
    [InlineData(new[] { 0, 0 }, new[] { 2 })]
    [InlineData(new[] { 0, 0 }, new[] { 3, 1, -1, 1 })]
    public void A_formation_that_does_not_fit_its_ships_is_refused_and_the_march_goes_on(int[] classes, int[] rows)
    {
        var (army, ships) = NewFleet([Middle, Middle], [2, 2]);
        army.InitPosition(Vector3.Zero, 0, 1);
        army.SetToPosition(new(0, 0, 1));

        // These calls come in mid-march, so each has to be refused before anything of the running
        // march is overwritten.
        Assert.Throws<ArgumentException>(() => army.InitFormation(army.sceneObject, ships, classes, rows));
        Assert.Throws<ArgumentException>(() => army.SetReuseShipIndexs([0]));
        Assert.Throws<ArgumentException>(() => army.SetToPosition(new(float.NaN)));
        StepUntil(army.IsAllMovingFinished);
        Assert.Equal(1.47f, ships[0].position.Z, 4);
    }

    [Fact]
    public void A_fleet_arrives_without_a_ship_that_was_destroyed_on_the_way()
    {
        var (army, ships) = NewFleet([Middle, Middle], [2, 2]);
        army.InitPosition(Vector3.Zero, 0, 1);
        army.SetToPosition(new(0, 0, 1));
        // Called by hand so that the ship is destroyed right after a movement update, with no
        // frame in between.
        army.UpdateShipDefaultMovement(0.01f);
        EngineObject.DestroyImmediate(ships[0].sceneObject);

        StepUntil(army.IsAllMovingFinished);
        Assert.Equal(1.47f, ships[1].position.Z, 4);
    }

    [Fact]
    public void A_ship_steered_on_the_main_thread_reaches_its_slot()
    {
        var (army, _) = NewFleet([Flagship], [1, 1]);
        army.InitPosition(Vector3.Zero, 0, 1);
        army.SetToPosition(new(0, 0, 1));
        var ship = new SceneObject().AddComponent<MarchShipBehaviour>();
        (ship.army, ship.move, ship.deltaPos) = (army, true, new(2, 0, 0));

        StepUntil(() => !ship.move);
        // The slot is the army's target, (0, 1, 1) with its travelling height, plus the ship's
        // deltaPos of (2, 0, 0).
        Assert.Equal(new Vector3(2, 1, 1), ship.transform.position);
    }

    [Fact]
    public void Owners_destroyed_while_their_jobs_run_leave_no_unmanaged_array()
    {
        var (army, ships) = NewFleet([Middle, Middle], [2, 2]);
        army.SetToPosition(new(5, 0, 5));
        army.sceneObject.AddComponent<MassiveRotation>().Init([new SceneObject().transform]);
        Step();
        army.UpdateShipDefaultMovement(0.01f);
        var bullets = new BulletJobWrapper();
        bullets.Init(new BulletUpdaterWrapper());
        bullets.AddBullet(new SceneObject(), ships[0], ships[1]);
        bullets.Update();
        // Shows that arrays are live at this point; otherwise the zero at the end would prove
        // nothing.
        Assert.Equal(4, Runtime.Service<JobScheduler>().LiveArrays);

        // The batch is made with new and disposed by call, while destroying the army's object ends
        // the two components on it.
        bullets.Dispose();
        EngineObject.DestroyImmediate(army.sceneObject);
        Assert.Equal(0, Runtime.Service<JobScheduler>().LiveArrays);
    }

    /// <summary>
    /// Ships hang under the army's object, so destroying it takes them along. InitPosition is left
    /// to the caller, because start and facing differ between tests.
    /// </summary>
    private static (MarchArmy Army, Transform[] Ships) NewFleet(int[] classes, int[] rows)
    {
        var army = new SceneObject("Fleet").AddComponent<MarchArmy>();
        var ships = Array.ConvertAll(classes, _ => new SceneObject("Ship").transform);
        foreach (var ship in ships) ship.parent = army.transform;
        army.InitFormation(army.sceneObject, ships, classes, rows);
        return (army, ships);
    }
}
