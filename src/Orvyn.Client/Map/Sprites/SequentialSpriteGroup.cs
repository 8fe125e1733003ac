namespace Orvyn.Map;

/// <summary>Several sets of frames for one animated sprite, such as one for each heading.</summary>
[ScriptClass]
public sealed class SequentialSpriteGroup : Component
{
    private ImageRes?[][] resMetas = [];
    private int index;

    [Script, Stored] public SequentialSprite? Sprite { get; set; }

    /// <summary>Deals the names out, in order, into that many sets.</summary>
    [Script] public void Initiate(string[] names, int groups) => Initiate2(new(names, groups));

    [Script]
    public void Initiate2(ImageResGroup imageGroup)
    {
        if (!Sprite.IsAlive()) throw new InvalidOperationException("The group has no sprite.");
        if (imageGroup.Groups <= index)
            throw new ArgumentException($"Set {index} is in use, but there are {imageGroup.Groups} sets.");
        resMetas = imageGroup.Res;
        Sprite.Initiate(resMetas[index]);
    }

    /// <summary>Counts from 0. The animation goes on where it is, and shows the new set with its next step.</summary>
    [Script]
    public void SetGroup(int i)
    {
        if (i == index || (uint)i >= resMetas.Length) return;
        index = i;
        Sprite?.SetRes(resMetas[i]);
    }
}
