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
    public int ingrTrackNumber;
    /// <summary>Its text.</summary>
    public TextRenderer? txt;
    /// <summary>When the time warning last sounded (game seconds).</summary>
    public float lastTime = float.NegativeInfinity;
    /// <summary>The moves alert has sounded since the limit last was above the alert level.</summary>
    public bool alert;
    /// <summary>The goal total it counts against.</summary>
    public int totalCount;
    /// <summary>The goal element it belongs to, when it has one.</summary>
    public TargetGUI? parentGUI;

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
        txt ??= GetComponent<TextRenderer>();
        parentGUI = GameObject.Parent?.GetComponent<TargetGUI>();
    }

    /// <inheritdoc />
    protected override void Update()
    {
        var board = LevelManager.THIS;
        if (txt == null || board == null)
            return;
        var shown = Describe(board);
        if (shown != null)
            txt.Text = shown;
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
        "CountIngrForMenu" => board.target == Target.BOMBS ? "" : Num(totalCount),
        "TargetBlocks" => Progress(totalCount - board.targetBlocks, totalCount, board.targetBlocks <= 0),
        "TargetCages" => Progress(totalCount - board.TargetCages, totalCount, board.TargetCages <= 0),
        "TargetBombs" => Progress(board.TargetBombs, totalCount, board.TargetBombs >= totalCount),
        "CountStar" => Progress(board.stars, (int)board.starsTargetCount, board.stars >= (int)board.starsTargetCount),
        "LabelKeepPlay" => board.limitType == LIMIT.MOVES ? $"+{board.ExtraFailedMoves} moves" : $"+{board.ExtraFailedSecs} Sec",
        "LabelKeepPlayAds" => board.limitType == LIMIT.MOVES ? $"Free +{board.ExtraFailedMoves} Moves" : $"Free +{board.ExtraFailedSecs} Sec",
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

    private static int TargetScore(LevelManager board) => board.target == Target.SCORE ? board.GetScoresOfTargetStars() : board.star1;

    private string LimitText(LevelManager board)
    {
        if (board.limitType == LIMIT.MOVES)
        {
            if (board.Limit <= AlertMoves && !alert)
                SoundBase.Play("alert");
            alert = board.Limit <= AlertMoves;
            return Num(board.Limit);
        }
        var now = World.Clock.Time;
        if (board.Limit <= AlertSeconds && board.gameStatus == GameState.Playing && now - lastTime >= AlertSeconds)
        {
            SoundBase.Play("timeOut");
            lastTime = now;
        }
        return Memo(Math.Max(0, board.Limit), 1,
            static (seconds, _) => string.Format(CultureInfo.InvariantCulture, "{0:00}:{1:00}", seconds / 60, seconds % 60));
    }

    private static string Description(LevelManager board)
    {
        var entry = board.target switch
        {
            Target.BLOCKS => 1,
            Target.COLLECT => 2,
            Target.ITEMS => 3,
            Target.CAGES => 4,
            Target.BOMBS => 5,
            _ => 6,
        };
        if (entry >= board.targetDiscriptions.Count)
            return "";
        var text = board.targetDiscriptions[entry];
        if (board.target != Target.SCORE)
            return text;
        return text.Replace("%n", board.GetScoresOfTargetStars().ToString(Invariant))
            .Replace("%s", ((int)board.starsTargetCount).ToString(Invariant));
    }

    private string SlotProgress(LevelManager board)
    {
        if (ingrTrackNumber < 0 || ingrTrackNumber >= board.ingrTarget.Count)
            return "";
        var rest = board.ingrTarget[ingrTrackNumber].count;
        return Progress(totalCount - rest, totalCount, rest <= 0);
    }

    private string Progress(int done, int total, bool complete)
    {
        if (complete)
            parentGUI?.Done();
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
        return txt?.Text ?? "";
    }
}
