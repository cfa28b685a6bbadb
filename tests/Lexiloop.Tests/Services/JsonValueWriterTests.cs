/*
 * Checks the JSON text that JsonValueWriter produces for nested dictionaries, lists, strings, ints
 * and bools. Some tests call it directly and others go through Utilities.ConvertToJsonString.
 * Expected texts are compared character by character, so spacing and key order count as well, and
 * one test parses the result again to prove that strings survive. Values without a JSON form must
 * throw.
 */
using System.Text.Json.Nodes;
using Lexiloop.Services;

namespace Lexiloop.Tests.Services;

public class JsonValueWriterTests
{
    private enum Colour { Red }

    public static TheoryData<object, string> Values => new()
    {
        { new Dictionary<string, object> { ["a"] = 1, ["b"] = new List<bool> { true, false }, ["c"] = "x" }, "{\"a\":1,\"b\":[true,false],\"c\":\"x\"}" },
        { new List<bool> { true, false }, "[true,false]" },
        { new List<int>(), "[]" },
        { new Dictionary<string, object>(), "{}" },
        { -3, "-3" },
        { int.MinValue, "-2147483648" },
        { false, "false" },
        { "say \"hi\"\\", "\"say \\\"hi\\\"\\\\\"" },
        { "tab\tline\nret\r\u0001\u001f", "\"tab\\tline\\nret\\r\\u0001\\u001f\"" },
        { "é ✓ /", "\"é ✓ /\"" },
        { new Dictionary<string, object> { ["z"] = 1, ["a"] = 2, ["m"] = 3 }, "{\"z\":1,\"a\":2,\"m\":3}" },
        { new Dictionary<string, object> { ["k\"ey"] = "v" }, "{\"k\\\"ey\":\"v\"}" },
        { new List<object> { new Dictionary<string, object> { ["w"] = new List<string> { "ab", "" } }, new List<int> { 7 } }, "[{\"w\":[\"ab\",\"\"]},[7]]" },
        { new Dictionary<string, List<int>> { ["n"] = new() { 1, -2 } }, "{\"n\":[1,-2]}" },
    };

    [Theory]
    [MemberData(nameof(Values))]
    public void Writes_compact_json(object value, string expected) =>
        Assert.Equal(expected, Utilities.ConvertToJsonString(value, false));

    // Swedish formats negative numbers with U+2212, which no JSON reader accepts.
    [Fact]
    public void Numbers_ignore_the_current_culture()
    {
        var saved = System.Globalization.CultureInfo.CurrentCulture;
        try
        {
            System.Globalization.CultureInfo.CurrentCulture = new System.Globalization.CultureInfo("sv-SE");
            // Negative numbers appear as a direct value, in a typed list and boxed in an object
            // list, so each of these routes is tried under the Swedish culture.
            var map = new Dictionary<string, object> { ["n"] = -3, ["grid"] = new List<int> { -1, 2 }, ["boxed"] = new List<object> { -4 } };
            Assert.Equal("{\"n\":-3,\"grid\":[-1,2],\"boxed\":[-4]}", JsonValueWriter.Convert(map, false));
        }
        finally
        {
            // The culture belongs to the running thread, so without this step it could affect
            // other tests.
            System.Globalization.CultureInfo.CurrentCulture = saved;
        }
    }

    [Fact]
    public void Quote_escapes_replace_every_quotation_mark_of_the_structure()
    {
        var map = new Dictionary<string, object> { ["a"] = "x", ["b"] = new List<string> { "y" } };
        // With the flag set, each of the eight quotation marks gets a backslash in front, so the
        // result can be placed inside another JSON string.
        Assert.Equal("{\\\"a\\\":\\\"x\\\",\\\"b\\\":[\\\"y\\\"]}", Brackwell.Utilities.ConvertToJsonString(map, true));
    }

    [Theory]
    [InlineData("plain")]
    [InlineData("quote \" and backslash \\ and \u0007 bell")]
    [InlineData("line\nfeed and \u2028 separator")]
    public void Strings_read_back_unchanged(string text)
    {
        // The text serves as both key and value, so one pass covers the escaping of both.
        var json = JsonValueWriter.Convert(new Dictionary<string, object> { [text] = text }, false);
        var parsed = (JsonObject)JsonNode.Parse(json)!;
        Assert.Equal(text, parsed[text]!.GetValue<string>());
    }

    /// <summary>
    /// JSON has no form for NaN or infinity, and its object keys must be strings, which rules out
    /// the int-keyed dictionary. The null inside a list shows that items are checked as well as the
    /// outer value.
    /// </summary>
    public static TheoryData<object> Unwritable => new()
    {
        'a',
        Colour.Red,
        double.NaN,
        float.PositiveInfinity,
        new object(),
        new List<object?> { 1, null },
        new Dictionary<int, object> { [1] = 2 },
    };

    // Their plain text is not JSON; writing it would make the whole save unreadable next start.
    [Theory]
    [MemberData(nameof(Unwritable))]
    public void Refuses_values_without_a_json_form(object value) =>
        Assert.Throws<ArgumentException>(() => JsonValueWriter.Convert(value, false));
}
