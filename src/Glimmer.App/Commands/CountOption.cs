using System.CommandLine;
using System.CommandLine.Parsing;
using System.Globalization;

namespace Glimmer.App.Commands;

/// <summary>
/// Options that take a count of 1 or more. The number is read by hand, so that a word, a fraction or a number
/// too big is one clear error on the command line instead of a conversion failure thrown when it is read.
/// </summary>
public static class CountOption
{
    /// <summary>An option of a count with a default.</summary>
    public static Option<int> Create(string name, string description, int defaultValue, string helpName = "N") => new(name)
    {
        Description = description,
        HelpName = helpName,
        DefaultValueFactory = _ => defaultValue,
        CustomParser = result => Parse(result, name) ?? defaultValue,
    };

    /// <summary>The count given to the option, or null (with the error added) when it is not one.</summary>
    public static int? Parse(ArgumentResult result, string name)
    {
        if (result.Tokens.Count == 0)
            return null;
        var text = result.Tokens[0].Value;
        if (!int.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var value))
        {
            result.AddError($"{name} must be a whole number from 1 to {int.MaxValue}: '{text}'.");
            return null;
        }
        if (value < 1)
        {
            result.AddError($"{name} must be at least 1.");
            return null;
        }
        return value;
    }
}
