/*
 * Checks ray casts against each kind of collider and the contact messages between overlapping
 * ones. At places a collider on an object of its own, the rays run along z from near the origin,
 * and Listener writes down the messages that reach its object. Contacts change only when physics
 * is simulated, either by stepping the inherited runtime or by calling Simulate directly, so a
 * test moves things first and simulates after.
 */
namespace Orvyn.Engine.Tests.Physics;

public sealed class PhysicsTests : TestRuntime
{
    private static readonly Ray ahead = new(Vector3.Zero, Vector3.UnitZ);

    [Fact]
    public void A_ray_meets_turned_scaled_and_flat_shapes_where_they_are()
    {
        var sphere = At<SphereCollider>(0, 0, 20);
        sphere.transform.localScale = new(1, 4, 1);
        var turned = At<BoxCollider>(0, 0, 10);
        turned.transform.eulerAngles = new(0, 45, 0);
        At<BoxCollider>(0, 0, 5).size = new(1, 1, 0);
        At<BoxCollider>(0.6f, 0, 2);
        At<BoxCollider>(0, 0, 0);
        At<SphereCollider>(0, 0, -3);

        var hits = new List<RaycastHit>();
        PhysicsWorld.RaycastAll(ahead, hits);

        // Nearest first, whatever the order of creation. The flat box is met at 5, the turned one
        // at its edge, 10 - 0.707, and the sphere at 20 - 2, as its largest scale of 4 makes the
        // radius 2. The box to the side is missed by 0.1, and the shapes around and behind the
        // start do not count.
        Assert.Equal([5, 9.293, 18], hits.Select(hit => Math.Round(hit.distance, 3)));
    }

    [Fact]
    public void The_nearest_hit_honours_layers_reach_and_disabled_colliders()
    {
        At<BoxCollider>(0, 0, 2).enabled = false;
        At<BoxCollider>(0, 0, 4).sceneObject.layer = Layers.IgnoreRaycast;
        At<BoxCollider>(0, 0, 8);
        // Created after the farther box at 8, so the first one found is not the answer. Its front
        // face is at 5.5, beyond the reach of 5 tried last.
        var nearest = At<BoxCollider>(0, 0, 6);

        Assert.True(PhysicsWorld.Raycast(ahead, out var hit));
        Assert.Equal((nearest, new Vector3(0, 0, 5.5f)), (hit.collider, hit.point));
        Assert.False(PhysicsWorld.Raycast(ahead, out _, maxDistance: 5));
    }

    [Theory]
    [InlineData(0.45f, 8.1)]
    [InlineData(-0.45f, 9.9)]
    [InlineData(0.55f, null)]
    public void A_ray_meets_a_meshs_triangles_from_the_front(float x, double? distance)
    {
        var quad = At<MeshCollider>(0, 0.4f, 9);
        quad.sharedMesh = Primitives.Get(PrimitiveType.Quad);
        quad.transform.localScale = new(MathF.Sqrt(5), 1, 1);
        // The quad now lies in the plane z = 9 - 2x, which gives 8.1 and 9.9. Its width of √5
        // spans x from -0.5 to 0.5, so 0.55 misses. At this height the two hits fall into
        // different triangles.
        quad.transform.LookAt(new(2, 0.4f, 10));

        Assert.Equal(distance, quad.Raycast(new(new(x, 0, 0), Vector3.UnitZ), out var hit) ? Math.Round(hit.distance, 3) : null);
        Assert.False(quad.Raycast(new(new(x, 0, 20), -Vector3.UnitZ), out _));
    }

    [Theory]
    [InlineData(false, "collision")]
    [InlineData(true, "trigger")]
    public void Contacts_begin_last_and_end_by_the_true_shapes(bool isTrigger, string kind)
    {
        var listener = At<BoxCollider>(0, 0, 0).sceneObject.AddComponent<Listener>();
        // Corner to corner their world boxes overlap, but the turned box shows the other its face.
        var other = At<BoxCollider>(1, 0, 1);
        (other.isTrigger, other.transform.eulerAngles) = (isTrigger, new(0, 45, 0));
        Step(1, 0.021f);
        // Along the diagonal the corner reaches 0.707, but the turned face begins at 1.414 - 0.5 =
        // 0.914. At (0.8, 0, 0.8) it begins at 0.631, and they touch.
        Assert.Empty(listener.Heard);

        other.transform.position = new(0.8f, 0, 0.8f);
        Step(2, 0.021f);
        // Destroying the partner must also end the contact, and the second of the two steps must
        // not repeat the Exit.
        EngineObject.DestroyImmediate(other.sceneObject);
        Step(2, 0.021f);

        Assert.Equal([$"{kind} Enter", $"{kind} Stay", $"{kind} Exit"], listener.Heard);
    }

    [Fact]
    public void An_object_that_was_switched_off_begins_its_contacts_anew()
    {
        var listener = At<BoxCollider>(0, 0, 0).sceneObject.AddComponent<Listener>();
        At<BoxCollider>(0.5f, 0, 0);
        PhysicsWorld.Simulate();
        listener.sceneObject.SetActive(false);
        listener.sceneObject.SetActive(true);
        PhysicsWorld.Simulate();

        // The boxes overlap throughout, so without forgetting the pair the second simulation would
        // report Stay.
        Assert.Equal(["collision Enter", "collision Enter"], listener.Heard);
    }

    private static T At<T>(float x, float y, float z) where T : Collider, new()
    {
        var collider = new SceneObject().AddComponent<T>();
        collider.transform.position = new(x, y, z);
        return collider;
    }

    private sealed class Listener : ContactReceiver
    {
        public readonly List<string> Heard = [];

        protected override void OnCollision(ContactPhase phase, Collision collision) => Heard.Add($"collision {phase}");

        protected override void OnTrigger(ContactPhase phase, Collider other) => Heard.Add($"trigger {phase}");
    }
}
