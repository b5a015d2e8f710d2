namespace Glimmer.Server.Data;

/// <summary>How a cloud save ended.</summary>
public enum CloudSaveOutcome
{
    /// <summary>The fields are stored.</summary>
    Saved,

    /// <summary>The request was refused for what it holds.</summary>
    Refused,

    /// <summary>No such record of the caller's.</summary>
    NotFound,

    /// <summary>The save does not fit what is stored: a class at its cap, a key taken, or too many saves at once.</summary>
    Conflict,
}
