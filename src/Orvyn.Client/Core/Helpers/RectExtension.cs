namespace OrvynHot;

/// <summary>Point tests that treat all four edges alike.</summary>
public static class RectExtension
{
    public static bool ContainsIncludeEdge(this Rect rect, Vector2 p) =>
        rect.x <= p.X && p.X <= rect.xMax && rect.y <= p.Y && p.Y <= rect.yMax;

    public static bool ContainsExcludeEdge(this Rect rect, Vector2 p) =>
        rect.x < p.X && p.X < rect.xMax && rect.y < p.Y && p.Y < rect.yMax;
}
