/*
 * Carries the values of a MiscConfig over to shader properties, textures and the active hair
 * object. The config holds the state: a setter writes there first, then runs the refreshes that
 * depend on that value. Face and body colours use materials looked up on the first frame, while
 * pupil and hair look theirs up on each call.
 */
namespace Orvyn.Character;

/// <summary>Puts a character's colours on its shared materials. Zones, masks and styles count from 0.</summary>
[ScriptClass(AllMembers = true)]
public sealed partial class MiscManager : Component
{
    private const int SkinZone = 3;

    public MiscConfig? config;

    /// <summary>Combines the four chosen masks into the face's channel map.</summary>
    public Material? MixMaskMat;

    public Renderer? faceRenderer, bodyRenderer;

    /// <summary>One object for each hair style.</summary>
    public SceneObject?[] hairVariants = [];

    private Material? faceMat, bodyMat;

    private MiscConfig Config => config ?? throw Lacks("configuration");

    public void RefreshAll()
    {
        // An exception in one step skips the steps after it; the mask bake catches its own.
        RefreshFaceColor();
        RefreshBody();
        RefreshPupil();
        RefreshHairStyle();
        RefreshHairColor();
        RefreshFaceMask();
    }

    /// <summary>The last zone is the skin, and so colours the body too.</summary>
    public void RefreshFaceColor()
    {
        for (var zone = 0; zone < MiscConfig.ZoneCount; zone++) SetOffset(faceMat, zone, Zone(zone).hsvOffset);
        SetOffset(bodyMat, SkinZone, Zone(SkinZone).hsvOffset);
    }

    public void RefreshBody()
    {
        // Stops before zone 3: _HsvOffset4 of the body is written by RefreshFaceColor, and a write
        // here would replace the skin colour.
        for (var zone = 0; zone < SkinZone; zone++) SetOffset(bodyMat, zone, Pick(Config.bodyHsvOffset, zone, "body offset"));
    }

    public void RefreshPupil() =>
        MaterialOf(faceRenderer, 1).SetTexture("_BaseMap", Pick(Config.pupilTextures, Config.pupilIndex, "pupil"));

    public void RefreshHairStyle()
    {
        foreach (var variant in hairVariants) variant.OrNull()?.SetActive(false);
        Hair().SetActive(true);
    }

    public void RefreshHairColor()
    {
        // Slot 1 is the material that takes the colour; a style without a renderer ends in the
        // "has no material 1" exception.
        var material = MaterialOf(Hair().GetComponent<Renderer>(), 1);
        material.EnableKeyword("_RECEIVE_SHADOWS_OFF");
        material.SetVector("_HsvOffset", new(Config.hairHsvOffset, 0));
    }

    public void SetPupilStyle(int index)
    {
        Config.pupilIndex = index;
        RefreshPupil();
    }

    public void SetFaceMask(int controlIndex, int textureIndex)
    {
        Zone(controlIndex).maskIndex = textureIndex;
        RefreshFaceMask();
    }

    public void SetFaceMaskH(int controlIndex, float value) => SetZoneOffset(controlIndex, 0, value);

    public void SetFaceMaskS(int controlIndex, float value) => SetZoneOffset(controlIndex, 1, value);

    public void SetFaceMaskV(int controlIndex, float value) => SetZoneOffset(controlIndex, 2, value);

    public void SetHairStyle(int index)
    {
        Config.hairIndex = index;
        RefreshHairStyle();
        // The colour goes to the chosen style's own renderer, so a newly shown style needs it
        // written again.
        RefreshHairColor();
    }

    public void SetHairH(float value) => SetHairOffset(0, value);

    public void SetHairS(float value) => SetHairOffset(1, value);

    public void SetHairV(float value) => SetHairOffset(2, value);

    private void SetZoneOffset(int zone, int axis, float value)
    {
        // Zone returns the config's own object, so this changes the stored offset; axis 0 is hue,
        // 1 saturation, 2 value.
        Zone(zone).hsvOffset[axis] = value;
        RefreshFaceColor();
    }

    private void SetHairOffset(int axis, float value)
    {
        Config.hairHsvOffset[axis] = value;
        RefreshHairColor();
    }

    private void SetOffset(Material? material, int zone, Vector3 offset) =>
        (material ?? throw Lacks("materials before its first frame")).SetVector($"_HsvOffset{zone + 1}", new(offset, 0));

    private MaskColorControl Zone(int index) => Pick(Config.maskControls, index, "face zone");

    private SceneObject Hair() => Pick(hairVariants, Config.hairIndex, "hair style");

    private Material MaterialOf(Renderer? renderer, int slot) => Pick(renderer?.sharedMaterials ?? [], slot, "material");

    /// <summary>
    /// The cast turns -1 into 4294967295, so one comparison rejects both negative and too large
    /// indices. A null entry counts as missing too, but a zero Vector3 is a valid choice.
    /// </summary>
    private T Pick<T>(T?[] choices, int index, string what) =>
        (uint)index < choices.Length && choices[index] is { } choice ? choice : throw Lacks($"{what} {index}");

    private InvalidOperationException Lacks(string what) => new($"The character \"{name}\" has no {what}.");
}
