using System.Numerics;
using Tessera.Board;
using Tessera.Content;
using Tessera.Dialogs;
using Tessera.Frontend;
using Tessera.Gameplay;
using Tessera.Platform;
using Tessera.Platform.Headless;
using Tessera.Shell;

namespace Tessera.Tests.Integration;

/// <summary>
/// A careless player on the headless runner: pointer moves, clicks and drags with all three buttons, keys,
/// typed text, the wheel and dialogs opened by name, chosen with a seeded generator. It prefers what is
/// on screen and can be hit (buttons, board cells) so that a long run keeps travelling between the menu,
/// the browser, the dialogs, the tutorial and games that end in completion or failure.
/// </summary>
sealed class RandomPlayer
{
    static readonly KeyCode[] keys =
    {
        KeyCode.Escape, KeyCode.Escape, KeyCode.Space, KeyCode.Return, KeyCode.Backspace,
        KeyCode.UpArrow, KeyCode.DownArrow, KeyCode.LeftArrow, KeyCode.RightArrow,
        KeyCode.W, KeyCode.A, KeyCode.S, KeyCode.D, KeyCode.Equals, KeyCode.Minus, KeyCode.KeypadPlus,
        KeyCode.KeypadMinus, KeyCode.Alpha0, KeyCode.Keypad0, KeyCode.LeftShift, KeyCode.Tab, KeyCode.F1,
    };
    static readonly string[] menuDialogs = { "options", "style", "challenges", "randomPuzzle", "code", "help", "question" };
    static readonly string[] words = { "tinycat", "lettherebegrid", "dressmeupplease", "hello", "Tinycat", " tinycat", "12345", "x" };

    readonly HeadlessRunner run;
    readonly Random random;
    readonly List<SceneObject> hits = new();
    readonly Queue<string> history = new();
    readonly Dictionary<string, SceneObject> lastRoots = new();
    string scene = "";
    string lastBoard = "";
    double sceneSince;
    bool focused;

    public RandomPlayer(HeadlessRunner run, int seed)
    {
        this.run = run;
        random = new Random(seed);
    }

    /// <summary>Frames run so far.</summary>
    public long Frames { get; private set; }
    /// <summary>How often each scene was entered.</summary>
    public readonly Dictionary<string, int> SceneVisits = new();
    /// <summary>Each game left so far: board size, cells still wrong, seconds played.</summary>
    public readonly List<string> Games = new();
    /// <summary>How often each dialog was seen opening.</summary>
    public readonly Dictionary<string, int> DialogsSeen = new();
    /// <summary>The first dialog found on screen that the dialog table no longer knows (its close fails), or null.</summary>
    public string? Orphan { get; private set; }

    /// <summary>The last actions, oldest first, for a failure message.</summary>
    public string History => string.Join("\n", history);

    int Width => Screen.width;
    int Height => Screen.height;

    /// <summary>One action and the frames it takes.</summary>
    public void Act()
    {
        TrackScene();
        bool inGame = scene == GameScene.Name && Playfield.instance is not null;
        bool boardOpen = inGame && Game.playing && !Dialog.openDialogs.Values.Any(d => d != null);
        int roll = random.Next(100);
        // During play the board gets most of the attention; with a dialog in front, its buttons do.
        if (focused && boardOpen && roll < 90) ClickCell();
        else if (roll < (boardOpen ? 10 : 30)) ClickButton();
        else if (inGame && roll < 56) ClickCell();
        else if (inGame && roll < 64) Drag();
        else if (roll < 68) PointerSomewhere();
        else if (roll < 76) Key();
        else if (roll < 80) TypeText();
        else if (roll < 84) Wheel();
        else if (roll < 88) OpenDialog(inGame);
        else Idle();
        Governor();
    }

    void Note(string what)
    {
        var open = Dialog.openDialogs.Where(kv => kv.Value != null).Select(kv => kv.Key);
        history.Enqueue($"{Frames,7} {scene,-6} [{string.Join(" ", open)}] {what}");
        if (history.Count > 40) history.Dequeue();
    }

    void Step(int frames = 1)
    {
        for (int i = 0; i < frames; i++)
        {
            run.Step();
            Frames++;
            CheckOrphans();
        }
    }

    void CheckOrphans()
    {
        if (Orphan is not null) return;
        var canvas = SceneObject.FindObject("canvas");
        if (canvas is null) return;
        foreach (var child in canvas.Children)
            if (child.IsAlive && child.GetComponent<DialogShade>() is not null)
                if (!Dialog.openDialogs.TryGetValue(child.name, out var root) || !ReferenceEquals(root, child))
                    Orphan = $"frame {Frames}: orphan {child.name}\n{History}";
    }

    void TrackScene()
    {
        string now = SceneManager.GetActiveScene().name;
        if (scene == GameScene.Name && Playfield.instance is { } f)
            lastBoard = $"{f.size.x}x{f.size.y} {f.tiles.Keys.Count(k => f.chunks.ContainsKey(k) != (f.chunksCompleted.GetValueOrDefault(k) == 1))} wrong";
        if (now == scene) return;
        if (scene == GameScene.Name) Games.Add($"{lastBoard} {Time.time - sceneSince:0}s");
        scene = now;
        sceneSince = Time.time;
        // Now and then a game gets the player's full attention, so that some end in completion or failure.
        focused = now == GameScene.Name && random.Next(3) == 0;
        SceneVisits[now] = SceneVisits.GetValueOrDefault(now) + 1;
    }

    void MoveTo(Vector2 enginePoint)
    {
        run.MovePointer(enginePoint);
        Step();
    }

    void Press(int button, int heldFrames)
    {
        run.Input.Press(button);
        Step(heldFrames);
        run.Input.Release(button);
        Step();
    }

    /// <summary>A button that is on screen and the topmost thing at its centre.</summary>
    void ClickButton()
    {
        var candidates = new List<(Button b, Vector2 p)>();
        foreach (var s in run.Engine.scenes.LiveScenes())
            foreach (var root in s.RootObjects)
                foreach (var b in root.GetComponentsInChildren<Button>(false))
                {
                    if (!b.enabled || !b.gameObject.activeInHierarchy || !b.IsInteractable()) continue;
                    var centre = b.gameObject.ScreenRect().center;
                    hits.Clear();
                    Raycaster.RaycastAll(centre, hits);
                    if (hits.Count > 0 && IsWithin(hits[0], b.gameObject)) candidates.Add((b, centre));
                }
        if (candidates.Count == 0) { Idle(); return; }
        var (button, point) = candidates[random.Next(candidates.Count)];
        Note($"click button {button.gameObject.Path()}");
        MoveTo(point);
        Press(0, 3);
        Step(random.Next(1, 30));
    }

    static bool IsWithin(SceneObject o, SceneObject ancestor)
    {
        for (var p = o; p is not null; p = p.parent) if (p == ancestor) return true;
        return false;
    }

    /// <summary>Mostly a missing solution cell (so puzzles get solved), now and then a wrong one, or any cell with any button.</summary>
    void ClickCell()
    {
        var field = Playfield.instance!;
        if (field.tiles.Count == 0) { Idle(); return; }
        // What stands between the board and completion: solution cells not filled, and (with penalties
        // off) wrong fills, which a left click takes away again.
        var missing = field.tiles.Keys.Where(k => field.chunks.ContainsKey(k) != (field.chunksCompleted.GetValueOrDefault(k) == 1)).ToList();
        int roll = random.Next(100);
        Vector2Int cell;
        int button = 0;
        var wrong = field.tiles.Keys.Where(k => !field.chunks.ContainsKey(k) && !field.chunksCompleted.ContainsKey(k)).ToList();
        if (roll < 65 && missing.Count > 0) cell = missing[random.Next(missing.Count)];
        else if (roll < 80 && wrong.Count > 0) cell = wrong[random.Next(wrong.Count)];
        else
        {
            var all = field.tiles.Keys.ToList();
            cell = all[random.Next(all.Count)];
            button = random.Next(3);
        }
        if (!field.tiles.TryGetValue(cell, out var tile) || tile == null) { Idle(); return; }
        Note($"cell {cell.x},{cell.y} button {button}");
        MoveTo(tile.ScreenRect().center);
        Press(button, 3);
    }

    /// <summary>A stroke along a row or a column (or a diagonal), with any button, shift held now and then.</summary>
    void Drag()
    {
        var field = Playfield.instance!;
        if (field.tiles.Count == 0) { Idle(); return; }
        var all = field.tiles.Keys.ToList();
        var start = all[random.Next(all.Count)];
        int dx = random.Next(-1, 2), dy = random.Next(-1, 2);
        int length = random.Next(2, 12);
        int button = random.Next(3);
        bool shift = random.Next(5) == 0;
        Note($"drag from {start.x},{start.y} by {dx},{dy} x{length} button {button}{(shift ? " shift" : "")}");
        if (shift) run.Input.KeyDown(KeyCode.LeftShift);
        MoveTo(field.tiles[start].ScreenRect().center);
        run.Input.Press(button);
        Step();
        for (int i = 1; i <= length; i++)
        {
            var next = new Vector2Int(start.x + dx * i, start.y + dy * i);
            if (!field.tiles.TryGetValue(next, out var t) || t == null) break;
            var from = Input.mousePosition;
            var to = t.ScreenRect().center;
            // Two frames per cell, the pointer half-way in between, as a hand moves.
            MoveTo((new Vector2(from.X, from.Y) + to) / 2);
            MoveTo(to);
            if (Playfield.instance != field) break; // the board went away mid-stroke
        }
        run.Input.Release(button);
        if (shift) run.Input.KeyUp(KeyCode.LeftShift);
        Step();
    }

    void PointerSomewhere()
    {
        var p = new Vector2(random.Next(Width), random.Next(Height));
        int button = random.Next(6);
        Note($"pointer {p.X},{p.Y}{(button < 3 ? $" click {button}" : "")}");
        MoveTo(p);
        if (button < 3) Press(button, random.Next(1, 5));
    }

    void Key()
    {
        var key = random.Next(40) == 0 ? KeyCode.F12 : keys[random.Next(keys.Length)];
        int held = random.Next(1, 20);
        Note($"key {key} for {held} frames");
        run.Input.KeyDown(key);
        Step(held);
        run.Input.KeyUp(key);
        Step();
    }

    void TypeText()
    {
        string text = words[random.Next(words.Length)];
        Note($"type '{text}' and return");
        run.Input.Type(text);
        Step();
        if (random.Next(2) == 0) { run.Input.KeyDown(KeyCode.Return); Step(); run.Input.KeyUp(KeyCode.Return); Step(); }
    }

    void Wheel()
    {
        float amount = random.Next(2) == 0 ? 1 : -1;
        int frames = random.Next(1, 8);
        Note($"wheel {amount} for {frames} frames");
        for (int i = 0; i < frames; i++) { run.Input.Scroll(amount); Step(); }
    }

    /// <summary>
    /// A dialog opened by name in a moment when its own button could be pressed: on the menu with nothing
    /// in front, the pause dialog during play, and options or help over the pause dialog alone.
    /// </summary>
    void OpenDialog(bool inGame)
    {
        if (SceneObject.FindObject("canvas") is null || run.Find("loading") is not null) { Idle(); return; }
        var open = Dialog.openDialogs.Where(kv => kv.Value != null).Select(kv => kv.Key).ToList();
        string name;
        if (!inGame && open.Count == 0) name = menuDialogs[random.Next(menuDialogs.Length)];
        else if (inGame && open.Count == 0 && Game.playing) name = "pause";
        else if (inGame && open.Count == 1 && open[0] == "pause") name = random.Next(2) == 0 ? "options" : "help";
        else { Idle(); return; }
        Note($"show dialog {name}");
        Dialog.Show(name, true);
        Step();
    }

    void Idle()
    {
        int frames = random.Next(5, 120);
        Step(frames);
    }

    /// <summary>
    /// Keeps the walk moving: a scene that has lasted long (a game nobody solves, a menu whose buttons keep
    /// missing) is left the way a player would leave it through the interface's own calls.
    /// </summary>
    void Governor()
    {
        foreach (var (name, root) in Dialog.openDialogs)
            if (root != null && lastRoots.GetValueOrDefault(name) != root)
            {
                lastRoots[name] = root;
                DialogsSeen[name] = DialogsSeen.GetValueOrDefault(name) + 1;
            }
        if (Time.time - sceneSince < 50 || run.Find("loading") is not null) return;
        if (scene == GameScene.Name)
        {
            Note("governor: back to the menu");
            Loading.LoadScene("Menu");
        }
        else if (scene == "Menu" && Data.packs.Count > 0)
        {
            var pack = Data.packs[random.Next(Data.packs.Count)];
            var puzzle = pack.puzzles[random.Next(pack.puzzles.Length)];
            Note($"governor: play {pack.name}/{puzzle.name}");
            Game.mode = Mode.Standard;
            Game.puzzle = puzzle;
            Game.puzzleID = $"{pack.name}/{puzzle.name}";
            Loading.LoadScene(GameScene.Name);
        }
        sceneSince = Time.time;
    }
}
