using Data.Model;
using Engine.Scenes;

// Routing of abilities from their sources (bars, collections, equipped items, the booster) to the stat holders.
// Every modifier carries its source, so applying a source again updates or replaces what it gave before.
public sealed partial class GameManager
{
    /// <summary>The id of the revenue booster's buff.</summary>
    public const int BoosterBuffId = 99999999;

    /// <summary>Applies every ability in force at a stage load: bars, collections, equipment, a running booster.</summary>
    public void UpdateAllStats()
    {
        foreach (var bar in User.ActiveBar.ToArray())
            foreach (var reference in bar.AbilityIds)
                if (reference.Ref is { } ability) UpdateAbility(ability, false, AbilitySource.Bar(bar.id));
        UpdateStatFromCollection();
        UpdateAbilityFromEqms();
        ReapplyBooster();
    }

    /// <summary>A bought bar's ability: adds characters for <see cref="StatType.AddNPC"/>, else routes a modifier.</summary>
    public void UpdateAbility(Ability ability, bool isBirth) => UpdateAbility(ability, isBirth, AbilitySource.Bar(BarOf(ability)));

    private void UpdateAbility(Ability ability, bool isBirth, AbilitySource source)
    {
        if (ability.Stat == StatType.AddNPC)
        {
            int count = (int)MathF.Floor(ability.Value);
            switch (ability.Target)
            {
                case Target.Staff:
                case Target.PartTime: AddStaff(count, isBirth); break;
                case Target.Chef: AddChef(count, isBirth); break;
                case Target.Customer: AddCustomer(count, isBirth); break;
            }
            return;
        }
        UpdateAbilityStats(ability, 0, source);
    }

    /// <summary>Routes one ability at <paramref name="level"/> to every holder its target names.</summary>
    public void UpdateAbilityStats(Ability ability, int level) => UpdateAbilityStats(ability, level, AbilitySource.None);

    private void UpdateAbilityStats(Ability ability, int level, AbilitySource source, BaseStat? only = null)
    {
        switch (ability.Target)
        {
            case Target.Staff: UpdateStatStaff(ability, level, Zone.All, source, only); break;
            case Target.Chef: UpdateStatStaff(ability, level, Zone.Kitchen, source, only); break;
            case Target.PartTime: UpdateStatStaff(ability, level, Zone.Canteen, source, only); break;
            case Target.Customer: UpdateStatCustomer(ability, level, source, only); break;
            case Target.Worktop: UpdateStatWorktop(ability, level, source, only); break;
            case Target.Main:
                if (mainStaff is { } main && (only == null || only == main)) main.AddAbility(ability, level, source);
                break;
        }
    }

    /// <summary>To the staff of <paramref name="zone"/> (<see cref="Zone.All"/>: every staff member).</summary>
    public void UpdateStatStaff(Ability ability, int level, Zone zone) => UpdateStatStaff(ability, level, zone, AbilitySource.None, null);

    public void UpdateStatCustomer(Ability ability, int level) => UpdateStatCustomer(ability, level, AbilitySource.None, null);

    public void UpdateStatWorktop(Ability ability, int level) => UpdateStatWorktop(ability, level, AbilitySource.None, null);

    private void UpdateStatStaff(Ability ability, int level, Zone zone, AbilitySource source, BaseStat? only)
    {
        foreach (var staff in staffs)
            if ((zone == Zone.All || staff.zone == zone) && Chosen(staff, ability, only)) staff.AddAbility(ability, level, source);
    }

    private void UpdateStatCustomer(Ability ability, int level, AbilitySource source, BaseStat? only)
    {
        foreach (var customer in customers)
            if (Chosen(customer, ability, only)) customer.AddAbility(ability, level, source);
    }

    private void UpdateStatWorktop(Ability ability, int level, AbilitySource source, BaseStat? only)
    {
        if (!stageView.IsAlive()) return;
        foreach (var worktop in stageView.worktops)
            if (Chosen(worktop, ability, only)) worktop.AddAbility(ability, level, source);
    }

    private static bool Chosen(BaseStat holder, Ability ability, BaseStat? only) =>
        holder.IsAlive() && (only == null || only == holder) && (ability.TargetId == 0 || holder.itemId == ability.TargetId);

    /// <summary>Every collection's ability at the collection's level; one modifier per collection on each holder.</summary>
    public void UpdateStatFromCollection() => ApplyCollections(null);

    private void ApplyCollections(BaseStat? only)
    {
        foreach (var (id, level) in User.Collections)
            if (Data.GetItemById<Collection>(id, false)?.AbilityId?.Ref is { } ability)
                UpdateAbilityStats(ability, level, AbilitySource.Collection(id), only);
    }

    /// <summary>The abilities of the items equipped now, once each; those of earlier refreshes are gone.</summary>
    public void UpdateAbilityFromEqms()
    {
        foreach (var holder in Holders()) holder.RemoveSource(AbilitySourceKind.Equipment);
        ApplyEquipment(null);
    }

    private void ApplyEquipment(BaseStat? only)
    {
        var granted = User.GetAbilitiesFromInventory();
        for (int i = 0; i < granted.Count; i++)
            if (Data.GetItemById<Ability>(granted[i].id, false) is { } ability)
                UpdateAbilityStats(ability, 0, new AbilitySource(AbilitySourceKind.Equipment, i), only);
    }

    /// <summary>
    /// Gives a holder that joins after the stage load every ability in force that targets it: the bars' (not
    /// <see cref="StatType.AddNPC"/>), the collections' and the equipped items'.
    /// </summary>
    public void ApplyAbilitiesInForce(BaseStat holder)
    {
        foreach (var bar in User.ActiveBar)
            foreach (var reference in bar.AbilityIds)
                if (reference.Ref is { Stat: not StatType.AddNPC } ability) UpdateAbilityStats(ability, 0, AbilitySource.Bar(bar.id), holder);
        ApplyCollections(holder);
        holder.RemoveSource(AbilitySourceKind.Equipment);
        ApplyEquipment(holder);
    }

    // A booster bought before the load keeps running on the new main character for what remains of it.
    private void ReapplyBooster()
    {
        if (mainStaff is not { } main || User.adsBooster == DateTime.MinValue) return;
        double left = User.adsBoosterDuration - (World.WallClock.LocalNow - User.adsBooster).TotalSeconds;
        if (left <= 0) return;
        main.AddBuff(BoosterBuffId, StatType.RevPercAdd, StatModType.Multiply, main.GetStat(StatType.AdsBoosterRev), (int)Math.Ceiling(left));
    }

    // The bar just bought is the last active one that lists the ability.
    private int BarOf(Ability ability)
    {
        for (int i = User.ActiveBar.Count - 1; i >= 0; i--)
            if (User.ActiveBar[i].AbilityIds.Exists(r => r.Ref == ability)) return User.ActiveBar[i].id;
        return 0;
    }

    private IEnumerable<BaseStat> Holders()
    {
        foreach (var staff in staffs) if (staff.IsAlive()) yield return staff;
        foreach (var customer in customers) if (customer.IsAlive()) yield return customer;
        if (stageView.IsAlive())
            foreach (var worktop in stageView.worktops) if (worktop.IsAlive()) yield return worktop;
        if (mainStaff is { } main && !staffs.Contains(main)) yield return main;
    }
}
