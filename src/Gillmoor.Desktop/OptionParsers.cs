using System.CommandLine;
using System.CommandLine.Parsing;
using System.Globalization;

namespace Gillmoor.Desktop;

/// <summary>
/// Options whose value is parsed and checked in one place, their parser: a bad value becomes
/// one parse error naming the option, never an exception later in the run.
/// </summary>
internal static class OptionParsers
{
    /// <summary>A whole number from <paramref name="min"/> to <paramref name="max"/>.</summary>
    public static Option<int?> Integer(string name, int min, int max, string description, string helpName = "N") =>
        new(name)
        {
            Description = description,
            HelpName = helpName,
            CustomParser = r =>
            {
                var text = Single(r);
                if (long.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var v) && v >= min && v <= max)
                {
                    return (int)v;
                }

                r.AddError($"{name} wants a whole number from {min.ToString(CultureInfo.InvariantCulture)} to {max.ToString(CultureInfo.InvariantCulture)} (got '{text}').");
                return null;
            },
        };

    /// <summary>
    /// A value that <paramref name="parse"/> turns into <typeparamref name="T"/>; it returns null
    /// and an error message (without the option's name) when the text will not do.
    /// </summary>
    public static Option<T?> Parsed<T>(string name, string description, string helpName, Func<string, (T? Value, string? Error)> parse) where T : class =>
        new(name) { Description = description, HelpName = helpName, CustomParser = Checking(name, parse) };

    /// <inheritdoc cref="Parsed{T}"/>
    public static Option<T?> ParsedValue<T>(string name, string description, string helpName, Func<string, (T? Value, string? Error)> parse) where T : struct =>
        new(name) { Description = description, HelpName = helpName, CustomParser = Checking(name, parse) };

    private static Func<ArgumentResult, TValue> Checking<TValue>(string name, Func<string, (TValue Value, string? Error)> parse) =>
        r =>
        {
            var text = Single(r);
            var (value, error) = parse(text);
            if (error != null)
            {
                r.AddError($"{name}: {error} (got '{text}').");
            }

            return value;
        };

    private static string Single(ArgumentResult r) => r.Tokens.Count > 0 ? r.Tokens[^1].Value : string.Empty;
}
