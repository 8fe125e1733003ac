/*
 * Builds sprite atlases for tests from names alone; a sprite's place follows from the order of its
 * name, so the third of four starts at U 0.5.
 */
using Orvyn.Widgets;

namespace Orvyn.Engine.Tests.Widgets;

public static class TestAtlas
{
    /// <summary>An atlas of untrimmed 64 x 64 sprites in one row.</summary>
    public static WidgetAtlas Of(params string[] names)
    {
        var atlas = SceneObject.CreateTemplate("Atlas").AddComponent<WidgetAtlas>();
        atlas.texture = new Texture2D(64 * names.Length, 64);
        atlas.spriteList =
            [.. names.Select((name, index) => new AtlasSpriteData { name = name, x = 64 * index, width = 64, height = 64 })];
        return atlas;
    }
}
