using Glimmer.Engine.Core;
using Glimmer.Engine.Drawing;
using Glimmer.Game.Board;

namespace Glimmer.Game.Scenes.Hud;

/// <summary>
/// A label that follows the attempt in play: it binds to the board's values when told to follow it and redraws
/// only when they change. Removed with its object, it stops listening.
/// </summary>
public abstract class BoundCounter : Component
{
    /// <summary>The label's text.</summary>
    protected TextRenderer? Label { get; private set; }

    /// <summary>The board followed, or null before <see cref="Follow"/>.</summary>
    protected LevelManager? Board { get; private set; }

    /// <inheritdoc />
    protected override void Awake() => Label = GetComponent<TextRenderer>();

    /// <summary>Starts following the board's attempt and shows its current state.</summary>
    public void Follow(LevelManager board)
    {
        if (Board != null)
            Unsubscribe(Board.Attempt);
        Board = board;
        Subscribe(board.Attempt);
        Refresh();
    }

    /// <inheritdoc />
    protected override void OnEnable()
    {
        if (Board != null)
            Refresh();
    }

    /// <inheritdoc />
    protected override void OnDestroy()
    {
        if (Board != null)
            Unsubscribe(Board.Attempt);
    }

    /// <summary>Listens to the values it shows.</summary>
    protected abstract void Subscribe(AttemptState attempt);

    /// <summary>Stops listening.</summary>
    protected abstract void Unsubscribe(AttemptState attempt);

    /// <summary>Redraws the text.</summary>
    protected abstract void Refresh();

    /// <summary>Sets the text, when there is a label.</summary>
    protected void Show(string text)
    {
        if (Label != null)
            Label.Text = text;
    }
}
