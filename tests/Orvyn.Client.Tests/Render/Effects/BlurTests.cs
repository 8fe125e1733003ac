/*
 * Tests blur that is limited by masks, a blur that spares one layer, and the link from a component
 * to a volume's focus distance. The picture tests draw a white left half and measure at 0.53, just
 * right of the edge, where light appears only if the picture was blurred. Masks come from the
 * extra cameras that AddCaster builds, each with its own layer and shape.
 */
using Orvyn.Render;

namespace Orvyn.Tests.Render;

public sealed class BlurTests : EffectTest
{
    [Fact]
    public void The_picture_is_blurred_inside_the_masks_alone_which_keep_their_shape_until_marked_dirty()
    {
        AddEdge();
        var plain = Shoot();
        // Without a caster the receiver has no mask and must leave the picture untouched.
        Add(new SRPBlurMaskReceiver());
        AssertSame(plain, Shoot());

        var (upper, upperShape) = AddCaster(layer: 9, height: 0.7f);
        var (lower, _) = AddCaster(layer: 10, height: -0.7f);
        Assert.Equal([true, false, true], BlurredRows());

        // Moving the shape alone changes nothing, because the mask is drawn once and kept; marking
        // its camera dirty has it drawn again.
        upperShape.position = Vector3.Zero;
        Assert.Equal([true, false, true], BlurredRows());
        SRPSetting.MarkBlurMaskDirty(upper);
        Assert.Equal([true, true, false], BlurredRows());

        EngineObject.DestroyImmediate(lower.sceneObject);
        Assert.Equal([false, true, false], BlurredRows());
        EngineObject.DestroyImmediate(upper.sceneObject);
        AssertSame(plain, Shoot());

        bool[] BlurredRows()
        {
            var shot = Shoot();
            // Listed from the bottom up: heights -0.7, 0 and 0.7 lie at 0.15, 0.5 and 0.85 of the
            // shot.
            return Array.ConvertAll([0.15f, 0.5f, 0.85f], v => shot.BrightnessAt(0.53f, v) > 0.1f);
        }
    }

    [Fact]
    public void Fake_depth_of_field_keeps_only_the_front_layer_sharp()
    {
        AddEdge();
        AddMarked(Color.red, new(0.5f, 0, 0), 0.5f, layer: 9);
        var plain = Shoot();
        var front = Add(new SRPFakeDOFFront { settings = { drawLayer = 1 << 9 } });
        var blur = Add(new SRPFakeDOF());
        // The red square ends at 0.875, so pure red at 0.85 means that its edge is still sharp
        // while the ground is blurred.
        Assert.InRange(Shoot().Expect(0.85f, 0.5f, Color.red).BrightnessAt(0.53f, 0.9f), 0.1f, 0.5f);

        // The front layer outlives its feature until it is cleared; after that the red edge blurs
        // too.
        front.active = false;
        SRPSetting.ClearFakeDofFrontLayer();
        Assert.InRange(Shoot().At(0.85f, 0.5f).r, 0.3f, 0.85f);
        blur.active = false;
        AssertSame(plain, Shoot());
    }

    [Fact]
    public void The_focus_distance_reaches_the_volume_at_the_start_and_when_it_changes()
    {
        // Kept inactive until volume and distance are set, so that the component starts with both
        // in place.
        camera.sceneObject.SetActive(false);
        var volume = camera.sceneObject.AddComponent<PostVolume>();
        volume.sharedProfile = new() { overrides = [new DepthOfField()] };
        var sync = camera.sceneObject.AddComponent<DofFocusDistanceSync>();
        sync.FocusDistance = 4;
        camera.sceneObject.SetActive(true);
        var focus = volume.profile!.Get<DepthOfField>()!;
        client.Step();
        Assert.Equal(4, focus.focusDistance);

        // A value set directly on the volume stays, as the component writes only when its own
        // distance changes.
        focus.focusDistance = 7;
        client.Step();
        Assert.Equal(7, focus.focusDistance);
        sync.FocusDistance = 5;
        client.Step();
        Assert.Equal(5, focus.focusDistance);
    }

    private static (Camera Camera, Transform Shape) AddCaster(int layer, float height)
    {
        var shape = Studio.AddQuad(Color.white, new(0, height, 0), 0.4f);
        (shape.sharedMaterial, shape.sceneObject.layer) = (MaterialOf("Effects/BlurMaskShape"), layer);
        // Depth -1 renders the mask before the main camera needs it, and the missing tag keeps
        // Camera.main on the main camera.
        var caster = Studio.AddCamera();
        (caster.depth, caster.clearMode, caster.sceneObject.tag) = (-1, ClearMode.Nothing, "Untagged");
        var data = new CustomDrawRendererData { features = [new SRPBlurMaskCaster { settings = { BlurMask = 1 << layer } }] };
        caster.sceneObject.AddComponent<CameraSettings>().SetOverrideRenderer(RenderPipeline.current.CreateRenderRuntime(data));
        caster.sceneObject.AddComponent<BlurMaskCasterCamera>();
        return (caster, shape.transform);
    }
}
