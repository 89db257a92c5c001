/*
 * Checks JsonWriter on plain objects with public fields, lists and dictionaries, by exact text for
 * the compact form and by reading back through JsonReader for the indented form and for escapes.
 */
using Duoscope.Engine.Json;

namespace Duoscope.Engine.Tests.Json;

public class JsonWriterTests
{
    public class Progress
    {
        public string levelName = "Food 21";
        public List<string> listOfDifferences = ["Part - 4", "Part - 1"];
    }

    public class Row
    {
        public int NumberOfStarts = 3;
        public int NumberOfHints = 1;
        public float Ratio = 0.1f;
    }

    public class Table
    {
        public List<Row> dataList = [new Row()];
        public Dictionary<string, object?> extra = new() { ["é"] = null, ["flag"] = true };
    }

    [Fact]
    public void WritesFieldsInDeclaredOrderCompactly()
    {
        Assert.Equal("""{"levelName":"Food 21","listOfDifferences":["Part - 4","Part - 1"]}""", JsonWriter.Compact(new Progress()));
        Assert.Equal("""{"dataList":[{"NumberOfStarts":3,"NumberOfHints":1,"Ratio":0.1}],"extra":{"é":null,"flag":true}}""", JsonWriter.Compact(new Table()));
    }

    [Fact]
    public void IndentedTextReadsBackToTheSameTree()
    {
        string text = JsonWriter.Indented(new Table());
        Assert.Contains("\n", text);
        var root = JsonReader.Parse(text);
        Assert.Equal(3, root["dataList"][0]["NumberOfStarts"].AsInt);
        Assert.Equal(0.1f, root["dataList"][0]["Ratio"].AsFloat);
        // Equal compact text shows that indenting adds only whitespace: order, number text and
        // nulls survive the round trip.
        Assert.Equal(JsonWriter.Compact(new Table()), root.ToJson());
    }

    [Fact]
    public void EscapesWhatJsonRequires()
    {
        string text = JsonWriter.Compact(new[] { "quote \" back \\ tab \t nul \0" });
        Assert.Equal("quote \" back \\ tab \t nul \0", JsonReader.Parse(text)[0].Value);
    }
}
