/*
 * Evaluates formulas by recursive descent straight from the text, without building a tree. Sum
 * calls Product for its terms, Product calls Unary for its factors, and Unary goes back to Sum for
 * a parenthesis; this nesting is what gives the precedence. The three share one read position,
 * _pos, which moves forward only. Bind is separate from the parser: it replaces the names it can
 * resolve and leaves the rest in the text, so that a formula can be completed in a later scope.
 */
using System.Globalization;

namespace Vornhal.Tools.Content.Templates;

/// <summary>
/// Works out the small sums that placing repeated parts needs, such as <c>(index - (count - 1) / 2) * 216</c>:
/// numbers, parameter names, + - * / and parentheses, with the usual precedence.
/// </summary>
public sealed class Arithmetic
{
    private readonly string _text;
    private readonly IReadOnlyDictionary<string, SourceValue> _scope;
    private readonly SourceValue _at;
    /// <summary>
    /// Index of the next unread character; text.Length means that the whole formula has been read.
    /// </summary>
    private int _pos;

    private Arithmetic(string text, IReadOnlyDictionary<string, SourceValue> scope, SourceValue at)
    {
        _text = text;
        _scope = scope;
        _at = at;
    }

    /// <summary>Puts the values of the known number parameters into the text; complete when no name is left.</summary>
    public static (string Text, bool Complete) Bind(string text, IReadOnlyDictionary<string, SourceValue> scope)
    {
        var builder = new System.Text.StringBuilder();
        var complete = true;
        for (var i = 0; i < text.Length;)
        {
            // Characters that cannot start a name are copied as they are, which covers digits,
            // operators and spaces.
            if (!char.IsLetter(text[i]) && text[i] != '_')
            {
                builder.Append(text[i++]);
                continue;
            }

            var start = i;
            while (i < text.Length && (char.IsLetterOrDigit(text[i]) || text[i] is '_' or '.'))
            {
                i++;
            }

            var name = text[start..i];
            if (Parameters.TryLookup(scope, name, out var value) && value != null && value.TryGetNumber(out var n))
            {
                // The parentheses keep the value a single operand: with x = -3, "2 - x" becomes "2
                // - (-3)". The "R" format keeps the number exact when it is parsed again.
                builder.Append('(').Append(n.ToString("R", CultureInfo.InvariantCulture)).Append(')');
            }
            else
            {
                builder.Append(name);
                complete = false;
            }
        }

        return (builder.ToString(), complete);
    }

    /// <summary>
    /// With index 0 and count 3, "(index - (count - 1) / 2) * 216" gives (0 - 2 / 2) * 216 = -216.
    /// </summary>
    public static double Evaluate(string text, IReadOnlyDictionary<string, SourceValue> scope, SourceValue at)
    {
        var parser = new Arithmetic(text, scope, at);
        var value = parser.Sum();
        parser.SkipSpaces();
        // Sum stops at the first character it cannot use, so leftover text has to be caught here:
        // "1 2" faults at the 2.
        if (parser._pos != text.Length)
        {
            throw parser.Fault($"unexpected '{text[parser._pos]}'");
        }

        return value;
    }

    /// <summary>
    /// The running value makes the operators group from the left: 10 - 4 - 3 is 3, not 9.
    /// </summary>
    private double Sum()
    {
        var value = Product();
        while (true)
        {
            SkipSpaces();
            if (Take('+'))
            {
                value += Product();
            }
            else if (Take('-'))
            {
                value -= Product();
            }
            else
            {
                return value;
            }
        }
    }

    /// <summary>
    /// Groups from the left as well: 12 / 4 * 3 is 9.
    /// </summary>
    private double Product()
    {
        var value = Unary();
        while (true)
        {
            SkipSpaces();
            if (Take('*'))
            {
                value *= Unary();
            }
            else if (Take('/'))
            {
                var divisor = Unary();
                // Double division would give infinity or NaN without an exception, so zero is
                // turned into a fault first.
                value = divisor == 0 ? throw Fault("division by zero") : value / divisor;
            }
            else
            {
                return value;
            }
        }
    }

    private double Unary()
    {
        SkipSpaces();
        if (Take('-'))
        {
            return -Unary();
        }

        if (Take('('))
        {
            var inner = Sum();
            SkipSpaces();
            return Take(')') ? inner : throw Fault("a parenthesis is not closed");
        }

        var start = _pos;
        if (_pos < _text.Length && (char.IsDigit(_text[_pos]) || _text[_pos] == '.'))
        {
            while (_pos < _text.Length && (char.IsDigit(_text[_pos]) || _text[_pos] == '.'))
            {
                _pos++;
            }

            return double.Parse(_text.AsSpan(start, _pos - start), NumberStyles.Float, CultureInfo.InvariantCulture);
        }

        // A dot belongs to the name, so a dotted name is looked up as a whole.
        while (_pos < _text.Length && (char.IsLetterOrDigit(_text[_pos]) || _text[_pos] is '_' or '.'))
        {
            _pos++;
        }

        if (start == _pos)
        {
            throw Fault("a number or a parameter name is missing");
        }

        var name = _text[start.._pos];
        if (!Parameters.TryLookup(_scope, name, out var value) || value == null || !value.TryGetNumber(out var number))
        {
            throw Fault($"'{name}' is not a number parameter");
        }

        return number;
    }

    /// <summary>
    /// Consumes the character only on a match and does not skip spaces, so callers do that first.
    /// </summary>
    private bool Take(char c)
    {
        if (_pos < _text.Length && _text[_pos] == c)
        {
            _pos++;
            return true;
        }

        return false;
    }

    private void SkipSpaces()
    {
        while (_pos < _text.Length && _text[_pos] == ' ')
        {
            _pos++;
        }
    }

    private ContentFault Fault(string cause) => new(_at.File, _at.Line, $"in '={_text}': {cause}");
}
