/*
 * Supplies the named records that the format tests turn into JSON and compare with stored text. A
 * test looks a case up by its name, so names must be unique, and a new or changed case needs
 * matching text in both the records and the settings golden files.
 */
using ShortOrder.Game.Day;
using ShortOrder.Platform;

namespace ShortOrder.Tests;

/// <summary>Records and settings as the storage tests store them, each with the exact text the game has always written for it.</summary>
public static class StoredFormatCases
{
    /// <summary>
    /// Sour is 7 rather than the 1 its position would give, so a value and a position cannot be
    /// confused.
    /// </summary>
    public enum Taste { Sweet, Sour = 7 }

    /// <summary>
    /// Gives Everything an inherited field, so that fields of a base class are covered too.
    /// </summary>
    public class Base { public int first = 1; }

    public sealed class Everything : Base
    {
        public string name = "plain";
        /// <summary>
        /// Stays null in both Everything cases, which pins down how a null text is stored.
        /// </summary>
        public string? nothing;
        public int[] counts = [];
        public List<string> words = new();
        public Taste taste;
        /// <summary>
        /// The full case stores 0.1 + 0.2, which is 0.30000000000000004 and shows any lost digits.
        /// </summary>
        public double exact;
        public long big;
        public LevelData? inner;
        public List<int[]> grid = new();
        public float[] floats = [];
        public bool yes;
        public byte small;
        /// <summary>
        /// The full case uses the largest value, which does not fit in a long.
        /// </summary>
        public ulong huge;
    }

    /// <summary>
    /// Refers to its own type; the chain must end in null, as a loop would never finish writing.
    /// </summary>
    public sealed class Node { public int value; public Node? next; }

    /// <summary>
    /// Turns each tuple into one level, in the order given.
    /// </summary>
    static GameData Days(params (int income, float rating, bool played)[] days)
    {
        var data = new GameData();
        foreach (var d in days) data.levels.Add(new LevelData { income = d.income, rating = d.rating, played = d.played });
        return data;
    }

    /// <summary>Every record the storage, progress and crash-safety tests write, by name.</summary>
    public static readonly (string Name, object Record)[] Records =
    [
        ("first run", GameData.FirstRun()),
        ("day 1 played", Days((120, 4.5f, true), (0, 0f, false))),
        ("three days", Days((120, 4.5f, true), (7, 2.9f, true), (0, 0f, false))),
        ("thirty-one days", Days([.. Enumerable.Range(0, 31).Select(i => (i * 37 % 500, i % 11 * 0.5f, i < 30))])),
        ("odd ratings", Days((int.MaxValue, 1f / 3f, true), (int.MinValue, 3.4028235e38f, false), (-1, 1e-7f, true), (0, -0f, false), (1, 1.5e-45f, true), (2, 16777216f, true), (3, 0.1f, true), (4, -2.25f, false))),
        ("everything", new Everything
        {
            first = -5,
            name = "say \"hi\"\\ \n\r\t\b\f \u0001\u001f\u007f ünïcødé ✓ 🍔 / <&> ' \u2028 end",
            counts = [1, -2, int.MaxValue, int.MinValue],
            words = ["", "a,b", "[{}]", "\ud800", "x\udc00y"],
            taste = Taste.Sour,
            exact = 0.1 + 0.2,
            big = long.MinValue,
            inner = new LevelData { income = 7, rating = 1f / 3f, played = true },
            grid = [[1, 2], [], [3]],
            floats = [0f, 120f, 1e-7f, -0f, 3.4028235e38f, 1.5e-45f],
            yes = true,
            small = 255,
            huge = ulong.MaxValue,
        }),
        ("defaults", new Everything()),
        ("a list", new Node { value = 1, next = new Node { value = 2 } }),
    ];
}
