/*
 * Checks the rhythm of repeats while a button is held, by feeding the timer frames of 1/60 s and
 * noting the hold time of each repeat.
 */
using Engine.UI;

namespace Engine.Tests.UI;

public class HoldRepeatTimerTest
{
    /// <summary>Steps the timer 1/60 s at a time and records the hold times at which repeats fire.</summary>
    private static List<double> Hold(HoldRepeatTimer timer, double seconds)
    {
        var fired = new List<double>();
        // Rounds to whole frames, so 0.19 s becomes 11 frames and 0.02 s becomes 1.
        for (int frame = 1; frame <= (int)Math.Round(seconds * 60); frame++)
            for (int r = timer.Advance(1.0 / 60); r > 0; r--) fired.Add(Math.Round(timer.HoldTime, 2));
        return fired;
    }

    [Fact]
    public void TestRhythmSpeedsUpAfterOneAndTwoSeconds()
    {
        var fired = Hold(new HoldRepeatTimer(), 2.5);
        fired.Take(5).ShouldBe([0.2, 0.4, 0.6, 0.8, 1.0]);
        fired.Where(t => t > 1 && t <= 2).ShouldBe([1.1, 1.2, 1.3, 1.4, 1.5, 1.6, 1.7, 1.8, 1.9, 2.0]);
        fired.Where(t => t > 2).ShouldBe([2.06, 2.12, 2.18, 2.24, 2.3, 2.36, 2.42, 2.48]); // 0.05 in whole 0.02 steps
    }

    [Fact]
    public void TestResetStartsOver()
    {
        var timer = new HoldRepeatTimer();
        Hold(timer, 1.5);
        timer.Reset();
        timer.HoldTime.ShouldBe(0);
        Hold(timer, 0.19).ShouldBeEmpty();
        // The 12th frame since the reset reaches 0.2 s, the first repeat.
        Hold(timer, 0.02).Count.ShouldBe(1);
    }
}
