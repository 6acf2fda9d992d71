using Tessera.Content;
using Tessera.Platform;

namespace Tessera.Frontend;

/// <summary>
/// A strip of swatches, one per palette colour, that records which one was picked last. Give it a
/// <see cref="template"/> child: an object with an image and a button wired to <see cref="Select"/> with
/// the template object itself as argument (copies call with themselves).
/// </summary>
public sealed class Palette : Component
{
    /// <summary>The palette index of the swatch picked last.</summary>
    public static int color { get => RunState.Current.Get<Picked>().color; set => RunState.Current.Get<Picked>().color = value; }

    sealed class Picked
    {
        public int color;
    }

    public SceneObject? template;

    protected override void Start()
    {
        if (template is null) return;
        for (int i = 0; i < Colors.colors.Count; i++)
        {
            var swatch = Instantiate(template, gameObject);
            swatch.name = string.Format("{0}", i);
            var image = swatch.GetComponent<Image>();
            if (image is not null) image.color = Colors.colors[i];
        }
        // Out of the strip at once, so each swatch's position is its palette index.
        template.SetParent(null);
        Destroy(template);
    }

    public void Select(SceneObject t) => color = t.GetSiblingIndex();
}
