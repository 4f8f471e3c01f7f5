using Engine.Animation;

// The main character wears the equipment the inventory dresses it in.
public sealed partial class GameManager
{
    /// <summary>Dresses the main character's model in <paramref name="skin"/>; nothing without a main character or a model.</summary>
    public void ApplyMainSkin(Skin? skin) => GlobalFunction.ApplySkin(mainStaff?.GetComponentInChildren<SkeletonAnimation>(true), skin);
}
