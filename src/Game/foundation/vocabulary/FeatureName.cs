/// <summary>Feature gates; a gate's name is also the event subject that reveals it.</summary>
public enum FeatureName
{
    None = 0,
    ShowCoin = 1,
    ShowManagerBar = 2,
    ShowStageProgress = 3,
}
