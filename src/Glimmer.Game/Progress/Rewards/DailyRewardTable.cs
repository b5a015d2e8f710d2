using System.Text.Json;
using Glimmer.Engine.Core;
using Glimmer.Engine.Timing;
using Glimmer.Game.Model;

namespace Glimmer.Game.Progress.Rewards;

/// <summary>
/// The possible amounts of each daily reward kind, read from the reward table text: a JSON object with one array
/// of whole amounts per kind. An amount is drawn evenly from its array, so a repeated value weighs more.
/// </summary>
public sealed class DailyRewardTable
{
    /// <summary>The built-in table (note the leading space), used when no other is given.</summary>
    public const string BuiltIn =
        " {\"gems\":[2,3,4,5,6],\"stripes\":[1,2,1,2],\"colorbomb\":[1,2,1,1],\"bomb\":[1,2,1,2],\"hand\":[1,2,1,2],\"energy\":[1,2,1,2],\"timer\":[1,2,1,2],\"moves\":[1,2,1,2]}";

    /// <summary>The table's key of each category, in category order (0 gems ... 7 moves).</summary>
    public static readonly IReadOnlyList<string> Keys = ["gems", "stripes", "colorbomb", "bomb", "hand", "energy", "timer", "moves"];

    private static readonly DailyRewardTable Fallback = ReadBuiltIn();

    private readonly int[][] amounts;

    private DailyRewardTable(int[][] amounts) => this.amounts = amounts;

    /// <summary>The possible amounts of a category.</summary>
    public IReadOnlyList<int> Amounts(int category) => amounts[category];

    /// <summary>
    /// Reads a table. A text that is not a JSON object, or a kind whose array is missing, empty or holds anything
    /// but whole numbers, takes the built-in amounts of that kind; each such fault is logged.
    /// </summary>
    public static DailyRewardTable Read(string? text, ILog? log)
    {
        JsonElement root = default;
        var readable = false;
        try
        {
            using var document = JsonDocument.Parse(text ?? "");
            root = document.RootElement.Clone();
            readable = root.ValueKind == JsonValueKind.Object;
        }
        catch (JsonException)
        {
        }
        if (!readable)
            log?.Warn("The daily reward table is not a JSON object; the built-in table is used.");
        var result = new int[Keys.Count][];
        for (var k = 0; k < Keys.Count; k++)
        {
            if (readable && TryAmounts(root, Keys[k], out var read))
            {
                result[k] = read;
                continue;
            }
            if (readable)
                log?.Warn($"The daily reward table has no usable \"{Keys[k]}\" amounts; the built-in ones are used.");
            result[k] = Fallback.amounts[k];
        }
        return new DailyRewardTable(result);
    }

    /// <summary>
    /// Draws a reward: a real number r in [1, 80] picks the category by tens (1 to 10 gems, 10 to 20 stripes, ...,
    /// 70 to 80 moves, and 80 itself counts in moves), then an amount evenly from its array.
    /// </summary>
    public DailyReward Draw(GameRandom random)
    {
        var category = Category(random.Range(1f, 80f));
        var amount = amounts[category][random.Range(0, amounts[category].Length)];
        return new DailyReward((RewardType)category) { Amount = amount };
    }

    /// <summary>The category of a draw r in [1, 80].</summary>
    public static int Category(float r) => Math.Clamp((int)Math.Floor(r / 10f), 0, Keys.Count - 1);

    private static bool TryAmounts(JsonElement root, string key, out int[] values)
    {
        values = [];
        if (!root.TryGetProperty(key, out var array) || array.ValueKind != JsonValueKind.Array || array.GetArrayLength() == 0)
            return false;
        var list = new List<int>();
        foreach (var item in array.EnumerateArray())
        {
            if (item.ValueKind != JsonValueKind.Number || !item.TryGetInt32(out var n))
                return false;
            list.Add(n);
        }
        values = list.ToArray();
        return true;
    }

    private static DailyRewardTable ReadBuiltIn()
    {
        using var document = JsonDocument.Parse(BuiltIn);
        var result = new int[Keys.Count][];
        for (var k = 0; k < Keys.Count; k++)
            result[k] = document.RootElement.GetProperty(Keys[k]).EnumerateArray().Select(e => e.GetInt32()).ToArray();
        return new DailyRewardTable(result);
    }
}
