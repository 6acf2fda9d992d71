/*
 * Checks what a copy made by SceneObject.Instantiate shares with its original and what it gets for
 * itself. BuildCard makes a small tree whose Holder has fields of many kinds; the first test
 * copies it and compares the two field by field. The other tests cover click listeners added in
 * code, and templates from Resources, which stay asleep while their copies wake.
 */
using Tessera.Platform;
using Tessera.Platform.Headless;

namespace Tessera.Tests.Platform;

public class InstantiateTests
{
    /// <summary>
    /// Holds the kinds of value that copying treats differently: references into and out of the
    /// tree, lists, an array, a dictionary, a set, plain values and a delegate. insideAtAwake,
    /// pokes and hits record what happens to an instance, so the test can tell which of the two was
    /// called.
    /// </summary>
    sealed class Holder : Component
    {
        public SceneObject? inside, outside;
        public Image? insideImage;
        public List<SceneObject> objects = new();
        public Image[] images = Array.Empty<Image>();
        public List<int> numbers = new();
        public Dictionary<string, int> seen = new();
        public HashSet<string> tags = new();
        public int count;
        public string label = "";
        /// <summary>
        /// The original is given 99, yet the copy must start at 0: a field with this attribute is
        /// not carried over.
        /// </summary>
        [RuntimeState] public int runtime;
        public Action? callback;
        public SceneObject? insideAtAwake;
        public int pokes;
        public readonly List<string> hits = new();

        /// <summary>
        /// Keeps the reference as it stood at waking, which shows whether it had been redirected to
        /// the copy's own child by then.
        /// </summary>
        protected override void Awake() => insideAtAwake = inside;
        public void Poke() => pokes++;
        public void Hit(SceneObject who) => hits.Add(who.Path());
    }

    /// <summary>
    /// Builds a card with children a and b and returns its Holder. The outside object must lie
    /// beyond the card, since it stands for the references a copy should go on sharing.
    /// </summary>
    static Holder BuildCard(SceneObject? parent, SceneObject? outside)
    {
        var card = new SceneObject("card", parent);
        var a = new SceneObject("a", card);
        var imageA = a.AddComponent<Image>();
        var b = new SceneObject("b", card);
        var imageB = b.AddComponent<Image>();
        new SceneObject("hidden", b).SetActive(false);
        var holder = card.AddComponent<Holder>();
        holder.inside = a;
        holder.outside = outside;
        holder.insideImage = imageB;
        holder.objects = new List<SceneObject> { a, b, outside! };
        holder.images = new[] { imageA, imageB };
        holder.numbers = new List<int> { 4, 5 };
        holder.seen["x"] = 1;
        holder.tags.Add("t");
        holder.count = 7;
        holder.label = "seven";
        holder.runtime = 99;
        // The delegate is bound to this Holder, so the copy's callback has to be bound anew to the
        // copy.
        holder.callback = holder.Poke;
        var button = b.AddComponent<Button>();
        button.onClick.AddCall(holder, "Hit", a);
        return holder;
    }

    [Fact]
    public void TheCopyPointsAtItsOwnPartsAndKeepsOutsideReferences()
    {
        using var run = new HeadlessRunner();
        Holder original = null!;
        SceneObject canvas = null!, elsewhere = null!;
        TestScene.Load(run, () =>
        {
            canvas = TestScene.Canvas();
            elsewhere = new SceneObject("elsewhere", canvas);
            original = BuildCard(canvas, elsewhere);
        });

        var copyRoot = SceneObject.Instantiate(original.gameObject, canvas);
        // Renaming sets the two trees' paths apart, so a recorded hit on "canvas/copy/a" can only
        // come from the copy's child.
        copyRoot.name = "copy";
        var copy = copyRoot.GetComponent<Holder>()!;
        SceneObject a = copyRoot.Find("a")!, b = copyRoot.Find("b")!;

        Assert.NotSame(original, copy);
        Assert.Same(a, copy.inside);
        Assert.Same(a, copy.insideAtAwake); // references are in place before the copy wakes
        Assert.Same(elsewhere, copy.outside);
        Assert.Same(b.GetComponent<Image>(), copy.insideImage);
        Assert.Equal(new[] { a, b, elsewhere }, copy.objects);
        Assert.NotSame(original.objects, copy.objects);
        Assert.Equal(new[] { a.GetComponent<Image>(), b.GetComponent<Image>() }, copy.images);
        Assert.NotSame(original.images, copy.images);
        Assert.Equal(new[] { 4, 5 }, copy.numbers);
        Assert.NotSame(original.numbers, copy.numbers);
        // The dictionary and the set arrive empty, neither copied nor shared, while the original
        // keeps its entry.
        Assert.Empty(copy.seen);
        Assert.Empty(copy.tags);
        Assert.Single(original.seen);
        Assert.Equal((7, "seven", 0), (copy.count, copy.label, copy.runtime));
        Assert.False(b.Find("hidden")!.activeSelf);

        copy.callback!();
        // Had the delegate kept its old target, this would be (1, 0).
        Assert.Equal((0, 1), (original.pokes, copy.pokes));

        b.GetComponent<Button>()!.Click();
        // Both halves of the stored call were redirected: the copy's Holder receives it, and its
        // argument is the copy's own a.
        Assert.Equal(new[] { "canvas/copy/a" }, copy.hits);
        Assert.Empty(original.hits);
    }

    [Fact]
    public void ClickListenersStayWithTheOriginal()
    {
        using var run = new HeadlessRunner();
        Button original = null!;
        int clicks = 0;
        TestScene.Load(run, () =>
        {
            original = new SceneObject("button", TestScene.Canvas()).AddComponent<Button>();
            original.onClick.AddListener(() => clicks++);
        });

        // Given a component, Instantiate returns the matching component of the new object. A
        // listener added with AddListener does not come along, unlike the AddCall entry in the
        // test above.
        var copy = SceneObject.Instantiate(original);
        copy.Click();
        Assert.Equal(0, clicks);
        original.Click();
        Assert.Equal(1, clicks);
    }

    [Fact]
    public void TemplatesStayAsleepAndEachCopyWakes()
    {
        using var run = new HeadlessRunner();
        // The journal is static and outlives a test, so entries from earlier tests must go first.
        Probe.Journal.Clear();
        Resources.RegisterTemplate("Templates/probe", () =>
        {
            var root = new SceneObject("probe");
            root.AddComponent<Probe>();
            return root;
        });
        SceneObject canvas = null!;
        TestScene.Load(run, () => canvas = TestScene.Canvas());

        var template = Resources.Load<SceneObject>("Templates/probe")!;
        Assert.False(template.activeInHierarchy);
        // A loaded template is also hidden from searches by name, so scene code cannot pick it up
        // by mistake.
        Assert.Null(SceneObject.FindObject("probe"));
        Assert.Empty(Probe.Journal);

        var copy = SceneObject.Instantiate(template, canvas);
        Assert.Equal(new[] { "probe.Awake", "probe.OnEnable" }, Probe.Journal);
        Assert.Same(copy, SceneObject.FindObject("canvas/probe"));
        // Load and LoadAll hand out the same instance, so a change made to a template would be
        // seen by later loads.
        Assert.Same(template, Resources.LoadAll<SceneObject>("Templates").Single());
    }
}
