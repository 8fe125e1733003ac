/*
 * Hands out sprites and the batching groups they draw through. A request for a group goes from the
 * texture and shader to a cached MaterialGroup, and from there to the slot of its queue offset;
 * whatever is missing or destroyed on the way is made anew. An entry counts as destroyed once none
 * of its groups is alive, so Clear belongs after the scene's objects are gone.
 */
namespace Orvyn.Map;

/// <summary>Makes sprites, and shares materials and batching groups among them.</summary>
[ScriptClass]
public sealed class SpriteManager
{
    /// <summary>
    /// Keyed by GetKey: shader id in the high 32 bits, texture id in the low. Shader 2 with texture
    /// 5 gives 2 * 2^32 + 5 = 8589934597.
    /// </summary>
    private readonly Dictionary<long, MaterialGroup> materials = [];

    [Script]
    public static SpriteManager Instance
    {
        get => Runtime.Service<State>().Current;
        set => Runtime.Service<State>().Current = value;
    }

    /// <summary>The same only for the same texture and shader. All names of missing shaders count as one.</summary>
    public static long GetKey(ImageRes image, string shaderName) =>
        (long)ResManager.GetShaderId(shaderName) << 32 | (uint)image.textureId;

    public RectsGroup GetGroup(ImageRes image, string shaderName, int queueOffset)
    {
        var key = GetKey(image, shaderName);
        if (!materials.TryGetValue(key, out var shared) || shared.IsDestroyed)
        {
            // The groups are gone, but the base material is still held and must be released before
            // its entry is overwritten.
            shared?.Destroy();
            var texture = ResManager.Instance?.GetTexture(image.resName);
            shared = materials[key] = new(new(ResManager.GetShader(shaderName)) { mainTexture = texture });
        }

        return shared.GetGroup(queueOffset);
    }

    public Material GetMaterial(ImageRes image, string shaderName, int queueOffset) =>
        GetGroup(image, shaderName, queueOffset).Material!;

    [Script] public MySprite CreateSprite() => new SceneObject("Sprite").AddComponent<MySprite>();

    [Script] public SequentialSprite CreateSequentialSprite() => new SceneObject("Seq").AddComponent<SequentialSprite>();

    [Script]
    public SequentialSpriteGroup CreateSequentialSpriteGroup()
    {
        var sprite = CreateSequentialSprite();
        var group = sprite.sceneObject.AddComponent<SequentialSpriteGroup>();
        group.Sprite = sprite;
        return group;
    }

    /// <summary>After a scene load: drops the materials whose groups went with the old scene.</summary>
    public void Clear()
    {
        foreach (var (key, shared) in materials)
        {
            if (!shared.IsDestroyed) continue;
            shared.Destroy();
            materials.Remove(key);
        }
    }

    internal static void CheckQueueOffset(int queueOffset)
    {
        // GetGroup pads its list up to the offset, so the upper bound also limits that list to
        // 32768 slots.
        ArgumentOutOfRangeException.ThrowIfNegative(queueOffset);
        ArgumentOutOfRangeException.ThrowIfGreaterThan(queueOffset, short.MaxValue);
    }

    /// <summary>The material of one texture and shader, with a batching group for each queue offset in use.</summary>
    public sealed class MaterialGroup(Material baseMaterial)
    {
        private readonly CompactArray<RectsGroup> groups = new();

        /// <summary>
        /// Also true before the first group is made.
        /// </summary>
        public bool IsDestroyed => !Array.Exists(groups.ToArray(), group => group.IsAlive());

        public RectsGroup GetGroup(int queueOffset)
        {
            CheckQueueOffset(queueOffset);
            while (groups.Count <= queueOffset) groups.Add(null);
            if (groups[queueOffset].OrNull() is { } known) return known;
            // Each offset needs its own copy, since the queue is set on the material: base queue
            // 3000 with offset 5 draws at 3005. The group owns the copy; the base stays with this
            // object.
            var material = new Material(baseMaterial) { renderQueue = baseMaterial.renderQueue + queueOffset };
            return groups[queueOffset] =
                RectsGroup.Create(material, destroyMaterial: true, hasUv: true, hasColor: true, hasUv2: false);
        }

        public void Destroy()
        {
            EngineObject.Destroy(baseMaterial);
            foreach (var group in groups.ToArray()) group.OrNull()?.Destroy();
            groups.Clear();
        }
    }

    private sealed class State
    {
        public SpriteManager Current = new();
    }
}
