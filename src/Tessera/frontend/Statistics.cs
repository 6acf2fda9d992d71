using Tessera.Content;
using Tessera.Persistence;
using Tessera.Platform;
using static Tessera.Platform.Strings;

namespace Tessera.Frontend;

/// <summary>The statistics panel: credits, different puzzles completed, and the share of the style catalogue collected.</summary>
public sealed class Statistics : Component
{
    /// <summary>Styles every player owns from the start (one per category); they count for nothing.</summary>
    const int DefaultStyles = 5;

    public Text? displayCredits;
    public Text? displayCompleted;
    public Text? displayStyles;

    /// <summary>The name of the panel's object; other screens find the panel by it.</summary>
    public const string ObjectName = "statistics";

    /// <summary>The active statistics panel of the current scene, or null.</summary>
    public static Statistics? Find() => SceneObject.FindObject(ObjectName)?.GetComponent<Statistics>();

    protected override void Awake() => UpdateStatistics();

    public void UpdateStatistics()
    {
        var save = Saving.data;
        if (displayCredits is not null) displayCredits.text = Number(save.credits);
        int completed = Data.CompletedCount();
        if (displayCompleted is not null) displayCompleted.text = Number(completed);
        int unlocked = new HashSet<string>(save.unlockedStyles).Count;
        if (displayStyles is not null) displayStyles.text = string.Format(T("{0}%"), StylePercentage(unlocked, Data.customization.items.Count));
    }

    /// <summary>
    /// The collected share in whole percent, rounded half to even and clamped to 0..100. A catalogue of no
    /// more than the default styles has nothing to collect, so it counts as complete.
    /// </summary>
    public static int StylePercentage(int unlocked, int catalogue)
    {
        if (catalogue <= DefaultStyles) return 100;
        float p = (unlocked - DefaultStyles) * 100 / (float)(catalogue - DefaultStyles);
        return Math.Clamp((int)MathF.Round(p, MidpointRounding.ToEven), 0, 100);
    }
}
