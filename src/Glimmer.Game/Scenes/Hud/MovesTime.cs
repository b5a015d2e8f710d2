using Glimmer.Engine.Drawing;
using Glimmer.Game.Board;

namespace Glimmer.Game.Scenes.Hud;

/// <summary>The icon beside the limit counter: the first picture on a moves level, the second on a time level.</summary>
public sealed class MovesTime : BoundCounter
{
    private SpriteRenderer? icon;

    /// <summary>The pictures for moves and for time.</summary>
    public List<Sprite?> Sprites { get; set; } = new();

    /// <inheritdoc />
    protected override void Awake()
    {
        base.Awake();
        icon = GetComponent<SpriteRenderer>();
    }

    /// <inheritdoc />
    protected override void Subscribe(AttemptState attempt) => attempt.LimitType.Changed += OnChanged;

    /// <inheritdoc />
    protected override void Unsubscribe(AttemptState attempt) => attempt.LimitType.Changed -= OnChanged;

    /// <inheritdoc />
    protected override void Refresh()
    {
        var index = Board!.LimitType == LimitKind.TIME ? 1 : 0;
        if (icon != null && index < Sprites.Count)
            icon.Sprite = Sprites[index];
    }

    private void OnChanged(LimitKind kind) => Refresh();
}
