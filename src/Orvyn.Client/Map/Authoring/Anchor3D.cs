namespace Orvyn.Map;

/// <summary>Places its object on the plane z = 0, at a corner, an edge or the centre of a camera that looks along z.</summary>
public sealed class Anchor3D : Component
{
    public AnchorType DockType;
    public Camera? ViewCamera;

    public enum AnchorType
    {
        Center, LeftTop, TopCenter, RightTop, RightCenter, RightBottom, BottomCenter, LeftBottom, LeftCenter,
    }

    /// <summary>In pixels, with the distance from the camera as z.</summary>
    public Vector3 ScreenPos => ViewCamera.IsAlive() && ShareOfScreen is var (x, y)
        ? new(x * Screen.width, y * Screen.height, -ViewCamera.transform.position.Z)
        : default;

    private (float X, float Y)? ShareOfScreen => DockType switch
    {
        AnchorType.Center => (0.5f, 0.5f),
        AnchorType.LeftTop => (0, 1),
        AnchorType.TopCenter => (0.5f, 1),
        AnchorType.RightTop => (1, 1),
        AnchorType.RightCenter => (1, 0.5f),
        AnchorType.RightBottom => (1, 0),
        AnchorType.BottomCenter => (0.5f, 0),
        AnchorType.LeftBottom => (0, 0),
        AnchorType.LeftCenter => (0, 0.5f),
        _ => null,
    };

    protected override void OnFirstFrame() => Dock();

    protected override void OnActivated() => Dock();

    private void Dock()
    {
        if (ViewCamera.IsAlive()) transform.position = ViewCamera.ScreenToWorldPoint(ScreenPos);
    }
}
