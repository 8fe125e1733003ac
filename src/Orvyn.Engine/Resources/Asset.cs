namespace Orvyn.Engine.Resources;

/// <summary>An engine object outside the scenes, such as a mesh or a material. It lives until it is destroyed or swept.</summary>
[ScriptClass]
public abstract class Asset : EngineObject
{
    protected Asset() => Runtime.Service<LiveAssets>().Add(this);

    /// <summary>Every asset that has not been destroyed, in no order.</summary>
    public static IReadOnlyCollection<Asset> All => Runtime.Service<LiveAssets>();

    /// <summary>What <c>Instantiate</c> gives. Assets that hold more than their stored members override it.</summary>
    protected internal virtual Asset Copy()
    {
        var copy = (Asset)Activator.CreateInstance(GetType(), nonPublic: true)!;
        copy.name = name + "(Clone)";
        new Copier().CopyMembers(this, copy);
        return copy;
    }

    /// <summary>Frees what the asset holds outside the managed heap.</summary>
    protected virtual void OnTeardown() { }

    private protected sealed override void Bury()
    {
        Log.Guard(OnTeardown);
        Runtime.CurrentOrNull?.Find<LiveAssets>()?.Remove(this);
    }
}

/// <summary>Every asset that has not been destroyed.</summary>
internal sealed class LiveAssets : HashSet<Asset>
{
    public void DestroyAll()
    {
        foreach (var asset in this.OrderByDescending(asset => asset.GetInstanceID()).ToArray())
            EngineObject.DestroyImmediate(asset);
    }
}
