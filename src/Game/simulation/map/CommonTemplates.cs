/*
 * Registers builders that assemble map objects from components, sprites and child anchors, keyed
 * by asset path. Register covers the shared paths, RegisterStation one model path per call; a
 * builder fills the object it is handed when its path is instantiated. Builders also set the
 * references that the gameplay components read later, such as a station's model parent, so one
 * left out here is null there. Both unlock boxes share one builder, which falls back to built-in
 * timings when no skeleton loads, and BoxSkin swaps their picture when a skin is set.
 */
using System.Numerics;
using Core.GamePlay;
using Engine.Animation;
using Engine.Assets;
using Engine.Graphics;
using Engine.Input;
using Engine.Scenes;

namespace Core.Map;

/// <summary>
/// The templates every map shares, built in code: the item and staff unlock boxes, the customer slot and pass
/// table of the authoring operations, the worktop's main object and station, and a station model drawn from
/// its sprite for a model path that has no template.
/// </summary>
public static class CommonTemplates
{
    /// <summary>Where the box models are looked for; without one a box runs on timings of its own.</summary>
    public const string ItemBoxModel = "Models/ItemBox";

    public const string StaffBoxModel = "Models/StaffBox";

    /// <summary>The timings of a box without a model: pop-up, idle loop, and the hand-over near the end of the opening.</summary>
    public const float BirthSeconds = 0.5f, IdleSeconds = 1f, OpenSeconds = 0.6f, TriggerSeconds = 0.45f;

    /// <summary>
    /// Callers fetch the expected component straight after instantiating: WorktopItem.Create needs
    /// a WorktopMainItem from BaseMenu and a WorktopChildItem from BaseWorktop, so those builders
    /// must keep adding them.
    /// </summary>
    public static void Register(AssetRegistry assets, SpriteRegistry sprites)
    {
        // The sprite name is prefix plus skin: an item box starts as "World/ItemBox_1", while the
        // staff box has an empty skin and uses its prefix as the whole name.
        assets.RegisterSceneTemplate(AssetPath.ItemBox, o => Box(o, assets, sprites, ItemBoxModel, "World/ItemBox_", "1"));
        assets.RegisterSceneTemplate(AssetPath.StaffBox, o => Box(o, assets, sprites, StaffBoxModel, "World/StaffBox", ""));
        assets.RegisterSceneTemplate(AssetPath.CustomerSlot, o => CustomerSlot(o, sprites));
        assets.RegisterSceneTemplate(AssetPath.TableSlot, o => TableSlot(o, sprites));
        assets.RegisterSceneTemplate(AssetPath.PointPos, _ => { });
        assets.RegisterSceneTemplate(AssetPath.TipItem, o => Tip(o, sprites));
        assets.RegisterSceneTemplate(AssetPath.BaseMenu, o => Menu(o, sprites));
        assets.RegisterSceneTemplate(AssetPath.BaseWorktop, o => Station(o));
    }

    /// <summary>A station model for <paramref name="path"/> ("Prefabs/Stations/Oven" draws "World/Station_Oven").</summary>
    public static void RegisterStation(AssetRegistry assets, SpriteRegistry sprites, string path)
    {
        // A path without a slash is used whole, since LastIndexOf gives -1 and the slice then
        // starts at 0.
        string kind = path[(path.LastIndexOf('/') + 1)..];
        assets.RegisterSceneTemplate(path, o =>
        {
            o.AddComponent(new SpriteRenderer { Sprite = sprites.Find("World/Station_" + kind) ?? sprites.Get("World/Station_Base"), Size = new Vector2(0.9f, 0.9f), SortingOrder = 1 });
            o.AddComponent(new BoxCollider2D { Size = new Vector2(0.9f, 0.9f) });
            // WorktopChildItem.Active searches the model for this component, hooks its callback to
            // the station's tap and reads the gem anchor from it.
            var trigger = o.AddComponent<OnTrigger>();
            var gem = new SceneObject("GemDropPos", o.Transform);
            // The picture reaches 0.45 above its centre, so the gem anchor sits 0.35 over its top
            // edge.
            gem.Transform.LocalPosition = new Vector3(0, 0.8f, 0);
            trigger.gemDropPos = gem.Transform;
        });
    }

    /// <summary>The box's timings and skins without art: what a box does when its model is missing.</summary>
    public static SkeletonData BoxTimings(string name)
    {
        // BirthSlot and WorktopItem use these skin, animation and event names as literals, so a
        // rename here must be made there too.
        var data = new SkeletonData(name);
        data.AddSkin("1");
        data.AddSkin("2");
        data.AddAnimation(new AnimationData("Birth", BirthSeconds));
        data.AddAnimation(new AnimationData("Idle", IdleSeconds, loop: true));
        // BirthSlot hides the box and runs its callback at this event, so the last 0.15 of the 0.6
        // seconds is not seen. Keep TriggerSeconds below OpenSeconds, or the event falls outside
        // the animation and the box may never hand over.
        data.AddAnimation(new AnimationData("Open", OpenSeconds).AddEvent(TriggerSeconds, "Trigger"));
        return data;
    }

    private static void Box(SceneObject o, AssetRegistry assets, SpriteRegistry sprites, string model, string sprite, string skin)
    {
        o.AddComponent(new SkeletonAnimation { SkeletonData = assets.Load<SkeletonData>(model) ?? BoxTimings(o.Name) });
        o.AddComponent(new BoxCollider2D { Size = new Vector2(0.8f, 0.8f) });
        // Added after the skeleton, because BirthSlot looks for it in OnCreated and subscribes to
        // its events there; without that subscription a tapped box would open and unlock nothing.
        o.AddComponent<BirthSlot>();
        var picture = new SceneObject("Picture", o.Transform);
        // Order 8 draws the box above the other pictures built here, which go up to 6.
        picture.AddComponent(new SpriteRenderer { Sprite = sprites.Get(sprite + skin), Size = new Vector2(0.8f, 0.8f), SortingOrder = 8 });
        picture.AddComponent(new BoxSkin { prefix = sprite });
    }

    private static void CustomerSlot(SceneObject o, SpriteRegistry sprites)
    {
        var slot = o.AddComponent<CustomerSlot>();
        slot.customerPos = new SceneObject("CustomerPos", o.Transform).Transform;
        slot.orderPos = new SceneObject("OrderPos", o.Transform).Transform;
        var tip = new SceneObject("TipItem", o.Transform);
        // Uses the same builder as the stand-alone tip template, so a change to the tip reaches
        // both; it must run before the component is fetched below.
        Tip(tip, sprites);
        slot.tipItem = tip.GetComponent<TipItem>();
        slot.seatParent = new SceneObject("Seats", o.Transform).Transform;
    }

    private static void TableSlot(SceneObject o, SpriteRegistry sprites)
    {
        o.AddComponent(new SpriteRenderer { Sprite = sprites.Get("World/PassTable"), Size = new Vector2(1.2f, 0.8f) });
        var table = o.AddComponent<TableSlot>();
        table.staffPos = new SceneObject("StaffPos", o.Transform).Transform;
        table.chefPos = new SceneObject("ChefPos", o.Transform).Transform;
        var food = new SceneObject("FoodPos", o.Transform);
        // Starts with a size but no sprite, so the pass table shows no dish until one is assigned.
        food.AddComponent(new SpriteRenderer { Size = new Vector2(0.5f, 0.5f), SortingOrder = 6 });
        table.foodPos = food.Transform;
    }

    private static void Tip(SceneObject o, SpriteRegistry sprites)
    {
        o.AddComponent(new SpriteRenderer { Sprite = sprites.Get("World/TipPile"), Size = new Vector2(0.5f, 0.4f), SortingOrder = 5 });
        // The touch area is 0.1 larger than the picture each way, which makes the small pile
        // easier to hit.
        o.AddComponent(new BoxCollider2D { Size = new Vector2(0.6f, 0.5f) });
        o.AddComponent<TipItem>();
    }

    private static void Menu(SceneObject o, SpriteRegistry sprites)
    {
        var size = new Vector2(1.2f, 0.9f);
        o.AddComponent(new SpriteRenderer { Sprite = sprites.Get("World/Counter"), Size = size });
        o.AddComponent(new BoxCollider2D { Size = size });
        var main = o.AddComponent<WorktopMainItem>();
        var icon = new SceneObject("Icon", o.Transform);
        // The menu board stands in until ReloadUI finds the dish's own icon, and stays if that
        // lookup fails.
        main.icon = icon.AddComponent(new SpriteRenderer { Sprite = sprites.Get("World/Menu_Board"), Size = new Vector2(0.6f, 0.6f), SortingOrder = 2 });
        var lockIcon = new SceneObject("Lock", o.Transform);
        // LockTarget takes its position and size from this renderer, so resizing the lock also
        // resizes the tutorial's target.
        main.lockObj = lockIcon.AddComponent(new SpriteRenderer { Sprite = sprites.Get("UI/Lock"), Size = new Vector2(0.5f, 0.5f), SortingOrder = 3 });
        main.box = new SceneObject("Box", o.Transform);
        var up = new SceneObject("Up", o.Transform);
        up.AddComponent(new SpriteRenderer { Sprite = sprites.Get("UI/Arrow_Up"), Size = new Vector2(0.4f, 0.4f), SortingOrder = 4 });
        main.upObj = up;
        // The effect, like the lock and the arrow, has its own child object, because ReloadUI
        // switches each one by its active state and the counter must stay visible.
        main.fxUpgrade = new SceneObject("FxUpgrade", o.Transform).AddComponent<ParticleBurst>();
    }

    private static void Station(SceneObject o)
    {
        var station = o.AddComponent<WorktopChildItem>();
        // Create places stations 1.1 apart, so areas 0.9 high leave a gap of 0.2 and do not
        // overlap.
        o.AddComponent(new BoxCollider2D { Size = new Vector2(0.9f, 0.9f) });
        var chef = new SceneObject("ChefPos", o.Transform);
        chef.Transform.LocalPosition = new Vector3(0, -0.6f, 0);
        station.chefPos = chef.Transform;
        // The model needs a parent of its own: LoadModel destroys all children of modelParent
        // before loading, and falls back to the station itself when it is null, which would take
        // ChefPos along.
        station.modelParent = new SceneObject("Model", o.Transform).Transform;
    }
}

/// <summary>Shows the picture of an item box's skin ("1", "2") on a box drawn from sprites.</summary>
public sealed class BoxSkin : Component
{
    /// <summary>
    /// Joined with the skin name to form the sprite name, so it must match the prefix the box's
    /// first picture was built from.
    /// </summary>
    public string prefix = "";

    public void Show(string skin)
    {
        if (SceneObject.GetComponent<SpriteRenderer>() is not { } renderer) return;
        // With no sprite of that name the current picture stays: skin "2" on a staff box looks for
        // "World/StaffBox2" and changes nothing if that is not found.
        if (RenderWorld.For(World).Sprites.Find(prefix + skin) is { } sprite) renderer.Sprite = sprite;
    }
}
