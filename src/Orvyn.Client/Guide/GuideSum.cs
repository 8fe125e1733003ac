namespace Guide;

/// <summary>One guide: its steps, and whether the player may stray from them.</summary>
[ScriptClass(AllMembers = true)]
public sealed class GuideSum
{
    /// <summary>In a forced guide nothing but the current target can be touched; a free one ends at a tap elsewhere.</summary>
    [ScriptClass]
    public enum Type { no_force, force }

    public Type GuideType;

    /// <summary>0 for a guide that was started without an id.</summary>
    public int GuideGid;

    [Script(Access = ScriptAccess.Read)] public List<GuideItem>? GuideList { get; set; }

    public void Init(List<GuideItem>? list, Type type) => (GuideList, GuideType) = (list, type);
}
