/*
 * Tests the music player Jukebox and the volume settings in a headless run. AudioStage sets up the
 * save and the scenes, Load brings up a scene, and StepSeconds lets fades advance. The results are
 * read at three levels: the mixer values, the volume of the player's AudioSource, and the streams
 * and starts recorded by the device. Jukebox.instance is read only after a scene that holds a
 * player has been loaded.
 */
using Tessera.Audio;
using Tessera.Persistence;
using Tessera.Platform;
using AudioPlayer = Tessera.Audio.Audio;

namespace Tessera.Tests.Audio;

public class MusicPlayerTests
{
    [Theory]
    [InlineData(0, -60f, 0.001f)]
    [InlineData(1, -12.041200f, 0.25f)]
    [InlineData(3, -2.4987747f, 0.75f)]
    [InlineData(4, 0f, 1f)]
    [InlineData(7, 0.4342945f, 1.0513f)]
    [InlineData(-1, 0.4342945f, 1.0513f)]
    public void TheVolumeStepsWriteTheMixerValues(int step, float decibels, float gain)
    {
        // The sound setting stays at 4 while the music setting varies, so the last check shows
        // that one does not leak into the other.
        using var stage = new AudioStage(save: new SaveData { settingMusic = step, settingSound = 4 });
        stage.Load("SceneA");
        var mixer = stage.run.Engine.mixer;

        // Step 1 has a gain of 0.25, and 20·log10(0.25) is -12.0412. Step 0 ends at -60 dB, a gain
        // of 0.001 and not zero, whose logarithm would be minus infinity. Steps 7 and -1, outside
        // 0 to 4, share one value.
        Assert.True(mixer.GetFloat("volumeMusic", out float music));
        Assert.Equal(decibels, music, 1e-4f); // 20·log10 of the gain
        Assert.Equal(gain, mixer.Gain("volumeMusic"), 1e-4f);
        Assert.True(mixer.GetFloat("volumeSound", out float sound));
        Assert.Equal(0f, sound);
    }

    [Fact]
    public void PlayMenuFadesInARandomMenuTrackFromARandomPoint()
    {
        using var stage = new AudioStage(save: new SaveData { settingMusic = 2 });
        stage.Load("SceneA");
        var player = Jukebox.instance!;
        // Loading the scene starts nothing: the player waits at volume 0 until it is asked to
        // play.
        Assert.Equal(0f, player.audioSource!.volume);
        Assert.Empty(stage.Device.StreamStarts);

        player.PlayMenu();
        var (track, start) = Assert.Single(stage.Device.StreamStarts);
        Assert.StartsWith("menu", track);
        Assert.InRange(start, 0f, player.audioSource.clip!.length);
        var stream = AudioStage.Stream(player.audioSource.clip);
        stage.run.StepSeconds(1);
        float midway = player.audioSource.volume;
        stage.run.StepSeconds(1.1);

        // After one second the volume is near half of 0.35, which is 0.175. After 2.1 seconds the
        // fade must have landed on exactly 0.35.
        Assert.InRange(midway, 0.15f, 0.2f);
        Assert.Equal(0.35f, player.audioSource.volume);
        Assert.Equal(0.35f * 0.5f, stream.volume, 1e-4f); // the music setting's gain, applied every frame
        Assert.True(player.audioSource.isPlaying);
    }

    [Fact]
    public void StopThenPlayGameFadesUpANewGameTrackFromARandomPoint()
    {
        using var stage = new AudioStage();
        stage.Load("SceneA");
        var player = Jukebox.instance!;
        player.PlayMenu();
        // Waits past the end of the fade in, so that Stop begins from the full 0.35.
        stage.run.StepSeconds(2.5);
        var menu = AudioStage.Stream(player.audioSource!.clip!);

        player.Stop();
        stage.run.StepSeconds(0.5);
        float early = player.audioSource.volume;
        stage.run.StepSeconds(1.6);
        Assert.InRange(early, 0.33f, 0.349f); // strong ease-in-out: slow at first
        Assert.Equal(0f, player.audioSource.volume);
        Assert.True(menu.playing); // silent, but still running until the next track

        var starts = new List<(string clip, float start)>();
        // The wait grows by 0.37 seconds per round, from 2.1 to 3.95. PlayGame seeds the generator
        // from the tick count, so different times lead to different tracks and starting points.
        for (int round = 0; round < 6; round++)
        {
            player.Stop();
            stage.run.StepSeconds(2.1 + round * 0.37);
            // Remembers where the list of starts ends, so that the entry at that index is the one
            // made by the next PlayGame call.
            int before = stage.Device.StreamStarts.Count;
            player.PlayGame();
            starts.Add(stage.Device.StreamStarts[before]);
            var game = player.audioSource.clip!;
            // The silent menu stream is stopped as soon as the new track takes over.
            Assert.False(menu.playing);
            Assert.InRange(starts[^1].start, 0f, game.length);
            stage.run.StepSeconds(1);
            Assert.InRange(player.audioSource.volume, 0.15f, 0.2f);
            Assert.Equal(player.audioSource.volume, AudioStage.Stream(game).volume, 1e-4f);
            stage.run.StepSeconds(1.1);
            Assert.Equal(0.35f, player.audioSource.volume);
        }

        Assert.All(starts, s => Assert.StartsWith("game", s.clip));
        // Over six rounds exactly two different game tracks must have been heard, and no two
        // rounds may share a starting point.
        Assert.Equal(2, starts.Select(s => s.clip).Distinct().Count());
        Assert.Equal(starts.Count, starts.Select(s => s.start).Distinct().Count());
    }

    [Fact]
    public void PlayReseedsTheSharedGeneratorWithTheTickCount()
    {
        using var stage = new AudioStage();
        stage.Load("SceneA");
        // Taken just before PlayGame with no step in between, so both read the same tick count.
        int ticks = Time.tickCount;
        Jukebox.instance!.PlayGame();
        float afterPlay = Rng.value;

        // Repeats the draws PlayGame is expected to make, one integer and then one float. An
        // extra, missing or reordered draw in the player would shift the generator, and the next
        // value would differ.
        Rng.InitState(ticks);
        Rng.Range(0, 2);
        Rng.Range(0f, 1f);
        Assert.Equal(Rng.value, afterPlay);
    }

    [Fact]
    public void ASecondPlayerRemovesItselfAndTheFirstPlaysOn()
    {
        using var stage = new AudioStage(playerInA: true, playerInB: true);
        stage.Load("SceneA");
        var first = Jukebox.instance!;
        first.PlayMenu();
        stage.run.StepSeconds(2.5);
        var track = first.audioSource!.clip!;

        // Scene B brings its own jukebox while the first one survives the change. The following
        // step gives the newcomer time to go.
        stage.Load("SceneB");
        stage.run.StepSeconds(1);

        Assert.Same(first, Jukebox.instance);
        Assert.True(first.IsAlive);
        var players = stage.run.Engine.scenes.LiveScenes().SelectMany(s => s.roots).Where(r => r.name == "jukebox").ToList();
        Assert.Same(first.gameObject, Assert.Single(players));
        // One start in the whole run means that the second player never began a track and the
        // first did not restart its own.
        Assert.Single(stage.Device.StreamStarts);
        Assert.Same(track, first.audioSource.clip);
        Assert.True(AudioStage.Stream(track).playing);
        Assert.Equal(0.35f, first.audioSource.volume);
        Assert.True(stage.run.Find("sound")!.IsAlive); // scene B itself is whole
    }

    [Fact]
    public void WithoutASoundCardEverythingRunsSilentAfterOneLogLine()
    {
        using var stage = new AudioStage(soundCard: false);
        stage.Load("SceneA");
        // Goes through preparing, playing, fading, stopping and changing the track, none of which
        // may throw without a device.
        AudioPlayer.PrepareAudio(stage.Source(), "Audio");
        Jukebox.instance!.PlayMenu();
        AudioPlayer.Play("Audio/tile", true, 0.25f);
        stage.run.StepSeconds(3);
        Jukebox.instance.Stop();
        Jukebox.instance.PlayGame();
        stage.run.StepSeconds(1);

        Assert.Equal(new[] { "No sound device: the game runs silent." }, Log.Lines);
        Assert.Empty(stage.Device.OneShots);
        Assert.Empty(stage.Device.StreamStarts);
        // The clip table is still filled, so code that looks up clips works the same without a
        // device.
        Assert.Equal(18, AudioPlayer.data.Count);
    }
}
