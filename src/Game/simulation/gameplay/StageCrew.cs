/*
 * Fills the current map with characters, either directly or behind unlock boxes that wait for a
 * tap. The three Add requests share one timed loop, which calls a birth method per character; that
 * method looks for a free box or seat, then creates the character at once or from the box's
 * callback. The class keeps no state of its own: claims live in the status of boxes and seats, and
 * created characters join the manager's lists. With no live map or no free place, nothing is
 * created.
 */
using System.Globalization;
using Core.GamePlay;
using Core.Map;
using Data.Model;
using Engine.Async;
using Engine.Diagnostics;
using Engine.Scenes;

/// <summary>
/// The spawner: puts the main character, waiters, cooks and customers on the map, at once or through unlock
/// boxes, one every half second of game time per request.
/// </summary>
/// <remarks>A spawn loop belongs to the map it started on and ends with it.</remarks>
public sealed class StageCrew : IStageCrew
{
    /// <summary>Game seconds between two characters of one request.</summary>
    public const double Spacing = 0.5;

    public void AddStaff(GameManager manager, int count, bool isBirth) => Loop(manager, count, nameof(AddStaff), () =>
    {
        // Each turn reads the stage again and rolls its own row, so one request can mix staff or
        // repeat a row.
        var rows = manager.CurrentStage?.StaffID;
        if (rows is not { Count: > 0 }) return;
        if (rows[GlobalFunction.RandomInt(0, rows.Count)].Ref is { } row) BirthStaff(manager, row, Zone.Canteen, isBirth);
    });

    public void AddChef(GameManager manager, int count, bool isBirth) => Loop(manager, count, nameof(AddChef), () =>
    {
        // Cooks take the first row of the stage's staff list without a roll; an empty list or an
        // unresolved row skips the turn.
        if (manager.CurrentStage?.StaffID.FirstOrDefault()?.Ref is { } row) BirthStaff(manager, row, Zone.Kitchen, isBirth);
    });

    public void AddCustomer(GameManager manager, int count, bool isBirth) => Loop(manager, count, nameof(AddCustomer), () => BirthCustomer(manager, isBirth));

    private static void Loop(GameManager manager, int count, string name, Action spawn)
    {
        if (count <= 0 || manager.stageView.OrNull() is not { } view) return;
        view.StartRoutine(async () =>
        {
            for (int i = 0; i < count; i++)
            {
                spawn();
                // A count of 3 spawns at 0, 0.5 and 1 second, with no wait after the last. The
                // view's token ties the wait to the map.
                if (i < count - 1) await Wait.Seconds(Spacing, view.DestroyToken);
            }
        }, name);
    }

    public void BirthStaff(GameManager manager, Staff row, Zone zone, bool isBirth)
    {
        if (manager.stageView.OrNull() is not { } view) return;
        var free = new List<BirthSlot>();
        // A closed box counts as free. Add makes it Available, which keeps it out of later picks
        // until its opening closes it again.
        foreach (var box in view.births)
            if (box.IsAlive() && box.status == BaseStatus.NotAvailable && box.zone == zone) free.Add(box);
        if (free.Count == 0)
        {
            Log.Info("Full Staff Slot");
            return;
        }
        var chosen = free[GlobalFunction.RandomInt(0, free.Count)];
        // A direct birth borrows only the box's position and leaves its status alone, so the next
        // character may start on the same spot.
        if (!isBirth)
        {
            CreateStaff(manager, row, chosen.Transform.Position, zone);
            return;
        }
        // Assigned rather than added, so a reused box drops its earlier hand-over and creates one
        // character per opening.
        chosen.callback = () =>
        {
            SoundManager.Instance.Play(SoundID.SFX_box_open);
            CreateStaff(manager, row, chosen.Transform.Position, zone);
        };
        chosen.Add();
    }

    /// <summary>One staff member at <paramref name="position"/>; it takes jobs once its "Birth" has played.</summary>
    public static AIStaff? CreateStaff(GameManager manager, Staff row, System.Numerics.Vector3 position, Zone zone)
    {
        if (manager.stageView.OrNull() is not { } view) return null;
        var staff = CharacterTemplates.InstantiateStaff(manager.Maps.Assets, row.Asset, view.staffParent);
        staff.Transform.Position = position;
        staff.SetData(row, zone);
        // Set before the birth animation ends, so mainStaff can refer to a character that is not
        // yet in manager.staffs.
        if (row.id == Constants.MainId) manager.mainStaff = staff;
        staff.SetAnim("Birth", false, () =>
        {
            // Joins first: the routing of abilities reaches the members of the list.
            manager.staffs.Add(staff);
            manager.ApplyAbilitiesInForce(staff);
            staff.status = BaseStatus.Free;
        });
        return staff;
    }

    public static void BirthCustomer(GameManager manager, bool isBirth)
    {
        if (manager.stageView.OrNull() is not { } view) return;
        SeatItem? seat = null;
        foreach (var s in view.seatItems)
            if (s.IsAlive() && s.status == BaseStatus.NotAvailable)
            {
                seat = s;
                break;
            }
        if (seat == null)
        {
            Log.Info("Full Customer Slot");
            return;
        }
        // Claimed before any box opens: the next turn may come while this box still waits for its
        // tap, and would otherwise pick the same seat.
        seat.status = BaseStatus.Available;
        var table = seat.parent.assetPos;
        // A seat without a table object gets its customer at once, even when a box was asked for.
        if (isBirth && table != null)
        {
            var box = view.AddBirth(seat.parent.zone, seat.Transform.Position, BirthType.Item);
            box.callback = () =>
            {
                // The table goes active before the rescan, so that the scan runs on the map with
                // the table in place.
                table.SetActive(true);
                view.ReScanMap();
                CreateCustomer(manager, seat);
            };
            return;
        }
        if (table != null)
        {
            table.SetActive(true);
            view.ReScanMap();
        }
        CreateCustomer(manager, seat);
    }

    /// <summary>One customer for <paramref name="seat"/>, starting at the spawn point.</summary>
    public static AICustomer? CreateCustomer(GameManager manager, SeatItem seat)
    {
        if (manager.stageView.OrNull() is not { } view) return null;
        var customer = CharacterTemplates.InstantiateCustomer(manager.Maps.Assets, view.customerParent);
        // The count is read before the customer joins the list, so the first one on an empty list
        // is Customer_0.
        customer.SceneObject.Name = "Customer_" + manager.customers.Count.ToString(CultureInfo.InvariantCulture);
        customer.Transform.Position = view.spawnPos.Position;
        customer.SetData(seat);
        manager.customers.Add(customer);
        manager.ApplyAbilitiesInForce(customer);
        return customer;
    }
}
