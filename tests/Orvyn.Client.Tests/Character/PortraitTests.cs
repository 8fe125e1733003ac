/*
 * Checks by picture that each change to the pilot's look shows where it should and nowhere else.
 * ChangedBy takes a picture before and after a change and gives the places of the pixels that
 * differ, in the model's units; ExpectWithin then holds them against an area that stands for both
 * halves of the face. The constructor stills the scene, so that only the tested change moves
 * pixels. Changes add up within a test, as each is compared with the picture just before it.
 */
using System.Runtime.CompilerServices;
using Orvyn.Character;
using Orvyn.Publisher;
using Orvyn.Widgets;

namespace Orvyn.Tests.Character;

/// <summary>
/// The sample pilot, still and seen straight on. Places are the model's: the head is two wide around the origin.
/// </summary>
public sealed class PortraitTests : TestClient
{
    private const int Size = 128;
    /// <summary>
    /// Half the height of the picture in model units, so a pixel is 2 * 2 / 128 = 0.03125 wide.
    /// </summary>
    private const float Reach = 2;

    private static readonly Bounds Eyes = Area(0.12f, -0.55f, 0.95f, 0.22f), Mouth = Area(0, -0.85f, 0.25f, -0.55f);

    private readonly Transform portrait;

    /// <summary>
    /// The camera looks along the depth axis without perspective, which lets a pixel be turned into
    /// a place by scaling alone. Shadows and running clips would change pixels outside the tested
    /// area, so both are stopped. The make-up panel's camera is off, yet its toggles still work
    /// from code.
    /// </summary>
    public PortraitTests() : base(Size, Size)
    {
        portrait = Spawn("Portrait.prefab").transform;
        var camera = portrait.GetComponentInChildren<Camera>()!;
        (camera.orthographic, camera.orthographicSize, camera.transform.position) = (true, Reach, new(0, 0, 9));
        portrait.Find("Key")!.GetComponent<Light>()!.castShadows = false;
        foreach (var player in portrait.GetComponentsInChildren<ClipPlayer>()) player.speed = 0;
        Step();
        portrait.Find("Make-up")!.GetComponent<WidgetRoot>()!.camera!.enabled = false;
        Scripts.Globals["pilot"] = portrait.Find("Pilot");
        Run("look = require('Scenes/Character/Look').New(pilot); rig, colours = look.rigs.Face, look.colours");
    }

    [Fact]
    public void A_slider_and_its_highlight_change_their_area_alike_on_both_sides()
    {
        var moved = ChangedBy("rig:SetBoneValue('Spine/Bip001 Head/Eye', { 0, 5 }, 1)");
        ExpectWithin(Eyes, moved);
        var eyes = portrait.Find("Pilot/Face")!.GetComponent<SkinnedMeshRenderer>()!.PosedMesh!;
        // Triangles share corners, so the indices are made distinct. Each corner needs a partner
        // at the opposite X within 0.001, which shows that the slider moved both eyes alike.
        Vector3[] corners = [.. eyes.GetIndices(1).ToArray().Distinct().Select(index => eyes.Positions[index])];
        Assert.All(corners,
            corner => Assert.Contains(corners, other => Vector3.Distance(other, corner with { X = -corner.X }) < 1e-3f));

        // The slider stays at 1, so the highlight falls on the moved eyes, and its area starts
        // nearer the middle than Eyes does: at 0.02 instead of 0.12.
        var pulled = Area(0.02f, -0.55f, 0.95f, 0.22f);
        ExpectWithin(pulled, ChangedBy("look:Highlight(rig, { 'Spine/Bip001 Head/Eye' })"));
        ExpectWithin(pulled, ChangedBy("rig:ShowVisualMaterial(false)"));
    }

    [Fact]
    public void Each_colour_changes_its_own_zone_alone()
    {
        ExpectWithin(Area(0.24f, -0.74f, 0.88f, -0.3f), ChangedBy("colours:SetFaceMaskH(0, 0.5)"));
        ExpectWithin(Area(0.34f, -0.64f, 0.74f, -0.38f), ChangedBy("colours:SetFaceMask(2, 1)"));
        ExpectWithin(Eyes, ChangedBy("colours:SetPupilStyle(1)"));
        ExpectWithin(Area(0, -2, 1.2f, -1.35f),
            ChangedBy("colours.config.bodyHsvOffset[3] = Vector3(0.5, 0, 0); colours:RefreshBody()"));

        // The hair must change above the head but not over the middle of the face.
        var hair = ChangedBy("colours:SetHairH(0.5)");
        Assert.Contains(hair, place => place.Y > 1);
        Assert.DoesNotContain(hair, place => Math.Abs(place.X) < 0.6f && place.Y is < 0.1f and > -0.8f);

        // The skin is one zone of both face and body, and leaves out the eyes and the suit.
        var skin = ChangedBy("colours:SetFaceMaskV(3, -0.4)");
        // The four places are on the face, the neck, an eye and the suit. The nearest pixel centre
        // is at most 0.022 away, half a pixel's diagonal, so a reach of 0.03 finds one for each.
        Assert.Equal([true, true, false, false],
            ((Vector3[])[new(0, 0, 0), new(0, -1.2f, 0), new(0.42f, -0.2f, 0), new(0, -1.75f, 0)])
            .Select(place => skin.Any(changed => Vector3.Distance(changed, place) < 0.03f)));
    }

    [Fact]
    public void A_mask_that_is_not_there_is_logged_and_leaves_the_face_and_a_hair_style_fails_the_script()
    {
        // A missing mask is caught and logged, so the script goes on with the same picture. A
        // missing hair style throws instead: there are four, numbered 0 to 3.
        Assert.Empty(ChangedBy("colours:SetFaceMask(0, 3)"));
        Assert.StartsWith("catch RefreshFaceMask exception", Assert.Single(TakeErrors()));

        Assert.Contains("no hair style 4",
            Assert.Throws<InvalidOperationException>(() => Run("colours:SetHairStyle(4)")).Message);
        Run("colours:SetHairStyle(2)");
        Assert.Equal([false, false, true, false],
            portrait.GetComponentInChildren<MiscManager>()!.hairVariants.Select(hair => hair!.activeSelf));
    }

    [Fact]
    public void Each_make_up_choice_changes_its_own_zone_alone_and_can_be_taken_off()
    {
        var bare = Shoot();
        ExpectWithin(Area(0.16f, 0.12f, 0.72f, 0.36f), ChangedBy(() => Choose("Brows", 1)));
        ExpectWithin(Eyes, ChangedBy(() => Choose("Shadow", 1)));
        ExpectWithin(Mouth, ChangedBy(() => Choose("Lips", 2)));
        ExpectWithin(Area(0.44f, -0.64f, 0.74f, -0.36f), ChangedBy(() => Choose("Extras", 1)));
        ExpectWithin(Eyes, ChangedBy(() => Choose("Eyes", 1)));

        // The lips stand out and shine; the brows, which have no such layers, do neither.
        var face = portrait.Find("Pilot/Face")!.GetComponent<Renderer>()!.sharedMaterial!;
        var (normals, finish) =
            (Shoot((RenderTexture)face.GetTexture("_BumpMap")!), Shoot((RenderTexture)face.GetTexture("_MetallicGlossMap")!));
        // The points are fractions of the texture. The first lies on the lips and the second on a
        // brow, where the finish stays black and the normal stays flat, which is (0.5, 0.5, 1).
        finish.Expect(0.5f, 0.215f, new(0, 0.75f, 0)).Expect(0.68f, 0.61f, Color.black);
        normals.Expect(0.68f, 0.61f, new(0.5f, 0.5f, 1));
        // Green holds the normal's vertical part, with 0.5 for level: 0.45 stands for 2 * 0.45 - 1
        // = -0.1.
        Assert.True(normals.At(0.5f, 0.206f).g < 0.45f, "The lower lip's edge faces down.");

        foreach (var tab in (string[])["Brows", "Shadow", "Eyes", "Lips", "Extras"]) Choose(tab, 0);
        // Option 0 takes the make-up of a tab off, and the picture must then match the bare face
        // exactly, with no tolerance.
        Assert.Equal(bare.Pixels, Shoot().Pixels);
        Assert.Equal([false, true, true, true, false, false],
            Options().children.ToArray().Select(option => option.sceneObject.activeSelf));
    }

    /// <summary>
    /// A path is an object's name and a material's number joined by "#". The cases have an unknown
    /// object, a number too high and no number.
    /// </summary>
    [Theory]
    [InlineData("Hat#0")]
    [InlineData("Face#3")]
    [InlineData("Face")]
    public void Make_up_needs_the_material_that_its_path_names(string path) =>
        Assert.Contains(path, Assert.Throws<InvalidOperationException>(() =>
            new CosmeticUtil(portrait.Find("Pilot")!.sceneObject, new() { headPath = path, eyeballPath = "Face#1" })).Message);

    [Fact]
    public void A_track_moves_the_mouth()
    {
        // "Open" goes from 0 to 1 in a quarter of a second.
        var track = FaceTrackTests.Hex(
            "01 01 04000000 4F70656E 00 02000000 00000000 01 0000 0000 0000 003C 0000803E 01 00FF 0000 0000 003C");
        AddBundle("tracks", [new ArtFile("gape.bytes", track)]);
        var closed = Shoot();

        var moved = ChangedBy(() =>
        {
            Run("FaceShapeWrapper.PlayTrack(rig.sceneObject, 'gape', nil, false, 100)");
            Step(1, 0.3f);
        });

        ExpectWithin(Area(0, -1.2f, 0.8f, -0.55f), moved);
        // The height -0.71, between the opened lips, as a fraction of the picture counted from the
        // bottom: 0.5 - 0.71 / 4 = 0.3225. It must get darker as the mouth opens.
        const float Between = 0.5f - 0.71f / (2 * Reach);
        Assert.True(Shoot().BrightnessAt(0.5f, Between) < closed.BrightnessAt(0.5f, Between) - 0.15f);
    }

    /// <summary>A rectangle on the right half, which stands for its mirror image too.</summary>
    private static Bounds Area(float left, float bottom, float right, float top) =>
        Bounds.MinMax(new(left, bottom, -1), new(right, top, 1));

    private static void ExpectWithin(Bounds area, Vector3[] changed)
    {
        // Taking the absolute X folds the left half onto the right. An empty list would pass this
        // check, so at least 10 pixels are asked for, and each side must hold between 35 and 65
        // percent of them.
        Assert.All(changed, place => Assert.True(area.Contains(place with { X = Math.Abs(place.X) }), $"{place} changed too."));
        Assert.True(changed.Length >= 10, $"Only {changed.Length} pixels changed.");
        Assert.InRange((float)changed.Count(place => place.X < 0) / changed.Length, 0.35f, 0.65f);
    }

    private Transform Options() => portrait.Find("Make-up/Canvas/Card/Options")!;

    /// <summary>
    /// The tab comes first, because the tabs share one list of options. The list's first child is
    /// an inactive one that is no choice, hence the 1 added.
    /// </summary>
    private void Choose(string tab, int option)
    {
        portrait.Find("Make-up/Canvas/Card/Tabs/" + tab)!.GetComponent<CanvasToggle>()!.isOn = true;
        Options().GetChild(option + 1).GetComponent<CanvasToggle>()!.isOn = true;
    }

    /// <summary>
    /// The test's name is handed on, as the inner call would otherwise take "ChangedBy" for its
    /// caller.
    /// </summary>
    private Vector3[] ChangedBy(string lua, [CallerMemberName] string test = "") => ChangedBy(() => Run(lua), test);

    private Vector3[] ChangedBy(Action change, [CallerMemberName] string test = "")
    {
        var before = Shoot(name: test);
        change();
        // Pixels run row by row from the bottom left, so index 0 has its centre at (0.5, 0.5) and
        // its place at (2 * 0.5 / 128 - 1) * 2 = -1.984 on both axes. A difference of 0.03 or
        // less, about 7 of 255 steps in one channel, counts as no change.
        return
        [
            .. from pixel in before.Pixels.Zip(Shoot(name: test).Pixels).Index()
               where Vector4.Distance((Color)pixel.Item.First, (Color)pixel.Item.Second) > 0.03f
               let centre = new Vector2(pixel.Index % Size + 0.5f, pixel.Index / Size + 0.5f)
               select new Vector3((2 * centre / Size - Vector2.One) * Reach, 0),
        ];
    }
}
