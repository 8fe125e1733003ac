namespace Orvyn.Character;

/// <summary>One make-up option. Its paths lead to built-in textures; an empty one means that it has no such layer.</summary>
[Stored]
public sealed class CosmeticBaseConfig
{
    /// <summary>Unique over all categories.</summary>
    public string gid = "";

    public string path_Icon = "";

    /// <summary>Albedo, normals, and metal with roughness.</summary>
    public string path_D = "", path_N = "", path_MR = "";

    public Color color = Color.white;

    /// <summary>Handed on to the blend shaders.</summary>
    public Vector4 param1, param2;
}

/// <summary>The chosen option of each category.</summary>
[Stored]
public struct CosmeticData
{
    public string? faceGid, browGid, eyeShadowGid, eyePupilGid, lipGid, otherGid;
}

/// <summary>The make-up that a character can wear, and what it wears.</summary>
public sealed class CosmeticConfig : DataAsset
{
    /// <summary>A child of the character and the index of its material: "Head/Face#0".</summary>
    public string headPath = "", eyeballPath = "";

    public CosmeticData selected;

    public List<CosmeticBaseConfig> face = [], brow = [], eyeShadow = [], eyePupil = [], lip = [], others = [];
}
