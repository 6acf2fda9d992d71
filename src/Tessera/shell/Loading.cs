using System.Numerics;
using Tessera.Look;
using Tessera.Platform;
using Sound = Tessera.Audio.Audio;

namespace Tessera.Shell;

/// <summary>
/// The one way to change scene: an overlay that survives the change fades in with a spinning emblem, the
/// scene loads one second later, and the overlay fades out over the new scene and goes.
/// </summary>
public sealed class Loading : Component
{
    public const string TemplatePath = "Templates/loading";

    public SceneObject? rotate;
    public string scene = "";
    [RuntimeState] public SceneLoad? async;
    public CanvasGroup? fadeGroup;
    /// <summary>Degrees per frame; eases toward 3 and never stops.</summary>
    public float rotationSpeed = 20f;

    /// <summary>Changes to the scene named <paramref name="scene"/> through the overlay; returns at once.</summary>
    public static Loading? LoadScene(string scene)
    {
        var template = Resources.Load<SceneObject>(TemplatePath)
            ?? throw new InvalidOperationException($"The template {TemplatePath} is missing.");
        var overlay = Instantiate(template);
        var loading = overlay.GetComponent<Loading>();
        if (loading is not null) loading.scene = scene;
        DontDestroyOnLoad(overlay);
        return loading;
    }

    protected override void Awake()
    {
        fadeGroup = GetComponent<CanvasGroup>();
        if (fadeGroup is not null)
        {
            fadeGroup.alpha = 0;
            Tween.Alpha(fadeGroup, 1f, 1f).SetFrom(0f).SetEase(Ease.Out);
        }
        if (rotate is not null)
            Tween.Scale(rotate, new Vector3(0.5f, 0.5f, 0.5f), 1f).SetFrom(Vector3.Zero).SetEase(Ease.Spring);
        Sound.Play("Audio/transition", true, 0.15f);
        Invoke(nameof(StartLoading), 1f);
    }

    void StartLoading() => async = SceneManager.LoadSceneAsync(scene, Loaded);

    void Loaded()
    {
        // The old scene and the garbage of building the new one are gone, and the cover still hides the
        // screen: the one moment a full collection (some 5 ms) costs nothing seen. It compacts what is left
        // and gives the collector's empty space back, before the new scene's pictures reach the device.
        GC.Collect(2, GCCollectionMode.Aggressive, blocking: true, compacting: true);
        if (fadeGroup is not null)
        {
            // The new scene takes the pointer while the overlay fades.
            fadeGroup.blocksRaycasts = false;
            Tween.Alpha(fadeGroup, 0f, 1f).SetFrom(1f).SetEase(Ease.In);
        }
        Destroy(gameObject, 1f);
    }

    protected override void Update()
    {
        if (rotate is null) return;
        rotate.localRotation -= rotationSpeed; // clockwise
        float t = Math.Min(1f, 3f * Time.deltaTime);
        rotationSpeed += (3f - rotationSpeed) * t;
    }

    /// <summary>The overlay: a full-screen slate cover above every canvas, the spinner in the middle.</summary>
    public static SceneObject BuildTemplate()
    {
        var root = UiKit.Canvas("loading", sortingOrder: 1000);
        root.AddComponent<CanvasGroup>();
        UiKit.Fill(root, "cover").AddComponent<Image>(i => i.color = Theme.SlateDark);
        var spinner = UiKit.Node(root, "spinner", Vector2.Zero, new Vector2(320, 320));
        spinner.AddComponent<Image>(i =>
        {
            i.sprite = UiKit.Icon("spinner");
            i.preserveAspect = true;
            i.raycastTarget = false;
        });
        spinner.localScale = Vector3.Zero;
        root.AddComponent<Loading>(l => l.rotate = spinner);
        return root;
    }
}
