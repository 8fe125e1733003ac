/*
 * Drives the alliance boundary component from packed outlines to its meshes, once through a script
 * with pixels as the evidence and otherwise through direct calls with mesh area and vertex counts.
 * InitiateByBytes only starts a decode that ends some steps later, so the tests step until the
 * mesh changes before they assert.
 */
using Orvyn.Map;
using static Orvyn.Tests.Map.Alliances.Outlines;

namespace Orvyn.Tests.Map.Alliances;

public sealed class AlliBoundaryTests : TestClient
{
    [Fact]
    public void The_band_follows_outline_and_hole_and_the_fill_lies_between()
    {
        var view = new TopView(this, -9, -9, 54, pixels: 162);
        var boundary = Run<AlliBoundary>("""
            local template = ResManager.Instance:GetAsset("AllianceBoundary.prefab")
            local boundary = EngineObject.Instantiate(template):GetComponent(AlliBoundary)
            boundary:Initiate()
            boundary.OutColor, boundary.InColor = Color(1, 0, 0), Color(0, 0, 1)
            boundary:SetMaterialLine(0, 2)
            local function pack(...) return string.pack("<ffffffff", ...) end
            boundary:InitiateByBytes({ pack(0, 0, 0, 4, 4, 4, 4, 0), pack(1, 1, 2, 1, 2, 3, 1, 3) })
            return boundary
            """);
        StepUntil(() => FillArea(boundary) > 0);

        var shot = view.Shoot();
        // One packed unit spans 9 world units here, so the outline runs from 0 to 36 and the hole
        // from 9 to 18 by 9 to 27. Each sample lies 0.45 from an edge on the fill side: 35.55 is
        // inside the outline, 8.55 just outside the hole.
        Assert.All([shot(0.45f, 20), shot(20, 35.55f), shot(8.55f, 20), shot(14, 27.45f)], band => Assert.Equal(Color.red, band));
        Assert.All([shot(4, 20), shot(30, 30)], fill => Assert.Equal(Color.blue, fill));
        Assert.All([shot(-0.5f, 20), shot(14, 20), shot(37, 37)], none => Assert.Equal(Color.black, none));

        boundary.Visible = false;
        shot = view.Shoot();
        Assert.Equal((Color.black, Color.black), (shot(0.45f, 20), shot(4, 20)));
    }

    [Fact]
    public void The_newest_outlines_win_and_bad_ones_change_nothing_even_after_the_object_was_hidden()
    {
        var boundary = Spawn("AllianceBoundary.prefab").GetComponent<AlliBoundary>()!;
        boundary.inFilter!.transform.localScale = Vector3.One;
        boundary.Initiate();
        boundary.InitiateByBytes([Square(0, 9)]);
        // No step separates the two calls, so the first area seen must be 2 * 2 = 4 and not the 81
        // of the replaced square.
        boundary.InitiateByBytes([Square(0, 2)]);
        StepUntil(() => FillArea(boundary) > 0);
        Assert.Equal(4, FillArea(boundary));

        boundary.sceneObject.SetActive(false);
        boundary.sceneObject.SetActive(true);
        // The empty outline spoils the whole list, so the good square beside it, of area 49, must
        // not show up either.
        boundary.InitiateByBytes([Square(0, 7), Pack()]);
        Step();
        boundary.InitiateByBytes([Square(0, 3)]);
        StepUntil(() => FillArea(boundary) != 4);
        Assert.Equal(9, FillArea(boundary));
    }

    [Fact]
    public void Break_mode_has_no_fill_and_teardown_during_a_decode_frees_the_outline()
    {
        var boundary = Spawn("AllianceBoundary.prefab").GetComponent<AlliBoundary>()!;
        boundary.isBreak = true;
        boundary.Initiate();
        boundary.InitiateByBytes([Square(0, 2)]);
        var outline = boundary.outFilter!.sharedMesh!;
        // A strip has two vertices for each corner and repeats its first pair at the end: (4 + 1)
        // * 2 = 10.
        StepUntil(() => outline.vertexCount == 10);
        Assert.False(boundary.inFilter!.sceneObject.activeSelf);

        boundary.InitiateByBytes([Square(0, 2), Square(3, 4)]);
        Step();
        EngineObject.DestroyImmediate(boundary);
        Step(3);
        // Two squares would have made 20 vertices, so 10 shows that the interrupted decode wrote
        // nothing after the teardown.
        Assert.Equal((true, 10), (outline.IsDestroyed, outline.vertexCount));
    }

    /// <summary>
    /// Zero until a mesh exists, which lets the tests wait on it.
    /// </summary>
    private static float FillArea(AlliBoundary boundary) =>
        boundary.inFilter!.sharedMesh is { } mesh ? AreaOf(mesh.triangles.Select(index => mesh.Positions[index])) : 0;
}
