using System.Collections;
using System.Numerics;
using Glimmer.Engine.Core;

namespace Glimmer.Game.Flow.Tutorials;

/// <summary>The hand of the level-1 lesson: glides over the chain's pieces at a steady speed, over and over.</summary>
public sealed class HandTutorial : Component
{
    /// <summary>World units a second.</summary>
    public const float Speed = 3f;

    private readonly Board.LevelManager board;

    /// <summary>The hand of the lesson on <paramref name="board"/>.</summary>
    public HandTutorial(Board.LevelManager board) => this.board = board;

    /// <summary>The level flow, whose level chosen on the map decides whether the lesson is on.</summary>
    public required LevelFlow Flow { get; init; }

    /// <summary>The lesson whose pieces the hand visits.</summary>
    public required TutorialManager Lesson { get; init; }

    /// <inheritdoc />
    protected override void OnEnable()
    {
        if (Flow.MapChosenLevel == 1 || LevelManagerLevel == 1)
            StartCoroutine(Glide());
    }

    private int LevelManagerLevel => board.CurrentLevel;

    /// <summary>How far along a segment the hand is after <paramref name="seconds"/>: 0 for a segment of no length.</summary>
    public static float Fraction(float seconds, Vector3 from, Vector3 to)
    {
        var f = seconds * Speed / Vector3.Distance(from, to);
        return float.IsNaN(f) || float.IsInfinity(f) ? 0f : f;
    }

    private IEnumerator Glide()
    {
        var points = Lesson.GetItemsPositions();
        if (points.Count == 0)
            yield break;
        while (true)
        {
            for (var k = 0; k + 1 < points.Count; k++)
            {
                Transform.Position = points[k];
                var start = World.Clock.Time;
                var f = 0f;
                while (f < 1f)
                {
                    var from = points[k];
                    var to = points[k + 1];
                    var length = Vector3.Distance(from, to);
                    f = Fraction(World.Clock.Time - start, from, to);
                    // A segment of no length is passed at once.
                    if (length <= 0f)
                        break;
                    Transform.Position = Vector3.Lerp(from, to, Math.Min(f, 1f));
                    yield return null;
                }
            }
            if (points.Count == 1)
            {
                Transform.Position = points[0];
                yield return null;
            }
        }
    }
}
