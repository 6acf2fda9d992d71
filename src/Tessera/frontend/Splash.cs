using Tessera.Platform;
using Tessera.Shell;

namespace Tessera.Frontend;

/// <summary>
/// The first scene: a slide show of logo pictures, each fading in, holding and fading out, then the hand-over
/// to <see cref="completeScene"/>. A key or mouse press skips a slide that allows it.
/// </summary>
public sealed class Splash : Component
{
    /// <summary>One slide: its picture, the background colour, how long it holds, and whether a press skips it.</summary>
    public sealed class Slide
    {
        public Sprite? image;
        public Color color = Color.black;
        public float time = 1f;
        public bool skip = true;
    }

    public CanvasGroup? fadeGroup;
    public Image? background;
    public Image? image;
    public string completeScene = "Menu";
    public Slide[] slides = Array.Empty<Slide>();
    public int index;

    // Callbacks of animations ended by a skip belong to the slide that was skipped; they check this.
    [RuntimeState] int showing;
    [RuntimeState] bool handedOver;

    protected override void Awake()
    {
        if (fadeGroup is not null) fadeGroup.alpha = 0;
        FadeIn();
    }

    void FadeIn()
    {
        var slide = slides[index];
        int mine = ++showing;
        if (image is not null)
        {
            image.sprite = slide.image;
            image.SetNativeSize();
        }
        if (background is not null) background.color = slide.color;
        if (fadeGroup is null) return;
        Tween.Alpha(fadeGroup, 1f, 1f).SetEase(Ease.InOutStrong).SetOnComplete(() =>
        {
            if (mine == showing) Invoke(nameof(FadeOut), slide.time);
        });
    }

    void FadeOut()
    {
        int mine = showing;
        if (fadeGroup is null) return;
        Tween.Alpha(fadeGroup, 0f, 1f).SetEase(Ease.InOutStrong).SetOnComplete(() =>
        {
            if (mine == showing) SlideComplete();
        });
    }

    void SlideComplete()
    {
        if (index >= slides.Length - 1)
        {
            handedOver = true;
            Loading.LoadScene(completeScene);
            return;
        }
        index++;
        FadeIn();
    }

    protected override void Update()
    {
        if (handedOver || slides.Length == 0) return;
        bool pressed = Input.anyKeyDown || Input.GetMouseButtonDown(0) || Input.GetMouseButtonDown(1) || Input.GetMouseButtonDown(2);
        if (!pressed || !slides[index].skip) return;
        CancelInvoke();
        showing++;
        Tween.FinishAll();
        if (fadeGroup is not null) fadeGroup.alpha = 0;
        SlideComplete();
    }
}
