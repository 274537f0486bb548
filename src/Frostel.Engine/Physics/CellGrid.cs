namespace Frostel.Engine.Physics;

/// <summary>Lists of shapes by whole cell, in a dense array that grows to cover every cell used.</summary>
internal sealed class CellGrid
{
    private List<BoxCollider>?[] cells = new List<BoxCollider>?[64 * 64];
    private int originX = -32, originY = -32, width = 64, height = 64;

    public List<BoxCollider>? Get(int x, int y)
    {
        var cx = x - originX;
        var cy = y - originY;
        if ((uint)cx >= (uint)width || (uint)cy >= (uint)height) return null;
        return cells[cy * width + cx];
    }

    public List<BoxCollider>? Get(long key) => Get((int)(key >> 32), (int)(uint)key);

    public List<BoxCollider> GetOrAdd(int x, int y)
    {
        if (x - originX < 0 || x - originX >= width || y - originY < 0 || y - originY >= height) Grow(x, y);
        var i = (y - originY) * width + (x - originX);
        return cells[i] ??= spare.Count > 0 ? spare.Pop() : new List<BoxCollider>();
    }

    /// <summary>
    /// Takes <paramref name="c"/> out of its cell. A cell left empty gives its list back for the next cell
    /// that fills, so shapes moving into fresh cells (a group falling down a shaft) allocate nothing.
    /// </summary>
    public void Remove(long key, BoxCollider c)
    {
        var x = (int)(key >> 32) - originX;
        var y = (int)(uint)key - originY;
        if ((uint)x >= (uint)width || (uint)y >= (uint)height) return;
        var i = y * width + x;
        var list = cells[i];
        if (list is null || !list.Remove(c) || list.Count > 0) return;
        cells[i] = null;
        spare.Push(list);
    }

    private readonly Stack<List<BoxCollider>> spare = new();

    /// <summary>
    /// Covers (x, y) by at least doubling each axis that falls short, toward the side that needs it, so a wide
    /// map costs a few copies of the array instead of one per new column.
    /// </summary>
    private void Grow(int x, int y)
    {
        var (minX, w) = Cover(originX, width, x);
        var (minY, h) = Cover(originY, height, y);
        var grown = new List<BoxCollider>?[checked(w * h)];
        for (var cy = 0; cy < height; cy++)
            Array.Copy(cells, cy * width, grown, (cy + originY - minY) * w + (originX - minX), width);
        cells = grown;
        originX = minX;
        originY = minY;
        width = w;
        height = h;
    }

    private static (int origin, int size) Cover(int origin, int size, int v)
    {
        if (v < origin)
        {
            var grown = Math.Max(size * 2, origin + size - v + Margin);
            return (origin + size - grown, grown);
        }
        if (v >= origin + size) return (origin, Math.Max(size * 2, v - origin + 1 + Margin));
        return (origin, size);
    }

    private const int Margin = 16;
}
