using Glimmer.Protocol;

namespace Glimmer.Server.Data;

/// <summary>The checks every outside input goes through; each returns the reason it is refused, or null.</summary>
public static class Validation
{
    /// <summary>A configuration key: 1 to 100 letters, digits and underscores.</summary>
    public static string? ConfigKey(string? key)
    {
        if (string.IsNullOrEmpty(key))
            return "the key is missing";
        if (key.Length > Limits.KeyLength)
            return $"the key is longer than {Limits.KeyLength} characters";
        return key.All(c => char.IsAsciiLetterOrDigit(c) || c == '_') ? null : "a key holds only letters, digits and '_'";
    }

    /// <summary>A configuration value: any text up to the length limit.</summary>
    public static string? ConfigValue(string? value)
    {
        if (value == null)
            return "the value is missing";
        return value.Length > Limits.ValueLength ? $"the value is longer than {Limits.ValueLength} characters" : null;
    }

    /// <summary>An ad kind.</summary>
    public static string? AdKind(string? kind) =>
        AdKinds.IsKnown(kind) ? null : $"the kind must be one of {string.Join(", ", AdKinds.All)}";

    /// <summary>An ad's title.</summary>
    public static string? Title(string? title)
    {
        if (string.IsNullOrWhiteSpace(title))
            return "the title is missing";
        return title.Length > Limits.TitleLength ? $"the title is longer than {Limits.TitleLength} characters" : null;
    }

    /// <summary>An ad's link: an absolute http or https address, since the game opens it in a browser.</summary>
    public static string? Link(string? link)
    {
        if (string.IsNullOrWhiteSpace(link))
            return "the link is missing";
        if (link.Length > Limits.LinkLength)
            return $"the link is longer than {Limits.LinkLength} characters";
        return Uri.TryCreate(link, UriKind.Absolute, out var uri) && (uri.Scheme == Uri.UriSchemeHttp || uri.Scheme == Uri.UriSchemeHttps)
            ? null
            : "the link must be an http or https address";
    }

    /// <summary>The most pixels a side of a house ad's picture may have (the game shows no larger one).</summary>
    public const int AdPictureSide = 4096;

    /// <summary>The most pixels a side of a promoted game's picture may have (the game shows no larger one).</summary>
    public const int PromoPictureSide = 2048;

    /// <summary>A promoted game's name.</summary>
    public static string? GameName(string? name)
    {
        if (string.IsNullOrWhiteSpace(name))
            return "the name is missing";
        return name.Length > Limits.TitleLength ? $"the name is longer than {Limits.TitleLength} characters" : null;
    }

    /// <summary>The title in a cross-promotion request.</summary>
    public static string? PromoTitle(string? title) => Bounded(title, "title", Limits.TitleLength);

    /// <summary>An ad request from the game.</summary>
    public static string? AdRequest(AdRequest? request)
    {
        if (request == null)
            return "the request body is missing";
        return AdKind(request.Kind)
            ?? Bounded(request.UnitId, "unitId", Limits.UnitIdLength)
            ?? Bounded(request.Keyword, "keyword", Limits.KeywordLength);
    }

    /// <summary>An impression or click report from the game.</summary>
    public static string? AdEvent(AdEventReport? report)
    {
        if (report == null)
            return "the request body is missing";
        if (!AdEventKinds.IsKnown(report.Event))
            return $"the event must be '{AdEventKinds.Impression}' or '{AdEventKinds.Click}'";
        return report.AdId <= 0 ? "the adId must be a positive number" : Bounded(report.UnitId, "unitId", Limits.UnitIdLength);
    }

    private static string? Bounded(string? text, string name, int length)
    {
        if (text == null)
            return $"the {name} is missing";
        return text.Length > length ? $"the {name} is longer than {length} characters" : null;
    }
}
