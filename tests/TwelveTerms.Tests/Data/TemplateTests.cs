namespace TwelveTerms.Tests.Data;

public class TemplateTests
{
    /// <summary>Event 12 with two answers: answer 0 costs [1, 30]; answer 1's effect rows give 5 (row 0) and 9 (row 1).</summary>
    private static Tools EventTools(string answer0, string answer1)
    {
        var tools = new Tools { language = "en" };
        tools.eventConfig[12] = new eventMeta
        {
            id = 12,
            cost = [[1, 30], [0, 0]],
            answerEffect = [[[1, 40]], [[2, 5], [17, 9, 3]]],
        };
        tools.localConfig["eventAnswer120"] = new localMeta { en = answer0 };
        tools.localConfig["eventAnswer121"] = new localMeta { en = answer1 };
        return tools;
    }

    [Theory]
    [InlineData("Lose {cost|x} coins", 0, "Lose 30 coins")]
    [InlineData("Gain {effect|any|1} and {effect||0}", 1, "Gain 9 and 5")]
    [InlineData("A {foo|1} B", 0, "A  B")]
    [InlineData("{plain} text", 0, "plain text")]
    [InlineData("no braces at all", 0, "no braces at all")]
    // The cut ignores which side of a brace a piece is on: a bare "cost|x" is a reference too.
    [InlineData("cost|x coins", 0, "30")]
    [InlineData("}odd{cost|}", 0, "odd30")]
    [InlineData("", 0, "")]
    // References to rows or fields the record lacks show nothing instead of breaking the panel.
    [InlineData("Gain {effect|x|7} and {effect|x}", 1, "Gain  and ")]
    [InlineData("Row {effect|x|one}", 0, "Row ")]
    public void EventAnswersFillTheirReferences(string template, int answer, string expected)
    {
        var tools = answer == 0 ? EventTools(template, "") : EventTools("", template);
        Assert.Equal(expected, tools.changeEventDes(12, answer));
    }

    [Fact]
    public void EventAnswerKeyIsIdThenAnswerIndex()
    {
        Assert.Equal("eventAnswer120", TextKey.EventAnswer(12, 0));
        Assert.Equal("eventAnswer12", TextKey.EventAnswer(1, 2));
    }

    [Fact]
    public void AMissingAnswerTemplateShowsItsKey()
    {
        var tools = EventTools("x", "y");
        tools.localConfig.Remove("eventAnswer121");
        Assert.Equal("eventAnswer121", tools.changeEventDes(12, 1));
    }

    [Fact]
    public void WalkHandsEveryPieceInOrder()
    {
        var pieces = new List<string>();
        DescriptionTemplate.Walk("a{b|c}d{$turn}", p => { pieces.Add(p); return p; });
        Assert.Equal(["a", "b|c", "d", "$turn", ""], pieces);
        Assert.Equal(["0", "1", "2"], DescriptionTemplate.Fields("0|1|2")!);
        Assert.Null(DescriptionTemplate.Fields("$shunum"));
    }
}
