/*
 * Checks that JsonLenient reads a value only when it has the requested kind and otherwise returns
 * a neutral one instead of throwing. The tests ask every key of one shared section for several
 * kinds.
 */
using System.Text.Json.Nodes;
using Lexiloop.Services;

namespace Lexiloop.Tests.Services;

public class JsonLenientTests
{
    private static readonly JsonNode Section = JsonNode.Parse(
        "{\"flag\":true,\"off\":false,\"text_flag\":\"true\",\"n\":-7,\"big\":3000000000,\"frac\":1.5,\"s\":\"ab\",\"list\":[1,2],\"obj\":{\"k\":1},\"nothing\":null}")!;

    /// <summary>
    /// Nothing is converted: the text "true" is not a flag, and 1.5 is not cut to 1. The value
    /// 3000000000 is above int.MaxValue, 2147483647, so it reads as 0.
    /// </summary>
    [Theory]
    [InlineData("flag", true, 0, "", 0)]
    [InlineData("off", false, 0, "", 0)]
    [InlineData("text_flag", false, 0, "true", 0)]
    [InlineData("n", false, -7, "", 0)]
    [InlineData("big", false, 0, "", 0)]
    [InlineData("frac", false, 0, "", 0)]
    [InlineData("s", false, 0, "ab", 0)]
    [InlineData("list", false, 0, "", 2)]
    [InlineData("obj", false, 0, "", 0)]
    [InlineData("nothing", false, 0, "", 0)]
    [InlineData("missing", false, 0, "", 0)]
    public void Reads_values_of_the_asked_kind_and_neutral_values_otherwise(string key, bool b, int i, string s, int count)
    {
        Assert.Equal(b, JsonLenient.GetBool(Section, key));
        Assert.Equal(i, JsonLenient.GetInt(Section, key));
        Assert.Equal(s, JsonLenient.GetString(Section, key));
        Assert.Equal(count, JsonLenient.GetArray(Section, key).Count);
    }

    /// <summary>
    /// An absent array comes back empty and can be looped over directly, but GetObject returns null
    /// for the wrong kind, so its callers must check.
    /// </summary>
    [Fact]
    public void A_missing_or_non_object_node_reads_as_empty()
    {
        Assert.False(JsonLenient.GetBool(null, "flag"));
        Assert.Empty(JsonLenient.GetArray(JsonNode.Parse("[1]"), "list"));
        Assert.NotNull(JsonLenient.GetObject(Section, "obj"));
        Assert.Null(JsonLenient.GetObject(Section, "list"));
    }
}
