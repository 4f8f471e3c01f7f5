using Data.Model;

/// <summary>Which of a machine's levels is current, as the spins decide it.</summary>
public static class GachaLevels
{
    /// <summary>
    /// The only level, else the first whose <c>Exp</c> is above <paramref name="adsCount"/>; past every threshold the
    /// last level, which is the one the spins draw from. Null without levels.
    /// </summary>
    public static GachaLevel? Current(IReadOnlyList<GachaLevel> levels, int adsCount)
    {
        if (levels.Count == 0) return null;
        if (levels.Count == 1) return levels[0];
        for (int i = 0; i < levels.Count; i++)
            if (levels[i].Exp > adsCount) return levels[i];
        return levels[^1];
    }

    /// <summary>The counters of machine <paramref name="id"/>, made when the player has none yet.</summary>
    public static User.GachaData Counters(UserInfo user, int id)
    {
        if (!user.GachaInfos.TryGetValue(id, out var counters) || counters is null) user.GachaInfos[id] = counters = new User.GachaData();
        return counters;
    }

    /// <summary>The rarity as the reveal and the guarantee write it: "Epic", or "Legendary+2" above tier 0.</summary>
    public static string RarityText(Rarity rarity, int rarityLevel) =>
        rarityLevel <= 0 ? rarity.ToString() : NumberText.Format("{0}+{1}", rarity, rarityLevel);
}
