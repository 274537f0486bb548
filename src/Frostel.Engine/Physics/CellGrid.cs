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
        return cells[i] ??= new List<BoxCollider>();
    }

    private void Grow(int x, int y)
    {
        var minX = Math.Min(originX, x) - 16;
        var minY = Math.Min(originY, y) - 16;
        var maxX = Math.Max(originX + width, x + 1) + 16;
        var maxY = Math.Max(originY + height, y + 1) + 16;
        var w = maxX - minX;
        var h = maxY - minY;
        var grown = new List<BoxCollider>?[w * h];
        for (var cy = 0; cy < height; cy++)
            for (var cx = 0; cx < width; cx++)
            {
                var list = cells[cy * width + cx];
                if (list is not null) grown[(cy + originY - minY) * w + (cx + originX - minX)] = list;
            }
        cells = grown;
        originX = minX;
        originY = minY;
        width = w;
        height = h;
    }
}
