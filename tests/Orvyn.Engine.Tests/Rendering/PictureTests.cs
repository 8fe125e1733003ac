/*
 * Renders small scenes and checks single points of the picture, given as fractions of its width
 * and height from the bottom left. The runtime is created first, then the studio and a camera at z
 * = -10 looking along +z, and each test adds quads, lights or further cameras before it calls
 * Shoot. The expectations rest on an orthographic view two units high, so a quad of size 2 fills
 * the picture, unless a test turns to perspective. Disposing of the runtime ends each case, so the
 * next one builds its own scene.
 */
namespace Orvyn.Engine.Tests.Rendering;

/// <summary>The conventions of the picture, on a real OpenGL context.</summary>
public sealed class PictureTests : IDisposable
{
    private readonly TestRuntime runtime = new();
    private readonly Studio studio;
    private readonly Camera camera;

    /// <summary>
    /// The tuple is evaluated from left to right after the field initialisers, so the runtime
    /// exists before the studio, and the studio before the camera.
    /// </summary>
    public PictureTests() => (studio, camera) = (new(runtime), Studio.AddCamera());

    public void Dispose() => runtime.Dispose();

    [Fact]
    public void Looking_along_z_has_x_to_the_right_and_y_up_and_screen_points_agree()
    {
        (camera.orthographic, camera.fieldOfView) = (false, 90);
        // At 90 degrees and a distance of 10 the view reaches 10 units to each side, so x = 5 lies
        // at 0.5 + 5 / 20 = 0.75 of the width, which is pixel 48 of 64. The same numbers give the
        // points and the ray below: 5 across for 10 ahead is the direction (1, 0, 2).
        Studio.AddQuad(Color.red, new(5, 0, 0), 2);
        Studio.AddQuad(Color.green, new(0, 5, 0), 2);
        // This one lies behind the camera and is large enough to cover the whole view, so the
        // black expected at (0.25, 0.25) shows that nothing behind the camera is drawn.
        Studio.AddQuad(Color.blue, new(0, 0, -20), 100);

        studio.Shoot().Expect(0.75f, 0.5f, Color.red).Expect(0.5f, 0.75f, Color.green).Expect(0.25f, 0.25f, Color.black);
        Near.Equal(new Vector3(48, 32, 10), camera.WorldToScreenPoint(new(5, 0, 0)));
        Near.Equal(new Vector3(0, 5, 0), camera.ScreenToWorldPoint(new(32, 48, 10)));
        Near.Equal(new Vector3(1, 0, 2).Normalized, camera.ScreenPointToRay(new(48, 32, 0)).direction);
    }

    [Theory]
    [InlineData(true, 1, false, true)]
    [InlineData(false, 1, false, false)]
    [InlineData(true, -1, false, true)]
    [InlineData(false, 1, true, true)]
    public void Clockwise_faces_show_even_when_mirrored(bool clockwise, float scaleX, bool invertCulling, bool shows)
    {
        var shape = Studio.AddQuad(Color.white);
        // Seen from the camera, lower left, top, lower right runs clockwise. A scale of -1
        // reverses that order on the screen, so the third case passes only if the renderer makes
        // up for the mirroring, while invertCulling in the fourth lets the other winding through.
        shape.GetComponent<MeshHolder>()!.sharedMesh =
            new() { vertices = [new(-1, -1, 0), new(0, 1, 0), new(1, -1, 0)], triangles = clockwise ? [0, 1, 2] : [0, 2, 1] };
        shape.transform.localScale = new(scaleX, 1, 1);
        Gpu.invertCulling = invertCulling;

        studio.Shoot().Expect(0.5f, 0.5f, shows ? Color.white : Color.black);
    }

    [Fact]
    public void A_texture_starts_at_the_bottom_left_and_changes_once_applied()
    {
        var texture = new Texture2D(2, 2, TextureFormat.RGB24) { filterMode = FilterMode.Point };
        // Pixels run along the bottom row first: red and green below, blue and white above. Point
        // filtering keeps the probed quarters free of mixed colours.
        texture.SetPixels([Color.red, Color.green, Color.blue, Color.white]);
        Studio.AddQuad(Color.white, size: 2).sharedMaterial!.mainTexture = texture;
        studio.Shoot().Expect(0.25f, 0.25f, Color.red).Expect(0.75f, 0.25f, Color.green).Expect(0.25f, 0.75f, Color.blue);

        // The first shot needed no Apply, but a texture that has already been drawn keeps its old
        // picture until Apply is called.
        texture.SetPixel(0, 1, Color.yellow);
        studio.Shoot().Expect(0.25f, 0.75f, Color.blue);
        texture.Apply();
        studio.Shoot().Expect(0.25f, 0.75f, Color.yellow).Expect(0.25f, 0.25f, Color.red);
    }

    [Fact]
    public void The_nearer_opaque_object_wins_and_transparent_ones_blend_from_back_to_front()
    {
        // The quads are added out of depth order, so the order of creation cannot give the right
        // result. On the left, blue (0, 0, 1) under half green becomes (0, 0.5, 0.5), and under
        // half red (0.5, 0.25, 0.25). On the right the white quad is nearest and hides them all.
        var near = Studio.AddQuad(new(1, 0, 0, 0.5f), new(0, 0, -2), 2);
        Studio.AddQuad(new(0, 1, 0, 0.5f), new(0, 0, -1), 2);
        Studio.AddQuad(Color.white, new(0.5f, 0, -3));
        Studio.AddQuad(Color.blue, size: 2);
        studio.Shoot().Expect(0.25f, 0.5f, new(0.5f, 0.25f, 0.25f)).Expect(0.75f, 0.5f, Color.white);

        // The queue goes before the distance, and the sorting order before the queue.
        near.sharedMaterial!.renderQueue = RenderQueue.Transparent - 1;
        // Red is now blended before green although it is nearer: blue becomes (0.5, 0, 0.5) and
        // then (0.25, 0.5, 0.25). Green still shows through, so the red quad must not block what
        // lies behind it.
        studio.Shoot().Expect(0.25f, 0.5f, new(0.25f, 0.5f, 0.25f));
        near.sortingOrder = 1;
        studio.Shoot().Expect(0.25f, 0.5f, new(0.5f, 0.25f, 0.25f));
    }

    [Theory]
    [InlineData(0, 1)]
    [InlineData(24, 4)]
    public void A_camera_of_lower_depth_fills_a_texture_that_the_next_one_shows_upright(int depthBits, int samples)
    {
        var inner = Studio.AddCamera();
        (inner.depth, inner.cullingMask, inner.backgroundColor, camera.cullingMask) = (-1, 1 << 8, Color.blue, 1);
        // The inner camera sees layer 8 alone and the outer one layer 0, so the red and green
        // quads reach the picture only by way of this texture.
        inner.targetTexture = new(new TargetDescription(32, 32, depthBits, Mipmaps: true, Samples: samples));
        Studio.AddQuad(Color.red, new(0.5f, 0.5f, 0)).sceneObject.layer = 8;
        // Farther away but added later than the red quad, so red has to win by depth, also in the
        // case that asks for 0 depth bits.
        Studio.AddQuad(Color.green, new(0.5f, 0.5f, 1)).sceneObject.layer = 8;
        Studio.AddQuad(Color.white).sharedMaterial!.mainTexture = inner.targetTexture;

        // The white quad spans 0.25 to 0.75, so 0.62 falls at 0.74 of the texture, in its upper
        // right quarter where red lies. A texture shown upside down would swap red and blue.
        studio.Shoot().Expect(0.62f, 0.62f, Color.red).Expect(0.62f, 0.37f, Color.blue).Expect(0.9f, 0.9f, Color.black);
    }

    [Fact]
    public void An_inset_camera_keeps_to_its_rectangle_and_takes_its_overlays_along()
    {
        var (inset, overlay) = (Studio.AddCamera(), Studio.AddCamera());
        (inset.rect, inset.backgroundColor, inset.cullingMask) = (new(0.5f, 0, 0.5f, 0.5f), Color.blue, 0);
        (overlay.cullingMask, camera.cullingMask) = (1, 0);
        // Neither the inset nor the main camera draws the red quad, so any red comes from the
        // overlay. Drawn over the whole picture, it would also reach (0.45, 0.55), which must stay
        // black.
        overlay.sceneObject.AddComponent<CameraSettings>().isOverlay = true;
        inset.sceneObject.AddComponent<CameraSettings>().cameraStack.Add(overlay);
        Studio.AddQuad(Color.red);

        studio.Shoot().Expect(0.75f, 0.25f, Color.red).Expect(0.55f, 0.05f, Color.blue).Expect(0.45f, 0.55f, Color.black);
    }

    [Theory]
    [InlineData(PrimitiveType.Sphere)]
    [InlineData(PrimitiveType.Cube)]
    [InlineData(PrimitiveType.Cylinder)]
    public void The_side_towards_the_light_is_the_bright_one(PrimitiveType type)
    {
        // Without ambient light the side turned away is exactly black. The turn by 45 degrees
        // shows the camera two side faces of the cube, one for each probe.
        SceneLighting.ambientColor = Color.black;
        Primitives.Create(type).transform.eulerAngles = new(0, 45, 0);
        var light = new SceneObject().AddComponent<Light>();
        // The light travels towards -x and so strikes the right side; the point light later stands
        // at x = -2 and strikes the left.
        light.transform.forward = -Vector3.UnitX;
        var shot = studio.Shoot().Expect(0.33f, 0.5f, Color.black);
        Assert.True(shot.BrightnessAt(0.67f, 0.5f) > 0.5f);

        (light.type, light.transform.position) = (LightType.Point, new(-2, 0, 0));
        shot = studio.Shoot().Expect(0.67f, 0.5f, Color.black);
        Assert.True(shot.BrightnessAt(0.33f, 0.5f) > 0.3f);

        (light.type, light.transform.forward) = (LightType.Spot, Vector3.UnitY);
        // The spot keeps the place of the point light but shines upwards, past the shape, so the
        // left side goes dark.
        studio.Shoot().Expect(0.33f, 0.5f, Color.black);
    }

    [Fact]
    public void The_sky_fills_only_what_is_empty()
    {
        (camera.clearMode, camera.orthographic, camera.fieldOfView) = (ClearMode.Skybox, false, 20);
        camera.skybox = new(Shader.Find("Skybox/Stars")) { color = Color.blue };
        Studio.AddQuad(Color.red);

        var shot = studio.Shoot().Expect(0.5f, 0.5f, Color.red);
        Assert.Equal(1, shot.At(0.1f, 0.1f).b);
    }

    [Fact]
    public void Values_of_one_renderer_or_material_do_not_leak_to_the_next()
    {
        var shader = Shader.Parse("""
            @shader "Test"
            @keywords BLUE
            uniform vec4 _Tint;
            @vertex
            void main() { gl_Position = toClip(inPosition); }
            @fragment
            void main()
            {
                fragColor = _Tint;
            #ifdef BLUE
                fragColor.b = 1.0;
            #endif
            }
            """, "Test.shader");
        // The unset material follows the green one, so a uniform left over from the previous draw
        // would show as green instead of black.
        Material green = new(shader), unset = new(shader), blue = new(shader);
        green.SetColor("_Tint", Color.green);
        blue.EnableKeyword("BLUE");
        var quads = new[] { green, green, unset, blue }.Select((material, i) =>
        {
            // Centres at -0.75, -0.25, 0.25 and 0.75 with a width of 0.5 give each quad a quarter
            // of the picture.
            var quad = Studio.AddQuad(Color.white, new(i * 0.5f - 0.75f, 0, 0), 0.5f);
            quad.sharedMaterial = material;
            return quad;
        }).ToArray();
        // The first two quads share a material, so the second must stay green when only the first
        // is overridden.
        quads[0].Overrides.SetColor("_Tint", Color.red);
        studio.Shoot().Expect(0.1f, 0.5f, Color.red).Expect(0.4f, 0.5f, Color.green)
            .Expect(0.6f, 0.5f, Color.black).Expect(0.9f, 0.5f, Color.blue);

        // A global value fills in only where the material sets none: green stays, the unset one
        // turns red, and the keyword adds blue to red, which gives magenta.
        Shader.SetGlobalColor("_Tint", Color.red);
        studio.Shoot().Expect(0.4f, 0.5f, Color.green).Expect(0.6f, 0.5f, Color.red).Expect(0.9f, 0.5f, Color.magenta);
    }
}
