/*
 * Checks that the amount text cache hands out one string object per displayed text until its
 * capacity is passed.
 */
namespace Game.Tests.UI;

public class AmountTextsTest
{
    [Fact]
    public void TestAmountsThatReadTheSameShareOneStringUntilTheTextsFillUp()
    {
        var texts = new AmountTexts(capacity: 2);
        string first = texts.Of(1234);
        first.ShouldBe("1.23a");
        // 1231 and 1234 both read 1.23a, so equal text, not equal value, finds the string.
        texts.Of(1231).ShouldBeSameAs(first);
        texts.Of(new BFloat(1.234, 3)).ShouldBeSameAs(first);
        texts.Of(5e6).ShouldBe("5b");

        texts.Of(7).ShouldBe("7"); // a third text: the others are forgotten
        string again = texts.Of(1234);
        again.ShouldBe("1.23a");
        again.ShouldNotBeSameAs(first);
    }
}
