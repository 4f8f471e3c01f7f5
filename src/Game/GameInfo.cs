/// <summary>The product's fixed facts.</summary>
public static class GameInfo
{
    public const string Title = "Little Bistro";
}
