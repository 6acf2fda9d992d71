/*
 * Checks the slide show that opens the game: its fades, which presses may cut it short, and the
 * handover to the next scene. Show builds a small splash scene from the given slides, with a tiny
 * scene to follow, and exposes the current slide and the number of loading overlays. Since each
 * load request makes its own overlay, that number tells how often the splash has handed over. The
 * last test runs the shipped splash and follows the music player into the menu.
 */
using System.Numerics;
using Tessera.Frontend;
using Tessera.Look;
using Tessera.Platform;
using Tessera.Platform.Headless;

namespace Tessera.Tests.Frontend;

public class SplashTests
{
    sealed class Show : IDisposable
    {
        public readonly HeadlessRunner run = new();
        /// <summary>
        /// Assigned only when the SplashTest scene is built, so it is usable once the constructor
        /// has loaded that scene and stepped.
        /// </summary>
        public Splash splash = null!;

        public Show(params (string name, float time, bool skip)[] slides)
        {
            GameStart.Start(run.Engine, firstScene: "Menu");
            SceneManager.Register("Tiny", () => UiKit.Canvas().name = "tinyCanvas");
            SceneManager.Register("SplashTest", () =>
            {
                var canvas = UiKit.Canvas();
                var background = UiKit.Fill(canvas, "background").AddComponent<Image>();
                var group = UiKit.Fill(canvas, "show").AddComponent<CanvasGroup>();
                var image = UiKit.Node(group.gameObject, "image", Vector2.Zero, Vector2.One).AddComponent<Image>();
                // The fields are filled in the callback given to AddComponent, so that the
                // component has its slides before the show is stepped.
                splash = canvas.AddComponent<Splash>(s =>
                {
                    s.fadeGroup = group;
                    s.background = background;
                    s.image = image;
                    s.completeScene = "Tiny";
                    s.slides = slides.Select(d => new Splash.Slide
                    {
                        image = Sprite.Create(new Texture2D(8, 4), d.name), time = d.time, skip = d.skip, color = Color.white,
                    }).ToArray();
                });
            });
            SceneManager.LoadSceneAsync("SplashTest");
            run.Step(2);
        }

        public string Shown => splash.image!.sprite!.name;
        public int Overlays => run.Engine.scenes.survivors.RootObjects.Count(o => o.name == "loading" && o.IsAlive);

        public void Dispose() => run.Dispose();
    }

    [Fact]
    public void Slides_fade_in_hold_and_fade_out_in_order_then_the_next_scene_loads()
    {
        using var s = new Show(("a", 0.5f, true), ("b", 0.5f, true));
        Assert.Equal("a", s.Shown);
        // The image takes the size of its 8 by 4 texture.
        Assert.Equal(new Vector2(8, 4), s.splash.image!.gameObject.sizeDelta);
        s.run.StepSeconds(1.0);
        Assert.Equal(1f, s.splash.fadeGroup!.alpha, 2);
        // The three phases add up to 2.5 seconds; the extra 0.1 is slack, so "b" is fully shown
        // but its hold has not ended.
        s.run.StepSeconds(2.6); // hold 0.5, fade out 1, fade in 1
        Assert.Equal("b", s.Shown);
        Assert.Equal(0, s.Overlays);
        s.run.StepSeconds(2.6);
        Assert.Equal(1, s.Overlays);
        Assert.True(s.run.StepUntil(() => SceneManager.GetActiveScene().name == "Tiny", 1.5));
    }

    [Fact]
    public void A_press_skips_only_a_slide_that_allows_it()
    {
        using var s = new Show(("fixed", 0.5f, false), ("free", 5f, true), ("last", 5f, true));
        s.run.StepSeconds(0.5);
        // A key and a mouse button are both tried, half a second into the fade, and neither may
        // move the index.
        s.run.PressKey(KeyCode.Space);
        s.run.Click(1);
        Assert.Equal("fixed", s.Shown);
        Assert.Equal(0, s.splash.index);

        // The first slide needs 1 + 0.5 + 1 = 2.5 seconds and 3.1 have passed by the end of this
        // step, so "free" is on screen.
        s.run.StepSeconds(2.6); // the unskippable slide runs its course
        Assert.Equal("free", s.Shown);
        s.run.Click(0);
        Assert.Equal("last", s.Shown); // the next slide, never past it
        Assert.Equal(0, s.Overlays);

        s.run.PressKey(KeyCode.Escape);
        Assert.Equal(1, s.Overlays); // the last skippable slide hands over at once
        s.run.PressKey(KeyCode.Space);
        Assert.Equal(1, s.Overlays); // and only once
        // The press only asks for the load, which waits a second, so the splash scene is still the
        // active one.
        Assert.Equal("SplashTest", SceneManager.GetActiveScene().name);
        Assert.True(s.run.StepUntil(() => SceneManager.GetActiveScene().name == "Tiny", 1.5));
    }

    [Fact]
    public void The_shipped_splash_leads_to_the_menu_a_key_cuts_it_short_and_the_music_player_comes_along()
    {
        Tessera.Gameplay.Game.lastMenuPanel = ""; // a first start: earlier tests may have left the browser open
        using var run = new HeadlessRunner();
        GameStart.Start(run.Engine);
        run.Step(2);
        Assert.Equal("Splash", SceneManager.GetActiveScene().name);
        var music = Tessera.Audio.Jukebox.instance!;
        Assert.Equal("volumeMusic", music.audioSource!.mixerParameter);
        Assert.True(music.audioSource.loop);
        Assert.NotEmpty(music.musicMenu);
        Assert.All(music.musicMenu, c => Assert.StartsWith("menu", c.name));
        Assert.All(music.musicGame, c => Assert.StartsWith("game", c.name));

        // Presses stop as soon as an overlay appears. The loop thus does not need the exact number
        // of slides, as long as four presses are enough to reach the end.
        for (int i = 0; i < 4 && run.Find("loading") is null; i++) run.PressKey(KeyCode.Space);
        Assert.True(run.StepUntil(() => SceneManager.GetActiveScene().name == "Menu", 1.5));
        Assert.NotNull(run.Find("panelMain"));
        run.Step(2);
        // The music player must be the same object as in the splash, not a new one made by the
        // menu.
        Assert.Same(music, Tessera.Audio.Jukebox.instance);
        Assert.Contains(run.Backend.Audio.StreamStarts, s => s.clip.StartsWith("menu"));
        // The menu's own sounds follow the sound volume, while the player above follows the music
        // volume.
        Assert.Equal("volumeSound", run.Require("menu").GetComponent<AudioSource>()!.mixerParameter);
    }
}
