/*
 * Draws one sprite from a mesh in its object's own space, so moving the object needs no new
 * vertices. ChangeGrid comes first and lays out the triangles. UpdateLocalMatrix then uploads
 * positions after a resize, and Refresh uploads only the colours and UVs that the sprite has
 * flagged as changed.
 */
using System.Runtime.InteropServices;
using Orvyn.Map;

namespace OrvynHot.Sprites;

/// <summary>Draws a sprite through a mesh and a renderer on its own object.</summary>
public sealed class MeshForSprite : RenderForSprite
{
    private readonly MySprite sprite;
    private readonly Mesh mesh;
    private readonly MeshRenderer meshRenderer;
    private readonly bool needUV2;
    private Vector2[] uv2 = [];

    public MeshForSprite(MySprite sprite, bool needUV2)
    {
        (this.sprite, this.needUV2) = (sprite, needUV2);
        var holder = sprite.sceneObject.GetOrAddComponent<MeshHolder>();
        holder.sharedMesh = mesh = holder.sharedMesh.OrNull() ?? new() { name = sprite.name };
        meshRenderer = sprite.sceneObject.GetOrAddComponent<MeshRenderer>();
        // Hidden until UpdateMaterial has assigned a material.
        meshRenderer.enabled = false;
    }

    public int GetIndex(int column, int row) => sprite.GetIndex(column, row);

    public void ChangeGrid()
    {
        // With one shared array, what MySprite.UpdateSize writes to localVertices is what
        // UpdateLocalMatrix uploads.
        sprite.localVertices = sprite.vertices;
        using var triangles = ScratchList<int>.Take();
        sprite.AddTriangles(triangles, 0);
        // Old indices could point past a smaller grid's vertices. Clearing also drops colours and
        // UVs, which the next Refresh restores because both callers set those flags.
        mesh.Clear();
        mesh.SetVertices(sprite.vertices);
        mesh.SetIndices(CollectionsMarshal.AsSpan(triangles));
    }

    public void Refresh()
    {
        // The material belongs to a group, which a scene load destroys even when it keeps the sprite.
        if (!meshRenderer.sharedMaterial.IsAlive()) UpdateMaterial();
        if (sprite.colorChanged) mesh.SetColors(sprite.colors);
        if (!sprite.uvChanged) return;
        mesh.SetUVs(0, sprite.uv);
        if (!needUV2) return;
        BuildUV2();
        mesh.SetUVs(1, uv2);
    }

    public bool UpdateVertices() => false;

    public void UpdateLocalMatrix()
    {
        mesh.SetVertices(sprite.vertices);
        mesh.RecalculateBounds();
    }

    public void UpdateMaterial()
    {
        meshRenderer.sharedMaterial = SpriteManager.Instance.GetMaterial(sprite.res!, sprite.ShaderName!, sprite.QueueOffset);
        meshRenderer.enabled = true;
    }

    public void Destroy() => EngineObject.DestroyImmediate(mesh);

    public void Disable() { }

    /// <summary>
    /// Maps the trimmed grid to its place in the whole image: 100 pixels wide with paddings 10 left
    /// and 20 right gives 0.1 to 0.8.
    /// </summary>
    private void BuildUV2()
    {
        var image = sprite.res!;
        var whole = new Vector2(image.wholeWidth, image.wholeHeight);
        Vector2 low = new(image.PaddingLeft, image.PaddingBottom), high = new(image.PaddingRight, image.PaddingTop);
        Array.Resize(ref uv2, sprite.uv.Length);
        sprite.Spread(uv2, low / whole, Vector2.One - high / whole);
    }
}
