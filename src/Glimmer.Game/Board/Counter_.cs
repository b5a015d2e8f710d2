using Glimmer.Game.Progress;
using System.Globalization;
using Glimmer.Engine.Core;
using Glimmer.Engine.Drawing;

namespace Glimmer.Game.Board;

/// <summary>
/// A label that refreshes itself every frame; what it shows follows from its object's name ("Score", "Limit",
/// "CountIngr", ...). Goal counters tick their element off when the slot is complete.
/// </summary>
public sealed class Counter_ : Component
{
    /// <summary>Below this many moves the limit counter sounds its alert; below this many seconds the clock warns.</summary>
    public const int AlertMoves = 5;
    public const int AlertSeconds = 30;

    /// <summary>The goal slot a "CountIngr" label follows.</summary>
    public int IngrTrackNumber { get; set; }
    /// <summary>Its text.</summary>
    public TextRenderer? Txt { get; set; }
    /// <summary>When the time warning last sounded (game seconds).</summary>
    public float LastTime { get; set; } = float.NegativeInfinity;
    /// <summary>The moves alert has sounded since the limit last was above the alert level.</summary>
    public bool Alert { get; set; }
    /// <summary>The goal total it counts against.</summary>
    public int TotalCount { get; set; }
    /// <summary>The goal element it belongs to, when it has one.</summary>
    public TargetGUI? ParentGUI { get; set; }

    private static CultureInfo Invariant => CultureInfo.InvariantCulture;

    // Labels refresh every frame; the texts they show are kept, so an unchanged label builds no new string.
    private static readonly string?[] NumberTexts = new string?[10000];
    private (int a, int b) memoKey = (int.MinValue, int.MinValue);
    private string memoText = "";

    /// <summary>A whole number as text, shared for the small numbers labels show most.</summary>
    private static string Num(int value)
    {
        if (value < 0 || value >= NumberTexts.Length)
            return value.ToString(Invariant);
        return NumberTexts[value] ??= value.ToString(Invariant);
    }

    /// <summary>The text for two numbers, rebuilt only when they change.</summary>
    private string Memo(int a, int b, Func<int, int, string> make)
    {
        if (memoKey != (a, b))
        {
            memoKey = (a, b);
            memoText = make(a, b);
        }
        return memoText;
    }

    /// <inheritdoc />
    protected override void Awake()
    {
        Txt ??= GetComponent<TextRenderer>();
        ParentGUI = GameObject.Parent?.GetComponent<TargetGUI>();
    }

    /// <inheritdoc />
    protected override void Update()
    {
        var board = LevelManager.Instance;
        if (Txt == null || board == null)
            return;
        var shown = Describe(board);
        if (shown != null)
            Txt.Text = shown;
    }

    /// <summary>What the label shows now; null leaves the text as it is.</summary>
    public string? Describe(LevelManager board) => Name switch
    {
        "Score" => Num(board.Score),
        "BestScore" => BestScore(),
        "Level" => Memo(World.Settings.GetInt(SettingsKeys.OpenLevel), 0, static (level, _) => "Level " + level.ToString(CultureInfo.InvariantCulture)),
        "Limit" => LimitText(board),
        "TargetScore" => "Target Score :" + TargetScore(board).ToString(Invariant),
        "TargetDescription1" => Description(board),
        "CountIngr" => SlotProgress(board),
        "CountIngrForMenu" => board.Target == Target.BOMBS ? "" : Num(TotalCount),
        "TargetBlocks" => Progress(TotalCount - board.TargetBlocks, TotalCount, board.TargetBlocks <= 0),
        "TargetCages" => Progress(TotalCount - board.TargetCages, TotalCount, board.TargetCages <= 0),
        "TargetBombs" => Progress(board.TargetBombs, TotalCount, board.TargetBombs >= TotalCount),
        "CountStar" => Progress(board.Stars, (int)board.StarsTargetCount, board.Stars >= (int)board.StarsTargetCount),
        "LabelKeepPlay" => board.LimitType == LIMIT.MOVES ? $"+{board.ExtraFailedMoves} moves" : $"+{board.ExtraFailedSecs} Sec",
        "LabelKeepPlayAds" => board.LimitType == LIMIT.MOVES ? $"Free +{board.ExtraFailedMoves} Moves" : $"Free +{board.ExtraFailedSecs} Sec",
        "Gems" or "Tickets" or "Lifes" => Num(World.Settings.GetInt(Name)),
        "TicketsNotify" => TicketsNotify(),
        "SpinNotify" => SpinNotify(),
        _ => null,
    };

    private string BestScore()
    {
        var level = World.Settings.GetInt(SettingsKeys.OpenLevel);
        var key = Memo(level, 0, static (n, _) => "Score" + n.ToString(CultureInfo.InvariantCulture));
        return Num(World.Settings.GetInt(key));
    }

    private static int TargetScore(LevelManager board) => board.Target == Target.SCORE ? board.GetScoresOfTargetStars() : board.Star1;

    private string LimitText(LevelManager board)
    {
        if (board.LimitType == LIMIT.MOVES)
        {
            if (board.Limit <= AlertMoves && !Alert)
                SoundBase.Play("alert");
            Alert = board.Limit <= AlertMoves;
            return Num(board.Limit);
        }
        var now = World.Clock.Time;
        if (board.Limit <= AlertSeconds && board.GameStatus == GameState.Playing && now - LastTime >= AlertSeconds)
        {
            SoundBase.Play("timeOut");
            LastTime = now;
        }
        return Memo(Math.Max(0, board.Limit), 1,
            static (seconds, _) => string.Format(CultureInfo.InvariantCulture, "{0:00}:{1:00}", seconds / 60, seconds % 60));
    }

    private static string Description(LevelManager board)
    {
        var entry = board.Target switch
        {
            Target.BLOCKS => 1,
            Target.COLLECT => 2,
            Target.ITEMS => 3,
            Target.CAGES => 4,
            Target.BOMBS => 5,
            _ => 6,
        };
        if (entry >= board.TargetDescriptions.Count)
            return "";
        var text = board.TargetDescriptions[entry];
        if (board.Target != Target.SCORE)
            return text;
        return text.Replace("%n", board.GetScoresOfTargetStars().ToString(Invariant))
            .Replace("%s", ((int)board.StarsTargetCount).ToString(Invariant));
    }

    private string SlotProgress(LevelManager board)
    {
        if (IngrTrackNumber < 0 || IngrTrackNumber >= board.GoalSlots.Count)
            return "";
        var rest = board.GoalSlots[IngrTrackNumber].Count;
        return Progress(TotalCount - rest, TotalCount, rest <= 0);
    }

    private string Progress(int done, int total, bool complete)
    {
        if (complete)
            ParentGUI?.Done();
        return Memo(done, total, static (a, b) => Num(a) + "/" + Num(b));
    }

    private string TicketsNotify()
    {
        var tickets = World.Settings.GetInt(SettingsKeys.Tickets);
        return tickets < 1 ? "" : Num(tickets);
    }

    private string SpinNotify()
    {
        var on = World.Settings.GetInt(SettingsKeys.Tickets) > 0;
        foreach (var renderer in GameObject.GetComponentsInChildren<Renderer>(includeInactive: true))
            renderer.Visible = on;
        return Txt?.Text ?? "";
    }
}
