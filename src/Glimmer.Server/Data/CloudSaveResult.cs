namespace Glimmer.Server.Data;

/// <summary>What a cloud save did: the record's id when stored, else the reason it was not.</summary>
public sealed record CloudSaveResult(CloudSaveOutcome Outcome, string? ObjectId, string? Error)
{
    /// <summary>Stored in the record with this id.</summary>
    public static CloudSaveResult Saved(string objectId) => new(CloudSaveOutcome.Saved, objectId, null);

    /// <summary>Not stored, for the given reason.</summary>
    public static CloudSaveResult Failed(CloudSaveOutcome outcome, string error) => new(outcome, null, error);
}
