/// <summary>The sound rows by id, as the static data provides them.</summary>
public interface ISoundCatalog
{
    /// <summary>The row of <paramref name="soundID"/>, or null when there is none.</summary>
    ISoundRow? FindSound(int soundID);
}
