using System.Numerics;
using Tessera.Look;
using Tessera.Platform;
using static Tessera.Platform.Strings;

namespace Tessera.Frontend;

/// <summary>
/// A paged viewer: one text per page and that page's pictures shown in turn every 0.75 s; a
/// <see cref="PanelOption"/> picks the page (its plain message calls <see cref="ChangePage"/>).
/// Build one with <see cref="Create"/>, passing the pages; the selector is made and wired for you.
/// </summary>
public sealed class PanelPages : Component
{
    /// <summary>One page: its text and at least one picture.</summary>
    public sealed class Page
    {
        public string text = "";
        public Sprite[] images = Array.Empty<Sprite>();
    }

    public Page[] pages = Array.Empty<Page>();
    public Text? displayText;
    public Image? displayImage;
    public PanelOption? displayPages;
    public int index;
    public int indexImage;

    protected override void Awake()
    {
        if (displayPages is not null)
            for (int i = 0; i < pages.Length; i++) displayPages.options.Add(string.Format(T("Page {0}"), i + 1));
        LoadPage(0);
        InvokeRepeating(nameof(TogglePicture), 0f, 0.75f);
    }

    public void ChangePage(int i) => LoadPage(i);

    void LoadPage(int i)
    {
        index = i;
        if (displayText is not null) displayText.text = pages[i].text;
        indexImage = 0;
        TogglePicture();
    }

    void TogglePicture()
    {
        var images = pages[index].images;
        if (displayImage is not null)
        {
            displayImage.sprite = images[indexImage];
            displayImage.SetNativeSize();
        }
        indexImage = indexImage + 1 >= images.Length ? 0 : indexImage + 1;
    }

    /// <summary>
    /// A viewer of <paramref name="size"/> centred at <paramref name="position"/>: the picture above, the
    /// text below it, the page selector at the bottom ("picture", "text", "pages").
    /// </summary>
    public static PanelPages Create(SceneObject parent, string name, Vector2 position, Vector2 size, Page[] pages, float pictureScale = 1f)
    {
        var root = UiKit.Node(parent, name, position, size);
        float pictureHeight = size.Y * 0.5f;
        var picture = UiKit.Node(root, "picture", new Vector2(0, size.Y / 2 - pictureHeight / 2), new Vector2(pictureHeight, pictureHeight));
        var image = picture.AddComponent<Image>(i => { i.pixelScale = pictureScale; i.raycastTarget = false; i.hideWithoutSprite = true; });
        var text = UiKit.Label(root, "text", "", new Vector2(0, size.Y / 2 - pictureHeight - 90), new Vector2(size.X, 160),
            Theme.BodySize, Theme.Ink, TextAnchor.UpperCenter);
        var selector = PanelOption.Create(root, "pages", "", new Vector2(0, -size.Y / 2 + 40), Math.Min(size.X, 560));
        selector.index = 0;
        var viewer = root.AddComponent<PanelPages>(p =>
        {
            p.pages = pages;
            p.displayImage = image;
            p.displayText = text;
            p.displayPages = selector;
        });
        selector.callbackTarget = root;
        selector.callback = nameof(ChangePage);
        return viewer;
    }
}
