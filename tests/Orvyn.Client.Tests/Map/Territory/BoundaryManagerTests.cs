/*
 * Runs both kinds of boundary manager, one keeping its pages in textures and one in buffers,
 * through the same edits, and checks that the pages agree with the grid of owners. Edits are flat
 * lists of numbers, and workers and frame routines carry them out later, so a test calls Settle
 * before it looks at pages or owners. AssertPagesFollowGrid then computes each tile's shape again
 * from the grid and compares it with the stored page. The other tests cover the drawn borders,
 * refused input, teardown and the debugging pictures.
 */
using Orvyn.Map;
using OrvynHot;

namespace Orvyn.Tests.Map.Territory;

public sealed class BoundaryManagerTests : TestClient
{
    /// <summary>
    /// The length fits 900 lines of 900 characters with 899 separators between them, 810,000 + 899.
    /// A map one character shorter is refused in a test below.
    /// </summary>
    public BoundaryManagerTests() => AddBundle("open_space", ("kvk_map.txt", new string('.', 810_899)));

    public static TheoryData<Type> Managers => [typeof(BoundaryFullDataTextureManager), typeof(BoundaryFullDataCBufferManager)];

    [Theory, MemberData(nameof(Managers))]
    public void After_generated_edits_every_page_shows_what_the_grid_holds(Type kind)
    {
        // Both kinds start from the same seed, so they go through the same sequence of edits.
        var (manager, random) = (Add(kind), new Random(11));
        // A record holds an owner, the lowest x and y of a square, its side and a flag. The square
        // at 880 with side 20 ends exactly at the region's edge, 900.
        manager.Init([1, 150, 150, 320, 1, 2, 880, 880, 20, 1]);
        for (var round = 0; round < 6; round++)
        {
            // Nothing waits between the edits, so they overlap each other and the workers of a fresh start.
            if (round == 3) manager.OnChangeData(Records(Change));
            manager.OnChangeDataAdd(Records(Change));
            // The var pattern matches whatever Change returns and serves just to name it. The 2
            // announces the two numbers that close the record; a record ending in 0 has none.
            manager.OnRefreshPopup(Records(() => Change() is var square ? [.. square, 2, square[1], square[2]] : []));
            Step(random.Next(2));
            manager.OnChangeDataUpdate(Records(Change));
            manager.OnChangeBuildingDataUpdate(Records(Change));
            // These records have four numbers, not five: an owner, a position and a last value
            // from 0 to 2.
            manager.OnCheckCutOffPart(Records(() => [random.Next(1, 4), Coordinate(), Coordinate(), random.Next(3)], 20));
            Settle(manager);
            AssertPagesFollowGrid(manager);
        }

        // Calls the function once for each record, so the records of one list differ.
        int[] Records(Func<int[]> record, int count = 3) => [.. Enumerable.Range(0, count).SelectMany(_ => record())];

        int[] Change() =>
            [random.Next(1, 4), Coordinate(), Coordinate(), random.GetItems([1, 3, 6, 100, 230], 1)[0], random.Next(2)];

        // Near the page borders and the region's edges, where pages depend on each other.
        int Coordinate() => random.GetItems([0, 100, 200, 800, 900], 1)[0] + random.Next(-6, 4);
    }

    [Theory, MemberData(nameof(Managers))]
    public void An_edit_reaches_the_tiles_across_a_page_border_and_can_empty_a_page(Type kind)
    {
        var manager = Add(kind);
        // The single tiles lie beside page borders: 399 is the last column of page 3, and 603 is
        // in page 6, close to its first column.
        manager.Init([1, 444, 444, 13, 1, 2, 399, 450, 1, 1, 3, 603, 450, 1, 1]);
        Settle(manager);
        Assert.Equal((2, 3), (manager.GetGridOwner(399, 450), manager.GetGridOwner(603, 450)));

        manager.OnChangeDataAdd([2, 400, 450, 1, 1]);
        // The position named is in page 5, yet the tile it removes, 603, is in page 6, which is
        // left without an owned tile there.
        manager.OnCheckCutOffPart([3, 598, 450, 0]);
        Settle(manager);
        Assert.Equal((2, 0), (manager.GetGridOwner(400, 450), manager.GetGridOwner(603, 450)));
        // Tile 399 was not edited, but its shape depends on its new neighbour 400, so page 3 must
        // have been rebuilt as well.
        AssertPagesFollowGrid(manager);
    }

    [Theory, MemberData(nameof(Managers))]
    public void An_inactive_manager_loses_no_edit_and_a_destroyed_one_stops(Type kind)
    {
        var manager = Add(kind);
        manager.Init([1, 444, 444, 13, 1]);
        // The edit arrives while the manager's object is inactive and must still reach both the
        // grid and the pages.
        manager.sceneObject.SetActive(false);
        manager.OnRefreshPopup([2, 10, 10, 3, 1, 0, 3, 710, 10, 3, 1, 0]);
        Settle(manager);
        Assert.Equal(3, manager.GetGridOwner(710, 10));
        AssertPagesFollowGrid(manager);

        manager.OnChangeData([1, 10, 10, 5, 1]);
        // Destroying the manager right after an edit leaves work under way; the next frames must
        // pass without an error.
        EngineObject.DestroyImmediate(manager);
        Step(3);
        Assert.Empty(TakeErrors());
    }

    [Theory, MemberData(nameof(Managers))]
    public void Borders_are_drawn_where_the_owners_meet(Type kind)
    {
        // World units equal tiles here, and 160 pixels over 16 units give ten pixels to a tile.
        var view = new TopView(this, 392, 442, 16, pixels: 160);
        // Without compute support the buffer manager cannot start, so the test checks the refusal
        // and an empty picture instead.
        if (kind == typeof(BoundaryFullDataCBufferManager) && !Gpu.supportsCompute)
        {
            AssertBuffersAreRefused();
            Assert.Equal(Color.black, view.Shoot()(397, 447));
            return;
        }

        Run($$"""
            Manager = SceneObject():AddComponent({{kind.Name}})
            Manager:Init({ 1, 394, 444, 8, 1,  2, 402, 444, 4, 1,  1, 402, 452, 5, 0 })
            Manager:SetMainTexture(false)
            """);
        Settle(Run<BoundaryManager>("return Manager"));
        // Nothing may appear until ShowAllianceBoundary is called, although the pages are
        // finished.
        Assert.Equal(Color.black, view.Shoot()(397, 447));

        Run("Manager:ShowAllianceBoundary(true)");
        var thin = view.Shoot();
        var inside = thin(397, 447);
        Assert.True(inside.b > 3 * inside.r && thin(404, 446).r > 2 * thin(404, 446).b);
        // Owner 1's square covers 394 to 402 by 444 to 452, so each point lies 0.15 inside one of
        // its four sides.
        Assert.All([thin(394.15f, 447), thin(397, 444.15f), thin(401.85f, 447), thin(397, 451.85f)],
            edge => Assert.True(edge.b > 0.9f));
        // The page border at 400 runs through the middle of the square and must not show as a
        // line.
        Assert.All([thin(399.95f, 447), thin(400.05f, 447)], seam => Assert.Equal(inside, seam));
        // The point 404, 450 lies in the gap between owner 2's square, which ends at 448, and the
        // last one, which begins at 452.
        Assert.All([thin(393.8f, 447), thin(404, 450)], outside => Assert.Equal(Color.black, outside));
        Near.Equal(new Color(0.6f, 0.65f, 0.74f), thin(404.5f, 452.15f), 0.05f);

        Run("Manager:SetMainTexture(false)");
        // Called after the boundary is shown, SetMainTexture(false) widens the lines: 0.55 inside
        // the edge is now bright but was dim in the earlier picture.
        Assert.True(view.Shoot()(394.55f, 447).b > 0.9f && thin(394.55f, 447).b < 0.6f);
    }

    [Fact]
    public void Without_structured_buffers_the_buffer_manager_refuses_to_start_and_builds_nothing()
    {
        // The device has to be replaced before the manager exists, since Init is where the refusal
        // is expected.
        Runtime.Provide<GraphicsDevice>(new NullDevice(new("Old", SupportsCompute: false, 0, 4096, 1)));
        AssertBuffersAreRefused();
    }

    [Theory, MemberData(nameof(Managers))]
    public void Mistakes_come_back_to_the_script_and_teardown_frees_the_blocks(Type kind)
    {
        var liveObjects = Gpu.Stats.LiveObjects;
        // Seven numbers fit neither records of five or four nor a popup record of six followed by
        // a stray 7, so each of these calls must fail. An edit before Init must fail with a
        // message that names Init.
        var manager = Run<BoundaryManager>($$"""
            local manager = SceneObject():AddComponent({{kind.Name}})
            assert(select(2, pcall(manager.OnChangeDataAdd, manager, {})):find("Init"))
            manager:Init({ 1, 445, 445, 11, 1 })
            for _, edit in ipairs({ "OnChangeData", "OnChangeBuildingDataUpdate", "OnCheckCutOffPart", "OnRefreshPopup" }) do
                assert(not pcall(manager[edit], manager, { 2, 445, 445, 11, 1, 0, 7 }), edit)
            end
            assert(#manager:GetConflitPos(1, 445, 445) == 0)
            return manager
            """);
        Settle(manager);
        var root = SceneObject.All(includeInactive: true).Single(found => found.name == "FullAllianceBoundaryRoot");
        // The materials are collected before teardown, because the renderers that lead to them are
        // destroyed along with the root.
        var materials = root.GetComponentsInChildren<Renderer>(includeInactive: true).Select(block => block.sharedMaterial!)
            .ToHashSet();

        EngineObject.Destroy(manager);
        Step();
        // The region has 9 by 9 pages of 100 tiles a side, with one material for each.
        Assert.Equal(81, materials.Count(material => material.IsDestroyed));
        Assert.True(root.IsDestroyed);
        Assert.Equal(liveObjects, Gpu.Stats.LiveObjects);
    }

    [Theory, MemberData(nameof(Managers))]
    public void A_short_obstacle_map_is_reported_and_nothing_is_drawn(Type kind)
    {
        AddBundle("cut_short", ("kvk_map.txt", new string('.', 810_898)));
        var manager = Add(kind);
        manager.Init([1, 445, 445, 11, 1]);
        // Settle would wait in vain here, because the grid stays in the running state after the
        // failed load.
        Step(3);
        Assert.Contains("ends in line 900", Assert.Single(TakeErrors()));
        Assert.Equal((true, -1), (manager.Grid.running, manager.GetGridOwner(450, 450)));
    }

    [Fact]
    public void The_debugging_aids_write_read_and_delete_the_pictures_of_the_grid()
    {
        var manager = Add(typeof(BoundaryFullDataTextureManager));
        manager.Init([3, 150, 220, 4, 1]);
        Settle(manager);
        var grid = (BoundaryFullDataTexture)manager.Grid;

        // Saving off the worker pool lets the files be read as soon as the call returns.
        grid.SavePageImages(onWorkerPool: false);
        // Pixel 51, 21 of page 1, 2 is tile 151, 221, inside the square that starts at 150, 220
        // with side 4.
        Assert.Equal(0.365f, BoundaryFullDataTexture.LoadPageImage(1, 2).GetPixel(51, 21).r, 0.005f);
        BoundaryFullDataTexture.DeletePageImages();
        Assert.Throws<FileNotFoundException>(() => BoundaryFullDataTexture.LoadPageImage(1, 2));

        // The switch is set before saving, and the owners' picture is then read with coordinates
        // of the whole map.
        grid._GEN_FULL_OWNER_SPRITE = true;
        grid.SaveFullMapImages();
        var owners = Texture2D.Decode(File.ReadAllBytes(Application.persistentDataPath + "/AllianceBoundaryFullMapData.png"));
        Assert.Equal(new Color32(243, 196, 247), (Color32)owners.GetPixel(151, 221));
    }

    /// <summary>Init tells the script, before any block or buffer exists, and the manager stays unstarted.</summary>
    private void AssertBuffersAreRefused()
    {
        var liveObjects = Gpu.Stats.LiveObjects;
        // The script returns the error text, or the word started if Init succeeds, which then
        // fails the checks on the message.
        var message = Run<string>("""
            local manager = SceneObject():AddComponent(BoundaryFullDataCBufferManager)
            local ok, message = pcall(manager.Init, manager, { 1, 394, 444, 8, 1 })
            assert(not pcall(manager.ShowAllianceBoundary, manager, true))
            return ok and "started" or message
            """);
        Assert.Contains("needs structured buffers", message);
        Assert.Contains("BoundaryFullDataTextureManager", message);
        Assert.DoesNotContain(SceneObject.All(includeInactive: true), found => found.name == "FullAllianceBoundaryRoot");
        Assert.Equal(liveObjects, Gpu.Stats.LiveObjects);
    }

    private static BoundaryManager Add(Type kind) => (BoundaryManager)new SceneObject().AddComponent(kind);

    /// <summary>
    /// Needs a settled manager, because the grid can be ahead of the pages while work is under way.
    /// </summary>
    private static void AssertPagesFollowGrid(BoundaryManager manager)
    {
        var grid = manager.Grid.mapData;
        foreach (var (a, b) in PageRange.All.Each())
        {
            // Tiles run along x first: on page 4, 4 index 345 is tile 445, 403.
            var cells = Enumerable.Range(0, 10_000).Select(i => (X: 100 * a + i % 100, Y: 100 * b + i / 100));
            if (manager is BoundaryFullDataCBufferManager buffers)
            {
                var tiles = new Vector3[10_000];
                buffers.cBuffer[a, b].GetData<Vector3>(tiles);
                Assert.True(cells.Select(cell => BoundaryFullDataCBuffer.CalTileShape(grid, cell.X, cell.Y))
                    .SequenceEqual(tiles), $"page {a}, {b}");
            }
            else if (((BoundaryFullDataTextureManager)manager).texs[a, b] is { } texture)
            {
                // The texture version takes y before x, unlike the buffer version above.
                var colors = cells.Select(cell => (Color32)BoundaryFullDataTexture.CalTileShape(grid, cell.Y, cell.X, out _));
                Assert.True(colors.SequenceEqual(texture.GetPixels32()), $"page {a}, {b}");
            }
            else
            {
                // A page without a texture is correct only if none of its tiles has an owner.
                Assert.DoesNotContain(cells, cell => grid[cell.X, cell.Y] > 0);
            }
        }
    }

    /// <summary>Until the workers are done, and then for as many frames as the longest routine takes.</summary>
    private void Settle(BoundaryManager manager)
    {
        StepUntil(() => !manager.Grid.running);
        Step(21);
    }
}
