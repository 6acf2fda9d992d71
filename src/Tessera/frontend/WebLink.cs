using Tessera.Content;
using Tessera.Platform;

namespace Tessera.Frontend;

/// <summary>
/// Marks a button that opens one of the settings' web addresses. With that address empty the button is
/// not shown: the game never offers a page the project does not have.
/// </summary>
public sealed class WebLink : Component
{
    /// <summary>The settings field the button opens: "websiteMaker", "websiteGame" or "websiteSocial".</summary>
    public string setting = "";

    protected override void Awake()
    {
        if (Address(setting).Length == 0) gameObject.SetActive(false);
    }

    public static string Address(string setting)
    {
        var s = GameSettings.Current;
        string? address = setting switch
        {
            nameof(GameSettings.websiteMaker) => s.websiteMaker,
            nameof(GameSettings.websiteGame) => s.websiteGame,
            nameof(GameSettings.websiteSocial) => s.websiteSocial,
            _ => null,
        };
        return address?.Trim() ?? "";
    }

    /// <summary>Opens the address of <paramref name="setting"/>; an empty one opens nothing.</summary>
    public static void Open(string setting)
    {
        string address = Address(setting);
        if (address.Length > 0) Application.OpenURL(address);
    }

    public static void Mark(Component button, string setting) =>
        button.gameObject.AddComponent<WebLink>(w => w.setting = setting);
}
