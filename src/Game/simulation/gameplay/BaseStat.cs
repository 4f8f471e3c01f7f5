using Data.Model;
using Engine.Scenes;

/// <summary>
/// A holder of the 18 stats: a base table and the modifiers in force, from which the final values in
/// <see cref="stats"/> are computed: (base + every Add) x every Multiply, where a stat still exactly 0 when its first
/// Multiply applies counts as 1.
/// </summary>
/// <remarks>
/// Modifiers are kept per source (a bar, a collection, the equipped items, the booster): applying a source
/// again updates or replaces its own modifiers, so a holder never counts a source twice.
/// </remarks>
public class BaseStat : Component
{
    /// <summary>The id of the holder's row (Staff, Customer or Worktop), matched against an ability's target id.</summary>
    public int itemId;

    /// <summary>In a template: extra base values of this holder; at run time: the final values.</summary>
    public SerializableDictionary<StatType, float> stats = new();

    /// <summary>Run after every recalculation when set.</summary>
    protected Action? onChangeStats;

    private Dictionary<StatType, float>? _baseStats;
    private List<AbilityInfo>? _modifierStat;
    private SerializableDictionary<StatType, float>? _finalStats;
    private List<AbilityInfo>? _orderedModifiers;

    /// <summary>The modifiers in force, in the order they were added.</summary>
    public IReadOnlyList<AbilityInfo> Modifiers => _modifierStat ?? (IReadOnlyList<AbilityInfo>)[];

    /// <summary>The final value of <paramref name="stat"/>; 0 for a stat the table lacks.</summary>
    public float GetStat(StatType stat) => stats.GetValueOrDefault(stat);

    /// <summary>A full table: <see cref="StatType.RevPercAdd"/> 1, every other stat 0.</summary>
    public static Dictionary<StatType, float> FullStats()
    {
        var table = new Dictionary<StatType, float>();
        foreach (var stat in Enum.GetValues<StatType>()) table[stat] = stat == StatType.RevPercAdd ? 1 : 0;
        return table;
    }

    /// <summary>Adds <paramref name="values"/> to the base table (made full on first use) and recomputes.</summary>
    public void AddBaseStats(IReadOnlyDictionary<StatType, float>? values = null)
    {
        _baseStats ??= FullStats();
        if (values != null)
            foreach (var (stat, value) in values) _baseStats[stat] = _baseStats.GetValueOrDefault(stat) + value;
        CalculateFinalValue();
    }

    /// <summary>
    /// Adds or updates a modifier. Untagged: a level other than 0 updates the modifier of the same ability, level 0
    /// always appends. Tagged: the modifier of the same ability from the same source takes the level.
    /// </summary>
    public void AddAbility(Ability ability, int level, AbilitySource source = default)
    {
        ArgumentNullException.ThrowIfNull(ability);
        _modifierStat ??= new List<AbilityInfo>();
        AbilityInfo? found = null;
        foreach (var m in _modifierStat)
        {
            if (m.Ability.id != ability.id || m.Source != source) continue;
            found = m;
            break;
        }
        bool update = found != null && (source.Kind != AbilitySourceKind.None || level != 0);
        if (update) found!.Level = level;
        else _modifierStat.Add(new AbilityInfo(ability, level, source));
        CalculateFinalValue();
    }

    /// <summary>Removes every modifier of ability <paramref name="id"/>; recomputes when one went.</summary>
    public void RemoveAbility(int id) => RemoveWhere(m => m.Ability.id == id);

    /// <summary>Removes every modifier of that kind of source; recomputes when one went.</summary>
    public void RemoveSource(AbilitySourceKind kind) => RemoveWhere(m => m.Source.Kind == kind);

    /// <summary>
    /// A timed synthetic ability: an earlier buff of <paramref name="id"/> ends now, the new one applies, and it is
    /// removed after <paramref name="seconds"/> of real time under the timer "Cd_Ads_Booster".
    /// </summary>
    public void AddBuff(int id, StatType stat, StatModType kind, float value, int seconds)
    {
        var ability = new Ability { Id = id.ToString(System.Globalization.CultureInfo.InvariantCulture), Stat = stat, StatType = kind, Value = value };
        RemoveAbility(id);
        AddAbility(ability, 0, new AbilitySource(AbilitySourceKind.Booster, id));
        var holder = this;
        TimeManager.Instance.InvokeMethod(() =>
        {
            // A holder destroyed with its map has nothing left to remove.
            if (holder.IsAlive()) holder.RemoveAbility(id);
        }, seconds, BoosterTimer);
    }

    /// <summary>The timer name of the revenue booster's end.</summary>
    public const string BoosterTimer = "Cd_Ads_Booster";

    /// <summary>The final values from the base table and the modifiers.</summary>
    public void CalculateFinalValue()
    {
        _baseStats ??= FullStats();
        // PERF: a customer recomputes at every visit; the holder refills a table of its own (never a template's).
        var final = _finalStats ??= new SerializableDictionary<StatType, float>();
        final.Clear();
        final.keys?.Clear();
        final.values?.Clear();
        foreach (var (stat, value) in _baseStats)
        {
            final.Add(stat, value);
            final.keys?.Add(stat);
            final.values?.Add(value);
        }
        if (_modifierStat is { Count: > 0 })
        {
            // Adds first, then Multiplies; the order within each kind does not change the result.
            var ordered = _orderedModifiers ??= new List<AbilityInfo>();
            ordered.Clear();
            ordered.AddRange(_modifierStat);
            ordered.Sort(CompareModifierOrder);
            foreach (var m in ordered)
            {
                var stat = m.Ability.Stat;
                float current = final.GetValueOrDefault(stat);
                if (m.Ability.StatType == StatModType.Add) final[stat] = current + m.Value;
                else final[stat] = (current == 0 ? 1 : current) * m.Value;
            }
        }
        _orderedModifiers?.Clear();
        stats = final;
        onChangeStats?.Invoke();
    }

    /// <summary>Final values = a copy of the base table, modifiers left out.</summary>
    public void ResetStats()
    {
        _baseStats ??= FullStats();
        stats = new SerializableDictionary<StatType, float>(_baseStats);
    }

    /// <summary>Orders Add before Multiply.</summary>
    public static int CompareModifierOrder(AbilityInfo a, AbilityInfo b) => ((int)a.Ability.StatType).CompareTo((int)b.Ability.StatType);

    private void RemoveWhere(Predicate<AbilityInfo> match)
    {
        if (_modifierStat == null) return;
        if (_modifierStat.RemoveAll(match) > 0) CalculateFinalValue();
    }
}
