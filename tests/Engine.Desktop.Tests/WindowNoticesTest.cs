/*
 * Checks that WindowNotices turns sampled window activity into paired pause and focus notices, in
 * a fixed order.
 */
namespace Engine.Desktop.Tests;

public sealed class WindowNoticesTest
{
    [Fact]
    public void TestMinimiseIsPauseAndRestoreIsFocus()
    {
        var heard = new List<string>();
        var notices = new WindowNotices();
        notices.Paused += p => heard.Add(p ? "pause" : "resume");
        notices.Focused += f => heard.Add(f ? "focus" : "blur");
        notices.Sample(false);
        notices.Sample(true);
        // A repeated state must raise nothing; only changes are heard.
        notices.Sample(true);
        notices.Sample(false);
        heard.ShouldBe(["blur", "pause", "resume", "focus"]);
    }
}
