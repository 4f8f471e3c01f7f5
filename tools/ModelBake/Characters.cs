/*
 * Builds the JSON models of staff and customers. Staff and Customer collect the pictures the atlas
 * holds into skins, have Model lay out the slots, then add the animations. Each animation starts
 * in Posed, which fixes attachments, draw order and root for one facing, and its builder then
 * writes keys into that object through Slot. Left and Right share the Side pictures, with Left
 * mirrored at the root. Slot names tie it all together, so the skins, the slot lists and the order
 * tables have to agree on them.
 */
using System.Text.Json.Nodes;
using static ModelBake.Json;

namespace ModelBake;

/// <summary>
/// The people: one model per staff look and the customers' critter, made from the character parts, which are all
/// pivoted on the feet, so every slot sits at the model's origin and only moves by its animation's keys.
/// </summary>
internal sealed class Characters(Atlas atlas)
{
    private static readonly string[] views = ["Front", "Back", "Side"];

    /// <summary>
    /// Each view lists the same nine slots, drawn in list order: the tail comes before the body in
    /// Front and after it in Back.
    /// </summary>
    private static readonly Dictionary<string, string[]> customerOrder = new()
    {
        ["Front"] = ["Tail", "Body", "Cloth", "Hand_1", "Hand_2", "Ears", "Face", "Eyes", "Food"],
        ["Back"] = ["Food", "Body", "Cloth", "Hand_1", "Hand_2", "Ears", "Tail", "Face", "Eyes"],
        ["Side"] = ["Tail", "Hand_2", "Body", "Cloth", "Hand_1", "Ears", "Eyes", "Face", "Food"],
    };

    /// <summary>
    /// Long hair moves Hair ahead of Body in the Front and Side lists, so it is drawn behind the
    /// body. Back needs no such split, since Hair follows the body there for both lengths. The last
    /// two arms serve Side, the only other view.
    /// </summary>
    private static string[] StaffOrder(string view, bool longHair) => (view, longHair) switch
    {
        ("Front", false) => ["Body", "shirt", "Hair", "Eyes", "Face", "hat", "Hand_1", "Hand_2", "tool", "Food"],
        ("Front", true) => ["Hair", "Body", "shirt", "Eyes", "Face", "hat", "Hand_1", "Hand_2", "tool", "Food"],
        ("Back", _) => ["Food", "Body", "shirt", "Hand_1", "Hand_2", "tool", "Hair", "hat", "Eyes", "Face"],
        (_, false) => ["Hand_2", "Body", "shirt", "Hair", "Eyes", "Face", "hat", "Hand_1", "tool", "Food"],
        _ => ["Hand_2", "Hair", "Body", "shirt", "Eyes", "Face", "hat", "Hand_1", "tool", "Food"],
    };

    // What each staff look wears; equipment parts are "slot/name" under the staff rig.
    private static readonly Dictionary<string, (string Hair, string[] Wear)> looks = new()
    {
        ["Main"] = ("Hair", ["hat/0", "shirt/0", "tool/0"]),
        ["Cook"] = ("Hair", ["hat/Chef", "shirt/Chef", "tool/0"]),
        ["Waiter"] = ("Hair", ["shirt/Waiter", "tool/0"]),
        ["Waitress"] = ("Hair_Long", ["shirt/Waitress", "tool/0"]),
        ["SushiChef"] = ("Hair", ["hat/SushiChef", "shirt/SushiChef", "tool/0"]),
        ["Cashier"] = ("Hair", ["shirt/Cashier", "tool/0"]),
    };

    /// <summary>A staff model for the look <paramref name="look"/>; the main look also carries a skin per equipment part.</summary>
    public JsonObject Staff(string look, IEnumerable<(string Slot, string Name)> equipment)
    {
        // The look is the last part of the asset path in the Staff sheet, so a new name there
        // needs an entry in looks first.
        if (!looks.TryGetValue(look, out var wear)) throw new InvalidOperationException($"No staff look '{look}'.");
        bool longHair = wear.Hair == "Hair_Long";
        const string rig = "Characters/Staff";
        var defaults = new JsonObject();
        foreach (var part in new[] { "Body", "Eyes", "Face", "Hand_1", "Hand_2" })
            defaults[part] = ViewAttachments(part, v => $"{rig}/{v}/{part}");
        // The slot stays "Hair" whichever picture fills it, so animations and draw order need not
        // know the length. For Waitress, "Front/Hair" names the sprite
        // "Characters/Staff/Front/Hair_Long".
        defaults["Hair"] = ViewAttachments("Hair", v => $"{rig}/{v}/{wear.Hair}");
        foreach (var item in wear.Wear)
        {
            // The text before the slash is the slot: "hat/Chef" fills slot "hat" with "Front/hat"
            // from "Characters/Staff/Front/hat/Chef". A look that lists no hat gets no hat entry
            // in its default skin.
            var slot = item[..item.IndexOf('/')];
            defaults[slot] = ViewAttachments(slot, v => $"{rig}/{v}/{item}");
        }
        var skins = new JsonObject { ["default"] = defaults };
        if (look == "Main")
        {
            // One skin per equipment part, and "<slot>/0" for a slot with nothing equipped.
            var parts = new[] { "tool", "hat", "shirt" }.Select(s => (Slot: s, Name: "0")).Concat(equipment).Distinct();
            // Attachment names stay "<View>/<slot>" in each of these skins, so the same animation
            // keys show whichever part the skin supplies.
            foreach (var (slot, name) in parts)
                skins[$"{slot}/{name}"] = new JsonObject { [slot] = ViewAttachments(slot, v => $"{rig}/{v}/{slot}/{name}") };
        }
        // These are the ten names in StaffOrder's lists. A slot added here needs a place in each
        // list too, or Posed makes no entry for it.
        string[] slots = ["Body", "shirt", "Hair", "Eyes", "Face", "hat", "Hand_1", "Hand_2", "tool", "Food"];
        var model = Model(2.1f, slots, skins);
        var animations = new JsonObject();
        var order = views.ToDictionary(v => v, v => StaffOrder(v, longHair));
        var eyes = $"{rig}/Front/Eyes";
        animations["Birth"] = Birth(order);
        animations["Front_Sleep"] = Sleep(order, eyes);
        foreach (var facing in new[] { "Front", "Back", "Left", "Right" })
        {
            // The staff orders hold no Tail, so asking for tail keys here would make Slot return
            // null.
            animations[facing + "_Move"] = Move(facing, order, hasTail: false);
            animations[facing + "_Cook"] = Cook(facing, order);
        }
        animations["Front_Order"] = Order("Front", order);
        animations["Back_Order"] = Order("Back", order);
        model["animations"] = animations;
        return model;
    }

    /// <summary>The customers' model with a skin "Skin_n" per animal the sheets use.</summary>
    public JsonObject Customer(IEnumerable<string> skinNumbers)
    {
        // The default skin is empty; a customer's pictures all come from a "Skin_n" skin.
        var skins = new JsonObject { ["default"] = new JsonObject() };
        string[] parts = ["Tail", "Body", "Cloth", "Hand_1", "Hand_2", "Ears", "Face", "Eyes"];
        foreach (var n in skinNumbers)
        {
            var skin = new JsonObject();
            foreach (var part in parts) skin[part] = ViewAttachments(part, v => $"Characters/Customer/Skin_{n}/{v}/{part}");
            skins["Skin_" + n] = skin;
        }
        // Food gets a slot but no picture in the skins, for customers and staff alike.
        var model = Model(2.0f, [.. parts, "Food"], skins);
        var animations = new JsonObject();
        foreach (var facing in new[] { "Front", "Back", "Left", "Right" })
            animations[facing + "_Move"] = Move(facing, customerOrder, hasTail: true);
        animations["Front_Order"] = Order("Front", customerOrder);
        model["animations"] = animations;
        return model;
    }

    private JsonObject Model(float height, string[] slots, JsonObject skins)
    {
        var slotList = new JsonArray();
        foreach (var slot in slots)
        {
            // Slots start out in the Front view, except Food, which starts with no attachment.
            var s = new JsonObject { ["name"] = slot };
            if (slot == "Food")
            {
                // A dish icon is 192 pixels; in the hand it shows about half a unit wide.
                s["x"] = Num(0.42f);
                s["y"] = Num(0.62f);
                s["scaleX"] = Num(0.3f);
                s["scaleY"] = Num(0.3f);
            }
            else s["attachment"] = "Front/" + slot;
            slotList.Add(s);
        }
        return new JsonObject { ["width"] = Num(1.2f), ["height"] = Num(height), ["slots"] = slotList, ["skins"] = skins };
    }

    // A slot's attachment per view, named "<View>/<slot>", for the views whose part exists.
    private JsonObject ViewAttachments(string slot, Func<string, string> sprite)
    {
        // A missing picture is left out without stopping the bake, unlike Atlas.Need. If no view
        // has one, the slot gets an empty object.
        var o = new JsonObject();
        foreach (var v in views)
            if (atlas.Has(sprite(v))) o[$"{v}/{slot}"] = sprite(v);
        return o;
    }

    private static string ViewOf(string facing) => facing is "Left" or "Right" ? "Side" : facing;

    // The animation's frame: each slot shows its part of the view, drawn in the view's order; left mirrors the side view.
    private static JsonObject Posed(string facing, Dictionary<string, string[]> order, float duration, bool loop)
    {
        var view = ViewOf(facing);
        var slots = new JsonObject();
        // Each slot of the view gets its own object, even when Food has nothing to set, so the
        // builders can add keys to it afterwards.
        foreach (var slot in order[view])
            slots[slot] = slot == "Food" ? FoodAt(view) : new JsonObject { ["attachment"] = $"{view}/{slot}" };
        var a = new JsonObject { ["duration"] = Num(duration), ["loop"] = loop, ["slots"] = slots, ["drawOrder"] = new JsonArray(order[view].Select(s => (JsonNode)s).ToArray()) };
        // The root is present for each facing because the builders cast it and write to it without
        // a null check.
        a["root"] = facing == "Left" ? new JsonObject { ["scaleX"] = -1 } : new JsonObject();
        return a;
    }

    /// <summary>
    /// Front returns an empty object, which leaves Food where Model put it, at 0.42, 0.62.
    /// </summary>
    private static JsonObject FoodAt(string view) => view switch
    {
        "Side" => new JsonObject { ["x"] = Num(0.5f), ["y"] = Num(0.6f) },
        "Back" => new JsonObject { ["x"] = Num(0.38f), ["y"] = Num(0.7f) },
        _ => new JsonObject(),
    };

    /// <summary>
    /// Returns the live object, so writes to it change the animation. The slot must be in the order
    /// of the view; otherwise the result is null and the first write throws.
    /// </summary>
    private static JsonObject Slot(JsonObject animation, string slot) => (JsonObject)animation["slots"]![slot]!;

    private static JsonObject Move(string facing, Dictionary<string, string[]> order, bool hasTail)
    {
        const float t = 0.5f;
        var a = Posed(facing, order, t, true);
        var root = (JsonObject)a["root"]!;
        // Five values over 0.5 s give two hops, peaking at 0.125 s and 0.375 s. First and last
        // values match in each cycle here, so the loop closes without a jump.
        root["y"] = Cycle(t, 0, 0.07f, 0, 0.07f, 0);
        bool side = ViewOf(facing) == "Side";
        if (side)
        {
            root["rotation"] = Cycle(t, -3, -1, -3, -1, -3);
            // The hands swing in opposite phase, along x when seen from the side and along y
            // otherwise.
            Slot(a, "Hand_1")["x"] = Cycle(t, 0.08f, -0.08f, 0.08f);
            Slot(a, "Hand_2")["x"] = Cycle(t, -0.08f, 0.08f, -0.08f);
        }
        else
        {
            root["rotation"] = Cycle(t, -2.5f, 2.5f, -2.5f);
            Slot(a, "Hand_1")["y"] = Cycle(t, 0.05f, -0.05f, 0.05f);
            Slot(a, "Hand_2")["y"] = Cycle(t, -0.05f, 0.05f, -0.05f);
        }
        // The tool repeats the keys of Hand_1 so that it stays in the hand. Customer orders have
        // no tool, hence the test.
        if (order[ViewOf(facing)].Contains("tool")) Slot(a, "tool")[side ? "x" : "y"] = side ? Cycle(t, 0.08f, -0.08f, 0.08f) : Cycle(t, 0.05f, -0.05f, 0.05f);
        if (hasTail) Slot(a, "Tail")["rotation"] = Cycle(t, -7, 7, -7);
        return a;
    }

    private static JsonObject Cook(string facing, Dictionary<string, string[]> order)
    {
        const float t = 0.6f;
        var a = Posed(facing, order, t, true);
        ((JsonObject)a["root"]!)["y"] = Cycle(t, 0, 0.025f, 0, 0.025f, 0);
        bool side = ViewOf(facing) == "Side";
        // Both hands work over the counter in turn, the tool in the first.
        Slot(a, "Hand_1")["y"] = Cycle(t, 0.02f, 0.14f, 0.02f);
        // No test for the tool is needed: only Staff calls Cook, and each staff order contains
        // one.
        Slot(a, "tool")["y"] = Cycle(t, 0.02f, 0.14f, 0.02f);
        Slot(a, "Hand_2")["y"] = Cycle(t, 0.14f, 0.02f, 0.14f);
        if (side)
        {
            Slot(a, "Hand_1")["x"] = Num(0.1f);
            Slot(a, "tool")["x"] = Num(0.1f);
            Slot(a, "Hand_2")["x"] = Num(0.12f);
        }
        return a;
    }

    private static JsonObject Order(string facing, Dictionary<string, string[]> order)
    {
        const float t = 1.0f;
        var a = Posed(facing, order, t, true);
        ((JsonObject)a["root"]!)["y"] = Cycle(t, 0, 0.02f, 0);
        // One hand up: writing the order down, or waving for it.
        Slot(a, "Hand_1")["y"] = Cycle(t, 0.34f, 0.4f, 0.34f, 0.4f, 0.34f);
        Slot(a, "Hand_1")["x"] = Num(0.06f);
        // Both staff and customers use this animation, and only staff have a tool to raise along
        // with Hand_1.
        if (order[ViewOf(facing)].Contains("tool"))
        {
            Slot(a, "tool")["y"] = Cycle(t, 0.34f, 0.4f, 0.34f, 0.4f, 0.34f);
            Slot(a, "tool")["x"] = Num(0.06f);
        }
        return a;
    }

    private JsonObject Sleep(Dictionary<string, string[]> order, string eyesSprite)
    {
        const float t = 2.4f;
        var a = Posed("Front", order, t, true);
        ((JsonObject)a["root"]!)["scaleY"] = Cycle(t, 1, 1.03f, 1);
        // Eyes shut: squeezed about their own middle, which sits far above the slot's origin at the feet.
        const float shut = 0.2f;
        var eyes = Slot(a, "Eyes");
        eyes["scaleY"] = Num(shut);
        // Scaling happens about the feet, so it would also pull the eyes down; this lift cancels
        // that. With a middle 1.0 above the pivot, scaling by 0.2 puts it at 0.2, and adding 1.0 *
        // (1 - 0.2) = 0.8 brings it back to 1.0.
        eyes["y"] = Num(atlas.MiddleAbovePivot(eyesSprite) * (1 - shut));
        Slot(a, "Hand_1")["y"] = Num(-0.03f);
        Slot(a, "Hand_2")["y"] = Num(-0.03f);
        return a;
    }

    private static JsonObject Birth(Dictionary<string, string[]> order)
    {
        var a = Posed("Front", order, 0.6f, false);
        var root = (JsonObject)a["root"]!;
        // Width and height overshoot in opposite directions, 1.15 by 0.9 at 0.3 s and then 0.95 by
        // 1.05, before both settle at 1. Writing scaleX here is possible because the Front pose
        // has no mirroring to lose.
        root["scaleX"] = Keys((0, 0.3f), (0.3f, 1.15f), (0.45f, 0.95f), (0.6f, 1));
        root["scaleY"] = Keys((0, 0.3f), (0.3f, 0.9f), (0.45f, 1.05f), (0.6f, 1));
        root["color"] = Keys((0, "#FFFFFF00"), (0.2f, "#FFFFFFFF"));
        return a;
    }
}
