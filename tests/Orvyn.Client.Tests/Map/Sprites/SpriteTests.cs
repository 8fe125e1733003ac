/*
 * Checks how MySprite turns an image, a size rule, flips and a grid into a quad, and how
 * SpriteManager batches such quads into groups. Create gives a sprite an image and a size, without
 * which it joins no group. A Step then writes changes into the group's mesh, which Batch reads
 * back, while pixel tests look at the final picture. Some sprites leave the batch for a mesh of
 * their own and still share the group's material.
 */
using Orvyn.Assets;
using Orvyn.Map;
using Orvyn.Publisher;
using Orvyn.Widgets;

namespace Orvyn.Tests.Map.Sprites;

public sealed class SpriteTests : TestClient
{
    /// <summary>
    /// The part kept is 0.8 of the whole image both ways. It sits 5 pixels above the middle, or 0.1
    /// of the height, because the bottom alone is padded vertically.
    /// </summary>
    private readonly ImageRes trimmed;

    // 100 x 50 before trimming, and 80 x 40 after.
    public SpriteTests() => trimmed = new("MapSprites.png", 200, 100, true, false,
        new AtlasSpriteData { x = 20, y = 10, width = 80, height = 40, paddingLeft = 10, paddingRight = 10, paddingBottom = 10 });

    private static RectsGroup[] Groups => SceneObject.FindComponents<RectsGroup>();

    /// <summary>
    /// Also asserts that there is exactly one group, so it fails when sprites were not batched
    /// together.
    /// </summary>
    private static Mesh Batch => Assert.Single(Groups).GetComponent<MeshHolder>()!.sharedMesh!;

    [Theory]
    [InlineData("SetPixelRateX(0.01)", 1, 0.5f)]
    [InlineData("SetPixelRateY(0.03)", 3, 1.5f)]
    [InlineData("SetWidthConstrain(2)", 2, 1)]
    [InlineData("SetHeightConstrain(2)", 4, 2)]
    [InlineData("SetSize(1, 3)", 1, 3)]
    public void The_size_rule_measures_the_untrimmed_image_and_the_quad_covers_the_rest(string rule, float width, float height)
    {
        var sprite = Run<MySprite>("sprite = SpriteManager.Instance:CreateSprite(); return sprite");
        sprite.SetRes(trimmed);
        Step();
        // An image alone is not enough to draw: no size has been set yet.
        Assert.Empty(Groups);

        Run("sprite.transform.position = Vector3(5, 0, 5); sprite:" + rule);
        // The first four rules fix one side and derive the other from 100 by 50, so a height of 2
        // gives a width of 4. SetSize is free to distort.
        Near.Equal(new Vector3(width, height, 0), new(sprite.Width, sprite.Height, 0));
        Near.Equal(new Vector3(width, height, 0), new(sprite.PixelRateX * 100, sprite.PixelRateY * 50, 0));
        Near.Equal(new Vector3(width, height, 0) * 0.8f, sprite.GetBounds().size);
        Near.Equal(new Vector3(5, height * 0.1f, 5), sprite.GetBounds().center);
        sprite.FlipY(true);
        // The flip moves the padding to the top, so the quad drops as far below the middle as it
        // was above.
        Near.Equal(new Vector3(5, height * -0.1f, 5), sprite.GetBounds().center);
    }

    [Fact]
    public void Fitting_a_collider_does_not_swallow_a_pending_move()
    {
        var sprite = Create(trimmed);
        Step();
        sprite.transform.position = new(7, 0, 0);
        var box = sprite.sceneObject.AddComponent<BoxCollider>();
        // Called between the move and the step. Measuring the sprite must not mark its new
        // position as already handled.
        Orvyn.Core.Lua.AutoScaleCollider(box);
        Near.Equal(new Vector3(0.8f, 0.4f, 0), box.size);
        Near.Equal(new Vector3(0, 0.05f, 0), box.center);

        Step();
        // The lower left corner: 7 - 0.8 / 2 = 6.6 and 0.05 - 0.4 / 2 = -0.15.
        Near.Equal(new Vector3(6.6f, -0.15f, 0), Batch.vertices[0]);
    }

    [Fact]
    public void A_grid_spreads_the_image_over_its_cells_and_keeps_the_colour()
    {
        var (sprite, next) = (Create(trimmed), Create(trimmed));
        sprite.Color = Color.red;
        Step();
        sprite.SetGrids(3, 2);
        // Dividing by 0.8 makes up for the trim, so the visible quad is exactly 3 by 2 and each
        // cell 1 by 1.
        sprite.SetSize(3 / 0.8f, 2 / 0.8f);
        sprite.FlipX(true);
        Step();

        // It has joined again, behind the other. The vertex is that of column 1 and row 1.
        Assert.Equal(6 + 36, Batch.triangles.Length);
        // Four vertices in a row and the other sprite's 4 in front: the last cell starts at 4 + 1
        // * 4 + 2 = 10, and the vertex above it is 14.
        Assert.Equal([10, 14, 11, 11, 14, 15], Batch.triangles[^6..]);
        Near.Equal(new Vector3(-0.5f, 0.25f, 0), Batch.vertices[4 + 5]);
        // The image takes u from 0.1 to 0.5 and v from 0.5 to 0.9. Flipped, u starts at 0.5 and
        // falls by a third of 0.4 for each column.
        Near.Equal(new Vector3(0.5f - 0.4f / 3, 0.7f, 0), new(Batch.uv[4 + 5], 0));
        Assert.Equal((Color.white, Color.red), (Batch.colors[0], Batch.colors[4 + 5]));

        // A grid with no columns has nothing to draw, so that sprite drops out, as does the
        // inactive one. The group itself stays alive.
        sprite.SetGrids(0, 2);
        next.sceneObject.SetActive(false);
        Step();
        Assert.Empty(Batch.triangles);
        next.sceneObject.SetActive(true);
        Step();
        Assert.Equal(6, Batch.triangles.Length);
    }

    [Fact]
    public void Sprites_share_a_group_by_texture_shader_and_queue_offset()
    {
        var sprites = Array.ConvertAll(["Planet1", "Marker", "Gate1", "FogClouds.png"], name => Create(Res.GetImage(name)!));
        // Gate1 could otherwise join the group of the first two, so the offset alone sets it
        // apart.
        sprites[2].QueueOffset = 2;
        Step();
        Assert.Equal(
            [("Custom/SpriteTransparent", 3000, 12), ("Custom/SpriteTransparent", 3002, 6), ("Unlit/Texture", 2000, 6)],
            Groups.Select(Describe));

        sprites[1].SetRes("FogClouds.png");
        sprites[1].ShaderName = "Unlit/Texture";
        // An unknown name must leave the sprite with the image it has, which is why the first
        // group still draws one quad.
        sprites[0].SetRes("No such image");
        Step();
        Assert.Equal([6, 6, 12], Groups.Select(group => Describe(group).Corners));

        static (string Shader, int Queue, int Corners) Describe(RectsGroup group) =>
            (group.Material!.shader!.name, group.Material.renderQueue,
                group.GetComponent<MeshHolder>()!.sharedMesh!.triangles.Length);
    }

    [Fact]
    public void No_two_pairs_of_texture_and_shader_have_one_key()
    {
        string[] shaders = ["Custom/SpriteTransparent", "Unlit/Texture"];
        var apart = Math.Abs(ResManager.GetShaderId(shaders[0]) - ResManager.GetShaderId(shaders[1]));
        // If images are numbered as they are created, the first and last differ by 1024 * apart,
        // and a key made by adding 1024 * shader id to the image number would clash. ToArray makes
        // sure that each image is created just once.
        var images =
            Enumerable.Range(0, 1024 * apart + 1).Select(i => new ImageRes($"{i}.png", 1, 1, true, false, null)).ToArray();
        ImageRes[] ends = [images[0], images[^1]];
        var keys = shaders.SelectMany(shader => ends.Select(image => SpriteManager.GetKey(image, shader)));
        Assert.Equal(4, keys.Distinct().Count());
    }

    [Fact]
    public void Resting_billboards_upload_nothing_and_follow_the_camera_when_it_turns()
    {
        var (camera, sprite) = (Studio.AddCamera(), Create(trimmed));
        // A quarter turn, so that the check below can tell the sprite's own angle from the turn of
        // the billboard.
        sprite.Angle = MathF.PI / 2;
        sprite.SetBillboard(camera.transform);
        Step();
        var (uploads, draws) = (Gpu.Stats.Uploads, Gpu.Stats.DrawCalls);
        Step(3);
        // Three more frames draw three times but send no new data.
        Assert.Equal((uploads, draws + 3), (Gpu.Stats.Uploads, Gpu.Stats.DrawCalls));

        camera.transform.eulerAngles = new(30, 40, 0);
        Step();
        Near.Equal(camera.transform.forward, sprite.transform.forward);
        // This edge points up in an unturned sprite. The quarter turn lays it along the camera's
        // right.
        Near.Equal(camera.transform.right, (Batch.vertices[2] - Batch.vertices[0]).Normalized);
    }

    [Fact]
    public void Kept_sprites_draw_again_after_a_scene_load_took_their_group()
    {
        AddBundle("empty", ("Empty.scene", "[]"));
        // One sprite is drawn in the group, while the other has its own mesh but borrows the
        // group's material. Both lose something when the group goes.
        var (batched, own) = (Create(trimmed), Create(trimmed));
        own.ChangeToMesh(false);
        Array.ForEach([batched, own], sprite => EngineObject.KeepOnSceneLoad(sprite.sceneObject));
        Step();

        var (old, loaded) = (Groups[0], false);
        Res.LoadScene("Empty", () => loaded = true);
        StepUntil(() => loaded);
        Step();
        Assert.False(old.IsAlive());
        // The six indexes belong to the batched sprite alone.
        Assert.Equal(6, Batch.triangles.Length);
        Assert.Same(Groups[0].Material, own.GetComponent<MeshRenderer>()!.sharedMaterial);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_sprite_shows_where_it_is_tinted_and_flipped_in_a_batch_or_on_its_own_mesh(bool ownMesh)
    {
        var studio = new Studio(this);
        Studio.AddCamera();
        // Only the upper left quarter is opaque. The rest is white too, so it would show up as
        // cyan if alpha were ignored.
        var picture = Picture.Paint(32, 32, uv => uv is { X: < 0.5f, Y: > 0.5f } ? Color.white : Color.white with { a = 0 });
        AddBundle("corner", [new ArtFile("Corner.png", picture.ToPng())]);
        Res.AddImage("Corner", new("Corner.png", 32, 32, true, false, null));
        Run("""
            sprite = SpriteManager.Instance:CreateSprite()
            sprite:SetRes("Corner")
            sprite:SetSize(1, 1)
            sprite.transform.position, sprite.Color = Vector3(0.5, 0.5, 0), Color.cyan
            """);
        Step();
        if (ownMesh) Run("sprite:ChangeToMesh(true)");

        var shot = studio.Shoot().Expect(0.62f, 0.87f, Color.cyan);
        // The sprite fills a quarter of the picture and a quarter of it is opaque, which makes
        // 1/16.
        Assert.Equal(1 / 16f, shot.ShareOf(color => color.g > 0.5f), 0.005f);
        Run("sprite:FlipX(true); sprite:FlipY(true)");
        // Both flips together send the opaque quarter from the upper left to the lower right of
        // the sprite.
        studio.Shoot().Expect(0.62f, 0.87f, Color.black).Expect(0.87f, 0.62f, Color.cyan);
    }

    [Fact]
    public void The_second_uv_set_of_an_own_mesh_leaves_out_the_trim_and_ignores_flips()
    {
        var sprite = Create(trimmed);
        sprite.ChangeToMesh(needUV2: true);
        sprite.FlipX(true);
        Step();
        var mesh = sprite.GetComponent<MeshHolder>()!.sharedMesh!;
        // The padding counts in parts of the texture: 10 / 200 = 0.05 on the left and 10 / 100 =
        // 0.1 at the bottom. The top has none and so reaches 1.
        Near.Equal(new Vector3(0.05f, 0.1f, 0), new(mesh.uv2[0], 0));
        Near.Equal(new Vector3(0.95f, 1, 0), new(mesh.uv2[3], 0));

        EngineObject.DestroyImmediate(sprite.sceneObject);
        // A mesh made for one sprite has to go with it.
        Assert.False(mesh.IsAlive());
    }

    /// <summary>
    /// At 0.01 units a pixel the trimmed image measures 1 by 0.5, and its visible quad 0.8 by 0.4.
    /// </summary>
    private static MySprite Create(ImageRes image)
    {
        var sprite = SpriteManager.Instance.CreateSprite();
        sprite.SetRes(image);
        sprite.SetPixelRateX(0.01f);
        return sprite;
    }
}
