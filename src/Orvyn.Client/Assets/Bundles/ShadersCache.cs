namespace OrvynHot.AssetsRes;

/// <summary>The shaders of the bundle "shaders", by name.</summary>
public sealed class ShadersCache
{
    /// <summary>The table is loaded. The hot update clears this when it has fetched a newer bundle.</summary>
    public bool Inited;

    private readonly Dictionary<string, Shader> shaders = [];

    public void LoadBundle(Bundle? bundle)
    {
        if (Inited) return;
        shaders.Clear();
        if (bundle == null)
        {
            Logger.LogError("No bundle of shaders!");
            return;
        }

        foreach (var shader in bundle.LoadAll<Shader>()) shaders[shader.name] = shader;
        Log.Info("ShaderCache LoadBundle");
        Inited = true;
    }

    /// <summary>From the table or the engine; failing both, the fallback from the engine.</summary>
    public Shader? Get(string shaderName, string? fallbackShader)
    {
        if ((shaders.GetValueOrDefault(shaderName).OrNull() ?? Shader.Find(shaderName)) is { } shader) return shader;
        var fallback = fallbackShader == null ? null : Shader.Find(fallbackShader);
        Logger.LogWarning(
            fallback != null ? $"Fallback shader from {shaderName} to {fallbackShader}" : "No shader for " + shaderName);
        return fallback;
    }

    /// <summary>-1 when there is no such shader.</summary>
    public int GetShaderId(string shaderName) => Get(shaderName, null)?.GetInstanceID() ?? -1;
}
