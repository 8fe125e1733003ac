/*
 * Covers the tools that prepare map content: path nodes written as script text, static obstacles
 * merged by material, colony nodes arranged by keys, and anchors and billboards that follow a
 * camera. Apart from the path node, each test describes its objects in a template that Place turns
 * into a live object, then triggers the component by a script call, key input or activation.
 */
using System.Text;
using CityPathNode;
using Orvyn.Map;

namespace Orvyn.Tests.Map.Authoring;

public sealed class AuthoringTests : TestClient
{
    [Fact]
    public void A_path_node_is_written_as_an_entry_of_a_script_table()
    {
        var text = new StringBuilder();
        new PathNode { id = 7, nodeType = 2, pos = new(1, 0, 2.5f), face = 90, neighbors = [3, 8] }.Append(text);
        // The stay times were not set above, so 3 and 5 are the defaults of a node.
        Assert.Equal(
            "   [7] = {\n      id = 7,\n      nodeType = 2,\n      pos = Vector3(1, 0, 2.5),\n      face = 90,\n"
            + "      stayTimeMin = 3,\n      stayTimeMax = 5,\n      neighbors = {3,8},\n  },\n", text.ToString());
        // Running the text proves that it parses as a table entry. Script lists count from 1, so
        // index 2 is the second neighbour, 8.
        Assert.Equal(8, Run<int>($"return ({{ {text} }})[7].neighbors[2]"));
    }

    [Fact]
    public void Obstacles_merge_by_material_in_world_coordinates()
    {
        // Two quads share one material and sit under a parent moved by 10, so a merge that kept
        // local coordinates would show. The stray has a material that the merge does not take.
        Place("""
            { "name": "Obstacles", "position": [10, 0, 0], "SaveStaticObstacleTool": {}, "children": [
              { "MeshHolder": { "mesh": "Quad" }, "MeshRenderer": { "material": "fx_tex_light89.mat" } },
              { "MeshHolder": { "mesh": "Quad" }, "MeshRenderer": { "material": "fx_tex_light87.mat", "sortingOrder": 1 } },
              { "name": "Stray", "MeshHolder": { "mesh": "Quad" },
                "MeshRenderer": { "material": { "name": "Other", "shader": "Unlit" } } },
              { "position": [0, 5, 0], "rotation": [90, 0, 0],
                "MeshHolder": { "mesh": "Quad" }, "MeshRenderer": { "material": "fx_tex_light87.mat", "sortingOrder": 4 } } ] }
            """, ("fx_tex_light87.mat", """{ "shader": "Unlit" }"""), ("fx_tex_light89.mat", """{ "shader": "Unlit" }"""));

        var parts = Run<SceneObject>("return SceneObject.Find('Placed'):GetComponent(SaveStaticObstacleTool):Merge('')")
            .GetComponentsInChildren<MeshRenderer>();
        // The merged part has the higher of its two sorting orders, 4 and not 1, and the stray
        // yields no part, only the message below.
        Assert.Equal([("B", "fx_tex_light87", 4), ("E", "fx_tex_light89", 0)],
            parts.Select(part => (part.name, part.sharedMaterial!.name, part.sortingOrder)));
        Assert.Contains("!!!!!!!!!!!!!!!!:Other  Stray (SceneObject)", Messages);

        var merged = parts[0].GetComponent<MeshHolder>()!.sharedMesh!;
        // The second quad's indices must be moved past the 4 vertices of the first, or both would
        // draw the same quad.
        Assert.Equal(merged.triangles[..6].Select(index => index + 4), merged.triangles[6..]);
        // The parent's 10 along x and the quad's own 5 up are both baked into the vertices, and
        // its quarter turn makes the normal point up.
        Near.Equal(new Vector3(10, 5, 0), Bounds.Around(merged.vertices[4..]).center);
        Near.Equal(Vector3.UnitY, merged.normals[4]);
    }

    [Fact]
    public void Colony_nodes_are_spread_by_latitude_and_turned_at_their_keys()
    {
        // The nodes start at uneven distances and latitudes: A at latitude 0, D at 1 radian, with
        // y = sin(1) and z = -cos(1).
        var nodes = Place("""
            { "ColonyNodePos": { "center": ".", "list": ["#A", "#B", "#C", "#D"], "aniAngle": 1,
                "rotater": "#D", "arounder": ".", "axis": [0, 1, 0] }, "children": [
              { "name": "A", "position": [0, 0, -3] }, { "name": "B", "position": [0, -1, -1] },
              { "name": "C", "position": [0, 1, -9] }, { "name": "D", "position": [0, 0.841471, -0.540302] } ] }
            """).GetComponent<ColonyNodePos>()!;
        InputFeed.Key(KeyCode.Digit1, true);
        InputFeed.Key(KeyCode.Digit1, false);
        StepUntil(() => Messages.Any(message => message.StartsWith("Average node angle 0.25")));

        // Node i ends at latitude i / 4 and distance 1, so the last one stops at 0.75 and not at
        // the 1 radian where it began.
        foreach (var (i, node) in nodes.list.Index())
            Near.Equal(new Vector3(0, MathF.Sin(i / 4f), -MathF.Cos(i / 4f)), node.position);

        InputFeed.Key(KeyCode.Digit2, true);
        InputFeed.Key(KeyCode.Digit2, false);
        // This key stays down while the test steps. The nodes all lie at x = 0 until then, so a
        // negative x can only come from the turn around the vertical axis.
        InputFeed.Key(KeyCode.Digit3, true);
        StepUntil(() => nodes.rotater!.position.X < -0.01f);
        Assert.Equal(1, nodes.GetAngle(nodes.list[0]), 0.001f);
    }

    [Fact]
    public void Anchors_dock_at_each_activation_and_billboards_turn_once_or_always()
    {
        Screen.ReportSize(200, 100);
        var placed = Place("""
            { "children": [
              { "name": "Eye", "tag": "MainCamera", "position": [0, 0, -10], "Camera": { "fieldOfView": 90 } },
              { "name": "Corner", "Anchor3D": { "DockType": "RightTop", "ViewCamera": "#Eye" } },
              { "name": "Once", "rotation": [0, 50, 0], "BillBord": {} },
              { "name": "Always", "BillBord": { "updatePerFrame": true } } ] }
            """).transform;
        var (eye, corner) = (placed.Find("Eye")!, placed.Find("Corner")!);
        Step();
        // With a view of 90 degrees the half height equals the distance, 10, and the 2 to 1 screen
        // doubles it to 20 across.
        Near.Equal(new Vector3(20, 10, 0), corner.position);

        eye.SetPositionAndRotation(new(0, 0, -5), Quaternion.Euler(0, 0, 90));
        // The anchor docks when it is activated, so it has to go off and on to notice the moved
        // camera.
        corner.sceneObject.SetActive(false);
        corner.sceneObject.SetActive(true);
        Step();
        // At distance 5 the half extents are 10 by 5. The camera is rolled by a quarter turn, so
        // its right is up and its up is -x, which gives (-5, 10).
        Near.Equal(new Vector3(-5, 10, 0), corner.position);
        // Still the camera's first rotation, taken in place of the 50 degrees from the template;
        // the second turn is ignored.
        Near.Equal(Quaternion.Identity, placed.Find("Once")!.rotation);
        Near.Equal(eye.rotation, placed.Find("Always")!.rotation);
    }

    /// <summary>
    /// Bundles the template with the assets it names, spawns it and renames it, since scripts look
    /// it up as Placed.
    /// </summary>
    private SceneObject Place(string template, params (string, string)[] assets)
    {
        AddBundle("authored", [("Placed.prefab", template), .. assets]);
        var placed = Spawn("Placed.prefab");
        placed.name = "Placed";
        return placed;
    }
}
