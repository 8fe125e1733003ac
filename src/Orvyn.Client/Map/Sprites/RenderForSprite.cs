namespace OrvynHot.Sprites;

/// <summary>How a sprite reaches the screen: in a shared batch, or through a mesh of its own.</summary>
public interface RenderForSprite
{
    /// <summary>The sprite has new arrays.</summary>
    void ChangeGrid();

    /// <summary>Once a frame: hands on whatever has changed.</summary>
    void Refresh();

    /// <summary>Brings the sprite's vertices up to date with its transform; true when they moved.</summary>
    bool UpdateVertices();

    /// <summary>The sprite's local vertices have changed.</summary>
    void UpdateLocalMatrix();

    void UpdateMaterial();

    void Destroy();

    void Disable();
}
