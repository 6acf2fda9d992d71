using Tessera.Platform;

namespace Tessera.Content;

/// <summary>The style catalogue: the pictures of each category in catalogue order, every style as an item, and the ones this player still lacks.</summary>
public sealed class Customization : Asset
{
    /// <summary>Every style: grid styles first, then tile, mark, background and pattern; built at start-up.</summary>
    public List<CustomizationItem> items = new();
    /// <summary>Ids of the styles not yet unlocked, in catalogue order.</summary>
    public List<string> lockedStyles = new();
    public Sprite[] grid = Array.Empty<Sprite>();
    public Sprite[] tile = Array.Empty<Sprite>();
    public Sprite[] mark = Array.Empty<Sprite>();
    public Sprite[] background = Array.Empty<Sprite>();
    public Sprite[] pattern = Array.Empty<Sprite>();

    /// <summary>The picture array of a category.</summary>
    public Sprite[] Pictures(StyleCategory type) => type switch
    {
        StyleCategory.Grid => grid,
        StyleCategory.Tile => tile,
        StyleCategory.Mark => mark,
        StyleCategory.Background => background,
        StyleCategory.Pattern => pattern,
        _ => Array.Empty<Sprite>(),
    };
}
