using System.Globalization;
using Data.Sheets;

namespace Data.Model;

/// <summary>The base of every row that has an integer id and a name, description and icon.</summary>
public class BaseItem : SheetRow<string>, IBaseItem
{
    public virtual string NameKey { get; set; } = "";

    public virtual string DescKey { get; set; } = "";

    /// <summary>Sprite path of the row's icon; may be empty.</summary>
    public virtual string Icon { get; set; } = "";

    /// <summary><see cref="NameKey"/> translated once, in the language current at load.</summary>
    public string Name { get; private set; } = "";

    /// <summary><see cref="DescKey"/> translated once, in the language current at load.</summary>
    public string Desc { get; private set; } = "";

    /// <summary>The decimal value of <see cref="SheetRow{TKey}.Id"/>; 0 when it is not a decimal integer.</summary>
    public virtual int id => ParseId(Id);

    public override void PostLoad(SheetLoadContext context)
    {
        base.PostLoad(context);
        Name = string.IsNullOrEmpty(NameKey) ? "" : context.Translate(NameKey);
        Desc = string.IsNullOrEmpty(DescKey) ? "" : context.Translate(DescKey);
    }

    internal override string? CheckKey() =>
        int.TryParse(Id, NumberStyles.None, CultureInfo.InvariantCulture, out _) ? null : "the Id '" + Id + "' is not a decimal integer";

    internal static int ParseId(string? text) =>
        int.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var value) ? value : 0;
}
