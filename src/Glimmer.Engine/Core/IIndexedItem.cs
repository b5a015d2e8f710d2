namespace Glimmer.Engine.Core;

/// <summary>
/// An item an <see cref="IndexedSet{T}"/> can remove without searching: it carries its own place in the set.
/// An item belongs to at most one such set at a time.
/// </summary>
internal interface IIndexedItem
{
    /// <summary>The item's place in the set holding it, or -1 while it is in none.</summary>
    int SetIndex { get; set; }
}
