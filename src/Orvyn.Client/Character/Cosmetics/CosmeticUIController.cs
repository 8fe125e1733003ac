namespace Orvyn.Character;

/// <summary>The make-up picker: a tab for each category and a toggle for each option. Every choice is baked at once.</summary>
public sealed class CosmeticUIController : Component
{
    private const int BrowTab = 0, EyeShadowTab = 1, PupilTab = 2, LipTab = 3, OthersTab = 4;

    /// <summary>The character.</summary>
    public SceneObject? targetObj;

    /// <summary>The toggles on and below it are the tabs.</summary>
    public SceneObject? toggleGroup;

    /// <summary>Copied, beside itself, for each option.</summary>
    public SceneObject? templete;

    public CosmeticConfig? cosmeticConfig;

    private readonly List<SceneObject> toggleList = [];
    private CosmeticUtil? cosmetic;
    private int majorIndex, minorIndex;

    private CosmeticConfig Config => cosmeticConfig ?? throw Lacks("configuration");

    /// <summary>The options of a tab.</summary>
    public List<CosmeticBaseConfig> GetConfigBy(int tab) => tab switch
    {
        BrowTab => Config.brow,
        EyeShadowTab => Config.eyeShadow,
        PupilTab => Config.eyePupil,
        LipTab => Config.lip,
        OthersTab => Config.others,
        _ => [],
    };

    protected override void OnFirstFrame()
    {
        cosmetic ??= new(targetObj ?? throw Lacks("character"), Config);
        cosmetic.Bake();
        foreach (var (tab, toggle) in (toggleGroup ?? throw Lacks("tabs")).GetComponentsInChildren<CanvasToggle>().Index())
            toggle.onValueChanged += WhenOn(() => ShowTab(tab));
    }

    protected override void OnTeardown() => cosmetic?.Dispose();

    private static Action<bool> WhenOn(Action act) => isOn =>
    {
        if (isOn) act();
    };

    private void ShowTab(int tab)
    {
        majorIndex = tab;
        var options = GetConfigBy(tab);
        var template = templete ?? throw Lacks("option template");
        while (toggleList.Count < options.Count) toggleList.Add(Instantiate(template, template.transform.parent));
        foreach (var (index, entry) in toggleList.Index())
        {
            entry.SetActive(index < options.Count);
            if (index < options.Count) ShowOption(entry, options[index], index);
        }
    }

    private void ShowOption(SceneObject entry, CosmeticBaseConfig option, int index)
    {
        entry.GetComponentInChildren<RawImage>(includeInactive: true)?.texture = CosmeticUtil.Load(option.path_Icon);
        var toggle = entry.GetComponent<CanvasToggle>() ?? throw Lacks("toggle on its option template");
        toggle.onValueChanged = null;
        // A toggle left on by another tab could not be turned on again, and so its option could not be chosen.
        toggle.isOn = option.gid == Choice();
        toggle.onValueChanged = WhenOn(() => Choose(index));
    }

    private void Choose(int index)
    {
        minorIndex = index;
        Choice() = GetConfigBy(majorIndex)[minorIndex].gid;
        cosmetic!.Bake();
    }

    // Only tabs that have options get here.
    private ref string? Choice()
    {
        ref var chosen = ref Config.selected;
        switch (majorIndex)
        {
            case BrowTab: return ref chosen.browGid;
            case EyeShadowTab: return ref chosen.eyeShadowGid;
            case PupilTab: return ref chosen.eyePupilGid;
            case LipTab: return ref chosen.lipGid;
            default: return ref chosen.otherGid;
        }
    }

    private InvalidOperationException Lacks(string what) => new($"The make-up picker \"{name}\" has no {what}.");
}
