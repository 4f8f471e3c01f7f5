/// <summary>What a worktop tap hands the worktop menu: the level-up to call after paying, the names of its objects and the worktop.</summary>
public sealed record WorktopMenuData(Action onSuccess, List<string> names, WorktopItem worktop);
