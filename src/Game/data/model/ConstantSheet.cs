using System.Globalization;
using Data.Sheets;
using Engine.Diagnostics;

namespace Data.Model;

/// <summary>The game constants, one row per <see cref="GameConstant"/> key.</summary>
public class ConstantSheet : Sheet<GameConstant, ConstantSheet.Row>
{
    /// <summary>One constant.</summary>
    public class Row : SheetRow<GameConstant>
    {
        private int valueInt;
        private float valueFloat;

        /// <summary>The value as written.</summary>
        public string Value { get; set; } = "";

        /// <summary>A note for the designers.</summary>
        public string Description { get; set; } = "";

        /// <summary>The value read as a whole number; 0 when it is not one.</summary>
        public int ValueInt => valueInt;

        /// <summary>The value read as a number; 0 when it is not one.</summary>
        public float ValueFloat => valueFloat;

        public override void PostLoad(SheetLoadContext context)
        {
            base.PostLoad(context);
            // Invariant culture: a constant must read the same on every machine, whatever its language.
            valueInt = ParseInt(Value) ?? 0;
            valueFloat = ParseFloat(Value) ?? 0f;
        }

        internal static int? ParseInt(string text) =>
            int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var v) ? v : null;

        internal static float? ParseFloat(string text) =>
            float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var v) && float.IsFinite(v) ? v : null;
    }

    public string GetString(GameConstant key) => FindOrLog(key)?.Value ?? "";

    public int GetInt(GameConstant key) => FindOrLog(key)?.ValueInt ?? 0;

    public float GetFloat(GameConstant key) => FindOrLog(key)?.ValueFloat ?? 0f;

    private Row? FindOrLog(GameConstant key)
    {
        var row = Find(key);
        if (row is null) Log.Error("No constant row for " + key);
        return row;
    }
}
