using System.Numerics;
using Glimmer.Engine.Animation;
using Glimmer.Engine.Core;
using Glimmer.Engine.Drawing;

namespace Glimmer.Game.Match;

/// <summary>A praise word ("Good!", "Great!", "Excellent!") that pops up over the board and fades.</summary>
public sealed class PraiseWord : Component
{
    protected override void Awake() => GameObject.SetActive(false);

    /// <summary>Pops the word in, holds it, and fades it out.</summary>
    public void Show()
    {
        GameObject.SetActive(true);
        World.Tweens.KillAll(GameObject);
        Transform.LocalScale = new Vector3(0.3f, 0.3f, 1f);
        World.Tweens.Scale(Transform, Vector3.One, 0.35f, Ease.OutBack);
        var text = GetComponent<TextRenderer>();
        if (text != null)
        {
            text.Color = text.Color.WithAlpha(1f);
            World.Tweens.Fade(text, 0f, 0.4f).SetDelay(0.9f).OnComplete(() => GameObject.SetActive(false));
        }
    }
}
