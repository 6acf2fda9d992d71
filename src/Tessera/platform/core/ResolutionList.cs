namespace Tessera.Platform;

/// <summary>The display modes offered for a monitor: its own size and the common sizes that fit it, largest first.</summary>
public static class ResolutionList
{
    static readonly (int w, int h)[] common =
    {
        (3840, 2160), (3440, 1440), (2560, 1600), (2560, 1440), (2560, 1080), (1920, 1200), (1920, 1080),
        (1680, 1050), (1600, 900), (1440, 900), (1366, 768), (1280, 1024), (1280, 800), (1280, 720), (1024, 768), (800, 600),
    };

    public static Resolution[] For(int monitorWidth, int monitorHeight, int refreshRate)
    {
        var list = new List<Resolution> { new(monitorWidth, monitorHeight, refreshRate) };
        foreach (var (w, h) in common)
            if (w <= monitorWidth && h <= monitorHeight && !(w == monitorWidth && h == monitorHeight))
                list.Add(new Resolution(w, h, refreshRate));
        // Largest area first, of one area the wider first. Each size is listed once, so no two compare equal
        // and the sort's order among equals does not come into it.
        list.Sort((a, b) =>
        {
            int byArea = (b.width * b.height).CompareTo(a.width * a.height);
            return byArea != 0 ? byArea : b.width.CompareTo(a.width);
        });
        return list.ToArray();
    }
}
