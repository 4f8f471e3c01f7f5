/*
 * Builds the JSON models of the cooking stations, the unlock boxes and the gacha suitcase. Each
 * public method looks up its pictures through Atlas.Need, so a missing one stops the bake, and
 * returns a new tree of slots, skins and animations. Station takes its poses from Facing, which
 * StationCook extends with keys; Box writes its keys in place; Suitcase calls Opening twice with
 * different timing. An attachment named in a key has to match an entry under the same slot in the
 * skins.
 */
using System.Text.Json.Nodes;
using static ModelBake.Json;

namespace ModelBake;

/// <summary>The things: cooking stations, the unlock boxes and the gacha suitcase.</summary>
internal sealed class Props(Atlas atlas)
{
    /// <summary>
    /// A station standing on its origin. It is drawn front-on, so facing the viewer ("Back_") it shows as it is,
    /// facing away ("Front_") a shade darker, and sideways narrowed (mirrored for "Left_"). Cooking puffs steam.
    /// </summary>
    public JsonObject Station(string kind)
    {
        var picture = atlas.Need("World/Station_" + kind);
        var skins = new JsonObject
        {
            ["default"] = new JsonObject
            {
                ["Station"] = new JsonObject { ["Station"] = picture },
                ["Steam"] = new JsonObject { ["Steam"] = atlas.Need("World/Steam") },
                ["Sparkle"] = new JsonObject { ["Sparkle"] = atlas.Need("World/Sparkle") },
            },
        };
        // Steam and Sparkle name no attachment here; only the cooking animation gives them one.
        // The station's y of 1.04 is also the rest height in StationCook, so the two must change
        // together.
        var slots = new JsonArray(
            new JsonObject { ["name"] = "Station", ["attachment"] = "Station", ["y"] = Num(1.04f) },
            new JsonObject { ["name"] = "Steam", ["x"] = Num(0.25f), ["y"] = Num(1.75f), ["scaleX"] = Num(0.8f), ["scaleY"] = Num(0.8f) },
            new JsonObject { ["name"] = "Sparkle", ["x"] = Num(-0.45f), ["y"] = Num(1.5f), ["scaleX"] = Num(0.45f), ["scaleY"] = Num(0.45f) });
        var animations = new JsonObject();
        foreach (var facing in new[] { "Front", "Back", "Left", "Right" })
        {
            animations[facing + "_Idle"] = StationIdle(facing);
            animations[facing + "_Cook"] = StationCook(facing);
        }
        return new JsonObject { ["width"] = Num(1.92f), ["height"] = Num(2.1f), ["slots"] = slots, ["skins"] = skins, ["animations"] = animations };
    }

    private static JsonObject Facing(string facing, float duration)
    {
        var root = new JsonObject();
        if (facing == "Left") root["scaleX"] = Num(-0.82f);
        if (facing == "Right") root["scaleX"] = Num(0.82f);
        // This entry exists even when it stays empty, because StationCook casts it and adds keys
        // to it.
        var station = new JsonObject();
        if (facing == "Front") station["color"] = "#C9C2BC";
        return new JsonObject { ["duration"] = Num(duration), ["loop"] = true, ["root"] = root, ["slots"] = new JsonObject { ["Station"] = station } };
    }

    /// <summary>
    /// Idle holds the plain pose of its facing, with nothing moving during its one-second loop.
    /// </summary>
    private static JsonObject StationIdle(string facing) => Facing(facing, 1);

    private static JsonObject StationCook(string facing)
    {
        const float t = 0.8f;
        var a = Facing(facing, t);
        var slots = (JsonObject)a["slots"]!;
        var station = (JsonObject)slots["Station"]!;
        // The station widens as it flattens, and its y sinks to match: 1.04 * 0.97 is about 1.009,
        // close to the keyed 1.01. That makes it squash towards its origin instead of shrinking
        // about its middle.
        station["scaleX"] = Cycle(t, 1, 1.03f, 1, 1.03f, 1);
        station["scaleY"] = Cycle(t, 1, 0.97f, 1, 0.97f, 1);
        station["y"] = Cycle(t, 1.04f, 1.01f, 1.04f, 1.01f, 1.04f);
        // Each puff rises from 1.8 to 2.5 while growing. It is transparent at both ends of the
        // loop, which hides the jump back down.
        slots["Steam"] = new JsonObject
        {
            ["attachment"] = "Steam",
            ["y"] = Cycle(t, 1.8f, 2.5f),
            ["scaleX"] = Cycle(t, 1f, 1.7f),
            ["scaleY"] = Cycle(t, 1f, 1.7f),
            ["color"] = Keys((0, "#FFFFFF00"), (0.2f, "#FFFFFFFF"), (t, "#FFFFFF00")),
        };
        // The sparkle has no picture for the first 0.4 s, half of the loop. Its three rotation
        // values fall at 0, 0.4 and 0.8 s, so it starts turning just as it appears and fades out
        // by the end.
        slots["Sparkle"] = new JsonObject
        {
            ["attachment"] = Keys((0, null), (0.4f, "Sparkle")),
            ["rotation"] = Cycle(t, 0, 0, 30),
            ["color"] = Keys((0.4f, "#FFFFFFFF"), (t, "#FFFFFF00")),
        };
        return a;
    }

    /// <summary>
    /// An unlock box standing on its origin: "Birth" pops it up, "Idle" (on track 1) wobbles its lid and breathes,
    /// "Open" shakes it, throws the lid off and raises "Trigger" as the sparkle shows, near its end. Skins give its
    /// looks by name; the default skin wears the first.
    /// </summary>
    public JsonObject Box(string picture, IReadOnlyList<(string Skin, string Picture)> looks)
    {
        // Each call makes new nodes, which lets the same picture serve in the default skin and
        // again in a named one; a JsonNode cannot sit under two parents. Each box picture needs a
        // partner with the suffix "_Lid".
        JsonObject Look(string p) => new()
        {
            ["Box"] = new JsonObject { ["Box"] = atlas.Need(p) },
            ["Lid"] = new JsonObject { ["Lid"] = atlas.Need(p + "_Lid") },
        };
        var defaults = Look(picture);
        // The sparkle is added to the default skin alone; the named skins carry only box and lid.
        defaults["Sparkle"] = new JsonObject { ["Sparkle"] = atlas.Need("World/Sparkle") };
        var skins = new JsonObject { ["default"] = defaults };
        // With no looks given, as for the staff box, the default skin is the only one.
        foreach (var (skin, p) in looks) skins[skin] = Look(p);
        var slots = new JsonArray(
            new JsonObject { ["name"] = "Box", ["attachment"] = "Box", ["y"] = Num(0.8f) },
            new JsonObject { ["name"] = "Lid", ["attachment"] = "Lid", ["y"] = Num(1.5f) },
            new JsonObject { ["name"] = "Sparkle", ["y"] = Num(1.3f) });

        // Birth falls from 0.6 and lands at 0.3 s, where the squash is strongest at 1.2 by 0.85.
        // Open shakes until 0.5 s and throws the lid from 0.55 s; the lid has faded out at 0.85 s,
        // the moment "Trigger" is raised. The lid's first y key, 1.5, repeats its slot's y, so
        // changing only one of them makes the lid jump.
        var animations = new JsonObject
        {
            ["Birth"] = new JsonObject
            {
                ["duration"] = Num(0.6f),
                ["root"] = new JsonObject
                {
                    ["scaleX"] = Keys((0, 0), (0.3f, 1.2f), (0.45f, 0.92f), (0.6f, 1)),
                    ["scaleY"] = Keys((0, 0), (0.3f, 0.85f), (0.45f, 1.08f), (0.6f, 1)),
                    ["y"] = Keys((0, 0.6f), (0.3f, 0), (0.6f, 0)),
                },
            },
            // Track 1 keys only the box's scale and the lid's turn, so the moves of "Birth" and "Open" on track 0 show through.
            ["Idle"] = new JsonObject
            {
                ["duration"] = Num(1.2f),
                ["loop"] = true,
                ["slots"] = new JsonObject
                {
                    ["Box"] = new JsonObject { ["scaleY"] = Cycle(1.2f, 1, 0.97f, 1), ["scaleX"] = Cycle(1.2f, 1, 1.02f, 1) },
                    ["Lid"] = new JsonObject { ["rotation"] = Cycle(1.2f, 0, 3, 0, -3, 0) },
                },
            },
            ["Open"] = new JsonObject
            {
                ["duration"] = Num(1.0f),
                ["root"] = new JsonObject
                {
                    ["rotation"] = Keys((0, 0), (0.1f, -8), (0.2f, 8), (0.3f, -8), (0.4f, 8), (0.5f, 0)),
                    ["scaleX"] = Keys((0.5f, 1), (0.6f, 1.15f), (0.7f, 0.95f), (0.8f, 1)),
                    ["scaleY"] = Keys((0.5f, 1), (0.6f, 0.85f), (0.7f, 1.05f), (0.8f, 1)),
                },
                ["slots"] = new JsonObject
                {
                    ["Lid"] = new JsonObject
                    {
                        ["y"] = Keys((0.55f, 1.5f), (0.85f, 2.6f)),
                        ["x"] = Keys((0.55f, 0), (0.85f, 0.5f)),
                        ["color"] = Keys((0.6f, "#FFFFFFFF"), (0.85f, "#FFFFFF00")),
                    },
                    ["Sparkle"] = new JsonObject
                    {
                        ["attachment"] = Keys((0, null), (0.6f, "Sparkle")),
                        ["scaleX"] = Keys((0.6f, 0.3f), (0.9f, 1.3f)),
                        ["scaleY"] = Keys((0.6f, 0.3f), (0.9f, 1.3f)),
                        ["rotation"] = Keys((0.6f, 0), (1.0f, 45)),
                    },
                },
                ["events"] = new JsonArray(new JsonObject { ["time"] = Num(0.85f), ["name"] = "Trigger" }),
            },
        };
        return new JsonObject { ["width"] = Num(1.9f), ["height"] = Num(1.9f), ["slots"] = slots, ["skins"] = skins, ["animations"] = animations };
    }

    /// <summary>
    /// The gacha suitcase standing on its origin, one skin per gacha skin: "Open" drops it in, shakes it and springs
    /// the lid, "OpenVip" shakes longer under a golden glow; each raises "Trigger" once, as the lid comes off.
    /// </summary>
    public JsonObject Suitcase(IReadOnlyList<string> skinNames)
    {
        // The closed and open pictures each carry their own y, 1.92 and 1.44, so switching the
        // attachment also moves the case to the right height without a y key on the slot.
        JsonObject Look(string n) => new()
        {
            ["Case"] = new JsonObject
            {
                ["Closed"] = new JsonObject { ["sprite"] = atlas.Need($"UI/Gacha/Suitcase_{n}"), ["y"] = Num(1.92f) },
                ["Open"] = new JsonObject { ["sprite"] = atlas.Need($"UI/Gacha/Suitcase_{n}_Open"), ["y"] = Num(1.44f) },
            },
            ["Lid"] = new JsonObject { ["Lid"] = new JsonObject { ["sprite"] = atlas.Need($"UI/Gacha/Suitcase_{n}_Lid"), ["y"] = Num(0.8f) } },
        };
        // The list must hold at least one name, because the first dresses the default skin. The
        // caller sorts the names ordinally, so that choice does not depend on the order of rows in
        // the sheet.
        var defaults = Look(skinNames[0]);
        defaults["Glow"] = new JsonObject { ["Glow"] = atlas.Need("UI/Glow") };
        defaults["Shine"] = new JsonObject { ["Shine"] = atlas.Need("UI/Shine") };
        var skins = new JsonObject { ["default"] = defaults };
        foreach (var n in skinNames) skins[n] = Look(n);
        // Only the case starts with a picture; glow, lid and shine get theirs from the attachment
        // keys in Opening.
        var slots = new JsonArray(
            new JsonObject { ["name"] = "Glow", ["y"] = Num(2.2f), ["scaleX"] = Num(2.5f), ["scaleY"] = Num(2.5f) },
            new JsonObject { ["name"] = "Case", ["attachment"] = "Closed" },
            new JsonObject { ["name"] = "Lid", ["y"] = Num(2.2f) },
            new JsonObject { ["name"] = "Shine", ["y"] = Num(2.6f), ["scaleX"] = Num(1.5f), ["scaleY"] = Num(1.5f) });
        // The trigger time also sets the length: Open runs 1.0 + 0.6 = 1.6 s and OpenVip 1.6 + 0.6
        // = 2.2 s.
        return new JsonObject
        {
            ["width"] = Num(3.84f),
            ["height"] = Num(3.84f),
            ["slots"] = slots,
            ["skins"] = skins,
            ["animations"] = new JsonObject
            {
                ["Open"] = Opening(shakes: 3, glow: "#FFF4C0", trigger: 1.0f),
                ["OpenVip"] = Opening(shakes: 6, glow: "#FFD23A", trigger: 1.6f),
            },
        };
    }

    // Drop in (0.3 s), shake, spring open at the trigger, then hold open with the glow turning.
    private static JsonObject Opening(int shakes, string glow, float trigger)
    {
        // The shaking stops 0.1 s before the trigger. The scale keys place this time after their
        // 0.5 s key, so the trigger has to be later than 0.6 s for the times to stay in order.
        float shakeEnd = trigger - 0.1f;
        var rotation = new List<(float, JsonNode?)> { (0.3f, 0) };
        // One shake is a swing to each side, hence two steps per shake. Open gets (0.9 - 0.35) /
        // 6, about 0.092 s, and OpenVip (1.5 - 0.35) / 12, about 0.096 s, so both shake at nearly
        // the same pace.
        float step = (shakeEnd - 0.35f) / (shakes * 2);
        // Each swing peaks in the middle of its step, starting with -7. For Open the first peak is
        // near 0.396 s and the last, at +7, near 0.854 s.
        for (int i = 0; i < shakes * 2; i++) rotation.Add((0.35f + step * (i + 1) - step / 2, i % 2 == 0 ? -7 : 7));
        // Added after the loop to keep the times ascending; it brings the case upright before it
        // springs open.
        rotation.Add((shakeEnd, 0));
        float end = trigger + 0.6f;
        // At the trigger the case switches to its open picture, and lid and shine appear. The lid
        // leaves from 2.2, its slot's y, and is gone 0.4 s later, while glow and shine keep
        // changing until the end. The colour keys append two opacity digits to the glow, so that
        // argument must be a plain "#RRGGBB".
        return new JsonObject
        {
            ["duration"] = Num(end),
            ["root"] = new JsonObject
            {
                ["y"] = Keys((0, 3), (0.3f, 0)),
                ["scaleX"] = Keys((0.3f, 1.12f), (0.4f, 0.96f), (0.5f, 1), (shakeEnd, 1), (trigger, 1.1f), (trigger + 0.15f, 1)),
                ["scaleY"] = Keys((0.3f, 0.86f), (0.4f, 1.04f), (0.5f, 1), (shakeEnd, 1), (trigger, 0.9f), (trigger + 0.15f, 1)),
                ["rotation"] = Keys([.. rotation]),
                ["color"] = Keys((0, "#FFFFFF00"), (0.15f, "#FFFFFFFF")),
            },
            ["slots"] = new JsonObject
            {
                ["Case"] = new JsonObject { ["attachment"] = Keys((0, "Closed"), (trigger, "Open")) },
                ["Lid"] = new JsonObject
                {
                    ["attachment"] = Keys((0, null), (trigger, "Lid")),
                    ["y"] = Keys((trigger, 2.2f), (trigger + 0.4f, 4.4f)),
                    ["rotation"] = Keys((trigger, 0), (trigger + 0.4f, 25)),
                    ["color"] = Keys((trigger + 0.15f, "#FFFFFFFF"), (trigger + 0.4f, "#FFFFFF00")),
                },
                ["Glow"] = new JsonObject
                {
                    ["attachment"] = Keys((0, null), (0.35f, "Glow")),
                    ["color"] = Keys((0.35f, glow + "00"), (shakeEnd, glow + "90"), (trigger, glow + "FF"), (end, glow + "C0")),
                    ["rotation"] = Keys((0.35f, 0), (end, 90)),
                },
                ["Shine"] = new JsonObject
                {
                    ["attachment"] = Keys((0, null), (trigger, "Shine")),
                    ["scaleX"] = Keys((trigger, 0.4f), (trigger + 0.3f, 1.1f)),
                    ["scaleY"] = Keys((trigger, 0.4f), (trigger + 0.3f, 1.1f)),
                    ["color"] = Keys((trigger, "#FFFFFFC0"), (end, "#FFFFFF30")),
                },
            },
            ["events"] = new JsonArray(new JsonObject { ["time"] = Num(trigger), ["name"] = "Trigger" }),
        };
    }
}
