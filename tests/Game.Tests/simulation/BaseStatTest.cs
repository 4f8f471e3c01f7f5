/*
 * Checks the arithmetic and bookkeeping of a single stat holder on a bare scene object, with no
 * stage or manager around it. A builds an ability, Holder makes a holder with the default base
 * stats, and the tests add, re-level, tag, remove or time out modifiers before reading the final
 * with GetStat. The final is the base plus the Add values, times the Multiply values. Each test
 * creates its HeadlessHost before the holder, and the buff test also uses it to move time.
 */
using Data.Model;
using Engine.Hosting;
using Engine.Scenes;

namespace Game.Tests.Simulation;

public class BaseStatTest
{
    /// <summary>
    /// Value takes precedence over the levelled amount, so a test that wants BaseValue and
    /// IncreaseValue to count passes 0 for it.
    /// </summary>
    private static Ability A(int id, StatType stat, StatModType kind, float value, float baseValue = 0, float increase = 0) =>
        new() { Id = id.ToString(), Stat = stat, StatType = kind, Value = value, BaseValue = baseValue, IncreaseValue = increase };

    private static BaseStat Holder()
    {
        var holder = new SceneObject("holder").AddComponent<BaseStat>();
        holder.AddBaseStats();
        return holder;
    }

    /// <summary>
    /// RevPercAdd starts at 1 and TipRate at 0. So "+0.5 *2" gives (1 + 0.5) * 2 = 3 in either
    /// order, and "*1.5 +0.2" gives 0.2 * 1.5 = 0.3. The special case is a zero base with
    /// multiplies alone: "*1.5" on TipRate gives 1.5 and not 0, as if the base were 1.
    /// </summary>
    public static TheoryData<string, StatType, float> Finals => new()
    {
        // modifiers in the order added ("+" Add, "*" Multiply), the stat, its final value
        { "+0.5 *2", StatType.RevPercAdd, 3f },
        { "*2 +0.5", StatType.RevPercAdd, 3f },
        { "*1.5", StatType.TipRate, 1.5f },
        { "*1.5 +0.2", StatType.TipRate, 0.3f },
        { "*0", StatType.RevPercAdd, 0f },
        { "*0 +0.4", StatType.TipRate, 0f },
        { "", StatType.RevPercAdd, 1f },
    };

    [Theory]
    [MemberData(nameof(Finals))]
    public void TestFinalIsBasePlusAddsTimesMultipliesWhateverTheOrder(string modifiers, StatType stat, float expected)
    {
        using var host = new HeadlessHost();
        var holder = Holder();
        int id = 1;
        // The first character picks the kind and the rest is the value, parsed with the invariant
        // culture so that the decimal point works on any machine. Empty text adds no modifier and
        // leaves the bare base.
        foreach (var m in modifiers.Split(' ', StringSplitOptions.RemoveEmptyEntries))
            holder.AddAbility(A(id++, stat, m[0] == '+' ? StatModType.Add : StatModType.Multiply, float.Parse(m[1..], System.Globalization.CultureInfo.InvariantCulture)), 0);

        holder.GetStat(stat).ShouldBe(expected, 1e-5f);
    }

    /// <summary>
    /// A non-zero value counts as it is, whatever the level: 0.1 at level 0 and at level 7. With a
    /// value of 0 the modifier counts its base plus the increase per level, 0.05 + 3 * 0.01 = 0.08,
    /// or just 0.05 at level 0.
    /// </summary>
    [Theory]
    [InlineData(0.1f, 0.05f, 0.01f, 0, 0.1f)]
    [InlineData(0.1f, 0.05f, 0.01f, 7, 0.1f)]
    [InlineData(0f, 0.05f, 0.01f, 3, 0.08f)]
    [InlineData(0f, 0.05f, 0.01f, 0, 0.05f)]
    public void TestAModifierCountsItsValueOrItsLevelledBase(float value, float baseValue, float increase, int level, float expected)
    {
        using var host = new HeadlessHost();
        var holder = Holder();
        holder.AddAbility(A(7, StatType.TipScale, StatModType.Add, value, baseValue, increase), level);

        holder.GetStat(StatType.TipScale).ShouldBe(expected, 1e-6f);
    }

    [Fact]
    public void TestALevelUpdatesItsModifierWhileLevelZeroAppends()
    {
        using var host = new HeadlessHost();
        var holder = Holder();
        var a = A(1, StatType.TipRate, StatModType.Add, 0, 0, 0.1f);
        var b = A(2, StatType.TipScale, StatModType.Add, 0.5f);

        // Without a source, the level decides what a repeat does. A positive level finds the
        // ability's modifier and updates it, here from 3 to 4. Level 0 appends each time, so b
        // counts twice: 0.5 + 0.5 = 1.
        holder.AddAbility(a, 3);
        holder.AddAbility(a, 4);
        holder.AddAbility(b, 0);
        holder.AddAbility(b, 0);

        holder.Modifiers.Count(m => m.Ability == a).ShouldBe(1);
        holder.Modifiers.Single(m => m.Ability == a).Level.ShouldBe(4);
        holder.Modifiers.Count(m => m.Ability == b).ShouldBe(2);
        holder.GetStat(StatType.TipScale).ShouldBe(1f);
    }

    [Fact]
    public void TestATaggedSourceKeepsOneModifierAtItsLatestLevelEvenAtZero()
    {
        using var host = new HeadlessHost();
        var holder = Holder();
        var a = A(1, StatType.TipRate, StatModType.Add, 0, 0.2f, 0.1f);
        // With a source given, even level 0 updates the existing modifier instead of appending.
        // The final is then 0.2 + 0 * 0.1 = 0.2, where a second copy would make it 0.4.
        var source = AbilitySource.Collection(70001);

        holder.AddAbility(a, 2, source);
        holder.AddAbility(a, 3, source);
        holder.AddAbility(a, 0, source);
        holder.AddAbility(a, 0, source);

        holder.Modifiers.ShouldHaveSingleItem().Level.ShouldBe(0);
        holder.GetStat(StatType.TipRate).ShouldBe(0.2f, 1e-6f);
    }

    [Fact]
    public void TestRemovingFromAHolderWithoutModifiersChangesNothing()
    {
        using var host = new HeadlessHost();
        var holder = new SceneObject("holder").AddComponent<BaseStat>();
        // Only MoveSpd is passed in, yet RevPercAdd still reads 1 below: the given values go on
        // top of the defaults.
        holder.AddBaseStats(new Dictionary<StatType, float> { [StatType.MoveSpd] = 0.5f });

        // Neither the id nor the source kind matches anything on this holder, and both calls must
        // pass without an error or a changed stat.
        holder.RemoveAbility(5);
        holder.RemoveSource(AbilitySourceKind.Equipment);

        holder.Modifiers.ShouldBeEmpty();
        holder.GetStat(StatType.MoveSpd).ShouldBe(0.5f);
        holder.GetStat(StatType.RevPercAdd).ShouldBe(1f);
    }

    [Fact]
    public void TestABuffAgainReplacesTheFirstAndEndsOnTheLaterTimer()
    {
        using var host = new HeadlessHost();
        var holder = Holder();

        holder.AddBuff(99999999, StatType.RevPercAdd, StatModType.Multiply, 2, 2);
        host.Advance(1);
        // The same id replaces the running buff, so the final is 1 * 3 = 3 and not 1 * 2 * 3 = 6.
        // This buff starts at 1 s and lasts 2 s, which moves the end from 2 s to 3 s.
        holder.AddBuff(99999999, StatType.RevPercAdd, StatModType.Multiply, 3, 2);

        holder.Modifiers.ShouldHaveSingleItem();
        holder.GetStat(StatType.RevPercAdd).ShouldBe(3f);
        // This is 2.5 s in, after the first buff's end but before the second's. The next advance
        // reaches 3.5 s, when the modifier must be gone.
        host.Advance(1.5);
        holder.GetStat(StatType.RevPercAdd).ShouldBe(3f, "the first buff's timer was replaced");
        host.Advance(1);
        holder.Modifiers.ShouldBeEmpty();
        holder.GetStat(StatType.RevPercAdd).ShouldBe(1f);
    }

    [Fact]
    public void TestNewBaseValuesKeepTheModifiersApplied()
    {
        using var host = new HeadlessHost();
        var holder = Holder();
        holder.AddAbility(A(1, StatType.MoveSpd, StatModType.Multiply, 2), 0);

        // Replacing the base must recompute the final from the modifiers already held: 0.5 * 2 =
        // 1.
        holder.AddBaseStats(new Dictionary<StatType, float> { [StatType.MoveSpd] = 0.5f });

        holder.GetStat(StatType.MoveSpd).ShouldBe(1f);
    }
}
