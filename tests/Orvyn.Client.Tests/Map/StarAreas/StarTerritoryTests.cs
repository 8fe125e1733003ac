/*
 * Checks how alliance territories are drawn from star ids, and how the same star areas open the
 * fog of war. Drawing puts a request in the queue of MapMeshTool, and Drain pumps UpdateMeshTool
 * until that queue is empty, so a mesh that was not cached is ready to inspect only after Drain.
 * The constructor loads the sample map through the script, as UseMap does for a bad file later on.
 * Registered stars, cached territories and explored fog are state that the wrapper or its services
 * keep between calls, which is why the order of calls inside a test matters.
 */
using MessagePack;
using Orvyn.Map;
using Orvyn.Publisher;
using static Orvyn.Map.MapMeshWrapper;

namespace Orvyn.Tests.Map.StarAreas;

/// <summary>On the sample map, where a star's neighbours are the ids one and about 24 away.</summary>
public sealed class StarTerritoryTests : TestClient
{
    private const int Hub = 301;

    /// <summary>
    /// These six surround Hub without containing it, so a territory made of them has a hole where
    /// Hub lies.
    /// </summary>
    private static readonly int[] Ring = [300, 302, 276, 277, 324, 325];

    public StarTerritoryTests() => UseMap("StarAreas.bytes");

    [Fact]
    public void A_territory_glows_inside_its_border_and_leaves_its_hole_open()
    {
        var centre = CentreOf(Hub);
        // The view is 160 units wide and starts 80 before the centre, which puts Hub in the
        // middle.
        var view = new TopView(this, centre.X - 80, centre.Z - 80, 160, pixels: 240);
        Run($$"""
            local territory = EngineObject.Instantiate(ResManager.Instance:GetAsset("StarTerritory.prefab"))
            local mesh, border = territory:GetComponent(MeshHolder).mesh, territory:GetComponentInChildren(LineRenderer)
            territory:GetComponent(MeshRenderer).material.color = Color(0, 0, 1)
            border.material.color = Color(1, 0, 0)
            MapMeshWrapper.DrawAllianceTerritory(mesh, border, { {{string.Join(", ", Ring)}} }, function() Ready = true end)
            """);
        Drain();
        Assert.True(Run<bool>("return Ready"));

        var shot = view.Shoot();
        // The mesh is pure blue and the border pure red, so no red at a star's centre means that
        // the mesh, and not a line, was drawn there.
        Assert.All(Ring.Select(CentreOf), star => Assert.True(shot(star.X, star.Z) is { r: 0, b: > 0.1f }));
        Assert.Equal(Color.black, shot(centre.X, centre.Z));
        var loops = SceneObject.FindComponents<LineRenderer>();
        Assert.Equal(["Border", "sub_border"], loops.Select(loop => loop.name));
        // A hole's loop must have positive area too, so both loops are expected to run clockwise.
        Assert.All(loops.SelectMany(loop => loop.positions), point => Assert.True(shot(point.X, point.Z).r > 0.5f));
        Assert.All(loops, loop => Assert.True(AreaWithin(loop.positions) > 500));
    }

    [Fact]
    public void A_drawn_territory_is_cached_by_its_stars_and_hides_the_loops_it_lacks()
    {
        var (mesh, line, calls) = (new Mesh(), new SceneObject().AddComponent<LineRenderer>(), 0);
        // This request goes in first so that its stars, 1 and 25, are already cached when the
        // second half of the test asks for them.
        var other = Draw(1, 25);
        DrawAllianceTerritory(mesh, line, [12, 5], () => calls++);
        Drain();
        Assert.NotEqual(other.bounds, mesh.bounds);
        // The product is 1152 indices, or 384 triangles, 192 for each of the two stars.
        Assert.Equal((2 * 12 * 16 * 3, 0, 1),
            (mesh.triangles.Length, mesh.colors.Min(color => color.a), mesh.colors.Max(color => color.r)));
        // Stars 12 and 5 do not touch, so the second outline needs the child renderer. Stars 1 and
        // 25 are neighbours with a single outline, and the child has to be hidden again.
        Assert.True(line.transform.GetChild(0).sceneObject.activeSelf);

        DrawAllianceTerritory(mesh, line, [1, 25], () => calls++);
        // There is no Drain before this check: a cached territory must fill the mesh and call back
        // within the call itself.
        Assert.Equal((2, 0), (calls, MapMeshTool.Instance.QueuedRequests));
        Assert.Equal(other.vertices, mesh.vertices);
        Assert.False(line.transform.GetChild(0).sceneObject.activeSelf);
    }

    [Fact]
    public void Every_request_reaches_its_own_targets_and_shared_corners_stay_put()
    {
        var (free, alsoFree) = (Draw(Hub), Draw(Hub));
        // The first two requests were made before this registration and are pumped after it, so
        // they must keep the state they were made in. The third sees Hub surrounded by registered
        // stars.
        Array.ForEach([Hub, .. Ring], RegisterAllianceStar);
        var hemmedIn = Draw(Hub);
        Drain();

        var outline = GetMapMeshStarVertex(Hub);
        // With its neighbours registered, Hub keeps its 12 outline points exactly; without them,
        // subdivision moves each one away.
        Assert.Empty(outline.Except(hemmedIn.vertices));
        Assert.Empty(outline.Intersect(free.vertices));
        Assert.Equal(hemmedIn.vertexCount, free.vertexCount);
        Assert.Equal(free.vertices, alsoFree.vertices);
    }

    [Fact]
    public void An_earlier_request_does_not_replace_what_was_drawn_after_it()
    {
        var (cached, mesh) = (Draw(7), new Mesh());
        Drain();
        DrawAllianceTerritory(mesh, null, [7, 8]);
        // Star 7 is cached while 7 and 8 together still have to be computed, so the older request
        // finishes later and must not overwrite the mesh.
        DrawAllianceTerritory(mesh, null, [7]);
        Drain();
        Assert.Equal(cached.vertices, mesh.vertices);
    }

    [Fact]
    public void Clearing_drops_a_running_request_without_spoiling_its_entry()
    {
        DrawAllianceTerritory(new Mesh(), null, [Hub], () => Assert.Fail("The request was dropped."));
        // One pump sets the request going, so that clearing has to release the arrays of work
        // already begun.
        UpdateMeshTool();
        ClearMeshTool();
        Assert.Equal(0, Runtime.Service<JobScheduler>().LiveArrays);

        // Asking for the same star again shows that the dropped request left no unfinished cache
        // entry behind.
        var mesh = Draw(Hub);
        Drain();
        Assert.NotEmpty(mesh.vertices);
        Assert.Equal(0, Runtime.Service<JobScheduler>().LiveArrays);
    }

    [Fact]
    public void A_star_area_opens_the_fog_over_that_star_alone()
    {
        FOWSystem.Instance.UpdateMOrigin(200, 200);
        AddFOWStarArea(Hub);
        FOWSystem.Instance.RenderImmediately();
        // The neighbours are tested along with Hub, so fog opened too widely would add their ids
        // to the result.
        Assert.Equal([Hub], Ring.Append(Hub).Where(star => FOWSystem.Instance.IsExplored(CentreOf(star))));
    }

    [Fact]
    public void A_second_variant_of_the_map_serves_the_fog_alone_until_it_is_cleared()
    {
        float[][] corners = [[0, 0, 0], [0, 0, 30], [30, 0, 0]];
        var stars = new Dictionary<int, int[]> { [Hub] = [0, 0, 0, 0, 1, 0, 0, 2, 0] };
        var packed = MessagePackSerializer.Serialize((stars, corners, stars[Hub]), null, TestContext.Current.CancellationToken);
        AddBundle("variant", [new ArtFile("Variant.bytes", packed)]);
        var (fog, outline) = (FOWSystem.Instance, GetMapMeshStarVertex(Hub));
        fog.UpdateMOrigin(0, 0);

        // Loading the map's own file second leaves the variant in charge of the fog, as the first
        // Reveal shows.
        Run("MapMeshWrapper.LoadMapMeshNB('Variant.bytes'); MapMeshWrapper.LoadMapMeshNB('StarAreas.bytes')");
        Assert.Equal((true, false), Reveal());
        Assert.Equal(outline, GetMapMeshStarVertex(Hub));
        ClearMapMeshNB();
        // The point in the variant stays explored from the first Reveal; the new result is that
        // the map's own area opens.
        Assert.Equal((true, true), Reveal());

        (bool InVariant, bool InMap) Reveal()
        {
            AddFOWStarArea(Hub);
            fog.RenderImmediately();
            // The point 8, 8 lies inside the variant's triangle, whose two legs are 30 long.
            return (fog.IsExplored(new(8, 0, 8)), fog.IsExplored(CentreOf(Hub)));
        }
    }

    [Fact]
    public void Showing_a_territory_empties_its_mesh_even_of_what_was_on_its_way()
    {
        var mesh = Draw(7);
        Drain();
        // Star 8 is not cached, so its request is still pending when ShowAllianceTerritory empties
        // the mesh.
        DrawAllianceTerritory(mesh, null, [8]);
        ShowAllianceTerritory(mesh, [7], () => Assert.Fail("Showing has no callback."));
        Drain();
        Assert.Empty(mesh.vertices);
    }

    [Fact]
    public void Unknown_stars_and_bad_files_are_reported_and_leave_the_map_as_it_was()
    {
        Assert.Throws<KeyNotFoundException>(() => Draw(Hub, 9999));
        Assert.Throws<KeyNotFoundException>(() => AddFOWStarArea(9999));
        Assert.Contains("Bad star-area mesh data", Assert.Throws<InvalidOperationException>(() => UseMap("kvk_map.txt")).Message);
        // The old map still answers with 12 corners, and the refused Draw has left nothing in the
        // queue.
        Assert.Equal((12, 0), (GetMapMeshStarVertex(Hub).Length, MapMeshTool.Instance.QueuedRequests));

        RegisterAllianceStar(Hub);
        UnregisterAllianceStar(Hub);
        UnregisterAllianceStar(9999);
        Assert.Empty(TakeErrors());
        UnregisterAllianceStar(Hub);
        // Hub was already unregistered, so the repeat reports one error for each of its 12
        // corners, while the unknown star 9999 stays silent.
        Assert.Equal(Enumerable.Repeat("UnregisterAllianceStar failed to remove star : 301", 12), TakeErrors());
    }

    /// <summary>
    /// The mean of the outline, which has 12 points for the stars used here.
    /// </summary>
    private static Vector3 CentreOf(int star) => GetMapMeshStarVertex(star).Aggregate(Vector3.Add) / 12;

    /// <summary>Positive for a clockwise loop.</summary>
    private static float AreaWithin(Vector3[] loop) =>
        Alliances.Outlines.AreaOf(loop.Zip(loop.Skip(1)).SelectMany(side => new[] { loop[0], side.First, side.Second }));

    /// <summary>
    /// Returns before the mesh is filled unless the stars are cached; callers run Drain first.
    /// </summary>
    private static Mesh Draw(params int[] stars)
    {
        var mesh = new Mesh();
        DrawAllianceTerritory(mesh, null, stars);
        return mesh;
    }

    private void UseMap(string name) => Run($$"""
        ConfigsManager = { name = "{{name}}", GetMapMeshName = function(self) return self.name end }
        MapMeshWrapper.Init()
        """);

    private void Drain() => StepUntil(() =>
    {
        UpdateMeshTool();
        return MapMeshTool.Instance.QueuedRequests == 0;
    });
}
