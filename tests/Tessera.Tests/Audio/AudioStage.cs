using Tessera.Persistence;
using Tessera.Platform;
using Tessera.Platform.Headless;

namespace Tessera.Tests.Audio;

/// <summary>
/// A headless run with the real clips and two small scenes, "SceneA" and "SceneB", each holding a sound
/// source "sound" routed to "volumeSound" and, when asked, a music player "jukebox" routed to "volumeMusic".
/// </summary>
sealed class AudioStage : IDisposable
{
    public readonly HeadlessRunner run;

    public AudioStage(bool soundCard = true, bool playerInA = true, bool playerInB = false, SaveData? save = null)
    {
        run = new HeadlessRunner(audio: soundCard);
        Saving.data = save ?? new SaveData();
        SceneManager.Register("SceneA", () => Build(playerInA));
        SceneManager.Register("SceneB", () => Build(playerInB));
    }

    static void Build(bool withPlayer)
    {
        new SceneObject("sound").AddComponent<AudioSource>(s => s.mixerParameter = "volumeSound");
        if (!withPlayer) return;
        var player = new SceneObject("jukebox");
        player.AddComponent<AudioSource>(s => { s.mixerParameter = "volumeMusic"; s.loop = true; });
        player.AddComponent<Tessera.Audio.Jukebox>();
    }

    /// <summary>Loads a scene and runs its first frame.</summary>
    public void Load(string scene)
    {
        SceneManager.LoadSceneAsync(scene);
        run.Step(2);
    }

    public AudioSource Source() => run.Require("sound").GetComponent<AudioSource>()!;

    public HeadlessAudio Device => run.Backend.Audio;

    /// <summary>What the device holds for a streamed clip.</summary>
    public static HeadlessAudio.Clip Stream(AudioClip clip) => (HeadlessAudio.Clip)clip.handle!;

    public void Dispose() => run.Dispose();
}
