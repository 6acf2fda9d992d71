/*
 * Covers the static sound player: choosing a clip by key, its cache, its current source, and pitch
 * and volume. PrepareAudio must run with the loaded scene's source before Play can be heard; it
 * also fills the cache from the given folder. The cache outlives a scene but the source does not,
 * so each scene has to prepare its own. The headless device records each one-shot as clip, volume
 * and pitch, and the tests read that record.
 */
using Tessera.Platform;
using AudioPlayer = Tessera.Audio.Audio;

namespace Tessera.Tests.Audio;

public class SoundPlayerTests
{
    [Fact]
    public void KeyListPlaysEveryMemberAboutEquallyOften()
    {
        using var stage = new AudioStage();
        stage.Load("SceneA");
        AudioPlayer.PrepareAudio(stage.Source(), "Audio");
        Rng.InitState(0);
        // A comma-separated key picks one member per call, so 600 calls give 600 sounds, about 300
        // of each. The range of 240 to 360 leaves room for chance.
        for (int i = 0; i < 600; i++) AudioPlayer.Play("Audio/impactA, Audio/impactB", false, 0.25f);

        var heard = stage.Device.OneShots.GroupBy(s => s.clip).ToDictionary(g => g.Key, g => g.Count());
        Assert.Equal(new[] { "impactA", "impactB" }, heard.Keys.Order());
        Assert.InRange(heard["impactA"], 240, 360);
        Assert.Equal(600, heard.Values.Sum());
    }

    [Theory]
    [InlineData("Audio/impactA, Audio/nothing")]
    [InlineData("Audio/nothing,Audio/impactA")]
    public void AMissingMemberIsSilentForThatCallOnly(string key)
    {
        using var stage = new AudioStage();
        stage.Load("SceneA");
        AudioPlayer.PrepareAudio(stage.Source(), "Audio");
        int silent = 0;
        for (int i = 0; i < 400; i++)
        {
            int before = stage.Device.OneShots.Count;
            AudioPlayer.Play(key, false, 0.25f);
            // A call that draws the missing member adds no entry. It neither draws again nor falls
            // back to the other member, so about half of the 400 calls stay silent.
            if (stage.Device.OneShots.Count == before) silent++;
        }

        Assert.InRange(silent, 150, 250);
        Assert.All(stage.Device.OneShots, s => Assert.Equal("impactA", s.clip));
        AudioPlayer.Play("Audio/nothing", false, 1f);
        AudioPlayer.Play("nothing", true, 1f);
        // Load reports an unknown clip as null instead of throwing, which is what keeps the plays
        // above silent.
        Assert.Null(AudioPlayer.Load("Audio/nothing"));
        Assert.Equal(400 - silent, stage.Device.OneShots.Count);
    }

    [Fact]
    public void TheCacheNeverReplacesAnEntry()
    {
        using var stage = new AudioStage();
        var stranger = Resources.Load<AudioClip>("Audio/select")!;
        // Plants a different clip under a key that the folder load also produces, to show that the
        // entry already present wins.
        AudioPlayer.data["Audio/tile"] = stranger;

        AudioPlayer.LoadAudio("Audio");
        AudioPlayer.LoadAudio("Audio");

        Assert.Same(stranger, AudioPlayer.data["Audio/tile"]);
        // The planted key is one of the 18, so neither it nor the second load adds an entry.
        Assert.Equal(18, AudioPlayer.data.Count);
        Assert.Equal("tileDot", AudioPlayer.data["Audio/tileDot"].name);
    }

    [Fact]
    public void ASecondSceneKeepsTheCachedClipsAndGetsThePlaysFromThenOn()
    {
        using var stage = new AudioStage();
        Assert.Null(AudioPlayer.audioSource);
        AudioPlayer.Play("Audio/tile", false, 0.25f); // nothing prepared yet: silent
        stage.Load("SceneA");
        AudioPlayer.PrepareAudio(stage.Source(), "Audio");
        var cached = AudioPlayer.data.ToDictionary(e => e.Key, e => e.Value);

        stage.Load("SceneB");
        AudioPlayer.Play("Audio/tile", false, 0.25f); // scene A took its source with it: silent
        Assert.Empty(stage.Device.OneShots);

        var sourceB = stage.Source();
        AudioPlayer.PrepareAudio(sourceB, "Audio");
        // A null source is ignored, and the one from scene B stays in use.
        AudioPlayer.SetSource(null);
        // This overload takes the pitch itself instead of the choice between fixed and random.
        AudioPlayer.Play("Audio/tile", 1.05f, 0.25f);

        Assert.Same(sourceB, AudioPlayer.audioSource);
        Assert.Equal(cached.Count, AudioPlayer.data.Count);
        // Preparing again must keep the very same clip objects, not load equal copies.
        Assert.All(cached, e => Assert.Same(e.Value, AudioPlayer.data[e.Key]));
        var shot = Assert.Single(stage.Device.OneShots);
        Assert.Equal(("tile", 0.25f, 1.05f), shot);
        Assert.Equal(1.05f, sourceB.pitch);
    }

    [Fact]
    public void PitchIsOneOrRandomBetweenPointEightAndOnePointTwo()
    {
        using var stage = new AudioStage();
        stage.Load("SceneA");
        AudioPlayer.PrepareAudio(stage.Source(), "Audio");
        for (int i = 0; i < 300; i++) AudioPlayer.Play("Audio/tileDot", true, 0.15f);
        // Comes after the random plays to show that a fixed pitch goes back to 1 and does not keep
        // the last random value.
        AudioPlayer.Play("Audio/tileDot", false, 0.15f);

        var pitches = stage.Device.OneShots.Select(s => s.pitch).ToList();
        Assert.Equal(1f, pitches[^1]);
        pitches.RemoveAt(pitches.Count - 1);
        Assert.All(pitches, p => Assert.InRange(p, 0.8f, 1.2f));
        // The draws must also reach both ends. With an even spread each end band is 0.02 of 0.4,
        // or 5 %, and 300 draws miss one of them about twice in ten million runs.
        Assert.True(pitches.Min() < 0.82f && pitches.Max() > 1.18f);
    }

    /// <summary>
    /// Settings 4, 2 and 0 stand for gains 1, 0.5 and 0.001, each times the 0.25 passed to Play.
    /// </summary>
    [Theory]
    [InlineData(4, 0.25f)]
    [InlineData(2, 0.125f)]
    [InlineData(0, 0.00025f)]
    public void SoundsAreScaledByTheSoundSetting(int setting, float heard)
    {
        using var stage = new AudioStage(save: new() { settingSound = setting });
        stage.Load("SceneA"); // the music player's first frame sets the mixer
        AudioPlayer.PrepareAudio(stage.Source(), "Audio");
        AudioPlayer.Play("Audio/tile", false, 0.25f);

        Assert.Equal(heard, Assert.Single(stage.Device.OneShots).volume, 1e-6f);
    }
}
