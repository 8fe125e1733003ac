using System.Text;

namespace Orvyn.Engine.Tests.Resources;

/// <summary>Content that would exhaust the stack, the memory or the time of the client fails as one asset.</summary>
public sealed class ContentBoundsTests : ResourceTest
{
    [Fact]
    public void Templates_may_nest_as_deep_as_the_bound_and_one_level_more_fails_by_name()
    {
        var bundle = TestBundles.Open([.. Chain("Deep", ContentLimits.Nesting + 1), .. Chain("Fine", ContentLimits.Nesting)]);

        Assert.Equal(ContentLimits.Nesting, Depth(bundle.Load<SceneObject>("Fine1.prefab")!));
        Assert.Null(bundle.Load<SceneObject>("Deep1.prefab"));

        var error = Assert.Single(TakeErrors());
        Assert.StartsWith("Deep1.prefab:1: ", error);
        Assert.Contains($"Deep{ContentLimits.Nesting + 1}.prefab lies deeper than {ContentLimits.Nesting} files", error);
        Assert.NotNull(bundle.Load<SceneObject>("Deep2.prefab"));
    }

    [Fact]
    public void Objects_may_lie_as_deep_as_the_bound_however_few_files_they_come_from()
    {
        // Each file nests its children thirty deep, the most that its JSON allows, and the deepest starts from the next file.
        string Nested(int levels, string? next) => levels == 0
            ? next == null ? "{}" : $$"""{ "template": "{{next}}" }"""
            : $$"""{ "children": [{{Nested(levels - 1, next)}}] }""";
        var bundle = TestBundles.Open(("A.prefab", Nested(30, "B.prefab")), ("B.prefab", Nested(30, "C.prefab")),
            ("C.prefab", Nested(30, "D.prefab")), ("D.prefab", Nested(30, "E.prefab")), ("E.prefab", Nested(8, null)));

        // B lies 3 x 30 + 9 levels deep, and A thirty more: one past the bound.
        Assert.Equal(99, Depth(bundle.Load<SceneObject>("B.prefab")!));
        Assert.Null(bundle.Load<SceneObject>("A.prefab"));
        var error = Assert.Single(TakeErrors());
        Assert.StartsWith("A.prefab:", error);
        Assert.EndsWith($"Its objects lie deeper than {ContentLimits.Depth} levels.", error);
    }

    [Fact]
    public void A_template_that_multiplies_its_templates_fails_before_it_builds_past_the_bound_and_the_others_load()
    {
        // Thirty of thirty of thirty: the middle one builds 931 objects and the top one would build 27,931.
        var bundle = TestBundles.Open(
            ("Top.prefab", Fan("Middle.prefab")), ("Middle.prefab", Fan("Leaf.prefab")), ("Leaf.prefab", Fan(null)));

        Assert.Null(bundle.Load<SceneObject>("Top.prefab"));
        Assert.Contains($"builds more than {ContentLimits.Objects} objects", Assert.Single(TakeErrors()));
        Assert.Equal(931, bundle.Load<SceneObject>("Middle.prefab")!.GetComponentsInChildren<Transform>(true).Length);

        static string Fan(string? template) => JsonList("children",
            Enumerable.Range(0, 30).Select(i =>
                template == null ? $$"""{ "name": "N{{i}}" }""" : $$"""{ "template": "{{template}}" }"""));
    }

    [Fact]
    public void Name_references_find_their_objects_at_a_cost_that_grows_with_them_alone()
    {
        var (small, large) = (LoadRing(500), LoadRing(2000));

        // Searching the whole tree for each reference would make four times the references cost sixteen times as much.
        Assert.InRange((double)large / small, 2, 6);
    }

    // Deeper ones, and loops, overflow the stack of a client without the bound: the client's own tests show those.
    [Theory]
    [InlineData("Chain.gltf")]
    [InlineData("Chain.glb")]
    public void A_model_whose_nodes_lie_deeper_than_the_bound_fails_by_name(string name)
    {
        var count = ContentLimits.Depth + 1;
        var nodes = Enumerable.Range(0, count).Select(i => i + 1 < count ? $$"""{ "children": [{{i + 1}}] }""" : "{}");
        var bundle = TestBundles.Open(Bundle.Pack([new(name, Model(nodes, name.EndsWith(".glb"))),
            new("Fine.gltf", Model(Enumerable.Range(0, ContentLimits.Depth)
                .Select(i => i + 1 < ContentLimits.Depth ? $$"""{ "children": [{{i + 1}}] }""" : "{}"), false))]))!;

        Assert.Null(bundle.Load<SceneObject>(name));
        var error = Assert.Single(TakeErrors());
        Assert.StartsWith($"{name}: Its nodes lie deeper than {ContentLimits.Depth} levels.", error);
        Assert.Equal(ContentLimits.Depth, Depth(bundle.Load<SceneObject>("Fine.gltf")!));
    }

    [Fact]
    public void A_shader_whose_includes_fan_out_past_the_bound_fails_and_a_smaller_fan_compiles()
    {
        var text = string.Concat(
            Enumerable.Repeat("// Eighty characters of a comment that stands for the text of a shader.....\n", 25));
        string Fan(string file) => string.Concat(Enumerable.Repeat($"#include \"{file}\"\n", 10));
        var bundle = TestBundles.Open(
            ("Wide.shader", "@shader Wide\n@fragment\n" + Fan("a.glsl")),
            ("Narrow.shader", "@shader Narrow\n@fragment\n" + Fan("b.glsl")),
            ("a.glsl", Fan("b.glsl")), ("b.glsl", Fan("c.glsl")), ("c.glsl", text + "void main() {}\n"));

        // A thousand copies of two kilobytes, where a hundred pass.
        Assert.Null(bundle.Load<Shader>("Wide.shader"));
        var error = Assert.Single(TakeErrors());
        Assert.StartsWith("Wide.shader", error);
        Assert.Contains($"comes to more than {ContentLimits.ShaderCharacters} characters", error);
        Assert.NotNull(bundle.Load<Shader>("Narrow.shader"));
    }

    [Fact]
    public void Paths_whose_first_name_is_everywhere_fail_the_file_once_they_have_tried_too_many_objects()
    {
        // A thousand different paths, each of which only the last of a thousand and two objects named A can follow.
        var aiming = Enumerable.Range(0, 1001).Select(i => $$"""{ "name": "A", "Gun": { "muzzle": "#A/X{{i % 1000}}" } }""");
        var exits = JsonList("children", Enumerable.Range(0, 1000).Select(i => $$"""{ "name": "X{{i}}" }"""));
        var last = """{ "name": "A", """ + exits[2..];
        var bundle = TestBundles.Open(("Maze.prefab", JsonList("children", [.. aiming, last])));

        Assert.Null(bundle.Load<SceneObject>("Maze.prefab"));
        Assert.EndsWith("Its paths to objects try more than 1000000 of them.", Assert.Single(TakeErrors()));
    }

    /// <summary>
    /// A ring of objects whose guns aim at the tip of the next one, so that every reference leads elsewhere in the tree.
    /// What the load allocates stands for its work, and unlike its time it does not depend on the machine.
    /// </summary>
    private long LoadRing(int count)
    {
        var bundle = TestBundles.Open(("Ring.prefab", JsonList("children", Enumerable.Range(0, count).Select(i =>
            $$"""{ "name": "N{{i}}", "children": [{ "name": "Tip" }], "Gun": { "muzzle": "#N{{(i + 1) % count}}/Tip" } }"""))));
        var before = GC.GetAllocatedBytesForCurrentThread();
        var ring = bundle.Load<SceneObject>("Ring.prefab")!;
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        var guns = ring.GetComponentsInChildren<Gun>();
        Assert.Equal(count, guns.Length);
        Assert.All(guns.Index(), each => Assert.Same(guns[(each.Index + 1) % count].transform.GetChild(0), each.Item.muzzle));
        return allocated;
    }

    private static (string, string)[] Chain(string name, int length) => [.. Enumerable.Range(1, length).Select(i =>
        ($"{name}{i}.prefab", i == length ? "{}" : $$"""{ "children": [{ "template": "{{name}}{{i + 1}}.prefab" }] }"""))];

    private static byte[] Model(IEnumerable<string> nodes, bool binary)
    {
        const string Top = """{ "asset": { "version": "2.0" }, "scene": 0, "scenes": [{ "nodes": [0] }], """;
        var json = Encoding.UTF8.GetBytes(Top + JsonList("nodes", nodes)[1..]);
        if (!binary) return json;
        return Glb.Wrap(json);
    }

    private static int Depth(SceneObject root)
    {
        var depth = 0;
        for (var node = root.transform; node.childCount > 0; node = node.GetChild(0)) depth++;
        return depth + 1;
    }

    private static string JsonList(string key, IEnumerable<string> items) =>
        new StringBuilder($$"""{ "{{key}}": [""").AppendJoin(",\n", items).Append("] }").ToString();
}
