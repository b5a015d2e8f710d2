namespace Glimmer.Game.Services.Ports;

/// <summary>How a query condition compares a field.</summary>
public enum CloudConditionKind
{
    /// <summary>The field equals the value.</summary>
    EqualTo,

    /// <summary>The field's text matches the value, a regular expression.</summary>
    Matches,

    /// <summary>The field equals one of the values, a list.</summary>
    ContainedIn,
}
