using Engine.Animation;
using Engine.Assets;
using Engine.Navigation;
using Engine.Scenes;

/// <summary>
/// The character templates, built in code: a staff member ("Prefabs/Staff/Cook") is its agent, path follower and
/// destination setter with its model "Models/Staff/Cook" as a child; the customer template
/// ("Prefabs/Customer/BaseCustomer") has no model of its own, and a customer type's model ("Prefabs/Customers/Critter")
/// is the model alone. A model missing from the content plays on stand-in timings, so the restaurant runs without art.
/// </summary>
public static class CharacterTemplates
{
    private const string TemplatePrefix = "Prefabs/";

    /// <summary>The timings of a character without a model.</summary>
    public const float BirthSeconds = 0.5f, LoopSeconds = 0.6f;

    private static readonly string[] Slots = ["Body", "Tail", "Ears", "Eyes", "Hand_1", "Hand_2", "Food"];

    private static readonly string[] Loops =
    [
        "Front_Sleep", "Front_Move", "Back_Move", "Left_Move", "Right_Move",
        "Front_Cook", "Back_Cook", "Left_Cook", "Right_Cook", "Front_Order", "Back_Order",
    ];

    /// <summary>A new staff member of <paramref name="asset"/> under <paramref name="parent"/>.</summary>
    public static AIStaff InstantiateStaff(AssetRegistry assets, string asset, Transform parent)
    {
        string path = string.IsNullOrEmpty(asset) ? TemplatePrefix + "Staff/Staff" : asset;
        if (!assets.HasTemplate(path))
            assets.RegisterSceneTemplate(path, o => Walker<AIStaff>(o, assets, path));
        return assets.Instantiate(path, parent)!.GetComponent<AIStaff>()!;
    }

    /// <summary>A new customer without a model under <paramref name="parent"/>.</summary>
    public static AICustomer InstantiateCustomer(AssetRegistry assets, Transform parent)
    {
        if (!assets.HasTemplate(AssetPath.BaseCustomer))
            assets.RegisterSceneTemplate(AssetPath.BaseCustomer, o => Walker<AICustomer>(o, assets, null));
        return assets.Instantiate(AssetPath.BaseCustomer, parent)!.GetComponent<AICustomer>()!;
    }

    /// <summary>A copy of the model of <paramref name="asset"/> (a customer type) under <paramref name="parent"/>.</summary>
    public static SceneObject? InstantiateModel(AssetRegistry assets, string asset, Transform parent)
    {
        if (string.IsNullOrEmpty(asset)) return null;
        if (!assets.HasTemplate(asset)) assets.RegisterSceneTemplate(asset, o => Model(o, assets, asset));
        return assets.Instantiate(asset, parent);
    }

    /// <summary>The slots and animations a character needs, with stand-in lengths.</summary>
    public static SkeletonData StandIn(string name)
    {
        var data = new SkeletonData(name) { Height = 1.2f };
        foreach (var slot in Slots) data.AddSlot(slot);
        for (int i = 1; i <= 6; i++) data.AddSkin("Skin_" + i);
        data.AddAnimation(new AnimationData("Birth", BirthSeconds));
        foreach (var loop in Loops) data.AddAnimation(new AnimationData(loop, LoopSeconds, loop: true));
        return data;
    }

    private static void Walker<T>(SceneObject o, AssetRegistry assets, string? modelOf) where T : AICharacter, new()
    {
        o.AddComponent<T>();
        o.AddComponent<AICustom>();
        o.AddComponent<DestinationSetter>();
        if (modelOf != null) Model(new SceneObject("Model", o.Transform), assets, modelOf);
    }

    private static void Model(SceneObject o, AssetRegistry assets, string templatePath)
    {
        string model = ModelPath.ForTemplate(templatePath);
        o.AddComponent(new SkeletonAnimation { SkeletonData = assets.Load<SkeletonData>(model) ?? StandIn(model), SortingOrder = 10 });
    }
}
