namespace RuntimeTextureAtlas;

/// <summary>Hands out rectangles of a picture that do not overlap.</summary>
public interface IBinaryPacker
{
    /// <summary>(-1, -1, -1, -1) when there is no room.</summary>
    PixelRect Insert(int w, int h);

    void Remove(PixelRect pos);
}

/// <summary>Puts each rectangle into the first strip with room, edge to edge, and never moves one.</summary>
public sealed class GreedyPacker(int width, int height) : IBinaryPacker
{
    private readonly Column root = new(0, 0, width, height);

    public PixelRect Insert(int w, int h) => (w > 0 && h > 0 ? root.Insert(w, h) : null)?.position ?? new(-1, -1, -1, -1);

    public void Remove(PixelRect pos) => root.Remove(pos);
}

/// <summary>A strip of the atlas that is either taken whole or cut across into further strips.</summary>
public abstract class Rectangle(int x, int y, int w, int h)
{
    public readonly PixelRect position = new(x, y, w, h);
    public bool used;

    public abstract Rectangle? Insert(int w, int h);

    /// <summary>Frees the strip at that place. The cuts around it stay.</summary>
    public abstract bool Remove(PixelRect rect);

    public bool Contains(PixelRect rect) =>
        rect.X >= position.X && rect.X + rect.Width <= position.X + position.Width
        && rect.Y >= position.Y && rect.Y + rect.Height <= position.Y + position.Height;

    /// <summary>This strip, when it is uncut and fits exactly; else the first of its parts that has room.</summary>
    private protected Rectangle? InsertWithoutCut(ref List<Rectangle>? parts, int w, int h)
    {
        if (parts == null && (w, h) == (position.Width, position.Height))
        {
            used = true;
            return this;
        }

        foreach (var part in parts ??= [])
        {
            if (part.Insert(w, h) is { } found) return found;
        }

        return null;
    }

    private protected bool Remove(List<Rectangle>? parts, PixelRect rect)
    {
        if (!Contains(rect)) return false;
        if (!used || position != rect) return parts?.Exists(part => part.Remove(rect)) == true;
        used = false;
        return true;
    }
}

/// <summary>A vertical strip, cut into rows.</summary>
public sealed class Column(int x, int y, int w, int h) : Rectangle(x, y, w, h)
{
    private List<Rectangle>? rows;

    public int heightAvailable => used ? 0 : position.Height - (rows?.Sum(row => row.position.Height) ?? 0);

    public override Rectangle? Insert(int w, int h)
    {
        if (used || position.Width < w) return null;
        if (InsertWithoutCut(ref rows, w, h) is { } found) return found;
        if (heightAvailable < h) return null;
        var row = new Row(position.X, position.Y + position.Height - heightAvailable, position.Width, h);
        // Lowest first, so that a picture takes the row that wastes least.
        rows!.Insert(rows.FindLastIndex(other => other.position.Height <= h) + 1, row);
        return row.Insert(w, h);
    }

    public override bool Remove(PixelRect rect) => Remove(rows, rect);
}

/// <summary>A horizontal strip, cut into columns.</summary>
public sealed class Row(int x, int y, int w, int h) : Rectangle(x, y, w, h)
{
    private List<Rectangle>? columns;

    public int widthAvailable => used ? 0 : position.Width - (columns?.Sum(column => column.position.Width) ?? 0);

    public override Rectangle? Insert(int w, int h)
    {
        if (used || position.Height < h) return null;
        if (InsertWithoutCut(ref columns, w, h) is { } found) return found;
        if (widthAvailable < w) return null;
        var column = new Column(position.X + position.Width - widthAvailable, position.Y, w, position.Height);
        columns!.Add(column);
        return column.Insert(w, h);
    }

    public override bool Remove(PixelRect rect) => Remove(columns, rect);
}
