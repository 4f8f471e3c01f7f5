/*
 * Pins how CountDownText writes seconds in its three forms and in Convert, at the points where a
 * unit appears or drops out.
 */
namespace Game.Tests.Foundation;

public class CountDownTextTest
{
    [Theory]
    [InlineData(65, "1M 5S", "01:05", "01:05")]
    [InlineData(3600, "1H 0S", "01:00", "01:00:00")]
    [InlineData(3605, "1H 5S", "01:05", "01:00:05")]
    [InlineData(7, "7S", "07", "00:07")]
    [InlineData(7.9, "7S", "07", "00:07")]
    [InlineData(90061, "25H 1M 1S", "25:01:01", "25:01:01")]
    public void TestCountDownForms(double seconds, string letters, string colon, string full)
    {
        CountDownText.Of(seconds, CountDownText.Form.Letters).ShouldBe(letters);
        // A zero minute is left out here, as in Letters, so 3605 gives the same "01:05" as 65.
        CountDownText.Of(seconds, CountDownText.Form.Colon).ShouldBe(colon);
        // Minutes stay even at zero, and hours pass 24 without becoming days.
        CountDownText.Of(seconds, CountDownText.Form.Full).ShouldBe(full);
    }

    [Theory]
    [InlineData(90, "1M 30S")]
    [InlineData(3600, "1H 0S")]
    [InlineData(59, "59S")]
    [InlineData(0, "0S")]
    [InlineData(7260, "2H 1M 0S")]
    public void TestConvertTime(int seconds, string expected) => CountDownText.Convert(seconds).ShouldBe(expected);
}
