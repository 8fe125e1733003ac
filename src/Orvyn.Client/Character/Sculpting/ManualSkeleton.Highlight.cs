namespace Orvyn.Character;

/// <summary>How strongly a bone pulls one vertex.</summary>
public readonly record struct VertexWeight(int index, float weight);

public sealed partial class ManualSkeleton
{
    private const string HighlightKeyword = "_VISUALIZE_WEIGHT";

    private Mesh SharedMesh => Skin.sharedMesh.OrNull() ?? throw Lacks("mesh");

    /// <summary>Gathers which vertices each configured bone moves. Highlights need it; call it once, after loading.</summary>
    [Script]
    public void ProcessData()
    {
        var counts = SharedMesh.InfluenceCounts;
        var influences = SharedMesh.Influences;
        if (counts.IsEmpty) Log.Error("no bone in " + SharedMesh.name);
        for (int vertex = 0, next = 0; vertex < counts.Length; next += counts[vertex++])
        {
            foreach (var (index, weight) in influences.Slice(next, counts[vertex]))
            {
                if (Skin.bones.ElementAtOrDefault(index) is not { } bone) continue;
                if (!boneMapReverse.TryGetValue(bone, out var key)) throw Lacks("bones yet: call LoadConfig first");
                vertexWeightInfo.GetValueOrDefault(key)?.Add(new(vertex, weight));
            }
        }
    }

    /// <summary>Highlights both sides of the bone.</summary>
    [Script] public void SetBoneConfig(BoneConfig config) => Highlight(config.Keys);

    /// <summary>Highlights both sides of the bone of that name.</summary>
    [Script]
    public void SetBoneConfigByName(string boneName)
    {
        if (FindOrReport(boneName) is { } config) SetBoneConfig(config);
    }

    /// <summary>Highlights both sides of all those bones.</summary>
    [Script]
    public void SetBoneConfigByList(string[] boneList) => Highlight(boneList.SelectMany(bone => FindOrReport(bone)?.Keys ?? []));

    /// <summary>Highlights single sides, named by their paths with side markers.</summary>
    [Script] public void SetControlAnim(HashSet<string> boneList) => Highlight(boneList.Select(SkeletonKey.FromPath));

    /// <summary>Whether the material shows the highlight.</summary>
    [Script]
    public void ShowVisualMaterial(bool show)
    {
        var material = visMat.OrNull() ?? throw Lacks("material");
        if (show) material.EnableKeyword(HighlightKeyword);
        else material.DisableKeyword(HighlightKeyword);
    }

    private BoneConfig? FindOrReport(string boneName)
    {
        if (!configMap.TryGetValue(boneName, out var config)) Log.Error(UnknownBone + boneName);
        return config;
    }

    // The weights go into the red of the shared mesh, so all its users show them.
    private void Highlight(IEnumerable<SkeletonKey> keys)
    {
        var colors = new Color32[SharedMesh.vertexCount];
        foreach (var key in keys)
        {
            foreach (var (vertex, weight) in vertexWeightInfo.GetValueOrDefault(key) ?? throw Lacks($"weights for \"{key}\""))
                colors[vertex].r += (byte)(weight * 255);
        }

        SharedMesh.SetColors(colors);
    }
}
