/*
 * Verifies that animated models have the animations, skins, slots and events played on them, and
 * returns the violations as a list of faults. CheckModels first goes through the staff, customer
 * and worktop rows, whose model paths come from the sheets, then through three models with fixed
 * paths. Both routes load through one cache and wrap the model in a ModelCheck, whose methods
 * report through a callback that already knows where the fault belongs. The arrays at the top
 * state what each kind of model must have.
 */
using System.Globalization;
using Data.Model;
using Data.Sheets;
using Engine.Animation;

namespace Data;

/// <summary>The rules of the animated models: every model the sheets and the code play exists and has what is played on it.</summary>
public static partial class ContentValidator
{
    private static readonly string[] characterMoves = [AnimStatus.Move.Top, AnimStatus.Move.Bot, AnimStatus.Move.Left, AnimStatus.Move.Right];
    private static readonly string[] cookMoves = [AnimStatus.Cook.Top, AnimStatus.Cook.Bot, AnimStatus.Cook.Left, AnimStatus.Cook.Right];
    private static readonly string[] stationIdles = [AnimStatus.WorktopIdle.Top, AnimStatus.WorktopIdle.Bot, AnimStatus.WorktopIdle.Left, AnimStatus.WorktopIdle.Right];
    /// <summary>
    /// Static initializers run in the order they are written, so this array and the two after it
    /// must stay below the move, cook and idle arrays they spread; placed above them, they would
    /// spread null and the type would fail to initialize.
    /// </summary>
    private static readonly string[] staffAnimations = [AnimStatus.Birth, AnimStatus.Sleep, .. characterMoves, .. cookMoves, AnimStatus.Order.Top, AnimStatus.Order.Bot];
    private static readonly string[] customerAnimations = [.. characterMoves, AnimStatus.Order.Bot];
    private static readonly string[] stationAnimations = [.. cookMoves, .. stationIdles];
    private static readonly string[] boxAnimations = [AnimStatus.Birth, AnimStatus.Idle, AnimStatus.Open];
    private static readonly string[] suitcaseOpenings = ["Open", "OpenVip"];
    private static readonly string[] tintedSlots = ["Eyes", "Ears", "Body", "Hand_1", "Hand_2", "Tail"];
    private static readonly string[] itemBoxSkins = ["1", "2"];

    private const string FoodSlot = "Food";
    private const string TriggerEvent = "Trigger";

    /// <summary>
    /// Every rule violation of the models the sheets of <paramref name="c"/> name and the game plays, loaded
    /// through <paramref name="models"/> (a resource path to a model, or null when there is none).
    /// <paramref name="startingAnimation"/>, when given, tells the animation a character template starts with.
    /// </summary>
    public static IReadOnlyList<DataFault> CheckModels(SheetContainer c, Func<string, SkeletonData?> models, Func<string, string?>? startingAnimation = null)
    {
        ArgumentNullException.ThrowIfNull(models);
        var faults = new List<DataFault>();
        var cache = new Dictionary<string, SkeletonData?>(StringComparer.Ordinal);
        // A null result is cached too, so a model that fails to load is requested once, while each
        // row that uses it still gets its own fault.
        SkeletonData? Model(string path) => cache.TryGetValue(path, out var m) ? m : cache[path] = models(path);

        // Ties every fault to the sheet line of its row. Rows that share a model are each checked
        // in full, so a defect in that model appears once per row.
        void Rows<T>(string sheet, IEnumerable<T> rows, Func<T, string> asset, Action<T, ModelCheck> check) where T : BaseItem
        {
            foreach (var row in rows)
            {
                var path = ModelPath.ForTemplate(asset(row));
                var model = Model(path);
                void Fault(string message) => faults.Add(new DataFault("Data/" + sheet + ".csv", row.SourceLine, "Asset", message));
                if (model is null)
                {
                    Fault("the model " + path + " of '" + asset(row) + "' does not load");
                    continue;
                }
                check(row, new ModelCheck(path, model, Fault).WithHeight());
            }
        }

        Rows("Staff", c.Staff, r => r.Asset, (row, m) =>
        {
            // Without the startingAnimation callback this passes null, and the rule about the
            // starting animation is not applied.
            m.Character(startingAnimation?.Invoke(row.Asset));
            m.Animations(staffAnimations);
            // The skin rule holds for the main character alone; other staff rows are done at this
            // point.
            if (row.id != Constants.MainId) return;
            // Needs the default skin of each equipment type plus the skin of each equipment row
            // that names one. Distinct keeps a missing skin shared by several items from being
            // reported repeatedly for the row.
            var skins = Enum.GetValues<EqmType>().Select(GlobalFunction.GetSkinNameDefault)
                .Concat(c.Equipment.Where(e => e.SkinName.Length > 0).Select(e => GlobalFunction.GetSkinName(e)));
            m.Skins(skins.Distinct());
        });
        Rows("Customer", c.Customer, r => r.Asset, (row, m) =>
        {
            m.Character(startingAnimation?.Invoke(row.Asset));
            m.Animations(customerAnimations);
            // A row with Skin 3 needs the skin "Skin_3"; the invariant culture keeps the name the
            // same on every machine.
            m.Skins(["Skin_" + row.Skin.ToString(CultureInfo.InvariantCulture)]);
            m.Slots(tintedSlots);
        });
        Rows("Worktop", c.Worktop, r => r.Asset, (_, m) => m.Animations(stationAnimations));

        void Fixed(string path, Action<ModelCheck> check)
        {
            void Fault(string message) => faults.Add(new DataFault(path, 0, "", message));
            if (Model(path) is { } model) check(new ModelCheck(path, model, Fault).WithHeight());
            else Fault("the model does not load");
        }
        Fixed(ModelPath.ItemBox, m =>
        {
            m.Animations(boxAnimations);
            m.Skins(itemBoxSkins);
            m.TriggersOnce(AnimStatus.Open);
        });
        Fixed(ModelPath.StaffBox, m =>
        {
            m.Animations(boxAnimations);
            m.TriggersOnce(AnimStatus.Open);
        });
        Fixed(ModelPath.Suitcase, m =>
        {
            m.Animations(suitcaseOpenings);
            foreach (var opening in suitcaseOpenings) m.TriggersOnce(opening);
            // The skins come from the gacha rows, so a new Skin value there also needs a skin in
            // this model.
            m.Skins(c.Gacha.Select(g => g.Skin).Distinct());
        });
        return faults;
    }

    private sealed class ModelCheck(string path, SkeletonData model, Action<string> fault)
    {
        public ModelCheck WithHeight()
        {
            // Written as a negation so that NaN fails along with zero and negative heights. The
            // check object is returned even after a fault, so the remaining rules still run.
            if (!(model.Height > 0)) fault(path + " needs a height above 0, which widgets use to sit above it");
            return this;
        }

        public void Character(string? startsWith)
        {
            if (model.FindSlot(FoodSlot) is null) fault(path + " has no slot \"" + FoodSlot + "\" for a carried dish");
            if (startsWith == AnimStatus.Birth) fault(path + " must not start with \"" + AnimStatus.Birth + "\": playing it again would do nothing");
        }

        public void Animations(IEnumerable<string> names)
        {
            foreach (var name in names)
                if (model.FindAnimation(name) is null) fault(path + " has no animation \"" + name + "\"");
        }

        public void Skins(IEnumerable<string> names)
        {
            foreach (var name in names)
                if (model.FindSkin(name) is null) fault(path + " has no skin \"" + name + "\"");
        }

        public void Slots(IEnumerable<string> names)
        {
            foreach (var name in names)
                if (model.FindSlot(name) is null) fault(path + " has no slot \"" + name + "\" to tint");
        }

        public void TriggersOnce(string animation)
        {
            // A missing animation is passed over here because the callers check the same name
            // through Animations first, which reports it.
            if (model.FindAnimation(animation) is not { } a) return;
            // Both directions fail: an animation without the event gives 0, one that raises it
            // twice gives 2. Other events in the animation are ignored.
            int count = a.Events.Count(e => e.Name == TriggerEvent);
            if (count != 1) fault(path + " animation \"" + animation + "\" raises \"" + TriggerEvent + "\" " + count + " times; it must raise it exactly once");
        }
    }
}
