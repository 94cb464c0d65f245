using System.Globalization;
using System.Text.RegularExpressions;
using NCalc;

namespace Velmora.Engine.Maths;

/// <summary>Arithmetic written as text, such as "{0} * (1 + {1} / 10)".</summary>
public static partial class Formula
{
    /// <summary>Evaluates <paramref name="text"/> in floating point, with {0}, {1} ... standing for the arguments.</summary>
    /// <exception cref="FormatException">The text is no formula, or names an argument that is not given.</exception>
    public static float Evaluate(string text, params ReadOnlySpan<float> arguments)
    {
        try
        {
            // Whole numbers get a fraction so that they cannot wrap; arguments stay names so that a text is parsed once.
            var prepared = Placeholder().Replace(WholeNumber().Replace(text, "$0.0"), "[p$1]");
            var expression = new Expression(prepared, CultureInfo.InvariantCulture);
            for (var i = 0; i < arguments.Length; i++)
                expression.Parameters[$"p{i}"] = (double)arguments[i];
            return Convert.ToSingle(expression.Evaluate(), CultureInfo.InvariantCulture);
        }
        catch (Exception error)
        {
            throw new FormatException($"Cannot evaluate \"{text}\": {error.Message}", error);
        }
    }

    [GeneratedRegex(@"(?<![\w.{]|[eE][+-])\d+(?![\w.}])")]
    private static partial Regex WholeNumber();

    [GeneratedRegex(@"\{(\d+)\}")]
    private static partial Regex Placeholder();
}
