/*
 * Converts input events to single JSON lines and back, keeping no state between calls. Formatting
 * picks the fields by event kind and wraps them in a shared step-and-kind frame. Parsing goes the
 * other way: it checks the step, lets the kind choose which helpers read the remaining fields,
 * then refuses fields that kind does not use. Bad input surfaces as a FormatException, to which
 * InputScript adds the file and line number. A field added on one side must be added on the other,
 * and to the list of allowed names.
 */
using System.Globalization;
using System.Numerics;
using System.Text.Json;
using Haymarket.Platform;

namespace Haymarket.App;

/// <summary>
/// The JSON-lines form of input events: <c>{"step":120,"kind":"press","x":270,"y":800}</c>.
/// Kinds: press and move (x, y), release, key (key, optional held), joystick (x, y deflection),
/// frame (seconds): the end of a recorded frame, so that a replay runs the very frames of the session;
/// view (width, height): the size of the view the positions after it are in (540×960 until one says
/// otherwise); seed (seed): the seed the session played with; menu (move, confirm, back, item): the
/// player's input in the pause menu in the frame that ends next.
/// </summary>
public static class InputScriptFormat
{
    /// <summary>
    /// Returns the line without a line end. Numbers are written in the invariant culture, because a
    /// decimal comma would break the JSON.
    /// </summary>
    public static string Format(InputEvent e)
    {
        var step = e.Step.ToString(CultureInfo.InvariantCulture);
        // The last arm takes key events. When Held is null the field is left out, so parsing gives
        // null again and the replay calls KeyDown instead of SetKeyHeld.
        return e.Kind switch
        {
            InputEventKind.Press => Line(step, "press", Position(e.Value)),
            InputEventKind.Move => Line(step, "move", Position(e.Value)),
            InputEventKind.Release => Line(step, "release", ""),
            InputEventKind.Joystick => Line(step, "joystick", Position(e.Value)),
            // Round-trip digits: the replay must run frames of exactly the recorded length.
            InputEventKind.Frame => Line(step, "frame", ",\"seconds\":" + e.Seconds.ToString("R", CultureInfo.InvariantCulture)),
            InputEventKind.View => Line(step, "view", string.Create(CultureInfo.InvariantCulture, $",\"width\":{e.Value.X},\"height\":{e.Value.Y}")),
            InputEventKind.Seed => Line(step, "seed", string.Create(CultureInfo.InvariantCulture, $",\"seed\":{e.Number}")),
            InputEventKind.Menu => Line(step, "menu", MenuFields(e.Menu)),
            _ => Line(step, "key", e.Held is { } held ? $",\"key\":\"{e.Key}\",\"held\":{(held ? "true" : "false")}" : $",\"key\":\"{e.Key}\""),
        };
    }

    /// <summary>Reads one line; throws <see cref="FormatException"/> saying what is wrong with it.</summary>
    public static InputEvent Parse(string line)
    {
        JsonDocument document;
        try
        {
            document = JsonDocument.Parse(line);
        }
        catch (JsonException e)
        {
            // InputScript.Read catches only FormatException around this call, so a JsonException
            // left as it is would get past it without the file and line.
            throw new FormatException($"not JSON ({e.Message})");
        }
        // The elements read below belong to the document and are valid only until it is disposed;
        // the returned event holds plain values, so it outlives them.
        using (document)
        {
            var root = document.RootElement;
            if (root.ValueKind != JsonValueKind.Object)
                throw new FormatException("expected a JSON object");
            // The kind test comes first because TryGetInt64 throws on an element that is not a
            // number. Both 1.5 and -1 end in the message below.
            var step = root.TryGetProperty("step", out var stepValue) && stepValue.ValueKind == JsonValueKind.Number && stepValue.TryGetInt64(out var s) && s >= 0
                ? s
                : throw new FormatException("\"step\" must be a whole number, 0 or more");
            var kindText = root.TryGetProperty("kind", out var kindValue) && kindValue.ValueKind == JsonValueKind.String ? kindValue.GetString() : null;
            var e = kindText switch
            {
                "press" => new InputEvent(step, InputEventKind.Press, Vector(root)),
                "move" => new InputEvent(step, InputEventKind.Move, Vector(root)),
                "release" => new InputEvent(step, InputEventKind.Release),
                "joystick" => new InputEvent(step, InputEventKind.Joystick, Vector(root)),
                "frame" => new InputEvent(step, InputEventKind.Frame, Seconds: FrameSeconds(root)),
                "view" => new InputEvent(step, InputEventKind.View, new Vector2(Side(root, "width"), Side(root, "height"))),
                "seed" => new InputEvent(step, InputEventKind.Seed, Number: SeedOf(root)),
                "menu" => new InputEvent(step, InputEventKind.Menu, Menu: MenuOf(root)),
                "key" => new InputEvent(step, InputEventKind.Key, Key: KeyOf(root), Held: HeldOf(root)),
                _ => throw new FormatException("\"kind\" must be one of press, move, release, key, joystick, frame, view, seed, menu"),
            };
            // Runs after the switch because it needs the resolved kind; a missing or bad required
            // field is therefore reported before an unexpected one.
            RejectOtherProperties(root, e.Kind);
            return e;
        }
    }

    /// <summary>
    /// The rest is either empty or starts with its own comma: step 120 with "release" and nothing
    /// more gives {"step":120,"kind":"release"}.
    /// </summary>
    private static string Line(string step, string kind, string rest) => $"{{\"step\":{step},\"kind\":\"{kind}\"{rest}}}";

    private static string Position(Vector2 v) =>
        string.Create(CultureInfo.InvariantCulture, $",\"x\":{v.X},\"y\":{v.Y}");

    private static Vector2 Vector(JsonElement root) => new(Coordinate(root, "x"), Coordinate(root, "y"));

    /// <summary>
    /// A number too large for a float can be read as infinity, hence the finite test. Negative
    /// values pass.
    /// </summary>
    private static float Coordinate(JsonElement root, string name) =>
        root.TryGetProperty(name, out var value) && value.ValueKind == JsonValueKind.Number && value.TryGetSingle(out var f) && float.IsFinite(f)
            ? f
            : throw new FormatException($"\"{name}\" must be a number");

    // Any length the window can measure is a frame: a session paused for minutes (a sleeping laptop) still replays.
    private static double FrameSeconds(JsonElement root) =>
        root.TryGetProperty("seconds", out var value) && value.ValueKind == JsonValueKind.Number && value.TryGetDouble(out var s)
            && double.IsFinite(s) && s > 0
            ? s
            : throw new FormatException("\"seconds\" must be a number above 0");

    /// <summary>
    /// Whole numbers up to 16384 fit a float exactly, so InputScript gets the same size back when
    /// it casts the sides to int for SetViewSize.
    /// </summary>
    private static float Side(JsonElement root, string name) =>
        root.TryGetProperty(name, out var value) && value.ValueKind == JsonValueKind.Number && value.TryGetInt32(out var n) && n is >= 1 and <= 16384
            ? n
            : throw new FormatException($"\"{name}\" must be a whole number of pixels, 1 to 16384");

    /// <summary>
    /// Read as 32 bits although the event stores a long, because InputScript casts the seed to int;
    /// a larger number is refused here instead of being cut there. Negative seeds pass.
    /// </summary>
    private static long SeedOf(JsonElement root) =>
        root.TryGetProperty("seed", out var value) && value.ValueKind == JsonValueKind.Number && value.TryGetInt32(out var n)
            ? n
            : throw new FormatException("\"seed\" must be a whole number");

    /// <summary>
    /// Writes only what differs from an idle menu, since MenuOf reads an absent field as its
    /// default. Move -1 with Confirm gives ,"move":-1,"confirm":true and an idle menu gives
    /// nothing.
    /// </summary>
    private static string MenuFields(MenuInput menu)
    {
        var fields = new System.Text.StringBuilder();
        if (menu.Move != 0) fields.Append(CultureInfo.InvariantCulture, $",\"move\":{menu.Move}");
        if (menu.Confirm) fields.Append(",\"confirm\":true");
        if (menu.Back) fields.Append(",\"back\":true");
        // Tested against null, not zero, so a click on item 0 is still written.
        if (menu.ClickedItem is { } item) fields.Append(CultureInfo.InvariantCulture, $",\"item\":{item}");
        return fields.ToString();
    }

    /// <summary>
    /// An absent field takes its default (0, false or null), but one that is present with a wrong
    /// type or range throws.
    /// </summary>
    private static MenuInput MenuOf(JsonElement root) => new(
        root.TryGetProperty("move", out var move) ? (move.ValueKind == JsonValueKind.Number && move.TryGetInt32(out var m) && m is >= -1 and <= 1 ? m : throw new FormatException("\"move\" must be -1, 0 or 1")) : 0,
        Flag(root, "confirm"),
        Flag(root, "back"),
        root.TryGetProperty("item", out var item) ? (item.ValueKind == JsonValueKind.Number && item.TryGetInt32(out var i) && i >= 0 ? i : throw new FormatException("\"item\" must be a whole number, 0 or more")) : null);

    /// <summary>
    /// Only JSON true and false count; the string "true" or the number 1 throws.
    /// </summary>
    private static bool Flag(JsonElement root, string name)
    {
        if (!root.TryGetProperty(name, out var value))
            return false;
        return value.ValueKind switch
        {
            JsonValueKind.True => true,
            JsonValueKind.False => false,
            _ => throw new FormatException($"\"{name}\" must be true or false"),
        };
    }

    /// <summary>
    /// Compares whole names, case included, so a number or a differently cased name does not pass
    /// as an enum parse might allow. A missing or non-string "key" leaves the name null, which
    /// matches nothing and reaches the throw.
    /// </summary>
    private static Key KeyOf(JsonElement root)
    {
        var name = root.TryGetProperty("key", out var value) && value.ValueKind == JsonValueKind.String ? value.GetString() : null;
        foreach (var key in Enum.GetValues<Key>())
        {
            if (key != Key.None && key.ToString() == name)
                return key;
        }
        // The slice drops the first name in value order, so Key.None must keep the lowest value to
        // be the one left out.
        throw new FormatException($"\"key\" must name a key ({string.Join(", ", Enum.GetNames<Key>()[1..])})");
    }

    /// <summary>
    /// Absent and false differ: null is a one-frame press, false lets a held key go.
    /// </summary>
    private static bool? HeldOf(JsonElement root) => root.TryGetProperty("held", out _) ? Flag(root, "held") : null;

    // A misspelt field would otherwise be dropped without a word.
    private static void RejectOtherProperties(JsonElement root, InputEventKind kind)
    {
        foreach (var property in root.EnumerateObject())
        {
            // Names are judged per kind: "x" is accepted for a press but refused for a release.
            var allowed = property.Name switch
            {
                "step" or "kind" => true,
                "x" or "y" => kind is InputEventKind.Press or InputEventKind.Move or InputEventKind.Joystick,
                "key" or "held" => kind == InputEventKind.Key,
                "seconds" => kind == InputEventKind.Frame,
                "width" or "height" => kind == InputEventKind.View,
                "seed" => kind == InputEventKind.Seed,
                "move" or "confirm" or "back" or "item" => kind == InputEventKind.Menu,
                _ => false,
            };
            if (!allowed)
                throw new FormatException($"unexpected field \"{property.Name}\" for kind {kind.ToString().ToLowerInvariant()}");
        }
    }
}
