/*
 * Tests what is shown over time by animated sprites, by sprites that pick an image from their
 * height on the screen, and by textures that run through cells. Time is driven by hand: a test
 * steps by a chosen length and reads the image name or the texture offset. Sprites are set up in
 * Lua and handed back to C# for reading.
 */
using Orvyn.Map;

namespace Orvyn.Tests.Map.Sprites;

public sealed class AnimationTests : TestClient
{
    /// <summary>
    /// A Lua table pasted into the scripts. Each name ends in its digit, which the first test reads
    /// off.
    /// </summary>
    private const string Frames = """{ "Gate1", "Gate2", "Gate3", "Gate4" }""";

    // A digit is the frame shown after a step, and ! is the finish callback.
    [Theory]
    [InlineData("sprite:Play()", "2344!44")]
    [InlineData("sprite.TotalCount = 2; sprite:Play()", "23412344!4")]
    [InlineData("sprite.Loop, sprite.PingPong = true, true; sprite:Play()", "2344321123")]
    [InlineData("sprite:SetFrame(2); sprite:Play(); sprite.Revert = true", "211!1")]
    [InlineData("sprite:Play(); sprite:Pause()", "111")]
    [InlineData("sprite:Play(); sprite:Pause(); sprite:Resume()", "234")]
    [InlineData("sprite:Play(); sprite:Stop(); sprite:Resume(); assert(sprite.IsStoped)", "111")]
    [InlineData("sprite:Initiate({ 'Gate1', 'Missing', 'Gate3' }); sprite:Play()", "133!")]
    [InlineData("sprite.FrameDuration = 0.25; sprite:Play()", "1223")]
    [InlineData("sprite.FrameDuration = 0.05; sprite:Play()", "234")]
    public void Frames_follow_the_direction_and_the_cycles(string setUp, string expected)
    {
        // Frames last 0.125 seconds, the same as a step, unless the case sets another length.
        // SetFrame counts from 0, so SetFrame(2) starts on Gate3 and going backwards shows 2
        // first.
        var sprite = Run<SequentialSprite>($"""
            local sprite = SpriteManager.Instance:CreateSequentialSprite()
            sprite:Initiate({Frames})
            sprite.FrameDuration, sprite.finishHandler = 0.125, function() finished = true end
            {setUp}
            return sprite
            """);

        var shown = "";
        // A step adds one character, or two when the callback ran, so the loop ends by length and
        // not by a number of steps.
        while (shown.Length < expected.Length)
        {
            // At 0.05 seconds a frame, this step spans two and a half frames, but the animation
            // moves on by just one. At 0.25 it takes two steps to move. A missing image still
            // takes its turn, while the one before it stays visible.
            Step(1, 0.125f);
            shown += sprite.res!.atlasResName![^1];
            // Clears the flag after reading, so a callback that ran twice would show up as a
            // second mark.
            shown += Run<string>("local was = finished; finished = false; return was and '!' or ''");
        }

        Assert.Equal(expected, shown);
    }

    [Fact]
    public void Another_set_takes_over_at_the_next_step_where_the_animation_was()
    {
        // Six names in 2 sets give three frames each: the gates are set 0 and the beacons set 1.
        var sprite = Run<SequentialSprite>("""
            group = SpriteManager.Instance:CreateSequentialSpriteGroup()
            group:Initiate({ "Gate1", "Gate2", "Gate3", "Beacon1", "Beacon2", "Beacon3" }, 2)
            group.Sprite:Play()
            return group.Sprite
            """);
        Step(1, 0.11f);
        // Sets 2 and -1 do not exist and must leave the choice of set 1 alone.
        Run("group:SetGroup(1); group:SetGroup(2); group:SetGroup(-1)");
        Assert.Equal("Gate2", sprite.res!.atlasResName);
        Step(1, 0.11f);
        // The second frame was on show, so the new set carries on with its third.
        Assert.Equal("Beacon3", sprite.res!.atlasResName);
    }

    [Fact]
    public void A_fake_solid_shows_the_view_for_its_height_on_the_screen()
    {
        Studio.AddCamera();
        var sprite = Run<MySprite>($"""
            local sprite = SpriteManager.Instance:CreateSprite()
            sprite.sceneObject:AddComponent(FakeSprite3d):Initiate(sprite, {Frames})
            return sprite
            """);
        (float, string)[] views = [(-1, "Gate4"), (0.1f, "Gate4"), (0.25f, "Gate3"), (0.5f, "Gate2"), (2, "Gate1")];
        foreach (var (y, image) in views)
        {
            // Turns a screen height into a world height: 0 becomes -1 and 1 becomes 1.
            sprite.transform.position = new(0, y * 2 - 1, 0);
            Step();
            Assert.Equal(image, sprite.res!.atlasResName);
        }
    }

    [Fact]
    public void A_flip_book_runs_row_by_row_on_a_material_of_its_own()
    {
        AddBundle("book", ("Book.prefab", """
            { "MeshRenderer": { "material": { "shader": "Unlit" } }, "AnimatedTextures": { "totalCells": 8, "rowNumber": 1 } }
            """));
        var book = Spawn("Book.prefab");
        var material = book.GetComponent<Renderer>()!.sharedMaterial!;
        // At ten cells a second this is the 86th tick, which leaves 6 after ten rounds of 8 cells.
        // With cells a quarter wide, cell 6 is in the third column, hence the offset 0.5.
        StepUntil(() => (int)(Time.time * 10) == 8 * 10 + 6);
        Assert.Equal((new Vector2(0.5f, 0.25f), new Vector2(0.25f)), (material.mainTextureOffset, material.mainTextureScale));

        EngineObject.DestroyImmediate(book);
        Assert.False(material.IsAlive());
        // The animation must work on its own copy: the copy dies with the object, and the material
        // of the prefab keeps its full scale.
        var shared = Res.GetAsset<SceneObject>("Book.prefab")!.GetComponent<Renderer>()!.sharedMaterial!;
        Assert.Equal(Vector2.One, shared.mainTextureScale);
    }
}
