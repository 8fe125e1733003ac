/*
 * Checks skinned meshes, animation clips and curves against positions worked out by hand. Most
 * tests start from Arm, a mesh of three vertices on two bones with one blend shape, then change
 * weights, bones or the shared mesh and read the result from PosedMesh and bounds. The clip test
 * drives the same arm through a ClipPlayer, with time moved on by Step. The curve test needs no
 * scene.
 */
namespace Orvyn.Engine.Tests.Animation;

public sealed class AnimationTests : TestRuntime
{
    [Fact]
    public void Shapes_and_then_bones_move_the_vertices_and_a_copy_follows_its_own_bones()
    {
        var original = Arm();
        var arm = EngineObject.Instantiate(original);
        arm.transform.position = new(100, 0, 0);

        // A weight of 50 out of 100 adds half of the shape's 2, so the tip goes from x = 2 to 3.
        // The order shows in the result: with bones first the tip would stand at (1, 1) and the
        // shape would then push it to (2, 1), not to (1, 2).
        arm.SetBlendShapeWeight(arm.sharedMesh!.GetBlendShapeIndex("Reach"), 50);
        arm.bones[1]!.localEulerAngles = new(0, 0, 90);

        // The tip reaches from 2 to 3 and swings up about the elbow at 1; the middle goes half the way from 2 to (1, 1).
        Assert.All(arm.PosedMesh!.vertices.Zip([Vector3.Zero, new(1.5f, 0.5f, 0), new(1, 2, 0)]),
            pair => Near.Equal(pair.Second, pair.First));
        Near.Equal(Vector3.UnitY, arm.PosedMesh.normals[2].Normalized);
        // Posed vertices are relative to the arm, while bounds are in world space: the largest x
        // is 1.5, plus the 100 by which the copy was moved.
        Near.Equal(new(101.5f, 2, 0), arm.bounds.max);
        // The original keeps its tip at 2, so neither the weight nor the turned elbow of the copy
        // has reached it.
        Near.Equal(new(2, 0, 0), original.PosedMesh!.vertices[2]);
    }

    [Fact]
    public void The_posed_mesh_follows_changes_of_the_shared_one_and_outlives_a_bone()
    {
        var arm = Arm();
        // The tip lies 1 beyond the elbow at rest, so raising the elbow to y = 5 puts it at (2,
        // 5). Reading the bounds here, before the changes below, means that these must update a
        // pose already taken.
        arm.bones[1]!.localPosition = new(1, 5, 0);
        Assert.Equal(5, arm.bounds.max.Y);

        arm.sharedMesh!.colors = [Color.red, Color.red, Color.blue];
        EngineObject.DestroyImmediate(arm.bones[1]!.sceneObject);

        Assert.Equal((Color.blue, 0), (arm.PosedMesh!.colors[2], arm.bounds.max.Y));
        // Arm adds a single shape, so index 0 is valid and 1 is the first that is not.
        Assert.Throws<ArgumentException>(() => arm.SetBlendShapeWeight(1, 100));
    }

    [Theory]
    [InlineData(false, 100, false)]
    [InlineData(true, 25, true)]
    public void A_clip_drives_poses_shapes_and_numbers_until_it_ends_or_loops(bool loop, float expected, bool playing)
    {
        var arm = Arm();
        var light = arm.bones[1]!.sceneObject.AddComponent<Light>();
        var rise = AnimationCurve.Linear(0, 0, 1, 100);
        var player = arm.sceneObject.AddComponent<ClipPlayer>();
        (player.playOnStart, player.loop) = (true, loop);
        // The path is relative to the player's own object, and a track without one acts on that
        // object. Reach is no property of the renderer but the name of a blend shape, whose weight
        // it drives. No object is called Wrist.
        player.clips =
        [
            new()
            {
                tracks =
                [
                    new() { path = "Elbow", member = "localPosition", y = rise },
                    new() { path = "Wrist", member = "localPosition", y = rise },
                    new() { path = "Elbow", component = "Light", member = "intensity", curve = rise },
                    new() { component = "SkinnedMeshRenderer", member = "Reach", curve = rise },
                ],
            },
        ];

        // Five steps of 0.25 make 1.25 seconds of a clip one second long. Unlooped it holds its
        // last value, 100; looped it is 0.25 into the second round, at 25.
        Step(5, 0.25f);

        Near.Equal(new(1, expected, 0), light.transform.localPosition);
        Near.Equal(new(expected, expected, 0), new Vector3(light.intensity, arm.GetBlendShapeWeight(0), 0));
        Assert.Equal(playing, player.isPlaying);
        // One error for five frames: the missing Wrist is reported once and the other tracks go
        // on.
        Assert.Contains("Wrist", Assert.Single(TakeErrors()));
    }

    [Fact]
    public void A_smooth_curve_keeps_the_first_point_of_a_time_never_overshoots_and_can_wrap()
    {
        // Two points share time 1, and the first, 0.1, is the one kept. The curve runs from 0 to
        // 4, so -1 mirrors to 1 and 5 wraps round to 1, where both must give 0.1 again. The steep
        // climb before the level stretch at 1 is where a smooth curve would tend to overshoot.
        var curve = AnimationCurve.Smooth((0, 0), (1, 0.1f), (1, 9), (1.1f, 1), (3, 1), (4, 0));
        (curve.preWrapMode, curve.postWrapMode) = (CurveWrap.PingPong, CurveWrap.Loop);

        Assert.All(Enumerable.Range(0, 400), step => Assert.InRange(curve.Evaluate(step / 100f), 0, 1.00001f));
        Assert.All((float[])[1, -1, 5], time => Assert.Equal(0.1f, curve.Evaluate(time), 4));
    }

    /// <summary>A vertex on the shoulder, one shared between both bones, and one on the elbow, which lies at x = 1.</summary>
    private static SkinnedMeshRenderer Arm()
    {
        var mesh = new Mesh { vertices = [default, new(2, 0, 0), new(2, 0, 0)] };
        mesh.normals = [Vector3.UnitX, Vector3.UnitX, Vector3.UnitX];
        // The first list says how many bones hold each vertex, and the second gives their (bone,
        // weight) pairs in the same order: one for the first vertex, two for the second, one for
        // the third.
        mesh.SetSkin([1, 2, 1], [new(0, 1), new(0, 0.5f), new(1, 0.5f), new(1, 1)]);
        mesh.AddBlendShape(new("Reach", [new(2, new(2, 0, 0), default)]));
        var arm = new SceneObject("Arm").AddComponent<SkinnedMeshRenderer>();
        var elbow = new SceneObject("Elbow").transform;
        elbow.SetParent(arm.transform);
        // The elbow must be parented and placed before its bind pose is taken below, because that
        // matrix records where the bone stands at rest.
        elbow.localPosition = Vector3.UnitX;
        (arm.sharedMesh, arm.bones, arm.bindPoses) =
            (mesh, [arm.transform, elbow], [Matrix4x4.Identity, elbow.worldToLocalMatrix]);
        return arm;
    }
}
