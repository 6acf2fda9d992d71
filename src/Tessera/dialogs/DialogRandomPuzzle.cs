/*
 * Lets the player start a generated puzzle from four buttons: three fixed sizes and one drawn at
 * random. BuildTemplate makes the dialog's object tree and ties each button to a method by its
 * name. The size methods all go through Play, which generates the picture, fills the static fields
 * of Game and then loads the "Game" scene. Closing the dialog leaves Game untouched.
 */
using System.Numerics;
using Tessera.Audio;
using Tessera.Board;
using Tessera.Frontend;
using Tessera.Gameplay;
using Tessera.Look;
using Tessera.Platform;
using Tessera.Shell;
using static Tessera.Platform.Strings;

namespace Tessera.Dialogs;

/// <summary>Picks a size, makes up a random picture of it and starts it.</summary>
public sealed class DialogRandomPuzzle : Component
{
    protected override void Update()
    {
        if (DialogFrame.Escape(this)) ButtonClose();
    }

    public void ButtonSmall() => Play(new Vector2Int(5, 5));

    public void ButtonMedium() => Play(new Vector2Int(10, 10));

    public void ButtonLarge() => Play(new Vector2Int(15, 15));

    public void ButtonRandom()
    {
        // The sides are drawn separately, so the board need not be square. DialogStyle draws a
        // list index from the same call with the list's Count as limit, so the upper bound is
        // excluded: sides run from 5 to 14.
        int columns = Rng.Range(5, 15);
        int rows = Rng.Range(5, 15);
        Play(new Vector2Int(columns, rows));
    }

    public void ButtonClose() => Dialog.Hide("randomPuzzle");

    void Play(Vector2Int _size)
    {
        Game.puzzle = RandomPuzzle.Generate(_size);
        Game.mode = Mode.Standard;
        // A made-up picture belongs to no pack: nothing may be recorded under the last pack puzzle's id.
        Game.puzzleID = "";
        StartGame();
    }

    void StartGame()
    {
        // Play must have set the puzzle, mode and id before this point, since they travel to the
        // next scene through Game's static fields.
        Loading.LoadScene("Game");
        Jukebox.instance?.Stop();
    }

    public static SceneObject BuildTemplate()
    {
        var root = DialogFrame.Root("randomPuzzle", new Vector2(1320, 660));
        var dialog = root.AddComponent<DialogRandomPuzzle>();
        DialogFrame.Title(root, T("Random puzzle"));
        float top = DialogFrame.ContentTop(root);
        UiKit.Label(root, "subtitle", T("A brand-new picture, made up on the spot. Pick a size."), new Vector2(0, top - 20),
            new Vector2(1200, 40), Theme.SmallSize, Theme.Muted);

        (string name, string label, string note, string method)[] sizes =
        {
            ("buttonSmall", "5 x 5", T("Quick"), nameof(ButtonSmall)),
            ("buttonMedium", "10 x 10", T("Relaxed"), nameof(ButtonMedium)),
            ("buttonLarge", "15 x 15", T("Long"), nameof(ButtonLarge)),
            ("buttonRandom", T("Surprise"), T("Any size"), nameof(ButtonRandom)),
        };
        const float w = 260, h = 220, gap = 30;
        // Puts the top edge of the buttons 70 below the content top: the centre is another h / 2 =
        // 110 lower.
        float y = top - 70 - h / 2;
        for (int i = 0; i < sizes.Length; i++)
        {
            var (name, label, note, method) = sizes[i];
            // Centres the row on x = 0 for any number of sizes. With four, the step is 290 and the
            // centres fall at -435, -145, 145 and 435.
            float x = (i - (sizes.Length - 1) / 2f) * (w + gap);
            bool surprise = method == nameof(ButtonRandom);
            var b = UiKit.Button(root, name, "", new Vector2(x, y), new Vector2(w, h), dialog, method,
                surprise ? Theme.Accent : Theme.Slate);
            PanelButton.Add(b);
            var ink = surprise ? Theme.Ink : Theme.White;
            // The button is made with an empty label, whose text object is then restyled and
            // raised by 10 to leave room for the note below it.
            var text = b.gameObject.Find("text")!.GetComponent<Text>()!;
            text.text = label;
            text.fontSize = Theme.HeadingSize;
            text.color = ink;
            text.gameObject.Stretch();
            text.gameObject.anchoredPosition = new Vector2(0, 10);
            UiKit.Label(b.gameObject, "note", note, new Vector2(0, -60), new Vector2(w - 20, 40), Theme.SmallSize, ink.WithAlpha(0.75f));
            if (surprise)
                UiKit.Picture(b.gameObject, "icon", UiKit.Icon("dice"), new Vector2(0, 68), new Vector2(50, 50), Theme.Ink);
        }
        DialogFrame.ButtonRowAt(root, dialog, DialogFrame.ButtonRowY(root), DialogFrame.ButtonWidth, false,
            ("buttonClose", T("Close"), nameof(ButtonClose)));
        return root;
    }
}
