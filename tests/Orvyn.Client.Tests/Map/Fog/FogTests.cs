/*
 * Tests the fog of war below the rendering: which cells a revealer opens, how long it lives, and
 * when results reach the texture. Revealers are added to the manager, a pass of the system draws
 * them into the cells, and Manager.Update counts their time down and drops those that are
 * finished. RenderImmediately forces a pass at once; other tests step until its effect shows.
 * Unless a test changes it, a cell is one world unit and world 0 lies at cell 256.
 */
using Orvyn.Map;

namespace Orvyn.Tests.Map.Fog;

public sealed class FogTests : TestRuntime
{
    /// <summary>
    /// Far enough apart that the circles used here never reach from one to the other.
    /// </summary>
    private static readonly Vector3 Here = new(10, 0, 20), There = new(-100, 0, 50);

    /// <summary>
    /// Looked up at each use, so a test that calls DestroySelf goes on with the instance that is
    /// current then.
    /// </summary>
    private static FOWSystem Fog => FOWSystem.Instance;

    private static FOWManager Manager => FOWManager.Instance;

    [Theory]
    [InlineData(64, 0)]
    [InlineData(37, 1)]
    [InlineData(70, 2)]
    [InlineData(3, 3)]
    public void Generated_passes_equal_the_plain_loops_byte_for_byte(int size, int blurs)
    {
        (Fog.textureSize, Fog.worldSize, Fog.blurIterations, Fog.radiusOffset) = (size, 2 * size, blurs, 0.5f);
        Fog.UpdateMOrigin(-8, 16);
        // The size is also the seed, so a failing case can be repeated. The plain fog lives
        // through all passes, as reveals add up.
        var (random, plain) = (new Random(size), new PlainFog(size));
        for (var pass = 0; pass < 12; pass++)
        {
            Vector2[] points = [.. Enumerable.Range(0, random.Next(1, 8)).Select(_ => new Vector2(Coordinate(), Coordinate()))];
            // Radii run from -1 cell in quarter steps, so negative and zero ones are covered too.
            var (radius, first, second) = (random.Next(-4, 2 * size) / 4f, (byte)random.Next(256), (byte)random.Next(256));
            // Cells are two world units wide, so a radius in cells doubles on its way in.
            Manager.AddCirclePositionRevealer(World(points[0]), 2 * radius, first, 1);
            float[] pairs = [.. points.Select(World).SelectMany(point => new[] { point.X, point.Z })];
            Manager.AddPolygonPositionRevealer(pairs, second, 1);
            Fog.RenderImmediately();

            // The revealer that was added first is drawn last.
            plain.Polygon(points, second);
            // The 0.5 is the radius offset set above, which is taken off in cells.
            plain.Circle(points[0], radius - 0.5f, first);
            plain.Publish(blurs);
            Assert.Equal(plain.Published.Select(cell => cell.r), Fog.texture!.GetPixels32().Select(cell => cell.r));
        }

        // Reaches up to 5 cells beyond each edge, so shapes are clipped on all sides.
        float Coordinate() => random.Next(-20, 4 * size + 20) / 4f;

        // Maps a cell to the world, with cell 0 at the origin set above. The height of 5 must have
        // no influence.
        static Vector3 World(Vector2 cell) => new(2 * cell.X - 8, 5, 2 * cell.Y + 16);
    }

    [Theory]
    [InlineData(10, true)]
    [InlineData(10, false)]
    [InlineData(100, true)]
    [InlineData(100, false)]
    public void A_timed_revealer_is_drawn_and_outlives_both_its_pass_and_its_countdown(int leftMS, bool updateFirst)
    {
        Manager.AddCirclePositionRevealer(Here, 8, 255, leftMS);
        Manager.AddRectanglePositionRevealer(There, 10, 4, 255, leftMS);
        if (updateFirst) Manager.Update(16);
        // With 10 ms left, the update has already used up the time, yet the revealers must stay
        // until a pass has drawn them.
        Assert.Equal(2, Manager.Revealers.Count);

        StepUntil(() => Fog.IsExplored(Here) && Fog.IsExplored(There));
        // The rectangle is 4 deep around its centre, so it ends 2 away.
        Assert.False(Fog.IsExplored(There + new Vector3(0, 0, 3)));
        Manager.Update(16);
        // The calls here count 16 or 32 ms in all: too much for 10 ms, too little for 100.
        Assert.Equal(leftMS > 32 ? 2 : 0, Manager.Revealers.Count);
        Manager.Update(100);
        Assert.Empty(Manager.Revealers);
    }

    [Fact]
    public void A_recycled_revealer_is_drawn_in_its_next_use()
    {
        Manager.AddCirclePositionRevealer(Here, 8, 255, 1);
        var first = Manager.Revealers[0];
        Fog.RenderImmediately();
        // The revealer has been drawn and its time is over, so this update frees it for the next
        // add. The same object then has to wait for a pass again, or the second circle would be
        // missing.
        Manager.Update(16);

        Manager.AddCirclePositionRevealer(There, 8, 255, 1);
        Fog.RenderImmediately();
        Assert.Same(first, Manager.Revealers[0]);
        Assert.True(Fog.IsVisible(There));
    }

    [Fact]
    public void An_object_reveals_once_where_the_pass_finds_it_even_when_destroyed_before()
    {
        var (mover, doomed) = (new SceneObject(), new SceneObject());
        doomed.transform.position = There;
        Manager.AddSceneObjectRevealer(mover, 8, 255);
        Manager.AddSceneObjectRevealer(doomed, 8, 255);
        EngineObject.DestroyImmediate(doomed);
        foreach (var position in new[] { Here, -Here })
        {
            // The object has moved since it was added, so its position is read later than that. In
            // the second round it is no longer followed: -Here stays closed.
            mover.transform.position = position;
            Manager.Update(16);
            Fog.RenderImmediately();
        }

        Assert.Equal([true, true, false, false], new[] { Here, There, -Here, default }.Select(Fog.IsVisible));
        // The one left belongs to the living object; that of the destroyed one went after its
        // reveal.
        Assert.Single(Manager.Revealers);
    }

    [Fact]
    public void What_is_withdrawn_refused_or_without_time_reveals_nothing()
    {
        Manager.AddCirclePositionRevealer(Here, 8, 255, 10);
        FOWSystem.RemoveRevealer(Manager.Revealers[0]);
        Manager.AddCirclePositionRevealer(Here, 8, 255, 0);
        Manager.AddSceneObjectRevealer(null, 999, 255);
        Assert.Throws<ArgumentException>(() => Manager.AddCirclePositionRevealer(new(float.NaN), 8, 255, 10));
        // Five numbers do not make whole pairs.
        Assert.Throws<ArgumentException>(() => Manager.AddPolygonPositionRevealer([0, 0, 0, 50, 50], 255, 10));
        Fog.RenderImmediately();

        Assert.DoesNotContain(Fog.texture!.GetPixels32(), cell => cell.r > 0);
    }

    [Fact]
    public void The_switches_hold_back_passes_and_uploads_and_an_upload_restarts_the_blend()
    {
        (Fog.enableSystem, Fog.enableRender) = (false, false);
        Manager.AddCirclePositionRevealer(Here, 8, 255, 10);
        Step(3);
        // Three steps with the system off must not have used up the revealer.
        Assert.True(Manager.Revealers[0].AwaitsPass);

        Fog.enableSystem = true;
        StepUntil(() => Fog.IsExplored(Here));
        // The cells are explored already, but without rendering nothing is uploaded.
        Assert.Null(Fog.texture);

        Fog.enableRender = true;
        StepUntil(() => Fog.blendFactor == 1 && Fog.texture != null);
        Manager.AddCirclePositionRevealer(There, 8, 255, 10);
        // There, at (-100, 50), is cell (-100 + 256, 50 + 256). The new upload must arrive
        // together with a blend that starts again at 0.
        StepUntil(() => Fog.blendFactor == 0 && Fog.texture!.GetPixel(156, 306).r == 1);
        Step(15);
        // Half the blend after 15 steps.
        Assert.Equal(0.5f, Fog.blendFactor, 0.01f);
    }

    [Fact]
    public void The_trial_component_opens_one_shape_of_each_kind()
    {
        new SceneObject().AddComponent<TestFogOfWar>().cube = new();
        StepUntil(() => Fog.texture?.GetPixel(256, 256).r == 1);
        // The strengths 255, 100 and 120 tell the shapes apart, and the last cell lies outside
        // them all.
        Assert.Equal([255, 100, 120, 0],
            new[] { (256, 300), (156, 156), (320, 320), (400, 100) }.Select(cell => (int)CellAt(cell).r));

        static Color32 CellAt((int X, int Y) cell) => Fog.texture!.GetPixel(cell.X, cell.Y);
    }

    [Fact]
    public void Reveals_survive_a_new_size_but_not_a_new_system()
    {
        Manager.AddCirclePositionRevealer(Here, 30, 255, 10);
        Step();
        Fog.textureSize = 128;
        Step();
        // The cells are now 4 units wide, and what was open before the change is open still.
        Assert.Equal((128, true, false), (Fog.texture!.width, Fog.IsVisible(Here), Fog.IsVisible(There)));

        Manager.DestroySelf();
        Manager.AddCirclePositionRevealer(There, 30, 255, 10);
        StepUntil(() => Fog.IsExplored(There));
        // Waits for the new reveal first, so that the old place is judged on a pass of the new
        // system.
        Assert.False(Fog.IsVisible(Here));
    }
}
