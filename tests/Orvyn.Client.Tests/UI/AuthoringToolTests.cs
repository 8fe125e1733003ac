/*
 * Exercises the tools that content authors use: effect statistics, the curve editor, scene markers
 * and the atlas test screens. Each test owns a TestClient, builds its component in code or from a
 * prefab, steps frames by hand and then reads fields, messages, the clipboard or pixels. The
 * client must exist before any scene object is made, and its disposal frees the process for the
 * next test. Only the marker test gives a screen size, because Shoot throws without one.
 */
using Orvyn.UI;
using Orvyn.Widgets;
using RuntimeTextureAtlas;

namespace Orvyn.Tests.UI;

public sealed class AuthoringToolTests
{
    [Fact]
    public void Effect_statistics_skip_finished_records_and_stop_after_the_current_one()
    {
        using var client = new TestClient();
        List<FXStatsData> records = [new() { isStatsed = true }, new() { path = "Boom", name = "Boom" }, new() { path = "Zap" }];
        var stats = new SceneObject("Stats").AddComponent<FXStats>();
        // The callback stands in for a dependency lookup: "Boom" gives [4, 2], which is reported
        // below as the total and its parts, (6, 4, 2). The graphics figures stay at -1 in this
        // mode.
        stats.StartStats(records, FXStatsMode.Dependency, path => [path.Length, 2]);
        client.Step(30);
        Assert.Equal(1, stats.GetTotalRemainTime());
        // Called while Boom is being measured: Boom must still finish, and Zap must not begin.
        stats.StopStats();
        client.Step(120);

        Assert.Equal((false, true, false), (stats.isStatsing, records[1].isStatsed, records[2].isStatsing));
        Assert.Contains("Boom, drawCall = (-1, -1), tris = (-1, -1), verts = (-1, -1), partical = (-1, -1), "
            + "meshEmisstion = False, meshParical = -1dependcy = (6, 4, 2)", client.Messages);

        // Boom is already stored, so saving three records gives three entries, not four. The
        // record is cleared after the save, and the stored 4 must survive that.
        var storage = new FXStatsDataStorage { list = [new() { path = "Boom" }] };
        storage.SaveDatas(records);
        records[1].Clear(FXStatsMode.Dependency);
        Assert.Equal((3, 4), (storage.list.Count, storage.GetDatas()["Boom"].resDependency));
    }

    [Fact]
    public void The_statistics_camera_frames_the_effect_on_show()
    {
        using var client = new TestClient();
        var stats = new SceneObject("Stats").AddComponent<FXStats>();
        stats.camera = Studio.AddCamera();
        stats.StartStats([new()], FXStatsMode.Graphics, null);
        client.Step();
        // The record names no effect, so the test hands one over. The camera must centre on (3, 4)
        // with an orthographic size of 3, half the quad's height of 6.
        var effect = stats.fxGo = Studio.AddQuad(Color.white, new(3, 4, 0), size: 6).sceneObject;
        client.Step(20, seconds: 0.25f);

        Assert.Equal((new Vector2(3, 4), 3f), (stats.camera.transform.position.XY, stats.camera.orthographicSize));
        Assert.False(effect.IsAlive() || stats.isStatsing);
    }

    [Fact]
    public void The_curve_editor_moves_across_segments_wraps_and_copies_its_numbers()
    {
        using var client = new TestClient();
        client.AddBundle("test", ("Curve.prefab", """
            { "position": [0, 0, 7], "BezierCurveEditor": { "curveRoot": "#Root", "moveItem": "#Item", "testMove": true,
                "manualMoveSpeed": 1,
              "copyToClipboard": true }, "children": [{ "name": "Item" }, { "name": "Root", "children": [
                {}, { "position": [1, 0, 0] }, { "position": [2, 0, 0] }, { "position": [2, 2, 0] },
                { "position": [2, 4, 0] }] }] }
            """));
        var editor = client.Spawn("Curve.prefab").GetComponent<BezierCurveEditor>()!;
        client.Step();
        // Five points make two segments, 2 and 4 long. From 0, 1.5 leads to (1.5, 0), and 1.5 more
        // to 3, which is 1 into the second segment. Going back 2 gives (1, 0). Passing an end
        // lands on the opposite end and drops the excess: 1 - 2 gives (2, 4), and 0.5 more gives
        // the start.
        foreach (var (move, x, y) in ((float, float, float)[])[(1.5f, 1.5f, 0), (1.5f, 2, 1), (-2, 1, 0), (-2, 2, 4),
            (0.5f, 0, 0)])
        {
            // The 9 must have no effect, as only the horizontal part of a drag moves the item.
            editor.OnDrag(new(move, 9));
            Assert.InRange(Vector3.Distance(new(x, y, 7), editor.moveItem!.position), 0, 0.001f);
        }

        // The copied points are relative to the root, without the 7 in z that the moved item has.
        // The last two blocks are the segment lengths and their sum.
        Assert.StartsWith("{\n    Vector3(0.0000, 0.0000, 0.0000),\n    Vector3(1.0000, ", Application.clipboard);
        Assert.EndsWith("1.0000),\n}\n\n{\n    2.0000, \n    4.0000, \n}\n\n{\n    6.0000\n}\n\n", Application.clipboard);
    }

    [Fact]
    public void Markers_are_drawn_only_while_debug_lines_are_shown()
    {
        using var client = new TestClient(64, 64);
        var camera = Studio.AddCamera();
        (camera.backgroundColor, camera.orthographicSize) = (Color.black, 2);
        var mark = new SceneObject("Mark").AddComponent<SceneMark>();
        client.Shoot().Expect(0.5f, 0.5f, Color.black);
        DebugLines.visible = true;
        // The view is 4 units high, so these places are 0.8 and 1.2 units right of the centre,
        // just inside and just outside the mark.
        client.Shoot().Expect(0.7f, 0.5f, mark.color).Expect(0.8f, 0.5f, Color.black);

        (mark.type, mark.cubeSize, mark.wireframe) = (PrimitiveType.Cube, new(1.95f), true);
        // At 16 pixels a unit, a side of 1.95 is about 31 pixels. The share times 64 * 64 is a
        // pixel count, which must fit four thin edges around an empty middle.
        Assert.InRange(client.Shoot().Expect(0.5f, 0.5f, Color.black).ShareOf(color => color.r > 0.5f) * 64 * 64, 4 * 28, 4 * 34);
    }

    [Fact]
    public void The_test_screens_find_their_pictures_and_reuse_what_is_packed()
    {
        using var client = new TestClient();
        // The WidgetRoot above the screens supplies the camera through which Tap finds the
        // buttons.
        var screens = EngineObject.Instantiate(client.Res.GetAsset<SceneObject>("TestScreens.prefab")!,
            WidgetRoot.Create("Screen").transform);
        client.Step(2);
        var images = screens.GetComponentsInChildren<RawImage>();
        client.Finish(screens.GetComponentInChildren<UITest>()!.StartSet2());
        Assert.Equal("Item3", images[3].texture!.name);
        client.Tap(SceneObject.Find("Button3")!);
        client.Tap(SceneObject.Find("Button1")!);
        Assert.Equal("Major3", images[3].texture!.name);
        Assert.Matches(@"^DateTime:\d+ms$", SceneObject.Find("TextLog")!.GetComponent<CanvasText>()!.text);

        // Two separate presses, each held for one frame and released for one. Both must count as
        // references to one packed picture, hence 2 below.
        foreach (var down in (bool[])[true, false, true, false])
        {
            InputFeed.Key(KeyCode.Digit2, down);
            client.Step();
        }

        Assert.Equal(2, TextureAtlasManager.instance.GetAtlas(0).GetSubTextureInfo("World5.png")!.refCount);
    }
}
