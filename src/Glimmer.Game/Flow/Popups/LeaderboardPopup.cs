using Glimmer.Engine.Platform;
using Glimmer.Game.Services;
using Glimmer.Game.Services.Ports;

namespace Glimmer.Game.Flow.Popups;

/// <summary>What the leaderboard screen is showing.</summary>
public enum LeaderboardState
{
    Loading,
    Shown,
    Offline,
    SignedOut,
    Unavailable,
}

/// <summary>
/// "Leaderboard": the best total stars of the player and their friends, from the games service. Without a
/// connection, or before the player has logged in to their account, it says so instead of showing an empty board.
/// </summary>
public sealed class LeaderboardPopup : Popup
{
    /// <summary>How many places the screen has room for.</summary>
    public const int Room = 8;

    /// <summary>One place: its rank on the whole board and whose it is.</summary>
    public readonly record struct Place(int Rank, LeaderboardEntry Entry);

    private IReadOnlyList<Place> places = [];
    private int request;

    /// <summary>What the screen shows now.</summary>
    public LeaderboardState State { get; private set; } = LeaderboardState.Loading;

    /// <summary>The places shown, best first; the player's own is always among them when the board has it.</summary>
    public IReadOnlyList<Place> Places => places;

    /// <summary>The lines shown in place of the board (or under a board of one), empty while a full board is shown.</summary>
    public string Message => State switch
    {
        LeaderboardState.Loading => "Counting your friends' stars...",
        LeaderboardState.Offline => "You are offline.\nThe leaderboard comes back\nwith the connection.",
        LeaderboardState.SignedOut => "Log in to compare your stars\nwith your friends'.",
        LeaderboardState.Unavailable => "The leaderboard cannot be\nreached just now.\nTry again later.",
        _ => places.Count <= 1 ? "Invite friends to see\ntheir stars here." : "",
    };

    /// <inheritdoc />
    public override bool ClosesOnBack => true;

    /// <summary>The games service whose leaderboard the screen shows.</summary>
    public required GamesService Games { get; init; }

    /// <summary>Raised when the state or the places changed.</summary>
    public event Action? Changed;

    /// <inheritdoc />
    protected override void OnShown()
    {
        places = [];
        var menu = Games;
        if (!OnlineWhenShown)
        {
            Set(LeaderboardState.Offline);
            return;
        }
        Set(LeaderboardState.Loading);
        // An answer that comes back after the screen was closed and opened again belongs to the old opening.
        var mine = ++request;
        menu.LoadLeaderboard().OnCompleted(op =>
        {
            if (mine != request || !IsShown)
                return;
            if (op.TryGetResult(out var loaded))
            {
                places = Fit(loaded);
                Set(LeaderboardState.Shown);
            }
            else
                Set(op.Error switch
                {
                    PlatformErrors.NoInternet => LeaderboardState.Offline,
                    PlatformErrors.NotSignedIn => LeaderboardState.SignedOut,
                    _ => LeaderboardState.Unavailable,
                });
        });
    }

    /// <summary>The best places that fit; when the player's own is further down, it takes the last one shown.</summary>
    public static Place[] Fit(IReadOnlyList<LeaderboardEntry> board)
    {
        var ranked = board.Select((e, i) => new Place(i + 1, e)).ToArray();
        var shown = ranked.Take(Room).ToArray();
        var own = Array.FindIndex(ranked, p => p.Entry.IsLocalPlayer);
        if (own >= Room)
            shown[Room - 1] = ranked[own];
        return shown;
    }

    private void Set(LeaderboardState state)
    {
        State = state;
        Changed?.Invoke();
    }
}
