namespace Glimmer.Game.Services.Ports;

/// <summary>
/// A find over one class of cloud records, built clause by clause: every condition must hold; orders apply in the
/// order given; the limit caps the number of records; included pointer fields come back filled in.
/// </summary>
public sealed class CloudQuery
{
    private readonly List<CloudCondition> conditions = new();
    private readonly List<CloudOrder> orders = new();
    private readonly List<string> includes = new();

    /// <summary>A query over the records of a class.</summary>
    public CloudQuery(string className)
    {
        ArgumentException.ThrowIfNullOrEmpty(className);
        ClassName = className;
    }

    /// <summary>The class searched.</summary>
    public string ClassName { get; }

    /// <summary>The conditions, all of which must hold.</summary>
    public IReadOnlyList<CloudCondition> Conditions => conditions;

    /// <summary>The ordering clauses.</summary>
    public IReadOnlyList<CloudOrder> Orders => orders;

    /// <summary>Pointer fields to fill in.</summary>
    public IReadOnlyList<string> Includes => includes;

    /// <summary>The most records returned, or null for the backend's own limit.</summary>
    public int? Limit { get; private set; }

    /// <summary>Keeps records whose field equals the value (a record compares as a pointer to it).</summary>
    public CloudQuery WhereEqualTo(string field, object? value)
    {
        ArgumentException.ThrowIfNullOrEmpty(field);
        conditions.Add(new CloudCondition(field, CloudConditionKind.EqualTo, CloudValues.Normalize(field, value)));
        return this;
    }

    /// <summary>Keeps records whose text field matches a regular expression.</summary>
    public CloudQuery WhereMatches(string field, string pattern)
    {
        ArgumentException.ThrowIfNullOrEmpty(field);
        ArgumentNullException.ThrowIfNull(pattern);
        conditions.Add(new CloudCondition(field, CloudConditionKind.Matches, pattern));
        return this;
    }

    /// <summary>
    /// Keeps records whose field equals one of the values (friends' records by their ids): unlike a pattern built
    /// from ids, no value can widen what the query matches.
    /// </summary>
    public CloudQuery WhereContainedIn(string field, IEnumerable<object?> values)
    {
        ArgumentException.ThrowIfNullOrEmpty(field);
        ArgumentNullException.ThrowIfNull(values);
        conditions.Add(new CloudCondition(field, CloudConditionKind.ContainedIn, values.Select(v => CloudValues.Normalize(field, v)).ToList()));
        return this;
    }

    /// <summary>Orders by a field, smallest first.</summary>
    public CloudQuery OrderBy(string field) => AddOrder(field, false);

    /// <summary>Orders by a field, largest first.</summary>
    public CloudQuery OrderByDescending(string field) => AddOrder(field, true);

    /// <summary>Returns at most <paramref name="count"/> records.</summary>
    public CloudQuery WithLimit(int count)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(count);
        Limit = count;
        return this;
    }

    /// <summary>Records passed over before the first one returned (for reading a class page by page), or null.</summary>
    public int? Skip { get; private set; }

    /// <summary>Passes over the first <paramref name="count"/> matching records.</summary>
    public CloudQuery WithSkip(int count)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(count);
        Skip = count;
        return this;
    }

    /// <summary>Fills in the record a pointer field refers to.</summary>
    public CloudQuery Include(string field)
    {
        ArgumentException.ThrowIfNullOrEmpty(field);
        includes.Add(field);
        return this;
    }

    private CloudQuery AddOrder(string field, bool descending)
    {
        ArgumentException.ThrowIfNullOrEmpty(field);
        orders.Add(new CloudOrder(field, descending));
        return this;
    }
}
