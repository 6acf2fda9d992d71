namespace Tessera.Platform;

/// <summary>How an image fills its rect.</summary>
public enum ImageType
{
    /// <summary>The picture stretched over the rect.</summary>
    Simple,
    /// <summary>Nine-slice: corners kept, edges and middle stretched.</summary>
    Sliced,
    /// <summary>The picture repeated at its own size in interface units.</summary>
    Tiled,
}
