using System.Globalization;
using Glimmer.Game.Model;
using Glimmer.Game.Progress;

namespace Glimmer.Game.Flow.Popups;

/// <summary>
/// "PrizeWheel": eight segments with fixed prizes. A spin costs a ticket; the segment it stops on is drawn from
/// the game's random source before the wheel starts (so a seed replays it), and the wheel slows down evenly to
/// land on it. "Spin" spins (or opens the ticket shop without a ticket), "OnClaimBtn" takes the prize.
/// </summary>
public sealed class PrizeWheelPopup : Popup
{
    /// <summary>The player's profile, who pays the spins and wins the prizes.</summary>
    public required PlayerProfile Profile { get; init; }

    /// <summary>Name of the claim button.</summary>
    public const string ClaimButton = "OnClaimBtn";

    /// <summary>Name of the spin button.</summary>
    public const string SpinButton = "Spin";

    /// <summary>Segments on the wheel.</summary>
    public const int Segments = 8;

    /// <summary>Seconds a spin takes.</summary>
    public const float SpinSeconds = 4f;

    /// <summary>Whole turns before the wheel settles.</summary>
    public const int Turns = 5;

    /// <summary>The segments' names, by index.</summary>
    public static readonly IReadOnlyList<string> SegmentNames =
        ["1 Energy", "1 Shovel", "6 Gems", "1 Bomb", "4 Gems", "1 Stripes", "10 Gems", "1 Colour bomb"];

    private float spinStart;
    private float spinDistance;
    private float spinTime;

    public PrizeWheelPopup()
    {
        Register(SpinButton, Spin);
        Register(ClaimButton, OnClaimBtn);
    }

    /// <inheritdoc />
    public override bool ClosesOnBack => true;

    /// <summary>The wheel's turn in degrees (segment i's middle is under the pointer at −45·i).</summary>
    public float Angle { get; private set; }

    /// <summary>Whether the wheel is turning.</summary>
    public bool Spinning { get; private set; }

    /// <summary>The segment the wheel stopped on and whose prize waits to be claimed; null when none waits.</summary>
    public int? Prize { get; private set; }

    /// <summary>Raised when a ticket was spent and the wheel starts.</summary>
    public event Action? SpinAllowed;

    /// <summary>Raised when the wheel stopped, with "index(name)".</summary>
    public event Action<string>? Result;

    /// <summary>Raised after the wheel was closed (the advertisement layer counts it).</summary>
    public event Action? Closed;

    /// <summary>Spends a ticket and spins; without a ticket the ticket shop opens.</summary>
    public void Spin()
    {
        var profile = Profile;
        if (Spinning || Prize != null)
            return;
        if (profile.Tickets.Value < 1)
        {
            Controller?.Show<TicketShopPopup>();
            return;
        }
        profile.SpendTickets(1);
        SpinAllowed?.Invoke();
        var target = World.Random.Range(0, Segments);
        var current = ((Angle % 360f) + 360f) % 360f;
        var goal = ((-45f * target) % 360f + 360f) % 360f;
        var offset = ((goal - current) % 360f + 360f) % 360f;
        spinStart = Angle;
        spinDistance = Turns * 360f + offset;
        spinTime = 0f;
        Spinning = true;
    }

    /// <summary>The wheel stopped on a segment: its prize waits and the result is told.</summary>
    public void CollectReward(int index)
    {
        Prize = index;
        Result?.Invoke(string.Format(CultureInfo.InvariantCulture, "{0}({1})", index, index is >= 0 and < Segments ? SegmentNames[index] : ""));
    }

    /// <summary>Grants the prize of the segment the wheel stopped on.</summary>
    public void OnClaimBtn()
    {
        var profile = Profile;
        if (Prize is not { } index)
            return;
        Prize = null;
        switch (index)
        {
            case 0: profile.BuyBoost(BoostType.Energy, 1); break;
            case 1: profile.BuyBoost(BoostType.Shovel, 1); break;
            case 2: profile.AddGems(6); break;
            case 3: profile.BuyBoost(BoostType.Bomb, 1); break;
            case 4: profile.AddGems(4); break;
            case 5: profile.BuyBoost(BoostType.Stripes, 1); break;
            case 6: profile.AddGems(10); break;
            case 7: profile.BuyBoost(BoostType.Colorful_bomb, 1); break;
        }
        MenuEvents.Of(World).GrantReward();
    }

    /// <summary>The wheel's turn after t seconds of a spin: even deceleration to a stop at the end.</summary>
    public static float Travelled(float distance, float t)
    {
        var f = Math.Clamp(t / SpinSeconds, 0f, 1f);
        return distance * (2f * f - f * f);
    }

    /// <inheritdoc />
    protected override void OnShown() => Services.AnalyticsScreens.ChangeScreen(World, Services.AnalyticsScreens.SpinWheel);

    /// <inheritdoc />
    protected override void Update()
    {
        base.Update();
        if (!Spinning)
            return;
        spinTime += World.Clock.UnscaledDeltaTime;
        Angle = spinStart + Travelled(spinDistance, spinTime);
        if (spinTime < SpinSeconds)
            return;
        Spinning = false;
        var index = (int)MathF.Round(-(((Angle % 360f) + 360f) % 360f) / 45f);
        CollectReward(((index % Segments) + Segments) % Segments);
    }

    /// <summary>The wheel cannot be closed while it turns (the prize would be lost).</summary>
    protected override bool BeforeClose() => !Spinning && base.BeforeClose();

    /// <inheritdoc />
    protected override void AfterClosed() => Closed?.Invoke();
}
