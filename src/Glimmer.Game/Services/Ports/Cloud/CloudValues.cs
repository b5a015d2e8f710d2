using System.Collections;

namespace Glimmer.Game.Services.Ports;

/// <summary>
/// The kinds of value a cloud field holds: null, text, bool, int, long, double, a pointer, or a map of text to any
/// of these. Values are checked and copied as they go in, so a record never holds something the backend cannot
/// store, and a map changed by the caller later does not change the record.
/// </summary>
public static class CloudValues
{
    /// <summary>The stored form of a value; an <see cref="ArgumentException"/> names the field for any other kind.</summary>
    public static object? Normalize(string field, object? value) => value switch
    {
        null or string or bool or int or long or double or CloudPointer => value,
        float f => (double)f,
        CloudRecord record => record.ToPointer(),
        IDictionary map => CopyMap(field, map),
        _ => throw new ArgumentException(
            $"Cloud field '{field}' cannot hold a value of kind {value.GetType().Name}.", nameof(value)),
    };

    private static IReadOnlyDictionary<string, object?> CopyMap(string field, IDictionary map)
    {
        var copy = new Dictionary<string, object?>();
        foreach (DictionaryEntry entry in map)
        {
            if (entry.Key is not string key)
                throw new ArgumentException($"Cloud field '{field}' holds a map whose keys are not all text.", nameof(map));
            copy[key] = Normalize(field + "." + key, entry.Value);
        }
        return copy;
    }
}
