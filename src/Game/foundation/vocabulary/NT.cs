/// <summary>Subject names of the event bus; each equals its own name.</summary>
public static class NT
{
    /// <summary>
    /// nameof makes the text follow the identifier, here "UpdateStaff", so renaming a constant also
    /// changes the subject; a sender or listener that spells the subject as a literal must change
    /// with it.
    /// </summary>
    public const string UpdateStaff = nameof(UpdateStaff);
    public const string UpdateCustomer = nameof(UpdateCustomer);
    public const string UpdateWorktop = nameof(UpdateWorktop);
    public const string ClickWorktop = nameof(ClickWorktop);
    public const string UpdateResource = nameof(UpdateResource);
    public const string WorktopLevelUp = nameof(WorktopLevelUp);
    public const string BlockMouseClick = nameof(BlockMouseClick);
    public const string LoadDataSuccessful = nameof(LoadDataSuccessful);
    public const string ShowQuickUpgradeManagerBar = nameof(ShowQuickUpgradeManagerBar);
}
