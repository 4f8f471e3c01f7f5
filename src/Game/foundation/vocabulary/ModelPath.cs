/// <summary>Resource paths of the animated models (content/Models) that templates and screens play.</summary>
public static class ModelPath
{
    private const string TemplatePrefix = "Prefabs/";
    private const string ModelPrefix = "Models/";

    public const string ItemBox = "Models/Common/ItemBox";
    public const string StaffBox = "Models/Common/StaffBox";

    /// <summary>The gacha opening's suitcase, one skin per gacha skin.</summary>
    public const string Suitcase = "Models/Gacha/Suitcase";

    /// <summary>The model of the template <paramref name="templatePath"/> ("Prefabs/Staff/Cook" has "Models/Staff/Cook").</summary>
    public static string ForTemplate(string templatePath) =>
        templatePath.StartsWith(TemplatePrefix, StringComparison.Ordinal) ? ModelPrefix + templatePath[TemplatePrefix.Length..] : ModelPrefix + templatePath;
}
