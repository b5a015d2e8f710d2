using System.Globalization;

namespace Glimmer.Game.Services.Ports;

/// <summary>
/// One cloud record: a class name, an object id once it has been saved, and named fields. The record remembers
/// which fields were set since it was last saved or loaded (even to an equal value), which is what the backend
/// sends on the next save.
/// </summary>
public class CloudRecord
{
    private readonly Dictionary<string, object?> fields = new();
    private readonly HashSet<string> changed = new();

    /// <summary>A record of a class; <paramref name="objectId"/> is given for a record that exists in the cloud.</summary>
    public CloudRecord(string className, string? objectId = null)
    {
        ArgumentException.ThrowIfNullOrEmpty(className);
        ClassName = className;
        ObjectId = objectId;
    }

    /// <summary>The record's class ("playerdata", "FBUserScore", ...).</summary>
    public string ClassName { get; }

    /// <summary>The backend's id of the record, or null while it has never been saved.</summary>
    public string? ObjectId { get; private set; }

    /// <summary>The names of the fields the record holds.</summary>
    public IReadOnlyCollection<string> Fields => fields.Keys;

    /// <summary>A field's value, or null when absent; setting checks the value's kind.</summary>
    public object? this[string field]
    {
        get => fields.GetValueOrDefault(field);
        set => Set(field, value);
    }

    /// <summary>Sets a field (a record becomes a pointer to it) and marks it changed.</summary>
    public void Set(string field, object? value)
    {
        ArgumentException.ThrowIfNullOrEmpty(field);
        fields[field] = CloudValues.Normalize(field, value);
        changed.Add(field);
    }

    /// <summary>The record holds the field.</summary>
    public bool Has(string field) => fields.ContainsKey(field);

    /// <summary>The field was set since the record was last saved or loaded.</summary>
    public bool IsChanged(string field) => changed.Contains(field);

    /// <summary>A field's value as the asked kind; numbers convert between int, long and double.</summary>
    public bool TryGet<T>(string field, out T value)
    {
        value = default!;
        if (!fields.TryGetValue(field, out var raw))
            return false;
        if (raw is T typed)
        {
            value = typed;
            return true;
        }
        if (raw is int or long or double && (typeof(T) == typeof(int) || typeof(T) == typeof(long) || typeof(T) == typeof(double)))
        {
            try
            {
                value = (T)Convert.ChangeType(raw, typeof(T), CultureInfo.InvariantCulture);
                return true;
            }
            catch (OverflowException)
            {
                return false;
            }
        }
        return false;
    }

    /// <summary>A field's value as the asked kind; a missing field or another kind fails with a message naming both.</summary>
    public T Get<T>(string field) => TryGet<T>(field, out var value)
        ? value
        : throw new KeyNotFoundException(Has(field)
            ? $"Field '{field}' of {ClassName} holds {this[field]?.GetType().Name ?? "null"}, not {typeof(T).Name}."
            : $"{ClassName} has no field '{field}'.");

    /// <summary>A pointer to this record; it must have been saved.</summary>
    public CloudPointer ToPointer() => ObjectId != null
        ? new CloudPointer(ClassName, ObjectId)
        : throw new InvalidOperationException($"A {ClassName} record that was never saved cannot be pointed to.");

    /// <summary>For backends: the record is now saved under the given id (or was just loaded); nothing is changed.</summary>
    public void MarkSaved(string objectId)
    {
        ArgumentException.ThrowIfNullOrEmpty(objectId);
        ObjectId = objectId;
        changed.Clear();
    }
}
