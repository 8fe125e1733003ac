namespace Orvyn.Widgets;

/// <summary>The point of a rectangle that lies at its transform's position.</summary>
[ScriptClass]
public enum Pivot { TopLeft, Top, TopRight, Left, Center, Right, BottomLeft, Bottom, BottomRight }

/// <summary>The point by which a rectangle is tied to the same point of its parent.</summary>
[ScriptClass]
public enum Anchor { None = -1, TopLeft, Top, TopRight, Left, Center, Right, BottomLeft, Bottom, BottomRight }

[Flags, ScriptClass]
public enum Axes { None = 0, Horizontal = 1, Vertical = 2, Both = Horizontal | Vertical }

internal static class Pivots
{
    /// <summary>From (0, 0) at the bottom left to (1, 1) at the top right.</summary>
    public static Vector2 Fraction(this Pivot pivot) => new((int)pivot % 3 / 2f, 1 - (int)pivot / 3 / 2f);

    public static Vector2 PointAt(this Rect rect, Pivot pivot) => rect.position + rect.size * pivot.Fraction();
}
