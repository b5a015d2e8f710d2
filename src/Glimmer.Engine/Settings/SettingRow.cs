namespace Glimmer.Engine.Settings;

/// <summary>
/// Converts settings values to and from their database columns: ints are stored as INTEGER, floats as REAL
/// and texts as TEXT, with the declared kind beside them. SQLite cannot store a NaN (it turns it into NULL),
/// so a float NaN is written as NULL on purpose and a NULL float reads back as NaN.
/// </summary>
internal static class SettingRow
{
    /// <summary>The kind and column value for an in-memory value (int, float or string).</summary>
    public static (SettingKind Kind, object Column) Encode(object value) => value switch
    {
        int i => (SettingKind.Int, (long)i),
        float f when float.IsNaN(f) => (SettingKind.Float, DBNull.Value),
        float f => (SettingKind.Float, (double)f),
        string s => (SettingKind.Text, s),
        _ => throw new ArgumentException($"A setting cannot hold a {value.GetType().Name}.", nameof(value)),
    };

    /// <summary>Reads a stored row back, or says why the row cannot be used.</summary>
    public static bool TryDecode(object kindColumn, object column, out object value, out string problem)
    {
        value = "";
        problem = "";
        if (kindColumn is not long kindNumber || kindNumber < (long)SettingKind.Int || kindNumber > (long)SettingKind.Text)
        {
            problem = $"unknown kind {Describe(kindColumn)}";
            return false;
        }

        var kind = (SettingKind)(int)kindNumber;
        object? decoded = kind switch
        {
            SettingKind.Int => column is long l && l >= int.MinValue && l <= int.MaxValue ? (int)l : null,
            SettingKind.Float => column switch { double d => (float)d, long l => (float)l, DBNull => float.NaN, _ => null },
            _ => column as string,
        };
        if (decoded is null)
        {
            problem = $"{Describe(column)} where {kind} is declared";
            return false;
        }

        value = decoded;
        return true;
    }

    private static string Describe(object column) => column switch
    {
        DBNull => "a NULL",
        long l => $"the integer {l}",
        double d => $"the real {d}",
        string => "a text",
        byte[] => "a blob",
        _ => $"a {column.GetType().Name}",
    };
}
