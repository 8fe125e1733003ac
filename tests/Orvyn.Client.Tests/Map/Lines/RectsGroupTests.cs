/*
 * Tests how a RectsGroup packs its members into one mesh, using Strip, a member whose written
 * numbers reveal where they came from. Edits are made with Add, Remove or Refresh, and the mesh is
 * read after a Step, which is when the group brings it up to date. The tests cover the layout of
 * the arrays, a long random run against a simple list, and the uploads and lifetime of mesh and
 * material.
 */
using Orvyn.Map;

namespace Orvyn.Tests.Map.Lines;

public sealed class RectsGroupTests : TestRuntime
{
    private readonly RectsGroup group;

    public RectsGroupTests() => group = RectsGroup.Create(new Material(Shader.Find("Unlit")), true, true, true, true);

    private Mesh Drawn => group.GetComponent<MeshHolder>()!.sharedMesh!;

    [Fact]
    public void Members_lie_back_to_back_in_arrays_that_double_and_never_shrink()
    {
        // One segment needs 4 vertices. Three such strips need 12, and doubling from 8 makes the
        // room 16.
        Strip[] strips = [new(1, 1), new(2, 1), new(3, 1)];
        List<int> capacities = [];
        foreach (var strip in strips)
        {
            group.Add(strip);
            Step();
            capacities.Add(Drawn.vertexCount);
        }

        // Neither call may change anything: the first strip is a member already, and a strip with
        // no segments has nothing to draw.
        group.Add(strips[0]);
        group.Add(new Strip(4, 0));
        Assert.Equal([4, 8, 16], capacities);
        Assert.Equal([0, 4, 8], strips.Select(strip => strip.StartIndex));

        group.Remove(strips[1]);
        // This strip never joined but claims offset 8, which the third strip was given. Removing
        // it must not take out a real member.
        group.Remove(new Strip(5, 1) { StartIndex = 8 });
        Step();
        // The third strip closes the gap and moves from 8 to 4, while the removed one is marked
        // with -1.
        Assert.Equal([0, -1, 4], strips.Select(strip => strip.StartIndex));
        Assert.Equal([0, 2, 1, 1, 2, 3, 4, 6, 5, 5, 6, 7], Drawn.triangles);
        Assert.Equal(16, Drawn.vertexCount);
    }

    [Fact]
    public void After_any_edits_the_mesh_draws_just_the_members_with_their_own_values()
    {
        // The fixed seed makes a failure repeatable.
        var random = new Random(1);
        var strips = Enumerable.Range(0, 30).Select(id => new Strip(id, 1 + id % 4)).ToArray();
        List<Strip> members = [];
        for (var frame = 0; frame < 200; frame++)
        {
            // GetItems can pick a strip more than once, so a single frame may hold several edits
            // of the same strip.
            foreach (var strip in random.GetItems(strips, 1 + random.Next(8)))
            {
                strip.Mark = random.Next(1000);
                // Remove on the list is tried only when the coin toss is 0. A strip that is not a
                // member then falls through to Refresh, which may have to add it.
                if (random.Next(2) == 0 && members.Remove(strip)) group.Remove(strip);
                else group.Refresh(strip, true, true, true, true);
                // The list keeps the order of joining, which is the order in which the triangles
                // are expected.
                if (strip.IsActive() && !members.Contains(strip)) members.Add(strip);
            }

            Step();
            var (points, uv, uv2, colors) = (Drawn.vertices, Drawn.uv, Drawn.uv2, Drawn.colors);
            // Neighbouring segments share a vertex pair, hence the 2 * k. With Mark 7, segment 1
            // gives 702, 704, 703, 703, 704, 705.
            var expected = members.SelectMany(strip => Enumerable.Range(0, strip.Segments)
                .SelectMany(k => (int[])[0, 2, 1, 1, 2, 3], (k, corner) => strip.Mark * 100f + 2 * k + corner)).ToArray();
            // Comparing through the triangles leaves unused room in the arrays out of it. The
            // values stay below 100,000, so floats hold them exactly.
            Assert.Equal(expected, Drawn.triangles.Select(i => points[i].X));
            Assert.All(Drawn.triangles, i =>
                Assert.Equal([points[i].X + 1, points[i].X + 2, points[i].X + 3], [uv[i].X, uv2[i].X, colors[i].r]));
        }
    }

    [Fact]
    public void Only_a_change_is_uploaded_and_the_group_takes_its_mesh_and_material_along()
    {
        Studio.AddCamera().orthographicSize = 1000;
        var strip = new Strip(0, 1);
        group.Add(strip);
        Step();

        // Counted after the first step, so the upload of the new strip is not included.
        var uploads = Gpu.Stats.Uploads;
        group.Refresh(strip, false, false, false, false);
        group.HasNormal = false;
        Step();
        Assert.Equal(uploads, Gpu.Stats.Uploads);

        group.HasNormal = true;
        Step();
        Assert.True(Drawn.Has(VertexChannel.Normal));

        var (mesh, material) = (Drawn, group.Material);
        // The group owns both mesh and material, and destroying it also has to release its
        // members.
        group.Destroy();
        Step();
        Assert.False(mesh.IsAlive() || material.IsAlive() || strip.IsActive());
    }

    /// <summary>Every value that it writes tells the strip, the vertex and the channel.</summary>
    private sealed class Strip(int mark, int segments) : Rects
    {
        public int Mark = mark;

        public override int Segments => segments;

        public override void FillVertices(Vector3[] target) => Fill(target, value => new(value, 0, 0));

        public override void FillUVs(Vector2[] target) => Fill(target, value => new(value + 1));

        public override void FillUV2s(Vector2[] target) => Fill(target, value => new(value + 2));

        public override void FillColor(Color[] target) => Fill(target, value => new(value + 3, 0, 0));

        private void Fill<T>(T[] target, Func<float, T> make)
        {
            // Writes just its own 2 * segments + 2 slots from StartIndex on, because the array is
            // shared with the other members.
            for (var i = 0; i < 2 * segments + 2; i++) target[StartIndex + i] = make(Mark * 100 + i);
        }
    }
}
