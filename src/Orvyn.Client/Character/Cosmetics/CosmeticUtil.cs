/*
 * Blends the selected make-up layers into three render textures and puts them on the face
 * material. The constructor indexes the options by gid, finds the materials, remembers the face's
 * maps and takes the targets from the pool. Bake reads the config's current selection, so it is
 * called again after a change. The blend materials are created on first use and keep their layers
 * from one bake to the next, until Dispose.
 */
using System.Globalization;

namespace Orvyn.Character;

/// <summary>Bakes the chosen make-up into the three maps of a face.</summary>
public sealed class CosmeticUtil : IDisposable
{
    private const string BaseMap = "_BaseMap";
    private const string AlbedoShader = "Util/BlendAldebo", NormalShader = "Util/BlendNormal", MetalShader = "Util/BlendMetallic";

    /// <summary>
    /// The order is a rule: Bake pairs these names with its albedo, normal and metal passes, and
    /// Dispose with the remembered maps.
    /// </summary>
    private static readonly string[] faceMaps = [BaseMap, "_BumpMap", "_MetallicGlossMap"];

    private readonly CosmeticConfig config;
    private readonly Dictionary<string, CosmeticBaseConfig> configMap = [];
    private readonly (Material face, Material eyeball) mat;
    private readonly Texture?[] unbakedMaps;
    private readonly RenderTexture rtD, rtN, rtMR;
    private Material? blitD, blitN, blitMR;

    public CosmeticUtil(SceneObject target, CosmeticConfig config)
    {
        this.config = config;
        CosmeticBaseConfig[] options =
            [.. config.face, .. config.brow, .. config.eyeShadow, .. config.eyePupil, .. config.lip, .. config.others];
        // The indexer does not throw on a repeated gid; the later category wins, so "others" would
        // replace "face".
        foreach (var option in options) configMap[option.gid] = option;
        mat = (FindMaterial(target, config.headPath), FindMaterial(target, config.eyeballPath));
        // Must be read before the first bake, which puts the render textures in their place.
        unbakedMaps = Array.ConvertAll(faceMaps, mat.face.GetTexture);
        // Its size becomes the size of all three targets, so without any main texture there is
        // nothing to go by.
        var main = mat.face.GetTexture(BaseMap).OrNull() ?? mat.face.mainTexture.OrNull()
            ?? throw new InvalidOperationException($"The face material \"{mat.face.name}\" has no main texture.");
        (rtD, rtN, rtMR) = (Target(), Target(), Target());

        RenderTexture Target() => RenderTexture.GetTemporary(main.width, main.height);
    }

    /// <summary>Like the other two, null when its shader is missing or does not run on this device.</summary>
    public Material? BlitD => blitD ??= CreateMaterial(AlbedoShader);

    public Material? BlitN => blitN ??= CreateMaterial(NormalShader);

    public Material? BlitMR => blitMR ??= CreateMaterial(MetalShader);

    /// <summary>
    /// Bake reads all three of these before it sets a layer, so a missing shader throws while the
    /// face is still unchanged.
    /// </summary>
    private Material Albedo => BlitD ?? throw Unavailable(AlbedoShader);

    private Material Normals => BlitN ?? throw Unavailable(NormalShader);

    private Material Metal => BlitMR ?? throw Unavailable(MetalShader);

    /// <summary>A category whose choice is no option keeps the layer that it had.</summary>
    public void Bake()
    {
        (Material Blend, RenderTexture Target)[] passes = [(Albedo, rtD), (Normals, rtN), (Metal, rtMR)];
        var chosen = config.selected;
        SetLayer(chosen.faceGid, "_TextureFace");
        SetLayer(chosen.browGid, "_TextureBrow");
        SetLayer(chosen.eyeShadowGid, "_TextureEyeShadow");
        SetLayer(chosen.lipGid, "_TextureLip");
        SetLayer(chosen.otherGid, "_TextureOthers");
        foreach (var ((blend, target), map) in passes.Zip(faceMaps))
        {
            blend.mainTexture = target;
            Gpu.Blit(null, target, blend);
            mat.face.SetTexture(map, target);
        }

        // The pupil is not blended but replaces the eyeball's texture; an unknown gid or an empty
        // path_D leaves the present one.
        if (Option(chosen.eyePupilGid) is { path_D.Length: > 0 } pupil) mat.eyeball.SetTexture(BaseMap, Load(pupil.path_D));
    }

    public void SetTextureD(string path, string property, Vector4 param1, Vector4 param2, Color color)
    {
        // The property is a prefix: "_TextureLip" also yields "_TextureLip_Param1",
        // "_TextureLip_Param2" and "_TextureLip_Color".
        SetPicture(Albedo, path, property, param1, param2);
        if (path != "") Albedo.SetColor(property + "_Color", color);
    }

    public void SetTextureN(string path, string pathD, string property, Vector4 param1, Vector4 param2) =>
        SetMaskedPicture(Normals, path, pathD, property, param1, param2);

    public void SetTextureMR(string path, string pathD, string property, Vector4 param1, Vector4 param2) =>
        SetMaskedPicture(Metal, path, pathD, property, param1, param2);

    /// <summary>Gives the face its own maps back, since the baked ones return to the pool.</summary>
    public void Dispose()
    {
        // Runs before the release, so the face does not point at a texture the pool may hand out
        // again; a face material already destroyed is skipped.
        foreach (var (map, unbaked) in faceMaps.Zip(unbakedMaps)) mat.face.OrNull()?.SetTexture(map, unbaked);
        foreach (var target in (RenderTexture[])[rtD, rtN, rtMR]) RenderTexture.ReleaseTemporary(target);
        // Uses the fields, since the properties would create a material only to destroy it.
        foreach (var blend in (Material?[])[blitD, blitN, blitMR]) EngineObject.DestroyImmediate(blend);
    }

    internal static Texture? Load(string path) => path == "" ? null : BuiltIn.Load<Texture>(path);

    /// <summary>
    /// "Head/Face#0" gives the child "Head/Face" and slot 0. A missing "#", a second one, a slot
    /// that is no number or one out of range all end in the same exception.
    /// </summary>
    private static Material FindMaterial(SceneObject target, string path) =>
        path.Split('#') is [var child, var slot]
        && int.TryParse(slot, NumberStyles.Integer, CultureInfo.InvariantCulture, out var index)
        && target.transform.Find(child)?.GetComponent<Renderer>()?.sharedMaterials.ElementAtOrDefault(index) is { } material
            ? material
            : throw new InvalidOperationException($"\"{target.name}\" has no material at \"{path}\".");

    /// <summary>
    /// The ??= in the callers does not keep a null, so a failed lookup is tried again at the next
    /// read.
    /// </summary>
    private static Material? CreateMaterial(string shaderName) =>
        Shader.Find(shaderName) is { isSupported: true } shader ? new(shader) : null;

    private static InvalidOperationException Unavailable(string shader) => new($"Make-up needs the shader \"{shader}\".");

    private static void SetPicture(Material blend, string path, string property, Vector4 param1, Vector4 param2)
    {
        // An empty path sets null and so removes the picture of an earlier choice; the parameters
        // then stay as they were.
        blend.SetTexture(property, Load(path));
        if (path == "") return;
        blend.SetVector(property + "_Param1", param1);
        blend.SetVector(property + "_Param2", param2);
    }

    // The albedo's alpha says where the layer lies.
    private static void SetMaskedPicture(Material blend, string path, string pathD,
        string property, Vector4 param1, Vector4 param2)
    {
        SetPicture(blend, path, property, param1, param2);
        // For "_TextureLip" the mask goes to "_TextureLipD", and it is cleared together with the
        // picture.
        blend.SetTexture(property + "D", path == "" ? null : Load(pathD));
    }

    private CosmeticBaseConfig? Option(string? gid) => gid == null ? null : configMap.GetValueOrDefault(gid);

    private void SetLayer(string? gid, string property)
    {
        // A found option goes through all three maps even if it has only path_D, so the previous
        // option's normal and metal layers are cleared.
        if (Option(gid) is not { } option) return;
        SetTextureD(option.path_D, property, option.param1, option.param2, option.color);
        SetTextureN(option.path_N, option.path_D, property, option.param1, option.param2);
        SetTextureMR(option.path_MR, option.path_D, property, option.param1, option.param2);
    }
}
