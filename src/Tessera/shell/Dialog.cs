using System.Numerics;
using Tessera.Audio;
using Tessera.Content;
using Tessera.Platform;

namespace Tessera.Shell;

/// <summary>
/// Opens dialogs by name from the template map, on a dialog shade under the scene's "canvas", and closes
/// them again by name. One table entry per name: the instance opened last.
/// </summary>
public static class Dialog
{
    /// <summary>For each name, the root of the instance opened last: its shade, or the dialog itself without one.</summary>
    public static Dictionary<string, SceneObject> openDialogs => RunState.Current.Get<OpenDialogs>();

    sealed class OpenDialogs : Dictionary<string, SceneObject>
    {
    }

    /// <summary>Copies the named dialog into the current scene and returns the dialog object (never its shade).</summary>
    public static SceneObject Show(string name, bool fade)
    {
        var canvas = SceneObject.FindObject("canvas")
            ?? throw new InvalidOperationException("No object named \"canvas\" to show dialogs on.");
        var template = Data.templates[name];

        var shown = SceneObject.Instantiate(template, canvas);
        shown.name = name;
        Tween.Scale(shown, Vector3.One, 0.5f).SetFrom(new Vector3(0.8f, 0.8f, 0.8f)).SetEase(Ease.OutStrong);

        var root = shown;
        if (fade)
        {
            var shade = SceneObject.Instantiate(Data.templates["fade"], canvas);
            shade.name = name;
            // The shade covers the canvas exactly, so the same local placement keeps the dialog where it was.
            shown.SetParent(shade);
            root = shade;
        }
        // A second showing of an open name replaces the entry; the earlier instance stays on screen.
        openDialogs[name] = root;
        return shown;
    }

    /// <summary>Destroys the instance opened last under the name (at the end of the frame) and forgets it.</summary>
    public static void Hide(string dialog)
    {
        var root = openDialogs[dialog];
        SceneObject.Destroy(root);
        openDialogs.Remove(dialog);
    }

    /// <summary>Opens the question dialog on another question than its own; the dialog takes it by the message "Ask".</summary>
    public static SceneObject Ask(Question question)
    {
        var dialog = Show("question", true);
        dialog.SendMessage("Ask", question);
        return dialog;
    }

    /// <summary>The colour of every short message.</summary>
    public const string MessageColor = "#767684";

    /// <summary>Shows a short coloured message that closes itself after 2 s.</summary>
    public static void ShowMessage(string text, string color, float seconds = 2f)
    {
        var message = Show("message", true);
        // Colour first: the text is formatted with the stored colour.
        message.SendMessage("SetColor", color);
        message.SendMessage("SetText", text);
        if (seconds != 2f) message.SendMessage("StayFor", seconds);
        Audio.Audio.Play("Audio/message", false, 0.2f);
    }
}
