/*
 * Renders the fog on the main map and on the minimap, and samples the shots where it should be
 * open or closed. RenderImmediately makes the reveals take effect before the shot, without
 * stepping through frames.
 */
using Orvyn.Map;
using Orvyn.Widgets;

namespace Orvyn.Tests.Map.Fog;

public sealed class FogRenderTests : TestClient
{
    [Fact]
    public void The_fog_covers_the_map_except_where_scripts_revealed_it()
    {
        var view = new TopView(this, -256, -256, 512);
        Camera.main!.backgroundColor = Color.white;
        _ = new MapFOWRender(new SceneObject().transform, Vector3.Zero);
        Run("""
            FOWManager.Instance:AddCirclePositionRevealer(Vector3(120, 0, 60), 30, 255, 10)
            FOWManager.Instance:AddPolygonPositionRevealer({ -200, -200, -200, -100, -100, -200 }, 200, 10)
            FOWSystem.Instance:RenderImmediately()
            """);

        var shot = view.Shoot();
        Assert.All([shot(120, 60), shot(-175, -175)], open => Near.Equal(new Color(0.8f, 0.8f, 0.8f), open));
        // The first three mirror the open point or swap its axes, so a flipped map would fail.
        // 160, 60 is 40 from a circle of radius 30, and -120, -120 is beyond the triangle's long
        // side, where x + z = -300.
        Assert.All([shot(-120, 60), shot(120, -60), shot(60, 120), shot(160, 60), shot(-120, -120)],
            fog => Assert.True(fog.g < 0.25f));

        Run("FOWSystem.Instance.enableFog = false");
        // Without fog the place is bright, but only with rendering off does the plain white
        // background return.
        Assert.True(view.Shoot()(-120, 60).g > 0.75f);
        Run("FOWSystem.Instance.enableRender = false; FOWManager.Instance:Update(16)");
        Assert.Equal(Color.white, view.Shoot()(-120, 60));
    }

    [Fact]
    public void A_minimap_widget_shows_the_fog_through_its_camera()
    {
        var (studio, camera, parent) = (new Studio(this), Studio.AddCamera(), new SceneObject().transform);
        (camera.orthographicSize, camera.backgroundColor, parent.position) = (25, Color.white, new(-10000, 0, 10));
        var widget = new SceneObject().AddComponent<TextureWidget>();
        var minimap = new MiniMapFOWRender(parent, camera, widget);
        FOWManager.Instance.AddCirclePositionRevealer(new(128, 0, 128), 40, 255, 10);
        FOWSystem.Instance.RenderImmediately();

        var shot = studio.Shoot((RenderTexture)widget.mainTexture!);
        // On a map from -256 to 256, 128 lies at (128 + 256) / 512 = 0.75 on both axes.
        Assert.True(shot.At(0.75f, 0.75f).g > 0.75f && shot.At(0.25f, 0.75f).g < 0.25f && shot.At(0.75f, 0.25f).g < 0.25f);
        minimap.Release();
    }
}
