using System.Globalization;
using Engine.Async;
using Engine.Scenes;
using Engine.UI;

/// <summary>
/// The game's named timers: one-second count-downs written into a label, one-shot and repeated invocations
/// after whole seconds of real time, and a delay in game time. Each runs as a routine on this object under a
/// caller-chosen name; starting a timer under a name stops the timer of that name first.
/// </summary>
/// <remarks>
/// A timer may stop or restart its own name from inside its callbacks. A wait never ends inside the call
/// that starts it: a zero-second invocation runs on the next frame. Stopping a timer never calls its callbacks.
/// A count-down subtracts exactly one second per tick while each wait ends at the first frame after a second,
/// so its label runs slightly slow.
/// </remarks>
public sealed class TimeManager : Singleton<TimeManager>
{
    /// <summary>The routine last started under each name; an entry stays after its routine ends, until the name is stopped or reused.</summary>
    private readonly Dictionary<string, RoutineHandle> timers = new();

    /// <summary>The count-downs' texts, so one that runs again (the booster's) shows the strings it made before; enough for a 20-minute run.</summary>
    private readonly RecentTexts countDownTexts = new(1200);

    /// <summary>
    /// The instance of the current world; the first use makes a kept object named "TimeManager" for it. It shares
    /// the world's slot with the inherited access, so one world never runs two registries of names.
    /// </summary>
    public static new TimeManager Instance
    {
        get
        {
            var world = World.Current;
            var cached = world.Services.Find<TimeManager>();
            if (cached.IsAlive()) return cached;
            var holder = new SceneObject(nameof(TimeManager));
            holder.KeepAcrossLoads();
            return world.Services.Set(holder.AddComponent<TimeManager>());
        }
    }

    /// <summary>A count-down that shows "1H 5S", "1M 5S", "7S" and calls <paramref name="callback"/> at zero.</summary>
    public void StartCountDownSecondV2(string name, double second, Label? label, Action? callbackTimer, Action? callback) =>
        StartCountDown(name, second, label, CountDownText.Form.Letters, null, callbackTimer, callback);

    /// <summary>A count-down that shows "01:05" and calls <paramref name="callback"/> at zero.</summary>
    public void StartCountDownSecond(string name, double second, Label? label, Action? callbackTimer, Action? callback) =>
        StartCountDown(name, second, label, CountDownText.Form.Colon, null, callbackTimer, callback);

    /// <summary>A count-down that puts "00:07" or "01:00:05" into <paramref name="format"/> at "{0}"; the label is left as it is at zero.</summary>
    public void StartCountDownSecondWithFormat(string name, double second, Label? label, string format, Action? callback, Action? callbackTimer) =>
        StartCountDown(name, second, label, CountDownText.Form.Full, format, callbackTimer, callback);

    /// <summary>Calls <paramref name="action"/> once after <paramref name="second"/> seconds of game (scaled) time; 0 or less starts nothing.</summary>
    public void DelayAction(string name, float second, Action? action)
    {
        StopMethod(name);
        if (!(second > 0)) return;
        Start(name, () => Delay(second, action));
    }

    /// <summary>
    /// Calls <paramref name="action"/> once after <paramref name="time"/> real seconds (0 or less: on the next
    /// frame). Without a name it stops nothing and cannot be stopped.
    /// </summary>
    public void InvokeMethod(Action action, int time, string? name = null)
    {
        if (name == null)
        {
            StartRoutine(() => InvokeOnce(action, time));
            return;
        }
        StopMethod(name);
        Start(name, () => InvokeOnce(action, time));
    }

    /// <summary>Calls <paramref name="action"/> at once and then every <paramref name="time"/> real seconds until stopped.</summary>
    public void InvokeMethodRepeated(Action action, int time, string name)
    {
        StopMethod(name);
        Start(name, () => InvokeRepeated(action, time, long.MaxValue, counted: false));
    }

    /// <summary>Calls <paramref name="action"/> at once and then every <paramref name="time"/> real seconds, <paramref name="quantity"/> times in all.</summary>
    public void InvokeMethodRepeatedQuantity(Action action, int time, long quantity, string name)
    {
        StopMethod(name);
        Start(name, () => InvokeRepeated(action, time, quantity, counted: true));
    }

    /// <summary>Stops and forgets the timer of <paramref name="name"/>, if any; its callbacks are not called.</summary>
    public void StopMethod(string name)
    {
        if (!timers.Remove(name, out var handle)) return;
        handle.Stop();
    }

    /// <summary>Forgets every name and stops every timer of this object.</summary>
    public void ClearTimer()
    {
        timers.Clear();
        StopAllRoutines();
    }

    /// <summary>A duration as "1H 0S", "1M 30S" or "59S".</summary>
    public string ConvertTime(int seconds) => CountDownText.Convert(seconds);

    private void StartCountDown(string name, double second, Label? label, CountDownText.Form form, string? format, Action? callbackTimer, Action? callback)
    {
        StopMethod(name);
        if (!(second > 0)) return;
        Start(name, () => CountDown(second, label, form, format, callbackTimer, callback));
    }

    // The name is taken before the timer's first step runs (inside this call), so a first step that stops or
    // restarts its own name acts on this timer and is not undone when the start returns.
    private void Start(string name, Func<Task> timer) =>
        StartRoutine(() =>
        {
            timers[name] = RoutineHandle.Current!;
            return timer();
        }, name);

    private async Task CountDown(double seconds, Label? label, CountDownText.Form form, string? format, Action? callbackTimer, Action? callback)
    {
        while (seconds > 0)
        {
            if (label.IsAlive() && label.SceneObject.ActiveInHierarchy) Show(label, seconds, form, format);
            seconds -= 1;
            callbackTimer?.Invoke();
            // A count-down without a label (never given, or destroyed) ends silently here.
            if (!label.IsAlive()) return;
            await Wait.RealSeconds(1);
        }
        if (format == null && label.IsAlive()) label.Text = "";
        callback?.Invoke();
    }

    // A text the label already shows is not written again.
    private void Show(Label label, double seconds, CountDownText.Form form, string? format)
    {
        Span<char> text = stackalloc char[CountDownText.MaxChars];
        var shown = text[..CountDownText.Write(seconds, form, text)];
        if (format != null) label.Text = string.Format(CultureInfo.InvariantCulture, format, countDownTexts.Of(shown));
        else if (!label.Text.AsSpan().SequenceEqual(shown)) label.Text = countDownTexts.Of(shown);
    }

    private static async Task Delay(float second, Action? action)
    {
        await Wait.Seconds(second);
        action?.Invoke();
    }

    private static async Task InvokeOnce(Action action, int time)
    {
        await Wait.RealSeconds(time);
        action();
    }

    private static async Task InvokeRepeated(Action action, int time, long quantity, bool counted)
    {
        while (quantity > 0)
        {
            action();
            await Wait.RealSeconds(time);
            if (counted) quantity--;
        }
    }
}
