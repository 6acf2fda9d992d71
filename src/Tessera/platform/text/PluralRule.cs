/*
 * Chooses which translated form of a message suits a count. Parse splits the header into its
 * fields, runs the nested parser over the expression and keeps the delegate it returns; FormFor
 * calls that delegate and checks its answer against Count. The parser's methods call one another
 * from the loosest-binding operator down to Unary, which goes back to Conditional for a bracketed
 * part. They share one position in the text, which only moves forward, and a syntax error leaves
 * Parse as a FormatException before any rule exists.
 */
namespace Tessera.Platform;

/// <summary>
/// A catalogue's plural rule, the C expression of its "Plural-Forms" header ("nplurals=3; plural=(n==1 ? 0
/// : ...);"), parsed once into a small tree and evaluated for a count. It takes what such rules use: n,
/// whole numbers, parentheses, ! * / % + - &lt; &lt;= &gt; &gt;= == != &amp;&amp; || and ?:.
/// </summary>
public sealed class PluralRule
{
    /// <summary>English's rule: one form for 1, another for every other count.</summary>
    public static readonly PluralRule English = Parse("nplurals=2; plural=(n != 1);");

    /// <summary>
    /// Comparisons and logic yield 1 or 0 as in C, so a bare test like "n != 1" is itself a form
    /// index.
    /// </summary>
    readonly Func<long, long> plural;

    /// <summary>How many forms a plural message has in this language.</summary>
    public int Count { get; }

    PluralRule(int count, Func<long, long> plural)
    {
        Count = count;
        this.plural = plural;
    }

    /// <summary>The form to use for a count, always within 0 to <see cref="Count"/> - 1.</summary>
    public int FormFor(long n)
    {
        // The sign is dropped, so -1 takes the same form as 1.
        long form = plural(Math.Abs(n));
        // A rule may compute an index the language lacks: with nplurals=2 and plural=n, a count of
        // 5 gives 5 and falls back to form 0.
        return form < 0 || form >= Count ? 0 : (int)form;
    }

    /// <summary>Reads a "Plural-Forms" value; a malformed one is an error that says where.</summary>
    public static PluralRule Parse(string header)
    {
        int count = 0;
        string? expression = null;
        foreach (string part in header.Split(';'))
        {
            // Only the first '=' splits name from value, so the "==" inside an expression stays
            // whole. The empty part after a final ';' has none and is skipped.
            int eq = part.IndexOf('=');
            if (eq < 0) continue;
            string name = part[..eq].Trim(), value = part[(eq + 1)..].Trim();
            if (name == "nplurals" && int.TryParse(value, out int c) && c is >= 1 and <= 6) count = c;
            else if (name == "plural") expression = value;
        }
        if (count == 0 || expression is null) throw new FormatException($"'{header}' gives no nplurals and plural expression.");
        var parser = new Parser(expression);
        var tree = parser.Conditional();
        // Conditional stops at the first thing it can't use; without this check "n 1" would pass
        // as "n".
        parser.End();
        return new PluralRule(count, tree);
    }

    // A recursive-descent parser in C's order of precedence, building closures over n.
    sealed class Parser(string text)
    {
        int at;

        public void End()
        {
            Skip();
            if (at < text.Length) throw Fail("an unexpected character");
        }

        public Func<long, long> Conditional()
        {
            var test = Or();
            if (!Take("?")) return test;
            var yes = Conditional();
            if (!Take(":")) throw Fail("':' after '?'");
            var no = Conditional();
            // The last branch is itself a Conditional, so "a ? 0 : b ? 1 : 2" chains to the right,
            // and only the chosen branch is evaluated.
            return n => test(n) != 0 ? yes(n) : no(n);
        }

        Func<long, long> Or()
        {
            var left = And();
            while (Take("||"))
            {
                // Closures capture variables, not values: without this fresh copy the new delegate
                // would call itself through left and never end.
                var l = left;
                var right = And();
                left = n => l(n) != 0 || right(n) != 0 ? 1 : 0;
            }
            return left;
        }

        Func<long, long> And()
        {
            var left = Equality();
            while (Take("&&"))
            {
                var l = left;
                var right = Equality();
                left = n => l(n) != 0 && right(n) != 0 ? 1 : 0;
            }
            return left;
        }

        Func<long, long> Equality()
        {
            var left = Relation();
            while (true)
            {
                var l = left;
                if (Take("==")) { var r = Relation(); left = n => l(n) == r(n) ? 1 : 0; }
                else if (Take("!=")) { var r = Relation(); left = n => l(n) != r(n) ? 1 : 0; }
                else return left;
            }
        }

        Func<long, long> Relation()
        {
            // Chains group from the left as in C: "1 < n < 5" at n = 9 compares 1 with 5 and gives
            // 1.
            var left = Sum();
            while (true)
            {
                var l = left;
                if (Take("<=")) { var r = Sum(); left = n => l(n) <= r(n) ? 1 : 0; }
                else if (Take(">=")) { var r = Sum(); left = n => l(n) >= r(n) ? 1 : 0; }
                else if (Take("<")) { var r = Sum(); left = n => l(n) < r(n) ? 1 : 0; }
                else if (Take(">")) { var r = Sum(); left = n => l(n) > r(n) ? 1 : 0; }
                else return left;
            }
        }

        Func<long, long> Sum()
        {
            var left = Product();
            while (true)
            {
                // The tree so far becomes the left operand, so "n - 3 - 2" at n = 10 is 5, not 9.
                var l = left;
                if (Take("+")) { var r = Product(); left = n => l(n) + r(n); }
                else if (Take("-")) { var r = Product(); left = n => l(n) - r(n); }
                else return left;
            }
        }

        Func<long, long> Product()
        {
            var left = Unary();
            while (true)
            {
                var l = left;
                if (Take("*")) { var r = Unary(); left = n => l(n) * r(n); }
                else if (Take("/")) { var r = Unary(); left = n => r(n) == 0 ? 0 : l(n) / r(n); }
                else if (Take("%")) { var r = Unary(); left = n => r(n) == 0 ? 0 : l(n) % r(n); }
                else return left;
            }
        }

        Func<long, long> Unary()
        {
            // "!" binds tighter than arithmetic: "!n % 10" means "(!n) % 10".
            if (Take("!")) { var inner = Unary(); return n => inner(n) == 0 ? 1 : 0; }
            if (Take("("))
            {
                var inner = Conditional();
                if (!Take(")")) throw Fail("a closing bracket");
                return inner;
            }
            Skip();
            if (at < text.Length && text[at] == 'n') { at++; return n => n; }
            int start = at;
            while (at < text.Length && char.IsAsciiDigit(text[at])) at++;
            // A number too large for long fails just as a missing one does.
            if (at == start || !long.TryParse(text.AsSpan(start, at - start), out long value)) throw Fail("n or a number");
            return _ => value;
        }

        /// <summary>
        /// A failed match skips white space at most, so callers can try one token after another at
        /// the same place.
        /// </summary>
        bool Take(string token)
        {
            Skip();
            if (string.CompareOrdinal(text, at, token, 0, token.Length) != 0) return false;
            // "<" and ">" and "!" are not the first half of "<=", ">=", "!=": those are asked for first.
            if (token is "!" && at + 1 < text.Length && text[at + 1] == '=') return false;
            at += token.Length;
            return true;
        }

        void Skip()
        {
            while (at < text.Length && char.IsWhiteSpace(text[at])) at++;
        }

        FormatException Fail(string wanted) => new($"In the plural rule '{text}', at {at + 1}: expected {wanted}.");
    }
}
