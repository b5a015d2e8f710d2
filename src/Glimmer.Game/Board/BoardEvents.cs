using Glimmer.Engine.Core;

namespace Glimmer.Game.Board;

/// <summary>
/// What happens on the board that the screen may want to hear or show: the rules report it here and go on, and
/// whoever listens (the scene's sounds) decides what it looks or sounds like. One set per world, like the board.
/// </summary>
public sealed class BoardEvents
{
    /// <summary>A piece joined the chain at this position (1 for the first).</summary>
    public event Action<int>? PieceSelected;

    /// <summary>A released chain of this many pieces is cleared.</summary>
    public event Action<int>? ChainCleared;

    /// <summary>A piece of this kind leaves the board (a caged piece that holds does not).</summary>
    public event Action<PieceKind>? PieceDestroyed;

    /// <summary>A falling piece landed with its bounce.</summary>
    public event Action? PieceLanded;

    /// <summary>A block layer or obstacle came off its cell.</summary>
    public event Action? LayerBroken;

    /// <summary>A chain hit a cage.</summary>
    public event Action? CageHit;

    /// <summary>A tapped booster was placed on a cell, before its effect plays.</summary>
    public event Action<BoostType>? BoosterPlaced;

    /// <summary>A shovel dug its cell.</summary>
    public event Action? ShovelDug;

    /// <summary>Something blew up: a bomb or energy booster, a package, a timed bomb running out.</summary>
    public event Action? Exploded;

    /// <summary>The colour mix chosen before the level starts recolouring.</summary>
    public event Action? ColorMixStarted;

    /// <summary>A striped, package, colour bomb or timed bomb piece appeared.</summary>
    public event Action? SpecialAppeared;

    /// <summary>A striped piece swept its row or column.</summary>
    public event Action? StripeFired;

    /// <summary>A package began its blast.</summary>
    public event Action? PackageOpened;

    /// <summary>A colour bomb took every piece of a colour.</summary>
    public event Action? ColorBombFired;

    /// <summary>A long move was praised: 0 good, 1 great, 2 excellent.</summary>
    public event Action<int>? Praised;

    /// <summary>No chain is left on the board; it is about to be dealt again.</summary>
    public event Action? NoMoreMatches;

    /// <summary>The limit runs low: moves or seconds, by the level's limit kind.</summary>
    public event Action<LimitKind>? LimitRunningLow;

    /// <summary>The map came up as the board's state.</summary>
    public event Action? MapShown;

    /// <summary>A level is being prepared for play.</summary>
    public event Action? LevelPreparing;

    /// <summary>The level was lost.</summary>
    public event Action? LevelLost;

    /// <summary>The goal is met: the clearing after a won level starts.</summary>
    public event Action? WinClearingStarted;

    /// <summary>The events of the world, made on first use.</summary>
    public static BoardEvents Of(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        var events = world.GetSingleton<BoardEvents>();
        if (events == null)
        {
            events = new BoardEvents();
            world.SetSingleton(events);
        }
        return events;
    }

    internal void SelectPiece(int position) => PieceSelected?.Invoke(position);

    internal void ClearChain(int length) => ChainCleared?.Invoke(length);

    internal void DestroyPiece(PieceKind kind) => PieceDestroyed?.Invoke(kind);

    internal void LandPiece() => PieceLanded?.Invoke();

    internal void BreakLayer() => LayerBroken?.Invoke();

    internal void HitCage() => CageHit?.Invoke();

    internal void PlaceBooster(BoostType type) => BoosterPlaced?.Invoke(type);

    internal void DigShovel() => ShovelDug?.Invoke();

    internal void Explode() => Exploded?.Invoke();

    internal void StartColorMix() => ColorMixStarted?.Invoke();

    internal void ShowSpecial() => SpecialAppeared?.Invoke();

    internal void FireStripe() => StripeFired?.Invoke();

    internal void OpenPackage() => PackageOpened?.Invoke();

    internal void FireColorBomb() => ColorBombFired?.Invoke();

    internal void Praise(int level) => Praised?.Invoke(level);

    internal void RunOutOfMatches() => NoMoreMatches?.Invoke();

    internal void RunLow(LimitKind kind) => LimitRunningLow?.Invoke(kind);

    internal void ShowMap() => MapShown?.Invoke();

    internal void PrepareLevel() => LevelPreparing?.Invoke();

    internal void LoseLevel() => LevelLost?.Invoke();

    internal void StartWinClearing() => WinClearingStarted?.Invoke();
}
