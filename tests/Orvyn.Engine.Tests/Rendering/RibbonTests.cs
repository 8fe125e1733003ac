/*
 * Draws lines and trails and checks the strips they leave in the picture. The test class is itself
 * the runtime, so its base constructor has run before the studio is made from it, and the trail
 * test moves time on with the inherited Step.
 */
namespace Orvyn.Engine.Tests.Rendering;

public sealed class RibbonTests : TestRuntime
{
    private readonly Studio studio;

    public RibbonTests()
    {
        studio = new(this);
        Studio.AddCamera();
    }

    [Theory]
    [InlineData(LineAlignment.View)]
    [InlineData(LineAlignment.TransformZ)]
    public void A_looped_line_closes_with_full_corners_and_faces_the_camera(LineAlignment alignment)
    {
        var line = Add<LineRenderer>();
        (line.loop, line.widthMultiplier, line.alignment) = (true, 0.25f, alignment);
        line.positions = [new(-0.5f, -0.5f, 0), new(0.5f, -0.5f, 0), new(0.5f, 0.5f, 0), new(-0.5f, 0.5f, 0)];

        // A square of side 1.25 less one of side 0.75, in a view of side 2.
        Assert.Equal(0.25f, studio.Shoot().Expect(0.25f, 0.5f, Color.white).ShareOf(color => color.r > 0.5f), 3);
    }

    [Fact]
    public void A_trail_shows_the_recent_way_but_not_where_it_was_switched_off()
    {
        var trail = Add<TrailRenderer>();
        (trail.widthMultiplier, trail.time) = (0.2f, 1.5f);
        for (var i = 0; i <= 20; i++)
        {
            (trail.transform.position, trail.emitting) = (new(i * 0.1f - 1, 0, 0), i is < 11 or > 14);
            Step(1, 0.1f);
        }

        studio.Shoot()
            .Expect(0.15f, 0.5f, Color.black).Expect(0.4f, 0.5f, Color.white)
            .Expect(0.62f, 0.5f, Color.black).Expect(0.9f, 0.5f, Color.white);
    }

    private static T Add<T>() where T : Renderer, new()
    {
        var renderer = new SceneObject().AddComponent<T>();
        renderer.sharedMaterial = new(Shader.Find("Unlit")!);
        return renderer;
    }
}
