using Tessera.Audio;
using Tessera.Platform;

namespace Tessera.Shell;

/// <summary>
/// The objects that live for the whole run: the Steam integration and the music player. The splash makes
/// them; a run started straight into the menu or a puzzle (the developer switches) makes them there, so
/// such a run sounds and counts like a normal one.
/// </summary>
public static class RunObjects
{
    public static void Ensure()
    {
        Steam.Steam.Create();
        if (Jukebox.instance is not null) return;
        var music = new SceneObject("music");
        music.AddComponent<AudioSource>(s =>
        {
            s.mixerParameter = "volumeMusic";
            s.loop = true;
        });
        AudioClip[] Tracks(params string[] names) =>
            names.Select(n => Resources.Load<AudioClip>("Music/" + n)).OfType<AudioClip>().ToArray();
        music.AddComponent<Jukebox>(j =>
        {
            j.musicMenu = Tracks("menu1", "menu2");
            j.musicGame = Tracks("game1", "game2");
        });
    }
}
