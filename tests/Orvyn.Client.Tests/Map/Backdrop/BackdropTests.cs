/*
 * Tests what lies behind the map: terrain patches generated from a height map, the filter that
 * smooths the heights, the nebula that shows through open fog, and the star field with its
 * colours. Mesh data and filter weights are compared with numbers worked out by hand, while nebula
 * and stars are judged from shots by brightness or by the share of coloured pixels.
 */
using Orvyn.Map;

namespace Orvyn.Tests.Map.Backdrop;

public sealed class BackdropTests : TestClient
{
    [Fact]
    public void Layers_with_a_readable_height_map_become_patches_that_follow_it()
    {
        var slope = new Texture2D(16, 16, TextureFormat.RFloat) { wrapMode = WrapMode.Clamp };
        // Each pixel holds the v of its own centre, so a filtered read returns v itself away from
        // the borders.
        slope.SetPixels([.. Enumerable.Range(0, 256).Select(i => new Color((i / 16 + 0.5f) / 16, 0, 0))]);
        var creator = new SceneObject().AddComponent<StarMapMeshCreator>();
        creator.MeshLayers =
        [
            new(),
            new() { HeightMap = new RenderTexture(4, 4, 0) },
            new() { HeightMap = slope, PatchCount = 2, HeightScale = 100, uvOffset = new(0, -0.25f) },
        ];
        creator.GeneraterMeshEditor();
        // A second run must replace the patches of the first: four are expected below, not eight.
        // The two faulty layers complain in both runs, hence the Distinct.
        creator.GeneraterMeshEditor();

        Assert.Equal(["HeightMap is NULL!", "HeightMap should be readable!"], TakeErrors().Distinct());
        var patches = creator.GetComponentsInChildren<MeshHolder>();
        Assert.Equal(["patch_00", "patch_01", "patch_10", "patch_11"], patches.Select(patch => patch.name));
        // The key holds the first patch index in its upper 16 bits and the second in its lower:
        // patch_10 is 1 * 65536 + 0.
        Assert.Equal([0u, 1, 65536, 65537], creator.MeshLayers[2].Patches.Keys.ToArray());

        var mesh = patches[1].sharedMesh!;
        // 64 cells a side need 65 * 65 = 4225 vertices and 64 * 64 * 6 = 24576 indices.
        Assert.Equal((4225, 24576), (mesh.vertexCount, mesh.triangles.Length));
        Assert.Equal([0, 1, 65, 65, 1, 66], mesh.triangles[..6]);
        // This corner is at v = 0.5. The offset of -0.25 makes it 0.25, which times the height
        // scale of 100 is 25.
        Near.Equal(new Vector3(-512, 25, 0), mesh.vertices[0]);
        Near.Equal(new Vector3(0, 75, 512), mesh.vertices[^1]);
        // The offset shifts only the height lookup, not the stored coordinates.
        Assert.Equal(new Vector2(0.5f, 1), mesh.uv[^1]);
        Assert.True(mesh.normals[100].Y > 0.99f);
    }

    // Of one white pixel, by hand: the four inner taps each see a quarter of the pixels around them.
    [Theory]
    [InlineData(0, 0, 4 * 0.125f / 4 + 0.125f)]
    [InlineData(1, 0, 2 * 0.125f / 4 + 0.0625f)]
    [InlineData(-1, -1, 0.125f / 4 + 0.03125f)]
    [InlineData(2, 0, 0)]
    public void The_height_filter_weighs_its_taps_and_wraps_around(int x, int y, float expected)
    {
        var spot = new Texture2D(8, 8);
        spot.SetPixel(0, 0, Color.white);
        // At (1, 0) two inner taps see a quarter of the spot each and one outer tap hits it in
        // full. At (-1, -1) the position is negative, and the spot is found only because the
        // texture repeats.
        Assert.Equal(expected, StarMapMeshUtils.DownsampleBox13Tap(spot, (x + 0.5f) / 8, (y + 0.5f) / 8, 1f / 8).r, 1e-6f);
    }

    [Fact]
    public void The_nebula_is_brighter_where_the_fog_is_open_also_after_the_fog_starts_anew()
    {
        var studio = new Studio(this);
        Studio.AddCamera(orthographic: false).transform.SetPositionAndRotation(new(450, 300, 450), Quaternion.Euler(90, 0, 0));
        var backdrop = Spawn("MapBackdrop.prefab");
        // Stars would add bright pixels that have nothing to do with the fog.
        backdrop.GetComponentInChildren<StarField>()!.enabled = false;

        var (left, right) = (ShootRevealed(360), ShootRevealed(540));
        // Compares the same place in both shots, so the nebula's own pattern cancels out and only
        // the fog differs.
        Assert.True(left.BrightnessAt(0.24f, 0.5f) > right.BrightnessAt(0.24f, 0.5f) * 1.2f);
        Assert.True(right.BrightnessAt(0.76f, 0.5f) > left.BrightnessAt(0.76f, 0.5f) * 1.2f);
        Assert.Equal(left.At(0.5f, 0.9f), right.At(0.5f, 0.9f));

        var patch = backdrop.GetComponentInChildren<MeshRenderer>()!;
        // Fetched before the destruction, after which the patch could no longer be asked for them.
        Asset[] made = [patch.sharedMaterial!, patch.GetComponent<MeshHolder>()!.sharedMesh!];
        EngineObject.DestroyImmediate(backdrop);
        Assert.DoesNotContain(made, asset => asset.IsAlive());

        Shot ShootRevealed(int x)
        {
            // Discards the old fog, so each shot has a single opening. Size and origin come before
            // the reveal, and centre the fog on the camera: -62 + 1024 / 2 = 450.
            Run($"""
                FOWManager.Instance:DestroySelf()
                FOWSystem.Instance.worldSize = 1024
                FOWSystem.Instance:UpdateMOrigin(-62, -62)
                FOWManager.Instance:AddCirclePositionRevealer(Vector3({x}, 0, 450), 40, 255, 10)
                FOWSystem.Instance:RenderImmediately()
                """);
            return studio.Shoot();
        }
    }

    [Fact]
    public void Stars_are_everywhere_and_take_new_colours_when_they_are_next_built()
    {
        var studio = new Studio(this, 128, 128);
        var camera = Studio.AddCamera(orthographic: false).transform;
        // The field is a global of the script, so that the later call can reach it.
        var field = Run<StarField>("""
            field = SceneObject("Stars"):AddComponent(StarField)
            field.sharedMaterial = Material(Shader.Find("Map/StarField"))
            field:SetStarColorGradient(Color.red, Color.red)
            return field
            """);
        var home = studio.Shoot();
        Assert.InRange(home.ShareOf(color => color is { r: > 0.1f, b: 0 }), 0.01f, 0.5f);

        Run("field:SetStarColorGradient(Color.blue, Color.blue)");
        camera.SetPositionAndRotation(new(-52_300, 7_100, 90_400), Quaternion.Euler(20, 140, 0));
        // Still red, far from the first place: the blue waits until the field is built again,
        // which switching it off and on brings about.
        Assert.InRange(studio.Shoot().ShareOf(color => color is { r: > 0.1f, b: 0 }), 0.01f, 0.5f);

        (field.enabled, field.enabled) = (false, true);
        Assert.InRange(studio.Shoot().ShareOf(color => color is { r: 0, b: > 0.1f }), 0.01f, 0.5f);
    }

    [Fact]
    public void A_gradient_asset_is_shared_and_new_colours_keep_its_alpha()
    {
        AddBundle("fade", ("Fade.asset", """{ "$type": "GradientAsset", "Grad": [[0, [1, 1, 1, 0]], [0.5, "#fff"]] }"""));
        // The field takes its gradient from the asset. The call with a material must fail without
        // losing that gradient, because the next call is expected to change the asset itself.
        Run("""
            local field = SceneObject("Stars"):AddComponent(StarField)
            field:SetStarColorGradientAssets("Fade.asset")
            assert(not pcall(field.SetStarColorGradientAssets, field, "Asteroid.mat"))
            field:SetStarColorGradient(Color.red, Color(0, 0, 1, 0))
            """);
        var gradient = Res.GetAsset<GradientAsset>("Fade.asset")!.Grad;
        // A quarter of the way from red to blue, with the asset's alpha halfway between 0 at the
        // start and 1 at 0.5. The alpha of 0 passed with the blue is ignored, as the end shows.
        Near.Equal(new Color(0.75f, 0, 0.25f, 0.5f), gradient.Evaluate(0.25f));
        Near.Equal(Color.blue, gradient.Evaluate(1));
    }
}
