using Glimmer.Engine.Drawing;
using Glimmer.Game.Services.Promotion;

namespace Glimmer.Game.Flow.Popups;

/// <summary>
/// "AdPannel", the cross-promotion panel over the title screen: one game's picture (a tap opens its store page)
/// and name, and a close button. The back key leaves it open; the player chooses.
/// </summary>
public sealed class CrossPromoPanel : Popup
{
    /// <summary>The operation of the picture.</summary>
    public const string OpenOperation = "OnclickAd";

    /// <summary>The operation of the close button.</summary>
    public const string CloseOperation = "AdClose";

    public CrossPromoPanel()
    {
        Register(OpenOperation, () => Promotion?.OnclickAd());
        Register(CloseOperation, () => Promotion?.AdClose());
    }

    /// <summary>The cross promotion the panel shows; set once it is built.</summary>
    public CrossPromotion? Promotion { get; set; }

    /// <summary>The picture of the game on show; null for an empty picture.</summary>
    public Sprite? Picture => Promotion?.AdPicture;

    /// <summary>The name of the game on show.</summary>
    public string GameName => Promotion?.GameName ?? "";

    /// <summary>Raised when the panel shows a game, for the screen to draw it.</summary>
    public event Action? GameChanged;

    /// <inheritdoc />
    protected override void OnShown() => GameChanged?.Invoke();
}
