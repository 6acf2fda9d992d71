namespace Tessera.Platform;

/// <summary>The system clipboard's text, through the window.</summary>
public static class Clipboard
{
    /// <summary>The clipboard's text; empty when it holds none.</summary>
    public static string GetText() => Engine.CurrentOrNull?.backend.Window.GetClipboardText() ?? "";

    public static void SetText(string text) => Engine.CurrentOrNull?.backend.Window.SetClipboardText(text ?? "");
}
