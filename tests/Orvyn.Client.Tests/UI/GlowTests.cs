/*
 * Checks the glow that UITextGlowBG puts around a label, and how a quad and a camera take their
 * size from a label. AddGlow instantiates the label prefab, sets its text and returns the glow
 * component inside it. The texture then appears over later frames, so each test steps the client
 * before it looks, and the number of steps is part of what the queue test asserts.
 */
using Orvyn.UI;
using Orvyn.Widgets;

namespace Orvyn.Tests.UI;

public sealed class GlowTests
{
    [Fact]
    public void The_glow_lights_the_space_around_its_own_text_only()
    {
        using var client = new TestClient(480, 270);
        Studio.AddCamera().backgroundColor = Color.black;
        var screen = WidgetRoot.Create("Screen");
        // The backdrop is blue, the neighbouring label green and the glowing label red, so each
        // channel tells whose light reached a pixel.
        screen.AddSprite("color", 1200, 600).color = new(0, 0, 0.3f);
        screen.AddLabel("HHH", 120).Place(Anchor.Center, 0, 170).GetComponent<TextLabel>()!.color = new(0, 1, 0);
        var glow = AddGlow(client, screen, "HHHHHH");
        (glow.textCtrl!.fontSize, glow.textCtrl.color) = (120, new(1, 0, 0));
        client.Step(8);
        var lit = client.Shoot();
        glow.sceneObject.SetActive(false);
        var plain = client.Shoot();

        // Red must more than double with the glow on, while green and blue stay equal pixel by
        // pixel: a glow that picked up the neighbour or backdrop would change them.
        Assert.True(lit.ShareOf(color => color.r > 0.1f) > 2 * plain.ShareOf(color => color.r > 0.1f));
        Assert.Equal(plain.Pixels.Select(pixel => (pixel.g, pixel.b)), lit.Pixels.Select(pixel => (pixel.g, pixel.b)));
    }

    [Fact]
    public void Jobs_take_three_frames_each_and_a_grown_text_swaps_its_texture_through_the_pool()
    {
        using var client = new TestClient();
        var screen = WidgetRoot.Create("Screen");
        UITextGlowBG[] glows = [AddGlow(client, screen, "Go"), AddGlow(client, screen, "Go"), AddGlow(client, screen, "Go")];
        glows[1].delayTime = glows[2].delayTime = glows[0].delayTime = 0.03f;
        client.Step(2);
        EngineObject.DestroyImmediate(glows[1].sceneObject);
        client.StepUntil(() => glows[0].glowTex != null);
        client.Step(2);
        // Two steps after the first texture the third glow still has none, and two more bring it.
        // That is time for one job of three frames but not two, so the destroyed glow costs no
        // turn.
        Assert.Null(glows[2].glowTex);
        client.Step(2);
        Assert.NotNull(glows[2].glowTex);

        var small = glows[0].glowTex!;
        glows[0].textCtrl!.text = "A much longer text than before";
        client.Step(8);
        Assert.Equal((64, 256, true), (small.width, glows[0].glowTex!.width, glows[0].GetComponent<MeshRenderer>()!.enabled));
        // Popping size 64 returns the very texture the first glow gave up when its longer text
        // needed 256.
        Assert.Same(small, UITextGlowTextureMaker.PopGlowTexture(64));
        Assert.Equal(0, TargetPool.Instance.LentCount);
    }

    [Fact]
    public void The_quad_and_the_camera_are_sized_from_the_label_and_a_gray_backdrop_stays_hidden()
    {
        using var client = new TestClient();
        client.AddBundle("test", ("Gray.prefab", """
            { "scale": 0.01, "TextLabel": { "overflow": "ClampContent", "width": 150, "height": 40 },
              "children": [{ "MeshRenderer": {}, "UITextureGray": {} }, { "children": [{ "UITextGlowBG": {} }] }] }
            """));
        var gray = client.Spawn("Gray.prefab").GetComponentInChildren<UITextureGray>()!;
        client.Step(8);

        // The quad is 1.1 times the label's width of 150, hence 165, and 256 is the next power of
        // two.
        Assert.Equal((256, new Vector3(165, 165, 1), false),
            (gray.texSize, gray.transform.localScale, gray.GetComponent<MeshRenderer>()!.enabled));
        // Half of 165 at the prefab's scale of 0.01 is 0.825.
        Assert.Equal(0.825f, gray.cameraSize, 0.001f);
        Assert.StartsWith("UITextGlowTexture", Assert.Single(client.TakeErrors()));
    }

    private static UITextGlowBG AddGlow(TestClient client, WidgetRoot screen, string text)
    {
        var label = EngineObject.Instantiate(client.Res.GetAsset<SceneObject>("GlowLabel.prefab")!, screen.transform);
        label.GetComponent<TextLabel>()!.text = text;
        return label.GetComponentInChildren<UITextGlowBG>()!;
    }
}
