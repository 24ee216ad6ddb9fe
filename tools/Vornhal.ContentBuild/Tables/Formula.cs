/*
 * Evaluates a cell formula while parsing it, with no syntax tree in between. Evaluate creates one
 * Parser, whose methods call each other from the loosest operator to the tightest: Or, And,
 * Comparison, Sum, Product, Power, Unary, Primary. They share the read position _at, and each
 * returns a boxed double or a string. Since parsing is evaluating, both sides of a logical
 * operator and every argument of a call are worked out even when the result does not need them.
 * Syntax faults and unknown names surface as FormatException.
 */
using System.Globalization;
using System.Text;

namespace Vornhal.Tools.Tables;

/// <summary>
/// A cell formula: numbers, "texts", names (the row's id and position, the curve constants), the operators
/// + - * / % ^ (power), comparisons, &amp;&amp; || !, and the functions floor, ceil, round, abs, min, max, pow,
/// sqrt, log, if(condition, then, else), str(x) and date("yyyy.M.d", days). Values are numbers (doubles) or
/// texts; + joins texts. Comparisons and logic give 1 or 0.
/// </summary>
public static class Formula
{
    public static object Evaluate(string text, IReadOnlyDictionary<string, double> names)
    {
        var parser = new Parser(text, names);
        var value = parser.Expression();
        // Expression stops at the first thing it cannot use, so without this check "1 2" would
        // give 1.
        parser.ExpectEnd();
        return value;
    }

    public static double Number(object value, string what) =>
        value as double? ?? throw new FormatException($"{what}: the formula gives the text \"{value}\", not a number");

    /// <summary>
    /// The round-trip format keeps enough digits to read the same double back, and the invariant
    /// culture keeps the decimal point: 3.0 gives "3" and 0.5 gives "0.5".
    /// </summary>
    public static string Text(object value) =>
        value is double d ? d.ToString("R", CultureInfo.InvariantCulture) : (string)value;

    private sealed class Parser
    {
        private readonly string _text;
        private readonly IReadOnlyDictionary<string, double> _names;
        /// <summary>
        /// Index of the next unread character. It only moves forward, so no method can take back
        /// what it has read.
        /// </summary>
        private int _at;

        public Parser(string text, IReadOnlyDictionary<string, double> names)
        {
            _text = text;
            _names = names;
        }

        public void ExpectEnd()
        {
            SkipSpace();
            if (_at < _text.Length)
            {
                throw Fault($"unexpected \"{_text[_at..]}\"");
            }
        }

        public object Expression() => Or();

        private object Or()
        {
            var left = And();
            while (Take("||"))
            {
                // The right side is parsed before the test because parsing is what moves _at past
                // it; an unknown name there throws even when the left side is already true.
                var right = And();
                left = Truth(left) || Truth(right) ? 1.0 : 0.0;
            }

            return left;
        }

        private object And()
        {
            var left = Comparison();
            while (Take("&&"))
            {
                var right = Comparison();
                left = Truth(left) && Truth(right) ? 1.0 : 0.0;
            }

            return left;
        }

        private object Comparison()
        {
            var left = Sum();
            // The two-character operators come first: trying "<" before "<=" would match its first
            // character and leave the "=" behind. At most one comparison is taken, so "1 < 2 < 3"
            // fails as unexpected text unless part of it is in brackets.
            foreach (var op in new[] { "==", "!=", "<=", ">=", "<", ">" })
            {
                if (Take(op))
                {
                    var right = Sum();
                    // One text operand makes this an ordinal comparison of texts: 10 < 9 gives 0,
                    // but "10" < 9 gives 1 because '1' sorts before '9'. For numbers, CompareTo
                    // treats NaN as equal to itself.
                    var order = left is string || right is string
                        ? string.CompareOrdinal(Text(left), Text(right))
                        : Num(left).CompareTo(Num(right));
                    var result = op switch
                    {
                        "==" => order == 0,
                        "!=" => order != 0,
                        "<=" => order <= 0,
                        ">=" => order >= 0,
                        "<" => order < 0,
                        _ => order > 0,
                    };
                    return result ? 1.0 : 0.0;
                }
            }

            return left;
        }

        private object Sum()
        {
            var left = Product();
            while (true)
            {
                if (Take("+"))
                {
                    var right = Product();
                    // Terms are taken from left to right, so the first text decides where joining
                    // begins: 1 + 2 + "a" gives "3a", but "a" + 1 + 2 gives "a12".
                    left = left is string || right is string ? Text(left) + Text(right) : Num(left) + Num(right);
                }
                else if (Take("-"))
                {
                    left = Num(left) - Num(Product());
                }
                else
                {
                    return left;
                }
            }
        }

        private object Product()
        {
            var left = Power();
            while (true)
            {
                if (Take("*"))
                {
                    left = Num(left) * Num(Power());
                }
                else if (Take("/"))
                {
                    left = Num(left) / Num(Power());
                }
                else if (Take("%"))
                {
                    left = Num(left) % Num(Power());
                }
                else
                {
                    return left;
                }
            }
        }

        private object Power()
        {
            var left = Unary();
            // The right side calls Power again, which groups from the right: 2^3^2 is 2^9 = 512.
            // The left side comes from Unary, so a leading minus binds first and -2^2 gives 4.
            return Take("^") ? Math.Pow(Num(left), Num(Power())) : left;
        }

        private object Unary()
        {
            if (Take("-"))
            {
                return -Num(Unary());
            }

            if (Take("!"))
            {
                return Truth(Unary()) ? 0.0 : 1.0;
            }

            return Primary();
        }

        private object Primary()
        {
            SkipSpace();
            if (_at >= _text.Length)
            {
                throw Fault("the formula ends too early");
            }

            var c = _text[_at];
            if (Take("("))
            {
                var inner = Expression();
                Expect(")");
                return inner;
            }

            if (c == '"')
            {
                return StringLiteral();
            }

            if (char.IsDigit(c) || c == '.')
            {
                return NumberLiteral();
            }

            if (char.IsLetter(c) || c == '_')
            {
                // A name followed by a bracket is a call, otherwise a constant from the given map,
                // so a constant may share a function's name.
                var name = Identifier();
                SkipSpace();
                if (Take("("))
                {
                    return Call(name);
                }

                return _names.TryGetValue(name, out var value) ? value : throw Fault($"no constant named {name}");
            }

            throw Fault($"unexpected \"{c}\"");
        }

        private object Call(string name)
        {
            var args = new List<object>();
            SkipSpace();
            if (!Take(")"))
            {
                do
                {
                    args.Add(Expression());
                }
                while (Take(","));

                Expect(")");
            }

            // Name and argument count must both match. The if function picks between two values
            // already computed, so an unknown name in the unused branch still throws; a division
            // by zero there does not, as doubles give infinity or NaN.
            return (name, args.Count) switch
            {
                ("floor", 1) => Math.Floor(Num(args[0])),
                ("ceil", 1) => Math.Ceiling(Num(args[0])),
                ("round", 1) => Math.Round(Num(args[0]), MidpointRounding.AwayFromZero),
                ("abs", 1) => Math.Abs(Num(args[0])),
                ("sqrt", 1) => Math.Sqrt(Num(args[0])),
                ("log", 1) => Math.Log(Num(args[0])),
                ("pow", 2) => Math.Pow(Num(args[0]), Num(args[1])),
                ("min", >= 1) => Fold(args, Math.Min),
                ("max", >= 1) => Fold(args, Math.Max),
                ("if", 3) => Truth(args[0]) ? args[1] : args[2],
                ("str", 1) => Text(args[0]),
                ("date", 2) => Date(Text(args[0]), Num(args[1])),
                _ => throw Fault($"no function {name} of {args.Count} arguments"),
            };
        }

        private static double Fold(List<object> args, Func<double, double, double> fold)
        {
            // Starting from the first argument lets a single one stand alone; the call patterns
            // guarantee that there is one.
            var result = Num(args[0]);
            for (var i = 1; i < args.Count; i++)
            {
                result = fold(result, Num(args[i]));
            }

            return result;
        }

        /// <summary>A start date moved by whole days, written "yyyy.M.d".</summary>
        private string Date(string start, double days)
        {
            // Floor rounds part days towards the past: 1.9 moves the date by 1 day, -0.5 by -1.
            var date = Data.Utils.TextParse.Date(start).AddDays(Math.Floor(days));
            return date.ToString("yyyy.M.d", CultureInfo.InvariantCulture);
        }

        /// <summary>
        /// Expects _at on the opening quote and leaves it after the closing one. There is no
        /// escape, so a text cannot hold a double quote.
        /// </summary>
        private string StringLiteral()
        {
            _at++;
            var text = new StringBuilder();
            while (_at < _text.Length && _text[_at] != '"')
            {
                text.Append(_text[_at++]);
            }

            if (_at >= _text.Length)
            {
                throw Fault("a text is not closed");
            }

            _at++;
            return text.ToString();
        }

        /// <summary>
        /// Collects characters loosely and lets TryParse judge them: 1_000 becomes 1000 and 1.5e-3
        /// is taken whole, while 1.2.3 and 2e are refused. A leading minus is left to Unary.
        /// </summary>
        private double NumberLiteral()
        {
            var start = _at;
            while (_at < _text.Length && (char.IsDigit(_text[_at]) || _text[_at] is '.' or '_'))
            {
                _at++;
            }

            if (_at < _text.Length && _text[_at] is 'e' or 'E')
            {
                _at++;
                if (_at < _text.Length && _text[_at] is '+' or '-')
                {
                    _at++;
                }

                while (_at < _text.Length && char.IsDigit(_text[_at]))
                {
                    _at++;
                }
            }

            var literal = _text[start.._at].Replace("_", "", StringComparison.Ordinal);
            return double.TryParse(literal, NumberStyles.Float, CultureInfo.InvariantCulture, out var value)
                ? value
                : throw Fault($"\"{literal}\" is no number");
        }

        private string Identifier()
        {
            var start = _at;
            while (_at < _text.Length && (char.IsLetterOrDigit(_text[_at]) || _text[_at] == '_'))
            {
                _at++;
            }

            return _text[start.._at];
        }

        /// <summary>
        /// Consumes the token if it comes next after any space. On a miss _at has moved past space
        /// only, so callers can try one token after another; where one token begins another, the
        /// longer must be tried first.
        /// </summary>
        private bool Take(string token)
        {
            SkipSpace();
            if (string.CompareOrdinal(_text, _at, token, 0, token.Length) != 0)
            {
                return false;
            }

            _at += token.Length;
            return true;
        }

        private void Expect(string token)
        {
            if (!Take(token))
            {
                throw Fault($"\"{token}\" expected");
            }
        }

        private void SkipSpace()
        {
            while (_at < _text.Length && char.IsWhiteSpace(_text[_at]))
            {
                _at++;
            }
        }

        private static double Num(object value) =>
            value as double? ?? throw new FormatException($"the text \"{value}\" is used as a number");

        /// <summary>
        /// Any number but 0 counts as true, negatives and NaN included; a text throws in Num.
        /// </summary>
        private static bool Truth(object value) => Num(value) != 0;

        /// <summary>
        /// Returns the exception instead of throwing it, so that callers can use it in throw
        /// expressions, where the compiler sees that the path ends.
        /// </summary>
        private FormatException Fault(string cause) => new($"formula \"{_text}\": {cause}");
    }
}
