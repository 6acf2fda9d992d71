using Tessera.Platform;

namespace Tessera.Content;

/// <summary>The fixed palette puzzle pictures are drawn in; a cell names its colour by index.</summary>
public static class Colors
{
    /// <summary>Index 14 is the neutral tile colour.</summary>
    public const int Neutral = 14;
    /// <summary>The number of palette colours.</summary>
    public const int Count = 20;

    static readonly string[] palette =
    {
        "#242424", "#F7F7F7", "#657A7B", "#A2C1C4", "#C2B497", "#ECDCB8", "#9C6B38", "#BB8044", "#2F74A3", "#419FDD",
        "#219854", "#2ECC71", "#AD362B", "#E74C3C", "#34495E", "#EE7313", "#A2E7EE", "#FFCC00", "#9B59B6", "#FFFFFF",
    };

    public static List<Color> colors => RunState.Current.Get<Palette>();

    sealed class Palette : List<Color>
    {
    }

    /// <summary>Start-up routine: fills the palette with its 20 colours in index order.</summary>
    public static void OnBeforeSceneLoadRuntimeMethod()
    {
        // Cleared first so a second start in the same process (tests, tools) still leaves exactly 20.
        colors.Clear();
        foreach (var hex in palette) AddColor(hex);
    }

    /// <summary>Appends an opaque colour from "#rrggbb"; text that is no colour appends black.</summary>
    public static void AddColor(string _hex)
    {
        Color.TryParseHtml(_hex, out var c);
        colors.Add(c.WithAlpha(1f));
    }

    /// <summary>The colour at a palette index; an index outside the palette raises.</summary>
    public static Color GetColor(int _index) => colors[_index];
}
