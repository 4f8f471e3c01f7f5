/*
 * Runs ContentValidator.CheckModels over the shipped sheets with synthetic models in place of
 * loaded ones. Check passes a delegate that answers each model path with a Fixture, a skeleton
 * holding the animations, skins and slots the rules ask for. A test then spoils one property of
 * one path and compares the fault texts. The sheets are loaded once and shared by the tests, so
 * they must not be modified. Some expected texts contain line numbers of the shipped CSV files, so
 * reordering those rows changes the results.
 */
using Data;
using Engine.Animation;
using Game.Tests.Content;

namespace Game.Tests.StaticData;

/// <summary>Each model rule, broken on a fixture of models that pass them all, over the shipped sheets.</summary>
public class ModelRulesTest
{
    /// <summary>
    /// Combined list for staff, customers, stations and boxes. A rule that requires a new animation
    /// needs its name here, or the intact fixtures stop passing.
    /// </summary>
    private static readonly string[] allAnimations =
    [
        "Birth", "Front_Sleep", "Front_Move", "Back_Move", "Left_Move", "Right_Move", "Front_Cook", "Back_Cook", "Left_Cook", "Right_Cook",
        "Front_Order", "Back_Order", "Front_Idle", "Back_Idle", "Left_Idle", "Right_Idle", "Idle", "Open", "OpenVip",
    ];

    private static readonly string[] allSlots = ["Food", "Eyes", "Ears", "Body", "Hand_1", "Hand_2", "Tail"];

    private static readonly SheetContainer sheets = ModelContentTest.Load().Sheets;

    /// <summary>
    /// Fixed names come first, followed by those derived from the equipment and customer rows, so
    /// new rows in the shipped sheets are covered without editing this list.
    /// </summary>
    private static string[] AllSkins() =>
    [
        "1", "2", "3", "tool/0", "hat/0", "shirt/0", .. sheets.Equipment.Select(e => GlobalFunction.GetSkinName(e)),
        .. sheets.Customer.Select(c => "Skin_" + c.Skin),
    ];

    /// <summary>A model that has every animation, skin and slot any rule asks for, less what <paramref name="drop"/> names ("kind:name").</summary>
    private static SkeletonData Fixture(string path, Func<string, bool> drop, int triggers = 1, float height = 2)
    {
        var data = new SkeletonData(path) { Height = height };
        foreach (var slot in allSlots.Where(s => !drop("slot:" + s))) data.AddSlot(slot);
        // Distinct adds a skin once even when several rows lead to the same name.
        foreach (var skin in AllSkins().Distinct().Where(s => !drop("skin:" + s))) data.AddSkin(skin);
        foreach (var name in allAnimations.Where(a => !drop("animation:" + a)))
        {
            var a = data.AddAnimation(new AnimationData(name, 1));
            // Matches both Open and OpenVip. Events fall at 0.8, 0.85 and so on, so two triggers
            // are separate moments; a count of 0 leaves the animation present but silent.
            if (name.StartsWith("Open", StringComparison.Ordinal))
                for (int i = 0; i < triggers; i++) a.AddEvent(0.8f + i * 0.05f, "Trigger");
        }
        return data;
    }

    /// <summary>
    /// The first delegate receives a model path and may return null for a model that does not load.
    /// The optional second one receives a prefab path and returns the animation that prefab starts
    /// with.
    /// </summary>
    private static List<string> Check(Func<string, SkeletonData?> models, Func<string, string?>? starts = null) =>
        ContentValidator.CheckModels(sheets, models, starts).Select(f => f.ToString()).ToList();

    public static TheoryData<string, string, string, string> Cases => new()
    {
        // case, model path broken, what is taken away ("kind:name", or "missing"), words the fault must carry
        { "staff model missing", "Models/Staff/Cook", "missing", "Data/Staff.csv line 3, column Asset: the model Models/Staff/Cook of 'Prefabs/Staff/Cook' does not load" },
        { "staff without a cooking direction", "Models/Staff/Waiter", "animation:Left_Cook", "Models/Staff/Waiter has no animation \"Left_Cook\"" },
        { "main without an equipment skin", "Models/Staff/Main", "skin:hat/cap", "Models/Staff/Main has no skin \"hat/cap\"" },
        { "main without a default skin", "Models/Staff/Main", "skin:shirt/0", "has no skin \"shirt/0\"" },
        { "character without a hand for dishes", "Models/Staff/Cook", "slot:Food", "has no slot \"Food\"" },
        { "customer without its skin", "Models/Customers/Critter", "skin:Skin_2", "Data/Customer.csv line 3, column Asset: Models/Customers/Critter has no skin \"Skin_2\"" },
        { "customer without a tinted slot", "Models/Customers/Critter", "slot:Tail", "has no slot \"Tail\" to tint" },
        { "customer that cannot walk up", "Models/Customers/Critter", "animation:Back_Move", "has no animation \"Back_Move\"" },
        { "station without an idle facing", "Models/Stations/Oven", "animation:Back_Idle", "Data/Worktop.csv line 8, column Asset: Models/Stations/Oven has no animation \"Back_Idle\"" },
        { "item box without skin 2", ModelPath.ItemBox, "skin:2", "Models/Common/ItemBox: Models/Common/ItemBox has no skin \"2\"" },
        { "staff box that cannot open", ModelPath.StaffBox, "animation:Open", "has no animation \"Open\"" },
        { "suitcase without a gacha skin", ModelPath.Suitcase, "skin:3", "has no skin \"3\"" },
        { "suitcase without its grand opening", ModelPath.Suitcase, "animation:OpenVip", "has no animation \"OpenVip\"" },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void TestEachRuleNamesTheModelAndWhatItLacks(string name, string broken, string taken, string words)
    {
        // Baseline: intact models give no fault, so whatever the next check reports comes from the
        // one thing taken away.
        Check(p => Fixture(p, _ => false)).ShouldBeEmpty();
        // Only the broken path is altered. The word missing makes its model null; otherwise the
        // drop predicate removes the single entry equal to taken, for example slot:Food.
        var faults = Check(p => p != broken ? Fixture(p, _ => false) : taken == "missing" ? null : Fixture(p, x => x == taken));
        faults.ShouldNotBeEmpty(name);
        // Looks for one matching fault rather than an exact list, because one model can serve
        // several rows and be reported for each.
        faults.ShouldContain(f => f.Contains(words), name + ": " + string.Join(" | ", faults));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(2)]
    public void TestEveryOpeningRaisesTriggerExactlyOnce(int triggers)
    {
        // Only the suitcase and the item box get the wrong count; other models, the staff box
        // included, keep one trigger. The exact list expects one fault for the item box and two
        // for the suitcase, which opens in two ways.
        var faults = Check(p => Fixture(p, _ => false, triggers: p == ModelPath.Suitcase || p == ModelPath.ItemBox ? triggers : 1));
        faults.ShouldBe([
            $"{ModelPath.ItemBox}: {ModelPath.ItemBox} animation \"Open\" raises \"Trigger\" {triggers} times; it must raise it exactly once",
            $"{ModelPath.Suitcase}: {ModelPath.Suitcase} animation \"Open\" raises \"Trigger\" {triggers} times; it must raise it exactly once",
            $"{ModelPath.Suitcase}: {ModelPath.Suitcase} animation \"OpenVip\" raises \"Trigger\" {triggers} times; it must raise it exactly once",
        ]);
    }

    [Fact]
    public void TestModelsNeedAHeightAndCharactersMustNotStartBeingBorn()
    {
        // Three deviations, two of them faulty: the grill has height 0 and the waitress starts
        // with Birth. The cook starts with Front_Sleep, which must pass.
        var faults = Check(p => Fixture(p, _ => false, height: p == "Models/Stations/Grill" ? 0 : 2),
            template => template == "Prefabs/Staff/Waitress" ? "Birth" : template == "Prefabs/Staff/Cook" ? "Front_Sleep" : null);
        faults.ShouldContain(f => f.Contains("Models/Stations/Grill needs a height above 0"));
        faults.ShouldContain(f => f.Contains("Models/Staff/Waitress must not start with \"Birth\""));
        // Height is reported once per Worktop row using the grill, and the waitress adds one. With
        // three such rows the sum is 2 + 3 - 1 = 4.
        faults.Count.ShouldBe(2 + sheets.Worktop.Count(w => w.Asset == "Prefabs/Stations/Grill") - 1);
    }
}
