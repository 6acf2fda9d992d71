using Tessera.Platform;

namespace Tessera.Board;

// The decision table of one button on one cell, free marking, dots, mistakes and the completion test.
public sealed partial class BoardState
{
    void Press(int button, Vector2Int p)
    {
        if (ended || strokeBroken || !Inside(p)) return;
        if (rules.penalties ? IsResolved(p) : touched.ContainsKey(p)) return;
        // The mark challenge takes crosses and dots away: other buttons do nothing, not even touch the cell.
        if (rules.mark && button != 0) return;
        bool wrong = false;
        switch (button)
        {
            case 0 when !rules.penalties:
                Free(0, p);
                break;
            case 0 when MayBeFilled(p):
                Set(p, CellMark.Fill, false, false, true, paintColour);
                change.feedback = MoveFeedback.Fill;
                break;
            // A fill in the wrong colour shows the cell's own colour, as a wrong fill elsewhere shows a cross.
            case 0 when colourClues && picture[Index(p)]:
                Set(p, CellMark.Fill, false, true, true, TrueColour(p));
                wrong = true;
                break;
            case 0:
                Set(p, CellMark.Cross, false, true, true);
                wrong = true;
                break;
            case 1 when !rules.penalties:
                Free(1, p);
                break;
            case 1 when MustBeFilled(p):
                Set(p, CellMark.Fill, false, true, true, TrueColour(p));
                wrong = true;
                break;
            case 1:
                Set(p, CellMark.Cross, false, false, true);
                change.feedback = MoveFeedback.Cross;
                break;
            default:
                ToggleDot(p);
                break;
        }
        touched[p] = button;
        if (wrong)
        {
            Wrong();
            // The stroke ends at the wrong cell: the rest of the drag would otherwise cost more lives unseen.
            strokeBroken = true;
            CloseStep();
        }
        // A move that used the last life fails the puzzle, even if it also finished the picture.
        if (!change.cells.Exists(c => c.after == CellMark.Fill || c.before == CellMark.Fill)) return;
        bool was = complete;
        complete = Solved();
        change.completed = complete && !was && !failed;
    }

    /// <summary>A mistake: the error sound and, with penalties on, a life; below zero the puzzle fails.</summary>
    void Wrong()
    {
        change.feedback = MoveFeedback.Wrong;
        if (!rules.penalties) return;
        lives -= 1;
        change.livesLost = 1;
        if (lives >= 0) return;
        lives = 0;
        failed = true;
        change.failed = true;
    }

    /// <summary>Free marking: the stroke's first cell decides whether it draws or removes; a mark is removed only by its own button.</summary>
    void Free(int button, Vector2Int p)
    {
        var mark = marks[Index(p)];
        // A fill of another colour is painted over rather than taken away.
        bool repaint = colourClues && button == 0 && mark == CellMark.Fill && fillColours[Index(p)] != paintColour;
        if (touched.Count == 0) strokeRemoves = mark is CellMark.Fill or CellMark.Cross && !repaint;
        var kind = button == 0 ? CellMark.Fill : CellMark.Cross;
        bool draw = mark switch
        {
            CellMark.None or CellMark.Dot => !strokeRemoves,
            _ when repaint => !strokeRemoves,
            _ when mark == kind && strokeRemoves => Remove(p),
            _ => false,
        };
        if (!draw) return;
        Set(p, kind, false, false, true, paintColour);
        change.feedback = button == 0 ? MoveFeedback.Fill : MoveFeedback.Cross;
    }

    bool Remove(Vector2Int p)
    {
        Set(p, CellMark.None, true, false, true);
        return false;
    }

    void ToggleDot(Vector2Int p)
    {
        if (touched.ContainsKey(p)) return;
        int i = Index(p);
        var mark = marks[i];
        if (mark == CellMark.None)
        {
            Set(p, CellMark.Dot, cleared[i], false, true);
            change.feedback = MoveFeedback.Dot;
        }
        else if (mark == CellMark.Dot) Set(p, CellMark.None, cleared[i], false, true);
    }

    /// <summary>A fill is right where some picture that fits the marks so far has one.</summary>
    bool MayBeFilled(Vector2Int p)
    {
        if (judge is not null) return judge.Allows(marks, Index(p), true);
        if (alternatives is null) return picture[Index(p)] && RightColour(Index(p));
        int i = Index(p);
        foreach (var s in alternatives) if (s[i] && Fits(s)) return true;
        return false;
    }

    /// <summary>A cross is wrong only where every picture that fits the marks so far is filled.</summary>
    bool MustBeFilled(Vector2Int p)
    {
        if (judge is not null) return !judge.Allows(marks, Index(p), false);
        if (alternatives is null) return picture[Index(p)];
        int i = Index(p);
        bool any = false;
        foreach (var s in alternatives)
        {
            if (!Fits(s)) continue;
            any = true;
            if (!s[i]) return false;
        }
        return any;
    }

    /// <summary>A picture fits when it has every fill and no cross of the resolved cells.</summary>
    bool Fits(bool[] s)
    {
        for (int i = 0; i < marks.Length; i++)
        {
            if (marks[i] == CellMark.Fill && !s[i]) return false;
            if (marks[i] == CellMark.Cross && s[i]) return false;
        }
        return true;
    }

    /// <summary>
    /// Complete when the fills are the picture (in its colours, with colour clues); for a puzzle with several solutions, when the fills
    /// satisfy every clue (which is the same as being one of them).
    /// </summary>
    bool Solved()
    {
        if (judge is not null) return judge.Satisfied(marks);
        if (alternatives is null)
        {
            for (int i = 0; i < marks.Length; i++)
            {
                if ((marks[i] == CellMark.Fill) != picture[i]) return false;
                if (colourClues && picture[i] && fillColours[i] != pictureColours[i]) return false;
            }
            return marks.Length > 0 || solution.Count == 0;
        }
        foreach (var s in alternatives)
        {
            bool same = true;
            for (int i = 0; i < marks.Length && same; i++) same = (marks[i] == CellMark.Fill) == s[i];
            if (same) return true;
        }
        return false;
    }
}
