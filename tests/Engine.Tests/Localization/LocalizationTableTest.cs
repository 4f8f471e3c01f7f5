/*
 * Checks how a CSV text becomes a table of translations per language. One shared sample holds the
 * awkward cases, and the tests parse it afresh to read cells, counts and problems; bad headers are
 * parsed separately and must throw.
 */
using Engine.Localization;

namespace Engine.Tests.Localization;

public class LocalizationTableTest
{
    /// <summary>
    /// The seven rows with content yield five keys, because the second UI/COMMA row and the row
    /// with an empty key are left out. UI/SHORT lacks its Spanish cell and still counts, reading as
    /// empty text.
    /// </summary>
    private const string Csv =
        "\uFEFFKey,English,Spanish\r\n" +
        "UI/COMMA,\"Cook, serve, repeat\",\"Cocina, sirve\"\r\n" +
        "UI/QUOTE,\"Say \"\"hi\"\"\",\"Di \"\"hola\"\"\"\r\n" +
        "UI/LINES,\"first\nsecond\",\"primera\r\nsegunda\"\r\n" +
        "\r\n" +
        "UI/SHORT,only English\r\n" +
        "UI/ÑAME,Niño,Niño\r\n" +
        "UI/COMMA,duplicate,duplicado\r\n" +
        ",no key,sin clave\r\n";

    [Theory]
    [InlineData("UI/COMMA", "English", "Cook, serve, repeat")]
    [InlineData("UI/COMMA", "Spanish", "Cocina, sirve")]
    [InlineData("UI/QUOTE", "English", "Say \"hi\"")]
    [InlineData("UI/LINES", "English", "first\nsecond")]
    [InlineData("UI/LINES", "Spanish", "primera\r\nsegunda")]
    [InlineData("UI/SHORT", "Spanish", "")]
    [InlineData("UI/ÑAME", "English", "Niño")]
    public void TestQuotedFieldsReadAsWritten(string key, string language, string expected)
    {
        var table = LocalizationTable.Parse(Csv);
        table.TryGet(key, language, out var text).ShouldBeTrue();
        text.ShouldBe(expected);
    }

    [Fact]
    public void TestHeaderOrderBlankLinesAndSkippedRows()
    {
        var table = LocalizationTable.Parse(Csv);

        table.Languages.ShouldBe(["English", "Spanish"]);
        table.Count.ShouldBe(5);
        table.TryGet("UI/COMMA", "English", out var first).ShouldBeTrue();
        first.ShouldBe("Cook, serve, repeat"); // the first of two rows with one key wins
        table.Problems.Count.ShouldBe(2);
        table.TryGet("UI/COMMA", "French", out _).ShouldBeFalse();
    }

    /// <summary>
    /// In turn: no header at all, a first column that is not Key, and one language named twice.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("Id,English\nA,a\n")]
    [InlineData("Key,English,English\nA,a,b\n")]
    public void TestBadHeaderIsAFormatError(string csv) =>
        Should.Throw<FormatException>(() => LocalizationTable.Parse(csv));
}
