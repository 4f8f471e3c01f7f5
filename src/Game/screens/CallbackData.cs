/// <summary>What the loading overlay's time-out waits for and then calls.</summary>
public sealed class CallbackData
{
    public CallbackData(float timeOut, NoParamCallback? callBack)
    {
        TimeOut = timeOut;
        Callback = callBack;
    }

    /// <summary>Seconds of game time.</summary>
    public float TimeOut { get; set; }

    public NoParamCallback? Callback { get; set; }
}
