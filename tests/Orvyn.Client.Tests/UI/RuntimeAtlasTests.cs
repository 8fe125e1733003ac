/*
 * Checks the runtime texture atlas from the bottom up: the packer that hands out rectangles, the
 * atlas that counts and reclaims its entries, and the widgets that show them. The packer tests
 * need no client, while those that use textures create one first. Widgets pack into the atlas that
 * TextureAtlasManager holds for group 0, and destroying a widget lets its entry be reclaimed when
 * room runs short.
 */
using CsCheck;
using Orvyn.Widgets;
using RuntimeTextureAtlas;

namespace Orvyn.Tests.UI;

public sealed class RuntimeAtlasTests
{
    [Fact]
    public void The_packer_fills_strips_edge_to_edge_and_reuses_a_freed_place()
    {
        var packer = new GreedyPacker(1024, 1024);
        // The piece 30 high shares the first strip, whose height is 50. The one 60 high does not
        // fit there, so it opens a new strip at y = 50.
        Assert.Equal([new(0, 0, 100, 50), new(100, 0, 100, 30), new(200, 0, 100, 50), new PixelRect(0, 50, 100, 60)],
            ((int[])[50, 30, 50, 60]).Select(height => packer.Insert(100, height)).ToArray());
        packer.Remove(new(200, 0, 100, 50));
        Assert.Equal(new(200, 0, 100, 50), packer.Insert(100, 50));
        // A request that finds no room returns -1 in every field instead of throwing.
        Assert.Equal(new(-1, -1, -1, -1), packer.Insert(1024, 1024));
    }

    [Fact]
    public void Inserts_and_removals_never_overlap_or_leave_the_atlas() =>
        Gen.Select(Gen.Int[0, 24], Gen.Int[0, 24], Gen.Int[0, 99]).Array[1, 200].Sample(moves =>
        {
            // The atlas is small against pieces of up to 24 by 24, so long runs fill it and some
            // inserts fail; those are skipped. Sizes start at 0, so empty pieces are tried too.
            var (packer, held) = (new GreedyPacker(64, 48), new List<PixelRect>());
            foreach (var (w, h, dice) in moves)
            {
                if (dice < 35 && held.Count > 0)
                {
                    // The same dice picks the piece for both calls, so the list must not shrink
                    // until the packer has released it.
                    packer.Remove(held[dice % held.Count]);
                    held.RemoveAt(dice % held.Count);
                }
                else if (packer.Insert(w, h) is { X: >= 0 } place)
                {
                    Assert.True(place.Width == w && place.Height == h && place.Y >= 0 && place.X + w <= 64 && place.Y + h <= 48);
                    Assert.DoesNotContain(held, other => Area(other).Overlaps(Area(place)));
                    held.Add(place);
                }
            }

            static Rect Area(PixelRect rect) => new(rect.X, rect.Y, rect.Width, rect.Height);
        }, iter: 300);

    [Fact]
    public void Packed_pixels_equal_their_source_also_after_room_was_reclaimed()
    {
        using var client = new TestClient(16, 16);
        TextureAtlasManager.instance.AddAtlasSize(0, 64);
        var (screen, random, shown) =
            (WidgetRoot.Create("Screen"), new Random(5), new Queue<(TextureWidget Widget, Color32[] Pixels)>());
        for (var i = 0; i < 80; i++)
        {
            // Sizes run from 5 by 7 to 13 by 11, about 81 pixels on average. Eighty of them need
            // some 6,500 pixels and the atlas has 64 × 64 = 4,096, so it must reclaim space, while
            // the twelve newest widgets stay alive.
            var source = new Texture2D(5 + i % 3 * 4, 7 + i % 2 * 4);
            random.NextBytes(source.EditData<byte>());
            source.Apply();
            var widget = screen.AddTexture(null);
            widget.PackTexture(source, $"{i}", 0);
            shown.Enqueue((widget, source.GetPixels32()));
            if (shown.Count > 12) EngineObject.DestroyImmediate(shown.Dequeue().Widget.sceneObject);
        }

        var atlas = TextureAtlasManager.instance.GetAtlas(0);
        // A missing first entry proves that reclaiming really took place; otherwise the pixel
        // comparison would show less than the test claims.
        Assert.Null(atlas.GetSubTextureInfo("0"));
        Assert.All(shown, each =>
        {
            var uv = each.Widget.uvRect;
            Assert.Same(atlas.texture, each.Widget.mainTexture);
            Assert.Equal(each.Pixels, atlas.texture.ReadPixels(new((int)(uv.x * 64), (int)(uv.y * 64), (int)(uv.width * 64),
                (int)(uv.height * 64))));
        });
    }

    [Fact]
    public void Widgets_share_a_picture_by_name_and_keep_the_texture_when_it_cannot_be_packed()
    {
        using var client = new TestClient();
        var widgets = Enumerable.Range(0, 4).Select(_ => WidgetRoot.Create("Screen").AddTexture(null)).ToArray();
        var (atlas, draws) = (TextureAtlasManager.instance.GetAtlas(0), Gpu.Stats.DrawCalls);
        widgets[0].PackTexture("World1.png", 0);
        widgets[1].PackTexture("World1.png", 0);
        widgets[1].PackTexture("World1.png", 0);
        var info = atlas.GetSubTextureInfo("World1.png")!;
        // Three calls count as two users, since the second widget asked twice for the same name,
        // and the picture was drawn into the atlas once.
        Assert.Equal((2, 2, draws + 1), (info.refCount, info.frequency, Gpu.Stats.DrawCalls));

        var huge = new Texture2D(1025, 1);
        widgets[1].PackTexture(huge, "huge", 0);
        // When packing fails, the widget shows the whole texture itself and gives up its hold on
        // the earlier picture, so refCount falls from 2 to 1.
        Assert.Equal((1, huge, new Rect(0, 0, 1, 1)), (info.refCount, widgets[1].mainTexture, widgets[1].uvRect));

        widgets[2].sceneObject.SetActive(false);
        widgets[2].PackTexture("World2.png", 0);
        Assert.Equal(("World2", null), (widgets[2].mainTexture!.name, widgets[2].GetComponent<UITextureAgent>()));
    }

    [Fact]
    public void Reclaiming_takes_the_ten_least_used_and_ages_the_rest()
    {
        using var client = new TestClient();
        var atlas = new TextureAtlas(4096, format: 999);
        for (var i = 0; i < 13; i++)
        {
            atlas.GetOrNewSubTexture($"{i}", Texture2D.white, 4, 4, null);
            // Frequencies fall from 20 to 8. The last entry has the lowest but is still
            // referenced, so it must survive.
            var info = atlas.GetSubTextureInfo($"{i}")!;
            (info.frequency, info.refCount) = (20 - i, i == 12 ? 1 : 0);
        }

        atlas.GC();
        // Entries 2 to 11 go, with frequencies 18 down to 9. The survivors fit a reduction by 18
        // that stops at zero: 20 becomes 2, 19 becomes 1 and 8 becomes 0.
        Assert.Equal([2, 1, 0], Enumerable.Range(0, 13).Select(i => atlas.GetSubTextureInfo($"{i}")?.frequency).OfType<int>());
        // The requested size of 4096 is held to 2048, and the unknown format 999 falls back to
        // RGBA32.
        Assert.Equal((2048, TextureFormat.RGBA32), (atlas.texture.width, atlas.texture.format));
    }
}
