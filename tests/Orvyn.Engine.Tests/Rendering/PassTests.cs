/*
 * Checks what can be added to a camera's rendering: passes, replacement shaders, compute kernels,
 * image effects, a changed projection and component hooks. A test places quads, installs its extra
 * work, has the studio shoot, and compares colours at points given as fractions of the picture.
 * FullScreen makes a small material from one shader expression, and AddPass hangs a callback on
 * the camera's renderer, where it runs when a picture is rendered, not when it is added. Each test
 * has its own runtime, studio and camera.
 */
namespace Orvyn.Engine.Tests.Rendering;

/// <summary>What features, effects and compute shaders can do to a camera's picture.</summary>
public sealed class PassTests : IDisposable
{
    private readonly TestRuntime runtime = new();
    private readonly Studio studio;
    private readonly Camera camera;

    public PassTests() => (studio, camera) = (new(runtime), Studio.AddCamera());

    public void Dispose() => runtime.Dispose();

    [Theory]
    [InlineData(PassEvent.BeforeTransparents, 0.5f, 1, 1)]
    [InlineData(PassEvent.AfterTransparents, 0, 0.5f, 0.5f)]
    public void A_feature_runs_at_its_event_and_its_temporaries_go_back(PassEvent passEvent, float r, float g, float b)
    {
        // Red inverted is (0, 1, 1), and the half-clear white drawn later makes it (0.5, 1, 1).
        // When the inversion comes last, it turns the mixed (1, 0.5, 0.5) into (0, 0.5, 0.5). The
        // empty lower half goes from black to white both times.
        var invert = FullScreen("1.0 - texture(_MainTex, screenUV)");
        Studio.AddQuad(Color.red, new(0, 0.5f, 0));
        Studio.AddQuad(new(1, 1, 1, 0.5f), new(0, 0.5f, -1));
        AddPass(passEvent, (commands, _, data) =>
        {
            // The picture is copied aside so that the inverting blit reads one texture while it
            // draws into another. The pass does not return the copy itself; the count of lent
            // targets shows that it went back.
            commands.GetTemporary("_Copy", data.target);
            commands.Blit(TargetId.CameraTarget, "_Copy");
            commands.Blit("_Copy", TargetId.CameraTarget, invert);
        });

        studio.Shoot().Expect(0.5f, 0.75f, new(r, g, b)).Expect(0.5f, 0.25f, Color.white);
        Assert.Equal(0, TargetPool.Instance.LentCount);
    }

    [Theory]
    [InlineData(true, 1)]
    [InlineData(false, 4)]
    public void The_depth_texture_gives_distances(bool orthographic, int samples)
    {
        (camera.orthographic, camera.needsDepthTexture, camera.farClipPlane, Gpu.antiAliasing) =
            (orthographic, true, 20, samples);
        var show = FullScreen("vec4(eyeDepth(texture(_CameraDepthTexture, screenUV).r) / 20.0)",
            "uniform sampler2D _CameraDepthTexture;");
        // Five units before the camera, which stands at z = -10: 5 / 20 = 0.25. Where nothing is
        // drawn, the depth is that of the far plane, 20 / 20 = 1.
        Studio.AddQuad(Color.red, new(0, 0, -5));
        AddPass(PassEvent.AfterOpaques, (commands, _, _) => commands.Blit(TargetId.CameraTarget, TargetId.CameraTarget, show));

        studio.Shoot().Expect(0.5f, 0.5f, Color.white * 0.25f).Expect(0.1f, 0.1f, Color.white);
    }

    [Fact]
    public void A_pass_draws_chosen_layers_with_another_material_inside_a_stencil()
    {
        var mask = Studio.AddQuad(Color.white);
        // Writes 3 into the stencil over the middle half of the picture and nothing else. Without
        // depth writes it does not hide the quads that lie behind it.
        mask.sharedMaterial = new(Shader.Parse("""
            @shader "Mask"
            @stencil 3 Always Replace
            @color-mask None
            @depth-write Off
            #include "unlit.glsl"
            """, "Mask.shader"));
        Studio.AddQuad(Color.red, new(0.5f, 0, 1)).sceneObject.layer = 8;
        Studio.AddQuad(Color.blue, new(-0.5f, 0, 1));
        var settings = new DrawSettings([ShaderPass.Forward], QueueRange.All, DrawOrder.Opaque, 1 << 8)
        {
            OverrideMaterial = new(Shader.Find("Unlit")) { color = Color.green },
            State = new(Stencil: new() { enabled = true, reference = 3, compare = Compare.Equal }),
        };
        // Runs once the mask and both quads are drawn. Green appears where layer 8 and the stencil
        // meet, at 0.6; 0.9 is outside the mask, and 0.4 is inside it but on another layer.
        AddPass(PassEvent.AfterOpaques, (_, context, _) => context.DrawRenderers(settings));

        studio.Shoot().Expect(0.6f, 0.5f, Color.green).Expect(0.9f, 0.5f, Color.red).Expect(0.4f, 0.5f, Color.blue);
    }

    [Fact]
    public void A_replacement_shader_draws_only_objects_whose_tag_it_has()
    {
        Studio.AddQuad(Color.red, new(0.5f, 0, 0));
        Studio.AddQuad(new(0, 1, 0, 0.9f), new(-0.5f, 0, 0));
        camera.SetReplacementShader(Shader.Parse("""
            @shader "Swap"
            @property _Color color
            @pass
            @tag RenderType Opaque
            @vertex
            void main() { gl_Position = toClip(inPosition); }
            @fragment
            void main() { fragColor = _Color.bgra; }
            """, "Swap.shader"), "RenderType");

        // The swapped channels turn the red quad blue, which shows that the new shader reads each
        // object's own colour. The quad with alpha 0.9 does not carry the Opaque tag and is left
        // out.
        studio.Shoot().Expect(0.75f, 0.5f, Color.blue).Expect(0.25f, 0.5f, Color.black);
    }

    [Fact]
    public void A_kernel_writes_an_image_and_a_buffer_from_which_one_call_draws_instances()
    {
        // Unused stands first, so Fill has to be found by name. One group of 2 x 2 covers the
        // whole picture: row 0 becomes green, row 1 red, and the places are (0 - 0.5) * 1.5 =
        // -0.75 and 0.75.
        var kernels = ComputeShader.Parse("""
            layout(rgba8) uniform image2D Picture;
            buffer Places { float xs[]; };
            uniform float Spacing;
            @kernel Unused 1 1 1
            void main() { }
            @kernel Fill 2 2 1
            void main()
            {
                ivec2 id = ivec2(gl_GlobalInvocationID.xy);
                imageStore(Picture, id, vec4(id.y, 1 - id.y, 0, 1));
                xs[id.x] = (id.x - 0.5) * Spacing;
            }
            """, "Test.compute");
        using ComputeBuffer places = new(2, sizeof(float)), arguments = new(2, DrawArguments.Size);
        // Point filtering keeps the two rows from blending where the quads are sampled.
        var picture = new RenderTexture(2, 2) { filterMode = FilterMode.Point };
        kernels.Values.SetTexture("Picture", picture);
        kernels.Values.SetBuffer("Places", places);
        kernels.Values.SetFloat("Spacing", 1.5f);
        if (!Gpu.supportsCompute)
        {
            // Off, and said so: the kernel neither runs nor leaves anything on the screen.
            Assert.False(kernels.isSupported);
            var refusal = Assert.Throws<NotSupportedException>(() => kernels.Dispatch(kernels.FindKernel("Fill"), 1));
            Assert.Contains(Gpu.Caps.Name, refusal.Message);
            studio.Shoot().Expect(0.5f, 0.5f, Color.black);
            Assert.Equal(0, Gpu.Stats.Dispatches);
            return;
        }

        kernels.Dispatch(kernels.FindKernel("Fill"), 1);
        // Reading back checks the kernel by itself, before any drawing depends on its result.
        var xs = new float[2];
        places.GetData<float>(xs);
        Assert.Equal([-0.75f, 0.75f], xs);

        var material = new Material(Shader.Parse("""
            @shader "Instances"
            @property _MainTex texture
            readonly buffer Places { float xs[]; };
            @vertex
            void main() { screenUV = inUV; gl_Position = toClip(inPosition + vec3(xs[gl_InstanceID], 0, 0)); }
            @fragment
            void main() { fragColor = texture(_MainTex, screenUV); }
            """, "Instances.shader")) { mainTexture = picture };
        material.SetBuffer("Places", places);
        // The arguments go into the second slot, so the draw must honour the byte offset of one
        // DrawArguments passed to it.
        arguments.SetData<DrawArguments>([new(6, 2, 0)], firstElement: 1);
        Gpu.DrawIndirect(Primitives.Get(PrimitiveType.Quad), 0, material, new(default, new(4)), arguments, DrawArguments.Size);

        // Two quads in one call, moved apart by the places that the kernel wrote, with the red row
        // above the green and a gap between them.
        studio.Shoot().Expect(0.1f, 0.6f, Color.red).Expect(0.9f, 0.4f, Color.green).Expect(0.5f, 0.5f, Color.black);
        Assert.Equal(1, Gpu.Stats.DrawCalls);
        // The indirect draw holds for one picture only; the next is empty.
        studio.Shoot().Expect(0.1f, 0.6f, Color.black);
    }

    [Fact]
    public void A_camera_rendered_within_a_pass_or_a_pass_that_throws_leaves_the_picture_whole()
    {
        // Disabled, so it renders only when asked to. At x = 50 it has no quad in view, and its
        // own texture shows plain blue.
        var inner = Studio.AddCamera();
        (inner.enabled, inner.targetTexture, inner.backgroundColor) = (false, new(8, 8, 24), Color.blue);
        inner.transform.position = new(50, 0, 0);
        Studio.AddQuad(Color.red);
        AddPass(PassEvent.BeforeOpaques, (_, _, data) =>
        {
            // The pass may run for the inner camera too. Without this return, rendering it from
            // here would call the pass again without end.
            if (data.camera != camera) return;
            inner.Render();
            // Thrown after the nested render, so the outer picture has to survive both the change
            // of target and the broken pass. The error goes to the log instead of to the caller.
            throw new InvalidOperationException("Broken effect");
        });

        studio.Shoot().Expect(0.5f, 0.5f, Color.red).Expect(0.1f, 0.1f, Color.black);
        studio.Shoot(inner.targetTexture).Expect(0.5f, 0.5f, Color.blue);
        Assert.All(runtime.TakeErrors(), error => Assert.Contains("Broken effect", error));
    }

    [Fact]
    public void An_image_effect_sees_colours_above_one_when_the_pipeline_allows_them()
    {
        Studio.AddQuad(new(3, 0, 0));
        camera.sceneObject.AddComponent<Effect>().material = FullScreen("texture(_MainTex, screenUV) / 4.0");
        // Without HDR the 3 is cut to 1 before the effect divides it by 4; with it, 3 / 4 = 0.75
        // comes through.
        studio.Shoot().Expect(0.5f, 0.5f, new(0.25f, 0, 0));

        RenderPipeline.current.supportsHDR = true;
        studio.Shoot().Expect(0.5f, 0.5f, new(0.75f, 0, 0));
    }

    [Fact]
    public void A_shader_that_does_not_compile_is_reported_once_by_file_and_line_and_shows_in_magenta()
    {
        // The unknown name is on the third line of the included text, and the report must give
        // that place, not one in the joined source. The step and the shot both render, yet only
        // one error may be logged.
        var shader = Shader.Parse("@shader \"Broken\"\n#include \"unlit.glsl\"\n#include \"Extra.glsl\"", "Broken.shader",
            _ => "// Helpers\n\nfloat helper() { return nonsense; }");
        Studio.AddQuad(Color.red).sharedMaterial = new(shader);
        runtime.Step();

        studio.Shoot().Expect(0.5f, 0.5f, Color.magenta);
        Assert.False(shader.isSupported);
        Assert.Contains("Extra.glsl:3", Assert.Single(runtime.TakeErrors()));
    }

    [Fact]
    public void An_oblique_near_plane_cuts_off_what_lies_before_it()
    {
        (camera.orthographic, camera.fieldOfView) = (false, 20);
        // Large enough to fill the view, so black on the left can only come from the tilted plane.
        Studio.AddQuad(Color.red, size: 10);
        // In view space: through the quad's centre, and keeping its right half.
        camera.projectionMatrix = Projections.Oblique(camera.projectionMatrix, new(1, 0, -1, -10));

        studio.Shoot().Expect(0.6f, 0.5f, Color.red).Expect(0.4f, 0.5f, Color.black);
    }

    [Fact]
    public void A_component_can_show_an_object_for_its_own_camera_and_draw_over_the_result()
    {
        var hooks = camera.sceneObject.AddComponent<Hooks>();
        hooks.shown = Studio.AddQuad(Color.red).sceneObject;
        hooks.shown.SetActive(false);

        // The object is off before the shot and off again after it, so its red shows that the hook
        // ran before the camera chose what to draw.
        studio.Shoot().Expect(0.5f, 0.5f, Color.red).Expect(0.1f, 0.1f, Color.blue);
        Assert.False(hooks.shown.activeSelf);
    }

    /// <summary>
    /// The doubled dollar sign makes double braces the holes, so the single braces of the shader's
    /// code stay as they are. The colour is an expression that may use screenUV and _MainTex, the
    /// source of the blit.
    /// </summary>
    private static Material FullScreen(string color, string declarations = "") => new(Shader.Parse($$"""
        @shader "Test"
        @property _MainTex texture
        {{declarations}}
        @fragment
        void main() { fragColor = {{color}}; }
        """, "Test.shader"));

    /// <summary>
    /// The pass stays on this camera's renderer and runs again for later pictures.
    /// </summary>
    private void AddPass(PassEvent passEvent, Action<CommandBuffer, RenderContext, CameraData> work) =>
        RenderPipeline.current.RendererOf(camera).AddRenderFeatureRuntime(new OnePass(passEvent, work));

    /// <summary>
    /// Works for the camera on whose object it sits. The two calls form a pair around its drawing:
    /// the first switches the object on, the second off, so that it is active only in between.
    /// </summary>
    private sealed class Hooks : Component, ICameraHooks
    {
        public SceneObject shown = null!;

        public void OnBeforeCull() => shown.SetActive(true);

        public void OnAfterDraw(RenderContext context)
        {
            shown.SetActive(false);
            using var commands = CommandBuffer.Take("Corner");
            // The viewport also limits the clearing, so only the corner turns blue and the rest of
            // the picture stays.
            commands.SetViewport(new(0, 0, 16, 16));
            commands.ClearTarget(Color.blue);
            context.Execute(commands);
        }
    }

    private sealed class Effect : Component, IImageEffect
    {
        public Material? material;

        public void OnImage(RenderTexture source, RenderTexture destination) => Gpu.Blit(source, destination, material);
    }
}
