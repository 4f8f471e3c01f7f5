using Data.Model;

/// <summary>What "GachaPopup" opens with: the machine spun and the items it drew, in draw order.</summary>
public sealed class GachaPopupData
{
    public List<Equipment> Equipments;
    public Gacha gachaData;

    public GachaPopupData(Gacha gachaData, List<Equipment> equipments)
    {
        this.gachaData = gachaData;
        Equipments = equipments;
    }
}
