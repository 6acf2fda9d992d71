using Tessera.Audio;
using Tessera.Platform;

namespace Tessera.Shell;

/// <summary>
/// The objects that live for the whole run: the Steam integration, the import watcher and the music player. The splash makes
/// them; a run started straight into the menu or a puzzle (the developer switches) makes them there, so
/// such a run sounds and counts like a normal one.
/// </summary>
public static class RunObjects
{
    /// <summary>Adds a maker of another object of the whole run (a module of a higher layer registers its own).</summary>
    public static void Also(Action ensure) => RunState.Current.Get<Makers>().Add(ensure);

    sealed class Makers : List<Action> { }

    public static void Ensure()
    {
        Steam.Steam.Create();
        DisplayKeys.Ensure();
        foreach (var ensure in RunState.Current.Get<Makers>()) ensure();
        if (Jukebox.instance is not null) return;
        var music = new SceneObject("music");
        music.AddComponent<AudioSource>(s =>
        {
            s.mixerParameter = "volumeMusic";
            s.loop = true;
        });
        AudioClip[] Tracks(params string[] names)
        {
            var tracks = new List<AudioClip>();
            foreach (var n in names)
                if (Resources.Load<AudioClip>("Music/" + n) is { } clip) tracks.Add(clip);
            return tracks.ToArray();
        }
        music.AddComponent<Jukebox>(j =>
        {
            j.musicMenu = Tracks("menu1", "menu2");
            j.musicGame = Tracks("game1", "game2");
        });
    }
}
