/*
 * Converts cell text to typed values through one parser per type, built by reflection on first use
 * and then cached. TryParse trims the text and runs the cached parser; list, table and record
 * parsers call TryParse again for their parts, so types nest. Bad text comes back as false with a
 * message, which each outer level prefixes with its item, key or field, while a type without a
 * cell syntax throws. ReferencesIn then finds the references in a parsed value.
 */
using System.Collections;
using System.Collections.Concurrent;
using System.Globalization;
using System.Reflection;

namespace Data.Sheets;

/// <summary>
/// Turns the text of one cell into a value of a column's type. Numbers are read in the invariant culture,
/// whatever the machine's language. Lists separate items with '|', tables write key=value items, and records
/// write their fields in declaration order separated by ':'.
/// </summary>
internal static class CellParser
{
    /// <summary>
    /// The separators have no escape, so a part cannot contain the separator that its container
    /// splits on. For example, "1:5|2:10" read as a list of RewardItem gives item 1 with quantity 5
    /// and item 2 with quantity 10.
    /// </summary>
    public const char ListSeparator = '|';
    public const char PairSeparator = '=';
    public const char FieldSeparator = ':';

    /// <summary>
    /// True with a null value is a valid result, as for an empty optional cell. After false, only
    /// the error counts: the value may be a half-filled list or table.
    /// </summary>
    private delegate bool Parser(string text, out object? value, out string? error);

    /// <summary>
    /// Parsers are shared between cells and possibly threads, so they must keep no state from one
    /// call to the next.
    /// </summary>
    private static readonly ConcurrentDictionary<Type, Parser> parsers = new();

    /// <summary>Parses <paramref name="text"/> as <paramref name="type"/>; on failure gives a message for the designer.</summary>
    public static bool TryParse(Type type, string text, out object? value, out string? error) =>
        parsers.GetOrAdd(type, Build)(text.Trim(), out value, out error);

    /// <summary>The settable public properties of a record or row type, in declaration order.</summary>
    public static PropertyInfo[] Members(Type type) => type
        .GetProperties(BindingFlags.Public | BindingFlags.Instance)
        .Where(p => p.CanRead && p.SetMethod is { IsPublic: true } && p.GetIndexParameters().Length == 0)
        .OrderBy(p => DeclarationDepth(p.DeclaringType!)).ThenBy(p => p.MetadataToken)
        .ToArray();

    /// <summary>
    /// Counts the base types above a type, so that inherited properties sort before those a derived
    /// class adds. RewardItem gives 1, for object; Ability gives one more than BaseItem.
    /// </summary>
    private static int DeclarationDepth(Type type)
    {
        int depth = 0;
        for (var t = type.BaseType; t != null; t = t.BaseType) depth++;
        return depth;
    }

    /// <summary>
    /// The order of the tests matters: the record parser takes whatever is left, so enums,
    /// nullables, references, lists and tables must be recognised before it. Whole numbers allow
    /// only digits and a leading sign, so "1,000" and "5.0" fail. Fractions may use an exponent,
    /// but NaN and infinities are refused.
    /// </summary>
    private static Parser Build(Type type)
    {
        if (type == typeof(string)) return (string t, out object? v, out string? e) => { v = t; e = null; return true; };
        if (type == typeof(int)) return Number(s => int.TryParse(s, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var x) ? x : null, "a whole number");
        if (type == typeof(long)) return Number(s => long.TryParse(s, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var x) ? x : null, "a whole number");
        if (type == typeof(float)) return Number(s => float.TryParse(s, NumberStyles.Float, CultureInfo.InvariantCulture, out var x) && float.IsFinite(x) ? x : null, "a number");
        if (type == typeof(double)) return Number(s => double.TryParse(s, NumberStyles.Float, CultureInfo.InvariantCulture, out var x) && double.IsFinite(x) ? x : null, "a number");
        if (type == typeof(bool)) return Number(s => bool.TryParse(s, out var x) ? x : null, "true or false");
        if (type.IsEnum) return EnumParser(type);
        if (Nullable.GetUnderlyingType(type) is { } inner) return Optional(Build(inner));
        if (typeof(Reference).IsAssignableFrom(type)) return ReferenceParser(type);
        if (type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>)) return ListParser(type);
        if (type.IsGenericType && type.GetGenericTypeDefinition() == typeof(Dictionary<,>)) return TableParser(type);
        return RecordParser(type);
    }

    /// <summary>
    /// Wraps a parse function that returns null on failure; bool uses it too. Empty text is an
    /// error here, so a column that may be blank needs a nullable type.
    /// </summary>
    private static Parser Number(Func<string, object?> parse, string expected) => (string t, out object? v, out string? e) =>
    {
        v = t.Length == 0 ? null : parse(t);
        e = v is null ? (t.Length == 0 ? "empty, expected " + expected : "'" + t + "' is not " + expected) : null;
        return v is not null;
    };

    /// <summary>
    /// Names match by case: for EqmType, "Hand" parses and "hand" fails with a message listing the
    /// valid names.
    /// </summary>
    private static Parser EnumParser(Type type) => (string t, out object? v, out string? e) =>
    {
        // One name only: a number would silently name whatever value happens to sit there, and a comma list
        // of names would combine their values into some other member.
        if (t.Length > 0 && !char.IsDigit(t[0]) && t[0] != '-' && !t.Contains(',') && Enum.TryParse(type, t, false, out v) && Enum.IsDefined(type, v!))
        {
            e = null;
            return true;
        }
        v = null;
        e = "'" + t + "' is not one of " + type.Name + " (" + string.Join(", ", Enum.GetNames(type)) + ")";
        return false;
    };

    /// <summary>
    /// Only empty text becomes null; other text must satisfy the inner parser.
    /// </summary>
    private static Parser Optional(Parser inner) => (string t, out object? v, out string? e) =>
    {
        if (t.Length == 0) { v = null; e = null; return true; }
        return inner(t, out v, out e);
    };

    /// <summary>
    /// Builds the reference from the key text alone, through a constructor that takes one string.
    /// Whether such a row exists is not checked here, so a wrong key still reports success.
    /// </summary>
    private static Parser ReferenceParser(Type type) => (string t, out object? v, out string? e) =>
    {
        v = t.Length == 0 ? null : Activator.CreateInstance(type, t);
        e = null;
        return true;
    };

    private static Parser ListParser(Type type)
    {
        var itemType = type.GetGenericArguments()[0];
        return (string t, out object? v, out string? e) =>
        {
            // A new list per call, because the cached parser serves many cells.
            var list = (IList)Activator.CreateInstance(type)!;
            v = list;
            e = null;
            // Splitting empty text would give one empty item, so a blank cell is answered early
            // with an empty list.
            if (t.Length == 0) return true;
            var items = t.Split(ListSeparator);
            for (int i = 0; i < items.Length; i++)
            {
                // A null item is refused even when its own parser accepts it: "3||5" as a list of
                // references fails with "item 2 of the list: empty".
                if (!TryParse(itemType, items[i], out var item, out var itemError) || item is null)
                {
                    e = "item " + (i + 1) + " of the list: " + (itemError ?? "empty");
                    return false;
                }
                list.Add(item);
            }
            return true;
        };
    }

    private static Parser TableParser(Type type)
    {
        var args = type.GetGenericArguments();
        return (string t, out object? v, out string? e) =>
        {
            var table = (IDictionary)Activator.CreateInstance(type)!;
            v = table;
            e = null;
            if (t.Length == 0) return true;
            foreach (var item in t.Split(ListSeparator))
            {
                // Splits at the first '=', so a value may itself contain one.
                int at = item.IndexOf(PairSeparator);
                if (at < 0) { e = "'" + item.Trim() + "' is not key" + PairSeparator + "value"; return false; }
                if (!TryParse(args[0], item[..at], out var key, out var keyError) || key is null) { e = "key: " + keyError; return false; }
                if (!TryParse(args[1], item[(at + 1)..], out var value, out var valueError)) { e = "value of " + key + ": " + valueError; return false; }
                // Compares parsed keys, not their text, so "1" and "01" collide as int keys. Add
                // would throw on a duplicate; this turns it into a message.
                if (table.Contains(key)) { e = "key " + key + " appears twice"; return false; }
                table.Add(key, value);
            }
            return true;
        };
    }

    private static Parser RecordParser(Type type)
    {
        var members = Members(type);
        // Thrown while the parser is being built, since the type itself is unsuitable whatever the
        // cell says.
        if (members.Length == 0 || (type.IsClass && type.GetConstructor(Type.EmptyTypes) is null))
            throw new NotSupportedException("No cell syntax for " + type.Name);
        var shape = string.Join(FieldSeparator, members.Select(m => m.Name));
        return (string t, out object? v, out string? e) =>
        {
            v = null;
            var fields = t.Split(FieldSeparator);
            // Each field must be present: "2:150" as ResData gives ResId 2 and Quantity 150, while
            // "2" alone fails with "'2' is not ResId:Quantity".
            if (fields.Length != members.Length)
            {
                e = "'" + t + "' is not " + shape;
                return false;
            }
            // Kept as object so that a struct stays boxed and SetValue changes this instance, not
            // a copy.
            var record = Activator.CreateInstance(type)!;
            for (int i = 0; i < members.Length; i++)
            {
                if (!TryParse(members[i].PropertyType, fields[i], out var field, out var fieldError))
                {
                    e = members[i].Name + ": " + fieldError;
                    return false;
                }
                members[i].SetValue(record, field);
            }
            v = record;
            e = null;
            return true;
        };
    }

    /// <summary>Every reference inside a parsed value (the value itself, or the items of a list).</summary>
    public static IEnumerable<Reference> ReferencesIn(object? value)
    {
        // Null, tables and records yield nothing, since only the value itself and direct list
        // items are tested.
        if (value is Reference single) yield return single;
        else if (value is IList list)
            foreach (var item in list)
                if (item is Reference r) yield return r;
    }
}
