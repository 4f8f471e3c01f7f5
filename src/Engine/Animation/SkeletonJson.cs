/*
 * Turns JSON text into a SkeletonData. Read parses the text and hands the root object to a Reader
 * made for that one model, which fills its model with slots first, then skins, then animations,
 * since the later two find slots by name. The small helpers at the end of Reader check the kind of
 * each value, report a wrong one through Problem and return a fallback, null or nothing, so the
 * callers carry on with the next entry. Register makes the same path available to an asset
 * registry.
 */
using System.Numerics;
using System.Text.Json;
using Engine.Assets;
using Engine.Diagnostics;
using Engine.Graphics;

namespace Engine.Animation;

/// <summary>
/// Reads a model from its JSON description (the format is in this folder's README). A file that is not JSON, or
/// not an object, gives no model; a bad entry inside is logged and left out, and the rest still loads.
/// </summary>
public static class SkeletonJson
{
    /// <summary>Lets <paramref name="assets"/> load models (<c>assets.Load&lt;SkeletonData&gt;("Models/Customers/Critter")</c>) with sprites from <paramref name="sprites"/>.</summary>
    public static void Register(AssetRegistry assets, SpriteRegistry sprites)
    {
        ArgumentNullException.ThrowIfNull(assets);
        ArgumentNullException.ThrowIfNull(sprites);
        // The resource path becomes the model's name, so it is what the log messages show.
        assets.RegisterLoader(["json"], file => Read(file.ReadAllText(), file.ResourcePath, sprites.Get));
    }

    /// <summary>The model in <paramref name="json"/>, named <paramref name="name"/>, or null (logged) when it cannot be read.</summary>
    /// <param name="sprites">Finds a sprite by path; null passes the attachment over.</param>
    public static SkeletonData? Read(string json, string name, Func<string, Sprite?> sprites)
    {
        // Checked up front because the delegate is otherwise first used at an attachment, and a
        // model without attachments would hide a null.
        ArgumentNullException.ThrowIfNull(sprites);
        JsonDocument doc;
        try
        {
            // Trailing commas and comments would make the parser throw under its default options.
            doc = JsonDocument.Parse(json, new JsonDocumentOptions { AllowTrailingCommas = true, CommentHandling = JsonCommentHandling.Skip });
        }
        catch (JsonException e)
        {
            Log.Error($"Model '{name}' could not be read: {e.Message}");
            return null;
        }
        // The elements read from the document are valid only until it is disposed, so the Reader
        // must finish inside this block and keep only strings, numbers and objects of its own.
        using (doc)
        {
            if (doc.RootElement.ValueKind != JsonValueKind.Object)
            {
                Log.Error($"Model '{name}' must be a JSON object.");
                return null;
            }
            return new Reader(name, sprites).Read(doc.RootElement);
        }
    }

    private sealed class Reader(string name, Func<string, Sprite?> sprites)
    {
        private readonly SkeletonData data = new(name);

        public SkeletonData Read(JsonElement root)
        {
            data.Width = Number(root, "width", 0);
            data.Height = Number(root, "height", 0);
            // Slots must come first: skins, animation timelines and draw orders look them up in
            // data, and a name not yet added would be reported as unknown.
            foreach (var slot in Items(root, "slots", JsonValueKind.Array)) ReadSlot(slot);
            foreach (var skin in Members(root, "skins")) ReadSkin(skin.Name, skin.Value);
            foreach (var animation in Members(root, "animations")) ReadAnimation(animation.Name, animation.Value);
            return data;
        }

        private void ReadSlot(JsonElement e)
        {
            // The kind is tested before Text because TryGetProperty throws on anything but an
            // object. An empty name is refused here since AddSlot would throw on it and end the
            // whole read.
            if (e.ValueKind != JsonValueKind.Object || Text(e, "name") is not { Length: > 0 } slotName)
            {
                Problem("a slot needs a \"name\"");
                return;
            }
            // The first slot of a name stays. AddSlot throws on a duplicate, which would lose the
            // model instead of one entry.
            if (data.FindSlot(slotName) is not null)
            {
                Problem($"slot '{slotName}' is listed twice");
                return;
            }
            // The slot's index is its place among the slots accepted so far, so a refused entry
            // leaves no gap.
            var slot = data.AddSlot(slotName, Text(e, "attachment"));
            slot.Color = ColorOf(e, "color", Color.White);
            slot.Position = new Vector2(Number(e, "x", 0), Number(e, "y", 0));
            slot.Rotation = Number(e, "rotation", 0);
            slot.Scale = new Vector2(Number(e, "scaleX", 1), Number(e, "scaleY", 1));
        }

        private void ReadSkin(string skinName, JsonElement e)
        {
            // AddSkin returns the existing skin for a known name, so an entry called "default"
            // fills the skin the model was created with.
            var skin = data.AddSkin(skinName);
            foreach (var (slotName, attachments) in Members(e, null))
            {
                if (Slot(slotName, $"skin '{skinName}'") is not { } slot) continue;
                foreach (var (attachmentName, a) in Members(attachments, null)) ReadAttachment(skin, slot, attachmentName, a);
            }
        }

        private void ReadAttachment(Skin skin, SlotData slot, string attachmentName, JsonElement e)
        {
            // An attachment is either a bare sprite path or an object with a "sprite" and an
            // optional placement. Any other kind gives a null path and is reported below.
            string? path = e.ValueKind == JsonValueKind.String ? e.GetString() : e.ValueKind == JsonValueKind.Object ? Text(e, "sprite") : null;
            if (string.IsNullOrEmpty(path))
            {
                Problem($"attachment '{attachmentName}' of slot '{slot.Name}' in skin '{skin.Name}' needs a sprite path");
                return;
            }
            if (sprites(path) is not { } sprite)
            {
                Problem($"sprite '{path}' of attachment '{attachmentName}' not found");
                return;
            }
            // A bare path must not reach the Number and ColorOf calls, because asking a JSON
            // string for a property throws.
            var attachment = e.ValueKind == JsonValueKind.String
                ? new Attachment(attachmentName, sprite)
                : new Attachment(attachmentName, sprite)
                {
                    Position = new Vector2(Number(e, "x", 0), Number(e, "y", 0)),
                    Rotation = Number(e, "rotation", 0),
                    Scale = new Vector2(Number(e, "scaleX", 1), Number(e, "scaleY", 1)),
                    Color = ColorOf(e, "color", Color.White),
                };
            skin.SetAttachment(slot.Index, attachmentName, attachment);
        }

        private void ReadAnimation(string animationName, JsonElement e)
        {
            if (e.ValueKind != JsonValueKind.Object || animationName.Length == 0)
            {
                Problem($"animation '{animationName}' must be a named object");
                return;
            }
            var where = $"animation '{animationName}'";
            // An absent "root" stays null and copies nothing later, while one of the wrong kind
            // gives an empty timeline.
            var root = e.TryGetProperty("root", out var r) ? ReadTimeline(r, where + " root", false) : null;
            var slots = new List<(SlotData Slot, PartTimeline Timeline)>();
            foreach (var (slotName, keys) in Members(e, "slots"))
                if (Slot(slotName, where) is { } slot) slots.Add((slot, ReadTimeline(keys, $"{where} slot '{slotName}'", true)));
            var events = new List<(float Time, string Name)>();
            foreach (var ev in Items(e, "events", JsonValueKind.Array))
            {
                if (ev.ValueKind == JsonValueKind.Object && Text(ev, "name") is { Length: > 0 } eventName)
                    events.Add((Number(ev, "time", 0), eventName));
                else Problem($"an event of {where} needs a \"name\"");
            }

            // The default duration is the latest time found. With the root ending at 0.8, a slot
            // at 1.2 and an event at 1, it is 1.2. The leading 0 keeps Max from failing on an
            // empty sequence.
            float last = new[] { root?.LastTime ?? 0 }.Concat(slots.Select(s => s.Timeline.LastTime)).Concat(events.Select(x => x.Time)).Max();
            // A "duration" in the file wins even when it is shorter than the last key, and a
            // negative one becomes 0.
            float duration = Math.Max(0, Number(e, "duration", last));
            var animation = new AnimationData(animationName, duration, Bool(e, "loop"));
            // The animation needs its duration when constructed, and the duration comes from the
            // timelines, so they are read into temporary ones first and copied over here.
            if (root is not null) CopyTimeline(root, animation.Root);
            foreach (var (slot, timeline) in slots) CopyTimeline(timeline, animation.ForSlot(slot.Index));
            foreach (var (time, eventName) in events) animation.AddEvent(time, eventName);
            if (e.TryGetProperty("drawOrder", out var order)) animation.DrawOrder = ReadDrawOrder(order, where);
            data.AddAnimation(animation);
        }

        // Listed slots go back to front in the given order; the ones not listed follow in front, in setup order.
        private int[]? ReadDrawOrder(JsonElement e, string where)
        {
            if (e.ValueKind != JsonValueKind.Array)
            {
                Problem($"the drawOrder of {where} must be a list of slot names");
                return null;
            }
            // The result must name every slot once, because Skeleton.SetDrawOrder rebuilds its
            // list from these indices alone. With slots a, b, c (0, 1, 2) and ["c"] listed, the
            // order is 2, 0, 1.
            var order = new List<int>();
            foreach (var item in e.EnumerateArray())
            {
                // A slot named twice keeps its first place.
                if (item.ValueKind == JsonValueKind.String && Slot(item.GetString()!, where) is { } slot && !order.Contains(slot.Index))
                    order.Add(slot.Index);
            }
            order.AddRange(data.Slots.Select(s => s.Index).Where(i => !order.Contains(i)));
            return order.ToArray();
        }

        private PartTimeline ReadTimeline(JsonElement e, string where, bool isSlot)
        {
            var t = new PartTimeline();
            if (e.ValueKind != JsonValueKind.Object)
            {
                Problem($"the keys of {where} must be an object");
                return t;
            }
            t.X = Floats(e, "x", where);
            t.Y = Floats(e, "y", where);
            t.Rotation = Floats(e, "rotation", where);
            t.ScaleX = Floats(e, "scaleX", where);
            t.ScaleY = Floats(e, "scaleY", where);
            t.Color = Keyed<Color>(e, "color", where, TryColor, Color.LerpUnclamped);
            // No interpolation is passed because there is nothing between two attachment names.
            if (isSlot) t.Attachment = Keyed<string?>(e, "attachment", where, TryAttachmentName, null);
            return t;
        }

        private Keyframes<float>? Floats(JsonElement e, string property, string where) =>
            Keyed(e, property, where, static (JsonElement v, out float f) =>
            {
                f = 0;
                // A literal such as 1e999 can be read as infinity, which IsFinite refuses before
                // it gets into the blending. Between 10 and 20, a t of 0.25 gives 12.5.
                return v.ValueKind == JsonValueKind.Number && v.TryGetSingle(out f) && float.IsFinite(f);
            }, static (a, b, t) => a + (b - a) * t);

        // A property is keyed as [[time, value], ...], or as one value held for the whole animation.
        private Keyframes<T>? Keyed<T>(JsonElement e, string property, string where, ValueReader<T> read, Func<T, T, float, T>? interpolate)
        {
            if (!e.TryGetProperty(property, out var p)) return null;
            var keys = new List<(float, T)>();
            // The first element decides the form: [[0, 1], [0.5, 2]] is a list of keys and 5 is a
            // single value. An empty array counts as a list without keys.
            bool isList = p.ValueKind == JsonValueKind.Array && (p.GetArrayLength() == 0 || p[0].ValueKind == JsonValueKind.Array);
            foreach (var key in isList ? p.EnumerateArray().ToArray() : [p])
            {
                float time = 0;
                T value = default!;
                // A key in a list needs exactly two elements and a finite time. A single value
                // skips those tests and stays at time 0.
                bool ok = isList
                    ? key.ValueKind == JsonValueKind.Array && key.GetArrayLength() == 2 && key[0].ValueKind == JsonValueKind.Number
                      && key[0].TryGetSingle(out time) && float.IsFinite(time) && read(key[1], out value)
                    : read(key, out value);
                if (ok) keys.Add((time, value));
                else Problem($"a key of '{property}' in {where} is not [time, value] with a fitting value");
            }
            // Null marks the property as not keyed, also when each of its keys was refused.
            return keys.Count == 0 ? null : new Keyframes<T>(keys, interpolate);
        }

        /// <summary>
        /// Func cannot carry an out parameter, hence a delegate type of its own.
        /// </summary>
        private delegate bool ValueReader<T>(JsonElement e, out T value);

        private static void CopyTimeline(PartTimeline from, PartTimeline to)
        {
            to.X = from.X;
            to.Y = from.Y;
            to.Rotation = from.Rotation;
            to.ScaleX = from.ScaleX;
            to.ScaleY = from.ScaleY;
            to.Color = from.Color;
            to.Attachment = from.Attachment;
        }

        /// <summary>
        /// Reports an unknown name itself, so callers only have to skip on null.
        /// </summary>
        private SlotData? Slot(string slotName, string where)
        {
            var slot = data.FindSlot(slotName);
            if (slot is null) Problem($"{where} names slot '{slotName}', which is not in the model");
            return slot;
        }

        /// <summary>
        /// A missing property gives the fallback without a message, while a wrong kind, including
        /// JSON null, is logged first. The element must be an object, or TryGetProperty throws; the
        /// same holds for Bool, Text and ColorOf.
        /// </summary>
        private float Number(JsonElement e, string property, float fallback)
        {
            if (!e.TryGetProperty(property, out var p)) return fallback;
            if (p.ValueKind == JsonValueKind.Number && p.TryGetSingle(out var v) && float.IsFinite(v)) return v;
            Problem($"'{property}' must be a number");
            return fallback;
        }

        private bool Bool(JsonElement e, string property)
        {
            if (!e.TryGetProperty(property, out var p)) return false;
            if (p.ValueKind is JsonValueKind.True or JsonValueKind.False) return p.GetBoolean();
            Problem($"'{property}' must be true or false");
            return false;
        }

        private string? Text(JsonElement e, string property)
        {
            // Here JSON null counts as missing, so "attachment": null gives a slot no attachment
            // name and logs nothing.
            if (!e.TryGetProperty(property, out var p) || p.ValueKind == JsonValueKind.Null) return null;
            if (p.ValueKind == JsonValueKind.String) return p.GetString();
            Problem($"'{property}' must be text");
            return null;
        }

        private Color ColorOf(JsonElement e, string property, Color fallback)
        {
            if (!e.TryGetProperty(property, out var p)) return fallback;
            if (TryColor(p, out var c)) return c;
            Problem($"'{property}' must be a colour such as \"#FFCC00\" or \"#FFCC0080\"");
            return fallback;
        }

        // A name shows that attachment; null shows nothing.
        private static bool TryAttachmentName(JsonElement e, out string? name)
        {
            name = e.ValueKind == JsonValueKind.String ? e.GetString() : null;
            return e.ValueKind is JsonValueKind.String or JsonValueKind.Null;
        }

        private static bool TryColor(JsonElement e, out Color color)
        {
            // Assigned first because the && below can skip the parse that would otherwise set it.
            color = default;
            return e.ValueKind == JsonValueKind.String && Color.TryParseHtml(e.GetString(), out color);
        }

        /// <summary>
        /// Works only with the Array kind, since EnumerateArray throws on any other.
        /// </summary>
        private IEnumerable<JsonElement> Items(JsonElement e, string property, JsonValueKind kind)
        {
            if (!e.TryGetProperty(property, out var p)) return [];
            if (p.ValueKind == kind) return p.EnumerateArray().ToArray();
            Problem($"'{property}' must be a list");
            return [];
        }

        // The members of e's object property (of e itself when property is null).
        private IEnumerable<(string Name, JsonElement Value)> Members(JsonElement e, string? property)
        {
            var o = e;
            // TryGetProperty overwrites o with the member found. With a null property, e may be of
            // any kind, as the next line tests it.
            if (property is not null && !e.TryGetProperty(property, out o)) return [];
            if (o.ValueKind == JsonValueKind.Object) return o.EnumerateObject().Select(m => (m.Name, m.Value)).ToArray();
            Problem($"'{property ?? "an entry"}' must be an object");
            return [];
        }

        /// <summary>
        /// Only writes the message; leaving the entry out is up to the caller, by returning,
        /// skipping or using a fallback.
        /// </summary>
        private void Problem(string message) => Log.Error($"Model '{name}': {message}; left out.");
    }
}
