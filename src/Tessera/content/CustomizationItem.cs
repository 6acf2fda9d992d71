using Tessera.Platform;

namespace Tessera.Content;

/// <summary>One style: its name (the asset name of its picture), its category and the picture.</summary>
public sealed class CustomizationItem
{
    public string name = "";
    public StyleCategory type;
    public Sprite? sprite;

    /// <summary>The style id, "{category}/{name}".</summary>
    public string id => string.Format("{0}/{1}", type, name);
}
