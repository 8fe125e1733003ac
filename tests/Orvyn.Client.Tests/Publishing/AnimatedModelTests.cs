/*
 * Builds a small glTF model in memory, packs it into a bundle and checks the pose that comes out.
 * Flag writes the model, Open packs and opens it as Flag.glb, and the tests load it from there.
 * The pose is read from the renderer's PosedMesh, which shows morph, skin and mirroring together.
 * The second test feeds damaged copies through the same path.
 */
using System.Text.Json.Nodes;
using Orvyn.Publisher;

namespace Orvyn.Tests.Publishing;

/// <summary>Skins, morph targets and animations of a model that is written out by hand.</summary>
public sealed class AnimatedModelTests : TestRuntime
{
    // A triangle on one joint at (1, 0, 0) of the file's right-handed space. A target lifts its corner at (3, 0, 0) by 2.
    // In a second the target's weight goes to 1, and the joint turns a quarter about z, written with the opposite sign.
    private static byte[] Flag()
    {
        var model = new ModelBuilder();
        // AddAccessor runs while the text is being put together: it stores the data in the builder
        // and leaves the accessor's index in the JSON.
        var text = $$"""
            { "asset": { "version": "2.0" }, "scenes": [{ "nodes": [0, 1] }],
              "nodes": [{ "name": "Joint", "translation": [1, 0, 0] }, { "name": "Cloth", "mesh": 0, "skin": 0 }],
              "skins": [{ "joints": [0],
                "inverseBindMatrices": {{model.AddAccessor([Matrix4x4.CreateTranslation(-1, 0, 0)], "MAT4")}} }],
              "meshes": [{ "weights": [0.5], "extras": { "targetNames": ["Lift"] }, "primitives": [{
                "attributes": {
                  "POSITION": {{model.AddAccessor<Vector3>([new(3, 0, 0), new(1, 1, 0), new(1, 0, 0)], "VEC3")}},
                  "JOINTS_0": {{model.AddAccessor(new uint[3], "VEC4", componentType: 5121)}},
                  "WEIGHTS_0": {{model.AddAccessor([Vector4.UnitX, Vector4.UnitX, Vector4.UnitX], "VEC4")}} },
                "targets": [{ "POSITION": {{model.AddAccessor<Vector3>([new(0, 2, 0), default, default], "VEC3")}} }] }] }],
              "animations": [{ "name": "Hoist",
                "samplers": [
                  { "input": {{model.AddAccessor([0f, 1], "SCALAR")}},
                    "output": {{model.AddAccessor([Quaternion.Identity, new(0, 0, -0.70710678f, -0.70710678f)], "VEC4")}} },
                  { "input": {{model.AddAccessor([0f, 1], "SCALAR")}}, "output": {{model.AddAccessor([0f, 1], "SCALAR")}},
                    "interpolation": "STEP" }],
                "channels": [{ "sampler": 0, "target": { "node": 0, "path": "rotation" } },
                             { "sampler": 1, "target": { "node": 1, "path": "weights" } }] }] }
            """;
        // The keys are added to the builder's document one by one, which keeps what it already
        // holds. A JSON node can have one parent, so it is cloned before it moves.
        foreach (var (key, value) in JsonNode.Parse(text)!.AsObject()) model.Document[key] = value!.DeepClone();
        return model.ToGlb();
    }

    /// <summary>
    /// The corner is at (3, 0, 0). With no clip, the mesh's weight of 0.5 lifts it to (3, 1),
    /// mirrored to (-3, 1). At 0.5 the stepped weight is still 0 and the joint has turned 45
    /// degrees: (2, 0) from the joint becomes (1.4142, 1.4142), so x is -2.4142. At 1 the lifted
    /// (2, 2) turns to (-2, 2), which gives (1, 2). A rotation blended the long way round, misled
    /// by the opposite sign, would miss the middle case.
    /// </summary>
    [Theory]
    [InlineData(null, -3, 1)]
    [InlineData(0.5f, -2.4142f, 1.4142f)]
    [InlineData(1f, 1, 2)]
    public void A_model_is_posed_as_its_file_says_but_mirrored(float? time, float x, float y)
    {
        var bundle = Open(Flag());
        var flag = EngineObject.Instantiate(bundle.Load<SceneObject>("Flag.glb")!);

        if (time != null) new ClipBinding(bundle.Load<AnimationClip>("Flag.glb")!, flag.transform).Apply(time.Value);

        var cloth = flag.GetComponentInChildren<SkinnedMeshRenderer>()!;
        Near.Equal(new(x, y, 0), cloth.PosedMesh!.vertices[0]);
        Assert.Equal((0, "Hoist"),
            (cloth.sharedMesh!.GetBlendShapeIndex("Lift"), flag.GetComponent<ClipPlayer>()!.clips[0].name));
    }

    [Fact]
    public void A_damaged_model_is_refused_by_name_or_else_can_be_posed()
    {
        // A damaged file may still load, and then posing it must not throw. If it doesn't load,
        // exactly one error must name it.
        foreach (var damaged in Mutations.Of(Flag(), 200))
        {
            using var bundle = Open(damaged);
            if (bundle.Load<SceneObject>("Flag.glb") is { } flag)
                _ = flag.GetComponentInChildren<SkinnedMeshRenderer>(true)?.PosedMesh;
            else Assert.StartsWith("Flag.glb: ", Assert.Single(TakeErrors()));
        }
    }

    private static Bundle Open(byte[] model) =>
        TestBundles.Open(Bundle.Pack(new Dictionary<string, byte[]> { ["Flag.glb"] = model }))!;
}
