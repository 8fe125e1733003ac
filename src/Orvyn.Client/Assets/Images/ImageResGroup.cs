namespace Orvyn.Assets;

/// <summary>Images dealt out into equal groups of animation frames.</summary>
[ScriptClass]
public sealed class ImageResGroup
{
    private readonly ImageRes?[][] resMetas;

    /// <summary>Names that do not fill a group are left out. One that is not registered leaves its frame empty.</summary>
    [Script]
    public ImageResGroup(string[] names, int groups)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(groups);
        resMetas = new ImageRes?[groups][];
        for (var i = 0; i < groups; i++)
        {
            var frames = names.Length / groups;
            resMetas[i] = Array.ConvertAll(names[(i * frames)..((i + 1) * frames)], ImageRes.Find);
        }
    }

    [Script] public int Groups => resMetas.Length;

    [Script] public int Frames => resMetas.Length == 0 ? 0 : resMetas[0].Length;

    public ImageRes?[][] Res => resMetas;
}
