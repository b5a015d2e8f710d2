using Glimmer.Engine.Core;

namespace Glimmer.Game.Match;

/// <summary>
/// Steps the breathing of every idle piece once a fixed step: one board-wide update in place of a routine
/// per piece resumed at every fixed step. Made the first time a piece starts breathing in a world.
/// </summary>
public sealed class IdleBreathing : Component
{
    private readonly List<Item> pieces = new();

    /// <summary>Pieces breathing now (and those that stopped since the last step).</summary>
    public int Count => pieces.Count;

    /// <summary>The world's breathing, made on first use.</summary>
    public static IdleBreathing Of(World world)
    {
        var breathing = world.GetSingleton<IdleBreathing>();
        if (breathing is { GameObject.IsDestroyed: false })
            return breathing;
        breathing = world.CreateObject("IdleBreathing").AddComponent<IdleBreathing>();
        world.SetSingleton(breathing);
        return breathing;
    }

    internal void Add(Item piece)
    {
        if (!pieces.Contains(piece))
            pieces.Add(piece);
    }

    /// <inheritdoc />
    protected override void FixedUpdate()
    {
        // A piece that stopped leaves the list here; each piece moves only itself, so the order is free.
        for (var i = pieces.Count - 1; i >= 0; i--)
        {
            var piece = pieces[i];
            if (!piece.Breathing || piece.GameObject.IsDestroyed || !piece.GameObject.ActiveInHierarchy)
            {
                pieces[i] = pieces[^1];
                pieces.RemoveAt(pieces.Count - 1);
                continue;
            }
            piece.Breathe();
        }
    }
}
