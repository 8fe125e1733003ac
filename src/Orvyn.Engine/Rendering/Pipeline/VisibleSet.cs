/*
 * Gathers what one camera can see and draws chosen parts of it in a sorted order. Collect adds an
 * item for each filled material slot of a renderer, and the queued draws, after layer and frustum
 * tests; it only appends, so Clear has to come first when a new view begins. Draw leaves the items
 * alone and rebuilds a list of sort keys that point into them, so calls with different settings
 * can share one collection. Along the keys it remembers the last binding and light exemptions, so
 * equal neighbours do not set them again.
 */
using System.Runtime.InteropServices;

namespace Orvyn.Engine.Rendering;

/// <summary>What lies within one view, ready to be filtered, sorted and drawn any number of times.</summary>
internal sealed class VisibleSet
{
    private static readonly PropertyId exemptionsId = "_LightExemptions";

    private readonly List<DrawItem> items = [];
    private readonly List<SortKey> keys = [];
    private Matrix4x4 view;
    private (Material Material, ShaderPass Pass, PropertyBlock? Block)? bound;
    private Vector2 exemptions;
    /// <summary>
    /// The answer of the last bind holds for its whole run: if it was false, the items that follow
    /// with the same binding are skipped without another try.
    /// </summary>
    private bool usable;

    public void Clear()
    {
        items.Clear();
        bound = null;
    }

    public void Collect(Camera camera, in Matrix4x4 worldToView, in Matrix4x4 projection, int layerMask, bool castersOnly = false)
    {
        view = worldToView;
        var (stage, frustum) = (Stage.Instance, Frustum.From(worldToView * projection));
        foreach (var renderer in stage.Renderers)
        {
            if (!Layers.Contains(layerMask, renderer.sceneObject.layer) || (castersOnly && !renderer.castShadows)) continue;
            var toWorld = renderer.MeshToWorld;
            var bounds = renderer.LocalBounds.Transformed(toWorld);
            // The frustum test comes first because MeshFor may lay out a mesh for this camera,
            // which is wasted work for a renderer out of view.
            if (!frustum.Intersects(bounds) || renderer.MeshFor(camera) is not { } mesh) continue;
            Add(renderer, mesh, toWorld, bounds);
        }

        foreach (ref readonly var queued in stage.Queued)
        {
            ref readonly var item = ref queued.Item;
            // A queued draw that names no camera is compared as if it named this one, so it shows
            // in all views.
            if ((queued.OnlyFor ?? camera) != camera || (castersOnly && !item.CastsShadows)) continue;
            if (Layers.Contains(layerMask, item.Layer) && frustum.Intersects(item.Bounds)) items.Add(item);
        }
    }

    public void Draw(in DrawSettings settings, ShaderReplacement? replacement, ReadOnlySpan<int> barredLights)
    {
        Sort(settings);
        // The remembered binding includes neither the state override nor the shader, and both may
        // differ from those of the previous call, so the first item must bind afresh.
        bound = null;
        var all = CollectionsMarshal.AsSpan(items);
        foreach (var key in keys)
        {
            ref readonly var item = ref all[key.Index];
            // The first component holds the lights barred for the item's layer, the second is 1 if
            // it takes no shadows. The mask keeps the index below Layers.Count, so barredLights
            // needs that many entries.
            Exempt(new(barredLights[item.Layer & (Layers.Count - 1)], item.ReceivesShadows ? 0 : 1));
            Draw(item, settings, replacement);
        }

        // Back to zero, or whatever is drawn next would inherit the exemptions of the last item.
        Exempt(default);
    }

    /// <summary>The box around the objects of those layers, with that pass if it is given; none when there are none.</summary>
    public Bounds? BoundsOf(int layerMask, string? passName)
    {
        // Null until the first match, whose own box then starts the union; a zero box would
        // stretch the result to the origin.
        Bounds? all = null;
        foreach (ref readonly var item in CollectionsMarshal.AsSpan(items))
        {
            if (!Layers.Contains(layerMask, item.Layer) || (passName != null && !HasPass(item, passName))) continue;
            var grown = all ?? item.Bounds;
            grown.Encapsulate(item.Bounds);
            all = grown;
        }

        return all;
    }

    // Few objects are exempt from any light or shadow, so it is a global that ends a run only when it changes.
    private void Exempt(Vector2 wanted)
    {
        if (wanted == exemptions) return;
        (exemptions, bound) = (wanted, null);
        Shader.Globals.SetVector(exemptionsId, new(wanted, 0, 0));
    }

    private void Add(Renderer renderer, Mesh mesh, in Matrix4x4 toWorld, in Bounds bounds)
    {
        var materials = renderer.Slots;
        for (var slot = 0; slot < materials.Length; slot++)
        {
            if (materials[slot] is not { } material) continue;
            // Surplus materials draw the last submesh again: three materials on two submeshes give
            // submeshes 0, 1 and 1.
            items.Add(new()
            {
                Mesh = mesh,
                SubMesh = Math.Min(slot, mesh.subMeshCount - 1),
                Material = material,
                Block = renderer.OverridesOrNull,
                ToWorld = toWorld,
                Bounds = bounds,
                Layer = renderer.sceneObject.layer,
                SortingOrder = renderer.SortingRank,
                OwnerId = renderer.GetInstanceID(),
                CastsShadows = renderer.castShadows,
                ReceivesShadows = renderer.receiveShadows,
            });
        }
    }

    private void Sort(in DrawSettings settings)
    {
        keys.Clear();
        var all = CollectionsMarshal.AsSpan(items);
        var opaque = settings.Order == DrawOrder.Opaque;
        for (var i = 0; i < all.Length; i++)
        {
            ref readonly var item = ref all[i];
            if (!Layers.Contains(settings.LayerMask, item.Layer) || !IsDrawable(item)) continue;
            var queue = item.Material.renderQueue;
            if (!settings.Queues.Contains(queue)) continue;
            // The view looks along negative z, so an object at z = -5 has depth 5. Opaque keys
            // keep that sign and run near to far; the others negate it, so -9 comes before -5.
            // Only opaque keys group by material ahead of depth, which makes longer runs.
            var depth = -Vector3.Transform(item.Bounds.center, view).Z;
            // The sorting order fills the upper half and outweighs any queue: order 1 with queue
            // 2000 gives 4294969296, well above order 0 with queue 5000.
            var rank = ((long)item.SortingOrder << 32) + queue;
            keys.Add(new(rank, opaque ? item.Material.GetInstanceID() : 0, opaque ? depth : -depth, item.OwnerId, i));
        }

        CollectionsMarshal.AsSpan(keys).Sort();
    }

    private static bool HasPass(in DrawItem item, string passName)
    {
        if (!item.Material.IsAlive()) return false;
        var passes = item.Material.DrawnShader.Passes;
        for (var i = 0; i < passes.Count; i++)
        {
            if (passes[i].Name == passName) return true;
        }

        return false;
    }

    /// <summary>
    /// Tested at each draw, before the queue is read, since a material or mesh may be destroyed
    /// after it was collected. An item without arguments passes, as null is not false.
    /// </summary>
    private static bool IsDrawable(in DrawItem item) =>
        item.Material.IsAlive() && item.Mesh.IsAlive() && item.Mesh.CanDraw(item.SubMesh) && item.Arguments?.IsValid != false;

    /// <summary>
    /// The item's own shader must have a wanted pass even when something else draws it. An override
    /// material goes before a replacement shader, and either one returns after the first match, so
    /// several matching passes do not repeat it.
    /// </summary>
    private void Draw(in DrawItem item, in DrawSettings settings, ShaderReplacement? replacement)
    {
        var shader = item.Material.DrawnShader;
        for (var i = 0; i < shader.Passes.Count; i++)
        {
            if (Array.IndexOf(settings.PassNames, shader.Passes[i].Name) < 0) continue;
            if (settings.OverrideMaterial is { DrawnShader: var other } material)
            {
                // An override pass beyond the end falls back to the last: 3 of 2 passes becomes 1.
                DrawPass(item, material, other, other.Passes[Math.Min(settings.OverridePass, other.Passes.Count - 1)],
                    settings.State);
                return;
            }

            if (replacement is { Shader.IsDestroyed: false })
            {
                DrawReplaced(item, replacement, settings.State);
                return;
            }

            DrawPass(item, item.Material, shader, shader.Passes[i], settings.State);
        }
    }

    private void DrawReplaced(in DrawItem item, ShaderReplacement replacement, in StateOverride state)
    {
        var passes = replacement.Shader.Passes;
        for (var i = 0; i < passes.Count; i++)
        {
            if (replacement.Suits(passes[i], item.Material.DrawnShader))
                DrawPass(item, item.Material, replacement.Shader, passes[i], state);
        }
    }

    // Neighbours with one material differ only in their matrices, so all else is set once for the run.
    private void DrawPass(in DrawItem item, Material material, Shader shader, ShaderPass pass, in StateOverride state)
    {
        var painter = Painter.Instance;
        if (bound != (material, pass, item.Block)) usable = painter.Bind(material, shader, pass, item.Block, state);
        bound = (material, pass, item.Block);
        if (usable) painter.DrawBound(item.Mesh, item.SubMesh, item.ToWorld, item.Arguments, item.ArgumentsOffset);
    }

    /// <summary>The last two members only keep the order of equals the same from frame to frame.</summary>
    private readonly record struct SortKey(long Rank, int Group, float Depth, int Owner, int Index) : IComparable<SortKey>
    {
        /// <summary>
        /// Depth goes by CompareTo because NaN is unequal even to itself; two such depths count as
        /// equal here and the owner decides.
        /// </summary>
        public int CompareTo(SortKey other) =>
            Rank != other.Rank ? Rank.CompareTo(other.Rank)
            : Group != other.Group ? Group.CompareTo(other.Group)
            : Depth.CompareTo(other.Depth) is var byDepth and not 0 ? byDepth
            : Owner != other.Owner ? Owner.CompareTo(other.Owner)
            : Index.CompareTo(other.Index);
    }
}
