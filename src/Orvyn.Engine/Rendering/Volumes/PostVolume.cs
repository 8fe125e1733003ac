namespace Orvyn.Engine.Rendering;

/// <summary>Holds the post-processing settings of the camera on the same object.</summary>
[ScriptClass]
public sealed class PostVolume : Component
{
    private PostProfile? instance;

    /// <summary>The profile, which other volumes may use too.</summary>
    [Script] public PostProfile? sharedProfile;

    /// <summary>Reading it gives the volume a copy of its own, once. None when there is no profile.</summary>
    [Script]
    public PostProfile? profile
    {
        get
        {
            if (sharedProfile.IsAlive() && sharedProfile != instance) sharedProfile = instance = Instantiate(sharedProfile);
            return sharedProfile.OrNull();
        }
    }
}

/// <summary>A set of post-processing overrides, at most one of each kind.</summary>
[ScriptClass]
public sealed class PostProfile : Asset
{
    [Script] public List<PostOverride> overrides = [];

    public T? Get<T>() where T : PostOverride
    {
        foreach (var candidate in overrides)
        {
            if (candidate is T found) return found;
        }

        return null;
    }

    /// <summary>The override of that kind, if the profile has one.</summary>
    [Script] public PostOverride? Get(Type kind) => overrides.Find(kind.IsInstanceOfType);

    internal T? Active<T>() where T : PostOverride => Get<T>() is { active: true } found ? found : null;
}
