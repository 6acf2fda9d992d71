namespace Tessera.Content;

/// <summary>The style categories; the enumerator names are the first half of a style id ("Grid/Default").</summary>
public enum StyleCategory
{
    Grid = 0,
    Tile = 1,
    Mark = 2,
    Background = 3,
    Pattern = 4,
}
