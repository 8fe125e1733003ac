/*
 * Packs small files into a bundle in memory, loads them back and compares the result with
 * hand-worked values. Pictures and models are made by the publisher's helpers, while materials,
 * metas, scenes and glTF are typed as text. Nearly all cases go through Open, which packs the
 * given files by path, so a name inside one file finds another file of the same pack. The cases
 * also pin the engine's conventions: pixel rows count upwards, faces look outwards and foreign
 * models are mirrored in x. Bad input has to yield a logged error rather than an exception.
 */
using Orvyn.Publisher;

namespace Orvyn.Tests.Publishing;

/// <summary>What the publisher's helpers write, and what people write by hand, as the engine's loaders see it.</summary>
public sealed class FormatTests : TestRuntime
{
    [Fact]
    public void A_painted_picture_loads_the_right_way_up_with_its_settings()
    {
        // The pixel centres lie at 0.25 and 0.75, so red is 1 in the right column and green is 1
        // in the upper row. Pixel (0, 1) is left and upper, hence (0, 1, 1, 0.5); a flipped
        // picture would give green 0 there.
        var png = Picture.Paint(2, 2, uv => new(uv.X > 0.5f ? 1 : 0, uv.Y > 0.5f ? 1 : 0, 1, 0.5f)).ToPng();

        var texture =
            Open(new("a/Dot.png", png), new("a/Dot.png.meta", """{ "wrapMode": "Clamp" }""")).Load<Texture2D>("a/Dot.png")!;

        Near.Equal(new(0, 1, 1, 0.5f), texture.GetPixel(0, 1));
        Assert.Equal(("Dot", WrapMode.Clamp), (texture.name, texture.wrapMode));
    }

    [Fact]
    public void A_picture_that_is_cut_short_reads_as_clear_and_says_so_once()
    {
        // Noise compresses badly, which keeps the file well over the 2000 bytes cut off below; a
        // shorter file would make the slice throw.
        var png = Picture.Paint(64, 64, uv => Color.white * Noise.Tiling(uv, 16)).ToPng();

        var texture = Open(new ArtFile("Cut.png", png[..^2000])).Load<Texture2D>("Cut.png")!;

        // These are opposite corners, so a picture that kept its first decoded rows would fail
        // whichever end they came from.
        Assert.Equal((Color.clear, Color.clear), (texture.GetPixel(0, 63), texture.GetPixel(63, 0)));
        Assert.Equal("The picture \"Cut\" is damaged.", Assert.Single(TakeErrors()));
    }

    [Fact]
    public void A_material_takes_its_shader_by_name_from_the_package_and_its_values_by_their_form()
    {
        AtomicFile.WriteAllBytes(Path.Join(Application.streamingAssetsPath, BuiltIn.FileName), TestBundles.Pack(
            ("shaders/Any.shader", "@shader \"Test/Paint\"\n#include \"shared.glsl\"\n@pass\n@fragment\nvoid main() { }"),
            ("shaders/shared.glsl", "uniform float _Gloss;")));

        // The form of each value picks its kind: "#00F" is a colour, a path is a texture, four
        // numbers are a scale of (2, 3) followed by an offset, and a bare number is a float.
        var paint = Open(new("Dot.png", Picture.Paint(1, 1, _ => Color.red).ToPng()), new("Paint.mat", """
            { "shader": "Test/Paint", "_Color": "#00F", "_MainTex": "Dot.png", "_MainTex_ST": [2, 3, 0, 0],
              "_Gloss": 0.5, "keywords": ["WET"] }
            """)).Load<Material>("Paint.mat")!;

        Assert.Equal(
            ("Paint", "Test/Paint", "Dot", Color.blue), (paint.name, paint.shader!.name, paint.mainTexture!.name, paint.color));
        Assert.Equal(
            (new Vector2(2, 3), 0.5f, true), (paint.mainTextureScale, paint.GetFloat("_Gloss"), paint.IsKeywordEnabled("WET")));
    }

    [Fact]
    public void A_written_model_loads_as_it_was_built_with_its_faces_outwards()
    {
        // Scaling x by -1 turns the sphere inside out unless Add also reverses its triangles,
        // which the winding check at the end would show.
        var shape = new Shape().Add(Shape.Box(new(2, 4, 6))).Add(Shape.Sphere(rows: 4), Matrix4x4.CreateScale(-1, 1, 1));
        var model = new ModelBuilder();
        model.AddNode("Pod", model.AddMesh("Shell", (shape, "Paint"), (shape, "Other")), new(1, 2, 3), model.AddNode("Hull"));
        var bundle = Open(new("Ship.glb", model.ToGlb()), new("Paint.mat", """{ "shader": "Unlit" }"""));

        var pod = bundle.Load<SceneObject>("Ship.glb")!.transform.Find("Pod")!;

        var mesh = bundle.Load<Mesh>("Ship.glb")!;
        Assert.Same(mesh, pod.GetComponent<MeshHolder>()!.sharedMesh);
        // "Paint" finds Paint.mat and so gets Unlit; "Other" has no file in the pack and falls
        // back to Lit.
        Assert.Equal(
            ["Unlit", "Lit"], pod.GetComponent<MeshRenderer>()!.sharedMaterials.Select(material => material!.shader!.name));
        Assert.Equal((new Vector3(1, 2, 3), new Vector3(2, 4, 6)), (pod.localPosition, Vector3.Round(mesh.bounds.size)));
        // The shape went in twice, once for each material, so only the first run of vertices is
        // compared.
        Assert.Equal(
            shape.Vertices.Select(vertex => (vertex.Position, vertex.Uv)), mesh.vertices.Zip(mesh.uv).Take(shape.Vertices.Count));
        // Both solids surround the origin, so an outward normal points the same way as its
        // vertex's position and their dot product is positive.
        Assert.All(mesh.vertices.Zip(mesh.normals), vertex => Assert.True(Vector3.Dot(vertex.First, vertex.Second) > 0));
        // The cross product of two edges gives the side that the winding faces. The small negative
        // bound admits triangles without area, whose product is zero.
        Assert.All(mesh.GetIndices(1).ToArray().Select(index => mesh.Positions[index]).Chunk(3), corners =>
            Assert.True(Vector3.Dot(Vector3.Cross(corners[1] - corners[0], corners[2] - corners[0]), corners[0]) > -1e-6f));
    }

    [Fact]
    public void A_scene_from_a_bundle_shows_the_outside_of_its_model_with_the_picture_upright()
    {
        var studio = new Studio(this);
        Studio.AddCamera();
        Open(
            new("Quarters.png", Picture.Paint(16, 16, uv => new(uv.X > 0.5f ? 1 : 0, uv.Y > 0.5f ? 1 : 0, 1)).ToPng()),
            new("Paint.mat", """{ "shader": "Unlit", "_MainTex": "Quarters.png" }"""),
            new("Crate.glb", ModelBuilder.Single("Crate", Shape.Box(new(2)), "Paint")),
            new("Yard.scene", """[{ "template": "Crate.glb" }]"""));

        // Loading additively keeps the camera that was added above.
        var load = SceneLoad.Start("Yard", LoadSceneMode.Additive);
        StepUntil(() => !load.keepWaiting);

        // The inside of the far face would show the picture mirrored.
        studio.Shoot().Expect(0.25f, 0.75f, Color.cyan).Expect(0.75f, 0.25f, Color.magenta);
    }

    [Fact]
    public void A_model_from_elsewhere_is_mirrored_into_our_space()
    {
        // A quarter turn about y, which there takes z to x.
        var ship = Open(new ArtFile("Ship.gltf", """
            { "asset": { "version": "2.0" }, "scenes": [{ "nodes": [0] }],
              "nodes": [{ "translation": [1, 2, 3], "rotation": [0, 0.70710678, 0, 0.70710678] }] }
            """)).Load<Transform>("Ship.gltf")!;

        // The quarter turn takes (0, 0, 1) to (1, 0, 0), the translation makes it (2, 2, 3), and
        // the mirroring negates x.
        Near.Equal(new(-2, 2, 3), ship.TransformPoint(Vector3.UnitZ));
    }

    [Theory]
    [InlineData("Bad.png", "no picture", "Bad.png: ")]
    [InlineData("Bad.glb", "glTF....", "Bad.glb: ")]
    [InlineData("Bad.shader", "@shader \"Bad\"\n#include \"absent.glsl\"", "Bad.shader:2")]
    [InlineData("Bad.mat", "{\n\"shader\": \"Nowhere\" }", "Bad.mat:2: \"Nowhere\" leads to no Shader")]
    public void A_malformed_file_is_an_error_that_names_it(string name, string text, string start)
    {
        Assert.Null(Open(new ArtFile(name, text)).Load(name));
        Assert.StartsWith(start, Assert.Single(TakeErrors()));
    }

    /// <summary>
    /// Two files with one path make ToDictionary throw, so each path may be given once.
    /// </summary>
    private static Bundle Open(params ArtFile[] files) =>
        TestBundles.Open(Bundle.Pack(files.ToDictionary(file => file.Path, file => file.Bytes)))!;
}
