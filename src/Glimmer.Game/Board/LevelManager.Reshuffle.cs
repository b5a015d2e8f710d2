using System.Collections;
using Glimmer.Engine.Routines;
using Glimmer.Game.Match;

namespace Glimmer.Game.Board;

/// <summary>
/// The reshuffle of a board without moves: the plain pieces fade out and new ones take their cells, while
/// special pieces, ingredients and timed bombs stay where they are.
/// </summary>
public partial class LevelManager
{
    /// <summary>Name of the banner under "Canvas" that tells the player the board is stuck.</summary>
    public const string NoMoreMatchesBanner = "NoMoreMatches";

    private static readonly WaitForSeconds ReshuffleDelay = new(1f);

    /// <summary>Starts the reshuffle (only during play).</summary>
    public void NoMatches() => StartCoroutine(NoMatchesCor());

    /// <summary>Tells the player the board is stuck, then reshuffles it a second later.</summary>
    public IEnumerator NoMatchesCor()
    {
        if (GameStatus != GameState.Playing)
            yield break;
        SoundBase.Play("noMatch");
        World.Find("Canvas")?.Find(NoMoreMatchesBanner)?.SetActive(true);
        GameStatus = GameState.RegenLevel;
        yield return ReshuffleDelay;
        ReGenLevel();
    }

    /// <summary>Replaces the plain pieces with new ones placed straight on their cells, then play goes on.</summary>
    public void ReGenLevel()
    {
        ItemsHidden = false;
        DragBlocked = true;
        if (GameStatus != GameState.Playing)
            DestroyItems(withoutEffects: GameStatus == GameState.RegenLevel);
        GenerateNewItems(false);
        if (Target == Target.BOMBS)
            StartCoroutine(InitBombs());
        DragBlocked = false;
        GameStatus = GameState.Playing;
        Hub.OnLevelLoaded?.Invoke();
    }

    /// <summary>
    /// Removes every plain piece: faded out quietly, or destroyed as a chain would destroy it (no score) when
    /// <paramref name="withoutEffects"/> is false.
    /// </summary>
    public void DestroyItems(bool withoutEffects)
    {
        foreach (var piece in AllItems())
        {
            // A piece its cell no longer holds is already on its way out.
            if (piece.CurrentType != ItemsTypes.NONE || piece.GameObject.IsDestroyed || piece.Destroying
                || piece.Square?.Item != piece)
                continue;
            if (withoutEffects)
                piece.StartCoroutine(piece.SmoothDestroyCor());
            else
                piece.DestroyItem(showScore: false, directly: false);
        }
    }
}
