using Data.Model;
/// <summary>What the skin names read of an equipment row; the static data's equipment rows implement it.</summary>
public interface IEquipmentSkin
{
    EqmType Type { get; }

    /// <summary>The skin part inside the slot's skin folder.</summary>
    string SkinName { get; }
}
