/// <summary>The text forms of <see cref="BFloat"/>.</summary>
public enum BFloatStringFormat
{
    Scientific = 0,
    UseLetters = 1,
    ChineseAndLetters = 2,
}
