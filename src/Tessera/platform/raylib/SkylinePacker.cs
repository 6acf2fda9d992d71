namespace Tessera.Platform.Raylib;

/// <summary>
/// Places rectangles of any size on a page, each as low as it fits and then as far left (the page's
/// filled outline kept as a skyline of flat segments). Pictures and glyph cells of many heights share a
/// page with little waste. Nothing is freed one by one: a page is emptied whole.
/// </summary>
sealed class SkylinePacker
{
    readonly List<(int x, int y, int width)> skyline = new();

    public SkylinePacker(int width, int height)
    {
        Width = width;
        Height = height;
        Clear();
    }

    public int Width { get; }
    public int Height { get; }
    /// <summary>Pixels placed since the page was last emptied.</summary>
    public long UsedArea { get; private set; }

    public void Clear()
    {
        skyline.Clear();
        skyline.Add((0, 0, Width));
        UsedArea = 0;
    }

    /// <summary>Finds room for a <paramref name="width"/> x <paramref name="height"/> rectangle; false when the page has none.</summary>
    public bool TryPlace(int width, int height, out int x, out int y)
    {
        int best = -1, bestY = int.MaxValue, bestX = 0;
        for (int i = 0; i < skyline.Count; i++)
        {
            int top = TopOver(i, width);
            if (top < 0 || top + height > Height) continue;
            if (top < bestY || (top == bestY && skyline[i].x < bestX)) (best, bestY, bestX) = (i, top, skyline[i].x);
        }
        (x, y) = (bestX, bestY);
        if (best < 0) return false;
        Raise(best, width, bestY + height);
        UsedArea += (long)width * height;
        return true;
    }

    /// <summary>The highest segment under a rectangle starting at segment <paramref name="i"/>; -1 past the right edge.</summary>
    int TopOver(int i, int width)
    {
        int x = skyline[i].x;
        if (x + width > Width) return -1;
        int top = 0, covered = 0;
        for (int j = i; covered < width; j++)
        {
            var s = skyline[j];
            top = Math.Max(top, s.y);
            covered = s.x + s.width - x;
        }
        return top;
    }

    /// <summary>Puts a new segment at <paramref name="top"/> over the placed width and cuts back the ones it covers.</summary>
    void Raise(int i, int width, int top)
    {
        int x = skyline[i].x, right = x + width;
        skyline.Insert(i, (x, top, width));
        int j = i + 1;
        while (j < skyline.Count && skyline[j].x < right)
        {
            var s = skyline[j];
            int end = s.x + s.width;
            if (end <= right) { skyline.RemoveAt(j); continue; }
            skyline[j] = (right, s.y, end - right);
            break;
        }
        // Neighbours at one height become one segment, so wide rectangles find the room they span.
        for (int k = Math.Max(0, i - 1); k < skyline.Count - 1 && k <= i + 1;)
        {
            if (skyline[k].y == skyline[k + 1].y)
            {
                skyline[k] = (skyline[k].x, skyline[k].y, skyline[k].width + skyline[k + 1].width);
                skyline.RemoveAt(k + 1);
            }
            else k++;
        }
    }
}
