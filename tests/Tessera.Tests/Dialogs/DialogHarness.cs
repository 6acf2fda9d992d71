using Tessera.Content;
using Tessera.Dialogs;
using Tessera.Look;
using Tessera.Persistence;
using Tessera.Platform;
using Tessera.Platform.Headless;
using Tessera.Shell;
using Tessera.Steam;

namespace Tessera.Tests.Dialogs;

/// <summary>
/// A booted game on the headless runner: a bare scene ("DialogTest": the interface root with a backdrop
/// and a sound source) or one of the game's own scenes, a fresh save on disk, and a Steam client that
/// writes down every achievement.
/// </summary>
public sealed class DialogHarness : IDisposable
{
    public readonly HeadlessRunner run;
    public readonly RecordingSteamClient steam = new();
    public SceneObject canvas = null!;
    public Background? backdrop;

    public DialogHarness(string scene = "DialogTest", Action<SaveData>? save = null, int width = 1920, int height = 1080)
    {
        run = new HeadlessRunner(width, height);
        SceneManager.Register("DialogTest", () =>
        {
            canvas = UiKit.Canvas();
            backdrop = Background.Create(canvas);
            var sound = new SceneObject("sound", canvas).AddComponent<AudioSource>(s => s.mixerParameter = "volumeSound");
            Tessera.Audio.Audio.PrepareAudio(sound, "Audio");
        });
        // The save on disk before start-up, so the catalogue's locked styles follow it.
        var data = new SaveData();
        save?.Invoke(data);
        Directory.CreateDirectory(run.DataFolder);
        File.WriteAllText(Path.Combine(run.DataFolder, Application.productName + ".save"), SaveDataJson.Write(data));
        GameStart.Start(run.Engine, firstScene: scene);
        Tessera.Steam.Steam.client = steam;
        Tessera.Steam.Steam.active = true;
        // The start-up routines apply the save's display mode; the window keeps the size asked for.
        run.Backend.Window.Resize(width, height);
        run.Step(2);
        if (scene != "DialogTest") canvas = SceneObject.FindObject("canvas")!;
    }

    public SceneObject Show(string name)
    {
        var dialog = Dialog.Show(name, true);
        run.Step();
        return dialog;
    }

    public T Open<T>(string name) where T : Component =>
        Dialog.openDialogs[name].GetComponentInChildren<T>(true)!;

    /// <summary>The save as written on disk.</summary>
    public SaveData Saved() => SaveReader.Read(File.ReadAllText(Saving.path)).data;

    public bool IsOpen(string name) => Dialog.openDialogs.TryGetValue(name, out var root) && root;

    /// <summary>The clip names heard since the last call.</summary>
    public List<string> Heard()
    {
        var names = run.Backend.Audio.OneShots.Select(s => s.clip).ToList();
        run.Backend.Audio.OneShots.Clear();
        return names;
    }

    public void Dispose() => run.Dispose();
}
