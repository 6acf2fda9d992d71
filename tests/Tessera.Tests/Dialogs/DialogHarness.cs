using Tessera.Content;
using Tessera.Dialogs;
using Tessera.Look;
using Tessera.Persistence;
using Tessera.Platform;
using Tessera.Platform.Headless;

namespace Tessera.Tests.Dialogs;

/// <summary>
/// A booted game on the headless runner with a bare scene ("DialogTest": only the interface root) and a
/// fresh save record, for showing dialogs one at a time.
/// </summary>
public sealed class DialogHarness : IDisposable
{
    public readonly HeadlessRunner run;
    public SceneObject canvas = null!;

    public DialogHarness(Action<SceneObject>? buildScene = null)
    {
        run = new HeadlessRunner();
        SceneManager.Register("DialogTest", () =>
        {
            canvas = UiKit.Canvas();
            buildScene?.Invoke(canvas);
        });
        GameStart.Start(run.Engine, firstScene: "DialogTest");
        // The catalogue fills the template map at start-up; fill it here too so the tests need only this module.
        foreach (var template in Resources.LoadAll<SceneObject>("Templates"))
            Data.templates[template.name] = template;
        Saving.data = new SaveData();
        Dialog.openDialogs.Clear();
        run.Step(2);
    }

    public SceneObject Show(string name)
    {
        var dialog = Dialog.Show(name, true);
        run.Step();
        return dialog;
    }

    /// <summary>The components of an open dialog by name (null when it is not open).</summary>
    public T? Open<T>(string name) where T : Component =>
        Dialog.openDialogs.TryGetValue(name, out var root) && root ? root.GetComponentInChildren<T>(true) : null;

    public void Dispose() => run.Dispose();
}
