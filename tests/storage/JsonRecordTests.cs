/*
 * Pins down the text JsonRecord writes and what it accepts back, using small private record
 * classes as samples. Most tests write a record, compare the text, read it again and compare the
 * fields; the rest feed in broken or odd text and check the exception, its message or its
 * position. A plain read throws at the first fault, while a read given a list of faults notes a
 * value of the wrong kind there and carries on. Records that cannot be written, or types that are
 * not supported, give ArgumentException, while bad text gives JsonRecordException.
 */
using ShortOrder.Platform;

namespace ShortOrder.Tests;

public class JsonRecordTests
{
    /// <summary>
    /// The order of the fields is the order of the keys in the expected text, so moving one breaks
    /// the byte for byte test.
    /// </summary>
    class LevelData { public int income; public float rating; public bool played; }
    class GameData { public List<LevelData> levels = new(); }

    /// <summary>
    /// Sour has a number different from its position, so the tests can tell that the number 7 is
    /// written, not the name or the index 1.
    /// </summary>
    enum Taste { Sweet, Sour = 7 }

    class Base { public int first = 1; }
    /// <summary>
    /// Holds one field of each kind the round trip covers. The inherited field is expected first in
    /// the text, before those declared here.
    /// </summary>
    class Everything : Base
    {
        public string name = "plain";
        public string? nothing = null;
        public int[] counts = [];
        public List<string> words = new();
        public Taste taste;
        public double exact;
        public long big;
        public LevelData? inner;
        public List<int[]> grid = new();
    }

    class Node { public int value; public Node? next; }

    class Holder { public float value; }

    [Fact]
    public void SavedProgressIsWrittenByteForByteAndReadBack()
    {
        var data = new GameData();
        data.levels.Add(new LevelData { income = 120, rating = 4.5f, played = true });
        data.levels.Add(new LevelData());
        // The second level is all defaults and is still written in full, and a whole float keeps
        // its decimal, 0.0, while an int has none.
        const string expected = "{\"levels\":[{\"income\":120,\"rating\":4.5,\"played\":true},{\"income\":0,\"rating\":0.0,\"played\":false}]}";

        Assert.Equal(expected, JsonRecord.Write(data));

        var back = JsonRecord.Read<GameData>(expected);
        Assert.Equal(2, back.levels.Count);
        Assert.Equal((120, 4.5f, true), (back.levels[0].income, back.levels[0].rating, back.levels[0].played));
        Assert.Equal((0, 0f, false), (back.levels[1].income, back.levels[1].rating, back.levels[1].played));
    }

    [Theory]
    [InlineData(0f, "0.0")]
    [InlineData(4.5f, "4.5")]
    [InlineData(0.1f, "0.1")]
    [InlineData(1f / 3f, "0.33333334")]
    [InlineData(120f, "120.0")]
    [InlineData(-2.25f, "-2.25")]
    [InlineData(-0f, "-0.0")]
    [InlineData(1e-7f, "1.0E-07")]
    [InlineData(3.4028235e38f, "3.4028235E+38")]
    [InlineData(1.5e-45f, "1.0E-45")]
    [InlineData(16777216f, "16777216.0")]
    public void FloatsUseShortestRoundTripDigitsWithADecimal(float value, string expected)
    {
        string json = JsonRecord.Write(new Holder { value = value });
        // An exponent gets a decimal too: 1e-7 becomes 1.0E-07. One third needs eight digits,
        // 0.33333334, to come back as the same float.
        Assert.Equal($"{{\"value\":{expected}}}", json);
        float back = JsonRecord.Read<Holder>(json).value;
        // Bits are compared because 0 and -0 are equal as floats; only the bits show that the sign
        // of -0 survived.
        Assert.Equal(BitConverter.SingleToInt32Bits(value), BitConverter.SingleToInt32Bits(back));
    }

    [Theory]
    [InlineData(float.NaN)]
    [InlineData(float.PositiveInfinity)]
    [InlineData(float.NegativeInfinity)]
    public void NonFiniteFloatsAreRefused(float value)
    {
        var e = Assert.Throws<ArgumentException>(() => JsonRecord.Write(new Holder { value = value }));
        // JSON has no way to write these numbers, so the writer refuses them, and the message must
        // contain the field's name.
        Assert.Contains("value", e.Message);
    }

    [Fact]
    public void NestedRecordsArraysAndTextRoundTrip()
    {
        // The values sit at the edges: quotes, control characters and text beyond ASCII, the
        // limits of int and long, strings that look like JSON, an empty inner array, and 0.1 +
        // 0.2, which is not the same double as 0.3.
        var record = new Everything
        {
            first = -5,
            name = "say \"hi\"\\ \n\r\t\b\f \u0001 ünïcødé ✓ 🍔 / end",
            counts = [1, -2, int.MaxValue, int.MinValue],
            words = ["", "a,b", "[{}]"],
            taste = Taste.Sour,
            exact = 0.1 + 0.2,
            big = long.MinValue,
            inner = new LevelData { income = 7, rating = 1f / 3f, played = true },
            grid = [[1, 2], [], [3]],
        };

        string json = JsonRecord.Write(record);
        Assert.StartsWith("{\"first\":-5,\"name\":", json);
        Assert.Contains("\"nothing\":null", json);
        Assert.Contains("\"taste\":7", json);
        // The name has a space just before its line break, so this pair would appear in the text
        // if the break were written raw instead of escaped.
        Assert.DoesNotContain(" \n", json);

        var back = JsonRecord.Read<Everything>(json);
        Assert.Equal(record.first, back.first);
        Assert.Equal(record.name, back.name);
        Assert.Null(back.nothing);
        Assert.Equal(record.counts, back.counts);
        Assert.Equal(record.words, back.words);
        Assert.Equal(Taste.Sour, back.taste);
        Assert.Equal(record.exact, back.exact);
        Assert.Equal(long.MinValue, back.big);
        Assert.Equal((7, 1f / 3f, true), (back.inner!.income, back.inner.rating, back.inner.played));
        Assert.Equal(3, back.grid.Count);
        Assert.Equal([3], back.grid[2]);
        // Writing the copy again must give the same text, which also covers what was not compared
        // above, such as the first two rows of the grid.
        Assert.Equal(json, JsonRecord.Write(back));
    }

    [Fact]
    public void LoneSurrogatesAreEscapedAndSurvive()
    {
        // Half of a surrogate pair is no valid character and would be replaced when encoded as
        // UTF-8, so it must be written as an escape to come back unchanged.
        var record = new Everything { name = "a\ud800b" };
        string json = JsonRecord.Write(record);
        Assert.Contains("\\ud800", json);
        Assert.Equal("a\ud800b", JsonRecord.Read<Everything>(json).name);
    }

    [Fact]
    public void ReaderAcceptsWhitespaceSkipsUnknownKeysAndKeepsDefaults()
    {
        // Mixes spaces, tabs and both kinds of line break, and begins with an unknown key whose
        // nested value must be skipped whole before name is reached.
        const string text = " {\n  \"extra\" : {\"deep\": [1, 2.5e3, null, true, \"x\"]},\r\n\t\"name\": \"set\",\n  \"nothing\": null,\n \"words\": null, \"inner\": null }\n";
        var back = JsonRecord.Read<Everything>(text);
        Assert.Equal("set", back.name);
        Assert.Equal(1, back.first);
        // An explicit null replaces the default list, whereas counts, which is not in the text,
        // keeps its empty array and first keeps its 1.
        Assert.Null(back.words);
        Assert.Null(back.inner);
        Assert.Empty(back.counts);
    }

    [Fact]
    public void NonGenericReadGivesTheSameRecord()
    {
        // Takes the type as an argument and returns an object to cast. The rating is missing from
        // the text, so it stays at 0.
        var back = (GameData)JsonRecord.Read(typeof(GameData), "{\"levels\":[{\"income\":3}]}");
        Assert.Equal(3, back.levels[0].income);
        Assert.Equal(0f, back.levels[0].rating);
    }

    [Fact]
    public void SelfReferringRecordsWorkButACycleIsRefused()
    {
        // A type may refer to itself as long as the values end: this chain stops at the null after
        // 2.
        var list = new Node { value = 1, next = new Node { value = 2 } };
        string json = JsonRecord.Write(list);
        Assert.Equal("{\"value\":1,\"next\":{\"value\":2,\"next\":null}}", json);
        Assert.Equal(2, JsonRecord.Read<Node>(json).next!.value);

        var loop = new Node();
        // A node that is its own next has no end, so writing must stop with an exception instead
        // of running on.
        loop.next = loop;
        Assert.Throws<ArgumentException>(() => JsonRecord.Write(loop));
    }

    [Theory]
    [InlineData("", "found nothing at the end of the text")]
    [InlineData("   ", "found nothing at the end of the text")]
    [InlineData("null", "found null")]
    [InlineData("[]", "expected an object for GameData")]
    [InlineData("{", "the text ends inside an object or an array")]
    [InlineData("{\"levels\":[", "the text ends inside an object or an array")]
    [InlineData("{\"levels\":[{\"income\":1}", "the text ends inside")]
    [InlineData("{\"levels\":[{\"income\":1}]", "the text ends inside")]
    [InlineData("{\"levels\":[]}x", "'x' is invalid after a single JSON value")]
    [InlineData("{\"levels\":[]}{}", "invalid after a single JSON value")]
    [InlineData("{levels:[]}", "invalid start of a property name")]
    [InlineData("{\"levels\" []}", "invalid after a property name")]
    [InlineData("{\"levels\":[],}", "trailing comma")]
    [InlineData("{\"levels\":[{\"income\":\"120\"}]}", "expected an integer from -2147483648 to 2147483647 at line 1, column 27 (in levels[0].income)")]
    [InlineData("{\"levels\":[{\"income\":1.5}]}", "expected an integer")]
    [InlineData("{\"levels\":[{\"income\":1e2}]}", "expected an integer")]
    [InlineData("{\"levels\":[{\"income\":2147483648}]}", "expected an integer from -2147483648 to 2147483647")]
    [InlineData("{\"levels\":[{\"income\":null}]}", "expected an integer")]
    [InlineData("{\"levels\":[{\"income\":01}]}", "leading zero")]
    [InlineData("{\"levels\":[{\"income\":-}]}", "invalid within a number")]
    [InlineData("{\"levels\":[{\"rating\":1e39}]}", "number out of range for a float at line 1, column 26 (in levels[0].rating)")]
    [InlineData("{\"levels\":[{\"rating\":.5}]}", "'.' is an invalid start of a value")]
    [InlineData("{\"levels\":[{\"rating\":1.}]}", "after a decimal point")]
    [InlineData("{\"levels\":[{\"rating\":1e}]}", "invalid within a number")]
    [InlineData("{\"levels\":[{\"rating\":NaN}]}", "'N' is an invalid start of a value")]
    [InlineData("{\"levels\":[{\"played\":1}]}", "expected true or false")]
    [InlineData("{\"levels\":[{\"played\":tru}]}", "invalid JSON literal")]
    [InlineData("{\"levels\":{}}", "expected an array at line 1, column 12 (in levels)")]
    [InlineData("{\"levels\":[1]}", "expected an object for LevelData")]
    [InlineData("{\"levels\":[],\"x\":\"abc}", "Expected end of string")]
    [InlineData("{\"levels\":[],\"x\":\"a\\qb\"}", "invalid escapable character")]
    [InlineData("{\"levels\":[],\"x\":\"\\u12\"}", "not a hex digit")]
    [InlineData("{\"levels\":[],\"x\":\"a\nb\"}", "invalid within a JSON string")]
    [InlineData("{\"levels\":[],\"x\":[1,,2]}", "',' is an invalid start of a value")]
    [InlineData("{\"levels\":[],\"x\":@}", "'@' is an invalid start of a value")]
    [InlineData("{\"levels\":[]} // done", "invalid after a single JSON value")]
    public void MalformedTextGivesAJsonRecordException(string text, string fragment)
    {
        // Assert.Throws wants exactly this type, so an exception of another kind let through from
        // below fails the test. Faults placed under x, a key GameData does not have, show that
        // skipped values must be well formed too. Columns count from 1 and point just after the
        // value: in the "120" case the string fills columns 22 to 26, so 27 is reported.
        var e = Assert.Throws<JsonRecordException>(() => JsonRecord.Read<GameData>(text));
        Assert.Contains(fragment, e.Message);
    }

    [Theory]
    [InlineData("{\"levels\":[{\"income\":\"x\",\"rating\":2.5}]}", "levels[0].income")]
    [InlineData("{\"levels\":[{\"income\":{\"a\":[1,{}]},\"rating\":2.5}]}", "levels[0].income")]
    [InlineData("{\"levels\":[{\"income\":null,\"rating\":2.5}]}", "found null")]
    public void AForgivingReadCostsOnlyTheValueOfTheWrongKind(string text, string fault)
    {
        var faults = new List<string>();

        // Passing a list makes the read forgiving. Income stays at its default 0, and rating,
        // which comes after it, is still read as 2.5, even where the wrong value is an object with
        // an array inside that has to be skipped whole.
        var data = JsonRecord.Read<GameData>(text, faults);

        Assert.Equal((0, 2.5f), (data.levels[0].income, data.levels[0].rating));
        // One wrong value must give one entry, even when it contains several values itself.
        Assert.Contains(fault, Assert.Single(faults));
    }

    [Theory]
    [InlineData("{\"levels\":[{\"income\":\"x}]}")]
    [InlineData("{\"levels\":[{\"income\":[1,}]}")]
    [InlineData("{\"levels\":[{\"income\":1]}")]
    [InlineData("[]")]
    public void AForgivingReadStillRefusesBrokenText(string text)
    {
        // A list of faults does not help when the text itself is broken, as with a string that
        // never closes or a bracket that does not match. The last case is valid JSON, but its top
        // level is an array, not the object a record needs.
        Assert.Throws<JsonRecordException>(() => JsonRecord.Read<GameData>(text, new List<string>()));
    }

    [Fact]
    public void ErrorsSayTheLineAndColumn()
    {
        var e = Assert.Throws<JsonRecordException>(() => JsonRecord.Read<GameData>("{\n  \"levels\": [\n    {\"income\": true}]}"));
        // Where reading stopped: just after the value that could not be read.
        Assert.Equal((3, 20, "levels[0].income"), (e.Line, e.Column, e.Field));
        Assert.Contains("line 3, column 20 (in levels[0].income)", e.Message);
    }

    [Fact]
    public void DeepNestingIsAnErrorNotAStackOverflow()
    {
        // The brackets balance, so depth is the only fault. They sit under an unknown key, so
        // skipping a value must be limited in depth as well; a stack overflow could not be caught
        // and would end the whole test run.
        string text = "{\"levels\":[],\"x\":" + new string('[', 100_000) + new string(']', 100_000) + "}";
        Assert.Throws<JsonRecordException>(() => JsonRecord.Read<GameData>(text));
    }

    [Fact]
    public void UnsupportedFieldTypesAreRefusedWhateverTheText()
    {
        Assert.Throws<ArgumentException>(() => JsonRecord.Write(new WithDictionary()));
        // The text is a valid empty object that never mentions map, so the refusal must come from
        // the type of the field and not from what is read.
        Assert.Throws<ArgumentException>(() => JsonRecord.Read<WithDictionary>("{}"));
    }

    class WithDictionary { public Dictionary<string, int> map = new(); }
}
