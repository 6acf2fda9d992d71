using Tessera.Platform;

namespace Tessera.Look;

/// <summary>The game's interface colours and type sizes.</summary>
public static class Theme
{
    public static readonly Color Panel = Color.Html("#F7F7F7");
    public static readonly Color Ink = Color.Html("#242424");
    public static readonly Color Slate = Color.Html("#34495E");
    public static readonly Color SlateDark = Color.Html("#2C3E50");
    public static readonly Color Muted = Color.Html("#767684");
    public static readonly Color Accent = Color.Html("#FFCC00");
    public static readonly Color Error = Color.Html("#E74C3C");
    public static readonly Color Success = Color.Html("#2ECC71");
    public static readonly Color White = Color.Html("#FFFFFF");
    public static readonly Color Line = Color.Html("#E0E0E0");
    /// <summary>The dialog shade: the scene behind a dialog, darkened.</summary>
    public static readonly Color Shade = new(0.08f, 0.1f, 0.14f, 0.62f);

    // The pixel font is rasterised for every size it is drawn at; on screen no text is below 10 pixels.
    public const float TitleSize = 60;
    public const float HeadingSize = 40;
    public const float BodySize = 30;
    public const float SmallSize = 20;
}
