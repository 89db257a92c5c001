/*
 * Checks how JsonReader turns a string or UTF-8 bytes into a tree of nodes, and how that tree
 * answers when it is read. Parsing is strict: broken text throws JsonParseException, or gives
 * false from the Try methods. Reading is lenient: absent keys, bad indexes and wrong shapes give a
 * missing node that can be read further without null checks. A tree from Parse needs no disposal,
 * while one from ParsePooled can be read only until it is disposed.
 */
using Duoscope.Engine.Json;

namespace Duoscope.Engine.Tests.Json;

public class JsonReaderTests
{
    /// <summary>
    /// The JSON holds escapes, not the characters themselves. A low half before a high half forms
    /// no pair, so the third case gives two replacement characters; in the last case the backslash
    /// is itself escaped, so "ud800" is ordinary text.
    /// </summary>
    [Theory]
    [InlineData("\"\\ud800\"", "\ufffd")]
    [InlineData("\"a\\udc00b\"", "a\ufffdb")]
    [InlineData("\"\\udc00\\ud800\"", "\ufffd\ufffd")]
    [InlineData("\"\\ud83d\\ude00\"", "\ud83d\ude00")]
    [InlineData("\"\\\\ud800\"", "\\ud800")]
    public void HalfASurrogatePairReadsAsAReplacementCharacterAndAWholePairStays(string json, string expected)
    {
        Assert.Equal(expected, JsonReader.Parse(json).Value);
        Assert.Equal(expected, JsonReader.Parse(System.Text.Encoding.UTF8.GetBytes(json)).Value);
    }

    [Fact]
    public void TextWithInvalidUtf8IsNotJson()
    {
        // 0xC3 opens a two-byte UTF-8 sequence, but the quote after it is no continuation byte.
        // Such bytes are refused, whereas an escaped half surrogate is replaced.
        Assert.Throws<JsonParseException>(() => JsonReader.Parse([.. "{\"a\":\""u8, 0xC3, .. "\"}"u8]));
    }

    [Fact]
    public void ObjectsKeepFileOrderAndNumbersKeepTheirText()
    {
        var root = JsonReader.Parse("""{"Nature 45":[{"id": 7}], "Food 21":[], "Cats 3": {"w": 1.50, "big": 12345678901234567890}}""");
        Assert.Equal(new[] { "Nature 45", "Food 21", "Cats 3" }, root.Members.Select(m => m.Key));
        // The number's text is kept, so 1.50 retains its last zero, and the 20-digit number, too
        // large for a long, loses no digit.
        Assert.Equal("1.50", root["Cats 3"]["w"].Value);
        Assert.Equal("12345678901234567890", root["Cats 3"]["big"].Value);
        Assert.Equal(7, root["Nature 45"][0]["id"].AsInt);
        Assert.Equal(JsonKind.Array, root["Food 21"].Kind);
        Assert.Equal(0, root["Food 21"].Count);
    }

    [Fact]
    public void MissingKeysAndWrongShapesReadAsEmptyNodes()
    {
        var root = JsonReader.Parse("""{"a": "text", "list": [1], "n": null}""");
        // A missing node can be indexed again, as in root["absent"]["x"][2]. A negative index and
        // an index into a string count as missing too.
        var cases = new[] { root["absent"], root["a"]["deeper"], root["list"][5], root["list"][-1], root["a"][0], root["absent"]["x"][2] };
        foreach (var node in cases)
        {
            Assert.True(node.IsMissing);
            Assert.Equal("", node.Value);
            Assert.Equal(0, node.Count);
            Assert.Equal(0, node.AsInt);
            Assert.Empty(node.Members);
        }
        // A null in the file is a present value: HasKey finds it and IsMissing is false, which
        // tells it from an absent key.
        Assert.True(root["n"].IsNull);
        Assert.False(root["n"].IsMissing);
        Assert.True(root.HasKey("n"));
        Assert.False(root.HasKey("absent"));
    }

    /// <summary>
    /// Strings give their decoded text, but numbers keep their spelling, so -0.25e3 does not become
    /// -250. Null gives the same empty text as a missing node; only the kind tells them apart.
    /// </summary>
    [Theory]
    [InlineData("\"text\"", JsonKind.String, "text")]
    [InlineData("-0.25e3", JsonKind.Number, "-0.25e3")]
    [InlineData("true", JsonKind.Bool, "true")]
    [InlineData("null", JsonKind.Null, "")]
    [InlineData("\"\\u00e9\\n\"", JsonKind.String, "é\n")]
    public void ScalarsGiveTheirKindAndText(string json, JsonKind kind, string value)
    {
        var node = JsonReader.Parse(json);
        Assert.Equal(kind, node.Kind);
        Assert.Equal(value, node.Value);
    }

    [Theory]
    [InlineData("")]
    [InlineData("{")]
    [InlineData("{\"a\":1} trailing")]
    [InlineData("{'a':1}")]
    [InlineData("[1,,2]")]
    public void InvalidTextThrowsAParseError(string json)
    {
        Assert.Throws<JsonParseException>(() => JsonReader.Parse(json));
        Assert.False(JsonReader.TryParse(json, out _));
    }

    [Fact]
    public void AcceptsAByteOrderMarkAndCaseInsensitiveLookup()
    {
        // The first three bytes are the UTF-8 byte order mark, which must be skipped before
        // parsing.
        var bytes = new byte[] { 0xEF, 0xBB, 0xBF }.Concat(System.Text.Encoding.UTF8.GetBytes("{\"Items\":[{\"Key\":\"k\"}]}")).ToArray();
        var root = JsonReader.Parse(bytes);
        Assert.Equal("k", root.Get("items", ignoreCase: true)[0].Get("key", ignoreCase: true).Value);
        // The indexer stays case-sensitive; only Get with ignoreCase finds "Items" under "items".
        Assert.True(root["items"].IsMissing);
    }

    /// <summary>
    /// A quoted integer counts, even with outer spaces and a plus sign. A fraction or an exponent
    /// fails, though 1e3 is a whole number, and 99999999999 does not fit an int. The out value is 0
    /// after each failure.
    /// </summary>
    [Theory]
    [InlineData("12", true, 12)]
    [InlineData("-7", true, -7)]
    [InlineData("\" +3 \"", true, 3)]
    [InlineData("1.5", false, 0)]
    [InlineData("1e3", false, 0)]
    [InlineData("\"12a\"", false, 0)]
    [InlineData("\"\"", false, 0)]
    [InlineData("true", false, 0)]
    [InlineData("99999999999", false, 0)]
    public void IntegersAreReadFromTheNodeText(string json, bool ok, int expected)
    {
        var node = JsonReader.Parse("{\"v\":" + json + "}")["v"];
        Assert.Equal(ok, node.TryGetInteger(out int value));
        Assert.Equal(expected, value);
    }
    [Fact]
    public void APooledTreeReadsLikeTheCopiedOneUntilDisposed()
    {
        const string text = "\uFEFF{\"Food 21\": [{\"id\": 3, \"sprite_name\": \"Food 21_part_1\"}]}";
        var copied = JsonReader.Parse(text);
        var tree = JsonReader.ParsePooled(text);
        var node = tree.Root["Food 21"][0];
        Assert.Equal(copied["Food 21"][0]["sprite_name"].Value, node["sprite_name"].Value);
        Assert.True(node["sprite_name"].ValueEquals("Food 21_part_1"));
        // The whole text is compared: the node's value is only the beginning of this argument, so
        // it does not match.
        Assert.False(node["sprite_name"].ValueEquals("Food 21_part_10"));

        tree.Dispose();
        // The node was taken before the disposal but still depends on the tree, so it throws
        // rather than give stale text.
        Assert.Throws<ObjectDisposedException>(() => node["id"].Value);
        // Disposing twice is allowed.
        tree.Dispose();
    }

    [Theory]
    [InlineData("{\"a\": }")]
    [InlineData("")]
    [InlineData("[1, 2")]
    public void TextThatIsNotJsonFailsBothReadsTheSameWay(string text)
    {
        Assert.Throws<JsonParseException>(() => JsonReader.Parse(text));
        // Dispose is reached only if the parse wrongly succeeds, and then gives the tree back.
        Assert.Throws<JsonParseException>(() => JsonReader.ParsePooled(text).Dispose());
        Assert.False(JsonReader.TryParsePooled(text, out var tree));
        Assert.Null(tree);
    }
}
