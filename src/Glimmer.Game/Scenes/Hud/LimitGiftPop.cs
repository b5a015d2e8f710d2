/*
 * Each time the attempt raises LimitAdded, Show restarts two effects on the limit counter: a swell
 * that settles back to normal size, and a child label that rises while fading out. Attach must run
 * first, since it creates that label and subscribes Show.
 */
using System.Globalization;
using System.Numerics;
using Glimmer.Engine.Animation;
using Glimmer.Engine.Core;
using Glimmer.Engine.Drawing;
using Glimmer.Game.Board;

namespace Glimmer.Game.Scenes.Hud;

/// <summary>When moves or seconds are added, the limit counter swells and a "+5" rises from it.</summary>
public sealed class LimitGiftPop : Component
{
    private TextRenderer? gift;

    /// <summary>Puts the pop on a limit counter and has it follow the board's attempt.</summary>
    public static LimitGiftPop Attach(World world, GameObject counter, LevelManager board)
    {
        var pop = counter.AddComponent<LimitGiftPop>();
        pop.gift = UiParts.Text(world, counter, "Gift", new Vector3(0, 40, 0), 40, 30, "#c5f27a", bold: true);
        pop.gift.Outline = Color.FromHex("#2e4a1c");
        pop.gift.GameObject.SetActive(false);
        board.Attempt.LimitAdded += pop.Show;
        return pop;
    }

    private void Show(int amount)
    {
        if (GameObject.IsDestroyed || gift == null)
            return;
        // A second gift can arrive mid-swell, so running tweens are dropped before the scale jumps
        // to 1.6 and eases back to 1.
        World.Tweens.KillAll(GameObject);
        Transform.LocalScale = new Vector3(1.6f, 1.6f, 1f);
        World.Tweens.Scale(Transform, Vector3.One, 0.45f, Ease.OutBack).SetUnscaled();
        var label = gift.GameObject;
        // An earlier fade left running would hide the label partway through the new rise.
        World.Tweens.KillAll(label);
        gift.Text = "+" + amount.ToString(CultureInfo.InvariantCulture);
        // The previous fade ends at alpha 0, so opacity is restored before each showing.
        gift.Color = gift.Color.WithAlpha(1f);
        label.Transform.LocalPosition = new Vector3(0, 40, 0);
        label.SetActive(true);
        World.Tweens.Move(label.Transform, new Vector3(0, 90, 0), 0.9f, Ease.OutQuad, local: true).SetUnscaled();
        World.Tweens.Fade(gift, 0f, 0.9f).SetUnscaled().OnComplete(() => label.SetActive(false));
    }
}
