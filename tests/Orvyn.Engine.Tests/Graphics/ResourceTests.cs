/*
 * Checks mesh and texture data and the work they cause on the device. The first tests look only at
 * values: indices, normals, bounds and decoded pixels. The later ones step the runtime and compare
 * Gpu.Stats with a reading taken after a first frame, so the cost of setting up is left out.
 */
namespace Orvyn.Engine.Tests.Graphics;

/// <summary>Meshes and textures, and what they cost on the device.</summary>
public sealed class ResourceTests : IDisposable
{
    private readonly TestRuntime runtime = new();

    public void Dispose() => runtime.Dispose();

    [Fact]
    public void Sub_meshes_keep_their_indices_and_bad_ones_are_refused()
    {
        var mesh = new Mesh { vertices = new Vector3[4], subMeshCount = 2 };
        // Sub-mesh 1 is set before sub-mesh 0, and with another length, so a mix-up of their
        // ranges would show in the last check.
        mesh.SetIndices([1, 2, 3], 1);
        mesh.SetIndices([0, 1, 2, 2, 1, 0], 0);

        // With four vertices, valid indices run from 0 to 3, and uv needs exactly four entries.
        Assert.Throws<ArgumentException>(() => mesh.triangles = [0, 1, 4]);
        Assert.Throws<ArgumentException>(() => mesh.triangles = [0, 1, -1]);
        Assert.Throws<ArgumentException>(() => mesh.uv = new Vector2[3]);
        Assert.Equal([1, 2, 3], EngineObject.Instantiate(mesh).GetIndices(1).ToArray());
    }

    [Fact]
    public void Combined_meshes_keep_facing_outwards_even_when_mirrored()
    {
        var quad = Primitives.Get(PrimitiveType.Quad);
        // Scaling z by -1 turns the winding of the triangles round. Combine must reverse their
        // order, or the normals recalculated from them would disagree with the stored ones.
        var whole = Mesh.Combine([(quad, Matrix4x4.CreateTranslation(2, 0, 0)), (quad, Matrix4x4.CreateScale(1, 1, -1))]);
        var moved = whole.normals;
        whole.RecalculateNormals();

        Assert.Equal([.. Enumerable.Repeat(-Vector3.UnitZ, 4), .. Enumerable.Repeat(Vector3.UnitZ, 4)], whole.normals);
        Assert.Equal(moved, whole.normals);
        // The quads span x from 1.5 to 2.5 and from -0.5 to 0.5. Together that is -0.5 to 2.5, so
        // the centre is 1 and the size 3.
        Assert.Equal(new Bounds(new(1, 0, 0), new(3, 1, 0)), whole.bounds);
    }

    [Fact]
    public void A_picture_file_keeps_its_rows_and_the_colour_of_clear_pixels()
    {
        // Rows run from the bottom up, so the first pixel, red, is at y = 2 in the top-down
        // bitmap. The pixel (1, 2, 3, 0) must keep its colour though its alpha is 0.
        Color32[] pixels = [new(255, 0, 0), new(1, 2, 3, 0), new(9, 8, 7, 6), new(0, 0, 255), new(), new(50, 60, 70, 128)];
        var file = Png.Encode(2, 3, pixels);
        var texture = new Texture2D(1, 1);

        Assert.False(texture.LoadImage(file[..(file.Length / 2)]));
        Assert.True(texture.LoadImage(file));
        Assert.Equal(pixels, texture.GetPixels32());
        using var topDown = SkiaSharp.SKBitmap.Decode(file);
        Assert.Equal(SkiaSharp.SKColors.Red, topDown.GetPixel(0, 2));
    }

    [Fact]
    public void A_jpeg_cut_short_is_no_picture_though_it_be_closed_with_an_end_marker()
    {
        // Noise compresses badly, which makes the coded data long, and the fixed seed gives the
        // same picture on each run.
        var pixels = new Color32[256 * 256];
        new Random(2).NextBytes(System.Runtime.InteropServices.MemoryMarshal.AsBytes(pixels.AsSpan()));
        var whole = Png.EncodeJpeg(256, 256, pixels, quality: 90);
        Assert.True(Png.TryDecode(whole, out _));

        // From the head through the first bytes of the coded data, far fewer than its 1536 blocks need.
        var scan = whole.AsSpan().IndexOf([(byte)0xFF, (byte)0xDA]);
        // The shortest cut keeps just the two-byte start marker, and the longest ends 63 bytes
        // after the scan marker begins.
        for (var cut = 2; cut < scan + 64; cut++)
            Assert.False(Png.TryDecode([.. whole[..cut], 0xFF, 0xD9], out _), $"cut at {cut} of {whole.Length}");
    }

    [Fact]
    public void Only_what_is_seen_is_drawn_and_only_what_changed_is_uploaded()
    {
        // Mask 1 admits layer 0 only. Of the four quads, one is out of view, one on layer 1 and
        // one disabled, which leaves one draw per frame.
        Studio.AddCamera().cullingMask = 1;
        var seen = Studio.AddQuad(Color.white);
        var texture = new Texture2D(8, 8);
        seen.sharedMaterial!.mainTexture = texture;
        Studio.AddQuad(Color.white, new(5, 0, 0));
        Studio.AddQuad(Color.white).sceneObject.layer = 1;
        Studio.AddQuad(Color.white).enabled = false;
        var studio = new Studio(runtime);
        runtime.Step();
        var before = (Gpu.Stats.DrawCalls, Gpu.Stats.UploadedBytes);

        texture.SetPixel(3, 3, Color.red);
        texture.Apply();
        studio.Shoot();
        // One changed pixel costs its whole row: 8 pixels of 4 bytes, 32 bytes in all.
        Assert.Equal((before.DrawCalls + 1, before.UploadedBytes + 8 * 4), (Gpu.Stats.DrawCalls, Gpu.Stats.UploadedBytes));

        // The indices now point past the vertices.
        seen.GetComponent<MeshHolder>()!.mesh.vertices = [default];
        runtime.Step();
        // The count has not moved since the last frame, so the broken mesh was skipped.
        Assert.Equal(before.DrawCalls + 1, Gpu.Stats.DrawCalls);
    }

    [Fact]
    public void Temporaries_are_reused_and_nothing_stays_on_the_device_after_resizing()
    {
        Studio.AddCamera().needsDepthTexture = true;
        runtime.Step();
        var live = Gpu.Stats.LiveObjects;
        var borrowed = RenderTexture.GetTemporary(4, 4);
        RenderTexture.ReleaseTemporary(borrowed);
        // A second release must not put the texture in the pool twice, or the two requests below
        // would both receive it.
        RenderTexture.ReleaseTemporary(borrowed);
        Assert.Same(borrowed, RenderTexture.GetTemporary(4, 4));
        Assert.NotSame(borrowed, RenderTexture.GetTemporary(4, 4));

        for (var width = 100; width < 110; width++)
        {
            Screen.ReportSize(width, 50);
            runtime.Step();
        }

        // Objects may be freed some frames late. The frame limit ends the wait if they never are,
        // and the assertion then fails.
        runtime.StepUntil(() => Gpu.Stats.LiveObjects == live || Time.frameCount > 100);
        Assert.Equal(live, Gpu.Stats.LiveObjects);
    }
}
